using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Text;

/// <summary>
/// The fonts texts are drawn with: a regular and a bold face for each <see cref="FontScript"/>, normally the bundled
/// subsets, and the system's fonts for characters none of them covers. A missing or damaged bundled file costs one
/// log line and is replaced by the system font that covers its script. A face is read when a text first asks for
/// it: a game in English never reads the Chinese, Arabic and Thai faces (0.6 MB of their tables resident, and the
/// time to read them behind the loading screen).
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
    // Which faces were asked for (or found missing) and so are what they will stay.
    private readonly bool[] regularRead = new bool[bundledFiles.Length];
    private readonly bool[] boldRead = new bool[bundledFiles.Length];
    private readonly string directory;
    private readonly List<FontFace> systemFaces = new();
    private readonly Dictionary<(int CodePoint, bool Bold), FontFace?> systemByChar = new();
    private readonly object gate = new();

    private FontSet(string directory) => this.directory = directory;

    /// <summary>Where the build copies the bundled fonts: fonts/ beside the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>
    /// Whether no bundled file is missing and none read so far was unreadable, so no script asked for depends on what
    /// the system has installed.
    /// </summary>
    public bool AllBundled { get; private set; } = true;

    /// <summary>
    /// Opens the bundled fonts in a folder; files that are missing are replaced by system fonts at once, with one
    /// warning that names them. The others are read when first asked for, and one found unreadable then is replaced
    /// the same way, with a warning of its own.
    /// </summary>
    public static FontSet LoadBundled(string fontsDirectory)
    {
        var set = new FontSet(fontsDirectory);
        var missing = new List<string>();
        lock (set.gate)
            for (int i = 0; i < bundledFiles.Length; i++)
            {
                var (_, regularFile, boldFile, sample) = bundledFiles[i];
                if (!File.Exists(Path.Combine(fontsDirectory, regularFile)))
                {
                    set.regular[i] = set.Substitute(regularFile, sample, false, missing);
                    set.regularRead[i] = true;
                }
                if (!File.Exists(Path.Combine(fontsDirectory, boldFile)))
                {
                    set.bold[i] = set.Substitute(boldFile, sample, true, missing);
                    set.boldRead[i] = true;
                }
            }
        if (missing.Count > 0)
            Log.Warning($"Fonts: {string.Join(", ", missing)} missing or unreadable in {fontsDirectory}; using system fonts instead");
        return set;
    }

    /// <summary>The face of a script group; null when neither its bundled file nor a system font could be had.</summary>
    public FontFace? Get(FontScript script, bool boldFace)
    {
        int i = (int)script;
        lock (gate)
        {
            var faces = boldFace ? bold : regular;
            var read = boldFace ? boldRead : regularRead;
            if (!read[i])
            {
                read[i] = true;
                var (_, regularFile, boldFile, sample) = bundledFiles[i];
                var file = boldFace ? boldFile : regularFile;
                faces[i] = LoadFile(directory, file);
                if (faces[i] == null)
                {
                    faces[i] = Substitute(file, sample, boldFace, null);
                    Log.Warning($"Fonts: {file} unreadable in {directory}; using a system font instead");
                }
            }
            return faces[i];
        }
    }

    /// <summary>Whether the face was read (or replaced) yet.</summary>
    internal bool IsRead(FontScript script, bool boldFace)
    {
        lock (gate) return (boldFace ? boldRead : regularRead)[(int)script];
    }

    /// <summary>The face whose ascent and descent set the line height, so lines of every script share one pitch.</summary>
    public FontFace? Metrics => Get(FontScript.Latin, false) ?? Enum.GetValues<FontScript>().Select(s => Get(s, false)).FirstOrDefault(f => f != null);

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
        lock (gate)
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

    private FontFace? Substitute(string file, int sample, bool boldFace, List<string>? missing)
    {
        missing?.Add(file);
        AllBundled = false;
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
