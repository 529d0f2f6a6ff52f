namespace Brimvale.Game.Content.Sound.Synth;

/// <summary>
/// The last stage of every clip: no DC offset, the loudness brought to a target, peaks held under the ceiling by a
/// look-ahead limiter, and for one-shot sounds edges that are exactly silent.
/// </summary>
internal static class Mastering
{
    /// <summary>Peaks stay a little under -1 dBFS so that rounding to 16 bits cannot cross it.</summary>
    public const float CeilingDb = -1.2f;
    /// <summary>The limiter aims a little lower, leaving room for the offset removal that follows it.</summary>
    private const float LimiterDb = CeilingDb - 0.15f;
    private const float AttackSeconds = 0.003f;
    private const float ReleaseSeconds = 0.08f;

    /// <summary>Finishes a one-shot mono sound to an RMS level (of its active part) of <paramref name="targetDb"/>.</summary>
    public static void FinishEffect(float[] samples, int sampleRate, float targetDb)
    {
        Fade(samples, (int)(0.002f * sampleRate), (int)(0.012f * sampleRate));
        RemoveDcWindowed(samples);
        double level = ClipAnalysis.ActiveRmsDb(samples, 1, sampleRate);
        Gain(samples, Signal.Db(targetDb - (float)level));
        Limit(samples, 1, sampleRate, ring: false);
        RemoveDcWindowed(samples);
        samples[0] = 0f;
        samples[^1] = 0f;
    }

    /// <summary>Finishes a loop (interleaved, any channels) to an RMS level of <paramref name="targetDb"/>.</summary>
    public static void FinishLoop(float[] samples, int channels, int sampleRate, float targetDb)
    {
        RemoveMean(samples, channels);
        Gain(samples, Signal.Db(targetDb - (float)ClipAnalysis.ToDb(ClipAnalysis.Rms(samples))));
        Limit(samples, channels, sampleRate, ring: true);
        RemoveMean(samples, channels); // the limiter's gain changes leave a trace of offset
    }

    /// <summary>Subtracting the mean keeps a loop seamless, where a filter would need to settle.</summary>
    private static void RemoveMean(float[] samples, int channels)
    {
        for (int c = 0; c < channels; c++)
        {
            double sum = 0;
            for (int i = c; i < samples.Length; i += channels) sum += samples[i];
            float mean = (float)(sum / (samples.Length / channels));
            for (int i = c; i < samples.Length; i += channels) samples[i] -= mean;
        }
    }

    private static void Gain(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    private static void Fade(float[] samples, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, samples.Length / 2);
        fadeOut = Math.Min(fadeOut, samples.Length / 2);
        for (int i = 0; i < fadeIn; i++) samples[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeIn);
        for (int i = 0; i < fadeOut; i++) samples[^(i + 1)] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeOut);
    }

    /// <summary>
    /// Removes the mean in the shape of a sine-squared window over the clip, so the correction is zero at both
    /// edges and the clip still starts and ends in silence.
    /// </summary>
    private static void RemoveDcWindowed(float[] samples)
    {
        int n = samples.Length;
        if (n < 3) return;
        double sum = 0, weight = 0;
        for (int i = 0; i < n; i++)
        {
            sum += samples[i];
            weight += Window(i, n);
        }
        double offset = sum / weight;
        for (int i = 0; i < n; i++) samples[i] -= (float)(offset * Window(i, n));
    }

    private static double Window(int i, int n)
    {
        double s = Math.Sin(Math.PI * i / (n - 1));
        return s * s;
    }

    /// <summary>
    /// A look-ahead peak limiter: the gain that keeps each sample under the ceiling, ramped down ahead of a peak
    /// over the attack and back up over the release, so loud hits are turned down rather than squared off.
    /// A loop is limited as a ring, so the gain is continuous across its seam too.
    /// </summary>
    private static void Limit(float[] samples, int channels, int sampleRate, bool ring)
    {
        float ceiling = Signal.Db(LimiterDb);
        int frames = samples.Length / channels;
        if (frames == 0) return;
        var gain = new float[frames];
        bool any = false;
        for (int f = 0; f < frames; f++)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[f * channels + c]));
            gain[f] = peak > ceiling ? ceiling / peak : 1f;
            any |= peak > ceiling;
        }
        if (!any) return;
        float attackStep = 1f / MathF.Max(1f, AttackSeconds * sampleRate);
        float releaseStep = 1f / MathF.Max(1f, ReleaseSeconds * sampleRate);
        int laps = ring ? 2 : 1;
        for (int n = laps * frames - 2; n >= 0; n--)
        {
            int f = n % frames, next = (n + 1) % frames;
            gain[f] = MathF.Min(gain[f], gain[next] + attackStep);
        }
        for (int n = 1; n < laps * frames; n++)
        {
            int f = n % frames, previous = (n - 1) % frames;
            gain[f] = MathF.Min(gain[f], gain[previous] + releaseStep);
        }
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++) samples[f * channels + c] *= gain[f];
    }
}
