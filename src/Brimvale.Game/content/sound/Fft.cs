/*
 * Computes an unscaled forward transform, overwriting both arrays: it reorders the samples, then
 * merges ever longer blocks until one spans the whole length. ClipAnalysis.SpectralCentroid feeds
 * it windowed frames and reads magnitudes from the result.
 */
namespace Brimvale.Game.Content.Sound;

/// <summary>An in-place radix-2 fast Fourier transform, for measuring spectra.</summary>
internal static class Fft
{
    /// <summary>Transforms <paramref name="re"/> and <paramref name="im"/> (a power-of-two length) in place.</summary>
    public static void Transform(double[] re, double[] im)
    {
        int n = re.Length;
        if (n == 0 || (n & (n - 1)) != 0 || im.Length != n) throw new ArgumentException("Length must be a power of two.");
        // Keeps j as i with its bits reversed by adding one from the top bit down. For n = 8, i =
        // 1 gives j = 4 and they swap; at i = 4, j = 1, and the i < j test stops them swapping
        // back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (int size = 2; size <= n; size <<= 1)
        {
            double angle = -2 * Math.PI / size;
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            for (int start = 0; start < n; start += size)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < size / 2; k++)
                {
                    int a = start + k, b = a + size / 2;
                    double tr = re[b] * cr - im[b] * ci;
                    double ti = re[b] * ci + im[b] * cr;
                    // The b half is written first because it needs re[a] and im[a] before they
                    // change.
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                    (cr, ci) = (cr * wr - ci * wi, cr * wi + ci * wr);
                }
            }
        }
    }
}
