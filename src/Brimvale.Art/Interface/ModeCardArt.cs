/*
 * Paints the pictures for choosing a game mode and registers them with UiBook at 200 by 240. Each
 * mode gives Framed a backdrop and a scene as callbacks, and Framed adds the rounded clip,
 * vignette, plate and edge, so the cards differ only in those two layers. The plate is left
 * without text here.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>The three cards of the mode choice, each with a parchment plate at the bottom for the mode's name.</summary>
internal static class ModeCardArt
{
    /// <summary>
    /// Must agree with the size passed to UiBook.Add, since clip, vignette and edge are all laid
    /// out from it.
    /// </summary>
    private static readonly SKRect Card = new(0, 0, 200, 240);
    /// <summary>
    /// Top of the plate. With a height of 44 it ends at 228, leaving the same 12 units below as at
    /// the sides.
    /// </summary>
    private const float Plate = 184;

    public static void Register()
    {
        UiBook.Add("ui/mode_classic", 200, 240, Classic);
        UiBook.Add("ui/mode_challenge", 200, 240, Challenge);
        UiBook.Add("ui/mode_battle", 200, 240, Battle);
    }

    private static void Framed(SKCanvas c, Action<SKCanvas> backdrop, Action<SKCanvas> scene)
    {
        c.Save();
        Scenery.ClipCard(c, Card, 20);
        backdrop(c);
        scene(c);
        Scenery.Vignette(c, Card, 0.35f);
        using var plate = Shapes.RoundRect(12, Plate, 176, 44, 12);
        Brush.Shadow(c, plate, 0, 3, 2, Brush.Black(0.45f));
        Brush.Stroke(c, plate, Palette.Ink, 4);
        Brush.Fill(c, plate, Brush.Vertical(Plate, Plate + 44, Palette.ParchmentLight, Palette.Parchment, Palette.ParchmentShade));
        Brush.Crescent(c, plate, 0, 2, Brush.White(0.8f));
        Brass.Rivet(c, 22, Plate + 22, 3);
        Brass.Rivet(c, 178, Plate + 22, 3);
        c.Restore();
        // Drawn after Restore so that the card's clip does not trim the edge.
        Scenery.CardEdge(c, Card, 20, 6);
    }

    private static void Classic(SKCanvas c) => Framed(c, k => Scenery.Earth(k, Card, 14), k =>
    {
        Scenery.Glow(k, 100, 130, 90, Palette.GoldLight, 0.45f);
        Scenery.Rope(k, 100, -4, 100, 60, 5);
        Props.Claw(k, 100, 84, 84, 6);
        Jewels.Nugget(k, 62, 158, 62, 11, -8);
        Jewels.Nugget(k, 138, 160, 56, 12, 10);
        Jewels.Nugget(k, 100, 142, 70, 13);
        Jewels.Sparkle(k, 140, 120, 9, Palette.White);
        Jewels.Sparkle(k, 48, 128, 6, Palette.GoldLight);
    });

    private static void Challenge(SKCanvas c) => Framed(c,
        k => Scenery.Sky(k, Card, new SKColor(0x3C, 0x2A, 0x5E), new SKColor(0x6E, 0x3E, 0x5A), Palette.WalnutDeep),
        k =>
        {
            Scenery.Rays(k, 100, 52, 200, 12, Palette.GoldLight, 0.3f);
            StageMap.Paint(k, new SKRect(16, 92, 184, 196), 3, 5);
            StageMap.StarTrio(k, 100, 50, 48);
        });

    private static void Battle(SKCanvas c) => Framed(c,
        k =>
        {
            // Both halves share the slanted line from (116, 0) to (84, 240), which crosses the
            // card's centre at x = 100; move its points in both polygons together or a gap opens.
            using var left = Shapes.Poly(0, 0, 116, 0, 84, 240, 0, 240);
            Brush.FillVertical(k, left, 0, 240, Tone.Orange.Base, Tone.Red.Dark);
            using var right = Shapes.Poly(116, 0, 200, 0, 200, 240, 84, 240);
            Brush.FillVertical(k, right, 0, 240, Tone.Blue.Base, Tone.Blue.Dark);
        },
        k =>
        {
            Scenery.Rays(k, 100, 100, 200, 14, Palette.White, 0.2f);
            Scenery.Glow(k, 100, 100, 80, Palette.GoldLight, 0.5f);
            Props.Pickaxe(k, 100, 104, 140, -42);
            Props.Pickaxe(k, 100, 104, 140, 42);
            // Covers the point where the two mirrored pickaxes cross.
            Props.Trophy(k, 100, 100, 96);
            Jewels.Sparkle(k, 46, 46, 8, Palette.White);
            Jewels.Sparkle(k, 156, 60, 6, Palette.GoldLight);
        });
}
