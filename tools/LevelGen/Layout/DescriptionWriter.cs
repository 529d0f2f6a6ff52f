/*
 * Builds the text that DescriptionReader takes back: the background, an optional '|' with the
 * settings JSON, then for each item '@' and its template, x, y, z and JSON, parted by '|'. The
 * JSON is put together by hand, which fixes the key order, and its numbers and booleans pass
 * through the small formatting helpers. Formatting is invariant, so the machine's culture can't
 * turn a decimal point into a comma.
 */
using System.Globalization;
using System.Text;

namespace Brimvale.LevelGen.Layout;

/// <summary>
/// Writes a level in the description grammar: keys in the component's field order, floats always with a decimal
/// point, integers without, positions in the shortest invariant form.
/// </summary>
public static class DescriptionWriter
{
    public static string Write(LevelLayout layout)
    {
        var text = new StringBuilder(layout.Background);
        // Null settings leave out the head together with its '|', and the reader gives null back.
        if (layout.Settings is { } settings)
            text.Append('|').Append(settingsJson(settings));
        foreach (var item in layout.Items)
        {
            text.Append('@').Append(item.Template.ToString(CultureInfo.InvariantCulture))
                .Append('|').Append(Position(item.X))
                .Append('|').Append(Position(item.Y))
                .Append('|').Append(Position(item.Z))
                .Append('|').Append(itemJson(item));
        }
        return text.ToString();
    }

    /// <summary>"-7.827849", "0", "-0.5": at most six decimals, no exponent, no trailing zeros.</summary>
    public static string Position(float value) =>
        value == 0f ? "0" : value.ToString("0.######", CultureInfo.InvariantCulture);

    /// <summary>A JSON float that a reader cannot take for an integer: 8.0, 1.5.</summary>
    public static string Float(float value) => value.ToString("0.0#####", CultureInfo.InvariantCulture);

    /// <summary>
    /// bool.ToString would give "True", which is not valid JSON.
    /// </summary>
    private static string flag(bool value) => value ? "true" : "false";

    private static string integer(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string settingsJson(StageSettings s)
    {
        // Ids 7 and 9 become {"instanceID":7},{"instanceID":9}; an empty list leaves [] and so no
        // slots.
        var list = string.Join(",", s.AutoDestroyIds.Select(id => "{\"instanceID\":" + integer(id) + "}"));
        return "{\"podRotationSpeed\":" + Float(s.PodRotationSpeed)
            + ",\"timerVal\":" + integer(s.TimerVal)
            + ",\"isItemLucky\":" + flag(s.IsItemLucky)
            + ",\"isItemStrength\":" + flag(s.IsItemStrength)
            + ",\"isItemBoostGold\":" + flag(s.IsItemBoostGold)
            + ",\"isItemBoostRock\":" + flag(s.IsItemBoostRock)
            + ",\"isItemBoostDiamond\":" + flag(s.IsItemBoostDiamond)
            + ",\"earningRequired\":" + integer(s.EarningRequired)
            + ",\"autoDestroyList\":[" + list + "]"
            + ",\"autoDestroyStart\":" + Float(s.AutoDestroyStart)
            + ",\"autoDestroyInterval\":" + Float(s.AutoDestroyInterval) + "}";
    }

    private static string itemJson(FieldItem item)
    {
        // The tag goes between the quotes unescaped, so a template's tag must hold no quote or
        // backslash.
        var json = new StringBuilder("{\"_tag\":\"").Append(item.Tag).Append('"')
            .Append(",\"slowDown\":").Append(Float(item.SlowDown))
            .Append(",\"dollar\":").Append(integer(item.Dollar))
            .Append(",\"isHiddenItem\":").Append(flag(item.IsHidden))
            .Append(",\"hiddenInterval\":").Append(Float(item.HiddenInterval))
            .Append(",\"hiddenSpeed\":").Append(Float(item.HiddenSpeed))
            .Append(",\"objectTypeIndex\":").Append(integer(item.Template))
            .Append(",\"autoDestroyItemIndex\":").Append(integer(item.AutoDestroySlot));
        // Only mice carry the walking keys. For anything else the reader fills in speed 0, radius
        // 2 and facing right, whatever the record held.
        if (item.IsMouse)
            json.Append(",\"speed\":").Append(Float(item.MouseSpeed))
                .Append(",\"radius\":").Append(Float(item.MouseRadius))
                .Append(",\"faceToRightFirst\":").Append(flag(item.FaceRight));
        // A bag's content is written even when it is Money (0); other items omit the key and read
        // back as 0.
        if (item.IsBag)
            json.Append(",\"boxType\":").Append(integer(item.BoxType));
        return json.Append('}').ToString();
    }
}
