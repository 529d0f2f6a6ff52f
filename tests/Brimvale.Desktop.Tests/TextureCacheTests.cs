using System.Numerics;
using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Desktop.Tests;

public sealed class TextureCacheTests
{
    [Theory]
    // A picture on a page is kept in quarters of its painted size, rounded up so it is never drawn larger than kept.
    [InlineData(0.56f, 0.75f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(0.751f, 1f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.26f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    // The tiniest keep an eighth; larger than painted is the painted size.
    [InlineData(0.05f, 0.125f)]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.2f, 0.25f)]
    [InlineData(80f, 1f)]
    public void A_packed_picture_is_kept_at_the_quarter_above_its_drawn_size(float drawScale, float kept)
    {
        var sprite = new Sprite("ui/icon", 128, 128);
        Assert.Equal(kept, TextureCache.PackedScale(sprite, drawScale));
    }

    [Theory]
    // The title's backdrop (2.5 to 1) in a window of 16 to 9, of 4 to 3, wider than itself, and of its own shape.
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1280, 400)]
    [InlineData(1500, 600)]
    public void A_covering_picture_keeps_a_centred_part_holding_all_that_shows_and_little_more(int windowWidth, int windowHeight)
    {
        var sprite = new Sprite("ui/title_bg", 1800, 720);
        var window = new Raylib_cs.Rectangle(0, 0, windowWidth, windowHeight);
        var shown = Renderer.CoveredShare(sprite, window);
        // What shows has the window's proportions, and one way round it is the whole picture.
        Assert.Equal((float)windowWidth / windowHeight, sprite.Width * shown.X / (sprite.Height * shown.Y), 3);
        Assert.Equal(1f, Math.Max(shown.X, shown.Y));
        var (x, y, w, h) = TextureCache.ShareRect(sprite.Width, sprite.Height, shown);
        float showsWidth = sprite.Width * shown.X, showsHeight = sprite.Height * shown.Y;
        Assert.InRange(w, showsWidth, showsWidth + 1);
        Assert.InRange(h, showsHeight, showsHeight + 1);
        // Centred, as the picture is when it covers the window.
        Assert.InRange(x, (sprite.Width - w) / 2f - 0.5f, (sprite.Width - w) / 2f);
        Assert.InRange(y, (sprite.Height - h) / 2f - 0.5f, (sprite.Height - h) / 2f);
    }

    [Fact]
    public void A_nine_sliced_picture_keeps_its_painted_size_since_its_borders_are_in_its_own_pixels()
    {
        var sprite = new Sprite("ui/panel", 320, 320, border: new Vector4(40, 40, 40, 40));
        Assert.Equal(1f, TextureCache.PackedScale(sprite, 0.3f));
    }

    [Theory]
    [InlineData(8, 8, -1, true)]
    [InlineData(1, 1, -1, true)]
    [InlineData(8, 8, 63, false)]
    [InlineData(8, 8, 0, false)]
    // Big pictures are not looked at.
    [InlineData(65, 64, -1, false)]
    public void A_picture_is_flat_only_when_every_pixel_is_its_colour(int width, int height, int odd, bool flat)
    {
        using var bmp = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(new SKColor(40, 80, 120, 255));
        if (odd >= 0) bmp.SetPixel(odd % width, odd / width, new SKColor(40, 80, 121, 255));
        var colour = TextureCache.FlatColour(bmp);
        Assert.Equal(flat, colour != null);
        if (flat) Assert.Equal(new Raylib_cs.Color(40, 80, 120, 255), colour!.Value);
    }
}
