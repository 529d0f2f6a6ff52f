/*
 * Returns false from PullsSamples, so the mixer keeps time itself and Update has nothing to do.
 */
namespace Brimvale.Engine.Audio;

public sealed class SilentAudioOutput : IAudioOutput
{
    public bool PullsSamples => false;
    public void Update(AudioMixer mixer) { }
}
