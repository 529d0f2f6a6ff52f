using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>
/// A struck bar or bell: a few sine partials at fixed ratios to the note, each dying away at its own rate (the
/// higher ones faster), which is what makes a struck sound rather than a held one.
/// </summary>
internal sealed class MalletInstrument : IInstrument
{
    /// <summary>Partials as (ratio to the note, level, decay in seconds).</summary>
    public required (float Ratio, float Level, float Decay)[] Partials { get; init; }
    public const double HighestPartialHz = 14000;

    public float Release { get; init; } = 0.08f;
    /// <summary>Slow amplitude wobble (Hz) of a vibraphone-like bar; 0 for none.</summary>
    public float TremoloHz { get; init; }

    public float[] Render(double hz, float gate, int sampleRate, SynthRandom random)
    {
        float longest = Partials.Max(p => p.Decay);
        float seconds = MathF.Min(gate, longest) + Release;
        var note = Signal.Seconds(seconds, sampleRate);
        foreach (var (ratio, level, decay) in Partials)
        {
            double f = hz * ratio;
            if (f >= Math.Min(sampleRate * 0.45, HighestPartialHz)) continue; // above this a partial is a thin whine, not sparkle
            // A rotating phasor: one complex multiply a sample instead of a sine call.
            double angle = Math.Tau * f / sampleRate;
            float cr = (float)Math.Cos(angle), ci = (float)Math.Sin(angle);
            float re = 1f, im = 0f;
            var envelope = Envelope.Percussive(0.002f, decay);
            for (int i = 0; i < note.Length; i++)
            {
                (re, im) = (re * cr - im * ci, re * ci + im * cr);
                note[i] += im * level * envelope.At((float)i / sampleRate, gate);
            }
        }
        ApplyRelease(note, gate, sampleRate);
        if (TremoloHz > 0)
            for (int i = 0; i < note.Length; i++) note[i] *= 1f - 0.25f * (0.5f - 0.5f * MathF.Cos(MathF.Tau * TremoloHz * i / sampleRate));
        return note;
    }

    private void ApplyRelease(float[] note, float gate, int sampleRate)
    {
        int start = (int)(gate * sampleRate);
        int length = (int)(Release * sampleRate);
        for (int i = start; i < note.Length; i++) note[i] *= i - start >= length ? 0f : 1f - (float)(i - start) / length;
    }
}
