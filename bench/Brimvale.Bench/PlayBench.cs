/*
 * Times, on one host, first the loading of a classic level with its first frame and then the bot's
 * play of a level, taking the next level on every call.
 */
using Brimvale.Game.Account;
using Brimvale.Game.Play.Bot;
using Brimvale.Game.Scenes;

namespace Brimvale.Bench;

/// <summary>A whole 60-second classic level played by the bot at 60 frames per second on the headless host.</summary>
public static class PlayBench
{
    public static void Run()
    {
        using var host = GameHost.Open();
        Persistent.Ensure();
        var account = AccountManager.instance!;
        int level = 0;
        Measure.Run("play: opening a classic level scene", 5, 60, () =>
        {
            // Counts 1 to 250 and then starts again at 1; after 5 warm-up calls the 60 timed ones
            // are levels 6 to 65.
            level = level % 250 + 1;
            Brimvale.Game.State.Config.setCurrentLevel(level);
            host.LoadScene(Brimvale.Game.State.Config.SCENE_CLASSIC);
            host.Step();
        });
        level = 0;
        Measure.Run("play: a 60 s classic level with the bot at 60 fps", 5, 60, () =>
        {
            level = level % 250 + 1;
            // Play starts from the target of the level before, or from 0 on level 1.
            int start = level > 1 ? account.getClassicTarget(level - 1) : 0;
            LevelRun.Play(host, 0, level, start, BotSkill.Good, level);
        });
    }
}
