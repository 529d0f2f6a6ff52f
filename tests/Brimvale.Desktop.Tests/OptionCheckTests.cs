/*
 * Checks that option values are validated, and scene names put right, before a game starts. Most
 * tests go through Checked, which parses arguments and runs OptionCheck.Apply against the catalog
 * of this build. A bad value surfaces as a CommandLineException whose message names the option, or
 * the line when it came from an input script.
 */
namespace Brimvale.Desktop.Tests;

public sealed class OptionCheckTests : IDisposable
{
    private static readonly GameCatalog Game = GameCatalog.OfThisBuild();
    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    private static CommandLine Checked(params string[] args)
    {
        var c = CommandLine.Parse(args);
        // Apply works on the parsed object in place: given "title", the Scene read afterwards is
        // "Title".
        OptionCheck.Apply(c, Game);
        return c;
    }

    [Theory]
    [InlineData("title", "Title")]
    [InlineData("STAGESELECT", "stageselect")]
    [InlineData("itemshop", "ItemShop")]
    [InlineData("Challenge", "Challenge")]
    public void Scene_names_are_taken_in_any_letter_case_as_the_game_registers_them(string given, string registered) =>
        Assert.Equal(registered, Checked("--scene", given).Scene);

    [Fact]
    public void The_scene_list_is_the_game_s_own_and_levels_follow_the_mode_of_the_scene()
    {
        Assert.Contains("EngineCheck", Game.Scenes);
        Assert.Equal(250, GameCatalog.StageCount);
        Assert.Equal(250, Checked("--scene", "challenge", "--level", "250").Level);
        Assert.Equal(250, Checked("--scene", "stageselect", "--level", "250").Level);
        // The classic run repeats its fields, so any level is a level.
        Assert.Equal(100_000, Checked("--scene", "Classic", "--level", "100000").Level);
        // With no scene named, no mode limits the level, so 251 passes although there are 250
        // stages; the same number with Challenge is refused below.
        Assert.Equal(251, Checked("--level", "251").Level);
    }

    [Theory]
    [InlineData("--scene", "Nope")]
    [InlineData("--level", "251", "--scene", "Challenge")]
    [InlineData("--level", "9999", "--scene", "stageselect")]
    [InlineData("--screenshot", "{dir}/shot")]
    [InlineData("--screenshot", "{dir}/shot.jpg")]
    [InlineData("--screenshot", "/proc/no/shot.png")]
    [InlineData("--screenshot", "{dir}")]
    [InlineData("--report", "/proc/no/report.json")]
    [InlineData("--report", "{dir}")]
    [InlineData("--input", "{dir}")]
    [InlineData("--input", "{dir}/missing.txt")]
    public void A_value_the_game_cannot_use_is_refused_before_anything_starts(params string[] args)
    {
        var dir = temp.New();
        // Attribute arguments must be constants, so the rows carry {dir} and the real folder is
        // put in here.
        var e = Assert.Throws<CommandLineException>(() => Checked(args.Select(a => a.Replace("{dir}", dir)).ToArray()));
        // The option at fault must come first in its row: "--level 251 --scene Challenge" has to
        // be blamed on --level.
        Assert.Contains(args[0], e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Output_files_are_proved_writable_without_being_made_or_changed()
    {
        var dir = temp.New();
        // The folder "deeper" does not exist, so a missing parent must not make the path count as
        // unwritable.
        var report = Path.Combine(dir, "deeper", "report.json");
        var shot = Path.Combine(dir, "shot.PNG");
        File.WriteAllText(shot, "kept");
        Checked("--report", report, "--screenshot", shot);
        Assert.False(File.Exists(report));
        Assert.Equal("kept", File.ReadAllText(shot));
    }

    [Fact]
    public void A_script_s_screenshots_are_checked_as_the_option_is()
    {
        OptionCheck.Apply(InputScript.Parse(new[] { $"10 screenshot {temp.New()}/a.png" }));
        var e = Assert.Throws<CommandLineException>(() => OptionCheck.Apply(InputScript.Parse(new[] { "", "10 screenshot out/a.bmp" })));
        Assert.StartsWith("input script line 2", e.Message);
    }
}
