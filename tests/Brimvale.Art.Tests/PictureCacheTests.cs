using Brimvale.Engine;
using Brimvale.Game.Content;
using SkiaSharp;

namespace Brimvale.Art.Tests;

public class PictureCacheTests : IDisposable
{
    private static readonly Sprite Diamond = SpriteCatalog.All().First(s => s.Path == "item/diamond_big_0");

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

    private static byte[] Bytes(SKBitmap b) => b.GetPixelSpan().ToArray();

    [Fact]
    public void A_stored_picture_comes_back_pixel_for_pixel_and_a_damaged_one_is_painted_again()
    {
        var dir = NewFolder();
        using var painted = ArtBook.Render(Diamond)!;
        using (var first = new PictureCache(dir).GetOrPaint(Diamond)!) Assert.Equal(Bytes(painted), Bytes(first));

        var file = Assert.Single(Directory.GetFiles(dir, "*.px", SearchOption.AllDirectories));
        using (var again = new PictureCache(dir).GetOrPaint(Diamond)!) Assert.Equal(Bytes(painted), Bytes(again));

        // Cut short, as by a crash while it was written: the picture is painted again and the file mended.
        var whole = File.ReadAllBytes(file);
        File.WriteAllBytes(file, whole[..(whole.Length / 2)]);
        using (var mended = new PictureCache(dir).GetOrPaint(Diamond)!) Assert.Equal(Bytes(painted), Bytes(mended));
        Assert.Equal(whole, File.ReadAllBytes(file));
    }

    [Fact]
    public void Pictures_of_other_builds_are_dropped_and_an_unwritable_folder_only_costs_the_speed_up()
    {
        var dir = NewFolder();
        var stale = Directory.CreateDirectory(Path.Combine(dir, "0123456789ab")).FullName;
        File.WriteAllText(Path.Combine(stale, "x.px"), "old");
        var cache = new PictureCache(dir);
        cache.DropOtherVersions();
        Assert.False(Directory.Exists(stale));

        var blocked = Path.Combine(dir, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var picture = new PictureCache(blocked).GetOrPaint(Diamond);
        Assert.NotNull(picture);
    }
}
