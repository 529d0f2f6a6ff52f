/*
 * Registers the item icons with UiBook, all through Add, which fixes their size at 64 by 64.
 * Simple icons are one call to Jewels or Props, the three boosts share Boost, and the rest have a
 * painter of their own. The painters keep no state and rely on paint order: what is drawn later
 * covers what came before. Coordinates are icon units, except inside a Local frame, where they
 * belong to a 100-unit box.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>Icons of the things a player owns or buys: currencies, the bomb, the skills and the shop's boosts.</summary>
internal static class ItemIcons
{
    public static void Register()
    {
        Add("ui/icon_ruby", c => Jewels.Gem(c, 32, 33, 54, Tone.RubyTone));
        Add("ui/icon_coin", c => Jewels.Coin(c, 32, 32, 58));
        Add("ui/icon_bomb", c => Props.Bomb(c, 31, 35, 50));
        Add("ui/icon_skill_rock", SkillRock);
        Add("ui/icon_skill_gold", SkillGold);
        Add("ui/icon_skill_diamond", SkillDiamond);
        Add("ui/icon_gold_boost", c => Boost(c, () => Jewels.Nugget(c, 28, 36, 46, 7)));
        Add("ui/icon_diamond_boost", c => Boost(c, () => Jewels.Gem(c, 27, 34, 46, Tone.DiamondTone)));
        Add("ui/icon_rock_boost", c => Boost(c, () => Jewels.Rock(c, 28, 36, 46, 4)));
        Add("ui/icon_extra_time", ExtraTime);
        Add("ui/icon_strength", Strength);
        Add("ui/icon_lucky", Lucky);
    }

    private static void Add(string path, Action<SKCanvas> paint) => UiBook.Add(path, 64, 64, paint);

    /// <summary>
    /// Takes the item as a callback so that it is painted first and the arrow lands on top,
    /// whichever item is given.
    /// </summary>
    private static void Boost(SKCanvas c, Action item)
    {
        item();
        Glyph.BoostArrow(c);
    }

    private static void SkillRock(SKCanvas c)
    {
        Jewels.Rock(c, 20, 47, 28, 3, -10);
        Jewels.Rock(c, 46, 49, 24, 5, 15);
        // The burst and chips go over the two large rocks, and the pickaxe comes last so that its
        // head covers the point of impact.
        using var burst = Shapes.Star(32, 44, 12, 5, 6, -90);
        Brush.Stroke(c, burst, Palette.Ink, 2.4f);
        Brush.Fill(c, burst, Palette.GoldLight);
        // The position doubles as the seed, giving 44, 90 and 91, so the three chips differ in
        // shape yet stay the same on each paint. Moving a chip can therefore change its outline
        // too.
        foreach (var (x, y) in new[] { (10f, 34f), (54f, 36f), (33f, 58f) })
            Jewels.Rock(c, x, y, 9, (int)(x + y), 0);
        Props.Pickaxe(c, 37, 24, 46, 48);
    }

    private static void SkillGold(SKCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            using var wave = new SKPathBuilder();
            // The arcs cover 10 to 80 degrees, centred on the lower-right diagonal. Each step
            // moves the box by 6, 6, so the waves march from the magnet towards the nugget, which
            // is painted later and covers what lies beneath it.
            wave.AddArc(new SKRect(8 + i * 6, 8 + i * 6, 48 + i * 6, 48 + i * 6), 10, 70);
            using var arc = wave.Detach();
            Brush.Stroke(c, arc, Brush.WithAlpha(Palette.GoldLight, 0.9f), 2.6f);
        }
        Jewels.Nugget(c, 49, 50, 24, 9);
        // The magnet's open end turns towards the nugget it pulls.
        using (Local.At(c, 23, 23, 44, 135))
        {
            // Built upright in the local box with the open end at the top. The frame's 135-degree
            // turn swings that end to the lower right, and its scale of 0.44 applies to the widths
            // as well.
            using var hb = new SKPathBuilder();
            hb.MoveTo(-22, -38);
            hb.LineTo(-22, 0);
            // The negative sweep goes from the left arm through the bottom to the right arm. A
            // positive one would arch over the top, between the arms.
            hb.ArcTo(new SKRect(-22, -22, 22, 22), 180, -180, false);
            hb.LineTo(22, -38);
            using var arc = hb.Detach();
            using var shoe = Shapes.Stroked(arc, 20, SKStrokeCap.Butt);
            Glyph.Colour(c, shoe, Tone.Red, false);
            foreach (float s in new[] { -1f, 1f })
            {
                // The arms stop flat at y -38 because of the butt cap. A tip covers -46 to -32, so
                // it overlaps the arm by six units, hides the cut end and adds eight, at the same
                // width of 20.
                using var tip = Shapes.Rect(s * 22 - 10, -46, 20, 14);
                Brush.Body(c, tip, Palette.SteelLight, Palette.SteelDark, Glyph.Outline * 2);
            }
        }
    }

    private static void SkillDiamond(SKCanvas c)
    {
        Jewels.Gem(c, 32, 36, 54, Tone.DiamondTone);
        Jewels.Sparkle(c, 9, 13, 7, Palette.GoldLight);
        Jewels.Sparkle(c, 56, 14, 5, Palette.GoldLight);
        Jewels.Sparkle(c, 57, 50, 6, Palette.White);
    }

    private static void ExtraTime(SKCanvas c)
    {
        Props.Clock(c, 28, 32, 52, false);
        using var plus = new SKPathBuilder();
        plus.MoveTo(46, 38); plus.LineTo(46, 54); plus.MoveTo(38, 46); plus.LineTo(54, 46);
        using var lines = plus.Detach();
        // Turning both strokes into one shape lets the plus take a single outline, with no line
        // where the bars cross. With the round caps it reaches 11.5 units from its centre at 46,
        // 46, so it ends at 57.5, inside the icon.
        using var shape = Shapes.Stroked(lines, 7, SKStrokeCap.Round);
        Glyph.Colour(c, shape, Tone.Green, false);
    }

    private static void Strength(SKCanvas c)
    {
        using var sleeve = Shapes.RoundRect(4, 36, 16, 22, 4);
        using var ab = new SKPathBuilder();
        // The outline runs along the underside to the elbow, up the forearm, around the fist and
        // back over the upper arm. Its shoulder end at x 14 lies under the sleeve, which spans 4
        // to 20 and must be painted after the arm.
        ab.MoveTo(14, 56);
        ab.CubicTo(26, 58, 44, 58, 50, 50);
        ab.CubicTo(56, 42, 52, 30, 48, 22);
        ab.LineTo(50, 14);
        ab.CubicTo(52, 8, 42, 4, 36, 8);
        ab.CubicTo(30, 12, 30, 20, 36, 24);
        ab.LineTo(38, 34);
        ab.CubicTo(32, 28, 22, 30, 20, 36);
        ab.CubicTo(16, 36, 14, 38, 14, 38);
        ab.Close();
        using var arm = ab.Detach();
        Glyph.Colour(c, arm, new Tone(new SKColor(0xFF, 0xDC, 0xB4), Palette.Skin, Palette.SkinShade, new SKColor(0xA8, 0x62, 0x3E)), false);
        using var bicep = new SKPathBuilder();
        bicep.AddArc(new SKRect(22, 30, 42, 50), 200, 110);
        using var curve = bicep.Detach();
        Brush.Stroke(c, curve, Brush.WithAlpha(Palette.SkinShade, 0.9f), 2.4f);
        using var knuckle = Shapes.Polyline(38, 14, 44, 15);
        Brush.Stroke(c, knuckle, Brush.WithAlpha(Palette.SkinShade, 0.9f), 2);
        Glyph.Colour(c, sleeve, Tone.Blue, false);
        Brush.Line(c, 12, 38, 12, 56, Brush.WithAlpha(Tone.Blue.Deep, 0.8f), 2);
    }

    private static void Lucky(SKCanvas c)
    {
        using var stemLine = new SKPathBuilder();
        stemLine.MoveTo(32, 34);
        stemLine.QuadTo(36, 48, 46, 58);
        using var stem = stemLine.Detach();
        // The stem is painted before the clover so that its upper end disappears under the leaves.
        Brush.Stroke(c, stem, Palette.Ink, 9);
        Brush.Stroke(c, stem, Palette.EmeraldDark, 3.5f);
        // One heart just above the origin serves as the pattern for the four leaves.
        using var heart = Shapes.Heart(0, -12, 24);
        var parts = new List<SKPath>();
        for (int i = 0; i < 4; i++)
            parts.Add(Shapes.Transformed(heart, SKMatrix.CreateRotationDegrees(45 + i * 90).PostConcat(SKMatrix.CreateTranslation(32, 30))));
        // Joining the leaves gives one shape to colour and outline. The separate leaf paths are
        // only needed until then and are disposed next.
        using var clover = Shapes.Combined(parts.ToArray());
        foreach (var p in parts) p.Dispose();
        Glyph.Colour(c, clover, Tone.EmeraldTone, true);
        for (int i = 0; i < 4; i++)
        {
            // The leaves are turned from straight up, while cosine and sine measure from the
            // right, hence the -90. For i = 0 the angle is -45 degrees and the vein ends near
            // 41.2, 20.8, inside the upper-right leaf.
            float a = (45 + i * 90 - 90) * MathF.PI / 180;
            Brush.Line(c, 32, 30, 32 + MathF.Cos(a) * 13, 30 + MathF.Sin(a) * 13, Brush.WithAlpha(Palette.EmeraldDark, 0.7f), 1.8f);
        }
    }
}
