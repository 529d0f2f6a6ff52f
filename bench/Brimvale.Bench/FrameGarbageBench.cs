using Brimvale.Game.Scenes;

namespace Brimvale.Bench;

/// <summary>
/// What a classic level's update leaves for the collector, per frame, once the level runs (its first second, with
/// the scene's own setting up, left out): garbage made every frame brings the young-generation passes that show as
/// the slowest frames of a long play.
/// </summary>
public static class FrameGarbageBench
{
    public static void Run()
    {
        using var host = GameHost.Open();
        Persistent.Ensure();
        Brimvale.Game.State.Config.setCurrentLevel(1);
        host.LoadScene(Brimvale.Game.State.Config.SCENE_CLASSIC);
        host.StepFrames(60);
        var bytes = new long[1200];
        for (int i = 0; i < bytes.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(bytes);
        Console.WriteLine($"{"garbage: bytes a classic level's update leaves a frame",-52} median {bytes[bytes.Length / 2],10} B   p95 {bytes[(int)(bytes.Length * 0.95)],10} B   max {bytes[^1],10} B");
    }
}
