using Brimvale.Game.Battle;
using Brimvale.Game.Play;
using Brimvale.Game.State;
using Brimvale.Game.Tests.Play;
using Brimvale.Server.Records;

namespace Brimvale.Game.Tests.Battle;

/// <summary>
/// Plays the bot never makes, on real stages: every skill at once at the start, and a stage lost with a catch at the
/// last moment and continued once. The game's recorder writes them, and the server must take them as plausible.
/// </summary>
public sealed class PlausiblePlayTests : LevelFixture
{
    public static TheoryData<int, bool> Plays => new() { { 12, false }, { 90, true }, { 201, false }, { 250, true } };

    [Theory]
    [MemberData(nameof(Plays))]
    public void Skills_at_the_start_or_an_extension_make_a_record_the_server_takes(int stage, bool extend)
    {
        Config.setRuby(1000);
        Config.setChallengeMode();
        Config.setCurrentLevel(stage);
        Config.resetItemEffect();
        Host.LoadScene(Config.SCENE_CHALLENGE);
        Host.Step();
        Gm._initGame();
        Host.Step();

        if (!extend)
        {
            Gm.destroyAllRock();
            Gm.collectAllGold();
            Gm.collectAllDiamond();
        }
        Assert.True(Host.StepUntil(() => Gm._isEndedGame, maxFrames: 100 * 60));
        if (extend)
        {
            Assert.False(Gm._isWin);
            Gm.continueGameDelay();
            Host.StepSeconds(1);
            Assert.False(Gm._isEndedGame);
            // Something caught in the extra time, so that the play is uploaded at all.
            Gm.addDollar(1);
            Assert.True(Host.StepUntil(() => Gm._isEndedGame, maxFrames: 20 * 60));
        }
        if (!GameRecorder.instance!.isEnded) Gm.closeSaveMeChallengePanel();

        Assert.True(ReplayRecord.TryParse(GameRecorder.instance._data, out var record), GameRecorder.instance._data);
        Assert.True(record.FinalMoney > 0, "the play earned nothing");
        Assert.Null(PlayCheck.Refusal(record, StageReachTable.Shipped()[stage]));
    }
}
