using Brimvale.Game.Localization;

namespace Brimvale.Game.Account;

/// <summary>
/// Turns the reason a request failed into the player's language: the HTTP layer's texts and status lines, and the
/// game server's refusals that the game knows. A server message the game does not know is shown as the server wrote
/// it; an HTTP status line never is.
/// </summary>
public static class AccountStatusText
{
    /// <summary>The game server's own refusal texts, by the key that says the same.</summary>
    private static readonly (string server, string key)[] ServerMessages =
    {
        ("This user name is already taken.", "username_taken"),
        ("Wrong user name or password.", "wrong_username_or_password"),
        ("Too many attempts, please wait a minute and try again.", "too_many_attempts"),
        ("Please log in again.", "session_ended"),
        ("User names have 6 to 24 characters: letters, digits, '_', '.' or '-'.", "username_ascii_only"),
        ("Passwords have 6 to 128 characters.", "password_too_long"),
    };

    /// <summary>The text key for a failure, or null when the message is the server's own and is shown as it is.</summary>
    public static string? KeyFor(string message)
    {
        foreach (var (server, key) in ServerMessages)
            if (message == server) return key;
        if (message == GameServerClient.NoServer || message == GameServerClient.RefusedAddress) return "server_unavailable";
        if (message == GameServerClient.UnreadableReply) return "server_reply_unreadable";
        if (message.StartsWith("HTTP/", StringComparison.Ordinal)) return KeyForStatus(StatusOf(message));
        if (message is "Cannot connect to destination host" or "Cannot resolve destination host" or "Request timeout")
            return "network_error_please_check";
        return null;
    }

    public static string For(string message)
    {
        if (message.Length == 0) return "";
        return KeyFor(message) is { } key ? Lang.Text(key) : message;
    }

    private static int StatusOf(string statusLine)
    {
        var parts = statusLine.Split(' ', 3);
        return parts.Length > 1 && int.TryParse(parts[1], out int status) ? status : 0;
    }

    private static string KeyForStatus(int status) => status switch
    {
        401 => "session_ended",
        429 => "too_many_attempts",
        _ => "server_unavailable",
    };
}
