using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>
/// Explosion frames from one timeline: flash, fireball, smoke ring, fade. The big and small effects and the thrown
/// bomb's own burst sample it at their own number of frames.
/// </summary>
internal static class ExplosionPainter
{
    public static void Paint(SKCanvas canvas, Sprite sprite, int frame, int frames, int seed)
    {
        var size = Units.Begin(canvas, sprite);
        float cx = size.Width / 2, cy = size.Height / 2, r = MathF.Min(size.Width, size.Height) / 2;
        Draw(canvas, cx, cy, r, frame / (float)(frames - 1), seed);
    }

    /// <summary>The explosion at time <paramref name="t"/> from 0 (flash) to 1 (last wisps), filling radius r.</summary>
    public static void Draw(SKCanvas canvas, float cx, float cy, float r, float t, int seed)
    {
        if (t < 0.1f)
        {
            Blast.Flash(canvas, cx, cy, r * 0.82f);
            Blast.Fireball(canvas, cx, cy, r * 0.34f, seed);
            return;
        }
        // Smoke builds behind the fire from the second half on and drifts outward as it thins.
        float smoke = Math.Clamp((t - 0.3f) / 0.3f, 0, 1) * (1 - Math.Clamp((t - 0.6f) / 0.4f, 0, 1) * 0.78f);
        if (smoke > 0) Blast.Smoke(canvas, cx, cy - r * 0.05f * t, r * (0.6f + 0.32f * t), seed + 1, smoke, ring: true);
        if (t >= 0.8f) Blast.Smoke(canvas, cx, cy - r * 0.1f, r * 0.6f, seed + 2, smoke * 0.6f, ring: false);

        float fire = 1 - Math.Clamp((t - 0.35f) / 0.45f, 0, 1);
        if (fire > 0)
        {
            if (t < 0.3f) Blast.Flash(canvas, cx, cy, r * 0.9f, 0.45f);
            float fr = r * (0.55f + 0.25f * MathF.Min(1, t / 0.4f)) * (0.55f + 0.45f * fire);
            Blast.Fireball(canvas, cx, cy, fr, seed, cool: 1 - fire, alpha: MathF.Min(1, fire * 1.6f));
        }
        if (t < 0.9f) Blast.Embers(canvas, cx, cy, r, seed + 3, 10, 0.5f + 0.45f * t, 1 - t * 0.9f);
    }
}
