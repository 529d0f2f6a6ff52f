using Raylib_cs;
using SkiaSharp;

namespace Brimvale.Desktop;

/// <summary>A picture's place in a texture: the texture and the pixel rectangle it occupies there.</summary>
public readonly record struct TextureRegion(Texture2D Texture, Rectangle Source)
{
    public float Width => Source.Width;
    public float Height => Source.Height;

    public static TextureRegion Whole(Texture2D t) => new(t, new Rectangle(0, 0, t.Width, t.Height));
}

/// <summary>
/// Pictures packed side by side into shared textures, so the quads of a frame draw in a few batches instead of one
/// per picture: switching textures is what a frame's drawing costs most. Pictures are packed against the outline
/// of those placed before (<see cref="Skyline"/>), with a transparent gutter round each so filtering never picks up
/// a neighbour. A page that is full stays; one that is no longer wanted can be emptied and filled again. Pages are
/// only as tall as their use calls for: pictures known to be coming have their places held ahead
/// (<see cref="Reserve"/>) on a page as tall as they pack to, and a picture nobody announced opens a page only as tall
/// as it needs, so a scene with few pictures does not hold a page of empty texture.
/// </summary>
public sealed unsafe class Atlas : IDisposable
{
    private const int MinPageHeight = 128;
    // A page opened for pictures announced ahead is as tall as they pack to, in steps of this many rows, with an
    // eighth more (and at least SpareRows) for the pictures a scene draws that its plan did not see.
    private const int PlannedRowStep = 16;
    private const int SpareRows = 32;

    public sealed class Page
    {
        internal Texture2D Texture;
        internal int Height;
        internal Skyline Space = null!;
        /// <summary>Raised by the owner as it uses the page; the least recently used page is the one emptied.</summary>
        public long LastUsed;
        /// <summary>Bumped each time the page is emptied, so regions handed out before can be told stale.</summary>
        public int Generation { get; internal set; }
    }

    private const int Gutter = 2;
    private readonly int pageWidth, pageHeight;
    private readonly List<Page> pages = new();
    // Places held for pictures announced ahead, by the key their owner gave them.
    private readonly Dictionary<object, (Page Page, TextureRegion Region)> reserved = new();

    public Atlas(int pageWidth, int pageHeight)
    {
        this.pageWidth = pageWidth;
        this.pageHeight = pageHeight;
    }

    public IReadOnlyList<Page> Pages => pages;

    /// <summary>Bytes of texture memory the pages hold.</summary>
    public long TextureBytes => pages.Sum(p => BytesOf(p.Texture));

    /// <summary>Bytes an RGBA texture holds, a third more when it has its smaller copies.</summary>
    public static long BytesOf(Texture2D t)
    {
        long bytes = (long)t.Width * t.Height * 4;
        return t.Mipmaps > 1 ? bytes * 4 / 3 : bytes;
    }

    /// <summary>
    /// Holds a place for each picture known to be coming (its key, its size), so each lands there whatever order they
    /// arrive in. Tallest first, they go in the room open pages have left, then on new pages as tall as what is left
    /// packs to. Estimating pages from the pictures' area instead left two thirds of a level's page empty.
    /// </summary>
    public void Reserve(IEnumerable<(object Key, int Width, int Height)> pictures)
    {
        var rest = pictures
            .Where(p => p.Width > 0 && p.Height > 0 && Fits(p.Width, p.Height) && !reserved.ContainsKey(p.Key))
            .DistinctBy(p => p.Key)
            .OrderByDescending(p => p.Height).ThenByDescending(p => p.Width)
            .ToList();
        foreach (var page in pages) rest.RemoveAll(p => Hold(page, p.Key, p.Width, p.Height));
        while (rest.Count > 0)
        {
            var page = NewPage(PlannedPageHeight(rest.Select(p => (p.Width, p.Height))));
            int left = rest.Count;
            rest.RemoveAll(p => Hold(page, p.Key, p.Width, p.Height));
            if (rest.Count == left) break;
        }
    }

    /// <summary>
    /// The height of a page for pictures of these sizes (without gutters), taken in this order: as far down as they
    /// pack, with room to spare, never more than a full page.
    /// </summary>
    internal int PlannedPageHeight(IEnumerable<(int Width, int Height)> sizes)
    {
        var trial = new Skyline(pageWidth, pageHeight);
        foreach (var (w, h) in sizes) trial.TryPlace(w + 2 * Gutter, h + 2 * Gutter, out _, out _);
        int wanted = trial.Top + Math.Max(trial.Top / 8, SpareRows);
        return Math.Min(pageHeight, (wanted + PlannedRowStep - 1) / PlannedRowStep * PlannedRowStep);
    }

    private bool Hold(Page page, object key, int w, int h)
    {
        if (!TryPlace(page, w, h, out var region)) return false;
        reserved[key] = (page, region);
        return true;
    }

    /// <summary>Whether a picture of this size is packed at all; bigger ones are better in a texture of their own.</summary>
    public bool Fits(int width, int height) => width + 2 * Gutter <= pageWidth / 2 && height + 2 * Gutter <= pageHeight / 2;

    /// <summary>
    /// Places premultiplied RGBA pixels on a page with room, opening a page when none has; false when the picture is
    /// too big or no more pages may be opened.
    /// </summary>
    /// <param name="key">The key a place was held under (<see cref="Reserve"/>): the picture goes there if it fits.</param>
    public bool TryAdd(SKBitmap bitmap, int maxPages, out Page page, out TextureRegion region, object? key = null)
    {
        page = null!;
        region = default;
        int w = bitmap.Width, h = bitmap.Height;
        if (w <= 0 || h <= 0 || !Fits(w, h)) return false;
        if (key != null && reserved.Remove(key, out var held) && w <= held.Region.Width && h <= held.Region.Height)
        {
            page = held.Page;
            region = new TextureRegion(page.Texture, new Rectangle(held.Region.Source.X, held.Region.Source.Y, w, h));
            Upload(page, bitmap, region.Source);
            return true;
        }
        foreach (var p in pages)
            if (TryPlace(p, w, h, out region)) { page = p; break; }
        if (page == null)
        {
            if (pages.Count >= maxPages) return false;
            page = NewPage(NextPageHeight(h + 2 * Gutter));
            if (!TryPlace(page, w, h, out region)) return false;
        }
        Upload(page, bitmap, region.Source);
        return true;
    }

    /// <summary>Forgets everything on a page; the caller drops the regions it handed out from it.</summary>
    public void Empty(Page page)
    {
        ForgetPlaces(page);
        page.Space.Clear();
        page.Generation++;
    }

    /// <summary>Closes a page, giving its texture back; the caller drops the regions it handed out from it.</summary>
    public void Close(Page page)
    {
        if (!pages.Remove(page)) return;
        ForgetPlaces(page);
        Raylib.UnloadTexture(page.Texture);
    }

    private void ForgetPlaces(Page page)
    {
        foreach (var key in reserved.Where(r => r.Value.Page == page).Select(r => r.Key).ToList()) reserved.Remove(key);
    }

    /// <summary>
    /// The height of a page opened for a picture nobody announced: room for it, in steps of the smallest page. The
    /// driver holds a page's every row from the moment it is opened, so a page twice as tall as the last, as the
    /// pages once grew, was mostly memory holding nothing: a first start's third text page was 4 MB for one paragraph.
    /// </summary>
    internal int NextPageHeight(int pictureHeight) =>
        Math.Clamp((pictureHeight + MinPageHeight - 1) / MinPageHeight * MinPageHeight, MinPageHeight, pageHeight);

    private Page NewPage(int height)
    {
        // Opened without pixels: every picture goes up with its cleared gutter, and nothing else of a page is ever
        // sampled, so no cleared copy of the page is made here. The driver holds all of its rows from now on.
        var format = PixelFormat.UncompressedR8G8B8A8;
        var texture = new Texture2D { Id = Rlgl.LoadTexture(null, pageWidth, height, format, 1), Width = pageWidth, Height = height, Mipmaps = 1, Format = format };
        var page = new Page { Texture = texture, Height = height, Space = new Skyline(pageWidth, height) };
        Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(page.Texture, TextureWrap.Clamp);
        pages.Add(page);
        return page;
    }

    private static bool TryPlace(Page page, int w, int h, out TextureRegion region)
    {
        region = default;
        if (!page.Space.TryPlace(w + 2 * Gutter, h + 2 * Gutter, out int x, out int y)) return false;
        region = new TextureRegion(page.Texture, new Rectangle(x + Gutter, y + Gutter, w, h));
        return true;
    }

    // Cleared pixels for the gutters: as many as the longest side of the largest picture a page takes, two deep.
    private byte[] clear = [];

    private void Upload(Page page, SKBitmap bitmap, Rectangle at)
    {
        // The picture goes up with its gutter, so whatever an emptied page held there before is cleared too: the
        // pixels straight from the bitmap, then the four cleared strips round them. A padded copy of each picture
        // was a megabyte of garbage while a level's first frame placed its pictures.
        int w = bitmap.Width, h = bitmap.Height, cw = w + 2 * Gutter;
        if (bitmap.RowBytes != w * 4)
        {
            using var tight = bitmap.Copy();
            if (tight.RowBytes != w * 4) throw new InvalidOperationException("a picture's rows are not packed");
            Upload(page, tight, at);
            return;
        }
        int longest = Math.Max(cw, h) * Gutter * 4;
        if (clear.Length < longest) clear = new byte[Math.Max(longest, clear.Length * 2)];
        int x = (int)at.X, y = (int)at.Y;
        Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, w, h), (void*)bitmap.GetPixels());
        fixed (byte* none = clear)
        {
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x - Gutter, y - Gutter, cw, Gutter), none);
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x - Gutter, y + h, cw, Gutter), none);
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x - Gutter, y, Gutter, h), none);
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x + w, y, Gutter, h), none);
        }
    }

    public void Dispose()
    {
        foreach (var p in pages) Raylib.UnloadTexture(p.Texture);
        pages.Clear();
    }
}
