namespace Brimvale.Game.Content.Sound.Synth;

/// <summary>White, pink and brown noise sources over one seeded generator.</summary>
internal sealed class Noise
{
    private readonly SynthRandom random;
    private float b0, b1, b2, brown;

    public Noise(SynthRandom random) => this.random = random;

    public float White() => random.Bipolar();

    /// <summary>Noise falling 3 dB an octave (a three-pole approximation), softer and fuller than white.</summary>
    public float Pink()
    {
        float w = random.Bipolar();
        b0 = 0.99765f * b0 + w * 0.0990460f;
        b1 = 0.96300f * b1 + w * 0.2965164f;
        b2 = 0.57000f * b2 + w * 1.0526913f;
        return (b0 + b1 + b2 + w * 0.1848f) * 0.25f;
    }

    /// <summary>Noise falling 6 dB an octave (leaky integrated white), a rumble.</summary>
    public float Brown()
    {
        brown = brown * 0.995f + random.Bipolar() * 0.1f;
        return brown;
    }
}
