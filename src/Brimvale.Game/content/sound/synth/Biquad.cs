namespace Brimvale.Game.Content.Sound.Synth;

/// <summary>
/// A second-order filter (the familiar cookbook low-, high- and band-pass forms, transposed direct form II).
/// The band-pass has 0 dB gain at its centre. Coefficients may be changed while running for sweeps.
/// </summary>
internal sealed class Biquad
{
    private readonly FilterType type;
    private readonly float sampleRate;
    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public Biquad(FilterType type, float hz, float q, float sampleRate)
    {
        this.type = type;
        this.sampleRate = sampleRate;
        Set(hz, q);
    }

    public void Set(float hz, float q)
    {
        float w = MathF.Tau * Math.Clamp(hz, 10f, sampleRate * 0.45f) / sampleRate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float a0 = 1f + alpha;
        switch (type)
        {
            case FilterType.LowPass:
                b1 = (1f - cos) / a0;
                b0 = b2 = b1 * 0.5f;
                break;
            case FilterType.HighPass:
                b1 = -(1f + cos) / a0;
                b0 = b2 = -b1 * 0.5f;
                break;
            default:
                b0 = alpha / a0;
                b1 = 0f;
                b2 = -b0;
                break;
        }
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }
}
