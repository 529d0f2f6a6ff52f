namespace Brimvale.Game.Content.Sound.Synth;

/// <summary>A feedback comb with a low-pass in its loop, so its echoes darken as they die, as a room's do.</summary>
internal sealed class CombFilter
{
    private readonly float[] line;
    private int index;
    private float damped;

    public CombFilter(int delaySamples) => line = new float[Math.Max(1, delaySamples)];

    public float Feedback { get; set; } = 0.8f;
    public float Damping { get; set; } = 0.3f;

    public float Process(float x)
    {
        float y = line[index];
        damped = y + (damped - y) * Damping;
        line[index] = x + damped * Feedback;
        if (++index == line.Length) index = 0;
        return y;
    }
}
