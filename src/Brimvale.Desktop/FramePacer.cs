using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brimvale.Desktop;

/// <summary>
/// Holds the loop to at most a given number of frames a second, waiting after the swap so the swap's own time can
/// be measured apart from the wait. With no limit it never waits: the window (its vertical sync, if any) sets the pace.
/// </summary>
public sealed class FramePacer
{
    private readonly long period;
    private long next;

    /// <param name="maxFps">Frames a second at most; 0 for no limit.</param>
    public FramePacer(int maxFps) => period = maxFps > 0 ? Stopwatch.Frequency / maxFps : 0;

    public bool Limited => period > 0;

    /// <summary>Waits until the next frame is due; called once a frame, after it has been presented.</summary>
    public void EndFrame()
    {
        if (period == 0) return;
        long now = Stopwatch.GetTimestamp();
        // A frame that ran late starts the count afresh rather than rushing the following ones to catch up.
        next = next == 0 || now - next > period ? now + period : next + period;
        // Slept away to a quarter of a millisecond before the frame is due, then spun: a sleep ends up to a tenth of a
        // millisecond late, and spinning the last millisecond or two, as whole-millisecond sleeps left it to, was
        // two fifths of the main thread's time in a level.
        SleepFor(next - now - Stopwatch.Frequency / 4000);
        while (Stopwatch.GetTimestamp() < next) Thread.SpinWait(64);
    }

    private static void SleepFor(long ticks)
    {
        if (ticks <= 0) return;
        if (OperatingSystem.IsLinux())
        {
            long ns = ticks * 1_000_000_000 / Stopwatch.Frequency;
            var span = new TimeSpec { Seconds = ns / 1_000_000_000, Nanoseconds = ns % 1_000_000_000 };
            // Woken early by a signal, the spin makes up the rest.
            nanosleep(in span, IntPtr.Zero);
        }
        else
        {
            // Elsewhere a sleep is only as fine as a millisecond: the last one is spun.
            long ms = ticks * 1000 / Stopwatch.Frequency;
            if (ms > 1) Thread.Sleep((int)(ms - 1));
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "nanosleep", SetLastError = false)]
    private static extern int nanosleep(in TimeSpec duration, IntPtr remaining);
}
