namespace Brimvale.Server.Protocol;

/// <summary>Builds and writes reply envelopes.</summary>
public static class Replies
{
    public static IResult Success(object data) => Results.Json(Envelope.Success(data), ProtocolJson.Options);

    /// <summary>A refusal the player can act on; it travels with status 200 so that the client shows its message.</summary>
    public static IResult Refuse(string message, int statusCode = StatusCodes.Status200OK) =>
        Results.Json(Envelope.Refusal(message), ProtocolJson.Options, statusCode: statusCode);

    public static Task WriteRefusalAsync(HttpContext context, int statusCode, string message)
    {
        context.Response.StatusCode = statusCode;
        return context.Response.WriteAsJsonAsync(Envelope.Refusal(message), ProtocolJson.Options, context.RequestAborted);
    }
}
