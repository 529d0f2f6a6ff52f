using Brimvale.Engine.Storage;
using Brimvale.Game.Screens;
using Brimvale.Game.State;

namespace Brimvale.Game.Account;

/// <summary>The account kept on the device: who is logged in, the stored account reply, and the cloud-save policy.</summary>
public sealed partial class AccountManager
{
    private const int LoggedOutRubies = 30;
    private const float FirstAutoUpdateSeconds = 5f;
    private const float AutoUpdateSeconds = 30f;

    private UserInfo _user = new();

    /// <summary>Raised when the shown name or avatar may have changed, so a profile display can refresh itself.</summary>
    public event Action? ProfileChanged;

    /// <summary>The avatar picked on this device; when not empty it wins over the account's own.</summary>
    public string avatarURLNew
    {
        get => Prefs.GetString("avatar_url_new", "");
        set => Prefs.SetString("avatar_url_new", value);
    }

    /// <summary>The whole text of the last successful login, register or restore reply.</summary>
    public string userInfoJSONString { get => Prefs.GetString("account_json", ""); set => Prefs.SetString("account_json", value); }

    /// <summary>The week sent with the weekly result request; the client never changes it.</summary>
    public static string currentWeeklyCupsId { get => Prefs.GetString("weekly_cups_id", "0"); set => Prefs.SetString("weekly_cups_id", value); }

    /// <summary>The whole text of the last successful weekly result reply.</summary>
    public static string lastWeeklyCupsInfo { get => Prefs.GetString("last_weekly_cups_info", ""); set => Prefs.SetString("last_weekly_cups_info", value); }

    /// <summary>When the weekly result was last asked for, in Unix seconds.</summary>
    public static int lastSendingBattleResultTime { get => Prefs.GetInt("last_send_battle", 0); set => Prefs.SetInt("last_send_battle", value); }

    /// <summary>
    /// This device's session with the server, kept exactly as the login or register reply gave it. A secret: it
    /// goes only into the Authorization header of requests that name the player, never into a log.
    /// </summary>
    internal static string sessionToken { get => Prefs.GetString("account_token", ""); set => Prefs.SetString("account_token", value); }

    partial void AwakeAccount()
    {
        apiURL = GameServerClient.BaseUrl ?? "";
        if (isLogined) _updateUserFromJSONData();
    }

    protected override void Start()
    {
        updateUIUsername();
        InvokeRepeating(nameof(autoUpdateToServer), FirstAutoUpdateSeconds, AutoUpdateSeconds);
    }

    public string getUsername() => isLogined ? _user.username : UserData.DefaultUsername;

    public string getUserID() => isLogined ? _user.user_id : "";

    public string getAvatarURL()
    {
        if (!isLogined) return UserData.DefaultAvatar;
        string picked = avatarURLNew;
        return picked.Length > 0 ? picked : _user.avatar_url;
    }

    public OpponentInfo getOpponentInfo() => _opponent;

    public void updateAvatarURL(string refAvatarURL)
    {
        avatarURLNew = refAvatarURL;
        _user.avatar_url = refAvatarURL;
    }

    public void updateUIUsername() => ProfileChanged?.Invoke();

    /// <summary>Takes a successful login, register or restore reply as the logged-in account.</summary>
    public void _updateStringToUserData(string jsonString, AccountReply n)
    {
        userInfoJSONString = WithoutToken(jsonString);
        var data = n.Data;
        _user = UserInfo.FromData(data);
        Config.exp = _user.user_exp;
        UserData.setDataFromJsonNode(data);
        // A restore reply need not carry a token; the session from the last login stays.
        if (JsonRead.Has(data, "token")) sessionToken = JsonRead.Text(data, "token");
    }

    /// <summary>
    /// The reply as it is kept on the device: the session token lives only in its own setting, which a logout
    /// clears, so no copy of it outlives the session.
    /// </summary>
    private static string WithoutToken(string jsonString)
    {
        if (JsonRead.ParseObject(jsonString) is not { } root || JsonRead.Object(root, "data") is not { } data || !data.Remove("token"))
            return jsonString;
        return root.ToJsonString();
    }

    /// <summary>Reloads the account from the stored reply; the experience and the identity settings stay as they are.</summary>
    public void _updateUserFromJSONData() =>
        _user = UserInfo.FromData(JsonRead.Object(JsonRead.ParseObject(userInfoJSONString), "data"));

    /// <summary>
    /// Applies the server's saved progress: its rubies replace ours, the stage and the high score only rise. A key
    /// the server left out leaves the device's value alone.
    /// </summary>
    public void restoreUserData()
    {
        var saved = _user.user_data;
        if (saved == null) return;
        if (JsonRead.Has(saved, "total_ruby")) Config.setRuby(JsonRead.Int(saved, "total_ruby"));
        Config.maxLevel = JsonRead.Int(saved, "max_level_challenge");
        Config.setHighScore(JsonRead.Int(saved, "highscore_classic"));
    }

    /// <summary>
    /// Back to playing without an account. The high score and the stage stay; the rubies go back to a starting
    /// purse, since the account's rubies belong to the account. The stored reply stays, hidden by the accessors;
    /// the session ends with the logout, here and on the server (<see cref="revokeSession"/>).
    /// </summary>
    public void logout()
    {
        revokeSession();
        isLogined = false;
        updateUIUsername();
        Config.setRuby(LoggedOutRubies);
        Config.setHighScore(0);
        Config.maxLevel = 1;
        if (TitleCanvasHandler.instance is { } title)
        {
            title.updateHighScoreUI();
            title.updateUIRuby();
        }
        avatarURLNew = "";
        sessionToken = "";
    }

    /// <summary>The periodic upload: changed progress goes up silently while logged in and online.</summary>
    public void autoUpdateToServer()
    {
        if (!Config.isShouldUpdate || !isLogined || !Config.isConnectedInternet) return;
        saveDataToServer(true);
        // Cleared even when the save was dropped for a request in flight; the next change marks it again.
        Config.isShouldUpdate = false;
    }
}
