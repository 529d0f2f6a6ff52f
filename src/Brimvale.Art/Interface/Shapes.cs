using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>Outlines the interface draws again and again: rounded boxes, stars, hearts, gears, arrows.</summary>
internal static class Shapes
{
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return b.Detach();
    }

    public static SKPath RoundRect(SKRect r, float radius) => RoundRect(r.Left, r.Top, r.Width, r.Height, radius);

    /// <summary>A box with one radius for its upper corners and another for its lower ones.</summary>
    public static SKPath RoundRect(SKRect r, float upper, float lower)
    {
        using var rr = new SKRoundRect();
        rr.SetRectRadii(r, new[] { new SKPoint(upper, upper), new SKPoint(upper, upper), new SKPoint(lower, lower), new SKPoint(lower, lower) });
        using var b = new SKPathBuilder();
        b.AddRoundRect(rr);
        return b.Detach();
    }

    public static SKPath Rect(float x, float y, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.AddRect(new SKRect(x, y, x + w, y + h));
        return b.Detach();
    }

    public static SKPath Circle(float x, float y, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(x, y, r);
        return b.Detach();
    }

    public static SKPath Oval(float x, float y, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry));
        return b.Detach();
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, true);
        return b.Detach();
    }

    /// <summary>A closed outline through the given x, y pairs.</summary>
    public static SKPath Poly(params float[] xy)
    {
        var pts = new SKPoint[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new SKPoint(xy[2 * i], xy[2 * i + 1]);
        return Polygon(pts);
    }

    /// <summary>A closed outline through the given x, y pairs with its corners rounded.</summary>
    public static SKPath RoundedPoly(float radius, params float[] xy)
    {
        using var sharp = Poly(xy);
        return Rounded(sharp, radius);
    }

    /// <summary>An open line through the given x, y pairs.</summary>
    public static SKPath Polyline(params float[] xy)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
        return b.Detach();
    }

    public static SKPath Star(float x, float y, float outer, float inner, int points = 5, float rotationDeg = -90)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>A plump star with softened tips, the friendly kind.</summary>
    public static SKPath SoftStar(float x, float y, float outer, float inner, float corner)
    {
        using var sharp = Star(x, y, outer, inner);
        return Rounded(sharp, corner);
    }

    public static SKPath Heart(float x, float y, float size)
    {
        float s = size / 2;
        using var p = new SKPathBuilder();
        p.MoveTo(x, y + s * 0.95f);
        p.CubicTo(x - s * 0.35f, y + s * 0.6f, x - s * 1.05f, y + s * 0.15f, x - s * 1.0f, y - s * 0.35f);
        p.CubicTo(x - s * 0.95f, y - s * 0.95f, x - s * 0.2f, y - s * 1.05f, x, y - s * 0.5f);
        p.CubicTo(x + s * 0.2f, y - s * 1.05f, x + s * 0.95f, y - s * 0.95f, x + s * 1.0f, y - s * 0.35f);
        p.CubicTo(x + s * 1.05f, y + s * 0.15f, x + s * 0.35f, y + s * 0.6f, x, y + s * 0.95f);
        p.Close();
        return p.Detach();
    }

    public static SKPath Gear(float x, float y, float outer, float root, int teeth, float hole)
    {
        int n = teeth * 4;
        var pts = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            float a = (i - 0.5f) * 2 * MathF.PI / n;
            float r = (i % 4) < 2 ? outer : root;
            pts[i] = new SKPoint(x + r * MathF.Cos(a), y + r * MathF.Sin(a));
        }
        using var sharp = Polygon(pts);
        using var rounded = Rounded(sharp, (outer - root) * 0.35f);
        using var h = Circle(x, y, hole);
        return rounded.Op(h, SKPathOp.Difference) ?? new SKPath(rounded);
    }

    /// <summary>A bold arrow pointing right, tip at (x + length, y).</summary>
    public static SKPath ArrowRight(float x, float y, float length, float shaft, float head, float headLength) => Poly(
        x, y - shaft / 2, x + length - headLength, y - shaft / 2, x + length - headLength, y - head / 2, x + length, y,
        x + length - headLength, y + head / 2, x + length - headLength, y + shaft / 2, x, y + shaft / 2);

    /// <summary>A bold arrow pointing up, tip at (x, y).</summary>
    public static SKPath ArrowUp(float x, float y, float length, float shaft, float head, float headLength) => Poly(
        x, y, x + head / 2, y + headLength, x + shaft / 2, y + headLength, x + shaft / 2, y + length,
        x - shaft / 2, y + length, x - shaft / 2, y + headLength, x - head / 2, y + headLength);

    /// <summary>The outline of a path with its corners rounded by the given radius.</summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        using var p = new SKPaint { IsAntialias = true, PathEffect = SKPathEffect.CreateCorner(radius) };
        return p.GetFillPath(path) ?? new SKPath(path);
    }

    /// <summary>The area a stroke of the path covers, as a shape to fill and outline.</summary>
    public static SKPath Stroked(SKPath path, float width, SKStrokeCap cap = SKStrokeCap.Round, SKStrokeJoin join = SKStrokeJoin.Round)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = join };
        return p.GetFillPath(path) ?? new SKPath(path);
    }

    /// <summary>
    /// The parts as one shape to fill, clip or outline-then-fill (the non-zero rule covers their union); cheaper than
    /// a boolean union, which is only needed where the merged edge itself is stroked over a fill.
    /// </summary>
    public static SKPath Combined(params SKPath[] parts)
    {
        using var b = new SKPathBuilder();
        foreach (var part in parts) b.AddPath(part);
        return b.Detach();
    }

    public static SKPath Transformed(SKPath path, SKMatrix m)
    {
        var p = new SKPath(path);
        p.Transform(m);
        return p;
    }
}
