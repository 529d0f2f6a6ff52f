using System.Text.Json.Nodes;

namespace Brimvale.Game.Account;

/// <summary>A battle opponent as the server handed it out: a value, copied wherever it is held.</summary>
public record struct OpponentInfo
{
    public string record_id = "";
    /// <summary>The opponent's record string of money and ruby samples.</summary>
    public string replay_data = "";
    public string user_id = "";
    /// <summary>The stage the record was played on, as decimal digits.</summary>
    public string chall_index = "";
    public string username = "";
    public string avatar_url = "";
    public int user_exp;
    /// <summary>The server's ticket for this match; a battle upload sends it back, and the server counts the battle once.</summary>
    public string match_id = "";

    public OpponentInfo() { }

    public static OpponentInfo FromData(JsonObject? data) => new()
    {
        record_id = JsonRead.Text(data, "record_id"),
        replay_data = JsonRead.Text(data, "replay_data"),
        user_id = JsonRead.Text(data, "user_id"),
        chall_index = JsonRead.Text(data, "chall_index"),
        username = JsonRead.Text(data, "username"),
        avatar_url = JsonRead.Text(data, "avatar_url"),
        user_exp = JsonRead.Int(data, "user_exp"),
        match_id = JsonRead.Text(data, "match_id"),
    };
}
