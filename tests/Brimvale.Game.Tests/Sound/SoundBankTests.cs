/*
 * Holds the finished sound bank to its specification: names, formats, lengths, loudness, clean
 * edges and seams, repeatable rendering and registration. Synthesis is slow work, so the clips and
 * their measurements come from the shared RenderedClips fixture, and fresh renders are made only
 * where a test is about making them. Expected is the hand-kept table of what each clip must be,
 * while Names follows the bank itself. The first test ties the two together.
 */
using Brimvale.Engine.Resources;
using Brimvale.Game.Content.Sound;

namespace Brimvale.Game.Tests.Sound;

public class SoundBankTests : IClassFixture<RenderedClips>
{
    // Effects are judged by the loudness of their active part, music by its whole; music sits under the effects.
    private const double EffectLowDb = -20, EffectHighDb = -12;
    /// <summary>
    /// These ranges overlap, so they alone don't keep music under the effects; the comparison
    /// across the whole bank further down does.
    /// </summary>
    private const double MusicLowDb = -24, MusicHighDb = -16;

    private readonly RenderedClips rendered;

    /// <summary>
    /// xUnit creates this class anew for each test but passes in the same fixture, so a test must
    /// not change the samples it reads.
    /// </summary>
    public SoundBankTests(RenderedClips rendered) => this.rendered = rendered;

    /// <summary>Name, shortest and longest length in seconds, whether it loops, whether it is music.</summary>
    public static TheoryData<string, double, double, bool, bool> Expected => new()
    {
        { "shoot", 0.2, 0.4, false, false },
        { "pull_up", 0.5, 1.0, true, false },
        { "catch_gold", 0.3, 0.5, false, false },
        { "catch_diamond", 0.45, 0.75, false, false },
        { "catch_rock", 0.25, 0.45, false, false },
        { "bomb", 1.0, 1.4, false, false },
        { "time_tick", 0.08, 0.16, false, false },
        { "touch", 0.06, 0.14, false, false },
        { "score_add", 0.4, 0.6, false, false },
        { "score_add_after", 0.18, 0.32, false, false },
        { "collect_diamond", 0.8, 1.2, false, false },
        { "intro_first", 2.0, 3.0, false, false },
        { "intro_mid", 2.0, 3.0, false, false },
        { "level_music_0", 20, 40, true, true },
        { "level_music_1", 20, 40, true, true },
        { "level_music_2", 20, 40, true, true },
        { "menu_music", 20, 40, true, true },
        { "battle_music", 20, 40, true, true },
    };

    /// <summary>
    /// Taken from the bank, so a clip added there gets the edge, seam and repeatability checks
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Names => new(SoundBank.Names);

    [Fact]
    public void The_bank_names_exactly_the_expected_clips()
    {
        // Both sides are sorted because only the set of names matters, not the order in which the
        // bank lists them. A clip added to the bank fails here until it has a row in Expected.
        var expected = Expected.Select(row => (string)row[0]).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(expected, SoundBank.Names.OrderBy(n => n, StringComparer.Ordinal));
        Assert.Throws<ArgumentException>(() => SoundBank.Make("no_such_sound"));
    }

    [Theory]
    [MemberData(nameof(Expected))]
    public void Each_clip_has_its_format_length_and_loudness(string name, double shortest, double longest, bool loops, bool music)
    {
        var clip = rendered.Clips[name];
        var m = rendered.Measures[name];
        Assert.Equal(name, clip.Name);
        Assert.Equal(loops, clip.Loop);
        Assert.InRange(m.Seconds, shortest, longest);
        // Music must keep to one of these rates: the loudness comparison below tells music from
        // effects by whether the rate is 44100.
        if (music) Assert.Contains(clip.SampleRate, new[] { 22050, 32000 });
        else
        {
            Assert.Equal(44100, clip.SampleRate);
            Assert.Equal(1, clip.Channels);
        }
        Assert.True(m.PeakDb <= -1.0, $"{name} peaks at {m.PeakDb:F2} dBFS");
        Assert.True(m.DcOffset < 1e-3, $"{name} has a DC offset of {m.DcOffset}");
        Assert.DoesNotContain(clip.Samples, s => !float.IsFinite(s));
        // Music is judged over its whole length; an effect's quiet tail would drag a whole-clip
        // figure down, so its active part counts.
        if (music) Assert.InRange(m.RmsDb, MusicLowDb, MusicHighDb);
        else Assert.InRange(m.ActiveRmsDb, EffectLowDb, EffectHighDb);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void One_shot_clips_rise_from_and_fall_to_silence_and_loops_join_without_a_click(string name)
    {
        var clip = rendered.Clips[name];
        var m = rendered.Measures[name];
        var s = clip.Samples;
        // Turns decibels back into a sample value, for example -6.02 dB into 0.5, to compare with
        // the raw samples.
        double peak = Math.Pow(10, m.PeakDb / 20);
        if (!clip.Loop)
        {
            Assert.True(Math.Abs(m.FirstSample) < 1e-4 && Math.Abs(m.LastSample) < 1e-4, $"{name} edges: {m.FirstSample}, {m.LastSample}");
            // An attack of at least 2 ms is still under a quarter of the peak half a millisecond in.
            int halfMs = clip.SampleRate / 2000;
            // Half a millisecond is 22 samples at 44100 Hz. A 2 ms raised-cosine attack has
            // reached about 0.15 of its height by then, within the limit.
            Assert.True(s.Take(halfMs).Max(Math.Abs) < 0.25 * peak, $"{name} starts with a click");
            Assert.True(s.TakeLast(halfMs).Max(Math.Abs) < 0.25 * peak, $"{name} ends with a click");
        }
        else
        {
            Assert.True(m.SeamStep <= m.SeamNeighbourStep, $"{name} seam step {m.SeamStep:F4} stands out from {m.SeamNeighbourStep:F4} around it");
            // Sound carries on across the loop point: neither end has a gap or a fade.
            int tenth = clip.SampleRate / 10 * clip.Channels;
            // A tenth of a second is counted in whole frames, then multiplied by the channels, so
            // the spans never split a frame. The quieter end decides.
            double edges = Math.Min(ClipAnalysis.Rms(s.AsSpan(0, tenth)), ClipAnalysis.Rms(s.AsSpan(s.Length - tenth)));
            Assert.True(ClipAnalysis.ToDb(edges) > m.RmsDb - 20, $"{name} is nearly silent at its loop point");
        }
    }

    /// <summary>
    /// Compares sample for sample, so randomness in a clip has to come from a fixed seed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Rendering_again_gives_the_same_samples(string name) =>
        Assert.Equal(rendered.Clips[name].Samples, SoundBank.Make(name).Samples);

    [Fact]
    public void The_three_catch_sounds_sit_apart_in_the_spectrum()
    {
        double gold = rendered.Measures["catch_gold"].CentroidHz;
        double diamond = rendered.Measures["catch_diamond"].CentroidHz;
        double rock = rendered.Measures["catch_rock"].CentroidHz;
        // A factor of four is two octaves between the rock and either of the others.
        Assert.True(gold > 4 * rock && diamond > 4 * rock, $"gold {gold:F0} Hz, diamond {diamond:F0} Hz, rock {rock:F0} Hz");
        Assert.True(diamond > gold * 1.15, $"diamond {diamond:F0} Hz is not clearly brighter than gold {gold:F0} Hz");
    }

    [Fact]
    public void Music_is_quieter_than_every_effect_and_all_clips_fit_in_memory()
    {
        var music = rendered.Clips.Values.Where(c => c.SampleRate != 44100).Select(c => rendered.Measures[c.Name].RmsDb);
        var effects = rendered.Clips.Values.Where(c => c.SampleRate == 44100).Select(c => rendered.Measures[c.Name].ActiveRmsDb);
        // The 1.5 dB gap is measured between the extremes, so one loud track or one faint effect
        // is enough to fail.
        Assert.True(music.Max() + 1.5 < effects.Min(), $"loudest music {music.Max():F1} dB, quietest effect {effects.Min():F1} dB");
        // Samples are 4-byte floats, so 40 MiB leaves room for about 10.5 million of them over all
        // clips and channels.
        long bytes = rendered.Clips.Values.Sum(c => c.Samples.LongLength * sizeof(float));
        Assert.True(bytes <= 40L * 1024 * 1024, $"{bytes} bytes");
    }

    [Fact]
    public void Registered_clips_are_made_when_first_loaded()
    {
        var registry = new ResourceRegistry();
        SoundBank.RegisterAll(registry);
        // The names must be listed before any clip has been loaded.
        Assert.Equal(SoundBank.Names.OrderBy(n => n), registry.ClipNames.OrderBy(n => n));
        var touch = registry.LoadClip("touch");
        Assert.NotNull(touch);
        Assert.Equal(rendered.Clips["touch"].Samples, touch.Samples);
        // A second load returns the same object, not an equal copy.
        Assert.Same(touch, registry.LoadClip("touch"));
    }
}
