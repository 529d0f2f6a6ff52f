namespace Brimvale.Game.Content.Sound.Synth;

/// <summary>A one-pole low-pass; its high-pass output is the input less the low-pass.</summary>
internal sealed class OnePole
{
    private readonly float sampleRate;
    private float a;
    private float state;

    public OnePole(float cutoff, float sampleRate)
    {
        this.sampleRate = sampleRate;
        SetCutoff(cutoff);
    }

    public void SetCutoff(float hz) => a = 1f - MathF.Exp(-MathF.Tau * MathF.Min(hz, sampleRate * 0.49f) / sampleRate);

    public float LowPass(float x) => state += a * (x - state);

    public float HighPass(float x) => x - LowPass(x);
}
