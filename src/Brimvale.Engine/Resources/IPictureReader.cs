namespace Brimvale.Engine;

/// <summary>Turns downloaded bytes into a picture the host can show, or refuses them.</summary>
public interface IPictureReader
{
    /// <summary>
    /// The picture as a PNG scaled to fit a square of <paramref name="maxSide"/> pixels, or null when the bytes are not
    /// an image the reader accepts. May run off the main thread.
    /// </summary>
    byte[]? Read(byte[] encoded, int maxSide);
}
