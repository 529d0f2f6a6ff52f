/*
 * Exercises the on-disk cache of synthesised clips: storing, loading, streaming, and recovering
 * when a file is damaged, out of date or can't be written. Most tests store a small sine clip and
 * then open a second cache on the same directory, as a later start of the game would. Counters in
 * the maker callbacks show when a clip was really made again. The last two tests run the cache
 * through SoundBank, by registration and by prewarming.
 */
using Brimvale.Engine.Audio;
using Brimvale.Engine.Resources;
using Brimvale.Game.Content.Sound;

namespace Brimvale.Game.Tests.Sound;

public sealed class SoundCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a directory of its own and no test
    /// sees another's files. The path is only chosen here, not created.
    /// </summary>
    private readonly string directory = Path.Combine(Path.GetTempPath(), "brimvale-sound-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test may end without a directory, and deleting a missing one throws.
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }

    /// <summary>
    /// A thousand frames with the same values on every call, so two separately made samples compare
    /// equal.
    /// </summary>
    private static AudioClip Sample(string name = "ping", int channels = 2, bool loop = true) =>
        new(name, Enumerable.Range(0, 1000 * channels).Select(i => MathF.Sin(i * 0.01f) * 0.5f).ToArray(), 22050, channels, loop);

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_stored_clip_loads_back_exactly(int channels, bool loop)
    {
        var cache = new SoundCache(directory, 3);
        var clip = Sample(channels: channels, loop: loop);
        cache.Store(clip);
        // A new cache object on the same directory and version has to read the file, as nothing is
        // held over from the one that stored it.
        var loaded = new SoundCache(directory, 3).TryLoad("ping");
        Assert.NotNull(loaded);
        Assert.Equal(("ping", 22050, channels, loop), (loaded.Name, loaded.SampleRate, loaded.Channels, loaded.Loop));
        Assert.Equal(clip.Samples, loaded.Samples);
    }

    [Fact]
    public void A_track_streams_from_its_file_and_a_damaged_file_is_not_played()
    {
        var cache = new SoundCache(directory, 2);
        var clip = Sample("track", 2, loop: true);
        cache.Store(clip);
        var streamed = cache.OpenStream("track");
        Assert.NotNull(streamed);
        Assert.Equal((clip.Frames, 22050, 2, true), (streamed.Frames, streamed.SampleRate, streamed.Channels, streamed.Loop));
        Assert.Empty(streamed.Samples);
        var middle = new float[20];
        // Reading starts at a frame, while the array counts samples: frame 400 of a stereo clip is
        // index 800, and 20 floats cover 10 frames.
        streamed.Stream!.Read(400, middle);
        Assert.Equal(clip.Samples.AsSpan(800, 20).ToArray(), middle);

        var path = cache.PathOf("track");
        var bytes = File.ReadAllBytes(path);
        // The end of the file is sample data, so this flips one bit of one sample and leaves the
        // header and the length as they were.
        bytes[^5] ^= 0x10;
        File.WriteAllBytes(path, bytes);
        // Damage has to be noticed when the stream is opened, before any of it is played.
        Assert.Null(new SoundCache(directory, 2).OpenStream("track"));
        Assert.Null(new SoundCache(directory, 3).OpenStream("other"));
    }

    [Fact]
    public void The_clip_is_made_once_and_read_on_later_starts()
    {
        int made = 0;
        AudioClip Make() { made++; return Sample(); }
        var first = new SoundCache(directory, 1).GetOrMake("ping", Make);
        var second = new SoundCache(directory, 1).GetOrMake("ping", Make);
        Assert.Equal(1, made);
        Assert.Equal(first.Samples, second.Samples);
        Assert.Null(new SoundCache(directory, 1).TryLoad("other"));
    }

    [Fact]
    public void Ensuring_a_track_makes_it_only_when_no_whole_file_of_this_version_is_there()
    {
        int made = 0;
        AudioClip Make() { made++; return Sample(); }
        new SoundCache(directory, 4).Ensure("ping", Make);
        new SoundCache(directory, 4).Ensure("ping", Make);
        Assert.Equal(1, made);
        Assert.Equal(Sample().Samples, new SoundCache(directory, 4).TryLoad("ping")!.Samples);

        var path = new SoundCache(directory, 4).PathOf("ping");
        // Cutting 8 bytes drops the last two floats, so the next Ensure makes the clip a second
        // time. Version 5 then refuses the version 4 file and makes it a third time.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..^8]);
        new SoundCache(directory, 4).Ensure("ping", Make);
        new SoundCache(directory, 5).Ensure("ping", Make);
        Assert.Equal(3, made);
    }

    public static TheoryData<string> Damages => new() { "empty", "cut short", "sample changed", "header changed", "older version", "garbage" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_stale_file_is_ignored_and_written_anew(string damage)
    {
        var cache = new SoundCache(directory, 2);
        var clip = Sample();
        cache.Store(clip);
        string path = cache.PathOf("ping");
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "empty": bytes = Array.Empty<byte>(); break;
            case "cut short": bytes = bytes[..^4]; break;
            case "sample changed": bytes[^3] ^= 0x10; break;
            case "header changed": bytes[8] ^= 0x01; break; // the sample rate
            // Works only because both versions use the same path: the version 1 file replaces the
            // version 2 one and is then read back from there. With separate paths the bytes would
            // still be good and the load would succeed.
            case "older version": new SoundCache(directory, 1).Store(clip); bytes = File.ReadAllBytes(path); break;
            default: Array.Fill(bytes, (byte)0x5A); break;
        }
        File.WriteAllBytes(path, bytes);

        // A bad file reads as missing, without an exception, so the caller simply makes the clip.
        Assert.Null(cache.TryLoad("ping"));
        int made = 0;
        var again = cache.GetOrMake("ping", () => { made++; return clip; });
        Assert.Equal(1, made);
        Assert.Equal(clip.Samples, again.Samples);
        // Loading once more shows that the bad file was replaced, not just bypassed.
        Assert.Equal(clip.Samples, cache.TryLoad("ping")?.Samples);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_still_gives_the_clip()
    {
        // A file under this name keeps the cache from creating its directory, so storing must
        // fail, and GetOrMake has to return the clip all the same.
        File.WriteAllText(directory, "a file where the directory should be");
        try
        {
            var clip = new SoundCache(directory, 1).GetOrMake("ping", () => Sample());
            Assert.Equal(Sample().Samples, clip.Samples);
        }
        finally
        {
            // Dispose looks only for a directory and would leave this file behind.
            File.Delete(directory);
        }
    }

    [Fact]
    public void The_bank_registered_with_a_cache_stores_clips_and_plays_them_from_their_files()
    {
        var registry = new ResourceRegistry();
        SoundBank.RegisterAll(registry, directory);
        var touch = registry.LoadClip("touch");
        Assert.NotNull(touch);
        var cache = new SoundCache(directory, SoundBank.SynthesisVersion);
        Assert.True(File.Exists(cache.PathOf("touch")));

        // A later start reads what is on disk rather than synthesising: a stand-in stored under the name proves it.
        var standIn = new AudioClip("touch", new float[] { 0f, 0.25f, 0f }, 44100);
        cache.Store(standIn);
        // Comes before the second registry, so that nothing kept from the first load can answer in
        // place of the file.
        SoundBank.ForgetMade();
        var later = new ResourceRegistry();
        SoundBank.RegisterAll(later, directory);
        var played = later.LoadClip("touch")!;
        // A clip played from its file holds no samples itself; they have to be read through its
        // stream.
        Assert.Empty(played.Samples);
        var samples = new float[played.Frames];
        played.Stream!.Read(0, samples);
        Assert.Equal(standIn.Samples, samples);
    }

    [Fact]
    public async Task Warming_the_bank_up_stores_every_clip_once_and_tells_of_each()
    {
        int told = 0;
        // The callback may run on several threads at once, hence the interlocked count. The time
        // limit turns a hang into a failure.
        await SoundBank.Prewarm(directory, () => Interlocked.Increment(ref told)).WaitAsync(TimeSpan.FromMinutes(2));
        Assert.Equal(SoundBank.Names.Count, told);
        var cache = new SoundCache(directory, SoundBank.SynthesisVersion);
        Assert.All(SoundBank.Names, name => Assert.True(File.Exists(cache.PathOf(name)), $"no file for '{name}'"));
        // Counts files in subdirectories too, so a leftover temporary file or a second copy of a
        // clip would fail.
        Assert.Equal(SoundBank.Names.Count, Directory.GetFiles(directory, "*", SearchOption.AllDirectories).Length);
    }
}
