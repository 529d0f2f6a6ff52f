/*
 * Renders a 0.12 s clip from a filtered noise burst and two mallet strikes, all starting at time
 * zero so that the ear joins them into a single tick.
 */
using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Music;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Effects;

/// <summary>A clock's tick for the last seconds: a crisp escapement click with a small wooden body.</summary>
internal static class TimeTickSound
{
    public static AudioClip Render()
    {
        const int rate = EffectClip.SampleRate;
        var random = SynthRandom.FromName("time_tick");
        var buffer = Signal.Seconds(0.12, rate);
        NoiseBurst.Add(buffer, 0, new Biquad(FilterType.BandPass, 3600f, 1.3f, rate), Envelope.Percussive(0.002f, 0.006f), 1.2f, rate, random);
        var escapement = new MalletInstrument { Partials = new[] { (1f, 1f, 0.03f), (2.4f, 0.3f, 0.015f) }, Release = 0.005f };
        var body = new MalletInstrument { Partials = new[] { (1f, 1f, 0.05f) }, Release = 0.01f };
        EffectClip.Strike(buffer, 0.0, escapement, 2100, 0.05f, 0.5f, random);
        // The body is held longest, 0.07 s, and with its 0.01 s release still ends before the
        // buffer does.
        EffectClip.Strike(buffer, 0.0, body, 880, 0.07f, 0.45f, random);
        return EffectClip.Finish("time_tick", buffer, -17f);
    }
}
