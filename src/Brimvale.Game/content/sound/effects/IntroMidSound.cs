using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Music;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Effects;

/// <summary>
/// The end of a level: a cadence that comes home, F to G7 to a long C, with the melody stepping up to the tonic
/// over piano chords, a guitar strum on each chord and a bell on the last.
/// </summary>
internal static class IntroMidSound
{
    private const int Beats = 5;

    public static AudioClip Render()
    {
        var jingle = new Jingle("intro_mid", tempo: 120, seconds: 2.8) { RoomLevel = 0.35f, RoomSize = 0.65f };
        jingle.Add(new Part("melody", Instruments.Flute(), Phrase.Parse("A5:.5 C6:.5 B5:.5 D6:.5 C6:3", Beats)) { Gain = 0.42f, Reverb = 0.35f });
        jingle.Add(new Part("horn", Instruments.Brass(), Phrase.Parse("F4:1 F4:1 E4:3", Beats)) { Gain = 0.22f, Reverb = 0.3f, Legato = 0.95f });
        jingle.Add(new Part("keys", Instruments.Keys(), Phrase.Parse("F3+A3+C4+F4:1 G3+B3+D4+F4:1 C3+E3+G3+C4+E4:3", Beats)) { Gain = 0.22f, Reverb = 0.3f, Legato = 1f });
        jingle.Add(new Part("guitar", Instruments.Guitar(), Phrase.Parse("F3+C4+F4+A4:1 G3+D4+F4+B4:1 C3+G3+C4+E4+G4:3", Beats))
            { Gain = 0.16f, Reverb = 0.2f, Timing = 0.012f });
        jingle.Add(new Part("bass", Instruments.UprightBass(), Phrase.Parse("F2:1 G2:1 C2:3", Beats)) { Gain = 0.55f, Reverb = 0.05f });
        jingle.Add(new Part("bell", Instruments.Glockenspiel(), Phrase.Parse("r:2 C7:.5 G6:2.5", Beats)) { Gain = 0.16f, Reverb = 0.45f });
        return jingle.Render();
    }
}
