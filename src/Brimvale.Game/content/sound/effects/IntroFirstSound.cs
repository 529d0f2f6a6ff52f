using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Music;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Effects;

/// <summary>
/// The level begins: a cheerful fanfare in C. A brass triplet pickup climbs to a held top C, a second horn a third
/// under it, a banjo strums, a snare roll drives into the final chord and bells sparkle on top.
/// </summary>
internal static class IntroFirstSound
{
    private const int Beats = 6;

    public static AudioClip Render()
    {
        var jingle = new Jingle("intro_first", tempo: 150, seconds: 2.75) { RoomLevel = 0.3f };
        jingle.Add(new Part("lead", Instruments.Brass(), Phrase.Parse("G4:1/3 C5:1/3 E5:1/3 G5:.75 E5:.25 G5:1 C6:3", Beats))
            { Gain = 0.5f, Reverb = 0.3f, Legato = 0.92f });
        jingle.Add(new Part("second", Instruments.Brass(), Phrase.Parse("E4:1/3 G4:1/3 C5:1/3 E5:.75 C5:.25 D5:1 E5:3", Beats))
            { Gain = 0.32f, Reverb = 0.3f, Legato = 0.92f });
        jingle.Add(new Part("bass", Instruments.UprightBass(), Phrase.Parse("r:1 C3:1 G2:1 C3:3", Beats)) { Gain = 0.6f, Reverb = 0.05f });
        jingle.Add(new Part("banjo", Instruments.Banjo(), Phrase.Parse("r:1 C4+E4+G4+C5:1 G3+D4+G4+B4:1 C4+E4+G4+C5+E5:3", Beats))
            { Gain = 0.18f, Reverb = 0.15f, Timing = 0.01f });
        jingle.Add(new Part("roll", new DrumInstrument(DrumSound.Snare), DrumPattern.Parse("oooxxxXX..X.X...........", 4)) { Gain = 0.2f, Reverb = 0.15f });
        jingle.Add(new Part("kick", new DrumInstrument(DrumSound.Kick), DrumPattern.Parse("....X...X...X...........", 4)) { Gain = 0.4f, Reverb = 0f });
        jingle.Add(new Part("cymbal", new DrumInstrument(DrumSound.OpenHat), DrumPattern.Parse("............X...........", 4)) { Gain = 0.22f, Reverb = 0.3f });
        jingle.Add(new Part("bells", Instruments.Glockenspiel(), Phrase.Parse("r:3 C6:1/4 E6:1/4 G6:1/4 C7:2.25", Beats)) { Gain = 0.2f, Reverb = 0.4f });
        return jingle.Render();
    }
}
