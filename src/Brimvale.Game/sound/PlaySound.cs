/*
 * Plays the level scenes' effects, and music from the list bgSounds, through the rules inherited
 * from SoundPlayer. Awake loads the two switches from the stored settings, and this class only
 * obeys them. Stopping the music leaves an index behind, which continueBgMusic uses to choose the
 * track it starts.
 */
using Brimvale.Engine;
using Brimvale.Engine.Audio;

namespace Brimvale.Game.Sound;

/// <summary>The sound player of the level scenes: effects, jingles and the level music tracks.</summary>
public sealed class PlaySound : SoundPlayer
{
    private static PlaySound? _instance;
    public static PlaySound? instance => _instance.Alive();

    public AudioSource? bgIntroFirst, bgIntroMid, bomb, catchedDiamond, catchedGold, catchedRock, pullUp, scoreAdd,
        scoreAddAfter, shoot, timeTick, touch, collectDiamond;
    public List<AudioSource> bgSounds = new();
    /// <summary>
    /// Index into bgSounds; 0 until stopBgMusic writes it.
    /// </summary>
    private int _playingBgMusicIndex;

    public int PlayingBgMusicIndex => _playingBgMusicIndex;

    protected override void Awake()
    {
        Presence.Claim(ref _instance, this);
        initSound();
    }

    /// <summary>A random level track.</summary>
    public void playBgMusic()
    {
        // Without a track there is no valid index to draw, and reading the list would throw.
        if (bgSounds.Count == 0) return;
        startSoundBg(bgSounds[Runtime.Random.Next(bgSounds.Count)]);
    }

    /// <summary>Stops every track; the track to continue is then the last of the list.</summary>
    public void stopBgMusic()
    {
        for (int i = 0; i < bgSounds.Count; i++)
        {
            stopSound(bgSounds[i]);
            // With three tracks the loop leaves 2 here; an empty list leaves the index as it was.
            _playingBgMusicIndex = i;
        }
    }

    public void continueBgMusic()
    {
        // The bound also covers an empty list, where index 0 is not below a count of 0.
        if (_playingBgMusicIndex < bgSounds.Count) startSoundBg(bgSounds[_playingBgMusicIndex]);
    }

    public void playBgIntroFirst() => startSound(bgIntroFirst);
    public void playBgIntroMid() => startSound(bgIntroMid);
    public void playBomb() => startSound(bomb);
    public void playCatchedDiamond() => startSound(catchedDiamond);
    public void playCatchedGold() => startSound(catchedGold);
    public void playCatchedRock() => startSound(catchedRock);
    public void playPullUp() => startSound(pullUp);
    /// <summary>
    /// Cuts the effect short, whether or not the sound switch is on.
    /// </summary>
    public void stopPullUp() => stopSound(pullUp);
    public void playScoreAdd() => startSound(scoreAdd);
    public void playScoreAddAfter() => startSound(scoreAddAfter);
    public void playShoot() => startSound(shoot);
    public void playTimeTick() => startSound(timeTick);
    public void playTouch() => startSound(touch);
    public void playCollectDiamond() => startSound(collectDiamond);
}
