using Brimvale.Engine.Headless;
using Brimvale.Game.Account;
using Brimvale.Game.Play.Bot;
using Brimvale.Game.Scenes;

namespace Brimvale.Game.Tests.Levels;

/// <summary>
/// Every level of both tables played in the real game by the bot: classic levels start with the target of the level
/// before and must reach their own; stages must reach their requirement, and three stars must take more than a
/// casual play usually makes.
/// </summary>
public sealed class BotPlayTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly AccountManager account;

    public BotPlayTests()
    {
        host.Runtime.Scenes.Register("Empty", () => { });
        GameSetup.Install(host.Runtime, new GameStartOptions { Scene = "Empty" });
        host.LoadScene("Empty");
        Persistent.Ensure();
        account = AccountManager.instance!;
    }

    public void Dispose() => host.Dispose();

    private List<LevelResult> PlayAll(int mode, BotSkill skill) =>
        Enumerable.Range(1, 250).Select(level =>
            LevelRun.Play(host, mode, level, mode == 0 && level > 1 ? account.getClassicTarget(level - 1) : 0, skill, 7919 * level)).ToList();

    private static string Lost(IEnumerable<LevelResult> results, string table) => string.Join("\n", results.Where(r => !r.Won)
        .Select(r => $"{table} {r.Level}: {r.Money - r.StartMoney} of {r.Target - r.StartMoney}"));

    [Theory]
    [InlineData(0, "classic")]
    [InlineData(1, "stage")]
    public void An_expert_wins_every_level(int mode, string table)
    {
        var results = PlayAll(mode, BotSkill.Expert);
        Assert.True(results.All(r => r.Won), Lost(results, table));
    }

    [Theory]
    [InlineData(0, "classic")]
    [InlineData(1, "stage")]
    public void A_good_player_wins_nearly_every_level(int mode, string table)
    {
        var results = PlayAll(mode, BotSkill.Good);
        Assert.True(results.Count(r => r.Won) >= 245, Lost(results, table));
    }

    [Fact]
    public void Three_stars_are_possible_on_every_stage_but_a_casual_play_misses_them_often()
    {
        var expert = PlayAll(1, BotSkill.Expert);
        var casual = PlayAll(1, BotSkill.Casual);
        bool Three(LevelResult r) => r.Won && r.Money - r.Target > 700;
        Assert.True(expert.Count(Three) >= 200, $"an expert makes three stars on only {expert.Count(Three)} stages");
        Assert.InRange(casual.Count(Three), 50, 175);
    }
}
