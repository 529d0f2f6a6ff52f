using Brimvale.Game.Tests.Play;

namespace Brimvale.Game.Tests.Screens;

/// <summary>Level scenes on fields of the test's own, played through their panels as a player would.</summary>
public abstract class LevelScreenTest : LevelFixture
{
    /// <summary>A gold nugget and a rock: enough for a level that the test ends itself.</summary>
    protected static readonly string Field = Item(8, 5, -3) + Item(15, -5, -3);

    /// <summary>Opens a stage on the test's field and starts it with the start panel's play button; returns as play begins.</summary>
    protected void PlayStage(string settings, string items, int stage = 1)
    {
        StartStage(settings, items, stage, play: false);
        Host.StepSeconds(1.6);
        Host.Tap("ChallengeStartPanel.ClickPlay");
        Assert.True(Host.StepUntil(() => Claw._isWorking, 60), "play did not begin");
    }

    /// <summary>Ends the level with the money given: the last second of the timer runs out.</summary>
    protected void EndWith(int money)
    {
        Gm._currentDollar = money;
        Gm._timeCount = 1;
        Assert.True(Host.StepUntil(() => Gm._isEndedGame, 300), "the timer did not end the level");
    }

    /// <summary>Ends a classic level short of its target and declines the second chance, leaving the game-over buttons.</summary>
    protected void LoseAndDecline()
    {
        Assert.True(Gm._currentDollar < Gm._targetDollar);
        EndWith(Gm._currentDollar);
        Host.StepSeconds(1.6);
        Host.Tap("SaveMeUI.ClickEndGame");
        Host.Tap("SaveMeUI.ClickEndGame");
        Assert.True(Gm.gameOverBtnPanel!.ActiveSelf);
    }
}
