using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>
/// A warm electric piano by two-operator frequency modulation: the modulation is strong at the strike and fades,
/// so the tone starts with a bell-like bite and settles to a round, almost pure note, with a faint high tine.
/// </summary>
internal sealed class ElectricPiano : IInstrument
{
    public float Decay { get; init; } = 2.5f;
    public float Bite { get; init; } = 1.6f;
    public float Release { get; init; } = 0.25f;

    public float[] Render(double hz, float gate, int sampleRate, SynthRandom random)
    {
        var amp = new Envelope(0.003f, Decay, 0.0f, Release);
        var note = Signal.Seconds(amp.Length(gate), sampleRate);
        var index = Envelope.Percussive(0.002f, 0.9f);
        var tine = Envelope.Percussive(0.002f, 0.12f);
        double step = Math.Tau * hz / sampleRate;
        const float tineRatio = 7f; // a whole multiple keeps the tine in tune with the wrapped phase
        for (int i = 0; i < note.Length; i++)
        {
            float t = (float)i / sampleRate;
            float phase = (float)(i * step % Math.Tau);
            float modulator = MathF.Sin(phase) * (0.25f + Bite * index.At(t, 1f));
            float body = MathF.Sin(phase + modulator);
            float high = hz * tineRatio < sampleRate * 0.45 ? MathF.Sin(phase * tineRatio) * 0.12f * tine.At(t, 1f) : 0f;
            note[i] = (body + high) * amp.At(t, gate);
        }
        return note;
    }
}
