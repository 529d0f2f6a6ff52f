using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art;

/// <summary>
/// Reads downloaded pictures with Skia's codecs: the header is read first and a picture larger than
/// <see cref="MaxPixels"/> is refused before any pixel is decoded; JPEGs are decoded at a reduced scale where the codec
/// can; the result is scaled to fit and written as a PNG, so what is shown is small and known to decode.
/// </summary>
public sealed class SkiaPictureReader : IPictureReader
{
    public const long MaxPixels = 4096L * 4096;

    public byte[]? Read(byte[] encoded, int maxSide)
    {
        try
        {
            using var data = SKData.CreateCopy(encoded);
            using var codec = SKCodec.Create(data);
            if (codec == null) return null;
            var info = codec.Info;
            if (info.Width <= 0 || info.Height <= 0 || (long)info.Width * info.Height > MaxPixels) return null;
            float scale = Math.Min(1f, (float)maxSide / Math.Max(info.Width, info.Height));
            var size = codec.GetScaledDimensions(scale);
            using var decoded = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            var result = codec.GetPixels(decoded.Info, decoded.GetPixels());
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) return null;
            int w = Math.Max(1, (int)MathF.Round(info.Width * scale)), h = Math.Max(1, (int)MathF.Round(info.Height * scale));
            using var fitted = w == size.Width && h == size.Height ? decoded.Copy() : decoded.Resize(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            if (fitted == null) return null;
            using var png = fitted.Encode(SKEncodedImageFormat.Png, 100);
            return png?.ToArray();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }
}
