/*
 * Checks the clip measurements against signals whose answers can be worked out by hand: level,
 * spectral centroid, DC offset and the step across a loop's seam. Sine builds the mono test tones,
 * and the stereo cases interleave them or write one channel directly. The expected decibel figures
 * all follow from its default amplitude of 0.5.
 */
using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound;

namespace Brimvale.Game.Tests.Sound;

public class ClipAnalysisTests
{
    private const int Rate = 44100;

    private static float[] Sine(double hz, double seconds, float amplitude = 0.5f, int rate = Rate) =>
        Enumerable.Range(0, (int)(seconds * rate)).Select(i => amplitude * MathF.Sin((float)(Math.Tau * hz * i / rate))).ToArray();

    [Fact]
    public void A_sine_measures_as_its_level_and_frequency()
    {
        // A peak of 0.5 is 20*log10(0.5) = -6.02 dB, and a sine's RMS is its peak over the square
        // root of 2, another 3.01 dB down.
        var m = ClipAnalysis.Measure(new AudioClip("sine", Sine(1000, 1), Rate));
        Assert.Equal(-6.02, m.PeakDb, 0.05);
        Assert.Equal(-9.03, m.RmsDb, 0.05);
        Assert.Equal(-9.03, m.ActiveRmsDb, 0.05);
        Assert.True(m.DcOffset < 1e-4);
        Assert.InRange(m.CentroidHz, 950, 1050);
    }

    [Theory]
    [InlineData(200, 400)]
    [InlineData(3000, 6000)]
    public void A_brighter_sound_has_a_higher_centroid(double low, double high)
    {
        double a = ClipAnalysis.SpectralCentroid(Sine(low, 0.5), 1, Rate);
        // Both rows double the frequency, so the ratio should be near 2; the range leaves ten
        // percent for measuring error.
        double b = ClipAnalysis.SpectralCentroid(Sine(high, 0.5), 1, Rate);
        Assert.InRange(b / a, 1.8, 2.2);
    }

    [Fact]
    public void Silence_around_a_sound_does_not_lower_its_active_loudness()
    {
        // The tone fills half a second of two, a quarter of the energy, so the plain RMS is halved
        // and reads 6.02 dB lower.
        var padded = new float[Rate * 2];
        Sine(440, 0.5).CopyTo(padded, Rate / 2);
        Assert.Equal(-9.03, ClipAnalysis.ActiveRmsDb(padded, 1, Rate), 0.05);
        Assert.Equal(-9.03 - 6.02, ClipAnalysis.ToDb(ClipAnalysis.Rms(padded)), 0.05);
    }

    [Fact]
    public void An_offset_on_either_channel_is_found()
    {
        var stereo = new float[2000];
        // Odd indexes are the second channel, so the first stays at zero and the even samples
        // alone must measure no offset.
        for (int i = 0; i < 1000; i++) stereo[i * 2 + 1] = 0.1f;
        Assert.Equal(0.1, ClipAnalysis.DcOffset(stereo, 2), 5);
        Assert.Equal(0.0, ClipAnalysis.DcOffset(stereo.Where((_, i) => i % 2 == 0).ToArray(), 1), 5);
    }

    [Theory]
    [InlineData(100.0, true)]   // 100 whole cycles in one second: the loop closes
    [InlineData(100.25, false)] // a quarter cycle short: a jump from the crest back to zero
    [InlineData(100.75, false)] // a quarter cycle long: from the trough back to zero
    public void The_seam_step_stands_out_only_when_the_loop_is_cut_mid_wave(double cycles, bool seamless)
    {
        var loop = Sine(cycles, 1);
        double seam = ClipAnalysis.SeamStep(loop, 1);
        double around = ClipAnalysis.SeamNeighbourStep(loop, 1, Rate);
        Assert.Equal(seamless, seam <= around);
    }

    [Fact]
    public void The_seam_of_a_stereo_loop_is_that_of_its_worse_channel()
    {
        var left = Sine(100, 1);
        var right = Sine(100.25, 1);
        var stereo = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++) (stereo[i * 2], stereo[i * 2 + 1]) = (left[i], right[i]);
        // Right stops at its crest and falls 0.5 to zero, while left moves only about 0.007 across
        // the seam, so the stereo figure must come from right.
        Assert.Equal(ClipAnalysis.SeamStep(right, 1), ClipAnalysis.SeamStep(stereo, 2), 6);
        Assert.True(ClipAnalysis.SeamStep(stereo, 2) > ClipAnalysis.SeamNeighbourStep(stereo, 2, Rate));
    }
}
