using System.Globalization;
using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;
using Brimvale.Game.Localization;
using Brimvale.Game.State;

namespace Brimvale.Game.Battle;

/// <summary>
/// This week's top list with the player's own rank. A list younger than ten minutes is shown again from the store,
/// unless the player's cups have reached the lowest score on it, when the player may now be on it.
/// </summary>
public sealed class WeeklyCupsUI : CupsPanel
{
    public const int CacheSeconds = 600;
    public const int ListSize = 20;

    public List<RankRecordUI> rankRecords = new();
    public GameObject? loadingObject;
    public Text? myCupsTxt;
    public Text? myRankTxt;
    public GameObject? noRankNotice;
    /// <summary>Says why the list shows no rows: nobody ranked yet, or the server's refusal.</summary>
    public Text? messageTxt;

    private bool _received;

    private static int _min_top_cups { get => Prefs.GetInt("min_top_cups", 0); set => Prefs.SetInt("min_top_cups", value); }
    private static int _lastupdate { get => Prefs.GetInt("weeklycup_last_update", 0); set => Prefs.SetInt("weeklycup_last_update", value); }
    private static string _dataString { get => Prefs.GetString("weeklycup_string", ""); set => Prefs.SetString("weeklycup_string", value); }

    /// <summary>
    /// Fills itself when first shown in a lobby visit; shown again while no list has come (the request failed), it
    /// asks again.
    /// </summary>
    protected override void OnEnable()
    {
        if (_received) return;
        // Until a list tells otherwise, the player's own count as the last battle left it.
        if (myCupsTxt != null) myCupsTxt.Value = Config.weeklyCups.ToString(CultureInfo.InvariantCulture);
        if (IsCacheFresh() && Fill(_dataString, fresh: false)) return;
        if (AccountManager.instance is not { } account) return;
        // Without a server to ask, say so at once rather than wait for a list that cannot come.
        if (!Config.isConnectedInternet || string.IsNullOrEmpty(GameServerClient.BaseUrl))
        {
            ShowMessage(Lang.Text("network_error_please_check"));
            return;
        }
        loadingObject?.SetActive(true);
        messageTxt?.GameObject.SetActive(false);
        account.onGetWeeklyList = onListReady;
        account.onGetWeeklyListFailed = () => ShowMessage(Lang.Text("network_error_please_check"));
        account.sendWeeklyCupsRequest();
    }

    // A clock set back counts as stale, not as fresh for as long as it takes to catch up.
    private static bool IsCacheFresh()
    {
        int age = Config.getCurrentTimeStamp() - _lastupdate;
        return age is >= 0 and <= CacheSeconds && _dataString.Length > 0 && Config.weeklyCups < _min_top_cups;
    }

    public void onListReady(string dataString) => Fill(dataString, fresh: true);

    /// <summary>
    /// Fills the panel from a list reply. Only a list from the server restarts the ten minutes: a list shown again
    /// from the store keeps its age, so it is fetched anew ten minutes after it came however often it was shown.
    /// </summary>
    private bool Fill(string dataString, bool fresh)
    {
        var reply = AccountReply.Parse(dataString);
        if (reply == null)
        {
            Log.Warning("The weekly list is not a JSON object; it is ignored");
            return false;
        }
        if (!reply.IsSuccess && reply.Data == null)
        {
            // A refusal is not a list: it is shown instead of one and not kept. A reply that brings a list is read
            // whatever its errorcode says, as the account layer hands it on.
            ShowMessage(reply.Message.Length > 0 ? RichText.Escape(reply.Message) : Lang.Text("network_error_please_check"));
            return false;
        }
        _received = true;
        loadingObject?.SetActive(false);
        if (fresh)
        {
            _lastupdate = Config.getCurrentTimeStamp();
            _dataString = dataString;
        }
        var data = reply.Data;
        var me = JsonRead.Object(data, "me");
        int rank = JsonRead.Int(me, "rank");
        if (myRankTxt != null)
            myRankTxt.Value = rank > 0 ? Lang.Text("your_rank_2dot") + rank.ToString(CultureInfo.InvariantCulture) : Lang.Text("no_rank_round");
        noRankNotice?.SetActive(rank <= 0);
        if (JsonRead.Has(me, "min_top_cups")) _min_top_cups = JsonRead.Int(me, "min_top_cups");
        if (myCupsTxt != null && JsonRead.Has(me, "weekly_cups"))
            myCupsTxt.Value = JsonRead.Int(me, "weekly_cups").ToString(CultureInfo.InvariantCulture);
        int filled = RankRows.Fill(rankRecords.Take(ListSize).ToList(), RankRows.Array(data, "rows"), ranked: true);
        if (filled == 0) ShowMessage(Lang.Text("no_ranked_players"));
        else messageTxt?.GameObject.SetActive(false);
        return true;
    }

    private void ShowMessage(string text)
    {
        loadingObject?.SetActive(false);
        if (messageTxt == null) return;
        messageTxt.Value = text;
        messageTxt.GameObject.SetActive(true);
    }
}
