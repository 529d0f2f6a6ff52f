/*
 * Tests the synthesis building blocks one at a time: filters, oscillators, envelopes, plucked
 * strings, noise, reverb, echo and the final mastering. Each test feeds in a signal with a known
 * answer, such as a sine, a single click or seeded noise, and measures the output with
 * SignalProbe, ClipAnalysis or an FFT. Many of these parts carry state from sample to sample, so
 * tests create their own instances and often skip the first stretch of output while it settles.
 * The limits are ranges, set from what the theory predicts.
 */
using Brimvale.Game.Content.Sound;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Tests.Sound;

public class SynthesisTests
{
    private const int Rate = 44100;

    /// <summary>Filter, cutoff, tone and the least and most gain (dB) the filter should give that tone.</summary>
    public static TheoryData<FilterType, float, double, double, double> FilterCases => new()
    {
        { FilterType.LowPass, 1000, 100, -0.5, 0.5 },
        { FilterType.LowPass, 1000, 1000, -3.5, -2.5 },
        { FilterType.LowPass, 1000, 8000, -60, -30 },
        { FilterType.HighPass, 1000, 100, -60, -35 },
        { FilterType.HighPass, 1000, 8000, -0.5, 0.5 },
        { FilterType.BandPass, 2000, 2000, -0.5, 0.5 },
        { FilterType.BandPass, 2000, 200, -40, -15 },
        { FilterType.BandPass, 2000, 15000, -40, -15 },
    };

    [Theory]
    [MemberData(nameof(FilterCases))]
    public void Biquads_pass_and_stop_the_bands_they_are_for(FilterType type, float cutoff, double tone, double least, double most)
    {
        var input = SignalProbe.Sine(tone, 0.5, Rate);
        // A Q of 0.7071 gives the flat response that is 3 dB down at the cutoff, which is what the
        // 1000 Hz row of the low-pass expects.
        var filter = new Biquad(type, cutoff, 0.7071f, Rate);
        var output = input.Select(filter.Process).ToArray();
        // The first quarter second is left out of both signals, so the filter's start-up doesn't
        // count in the gain.
        double gain = SignalProbe.Db(SignalProbe.Rms(output.AsSpan(Rate / 4)) / SignalProbe.Rms(input.AsSpan(Rate / 4)));
        Assert.InRange(gain, least, most);
    }

    [Fact]
    public void The_one_pole_splits_a_signal_into_low_and_high_parts()
    {
        var low = new OnePole(500, Rate);
        // Each filter remembers its past input, so the low and high outputs are taken from
        // separate instances.
        var high = new OnePole(500, Rate);
        double Gain(double hz, Func<float, float> f)
        {
            var s = SignalProbe.Sine(hz, 0.3, Rate);
            var y = s.Select(f).ToArray();
            return SignalProbe.Db(SignalProbe.Rms(y.AsSpan(Rate / 10)) / SignalProbe.Rms(s.AsSpan(Rate / 10)));
        }
        Assert.InRange(Gain(50, low.LowPass), -0.2, 0);
        // A one-pole filter falls 6 dB per octave: 10000 Hz is 20 times the cutoff, which makes
        // about -26 dB.
        Assert.InRange(Gain(10000, low.LowPass), -30, -20);
        Assert.InRange(Gain(10000, high.HighPass), -0.5, 0.1);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440)]
    [InlineData(Waveform.Saw, 440)]
    [InlineData(Waveform.Square, 440)]
    [InlineData(Waveform.Triangle, 440)]
    [InlineData(Waveform.Saw, 3520)]
    [InlineData(Waveform.Triangle, 110)]
    public void Oscillators_are_centred_full_scale_and_in_tune(Waveform wave, double hz)
    {
        var osc = new Oscillator(wave, Rate, 0.3);
        // Half a second holds a whole number of cycles at every frequency listed, 55 of them at
        // 110 Hz, so a centred wave averages to zero.
        var s = Enumerable.Range(0, Rate / 2).Select(_ => osc.Next(hz)).ToArray();
        Assert.True(Math.Abs(s.Average()) < 0.01, $"mean {s.Average()}");
        Assert.InRange(s.Max(Math.Abs), 0.75, 1.2); // a band-limited saw near the top loses its sharp corner
        // Half a percent is under 9 cents, less than a tenth of a semitone.
        Assert.InRange(SignalProbe.Fundamental(s, Rate, hz), hz * 0.995, hz * 1.005);
    }

    [Fact]
    public void Band_limited_saw_keeps_alias_energy_far_below_a_naive_one()
    {
        // 331 whole cycles in 4096 samples (about 3.56 kHz): every true harmonic falls on its own bin, so whatever
        // lands between them is aliasing folded back from above half the sample rate.
        const int size = 4096, cycles = 331;
        double hz = (double)cycles * Rate / size;
        var osc = new Oscillator(Waveform.Saw, Rate);
        for (int i = 0; i < size; i++) osc.Next(hz); // one window to settle
        var smooth = Enumerable.Range(0, size).Select(_ => (double)osc.Next(hz)).ToArray();
        var naive = Enumerable.Range(0, size).Select(i => 2 * ((double)i * cycles / size % 1) - 1).ToArray();
        double AliasDb(double[] s)
        {
            var im = new double[size];
            // The transform works in place: s goes in as the signal and comes out as the real
            // part, so the array passed in is used up.
            Fft.Transform(s, im);
            double harmonic = 0, alias = 0;
            // Bin 0 is the mean, and the upper half mirrors the lower for a real signal, so both
            // are left out. Six harmonics fit below 2048; the seventh, at 2317, folds back to
            // 1779, which is no multiple of 331 and so counts as alias.
            for (int k = 1; k < size / 2; k++)
            {
                double power = s[k] * s[k] + im[k] * im[k];
                if (k % cycles == 0) harmonic += power; else alias += power;
            }
            return 10 * Math.Log10(alias / harmonic);
        }
        double naiveDb = AliasDb(naive), smoothDb = AliasDb(smooth);
        // Ten decibels means at most a tenth of the naive saw's alias power relative to its
        // harmonics.
        Assert.True(smoothDb < naiveDb - 10, $"band-limited {smoothDb:F1} dB, naive {naiveDb:F1} dB");
    }

    [Theory]
    [InlineData(0.01f, 0.1f, 0.6f, 0.2f, 0.5f)]
    [InlineData(0f, 0.05f, 0.3f, 0f, 0.2f)] // asks for no attack or release: gets the shortest that does not click
    [InlineData(0.003f, 0.4f, 0f, 0f, 1f)] // struck: dies within the decay
    [InlineData(0.003f, 0.4f, 0f, 0.05f, 0.1f)] // let go before the decay is over
    public void Envelopes_rise_from_zero_hold_and_fall_to_zero_without_steps(float attack, float decay, float sustain, float release, float gate)
    {
        var envelope = new Envelope(attack, decay, sustain, release);
        // Times below the minimum are raised to it, so the checks below use the envelope's own
        // Attack and Release, not the arguments.
        Assert.True(envelope.Attack >= Envelope.MinAttack && envelope.Release >= Envelope.MinAttack);
        Assert.Equal(0f, envelope.At(0f, gate));
        Assert.Equal(1f, envelope.At(envelope.Attack, gate), 3);
        // At the moment of release the level has settled at the sustain. Rows with none are
        // skipped: in the last one the gate ends at 0.1 s, well inside the 0.4 s decay, so the
        // level is still above zero.
        if (envelope.Sustain > 0) Assert.Equal(envelope.Sustain, envelope.At(gate, gate), 3);
        float length = envelope.Length(gate);
        Assert.Equal(0f, envelope.At(length + 1e-4f, gate));
        Assert.True(envelope.At(length - 0.003f, gate) > 0f, "the sound stops before the envelope says it ends");
        // The largest change from one sample to the next, against the fastest a 2 ms raised cosine moves.
        float worst = 0f, previous = 0f;
        // Runs 10 ms past the end, so a drop to zero at the very last moment is caught as well.
        for (int i = 1; i <= (length + 0.01f) * Rate; i++)
        {
            float v = envelope.At((float)i / Rate, gate);
            worst = MathF.Max(worst, MathF.Abs(v - previous));
            previous = v;
        }
        // A raised cosine of length T is steepest halfway, at pi / (2T) per second. For 2 ms at
        // 44100 Hz that is about 0.018 per sample, and the extra percent covers rounding.
        Assert.True(worst <= MathF.PI / (2 * Envelope.MinAttack * Rate) * 1.01f, $"step {worst}");
    }

    [Theory]
    [InlineData(82.41)]
    [InlineData(293.66)]
    [InlineData(1318.5)]
    public void Plucked_strings_sound_at_their_pitch_and_die_away(double hz)
    {
        var pluck = new PluckedString { Sustain = 1.5f, Brightness = 0.6f };
        var note = pluck.Render(hz, 1f, Rate, new SynthRandom(7));
        // The note lasts the one second it is held plus 0.06 s in which it is damped, give or take
        // rounding to whole samples.
        Assert.InRange(note.Length, 1.06 * Rate - 1, 1.06 * Rate + 2);
        // The pitch is read from 0.1 s on, clear of the noisy pluck at the start.
        Assert.InRange(SignalProbe.Fundamental(note.AsSpan(Rate / 10, Rate / 4), Rate, hz), hz * 0.995, hz * 1.005);
        double early = SignalProbe.Rms(note.AsSpan(0, Rate / 10));
        // This window ends at 0.9 s, before the string is let go, so the drop measured is the
        // string's own decay and not the damping.
        double late = SignalProbe.Rms(note.AsSpan(Rate * 8 / 10, Rate / 10));
        Assert.True(late < early * 0.5, $"early {early}, late {late}");
        Assert.Equal(0f, note[^1]);
        Assert.Equal(0f, note[0]);
    }

    [Fact]
    public void Noise_streams_are_seeded_and_centred()
    {
        // Each call builds a new generator from the seed, so equal seeds must give equal streams
        // from the first sample on.
        float[] Stream(ulong seed) { var n = new Noise(new SynthRandom(seed)); return Enumerable.Range(0, 20000).Select(_ => n.Pink()).ToArray(); }
        Assert.Equal(Stream(5), Stream(5));
        Assert.NotEqual(Stream(5), Stream(6));
        var white = new Noise(new SynthRandom(1));
        var w = Enumerable.Range(0, 100000).Select(_ => white.White()).ToArray();
        Assert.True(Math.Abs(w.Average()) < 0.01);
        // With 100000 evenly spread values about 500 should fall within 0.01 of either limit, so
        // both ends are sure to be reached while neither may be passed.
        Assert.InRange(w.Min(), -1f, -0.99f);
        Assert.InRange(w.Max(), 0.99f, 1f);
    }

    [Fact]
    public void The_room_rings_on_after_a_click_and_dies_away()
    {
        var room = new Reverb(Rate, 0.6f, 0.4f);
        var tail = Enumerable.Range(0, Rate * 3).Select(i => room.Process(i == 0 ? 1f : 0f)).ToArray();
        double first = SignalProbe.Rms(tail.Select(p => p.Left).ToArray().AsSpan(0, Rate / 2));
        // The last half second of three, when the tail must be at least 40 dB, a hundredfold in
        // amplitude, below the first.
        double last = SignalProbe.Rms(tail.Select(p => p.Left).ToArray().AsSpan(Rate * 5 / 2));
        Assert.True(first > 1e-3, "no reverb tail");
        Assert.True(SignalProbe.Db(last / first) < -40, $"{SignalProbe.Db(last / first):F1} dB");
        // The same click goes to both sides, so any difference between them is the room's own
        // stereo width.
        Assert.NotEqual(tail.Select(p => p.Left), tail.Select(p => p.Right));
    }

    [Fact]
    public void An_echo_repeats_a_click_after_its_delay_each_time_quieter()
    {
        var echo = new FeedbackDelay(0.1f, 0.5f, Rate, toneHz: 20000f);
        var output = Enumerable.Range(0, Rate / 2).Select(i => echo.Process(i == 0 ? 1f : 0f)).ToArray();
        int delay = Rate / 10;
        // The output holds only the echoes, not the click itself, so all 4410 samples before the
        // first repeat are exactly zero.
        Assert.True(output.Take(delay).All(x => x == 0f), "the echo came early");
        // The window opens 5 samples before the repeat is due and lasts half a delay, so it can't
        // take in the next one.
        double Repeat(int k) => output.Skip(k * delay - 5).Take(delay / 2).Max(x => Math.Abs(x));
        // The first repeat comes out at nearly full level; the feedback of 0.5 counts only from
        // the second on.
        Assert.InRange(Repeat(1), 0.99, 1.0);
        Assert.InRange(Repeat(2) / Repeat(1), 0.3, 0.5); // the feedback less what the tone filter smooths away
        Assert.InRange(Repeat(3) / Repeat(2), 0.3, 0.5);
    }

    [Theory]
    [InlineData(0.1f, -16f)]
    [InlineData(3f, -14f)] // far too loud: the limiter must hold the peaks
    public void A_finished_effect_is_at_its_loudness_under_the_ceiling_and_silent_at_its_edges(float level, float target)
    {
        var random = new SynthRandom(3);
        // Noise on a constant offset that starts abruptly and dies away, so the offset, the hard
        // start and the level all need correcting. At level 3 the samples can reach 1.5, beyond
        // full scale.
        var hit = Enumerable.Range(0, Rate / 2).Select(i => (random.Bipolar() * 0.3f + 0.2f) * level * MathF.Exp(-i / 4000f)).ToArray();
        Mastering.FinishEffect(hit, Rate, target);
        Assert.True(SignalProbe.Db(hit.Max(Math.Abs)) <= Mastering.CeilingDb + 0.01);
        // The range reaches further down than up, because holding peaks under the ceiling can cost
        // some loudness.
        Assert.InRange(ClipAnalysis.ActiveRmsDb(hit, 1, Rate), target - 1.5, target + 0.1);
        Assert.Equal(0f, hit[0]);
        Assert.Equal(0f, hit[^1]);
        Assert.True(Math.Abs(hit.Average()) < 1e-4);
    }

    [Fact]
    public void A_finished_loop_limits_as_a_ring_so_its_seam_stays_smooth()
    {
        // A loud burst just after the loop point: the gain held down for it must reach back across the seam into
        // the end of the loop, or the loop jumps from full gain to reduced gain as it wraps.
        var loop = Enumerable.Range(0, Rate).Select(i => 0.2f * MathF.Cos((float)(Math.Tau * 50 * i / Rate))).ToArray();
        // The factor rises smoothly from 1 at sample 10 to 8 at sample 55 and is back at 1 by 100,
        // so the burst itself adds no step.
        for (int i = 10; i < 100; i++) loop[i] *= 1f + 7f * (0.5f - 0.5f * MathF.Cos(MathF.Tau * (i - 10) / 90f));
        Mastering.FinishLoop(loop, 1, Rate, -12f);
        Assert.True(SignalProbe.Db(loop.Max(Math.Abs)) <= Mastering.CeilingDb + 0.01, $"peak {SignalProbe.Db(loop.Max(Math.Abs)):F2} dB");
        double seam = ClipAnalysis.SeamStep(loop, 1);
        // The cosine is at its crest where the loop wraps and hardly moves there, so a large step
        // could only come from a change of gain.
        Assert.True(seam < 0.03, $"seam step {seam:F4}");
        Assert.True(Math.Abs(loop.Average()) < 1e-5, $"mean {loop.Average()}");
    }
}
