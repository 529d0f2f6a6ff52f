/*
 * Renders a 0.1 s clip sample by sample, adding a gliding sine to a much shorter burst of filtered
 * noise, before the shared finishing step.
 */
using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Effects;

/// <summary>A button touched: a soft round pop, a quick drop in pitch with a hint of click.</summary>
internal static class TouchSound
{
    public static AudioClip Render()
    {
        const int rate = EffectClip.SampleRate;
        var random = SynthRandom.FromName("touch");
        var buffer = Signal.Seconds(0.1, rate);
        var pitch = new Glide(1150, 420, 0.035, 2);
        var envelope = Envelope.Percussive(0.003f, 0.085f);
        var click = new Biquad(FilterType.BandPass, 2500f, 1f, rate);
        var clickEnvelope = Envelope.Percussive(0.002f, 0.004f);
        var sine = new Oscillator(Waveform.Sine, rate);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = (float)i / rate;
            float pop = sine.Next(pitch.At(t)) * envelope.At(t, 1f);
            // The click's envelope decays in 0.004 s against 0.085 s for the pop, so the noise
            // colours just the onset, at a quarter of its level.
            buffer[i] = pop + click.Process(random.Bipolar()) * clickEnvelope.At(t, 1f) * 0.25f;
        }
        return EffectClip.Finish("touch", buffer, -18f);
    }
}
