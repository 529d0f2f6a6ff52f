/*
 * Plays the menu scenes' effects and music through the start and stop rules inherited from
 * SoundPlayer. Awake registers the shared instance and loads both switches from the stored
 * settings. After that each turn method changes the switch in memory and its stored value
 * together, so a sound player that initialises later starts with the same choice.
 */
using Brimvale.Engine;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Storage;

namespace Brimvale.Game.Sound;

/// <summary>The sound player of the menu scenes; it alone changes the two switches.</summary>
public sealed class GUISound : SoundPlayer
{
    private static GUISound? _instance;
    public static GUISound? instance => _instance.Alive();

    public AudioSource? bgIntroFirst, catchedDiamond, catchedGold, catchedRock, scoreAdd, scoreAddAfter, touch, bgMusic,
        timeTick, bgBattle;

    protected override void Awake()
    {
        Presence.Claim(ref _instance, this);
        initSound();
    }

    public bool getIsSoundOn() => isSound;
    public bool getIsMusicOn() => isMusic;

    public void turnOnSound()
    {
        isSound = true;
        Prefs.SetString(SoundKey, "on");
    }

    /// <summary>Effects already playing go on to their end.</summary>
    public void turnOffSound()
    {
        isSound = false;
        Prefs.SetString(SoundKey, "off");
    }

    public void turnOnMusic()
    {
        // Must come before startSoundBg, which plays nothing while isMusic is false.
        isMusic = true;
        Prefs.SetString(MusicKey, "on");
        startSoundBg(bgMusic);
    }

    /// <summary>Stops the menu music; the battle lobby's music is left alone.</summary>
    public void turnOffMusic()
    {
        isMusic = false;
        Prefs.SetString(MusicKey, "off");
        // stopSound ignores the switch and acts only on a source that is playing, so it still
        // works with isMusic already false.
        stopSound(bgMusic);
    }

    public void playBgMusic() => startSoundBg(bgMusic);
    /// <summary>
    /// Does not stop bgMusic; that takes a separate call to stopBgMusic.
    /// </summary>
    public void playBattleMusic() => startSoundBg(bgBattle);
    public void stopBgMusic() => stopSound(bgMusic);
    public void playBgIntroFirst() => startSound(bgIntroFirst);
    public void playCatchedDiamond() => startSound(catchedDiamond);
    public void playCatchedGold() => startSound(catchedGold);
    public void playCatchedRock() => startSound(catchedRock);
    public void playScoreAdd() => startSound(scoreAdd);
    public void playScoreAddAfter() => startSound(scoreAddAfter);
    public void playTouch() => startSound(touch);
    public void playTimeTick() => startSound(timeTick);
}
