/*
 * Writes the battle track as text and number patterns and renders it to a clip. The chord text is
 * parsed first, because the chart gives the song its length and supplies the notes of the strings,
 * bass and tremolo, while its bar count sets how far the drum grids repeat. The brass tune is
 * parsed on its own, so it has to be kept in step with the chords by hand.
 */
using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>The battle lobby: a tense, driving D minor, brass over eighth-note bass, string stabs and a four-on-the-floor beat.</summary>
internal static class BattleMusic
{
    private const int BeatsPerBar = 4;

    private const string Chords = "Dm | Dm | Bb | C | Dm | Dm | Gm | A7 | Dm | F | Bb | C | Gm | Bb | A7 | A7";

    /// <summary>
    /// Sixteen bars of four beats, one for each bar of the chords; a changed note length must be
    /// made up within its bar, or the notes after it drift off the harmony.
    /// </summary>
    private const string Tune =
        "D5:1 A4:.5 D5:.5 F5:1 E5:.5 D5:.5 | E5:.5 F5:.5 E5:.5 D5:.5 C#5:1 A4:1 | D5:1 F5:.5 Bb5:.5 A5:1 F5:1 | G5:1 E5:.5 C5:.5 E5:1 G5:1 |" +
        "A5:1.5 G5:.5 F5:1 D5:1 | E5:.5 F5:.5 G5:.5 F5:.5 E5:1 D5:1 | D5:.5 G5:.5 Bb5:.5 A5:.5 G5:1 D5:1 | C#5:1 E5:1 G5:1 A5:1 |" +
        "D6:1.5 A5:.5 F5:1 D5:1 | C6:1.5 A5:.5 F5:1 C5:1 | Bb5:1 A5:.5 G5:.5 F5:1 D5:1 | E5:.5 F5:.5 G5:1 C6:1 G5:1 |" +
        "Bb5:1.5 A5:.5 G5:1 D5:1 | F5:1 D5:.5 F5:.5 Bb5:1 A5:1 | A5:1 G5:.5 F5:.5 E5:1 C#5:1 | E5:1 G5:1 C#5:1 A4:1";

    public static AudioClip Render()
    {
        var chart = ChordChart.Parse(Chords, BeatsPerBar);
        var song = new Song("battle_music", tempo: 138, bars: chart.Bars, BeatsPerBar) { RoomSize = 0.5f, RoomLevel = 0.3f };
        song.Add(new Part("brass", Instruments.Brass(), Phrase.Parse(Tune, BeatsPerBar)) { Gain = 0.3f, Pan = -0.1f, Reverb = 0.25f, Legato = 0.88f });
        // The strings strike between the beats, and a spread of 0.0 makes the whole chord sound at
        // once.
        song.Add(new Part("strings", Instruments.Strings(), Accompaniment.Strum(chart, BeatsPerBar, 57, new[] { 0.5, 1.5, 2.5, 3.5 }, 0.3, 0.0, 0.8f))
            { Gain = 0.12f, Pan = 0.35f, Reverb = 0.2f, Legato = 0.8f });
        // The root is placed at or above 38, so Dm gives 38, leaps to 50 on the octave steps and
        // ends the bar on the fifth, 45.
        song.Add(new Part("bass", Instruments.PulseBass(), Accompaniment.Bass(chart, BeatsPerBar, 38,
            new[] { (0.0, 0), (0.5, 0), (1.0, 12), (1.5, 0), (2.0, 0), (2.5, 12), (3.0, 0), (3.5, 7) }, 0.45)) { Gain = 0.3f, Reverb = 0.02f, Legato = 0.85f });
        // Each pass takes eight quarter-beat steps, or two beats: over Dm that is four times 62,
        // then four times 65.
        song.Add(new Part("tremolo", Instruments.Guitar(), Accompaniment.Roll(chart, BeatsPerBar, 62, new[] { 0, 0, 0, 0, 1, 1, 1, 1 }, 0.25, 0.3, 0.5f))
            { Gain = 0.07f, Pan = -0.5f, Reverb = 0.25f });
        song.Add(new Part("kick", new DrumInstrument(DrumSound.Kick), DrumPattern.Repeat("X...X...X...X...", "X...X...X...X.X.", 4, chart.Bars, 4, BeatsPerBar))
            { Gain = 0.34f, Reverb = 0f, Timing = 0f });
        song.Add(new Part("clap", new DrumInstrument(DrumSound.Clap), DrumPattern.Repeat("....X.......X...", "....X.......X.xx", 8, chart.Bars, 4, BeatsPerBar))
            { Gain = 0.16f, Pan = 0.05f, Reverb = 0.2f });
        song.Add(new Part("hat", new DrumInstrument(DrumSound.ClosedHat), DrumPattern.Repeat("oxXxoxXxoxXxoxXx", "oxXxoxXxoxXxoXoX", 4, chart.Bars, 4, BeatsPerBar))
            { Gain = 0.07f, Pan = 0.4f, Reverb = 0.05f });
        // The normal bar is all rests, so the open hat sounds just in bars 8 and 16, at beat 3.5
        // counted from zero.
        song.Add(new Part("open", new DrumInstrument(DrumSound.OpenHat), DrumPattern.Repeat("................", "..............x.", 8, chart.Bars, 4, BeatsPerBar))
            { Gain = 0.08f, Pan = 0.4f, Reverb = 0.15f });
        return song.Render();
    }
}
