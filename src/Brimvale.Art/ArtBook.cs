using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art;

/// <summary>Paints a sprite onto a canvas of exactly the sprite's pixel size (origin top left, y down, transparent).</summary>
public delegate void Painter(SKCanvas canvas, Sprite sprite);

/// <summary>The painters of every picture in the game, by resource path.</summary>
public static class ArtBook
{
    private static readonly Dictionary<string, Painter> painters = new(StringComparer.Ordinal);

    static ArtBook()
    {
        FieldArt.Register();
        InterfaceArt.Register();
    }

    public static void Register(string path, Painter painter) => painters[path] = painter;

    public static bool Has(string path) => painters.ContainsKey(path);

    public static IEnumerable<string> Paths => painters.Keys;

    /// <summary>Paints the sprite into a new premultiplied RGBA bitmap; null when no painter knows its path.</summary>
    public static SKBitmap? Render(Sprite sprite)
    {
        if (!painters.TryGetValue(sprite.Path, out var painter)) return null;
        var bmp = new SKBitmap(new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        painter(canvas, sprite);
        canvas.Flush();
        return bmp;
    }

    /// <summary>Decodes a downloaded picture into a premultiplied RGBA bitmap; null when it is not an image.</summary>
    public static SKBitmap? Decode(byte[] encoded)
    {
        using var decoded = SKBitmap.Decode(encoded);
        if (decoded == null) return null;
        var bmp = new SKBitmap(new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        using var image = SKImage.FromBitmap(decoded);
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear));
        return bmp;
    }
}
