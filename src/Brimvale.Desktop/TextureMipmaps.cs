using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// The smaller copies of a texture, made on the CPU and handed to the driver level by level. Copies the driver makes
/// itself are drawn into the texture; on Mesa's software renderer a frame that then samples the texture waits inside
/// the batch for what it has drawn so far (about 2 ms of a level's frame, when the atlas pages had them), which with
/// copies handed over as pixels it does not.
/// </summary>
public static unsafe partial class TextureMipmaps
{
    private const int Texture2D = 0x0DE1, Rgba = 0x1908, Rgba8 = 0x8058, UnsignedByte = 0x1401;

    static TextureMipmaps() => NativeLibrary.SetDllImportResolver(typeof(TextureMipmaps).Assembly, Resolve);

    /// <summary>Makes every smaller copy of the texture from its full-size pixels; the texture keeps its id.</summary>
    public static void Make(ref Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        var pixels = (byte*)image.Data;
        int w = image.Width, h = image.Height, levels = 1;
        glBindTexture(Texture2D, texture.Id);
        // The full-size level is on the texture already.
        while (w > 1 || h > 1)
        {
            Halve(new Span<byte>(pixels, w * h * 4), ref w, ref h);
            glTexImage2D(Texture2D, levels++, Rgba8, w, h, 0, Rgba, UnsignedByte, pixels);
        }
        glBindTexture(Texture2D, 0);
        texture.Mipmaps = levels;
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Averages each two by two block of RGBA pixels into one, in place: the pixels are premultiplied, so a plain
    /// average is right. A side already one pixel long stays so.
    /// </summary>
    internal static void Halve(Span<byte> pixels, ref int width, ref int height)
    {
        int w = width, h = height, nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
        // Each pixel written lies at or before the first pixel it is made of, so the rows still to be read are intact.
        for (int y = 0; y < nh; y++)
        {
            int row0 = Math.Min(2 * y, h - 1) * w * 4, row1 = Math.Min(2 * y + 1, h - 1) * w * 4, dst = y * nw * 4;
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1) * 4, x1 = Math.Min(2 * x + 1, w - 1) * 4;
                for (int c = 0; c < 4; c++)
                    pixels[dst + x * 4 + c] = (byte)((pixels[row0 + x0 + c] + pixels[row0 + x1 + c] + pixels[row1 + x0 + c] + pixels[row1 + x1 + c] + 2) >> 2);
            }
        }
        width = nw;
        height = nh;
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != "gl") return IntPtr.Zero;
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        return NativeLibrary.Load(lib, assembly, path);
    }

    [LibraryImport("gl")]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport("gl")]
    private static partial void glTexImage2D(int target, int level, int internalFormat, int width, int height, int border, int format, int type, void* pixels);
}
