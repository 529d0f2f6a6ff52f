using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>
/// A subtractive voice: a few slightly detuned oscillators through a resonant low-pass, with an amplitude
/// envelope, a filter envelope, delayed vibrato, an optional scoop up into the note and a breath of noise. Fiddle,
/// reed, brass, pad and bass are all this voice set differently.
/// </summary>
internal sealed class SynthVoice : IInstrument
{
    private const int FilterUpdate = 32;

    public Waveform Wave { get; init; } = Waveform.Saw;
    public int Voices { get; init; } = 2;
    public float DetuneCents { get; init; } = 6f;
    public Envelope Amp { get; init; } = new(0.01f, 0.2f, 0.7f, 0.15f);
    public float Cutoff { get; init; } = 2000f;
    /// <summary>Hz added to the cutoff at the top of the filter envelope.</summary>
    public float CutoffSweep { get; init; }
    public Envelope FilterShape { get; init; } = new(0.01f, 0.3f, 0.3f, 0.2f);
    public float Resonance { get; init; } = 0.8f;
    /// <summary>How far the cutoff follows the note: 0 fixed, 1 in proportion to the pitch.</summary>
    public float KeyTrack { get; init; } = 0.5f;
    public float VibratoHz { get; init; } = 5.5f;
    public float VibratoCents { get; init; }
    public float VibratoDelay { get; init; } = 0.25f;
    /// <summary>Cents below the note that it starts at and slides up from, as a fiddler or a singer does.</summary>
    public float ScoopCents { get; init; }
    public float ScoopSeconds { get; init; } = 0.05f;
    public float Breath { get; init; }
    /// <summary>Level of a sine an octave below, for weight.</summary>
    public float Sub { get; init; }

    public float[] Render(double hz, float gate, int sampleRate, SynthRandom random)
    {
        var note = Signal.Seconds(Amp.Length(gate), sampleRate);
        var oscillators = new Oscillator[Voices];
        var detune = new double[Voices];
        for (int v = 0; v < Voices; v++)
        {
            oscillators[v] = new Oscillator(Wave, sampleRate, random.NextFloat());
            detune[v] = Voices == 1 ? 1 : Pitch.Cents(DetuneCents * (2.0 * v / (Voices - 1) - 1));
        }
        var sub = new Oscillator(Waveform.Sine, sampleRate);
        var filter = new Biquad(FilterType.LowPass, Cutoff, Resonance, sampleRate);
        var breath = new Biquad(FilterType.BandPass, (float)Math.Min(hz * 2, sampleRate * 0.4), 2f, sampleRate);
        float track = MathF.Pow((float)(hz / 262.0), KeyTrack);
        float gain = 1f / MathF.Sqrt(Voices);
        var scoop = new Glide(Pitch.Cents(-ScoopCents), 1, ScoopSeconds, 2);
        float vibratoPhase = random.NextFloat() * MathF.Tau;
        for (int i = 0; i < note.Length; i++)
        {
            float t = (float)i / sampleRate;
            if (i % FilterUpdate == 0) filter.Set(Cutoff * track + CutoffSweep * FilterShape.At(t, gate), Resonance);
            float depth = VibratoCents * Math.Clamp((t - VibratoDelay) / 0.3f, 0f, 1f);
            double f = hz * (t < ScoopSeconds && ScoopCents > 0 ? scoop.At(t) : 1);
            if (depth > 0) f *= 1 + depth * 0.000578 * MathF.Sin(MathF.Tau * VibratoHz * t + vibratoPhase); // 0.000578 = ln 2 / 1200: cents to ratio
            float s = 0f;
            for (int v = 0; v < Voices; v++) s += oscillators[v].Next(f * detune[v]);
            s *= gain;
            if (Sub > 0) s += sub.Next(f * 0.5) * Sub;
            if (Breath > 0) s += breath.Process(random.Bipolar()) * Breath;
            note[i] = filter.Process(s) * Amp.At(t, gate);
        }
        return note;
    }
}
