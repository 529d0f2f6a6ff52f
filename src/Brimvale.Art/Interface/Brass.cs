using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>Polished brass fittings: rivets, rims and corner plates.</summary>
internal static class Brass
{
    public static void Rivet(SKCanvas c, float x, float y, float r)
    {
        Brush.Disc(c, x + r * 0.25f, y + r * 0.35f, r, Brush.Black(0.35f));
        Brush.Disc(c, x, y, r, Palette.Ink);
        using var head = Shapes.Circle(x, y, r * 0.8f);
        Brush.Fill(c, head, Brush.Radial(x - r * 0.3f, y - r * 0.35f, r * 1.2f, Palette.BrassShine, Palette.Brass, Palette.BrassDark));
        Brush.Disc(c, x - r * 0.3f, y - r * 0.3f, r * 0.22f, Brush.White(0.85f));
    }

    /// <summary>
    /// A brass face: a gradient lit from above, its own ink outline and a bright upper rim. The gradient runs
    /// straight down and is plain around the middle, so a nine-sliced face stretches either way unchanged.
    /// </summary>
    public static void Face(SKCanvas c, SKPath shape, float outline)
    {
        var b = shape.Bounds;
        Brush.Stroke(c, shape, Palette.Ink, outline * 2);
        Brush.Fill(c, shape, Brush.Vertical(b.Top, b.Bottom, new[] { Palette.BrassShine, Palette.BrassLight, Palette.Brass, Palette.Brass, Palette.BrassDark }, new[] { 0f, 0.22f, 0.4f, 0.62f, 1f }));
        float r = Math.Max(0.8f, Math.Min(b.Width, b.Height) * 0.08f);
        Brush.Crescent(c, shape, r * 0.4f, r, Brush.White(0.45f));
        Brush.Crescent(c, shape, 0, -r, Brush.Shade(Palette.BrassDark, 0.45f));
    }

    /// <summary>A brass ring following the outline, bright along the top, dark along the bottom, plain between.</summary>
    public static void Rim(SKCanvas c, SKPath outline, float width)
    {
        var b = outline.Bounds;
        Brush.Stroke(c, outline, Palette.Ink, width + 2.4f);
        Brush.Stroke(c, outline, Brush.Vertical(b.Top, b.Bottom, new[] { Palette.BrassShine, Palette.Brass, Palette.Brass, Palette.BrassDark }, new[] { 0f, 0.2f, 0.8f, 1f }), width);
    }
}
