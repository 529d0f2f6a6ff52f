using System.Globalization;

namespace Brimvale.Game.Account;

/// <summary>The pieces of a request: form fields and path segments, numbers as plain decimal text whatever the culture.</summary>
public static class FormField
{
    public static KeyValuePair<string, string> Text(string key, string value) => KeyValuePair.Create(key, value);

    public static KeyValuePair<string, string> Number(string key, int value) => KeyValuePair.Create(key, Decimal(value));

    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A user id or other text placed in a path, escaped so it stays one segment.</summary>
    public static string Segment(string value) => Uri.EscapeDataString(value);
}
