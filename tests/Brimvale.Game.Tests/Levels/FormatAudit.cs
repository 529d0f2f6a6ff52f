/*
 * Checks the raw text of the level tables: which entries must be equal, which carry settings, and
 * how each key and number is spelled. Twins, Heads, Shared and Grammar are lazy iterators that
 * yield one message per failure and are run by name from LevelTableChecks. Grammar parses each
 * entry, then hands its JSON objects to checkObject, which compares keys in order and asks hasForm
 * about each value. It works on text because 8 and 8.0 are the same number once parsed.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Brimvale.Game.Content;
using Brimvale.Game.Play;

namespace Brimvale.Game.Tests.Levels;

/// <summary>The tables' fixed points and the grammar of every entry, down to the form of each number.</summary>
internal static class FormatAudit
{
    /// <summary>
    /// Indexes 0 to 250; entry 0 only repeats entry 1.
    /// </summary>
    public const int Entries = 251;
    /// <summary>
    /// Classic entries carry settings from this index on and may equal their challenge counterpart
    /// only from here. Challenge entries need settings at every index.
    /// </summary>
    public const int FirstSettingsHead = 35;
    public const int SharedCount = 202;
    /// <summary>
    /// An index that must be among the shared entries, whatever the other shared ones are.
    /// </summary>
    private const int sampleStage = 104;

    /// <summary>
    /// The written form a value must have, not its type in C#: Float wants digits on both sides of
    /// a point, so 8.0 passes and 8 fails.
    /// </summary>
    private enum Kind { Text, Float, Integer, Boolean, List }

    /// <summary>
    /// The order counts: checkObject compares the keys as a sequence, so a new setting must be
    /// added at the place where the writer puts it.
    /// </summary>
    private static readonly (string Key, Kind Kind)[] settingsKeys =
    {
        ("podRotationSpeed", Kind.Float), ("timerVal", Kind.Integer), ("isItemLucky", Kind.Boolean),
        ("isItemStrength", Kind.Boolean), ("isItemBoostGold", Kind.Boolean), ("isItemBoostRock", Kind.Boolean),
        ("isItemBoostDiamond", Kind.Boolean), ("earningRequired", Kind.Integer), ("autoDestroyList", Kind.List),
        ("autoDestroyStart", Kind.Float), ("autoDestroyInterval", Kind.Float),
    };

    /// <summary>
    /// Keys of every item, in written order; Grammar appends the mouse or bag keys after them.
    /// </summary>
    private static readonly (string Key, Kind Kind)[] itemKeys =
    {
        ("_tag", Kind.Text), ("slowDown", Kind.Float), ("dollar", Kind.Integer), ("isHiddenItem", Kind.Boolean),
        ("hiddenInterval", Kind.Float), ("hiddenSpeed", Kind.Float), ("objectTypeIndex", Kind.Integer),
        ("autoDestroyItemIndex", Kind.Integer),
    };

    private static readonly (string Key, Kind Kind)[] mouseKeys = { ("speed", Kind.Float), ("radius", Kind.Float), ("faceToRightFirst", Kind.Boolean) };
    private static readonly (string Key, Kind Kind)[] bagKeys = { ("boxType", Kind.Integer) };

    /// <summary>
    /// The shortest spelling with at most six decimals: 0, 3, -0.5 and 12.25 match, while 3.0,
    /// 0.50, -0 and 007 do not.
    /// </summary>
    private static readonly Regex position = new(@"^(0|-?(0\.\d{0,5}[1-9]|[1-9]\d*(\.\d{0,5}[1-9])?))$");
    /// <summary>
    /// Leaves no room for an exponent, so a tiny value written as 1E-05 fails.
    /// </summary>
    private static readonly Regex floatForm = new(@"^-?\d+\.\d+$");
    private static readonly Regex integerForm = new(@"^-?\d+$");
    private static readonly Regex background = new(@"^bg[0-5]$");

    public static IEnumerable<string> Twins(LevelTableSet t)
    {
        foreach (var (name, table) in new[] { ("classic", t.Classic), ("challenge", t.Challenge) })
        {
            // The count is tested first so that a short table gives a message instead of an index
            // error below.
            if (table.Count != Entries) yield return $"{name} has {table.Count} entries";
            else
            {
                if (table[0] != table[1]) yield return $"{name} 0 differs from 1";
                if (table[129] != table[130]) yield return $"{name} 129 differs from 130";
            }
        }
    }

    public static IEnumerable<string> Heads(LevelTableSet t)
    {
        foreach (var (name, _, layout) in t.All)
        {
            // Depends on entry names of the form "classic 34": the second word is parsed as the
            // index. The && keeps challenge names from being parsed at all.
            bool early = name.StartsWith("classic") && int.Parse(name.Split(' ')[1]) < FirstSettingsHead;
            if (early && layout.Settings != null) yield return $"{name} has settings";
            if (!early && layout.Settings == null) yield return $"{name} has no settings";
        }
    }

    public static IEnumerable<string> Shared(LevelTableSet t)
    {
        // Compares whole texts at the same index, and needs both tables to hold at least 251
        // entries.
        var shared = Enumerable.Range(0, Entries).Where(i => t.Classic[i] == t.Challenge[i]).ToList();
        if (shared.Count != SharedCount) yield return $"{shared.Count} entries shared, not {SharedCount}";
        foreach (int i in shared.Where(i => i < FirstSettingsHead)) yield return $"entry {i} shared below {FirstSettingsHead}";
        if (!shared.Contains(sampleStage)) yield return $"entry {sampleStage} not shared";
        // Word for word means at the same index: a classic entry must not turn up elsewhere in the challenge table.
        var challengeIndex = t.Challenge.Select((text, i) => (text, i)).GroupBy(p => p.text).ToDictionary(g => g.Key, g => g.Select(p => p.i).ToList());
        // An entry passes when its own index is among the places where its text occurs. This lets
        // twins through: if 129 and 130 are shared, each text is found at both indexes.
        for (int i = FirstSettingsHead; i < Entries; i++)
            if (challengeIndex.TryGetValue(t.Classic[i], out var at) && !at.Contains(i))
                yield return $"classic {i} appears in the challenge table at {string.Join(",", at)}";
    }

    public static IEnumerable<string> Grammar(LevelTableSet t)
    {
        // Entries the table set could not read are passed on as failures here.
        foreach (var failure in t.ReadFailures) yield return failure;
        foreach (var (name, text, _) in t.All)
        {
            var problems = new List<string>();
            LevelDescription description;
            // A broken entry is noted and replaced by a description without items, so the audit
            // goes on and still reports the other entries.
            try { description = LevelDescription.Parse(text); }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                problems.Add(e.Message);
                description = new LevelDescription("", null, Array.Empty<LevelItemEntry>());
            }
            if (!background.IsMatch(description.Background)) problems.Add($"background '{description.Background}'");
            if (description.SettingsJson is { } settings) checkObject(settings, settingsKeys, problems, "settings");
            // Splits the raw text again because the parsed items hold numbers, not their spelling.
            // For "bg3@19|1|-2|-0.5|{…}" the head is dropped and the fields are 19, 1, -2, -0.5
            // and the JSON; fields 1 to 3 are the position.
            var fields = text.Split('@').Skip(1).Select(p => p.Split('|')).ToList();
            for (int i = 0; i < description.Items.Count; i++)
            {
                var item = description.Items[i];
                foreach (var p in fields[i].Skip(1).Take(3).Where(p => !position.IsMatch(p)))
                    problems.Add($"item {i} position '{p}'");
                // The range is tested before the table is indexed, and the pattern also rejects an
                // index whose table slot is null. The item is then skipped, since its expected
                // keys depend on the template.
                if (item.TemplateIndex < 0 || item.TemplateIndex >= ItemTemplateTable.Count || ItemTemplateTable.All[item.TemplateIndex] is not { } info)
                {
                    problems.Add($"item {i} template {item.TemplateIndex}");
                    continue;
                }
                var keys = itemKeys.Concat(info.IsMouse ? mouseKeys : Array.Empty<(string, Kind)>())
                    .Concat(info.Component == "MysteryBox" ? bagKeys : Array.Empty<(string, Kind)>()).ToArray();
                checkObject(item.Json, keys, problems, $"item {i}");
            }
            foreach (var p in problems) yield return $"{name}: {p}";
        }
    }

    private static void checkObject(string json, (string Key, Kind Kind)[] expected, List<string> problems, string what)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e)
        {
            problems.Add($"{what} is not JSON: {e.Message}");
            return;
        }
        // The values read below belong to the document, so all work on them stays inside this
        // block.
        using (doc)
        {
            var properties = doc.RootElement.EnumerateObject().ToList();
            var names = properties.Select(p => p.Name).ToList();
            // Missing, extra, repeated and reordered keys all fail here. Returning is necessary,
            // because the loop below pairs values with expected keys by position.
            if (!names.SequenceEqual(expected.Select(e => e.Key)))
            {
                problems.Add($"{what} keys {string.Join(",", names)}");
                return;
            }
            for (int k = 0; k < expected.Length; k++)
                if (!hasForm(properties[k].Value, expected[k].Kind))
                    problems.Add($"{what} {expected[k].Key} written {properties[k].Value.GetRawText()}");
        }
    }

    /// <summary>
    /// Numbers are matched by GetRawText, which keeps the digits as written. A list passes when
    /// each element is an object with the single key instanceID and an integer value, so an empty
    /// list passes too.
    /// </summary>
    private static bool hasForm(JsonElement value, Kind kind) => kind switch
    {
        Kind.Text => value.ValueKind == JsonValueKind.String,
        Kind.Boolean => value.ValueKind is JsonValueKind.True or JsonValueKind.False,
        Kind.Float => value.ValueKind == JsonValueKind.Number && floatForm.IsMatch(value.GetRawText()),
        Kind.Integer => value.ValueKind == JsonValueKind.Number && integerForm.IsMatch(value.GetRawText()),
        Kind.List => value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(e =>
            e.ValueKind == JsonValueKind.Object && e.EnumerateObject().Select(p => p.Name).SequenceEqual(new[] { "instanceID" })
            && integerForm.IsMatch(e.GetProperty("instanceID").GetRawText())),
        _ => false,
    };
}
