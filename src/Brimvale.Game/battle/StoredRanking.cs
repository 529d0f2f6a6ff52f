using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;
using Brimvale.Game.Localization;

namespace Brimvale.Game.Battle;

/// <summary>
/// A list filled from the stored weekly result reply: the past winners or last week's ranking. It fills itself the
/// first time it is shown in a lobby visit; while no reply has been stored yet (the lobby's request is on its way),
/// each showing looks again.
/// </summary>
public abstract class StoredRanking : CupsPanel
{
    public List<RankRecordUI> rankRecords = new();
    /// <summary>Shown in place of the rows while there are none.</summary>
    public Text? messageTxt;

    private bool _filled;

    /// <summary>The array of players in the reply's data object.</summary>
    protected abstract string listKey { get; }

    /// <summary>Whether each player brings a rank of its own; without one, every row is a weekly winner.</summary>
    protected abstract bool ranked { get; }

    protected override void OnEnable()
    {
        if (_filled) return;
        var data = AccountReply.Parse(AccountManager.lastWeeklyCupsInfo)?.Data;
        var players = RankRows.Array(data, listKey);
        int filled = RankRows.Fill(rankRecords, players, ranked);
        _filled = players != null;
        if (messageTxt == null) return;
        messageTxt.Value = Lang.Text("no_ranked_players");
        messageTxt.GameObject.SetActive(filled == 0);
    }
}
