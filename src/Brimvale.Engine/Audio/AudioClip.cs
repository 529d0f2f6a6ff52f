namespace Brimvale.Engine.Audio;

/// <summary>
/// A sound: interleaved float samples from -1 to 1, held in memory, or, for a long track, read from a stream as it
/// plays so that only a window of it is ever held.
/// </summary>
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
        Frames = samples.Length / channels;
    }

    /// <summary>A clip of <paramref name="frames"/> frames read from <paramref name="stream"/> as it plays.</summary>
    public AudioClip(string name, ISampleStream stream, int frames, int sampleRate, int channels, bool loop)
        : this(name, Array.Empty<float>(), sampleRate, channels, loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Stream = stream;
        Frames = frames;
    }

    public string Name { get; }
    /// <summary>The samples of a clip held in memory; empty for a streamed one.</summary>
    public float[] Samples { get; }
    /// <summary>Where a streamed clip's samples come from; null for a clip held in memory.</summary>
    public ISampleStream? Stream { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Whether the clip is meant to repeat without a gap (music, the reel noise).</summary>
    public bool Loop { get; }
    public int Frames { get; }
    public double LengthSeconds => (double)Frames / SampleRate;
}
