using System.Runtime.InteropServices;
using Brimvale.Engine;
using Brimvale.Engine.Audio;

namespace Brimvale.Game.Content.Sound;

/// <summary>
/// Rendered clips kept on disk as raw floats, one file a clip, so later starts read them instead of synthesising.
/// A file is trusted only when its header matches (magic, synthesis version, sizes) and its checksum holds;
/// anything else (damaged, cut short, from an older version) is ignored and written anew. Files are written beside
/// their place and renamed over it, so a crash mid-write never leaves a half file under the real name.
/// </summary>
public sealed class SoundCache
{
    private const uint Magic = 0x444E5342; // "BSND" read little-endian
    private const int HeaderBytes = 32;
    private const string Extension = ".f32";

    private readonly string directory;
    private readonly int version;

    public SoundCache(string directory, int version)
    {
        this.directory = directory;
        this.version = version;
    }

    public string PathOf(string name) => Path.Combine(directory, name + Extension);

    /// <summary>The cached clip of that name, or a freshly made one that is then stored for next time.</summary>
    public AudioClip GetOrMake(string name, Func<AudioClip> make)
    {
        var cached = TryLoad(name);
        if (cached != null) return cached;
        var clip = make();
        Store(clip);
        return clip;
    }

    /// <summary>
    /// Makes and stores the clip unless a file of this version and of the right length is already there. Only the
    /// header is read, so checking a long track costs nothing; a file damaged inside is caught when it is loaded.
    /// </summary>
    public void Ensure(string name, Func<AudioClip> make)
    {
        try
        {
            using var f = new FileStream(PathOf(name), FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> head = stackalloc byte[HeaderBytes];
            if (f.Length >= HeaderBytes && f.ReadAtLeast(head, HeaderBytes, throwOnEndOfStream: false) == HeaderBytes)
            {
                var header = MemoryMarshal.Cast<byte, int>(head);
                if ((uint)header[0] == Magic && header[1] == version && header[5] >= 0 &&
                    (long)HeaderBytes + (long)header[5] * sizeof(float) == f.Length)
                    return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        Store(make());
    }

    /// <summary>The clip stored under <paramref name="name"/> for this version, or null when there is no sound file to trust.</summary>
    public AudioClip? TryLoad(string name)
    {
        // Read straight into the clip's samples: a music track is megabytes, and a second copy would double it.
        var head = new byte[HeaderBytes];
        float[] samples;
        try
        {
            string path = PathOf(name);
            if (!File.Exists(path)) return null;
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            if (f.ReadAtLeast(head, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes) return Reject(name, "too short");
            var header = MemoryMarshal.Cast<byte, int>(head.AsSpan());
            if ((uint)header[0] != Magic) return Reject(name, "not a sound file");
            if (header[1] != version) return Reject(name, $"version {header[1]}, not {version}");
            int rate = header[2], channels = header[3], loop = header[4], count = header[5];
            if (rate <= 0 || channels is < 1 or > 2 || loop is < 0 or > 1 || count < 0 || count % channels != 0) return Reject(name, "bad header");
            if ((long)HeaderBytes + (long)count * sizeof(float) != f.Length) return Reject(name, "wrong length");
            samples = new float[count];
            var data = MemoryMarshal.AsBytes(samples.AsSpan());
            if (f.ReadAtLeast(data, data.Length, throwOnEndOfStream: false) != data.Length) return Reject(name, "wrong length");
            if (MemoryMarshal.Read<ulong>(head.AsSpan(24, 8)) != Checksum(head.AsSpan(0, 24), data)) return Reject(name, "checksum mismatch");
            return new AudioClip(name, samples, rate, channels, loop == 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound cache: cannot read '{name}': {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The clip stored under <paramref name="name"/>, played from its file as it goes rather than read into memory
    /// (a music track is megabytes); null when there is no sound file to trust. The whole file is checked once here,
    /// a block at a time, so a damaged track is made again instead of played as noise.
    /// </summary>
    public AudioClip? OpenStream(string name)
    {
        string path = PathOf(name);
        if (!File.Exists(path)) return null;
        Microsoft.Win32.SafeHandles.SafeFileHandle? handle = null;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var head = new byte[HeaderBytes];
            if (RandomAccess.Read(handle, head, 0) < HeaderBytes) return Reject(name, "too short", handle);
            var header = MemoryMarshal.Cast<byte, int>(head.AsSpan());
            if ((uint)header[0] != Magic) return Reject(name, "not a sound file", handle);
            if (header[1] != version) return Reject(name, $"version {header[1]}, not {version}", handle);
            int rate = header[2], channels = header[3], loop = header[4], count = header[5];
            if (rate <= 0 || channels is < 1 or > 2 || loop is < 0 or > 1 || count < 0 || count % channels != 0) return Reject(name, "bad header", handle);
            if ((long)HeaderBytes + (long)count * sizeof(float) != RandomAccess.GetLength(handle)) return Reject(name, "wrong length", handle);
            if (MemoryMarshal.Read<ulong>(head.AsSpan(24, 8)) != StreamedChecksum(handle, head.AsSpan(0, 24), (long)count * sizeof(float)))
                return Reject(name, "checksum mismatch", handle);
            return new AudioClip(name, new FileSampleStream(handle, HeaderBytes, channels), count / channels, rate, channels, loop == 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            handle?.Dispose();
            Log.Warning($"Sound cache: cannot read '{name}': {e.Message}");
            return null;
        }
    }

    private static AudioClip? Reject(string name, string why, IDisposable handle)
    {
        handle.Dispose();
        return Reject(name, why);
    }

    /// <summary>The checksum of a stored clip, read a block at a time.</summary>
    private static ulong StreamedChecksum(Microsoft.Win32.SafeHandles.SafeFileHandle handle, ReadOnlySpan<byte> headerFields, long dataBytes)
    {
        var hash = new Fnv(headerFields);
        var block = new byte[1 << 16];
        for (long at = 0; at < dataBytes;)
        {
            int n = RandomAccess.Read(handle, block.AsSpan(0, (int)Math.Min(block.Length, dataBytes - at)), HeaderBytes + at);
            if (n <= 0) throw new IOException("the file ended early");
            hash.Add(block.AsSpan(0, n), at + n == dataBytes);
            at += n;
        }
        return hash.Finish(dataBytes);
    }

    /// <summary>Writes the clip for later starts; a failure to write is logged and otherwise harmless.</summary>
    public void Store(AudioClip clip)
    {
        // The samples go to the file as they are: a track is megabytes, and a copy of it beside the header would
        // double what storing it holds.
        var data = MemoryMarshal.AsBytes(clip.Samples.AsSpan());
        Span<byte> head = stackalloc byte[HeaderBytes];
        var header = MemoryMarshal.Cast<byte, int>(head[..24]);
        header[0] = unchecked((int)Magic);
        header[1] = version;
        header[2] = clip.SampleRate;
        header[3] = clip.Channels;
        header[4] = clip.Loop ? 1 : 0;
        header[5] = clip.Samples.Length;
        ulong sum = Checksum(head[..24], data);
        MemoryMarshal.Write(head.Slice(24, 8), in sum);
        string path = PathOf(clip.Name);
        string temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(directory);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                file.Write(head);
                file.Write(data);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound cache: cannot write '{clip.Name}': {e.Message}");
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { Log.Debug(cleanup.Message); }
        }
    }

    private static AudioClip? Reject(string name, string why)
    {
        Log.Info($"Sound cache: ignoring the file of '{name}' ({why}); it will be made again.");
        return null;
    }

    /// <summary>
    /// A 64-bit FNV-1a style hash over 8-byte words of the header fields and the samples (all but the checksum
    /// itself): fast, and any changed or moved byte changes it.
    /// </summary>
    private static ulong Checksum(ReadOnlySpan<byte> headerFields, ReadOnlySpan<byte> data)
    {
        var hash = new Fnv(headerFields);
        hash.Add(data, last: true);
        return hash.Finish(data.Length);
    }

    /// <summary>The checksum's running state, so a file can be hashed a block at a time.</summary>
    private struct Fnv
    {
        private ulong hash;

        public Fnv(ReadOnlySpan<byte> headerFields)
        {
            hash = 14695981039346656037UL;
            foreach (ulong w in MemoryMarshal.Cast<byte, ulong>(headerFields)) hash = (hash ^ w) * 1099511628211UL;
        }

        /// <summary>Adds a block; every block but the last must be a whole number of 8-byte words.</summary>
        public void Add(ReadOnlySpan<byte> data, bool last)
        {
            var words = MemoryMarshal.Cast<byte, ulong>(data);
            foreach (ulong w in words) hash = (hash ^ w) * 1099511628211UL;
            if (!last && words.Length * 8 != data.Length) throw new ArgumentException("only the last block may end mid-word", nameof(data));
            for (int i = words.Length * 8; i < data.Length; i++) hash = (hash ^ data[i]) * 1099511628211UL;
        }

        public readonly ulong Finish(long length) => hash ^ (ulong)length;
    }
}
