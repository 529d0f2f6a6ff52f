/*
 * Holds the three tones from which Gem shades a stone. Facets blend from Deep to Mid in the darker
 * half of the range and from Mid to Light in the brighter half; Deep also fills the bed and,
 * darkened, the outline.
 */
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>The gem colours: the lit, middle and deep tone of one stone.</summary>
internal sealed record GemColors(SKColor Light, SKColor Mid, SKColor Deep)
{
    /// <summary>
    /// Tones go lightest first, since Gem relies on that order when shading.
    /// </summary>
    public static readonly GemColors Cyan = new(new SKColor(214, 255, 255), new SKColor(64, 214, 236), new SKColor(16, 104, 156));
    public static readonly GemColors Pink = new(new SKColor(255, 214, 238), new SKColor(246, 108, 176), new SKColor(150, 30, 96));
    public static readonly GemColors Green = new(new SKColor(206, 255, 206), new SKColor(56, 204, 110), new SKColor(14, 104, 58));
    public static readonly GemColors Blue = new(new SKColor(196, 224, 255), new SKColor(62, 124, 244), new SKColor(18, 36, 138));
    public static readonly GemColors Ruby = new(new SKColor(255, 196, 196), new SKColor(228, 38, 62), new SKColor(112, 8, 28));
    public static readonly GemColors Violet = new(new SKColor(238, 206, 255), new SKColor(164, 84, 232), new SKColor(66, 18, 128));
}
