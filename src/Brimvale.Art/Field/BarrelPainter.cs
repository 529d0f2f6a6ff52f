/*
 * Turns a sprite and a frame number into the intact keg or one step of its explosion. Both entry
 * points call Units.Begin first and lay everything out in the size it returns. The first two burst
 * frames redraw the keg through Barrel, hotter each time, and the later ones replace it with fire,
 * flying staves, smoke and embers. The random shapes use fixed seeds, so a frame looks the same
 * each time it is painted.
 */
using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>The powder keg and its own burst: swelling and glowing, cracking, bursting apart, a fading wisp.</summary>
internal static class BarrelPainter
{
    public static void Paint(SKCanvas canvas, Sprite sprite)
    {
        var size = Units.Begin(canvas, sprite);
        Barrel.Draw(canvas, 0, 0, size.Width, size.Height);
    }

    public static void PaintBlast(SKCanvas canvas, Sprite sprite, int frame)
    {
        var size = Units.Begin(canvas, sprite);
        // The burst is centred at 0.55h, the same height as the heat glow inside Barrel.Draw, so
        // the outer and inner light line up.
        float w = size.Width, h = size.Height, cx = w / 2, cy = h * 0.55f;
        switch (frame)
        {
            case 0:
                Body.Glow(canvas, cx, cy, w * 0.5f, h * 0.5f, Tint.Alpha(new SKColor(255, 170, 60), 0.7f), 0.5f);
                // The keg is inset here and fills the whole box in the next frame. Growing from
                // 0.94w to w is what makes it swell, as both bulge values reach the cap in
                // Barrel.Outline.
                Barrel.Draw(canvas, w * 0.03f, h * 0.02f, w * 0.94f, h * 0.96f, bulge: 1.08f, heat: 0.35f);
                break;
            case 1:
                Body.Glow(canvas, cx, cy, w * 0.5f, h * 0.5f, Tint.Alpha(new SKColor(255, 200, 80), 0.9f), 0.55f);
                Barrel.Draw(canvas, 0, 0, w, h, bulge: 1.12f, heat: 0.6f);
                Cracks(canvas, cx, cy, w, h);
                break;
            case 2:
                Blast.Fireball(canvas, cx, cy, w * 0.46f, 41);
                Debris(canvas, cx, cy, w, h);
                Blast.Embers(canvas, cx, cy, w * 0.5f, 43, 8, 0.9f);
                break;
            // Any frame other than 0, 1 or 2 lands here, so an out-of-range number paints the last
            // wisp and does not fail.
            default:
                Blast.Smoke(canvas, cx, cy - h * 0.1f, w * 0.42f, 47, 0.55f, ring: false);
                Blast.Embers(canvas, cx, cy, w * 0.5f, 49, 4, 0.95f, 0.5f);
                break;
        }
    }

    /// <summary>White-hot cracks splitting the staves, light leaking out of them.</summary>
    private static void Cracks(SKCanvas canvas, float cx, float cy, float w, float h)
    {
        var rnd = new Random(5);
        using var glow = Pen.Stroke(new SKColor(255, 190, 60, 200), w * 0.07f);
        using var core = Pen.Stroke(new SKColor(255, 252, 214), w * 0.025f);
        for (int i = 0; i < 5; i++)
        {
            // Five cracks start 72 degrees apart. The angle then drifts by up to 0.45 radians at
            // each of three steps of 0.1w to 0.15w, so a crack wanders but stays within about 0.5w
            // of the centre.
            float a = i * MathF.Tau / 5 + 0.3f;
            var pts = new List<SKPoint> { new(cx, cy) };
            float x = cx, y = cy;
            for (int k = 0; k < 3; k++)
            {
                float d = w * (0.1f + 0.05f * (float)rnd.NextDouble());
                a += ((float)rnd.NextDouble() - 0.5f) * 0.9f;
                x += MathF.Cos(a) * d;
                y += MathF.Sin(a) * d * 1.1f;
                pts.Add(new SKPoint(x, y));
            }
            using var crack = Shapes.Line(pts.ToArray());
            // The wide glow goes down before the thin core, or it would cover the white centre.
            canvas.DrawPath(crack, glow);
            canvas.DrawPath(crack, core);
        }
    }

    /// <summary>Broken staves and a bent hoop flying out of the fire.</summary>
    private static void Debris(SKCanvas canvas, float cx, float cy, float w, float h)
    {
        var rnd = new Random(9);
        // The same red as Barrel's paint; keep the two equal so the fragments match the keg.
        var wood = new SKColor(198, 54, 40);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6 + 0.4f, d = w * (0.3f + 0.1f * (float)rnd.NextDouble());
            float px = cx + MathF.Cos(a) * d, py = cy + MathF.Sin(a) * d * 1.1f;
            canvas.Save();
            canvas.Translate(px, py);
            // Converts the flight angle to degrees, turns the plank a quarter turn from it and
            // adds up to 40 degrees of tumble. For the first piece, 0.4 radians gives 113 to 153
            // degrees. Translating first makes the plank spin about its own centre.
            canvas.RotateDegrees(a * 180 / MathF.PI + 90 + (float)rnd.NextDouble() * 40);
            using var plank = Shapes.Polygon(new SKPoint(-w * 0.045f, -h * 0.09f), new SKPoint(w * 0.04f, -h * 0.075f),
                new SKPoint(w * 0.05f, h * 0.06f), new SKPoint(w * 0.01f, h * 0.09f), new SKPoint(-w * 0.04f, h * 0.07f));
            Body.Paint(canvas, plank, wood, Units.Line * 0.7f, rim: 0);
            canvas.Restore();
        }
    }
}
