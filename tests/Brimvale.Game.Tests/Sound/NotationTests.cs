/*
 * Pins down the text notation for music: note names, phrases, chord symbols, chord charts and drum
 * steps, and the accompaniment built from them. Each test parses a short string and compares the
 * notes, beats or velocities with values worked out by hand. Later tests build on earlier ones,
 * since the accompaniment takes a parsed chart and places its chords by the same lowest-note rule
 * as the voicings. Malformed text must raise a FormatException.
 */
using Brimvale.Game.Content.Sound.Music;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Tests.Sound;

public class NotationTests
{
    /// <summary>
    /// The octave number belongs to the letter, before the accidental: Cb4 is 60 - 1 = 59 and B#3
    /// is 59 + 1 = 60.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb5", 82)]
    [InlineData("Cb4", 59)]
    [InlineData("B#3", 60)]
    public void Note_names_give_their_numbers(string name, int midi) => Assert.Equal(midi, Pitch.Parse(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("Cx4")]
    public void Bad_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => Pitch.Parse(name));

    [Fact]
    public void A_concert_a_is_440_hertz_and_an_octave_doubles_it()
    {
        Assert.Equal(440.0, Pitch.Hz(69), 9);
        Assert.Equal(880.0, Pitch.Hz(81), 9);
        // Note 60 lies nine semitones under 69: 440 * 2^(-9/12) = 261.63.
        Assert.Equal(261.63, Pitch.Hz(60), 2);
    }

    [Fact]
    public void A_phrase_reads_notes_rests_chords_triplets_and_accents()
    {
        // From beat 8 the triplet fills one beat and the rest another, so the chord falls on 10,
        // the soft note on 11.5 and the next bar on 12. The accent mark covers both notes of the
        // chord.
        var notes = Phrase.Parse("C4:1/3 D4:1/3 E4:1/3 r:1 >G4+B4:1.5 ~A4:.5 | C5:4", 4, startBeat: 8);
        Assert.Equal(new[] { 60, 62, 64, 67, 71, 69, 72 }, notes.Select(n => n.Midi));
        Assert.Equal(new[] { 8, 8 + 1.0 / 3, 8 + 2.0 / 3, 10, 10, 11.5, 12 }, notes.Select(n => n.Beat), new ToleranceComparer());
        Assert.Equal(new[] { 1f, 1f, 1f, Phrase.Accent, Phrase.Accent, Phrase.Soft, 1f }, notes.Select(n => n.Velocity));
        Assert.Equal(4, notes[^1].Beats);
    }

    [Theory]
    [InlineData("C4:1 D4:1 E4:1 | F4:4", "Bar 1")]   // one beat short
    [InlineData("C4:4 | F4:2 G4:1 A4:2", "Bar 2")]   // one beat long
    [InlineData("C4 D4:3", "no length")]
    [InlineData("C4:0 D4:4", "positive")]
    [InlineData("Q4:4", "note name")]
    public void A_mistyped_phrase_is_refused_with_where_it_went_wrong(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => Phrase.Parse(text, 4));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("G", 7, new[] { 0, 4, 7 })]
    [InlineData("Em", 4, new[] { 0, 3, 7 })]
    [InlineData("D7", 2, new[] { 0, 4, 7, 10 })]
    [InlineData("Fmaj7", 5, new[] { 0, 4, 7, 11 })]
    [InlineData("F#m7", 6, new[] { 0, 3, 7, 10 })]
    [InlineData("Bbdim", 10, new[] { 0, 3, 6 })]
    [InlineData("Asus4", 9, new[] { 0, 5, 7 })]
    public void Chord_names_give_their_root_and_intervals(string name, int root, int[] intervals)
    {
        var chord = ChordSymbol.Parse(name);
        Assert.Equal(root, chord.Root);
        Assert.Equal(intervals, chord.Intervals);
    }

    [Fact]
    public void A_voicing_keeps_every_chord_in_one_octave_from_the_lowest_note()
    {
        // Each chord tone takes its lowest place at or above the given note, and the result is
        // sorted. For G over 62 the fifth, D, lands on 62 itself and so comes before the root at
        // 67.
        Assert.Equal(new[] { 62, 67, 71 }, ChordSymbol.Parse("G").Voicing(62));     // D4 G4 B4
        Assert.Equal(new[] { 64, 67, 72 }, ChordSymbol.Parse("C").Voicing(62));     // E4 G4 C5
        Assert.Equal(new[] { 62, 66, 69, 72 }, ChordSymbol.Parse("D7").Voicing(62));
        Assert.Equal(43, ChordSymbol.Parse("G").RootAtOrAbove(40));
        Assert.Throws<FormatException>(() => ChordSymbol.Parse("Gzz"));
    }

    [Fact]
    public void A_chart_shares_a_bar_between_its_chords()
    {
        var chart = ChordChart.Parse("G | C D7 | Em", 4);
        Assert.Equal(3, chart.Bars);
        Assert.Equal(new[] { "G", "C", "D7", "Em" }, chart.Spans.Select(s => s.Chord.Name));
        Assert.Equal("C", chart.At(5.9).Name);
        // Bar 2 runs from beat 4 to 8 and its two chords get two beats each; a chord's first beat
        // already belongs to it.
        Assert.Equal("D7", chart.At(6).Name);
        Assert.Equal("Em", chart.At(11.99).Name);
    }

    [Fact]
    public void Drum_steps_become_hits_with_their_weights_and_fills_come_in_their_bars()
    {
        // At two steps to the beat, steps 0, 2 and 4 fall 0, 1 and 2 beats after the start.
        var hits = DrumPattern.Parse("X.x.o...", 2, startBeat: 4).ToList();
        Assert.Equal(new[] { 4.0, 5.0, 6.0 }, hits.Select(h => h.Beat));
        Assert.Equal(new[] { 1f, 0.75f, 0.4f }, hits.Select(h => h.Velocity));
        // Four steps make one beat here, which is a whole bar, and the fill replaces the pattern
        // in the second and fourth bars.
        var bars = DrumPattern.Repeat("x...", "xxxx", 2, 4, 4, 1);
        Assert.Equal(new[] { 0, 1, 1.25, 1.5, 1.75, 2, 3, 3.25, 3.5, 3.75 }, bars.Select(h => h.Beat));
    }

    [Fact]
    public void The_accompaniment_follows_the_chords()
    {
        var chart = ChordChart.Parse("G | D", 4);
        // Roots are the lowest at or above 40, so D is 50 because 38 is too low. The step at beat
        // 2 adds 7 semitones, a fifth.
        var bass = Accompaniment.Bass(chart, 4, 40, new[] { (0.0, 0), (2.0, 7) }, 1).ToList();
        Assert.Equal(new[] { 43, 50, 50, 57 }, bass.Select(n => n.Midi)); // G2 D3 | D3 A3
        var strum = Accompaniment.Strum(chart, 4, 62, new[] { 1.0 }, 0.5, spread: 0.1).ToList();
        Assert.Equal(new[] { 62, 67, 71, 62, 66, 69 }, strum.Select(n => n.Midi));
        Assert.Equal(new[] { 1, 1.1, 1.2, 5, 5.1, 5.2 }, strum.Select(n => n.Beat), new ToleranceComparer());
        var roll = Accompaniment.Roll(chart, 4, 62, new[] { 0, 1, 2, 3 }, 1, 1).ToList();
        Assert.Equal(new[] { 62, 67, 71, 74, 62, 66, 69, 74 }, roll.Select(n => n.Midi)); // index 3 climbs an octave
    }

    private sealed class ToleranceComparer : IEqualityComparer<double>
    {
        /// <summary>
        /// Beats summed from thirds carry rounding errors, so exact equality would fail.
        /// </summary>
        public bool Equals(double a, double b) => Math.Abs(a - b) < 1e-9;
        /// <summary>
        /// Values that count as equal must share a hash code, and no hash of the number itself can
        /// promise that under a tolerance.
        /// </summary>
        public int GetHashCode(double value) => 0;
    }
}
