using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>Gold nuggets: a cluster of shiny lumps, more lumps and glints the bigger (and dearer) they are.</summary>
internal static class GoldPainter
{
    public const int Looks = 5;

    private static readonly SKColor gold = new(238, 176, 36);
    private static readonly SKColor crease = new(176, 98, 14);

    public static void Paint(SKCanvas canvas, Sprite sprite, int look)
    {
        var size = Units.Begin(canvas, sprite);
        float w = size.Width, h = size.Height, line = Units.Line * (1 + look * 0.2f);
        float cx = w / 2, cy = h / 2, rx = w / 2 - line * 0.55f, ry = h / 2 - line * 0.55f;
        using var nugget = Shapes.Blob(cx, cy, rx, ry, 8 + look * 2, 0.13f, 701 + look);
        using (var baseFill = Pen.Fill(crease)) canvas.DrawPath(nugget, baseFill);

        // Lumps, back (top) to front (bottom), each a small lit sphere whose dark edge makes the crease
        // against the next: the nugget reads as rough cast metal rather than a smooth pebble.
        canvas.Save();
        canvas.ClipPath(nugget, antialias: false);
        foreach (var (lx, ly, lr) in Lumps(cx, cy, rx, ry, look))
        {
            using var sphere = Pen.Radial(new SKPoint(lx - lr * 0.32f, ly - lr * 0.38f), lr * 1.25f,
                new[] { new SKColor(255, 240, 150), gold, Tint.Darker(gold, 0.22f), crease }, new[] { 0f, 0.42f, 0.78f, 1f });
            canvas.DrawCircle(lx, ly, lr * 1.05f, sphere);
        }
        // The whole nugget turns away from the light toward the bottom right.
        using (var turn = Pen.Linear(new SKPoint(cx - rx, cy - ry), new SKPoint(cx + rx, cy + ry),
                   new[] { Tint.Alpha(SKColors.White, 0.18f), SKColors.Transparent, Tint.Alpha(crease, 0.45f) }, new[] { 0f, 0.5f, 1f }))
            canvas.DrawPath(nugget, turn);
        canvas.Restore();

        Body.Rim(canvas, nugget, Tint.Alpha(new SKColor(255, 226, 130), 0.55f), line * 1.3f);
        Body.Outline(canvas, nugget, new SKColor(112, 60, 8), line);
        Body.Highlight(canvas, cx - rx * 0.42f, cy - ry * 0.48f, rx * 0.22f, ry * 0.12f, 0.8f);
        int glints = 1 + look / 2;
        for (int i = 0; i < glints; i++)
            Sparkle.Draw(canvas, cx - rx * (0.45f - i * 0.6f), cy - ry * (0.5f - i * 0.32f), MathF.Min(rx, ry) * (0.27f - i * 0.08f));
    }

    /// <summary>Lump centres on a jittered ring-and-core layout that fills the outline, sorted top first.</summary>
    private static IEnumerable<(float x, float y, float r)> Lumps(float cx, float cy, float rx, float ry, int look)
    {
        var rnd = new Random(97 + look * 13);
        var lumps = new List<(float x, float y, float r)>();
        float m = MathF.Min(rx, ry);
        lumps.Add((cx + rx * 0.05f, cy + ry * 0.02f, m * 0.62f));
        int ring = 5 + look;
        for (int i = 0; i < ring; i++)
        {
            float a = i * MathF.Tau / ring + (float)rnd.NextDouble() * 0.5f;
            float d = 0.55f + 0.12f * (float)rnd.NextDouble();
            lumps.Add((cx + MathF.Cos(a) * rx * d, cy + MathF.Sin(a) * ry * d, m * (0.42f + 0.12f * (float)rnd.NextDouble())));
        }
        return lumps.OrderBy(l => l.y);
    }
}
