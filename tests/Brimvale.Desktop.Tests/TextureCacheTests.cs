using System.Numerics;
using Brimvale.Engine;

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

    [Fact]
    public void A_nine_sliced_picture_keeps_its_painted_size_since_its_borders_are_in_its_own_pixels()
    {
        var sprite = new Sprite("ui/panel", 320, 320, border: new Vector4(40, 40, 40, 40));
        Assert.Equal(1f, TextureCache.PackedScale(sprite, 0.3f));
    }
}
