using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>Field painters draw in world units so line widths and details match across pictures of any size.</summary>
internal static class Units
{
    /// <summary>Scales the canvas to world units and returns the picture's size in them.</summary>
    public static SKSize Begin(SKCanvas canvas, Sprite sprite)
    {
        float u = sprite.PixelsPerUnit;
        canvas.Scale(u);
        return new SKSize(sprite.Width / u, sprite.Height / u);
    }

    /// <summary>The usual outline of field pictures, about two screen pixels at the smallest window.</summary>
    public const float Line = 0.026f;
}
