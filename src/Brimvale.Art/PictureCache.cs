using System.Runtime.InteropServices;
using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art;

/// <summary>
/// Painted pictures kept on disk between runs, so a later start reads pixels instead of painting them again. The
/// files are tied to the build of the art code that painted them: a new build paints afresh. A file is trusted only
/// when its header matches and the checksum of its pixels holds; a damaged, cut short or foreign one is logged,
/// painted again and written anew. Files are written beside their place and renamed over it, so a start killed
/// mid-write leaves at most a temporary file, which the next start removes.
/// </summary>
public sealed class PictureCache
{
    private const uint Magic = 0x33525642; // "BVR3"
    private const int HeaderBytes = 20;
    private const string TemporaryExtension = ".tmp";
    private readonly string directory;
    private readonly string version;
    private volatile bool writable = true;
    // One painter per picture: a picture asked for while another thread paints it waits for that painting.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, object> painting = new();

    public PictureCache(string directory)
    {
        this.directory = directory;
        version = typeof(ArtBook).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];
    }

    private string VersionDirectory => Path.Combine(directory, version);

    public string PathOf(Sprite sprite) =>
        Path.Combine(VersionDirectory, sprite.Path.Replace('/', '_') + $"-{sprite.Width}x{sprite.Height}.px");

    /// <summary>
    /// The sprite's pixels from the cache, or painted (and then stored); null when nothing can paint it. Safe to call
    /// from several threads at once.
    /// </summary>
    public SKBitmap? GetOrPaint(Sprite sprite)
    {
        var file = PathOf(sprite);
        bool stored = File.Exists(file);
        if (stored && Read(file, sprite, sprite.Width, sprite.Height) is { } cached) return cached;
        lock (painting.GetOrAdd(file, _ => new object()))
        {
            // Painted by another thread while this one waited.
            if (!stored && File.Exists(file) && Read(file, sprite, sprite.Width, sprite.Height) is { } painted) return painted;
            return Paint(file, sprite);
        }
    }

    /// <summary>
    /// The sprite's pixels at a share of their painted size (<see cref="ScaledSize"/>), as a window smaller than the
    /// one the pictures are painted for draws them. Kept on disk at that size too, so a later start reads only the
    /// pixels it keeps, and shrinks nothing: a level's pictures took 132 ms of the painters' time to read and shrink,
    /// and 28 ms read at their sizes. Null when nothing can paint it. Safe to call from several threads at once.
    /// </summary>
    public SKBitmap? GetOrPaint(Sprite sprite, float scale)
    {
        var (width, height) = ScaledSize(sprite.Width, sprite.Height, scale);
        if (width == sprite.Width && height == sprite.Height) return GetOrPaint(sprite);
        var file = PathOf(sprite, width, height);
        if (File.Exists(file) && Read(file, sprite, width, height) is { } cached) return cached;
        using var whole = GetOrPaint(sprite);
        if (whole == null) return null;
        var shrunk = Shrink(whole, width, height);
        Write(file, shrunk);
        return shrunk;
    }

    /// <summary>The size, in pixels, of a picture this large kept at a share of it; never below one pixel.</summary>
    public static (int Width, int Height) ScaledSize(int width, int height, float scale) =>
        scale >= 1 ? (width, height) : (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>The picture shrunk to a share of its size, premultiplied, with a filter that keeps edges crisp.</summary>
    public static SKBitmap Shrink(SKBitmap bmp, float scale)
    {
        var (width, height) = ScaledSize(bmp.Width, bmp.Height, scale);
        return Shrink(bmp, width, height);
    }

    private static SKBitmap Shrink(SKBitmap bmp, int width, int height) =>
        bmp.Resize(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKCubicResampler.Mitchell));

    private string PathOf(Sprite sprite, int width, int height) =>
        Path.Combine(VersionDirectory, sprite.Path.Replace('/', '_') + $"-{sprite.Width}x{sprite.Height}-at-{width}x{height}.px");

    /// <summary>
    /// Makes sure the sprite's picture is on disk, painting and storing it when it is not; reads nothing, so a
    /// later <see cref="GetOrPaint"/> finds it. Safe to call from several threads at once.
    /// </summary>
    public void EnsurePainted(Sprite sprite)
    {
        var file = PathOf(sprite);
        if (File.Exists(file)) return;
        lock (painting.GetOrAdd(file, _ => new object()))
        {
            if (!File.Exists(file)) Paint(file, sprite)?.Dispose();
        }
    }

    /// <summary>
    /// Makes sure the sprite's picture at this share of its size is on disk (see <see cref="GetOrPaint(Sprite, float)"/>),
    /// reading nothing when it is. Safe to call from several threads at once.
    /// </summary>
    public void EnsurePainted(Sprite sprite, float scale)
    {
        var (width, height) = ScaledSize(sprite.Width, sprite.Height, scale);
        if (width == sprite.Width && height == sprite.Height) EnsurePainted(sprite);
        else if (!File.Exists(PathOf(sprite, width, height))) GetOrPaint(sprite, scale)?.Dispose();
    }

    /// <summary>A band of a picture's rows: the first row's index, how many, and their premultiplied RGBA pixels.</summary>
    public delegate void RowBand(int top, int rows, ReadOnlySpan<byte> pixels);

    /// <summary>
    /// Hands out the sprite's stored pixels at this share of its size a band of rows at a time, without ever holding
    /// the whole picture: a picture bound for a texture of its own (a background is 4 MB) goes up band by band
    /// instead of being held twice, read and uploaded, at the moment the first scene is built. False when the file
    /// is missing, or damaged or foreign (then logged, as a read is): the bands handed out before are not to be
    /// trusted, and the caller paints the picture instead.
    /// </summary>
    public bool ReadBands(Sprite sprite, float scale, int bandRows, RowBand band)
    {
        var (width, height) = ScaledSize(sprite.Width, sprite.Height, scale);
        var file = width == sprite.Width && height == sprite.Height ? PathOf(sprite) : PathOf(sprite, width, height);
        if (!File.Exists(file)) return false;
        // Whole pairs of rows, so every band but the last is whole 8-byte words for the checksum.
        bandRows = Math.Max(2, bandRows & ~1);
        try
        {
            using var f = OpenToRead(file);
            if (ReadHeader(f, width, height, out ulong sum) is { } wrong) return Refuse(sprite, wrong);
            var buffer = new byte[(long)width * 4 * Math.Min(bandRows, height)];
            using var z = new PixelCodec.Decoder(f);
            var hash = new Fnv();
            for (int top = 0; top < height; top += bandRows)
            {
                int rows = Math.Min(bandRows, height - top);
                var pixels = buffer.AsSpan(0, width * 4 * rows);
                if (!z.Read(pixels)) return Refuse(sprite, "cut short");
                hash.Add(pixels);
                band(top, rows, pixels);
            }
            if (hash.Finish() != sum) return Refuse(sprite, "checksum mismatch");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(sprite, e.Message);
        }
    }

    /// <summary>Pictures painted (rather than read) by this cache so far.</summary>
    public int PaintedCount => paintedCount;

    private int paintedCount;

    private SKBitmap? Paint(string file, Sprite sprite)
    {
        var painted = ArtBook.Render(sprite);
        Interlocked.Increment(ref paintedCount);
        if (painted != null) Write(file, painted);
        return painted;
    }

    private static SKBitmap? Read(string file, Sprite sprite, int width, int height)
    {
        if (!File.Exists(file)) return null;
        SKBitmap? bmp = null;
        try
        {
            using var f = OpenToRead(file);
            if (ReadHeader(f, width, height, out ulong sum) is { } wrong) return Reject(sprite, wrong);
            bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            var pixels = Pixels(bmp);
            using (var z = new PixelCodec.Decoder(f))
                if (!z.Read(pixels)) return Reject(sprite, "cut short", bmp);
            if (Checksum(pixels) != sum) return Reject(sprite, "checksum mismatch", bmp);
            return bmp;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reject(sprite, e.Message, bmp);
        }
    }

    /// <summary>Reads a file's header: null when it is this game's picture of this size, else what is wrong.</summary>
    private static string? ReadHeader(Stream f, int width, int height, out ulong sum)
    {
        sum = 0;
        Span<byte> head = stackalloc byte[HeaderBytes];
        if (f.ReadAtLeast(head, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes) return "too short";
        var fields = MemoryMarshal.Cast<byte, int>(head[..12]);
        if ((uint)fields[0] != Magic) return "not a picture file of this game";
        if (fields[1] != width || fields[2] != height) return "wrong size";
        sum = MemoryMarshal.Read<ulong>(head[12..]);
        return null;
    }

    // Unbuffered: the decoder reads in blocks of its own, and a buffer per file read was 64 kB of garbage per
    // picture, two megabytes of it while a level's pictures were read for its first frame.
    private static FileStream OpenToRead(string file) => new(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);

    private static bool Refuse(Sprite sprite, string why)
    {
        Reject(sprite, why);
        return false;
    }

    private static SKBitmap? Reject(Sprite sprite, string why, SKBitmap? partial = null)
    {
        partial?.Dispose();
        Log.Warning($"Picture cache: ignoring the file of '{sprite.Path}' ({why}); it is painted again.");
        return null;
    }

    private void Write(string file, SKBitmap bmp)
    {
        if (!writable) return;
        // Unique, since two threads may paint the same picture for two sprites of the same path and size.
        var tmp = $"{file}.{Guid.NewGuid():N}{TemporaryExtension}";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var pixels = Pixels(bmp);
            using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                Span<byte> head = stackalloc byte[HeaderBytes];
                var fields = MemoryMarshal.Cast<byte, int>(head[..12]);
                fields[0] = unchecked((int)Magic);
                fields[1] = bmp.Width;
                fields[2] = bmp.Height;
                ulong sum = Checksum(pixels);
                MemoryMarshal.Write(head[12..], in sum);
                f.Write(head);
                PixelCodec.Encode(pixels, f);
            }
            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            Log.Warning($"pictures are not kept between runs: {e.Message}");
            try { File.Delete(tmp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { Log.Debug(cleanup.Message); }
        }
    }

    private static Span<byte> Pixels(SKBitmap bmp)
    {
        var span = bmp.GetPixelSpan();
        return MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(span), span.Length);
    }

    /// <summary>A 64-bit FNV-1a style hash over 8-byte words of the pixels: fast, and any changed byte changes it.</summary>
    private static ulong Checksum(ReadOnlySpan<byte> data)
    {
        var hash = new Fnv();
        hash.Add(data);
        return hash.Finish();
    }

    /// <summary>The checksum taken over pieces in turn: each but the last a whole number of 8-byte words.</summary>
    private struct Fnv
    {
        private ulong hash;
        private ulong length;
        private bool started;

        public void Add(ReadOnlySpan<byte> data)
        {
            if (!started) { hash = 14695981039346656037UL; started = true; }
            var words = MemoryMarshal.Cast<byte, ulong>(data);
            foreach (ulong w in words) hash = (hash ^ w) * 1099511628211UL;
            for (int i = words.Length * 8; i < data.Length; i++) hash = (hash ^ data[i]) * 1099511628211UL;
            length += (ulong)data.Length;
        }

        public ulong Finish() => (started ? hash : 14695981039346656037UL) ^ length;
    }

    /// <summary>Removes the pictures of earlier builds.</summary>
    public void DropOtherVersions()
    {
        if (!Directory.Exists(directory)) return;
        foreach (var d in Directory.GetDirectories(directory))
            if (Path.GetFileName(d) != version)
                try
                {
                    Directory.Delete(d, true);
                    Log.Info($"Picture cache: removed the pictures of another build ({Path.GetFileName(d)}); they are painted afresh.");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Debug(e.Message); }
    }

    /// <summary>Removes the temporary files of writes a killed start never finished.</summary>
    public void RemoveLeftovers()
    {
        if (!Directory.Exists(VersionDirectory)) return;
        int removed = 0;
        foreach (var f in Directory.EnumerateFiles(VersionDirectory, "*" + TemporaryExtension))
            try { File.Delete(f); removed++; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Debug(e.Message); }
        if (removed > 0) Log.Info($"Picture cache: removed {removed} half-written picture files of an earlier start.");
    }
}
