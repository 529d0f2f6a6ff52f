using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Game.Ads;
using Brimvale.Game.Ads.Sdk;

namespace Brimvale.Game.State;

/// <summary>
/// The settings the player changes from the settings panel, each stored at once and applied at once. Values read
/// back from the store are clamped to their range, so a damaged or hand-edited save cannot make the game too loud,
/// silent for ever or unstartable; a value of the wrong type reads as its default.
/// </summary>
public static class GameSettings
{
    public const string MusicVolumeKey = "music_volume";
    public const string EffectsVolumeKey = "effects_volume";
    public const string FullscreenKey = "fullscreen";
    public const int MaxVolume = 100;

    /// <summary>Music volume, 0 to 100; the music switch still mutes it.</summary>
    public static int musicVolume
    {
        get => ClampVolume(Prefs.GetInt(MusicVolumeKey, MaxVolume));
        set { Prefs.SetInt(MusicVolumeKey, ClampVolume(value)); ApplyVolumes(); }
    }

    /// <summary>Sound-effect volume, 0 to 100; the sound switch still mutes it.</summary>
    public static int effectsVolume
    {
        get => ClampVolume(Prefs.GetInt(EffectsVolumeKey, MaxVolume));
        set { Prefs.SetInt(EffectsVolumeKey, ClampVolume(value)); ApplyVolumes(); }
    }

    public static bool fullscreen
    {
        get => Prefs.GetInt(FullscreenKey, 0) == 1;
        set
        {
            Prefs.SetInt(FullscreenKey, value ? 1 : 0);
            if (Runtime.Current?.Services.Window is { } w) w.Fullscreen = value;
        }
    }

    /// <summary>The answer to the ads question, which the player may change at any time; a yes starts the ad clients.</summary>
    public static bool adsAllowed
    {
        get => ConsentInformation.CanRequestAds();
        set
        {
            ConsentInformation.Record(value);
            if (value) MobileAdsClient.instance?.InitializeMobileAds();
        }
    }

    /// <summary>Puts the stored volumes and window mode into effect, when the game starts.</summary>
    public static void Apply(Runtime runtime)
    {
        ApplyVolumes();
        // A window asked for full screen on the command line stays so; the stored choice only ever adds it.
        if (fullscreen && runtime.Services.Window is { } w) w.Fullscreen = true;
    }

    private static void ApplyVolumes()
    {
        if (Runtime.Current is not { } rt) return;
        rt.Mixer.MusicVolume = musicVolume / (float)MaxVolume;
        rt.Mixer.EffectsVolume = effectsVolume / (float)MaxVolume;
    }

    private static int ClampVolume(int v) => Math.Clamp(v, 0, MaxVolume);
}
