namespace Brimvale.Game.Battle;

/// <summary>One battle of the history: who the opponent was, whether the player won, and the cups it gave.</summary>
public sealed class BattleItem
{
    public string user_id = "";
    public string username = "";
    public string avatar_url = "";
    public bool isWin;
    public int rewardCups;
}
