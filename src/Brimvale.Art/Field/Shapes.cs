using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>Path builders for the shapes the field art is made of.</summary>
internal static class Shapes
{
    /// <summary>A smooth closed curve through the points (Catmull-Rom turned into cubic Béziers).</summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> pts, float tension = 1f)
    {
        using var path = new SKPathBuilder();
        int n = pts.Count;
        path.MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            SKPoint p0 = pts[(i - 1 + n) % n], p1 = pts[i], p2 = pts[(i + 1) % n], p3 = pts[(i + 2) % n];
            float k = tension / 6f;
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) * k, p1.Y + (p2.Y - p0.Y) * k);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) * k, p2.Y - (p3.Y - p1.Y) * k);
            path.CubicTo(c1, c2, p2);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>
    /// A lumpy round outline inside the ellipse (cx, cy, rx, ry): the radius wanders between
    /// <c>1 - depth</c> and 1 of the ellipse's, with a seeded pattern so every run gives the same shape.
    /// </summary>
    public static SKPath Blob(float cx, float cy, float rx, float ry, int points, float depth, int seed, float rotation = 0)
    {
        var rnd = new Random(seed);
        var pts = new SKPoint[points];
        float phase = (float)rnd.NextDouble() * MathF.Tau;
        for (int i = 0; i < points; i++)
        {
            float a = rotation + i * MathF.Tau / points + ((float)rnd.NextDouble() - 0.5f) * 0.35f * MathF.Tau / points;
            float wobble = 0.5f + 0.5f * MathF.Sin(a * 3 + phase);
            float r = 1 - depth * (0.35f * wobble + 0.65f * (float)rnd.NextDouble());
            pts[i] = new SKPoint(cx + MathF.Cos(a) * rx * r, cy + MathF.Sin(a) * ry * r);
        }
        return Smooth(pts);
    }

    public static SKPath Polygon(params SKPoint[] pts)
    {
        using var path = new SKPathBuilder();
        path.AddPoly(pts, true);
        return path.Detach();
    }

    /// <summary>A regular polygon with its first corner at <paramref name="rotation"/> radians (0 points right, y down).</summary>
    public static SKPoint[] Ring(float cx, float cy, float r, int corners, float rotation = 0, float squash = 1)
    {
        var pts = new SKPoint[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = rotation + i * MathF.Tau / corners;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r * squash);
        }
        return pts;
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotation = 0)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float a = rotation - MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(pts);
    }

    /// <summary>A four-pointed sparkle with concave sides, the kind that glints on gold and gems.</summary>
    public static SKPath Glint(float cx, float cy, float r, float waist = 0.18f)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(cx, cy - r);
        path.QuadTo(cx + r * waist, cy - r * waist, cx + r, cy);
        path.QuadTo(cx + r * waist, cy + r * waist, cx, cy + r);
        path.QuadTo(cx - r * waist, cy + r * waist, cx - r, cy);
        path.QuadTo(cx - r * waist, cy - r * waist, cx, cy - r);
        path.Close();
        return path.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var path = new SKPathBuilder();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        return path.Detach();
    }

    /// <summary>The "?" of the mystery bags, drawn as a path so it needs no font.</summary>
    public static SKPath QuestionMark(float cx, float top, float height)
    {
        float s = height;
        using var path = new SKPathBuilder();
        path.MoveTo(cx - 0.26f * s, top + 0.26f * s);
        path.CubicTo(cx - 0.26f * s, top - 0.02f * s, cx + 0.28f * s, top - 0.02f * s, cx + 0.27f * s, top + 0.24f * s);
        path.CubicTo(cx + 0.26f * s, top + 0.42f * s, cx, top + 0.42f * s, cx, top + 0.62f * s);
        return path.Detach();
    }

    public static SKPath Translated(SKPath path, float dx, float dy)
    {
        var copy = new SKPath(path);
        copy.Transform(SKMatrix.CreateTranslation(dx, dy));
        return copy;
    }

    /// <summary>An open arc of the ellipse in the rectangle, angles in degrees clockwise from the right.</summary>
    public static SKPath Arc(SKRect oval, float start, float sweep)
    {
        using var path = new SKPathBuilder();
        path.AddArc(oval, start, sweep);
        return path.Detach();
    }

    public static SKPath Line(params SKPoint[] pts)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) path.LineTo(pts[i]);
        return path.Detach();
    }

    public static SKPath Scaled(SKPath path, float s, float cx, float cy)
    {
        var copy = new SKPath(path);
        copy.Transform(SKMatrix.CreateScale(s, s, cx, cy));
        return copy;
    }
}
