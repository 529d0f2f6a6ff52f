namespace Brimvale.Engine.Audio;

/// <summary>A sound in memory: interleaved float samples from -1 to 1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1, bool loop = false)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Loop = loop;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Whether the clip is meant to repeat without a gap (music, the reel noise).</summary>
    public bool Loop { get; }
    public int Frames => Samples.Length / Channels;
    public double LengthSeconds => (double)Frames / SampleRate;
}
