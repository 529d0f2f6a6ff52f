using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brimvale.Game.Account;

/// <summary>
/// Lenient reads of the game server's JSON: a missing key, a null or a value of another kind reads as the empty
/// text, as 0 or as absent, so a reply with odd types takes the same paths as one with missing keys.
/// </summary>
public static class JsonRead
{
    /// <summary>Parses a text that must be a JSON object; null for anything else (HTML, an array, a number, broken JSON).</summary>
    public static JsonObject? ParseObject(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject o) return null;
            // Duplicate keys only fail when an object is first looked into, at any depth, so look into all now, inside the guard.
            LookInto(o);
            return o;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static void LookInto(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o) LookInto(child);
                break;
            case JsonArray a:
                foreach (var child in a) LookInto(child);
                break;
        }
    }

    /// <summary>A string as it is, a number or a flag in its JSON spelling, anything else as the empty text.</summary>
    public static string Text(JsonObject? o, string key) => o?[key] switch
    {
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        JsonValue v when v.GetValueKind() is JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.ToJsonString(),
        _ => "",
    };

    /// <summary>A number (truncated and clamped to 32 bits) or a text holding a whole number; 0 otherwise.</summary>
    public static int Int(JsonObject? o, string key)
    {
        switch (o?[key])
        {
            case JsonValue v when v.GetValueKind() == JsonValueKind.Number:
                double d = v.GetValue<double>();
                return double.IsNaN(d) ? 0 : (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);
            case JsonValue v when v.GetValueKind() == JsonValueKind.String:
                return int.TryParse(v.GetValue<string>().Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;
            default:
                return 0;
        }
    }

    public static JsonObject? Object(JsonObject? o, string key) => o?[key] as JsonObject;

    /// <summary>Whether the key is there with a value other than null.</summary>
    public static bool Has(JsonObject? o, string key) => o?[key] != null;
}
