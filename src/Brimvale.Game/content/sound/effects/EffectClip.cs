using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Music;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Effects;

/// <summary>What the sound effects share: their rate, their finish, and a way to drop a struck sound into a buffer.</summary>
internal static class EffectClip
{
    public const int SampleRate = 44100;
    /// <summary>The active-part loudness most effects are finished to.</summary>
    public const float LoudnessDb = -16f;

    public static AudioClip Finish(string name, float[] samples, float loudnessDb = LoudnessDb)
    {
        Mastering.FinishEffect(samples, SampleRate, loudnessDb);
        return new AudioClip(name, samples, SampleRate, 1, loop: false);
    }

    /// <summary>Adds one struck note of <paramref name="instrument"/> at <paramref name="seconds"/> into a buffer.</summary>
    public static void Strike(float[] buffer, double seconds, IInstrument instrument, double hz, float ring, float gain, SynthRandom random) =>
        Signal.MixInto(buffer, instrument.Render(hz, ring, SampleRate, random), (int)(seconds * SampleRate), gain);
}
