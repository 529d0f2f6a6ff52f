using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>Something that plays one note into a fresh mono buffer, its release included.</summary>
internal interface IInstrument
{
    /// <param name="gate">Seconds the key is held; the buffer runs on through the release.</param>
    float[] Render(double hz, float gate, int sampleRate, SynthRandom random);
}
