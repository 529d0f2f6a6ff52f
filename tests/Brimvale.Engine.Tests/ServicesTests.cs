/*
 * Checks the engine's small services through the static entry points a game uses: sprite and clip
 * lookup, image bytes, camera mapping and the platform device. The base class supplies Host and
 * Runtime, so what goes in through a static call is read back from the fake platform or the
 * runtime.
 */
using System.Numerics;

namespace Brimvale.Engine.Tests;

public sealed class ServicesTests : HostTest
{
    [Fact]
    public void Resources_by_path_and_missing_ones_read_as_absent()
    {
        Runtime.Resources.Register(new Sprite("bg/bg3", 1920, 960, 96));
        // World size is pixels divided by the last constructor argument: 1920 / 96 = 20 and 960 /
        // 96 = 10.
        Assert.Equal(new Vector2(20, 10), Assets.LoadSprite("bg/bg3")!.WorldSize);
        Assert.Null(Assets.LoadSprite("bg/bg9"));
        Assert.Null(Assets.LoadClip("nothing"));
    }

    [Theory]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 64, 0, 0, 0, 32 }, 64, 32)]
    [InlineData(new byte[] { (byte)'<', (byte)'h', (byte)'t', (byte)'m', (byte)'l', (byte)'>' }, 0, 0)]
    public void Downloaded_bytes_make_a_picture_only_when_they_are_one(byte[] bytes, int w, int h)
    {
        var s = Sprite.FromImageBytes("avatar", bytes);
        // A width of 0 in a data row means that no sprite is expected.
        if (w == 0) Assert.Null(s);
        else Assert.Equal((w, h), (s!.Width, s.Height));
    }

    [Fact]
    public void The_camera_maps_window_pixels_to_a_field_ten_units_high()
    {
        var cam = Camera.Main;
        // The height is fixed at 10 units, so the width follows the aspect ratio: 10 * 1280 / 720
        // = 17.78, and 13.33 once the screen is 960 by 720.
        Assert.Equal(17.78f, cam.WorldWidth, 2);
        Assert.Equal(new Vector2(0, 0), cam.ScreenToWorld(new Vector2(640, 360)));
        // Pixel y grows downwards and world y upwards, so the top left pixel has a positive y.
        Assert.Equal(new Vector2(-8.889f, 5), cam.ScreenToWorld(new Vector2(0, 0)), new Tol());
        Assert.Equal(new Vector2(1280, 720), cam.WorldToScreen(new Vector2(8.889f, -5)), new Tol(0.1f));
        Host.SetScreen(960, 720);
        Assert.Equal(13.33f, cam.WorldWidth, 2);
    }

    [Fact]
    public void The_fake_platform_records_what_the_game_asks_of_it()
    {
        Platform.Device.OpenUrl("https://example.test/rate");
        Platform.Device.Quit();
        Assert.Equal(new[] { "https://example.test/rate" }, Host.Platform.OpenedUrls);
        Assert.True(Host.Platform.QuitCalled);
        Assert.True(Runtime.QuitRequested);
    }

    private sealed class Tol(float eps = 0.01f) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Math.Abs(a.X - b.X) <= eps && Math.Abs(a.Y - b.Y) <= eps;
        /// <summary>
        /// Values within the tolerance must share a hash, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
