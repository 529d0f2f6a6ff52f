using System.Globalization;

namespace Brimvale.Server.Protocol;

/// <summary>Strict decimal integers from form fields and paths: no spaces, no decimal point, a range per field.</summary>
public static class WholeNumber
{
    public static long Parse(string text, string name, long min, long max)
    {
        if (text.Length > 20 || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw RefusalException.BadRequest($"The field {name} must be a whole number.");
        if (value < min || value > max)
            throw RefusalException.BadRequest($"The field {name} is out of range.");
        return value;
    }

    public static int Parse(string text, string name, int min, int max) => (int)Parse(text, name, (long)min, max);
}
