namespace Brimvale.Server.Protocol;

/// <summary>Refusal texts that more than one place gives; the client shows them to the player as they are.</summary>
public static class RefusalMessages
{
    public const string LogInAgain = "Please log in again.";
    public const string UnknownRequest = "Unknown request.";
    public const string UnknownPlayer = "This account does not exist.";
    public const string TooLarge = "The request is too large.";
    public const string Malformed = "The request is malformed.";
    public const string TooSlow = "The request arrived too slowly.";
    public const string TooManyAttempts = "Too many attempts, please wait a minute and try again.";
    public const string TooManyRequests = "Too many requests, please wait a little and try again.";
    public const string ServerError = "The server could not answer, please try again later.";
    public const string NoOpponent = "No opponent found, please try again later.";
}
