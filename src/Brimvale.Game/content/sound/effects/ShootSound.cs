using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Music;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Effects;

/// <summary>The claw fired: a whoosh that rises and falls, the twang of a spring let go, and a metal clank at the start.</summary>
internal static class ShootSound
{
    public static AudioClip Render()
    {
        const int rate = EffectClip.SampleRate;
        var random = SynthRandom.FromName("shoot");
        var noise = new Noise(random); // pink: a rush of air is fuller than white hiss
        var buffer = Signal.Seconds(0.3, rate);
        var air = new Biquad(FilterType.BandPass, 600f, 2.2f, rate);
        var airTop = new OnePole(5000f, rate);
        var airUp = new Glide(500, 3200, 0.09);
        var airDown = new Glide(3200, 900, 0.2);
        var airEnvelope = new Envelope(0.04f, 0.25f, 0f, 0.01f);
        var spring = new Glide(520, 170, 0.22, 2);
        var springEnvelope = Envelope.Percussive(0.004f, 0.26f);
        var springTone = new OnePole(2500f, rate);
        var springOsc = new Oscillator(Waveform.Triangle, rate);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = (float)i / rate;
            if (i % 32 == 0) air.Set((float)(t < 0.09f ? airUp.At(t) : airDown.At(t - 0.09f)), 2.2f);
            float whoosh = airTop.LowPass(air.Process(noise.Pink() * 2f)) * airEnvelope.At(t, 1f);
            // The spring's wobble: a fast shiver in pitch that dies out with the twang.
            double wobble = 1 + 0.08 * Math.Sin(Math.Tau * 31 * t) * Math.Exp(-t * 9);
            float twang = springTone.LowPass(springOsc.Next(spring.At(t) * wobble)) * springEnvelope.At(t, 1f);
            buffer[i] = whoosh * 1.3f + twang * 0.6f;
        }
        var clank = new MalletInstrument
        {
            Partials = new[] { (1f, 1f, 0.07f), (1.47f, 0.7f, 0.06f), (2.09f, 0.5f, 0.045f), (2.56f, 0.35f, 0.035f), (3.31f, 0.25f, 0.025f) },
            Release = 0.01f,
        };
        EffectClip.Strike(buffer, 0.0, clank, 1180, 0.1f, 0.35f, random);
        return EffectClip.Finish("shoot", buffer);
    }
}
