using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>The walnut picture frame with mitred corners shared by panels, tiles and cards.</summary>
internal static class Frames
{
    /// <summary>
    /// A wooden frame between the rounded outer box and an inset of the given thickness; each side is a board whose
    /// grain runs along it. Returns the inner opening for the caller to fill.
    /// </summary>
    public static SKPath Wooden(SKCanvas c, SKRect outer, float radius, float thickness, int seed)
    {
        using var outside = Shapes.RoundRect(outer, radius);
        var innerRect = Inset(outer, thickness);
        var opening = Shapes.RoundRect(innerRect, Math.Max(2, radius - thickness * 0.6f));

        Brush.Shadow(c, outside, 0, thickness * 0.12f, thickness * 0.12f, Brush.Black(0.45f));
        Brush.Fill(c, outside, Palette.Ink);
        var wood = Inset(outer, 1.6f);
        using var ringOuter = Shapes.RoundRect(wood, radius - 1.4f);

        c.Save();
        c.ClipPath(ringOuter, SKClipOperation.Intersect, true);
        float x0 = wood.Left, y0 = wood.Top, x1 = wood.Right, y1 = wood.Bottom;
        float mx = innerRect.Left, my = innerRect.Top, nx = innerRect.Right, ny = innerRect.Bottom;
        using (var top = Shapes.Poly(x0, y0, x1, y0, nx, my, mx, my)) Wood.Board(c, top, true, seed);
        using (var bottom = Shapes.Poly(x0, y1, x1, y1, nx, ny, mx, ny)) Wood.Board(c, bottom, true, seed + 1, Palette.Walnut, Palette.WalnutDeep);
        using (var left = Shapes.Poly(x0, y0, mx, my, mx, ny, x0, y1)) Wood.Board(c, left, false, seed + 2, Palette.WalnutLight, Palette.Walnut);
        using (var right = Shapes.Poly(x1, y0, nx, my, nx, ny, x1, y1)) Wood.Board(c, right, false, seed + 3, Palette.Walnut, Palette.WalnutDark);
        var joint = Brush.WithAlpha(Palette.Ink, 0.55f);
        Brush.Line(c, x0, y0, mx, my, joint, 0.8f);
        Brush.Line(c, x1, y0, nx, my, joint, 0.8f);
        Brush.Line(c, x0, y1, mx, ny, joint, 0.8f);
        Brush.Line(c, x1, y1, nx, ny, joint, 0.8f);
        Brush.Crescent(c, ringOuter, thickness * 0.04f, thickness * 0.09f, Brush.WithAlpha(Palette.WalnutGlow, 0.6f));
        c.Restore();
        return opening;
    }

    /// <summary>Brass corner plates with a rivet each, sitting on the frame's corners.</summary>
    public static void BrassCorners(SKCanvas c, SKRect outer, float size)
    {
        float[] xs = { outer.Left, outer.Right };
        float[] ys = { outer.Top, outer.Bottom };
        foreach (var x in xs)
            foreach (var y in ys)
            {
                float sx = x == outer.Left ? 1 : -1, sy = y == outer.Top ? 1 : -1;
                float ix = x + sx * size * 0.28f, iy = y + sy * size * 0.28f;
                using var b = new SKPathBuilder();
                b.MoveTo(ix, iy);
                b.LineTo(ix + sx * size, iy);
                b.QuadTo(ix + sx * size * 0.45f, iy + sy * size * 0.45f, ix, iy + sy * size);
                b.Close();
                using var plate = b.Detach();
                using var soft = Shapes.Rounded(plate, size * 0.12f);
                Brass.Face(c, soft, 0.9f);
                Brass.Rivet(c, ix + sx * size * 0.27f, iy + sy * size * 0.27f, size * 0.13f);
            }
    }

    public static SKRect Inset(SKRect r, float d) => new(r.Left + d, r.Top + d, r.Right - d, r.Bottom - d);
}
