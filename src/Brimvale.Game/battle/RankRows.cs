using System.Text.Json.Nodes;
using Brimvale.Game.Account;

namespace Brimvale.Game.Battle;

/// <summary>Fills the rows of a cups list from an array of the server's player objects.</summary>
internal static class RankRows
{
    /// <summary>
    /// Fills rows in order from the array's objects, skipping anything else in it, until the rows or the objects run
    /// out; returns how many were filled. A player whose rank is missing or not a positive number takes the place of
    /// the row, since the server sends its lists in rank order.
    /// </summary>
    public static int Fill(IReadOnlyList<RankRecordUI> rows, JsonArray? players, bool ranked)
    {
        int filled = 0;
        foreach (var node in players ?? [])
        {
            if (filled == rows.Count) break;
            if (node is not JsonObject p) continue;
            int rank = 0;
            if (ranked)
            {
                rank = JsonRead.Int(p, "rank");
                if (rank <= 0) rank = filled + 1;
            }
            rows[filled].setInfo(rank, JsonRead.Text(p, "avatar_url"), JsonRead.Text(p, "username"), JsonRead.Int(p, "weekly_cups"),
                JsonRead.Text(p, "user_id"));
            filled++;
        }
        return filled;
    }

    public static JsonArray? Array(JsonObject? o, string key) => o?[key] as JsonArray;
}
