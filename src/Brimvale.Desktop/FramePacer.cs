using System.Diagnostics;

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
        long ms = (next - now) * 1000 / Stopwatch.Frequency;
        // A sleep ends up to a tenth of a millisecond late here, so only the last one to two milliseconds are spun
        // away: spinning two to three, the loop spent two thirds of its time in a level waiting on a busy core.
        if (ms > 1) Thread.Sleep((int)(ms - 1));
        while (Stopwatch.GetTimestamp() < next) Thread.SpinWait(64);
    }
}
