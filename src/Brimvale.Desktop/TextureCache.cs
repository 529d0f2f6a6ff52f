using Brimvale.Art;
using Brimvale.Engine;
using Raylib_cs;
using SkiaSharp;

namespace Brimvale.Desktop;

/// <summary>
/// Textures of sprites, painted by the art book (or decoded from downloaded bytes) on first use and kept for the
/// run. Pixels are premultiplied; the renderer draws with premultiplied blending.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D?> textures = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> reportedMissing = new();
    private readonly PictureCache? pictures;

    public TextureCache(PictureCache? pictures = null) => this.pictures = pictures;

    public int Count => textures.Count;
    public double PaintMilliseconds { get; private set; }

    public Texture2D? Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var t)) return t;
        var sw = System.Diagnostics.Stopwatch.StartNew();
        using var bmp = sprite.EncodedImage != null ? ArtBook.Decode(sprite.EncodedImage)
            : pictures != null ? pictures.GetOrPaint(sprite) : ArtBook.Render(sprite);
        if (bmp == null)
        {
            if (reportedMissing.Add(sprite.Path)) Log.Warning($"no picture for '{sprite.Path}'");
            textures[sprite] = null;
            return null;
        }
        var tex = Upload(bmp, mipmaps: true);
        PaintMilliseconds += sw.Elapsed.TotalMilliseconds;
        textures[sprite] = tex;
        return tex;
    }

    /// <summary>Paints every sprite whose path starts with one of the prefixes, so a scene does not stall on first draw.</summary>
    public void Warm(IEnumerable<Sprite> sprites)
    {
        foreach (var s in sprites) Get(s);
    }

    public static Texture2D Upload(SKBitmap bmp, bool mipmaps)
    {
        var image = new Image
        {
            Data = (void*)bmp.GetPixels(),
            Width = bmp.Width,
            Height = bmp.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var tex = Raylib.LoadTextureFromImage(image);
        if (mipmaps && bmp.Width > 4 && bmp.Height > 4)
        {
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) if (t is { } tex) Raylib.UnloadTexture(tex);
        textures.Clear();
    }
}
