/*
 * Builds a half-second clip in one buffer from filtered noise, a struck latch, two bell notes and
 * five coin strikes, then passes it to the shared finishing step. The noise loop has to run first,
 * because it assigns its samples and would wipe out strikes already written there. One random
 * generator serves the layers in turn, so an added or moved draw changes those after it.
 */
using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Music;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Effects;

/// <summary>Money counted: a cash register's "cha" (the drawer's rattle and latch) and "ching" (its bell), with coins.</summary>
internal static class ScoreAddSound
{
    public static AudioClip Render()
    {
        const int rate = EffectClip.SampleRate;
        var random = SynthRandom.FromName("score_add");
        var buffer = Signal.Seconds(0.5, rate);
        var rattle = new Biquad(FilterType.BandPass, 5200f, 0.8f, rate);
        var rattleEnvelope = new Envelope(0.004f, 0.055f, 0f, 0.005f);
        for (int i = 0; i < 0.07 * rate; i++)
        {
            float t = (float)i / rate;
            // The drawer's rattle comes as a few quick grains.
            float grain = 0.6f + 0.4f * MathF.Sin(MathF.Tau * 90f * t);
            // The grain factor swings between 0.2 and 1.0 at 90 Hz, about six swells in the 0.07 s
            // of noise.
            buffer[i] = rattle.Process(random.Bipolar()) * rattleEnvelope.At(t, 1f) * grain * 0.9f;
        }
        var latch = new MalletInstrument { Partials = new[] { (1f, 1f, 0.02f), (2.3f, 0.5f, 0.012f) }, Release = 0.005f };
        EffectClip.Strike(buffer, 0.0, latch, 1500, 0.03f, 0.4f, random);
        var bell = new MalletInstrument
        {
            Partials = new[] { (1f, 1f, 0.42f), (2.0f, 0.35f, 0.3f), (2.76f, 0.25f, 0.18f), (5.4f, 0.1f, 0.08f) },
            Release = 0.03f,
        };
        EffectClip.Strike(buffer, 0.065, bell, 2093.0, 0.42f, 0.75f, random);
        EffectClip.Strike(buffer, 0.095, bell, 2637.0, 0.4f, 0.55f, random);
        var coin = new MalletInstrument { Partials = new[] { (1f, 1f, 0.06f), (1.6f, 0.5f, 0.04f) }, Release = 0.01f };
        // The random delay stays below the 0.035 s spacing, so the coins keep their order; the
        // last starts by 0.222 s.
        for (int k = 0; k < 5; k++)
            EffectClip.Strike(buffer, 0.07 + k * 0.035 + random.Range(0f, 0.012f), coin, random.Range(3800f, 5200f), 0.07f, 0.2f, random);
        return EffectClip.Finish("score_add", buffer, -15f);
    }
}
