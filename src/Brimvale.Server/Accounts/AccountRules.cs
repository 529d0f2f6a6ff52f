using System.Security.Cryptography;
using Brimvale.Engine.Net;

namespace Brimvale.Server.Accounts;

/// <summary>What user names, passwords, e-mail addresses, user ids and avatars may be.</summary>
public static class AccountRules
{
    public const int UserNameMin = 6;
    public const int UserNameMax = 24;
    public const int PasswordMin = 6;
    public const int PasswordMax = 128;
    public const int EmailMax = 254;
    public const int UserIdMax = 64;
    public const int AvatarUrlMax = 512;

    /// <summary>The default avatar of a new account: the first picture built into the game.</summary>
    public const string DefaultAvatar = "0";

    private const string IdAlphabet = "abcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>
    /// Plain ASCII letters and digits with '_', '.' and '-': names show on shared leaderboards, and look-alike letters
    /// from other scripts would let one player pass for another.
    /// </summary>
    public static bool IsValidUserName(string name) =>
        name.Length is >= UserNameMin and <= UserNameMax && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-');

    /// <summary>Names are unique regardless of case; this is the form they are compared in.</summary>
    public static string UserNameKey(string name) => name.ToLowerInvariant();

    public static bool IsValidPassword(string password) => password.Length is >= PasswordMin and <= PasswordMax;

    public static bool IsValidEmail(string email)
    {
        var at = email.IndexOf('@');
        return email.Length <= EmailMax && at > 0 && at == email.LastIndexOf('@') && at < email.Length - 1
            && !email.Any(char.IsWhiteSpace);
    }

    /// <summary>The ids clients propose: "r", a time stamp and a device id, or anything else of these characters.</summary>
    public static bool IsWellFormedUserId(string id) =>
        id.Length is >= 1 and <= UserIdMax && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>A server-made id, for clients that propose none, a malformed one or one already taken.</summary>
    public static string NewUserId() => "s" + RandomNumberGenerator.GetString(IdAlphabet, 23);

    /// <summary>
    /// A built-in avatar by number ("0" to "99") or the https address of a picture on a public host: every player's
    /// game fetches it, so it may not carry user info nor point at a machine's own or local-network addresses.
    /// </summary>
    public static bool IsValidAvatar(string avatar)
    {
        if (avatar.Length is 1 or 2)
            return avatar.All(char.IsAsciiDigit);
        return avatar.Length <= AvatarUrlMax && PublicAddress.TryParse(avatar, out var uri) && uri.Scheme == Uri.UriSchemeHttps;
    }
}
