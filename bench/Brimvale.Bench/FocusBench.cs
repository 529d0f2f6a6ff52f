/*
 * Times the title scene on one host, first with the focus ring hidden and then after a Tab press
 * has brought it up, in that order because nothing here hides the ring again.
 */
using Brimvale.Engine;
using Brimvale.Engine.Headless;
using Brimvale.Game;
using Brimvale.Game.State;

namespace Brimvale.Bench;

/// <summary>What the keyboard focus costs a frame: 1,000 title-screen frames with the ring hidden and with it shown.</summary>
public static class FocusBench
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        GameSetup.Install(host.Runtime, new GameStartOptions { Scene = Config.SCENE_TITLE });
        GameSettings.adsAllowed = false;
        host.LoadScene(Config.SCENE_TITLE);
        host.StepFrames(10);
        Measure.Run("title: 1,000 frames, focus ring hidden", 3, 15, () => host.StepFrames(1_000));
        host.PressKey(Key.Tab);
        host.Step();
        host.Input.ReleaseKey(Key.Tab);
        // Without this check a ring that failed to appear would make the second figure a repeat of
        // the first.
        if (!host.Runtime.Events.Navigator.Visible) throw new InvalidOperationException("the ring did not show");
        Measure.Run("title: 1,000 frames, focus ring shown", 3, 15, () => host.StepFrames(1_000));
    }
}
