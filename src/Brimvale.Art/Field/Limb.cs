using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>Arms and legs: two-bone reaching and thick outlined strokes for the segments.</summary>
internal static class Limb
{
    /// <summary>
    /// The elbow (or knee) of a two-segment limb from <paramref name="root"/> reaching for <paramref name="target"/>;
    /// <paramref name="bend"/> +1 or -1 picks the side it bends to. A target out of reach is reached for in its direction.
    /// </summary>
    public static SKPoint Joint(SKPoint root, SKPoint target, float upper, float lower, float bend)
    {
        float dx = target.X - root.X, dy = target.Y - root.Y;
        float d = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy), MathF.Abs(upper - lower) + 1e-4f, (upper + lower) * 0.999f);
        float baseAngle = MathF.Atan2(dy, dx);
        float cos = Math.Clamp((upper * upper + d * d - lower * lower) / (2 * upper * d), -1, 1);
        float a = baseAngle + bend * MathF.Acos(cos);
        return new SKPoint(root.X + MathF.Cos(a) * upper, root.Y + MathF.Sin(a) * upper);
    }

    /// <summary>Where a limb of the given lengths actually reaches toward the target.</summary>
    public static SKPoint Reach(SKPoint root, SKPoint target, float upper, float lower)
    {
        float dx = target.X - root.X, dy = target.Y - root.Y, d = MathF.Sqrt(dx * dx + dy * dy), max = (upper + lower) * 0.999f;
        return d <= max ? target : new SKPoint(root.X + dx / d * max, root.Y + dy / d * max);
    }

    /// <summary>A rounded segment with a dark outline and a lit edge toward the top left.</summary>
    public static void Segment(SKCanvas canvas, SKPoint a, SKPoint b, float width, SKColor color, float line)
    {
        using (var edge = Pen.Stroke(Tint.Outline(color), width + line * 2)) canvas.DrawLine(a, b, edge);
        using (var fill = Pen.Stroke(color, width)) canvas.DrawLine(a, b, fill);
        using var shade = Pen.Stroke(Tint.Alpha(Tint.Darker(color, 0.35f), 0.7f), width * 0.35f);
        float ox = width * 0.26f, oy = width * 0.26f;
        canvas.DrawLine(a.X + ox, a.Y + oy, b.X + ox, b.Y + oy, shade);
        using var lit = Pen.Stroke(Tint.Alpha(Tint.Lighter(color, 0.45f), 0.8f), width * 0.2f);
        canvas.DrawLine(a.X - ox, a.Y - oy, b.X - ox, b.Y - oy, lit);
    }
}
