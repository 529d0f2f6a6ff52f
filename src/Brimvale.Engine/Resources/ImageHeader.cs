
/*
 * Checks the signature and takes the size from a PNG's IHDR chunk or a JPEG's frame header. Other
 * formats, headers cut short and sides of zero or above 8192 give null, which HeaderPictureReader
 * and Sprite.FromImageBytes turn into a refusal.
 */
namespace Brimvale.Engine;

/// <summary>Reads the pixel size from a PNG or JPEG header without decoding the image.</summary>
public static class ImageHeader
{
    public static (int width, int height)? ReadSize(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 24 && b[0] == 0x89 && b[1] == 'P' && b[2] == 'N' && b[3] == 'G' && b[12] == 'I' && b[13] == 'H' && b[14] == 'D' && b[15] == 'R')
        {
            // Big-endian; a set top bit makes the int negative, which the check for w > 0 rejects.
            int w = (b[16] << 24) | (b[17] << 16) | (b[18] << 8) | b[19];
            int h = (b[20] << 24) | (b[21] << 16) | (b[22] << 8) | b[23];
            return w > 0 && h > 0 && w <= 8192 && h <= 8192 ? (w, h) : null;
        }
        if (b.Length >= 4 && b[0] == 0xFF && b[1] == 0xD8)
        {
            int i = 2;
            while (i + 9 < b.Length)
            {
                if (b[i] != 0xFF) { i++; continue; }
                byte marker = b[i + 1];
                int len = (b[i + 2] << 8) | b[i + 3];
                // C4, C8 and CC fall inside the range but do not start a frame, so they carry no
                // size.
                bool sof = marker is >= 0xC0 and <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC;
                if (sof)
                {
                    int h = (b[i + 5] << 8) | b[i + 6];
                    int w = (b[i + 7] << 8) | b[i + 8];
                    return w > 0 && h > 0 && w <= 8192 && h <= 8192 ? (w, h) : null;
                }
                if (len < 2) return null;
                // The length counts its own two bytes but not the marker's two, so a length of 16
                // advances by 18.
                i += 2 + len;
            }
        }
        return null;
    }
}
