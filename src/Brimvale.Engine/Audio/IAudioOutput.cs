namespace Brimvale.Engine.Audio;

/// <summary>Where mixed sound goes. The silent output keeps time without a device.</summary>
public interface IAudioOutput
{
    /// <summary>True when the output pulls samples from the mixer (and so advances it); false when the mixer keeps time itself.</summary>
    bool PullsSamples { get; }
    /// <summary>Called once per frame by the host.</summary>
    void Update(AudioMixer mixer);
}
