using System.Text.Json.Nodes;
using Brimvale.Engine.Platform;
using Brimvale.Game.State;

namespace Brimvale.Game.Account;

/// <summary>
/// The account's seven requests to the game server. Each runs as a waiting routine on the main thread. One busy
/// flag keeps a second account request from starting while one is in flight: such a call is dropped, except the
/// battle request, which tries again every 2 s.
/// </summary>
public sealed partial class AccountManager
{
    private const float BattleRetrySeconds = 2f;
    private const int WeeklyResultIntervalSeconds = 3600;

    /// <summary>The game server's base address, ending in "brimvaleapi/".</summary>
    public string apiURL = "";
    /// <summary>Names this game on the server, in the account paths.</summary>
    public string gameID = "1";

    private bool _isSendingData;
    private OpponentInfo _opponent = new();

    private static string platformName => Config.isIOS ? "ios" : Config.isAndroid ? "android" : "other";

    private async Task<ServerReply> Post(string path, IReadOnlyList<KeyValuePair<string, string>> fields, bool namesUser, CancellationToken cancellation)
    {
        var reply = await GameServerClient.PostAsync(apiURL, path, fields, namesUser ? sessionToken : "", cancellation);
        if (namesUser && reply.StatusCode == SessionEndedStatus) _endSession();
        return reply;
    }

    public void register(string username, string user_pass, string user_email, string user_id)
    {
        if (_isSendingData) return;
        _isSendingData = true;
        StartRoutine(token => ProcessSendRegister(username, user_pass, user_email, user_id, token));
    }

    private async Task ProcessSendRegister(string username, string user_pass, string user_email, string user_id, CancellationToken cancellation)
    {
        if (user_id.Length == 0) user_id = "r" + FormField.Decimal(Config.getCurrentTimeStamp()) + Device.DeviceId;
        var reply = await Post("register/" + gameID, new[]
        {
            FormField.Text("username", username), FormField.Text("user_pass", user_pass), FormField.Text("user_email", user_email),
            FormField.Text("user_id", user_id), FormField.Number("account_type", 0), FormField.Text("platform", platformName),
        }, namesUser: false, cancellation);
        _isSendingData = false;
        if (!TakeAccountReply(reply, (ok, data, message) => onRegister?.Invoke(ok, data, message))) return;
        // The new account gets the progress made on this device at once.
        saveDataToServer(true);
    }

    public void login(string username, string user_pass)
    {
        if (_isSendingData) return;
        _isSendingData = true;
        StartRoutine(token => ProcessSendLogin(username, user_pass, token));
    }

    private async Task ProcessSendLogin(string username, string user_pass, CancellationToken cancellation)
    {
        var reply = await Post("login/" + gameID, new[] { FormField.Text("username", username), FormField.Text("user_pass", user_pass) },
            namesUser: false, cancellation);
        _isSendingData = false;
        TakeAccountReply(reply, (ok, data, message) => onLogin?.Invoke(ok, data, message));
    }

    /// <summary>
    /// The reply handling login and register share: a failure is reported with its reason; a success becomes the
    /// logged-in account before it is reported, and the profile display follows.
    /// </summary>
    private bool TakeAccountReply(ServerReply reply, Action<bool, JsonObject?, string> report)
    {
        if (reply.Envelope is not { } n)
        {
            report(false, null, reply.ErrorText);
            return false;
        }
        if (!n.IsSuccess)
        {
            report(false, null, n.Message);
            return false;
        }
        _updateStringToUserData(reply.Text, n);
        isLogined = true;
        report(true, n.Data, "");
        updateUIUsername();
        return true;
    }

    public void restoreDataFromServer(bool isSilence)
    {
        if (!isLogined || _isSendingData) return;
        _isSendingData = true;
        StartRoutine(token => ProcessSendRestore(isSilence, token));
    }

    private async Task ProcessSendRestore(bool isSilence, CancellationToken cancellation)
    {
        string userId = _user.user_id;
        var reply = await Post("getuserdata/" + FormField.Segment(userId), new[] { FormField.Text("user_id", userId) },
            namesUser: true, cancellation);
        _isSendingData = false;
        if (reply.Envelope is not { } n)
        {
            onRestoreData?.Invoke(false, null, reply.ErrorText);
            return;
        }
        if (!n.IsSuccess)
        {
            if (!isSilence) onRestoreData?.Invoke(false, null, n.Message);
            return;
        }
        _updateStringToUserData(reply.Text, n);
        restoreUserData();
        if (!isSilence) onRestoreData?.Invoke(true, n.Data, n.Message);
    }

    public void saveDataToServer(bool isSilence)
    {
        if (_isSendingData) return;
        _isSendingData = true;
        StartRoutine(token => ProcessSaveData(isSilence, token));
    }

    private async Task ProcessSaveData(bool isSilence, CancellationToken cancellation)
    {
        var fields = new List<KeyValuePair<string, string>>
        {
            FormField.Number("total_ruby", Config.getRuby()), FormField.Number("max_level_challenge", Config.maxLevel),
            FormField.Number("highscore_classic", Config.getHighScore()), FormField.Number("user_exp", Config.exp),
        };
        if (Config.needUpdateAvatar) fields.Add(FormField.Text("avatar_url", _user.avatar_url));
        var reply = await Post("savedata/" + FormField.Segment(_user.user_id), fields, namesUser: true, cancellation);
        _isSendingData = false;
        if (reply.Envelope is not { } n)
        {
            onSaveData?.Invoke(false, reply.ErrorText);
            return;
        }
        Config.needUpdateAvatar = false;
        if (!isSilence) onSaveData?.Invoke(n.IsSuccess, n.Message);
    }

    /// <summary>Asks for a battle opponent; while another request is in flight it asks again every 2 s (see the panel overload).</summary>
    public void sendBattleRequest()
    {
        if (isBattleRequestAbandoned()) return;
        if (_isSendingData)
        {
            Invoke(nameof(sendBattleRequest), BattleRetrySeconds);
            return;
        }
        ForgetBattleRequester();
        _isSendingData = true;
        StartRoutine(ProcessGetBattleInfo);
    }

    private async Task ProcessGetBattleInfo(CancellationToken cancellation)
    {
        string path = "getrecord/" + FormField.Segment(_user.user_id) + "/" + FormField.Decimal(Config.maxLevel);
        var reply = await Post(path, new[] { FormField.Number("ruby", Config.getRuby()) }, namesUser: true, cancellation);
        _isSendingData = false;
        if (reply.Envelope is not { } n)
        {
            onGetBattleInfo?.Invoke(false, reply.ErrorText);
            return;
        }
        if (!n.IsSuccess)
        {
            onGetBattleInfo?.Invoke(false, n.Message);
            return;
        }
        _opponent = OpponentInfo.FromData(n.Data);
        onGetBattleInfo?.Invoke(true, "");
    }

    public void sendWeeklyCupsRequest()
    {
        if (_isSendingData) return;
        _isSendingData = true;
        StartRoutine(ProcessGetWeeklyCups);
    }

    private async Task ProcessGetWeeklyCups(CancellationToken cancellation)
    {
        string userId = _user.user_id;
        string path = "getweeklycups/" + FormField.Decimal(Config.weeklyCups) + "/" + FormField.Segment(userId);
        var reply = await Post(path, new[] { FormField.Text("user_id", userId) }, namesUser: true, cancellation);
        _isSendingData = false;
        if (reply.Envelope == null)
        {
            onGetWeeklyListFailed?.Invoke();
            return;
        }
        onGetWeeklyList?.Invoke(reply.Text);
    }

    /// <summary>
    /// Asks for past weeks' results at most once an hour, counted from the last time it was sent; between times,
    /// and offline, the stored copy of the last reply is delivered instead.
    /// </summary>
    public void sendBattleWeeklyCupsResultRequest()
    {
        int now = Config.getCurrentTimeStamp();
        if (Config.isConnectedInternet && now - lastSendingBattleResultTime > WeeklyResultIntervalSeconds)
        {
            lastSendingBattleResultTime = now;
            StartRoutine(ProcessGetBattleResult);
            return;
        }
        string stored = lastWeeklyCupsInfo;
        if (stored.Length > 0) onGetBattleResult?.Invoke(false, stored);
    }

    private async Task ProcessGetBattleResult(CancellationToken cancellation)
    {
        string path = "getweekly_battle_result/" + FormField.Segment(_user.user_id) + "/" + FormField.Segment(currentWeeklyCupsId);
        var reply = await Post(path, new[] { FormField.Number("user_exp", Config.exp) }, namesUser: true, cancellation);
        // This request never holds the busy flag, yet its reply frees it like every other reply does.
        _isSendingData = false;
        if (reply.Envelope is not { IsSuccess: true }) return;
        lastWeeklyCupsInfo = reply.Text;
        onGetBattleResult?.Invoke(true, reply.Text);
    }
}
