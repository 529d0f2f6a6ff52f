/*
 * Pins the cups a battle gives for a money difference, and the verdict drawn from both players'
 * money, with pairs on either side of a step such as 29 and 30.
 */
using Brimvale.Server.Records;

namespace Brimvale.Server.Tests.Records;

public class BattleJudgeTests
{
    [Theory]
    [InlineData(-1, -2)]
    [InlineData(-100000, -2)]
    [InlineData(0, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(29, 2)]
    [InlineData(30, 3)]
    [InlineData(500, 18)]
    [InlineData(501, 19)]
    [InlineData(1000, 44)]
    [InlineData(1015, 45)]
    [InlineData(1839, 99)]
    [InlineData(1840, 100)]
    [InlineData(2000, 100)]
    [InlineData(4_294_967_295L, 100)]
    public void Cups_follow_the_money_difference(long difference, int cups)
    {
        Assert.Equal(cups, BattleCups.For(difference));
    }

    /// <summary>
    /// An equal score is a win worth 2 cups. The extreme rows differ by 4,294,967,295, which
    /// overflows an int, so the subtraction has to be done in long.
    /// </summary>
    [Theory]
    // player money, opponent money, won, cups
    [InlineData(900, 75, true, 35)]
    [InlineData(75, 75, true, 2)]
    [InlineData(74, 75, false, -2)]
    [InlineData(int.MaxValue, int.MinValue, true, 100)]
    [InlineData(int.MinValue, int.MaxValue, false, -2)]
    public void The_server_judges_the_battle_from_the_two_records(int player, int opponent, bool won, int cups)
    {
        Assert.Equal(new BattleVerdict(won, cups), BattleJudge.Judge(player, opponent));
    }
}
