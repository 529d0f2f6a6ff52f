using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Music;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Effects;

/// <summary>
/// The winch reeling in: a pawl clicking over ratchet teeth, two teeth of slightly different ring, over the hum and
/// grind of the gears. Made as a ring of whole periods, so it loops without a seam.
/// </summary>
internal static class PullUpSound
{
    private const double Seconds = 0.72;
    private const int Clicks = 9;
    private const double HumHz = 75; // 54 whole cycles in the loop

    public static AudioClip Render()
    {
        const int rate = EffectClip.SampleRate;
        var random = SynthRandom.FromName("pull_up");
        var loop = Signal.Seconds(Seconds, rate);
        int frames = loop.Length;

        for (int k = 0; k < Clicks; k++)
        {
            var click = Click(k % 2 == 0 ? 2350f : 2620f, random);
            Signal.MixIntoLoop(loop, click, (int)Math.Round(k * frames / (double)Clicks), k % 2 == 0 ? 1f : 0.8f);
        }

        // Gear hum and grind: steady sources run once around the ring to settle, then written.
        var hum = new Oscillator(Waveform.Saw, rate);
        var humTone = new Biquad(FilterType.LowPass, 380f, 0.9f, rate);
        var grind = new Biquad(FilterType.BandPass, 900f, 0.8f, rate);
        var grindNoise = new float[frames];
        for (int i = 0; i < frames; i++) grindNoise[i] = random.Bipolar();
        for (int lap = 0; lap < 2; lap++)
            for (int i = 0; i < frames; i++)
            {
                float h = humTone.Process(hum.Next(HumHz));
                float g = grind.Process(grindNoise[i]);
                // The grind swells with each tooth, in step with the clicks.
                float swell = 0.6f + 0.4f * MathF.Cos(MathF.Tau * Clicks * i / frames);
                if (lap == 1) loop[i] += h * 0.22f + g * 0.12f * swell;
            }

        Mastering.FinishLoop(loop, 1, rate, -17f);
        return new AudioClip("pull_up", loop, rate, 1, loop: true);
    }

    /// <summary>One tooth: a tick of noise, a short metallic ring and the knock of the pawl dropping.</summary>
    private static float[] Click(float ringHz, SynthRandom random)
    {
        const int rate = EffectClip.SampleRate;
        var click = Signal.Seconds(0.04, rate);
        NoiseBurst.Add(click, 0, new Biquad(FilterType.BandPass, 4200f, 1f, rate), Envelope.Percussive(0.002f, 0.006f), 1.4f, rate, random);
        var ring = new MalletInstrument { Partials = new[] { (1f, 1f, 0.018f), (2.71f, 0.4f, 0.01f) }, Release = 0.004f };
        var knock = new MalletInstrument { Partials = new[] { (1f, 1f, 0.03f) }, Release = 0.005f };
        Signal.MixInto(click, ring.Render(ringHz, 0.03f, rate, random), 0, 0.5f);
        Signal.MixInto(click, knock.Render(480, 0.03f, rate, random), 0, 0.6f);
        return click;
    }
}
