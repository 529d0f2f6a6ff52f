namespace Brimvale.Server.Records;

/// <summary>
/// Decides a battle from the player's and the opponent's final money. The client's claim is not part of it: a claim
/// the server cannot check is a claim anyone can make.
/// </summary>
public static class BattleJudge
{
    public static BattleVerdict Judge(int playerMoney, int opponentMoney) =>
        new(playerMoney >= opponentMoney, BattleCups.For((long)playerMoney - opponentMoney));
}
