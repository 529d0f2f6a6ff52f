/*
 * Post and Beam turn a centre line into a rectangle, 0.24 wide or 0.22 high, and Piece paints it
 * as gradient, grain and outline in that order. The gradient runs across the thickness, so posts
 * are lit on the left and beams on top.
 */
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>Squared timbers of the old mine: posts and beams with grain and a lit edge.</summary>
internal static class Timber
{
    public static void Post(SKCanvas canvas, float x, float top, float bottom, SKColor wood) =>
        Piece(canvas, new SKRect(x - 0.12f, top, x + 0.12f, bottom), wood, vertical: true);

    public static void Beam(SKCanvas canvas, float left, float right, float y, SKColor wood) =>
        Piece(canvas, new SKRect(left, y - 0.11f, right, y + 0.11f), wood, vertical: false);

    private static void Piece(SKCanvas canvas, SKRect r, SKColor wood, bool vertical)
    {
        using (var fill = vertical
                   ? Pen.Linear(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), Tint.Lighter(wood, 0.15f), wood, Tint.Darker(wood, 0.3f))
                   : Pen.Vertical(r.Top, r.Bottom, Tint.Lighter(wood, 0.15f), wood, Tint.Darker(wood, 0.3f)))
            canvas.DrawRect(r, fill);
        using var grain = Pen.Stroke(Tint.Alpha(Tint.Darker(wood, 0.45f), 0.6f), 0.015f);
        // i takes 1 and 2, which puts the grain at one and two thirds of the thickness. The lines
        // stop 0.05 short of the ends and drift by 0.01, so they are not quite parallel to the
        // edges.
        for (int i = 1; i < 3; i++)
        {
            if (vertical) canvas.DrawLine(r.Left + r.Width * i / 3, r.Top + 0.05f, r.Left + r.Width * i / 3 + 0.01f, r.Bottom - 0.05f, grain);
            else canvas.DrawLine(r.Left + 0.05f, r.Top + r.Height * i / 3, r.Right - 0.05f, r.Top + r.Height * i / 3 + 0.01f, grain);
        }
        using var edge = Pen.Stroke(Tint.Darker(wood, 0.6f), 0.025f);
        canvas.DrawRect(r, edge);
    }
}
