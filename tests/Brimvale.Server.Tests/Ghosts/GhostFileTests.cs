using System.Text;
using Brimvale.Server.Ghosts;
using Brimvale.Server.Records;
using Brimvale.Server.Storage;
using Brimvale.Server.Tests.Support;

namespace Brimvale.Server.Tests.Ghosts;

public class GhostFileTests
{
    private static readonly GhostFile shipped = GhostFile.Shipped();

    [Fact]
    public void The_built_in_file_gives_every_stage_opponents_of_several_ghosts()
    {
        var byStage = shipped.Ghosts.SelectMany(g => g.Records.Select(r => (r.Stage, g.Player.UserId))).ToLookup(r => r.Stage, r => r.UserId);

        Assert.All(Enumerable.Range(1, Stages.Count), stage => Assert.True(byStage[stage].Distinct().Count() >= 3, $"stage {stage}"));
        Assert.InRange(shipped.Ghosts.Count, 24, 60);
        Assert.All(shipped.Ghosts, g => Assert.True(g.Records.Count >= 8, $"{g.Player.Username} owns {g.Records.Count} records"));
        Assert.All(shipped.Ghosts, g => Assert.InRange(g.Player.AvatarUrl.Length, 1, 2));
    }

    /// <summary>
    /// A replay ends at the first sample of no money and no rubies, so a ghost without rubies would stop at its
    /// first sample; every ghost starts with some and keeps them.
    /// </summary>
    [Fact]
    public void No_ghost_record_ends_its_replay_before_its_end_sample()
    {
        var samples = shipped.Ghosts.SelectMany(g => g.Records).SelectMany(r => r.ReplayData.Split('|')[..^1]).ToList();

        Assert.DoesNotContain(samples, s => s.EndsWith(",0,0", StringComparison.Ordinal));
        Assert.All(shipped.Ghosts.SelectMany(g => g.Records), r => Assert.StartsWith("0.0,0,", r.ReplayData));
    }

    [Fact]
    public void A_written_file_reads_back_as_it_was()
    {
        using var stream = new MemoryStream();
        shipped.Write(stream);
        stream.Position = 0;

        var read = GhostFile.Read(stream);

        Assert.Equal(shipped.Version, read.Version);
        Assert.Equal(shipped.Ghosts.Select(g => g.Player), read.Ghosts.Select(g => g.Player));
        Assert.Equal(shipped.Ghosts.SelectMany(g => g.Records), read.Ghosts.SelectMany(g => g.Records));
    }

    private static readonly Ghost good = new(new GhostPlayer("ghost-01", "Dusty_Digger", "4", 120), [new GhostRecord(3, PlayRecords.Ending(500))]);

    public static TheoryData<string> BadFiles => new()
    {
        "version 0", "short name", "name with a space", "repeated id", "name repeated in another case", "long avatar",
        "negative experience", "stage 251", "record without its end", "record beyond its stage's reach", "no records", "not json", "no ghosts",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_breaks_a_rule_is_refused_whole(string fault)
    {
        var player = good.Player;
        GhostFile File(params Ghost[] ghosts) => new(2, [good, .. ghosts]);
        Ghost With(GhostPlayer p) => new(p, good.Records);
        var text = fault switch
        {
            "not json" => "{\"version\": 2, \"ghosts\": [",
            "no ghosts" => "{\"version\": 2}",
            "no records" => "{\"version\": 2, \"ghosts\": [{\"player\": {\"user_id\": \"g1\", \"username\": \"Dusty_Digger\", \"avatar_url\": \"1\", \"user_exp\": 1}}]}",
            _ => Json(fault switch
            {
                "version 0" => new GhostFile(0, [good]),
                "short name" => File(With(player with { UserId = "g2", Username = "Dusty" })),
                "name with a space" => File(With(player with { UserId = "g2", Username = "Dusty Digger2" })),
                "repeated id" => File(With(player with { Username = "Other_Digger" })),
                "name repeated in another case" => File(With(player with { UserId = "g2", Username = "dusty_DIGGER" })),
                "long avatar" => File(With(player with { UserId = "g2", Username = "Other_Digger", AvatarUrl = "100" })),
                "negative experience" => File(With(player with { UserId = "g2", Username = "Other_Digger", UserExp = -1 })),
                "stage 251" => File(new Ghost(player with { UserId = "g2", Username = "Other_Digger" }, [new GhostRecord(251, PlayRecords.Ending(5))])),
                "record beyond its stage's reach" => File(new Ghost(player with { UserId = "g2", Username = "Other_Digger" },
                    [new GhostRecord(3, PlayRecords.Ending(int.MaxValue))])),
                _ => File(new Ghost(player with { UserId = "g2", Username = "Other_Digger" }, [new GhostRecord(2, "0.0,0,5|3.0,40,5")])),
            }),
        };

        Assert.Throws<InvalidDataException>(() => GhostFile.Read(new MemoryStream(Encoding.UTF8.GetBytes(text))));
    }

    /// <summary>The JSON of a file, written past the checks that <see cref="GhostFile.Write"/> makes.</summary>
    private static string Json(GhostFile file) =>
        System.Text.Json.JsonSerializer.Serialize(file, new System.Text.Json.JsonSerializerOptions
        {
            PropertyNamingPolicy = System.Text.Json.JsonNamingPolicy.SnakeCaseLower,
        });
}
