/*
 * Builds the two sound objects, each holding its audio sources and one component whose fields
 * point at them. Level hands Template a delegate that does the building, while Menu builds at once
 * and returns the object. Both make effects through Source and tracks through Music, which adds
 * the IsMusic mark.
 */
using Brimvale.Engine;
using Brimvale.Engine.Audio;
using Brimvale.Game.Sound;

namespace Brimvale.Game.Scenes;

/// <summary>The sound players of the level and menu scenes, one audio source per sound.</summary>
public static class SoundTemplates
{
    private const float MusicVolume = 0.8f;

    /// <summary>
    /// Leaves IsMusic unset, so these sources are not marked as music. The defaults suit a one-shot
    /// at full volume; pull_up overrides both, looping at 0.7.
    /// </summary>
    private static AudioSource Source(GameObject o, string clip, bool loop = false, float volume = 1f) =>
        o.AddComponent(new AudioSource { Clip = Assets.LoadClip(clip), Loop = loop, Volume = volume });

    /// <summary>A looping track, under the player's music volume.</summary>
    private static AudioSource Music(GameObject o, string clip) =>
        o.AddComponent(new AudioSource { Clip = Assets.LoadClip(clip), Loop = true, Volume = MusicVolume, IsMusic = true });

    public static Template Level() => new("play sound", () =>
    {
        var o = new GameObject("play sound");
        // The initializer runs before AddComponent does, so the sources are already on the object
        // and the fields set when PlaySound joins it.
        o.AddComponent(new PlaySound
        {
            bgIntroFirst = Source(o, "intro_first"),
            bgIntroMid = Source(o, "intro_mid"),
            bomb = Source(o, "bomb"),
            catchedDiamond = Source(o, "catch_diamond"),
            catchedGold = Source(o, "catch_gold"),
            catchedRock = Source(o, "catch_rock"),
            pullUp = Source(o, "pull_up", loop: true, volume: 0.7f),
            scoreAdd = Source(o, "score_add"),
            scoreAddAfter = Source(o, "score_add_after"),
            shoot = Source(o, "shoot"),
            timeTick = Source(o, "time_tick"),
            touch = Source(o, "touch"),
            collectDiamond = Source(o, "collect_diamond"),
            bgSounds = new List<AudioSource>
            {
                Music(o, "level_music_0"), Music(o, "level_music_1"), Music(o, "level_music_2"),
            },
        });
        return o;
    });

    /// <summary>
    /// The title and stage scenes drop the returned object; a second call would make another one
    /// with its own sources.
    /// </summary>
    public static GameObject Menu()
    {
        var o = new GameObject("gui sound");
        o.AddComponent(new GUISound
        {
            bgIntroFirst = Source(o, "intro_first"),
            catchedDiamond = Source(o, "catch_diamond"),
            catchedGold = Source(o, "catch_gold"),
            catchedRock = Source(o, "catch_rock"),
            scoreAdd = Source(o, "score_add"),
            scoreAddAfter = Source(o, "score_add_after"),
            touch = Source(o, "touch"),
            bgMusic = Music(o, "menu_music"),
            timeTick = Source(o, "time_tick"),
            bgBattle = Music(o, "battle_music"),
        });
        return o;
    }
}
