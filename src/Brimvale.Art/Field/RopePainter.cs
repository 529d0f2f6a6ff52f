using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>
/// A twisted hemp rope that tiles along its length: the strands repeat a whole number of times per picture and
/// the across-the-rope shading has no vertical change, so copies join without a seam.
/// </summary>
internal static class RopePainter
{
    private static readonly SKColor hemp = new(196, 150, 92);
    private const int StrandsPerTile = 4;

    public static void Paint(SKCanvas canvas, Sprite sprite)
    {
        float w = sprite.Width, h = sprite.Height, pitch = h / (float)StrandsPerTile;
        using (var core = Pen.Fill(Tint.Darker(hemp, 0.55f))) canvas.DrawRect(0, 0, w, h, core);
        using var strand = Pen.Linear(new SKPoint(0, 0), new SKPoint(w, pitch * 0.5f),
            Tint.Lighter(hemp, 0.35f), hemp, Tint.Darker(hemp, 0.3f));
        using var fibre = Pen.Stroke(Tint.Alpha(Tint.Darker(hemp, 0.45f), 0.6f), 0.7f);
        // Strands one pitch above and below the picture too, so the ones crossing an edge are whole on both ends.
        for (int k = -1; k <= StrandsPerTile; k++)
        {
            float y = k * pitch;
            canvas.Save();
            canvas.Translate(0, y);
            using var s = Shapes.Smooth(new[]
            {
                new SKPoint(-w * 0.1f, pitch * 0.2f), new SKPoint(w * 0.5f, pitch * 0.55f), new SKPoint(w * 1.1f, pitch * 0.95f),
                new SKPoint(w * 1.1f, pitch * 1.55f), new SKPoint(w * 0.5f, pitch * 1.3f), new SKPoint(-w * 0.1f, pitch * 0.9f),
            }, 0.5f);
            canvas.DrawPath(s, strand);
            canvas.DrawLine(w * 0.15f, pitch * 0.62f, w * 0.75f, pitch * 0.98f, fibre);
            canvas.Restore();
        }
        using var round = Pen.Linear(new SKPoint(0, 0), new SKPoint(w, 0),
            new[] { Tint.Alpha(new SKColor(40, 24, 12), 0.55f), SKColors.Transparent, SKColors.Transparent, Tint.Alpha(new SKColor(40, 24, 12), 0.6f) },
            new[] { 0f, 0.3f, 0.55f, 1f });
        canvas.DrawRect(0, 0, w, h, round);
    }
}
