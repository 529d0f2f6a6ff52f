/*
 * Paints three 400 by 225 loading cards and registers them with UiBook. Each painter passes its
 * scene as a callback to Framed, which supplies the clipped earth background, the darkened border
 * and the edge. The scenes place props from Jewels, Props and Critters from back to front, and
 * fixed seeds keep the pictures the same from one paint to the next.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>The three illustrated cards shown while a scene loads.</summary>
internal static class LoadingArt
{
    /// <summary>
    /// Has to match the size given in Register, since clip, background, vignette and edge all use
    /// it.
    /// </summary>
    private static readonly SKRect Card = new(0, 0, 400, 225);

    public static void Register()
    {
        UiBook.Add("ui/loading_0", 400, 225, ClawAndGold);
        UiBook.Add("ui/loading_1", 400, 225, MouseAndDiamond);
        UiBook.Add("ui/loading_2", 400, 225, BarrelChain);
    }

    /// <summary>
    /// The seed goes to the earth background. The vignette follows the scene so that it darkens the
    /// props too, and the edge waits for Restore so that the clip no longer applies to it.
    /// </summary>
    private static void Framed(SKCanvas c, int seed, Action<SKCanvas> scene)
    {
        c.Save();
        Scenery.ClipCard(c, Card, 18);
        Scenery.Earth(c, Card, seed);
        scene(c);
        Scenery.Vignette(c, Card, 0.45f);
        c.Restore();
        Scenery.CardEdge(c, Card, 18, 6);
    }

    private static void ClawAndGold(SKCanvas c) => Framed(c, 3, k =>
    {
        Scenery.Glow(k, 200, 120, 110, Palette.GoldLight, 0.35f);
        Jewels.Rock(k, 64, 178, 56, 2, -8);
        Jewels.Rock(k, 344, 186, 48, 6, 12);
        Jewels.Nugget(k, 300, 150, 34, 4);
        Jewels.Gem(k, 94, 108, 30, Tone.DiamondTone, -10);
        Jewels.Nugget(k, 140, 196, 24, 8);
        // Starts above the card at y -4 so that its end is clipped away. Rope, nugget and claw are
        // painted in that order, which puts the claw over the gold it grips.
        Scenery.Rope(k, 200, -4, 200, 72, 5);
        Jewels.Nugget(k, 200, 132, 84, 1);
        Props.Claw(k, 200, 112, 100, -6);
        foreach (float x in new[] { 150f, 250f, 166f, 234f })
            Brush.Line(k, x, 150 + (x % 3) * 6, x, 190 + (x % 3) * 6, Brush.White(0.35f), 3);
        Jewels.Sparkle(k, 238, 104, 10, Palette.White);
        Jewels.Sparkle(k, 158, 150, 7, Palette.GoldLight);
    });

    private static void MouseAndDiamond(SKCanvas c) => Framed(c, 5, k =>
    {
        // Runs from x -40 to 440, so its rounded ends fall almost wholly outside the card and the
        // tunnel seems to pass straight through.
        using var tunnel = Shapes.RoundRect(-40, 96, 480, 96, 48);
        Brush.Fill(k, tunnel, Brush.Vertical(96, 192, Palette.EarthDeep, Brush.Mix(Palette.EarthDeep, Palette.EarthDark, 0.6f)));
        Brush.Crescent(k, tunnel, 0, -6, Brush.WithAlpha(Palette.EarthLight, 0.35f));
        Scenery.Glow(k, 230, 150, 100, Palette.DiamondLight, 0.25f);
        foreach (var (x, y, s) in new[] { (60f, 40f, 20f), (330f, 52f, 16f), (360f, 210f, 14f) })
            Jewels.Gem(k, x, y, s, Tone.DiamondTone, 20);
        Jewels.Nugget(k, 120, 44, 20, 3);
        for (int i = 0; i < 3; i++)
        {
            // Going left from the mouse, the puffs rise, shrink from radius 10 to 6 and fade from
            // 0.5 to 0.26, like dust left behind.
            using var puff = Shapes.Circle(108 - i * 22, 176 - i * 4, 10 - i * 2);
            Brush.Fill(k, puff, Brush.WithAlpha(Palette.ParchmentShade, 0.5f - i * 0.12f));
        }
        Critters.MouseWithDiamond(k, 220, 150, 150);
        foreach (float y in new[] { 128f, 146f, 164f }) Brush.Line(k, 58, y, 100, y, Brush.White(0.3f), 3);
    });

    private static void BarrelChain(SKCanvas c) => Framed(c, 9, k =>
    {
        Scenery.Glow(k, 96, 140, 150, new SKColor(0xFF, 0xB0, 0x40), 0.55f);
        Props.Barrel(k, 318, 160, 86);
        Props.Barrel(k, 206, 158, 86, 14);
        Critters.Blast(k, 206, 118, 70, 4);
        Critters.Blast(k, 94, 132, 150, 2);
        var rng = new Random(12);
        for (int i = 0; i < 7; i++)
        {
            // Negative angles point up because y grows downwards. The range is about -27 to -153
            // degrees, so debris flies up and sideways from the large blast at 94, 132.
            float a = (float)(-Math.PI * (0.15 + rng.NextDouble() * 0.7));
            float r = 90 + (float)rng.NextDouble() * 40;
            // The third draw sets a size of 12 to 20. The factor 0.8 flattens the spread, and i
            // varies both the rock's shape and its turn.
            Jewels.Rock(k, 94 + MathF.Cos(a) * r, 132 + MathF.Sin(a) * r * 0.8f, 12 + (float)rng.NextDouble() * 8, i, i * 40);
        }
        Jewels.Nugget(k, 360, 60, 22, 5);
    });
}
