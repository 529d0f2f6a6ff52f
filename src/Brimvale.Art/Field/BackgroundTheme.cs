/*
 * Holds the fixed palette table that decides how each background looks. BackgroundPainter picks an
 * entry of All by its look number and passes it to the backdrop and to the detail, surface and lip
 * painters. Backdrop takes its number of bands from the length of Strata, blends Upper into Lower
 * above the ground line, and adds its red heat only when Buried is Lava.
 */
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>One underground look: its surface, lip, strata colours (top to bottom) and buried details.</summary>
internal sealed record BackgroundTheme(
    Surface Surface, SKColor Upper, SKColor Lower, SKColor Far, SKColor Near,
    Lip Lip, SKColor LipColor, SKColor[] Strata, Buried Buried, int Seed)
{
    /// <summary>
    /// The position in this array is the look number, so reordering entries changes which picture a
    /// look gives, and a new entry raises BackgroundPainter.Count. Strata may differ in length: the
    /// second entry has seven colours and gets seven bands, the others six. It needs at least one,
    /// since Backdrop reads the first band for every pixel at or below the ground line.
    /// </summary>
    public static readonly BackgroundTheme[] All =
    {
        new(Surface.Sky, new SKColor(104, 176, 230), new SKColor(204, 232, 246), new SKColor(150, 190, 150), new SKColor(104, 156, 84),
            Lip.Grass, new SKColor(98, 164, 62),
            new SKColor[] { new(150, 106, 70), new(136, 94, 62), new(120, 82, 54), new(104, 70, 48), new(88, 58, 42), new(70, 46, 34) },
            Buried.Roots, 1000),
        new(Surface.Sky, new SKColor(116, 186, 236), new SKColor(250, 228, 196), new SKColor(228, 200, 156), new SKColor(212, 176, 124),
            Lip.Sand, new SKColor(230, 198, 140),
            new SKColor[] { new(196, 167, 125), new(181, 147, 107), new(188, 159, 119), new(159, 125, 92), new(168, 135, 101), new(136, 103, 77), new(114, 85, 66) },
            Buried.Fossils, 2000),
        new(Surface.Sky, new SKColor(128, 170, 216), new SKColor(222, 232, 242), new SKColor(166, 176, 196), new SKColor(128, 138, 158),
            Lip.Stone, new SKColor(150, 148, 146),
            new SKColor[] { new(112, 114, 124), new(100, 102, 114), new(90, 92, 104), new(80, 82, 96), new(68, 70, 84), new(56, 58, 72) },
            Buried.Crystals, 3000),
        new(Surface.Cave, new SKColor(54, 40, 32), new SKColor(104, 78, 56), new SKColor(80, 60, 44), new SKColor(64, 48, 36),
            Lip.Planks, new SKColor(156, 108, 64),
            new SKColor[] { new(122, 92, 66), new(108, 80, 58), new(96, 70, 52), new(84, 62, 46), new(72, 52, 40), new(58, 42, 32) },
            Buried.Timber, 4000),
        new(Surface.Cave, new SKColor(44, 70, 104), new SKColor(110, 150, 186), new SKColor(86, 122, 160), new SKColor(70, 102, 140),
            Lip.Snow, new SKColor(232, 242, 250),
            new SKColor[] { new(112, 142, 170), new(100, 130, 160), new(90, 118, 150), new(80, 106, 138), new(68, 92, 124), new(54, 76, 106) },
            Buried.Ice, 5000),
        new(Surface.Cave, new SKColor(36, 26, 28), new SKColor(132, 58, 36), new SKColor(72, 42, 38), new SKColor(54, 34, 32),
            Lip.Basalt, new SKColor(78, 62, 60),
            new SKColor[] { new(98, 72, 68), new(86, 62, 60), new(76, 54, 54), new(66, 46, 48), new(56, 38, 42), new(46, 30, 36) },
            Buried.Lava, 6000),
    };
}
