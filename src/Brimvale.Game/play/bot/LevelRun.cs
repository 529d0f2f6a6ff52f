using Brimvale.Engine.Headless;
using Brimvale.Game.State;

namespace Brimvale.Game.Play.Bot;

/// <summary>Plays whole levels with the bot on a headless host with the game installed.</summary>
public static class LevelRun
{
    /// <summary>
    /// Plays a classic level (mode 0) or a challenge stage (mode 1) from its start to its end and reports the money.
    /// Stages start play at once, as the start panel's play button would. Every play starts with a new player's two
    /// bombs, so a level's result does not depend on what was played before it on the same host.
    /// </summary>
    public static LevelResult Play(HeadlessHost host, int mode, int level, int startMoney, BotSkill skill, int seed)
    {
        Config.setGameMode(mode);
        Config.setCurrentLevel(level);
        Config.setCurrentDollar(startMoney);
        Config.resetItemEffect();
        Config.setItemQuantityBomb(2);
        host.Runtime.Reseed(seed);
        host.LoadScene(mode == 0 ? Config.SCENE_CLASSIC : Config.SCENE_CHALLENGE);
        host.Step();
        var gm = GameManager.instance ?? throw new InvalidOperationException("the level scene has no level controller");
        if (mode != 0) gm._initGame();
        var bot = new ClawBot(skill, seed);
        double start = host.Runtime.Clock.Time;
        int frames = 0, limit = (int)(200 / host.FrameDuration);
        while (!gm._isEndedGame && frames++ < limit)
        {
            bot.BeforeFrame(host.Runtime);
            host.Step();
        }
        return new LevelResult(level, gm._isWin, gm._currentDollar, startMoney, gm._targetDollar,
            host.Runtime.Clock.Time - start, bot.Shots, bot.BombsThrown);
    }
}
