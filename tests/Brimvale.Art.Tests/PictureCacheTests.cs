/*
 * Exercises the on-disk picture cache with one sprite: storing, reading back whole or in bands,
 * shrinking, repairing damage, painting under many threads and clearing old files. The expected
 * pixels come from ArtBook.Render or PictureCache.Shrink, called directly. A new PictureCache on
 * the same folder plays the part of a later start of the game, so what it returns without painting
 * must have come from disk. PaintedCount shows whether a call painted or read.
 */
using Brimvale.Engine;
using Brimvale.Game.Content;
using SkiaSharp;

namespace Brimvale.Art.Tests;

public class PictureCacheTests : IDisposable
{
    private static readonly Sprite Diamond = SpriteCatalog.All().First(s => s.Path == "item/diamond_big_0");

    /// <summary>
    /// xUnit makes a new instance for each test case and disposes it afterwards, so this list holds
    /// just the folders of that one case.
    /// </summary>
    private readonly List<string> folders = new();

    private string NewFolder()
    {
        var dir = Directory.CreateTempSubdirectory("bv-pictures-").FullName;
        folders.Add(dir);
        return dir;
    }

    public void Dispose()
    {
        foreach (var dir in folders) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Copies the pixels out, so the result stays usable after the bitmap is disposed.
    /// </summary>
    private static byte[] Bytes(SKBitmap b) => b.GetPixelSpan().ToArray();

    [Fact]
    public void A_stored_picture_comes_back_pixel_for_pixel_and_a_damaged_one_is_painted_again()
    {
        var dir = NewFolder();
        using var painted = ArtBook.Render(Diamond)!;
        using (var first = new PictureCache(dir).GetOrPaint(Diamond)!) Assert.Equal(Bytes(painted), Bytes(first));

        // Besides finding the file, this proves that a full-size request stores one picture file
        // and no more.
        var file = Assert.Single(Directory.GetFiles(dir, "*.px", SearchOption.AllDirectories));
        using (var again = new PictureCache(dir).GetOrPaint(Diamond)!) Assert.Equal(Bytes(painted), Bytes(again));

        // Cut short, as by a crash while it was written: the picture is painted again and the file mended.
        var whole = File.ReadAllBytes(file);
        File.WriteAllBytes(file, whole[..(whole.Length / 2)]);
        using (var mended = new PictureCache(dir).GetOrPaint(Diamond)!) Assert.Equal(Bytes(painted), Bytes(mended));
        // The mended file must equal the first one byte for byte, so storing the same picture has
        // to give the same bytes each time.
        Assert.Equal(whole, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_picture_asked_for_smaller_is_kept_at_that_size_and_read_back_as_it_was_shrunk()
    {
        var dir = NewFolder();
        using var painted = ArtBook.Render(Diamond)!;
        using var shrunk = PictureCache.Shrink(painted, 0.75f);
        var (width, height) = PictureCache.ScaledSize(Diamond.Width, Diamond.Height, 0.75f);
        Assert.Equal((width, height), (shrunk.Width, shrunk.Height));
        Assert.True(width < Diamond.Width && height < Diamond.Height);

        using (var first = new PictureCache(dir).GetOrPaint(Diamond, 0.75f)!) Assert.Equal(Bytes(shrunk), Bytes(first));
        var files = Directory.GetFiles(dir, "*.px", SearchOption.AllDirectories);
        // One request for the small size leaves two files: the whole picture and the shrunk copy.
        Assert.Equal(2, files.Length);
        // PathOf without a scale names the whole picture's file, so the remaining one is the small
        // copy.
        var small = Assert.Single(files, f => f != new PictureCache(dir).PathOf(Diamond));

        // A later start reads the small copy alone: with the whole picture's file gone it is neither painted nor shrunk.
        File.Delete(new PictureCache(dir).PathOf(Diamond));
        var later = new PictureCache(dir);
        using (var read = later.GetOrPaint(Diamond, 0.75f)!) Assert.Equal(Bytes(shrunk), Bytes(read));
        // Nothing was painted although the whole picture's file is gone, so the small file alone
        // was enough.
        Assert.Equal(0, later.PaintedCount);

        // Cut short, the small copy is made again from the picture, and the whole size is asked for as ever.
        File.WriteAllBytes(small, File.ReadAllBytes(small)[..40]);
        using (var mended = later.GetOrPaint(Diamond, 0.75f)!) Assert.Equal(Bytes(shrunk), Bytes(mended));
        using (var whole = later.GetOrPaint(Diamond, 1f)!) Assert.Equal(Bytes(painted), Bytes(whole));
        // The repair had to paint, since neither file was usable. The full-size request after it
        // must do without a second painting.
        Assert.Equal(1, later.PaintedCount);
    }

    /// <summary>The stored pixels as handed out band by band, checking that each band follows the last.</summary>
    private static byte[]? Banded(PictureCache cache, Sprite sprite, float scale, int bandRows)
    {
        // Bands are joined in the order they arrive, and next holds the row at which the following
        // one must start. A gap, an overlap or a change of order fails inside the callback.
        var all = new List<byte>();
        int next = 0;
        bool read = cache.ReadBands(sprite, scale, bandRows, (top, rows, pixels) =>
        {
            Assert.Equal(next, top);
            // Clearing the lowest bit rounds an odd limit down to an even one, with 2 as the
            // least: 7 allows 6 rows, and 1 allows 2.
            Assert.True(rows <= Math.Max(2, bandRows & ~1));
            next += rows;
            all.AddRange(pixels.ToArray());
        });
        // Bands may already have been handed out when reading fails, so what was collected is
        // dropped and null reports the failure.
        return read ? all.ToArray() : null;
    }

    [Theory]
    [InlineData(1f, 7)]
    [InlineData(1f, 64)]
    [InlineData(0.75f, 2)]
    [InlineData(0.5f, 1000)]
    public void A_stored_picture_is_handed_out_band_by_band_as_it_was_stored(float scale, int bandRows)
    {
        var dir = NewFolder();
        var cache = new PictureCache(dir);
        Assert.Null(Banded(cache, Diamond, scale, bandRows));      // nothing stored yet
        // Stores the picture without handing it back, so the bands read below come from the file.
        cache.EnsurePainted(Diamond, scale);
        using var stored = cache.GetOrPaint(Diamond, scale)!;
        Assert.Equal(Bytes(stored), Banded(new PictureCache(dir), Diamond, scale, bandRows));
    }

    [Fact]
    public void Painting_ahead_stores_a_missing_picture_once_and_leaves_a_stored_one_alone()
    {
        var dir = NewFolder();
        var cache = new PictureCache(dir);
        cache.EnsurePainted(Diamond);
        var file = cache.PathOf(Diamond);
        using var painted = ArtBook.Render(Diamond)!;
        using (var read = new PictureCache(dir).GetOrPaint(Diamond)!) Assert.Equal(Bytes(painted), Bytes(read));

        // An old, fixed time makes any rewrite visible, because writing the file would set it to
        // the present.
        var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(file, stamp);
        cache.EnsurePainted(Diamond);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(file));
    }

    [Fact]
    public void A_picture_asked_for_by_many_threads_at_once_is_painted_once()
    {
        var cache = new PictureCache(NewFolder());
        using var painted = ArtBook.Render(Diamond)!;
        // Even numbers only make sure the picture is stored and odd ones also read it, so both
        // ways in compete for the same painting.
        Parallel.For(0, 8, i =>
        {
            if (i % 2 == 0) cache.EnsurePainted(Diamond);
            else using (var got = cache.GetOrPaint(Diamond)!) Assert.Equal(Bytes(painted), Bytes(got));
        });
        Assert.Equal(1, cache.PaintedCount);
    }

    /// <summary>
    /// The number picks the damage and the text serves the failure messages. In each case the file
    /// still exists, but the cache must refuse it, log that and replace it.
    /// </summary>
    [Theory]
    [InlineData("a pixel changed", 0)]
    [InlineData("another game's file", 1)]
    [InlineData("the size of another picture", 2)]
    public void A_file_that_cannot_be_trusted_is_logged_and_painted_again(string damage, int kind)
    {
        var dir = NewFolder();
        using var painted = ArtBook.Render(Diamond)!;
        var cache = new PictureCache(dir);
        // Called to fill the folder; the bitmap itself is not needed.
        cache.GetOrPaint(Diamond)!.Dispose();
        var file = cache.PathOf(Diamond);
        var bytes = File.ReadAllBytes(file);
        switch (kind)
        {
            case 0:
                // Stored afresh without the checksum to match, as a flipped bit on the disk would leave it.
                var pixels = painted.GetPixelSpan().ToArray();
                // Flips a single bit in the middle byte, the smallest change there can be.
                pixels[pixels.Length / 2] ^= 0x40;
                using (var f = new FileStream(file, FileMode.Create))
                {
                    // The first 20 bytes stay as they were stored and the changed pixels are
                    // packed after them. The packing stream is disposed before the file stream at
                    // the end of the block, which flushes its last bytes.
                    f.Write(bytes, 0, 20);
                    using var z = new System.IO.Compression.DeflateStream(f, System.IO.Compression.CompressionLevel.Fastest);
                    z.Write(pixels);
                }
                break;
            case 1: bytes[0] ^= 0xFF; File.WriteAllBytes(file, bytes); break;
            case 2: bytes[4] ^= 0x01; File.WriteAllBytes(file, bytes); break;
        }
        // Kept for the last check, which proves that the file on disk was replaced.
        var damaged = File.ReadAllBytes(file);
        // A concurrent queue, because the sink may be called from several threads.
        var logged = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Action<LogLevel, string> sink = (_, message) => logged.Enqueue(message);
        Log.AddSink(sink);
        // The sink is registered with the static Log, so it must be removed even when a check
        // fails, or it would go on collecting during later tests.
        try
        {
            // Read band by band, the damage is found too, by the end at the latest.
            Assert.Null(Banded(new PictureCache(dir), Diamond, 1f, 16));
            Assert.True(logged.Any(m => m.Contains(Diamond.Path)), $"{damage}: not logged when read in bands");
            // The failed reading in bands must not stand in the way of the ordinary path, which
            // repairs the file.
            using (var again = new PictureCache(dir).GetOrPaint(Diamond)!) Assert.Equal(Bytes(painted), Bytes(again));
        }
        finally { Log.RemoveSink(sink); }
        Assert.True(logged.Any(m => m.Contains(Diamond.Path) && m.Contains("painted again")), $"{damage}: not logged");
        // The file was written anew and is trusted from now on.
        using var mended = new PictureCache(dir).GetOrPaint(Diamond)!;
        Assert.Equal(Bytes(painted), Bytes(mended));
        Assert.NotEqual(damaged, File.ReadAllBytes(file));
    }

    [Fact]
    public void Half_written_files_of_a_killed_start_are_removed()
    {
        var dir = NewFolder();
        var cache = new PictureCache(dir);
        cache.GetOrPaint(Diamond)!.Dispose();
        // Lies beside the finished file and shares the start of its name, so the clean-up must
        // tell the two apart by their endings.
        var leftover = cache.PathOf(Diamond) + ".0123.tmp";
        File.WriteAllBytes(leftover, new byte[] { 1, 2, 3 });
        cache.RemoveLeftovers();
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(cache.PathOf(Diamond)));
    }

    [Fact]
    public void Pictures_of_other_builds_are_dropped_and_an_unwritable_folder_only_costs_the_speed_up()
    {
        var dir = NewFolder();
        // A folder name made up for the test, which the cache must recognise as not its own.
        var stale = Directory.CreateDirectory(Path.Combine(dir, "0123456789ab")).FullName;
        File.WriteAllText(Path.Combine(stale, "x.px"), "old");
        var cache = new PictureCache(dir);
        cache.DropOtherVersions();
        Assert.False(Directory.Exists(stale));

        // A plain file holds the name of the cache folder, so the folder cannot be created there.
        // The picture must still be returned, just without being stored.
        var blocked = Path.Combine(dir, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var picture = new PictureCache(blocked).GetOrPaint(Diamond);
        Assert.NotNull(picture);
    }
}
