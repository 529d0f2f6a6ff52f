using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>The layered earth below the ground line: where its wavy bands meet, and the pebbles strewn in them.</summary>
internal static class Strata
{
    /// <summary>The wavy top edge of one band: two slow waves of seeded amplitude and phase about its level.</summary>
    public readonly record struct Edge(float Level, float A1, float P1, float A2, float P2)
    {
        public float At(float x) => Level + A1 * MathF.Sin(x * 0.35f + P1) + A2 * MathF.Sin(x * 1.1f + P2);
    }

    /// <summary>The top edge of band <paramref name="k"/> of the strata between <paramref name="top"/> and <paramref name="bottom"/>.</summary>
    public static Edge EdgeOf(BackgroundTheme theme, int k, float top, float bottom)
    {
        float level = top + (bottom - top) * k / theme.Strata.Length;
        if (k == 0) return new Edge(level, 0, 0, 0, 0);
        var rnd = new Random(theme.Seed + k * 31);
        return new Edge(level, 0.08f + 0.1f * (float)rnd.NextDouble(), (float)rnd.NextDouble() * MathF.Tau,
            0.04f + 0.05f * (float)rnd.NextDouble(), (float)rnd.NextDouble() * MathF.Tau);
    }

    /// <summary>Pebbles half sunk in the earth, tinted from the band they lie in so they stay in the background.</summary>
    public static void Pebbles(SKCanvas canvas, BackgroundTheme theme, float width, float top, float bottom, int count)
    {
        var rnd = new Random(theme.Seed + 7);
        int n = theme.Strata.Length;
        for (int i = 0; i < count; i++)
        {
            float x = (float)rnd.NextDouble() * width, y = top + 0.25f + (float)rnd.NextDouble() * (bottom - top - 0.3f);
            float r = 0.04f + 0.09f * (float)Math.Pow(rnd.NextDouble(), 2);
            int k = Math.Clamp((int)((y - top) / (bottom - top) * n), 0, n - 1);
            var c = Tint.Mix(theme.Strata[k], rnd.Next(2) == 0 ? new SKColor(200, 190, 176) : new SKColor(60, 44, 36), 0.18f);
            float squash = 0.6f + 0.25f * (float)rnd.NextDouble();
            using (var shadow = Pen.Fill(Tint.Alpha(Tint.Darker(c, 0.6f), 0.35f))) canvas.DrawOval(x + r * 0.2f, y + r * 0.25f, r, r * squash, shadow);
            using (var body = Pen.Radial(new SKPoint(x - r * 0.35f, y - r * 0.35f * squash), r * 1.3f, Tint.Lighter(c, 0.2f), c, Tint.Darker(c, 0.25f)))
                canvas.DrawOval(x, y, r, r * squash, body);
        }
    }
}
