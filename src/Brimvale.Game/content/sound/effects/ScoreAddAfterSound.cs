using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Effects;

/// <summary>Money landing on the counter: a short two-note coin blip rising a fourth.</summary>
internal static class ScoreAddAfterSound
{
    public static AudioClip Render()
    {
        const int rate = EffectClip.SampleRate;
        var buffer = Signal.Seconds(0.25, rate);
        AddTone(buffer, 0.0, 0.06f, Pitch.Hz(83), 0.8f);   // B5
        AddTone(buffer, 0.055, 0.19f, Pitch.Hz(88), 1f);   // E6
        return EffectClip.Finish("score_add_after", buffer);
    }

    /// <summary>A rounded square tone (band-limited, then softened), so it chirps without buzzing.</summary>
    private static void AddTone(float[] buffer, double at, float seconds, double hz, float gain)
    {
        const int rate = EffectClip.SampleRate;
        var square = new Oscillator(Waveform.Square, rate);
        var sine = new Oscillator(Waveform.Sine, rate);
        var soften = new Biquad(FilterType.LowPass, 3500f, 0.7f, rate);
        var envelope = new Envelope(0.003f, seconds * 0.8f, 0f, 0.01f);
        int start = (int)(at * rate);
        int length = Math.Min(buffer.Length - start, (int)((seconds + 0.01f) * rate));
        for (int i = 0; i < length; i++)
        {
            float tone = soften.Process(square.Next(hz)) * 0.5f + sine.Next(hz) * 0.6f;
            buffer[start + i] += tone * envelope.At((float)i / rate, seconds) * gain;
        }
    }
}
