using System.Globalization;
using System.Security.Cryptography;
using Brimvale.Server.Hosting;

namespace Brimvale.Server.Accounts;

/// <summary>
/// PBKDF2-SHA256 hashes stored as "pbkdf2-sha256$iterations$salt$hash" (salt and hash in base64). A hash made with
/// fewer rounds than the server now uses is made again at the player's next login, when the password is at hand.
/// </summary>
public sealed class PasswordHasher
{
    private const string Scheme = "pbkdf2-sha256";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    private readonly int iterations;
    private readonly Lazy<string> decoy;

    public PasswordHasher(ServerSettings settings)
    {
        iterations = settings.PasswordIterations;
        decoy = new Lazy<string>(() => Hash("decoy password"));
    }

    public string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Derive(password, salt, iterations);
        return string.Join('$', Scheme, iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    public bool Verify(string password, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme || RoundsOf(stored) is not int storedIterations)
            return false;
        byte[] salt, expected;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(Derive(password, salt, storedIterations), expected);
    }

    /// <summary>Whether a stored hash was made with fewer rounds than new hashes get.</summary>
    public bool NeedsUpgrade(string stored) => RoundsOf(stored) is int rounds && rounds < iterations;

    private static int? RoundsOf(string stored)
    {
        var parts = stored.Split('$');
        return parts.Length == 4 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var rounds) && rounds >= 1
            ? rounds : null;
    }

    /// <summary>Spends the time of a real check, so that a refusal does not tell whether the user name exists.</summary>
    public void VerifyDecoy(string password) => Verify(password, decoy.Value);

    private static byte[] Derive(string password, byte[] salt, int rounds) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, rounds, HashAlgorithmName.SHA256, HashBytes);
}
