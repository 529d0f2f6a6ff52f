using Brimvale.Engine.Audio;

namespace Brimvale.Game.Content.Sound;

/// <summary>
/// Measures of a clip: levels, offset, edges, the step across its loop point and where its energy sits in the
/// spectrum. Every figure takes all channels of an interleaved clip into account.
/// </summary>
public static class ClipAnalysis
{
    /// <summary>Blocks quieter than the loudest by more than this are silence or a fading tail, not the sound itself.</summary>
    public const double ActiveRangeDb = 30;
    /// <summary>The share of sample-to-sample steps that are at most the "typical" step.</summary>
    public const double TypicalStepQuantile = 0.99;
    /// <summary>How far each side of a loop point the steps are compared with the step across it.</summary>
    public const double SeamNeighbourhoodSeconds = 0.01;

    public static ClipMeasurement Measure(AudioClip clip)
    {
        var s = clip.Samples;
        int ch = clip.Channels;
        return new ClipMeasurement(
            clip.LengthSeconds,
            ToDb(Peak(s)),
            ToDb(Rms(s)),
            ActiveRmsDb(s, ch, clip.SampleRate),
            DcOffset(s, ch),
            s.Length > 0 ? s[0] : 0f,
            s.Length > 0 ? s[^1] : 0f,
            SeamStep(s, ch),
            SeamNeighbourStep(s, ch, clip.SampleRate),
            StepQuantile(s, ch, TypicalStepQuantile),
            SpectralCentroid(s, ch, clip.SampleRate));
    }

    public static double ToDb(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-10));

    public static double Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float x in samples) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float x in samples) sum += (double)x * x;
        return samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The RMS level over the 10 ms blocks within <see cref="ActiveRangeDb"/> of the loudest block.</summary>
    public static double ActiveRmsDb(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        int block = Math.Max(1, sampleRate / 100) * channels;
        int count = (samples.Length + block - 1) / block;
        if (count == 0) return ToDb(0);
        var power = new double[count];
        for (int b = 0; b < count; b++)
        {
            var span = samples.Slice(b * block, Math.Min(block, samples.Length - b * block));
            double r = Rms(span);
            power[b] = r * r;
        }
        double threshold = power.Max() * Math.Pow(10, -ActiveRangeDb / 10);
        double sum = 0;
        int active = 0;
        foreach (double p in power)
        {
            if (p < threshold) continue;
            sum += p;
            active++;
        }
        return ToDb(Math.Sqrt(sum / active));
    }

    /// <summary>The largest absolute mean of any channel.</summary>
    public static double DcOffset(ReadOnlySpan<float> samples, int channels)
    {
        double worst = 0;
        int frames = samples.Length / channels;
        for (int c = 0; c < channels; c++)
        {
            double sum = 0;
            for (int i = c; i < samples.Length; i += channels) sum += samples[i];
            if (frames > 0) worst = Math.Max(worst, Math.Abs(sum / frames));
        }
        return worst;
    }

    /// <summary>The largest step of any channel from the last frame back to the first, as a loop plays it.</summary>
    public static double SeamStep(ReadOnlySpan<float> samples, int channels)
    {
        if (samples.Length < channels * 2) return 0;
        double worst = 0;
        for (int c = 0; c < channels; c++) worst = Math.Max(worst, Math.Abs(samples[c] - samples[samples.Length - channels + c]));
        return worst;
    }

    /// <summary>
    /// The largest step of any channel within <see cref="SeamNeighbourhoodSeconds"/> before the end and after the
    /// start, the seam itself left out: what the step across the seam is heard against. A click is a step that
    /// stands out from its surroundings.
    /// </summary>
    public static double SeamNeighbourStep(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        int frames = samples.Length / channels;
        int reach = Math.Min(frames / 2, Math.Max(2, (int)(SeamNeighbourhoodSeconds * sampleRate)));
        double worst = 0;
        for (int c = 0; c < channels; c++)
            for (int f = 1; f < reach; f++)
            {
                worst = Math.Max(worst, Math.Abs(samples[f * channels + c] - samples[(f - 1) * channels + c]));
                int g = frames - f;
                worst = Math.Max(worst, Math.Abs(samples[g * channels + c] - samples[(g - 1) * channels + c]));
            }
        return worst;
    }

    /// <summary>The <paramref name="quantile"/> of the absolute sample-to-sample steps within channels.</summary>
    public static double StepQuantile(ReadOnlySpan<float> samples, int channels, double quantile)
    {
        int frames = samples.Length / channels;
        if (frames < 2) return 0;
        var steps = new float[(frames - 1) * channels];
        int n = 0;
        for (int c = 0; c < channels; c++)
            for (int f = 1; f < frames; f++)
                steps[n++] = MathF.Abs(samples[f * channels + c] - samples[(f - 1) * channels + c]);
        Array.Sort(steps);
        return steps[(int)Math.Clamp(quantile * (steps.Length - 1), 0, steps.Length - 1)];
    }

    /// <summary>
    /// The magnitude-weighted mean frequency of the clip's spectrum (channels summed, 2048-point Hann frames half
    /// overlapped): where a sound is bright or dull.
    /// </summary>
    public static double SpectralCentroid(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        const int size = 2048, hop = size / 2;
        int frames = samples.Length / channels;
        var magnitude = new double[size / 2 + 1];
        var re = new double[size];
        var im = new double[size];
        for (int start = 0; start == 0 || start + size <= frames; start += hop)
        {
            for (int i = 0; i < size; i++)
            {
                double v = 0;
                int f = start + i;
                if (f < frames)
                    for (int c = 0; c < channels; c++) v += samples[f * channels + c];
                re[i] = v * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / size));
                im[i] = 0;
            }
            Fft.Transform(re, im);
            for (int k = 0; k <= size / 2; k++) magnitude[k] += Math.Sqrt(re[k] * re[k] + im[k] * im[k]);
        }
        double weighted = 0, total = 0;
        for (int k = 1; k <= size / 2; k++)
        {
            weighted += magnitude[k] * k * sampleRate / size;
            total += magnitude[k];
        }
        return total == 0 ? 0 : weighted / total;
    }
}
