namespace Brimvale.Game.Content.Sound.Synth;

/// <summary>
/// A plucked string by the Karplus-Strong method: a burst of filtered noise circulates in a delay line one period
/// long, and a gentle averaging filter in the loop lets the high partials die first, as on a real string.
/// An all-pass in the loop tunes the fractional part of the period, so high notes are in tune.
/// </summary>
internal sealed class PluckedString
{
    /// <summary>Seconds for the note to fall by 60 dB (at middle pitch; lower strings ring a little longer).</summary>
    public float Sustain { get; init; } = 1.5f;
    /// <summary>0..1: how much of the top stays in the pluck and in the loop. A banjo is bright, a bass dark.</summary>
    public float Brightness { get; init; } = 0.6f;
    /// <summary>0..0.5: where the string is plucked along its length; near the end gives a thin, nasal tone.</summary>
    public float PickPosition { get; init; } = 0.2f;
    /// <summary>Seconds the note takes to be damped after the key is let go.</summary>
    public float Mute { get; init; } = 0.06f;

    public float[] Render(double hz, float gate, int sampleRate, SynthRandom random)
    {
        int length = (int)((gate + Mute) * sampleRate) + 1;
        var output = new float[length];
        // The averaging filter delays by `stretch` samples and the all-pass by `fraction`; the line makes up the rest.
        float stretch = 0.5f - 0.45f * Math.Clamp(Brightness, 0f, 1f);
        double period = sampleRate / hz;
        int delay = Math.Max(2, (int)(period - stretch));
        float fraction = (float)(period - stretch - delay);
        if (fraction < 0.1f && delay > 2) { delay--; fraction += 1f; } // keeps the tuning all-pass stable and flat
        float tuning = (1f - fraction) / (1f + fraction);

        var line = new float[delay];
        Excite(line, sampleRate, random);

        float perPeriod = MathF.Pow(10f, -3f / (Sustain * (float)hz * MathF.Pow((float)(hz / 262.0), -0.3f)));
        float muteLoss = MathF.Pow(10f, -3f / (Mute * (float)hz));
        int gateSamples = (int)(gate * sampleRate);
        float previous = 0f, apIn = 0f, apOut = 0f;
        int index = 0;
        for (int i = 0; i < length; i++)
        {
            float current = line[index];
            output[i] = current;
            float loss = i < gateSamples ? perPeriod : perPeriod * muteLoss;
            float averaged = (1f - stretch) * current + stretch * previous;
            previous = current;
            float tuned = tuning * averaged + apIn - tuning * apOut;
            apIn = averaged;
            apOut = tuned;
            line[index] = tuned * loss;
            if (++index == delay) index = 0;
        }
        FadeEdges(output, sampleRate);
        return output;
    }

    private void Excite(float[] line, int sampleRate, SynthRandom random)
    {
        var tone = new OnePole(1000f + 9000f * Brightness * Brightness, sampleRate);
        float mean = 0f;
        for (int i = 0; i < line.Length; i++)
        {
            line[i] = tone.LowPass(random.Bipolar());
            mean += line[i];
        }
        mean /= line.Length;
        // Plucking at a point cancels the partials that have a node there: a comb over the burst.
        int pick = Math.Max(1, (int)(line.Length * PickPosition));
        var burst = (float[])line.Clone();
        for (int i = 0; i < line.Length; i++) line[i] = burst[i] - mean - 0.9f * (burst[(i + line.Length - pick) % line.Length] - mean);
    }

    private static void FadeEdges(float[] output, int sampleRate)
    {
        int attack = Math.Min(output.Length / 2, (int)(Envelope.MinAttack * sampleRate));
        for (int i = 0; i < attack; i++) output[i] *= (float)i / attack;
        int release = Math.Min(output.Length / 2, (int)(0.004f * sampleRate));
        for (int i = 0; i < release; i++) output[output.Length - 1 - i] *= (float)i / release;
    }
}
