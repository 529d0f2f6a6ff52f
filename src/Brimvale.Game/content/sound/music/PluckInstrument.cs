using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>
/// A plucked string on a body: the string itself, a resonance of the body mixed in, and for a banjo the short
/// bright knock of the head that each pluck makes.
/// </summary>
internal sealed class PluckInstrument : IInstrument
{
    public required PluckedString String { get; init; }
    /// <summary>Centre of the body resonance; 0 for none.</summary>
    public float BodyHz { get; init; }
    public float BodyMix { get; init; } = 0.3f;
    /// <summary>Level of the knock of a drum-like head at each pluck; 0 for none.</summary>
    public float HeadKnock { get; init; }
    /// <summary>Level of a sine at the note itself, mixed in to round out low notes.</summary>
    public float Fundamental { get; init; }

    public float[] Render(double hz, float gate, int sampleRate, SynthRandom random)
    {
        var note = String.Render(hz, gate, sampleRate, random);
        if (BodyHz > 0)
        {
            var body = new Biquad(FilterType.BandPass, BodyHz, 1.4f, sampleRate);
            for (int i = 0; i < note.Length; i++) note[i] += body.Process(note[i]) * BodyMix;
        }
        if (HeadKnock > 0) AddKnock(note, sampleRate, random);
        if (Fundamental > 0) AddFundamental(note, hz, gate, sampleRate);
        return note;
    }

    private void AddKnock(float[] note, int sampleRate, SynthRandom random)
    {
        var band = new Biquad(FilterType.BandPass, 1400f, 1.5f, sampleRate);
        var envelope = Envelope.Percussive(0.002f, 0.03f);
        int length = Math.Min(note.Length - 1, (int)(0.035f * sampleRate));
        for (int i = 0; i < length; i++) note[i] += band.Process(random.Bipolar()) * envelope.At((float)i / sampleRate, 1f) * HeadKnock;
    }

    private void AddFundamental(float[] note, double hz, float gate, int sampleRate)
    {
        var envelope = new Envelope(0.004f, String.Sustain * 0.4f, 0f, String.Mute);
        double step = hz / sampleRate * Math.Tau;
        for (int i = 0; i < note.Length; i++)
            note[i] += MathF.Sin((float)(i * step)) * envelope.At((float)i / sampleRate, gate) * Fundamental;
    }
}
