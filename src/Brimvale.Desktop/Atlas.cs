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
/// only as tall as their use calls for: a page opens at the height the pictures still expected need (or the one at
/// hand, when nothing is expected), so a scene with few pictures does not hold a page of empty texture.
/// </summary>
public sealed unsafe class Atlas : IDisposable
{
    private const int MinPageHeight = 128;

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
    private long expectedArea;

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

    /// <summary>Tells the atlas that pictures of about this many pixels in all are coming, so pages open big enough.</summary>
    public void Expect(long pixels) => expectedArea += pixels;

    /// <summary>Whether a picture of this size is packed at all; bigger ones are better in a texture of their own.</summary>
    public bool Fits(int width, int height) => width + 2 * Gutter <= pageWidth / 2 && height + 2 * Gutter <= pageHeight / 2;

    /// <summary>
    /// Places premultiplied RGBA pixels on a page with room, opening a page when none has; false when the picture is
    /// too big or no more pages may be opened.
    /// </summary>
    public bool TryAdd(SKBitmap bitmap, int maxPages, out Page page, out TextureRegion region)
    {
        page = null!;
        region = default;
        int w = bitmap.Width, h = bitmap.Height;
        if (w <= 0 || h <= 0 || !Fits(w, h)) return false;
        foreach (var p in pages)
            if (TryPlace(p, w, h, out region)) { page = p; break; }
        if (page == null)
        {
            if (pages.Count >= maxPages) return false;
            page = NewPage(h + 2 * Gutter);
            if (!TryPlace(page, w, h, out region)) return false;
        }
        expectedArea = Math.Max(0, expectedArea - (long)w * h);
        Upload(page, bitmap, region.Source);
        return true;
    }

    /// <summary>Forgets everything on a page; the caller drops the regions it handed out from it.</summary>
    public void Empty(Page page)
    {
        page.Space.Clear();
        page.Generation++;
    }

    /// <summary>Closes a page, giving its texture back; the caller drops the regions it handed out from it.</summary>
    public void Close(Page page)
    {
        if (!pages.Remove(page)) return;
        Raylib.UnloadTexture(page.Texture);
    }

    /// <summary>
    /// The height of the next page, in steps of the smallest page: room for what is expected, with a quarter to
    /// spare, or when nothing is expected just for the picture at hand. The driver holds a page's every row from
    /// the moment it is opened, so a page twice as tall as the last, as the pages once grew, was mostly memory
    /// holding nothing: a first start's third text page was 4 MB for one paragraph.
    /// </summary>
    internal int NextPageHeight(int pictureHeight)
    {
        long wanted = Math.Max(expectedArea * 5 / 4 / pageWidth, pictureHeight);
        long height = (wanted + MinPageHeight - 1) / MinPageHeight * MinPageHeight;
        return (int)Math.Clamp(height, MinPageHeight, pageHeight);
    }

    private Page NewPage(int pictureHeight)
    {
        int height = NextPageHeight(pictureHeight);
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

    private void Upload(Page page, SKBitmap bitmap, Rectangle at)
    {
        // The picture goes up with its gutter, so whatever an emptied page held there before is cleared too.
        int w = bitmap.Width, h = bitmap.Height, cw = w + 2 * Gutter, ch = h + 2 * Gutter;
        var padded = new byte[cw * ch * 4];
        var src = bitmap.GetPixelSpan();
        int rowBytes = bitmap.RowBytes;
        for (int y = 0; y < h; y++)
            src.Slice(y * rowBytes, w * 4).CopyTo(padded.AsSpan(((y + Gutter) * cw + Gutter) * 4, w * 4));
        fixed (byte* p = padded)
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(at.X - Gutter, at.Y - Gutter, cw, ch), p);
    }

    public void Dispose()
    {
        foreach (var p in pages) Raylib.UnloadTexture(p.Texture);
        pages.Clear();
    }
}
