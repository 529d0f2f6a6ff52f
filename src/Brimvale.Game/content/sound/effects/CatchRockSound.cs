/*
 * Builds the clip sample by sample from a falling sine and two filtered noise layers that draw
 * from one shared random sequence, so reordering the draws changes the sound.
 */
using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Effects;

/// <summary>A rock (or nothing worth having) caught: a dull thud with a woody clunk and a little grit.</summary>
internal static class CatchRockSound
{
    public static AudioClip Render()
    {
        const int rate = EffectClip.SampleRate;
        var random = SynthRandom.FromName("catch_rock");
        var buffer = Signal.Seconds(0.35, rate);
        var thudPitch = new Glide(135, 55, 0.12, 2);
        var thudEnvelope = Envelope.Percussive(0.003f, 0.3f);
        var clunk = new Biquad(FilterType.BandPass, 290f, 3f, rate);
        var clunkEnvelope = Envelope.Percussive(0.002f, 0.012f);
        var dust = new Biquad(FilterType.LowPass, 600f, 0.7f, rate);
        var dustEnvelope = Envelope.Percussive(0.003f, 0.09f);
        var sine = new Oscillator(Waveform.Sine, rate);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = (float)i / rate;
            float thud = sine.Next(thudPitch.At(t)) * thudEnvelope.At(t, 1f);
            // The envelope shapes the noise before the filter, so the resonance rings on after the
            // short burst has faded.
            float knock = clunk.Process(random.Bipolar() * clunkEnvelope.At(t, 1f)) * 5f;
            // Retuned once per 32 samples, about 0.7 ms: the cutoff falls from 600 Hz through 375
            // at 0.045 s to 150 at 0.09 s, where Min holds it.
            if (i % 32 == 0) dust.Set(600f - 450f * MathF.Min(1f, t / 0.09f), 0.7f);
            float grit = dust.Process(random.Bipolar()) * dustEnvelope.At(t, 1f);
            buffer[i] = thud + knock + grit * 0.35f;
        }
        return EffectClip.Finish("catch_rock", buffer);
    }
}
