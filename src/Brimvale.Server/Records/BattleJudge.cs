namespace Brimvale.Server.Records;

/// <summary>
/// Decides a battle from the player's and the opponent's final money. The client's claim also carries cups of
/// uploads that failed on the way, which the server cannot check; only up to <see cref="MaxCarry"/> of them count.
/// </summary>
public static class BattleJudge
{
    public const int MaxCarry = 100;

    public static BattleVerdict Judge(int playerMoney, int opponentMoney, int claimedCups)
    {
        var cups = BattleCups.For((long)playerMoney - opponentMoney);
        var carry = (int)Math.Clamp((long)claimedCups - cups, 0, MaxCarry);
        return new BattleVerdict(playerMoney >= opponentMoney, cups, carry);
    }
}
