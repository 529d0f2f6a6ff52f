/*
 * Checks that a play's money and length are possible for its stage. The first test parses short
 * hand-made records and compares the refusal text, where null means accepted; the second runs the
 * shipped ghost plays against the shipped stage table; the third feeds the table reader damaged
 * input.
 */
using Brimvale.Server.Ghosts;
using Brimvale.Server.Records;

namespace Brimvale.Server.Tests.Records;

public class PlayCheckTests
{
    // A stage of 30 s: 1000 from skills at once, then at most one of 500, 200, 100 per claw trip of a second.
    private static readonly StageReach stage = new()
    {
        Stage = 1, Seconds = 30, Money = 1800, SkillMoney = 1000, TripTenths = 10, ClawPayouts = [500, 200, 100],
    };

    /// <summary>
    /// The limits follow from the stage above: 1700 at 2.5 s is 1000 + 500 + 200 in two full trips,
    /// while 1800 at 1.5 s would need three. A length of 41.9 s passes and 42.1 s does not.
    /// </summary>
    public static TheoryData<string, string, string?> Plays => new()
    {
        { "an honest play", "0.0,0,5|0.4,1000,5|3.0,1500,5|30.1,END,END", null },
        { "every item by the end", "0.0,0,5|0.4,1000,5|2.5,1700,5|3.0,1800,5|30.1,END,END", null },
        { "a play continued once", "0.0,0,5|12.0,1200,5|41.9,END,END", null },
        { "a sprint ended early", "0.0,0,5|1.0,500,5|1.5,END,END", null },
        { "money beyond the field", "0.0,0,5|20.0,1801,5|30.1,END,END", "The play holds more money than its stage." },
        { "the largest money there is", "0.0,0,5|20.0,2147483647,5|30.1,END,END", "The play holds more money than its stage." },
        { "money faster than the claw", "0.0,0,5|0.9,1600,5|30.1,END,END", "The play earns money faster than the claw can bring it up." },
        { "two trips in one", "0.0,0,5|1.5,1800,5|30.1,END,END", "The play earns money faster than the claw can bring it up." },
        { "longer than the stage and its extension", "0.0,0,5|3.0,1500,5|42.1,END,END", "The play lasts longer than its stage." },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_play_must_fit_its_stage(string why, string record, string? refusal)
    {
        Assert.True(ReplayRecord.TryParse(record, out var play), why);

        Assert.Equal(refusal, PlayCheck.Refusal(play, stage));
    }

    [Fact]
    public void The_shipped_table_covers_every_stage_and_every_ghost_play_fits_it()
    {
        var table = StageReachTable.Shipped();
        var ghosts = GhostFile.Shipped().Ghosts.SelectMany(g => g.Records).ToList();

        Assert.All(Enumerable.Range(1, Stages.Count), s => Assert.Equal(s, table[s].Stage));
        // Assert.All passes on an empty list, so without this line a ghost file with no records
        // would go unnoticed.
        Assert.NotEmpty(ghosts);
        Assert.All(ghosts, g => Assert.True(ReplayRecord.TryParse(g.ReplayData, out var play)
            && PlayCheck.Refusal(play, table[g.Stage]) is null, $"stage {g.Stage}: {g.ReplayData}"));
    }

    [Theory]
    [InlineData("""{"stages":[]}""")]
    [InlineData("""{"stages":[{"stage":2,"seconds":30,"money":10,"trip_tenths":2}]}""")]
    [InlineData("not json")]
    public void A_damaged_table_is_refused(string json)
    {
        // Assert.Throws wants exactly this type, so a JSON parsing exception that escaped from the
        // reader would fail the last case.
        Assert.Throws<InvalidDataException>(() => StageReachTable.Read(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(json))));
    }
}
