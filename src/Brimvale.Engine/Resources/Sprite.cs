using System.Numerics;

namespace Brimvale.Engine;

/// <summary>
/// A picture by resource path ("bg/bg3", "avatar/7"), with its size in pixels, pixels per world unit and pivot.
/// The pixels themselves are the host's business: the desktop paints or decodes them on first use.
/// </summary>
public sealed class Sprite
{
    public Sprite(string path, int width, int height, float pixelsPerUnit = 100, Vector2? pivot = null, Vector4 border = default)
    {
        Path = path;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Pivot from the bottom left, 0 to 1 on each axis.</summary>
    public Vector2 Pivot { get; }
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }
    /// <summary>Encoded image bytes for pictures made from downloads.</summary>
    public byte[]? EncodedImage { get; init; }
    /// <summary>The host's texture for this sprite, made on first draw.</summary>
    public object? HostTexture { get; set; }

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>A picture made from downloaded bytes; null when they are not a PNG or JPEG image.</summary>
    public static Sprite? FromImageBytes(string name, byte[] bytes, float pixelsPerUnit = 100)
    {
        var size = ImageHeader.ReadSize(bytes);
        return size is { } s ? new Sprite(name, s.width, s.height, pixelsPerUnit) { EncodedImage = bytes } : null;
    }

    public override string ToString() => Path;
}
