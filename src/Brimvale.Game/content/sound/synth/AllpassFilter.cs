namespace Brimvale.Game.Content.Sound.Synth;

/// <summary>A Schroeder all-pass: smears echoes into a dense tail without colouring the tone.</summary>
internal sealed class AllpassFilter
{
    private readonly float[] line;
    private readonly float gain;
    private int index;

    public AllpassFilter(int delaySamples, float gain = 0.5f)
    {
        line = new float[Math.Max(1, delaySamples)];
        this.gain = gain;
    }

    public float Process(float x)
    {
        float delayed = line[index];
        float v = x + delayed * gain;
        line[index] = v;
        if (++index == line.Length) index = 0;
        return delayed - v * gain;
    }
}
