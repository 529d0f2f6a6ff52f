namespace Brimvale.Game.Account;

/// <summary>
/// How one exchange with the game server ended: the reply text with its envelope, or, when there is no readable
/// reply (no answer, an error status, a refused address, a body that is not a JSON object), a text for the player.
/// </summary>
public sealed class ServerReply
{
    private ServerReply(string errorText, string text, AccountReply? envelope)
    {
        ErrorText = errorText;
        Text = text;
        Envelope = envelope;
    }

    /// <summary>Why there is no readable reply; empty when there is one.</summary>
    public string ErrorText { get; }

    /// <summary>The whole reply text; empty after a failure.</summary>
    public string Text { get; }

    /// <summary>The reply's envelope; null after a failure.</summary>
    public AccountReply? Envelope { get; }

    /// <summary>The HTTP status of an error reply; 0 when there was no reply or it was not an error.</summary>
    public int StatusCode { get; private init; }

    public static ServerReply Failure(string errorText) => new(errorText, "", null);

    public static ServerReply Failure(string errorText, int statusCode) => new(errorText, "", null) { StatusCode = statusCode };

    public static ServerReply Readable(string text, AccountReply envelope) => new("", text, envelope);
}
