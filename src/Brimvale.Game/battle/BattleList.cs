using System.Text.Json;
using System.Text.Json.Nodes;
using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Game.Account;

namespace Brimvale.Game.Battle;

/// <summary>The last ten battles in the stored settings, "battle_list_0" the newest, each the JSON text of a <see cref="BattleItem"/>.</summary>
public static class BattleList
{
    public const int Capacity = 10;

    private static string Key(int index) => "battle_list_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Writes the entry as the newest; the oldest beyond ten is dropped.</summary>
    public static void addBattle(BattleItem bItem)
    {
        for (int k = Capacity - 1; k >= 1; k--) Prefs.SetString(Key(k), Prefs.GetString(Key(k - 1), ""));
        Prefs.SetString(Key(0), ToJson(bItem));
    }

    /// <summary>The entry at the index (0 the newest), or none when there is none or its text is not an entry.</summary>
    public static BattleItem? getBattle(int bIndex)
    {
        if (bIndex < 0 || bIndex >= Capacity) return null;
        var text = Prefs.GetString(Key(bIndex), "");
        if (text.Length == 0) return null;
        if (JsonRead.ParseObject(text) is not { } o)
        {
            Log.Warning($"battle history entry {bIndex} is not an entry; it is left out");
            return null;
        }
        return new BattleItem
        {
            user_id = JsonRead.Text(o, "user_id"),
            username = JsonRead.Text(o, "username"),
            avatar_url = JsonRead.Text(o, "avatar_url"),
            isWin = o["isWin"] is JsonValue v && v.GetValueKind() == JsonValueKind.True,
            rewardCups = JsonRead.Int(o, "rewardCups"),
        };
    }

    private static string ToJson(BattleItem b) => new JsonObject
    {
        ["user_id"] = b.user_id,
        ["username"] = b.username,
        ["avatar_url"] = b.avatar_url,
        ["isWin"] = b.isWin,
        ["rewardCups"] = b.rewardCups,
    }.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
}
