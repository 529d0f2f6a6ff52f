/*
 * Checks that pictures with a stretch border can be cut into nine parts without visible damage.
 * One table of paths and borders feeds four theories: the border in the catalogue, then the pixels
 * of the corners, the centre and the edges between them. A picture whose border changes must be
 * changed in the table too, since the pixel checks cut by the table's number.
 */
using System.Numerics;
using SkiaSharp;

namespace Brimvale.Art.Tests.Interface;

/// <summary>
/// The engine stretches these pictures by their borders: corners stay, edges stretch along their length and the
/// centre stretches both ways. So the rounded corners must lie inside the border, each edge must look the same
/// along its length and the centre must be plain.
/// </summary>
public class NineSliceTests
{
    /// <summary>
    /// The numbers are half the border in picture pixels and the tests double them: 48 for ui/panel
    /// means 96 pixels on each side.
    /// </summary>
    public static TheoryData<string, float> Sliced => new()
    {
        { "ui/panel", 48 }, { "ui/panel_inner", 24 }, { "ui/panel_dark", 28 }, { "ui/ribbon", 36 },
        { "ui/hud_plate", 24 }, { "ui/tooltip", 24 }, { "ui/input_field", 18 },
        { "ui/btn_green", 26 }, { "ui/btn_orange", 26 }, { "ui/btn_blue", 26 }, { "ui/btn_red", 26 },
        { "ui/btn_purple", 26 }, { "ui/btn_grey", 26 }, { "ui/exp_bar_bg", 9 }, { "ui/exp_bar_fill", 9 },
        { "ui/notice_bg", 40 }, { "ui/shop_shelf", 40 }, { "ui/price_tag", 14 },
    };

    [Theory]
    [MemberData(nameof(Sliced))]
    public void Border_is_set_in_pixels(string path, float border) =>
        Assert.Equal(new Vector4(border * 2), InterfacePictures.Sprite(path).Border);

    [Theory]
    [MemberData(nameof(Sliced))]
    public void Corners_are_shaped_inside_the_border(string path, float border)
    {
        var p = InterfacePictures.Of(path);
        int b = (int)(border * 2);
        foreach (var corner in new[] { new SKRectI(0, 0, b, b), new SKRectI(p.Width - b, 0, p.Width, b), new SKRectI(0, p.Height - b, b, p.Height), new SKRectI(p.Width - b, p.Height - b, p.Width, p.Height) })
        {
            var s = p.Measure(corner);
            // A rounded corner needs both a nearly clear pixel and a mostly solid one inside its
            // square. If the curve reached past the border, it would be stretched with the edges.
            Assert.True(s.MinAlpha < 40 && s.MaxAlpha > 150, $"{path} corner {corner} is flat (alpha {s.MinAlpha}..{s.MaxAlpha})");
        }
    }

    [Theory]
    [MemberData(nameof(Sliced))]
    public void Centre_is_plain_enough_to_stretch(string path, float border)
    {
        var p = InterfacePictures.Of(path);
        int b = (int)(border * 2);
        var s = p.Measure(new SKRectI(b, b, p.Width - b, p.Height - b));
        // The spreads are standard deviations, so slight grain passes while a gradient or a
        // pattern does not.
        Assert.True(s.LumaSpread < 6 && s.AlphaSpread < 6, $"{path} centre varies: luma spread {s.LumaSpread:F1}, alpha spread {s.AlphaSpread:F1}");
    }

    [Theory]
    [MemberData(nameof(Sliced))]
    public void Edges_look_the_same_along_their_length(string path, float border)
    {
        var p = InterfacePictures.Of(path);
        int b = (int)(border * 2);
        // Copied to an array because the lambdas below cannot capture a span.
        var bytes = p.Bytes.ToArray();
        int Byte(int x, int y, int ch) => bytes[(y * p.Width + x) * 4 + ch];
        int worst = 0;
        string where = "";
        void Judge(IEnumerable<int> values, string place)
        {
            var v = values.ToList();
            // Keeps the widest range met so far and the place it came from; on a tie the earlier
            // place stays.
            if (v.Max() - v.Min() <= worst) return;
            worst = v.Max() - v.Min();
            where = place;
        }
        // Compares the stored bytes channel by channel, alpha included, without dividing the
        // colour by alpha.
        for (int ch = 0; ch < 4; ch++)
        {
            // Rows are followed only between the corners. With a border of 18 pixels and a width
            // of 200, x runs from 18 to 181 in the top 18 and the bottom 18 rows.
            foreach (int y in Enumerable.Range(0, b).Concat(Enumerable.Range(p.Height - b, b)))
                Judge(Enumerable.Range(b, p.Width - 2 * b).Select(x => Byte(x, y, ch)), $"row {y}");
            foreach (int x in Enumerable.Range(0, b).Concat(Enumerable.Range(p.Width - b, b)))
                Judge(Enumerable.Range(b, p.Height - 2 * b).Select(y => Byte(x, y, ch)), $"column {x}");
        }
        Assert.True(worst <= 12, $"{path} edges change along their length by up to {worst} ({where})");
    }
}
