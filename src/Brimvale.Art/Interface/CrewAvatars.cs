/*
 * Paints six more portraits about the centre line x = 32, each by an independent method that draws
 * directly on the caller's canvas. The human ones follow a common order: shoulders, head, then
 * beard or fringe, face and headgear, with the shared parts taken from Faces and the rest built
 * from Shapes. Later calls cover earlier ones, so that order decides what is in front. The golem
 * and the hatchling build their own heads and borrow only facial features. No transform is set
 * here, so the caller must prepare the canvas.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>
/// More of the crew and the deep's stranger folk: a bearded foreman, an engineer in goggles, an apprentice in a
/// cap, a smith, a rock golem and a dragon hatchling.
/// </summary>
internal static class CrewAvatars
{
    private static readonly SKColor Ginger = new(0xC8, 0x62, 0x22);

    public static void Foreman(SKCanvas c)
    {
        Faces.Shoulders(c, 32, 52, 20, Tone.Blue);
        Faces.Head(c, 32, 36, 12, 13, Faces.FairSkin);
        // The beard starts at y = 38, just below the eyes, whose lower edge is at 36, and reaches
        // 60. It therefore has to follow the shoulders, which start at 52, to hang over the shirt.
        using var beard = Shapes.RoundedPoly(4, 19, 38, 45, 38, 41, 56, 32, 60, 23, 56);
        Brush.Body(c, beard, Brush.Mix(Palette.Cream, Palette.Rock, 0.2f), Palette.Rock, 1.8f);
        Faces.Moustache(c, 32, 42, 12, Palette.Cream);
        Faces.Eyes(c, 32, 34, 10, 2);
        // The brows sit right below the hat: its brim ends at y = 29, and the hat, painted last,
        // trims their upper edge.
        Brush.Line(c, 25, 30, 29, 29.5f, Palette.Cream, 2);
        Brush.Line(c, 35, 29.5f, 39, 30, Palette.Cream, 2);
        Faces.HardHat(c, 32, 26, 14, Tone.GoldTone, true);
    }

    public static void Engineer(SKCanvas c)
    {
        var hair = new SKColor(0x2A, 0x1A, 0x12);
        // Hair is split into two ovals because the head lies between them: this larger one shows
        // as a rim round the face, and the fringe later covers the forehead.
        using var back = Shapes.Oval(32, 36, 15, 15);
        Brush.Fill(c, back, hair);
        Faces.Shoulders(c, 32, 52, 19, Tone.Green);
        Faces.Head(c, 32, 37, 11.5f, 12.5f, Faces.DeepSkin);
        using var fringe = Shapes.Oval(32, 27, 12, 6);
        Brush.Fill(c, fringe, hair);
        Faces.Eyes(c, 32, 38, 10, 2.1f);
        Faces.Smile(c, 32, 43, 5, 1.5f);
        Faces.Blush(c, 32, 42, 15, 1.8f);
        // The strap precedes the lenses so that they cover its middle. At y = 28 the goggles rest
        // on the forehead, clear of the eyes at 38.
        Brush.Line(c, 18, 28, 46, 28, Palette.Ink, 2.4f);
        foreach (float s in new[] { -1f, 1f })
        {
            // Brass of radius 4.6 under glass of radius 3 leaves a metal rim of 1.6. The gradient
            // centre moves one unit up and left in both lenses, giving them the same light
            // direction.
            using var lens = Shapes.Circle(32 + s * 6, 28, 4.6f);
            Brass.Face(c, lens, 1.4f);
            using var glass = Shapes.Circle(32 + s * 6, 28, 3);
            Brush.Fill(c, glass, Brush.Radial(32 + s * 6 - 1, 27, 4, Palette.White, Palette.DiamondLight, Palette.Diamond));
        }
    }

    public static void Apprentice(SKCanvas c)
    {
        Faces.Shoulders(c, 32, 52, 18, Tone.Orange);
        Faces.Head(c, 32, 38, 12, 12.5f, Faces.TanSkin);
        Faces.Eyes(c, 32, 38, 10, 2.3f);
        Faces.Smile(c, 32, 43, 6, 1.6f);
        // Freckles are placed by hand and deliberately uneven about x = 32, at 5 and 3 units to
        // the left but 4 and 6 to the right, so a mirroring loop would not reproduce them.
        foreach (var (x, y) in new[] { (27f, 41.5f), (29f, 42.5f), (36f, 42f), (38f, 41f) }) Brush.Disc(c, x, y, 0.6f, Faces.TanSkin.Dark);
        using var cap = Shapes.Oval(32, 29, 12.5f, 7.5f);
        Brush.Body(c, cap, Tone.Purple.Light, Tone.Purple.Dark, 2);
        // The peak runs from x = 31 to 48, past the cap's right edge at 44.5, which turns the cap
        // to one side.
        using var peak = Shapes.RoundRect(31, 28.5f, 17, 4, 2);
        Brush.Body(c, peak, Tone.Purple.Base, Tone.Purple.Deep, 1.6f);
        Brush.Disc(c, 32, 22, 1.8f, Palette.GoldLight);
    }

    public static void Smith(SKCanvas c)
    {
        Faces.Shoulders(c, 32, 52, 21, Tone.WoodTone);
        // The apron goes before the beard, whose tip at y = 55 hangs over the apron's top edge at
        // 52.
        using var apron = Shapes.RoundRect(23, 52, 18, 20, 3);
        Brush.Body(c, apron, Palette.RockLight, Palette.RockDark, 1.4f);
        Faces.Head(c, 32, 37, 12.5f, 13, Faces.TanSkin);
        using var beard = Shapes.RoundedPoly(3, 21, 40, 43, 40, 39, 52, 32, 55, 25, 52);
        Brush.Body(c, beard, Brush.Mix(Ginger, Palette.White, 0.25f), Ginger, 1.8f);
        Faces.Eyes(c, 32, 35, 10, 2);
        // Since y grows downwards, these brows drop towards the nose, from 31 to 32, for a sterner
        // look than the foreman's, which rise.
        Brush.Line(c, 25, 31, 29.5f, 32, Ginger, 2.2f);
        Brush.Line(c, 34.5f, 32, 39, 31, Ginger, 2.2f);
        using var band = Shapes.RoundRect(20, 25, 24, 5, 2.5f);
        Brush.Body(c, band, Tone.Red.Light, Tone.Red.Dark, 1.4f);
        // The handle is painted first and ends at (54, 36), inside the hammer head, which is
        // centred on x = 54 and hides that end.
        Brush.Line(c, 48, 50, 54, 36, Palette.WalnutLight, 3);
        using var hammer = Shapes.RoundRect(49, 31, 10, 6, 1.5f);
        Brush.Body(c, hammer, Palette.SteelLight, Palette.SteelDark, 1.4f);
    }

    public static void RockGolem(SKCanvas c)
    {
        var rock = Tone.RockTone;
        using var body = Shapes.RoundedPoly(4, 12, 66, 14, 50, 22, 46, 42, 46, 50, 50, 52, 66);
        Brush.Body(c, body, rock.Light, rock.Dark, 2.2f);
        // The corners are irregular on purpose, to read as rough stone. The head's lowest corner
        // at y = 48 overlaps the body's top at 46, joining the two without a neck.
        using var head = Shapes.RoundedPoly(4, 19, 44, 17, 30, 24, 19, 40, 19, 47, 30, 45, 44, 32, 48);
        Brush.Body(c, head, rock.Light, rock.Dark, 2.2f);
        Brush.Line(c, 26, 22, 30, 28, Brush.WithAlpha(rock.Deep, 0.7f), 1.2f);
        Brush.Line(c, 41, 36, 44, 40, Brush.WithAlpha(rock.Deep, 0.7f), 1.2f);
        foreach (float s in new[] { -1f, 1f })
        {
            // A translucent disc of radius 3.2 under a solid one of 1.9 makes the eye seem to
            // glow; in reverse order the halo would tint the solid centre.
            Brush.Disc(c, 32 + s * 6, 33, 3.2f, Brush.WithAlpha(Palette.GoldLight, 0.45f));
            Brush.Disc(c, 32 + s * 6, 33, 1.9f, Palette.GoldLight);
        }
        Faces.Smile(c, 32, 39, 7, 1.6f);
        using var gem = Shapes.Poly(32, 51, 36, 55, 32, 60, 28, 55);
        Brush.Body(c, gem, Palette.EmeraldLight, Palette.EmeraldDark, 1.2f);
        // The moss straddles the top edge of the head at y = 19, so it must come after the head to
        // lie over its outline.
        using var moss = Shapes.Oval(26, 20.5f, 7, 2.6f);
        Brush.Fill(c, moss, Tone.Green.Base);
    }

    public static void Hatchling(SKCanvas c)
    {
        var scales = new Tone(new SKColor(0x9C, 0xE4, 0xD0), new SKColor(0x3C, 0xB4, 0x9C), new SKColor(0x1E, 0x7C, 0x6C), new SKColor(0x10, 0x4C, 0x42));
        foreach (float s in new[] { -1f, 1f })
        {
            using var horn = Shapes.Poly(32 + s * 6, 25, 32 + s * 12, 12, 32 + s * 13, 27);
            Brush.Body(c, horn, Palette.Cream, Palette.GoldDeep, 1.6f);
        }
        // The shell is painted before the head, so the chin, reaching y = 52, covers the middle of
        // the jagged rim and the hatchling leans out in front of it.
        using var shell = Shapes.Poly(12, 64, 14, 52, 20, 56, 26, 50, 32, 55, 38, 50, 44, 56, 50, 52, 52, 64);
        Brush.Body(c, shell, Palette.Cream, new SKColor(0xC8, 0xB8, 0x98), 1.8f);
        using var head = Shapes.Oval(32, 38, 15, 14);
        Brush.Body(c, head, scales.Light, scales.Dark, 2.2f);
        using var snout = Shapes.Oval(32, 44, 8, 5);
        Brush.Fill(c, snout, Brush.WithAlpha(scales.Light, 0.9f));
        Brush.Disc(c, 29.6f, 43, 0.9f, scales.Deep);
        Brush.Disc(c, 34.4f, 43, 0.9f, scales.Deep);
        Faces.Eyes(c, 32, 35, 12, 2.6f);
        Faces.Smile(c, 32, 46, 5, 1.3f);
        Faces.Blush(c, 32, 41, 20, 2);
    }
}
