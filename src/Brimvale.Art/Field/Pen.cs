/*
 * Builds the paints that the field painters draw with; each call returns a new SKPaint, which the
 * caller owns and disposes. Solid paints start from Fill or Stroke, the soft ones add a blur to
 * those, and the gradients all end in Shaded.
 */
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>Antialiased paints for fills, strokes, gradients and soft (blurred) shapes.</summary>
internal static class Pen
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A fill blurred by <paramref name="sigma"/> in the canvas's current units.</summary>
    public static SKPaint Soft(SKColor color, float sigma)
    {
        var p = Fill(color);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return p;
    }

    public static SKPaint SoftStroke(SKColor color, float width, float sigma)
    {
        var p = Stroke(color, width);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return p;
    }

    /// <summary>
    /// Null stops spread the colours evenly, three of them at 0, 0.5 and 1; Clamp carries the end
    /// colours on beyond both points.
    /// </summary>
    public static SKPaint Linear(SKPoint from, SKPoint to, params SKColor[] colors) =>
        Shaded(SKShader.CreateLinearGradient(from, to, colors, null, SKShaderTileMode.Clamp));

    /// <summary>
    /// Needs one stop per colour, rising from 0 to 1.
    /// </summary>
    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colors, float[] stops) =>
        Shaded(SKShader.CreateLinearGradient(from, to, colors, stops, SKShaderTileMode.Clamp));

    public static SKPaint Radial(SKPoint centre, float radius, params SKColor[] colors) =>
        Shaded(SKShader.CreateRadialGradient(centre, radius, colors, null, SKShaderTileMode.Clamp));

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colors, float[] stops) =>
        Shaded(SKShader.CreateRadialGradient(centre, radius, colors, stops, SKShaderTileMode.Clamp));

    /// <summary>A vertical gradient across a band, top colour first.</summary>
    public static SKPaint Vertical(float top, float bottom, params SKColor[] colors) =>
        Linear(new SKPoint(0, top), new SKPoint(0, bottom), colors);

    /// <summary>
    /// The paint's colour stays at its opaque default, so the shader's own alpha comes through
    /// unchanged.
    /// </summary>
    private static SKPaint Shaded(SKShader shader) => new() { Shader = shader, IsAntialias = true, Style = SKPaintStyle.Fill };
}
