namespace Brimvale.Engine.Audio;

/// <summary>
/// Mixes the playing sources into a stereo stream. Starting a source plays its clip from the beginning, cutting off
/// the clip if it was playing; looping clips wrap without a gap.
/// </summary>
public sealed class AudioMixer
{
    public const int OutputRate = 44100;

    private sealed class Voice
    {
        public required AudioSource Source;
        public required AudioClip Clip;
        public double Position; // in frames of the clip
    }

    private readonly IAudioOutput output;
    private readonly List<Voice> voices = new();

    public AudioMixer(IAudioOutput output) => this.output = output;

    public float MasterVolume { get; set; } = 1f;
    /// <summary>The player's music and effects volumes, 0 to 1.</summary>
    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public int PlayingCount => voices.Count;

    internal void Play(AudioSource source)
    {
        voices.RemoveAll(v => v.Source == source);
        if (source.Clip == null) return;
        voices.Add(new Voice { Source = source, Clip = source.Clip });
    }

    internal void Stop(AudioSource source) => voices.RemoveAll(v => v.Source == source);

    internal bool IsPlaying(AudioSource source) => voices.Exists(v => v.Source == source);

    /// <summary>Advances the voices by time when no device pulls samples.</summary>
    internal void Advance(double seconds)
    {
        if (output.PullsSamples) return;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            v.Position += seconds * v.Clip.SampleRate;
            if (v.Position >= v.Clip.Frames)
            {
                if (v.Source.Loop && v.Clip.Frames > 0) v.Position %= v.Clip.Frames;
                else voices.RemoveAt(i);
            }
        }
    }

    /// <summary>Mixes the next <paramref name="frames"/> stereo frames into <paramref name="stereo"/>.</summary>
    public void Render(Span<float> stereo, int frames)
    {
        stereo[..(frames * 2)].Clear();
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            var clip = v.Clip;
            float vol = v.Source.Volume * MasterVolume * (v.Source.IsMusic ? MusicVolume : EffectsVolume);
            double step = (double)clip.SampleRate / OutputRate;
            bool ended = false;
            int n = clip.Frames;
            for (int f = 0; f < frames; f++)
            {
                if (v.Position >= n)
                {
                    if (v.Source.Loop && n > 0) v.Position -= n;
                    else { ended = true; break; }
                }
                // Linear interpolation between neighbouring frames; a looping clip blends its end into its start.
                int idx = (int)v.Position;
                float frac = (float)(v.Position - idx);
                int next = idx + 1 < n ? idx + 1 : (v.Source.Loop ? 0 : idx);
                float l, r;
                if (clip.Channels == 1)
                {
                    l = r = clip.Samples[idx] + (clip.Samples[next] - clip.Samples[idx]) * frac;
                }
                else
                {
                    l = clip.Samples[idx * 2] + (clip.Samples[next * 2] - clip.Samples[idx * 2]) * frac;
                    r = clip.Samples[idx * 2 + 1] + (clip.Samples[next * 2 + 1] - clip.Samples[idx * 2 + 1]) * frac;
                }
                stereo[f * 2] += l * vol;
                stereo[f * 2 + 1] += r * vol;
                v.Position += step;
            }
            if (ended) voices.RemoveAt(i);
        }
        for (int i = 0; i < frames * 2; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }
}
