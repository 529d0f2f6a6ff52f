/*
 * Registers small interface pictures, each drawn in its own unit space that UiBook scales to the
 * sprite. Some are finished widgets in palette colours; the white ones carry their shape mainly in
 * alpha, so a tint can give them any colour. The methods do not call each other, but BarTrack and
 * BarFill share one inner rectangle and must change together.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>Switches, bars, the HUD timer and the plain shapes the screens tint: white, discs, glows and rays.</summary>
internal static class WidgetArt
{
    public static void Register()
    {
        UiBook.Add("ui/switch_on", 96, 48, c => Switch(c, true));
        UiBook.Add("ui/switch_off", 96, 48, c => Switch(c, false));
        UiBook.Add("ui/exp_bar_bg", 120, 20, BarTrack);
        UiBook.Add("ui/exp_bar_fill", 120, 20, BarFill);
        UiBook.Add("ui/hud_timer", 72, 72, Timer);
        // Clear fills the current clip whatever the scale, so the plain square has no path edge to
        // smooth.
        UiBook.Add("ui/white", 8, 8, c => c.Clear(SKColors.White));
        UiBook.Add("ui/round_white", 64, 64, c => Brush.Disc(c, 32, 32, 32, SKColors.White));
        UiBook.Add("ui/glow", 128, 128, Glow);
        UiBook.Add("ui/rays", 400, 400, Rays);
        UiBook.Add("ui/edge_fade", 64, 64, EdgeFade);
    }

    private static void Switch(SKCanvas c, bool on)
    {
        var tone = on ? Tone.Green : Tone.Grey;
        using var pill = Shapes.RoundRect(2, 3, 92, 42, 21);
        Brush.Shadow(c, pill, 0, 1.5f, 1, Brush.Black(0.35f));
        Brush.Stroke(c, pill, Palette.Ink, 4);
        // Dark at the top and light at the bottom, the reverse of a raised surface, so the pill
        // looks sunken.
        Brush.Fill(c, pill, Brush.Vertical(3, 45, tone.Dark, tone.Base, tone.Light));
        Brush.Crescent(c, pill, 0, 4, Brush.WithAlpha(tone.Deep, 0.7f));
        // The two positions mirror each other about the pill's centre at 48. The knob's radius of
        // 17 leaves 7 units to the pill's end either way.
        float kx = on ? 70 : 26;
        using var knob = Shapes.Circle(kx, 23, 17);
        // The shadow leans towards the middle of the pill in both states.
        Brush.Shadow(c, knob, on ? -1.5f : 1.5f, 2.5f, 2, Brush.Black(0.45f));
        Brush.Stroke(c, knob, Palette.Ink, 3.4f);
        Brush.Fill(c, knob, Brush.Radial(kx - 5, 17, 22, Palette.White, Palette.Cream, new SKColor(0xD8, 0xCC, 0xB4)));
        Brush.Crescent(c, knob, 0, -2, new SKColor(0xB8, 0xA8, 0x8C, 0xA0));
        using var dimple = Shapes.Circle(kx, 23, 7);
        Brush.Stroke(c, dimple, Brush.WithAlpha(tone.Dark, 0.55f), 2);
    }

    /// <summary>The bars are nine-sliced by 9 units of their 20-unit height, so their round ends fit inside 9 units.</summary>
    private static void BarTrack(SKCanvas c)
    {
        // An inset of 1 plus a corner radius of 8 uses exactly the 9 units of an end slice; a
        // larger radius would be stretched.
        using var track = Shapes.RoundRect(1, 1, 118, 18, 8);
        Brush.Fill(c, track, Palette.Ink);
        using var inside = Shapes.RoundRect(2.6f, 2.6f, 114.8f, 14.8f, 5);
        // The two equal middle stops make a flat band from about 8.5 to 11.5, which contains the 9
        // to 11 strip that nine-slicing stretches, so a taller bar shows no smeared gradient.
        Brush.Fill(c, inside, Brush.Vertical(2.6f, 17.4f, new[] { Palette.WalnutDeep, Palette.WalnutDark, Palette.WalnutDark, Palette.Walnut }, new[] { 0f, 0.4f, 0.6f, 1f }));
        Brush.Crescent(c, inside, 0, 1.2f, Brush.Black(0.5f));
        Brush.Crescent(c, inside, 0, -1f, Brush.WithAlpha(Palette.WalnutGlow, 0.6f));
    }

    private static void BarFill(SKCanvas c)
    {
        // The same rectangle as the track's inside, so the fill covers the groove and leaves the
        // ink rim showing.
        using var bar = Shapes.RoundRect(2.6f, 2.6f, 114.8f, 14.8f, 5);
        Brush.Fill(c, bar, Brush.Vertical(2.6f, 17.4f, new[] { Palette.GoldLight, Palette.Gold, Palette.Gold, Palette.GoldDeep }, new[] { 0f, 0.4f, 0.6f, 1f }));
        // Its rounded ends finish at 8.2 units, still inside the 9-unit slice.
        using var sheen = Shapes.RoundRect(6, 4, 108, 4.5f, 2.2f);
        Brush.Fill(c, sheen, Brush.White(0.55f));
        Brush.Crescent(c, bar, 0, -1.2f, Brush.WithAlpha(Palette.GoldShadow, 0.8f));
    }

    /// <summary>A stopwatch plate: brass case and crown, ticks only at the rim, a calm face for the seconds.</summary>
    private static void Timer(SKCanvas c)
    {
        using var crown = Shapes.RoundRect(29, 2, 14, 10, 3);
        Brass.Face(c, crown, 2.4f);
        using var stem = Shapes.Rect(32.5f, 10, 7, 6);
        Brass.Face(c, stem, 2);
        // Drawn after the crown and stem so the case, whose top is at y = 10, covers the place
        // where they meet it.
        using var caseRing = Shapes.Circle(36, 40, 30);
        Brush.Shadow(c, caseRing, 0, 2, 2, Brush.Black(0.4f));
        Brass.Face(c, caseRing, 2.6f);
        using var face = Shapes.Circle(36, 40, 24);
        Brush.Fill(c, face, Brush.Radial(30, 34, 32, Palette.White, Palette.Cream, Palette.ParchmentShade));
        Brush.Crescent(c, face, 0, 3, Brush.WithAlpha(Palette.ParchmentDeep, 0.8f));
        Brush.Stroke(c, face, Palette.InkSoft, 1.4f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6;
            // Ticks 0, 3, 6 and 9 fall on the quarters and are 4 units long; the rest are 2. They
            // end at 22.5, just short of the face's edge at 24.
            float r0 = i % 3 == 0 ? 18.5f : 20.5f;
            Brush.Line(c, 36 + MathF.Cos(a) * r0, 40 + MathF.Sin(a) * r0, 36 + MathF.Cos(a) * 22.5f, 40 + MathF.Sin(a) * 22.5f,
                Brush.WithAlpha(Palette.InkSoft, 0.85f), i % 3 == 0 ? 2.2f : 1.3f);
        }
    }

    /// <summary>Clear at the left, solid at the right and soft at the top and bottom: tinted, it fades a scrolling
    /// row into its background without a hard band.</summary>
    private static void EdgeFade(SKCanvas c)
    {
        using var across = new SKPaint { Shader = Brush.Horizontal(0, 64, Brush.White(0), Brush.White(0.75f), Brush.White(1)) };
        c.DrawRect(0, 0, 64, 64, across);
        // DstIn keeps what is already drawn and multiplies it by this gradient's alpha, so the
        // sideways fade must be painted first and the white here has no effect. At the right edge,
        // 3.84 units down, the ramp is half way and alpha 1 becomes 0.5. It acts on anything
        // beneath it, so the painter relies on a canvas that starts clear.
        using var ends = new SKPaint
        {
            BlendMode = SKBlendMode.DstIn,
            Shader = Brush.Vertical(0, 64, new[] { Brush.White(0), Brush.White(1), Brush.White(1), Brush.White(0) }, new[] { 0f, 0.12f, 0.88f, 1f }),
        };
        c.DrawRect(0, 0, 64, 64, ends);
    }

    private static void Glow(SKCanvas c)
    {
        // Alpha drops quickly, to 0.55 at radius 19, then trails off to 0 at 64, where the circle
        // touches the canvas edge, so no rim shows.
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = Brush.Radial(64, 64, 64, new[] { Brush.White(1), Brush.White(0.55f), Brush.White(0.18f), Brush.White(0) }, new[] { 0f, 0.3f, 0.65f, 1f }),
        };
        c.DrawCircle(64, 64, 64, p);
    }

    /// <summary>Sixteen soft beams of warm light that fade towards the edge, to turn behind a reward.</summary>
    private static void Rays(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        const int beams = 16;
        for (int i = 0; i < beams; i++)
        {
            // Beams are 22.5 degrees apart and reach 0.22 of that to either side, so each is about
            // 10 degrees wide with a wider gap between.
            float a0 = (i - 0.22f) * 2 * MathF.PI / beams, a1 = (i + 0.22f) * 2 * MathF.PI / beams;
            b.MoveTo(200, 200);
            b.LineTo(200 + MathF.Cos(a0) * 200, 200 + MathF.Sin(a0) * 200);
            b.LineTo(200 + MathF.Cos(a1) * 200, 200 + MathF.Sin(a1) * 200);
            b.Close();
        }
        using var beamsPath = b.Detach();
        var warm = new SKColor(0xFF, 0xF2, 0xC0);
        // One gradient fills all the beams and reaches zero at radius 200, which hides their
        // straight outer ends.
        Brush.Fill(c, beamsPath, Brush.Radial(200, 200, 200, new[] { Brush.WithAlpha(warm, 0.95f), Brush.WithAlpha(warm, 0.55f), Brush.WithAlpha(warm, 0) }, new[] { 0.05f, 0.5f, 1f }));
        // A soft disc over the centre blends the points where the beams meet and fades out by
        // radius 110.
        using var core = new SKPaint { IsAntialias = true, Shader = Brush.Radial(200, 200, 110, Brush.WithAlpha(warm, 0.7f), Brush.WithAlpha(warm, 0)) };
        c.DrawCircle(200, 200, 110, core);
    }
}
