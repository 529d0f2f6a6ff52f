namespace Brimvale.Game.Content.Sound.Synth;

/// <summary>Filtered white noise under an envelope: the ticks, swishes and rattles most noisy sounds are made of.</summary>
internal static class NoiseBurst
{
    /// <summary>Adds the burst into <paramref name="target"/> from <paramref name="offset"/> until its envelope ends or the buffer does.</summary>
    /// <param name="envelope">A struck shape (no sustain), so the burst ends by itself.</param>
    public static void Add(float[] target, int offset, Biquad filter, Envelope envelope, float gain, int sampleRate, SynthRandom random)
    {
        if (envelope.Sustain > 0) throw new ArgumentException("A burst needs an envelope that dies away by itself.", nameof(envelope));
        int length = Math.Min(target.Length - offset, (int)Math.Ceiling(envelope.Length(float.MaxValue) * sampleRate) + 1);
        for (int i = 0; i < length; i++)
            target[offset + i] += filter.Process(random.Bipolar()) * envelope.At((float)i / sampleRate, float.MaxValue) * gain;
    }
}
