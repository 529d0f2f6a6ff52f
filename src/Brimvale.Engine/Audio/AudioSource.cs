namespace Brimvale.Engine.Audio;

/// <summary>The player of one clip: start from the beginning, stop, and ask whether it plays.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    /// <summary>Music follows the mixer's music volume; everything else its effects volume.</summary>
    public bool IsMusic { get; set; }

    public bool IsPlaying => !IsDestroyed && Runtime.Mixer.IsPlaying(this);

    public void Play()
    {
        if (IsDestroyed) return;
        Runtime.Mixer.Play(this);
    }

    public void Stop()
    {
        if (IsDestroyed) return;
        Runtime.Mixer.Stop(this);
    }

    protected override void OnDestroy() => Runtime.Mixer.Stop(this);
}
