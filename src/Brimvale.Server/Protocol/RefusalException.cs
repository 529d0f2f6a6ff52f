namespace Brimvale.Server.Protocol;

/// <summary>
/// Refuses a malformed or unauthorised request from deep inside parsing or a handler; <see cref="RefusalMiddleware"/>
/// turns it into an envelope with the status code.
/// </summary>
public sealed class RefusalException(int statusCode, string message) : Exception(message)
{
    public int StatusCode { get; } = statusCode;

    public static RefusalException BadRequest(string message) => new(StatusCodes.Status400BadRequest, message);

    public static RefusalException Unauthorized() => new(StatusCodes.Status401Unauthorized, RefusalMessages.LogInAgain);

    public static RefusalException NotFound(string message) => new(StatusCodes.Status404NotFound, message);
}
