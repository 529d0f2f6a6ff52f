using Brimvale.Game.Play;
using Brimvale.LevelGen;
using Brimvale.LevelGen.Layout;
using Brimvale.LevelGen.Model;
using Brimvale.Server.Records;

namespace Brimvale.Game.Tests.Levels;

public class StageReachTests
{
    [Fact]
    public void Every_item_counts_with_every_boost_and_skills_bring_up_rocks_gold_and_diamonds_at_once()
    {
        var items = new[]
        {
            FieldItem.Of(8, -2, -1.6),                                          // gold 100, boosted 150
            FieldItem.Of(15, 2, -3),                                            // rock 20, boosted 40
            FieldItem.Of(13, 4, -3) with { Dollar = 500 },                      // a money bag, never boosted
            FieldItem.Of(14, -4, -3) with { Dollar = 0, BoxType = 1 },          // a strength bag pays nothing
            FieldItem.Of(0, 6, -3),                                             // a barrel pays nothing
            FieldItem.Of(24, -6, -3),                                           // diamond mouse 602, boosted 903
            FieldItem.Of(19, 0, -4),                                            // mouse 10, boosted 20
        };
        var settings = new StageSettings(1.5f, 45, false, false, false, false, false, 500, []);

        var reach = StageReachRow.Of(7, new LevelLayout("bg0", settings, items));

        Assert.Equal((7, 45, 1613L, 1093L), (reach.Stage, reach.Seconds, reach.Money, reach.SkillMoney));
        Assert.Equal([500, 20], reach.ClawPayouts);
        // The gold is nearest: 4.0 under the claw less its reach, down and up at full speed.
        Assert.Equal(6, reach.TripTenths);
    }

    [Fact]
    public void A_skill_pays_the_boosted_sum_which_can_beat_the_items_one_by_one()
    {
        // Two nuggets of 25: one by one (int)(37.5) twice is 74, the skill (int)(50 × 1.5) is 75.
        var items = new[] { FieldItem.Of(7, -2, -3) with { Dollar = 25 }, FieldItem.Of(7, 2, -3) with { Dollar = 25 } };

        var reach = StageReachRow.Of(1, new LevelLayout("bg0", null, items));

        Assert.Equal((75L, 75L, 60), (reach.Money, reach.SkillMoney, reach.Seconds));
    }

    /// <summary>The table the server ships is the one the stage table makes: nobody forgot to write it again.</summary>
    [Fact]
    public void The_servers_table_is_what_the_committed_stages_make()
    {
        var made = StageReachWriter.Reach(ChallengeInfo.infos);
        var shipped = StageReachTable.Shipped();

        Assert.Equal(Stages.Count, made.Count);
        Assert.All(made, m => Assert.Equal((m.Stage, m.Seconds, m.Money, m.SkillMoney, m.TripTenths, string.Join(',', m.ClawPayouts)),
            (shipped[m.Stage].Stage, shipped[m.Stage].Seconds, shipped[m.Stage].Money, shipped[m.Stage].SkillMoney, shipped[m.Stage].TripTenths,
             string.Join(',', shipped[m.Stage].ClawPayouts))));
    }
}
