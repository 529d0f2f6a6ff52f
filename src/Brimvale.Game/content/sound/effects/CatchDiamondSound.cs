using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Music;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Effects;

/// <summary>A diamond caught, or a reward: a high crystal chime of three quick notes under a scatter of sparkles.</summary>
internal static class CatchDiamondSound
{
    public static AudioClip Render()
    {
        var random = SynthRandom.FromName("catch_diamond");
        var buffer = Signal.Seconds(0.6, EffectClip.SampleRate);
        // Two partials a few hertz apart beat slowly against each other: the shimmer of cut glass.
        var crystal = new MalletInstrument
        {
            Partials = new[] { (1f, 1f, 0.45f), (1.004f, 0.6f, 0.4f), (2.0f, 0.3f, 0.25f), (3.01f, 0.15f, 0.12f) },
            Release = 0.05f,
        };
        EffectClip.Strike(buffer, 0.0, crystal, 2637.0, 0.5f, 0.8f, random);
        EffectClip.Strike(buffer, 0.06, crystal, 3136.0, 0.45f, 0.7f, random);
        EffectClip.Strike(buffer, 0.12, crystal, 3951.1, 0.4f, 0.7f, random);
        var sparkle = new MalletInstrument { Partials = new[] { (1f, 1f, 0.05f) }, Release = 0.01f };
        for (int k = 0; k < 10; k++)
            EffectClip.Strike(buffer, 0.02 + k * 0.04 + random.Range(0f, 0.02f), sparkle, random.Range(5500f, 8500f), 0.06f, 0.25f * (1f - k / 12f), random);
        var room = new Reverb(EffectClip.SampleRate, 0.5f, 0.3f);
        for (int i = 0; i < buffer.Length; i++) buffer[i] += room.ProcessMono(buffer[i]) * 0.3f;
        FadeTail(buffer, 0.15);
        return EffectClip.Finish("catch_diamond", buffer);
    }

    private static void FadeTail(float[] buffer, double seconds)
    {
        int fade = (int)(seconds * EffectClip.SampleRate);
        for (int i = 0; i < fade; i++) buffer[buffer.Length - fade + i] *= 1f - (float)i / fade;
    }
}
