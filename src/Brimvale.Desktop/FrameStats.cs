using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Brimvale.Engine.Storage;

namespace Brimvale.Desktop;

/// <summary>
/// What a run measured: startup to the first presented frame (the loading screen) and to the first frame of the
/// scene, per-frame CPU time of update and draw, time in the swap, frames per wall-clock second, peak memory, the
/// garbage a frame leaves once the scene has settled, and the page faults the main thread takes from frame to frame.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> frameMs = new();
    private readonly List<double> presentMs = new();
    private double maxAfterFirstSecond;
    private double? firstFrameAt;
    private double lastFrameAt;
    // What the main thread had allocated when the run's first second was over and at the last frame since, and how
    // many frames came in between.
    private long? allocatedAfterFirstSecond;
    private long allocatedAtLastFrame;
    private int framesAfterFirstSecond;
    // The main thread's page faults from one frame's end to the next, where the system counts them for a thread.
    private readonly List<double> faults = new();
    private long? faultsAtLastFrame;

    public double StartupMs { get; set; } = -1;
    /// <summary>When the first frame of the scene itself was presented, in milliseconds since the process began.</summary>
    public double SceneMs { get; set; } = -1;
    public long Frames => frameMs.Count;
    public IReadOnlyList<double> FrameMs => frameMs;

    /// <summary>One frame's CPU time, and when it began on the run's clock (seconds).</summary>
    public void AddFrame(double ms, double startedAt)
    {
        frameMs.Add(ms);
        firstFrameAt ??= startedAt;
        lastFrameAt = startedAt;
        if (ThreadFaults() is { } f)
        {
            if (faultsAtLastFrame is { } before) faults.Add(f - before);
            faultsAtLastFrame = f;
        }
        if (startedAt - firstFrameAt >= 1)
        {
            maxAfterFirstSecond = Math.Max(maxAfterFirstSecond, ms);
            allocatedAtLastFrame = GC.GetAllocatedBytesForCurrentThread();
            allocatedAfterFirstSecond ??= allocatedAtLastFrame;
            framesAfterFirstSecond++;
        }
    }

    /// <summary>
    /// Bytes the main thread allocated per frame after the first second: garbage the collector must take back, and
    /// until it does (a young generation of many megabytes here) memory the game holds. 0 for a shorter run.
    /// </summary>
    public double GarbagePerFrame =>
        allocatedAfterFirstSecond is { } from && framesAfterFirstSecond > 1
            ? (double)(allocatedAtLastFrame - from) / (framesAfterFirstSecond - 1)
            : 0;

    /// <summary>
    /// The page faults the calling thread has taken (pages it touched that the system had to find memory for), or
    /// null where the system does not count them for a thread.
    /// </summary>
    private static long? ThreadFaults()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try { return getrusage(RusageThread, out var usage) == 0 ? usage.MinorFaults + usage.MajorFaults : null; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    private const int RusageThread = 1; // RUSAGE_THREAD

    // struct rusage on 64-bit Linux: two timevals, then fourteen longs.
    [StructLayout(LayoutKind.Sequential)]
    private struct Rusage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        public long MaxResident, SharedText, UnsharedData, UnsharedStack, MinorFaults, MajorFaults, Swaps;
        public long BlockInputs, BlockOutputs, MessagesSent, MessagesReceived, Signals, VoluntarySwitches, InvoluntarySwitches;
    }

    [DllImport("libc", EntryPoint = "getrusage", CallingConvention = CallingConvention.Cdecl)]
    private static extern int getrusage(int who, out Rusage usage);

    /// <summary>How long one frame's swap took, including any wait of the window for the display.</summary>
    public void AddPresent(double ms) => presentMs.Add(ms);

    /// <summary>Frames a second over the run, from the start of the first frame to the start of the last.</summary>
    public double Fps => frameMs.Count < 2 || lastFrameAt <= firstFrameAt ? 0 : (frameMs.Count - 1) / (lastFrameAt - firstFrameAt!.Value);

    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToArray();
        double rank = p * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    public static double PeakMemoryMb()
    {
        using var p = Process.GetCurrentProcess();
        p.Refresh();
        return Math.Round(p.PeakWorkingSet64 / (1024.0 * 1024.0), 1);
    }

    public static double MillisecondsSinceProcessStart()
    {
        using var p = Process.GetCurrentProcess();
        return (DateTime.Now - p.StartTime).TotalMilliseconds;
    }

    /// <summary>
    /// The report written by --report: the scene, frames, timings, peak memory, where the memory is (when the host
    /// says) and every stored setting.
    /// </summary>
    public void WriteReport(string path, string? scene, ISettingsStore settings, IReadOnlyDictionary<string, double>? memory = null)
    {
        var report = new Dictionary<string, object?>
        {
            ["scene"] = scene,
            ["frames"] = Frames,
            ["startup_ms"] = Math.Round(StartupMs, 1),
            ["scene_ms"] = Math.Round(SceneMs, 1),
            ["fps"] = Math.Round(Fps, 1),
            ["present_ms"] = Math.Round(Percentile(presentMs, 0.5), 3),
            ["frame_ms"] = new Dictionary<string, double>
            {
                ["median"] = Math.Round(Percentile(frameMs, 0.5), 3),
                ["p95"] = Math.Round(Percentile(frameMs, 0.95), 3),
                ["max"] = Math.Round(frameMs.Count == 0 ? 0 : frameMs.Max(), 3),
                ["max_after_first_second"] = Math.Round(maxAfterFirstSecond, 3),
            },
            ["garbage_bytes_per_frame"] = Math.Round(GarbagePerFrame, 1),
            ["page_faults_per_frame"] = faults.Count == 0 ? null : new Dictionary<string, double>
            {
                ["median"] = Math.Round(Percentile(faults, 0.5), 1),
                ["p95"] = Math.Round(Percentile(faults, 0.95), 1),
            },
            ["peak_memory_mb"] = PeakMemoryMb(),
            ["memory_mb"] = memory?.ToDictionary(kv => kv.Key, kv => Math.Round(kv.Value, 1)),
            ["settings"] = settings.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal).ToDictionary(kv => kv.Key, kv => kv.Value),
        };
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        File.WriteAllText(path, JsonSerializer.Serialize(report, new JsonSerializerOptions { WriteIndented = true }));
    }
}
