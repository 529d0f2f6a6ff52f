using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>Face parts shared by the miner and the seller, so both read as one cast.</summary>
internal static class Face
{
    private static readonly SKColor ink = new(44, 26, 22);

    /// <summary>A glossy oval eye, or a closed lid curve when blinking.</summary>
    public static void Eye(SKCanvas canvas, float x, float y, float rx, float ry, bool closed, float line)
    {
        if (closed)
        {
            using var lid = Pen.Stroke(ink, line * 1.3f);
            using var arc = Shapes.Arc(new SKRect(x - rx * 1.2f, y - ry * 0.6f, x + rx * 1.2f, y + ry * 0.7f), 15, 150);
            canvas.DrawPath(arc, lid);
            return;
        }
        using (var white = Pen.Fill(new SKColor(255, 255, 252))) canvas.DrawOval(x, y, rx * 1.35f, ry * 1.2f, white);
        using (var rimPen = Pen.Stroke(Tint.Alpha(ink, 0.6f), line * 0.5f)) canvas.DrawOval(x, y, rx * 1.35f, ry * 1.2f, rimPen);
        using (var iris = Pen.Radial(new SKPoint(x, y + ry * 0.2f), ry, new SKColor(96, 62, 40), ink)) canvas.DrawOval(x - rx * 0.12f, y + ry * 0.08f, rx, ry, iris);
        using var glint = Pen.Fill(SKColors.White);
        canvas.DrawCircle(x - rx * 0.42f, y - ry * 0.35f, rx * 0.38f, glint);
        canvas.DrawCircle(x + rx * 0.2f, y + ry * 0.35f, rx * 0.16f, glint);
    }

    /// <summary>A brow arc; <paramref name="tilt"/> above zero lifts the inner end (worried, sad).</summary>
    public static void Brow(SKCanvas canvas, float x, float y, float half, float tilt, SKColor color, float width)
    {
        using var brow = new SKPathBuilder();
        brow.MoveTo(x - half, y + tilt * half * 0.5f);
        brow.QuadTo(x, y - half * 0.35f, x + half, y - tilt * half * 0.5f);
        using var path = brow.Detach();
        using var pen = Pen.Stroke(color, width);
        canvas.DrawPath(path, pen);
    }

    public static void Cheek(SKCanvas canvas, float x, float y, float r) =>
        Body.Glow(canvas, x, y, r, r * 0.7f, new SKColor(240, 110, 110, 120), 0.3f);

    /// <summary>A smile (curve &gt; 0) or a frown (curve &lt; 0).</summary>
    public static void Mouth(SKCanvas canvas, float x, float y, float half, float curve, float line)
    {
        using var mouth = new SKPathBuilder();
        mouth.MoveTo(x - half, y);
        mouth.QuadTo(x, y + curve * half, x + half, y);
        using var path = mouth.Detach();
        using var pen = Pen.Stroke(new SKColor(120, 40, 40), line);
        canvas.DrawPath(path, pen);
    }
}
