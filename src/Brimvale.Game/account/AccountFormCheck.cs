namespace Brimvale.Game.Account;

/// <summary>
/// What the login and register boxes check before anything is sent: the user name first, then the password, each
/// counted in UTF-16 code units as typed. The limits and the name's letters are the server's own rules, told here so
/// the player reads them in their language instead of waiting for a refusal.
/// </summary>
public static class AccountFormCheck
{
    public const int MinLength = 6;
    public const int UserNameMax = 24;
    public const int PasswordMax = 128;

    /// <summary>The text key of the first problem, or null when the form may be sent.</summary>
    public static string? Problem(string username, string password)
    {
        if (username.Length < MinLength) return "username_must_5";
        if (username.Length > UserNameMax) return "username_too_long";
        if (!username.All(IsNameCharacter)) return "username_ascii_only";
        if (password.Length < MinLength) return "password_must_5";
        if (password.Length > PasswordMax) return "password_too_long";
        return null;
    }

    // Letters from other scripts are refused on shared leaderboards, where look-alikes would let one player pass
    // for another.
    private static bool IsNameCharacter(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-';
}
