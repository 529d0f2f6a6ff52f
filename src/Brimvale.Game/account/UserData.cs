using System.Text.Json.Nodes;
using Brimvale.Engine.Storage;
using Brimvale.Game.State;

namespace Brimvale.Game.Account;

/// <summary>The player's identity as other screens read it, kept in stored settings so it is there before any reply.</summary>
public static class UserData
{
    public const string DefaultUsername = "[ --- ]";
    public const string DefaultAvatar = "0";
    /// <summary>Not a real address: it stands for "no e-mail known".</summary>
    public const string DefaultEmail = "nobody@invalid";

    /// <summary>Shares its key with <see cref="AccountManager.isLogined"/>; logging out here also forgets the identity.</summary>
    public static bool isLogined
    {
        get => Prefs.GetInt("account_logined", 0) == 1;
        set
        {
            Prefs.SetInt("account_logined", value ? 1 : 0);
            if (value) return;
            user_id = "";
            username = DefaultUsername;
            account_type = "";
            avatar_url = DefaultAvatar;
        }
    }

    public static string user_id { get => Prefs.GetString("u_user_id", ""); set => Prefs.SetString("u_user_id", value); }
    public static string username { get => Prefs.GetString("u_username", DefaultUsername); set => Prefs.SetString("u_username", value); }
    public static string user_email { get => Prefs.GetString("u_user_email", DefaultEmail); set => Prefs.SetString("u_user_email", value); }
    public static string account_type { get => Prefs.GetString("u_account_type", ""); set => Prefs.SetString("u_account_type", value); }

    /// <summary>A new avatar is progress the server should get.</summary>
    public static string avatar_url
    {
        get => Prefs.GetString("u_avatar_url", DefaultAvatar);
        set
        {
            Config.isShouldUpdate = true;
            Prefs.SetString("u_avatar_url", value);
        }
    }

    public static int user_exp
    {
        get => Prefs.GetInt("user_exp", 0);
        set
        {
            Config.isShouldUpdate = true;
            Prefs.SetInt("user_exp", value);
        }
    }

    /// <summary>Takes the identity from a user record; the e-mail and the experience are not part of it.</summary>
    public static void setDataFromJsonNode(JsonObject? n)
    {
        user_id = JsonRead.Text(n, "user_id");
        username = JsonRead.Text(n, "username");
        account_type = JsonRead.Text(n, "account_type");
        avatar_url = JsonRead.Text(n, "avatar_url");
    }
}
