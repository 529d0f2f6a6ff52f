using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>One drum of the kit as an instrument: pitch and length of the note are ignored, a hit is a hit.</summary>
internal sealed class DrumInstrument : IInstrument
{
    private readonly DrumSound sound;

    public DrumInstrument(DrumSound sound) => this.sound = sound;

    public float[] Render(double hz, float gate, int sampleRate, SynthRandom random) => DrumKit.Render(sound, sampleRate, random);
}
