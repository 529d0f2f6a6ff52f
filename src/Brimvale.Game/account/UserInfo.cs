using System.Text.Json.Nodes;

namespace Brimvale.Game.Account;

/// <summary>The logged-in account as the server's last login, register or restore reply described it.</summary>
public sealed class UserInfo
{
    public string user_id = "";
    public string username = "";
    public string user_email = "";
    public string account_type = "";
    /// <summary>Also replaced on the device when the player picks an avatar.</summary>
    public string avatar_url = "";
    public int user_exp;
    /// <summary>The progress saved on the server; null when the account has none.</summary>
    public JsonObject? user_data;

    /// <summary>Reads the user record (the reply's "data"); missing keys read as empty.</summary>
    public static UserInfo FromData(JsonObject? data) => new()
    {
        user_id = JsonRead.Text(data, "user_id"),
        username = JsonRead.Text(data, "username"),
        user_email = JsonRead.Text(data, "user_email"),
        account_type = JsonRead.Text(data, "account_type"),
        avatar_url = JsonRead.Text(data, "avatar_url"),
        user_data = JsonRead.Object(data, "user_data"),
        user_exp = JsonRead.Int(data, "user_exp"),
    };
}
