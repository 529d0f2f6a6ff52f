/*
 * Paints a tied bag in one of two styles from the same body outline, with look choosing fabric,
 * decoration and the finish of the question mark. Paint works from back to front: gathered cloth,
 * body, surface texture, tie, then the mark. The helpers place their points as fractions of the
 * sprite's width and height, so the drawing scales with the sprite. Paths and paints are disposed
 * by whichever method receives them.
 */
using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>Mystery bags: a tied burlap sack and a purple leather pouch, both marked with a "?".</summary>
internal static class BagPainter
{
    /// <summary>
    /// Paint treats look 0 as the sack and any other value as the pouch, so a third look would need
    /// its own branch there as well as a higher count here.
    /// </summary>
    public const int Looks = 2;

    private static readonly SKColor burlap = new(196, 160, 104);
    private static readonly SKColor leather = new(132, 70, 170);
    private static readonly SKColor brass = new(236, 184, 64);

    public static void Paint(SKCanvas canvas, Sprite sprite, int look)
    {
        var size = Units.Begin(canvas, sprite);
        float w = size.Width, h = size.Height, line = Units.Line;
        bool sack = look == 0;
        var fabric = sack ? burlap : leather;

        // The ruffle goes first because its lower ends at 0.28h reach just under the top of the
        // body at 0.27h; the body hides them, and the tie later covers the joint.
        using var top = Ruffle(w, h, sack);
        Body.Paint(canvas, top, Tint.Darker(fabric, 0.08f), line, light: 0.25f, shade: 0.35f);
        using var bag = Sack(w, h);
        Body.Paint(canvas, bag, fabric, line, light: sack ? 0.25f : 0.38f, shade: 0.42f);

        // The weave lines run right across the sprite, so they are clipped to the body. The clip
        // is lifted before the patch and tie, and the tie would otherwise be cut off where it
        // overhangs the neck.
        canvas.Save();
        canvas.ClipPath(bag, antialias: true);
        if (sack) Weave(canvas, w, h); else Stitches(canvas, w, h);
        canvas.Restore();
        if (sack) Patch(canvas, w, h);
        else Body.Highlight(canvas, w * 0.3f, h * 0.48f, w * 0.1f, h * 0.07f, 0.55f);

        Tie(canvas, w, h, sack ? new SKColor(150, 104, 56) : brass, line);
        // The mark starts at 0.45h and is 0.36h tall, so its dot is centred near 0.75h and ends
        // near 0.79h, above the bottom of the body at 0.965h.
        Mark(canvas, w / 2, h * 0.45f, h * 0.36f, sack ? new SKColor(92, 52, 26) : brass, line, sack);
    }

    /// <summary>The round body, widest low down, narrowing to the tied neck.</summary>
    private static SKPath Sack(float w, float h) => Shapes.Smooth(new[]
    {
        new SKPoint(w * 0.36f, h * 0.27f), new SKPoint(w * 0.16f, h * 0.38f), new SKPoint(w * 0.035f, h * 0.6f),
        new SKPoint(w * 0.12f, h * 0.86f), new SKPoint(w * 0.5f, h * 0.965f), new SKPoint(w * 0.88f, h * 0.86f),
        new SKPoint(w * 0.965f, h * 0.6f), new SKPoint(w * 0.84f, h * 0.38f), new SKPoint(w * 0.64f, h * 0.27f),
    }, 0.9f);

    /// <summary>The gathered cloth above the tie, in soft folds.</summary>
    private static SKPath Ruffle(float w, float h, bool sack)
    {
        // Half the distance between the two upper tips. The widest points lie 0.04w further out,
        // so the sack's ruffle spans 0.26w to 0.74w and the pouch's 0.30w to 0.70w.
        float spread = sack ? 0.2f : 0.16f;
        return Shapes.Smooth(new[]
        {
            new SKPoint(w * 0.42f, h * 0.28f), new SKPoint(w * (0.5f - spread - 0.04f), h * 0.12f), new SKPoint(w * (0.5f - spread), h * 0.04f),
            new SKPoint(w * 0.42f, h * 0.08f), new SKPoint(w * 0.5f, h * 0.025f), new SKPoint(w * 0.58f, h * 0.08f),
            new SKPoint(w * (0.5f + spread), h * 0.04f), new SKPoint(w * (0.5f + spread + 0.04f), h * 0.12f), new SKPoint(w * 0.58f, h * 0.28f),
        }, 0.8f);
    }

    private static void Tie(SKCanvas canvas, float w, float h, SKColor cord, float line)
    {
        // The band runs from 0.33w to 0.67w, slightly wider than the neck's 0.36w to 0.64w, so it
        // appears to wrap around the cloth.
        using var band = Shapes.Smooth(new[]
        {
            new SKPoint(w * 0.33f, h * 0.25f), new SKPoint(w * 0.5f, h * 0.235f), new SKPoint(w * 0.67f, h * 0.25f),
            new SKPoint(w * 0.66f, h * 0.305f), new SKPoint(w * 0.5f, h * 0.32f), new SKPoint(w * 0.34f, h * 0.305f),
        }, 0.7f);
        Body.Paint(canvas, band, cord, line * 0.8f, light: 0.35f, shade: 0.3f, rim: 0);
        using var knot = Shapes.Oval(w * 0.6f, h * 0.29f, w * 0.05f, h * 0.045f);
        Body.Paint(canvas, knot, cord, line * 0.8f, light: 0.35f, shade: 0.3f, rim: 0);
        // Despite the names, this is the dark outline of the cord ends and endFill is their
        // colour. Stroking 0.8 and then 0.5 of a line leaves a dark edge 0.15 of a line wide on
        // each side.
        using var ends = Pen.Stroke(Tint.Outline(cord), line * 0.8f);
        using var endFill = Pen.Stroke(cord, line * 0.5f);
        foreach (var (dx, dy) in new[] { (0.05f, 0.16f), (0.11f, 0.13f) })
        {
            // The middle point has covered half of the sideways distance but 0.6 of the drop, so
            // each end sags before it swings out. The first one goes from (0.61w, 0.31h) to
            // (0.66w, 0.47h).
            using var end = Shapes.Line(new SKPoint(w * 0.61f, h * 0.31f), new SKPoint(w * (0.61f + dx * 0.5f), h * (0.31f + dy * 0.6f)),
                new SKPoint(w * (0.61f + dx), h * (0.31f + dy)));
            canvas.DrawPath(end, ends);
            canvas.DrawPath(end, endFill);
        }
    }

    /// <summary>The coarse weave of burlap, faint enough to stay texture.</summary>
    private static void Weave(SKCanvas canvas, float w, float h)
    {
        using var thread = Pen.Stroke(Tint.Alpha(Tint.Darker(burlap, 0.4f), 0.22f), w * 0.012f);
        // Each upright thread leans 0.04w over its height, a little less than the 0.05w spacing,
        // so neighbours stay apart. The cross threads start at 0.3h, near the neck, and the
        // caller's clip trims both sets.
        for (float x = 0; x < w; x += w * 0.05f) canvas.DrawLine(x, 0, x + w * 0.04f, h, thread);
        for (float y = h * 0.3f; y < h; y += h * 0.05f) canvas.DrawLine(0, y, w, y + h * 0.02f, thread);
    }

    private static void Patch(SKCanvas canvas, float w, float h)
    {
        using var patch = Shapes.Polygon(new SKPoint(w * 0.66f, h * 0.7f), new SKPoint(w * 0.82f, h * 0.67f),
            new SKPoint(w * 0.84f, h * 0.82f), new SKPoint(w * 0.68f, h * 0.85f));
        Body.Paint(canvas, patch, new SKColor(170, 124, 80), Units.Line * 0.6f, light: 0.2f, shade: 0.2f, rim: 0);
        using var stitch = Pen.Stroke(new SKColor(240, 222, 180), Units.Line * 0.45f);
        // Dash and gap lengths are fractions of the width, so the stitches keep their proportions
        // at any sprite size. The dashed shape lies just inside the patch's edge.
        stitch.PathEffect = SKPathEffect.CreateDash(new[] { w * 0.025f, w * 0.02f }, 0);
        using var inner = Shapes.Polygon(new SKPoint(w * 0.68f, h * 0.715f), new SKPoint(w * 0.8f, h * 0.69f),
            new SKPoint(w * 0.82f, h * 0.8f), new SKPoint(w * 0.7f, h * 0.83f));
        canvas.DrawPath(inner, stitch);
    }

    private static void Stitches(SKCanvas canvas, float w, float h)
    {
        using var stitch = Pen.Stroke(Tint.Alpha(new SKColor(232, 206, 255), 0.75f), Units.Line * 0.45f);
        stitch.PathEffect = SKPathEffect.CreateDash(new[] { w * 0.03f, w * 0.025f }, 0);
        using var seam = Shapes.Arc(new SKRect(w * 0.1f, h * 0.36f, w * 0.9f, h * 0.91f), 15, 150);
        canvas.DrawPath(seam, stitch);
    }

    /// <summary>The "?": painted on burlap, embossed brass on leather.</summary>
    private static void Mark(SKCanvas canvas, float cx, float top, float height, SKColor color, float line, bool painted)
    {
        using var hook = Shapes.QuestionMark(cx, top, height);
        // The proportions all follow from height: the dot's lower edge is at 0.84 + 0.1 = 0.94 of
        // it, which keeps the dot inside the mark's own height.
        float stem = height * 0.17f, dotY = top + height * 0.84f, dotR = height * 0.1f;
        if (!painted)
        {
            // The outline stroke is 1.6 lines wider than the ink, which shows 0.8 of a line on
            // each side and matches the 0.8 added to the dot's radius. Both outlines must come
            // before the ink or they would cover it.
            using var under = Pen.Stroke(Tint.Outline(color), stem + line * 1.6f);
            canvas.DrawPath(hook, under);
            using var underDot = Pen.Fill(Tint.Outline(color));
            canvas.DrawCircle(cx, dotY, dotR + line * 0.8f, underDot);
        }
        using var ink = Pen.Stroke(color, stem);
        canvas.DrawPath(hook, ink);
        using var dot = Pen.Fill(color);
        canvas.DrawCircle(cx, dotY, dotR, dot);
        if (!painted)
        {
            using var shine = Pen.Stroke(Tint.Alpha(Tint.Lighter(color, 0.7f), 0.8f), stem * 0.3f);
            // The shine is a copy of the hook moved up and left. The shift is about 0.25 of the
            // stem along the diagonal and half the shine's width is 0.15, so it stays within the
            // ink's half width of 0.5.
            using var lit = Shapes.Translated(hook, -stem * 0.18f, -stem * 0.18f);
            canvas.DrawPath(lit, shine);
        }
    }
}
