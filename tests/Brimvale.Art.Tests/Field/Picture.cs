using Brimvale.Engine;
using Brimvale.Game.Content;
using SkiaSharp;

namespace Brimvale.Art.Tests.Field;

/// <summary>A painted catalogue picture with the pixel reads the field tests need.</summary>
internal sealed class Picture
{
    private static readonly Dictionary<string, Sprite> catalogue = SpriteCatalog.All().ToDictionary(s => s.Path);
    private readonly SKColor[] pixels;

    private Picture(Sprite sprite, SKBitmap bitmap)
    {
        Sprite = sprite;
        Width = bitmap.Width;
        Height = bitmap.Height;
        // Unpremultiplied, so colour reads are true colours even where a pixel is half transparent.
        using var plain = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.CopyTo(plain);
        pixels = plain.Pixels;
    }

    public Sprite Sprite { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The field's pictures: everything this part of the art paints.</summary>
    public static IEnumerable<string> FieldPaths => catalogue.Keys.Where(p =>
        p.StartsWith("bg/", StringComparison.Ordinal) || p.StartsWith("item/", StringComparison.Ordinal) || p.StartsWith("char/", StringComparison.Ordinal)
        || p.StartsWith("claw/", StringComparison.Ordinal) || p.StartsWith("fx/", StringComparison.Ordinal) || p.StartsWith("ui/seller_", StringComparison.Ordinal));

    public static Sprite SpriteOf(string path) => catalogue.TryGetValue(path, out var s) ? s : throw new KeyNotFoundException($"{path} is not in the catalogue");

    public static Picture Of(string path)
    {
        var sprite = SpriteOf(path);
        using var bitmap = ArtBook.Render(sprite) ?? throw new InvalidOperationException($"no painter for {path}");
        return new Picture(sprite, bitmap);
    }

    public SKColor this[int x, int y] => pixels[y * Width + x];

    public float Alpha(int x, int y) => pixels[y * Width + x].Alpha / 255f;

    public IEnumerable<SKColor> Pixels => pixels;

    /// <summary>Mean alpha of the pixels whose centres satisfy <paramref name="where"/>, given in world units from the picture's centre (y up).</summary>
    public float Coverage(Func<float, float, bool> where)
    {
        float ppu = Sprite.PixelsPerUnit, sum = 0;
        int count = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float wx = (x + 0.5f) / ppu - Width / ppu / 2, wy = Height / ppu / 2 - (y + 0.5f) / ppu;
                if (!where(wx, wy)) continue;
                sum += Alpha(x, y);
                count++;
            }
        return count == 0 ? 0 : sum / count;
    }

    /// <summary>Share of pixels whose colour or alpha differs by more than a few levels from the other picture's.</summary>
    public float Difference(Picture other)
    {
        if (other.Width != Width || other.Height != Height) return 1;
        int differ = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            SKColor a = pixels[i], b = other.pixels[i];
            int d = Math.Abs(a.Alpha - b.Alpha) + (a.Alpha > 0 || b.Alpha > 0 ? Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) : 0);
            if (d > 24) differ++;
        }
        return differ / (float)pixels.Length;
    }

    /// <summary>
    /// Colourfulness (chroma), 0 to 1: how far a colour is from grey. Unlike HSV saturation it does not call a dark
    /// brown as saturated as a bright gold.
    /// </summary>
    public static float Chroma(SKColor c) =>
        (Math.Max(c.Red, Math.Max(c.Green, c.Blue)) - Math.Min(c.Red, Math.Min(c.Green, c.Blue))) / 255f;

    public static float Luma(SKColor c) => (0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue) / 255f;
}
