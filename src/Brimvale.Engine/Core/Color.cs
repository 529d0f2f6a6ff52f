/*
 * Holds immutable colours and turns text into them. TryParse does the reading and reports failure
 * by its result, while FromHex wraps it and throws instead. Components are not clamped anywhere
 * here, so arithmetic can leave the 0 to 1 range.
 */
using System.Globalization;

namespace Brimvale.Engine;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0.2f, 0.2f);
    public static readonly Color Green = new(0.3f, 0.95f, 0.3f);
    public static readonly Color Yellow = new(1, 0.92f, 0.2f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Extrapolates when t is outside 0 to 1: from 0 to 1 with t = 1.5 a component becomes 1.5.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA" or one of the colour names the text tags use.</summary>
    public static bool TryParse(string text, out Color color)
    {
        // Set first, so a caller that ignores a false result still holds white.
        color = White;
        text = text.Trim();
        if (text.StartsWith('#'))
        {
            var hex = text[1..];
            if ((hex.Length != 6 && hex.Length != 8) ||
                !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
                return false;
            // Six digits gain an opaque alpha byte: FF8000 becomes FF8000FF, and both lengths then
            // unpack the same way.
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }
        // Names have values of their own: "red" is (1, 0, 0) where the Red constant is (1, 0.2,
        // 0.2). White, black and grey share the constants.
        switch (text.ToLowerInvariant())
        {
            case "red": color = new Color(1, 0, 0); return true;
            case "green": color = new Color(0, 0.5f, 0); return true;
            case "lime": color = new Color(0, 1, 0); return true;
            case "blue": color = new Color(0, 0, 1); return true;
            case "yellow": color = new Color(1, 0.92f, 0.016f); return true;
            case "orange": color = new Color(1, 0.65f, 0); return true;
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "grey": case "gray": color = Grey; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Accepts colour names too, since it goes through TryParse.
    /// </summary>
    public static Color FromHex(string hex) =>
        TryParse(hex, out var c) ? c : throw new FormatException($"not a colour: {hex}");

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
