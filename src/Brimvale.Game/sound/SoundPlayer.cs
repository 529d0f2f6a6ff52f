using Brimvale.Engine;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Storage;

namespace Brimvale.Game.Sound;

/// <summary>
/// What both sound players share: the two switches, read from the stored settings (on when absent or "on"), and the
/// start and stop rules that obey them.
/// </summary>
public abstract class SoundPlayer : Component
{
    public const string SoundKey = "sound_on";
    public const string MusicKey = "music_on";

    protected bool isSound = true;
    protected bool isMusic = true;

    public void initSound()
    {
        isSound = IsOn(Prefs.GetString(SoundKey, "empty"));
        isMusic = IsOn(Prefs.GetString(MusicKey, "empty"));
    }

    private static bool IsOn(string value) => value is "empty" or "on";

    protected void startSound(AudioSource? au)
    {
        if (isSound) au?.Play();
    }

    protected void startSoundBg(AudioSource? au)
    {
        if (isMusic) au?.Play();
    }

    protected static void stopSound(AudioSource? au)
    {
        if (au is { IsPlaying: true }) au.Stop();
    }
}
