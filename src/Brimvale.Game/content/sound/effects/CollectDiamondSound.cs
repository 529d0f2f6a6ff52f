using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Music;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Effects;

/// <summary>The target reached: a glockenspiel arpeggio climbing two octaves of a major chord, with twinkles, an echo and a room.</summary>
internal static class CollectDiamondSound
{
    private static readonly int[] Arpeggio = { 84, 88, 91, 96, 100, 103, 108 }; // C6 E6 G6 C7 E7 G7 C8

    public static AudioClip Render()
    {
        const int rate = EffectClip.SampleRate;
        var random = SynthRandom.FromName("collect_diamond");
        var buffer = Signal.Seconds(1.0, rate);
        var glock = Instruments.Glockenspiel();
        for (int k = 0; k < Arpeggio.Length; k++)
            EffectClip.Strike(buffer, 0.005 + k * 0.065, glock, Pitch.Hz(Arpeggio[k]), 0.45f, 0.5f + 0.06f * k, random);
        var twinkle = new MalletInstrument { Partials = new[] { (1f, 1f, 0.08f), (2.01f, 0.3f, 0.05f) }, Release = 0.01f };
        for (int k = 0; k < 12; k++)
            EffectClip.Strike(buffer, 0.3 + k * 0.035 + random.Range(0f, 0.015f), twinkle, random.Range(5000f, 9000f), 0.09f, 0.22f * (1f - k / 14f), random);
        // An echo a little slower than the arpeggio scatters each note once more, as light off facets.
        var echo = new FeedbackDelay(0.095f, 0.35f, rate, 6000f);
        var room = new Reverb(rate, 0.65f, 0.35f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float fade = i < buffer.Length * 0.7 ? 1f : 1f - (i - buffer.Length * 0.7f) / (buffer.Length * 0.3f);
            float dry = buffer[i] + echo.Process(buffer[i]) * 0.3f;
            buffer[i] = (dry + room.ProcessMono(dry) * 0.35f) * fade * fade;
        }
        return EffectClip.Finish("collect_diamond", buffer);
    }
}
