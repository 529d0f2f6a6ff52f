using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Text;

/// <summary>
/// The fonts texts are drawn with: a regular and a bold face for each <see cref="FontScript"/>, normally the bundled
/// subsets, and the system's fonts for characters none of them covers. A missing or damaged bundled file costs one
/// log line and is replaced by the system font that covers its script.
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly (FontScript Script, string Regular, string Bold, int Sample)[] bundledFiles =
    {
        (FontScript.Latin, "NotoSans-Regular.ttf", "NotoSans-Bold.ttf", 'a'),
        (FontScript.Arabic, "NotoSansArabic-Regular.ttf", "NotoSansArabic-Bold.ttf", 0x0628),
        (FontScript.Thai, "NotoSansThai-Regular.ttf", "NotoSansThai-Bold.ttf", 0x0E01),
        (FontScript.Cjk, "NotoSansCJKsc-Regular.otf", "NotoSansCJKsc-Bold.otf", 0x4E2D),
    };

    private readonly FontFace?[] regular = new FontFace?[bundledFiles.Length];
    private readonly FontFace?[] bold = new FontFace?[bundledFiles.Length];
    private readonly List<FontFace> systemFaces = new();
    private readonly Dictionary<(int CodePoint, bool Bold), FontFace?> systemByChar = new();
    private readonly object gate = new();

    private FontSet()
    {
    }

    /// <summary>Where the build copies the bundled fonts: fonts/ beside the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>Whether every bundled file loaded, so no script depends on what the system has installed.</summary>
    public bool AllBundled { get; private set; }

    /// <summary>Loads the bundled fonts from a folder; files that are missing or unreadable are replaced by system
    /// fonts, with one warning that names them.</summary>
    public static FontSet LoadBundled(string fontsDirectory)
    {
        var set = new FontSet();
        var missing = new List<string>();
        for (int i = 0; i < bundledFiles.Length; i++)
        {
            var (_, regularFile, boldFile, sample) = bundledFiles[i];
            set.regular[i] = LoadFile(fontsDirectory, regularFile) ?? set.Substitute(regularFile, sample, false, missing);
            set.bold[i] = LoadFile(fontsDirectory, boldFile) ?? set.Substitute(boldFile, sample, true, missing);
        }
        set.AllBundled = missing.Count == 0;
        if (!set.AllBundled)
            Log.Warning($"Fonts: {string.Join(", ", missing)} missing or unreadable in {fontsDirectory}; using system fonts instead");
        return set;
    }

    /// <summary>The face of a script group; null when neither its bundled file nor a system font could be had.</summary>
    public FontFace? Get(FontScript script, bool boldFace) => (boldFace ? bold : regular)[(int)script];

    /// <summary>The face whose ascent and descent set the line height, so lines of every script share one pitch.</summary>
    public FontFace? Metrics => regular[(int)FontScript.Latin] ?? regular.FirstOrDefault(f => f != null);

    /// <summary>A system font that covers a character no bundled face has; null when the system has none.</summary>
    public FontFace? SystemFallback(int codePoint, bool boldFace)
    {
        lock (gate)
        {
            if (systemByChar.TryGetValue((codePoint, boldFace), out var known)) return known;
            var found = systemFaces.FirstOrDefault(f => f.Typeface.IsBold == boldFace && f.Covers(codePoint))
                ?? FindSystemFace(codePoint, boldFace);
            systemByChar[(codePoint, boldFace)] = found;
            return found;
        }
    }

    public void Dispose()
    {
        foreach (var face in regular.Concat(bold).Concat(systemFaces).OfType<FontFace>().Distinct()) face.Dispose();
    }

    private static FontFace? LoadFile(string directory, string file)
    {
        var path = Path.Combine(directory, file);
        try
        {
            return File.Exists(path) ? FontFace.FromFile(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private FontFace? Substitute(string file, int sample, bool boldFace, List<string> missing)
    {
        missing.Add(file);
        lock (gate) return FindSystemFace(sample, boldFace);
    }

    private FontFace? FindSystemFace(int codePoint, bool boldFace)
    {
        var style = boldFace ? SKFontStyle.Bold : SKFontStyle.Normal;
        var typeface = SKFontManager.Default.MatchCharacter(null, style, null, codePoint);
        if (typeface == null) return null;
        var existing = systemFaces.FirstOrDefault(f => SameFont(f.Typeface, typeface));
        if (existing != null)
        {
            typeface.Dispose();
            return existing;
        }
        var face = FontFace.FromTypeface(typeface);
        if (face != null) systemFaces.Add(face);
        return face;
    }

    private static bool SameFont(SKTypeface a, SKTypeface b) =>
        a.FamilyName == b.FamilyName && a.FontWeight == b.FontWeight && a.FontSlant == b.FontSlant
            && a.FontWidth == b.FontWidth;
}
