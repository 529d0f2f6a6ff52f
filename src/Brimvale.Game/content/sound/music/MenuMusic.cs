/*
 * Renders a looping clip by parsing a chord chart and a melody, deriving the backing from the
 * chart, and handing the parts to a Song that mixes and masters them. The chart's bar count sets
 * the loop length and is passed to the drum patterns, so the melody has to span the same bars.
 */
using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>The menu theme: an unhurried tune in D on a soft flute, over electric piano, fingerpicked guitar and a round bass.</summary>
internal static class MenuMusic
{
    private const int BeatsPerBar = 4;

    private const string Chords = "Dmaj7 | Bm7 | Gmaj7 | A7 | Dmaj7 | F#m7 | Gmaj7 | A7 | Bm7 | Gmaj7 | Em7 | A7";

    /// <summary>
    /// Twelve bars, as in Chords; within each, the lengths must sum to four beats or Phrase.Parse
    /// throws.
    /// </summary>
    private const string Tune =
        "F#5:1.5 E5:.5 D5:1 A4:1 | B4:1.5 C#5:.5 D5:1 F#5:1 | E5:2 D5:1 B4:1 | C#5:1.5 B4:.5 A4:2 |" +
        "A4:1 D5:1 F#5:1 A5:1 | A5:1.5 F#5:.5 E5:1 C#5:1 | D5:1 B4:.5 D5:.5 F#5:2 | E5:3 r:1 |" +
        "D5:1.5 C#5:.5 B4:1 F#5:1 | G5:1.5 F#5:.5 D5:2 | B4:1 E5:1 G5:1.5 F#5:.5 | E5:1 C#5:1 A4:1 C#5:.5 E5:.5";

    public static AudioClip Render()
    {
        var chart = ChordChart.Parse(Chords, BeatsPerBar);
        // Swing delays the half-beat: at tempo 84 a note on beat 0.5 starts at 0.56 * 60 / 84 =
        // 0.4 seconds instead of about 0.357. Whole beats do not move.
        var song = new Song("menu_music", tempo: 84, bars: chart.Bars, BeatsPerBar) { Swing = 0.06, RoomSize = 0.75f, RoomDamping = 0.55f, RoomLevel = 0.45f };
        song.Add(new Part("flute", Instruments.Flute(), Phrase.Parse(Tune, BeatsPerBar)) { Gain = 0.3f, Pan = 0.15f, Reverb = 0.4f, Legato = 0.95f });
        // Legato of 1 holds each chord for its full written length, where the default 0.95 would
        // release it early.
        song.Add(new Part("keys", Instruments.Keys(), Accompaniment.Held(chart, 54, 0.8f)) { Gain = 0.13f, Pan = -0.2f, Reverb = 0.35f, Legato = 1f });
        song.Add(new Part("guitar", Instruments.Guitar(), Accompaniment.Roll(chart, BeatsPerBar, 50, new[] { 0, 2, 3, 4, 1, 3, 2, 4 }, 0.5, 1.5, 0.8f))
            { Gain = 0.24f, Pan = 0.45f, Reverb = 0.3f });
        song.Add(new Part("bass", Instruments.UprightBass(), Accompaniment.Bass(chart, BeatsPerBar, 38, new[] { (0.0, 0), (2.5, 7) }, 1.4))
            { Gain = 0.45f, Reverb = 0.05f });
        song.Add(new Part("shaker", new DrumInstrument(DrumSound.Shaker), DrumPattern.Repeat("..o...x...o...x.", "..o...x...o.o.x.", 4, chart.Bars, 4, BeatsPerBar))
            { Gain = 0.07f, Pan = -0.5f, Reverb = 0.15f });
        song.Add(new Part("rim", new DrumInstrument(DrumSound.Rim), DrumPattern.Repeat("............o...", "............o...", 4, chart.Bars, 4, BeatsPerBar))
            { Gain = 0.08f, Pan = 0.3f, Reverb = 0.3f });
        return song.Render();
    }
}
