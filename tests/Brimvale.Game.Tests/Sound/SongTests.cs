using Brimvale.Game.Content.Sound;
using Brimvale.Game.Content.Sound.Music;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Tests.Sound;

public class SongTests
{
    private const int Rate = 22050;

    /// <summary>A steady sine for as long as the key is held, then a 5 ms fade: easy to find in a mix.</summary>
    private sealed class SteadyTone : IInstrument
    {
        public float[] Render(double hz, float gate, int sampleRate, SynthRandom random)
        {
            int held = (int)(gate * sampleRate), fade = sampleRate / 200;
            return Enumerable.Range(0, held + fade)
                .Select(i => MathF.Sin((float)(Math.Tau * hz * i / sampleRate)) * (i < held ? 1f : 1f - (float)(i - held) / fade))
                .ToArray();
        }
    }

    private static Song OneNote(double beat, double beats, float reverb) =>
        new Song("test", tempo: 120, bars: 2) { RoomLevel = 0.5f }
            .Add(new Part("tone", new SteadyTone(), new[] { new NoteEvent(beat, beats, 69) }) { Reverb = reverb, Timing = 0, Dynamics = 0, Legato = 1 });

    private static double RmsDb(float[] stereo, double fromSeconds, double seconds) =>
        ClipAnalysis.ToDb(ClipAnalysis.Rms(stereo.AsSpan((int)(fromSeconds * Rate) * 2, (int)(seconds * Rate) * 2)));

    [Theory]
    [InlineData(7.0, 2.0, 0f)]    // the note itself rings past the end of the loop
    [InlineData(7.0, 0.9, 0.6f)]  // the note ends in time, its echo in the room does not
    public void What_sounds_past_the_loop_end_is_heard_at_its_start(double beat, double beats, float reverb)
    {
        var clip = OneNote(beat, beats, reverb).Render();
        Assert.Equal(4.0, clip.LengthSeconds, 3);
        Assert.True(RmsDb(clip.Samples, 0.1, 0.2) > -45, $"start of loop {RmsDb(clip.Samples, 0.1, 0.2):F1} dB");
        var m = ClipAnalysis.Measure(clip);
        Assert.True(m.SeamStep <= m.SeamNeighbourStep, $"seam {m.SeamStep:F4} against {m.SeamNeighbourStep:F4}");
    }

    [Fact]
    public void A_note_in_the_middle_leaves_the_loop_point_silent_and_starts_on_its_beat()
    {
        var clip = OneNote(3.0, 1.0, 0f).Render();
        // Not quite digital silence: the loop's offset removal shifts it by a trace.
        Assert.True(RmsDb(clip.Samples, 0, 1.4) < -60, $"{RmsDb(clip.Samples, 0, 1.4):F1} dB");
        Assert.True(RmsDb(clip.Samples, 2.6, 1.4) < -60, $"{RmsDb(clip.Samples, 2.6, 1.4):F1} dB");
        int onset = Array.FindIndex(clip.Samples, s => MathF.Abs(s) > 0.01f) / 2;
        Assert.InRange(onset, 1.5 * Rate, 1.5 * Rate + 3);
    }

    [Theory]
    [InlineData(0.0, 0.0, 0.0)]
    [InlineData(0.0, 0.5, 0.25)]
    [InlineData(1.0 / 6, 0.5, 1.0 / 3)]   // a triplet shuffle: the off-beat at two thirds of the beat
    [InlineData(1.0 / 6, 1.0, 0.5)]       // beats themselves never move
    [InlineData(1.0 / 6, 1.25, 0.5 + 1.0 / 6)]
    [InlineData(1.0 / 6, 3.75, 1.5 + 5.0 / 12)]
    public void Swing_delays_only_the_off_beats(double swing, double beat, double seconds) =>
        Assert.Equal(seconds, new Song("swing", tempo: 120, bars: 1) { Swing = swing }.TimeOf(beat), 9);

    [Fact]
    public void Every_part_gets_its_own_chance_but_the_song_renders_the_same_each_time()
    {
        Song Make() => new Song("same", tempo: 140, bars: 1)
            .Add(new Part("a", new DrumInstrument(DrumSound.Shaker), DrumPattern.Parse("xxxxxxxx", 2)))
            .Add(new Part("b", new DrumInstrument(DrumSound.Shaker), DrumPattern.Parse("xxxxxxxx", 2)) { Pan = 0.5f });
        Assert.Equal(Make().Render().Samples, Make().Render().Samples);
        var left = Make().Render().Samples.Where((_, i) => i % 2 == 0).ToArray();
        var right = Make().Render().Samples.Where((_, i) => i % 2 == 1).ToArray();
        Assert.NotEqual(left, right);
    }
}
