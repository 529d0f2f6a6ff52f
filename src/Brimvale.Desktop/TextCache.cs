using System.Runtime.CompilerServices;
using Brimvale.Art.Text;
using Brimvale.Engine.UI;
using System.Numerics;
using Raylib_cs;
using SkiaSharp;
using Color = Brimvale.Engine.Color;

namespace Brimvale.Desktop;

/// <summary>
/// Textures of shaped texts, keyed by everything that changes their pixels, so a label is shaped and rasterised once
/// and then drawn for free. Texts share atlas pages; when the pages are full, the page used longest ago is emptied
/// for the new ones. Texts too big for a page get a texture of their own, and the least recently used of those go
/// when they pass their pixel budget.
/// </summary>
public sealed class TextCache : IDisposable
{
    /// <summary>
    /// Everything of a text that changes its pixels, as the text holds it, and the box. One is made for every text
    /// drawn in every frame, so it is a value: the style the rasteriser takes is built only for a text not shaped yet.
    /// Alpha is left out, since the texture is drawn faded instead.
    /// </summary>
    internal readonly record struct Key(string Value, float FontSize, float MinFontSize, Color Color, bool Bold, TextAlign Align, bool Wrap,
        float WrapBelow, float LineSpacing, float Outline, Color OutlineColor, Vector2 ShadowOffset, Color ShadowColor, bool UserText,
        float UiScale, int Width, int Height)
    {
        public Key(Text text, int width, int height, float uiScale) : this(text.DisplayValue, text.FontSize, text.MinFontSize,
            text.Color with { A = 1 }, text.Bold, text.Align, text.Wrap, text.WrapBelow, text.LineSpacing, text.Outline, text.OutlineColor,
            text.ShadowOffset, text.ShadowColor, text.UserText, uiScale, width, height) { }

        public TextStyle Style => new(
            PixelSize: FontSize * UiScale,
            MinPixelSize: Math.Min(MinFontSize, FontSize) * UiScale,
            Color: Color,
            Bold: Bold,
            Align: Align,
            Wrap: Wrap,
            LineSpacing: LineSpacing,
            OutlinePx: Outline * UiScale,
            OutlineColor: OutlineColor,
            ShadowOffsetPx: ShadowOffset * UiScale,
            ShadowColor: ShadowColor,
            UserText: UserText) { WrapBelowPx = WrapBelow * UiScale };
    }

    private sealed class Entry
    {
        /// <summary>The inked part of the text's box, or null when nothing of it shows.</summary>
        public required TextureRegion? Region;
        /// <summary>Where the inked part sits in the box, in pixels from its top left.</summary>
        public Vector2 Offset;
        public Atlas.Page? Page;
        public long LastUsed;
        public long OwnPixels;
    }

    // Wide pages: a line of text is often wide and seldom tall. A page opens only as tall as the text at hand needs
    // (most are the smallest, 128 rows), so there may be many: sixteen hold as many rows as four that doubled did.
    private const int PageWidth = 2048, PageHeight = 1024;
    private const int MaxPages = 16;
    private const long OwnPixelBudget = 8L * 1024 * 1024;
    private readonly TextRasterizer rasterizer;
    private readonly Dictionary<Key, Entry> entries = new();
    private readonly TextSettle<Key> settle = new();
    private readonly Atlas atlas = new(PageWidth, PageHeight);
    private long ownPixels;
    private long frame;
    private bool tracing;

    /// <summary>
    /// The frame texts are asked for in. A frame gone through without drawing (a frame looked at ahead, or one the
    /// still screen checks) counts as the frame to be drawn next, as the host draws it right after when it draws it:
    /// asked at one size in both, a text whose size is changing stays drawn scaled instead of being made for that
    /// size because the drawn frame seemed to find it held.
    /// </summary>
    private long Now => tracing ? frame + 1 : frame;

    /// <summary>Texts asked for from now until <see cref="EndTrace"/> are for a frame gone through without drawing.</summary>
    public void BeginTrace() => tracing = true;

    public void EndTrace() => tracing = false;

    public TextCache(TextRasterizer rasterizer) => this.rasterizer = rasterizer;

    public int Count => entries.Count;
    public int Misses { get; private set; }
    public double RasterMilliseconds { get; private set; }
    /// <summary>Bytes of texture memory held by the text pages and the texts too big for them.</summary>
    public long TextureBytes => atlas.TextureBytes + ownPixels * 4;

    /// <summary>Starts a frame: texts drawn from here on count as in use and are not evicted before it ends.</summary>
    public void BeginFrame()
    {
        if (++frame % TextSettle<Key>.ForgetAfter == 0) settle.Prune(frame);
    }

    /// <summary>
    /// The text's pixels for a box of this size: the inked part only, since drawing the empty rest costs as much as
    /// drawing the letters, where that part sits in the box, and how much larger than its pixels to draw it (1 but
    /// while the box's size changes from frame to frame, see <see cref="TextSettle{TKey}"/>). Null when the text
    /// shows nothing.
    /// </summary>
    // Run every frame from a scene's first: compiled fully at once, since the quick first compilation ran the first
    // half second of a level about twice as slow, a twentieth of a ten-second run.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public (TextureRegion region, Vector2 offset, float scale)? Get(Text text, int width, int height, float uiScale)
    {
        var key = new Key(text, width, height, uiScale);
        if (entries.TryGetValue(key, out var e))
        {
            Touch(e);
            return e.Region is { } hit ? (hit, e.Offset, 1f) : null;
        }
        return Miss(text, key);
    }

    // Apart from the look-up, since the check below captures the key: in the same method, that capture was made on
    // every call, a closure per text per frame that no collection took for a long while.
    private (TextureRegion region, Vector2 offset, float scale)? Miss(Text text, Key key)
    {
        int width = key.Width, height = key.Height;
        if (settle.TryReuse(text, key, Now, made => Scalable(made, key), out var from))
        {
            var earlier = entries[from];
            Touch(earlier);
            float k = key.UiScale / from.UiScale;
            Reused++;
            return earlier.Region is { } region ? (region, earlier.Offset * k, k) : null;
        }
        var sw = System.Diagnostics.Stopwatch.StartNew();
        Entry e;
        using (var rendered = rasterizer.Render(key.Value, key.Style, width, height))
        {
            var (ink, x, y) = Trim(rendered.Bitmap);
            if (ink != null && held != null)
            {
                // Placed with the others held, in PlaceHeld; until then it is not drawn.
                e = new Entry { Region = null, LastUsed = Now };
                held.Add((e, ink));
            }
            else
            {
                using (ink) e = ink == null ? new Entry { Region = null, LastUsed = Now } : Place(ink);
            }
            e.Offset = new Vector2(x, y);
        }
        RasterMilliseconds += sw.Elapsed.TotalMilliseconds;
        Misses++;
        entries[key] = e;
        settle.Made(text, key);
        return e.Region is { } made ? (made, e.Offset, 1f) : null;
    }

    // Texts shaped while a frame is gone through ahead, waiting to be placed together.
    private List<(Entry Entry, SKBitmap Ink)>? held;

    /// <summary>
    /// Texts shaped from now on wait, undrawn, to be placed together by <see cref="PlaceHeld"/>: a scene's first
    /// frame, gone through ahead of drawing it. Placed as they came, small texts spread along a page's top rows and
    /// left no room for a paragraph that came later, which opened a page of its own (a megabyte, for the title's
    /// first panel).
    /// </summary>
    public void HoldPlacing() => held ??= new();

    /// <summary>Places the texts held since <see cref="HoldPlacing"/>, tallest first, and places later ones as they come.</summary>
    public void PlaceHeld()
    {
        if (held == null) return;
        var list = held;
        held = null;
        foreach (var (e, ink) in list.OrderByDescending(h => h.Ink.Height).ThenByDescending(h => h.Ink.Width))
            using (ink)
            {
                var placed = Place(ink);
                e.Region = placed.Region;
                e.Page = placed.Page;
                e.OwnPixels = placed.OwnPixels;
            }
    }

    /// <summary>Texts drawn from an earlier texture of theirs, scaled, while their size changed.</summary>
    public int Reused { get; private set; }

    private void Touch(Entry e)
    {
        e.LastUsed = Now;
        if (e.Page != null) e.Page.LastUsed = Now;
    }

    /// <summary>
    /// Whether the texture made for <paramref name="made"/> can stand in for the text at <paramref name="wanted"/>:
    /// it is still here, the same text in the same style, and only scaled (its box scaled as much, by less than a
    /// quarter), which is what an entrance, a press or a window dragged larger does to a text.
    /// </summary>
    internal bool Scalable(Key made, Key wanted) => entries.ContainsKey(made) && Scales(made, wanted);

    internal static bool Scales(Key made, Key wanted)
    {
        if (made with { UiScale = 0, Width = 0, Height = 0 } != wanted with { UiScale = 0, Width = 0, Height = 0 }) return false;
        if (made.UiScale <= 0) return false;
        float k = wanted.UiScale / made.UiScale;
        if (k < 0.8f || k > 1.25f || k == 1) return false;
        // The box is rounded up to whole pixels each way: a pixel or two either side of the scaled box.
        return Math.Abs(wanted.Width - made.Width * k) <= 2 + 0.02f * wanted.Width && Math.Abs(wanted.Height - made.Height * k) <= 2 + 0.02f * wanted.Height;
    }

    /// <summary>The smallest part of the bitmap holding every pixel that is not fully transparent, and its corner.</summary>
    internal static (SKBitmap? ink, int x, int y) Trim(SKBitmap bitmap)
    {
        int w = bitmap.Width, h = bitmap.Height, stride = bitmap.RowBytes;
        var px = bitmap.GetPixelSpan();
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (int y = 0; y < h; y++)
        {
            var row = px.Slice(y * stride, w * 4);
            for (int x = 0; x < w; x++)
            {
                if (row[x * 4 + 3] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                maxY = y;
            }
        }
        if (maxX < 0) return (null, 0, 0);
        return (TextureCache.CopyPart(bitmap, minX, minY, maxX - minX + 1, maxY - minY + 1), minX, minY);
    }

    private Entry Place(SKBitmap bitmap)
    {
        if (atlas.Fits(bitmap.Width, bitmap.Height))
        {
            if (atlas.TryAdd(bitmap, MaxPages, out var page, out var region) ||
                (EmptyOldestPage() && atlas.TryAdd(bitmap, MaxPages, out page, out region)))
            {
                page.LastUsed = Now;
                return new Entry { Region = region, Page = page, LastUsed = Now };
            }
        }
        var tex = TextureCache.Upload(bitmap, mipmaps: false);
        long px = (long)bitmap.Width * bitmap.Height;
        ownPixels += px;
        if (ownPixels > OwnPixelBudget) EvictOwn();
        return new Entry { Region = TextureRegion.Whole(tex), LastUsed = Now, OwnPixels = px };
    }

    /// <summary>Empties the page used longest ago, unless every page is in use this frame.</summary>
    private bool EmptyOldestPage()
    {
        var oldest = atlas.Pages.Where(p => p.LastUsed < Now).MinBy(p => p.LastUsed);
        if (oldest == null) return false;
        foreach (var (k, e) in entries.Where(kv => kv.Value.Page == oldest).ToList()) entries.Remove(k);
        atlas.Empty(oldest);
        return true;
    }

    private void EvictOwn()
    {
        foreach (var (k, e) in entries.Where(kv => kv.Value.Page == null && kv.Value.Region != null).OrderBy(kv => kv.Value.LastUsed).ToList())
        {
            if (ownPixels <= OwnPixelBudget * 3 / 4) break;
            if (e.LastUsed == Now || e.Region is not { } r) continue;
            Raylib.UnloadTexture(r.Texture);
            ownPixels -= e.OwnPixels;
            entries.Remove(k);
        }
    }

    public void Dispose()
    {
        if (held != null) foreach (var (_, ink) in held) ink.Dispose();
        held = null;
        foreach (var e in entries.Values) if (e.Page == null && e.Region is { } r) Raylib.UnloadTexture(r.Texture);
        entries.Clear();
        atlas.Dispose();
    }
}
