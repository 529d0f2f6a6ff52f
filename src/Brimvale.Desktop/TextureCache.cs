using Brimvale.Art;
using Brimvale.Engine;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;

namespace Brimvale.Desktop;

/// <summary>
/// Textures of sprites, painted by the art book (or decoded from downloaded bytes) on first use and kept for the
/// run. Pictures up to half a page wide and high share atlas pages; bigger ones, and those drawn repeating along a rope,
/// get a texture of their own. Pixels are premultiplied; the renderer draws with premultiplied blending.
/// A picture goes on a page at about the size it is drawn, in quarters of its painted size, and again at another
/// size when it is also drawn much larger or smaller: the pages then need no smaller copies of their own, which on
/// a software renderer made every picture drawn from them cost more, and hold a fraction of the painted pixels.
/// A frame can be planned (<see cref="Plan"/>): the pictures it draws are then read from the picture cache (or
/// painted) on worker threads side by side, each at the size it is drawn, and placed by the main thread, which alone
/// may touch textures. Other pictures are only painted ahead into the picture cache and read when first drawn. The
/// pixels are let go as soon as they are on the GPU.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private const int PageSize = 1024;
    // Own textures are kept at a multiple of an eighth of their painted size, so a window dragged larger makes them
    // again only now and then.
    private const float ScaleSteps = 8;
    // Pictures on pages are kept in quarters of their painted size (an eighth for the tiniest), and one drawn at
    // less than this share of the copy it would use gets a smaller copy: shrinking further blurs and glitters.
    private const float PackedSteps = 4;
    private const float MostShrink = 1.75f;
    private readonly Dictionary<Sprite, List<PackedCopy>> packed = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Sprite> missing = new(ReferenceEqualityComparer.Instance);
    private List<(Sprite Sprite, float Scale, bool Packed)>? planned;
    private readonly Dictionary<Sprite, TextureRegion?> regions = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, Texture2D?> own = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, float> ownScale = new(ReferenceEqualityComparer.Instance);
    // The centred share of a picture of its own, across and down, that its texture holds where it is less than the
    // whole: a picture drawn to cover a window of other proportions keeps what the window shows of it (the title's
    // backdrop is 1800 pixels wide, in a window 1280 wide).
    private readonly Dictionary<Sprite, Vector2> ownShare = new(ReferenceEqualityComparer.Instance);
    // Shares are kept in steps of this much, so a window dragged a little wider or narrower keeps its texture.
    private const float ShareSteps = 32;
    private readonly HashSet<uint> opaque = new();
    // Textures of their own set to repeat past their edges.
    private readonly HashSet<uint> repeating = new();
    private readonly Dictionary<Sprite, Raylib_cs.Color> flat = new(ReferenceEqualityComparer.Instance);
    private readonly Atlas atlas = new(PageSize, PageSize);
    private readonly HashSet<string> reportedMissing = new();
    private readonly PictureCache? pictures;
    private readonly Dictionary<Sprite, Task<Painted?>> pending = new(ReferenceEqualityComparer.Instance);
    // Pictures of their own planned for a frame: made sure of in the picture cache ahead, and read from it straight
    // into their textures when first drawn.
    private readonly Dictionary<Sprite, Task> prepared = new(ReferenceEqualityComparer.Instance);
    // Rows of a picture of its own read and uploaded at a time: a background's band is 360 kB instead of its 4 MB.
    private const int BandRows = 64;
    private long paintTicks;
    // A few painters at a time: each holds a picture's pixels and the painter's own working memory until its
    // picture is on a page, and more of them only raise the peak, since the main thread places them one by one.
    // Pictures painted behind the game go one at a time.
    private readonly TaskScheduler painters =
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Clamp(Environment.ProcessorCount / 2, 1, 4)).ConcurrentScheduler;
    private readonly TaskScheduler background = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, 1).ConcurrentScheduler;
    private readonly List<Task> behind = new();
    private readonly CancellationTokenSource closing = new();

    public TextureCache(PictureCache? pictures = null) => this.pictures = pictures;

    public int Count => packed.Values.Sum(l => l.Count) + own.Count;
    /// <summary>Time spent painting or reading pictures, summed over every thread that did.</summary>
    public double PaintMilliseconds => TimeSpan.FromTicks(Interlocked.Read(ref paintTicks)).TotalMilliseconds;
    /// <summary>Pictures still being read (or painted) for a planned frame.</summary>
    public int PendingCount => pending.Count(kv => !kv.Value.IsCompleted) + prepared.Count(kv => !kv.Value.IsCompleted);

    /// <summary>The share of the last planned frame's pictures that are read by now; 0 before a frame is planned.</summary>
    public double PlannedShare => plannedCount == 0 ? (planDone ? 1 : 0) : 1 - (double)PendingCount / plannedCount;

    private int plannedCount;
    private bool planDone;

    /// <summary>Bytes of texture memory held: atlas pages and textures of their own, with their smaller copies.</summary>
    public long TextureBytes => atlas.TextureBytes + own.Values.Sum(t => t is { } tex ? Atlas.BytesOf(tex) : 0);

    /// <summary>
    /// Where the sprite's pixels are, on a shared page or in a texture of their own, at the largest size made so far;
    /// null when it has none.
    /// </summary>
    public TextureRegion? Get(Sprite sprite) =>
        packed.TryGetValue(sprite, out var copies) ? copies[^1].Region : regions.TryGetValue(sprite, out var r) ? r : Get(sprite, 1f);

    /// <summary>
    /// As <see cref="Get(Sprite)"/>, for a sprite drawn at <paramref name="drawScale"/> window pixels per picture
    /// pixel. A picture in a texture of its own (a background, a full panel) is kept only as large as it is drawn:
    /// a window smaller than the pictures were painted for holds, and samples, that much less. Drawn larger later
    /// (the window grew), it is made again from its painted pixels.
    /// </summary>
    public TextureRegion? Get(Sprite sprite, float drawScale) => Get(sprite, drawScale, Vector2.One);

    /// <summary>
    /// As <see cref="Get(Sprite, float)"/>, for a picture of which only the centred share <paramref name="shown"/>
    /// (across, down) is drawn. A picture of its own keeps only that much, a little more (<see cref="HeldShare"/>
    /// tells how much), and is made again when more of it is shown; a picture on a page is kept whole.
    /// </summary>
    public TextureRegion? Get(Sprite sprite, float drawScale, Vector2 shown)
    {
        if (atlas.Fits(sprite.Width, sprite.Height)) return GetPacked(sprite, drawScale);
        var share = new Vector2(ShareKept(shown.X), ShareKept(shown.Y));
        if (regions.TryGetValue(sprite, out var r))
        {
            var held = HeldShare(sprite);
            if ((!ownScale.TryGetValue(sprite, out var made) || drawScale <= made) && share.X <= held.X && share.Y <= held.Y) return r;
            ForgetOwn(sprite);
        }
        if (own.TryGetValue(sprite, out var mine)) return regions[sprite] = mine is { } t ? TextureRegion.Whole(t) : null;
        if (planned != null)
        {
            planned.Add((sprite, OwnScale(sprite, drawScale), false));
            return null;
        }
        // Pictures this big are backgrounds and full panels, drawn near their own size: smaller copies would not
        // sharpen them, and blending between two of them doubles the cost of a background on a software renderer (a
        // level's frame took twice as long).
        float scale = OwnScale(sprite, drawScale);
        if (Streamed(sprite, scale, share) is { } streamed)
        {
            own[sprite] = streamed;
            if (scale < 1) ownScale[sprite] = scale;
            if (share != Vector2.One) ownShare[sprite] = share;
            return regions[sprite] = TextureRegion.Whole(streamed);
        }
        // Painted at the size it is kept at, through the picture cache, which mends a copy it could not read.
        var painted = TakePainted(sprite, scale, StreamsOwn(sprite) ? scale : 1f);
        TextureRegion? region = null;
        if (painted != null)
        {
            using (painted)
            using (var fitted = scale < painted.Scale ? Shrink(painted.Bitmap, scale / painted.Scale) : null)
            using (var part = share != Vector2.One ? Crop(fitted ?? painted.Bitmap, share) : null)
            {
                var kept = part ?? fitted ?? painted.Bitmap;
                var tex = Upload(kept, mipmaps: false);
                if (HasNoTransparency(kept)) opaque.Add(tex.Id);
                own[sprite] = tex;
                if (scale < 1) ownScale[sprite] = scale;
                if (share != Vector2.One) ownShare[sprite] = share;
                region = TextureRegion.Whole(tex);
            }
        }
        regions[sprite] = region;
        return region;
    }

    /// <summary>The centred share, across and down, that the sprite's texture of its own holds; 1 each way for the whole.</summary>
    public Vector2 HeldShare(Sprite sprite) => ownShare.GetValueOrDefault(sprite, Vector2.One);

    private static float ShareKept(float shown) => Math.Clamp(MathF.Ceiling(shown * ShareSteps - 1e-3f) / ShareSteps, 1 / ShareSteps, 1f);

    /// <summary>The pixels of a picture this large that a centred share of it takes: its left, top, width and height.</summary>
    internal static (int X, int Y, int Width, int Height) ShareRect(int width, int height, Vector2 share)
    {
        int w = Math.Clamp((int)MathF.Ceiling(width * share.X), 1, width), h = Math.Clamp((int)MathF.Ceiling(height * share.Y), 1, height);
        return ((width - w) / 2, (height - h) / 2, w, h);
    }

    private static SKBitmap Crop(SKBitmap bmp, Vector2 share)
    {
        var (x, y, w, h) = ShareRect(bmp.Width, bmp.Height, share);
        return CopyPart(bmp, x, y, w, h);
    }

    /// <summary>A copy of a rectangle of a premultiplied RGBA picture, as a picture of its own.</summary>
    internal static SKBitmap CopyPart(SKBitmap bmp, int x, int y, int width, int height)
    {
        var part = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var from = bmp.GetPixelSpan();
        var to = part.GetPixelSpan();
        for (int row = 0; row < height; row++)
            from.Slice((y + row) * bmp.RowBytes + x * 4, width * 4).CopyTo(to.Slice(row * part.RowBytes, width * 4));
        return part;
    }

    /// <summary>The sprite's copy on a page for drawing it at this scale, made now when none is near enough.</summary>
    private TextureRegion? GetPacked(Sprite sprite, float drawScale)
    {
        float scale = PackedScale(sprite, drawScale);
        var copies = packed.GetValueOrDefault(sprite);
        if (copies != null)
            foreach (var c in copies)
                if (c.Scale >= scale)
                {
                    if (c.Scale <= Math.Max(scale, drawScale * MostShrink)) return c.Region;
                    break;
                }
        if (missing.Contains(sprite)) return null;
        if (planned != null)
        {
            planned.Add((sprite, scale, true));
            return null;
        }
        var painted = TakePainted(sprite, scale);
        if (painted == null)
        {
            missing.Add(sprite);
            return null;
        }
        using var made = painted;
        using var fitted = scale < made.Scale ? Shrink(made.Bitmap, scale / made.Scale) : null;
        if (!atlas.TryAdd(fitted ?? made.Bitmap, int.MaxValue, out _, out var region, new PlannedCopy(sprite, scale))) return null;
        if (FlatColour(fitted ?? made.Bitmap) is { } colour) flat[sprite] = colour;
        copies ??= packed[sprite] = new List<PackedCopy>();
        copies.Add(new PackedCopy(scale, region));
        copies.Sort((a, b) => a.Scale.CompareTo(b.Scale));
        return region;
    }

    /// <summary>
    /// The share of its painted size a picture on a page is kept at, drawn this large. Nine-sliced ones keep their
    /// size, since their borders are given in their own pixels.
    /// </summary>
    internal static float PackedScale(Sprite sprite, float drawScale) =>
        sprite.Border != Vector4.Zero ? 1f
        : drawScale <= 1f / (2 * PackedSteps) ? 1f / (2 * PackedSteps)
        : Math.Min(1f, MathF.Ceiling(drawScale * PackedSteps - 1e-4f) / PackedSteps);

    /// <summary>
    /// Goes through a frame with <paramref name="trace"/> without placing any picture, then starts reading the
    /// pictures it asked for, on worker threads side by side, each made as large as it is drawn, and opens pages as
    /// large as they need, so the frame's pictures share as few pages as they can. A picture asked for brings its
    /// <paramref name="companions"/> (the other frames of its animation) at the same size. Once
    /// <see cref="PendingCount"/> is back to 0 the frame places them without waiting.
    /// </summary>
    public void Plan(Action trace, IReadOnlyDictionary<Sprite, IReadOnlyList<Sprite>>? companions = null)
    {
        planned = new();
        List<(Sprite Sprite, float Scale, bool Packed)> asked;
        try { trace(); }
        finally
        {
            asked = planned;
            planned = null;
        }
        if (companions != null)
            asked.AddRange(asked
                .SelectMany(a => (companions.GetValueOrDefault(a.Sprite) ?? []).Select(s => (Sprite: s, a.Scale)))
                .Where(c => !packed.ContainsKey(c.Sprite) && !own.ContainsKey(c.Sprite))
                .Select(c => atlas.Fits(c.Sprite.Width, c.Sprite.Height)
                    ? (c.Sprite, PackedScale(c.Sprite, c.Scale), true)
                    : (c.Sprite, OwnScale(c.Sprite, c.Scale), false))
                .ToList());
        planDone = true;
        plannedCount = 0;
        // A picture drawn at two sizes is read ahead once, at the larger; its other copy is read when the frame asks.
        var readAhead = new Dictionary<Sprite, float>(ReferenceEqualityComparer.Instance);
        foreach (var a in asked) readAhead[a.Sprite] = Math.Max(a.Scale, readAhead.GetValueOrDefault(a.Sprite));
        // Each picture planned for a page has its place held, so the pages open as tall as the plan packs to.
        atlas.Reserve(asked.Where(a => a.Packed).Distinct().Select(a =>
        {
            var (w, h) = PlannedSize(a.Sprite, a.Scale, readAhead[a.Sprite]);
            return ((object)new PlannedCopy(a.Sprite, a.Scale), w, h);
        }));
        foreach (var (sprite, scale) in readAhead)
        {
            if (pending.ContainsKey(sprite) || prepared.ContainsKey(sprite)) continue;
            if (StreamsOwn(sprite))
                prepared[sprite] = Task.Factory.StartNew(() => pictures!.EnsurePainted(sprite, scale), CancellationToken.None, TaskCreationOptions.None, painters);
            else
                pending[sprite] = Task.Factory.StartNew(() => PaintAt(sprite, scale), CancellationToken.None, TaskCreationOptions.None, painters);
            plannedCount++;
        }
    }

    private readonly record struct PackedCopy(float Scale, TextureRegion Region);

    /// <summary>The key a planned copy's place on a page is held under.</summary>
    private readonly record struct PlannedCopy(Sprite Sprite, float Scale);

    /// <summary>
    /// The largest a copy of a picture at this scale can come: shrunk from the pixels read ahead at the largest
    /// scale planned for it, or from its painted size when those were taken for another copy first.
    /// </summary>
    private static (int Width, int Height) PlannedSize(Sprite sprite, float scale, float readAhead)
    {
        var direct = PictureCache.ScaledSize(sprite.Width, sprite.Height, scale);
        var ahead = PictureCache.ScaledSize(sprite.Width, sprite.Height, readAhead);
        var viaAhead = scale < readAhead ? PictureCache.ScaledSize(ahead.Width, ahead.Height, scale / readAhead) : ahead;
        return (Math.Max(direct.Width, viaAhead.Width), Math.Max(direct.Height, viaAhead.Height));
    }

    /// <summary>Whether the texture is one of a picture of its own with no pixel that lets what is under it show.</summary>
    public bool IsOpaque(Texture2D texture) => opaque.Contains(texture.Id);

    /// <summary>
    /// The premultiplied colour of every pixel of a packed picture that is one colour throughout (the plain white
    /// that veils and bars are tinted from); null for any other. A picture of one colour looks the same sampled
    /// anywhere inside it, so it is drawn from its middle, clear of its edges and the transparent gutter round them.
    /// </summary>
    public Raylib_cs.Color? FlatColour(Sprite sprite) => flat.TryGetValue(sprite, out var c) ? c : null;

    // Only small pictures are looked at: a large one of one colour would be a waste of a page anyway.
    private const int LargestFlat = 64 * 64;

    internal static Raylib_cs.Color? FlatColour(SKBitmap bmp)
    {
        if ((long)bmp.Width * bmp.Height > LargestFlat || bmp.Width == 0 || bmp.Height == 0) return null;
        var px = bmp.GetPixelSpan();
        uint first = BitConverter.ToUInt32(px[..4]);
        int w = bmp.Width * 4;
        for (int y = 0; y < bmp.Height; y++)
        {
            var row = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(px.Slice(y * bmp.RowBytes, w));
            foreach (uint p in row)
                if (p != first) return null;
        }
        return new Raylib_cs.Color(px[0], px[1], px[2], px[3]);
    }

    private static bool HasNoTransparency(SKBitmap bmp)
    {
        var px = bmp.GetPixelSpan();
        int w = bmp.Width * 4;
        for (int y = 0; y < bmp.Height; y++)
            if (!HasNoTransparency(px.Slice(y * bmp.RowBytes, w))) return false;
        return true;
    }

    private static bool HasNoTransparency(ReadOnlySpan<byte> rgba)
    {
        for (int x = 3; x < rgba.Length; x += 4)
            if (rgba[x] != 255) return false;
        return true;
    }

    /// <summary>Whether the sprite's picture of its own is read from the picture cache straight into its texture.</summary>
    private bool StreamsOwn(Sprite sprite) => pictures != null && sprite.EncodedImage == null && !atlas.Fits(sprite.Width, sprite.Height);

    /// <summary>
    /// The sprite's picture of its own at this share of its size, read from the picture cache into its texture a
    /// band of rows at a time, so its pixels are never held beside the texture; null when the cache has no sound
    /// copy of it at this size, and it is painted instead.
    /// </summary>
    private Texture2D? Streamed(Sprite sprite, float scale, Vector2 share)
    {
        if (!StreamsOwn(sprite)) return null;
        if (prepared.Remove(sprite, out var ready)) ready.GetAwaiter().GetResult();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var (fullWidth, fullHeight) = PictureCache.ScaledSize(sprite.Width, sprite.Height, scale);
        var (x0, y0, w, h) = ShareRect(fullWidth, fullHeight, share);
        var format = PixelFormat.UncompressedR8G8B8A8;
        var tex = new Texture2D { Id = Rlgl.LoadTexture(null, w, h, format, 1), Width = w, Height = h, Mipmaps = 1, Format = format };
        if (tex.Id == 0) return null;
        bool solid = true;
        // The kept columns of a band's rows, side by side, when the texture holds fewer columns than the picture.
        var columns = w < fullWidth ? new byte[w * 4 * Math.Min(BandRows, h)] : null;
        bool read = pictures!.ReadBands(sprite, scale, BandRows, (top, rows, pixels) =>
        {
            int first = Math.Max(top, y0), last = Math.Min(top + rows, y0 + h);
            if (first >= last) return;
            var kept = pixels.Slice((first - top) * fullWidth * 4, (last - first) * fullWidth * 4);
            if (columns != null)
            {
                for (int row = 0; row < last - first; row++)
                    kept.Slice(row * fullWidth * 4 + x0 * 4, w * 4).CopyTo(columns.AsSpan(row * w * 4));
                kept = columns.AsSpan(0, (last - first) * w * 4);
            }
            fixed (byte* p = kept) Raylib.UpdateTextureRec(tex, new Rectangle(0, first - y0, w, last - first), p);
            solid = solid && HasNoTransparency(kept);
        });
        Interlocked.Add(ref paintTicks, System.Diagnostics.Stopwatch.GetElapsedTime(start).Ticks);
        if (!read)
        {
            Raylib.UnloadTexture(tex);
            return null;
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        if (solid) opaque.Add(tex.Id);
        return tex;
    }

    /// <summary>
    /// The size a picture of its own is kept at, drawn this large: a multiple of an eighth of its painted size, never
    /// above it. Nine-sliced ones keep their size, since their borders are given in their own pixels.
    /// </summary>
    internal static float OwnScale(Sprite sprite, float drawScale) =>
        sprite.Border == Vector4.Zero ? Math.Clamp(MathF.Ceiling(drawScale * ScaleSteps) / ScaleSteps, 1f / ScaleSteps, 1f) : 1f;

    private static SKBitmap Shrink(SKBitmap bmp, float scale) => PictureCache.Shrink(bmp, scale);

    /// <summary>The sprite in a texture of its own that repeats past its edges, for drawing it tiled.</summary>
    public Texture2D? GetOwn(Sprite sprite)
    {
        // Repeated past its edges, the whole picture is drawn.
        if (ownShare.ContainsKey(sprite)) ForgetOwn(sprite);
        if (!own.TryGetValue(sprite, out var t))
        {
            using var painted = TakePainted(sprite, 1f);
            own[sprite] = t = painted == null ? null : Upload(painted.Bitmap, mipmaps: true);
        }
        // Set once per texture: each setting binds it and changes its sampling in the driver, mid-frame.
        if (t is { } tex && repeating.Add(tex.Id)) Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return t;
    }

    /// <summary>
    /// The prepared pixels of the sprite (waiting for them if they are still being painted), or painted now. Pixels
    /// prepared smaller than <paramref name="atLeast"/> of the painted size, for a picture now drawn larger than it
    /// was planned at, are made again from the painted ones. Pixels not prepared are made at <paramref name="size"/>.
    /// </summary>
    private Painted? TakePainted(Sprite sprite, float atLeast, float size = 1f)
    {
        Painted? painted;
        if (pending.Remove(sprite, out var job)) painted = job.GetAwaiter().GetResult();
        else painted = PaintAt(sprite, size);
        if (painted != null && painted.Scale < atLeast)
        {
            painted.Dispose();
            painted = PaintAt(sprite, 1f);
        }
        if (painted == null && reportedMissing.Add(sprite.Path)) Log.Warning($"no picture for '{sprite.Path}'");
        return painted;
    }

    /// <summary>A sprite's pixels, made at a share of their painted size (1 for all of it).</summary>
    private sealed record Painted(SKBitmap Bitmap, float Scale) : IDisposable
    {
        public void Dispose() => Bitmap.Dispose();
    }

    // Called from worker threads: it touches no texture and nothing of this cache but the time counter.
    private Painted? PaintAt(Sprite sprite, float scale)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        // The picture cache keeps pictures at the sizes they are asked for; the others are shrunk here.
        var bmp = sprite.EncodedImage != null ? ArtBook.Decode(sprite.EncodedImage)
            : pictures != null ? pictures.GetOrPaint(sprite, scale) : ArtBook.Render(sprite);
        if (bmp != null && scale < 1 && (bmp.Width, bmp.Height) != PictureCache.ScaledSize(sprite.Width, sprite.Height, scale))
        {
            var shrunk = Shrink(bmp, scale);
            bmp.Dispose();
            bmp = shrunk;
        }
        Interlocked.Add(ref paintTicks, System.Diagnostics.Stopwatch.GetElapsedTime(start).Ticks);
        return bmp == null ? null : new Painted(bmp, scale);
    }

    /// <summary>
    /// Makes sure the pictures of the sprites that have no texture yet are in the picture cache, painting the missing
    /// ones on a worker thread one at a time, behind the game: on a first start a scene's panels and pictures still
    /// to come are painted while it plays, and each is read, at the size it is drawn, when first drawn. No pixels
    /// are kept, so pictures a scene holds but never shows cost nothing.
    /// </summary>
    public void PaintBehind(IEnumerable<Sprite> sprites)
    {
        var jobs = EnsurePainted(sprites, background);
        lock (behind)
        {
            behind.RemoveAll(j => j.IsCompleted);
            behind.AddRange(jobs);
        }
        foreach (var job in jobs)
            job.ContinueWith(t => Log.Error($"painting a picture behind the game failed: {t.Exception!.GetBaseException().Message}"),
                CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    /// <summary>
    /// Paints the pictures missing from the cache side by side and waits for them, so a scene does not stall as it
    /// shows them.
    /// </summary>
    public void Warm(IEnumerable<Sprite> sprites) => Task.WaitAll(EnsurePainted(sprites, painters).ToArray());

    private List<Task> EnsurePainted(IEnumerable<Sprite> sprites, TaskScheduler on)
    {
        var jobs = new List<Task>();
        if (pictures == null) return jobs;
        foreach (var s in sprites.Distinct())
            if (s.EncodedImage == null && !packed.ContainsKey(s) && !regions.ContainsKey(s) && !own.ContainsKey(s) && !pending.ContainsKey(s) && !prepared.ContainsKey(s))
                jobs.Add(Task.Factory.StartNew(() =>
                {
                    if (closing.IsCancellationRequested) return;
                    long start = System.Diagnostics.Stopwatch.GetTimestamp();
                    pictures.EnsurePainted(s);
                    Interlocked.Add(ref paintTicks, System.Diagnostics.Stopwatch.GetElapsedTime(start).Ticks);
                }, CancellationToken.None, TaskCreationOptions.None, on));
        return jobs;
    }

    /// <summary>
    /// Lets go of what pictures the scene now loaded does not hold took: a picture's texture of its own at once, a page
    /// once none of the pictures on it is held, and pixels read ahead for a plan and never placed. A menu's
    /// background and panels are otherwise kept for the rest of the run, a second level's worth of textures behind a
    /// level entered from the menus. Whatever is let go and drawn again is read again from the picture cache.
    /// </summary>
    public void Release(IEnumerable<Sprite> held)
    {
        var keep = new HashSet<Sprite>(held, ReferenceEqualityComparer.Instance);
        foreach (var sprite in own.Where(kv => kv.Value != null && !keep.Contains(kv.Key)).Select(kv => kv.Key).ToList())
            ForgetOwn(sprite);
        var heldPages = packed.Where(kv => keep.Contains(kv.Key)).SelectMany(kv => kv.Value).Select(c => c.Region.Texture.Id).ToHashSet();
        var closed = atlas.Pages.Where(p => !heldPages.Contains(p.Texture.Id)).ToList();
        var closedIds = closed.Select(p => p.Texture.Id).ToHashSet();
        foreach (var (sprite, copies) in packed.ToList())
        {
            copies.RemoveAll(c => closedIds.Contains(c.Region.Texture.Id));
            if (copies.Count > 0) continue;
            packed.Remove(sprite);
            flat.Remove(sprite);
        }
        foreach (var page in closed) atlas.Close(page);
        foreach (var (sprite, job) in pending.ToList())
            if (job.IsCompleted && !keep.Contains(sprite))
            {
                pending.Remove(sprite);
                if (job.IsCompletedSuccessfully) job.Result?.Dispose();
            }
        foreach (var (sprite, job) in prepared.ToList())
            if (job.IsCompleted && !keep.Contains(sprite)) prepared.Remove(sprite);
    }

    /// <summary>Unloads the sprite's texture of its own, if it has one, and forgets it was made.</summary>
    private void ForgetOwn(Sprite sprite)
    {
        if (own.Remove(sprite, out var t) && t is { } tex)
        {
            opaque.Remove(tex.Id);
            repeating.Remove(tex.Id);
            Raylib.UnloadTexture(tex);
        }
        ownScale.Remove(sprite);
        ownShare.Remove(sprite);
        regions.Remove(sprite);
    }

    public static Texture2D Upload(SKBitmap bmp, bool mipmaps)
    {
        var image = new Image
        {
            Data = (void*)bmp.GetPixels(),
            Width = bmp.Width,
            Height = bmp.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        if (!mipmaps || bmp.Width <= 4 || bmp.Height <= 4)
        {
            var flat = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(flat, TextureFilter.Bilinear);
            return flat;
        }
        // Made on the CPU, as the pages' are: copies the driver draws make the next frame's batch wait for them.
        var (levels, bytes) = TextureMipmaps.Size(bmp.Width, bmp.Height);
        var chain = NativeMemory.Alloc((nuint)bytes);
        try
        {
            TextureMipmaps.Chain(bmp.GetPixelSpan(), bmp.Width, bmp.Height, new Span<byte>(chain, checked((int)bytes)));
            image.Data = chain;
            image.Mipmaps = levels;
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            return tex;
        }
        finally { NativeMemory.Free(chain); }
    }

    /// <summary>
    /// Lets go of the textures. Pictures still waiting to be painted behind the game are left for the next start, and
    /// the one being painted is let finish, so a game that quits leaves no half-written file in the picture cache.
    /// </summary>
    public void Dispose()
    {
        closing.Cancel();
        Task[] running;
        lock (behind) running = behind.ToArray();
        try { Task.WaitAll(running, TimeSpan.FromSeconds(10)); }
        catch (AggregateException) { }   // a failed painting was logged as it failed
        foreach (var t in own.Values) if (t is { } tex) Raylib.UnloadTexture(tex);
        own.Clear();
        regions.Clear();
        atlas.Dispose();
    }
}
