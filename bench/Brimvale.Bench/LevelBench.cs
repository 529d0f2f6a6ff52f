/*
 * Times StageLoader.BuildClassic alone on each description of the classic and challenge tables,
 * inside one classic scene that stays loaded.
 */
using Brimvale.Game.Play;
using Brimvale.Game.Scenes;
using Brimvale.Game.State;

namespace Brimvale.Bench;

/// <summary>Parsing and building a level's field for every description of both tables, on the headless host.</summary>
public static class LevelBench
{
    public static void Run()
    {
        using var host = GameHost.Open();
        Config.setClassicMode();
        host.LoadScene(Config.SCENE_CLASSIC);
        host.Step();
        var loader = StageLoader.instance!;
        var gm = GameManager.instance!;
        var times = new List<double>();
        foreach (var (table, stage) in new[] { (ClassicInfo.infos, false), (ChallengeInfo.infos, true) })
            foreach (var text in table)
            {
                long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                loader.BuildClassic(text);
                times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                // Clearing up comes after the clock is read: the objects are destroyed, the list
                // emptied and a frame stepped, so that the next field does not start on top of
                // this one.
                foreach (var o in gm._rodItems) Brimvale.Engine.GameObject.Destroy(o);
                gm._rodItems.Clear();
                host.Step();
            }
        times.Sort();
        // Both figures are picked by index: 502 timings give index 251 for the median and 476 for
        // p95.
        Console.WriteLine($"{"levels: parse and build a field (502 descriptions)",-52} median {times[times.Count / 2],10:F3} ms  p95 {times[(int)(times.Count * 0.95)],10:F3}  max {times[^1],10:F3}");
    }
}
