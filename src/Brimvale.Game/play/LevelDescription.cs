/*
 * Turns a level description text into a background, optional settings JSON and a list of items.
 * Parse cuts at "@" first, so the first piece is the head and each later piece is one item.
 */
using System.Globalization;

namespace Brimvale.Game.Play;

/// <summary>
/// A level description: "background[|settings JSON]" followed by items "@index|x|y|z|JSON". Nothing is escaped:
/// no field contains "@" or "|".
/// </summary>
public sealed record LevelDescription(string Background, string? SettingsJson, IReadOnlyList<LevelItemEntry> Items)
{
    public static LevelDescription Parse(string text)
    {
        var parts = text.Split('@');
        var head = parts[0];
        int bar = head.IndexOf('|');
        string background = bar < 0 ? head : head[..bar];
        // No bar gives null settings, while a bar with nothing after it gives an empty string.
        string? settings = bar < 0 ? null : head[(bar + 1)..];
        var items = new List<LevelItemEntry>(parts.Length - 1);
        for (int i = 1; i < parts.Length; i++)
        {
            var f = parts[i].Split('|');
            // Fields past the fifth are ignored. "3|1.5|-2|0|{}" gives template 3 at (1.5, -2, 0)
            // with "{}", and a malformed number throws from its own parse.
            if (f.Length < 5) throw new FormatException($"item {i} of a level description has {f.Length} fields");
            items.Add(new LevelItemEntry(
                int.Parse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture),
                float.Parse(f[1], NumberStyles.Float, CultureInfo.InvariantCulture),
                float.Parse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture),
                float.Parse(f[3], NumberStyles.Float, CultureInfo.InvariantCulture),
                f[4]));
        }
        return new LevelDescription(background, settings, items);
    }
}
