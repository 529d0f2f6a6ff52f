using System.Text.Json.Nodes;

namespace Brimvale.Game.Account;

/// <summary>
/// The receivers of the server's results. A screen registers by assigning the field, which replaces the one before;
/// an empty field is skipped. A reply that arrives after a scene change reaches whoever is registered then.
/// </summary>
public sealed partial class AccountManager
{
    public delegate void OnLogin(bool isSuccess, JsonObject? jsonData, string message);
    public delegate void OnRegister(bool isSuccess, JsonObject? jsonData, string message);
    public delegate void OnSaveData(bool isSuccess, string message);
    public delegate void OnRestoreData(bool isSuccess, JsonObject? jsonData, string message);
    public delegate void OnGetBattleInfo(bool isSuccess, string message);
    /// <summary>Gets the whole reply text of the weekly ranking.</summary>
    public delegate void OnGetWeeklyList(string json);
    /// <summary>Gets the whole reply text of past weeks' results; needUpdate is false for the stored copy.</summary>
    public delegate void OnGetBattleResult(bool needUpdate, string json);

    public OnLogin? onLogin;
    public OnRegister? onRegister;
    public OnSaveData? onSaveData;
    public OnRestoreData? onRestoreData;
    public OnGetBattleInfo? onGetBattleInfo;
    public OnGetWeeklyList? onGetWeeklyList;
    /// <summary>Told when the weekly ranking brought no readable reply, so its panel can stop waiting and say so.</summary>
    public Action? onGetWeeklyListFailed;
    public OnGetBattleResult? onGetBattleResult;
}
