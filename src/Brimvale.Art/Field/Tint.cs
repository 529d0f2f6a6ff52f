using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>Colour arithmetic for shading; darkening leans warm so shadows stay in the earthy palette.</summary>
internal static class Tint
{
    private static readonly SKColor warmDark = new(28, 16, 10);
    private static readonly SKColor warmLight = new(255, 250, 235);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Darker(SKColor c, float amount) => Mix(c, warmDark.WithAlpha(c.Alpha), amount);

    public static SKColor Lighter(SKColor c, float amount) => Mix(c, warmLight.WithAlpha(c.Alpha), amount);

    public static SKColor Alpha(SKColor c, float alpha) => c.WithAlpha((byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255));

    /// <summary>The line colour of a body of this colour: much darker, a little more saturated.</summary>
    public static SKColor Outline(SKColor c) => Darker(c, 0.68f);
}
