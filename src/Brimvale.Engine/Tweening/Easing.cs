/*
 * Turns linear progress into eased progress with one stateless formula per Ease value. Apply
 * settles both ends before the switch, so the formulas work strictly between 0 and 1, though
 * OutBack and Spring pass 1 on the way.
 */
namespace Brimvale.Engine.Tweening;

public static class Easing
{
    /// <summary>Maps linear progress t in [0, 1] to eased progress; 0 maps to 0 and 1 to 1 for every curve.</summary>
    public static float Apply(Ease ease, float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2 - t);
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1 - t; return 1 - u * u * u; }
            case Ease.OutBack:
            {
                const float s = 1.70158f;
                float u = t - 1;
                // Overshoots before settling: t = 0.5 gives u = -0.5 and a result of about 1.088.
                return 1 + u * u * ((s + 1) * u + s);
            }
            case Ease.Spring:
            {
                // A damped oscillation around the target; the (1 - t) factor lands it exactly at t = 1.
                double decay = Math.Exp(-4.5 * t) * Math.Cos(2.5 * Math.PI * t) * (1 - t);
                return (float)(1 - decay);
            }
            case Ease.OutBounce:
            {
                const float n = 7.5625f, d = 2.75f;
                // Four parabolas that meet at 1, where t is 1/d, 2/d and 2.5/d; between those
                // points the value dips to 0.75, 0.9375 and 0.984375.
                if (t < 1 / d) return n * t * t;
                if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
                if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
                t -= 2.625f / d;
                return n * t * t + 0.984375f;
            }
            // An undefined Ease value runs linearly.
            default: return t;
        }
    }
}
