/*
 * Builds a looping clip from text scores: the chord chart sets the number of bars and drives the
 * strummed and bass parts, while banjo and whistle are parsed from their own note strings. Render
 * adds each part to one Song, which then mixes them, adds the room and masters the loop. No state
 * is kept, so each call synthesizes the clip anew.
 */
using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>The third level track: a fast mine-cart run in E minor, a picked banjo melody over muted-guitar chugs and a train beat.</summary>
internal static class LevelMusic2
{
    private const int BeatsPerBar = 4;

    private const string Chords = "Em | Em | C | D | Em | Em | C D | B7 | Em | G | C | D | Am | C | B7 | B7";

    /// <summary>
    /// Sixteen bars to match Chords: Phrase.Parse rejects a bar that does not total four beats, but
    /// does not compare the bar count with the chart.
    /// </summary>
    private const string Tune =
        "B4:.5 E5:.5 G5:.5 E5:.5 B5:1 A5:.5 G5:.5 | F#5:.5 G5:.5 F#5:.5 E5:.5 D5:1 B4:1 | C5:.5 E5:.5 G5:.5 E5:.5 C6:1 B5:.5 A5:.5 | A5:.5 F#5:.5 D5:.5 F#5:.5 A5:1 F#5:1 |" +
        "G5:.5 F#5:.5 E5:.5 B4:.5 E5:1 G5:1 | B5:1 A5:.5 G5:.5 F#5:.5 G5:.5 E5:1 | E5:.5 G5:.5 C6:1 D6:.5 A5:.5 F#5:1 | D#5:.5 F#5:.5 B5:.5 A5:.5 F#5:1 D#5:1 |" +
        "E5:1.5 G5:.5 B5:1 E6:1 | D6:1 B5:.5 G5:.5 D5:1 G5:1 | E5:.5 G5:.5 C6:.5 G5:.5 E6:1 C6:1 | A5:.5 D6:.5 F#6:.5 D6:.5 A5:1 F#5:1 |" +
        "A5:.5 C6:.5 E6:.5 C6:.5 A5:.5 G5:.5 E5:1 | G5:.5 E5:.5 C5:.5 E5:.5 G5:1 A5:1 | B5:1 A5:.5 F#5:.5 D#5:1 F#5:1 | B5:1 A5:1 F#5:1 D#5:1";

    // A whistle holds long notes over the second half.
    private const string Whistle =
        "r:4 | r:4 | r:4 | r:4 | r:4 | r:4 | r:4 | r:4 |" +
        "G5:4 | B5:4 | G5:4 | F#5:4 | E5:4 | G5:4 | F#5:2 A5:2 | B5:3 r:1";

    public static AudioClip Render()
    {
        var chart = ChordChart.Parse(Chords, BeatsPerBar);
        // Sixteen bars of 4 beats at tempo 150 last 64 * 60 / 150 = 25.6 seconds.
        var song = new Song("level_music_2", tempo: 150, bars: chart.Bars, BeatsPerBar) { RoomSize = 0.45f, RoomLevel = 0.28f };
        // The song name, part name and position in the Add order seed a part's randomness, so
        // renaming or reordering parts changes its takes, timing and loudness.
        song.Add(new Part("banjo", Instruments.Banjo(), Phrase.Parse(Tune, BeatsPerBar)) { Gain = 0.42f, Pan = 0.2f, Reverb = 0.2f, Legato = 1f });
        song.Add(new Part("whistle", Instruments.Flute(), Phrase.Parse(Whistle, BeatsPerBar)) { Gain = 0.16f, Pan = -0.35f, Reverb = 0.35f });
        song.Add(new Part("chug", Instruments.MutedGuitar(), Accompaniment.Strum(chart, BeatsPerBar, 47, new[] { 0.0, 0.5, 1.0, 1.5, 2.0, 2.5, 3.0, 3.5 }, 0.4, 0.012, 0.8f))
            { Gain = 0.13f, Pan = -0.25f, Reverb = 0.05f, Legato = 1f });
        song.Add(new Part("bass", Instruments.UprightBass(), Accompaniment.Bass(chart, BeatsPerBar, 40, new[] { (0.0, 0), (1.0, 7), (2.0, 12), (3.0, 7) }, 0.7))
            { Gain = 0.45f, Reverb = 0.02f });
        song.Add(new Part("snare", new DrumInstrument(DrumSound.Brush), DrumPattern.Repeat("oxoXoxoXoxoXoxoX", "oxoXoxoXoXoXXXXX", 8, chart.Bars, 4, BeatsPerBar))
            { Gain = 0.13f, Pan = 0.1f, Reverb = 0.08f });
        // Zero Timing cancels the random start shift, so kicks stay exactly on the grid; zero
        // Reverb skips the room send.
        song.Add(new Part("kick", new DrumInstrument(DrumSound.Kick), DrumPattern.Repeat("X...x...X...x...", "X...x...X...x.x.", 4, chart.Bars, 4, BeatsPerBar))
            { Gain = 0.3f, Reverb = 0f, Timing = 0f });
        song.Add(new Part("hat", new DrumInstrument(DrumSound.ClosedHat), DrumPattern.Repeat("..x...x...x...x.", "..x...x...x...x.", 4, chart.Bars, 4, BeatsPerBar))
            { Gain = 0.08f, Pan = 0.4f, Reverb = 0.05f });
        return song.Render();
    }
}
