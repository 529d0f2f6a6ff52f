namespace Brimvale.Game.Tests.Sound;

/// <summary>Test signals and the measures the synthesis tests read off them.</summary>
internal static class SignalProbe
{
    public static float[] Sine(double hz, double seconds, int rate, float amplitude = 0.5f) =>
        Enumerable.Range(0, (int)(seconds * rate)).Select(i => amplitude * MathF.Sin((float)(Math.Tau * hz * i / rate))).ToArray();

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s) sum += (double)x * x;
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    public static double Db(double ratio) => 20 * Math.Log10(Math.Max(ratio, 1e-12));

    /// <summary>
    /// The fundamental near <paramref name="expectedHz"/>: the lag (within a fifth either way) at which the signal
    /// best matches itself, refined between samples.
    /// </summary>
    public static double Fundamental(ReadOnlySpan<float> s, int rate, double expectedHz)
    {
        int minLag = (int)(rate / (expectedHz * 1.5)), maxLag = (int)(rate / (expectedHz / 1.5)) + 1;
        int n = s.Length - maxLag - 1;
        var score = new double[maxLag + 2];
        for (int lag = minLag - 1; lag <= maxLag + 1; lag++)
        {
            double dot = 0, energy = 0;
            for (int i = 0; i < n; i++)
            {
                dot += s[i] * s[i + lag];
                energy += s[i + lag] * s[i + lag];
            }
            score[lag] = dot / Math.Sqrt(energy + 1e-12);
        }
        int best = minLag;
        for (int lag = minLag; lag <= maxLag; lag++) if (score[lag] > score[best]) best = lag;
        double a = score[best - 1], b = score[best], c = score[best + 1];
        double shift = 0.5 * (a - c) / (a - 2 * b + c);
        return rate / (best + shift);
    }
}
