/*
 * Groups the shades a painter needs to model one material, so a shape can be recoloured by passing
 * a different Tone, as the shop's jars do with their gems and the switch does for on and off. The
 * ready-made tones are read-only values shared by the painters; some spell out their colours and
 * others borrow from Palette, so a Palette change reaches only the latter.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>One colour in four lights: highlight, body, shade and the deep shade of sides and lips.</summary>
internal readonly record struct Tone(SKColor Light, SKColor Base, SKColor Dark, SKColor Deep)
{
    /// <summary>
    /// Arguments run from lightest to deepest. All four have the same type, so a swapped pair still
    /// compiles and shows up only as wrong shading.
    /// </summary>
    public static readonly Tone Green = new(new(0xB4, 0xF0, 0x6E), new(0x5C, 0xC2, 0x2E), new(0x34, 0x8A, 0x1C), new(0x1E, 0x5A, 0x10));
    public static readonly Tone Orange = new(new(0xFF, 0xD8, 0x72), new(0xFF, 0x9C, 0x1C), new(0xD2, 0x64, 0x08), new(0x8C, 0x3C, 0x04));
    public static readonly Tone Blue = new(new(0x9C, 0xDC, 0xFF), new(0x3C, 0x9C, 0xEE), new(0x1F, 0x62, 0xB8), new(0x12, 0x3C, 0x7C));
    public static readonly Tone Red = new(new(0xFF, 0xA4, 0x8C), new(0xEE, 0x46, 0x34), new(0xAC, 0x20, 0x1A), new(0x70, 0x10, 0x10));
    public static readonly Tone Purple = new(new(0xE2, 0xB4, 0xFF), new(0xA0, 0x5C, 0xE4), new(0x62, 0x2E, 0xA0), new(0x3C, 0x1A, 0x68));
    public static readonly Tone Grey = new(new(0xEE, 0xE8, 0xDE), new(0xB6, 0xAE, 0xA2), new(0x7A, 0x73, 0x6A), new(0x4C, 0x47, 0x42));
    public static readonly Tone GoldTone = new(Palette.GoldLight, Palette.Gold, Palette.GoldDeep, Palette.GoldShadow);
    /// <summary>
    /// Three shades follow Palette and the deepest is set here, so a change to the ruby colours in
    /// Palette calls for a look at this last value too.
    /// </summary>
    public static readonly Tone RubyTone = new(Palette.RubyLight, Palette.Ruby, Palette.RubyDark, new(0x5A, 0x06, 0x18));
    public static readonly Tone DiamondTone = new(Palette.DiamondLight, Palette.Diamond, Palette.DiamondDark, new(0x1E, 0x5C, 0x90));
    public static readonly Tone EmeraldTone = new(Palette.EmeraldLight, Palette.Emerald, Palette.EmeraldDark, new(0x0A, 0x40, 0x1C));
    public static readonly Tone SapphireTone = new(Palette.SapphireLight, Palette.Sapphire, Palette.SapphireDark, new(0x0E, 0x1E, 0x5C));
    public static readonly Tone AmethystTone = new(Palette.AmethystLight, Palette.Amethyst, Palette.AmethystDark, new(0x30, 0x10, 0x5A));
    public static readonly Tone RockTone = new(Palette.RockLight, Palette.Rock, Palette.RockDark, new(0x34, 0x2E, 0x2A));
    /// <summary>
    /// Base is WalnutLight, and Palette.Walnut serves as the dark shade, one step lighter than the
    /// names suggest.
    /// </summary>
    public static readonly Tone WoodTone = new(Palette.WalnutGlow, Palette.WalnutLight, Palette.Walnut, Palette.WalnutDark);
    public static readonly Tone SteelTone = new(Palette.SteelLight, Palette.Steel, Palette.SteelDark, new(0x3A, 0x40, 0x48));
}
