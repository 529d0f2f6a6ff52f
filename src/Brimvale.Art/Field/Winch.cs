/*
 * Holds the fixed places of drum, pinion and ground, and paints the winch in three parts: frame,
 * drum and crank. No angle is stored: the caller passes them on each call and has to keep drum and
 * crank turning in step and in opposite ways. The frame's planks end at the two axles, so painting
 * it first lets the gears cover those ends. Grip gives the same point that DrawCrank uses for the
 * knob.
 */
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>
/// The reel the rope winds on: a wooden A-frame, the drum with its big iron gear, and a small geared crank beside
/// it that the miner turns. The drum turns the other way, slower, as gears do.
/// </summary>
internal sealed class Winch
{
    private static readonly SKColor wood = new(164, 108, 60);
    private static readonly SKColor iron = new(96, 100, 112);
    private static readonly SKColor brass = new(224, 170, 70);
    private static readonly SKColor hemp = new(196, 150, 92);

    /// <summary>
    /// Slightly less than the gear's tooth roots at 0.86 * 0.25 = 0.215, so the coil painted over
    /// the gear leaves the teeth in view.
    /// </summary>
    public const float DrumRadius = 0.21f;
    private const float GearRadius = 0.25f, PinionRadius = 0.09f, CrankLength = 0.17f;

    public Winch(SKPoint drum, float ground)
    {
        Drum = drum;
        Ground = ground;
        // The centres lie one gear radius plus one pinion radius apart with 0.01 to spare, so the
        // tooth tips pass closely without overlapping.
        Pinion = new SKPoint(drum.X + GearRadius + PinionRadius + 0.01f, drum.Y - 0.02f);
    }

    public SKPoint Drum { get; }
    public SKPoint Pinion { get; }
    public float Ground { get; }

    /// <summary>Where the crank's grip is at the given crank angle (radians, 0 pointing right, y down).</summary>
    public SKPoint Grip(float angle) => new(Pinion.X + MathF.Cos(angle) * CrankLength, Pinion.Y + MathF.Sin(angle) * CrankLength);

    public void DrawFrame(SKCanvas canvas, float line)
    {
        Body.Shadow(canvas, (Drum.X + Pinion.X) / 2, Ground, 0.45f, 0.05f, 0.4f);
        var footL = new SKPoint(Drum.X - 0.3f, Ground - 0.04f);
        var footR = new SKPoint(Pinion.X + 0.14f, Ground - 0.04f);
        Plank(canvas, footL, Drum, 0.075f, line);
        Plank(canvas, footR, Pinion, 0.075f, line);
        Plank(canvas, new SKPoint(Drum.X - 0.1f, Ground - 0.12f), new SKPoint(Pinion.X + 0.08f, Ground - 0.12f), 0.06f, line);
        using var footFill = Pen.Fill(Tint.Darker(wood, 0.3f));
        using var footEdge = Pen.Stroke(Tint.Outline(wood), line);
        foreach (var foot in new[] { footL, footR })
        {
            // The block is raised by half a line so that the outer edge of its outline, not its
            // middle, rests on the ground.
            var block = new SKRect(foot.X - 0.08f, Ground - 0.06f - line / 2, foot.X + 0.08f, Ground - line / 2);
            canvas.DrawRoundRect(block, 0.015f, 0.015f, footFill);
            canvas.DrawRoundRect(block, 0.015f, 0.015f, footEdge);
        }
    }

    /// <summary>The drum, turned by <paramref name="turn"/> radians.</summary>
    public void DrawDrum(SKCanvas canvas, float turn, float line)
    {
        // Only the gear and the spokes use turn; the coil, its rings and the flange are circles
        // about the axle and look the same at any angle.
        Gear(canvas, Drum, GearRadius, 22, turn, line);
        using var coil = Shapes.Oval(Drum.X, Drum.Y, DrumRadius, DrumRadius);
        Body.Paint(canvas, coil, hemp, line, light: 0.3f, shade: 0.4f, rim: 0);
        // Turns of rope on the drum, seen end on as rings.
        using (var turns = Pen.Stroke(Tint.Alpha(Tint.Darker(hemp, 0.45f), 0.7f), line * 0.5f))
            for (int i = 1; i <= 3; i++) canvas.DrawCircle(Drum.X, Drum.Y, DrumRadius * (1 - i * 0.1f), turns);
        // The flange's 0.62 stays inside the innermost rope ring at 0.7, so all three rings remain
        // visible.
        using var flange = Shapes.Oval(Drum.X, Drum.Y, DrumRadius * 0.62f, DrumRadius * 0.62f);
        Body.Paint(canvas, flange, wood, line, light: 0.35f, shade: 0.35f, rim: 0);
        using (var spoke = Pen.Stroke(Tint.Darker(wood, 0.45f), line * 0.9f))
            for (int i = 0; i < 4; i++)
            {
                float a = turn + i * MathF.PI / 2;
                canvas.DrawLine(Drum.X + MathF.Cos(a) * DrumRadius * 0.16f, Drum.Y + MathF.Sin(a) * DrumRadius * 0.16f,
                    Drum.X + MathF.Cos(a) * DrumRadius * 0.55f, Drum.Y + MathF.Sin(a) * DrumRadius * 0.55f, spoke);
            }
        Hub(canvas, Drum, 0.05f, line);
    }

    /// <summary>The crank gear and its arm, the grip at <paramref name="angle"/>.</summary>
    public void DrawCrank(SKCanvas canvas, float angle, float line)
    {
        // With 9 teeth here and 22 on the drum's gear, teeth pass at the same rate only if the
        // crank turns 22/9, about 2.4 times, as far as the drum.
        Gear(canvas, Pinion, PinionRadius, 9, angle, line);
        var grip = Grip(angle);
        // A wider dark line under the arm leaves an outline of one line width on both sides; the
        // hub and knob then cover the ends.
        using (var armEdge = Pen.Stroke(Tint.Outline(iron), 0.05f + line * 2)) canvas.DrawLine(Pinion, grip, armEdge);
        using (var arm = Pen.Stroke(Tint.Lighter(iron, 0.25f), 0.05f)) canvas.DrawLine(Pinion, grip, arm);
        Hub(canvas, Pinion, 0.035f, line);
        using var knob = Shapes.Oval(grip.X, grip.Y, 0.045f, 0.045f);
        Body.Paint(canvas, knob, Tint.Darker(wood, 0.1f), line, light: 0.4f, shade: 0.4f, rim: 0);
    }

    private static void Gear(SKCanvas canvas, SKPoint c, float r, int teeth, float turn, float line)
    {
        var pts = new List<SKPoint>();
        for (int i = 0; i < teeth; i++)
        {
            float a = turn + i * MathF.Tau / teeth, step = MathF.Tau / teeth;
            // Four corners make a tooth: root, tip, tip, root, at these fractions of a step from
            // its centre. With 9 teeth a step is 40 degrees, so the tip spans 12.8 and the gap
            // between roots 16.
            foreach (var (da, rr) in new[] { (-0.3f, r * 0.86f), (-0.16f, r), (0.16f, r), (0.3f, r * 0.86f) })
                pts.Add(new SKPoint(c.X + MathF.Cos(a + da * step) * rr, c.Y + MathF.Sin(a + da * step) * rr));
        }
        using var gear = Shapes.Polygon(pts.ToArray());
        Body.Paint(canvas, gear, iron, line, light: 0.4f, shade: 0.45f, rim: 0.3f);
    }

    private static void Hub(SKCanvas canvas, SKPoint c, float r, float line)
    {
        using var hub = Shapes.Oval(c.X, c.Y, r, r);
        Body.Paint(canvas, hub, brass, line * 0.8f, light: 0.5f, shade: 0.4f, rim: 0);
        Body.Highlight(canvas, c.X - r * 0.3f, c.Y - r * 0.35f, r * 0.35f, r * 0.25f, 0.9f);
    }

    private static void Plank(SKCanvas canvas, SKPoint a, SKPoint b, float width, float line)
    {
        using (var edge = Pen.Stroke(Tint.Outline(wood), width + line * 2)) { edge.StrokeCap = SKStrokeCap.Butt; canvas.DrawLine(a, b, edge); }
        using (var fill = Pen.Stroke(wood, width)) { fill.StrokeCap = SKStrokeCap.Butt; canvas.DrawLine(a, b, fill); }
        // (nx, ny) is square to the plank and a quarter of its width long, so a and b must differ.
        // Grain goes on that side and the light line on the other; legs given foot first and the
        // crossbar given left to right are thus lit on the left and on top. Swapping a and b swaps
        // the sides.
        float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Sqrt(dx * dx + dy * dy), nx = -dy / len * width * 0.25f, ny = dx / len * width * 0.25f;
        using var grain = Pen.Stroke(Tint.Alpha(Tint.Darker(wood, 0.4f), 0.6f), line * 0.4f);
        canvas.DrawLine(a.X + nx, a.Y + ny, b.X + nx, b.Y + ny, grain);
        using var lit = Pen.Stroke(Tint.Alpha(Tint.Lighter(wood, 0.4f), 0.7f), line * 0.5f);
        canvas.DrawLine(a.X - nx * 1.5f, a.Y - ny * 1.5f, b.X - nx * 1.5f, b.Y - ny * 1.5f, lit);
    }
}
