using Brimvale.Engine;
using Brimvale.Game.State;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Brimvale.Desktop;

/// <summary>Draws the keyboard and gamepad focus: a gold ring on a dark edge, so it shows on light and dark art alike.</summary>
public static class FocusRing
{
    private static readonly Color Edge = new(30, 16, 6, 230);
    private static readonly Color Gold = new(255, 213, 74, 255);

    public static void Draw(Runtime runtime)
    {
        if (runtime.Events.Navigator.RingRect is not { } r) return;
        float unit = Math.Max(1f, runtime.Camera.ScreenHeight / 480f);
        // A slow pulse draws the eye to it; with reduced motion it holds still.
        float glow = Config.reducedMotion ? 1f : 0.8f + 0.2f * MathF.Sin((float)runtime.Clock.UnscaledTime * 5f);
        // Lines grow outward from the rectangle: a dark band with a gold one inside it, so it reads on any art.
        Band(r.topLeft, r.size, 1 * unit, 7 * unit, Edge, unit);
        Band(r.topLeft, r.size, 2.5f * unit, 4 * unit, Gold with { A = (byte)(255 * glow) }, unit);
        // Out to the frame now, so a screenshot taken before the frame ends has the ring too.
        Rlgl.DrawRenderBatchActive();
    }

    private static void Band(System.Numerics.Vector2 topLeft, System.Numerics.Vector2 size, float gap, float thickness, Color color, float unit)
    {
        var rect = new Rectangle(topLeft.X - gap, topLeft.Y - gap, size.X + 2 * gap, size.Y + 2 * gap);
        float radius = Math.Min(rect.Height / 2, 18 * unit);
        float roundness = Math.Min(1f, 2 * radius / Math.Max(1, Math.Min(rect.Width, rect.Height)));
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 10, thickness, color);
    }
}
