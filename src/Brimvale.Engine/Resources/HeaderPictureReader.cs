namespace Brimvale.Engine;

/// <summary>The reader of hosts without a picture library: bytes with a PNG or JPEG header pass as they are.</summary>
public sealed class HeaderPictureReader : IPictureReader
{
    public byte[]? Read(byte[] encoded, int maxSide) => ImageHeader.ReadSize(encoded) != null ? encoded : null;
}
