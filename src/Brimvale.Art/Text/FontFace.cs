using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;

namespace Brimvale.Art.Text;

/// <summary>
/// One font loaded twice over from the same bytes: as a HarfBuzz font for shaping and as a Skia typeface for
/// drawing, so the glyph ids of one are the glyph ids of the other. Shaping works in font units (HarfBuzz's
/// default scale is the em size), which the layout turns into ems and then pixels, so one shaping serves every size.
/// </summary>
public sealed class FontFace : IDisposable
{
    private readonly Blob blob;
    private readonly Face face;

    private FontFace(string name, Blob blob, Face face, Font font, SKTypeface typeface)
    {
        Name = name;
        this.blob = blob;
        this.face = face;
        Shaping = font;
        Typeface = typeface;
        UnitsPerEm = face.UnitsPerEm;
        font.TryGetHorizontalFontExtents(out var extents);
        Ascent = extents.Ascender / (float)UnitsPerEm;
        Descent = -extents.Descender / (float)UnitsPerEm;
    }

    /// <summary>The file name or system family the font came from, for logs.</summary>
    public string Name { get; }

    internal Font Shaping { get; }

    internal SKTypeface Typeface { get; }

    internal int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems (positive).</summary>
    public float Descent { get; }

    /// <summary>Whether the font maps the code point to a glyph of its own.</summary>
    public bool Covers(int codePoint) => Shaping.TryGetNominalGlyph((uint)codePoint, out var glyph) && glyph != 0;

    /// <summary>
    /// Loads face <paramref name="index"/> of a font file, mapped from the file rather than read into memory: only
    /// the tables and glyphs in use take memory, which for the bundled faces of scripts not shown is next to none.
    /// Null when the file cannot be read or holds no usable font.
    /// </summary>
    public static FontFace? FromFile(string path, int index = 0)
    {
        var data = SKData.Create(path);
        return data == null ? null : FromData(Path.GetFileName(path), data, index);
    }

    // One copy of the bytes serves both: Skia's, which the typeface keeps, and which HarfBuzz reads in place while
    // this reference lasts.
    private static FontFace? FromData(string name, SKData skData, int index)
    {
        if (skData.Size == 0)
        {
            skData.Dispose();
            return null;
        }
        var typeface = SKTypeface.FromData(skData, index);
        if (typeface == null)
        {
            skData.Dispose();
            return null;
        }
        var blob = new Blob(skData.Data, (int)skData.Size, MemoryMode.ReadOnly, skData.Dispose);
        return Create(name, typeface, blob, index);
    }

    /// <summary>Wraps a font the system's font manager found, reading its bytes through Skia for shaping; the face
    /// owns the typeface from then on (and disposes it when it cannot be used).</summary>
    public static FontFace? FromTypeface(SKTypeface typeface)
    {
        using var stream = typeface.OpenStream(out int index);
        if (stream == null) return null;
        var data = new byte[stream.Length];
        return stream.Read(data, data.Length) == data.Length ? Create(typeface.FamilyName, typeface, data, index) : null;
    }

    private static FontFace? Create(string name, SKTypeface typeface, byte[] data, int index)
    {
        // HarfBuzz reads the font in place for as long as the face lives, so it gets memory of its own that the
        // garbage collector never moves, freed when the blob goes.
        var memory = Marshal.AllocHGlobal(data.Length);
        Marshal.Copy(data, 0, memory, data.Length);
        return Create(name, typeface, new Blob(memory, data.Length, MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(memory)), index);
    }

    private static FontFace? Create(string name, SKTypeface typeface, Blob blob, int index)
    {
        blob.MakeImmutable();
        var face = new Face(blob, index);
        if (face.GlyphCount == 0)
        {
            face.Dispose();
            blob.Dispose();
            typeface.Dispose();
            return null;
        }
        face.MakeImmutable();
        var font = new Font(face);
        font.SetFunctionsOpenType();
        return new FontFace(name, blob, face, font, typeface);
    }

    public void Dispose()
    {
        Shaping.Dispose();
        face.Dispose();
        blob.Dispose();
        Typeface.Dispose();
    }

    public override string ToString() => Name;
}
