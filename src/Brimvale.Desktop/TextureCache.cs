using Brimvale.Art;
using Brimvale.Engine;
using Raylib_cs;
using SkiaSharp;

namespace Brimvale.Desktop;

/// <summary>
/// Textures of sprites, painted by the art book (or decoded from downloaded bytes) on first use and kept for the
/// run. Pictures up to half a page wide and high share atlas pages; bigger ones, and those drawn repeating along a rope,
/// get a texture of their own. Pixels are premultiplied; the renderer draws with premultiplied blending.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private const int PageSize = 1024;
    private readonly Dictionary<Sprite, TextureRegion?> regions = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, Texture2D?> own = new(ReferenceEqualityComparer.Instance);
    private readonly Atlas atlas = new(PageSize, PageSize, mipmaps: true);
    private readonly HashSet<string> reportedMissing = new();
    private readonly PictureCache? pictures;

    public TextureCache(PictureCache? pictures = null) => this.pictures = pictures;

    public int Count => regions.Count + own.Count;
    public double PaintMilliseconds { get; private set; }

    /// <summary>Where the sprite's pixels are, on a shared page or in a texture of their own; null when it has none.</summary>
    public TextureRegion? Get(Sprite sprite)
    {
        if (regions.TryGetValue(sprite, out var r)) return r;
        if (own.TryGetValue(sprite, out var mine)) return regions[sprite] = mine is { } t ? TextureRegion.Whole(t) : null;
        using var bmp = Paint(sprite);
        TextureRegion? region = null;
        if (bmp != null)
        {
            if (atlas.TryAdd(bmp, int.MaxValue, out _, out var packed)) region = packed;
            else
            {
                // Pictures this big are backgrounds and full panels, drawn near their own size: smaller copies would
                // not sharpen them, and blending between two of them doubles the cost of a background on a software
                // renderer (a level's frame took twice as long).
                var tex = Upload(bmp, mipmaps: false);
                own[sprite] = tex;
                region = TextureRegion.Whole(tex);
            }
        }
        regions[sprite] = region;
        return region;
    }

    /// <summary>The sprite in a texture of its own, for drawing that repeats it past its edges.</summary>
    public Texture2D? GetOwn(Sprite sprite)
    {
        if (own.TryGetValue(sprite, out var t)) return t;
        using var bmp = Paint(sprite);
        return own[sprite] = bmp == null ? null : Upload(bmp, mipmaps: true);
    }

    /// <summary>Brings the pages up to date after this frame's new pictures; called before drawing.</summary>
    public void Refresh() => atlas.Refresh();

    private SKBitmap? Paint(Sprite sprite)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var bmp = sprite.EncodedImage != null ? ArtBook.Decode(sprite.EncodedImage)
            : pictures != null ? pictures.GetOrPaint(sprite) : ArtBook.Render(sprite);
        PaintMilliseconds += sw.Elapsed.TotalMilliseconds;
        if (bmp == null && reportedMissing.Add(sprite.Path)) Log.Warning($"no picture for '{sprite.Path}'");
        return bmp;
    }

    /// <summary>Paints the sprites ahead of their first draw, so a scene does not stall as it shows them.</summary>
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
        foreach (var t in own.Values) if (t is { } tex) Raylib.UnloadTexture(tex);
        own.Clear();
        regions.Clear();
        atlas.Dispose();
    }
}
