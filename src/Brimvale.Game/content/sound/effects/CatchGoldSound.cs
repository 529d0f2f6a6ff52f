using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Music;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Effects;

/// <summary>Gold caught: two bright metallic clinks, the claw closing on a nugget and the nugget settling.</summary>
internal static class CatchGoldSound
{
    public static AudioClip Render()
    {
        var random = SynthRandom.FromName("catch_gold");
        var buffer = Signal.Seconds(0.4, EffectClip.SampleRate);
        var clink = new MalletInstrument
        {
            Partials = new[] { (1f, 1f, 0.3f), (2.32f, 0.55f, 0.16f), (4.25f, 0.3f, 0.08f), (6.63f, 0.15f, 0.04f) },
            Release = 0.02f,
        };
        EffectClip.Strike(buffer, 0.0, clink, 1318.5, 0.35f, 1f, random);
        EffectClip.Strike(buffer, 0.075, clink, 1568.0, 0.3f, 0.55f, random);
        AddTick(buffer, 0.0, random);
        AddTick(buffer, 0.075, random);
        return EffectClip.Finish("catch_gold", buffer);
    }

    /// <summary>The hard edge of metal meeting metal: a few milliseconds of bright noise.</summary>
    private static void AddTick(float[] buffer, double seconds, SynthRandom random) =>
        NoiseBurst.Add(buffer, (int)(seconds * EffectClip.SampleRate), new Biquad(FilterType.HighPass, 5000f, 0.7f, EffectClip.SampleRate),
            Envelope.Percussive(0.002f, 0.005f), 0.3f, EffectClip.SampleRate, random);
}
