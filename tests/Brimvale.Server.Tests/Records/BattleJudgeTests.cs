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

    [Theory]
    // player money, opponent money, claimed cups, won, cups, carry
    [InlineData(900, 75, 35, true, 35, 0)]
    [InlineData(900, 75, 0, true, 35, 0)]
    [InlineData(900, 75, 85, true, 35, 50)]
    [InlineData(900, 75, 1_000_000, true, 35, 100)]
    [InlineData(75, 75, 2, true, 2, 0)]
    [InlineData(74, 75, -2, false, -2, 0)]
    [InlineData(74, 75, -1_000_000, false, -2, 0)]
    [InlineData(74, 75, 40, false, -2, 42)]
    [InlineData(int.MaxValue, int.MinValue, 100, true, 100, 0)]
    [InlineData(int.MinValue, int.MaxValue, int.MaxValue, false, -2, 100)]
    public void The_server_judges_the_battle_and_bounds_the_carry(int player, int opponent, int claimed, bool won, int cups, int carry)
    {
        var verdict = BattleJudge.Judge(player, opponent, claimed);

        Assert.Equal(new BattleVerdict(won, cups, carry), verdict);
        Assert.Equal(cups + carry, verdict.Delta);
    }
}
