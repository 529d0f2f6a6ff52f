using System.Diagnostics;
using Brimvale.Engine;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// Leaves out the frames that would draw what the window already shows. Drawing is what costs on a still menu (the
/// software renderer of a virtual display spends several cores on it at 60 frames a second), while the update that
/// decides whether anything changed is cheap. Once two drawn frames in a row are the same, each next frame is traced
/// (gone through as for drawing, without drawing) and drawn only when it differs; a moving screen is drawn directly,
/// recorded on the way. A still screen is still drawn a few times a second, so a window the system lost the contents
/// of is repainted soon.
/// </summary>
public sealed class StillScreen
{
    public static readonly TimeSpan RefreshEvery = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// Still frames between two young-generation collections. The update and the trace leave some two kilobytes a
    /// frame; left alone the collector waits for tens of megabytes before its first pass, which shows as resident
    /// memory growing for minutes on an idle menu. A pass over the young objects costs a fraction of a millisecond.
    /// </summary>
    public const int FramesPerCollection = 300;

    private readonly Renderer renderer;
    private FrameRecord shown = new(), next = new();
    private bool still, drawnLast;
    private long lastDrawn;

    public StillScreen(Renderer renderer)
    {
        this.renderer = renderer;
        renderer.Record = next;
    }

    /// <summary>The length of a frame when none is drawn.</summary>
    public TimeSpan FrameTime { get; set; } = TimeSpan.FromSeconds(1.0 / 60);

    /// <summary>Frames left out so far.</summary>
    public long Skipped { get; private set; }

    /// <summary>
    /// Called once a frame after the update: true when this frame would draw exactly what is on screen, so the caller
    /// leaves it out; false when the caller draws it (the renderer records it as it draws).
    /// </summary>
    public bool Unchanged(Runtime runtime, bool mustDraw)
    {
        if (drawnLast)
        {
            // The frame drawn last time was recorded in "next": it is now what the window shows.
            still = next.SameAs(shown);
            (shown, next) = (next, shown);
            renderer.Record = next;
            drawnLast = false;
        }
        next.Clear();
        if (still && !mustDraw && Stopwatch.GetElapsedTime(lastDrawn) < RefreshEvery)
        {
            renderer.Trace(runtime);
            if (next.SameAs(shown))
            {
                if (++Skipped % FramesPerCollection == 0) GC.Collect(0);
                return true;
            }
            next.Clear();
        }
        drawnLast = true;
        lastDrawn = Stopwatch.GetTimestamp();
        return false;
    }

    /// <summary>
    /// For a frame left out: takes the window's events, as presenting a frame would, and waits out the frame that
    /// began at the timestamp.
    /// </summary>
    public void WaitForNextFrame(long frameStart)
    {
        Raylib.PollInputEvents();
        var left = FrameTime - Stopwatch.GetElapsedTime(frameStart);
        if (left > TimeSpan.Zero) Thread.Sleep(left);
    }
}
