using Brimvale.Engine.Audio;
using Brimvale.Engine.Resources;
using Brimvale.Game.Content.Sound.Effects;
using Brimvale.Game.Content.Sound.Music;

namespace Brimvale.Game.Content.Sound;

/// <summary>
/// Every sound effect and music track of the game by name, each synthesised by its recipe. Effects are mono at
/// 44.1 kHz; music loops in stereo at 22.05 kHz.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Raise whenever any recipe or the synthesis under it changes what it renders, so cached clips of the old
    /// sound are made again.
    /// </summary>
    public const int SynthesisVersion = 1;

    private static readonly (string Name, Func<AudioClip> Make)[] Recipes =
    {
        ("shoot", ShootSound.Render),
        ("pull_up", PullUpSound.Render),
        ("catch_gold", CatchGoldSound.Render),
        ("catch_diamond", CatchDiamondSound.Render),
        ("catch_rock", CatchRockSound.Render),
        ("bomb", BombSound.Render),
        ("time_tick", TimeTickSound.Render),
        ("touch", TouchSound.Render),
        ("score_add", ScoreAddSound.Render),
        ("score_add_after", ScoreAddAfterSound.Render),
        ("collect_diamond", CollectDiamondSound.Render),
        ("intro_first", IntroFirstSound.Render),
        ("intro_mid", IntroMidSound.Render),
        ("level_music_0", LevelMusic0.Render),
        ("level_music_1", LevelMusic1.Render),
        ("level_music_2", LevelMusic2.Render),
        ("menu_music", MenuMusic.Render),
        ("battle_music", BattleMusic.Render),
    };

    public static IReadOnlyList<string> Names { get; } = Recipes.Select(r => r.Name).ToArray();

    private static int synthesised;

    /// <summary>How many clips this process has synthesised, rather than read from a cache.</summary>
    public static int Synthesised => Volatile.Read(ref synthesised);

    /// <summary>Synthesises the named clip afresh; the same name gives the same samples every time.</summary>
    public static AudioClip Make(string name)
    {
        foreach (var (n, make) in Recipes)
            if (n == name)
            {
                Interlocked.Increment(ref synthesised);
                return make();
            }
        throw new ArgumentException($"No sound is named '{name}'.", nameof(name));
    }

    /// <summary>
    /// Registers every clip to be made when first loaded. With a cache directory, a clip rendered on an earlier
    /// start is read from there instead of being synthesised again.
    /// </summary>
    public static void RegisterAll(ResourceRegistry registry, string? cacheDirectory = null)
    {
        foreach (var name in Names)
        {
            string n = name;
            registry.RegisterClip(n, () => Shared(n, cacheDirectory));
        }
    }

    // Clips never change once made, so every runtime of the process shares one copy of each.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string, string), Lazy<AudioClip>> made = new();

    private static AudioClip Shared(string name, string? cacheDirectory) =>
        made.GetOrAdd((cacheDirectory ?? "", name), key => new Lazy<AudioClip>(() =>
        {
            var cache = cacheDirectory == null ? null : new SoundCache(cacheDirectory, SynthesisVersion);
            if (cache == null) return Make(key.Item2);
            // Every clip, effect or track, plays from its file: the mixer reads a few thousand frames of it at a
            // time, from the file the start has just checked and so has in the system's cache. Only when the file
            // cannot be made is the clip held.
            cache.Ensure(key.Item2, () => Make(key.Item2));
            return cache.OpenStream(key.Item2) ?? cache.GetOrMake(key.Item2, () => Make(key.Item2));
        })).Value;

    /// <summary>Bytes of samples the clips made so far in this process hold.</summary>
    public static long HeldBytes => made.Values.Where(l => l.IsValueCreated).Sum(l => (long)l.Value.Samples.Length * sizeof(float));

    /// <summary>Forgets the clips made in this process, as a new start of the program would.</summary>
    internal static void ForgetMade() => made.Clear();

    /// <summary>
    /// On a background thread, opens every effect (making its file first when it is missing or stale) so no scene
    /// waits for its sounds, and makes sure every music track is in the cache without opening it yet: a track is
    /// megabytes. Clips play from their files; held, the effects alone were 1.9 MB.
    /// </summary>
    /// <param name="clipDone">Told after each clip, from the thread that made it, so a loading screen can show it.</param>
    public static Task Prewarm(string? cacheDirectory, Action? clipDone = null) =>
        // A few at a time, and one track at a time: making a track holds its mix, the room's send, the limiter's
        // gain and its parts' notes, 11 to 21 MB, until a full collection. All at once doubled a first start's peak
        // memory; one track at a time holds it at 193 to 194 MB, where two gave 192 to 202, for a first scene shown
        // 0.28 s later.
        // Four workers take the names in turn; the parallel-loop library they replace was 0.2 MB of a warm start.
        Task.Run(() =>
        {
            using var tracks = new SemaphoreSlim(TracksAtOnce);
            int next = -1;
            bool failed = false;
            void Work()
            {
                for (int i; !Volatile.Read(ref failed) && (i = Interlocked.Increment(ref next)) < Names.Count;)
                {
                    var n = Names[i];
                    try
                    {
                        if (!IsMusic(n)) Shared(n, cacheDirectory);
                        else if (cacheDirectory != null)
                        {
                            tracks.Wait();
                            try { new SoundCache(cacheDirectory, SynthesisVersion).Ensure(n, () => Make(n)); }
                            finally { tracks.Release(); }
                        }
                    }
                    catch
                    {
                        Volatile.Write(ref failed, true);
                        throw;
                    }
                    clipDone?.Invoke();
                }
            }
            Task.WaitAll(Enumerable.Range(0, SoundsAtOnce).Select(_ => Task.Run(Work)).ToArray());
        });

    private const int SoundsAtOnce = 4;

    private const int TracksAtOnce = 1;

    private static bool IsMusic(string name) => name.EndsWith("_music", StringComparison.Ordinal) || name.Contains("_music_", StringComparison.Ordinal);
}
