using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>
/// The logo's own letters, drawn as centre lines that a thick round pen follows, so the title needs no font
/// at run time. Units: baseline at y 100, capital height 0, x-height 36; the pen is <see cref="Pen"/> wide, and
/// crossbars that would fill a small counter use the narrower <see cref="ThinPen"/>.
/// </summary>
internal static class Lettering
{
    public const float Pen = 24;
    public const float ThinPen = 14;

    /// <summary>The letter's shape: its centre lines stroked with the pens, and its left and right extent of the lines.</summary>
    public static (SKPath shape, float left, float right) Letter(char ch)
    {
        var (line, thin, left, right) = Lines(ch);
        using var bold = Shapes.Stroked(line, Pen);
        line.Dispose();
        if (thin == null) return (new SKPath(bold), left, right);
        using var bar = Shapes.Stroked(thin, ThinPen);
        thin.Dispose();
        return (Shapes.Combined(bold, bar), left, right);
    }

    private static (SKPath line, SKPath? thin, float left, float right) Lines(char ch)
    {
        using var b = new SKPathBuilder();
        SKPath? thin = null;
        float left = 0, right;
        switch (ch)
        {
            case 'B':
                b.MoveTo(0, 100); b.LineTo(0, 0); b.LineTo(24, 0);
                b.CubicTo(50, 0, 50, 46, 24, 46); b.LineTo(0, 46);
                b.MoveTo(22, 46); b.LineTo(28, 46);
                b.CubicTo(60, 46, 60, 100, 28, 100); b.LineTo(0, 100);
                right = 52;
                break;
            case 'r':
                b.MoveTo(0, 100); b.LineTo(0, 36);
                b.MoveTo(0, 64); b.CubicTo(0, 42, 18, 35, 38, 37);
                right = 38;
                break;
            case 'i':
                b.MoveTo(0, 100); b.LineTo(0, 40);
                right = 0;
                break;
            case 'm':
                b.MoveTo(0, 100); b.LineTo(0, 36);
                b.MoveTo(0, 62); b.CubicTo(0, 40, 38, 30, 38, 60); b.LineTo(38, 100);
                b.MoveTo(38, 62); b.CubicTo(38, 40, 76, 30, 76, 60); b.LineTo(76, 100);
                right = 76;
                break;
            case 'v':
                b.MoveTo(0, 36); b.LineTo(25, 100); b.LineTo(50, 36);
                right = 50;
                break;
            case 'a':
                b.AddOval(new SKRect(0, 42, 44, 100));
                b.MoveTo(46, 38); b.LineTo(46, 100);
                right = 46;
                break;
            case 'l':
                b.MoveTo(0, 0); b.LineTo(0, 100);
                right = 0;
                break;
            case 'e':
                b.AddArc(new SKRect(0, 40, 60, 100), 0, -290);
                thin = Shapes.Polyline(2, 66, 58, 66);
                right = 60;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(ch), ch, "the logo has no such letter");
        }
        return (b.Detach(), thin, left, right);
    }
}
