using System.IO.Compression;
using System.Runtime.InteropServices;
using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art;

/// <summary>
/// Painted pictures kept on disk between runs, so a later start reads pixels instead of painting them again. The
/// files are tied to the build of the art code that painted them: a new build paints afresh. A damaged or stale
/// file is ignored and written again.
/// </summary>
public sealed class PictureCache
{
    private const uint Magic = 0x31525642; // "BVR1"
    private readonly string directory;
    private readonly string version;
    private bool writable = true;

    public PictureCache(string directory)
    {
        this.directory = directory;
        version = typeof(ArtBook).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];
    }

    private string PathOf(Sprite sprite) =>
        Path.Combine(directory, version, sprite.Path.Replace('/', '_') + $"-{sprite.Width}x{sprite.Height}.px");

    /// <summary>The sprite's pixels from the cache, or painted (and then stored); null when nothing can paint it.</summary>
    public SKBitmap? GetOrPaint(Sprite sprite)
    {
        var file = PathOf(sprite);
        if (Read(file, sprite) is { } cached) return cached;
        var painted = ArtBook.Render(sprite);
        if (painted != null) Write(file, painted);
        return painted;
    }

    private static SKBitmap? Read(string file, Sprite sprite)
    {
        if (!File.Exists(file)) return null;
        try
        {
            using var f = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            using var r = new BinaryReader(f);
            if (r.ReadUInt32() != Magic || r.ReadInt32() != sprite.Width || r.ReadInt32() != sprite.Height) return null;
            var bmp = new SKBitmap(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            var span = bmp.GetPixelSpan();
            using var z = new DeflateStream(f, CompressionMode.Decompress);
            var pixels = MemoryMarshal.AsBytes(MemoryMarshal.CreateSpan(ref MemoryMarshal.GetReference(span), span.Length));
            int read = 0;
            while (read < pixels.Length)
            {
                int n = z.Read(pixels[read..]);
                if (n == 0) break;
                read += n;
            }
            if (read == pixels.Length) return bmp;
            bmp.Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }

    private void Write(string file, SKBitmap bmp)
    {
        if (!writable) return;
        var tmp = file + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                using var w = new BinaryWriter(f, System.Text.Encoding.UTF8, leaveOpen: true);
                w.Write(Magic);
                w.Write(bmp.Width);
                w.Write(bmp.Height);
                w.Flush();
                using var z = new DeflateStream(f, CompressionLevel.Fastest, leaveOpen: true);
                z.Write(bmp.GetPixelSpan());
            }
            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            Log.Warning($"pictures are not kept between runs: {e.Message}");
        }
    }

    /// <summary>Removes the pictures of earlier builds.</summary>
    public void DropOtherVersions()
    {
        if (!Directory.Exists(directory)) return;
        foreach (var d in Directory.GetDirectories(directory))
            if (Path.GetFileName(d) != version)
                try { Directory.Delete(d, true); }
                catch (IOException) { }
    }
}
