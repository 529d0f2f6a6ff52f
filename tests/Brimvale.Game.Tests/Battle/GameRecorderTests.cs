using System.Globalization;
using System.Text.RegularExpressions;
using Brimvale.Engine;
using Brimvale.Game.Battle;
using Brimvale.Game.Play;
using Brimvale.Game.Play.Bot;
using Brimvale.Game.State;
using Brimvale.Game.Tests.Play;
using Brimvale.Server.Records;

namespace Brimvale.Game.Tests.Battle;

public sealed class GameRecorderTests : LevelFixture
{
    private static readonly Regex SampleForm = new(@"^\d+\.\d,(-?\d+,-?\d+|END,END)$");

    private static GameRecorder Recorder => GameRecorder.instance!;

    [Fact]
    public void A_scripted_stage_play_gives_its_record_string()
    {
        Config.setRuby(15);
        StartStage(Settings(timer: 40, earning: 1000), Item(8, 5, -3));

        // The record's clock ticks at once when play starts and then every tenth of a second of scaled time.
        Host.StepSeconds(2.4);
        Gm.addDollar(75);
        Host.StepSeconds(9.1);
        Assert.True(Config.removeRuby(5));
        Assert.False(Config.removeRuby(100));
        Time.TimeScale = 0;
        Host.StepSeconds(5);
        Gm.addDollar(5);
        Time.TimeScale = 1;
        Host.StepSeconds(3.7);
        Gm.addDollar(600);
        Gm.outOfTime();
        // A lost stage offers a second chance first; the record ends when the end panel comes.
        Assert.False(Recorder.isEnded);
        Gm.closeSaveMeChallengePanel();
        Gm.addDollar(40);
        Config.removeRuby(1);

        Assert.Equal("0.0,0,15|2.5,75,15|11.6,75,10|11.6,75,10|11.6,80,10|15.3,680,10|15.3,END,END", Recorder._data);
    }

    [Fact]
    public void A_play_that_catches_nothing_records_its_start_and_its_end_only()
    {
        Config.setRuby(7);
        StartStage(Settings(timer: 3, earning: 200), Item(8, 5, -3));
        Config.setBattleMode();

        Host.StepSeconds(4);

        var samples = Recorder._data.Split('|');
        Assert.Equal(2, samples.Length);
        Assert.Equal("0.0,0,7", samples[0]);
        Assert.Matches(@"^3\.[01],END,END$", samples[1]);
    }

    [Fact]
    public void Every_start_begins_a_new_record()
    {
        Config.setRuby(3);
        StartStage(Settings(timer: 30), Item(8, 5, -3));
        Host.StepSeconds(1.05);
        Gm.addDollar(200);
        Recorder.endRecord();
        Recorder.endRecord();
        Assert.Equal("0.0,0,3|1.1,200,3|1.1,END,END", Recorder._data);

        Recorder.startRecord(0);
        Host.Step();
        Gm.addDollar(1);

        Assert.Equal("0.0,0,3|0.1,201,3", Recorder._data);
        Assert.False(Recorder.isEnded);
    }

    public static TheoryData<int, string> BotPlays => new()
    {
        { 1, "expert" }, { 37, "casual" }, { 128, "good" }, { 250, "expert" }, { 250, "casual" },
    };

    /// <summary>Whole stages played by the bot: what the recorder writes is what the server reads, to the last sample.</summary>
    [Theory]
    [MemberData(nameof(BotPlays))]
    public void A_bot_play_of_a_real_stage_is_a_record_the_server_accepts(int stage, string skill)
    {
        Config.setRuby(42);
        var result = LevelRun.Play(Host, 1, stage, 0, BotSkill.All.Single(s => s.Name == skill), 1000 + stage);
        if (!Recorder.isEnded) Gm.closeSaveMeChallengePanel();
        var record = Recorder._data;

        var samples = record.Split('|');
        Assert.All(samples, s => Assert.Matches(SampleForm, s));
        Assert.Equal("0.0,0,42", samples[0]);
        Assert.EndsWith(",END,END", samples[^1]);
        Assert.DoesNotContain("END", string.Join('|', samples[..^1]));
        var times = samples.Select(s => decimal.Parse(s[..s.IndexOf(',')], CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(times.Order(), times);
        Assert.InRange(times[^1], 1m, ChallengeSetting.instance!.timerVal + 0.2m);
        // One sample for each delivery: the shots that brought something back.
        Assert.InRange(samples.Length - 2, 1, result.Shots);

        Assert.True(ReplayRecord.TryParse(record, out var parsed), record);
        Assert.Equal(result.Money, parsed.FinalMoney);
        // An honest play is within its stage's reach, so the server stores it.
        Assert.Null(PlayCheck.Refusal(parsed, StageReachTable.Shipped()[stage]));
    }
}
