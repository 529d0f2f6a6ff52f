/*
 * Writes the second level track as text and number patterns and renders it to a clip. The chart
 * parsed from the chords gives the song its length and the bass, guitar and keys their notes, and
 * its bar count sets how far the drum grids repeat. Two written melodies, the reed lead and the
 * marimba answer, are parsed apart from the chart, so both must keep to its sixteen bars.
 */
using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>The second level track: a swung saloon rag in F, a reed lead over oom-pah bass and chords, a marimba answering.</summary>
internal static class LevelMusic1
{
    private const int BeatsPerBar = 4;

    /// <summary>
    /// Two chords in a bar get two beats each, so in "G7 C7" the C7 starts at beat 2 counted from
    /// zero.
    /// </summary>
    private const string Chords = "F | D7 | G7 | C7 | F | D7 | G7 C7 | F | Bb | Bdim | F | D7 | G7 | C7 | F D7 | G7 C7";

    private const string Tune =
        "C5:.5 D5:.5 C5:.5 A4:.5 F4:1 A4:1 | C5:1.5 A4:.5 F#4:1 A4:1 | G4:.5 A4:.5 B4:.5 D5:.5 F5:1 D5:1 | E5:1 C5:.5 Bb4:.5 G4:1 E4:1 |" +
        "F4:.5 A4:.5 C5:.5 F5:.5 E5:.5 F5:.5 D5:1 | C5:1 A4:.5 C5:.5 D5:1 F#5:1 | G5:1 F5:1 E5:.5 D5:.5 C5:1 | F5:1.5 C5:.5 A4:1 r:1 |" +
        "D5:.5 F5:.5 D5:.5 Bb4:.5 F4:1 Bb4:1 | D5:1.5 B4:.5 Ab4:1 B4:1 | C5:.5 D5:.5 C5:.5 A4:.5 F5:1 C5:1 | D5:.5 E5:.5 F#5:.5 A5:.5 C6:1 A5:1 |" +
        "B5:1 G5:.5 F5:.5 D5:1 B4:1 | C5:.5 D5:.5 E5:.5 G5:.5 Bb5:1 G5:1 | A5:1 F5:1 F#5:1 D5:1 | G5:.5 F5:.5 D5:1 E5:1 C5:1";

    // The marimba answers the lead's long notes in the second half.
    private const string Answer =
        "r:4 | r:4 | r:4 | r:4 | r:4 | r:4 | r:4 | r:2 C6:.5 A5:.5 F5:.5 C6:.5 |" +
        "r:2 F6:.5 D6:.5 Bb5:1 | r:2 D6:.5 B5:.5 Ab5:1 | r:2 A5:.5 C6:.5 F6:1 | r:4 |" +
        "r:2 D6:.5 B5:.5 G5:1 | r:2 E6:.5 C6:.5 G5:1 | r:4 | r:2 Bb5:.5 G5:.5 E5:1";

    public static AudioClip Render()
    {
        var chart = ChordChart.Parse(Chords, BeatsPerBar);
        // Swing is set here for the whole song, so the tunes and patterns stay written on an even
        // grid.
        var song = new Song("level_music_1", tempo: 112, bars: chart.Bars, BeatsPerBar) { Swing = 0.12, RoomSize = 0.55f, RoomLevel = 0.32f };
        song.Add(new Part("reed", Instruments.Reed(), Phrase.Parse(Tune, BeatsPerBar)) { Gain = 0.3f, Pan = 0.1f, Reverb = 0.25f, Legato = 0.85f });
        // The answer's silent bars are spelled out as "r:4"; dropping one would move each later
        // reply a bar early.
        song.Add(new Part("marimba", Instruments.Marimba(), Phrase.Parse(Answer, BeatsPerBar)) { Gain = 0.3f, Pan = -0.45f, Reverb = 0.3f });
        // The second note lies a fourth below the root, which is the chord's fifth: 41, then 36
        // over F, so the line goes below the limit of 41. In a split bar it follows the second
        // chord, as in "G7 C7" with 43, then 48 - 5 = 43.
        song.Add(new Part("bass", Instruments.UprightBass(), Accompaniment.Bass(chart, BeatsPerBar, 41, new[] { (0.0, 0), (2.0, -5) }, 0.8))
            { Gain = 0.5f, Reverb = 0.03f });
        // Each string starts 0.015 beats after the last and is shortened by as much, so the chord
        // ends together.
        song.Add(new Part("chords", Instruments.Guitar(), Accompaniment.Strum(chart, BeatsPerBar, 55, new[] { 1.0, 3.0 }, 0.35, 0.015))
            { Gain = 0.15f, Pan = 0.4f, Reverb = 0.15f, Legato = 1f });
        // The keys come half a beat after each guitar chord, softer and with their notes struck
        // together.
        song.Add(new Part("keys", Instruments.Keys(), Accompaniment.Strum(chart, BeatsPerBar, 60, new[] { 1.5, 3.5 }, 0.3, 0.0, 0.6f))
            { Gain = 0.1f, Pan = -0.3f, Reverb = 0.2f, Legato = 1f });
        song.Add(new Part("rim", new DrumInstrument(DrumSound.Rim), DrumPattern.Repeat("....x.......x...", "....x.......x.x.", 8, chart.Bars, 4, BeatsPerBar))
            { Gain = 0.16f, Pan = 0.2f, Reverb = 0.15f });
        song.Add(new Part("shaker", new DrumInstrument(DrumSound.Shaker), DrumPattern.Repeat("x.o.x.o.x.o.x.o.", "x.o.x.o.x.o.x.x.", 4, chart.Bars, 4, BeatsPerBar))
            { Gain = 0.12f, Pan = -0.5f, Reverb = 0.05f });
        song.Add(new Part("kick", new DrumInstrument(DrumSound.Kick), DrumPattern.Repeat("x.......x.......", "x.......x.....o.", 4, chart.Bars, 4, BeatsPerBar))
            { Gain = 0.26f, Reverb = 0f, Timing = 0f });
        return song.Render();
    }
}
