using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Effects;

/// <summary>An explosion: a falling boom, a blast of noise that darkens as it spreads, crackle, and a long low rumble.</summary>
internal static class BombSound
{
    public static AudioClip Render()
    {
        const int rate = EffectClip.SampleRate;
        var random = SynthRandom.FromName("bomb");
        var noise = new Noise(random);
        var buffer = Signal.Seconds(1.2, rate);
        var boomPitch = new Glide(105, 32, 0.5, 2);
        var boomEnvelope = Envelope.Percussive(0.003f, 1.0f);
        var blast = new Biquad(FilterType.LowPass, 6000f, 0.8f, rate);
        var blastCutoff = new Glide(6500, 220, 0.8, 2);
        var blastEnvelope = Envelope.Percussive(0.002f, 1.1f);
        var rumble = new Biquad(FilterType.LowPass, 110f, 0.9f, rate);
        var rumbleEnvelope = new Envelope(0.06f, 1.12f, 0f, 0.01f);
        var crackle = new Biquad(FilterType.BandPass, 2200f, 1.5f, rate);
        var sine = new Oscillator(Waveform.Sine, rate);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = (float)i / rate;
            float boom = sine.Next(boomPitch.At(t)) * boomEnvelope.At(t, 2f);
            if (i % 32 == 0) blast.Set((float)blastCutoff.At(t), 0.8f);
            float roar = blast.Process(noise.White()) * blastEnvelope.At(t, 2f);
            float low = rumble.Process(noise.Brown()) * rumbleEnvelope.At(t, 2f) * 6f;
            // Sparse sharp pops, thinning out as the blast dies.
            float chance = 0.004f * MathF.Max(0f, 1f - t / 0.6f);
            float pop = random.NextFloat() < chance ? random.Bipolar() * 6f : 0f;
            float crack = crackle.Process(pop);
            float sum = boom * 0.9f + roar * 0.8f + low * 0.6f + crack * 0.5f;
            buffer[i] = MathF.Tanh(sum * 1.4f); // a little saturation: the grit of something loud
        }
        return EffectClip.Finish("bomb", buffer, -13f);
    }
}
