/*
 * Composes three full-screen illustrations from shared scenery, props, jewels and avatars, and
 * registers them with UiBook. Each painter starts with an opaque-looking backdrop and light rays,
 * adds its subjects, and then lays a calm band and a vignette over them. That order matters:
 * whatever is drawn before the band fades into it, and whatever comes after stays bright.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>
/// Full-screen pictures that invite the player to the other modes. The lower third is kept dark and quiet,
/// because the game writes the invitation there.
/// </summary>
internal static class PromoArt
{
    /// <summary>
    /// Backdrop, calm band and vignette all span this box, so it must match the size given in
    /// Register.
    /// </summary>
    private static readonly SKRect Screen = new(0, 0, 800, 480);
    /// <summary>
    /// The band's nominal top, not where it begins. CalmBand starts 40% of the remaining height
    /// further up, at 330 - 150 * 0.4 = 270, and reaches its full tint at y 396.
    /// </summary>
    private const float TextBand = 330;

    public static void Register()
    {
        UiBook.Add("ui/promo_challenge", 800, 480, Challenge);
        UiBook.Add("ui/promo_battle", 800, 480, Battle);
        UiBook.Add("ui/promo_daily", 800, 480, Daily);
    }

    private static void Challenge(SKCanvas c)
    {
        Scenery.Sky(c, Screen, new SKColor(0x3C, 0x2A, 0x5E), new SKColor(0x6E, 0x3E, 0x5A), new SKColor(0x2E, 0x1C, 0x26));
        Scenery.Rays(c, 400, 110, 520, 18, Palette.GoldLight, 0.28f);
        StageMap.Paint(c, new SKRect(80, 160, 720, 420), 4, 21);
        // Laid over the map, which runs down to 420, so its lower part sinks into the dark. The
        // glow and the stars follow and keep their full brightness.
        Scenery.CalmBand(c, Screen, TextBand, Palette.WalnutDeep);
        Scenery.Glow(c, 400, 100, 190, Palette.GoldLight, 0.5f);
        StageMap.StarTrio(c, 400, 104, 120);
        Scenery.Vignette(c, Screen, 0.4f);
    }

    private static void Battle(SKCanvas c)
    {
        Brush.FillVertical(c, Screen, 0, 480, Tone.Blue.Base, Tone.Blue.Dark, Tone.Blue.Deep);
        // The slanted seam runs from x 440 at the top to 360 at the bottom and crosses the centre,
        // 400, at half height.
        using (var left = Shapes.Poly(0, 0, 440, 0, 360, 480, 0, 480))
            Brush.FillVertical(c, left, 0, 480, Tone.Orange.Base, Tone.Red.Dark, Tone.Red.Deep);
        Scenery.Rays(c, 400, 170, 560, 20, Palette.White, 0.18f, 4);
        // The bolt zigzags along the seam and runs from y -10 to 490, so the screen edges cut its
        // ends and no outlined tip shows.
        using (var bolt = Shapes.Poly(446, -10, 414, 150, 440, 150, 386, 330, 404, 330, 352, 490, 370, 490, 430, 316, 410, 316, 462, 138, 436, 138, 466, -10))
        {
            Brush.Stroke(c, bolt, Palette.Ink, 6);
            Brush.FillVertical(c, bolt, 0, 480, Palette.GoldLight, Palette.Gold);
        }
        Bust(c, 36, 128, 4.3f, false, MinerAvatars.RedBeard);
        Bust(c, 764, 128, 4.3f, true, MinerAvatars.Headlamp);
        Scenery.Glow(c, 400, 180, 150, Palette.GoldLight, 0.55f);
        Props.Pickaxe(c, 400, 190, 220, -40);
        Props.Pickaxe(c, 400, 190, 220, 40);
        // Last of the three, so the cup covers the point where the tilted pickaxes cross.
        Props.Trophy(c, 400, 176, 170);
        Jewels.Sparkle(c, 322, 96, 16, Palette.White);
        Jewels.Sparkle(c, 486, 78, 12, Palette.GoldLight);
        Jewels.Sparkle(c, 470, 250, 10, Palette.White);
        Scenery.CalmBand(c, Screen, TextBand, new SKColor(0x1C, 0x10, 0x1E));
        Scenery.Vignette(c, Screen, 0.35f);
    }

    /// <summary>One of the avatar characters, enlarged, facing the middle of the picture.</summary>
    private static void Bust(SKCanvas c, float x, float top, float scale, bool mirror, Action<SKCanvas> who)
    {
        c.Save();
        c.Translate(x, top);
        // Move first, then scale, so x and top stay in screen units. A mirrored bust grows
        // leftwards from x: local 10 at scale 4.3 lands at 36 + 43 = 79 on the left and 764 - 43 =
        // 721 on the right.
        c.Scale(mirror ? -scale : scale, scale);
        who(c);
        c.Restore();
    }

    private static void Daily(SKCanvas c)
    {
        Scenery.Sky(c, Screen, new SKColor(0x5A, 0x2E, 0x86), new SKColor(0x8C, 0x3C, 0x7A), new SKColor(0x2C, 0x14, 0x3A));
        Scenery.Rays(c, 400, 190, 560, 16, Palette.GoldLight, 0.3f, 8);
        Scenery.Glow(c, 400, 190, 230, Palette.RubyLight, 0.35f);
        c.Save();
        c.Translate(400, 190);
        c.RotateDegrees(-6);
        c.Scale(4.4f);
        // The last transform set is the first to act on the drawing: the icon's point (32, 34)
        // moves to the origin, is enlarged and tilted there, and ends up at (400, 190). Placed
        // earlier, this shift would move the icon off its pivot.
        c.Translate(-32, -34);
        MenuIcons.Calendar(c);
        c.Restore();
        c.Save();
        c.Translate(612, 262);
        c.RotateDegrees(10);
        c.Scale(2.2f);
        c.Translate(-32, -32);
        MenuIcons.Gift(c);
        c.Restore();
        foreach (var (x, y, s, a) in new[] { (206f, 252f, 92f, -14f), (262f, 300f, 64f, 12f), (150f, 318f, 54f, 24f), (552f, 112f, 58f, 16f), (222f, 120f, 46f, -20f), (650f, 340f, 44f, -8f) })
            Jewels.Gem(c, x, y, s, Tone.RubyTone, a);
        // The coins sit where the band is fading in; at y 340 it already covers them with about
        // half opacity.
        Jewels.Coin(c, 560, 340, 56);
        Jewels.Coin(c, 520, 360, 44);
        foreach (var (x, y, r) in new[] { (310f, 70f, 14f), (520f, 60f, 10f), (690f, 170f, 12f), (110f, 200f, 10f) })
            Jewels.Sparkle(c, x, y, r, Palette.White);
        Scenery.CalmBand(c, Screen, TextBand, new SKColor(0x1E, 0x0E, 0x2A));
        Scenery.Vignette(c, Screen, 0.4f);
    }
}
