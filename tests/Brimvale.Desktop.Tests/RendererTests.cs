namespace Brimvale.Desktop.Tests;

public sealed class RendererTests
{
    [Theory]
    // A layout's float error over a whole size stays that size: these came out of a level's goal panel at rest.
    [InlineData(60f, 60)]
    [InlineData(60.000023f, 60)]
    [InlineData(87.00002f, 87)]
    [InlineData(438.00003f, 438)]
    // Anything more is part of a pixel, and the box takes the whole of it.
    [InlineData(60.01f, 61)]
    [InlineData(60.5f, 61)]
    [InlineData(59.9999f, 60)]
    [InlineData(1f, 1)]
    public void A_text_box_is_rounded_up_to_whole_pixels_past_a_float_s_error(float size, int pixels)
    {
        Assert.Equal(pixels, Renderer.BoxPixels(size));
    }
}
