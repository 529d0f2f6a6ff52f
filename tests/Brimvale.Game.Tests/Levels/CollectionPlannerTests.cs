using Brimvale.LevelGen.Layout;
using Brimvale.LevelGen.Model;

namespace Brimvale.Game.Tests.Levels;

public class CollectionPlannerTests
{
    private static readonly PlayConditions classic = PlayConditions.Classic;

    private static FieldItem at(int template, double x, double y) => FieldItem.Of(template, x, y);

    /// <summary>
    /// A gold nugget (collider 0.74, slowDown 7.5) 5 units under the claw: the claw touches it 4.38 out, after waiting
    /// 80° at 2.7° × 30 per second, flies at 10, reels at 10 - 7.5 (or 5 with strength) and turns round in 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(1.5f, false, 80 / 81.0 + 0.438 + 4.38 / 2.5 + 0.2)]
    [InlineData(1.5f, true, 80 / 81.0 + 0.438 + 4.38 / 5 + 0.2)]
    [InlineData(1.0f, false, 80 / 54.0 + 0.438 + 4.38 / 2.5 + 0.2)]
    public void A_lone_nugget_takes_the_claws_travel(float swing, bool strength, double seconds)
    {
        var play = PlayConditions.Of(new StageSettings(swing, 60, false, strength, false, false, false, 100, Array.Empty<int>()));

        var plan = CollectionPlanner.Plan(new[] { at(8, 0, -2.6) }, play);

        Assert.Equal(100, plan.Money);
        Assert.Equal(seconds, plan.Time, 6);
    }

    [Theory]
    [InlineData(3.0, 0)]
    [InlineData(4.0, 100)]
    public void Nothing_counts_that_arrives_after_the_timer(double limit, int money)
    {
        var plan = CollectionPlanner.Plan(new[] { at(8, 0, -2.6) }, classic with { TimeLimit = limit });

        Assert.Equal(money, plan.Money);
        Assert.True(plan.Time <= limit);
    }

    [Fact]
    public void A_rock_in_the_way_comes_up_before_the_diamond_behind_it()
    {
        var plan = CollectionPlanner.Plan(new[] { at(17, 0, -0.6), at(1, 0, -3.6) }, classic);

        Assert.Equal(new[] { 0, 1 }, plan.Picks);
        Assert.Equal(620, plan.Money);
    }

    [Fact]
    public void A_diamond_behind_a_barrel_is_left_alone()
    {
        var plan = CollectionPlanner.Plan(new[] { at(0, 0, -0.6), at(1, 0, -3.6) }, classic);

        Assert.Empty(plan.Picks);
        Assert.Equal(0, plan.Money);
    }

    [Fact]
    public void The_better_money_per_second_comes_first()
    {
        var plan = CollectionPlanner.Plan(new[] { at(11, -3, -3.5), at(4, 3, -1) }, classic);

        Assert.Equal(new[] { 1, 0 }, plan.Picks);
    }

    /// <summary>
    /// A big diamond close by (about 1.99 s for 1200) and a big diamond in slot 0 further down (touched 1.46 s after a
    /// shot starts). When the slot goes at 2 s, grabbing it first saves both; at 1 s it is lost whatever the order.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 2400, new[] { 1, 0 })]
    [InlineData(1.0f, 1200, new[] { 0 })]
    public void A_vanishing_valuable_is_grabbed_first_when_that_saves_it(float start, int money, int[] picks)
    {
        var items = new[] { at(4, -1.5, 0.5), at(4, 3, -2) with { AutoDestroySlot = 0 } };
        var play = classic with { AutoDestroySlots = 1, AutoDestroyStart = start, AutoDestroyInterval = 5 };

        var plan = CollectionPlanner.Plan(items, play);

        Assert.Equal(money, plan.Money);
        Assert.Equal(picks, plan.Picks);
    }

    /// <summary>The claw's payment rules: boosts by tag, truncated; bags pay only money, and only their own.</summary>
    [Theory]
    [InlineData(8, 300, 0, "gold", 450)]
    [InlineData(1, 600, 0, "gold", 600)]
    [InlineData(20, 702, 0, "diamond", 1053)]
    [InlineData(17, 20, 0, "rock", 40)]
    [InlineData(19, 10, 0, "rock", 20)]
    [InlineData(13, 5000, 0, "gold diamond rock", 5000)]
    [InlineData(13, 500, 3, "", 0)]
    [InlineData(0, 2, 0, "", 0)]
    public void Payout_follows_the_boosts(int template, int dollar, int boxType, string boosts, int paid)
    {
        var play = classic with { BoostGold = boosts.Contains("gold"), BoostDiamond = boosts.Contains("diamond"), BoostRock = boosts.Contains("rock") };

        Assert.Equal(paid, PlayerModel.Payout(at(template, 0, -2) with { Dollar = dollar, BoxType = boxType }, play));
    }
}
