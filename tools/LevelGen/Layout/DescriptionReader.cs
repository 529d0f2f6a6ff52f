/*
 * Turns level text into a LevelLayout in two stages: LevelDescription.Parse splits it into
 * background, settings JSON and item entries, then each JSON piece is parsed here on its own.
 * Small helpers supply the fallback for most absent keys, while a present key of the wrong JSON
 * kind throws instead of falling back. Nothing is kept between calls.
 */
using System.Text.Json;
using Brimvale.Game.Content;
using Brimvale.Game.Play;

namespace Brimvale.LevelGen.Layout;

/// <summary>
/// Reads a description back into a layout through the game's own parser, so that what is checked is what the game
/// will load. Absent keys keep the template's values, as the loader does.
/// </summary>
public static class DescriptionReader
{
    public static LevelLayout Read(string text)
    {
        var description = LevelDescription.Parse(text);
        // Without a settings part the layout gets null, not a set of defaults; an empty object
        // would give the defaults.
        var settings = description.SettingsJson is { } json ? readSettings(json) : null;
        var items = description.Items.Select(readItem).ToList();
        return new LevelLayout(description.Background, settings, items);
    }

    private static StageSettings readSettings(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // ToList copies the ids out while doc is still open, as its elements can't be read once it
        // is disposed. An entry without instanceID is kept as 0, because the list's length is the
        // number of slots.
        var ids = root.TryGetProperty("autoDestroyList", out var list)
            ? list.EnumerateArray().Select(e => e.TryGetProperty("instanceID", out var id) ? id.GetInt32() : 0).ToList()
            : new List<int>();
        return new StageSettings(
            single(root, "podRotationSpeed", 1.5f),
            integer(root, "timerVal", 60),
            flag(root, "isItemLucky"),
            flag(root, "isItemStrength"),
            flag(root, "isItemBoostGold"),
            flag(root, "isItemBoostRock"),
            flag(root, "isItemBoostDiamond"),
            integer(root, "earningRequired", 1000),
            ids,
            single(root, "autoDestroyStart", StageSettings.DefaultAutoDestroyTime),
            single(root, "autoDestroyInterval", StageSettings.DefaultAutoDestroyTime));
    }

    private static FieldItem readItem(LevelItemEntry entry)
    {
        // The template is found by the entry's own index; the objectTypeIndex and _tag that the
        // writer puts in the JSON are not read.
        var info = ItemTemplateTable.Get(entry.TemplateIndex);
        using var doc = JsonDocument.Parse(entry.Json);
        var root = doc.RootElement;
        return new FieldItem(
            entry.TemplateIndex, entry.X, entry.Y, entry.Z,
            integer(root, "dollar", info.Dollar),
            single(root, "slowDown", info.SlowDown),
            flag(root, "isHiddenItem"),
            single(root, "hiddenInterval", FieldItem.DefaultHiddenInterval),
            single(root, "hiddenSpeed", FieldItem.DefaultHiddenSpeed),
            integer(root, "autoDestroyItemIndex", FieldItem.NoSlot),
            single(root, "speed", 0f),
            single(root, "radius", 2f),
            root.TryGetProperty("faceToRightFirst", out var face) ? face.GetBoolean() : true,
            integer(root, "boxType", 0));
    }

    private static float single(JsonElement root, string key, float absent) =>
        root.TryGetProperty(key, out var v) ? v.GetSingle() : absent;

    /// <summary>
    /// GetInt32 takes only a number written without a point: 60 is read, 60.0 throws a
    /// FormatException.
    /// </summary>
    private static int integer(JsonElement root, string key, int absent) =>
        root.TryGetProperty(key, out var v) ? v.GetInt32() : absent;

    private static bool flag(JsonElement root, string key) =>
        root.TryGetProperty(key, out var v) && v.GetBoolean();
}
