using System.Diagnostics;
using Brimvale.Engine;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// Leaves out the frames that would draw what the window already shows. Drawing is what costs on a still menu (the
/// software renderer of a virtual display spends several cores on it at 60 frames a second), while the update that
/// decides whether anything changed is cheap. Each frame is gone through first and written down without drawing; it
/// is drawn, from what was written down, only when it differs from what the window shows. So a screen that changes
/// only in some frames is drawn only in those: a level's claw steps 30 times a second, and half a level's frames
/// draw what the one before drew. A still screen is still drawn a few times a second, so a window the system lost
/// the contents of is repainted soon.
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
    private bool drawnLast;
    private long lastDrawn;

    public StillScreen(Renderer renderer)
    {
        this.renderer = renderer;
        renderer.Record = next;
    }

    /// <summary>Frames left out so far.</summary>
    public long Skipped { get; private set; }

    /// <summary>
    /// Called once a frame after the update: true when this frame would draw exactly what is on screen, so the caller
    /// leaves it out; false when the caller draws it, and the renderer draws what it wrote down here.
    /// </summary>
    public bool Unchanged(Runtime runtime, bool mustDraw)
    {
        if (drawnLast)
        {
            // The frame drawn last time was recorded in "next": it is now what the window shows.
            (shown, next) = (next, shown);
            renderer.Record = next;
            drawnLast = false;
        }
        next.Clear();
        renderer.WriteDown(runtime);
        if (!mustDraw && next.SameAs(shown) && Stopwatch.GetElapsedTime(lastDrawn) < RefreshEvery)
        {
            renderer.DropWrittenDown();
            if (++Skipped % FramesPerCollection == 0) GC.Collect(0);
            return true;
        }
        drawnLast = true;
        lastDrawn = Stopwatch.GetTimestamp();
        return false;
    }

    /// <summary>
    /// For a frame left out: takes the window's events, as presenting a frame would, and waits for the next frame on
    /// the pacer's clock, as a drawn one does: half of a level's frames are left out, and waiting out a frame from its
    /// own start instead let each of them run late (57.6 frames a second instead of 59.9).
    /// </summary>
    public static void WaitForNextFrame(FramePacer pacer)
    {
        Raylib.PollInputEvents();
        pacer.EndFrame();
    }
}
