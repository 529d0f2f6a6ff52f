/*
 * Names the colours that the painters share, grouped by material, so that a change to one value
 * reaches all the drawings using it. Most groups are ramps of a light, a middle and a dark step,
 * which callers pass to gradients and Tone values to suggest volume. The fields are read-only and
 * opaque, as the three-byte constructor sets full alpha; translucent variants are made at the
 * point of use, for example with Brush.WithAlpha.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>The one palette of every screen: walnut, brass, parchment, gold and gems, with a warm brown ink.</summary>
internal static class Palette
{
    /// <summary>
    /// Nearly the same as WalnutDeep, one step lower in red and green, so an ink outline hardly
    /// shows against that wood.
    /// </summary>
    public static readonly SKColor Ink = new(0x3A, 0x21, 0x12);
    public static readonly SKColor InkSoft = new(0x5A, 0x36, 0x1E);

    public static readonly SKColor WalnutDeep = new(0x3B, 0x22, 0x12);
    public static readonly SKColor WalnutDark = new(0x55, 0x31, 0x1A);
    public static readonly SKColor Walnut = new(0x74, 0x45, 0x24);
    public static readonly SKColor WalnutLight = new(0x94, 0x5E, 0x33);
    public static readonly SKColor WalnutGlow = new(0xB8, 0x7C, 0x47);

    public static readonly SKColor BrassDark = new(0x8A, 0x58, 0x16);
    public static readonly SKColor Brass = new(0xCF, 0x98, 0x34);
    public static readonly SKColor BrassLight = new(0xF5, 0xD3, 0x72);
    public static readonly SKColor BrassShine = new(0xFF, 0xF4, 0xC4);

    /// <summary>
    /// Four steps from light to deep, enough to fill a Tone without repeating a colour, as the
    /// scroll icon does.
    /// </summary>
    public static readonly SKColor ParchmentLight = new(0xFC, 0xF0, 0xD2);
    public static readonly SKColor Parchment = new(0xF3, 0xDF, 0xB3);
    public static readonly SKColor ParchmentShade = new(0xDD, 0xBF, 0x86);
    public static readonly SKColor ParchmentDeep = new(0xB8, 0x90, 0x58);

    /// <summary>
    /// Gold has a fourth, darker step below GoldDeep; gradients such as the gift's band use just
    /// the first three.
    /// </summary>
    public static readonly SKColor GoldLight = new(0xFF, 0xF0, 0x9A);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x2A);
    public static readonly SKColor GoldDeep = new(0xE0, 0x8C, 0x10);
    public static readonly SKColor GoldShadow = new(0x9C, 0x55, 0x0C);

    public static readonly SKColor RubyLight = new(0xFF, 0x86, 0x8E);
    public static readonly SKColor Ruby = new(0xE3, 0x24, 0x3E);
    public static readonly SKColor RubyDark = new(0x8C, 0x0C, 0x26);

    public static readonly SKColor DiamondLight = new(0xF0, 0xFD, 0xFF);
    public static readonly SKColor Diamond = new(0x9E, 0xE6, 0xFA);
    public static readonly SKColor DiamondDark = new(0x3E, 0x9C, 0xD6);

    public static readonly SKColor EmeraldLight = new(0x9C, 0xF5, 0x8A);
    public static readonly SKColor Emerald = new(0x35, 0xC0, 0x5A);
    public static readonly SKColor EmeraldDark = new(0x15, 0x6E, 0x32);

    public static readonly SKColor SapphireLight = new(0x9C, 0xCB, 0xFF);
    public static readonly SKColor Sapphire = new(0x38, 0x7C, 0xF0);
    public static readonly SKColor SapphireDark = new(0x1A, 0x3A, 0x9A);

    public static readonly SKColor AmethystLight = new(0xE2, 0xB6, 0xFF);
    public static readonly SKColor Amethyst = new(0xA4, 0x5C, 0xE6);
    public static readonly SKColor AmethystDark = new(0x55, 0x22, 0x96);

    public static readonly SKColor RockLight = new(0xB8, 0xAE, 0xA2);
    public static readonly SKColor Rock = new(0x86, 0x7C, 0x72);
    public static readonly SKColor RockDark = new(0x54, 0x4C, 0x46);

    public static readonly SKColor EarthLight = new(0xB0, 0x74, 0x3E);
    public static readonly SKColor Earth = new(0x86, 0x52, 0x2A);
    public static readonly SKColor EarthDark = new(0x52, 0x2F, 0x17);
    public static readonly SKColor EarthDeep = new(0x2E, 0x19, 0x0D);

    /// <summary>
    /// The middle tone stands first here and the light one last, unlike the ramps above, so pick
    /// these by name and not by position.
    /// </summary>
    public static readonly SKColor Steel = new(0xB4, 0xBC, 0xC4);
    public static readonly SKColor SteelDark = new(0x5E, 0x66, 0x70);
    public static readonly SKColor SteelLight = new(0xE6, 0xEC, 0xF0);

    /// <summary>
    /// Skin has only two steps, so the account icon repeats SkinShade to fill the last two places
    /// of its Tone.
    /// </summary>
    public static readonly SKColor Skin = new(0xF6, 0xC6, 0x98);
    public static readonly SKColor SkinShade = new(0xD9, 0x95, 0x68);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Cream = new(0xFF, 0xF8, 0xE6);

    /// <summary>
    /// Runs from dark violet through plum and orange to pale yellow, growing lighter at each step.
    /// </summary>
    public static readonly SKColor DuskTop = new(0x2A, 0x23, 0x55);
    public static readonly SKColor DuskMid = new(0x8C, 0x3F, 0x6A);
    public static readonly SKColor DuskLow = new(0xF4, 0x8C, 0x4A);
    public static readonly SKColor DuskGlow = new(0xFF, 0xD2, 0x7A);
}
