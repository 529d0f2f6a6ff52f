/*
 * Draws one mouse frame by stacking shapes from back to front: tail, far legs, body, near legs,
 * ear, head and face. Paint finds where the mouse's own 0.62-high space begins, and Mouse shifts
 * the canvas there until its Restore. Carried runs after that shift is undone, so it takes the top
 * and the gem's height as arguments. The look picks fur and gem, while frame 0 or 1 picks the
 * stride, the body's lift and the tail's sway.
 */
using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>
/// The mice, facing right (the game mirrors them to walk left), two walking frames each; the diamond mice carry a
/// gem strapped to their back.
/// </summary>
internal static class MousePainter
{
    public const int Looks = 3;

    /// <summary>
    /// Indexed by look, as carried is, so both arrays need as many entries as Looks says; a look
    /// outside 0 to 2 throws.
    /// </summary>
    private static readonly SKColor[] furs = { new(150, 150, 160), new(156, 108, 72), new(238, 234, 228) };
    private static readonly GemColors[] carried = { GemColors.Cyan, GemColors.Pink, GemColors.Green };
    private static readonly SKColor pink = new(240, 150, 160);

    public static void Paint(SKCanvas canvas, Sprite sprite, int look, int frame, bool diamond)
    {
        var size = Units.Begin(canvas, sprite);
        // The plain mouse fills its picture; the carrier stands in the lower part, the gem above its back.
        float top = size.Height - 0.62f;
        Mouse(canvas, top, furs[look], frame);
        // The canvas is back in picture coordinates here, so the body's 0.015 lift on frame 1 has
        // to be applied again to keep the gem on the back.
        if (diamond) Carried(canvas, 0.42f, top + 0.07f - frame * 0.015f, top, carried[look]);
    }

    private static void Mouse(SKCanvas canvas, float top, SKColor fur, int frame)
    {
        float line = Units.Line * 0.85f, bob = frame == 0 ? 0 : -0.015f;
        var dark = Tint.Outline(fur);
        canvas.Save();
        canvas.Translate(0, top + bob);

        Tail(canvas, frame, line);
        // Far legs first, darker: the stride alternates between the frames.
        float stride = frame == 0 ? 1 : -1;
        // On frame 0 the far rear leg swings back and the far front leg forward, while the near
        // pair does the opposite. Diagonal legs therefore move together, and frame 1 flips all
        // four.
        Leg(canvas, 0.27f, -stride, Tint.Darker(fur, 0.3f), line);
        Leg(canvas, 0.6f, stride, Tint.Darker(fur, 0.3f), line);

        using var body = Shapes.Smooth(new[]
        {
            new SKPoint(0.1f, 0.4f), new SKPoint(0.2f, 0.18f), new SKPoint(0.46f, 0.12f), new SKPoint(0.68f, 0.17f),
            new SKPoint(0.8f, 0.36f), new SKPoint(0.7f, 0.55f), new SKPoint(0.42f, 0.585f), new SKPoint(0.16f, 0.54f),
        }, 1f);
        Body.Paint(canvas, body, fur, line, light: 0.3f, shade: 0.4f);
        using (var belly = Pen.Fill(Tint.Alpha(Tint.Lighter(fur, 0.55f), 0.55f)))
            canvas.DrawOval(0.48f, 0.5f, 0.22f, 0.06f, belly);

        Leg(canvas, 0.23f, stride, fur, line);
        Leg(canvas, 0.64f, -stride, fur, line);

        using var head = Shapes.Smooth(new[]
        {
            new SKPoint(0.62f, 0.28f), new SKPoint(0.74f, 0.16f), new SKPoint(0.86f, 0.2f),
            new SKPoint(0.965f, 0.34f), new SKPoint(0.86f, 0.43f), new SKPoint(0.7f, 0.44f),
        }, 0.95f);
        using var ear = Shapes.Oval(0.7f, 0.13f, 0.095f, 0.1f);
        // The ear is painted before the head so that the head covers its root.
        Body.Paint(canvas, ear, fur, line, rim: 0.2f);
        using (var inner = Pen.Fill(pink)) canvas.DrawOval(0.705f, 0.14f, 0.058f, 0.064f, inner);
        Body.Paint(canvas, head, fur, line, light: 0.32f, shade: 0.32f);

        using (var cheek = Pen.Fill(Tint.Alpha(pink, 0.55f))) canvas.DrawOval(0.8f, 0.37f, 0.035f, 0.022f, cheek);
        using (var eye = Pen.Fill(new SKColor(30, 22, 24))) canvas.DrawOval(0.81f, 0.27f, 0.028f, 0.034f, eye);
        using (var glint = Pen.Fill(SKColors.White)) canvas.DrawCircle(0.818f, 0.258f, 0.011f, glint);
        using (var nose = Shapes.Oval(0.962f, 0.33f, 0.026f, 0.022f)) Body.Paint(canvas, nose, Tint.Darker(pink, 0.1f), line * 0.6f, rim: 0);
        using var whisker = Pen.Stroke(Tint.Alpha(dark, 0.8f), line * 0.35f);
        // The whiskers share one start and fan out to end at heights 0.315, 0.36 and 0.405.
        foreach (float dy in new[] { -0.03f, 0.0f, 0.03f })
            canvas.DrawLine(0.9f, 0.36f, 0.99f, 0.36f + dy * 1.5f, whisker);
        canvas.Restore();
    }

    private static void Tail(SKCanvas canvas, int frame, float line)
    {
        float sway = frame == 0 ? 0 : 0.05f;
        using var tail = new SKPathBuilder();
        tail.MoveTo(0.14f, 0.45f);
        tail.CubicTo(0.02f, 0.48f, 0.0f + sway * 0.3f, 0.3f, 0.05f + sway * 0.2f, 0.18f - sway);
        using var path = tail.Detach();
        using var edge = Pen.Stroke(Tint.Outline(pink), line * 2.4f);
        using var fill = Pen.Stroke(pink, line * 1.3f);
        // The wide dark stroke goes down first and the narrower pink one covers its middle, which
        // leaves an outline 0.55 of a line wide on each side.
        canvas.DrawPath(path, edge);
        canvas.DrawPath(path, fill);
    }

    /// <summary>A leg swung forward (swing 1) or back (-1) about its hip.</summary>
    private static void Leg(SKCanvas canvas, float x, float swing, SKColor fur, float line)
    {
        canvas.Save();
        // Positive angles turn clockwise on a canvas whose y runs down, so the minus sign sends
        // the foot, which hangs below the hip, to the right for swing 1.
        canvas.RotateDegrees(-18 * swing, x, 0.48f);
        using var leg = Shapes.Smooth(new[]
        {
            new SKPoint(x - 0.04f, 0.5f), new SKPoint(x + 0.04f, 0.5f), new SKPoint(x + 0.05f, 0.585f),
            new SKPoint(x + 0.075f, 0.605f), new SKPoint(x - 0.045f, 0.605f),
        }, 0.7f);
        Body.Paint(canvas, leg, fur, line * 0.8f, rim: 0);
        using var toes = Pen.Fill(pink);
        canvas.DrawOval(x + 0.01f, 0.6f, 0.05f, 0.014f, toes);
        canvas.Restore();
    }

    /// <summary>The stolen gem riding on the mouse's back, belted round its middle.</summary>
    private static void Carried(SKCanvas canvas, float cx, float cy, float top, GemColors gem)
    {
        float line = Units.Line * 0.75f;
        var strap = new SKColor(126, 82, 48);
        Body.Shadow(canvas, cx + 0.02f, top + 0.15f, 0.13f, 0.035f, 0.3f);
        Gem.Draw(canvas, cx, cy, 0.125f, GemCut.Brilliant, gem, line);
        using var band = new SKPathBuilder();
        // The strap starts over the lower part of the gem and runs down the flank almost to the
        // belly's edge, so it is drawn after both.
        band.MoveTo(cx - 0.03f, cy + 0.06f);
        band.QuadTo(cx + 0.04f, top + 0.32f, cx + 0.02f, top + 0.57f);
        using var path = band.Detach();
        using var edge = Pen.Stroke(Tint.Outline(strap), line * 2.8f);
        using var fill = Pen.Stroke(strap, line * 1.6f);
        canvas.DrawPath(path, edge);
        canvas.DrawPath(path, fill);
        using var buckle = Pen.Stroke(new SKColor(236, 190, 80), line * 0.8f);
        canvas.DrawRect(cx + 0.005f, top + 0.33f, 0.05f, 0.05f, buckle);
    }
}
