namespace Brimvale.Game.Content.Sound.Synth;

/// <summary>An echo: each repeat comes back quieter and a little darker.</summary>
internal sealed class FeedbackDelay
{
    private readonly float[] line;
    private readonly float feedback;
    private readonly OnePole tone;
    private int index;

    public FeedbackDelay(float seconds, float feedback, float sampleRate, float toneHz = 4000f)
    {
        line = new float[Math.Max(1, (int)(seconds * sampleRate))];
        this.feedback = feedback;
        tone = new OnePole(toneHz, sampleRate);
    }

    /// <summary>Returns the echoes only (not the dry input).</summary>
    public float Process(float x)
    {
        float echo = line[index];
        line[index] = x + tone.LowPass(echo) * feedback;
        if (++index == line.Length) index = 0;
        return echo;
    }
}
