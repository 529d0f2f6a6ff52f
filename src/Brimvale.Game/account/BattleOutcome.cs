namespace Brimvale.Game.Account;

/// <summary>How a battle ended, as the recorder knows it when the level ends: both sides' money and the cups it earned.</summary>
public sealed record BattleOutcome(int playerDollar, int opponentDollar, int cups)
{
    /// <summary>A tie counts as a win.</summary>
    public string result => playerDollar < opponentDollar ? "lose" : "win";
}
