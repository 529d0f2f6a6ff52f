namespace Brimvale.Server.Protocol;

/// <summary>
/// Answers every failure with an envelope: refusals with their own status, requests Kestrel found malformed or too large
/// with theirs, and anything unexpected with a logged 500 that carries no detail.
/// </summary>
public sealed class RefusalMiddleware(RequestDelegate next, ILogger<RefusalMiddleware> logger)
{
    public async Task InvokeAsync(HttpContext context)
    {
        if (Hosting.RequestLimits.Oversize(context.Request) is int oversize)
        {
            await Replies.WriteRefusalAsync(context, oversize, RefusalMessages.TooLarge);
            return;
        }
        try
        {
            await next(context);
        }
        catch (RefusalException e) when (!context.Response.HasStarted)
        {
            await Replies.WriteRefusalAsync(context, e.StatusCode, e.Message);
        }
        catch (BadHttpRequestException e) when (!context.Response.HasStarted)
        {
            var message = e.StatusCode switch
            {
                StatusCodes.Status413PayloadTooLarge => RefusalMessages.TooLarge,
                StatusCodes.Status408RequestTimeout => RefusalMessages.TooSlow,
                _ => RefusalMessages.Malformed,
            };
            await Replies.WriteRefusalAsync(context, e.StatusCode, message);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; there is nobody to answer.
        }
        catch (Exception e) when (!context.Response.HasStarted)
        {
            logger.LogError(e, "Request {Method} {Path} failed", context.Request.Method, context.Request.Path);
            await Replies.WriteRefusalAsync(context, StatusCodes.Status500InternalServerError, RefusalMessages.ServerError);
        }
    }
}
