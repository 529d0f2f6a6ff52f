/*
 * Writes the first level track as text and number patterns and renders it to a clip. The chart
 * parsed from the chords gives the song its length and the banjo, guitar and bass their notes; the
 * drum grids repeat over the same bar count. The fiddle tune is parsed separately and meets the
 * harmony only because both texts hold sixteen bars of four beats.
 */
using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>The first level track: a bright string-band breakdown in G, fiddle over banjo rolls and a walking bass.</summary>
internal static class LevelMusic0
{
    private const int BeatsPerBar = 4;

    private const string Chords = "G | G | C | G | G | Em | D | D7 | G | G7 | C | A7 | G | D7 | G | G";

    /// <summary>
    /// Rests, written "r", count towards the bar like notes. The last bar ends on D4 and F#4, which
    /// lead back to the opening G.
    /// </summary>
    private const string Tune =
        "G4:.5 A4:.5 B4:1 D5:1 B4:.5 D5:.5 | E5:1 D5:.5 B4:.5 D5:2 | G5:.5 E5:.5 G5:1 E5:1 C5:.5 E5:.5 | D5:1.5 B4:.5 G4:2 |" +
        "B4:.5 C5:.5 D5:1 G5:1 D5:.5 B4:.5 | E5:1.5 D5:.5 B4:1 G4:1 | A4:.5 B4:.5 C5:.5 D5:.5 F#5:1 E5:.5 D5:.5 | C5:1 A4:.5 B4:.5 C5:.5 B4:.5 A4:1 |" +
        "G4:.5 A4:.5 B4:1 D5:1 B4:.5 D5:.5 | F5:1 D5:.5 B4:.5 G4:2 | E5:.5 F5:.5 G5:1 C6:1 G5:.5 E5:.5 | C#5:1 E5:.5 G5:.5 A5:1 G5:1 |" +
        "B5:1 A5:.5 G5:.5 D5:1 B4:.5 D5:.5 | C5:1 A4:.5 F#4:.5 A4:1 D5:1 | B4:1.5 A4:.5 G4:1 D4:1 | G4:2 r:1 D4:.5 F#4:.5";

    public static AudioClip Render()
    {
        var chart = ChordChart.Parse(Chords, BeatsPerBar);
        var song = new Song("level_music_0", tempo: 128, bars: chart.Bars, BeatsPerBar) { RoomSize = 0.5f, RoomLevel = 0.3f };
        song.Add(new Part("fiddle", Instruments.Fiddle(), Phrase.Parse(Tune, BeatsPerBar)) { Gain = 0.34f, Pan = -0.15f, Reverb = 0.25f, Legato = 0.9f });
        // Eight half-beat steps fill one bar, so the accent falls on its first note. Over G the
        // voicing is 62, 67, 71 and index 3 wraps to 74; over D7, which has four tones, index 3 is
        // the seventh, 72.
        song.Add(new Part("banjo", Instruments.Banjo(), Accompaniment.Roll(chart, BeatsPerBar, 62, new[] { 1, 2, 3, 0, 1, 3, 0, 2 }, 0.5, 1.0))
            { Gain = 0.22f, Pan = 0.35f, Reverb = 0.15f });
        // Beats count from zero, so these are the second and fourth, where the brush also hits.
        song.Add(new Part("guitar", Instruments.Guitar(), Accompaniment.Strum(chart, BeatsPerBar, 52, new[] { 1.0, 3.0 }, 0.45))
            { Gain = 0.16f, Pan = -0.4f, Reverb = 0.12f, Legato = 1f });
        // Root, then the fifth above it: 43 and 50 over G.
        song.Add(new Part("bass", Instruments.UprightBass(), Accompaniment.Bass(chart, BeatsPerBar, 40, new[] { (0.0, 0), (2.0, 7) }, 0.9))
            { Gain = 0.5f, Reverb = 0.03f });
        song.Add(new Part("brush", new DrumInstrument(DrumSound.Brush), DrumPattern.Repeat("....x.......x...", "....x.......x.xo", 4, chart.Bars, 4, BeatsPerBar))
            { Gain = 0.2f, Pan = 0.1f, Reverb = 0.1f });
        song.Add(new Part("shaker", new DrumInstrument(DrumSound.Shaker), DrumPattern.Repeat("o.x.o.x.o.x.o.x.", "o.x.o.x.o.x.o.x.", 4, chart.Bars, 4, BeatsPerBar))
            { Gain = 0.1f, Pan = 0.45f, Reverb = 0.05f });
        song.Add(new Part("kick", new DrumInstrument(DrumSound.Kick), DrumPattern.Repeat("x.......x.......", "x.......x.......", 4, chart.Bars, 4, BeatsPerBar))
            { Gain = 0.28f, Reverb = 0f, Timing = 0f });
        return song.Render();
    }
}
