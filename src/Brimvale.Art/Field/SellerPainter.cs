/*
 * Paints the seller and her counter in fixed coordinates, 260 wide with the middle at x 130, from
 * back to front. Paint turns the mood and the frame into one vertical offset, lift, and hands it
 * to the parts that move. The head gets its offset through the canvas instead, so Head and its
 * helpers use unmoved coordinates. The counter stays still and is drawn over the lower torso, and
 * the hands come last so that they rest on it. Mirrored parts are drawn by looping over side -1
 * and 1.
 */
using Brimvale.Engine;
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>
/// The shop's seller: a cheerful girl with braids and a spotted bandana behind her wooden counter. Idle frames
/// breathe and blink; the sad ones droop when the player leaves without buying.
/// </summary>
internal static class SellerPainter
{
    private static readonly SKColor skin = new(248, 206, 172);
    private static readonly SKColor hair = new(150, 80, 44);
    private static readonly SKColor blouse = new(250, 238, 214);
    private static readonly SKColor apron = new(74, 142, 98);
    private static readonly SKColor bandana = new(216, 66, 58);
    private static readonly SKColor wood = new(168, 112, 62);
    private static readonly SKColor gold = new(240, 186, 50);

    /// <summary>
    /// The coordinates here run into the hundreds, so this painter has its own outline width in
    /// place of Units.Line.
    /// </summary>
    private const float Line = 2.4f;

    public static void Paint(SKCanvas canvas, Sprite sprite, bool sad, int frame)
    {
        Units.Begin(canvas, sprite);
        // Breathing lifts the shoulders a little on the second idle frame; sadness slumps them.
        float lift = sad ? 4 + frame * 2 : frame == 1 ? -3 : 0;
        // Only the idle mood blinks this way; the closed eyes of sad frame 1 are decided in Head.
        bool blink = !sad && frame == 1;

        // Braids is called twice because the hair mass must lie behind the neck and head, while
        // the plaits hang in front of the torso.
        Braids(canvas, lift, back: true);
        Torso(canvas, lift);
        canvas.Save();
        // The pivot lies at the base of the neck, so the 4 degree tilt, counterclockwise on
        // screen, moves the crown and keeps the neck joined.
        canvas.RotateDegrees(sad ? -4 : 0, 130, 190);
        // The head follows 0.8 of the lift, so on the raised idle frame it goes up 2.4 while the
        // shoulders go up 3.
        canvas.Translate(0, lift * 0.8f);
        Head(canvas, sad, frame, blink);
        canvas.Restore();
        Braids(canvas, lift, back: false);
        Counter(canvas);
        Hands(canvas, lift);
    }

    private static void Torso(SKCanvas canvas, float lift)
    {
        using var neck = Shapes.Smooth(new[] { new SKPoint(116, 160 + lift), new SKPoint(144, 160 + lift), new SKPoint(146, 206 + lift), new SKPoint(114, 206 + lift) }, 0.3f);
        Body.Paint(canvas, neck, Tint.Darker(skin, 0.08f), Line, rim: 0);
        // Only the upper points carry lift. The hem stays at 320 and below, hidden behind the
        // counter that starts at 296, so breathing stretches the torso without showing a gap.
        using var body = Shapes.Smooth(new[]
        {
            new SKPoint(86, 204 + lift), new SKPoint(130, 196 + lift), new SKPoint(174, 204 + lift), new SKPoint(214, 232 + lift),
            new SKPoint(220, 320), new SKPoint(130, 326), new SKPoint(40, 320), new SKPoint(46, 232 + lift),
        }, 0.7f);
        Body.Paint(canvas, body, blouse, Line, light: 0.2f, shade: 0.3f);
        canvas.Save();
        // Keeps the bib and its straps within the blouse; the clip ends before the sleeves, which
        // reach out past the body's sides.
        canvas.ClipPath(body, antialias: true);
        using var bib = Shapes.Smooth(new[]
        {
            new SKPoint(92, 236 + lift), new SKPoint(168, 236 + lift), new SKPoint(176, 330), new SKPoint(84, 330),
        }, 0.2f);
        Body.Paint(canvas, bib, apron, Line, light: 0.25f, shade: 0.35f, rim: 0);
        using (var strap = Pen.Stroke(Tint.Darker(apron, 0.1f), 10))
        {
            canvas.DrawLine(96, 240 + lift, 104, 200 + lift, strap);
            canvas.DrawLine(164, 240 + lift, 156, 200 + lift, strap);
        }
        using (var stitch = Pen.Stroke(Tint.Alpha(Tint.Lighter(apron, 0.6f), 0.8f), 1.4f))
        {
            // Dashes of 5 with gaps of 4; the round caps add 0.7 at both ends of a dash, so the
            // visible gap is about 2.6.
            stitch.PathEffect = SKPathEffect.CreateDash(new[] { 5f, 4f }, 0);
            canvas.DrawRoundRect(104, 256 + lift, 52, 30, 6, 6, stitch);
        }
        canvas.Restore();
        // A little gold nugget badge on the apron: she sells to miners.
        using var badge = Shapes.Blob(130, 268 + lift, 10, 8, 7, 0.15f, 9);
        Body.Paint(canvas, badge, gold, Line * 0.7f, light: 0.45f);
        // Puffed sleeves at the shoulders.
        foreach (int side in new[] { -1, 1 })
        {
            using var sleeve = Shapes.Oval(130 + side * 78, 236 + lift, 26, 30);
            Body.Paint(canvas, sleeve, blouse, Line, light: 0.25f, shade: 0.3f);
        }
    }

    private static void Braids(SKCanvas canvas, float lift, bool back)
    {
        // The back pass draws the single hair mass and returns, so the plaits below belong to the
        // front pass alone.
        if (back)
        {
            using var mass = Shapes.Smooth(new[]
            {
                new SKPoint(66, 110 + lift), new SKPoint(130, 52 + lift), new SKPoint(194, 110 + lift),
                new SKPoint(192, 186 + lift), new SKPoint(130, 196 + lift), new SKPoint(68, 186 + lift),
            }, 0.9f);
            Body.Paint(canvas, mass, Tint.Darker(hair, 0.15f), Line, rim: 0);
            return;
        }
        foreach (int side in new[] { -1, 1 })
        {
            float x = 130 + side * 60;
            for (int i = 0; i < 4; i++)
            {
                // Lobes are 22 apart but 26 high, so each overlaps the one above by 4 and they
                // read as a plait. They also drift outward and narrow from 15 to 10.8.
                float y = 178 + i * 22 + lift, bx = x + side * (4 + i * 1.5f);
                using var lobe = Shapes.Oval(bx, y, 15 - i * 1.4f, 13);
                Body.Paint(canvas, lobe, hair, Line, light: 0.3f, shade: 0.35f, rim: 0.2f);
            }
            // The 4 repeats the lobe count of the loop above and must change with it. At lift 0
            // the ribbon lands at 258, just under the last lobe, which ends at 257.
            float tie = 178 + 4 * 22 + lift - 8;
            using var ribbon = Shapes.Oval(x + side * 10, tie, 9, 6);
            Body.Paint(canvas, ribbon, bandana, Line * 0.8f, rim: 0);
            using var tuft = Shapes.Polygon(new SKPoint(x + side * 4, tie + 2), new SKPoint(x + side * 18, tie + 2), new SKPoint(x + side * 14, tie + 20), new SKPoint(x + side * 6, tie + 18));
            Body.Paint(canvas, tuft, hair, Line, rim: 0);
        }
    }

    private static void Head(SKCanvas canvas, bool sad, int frame, bool blink)
    {
        using var head = Shapes.Smooth(new[]
        {
            new SKPoint(70, 118), new SKPoint(90, 70), new SKPoint(130, 58), new SKPoint(170, 70), new SKPoint(190, 118),
            new SKPoint(176, 162), new SKPoint(130, 184), new SKPoint(84, 162),
        }, 0.95f);
        foreach (int side in new[] { -1, 1 })
        {
            // The ears go down before the head, which covers their inner halves.
            using var ear = Shapes.Oval(130 + side * 60, 130, 10, 14);
            Body.Paint(canvas, ear, skin, Line, rim: 0);
        }
        Body.Paint(canvas, head, skin, Line, light: 0.2f, shade: 0.22f, rim: 0.25f);

        Face.Cheek(canvas, 98, 152, 13);
        Face.Cheek(canvas, 162, 152, 13);
        // The sign of the tilt sets the mood: positive for sad, negative for cheerful.
        float browTilt = sad ? 0.7f : -0.15f;
        Face.Brow(canvas, 106, 108 + (sad ? 2 : 0), 12, browTilt, Tint.Darker(hair, 0.2f), 3.4f);
        // Mirror the tilt on the right so both inner ends rise together.
        canvas.Save();
        // Flipping about x 130 sends 106 to 154, above the right eye, so both brows use the same
        // arguments.
        canvas.Scale(-1, 1, 130, 0);
        Face.Brow(canvas, 106, 108 + (sad ? 2 : 0), 12, browTilt, Tint.Darker(hair, 0.2f), 3.4f);
        canvas.Restore();

        // Blink implies not sad, so the two halves never hold together. Sad frame 0 takes SadEye,
        // sad frame 1 takes SadLid, and both idle frames take Face.Eye, closed on the blink.
        bool closed = blink || (sad && frame == 1);
        foreach (float x in new[] { 106f, 154f })
        {
            if (sad && !closed) SadEye(canvas, x, 130, x < 130 ? -1 : 1);
            else if (sad) SadLid(canvas, x, 132);
            else Face.Eye(canvas, x, 130, 9, 12, closed, Line);
        }
        using (var nose = Pen.Stroke(Tint.Darker(skin, 0.3f), 2.2f)) canvas.DrawLine(130, 142, 128, 150, nose);
        Face.Mouth(canvas, 130, sad ? 168 : 162, sad ? 10 : 14, sad ? -0.5f : 0.6f, 3);
        // Painted after the cheek at 98, 152, which it partly overlaps.
        if (sad && frame == 1) Tear(canvas, 102, 146);

        // Hair and then bandana come last in the head, so the fringe covers the top of the
        // forehead and the cloth covers the hair.
        Bangs(canvas);
        Bandana(canvas);
    }

    /// <summary>An open eye looking down, the upper lid drooping toward its outer corner (<paramref name="outer"/> -1 left, 1 right).</summary>
    private static void SadEye(SKCanvas canvas, float x, float y, int outer)
    {
        Face.Eye(canvas, x, y + 2, 9, 11, false, Line);
        // The outer end is 7 lower than the inner one. For the left eye at 106, 130 the lid runs
        // from 119, 122 through 106, 126 to 93, 129.
        SKPoint outerEnd = new(x + outer * 13, y - 1), middle = new(x, y - 4), innerEnd = new(x - outer * 13, y - 8);
        // The polygon lists its right side first, so each side picks the outer or inner height
        // according to which eye this is.
        using var lid = Shapes.Polygon(new SKPoint(x - 15, y - 17), new SKPoint(x + 15, y - 17), new SKPoint(x + 15, outer > 0 ? outerEnd.Y : innerEnd.Y),
            middle, new SKPoint(x - 15, outer < 0 ? outerEnd.Y : innerEnd.Y));
        // Skin colour over the top of the finished eye makes the lid; the dark edge is then drawn
        // along its lower border.
        using (var fill = Pen.Fill(skin)) canvas.DrawPath(lid, fill);
        using var edge = Pen.Stroke(new SKColor(44, 26, 22), 2.6f);
        using var edgeLine = Shapes.Line(innerEnd, middle, outerEnd);
        canvas.DrawPath(edgeLine, edge);
    }

    private static void SadLid(SKCanvas canvas, float x, float y)
    {
        using var lid = Pen.Stroke(new SKColor(44, 26, 22), 3);
        using var arc = Shapes.Arc(new SKRect(x - 10, y - 8, x + 10, y + 4), 200, 140);
        canvas.DrawPath(arc, lid);
    }

    private static void Tear(SKCanvas canvas, float x, float y)
    {
        using var drop = new SKPathBuilder();
        drop.MoveTo(x, y);
        // Two mirrored curves run from the tip at y to the round bottom at y + 17 and back,
        // bulging to either side.
        drop.CubicTo(x + 6, y + 10, x + 6, y + 16, x, y + 17);
        drop.CubicTo(x - 6, y + 16, x - 6, y + 10, x, y);
        drop.Close();
        using var path = drop.Detach();
        Body.Paint(canvas, path, new SKColor(130, 200, 246), 1.6f, light: 0.5f, shade: 0.2f, rim: 0);
        Body.Highlight(canvas, x - 1.5f, y + 11, 1.6f, 2.4f, 0.9f);
    }

    private static void Bangs(SKCanvas canvas)
    {
        // The first five points go over the crown from left to right, and the rest return along
        // the forehead, alternating in height to form the locks of the fringe. The shape is
        // slightly wider than the head, so it hides the hairline.
        using var bangs = Shapes.Smooth(new[]
        {
            new SKPoint(68, 116), new SKPoint(76, 72), new SKPoint(130, 50), new SKPoint(184, 72), new SKPoint(192, 116),
            new SKPoint(178, 98), new SKPoint(160, 104), new SKPoint(146, 92), new SKPoint(128, 102), new SKPoint(110, 90),
            new SKPoint(96, 104), new SKPoint(82, 96),
        }, 0.8f);
        Body.Paint(canvas, bangs, hair, Line, light: 0.3f, shade: 0.3f, rim: 0.2f);
        using var shine = Pen.Stroke(Tint.Alpha(Tint.Lighter(hair, 0.6f), 0.7f), 3);
        using var arc = Shapes.Arc(new SKRect(86, 62, 150, 110), 200, 50);
        canvas.DrawPath(arc, shine);
    }

    private static void Bandana(SKCanvas canvas)
    {
        // The lower edge runs left to right and the upper one back, making an arched band rather
        // than a filled cap.
        using var band = Shapes.Smooth(new[]
        {
            new SKPoint(72, 84), new SKPoint(130, 56), new SKPoint(188, 84), new SKPoint(184, 70), new SKPoint(130, 40), new SKPoint(76, 70),
        }, 0.6f);
        Body.Paint(canvas, band, bandana, Line, light: 0.3f, shade: 0.3f);
        using var dot = Pen.Fill(new SKColor(255, 244, 236));
        foreach (var (x, y) in new[] { (92f, 70f), (112f, 58f), (132f, 53f), (152f, 58f), (172f, 70f) }) canvas.DrawCircle(x, y, 3.2f, dot);
        using var knot = Shapes.Oval(190, 82, 10, 9);
        Body.Paint(canvas, knot, bandana, Line, rim: 0);
        foreach (var (dx, dy) in new[] { (16f, 10f), (8f, 20f) })
        {
            // Both tails start from one point within the knot, and each offset moves the other two
            // corners, so a larger dy hangs lower.
            using var tail = Shapes.Polygon(new SKPoint(192, 82), new SKPoint(192 + dx + 6, 82 + dy), new SKPoint(192 + dx - 4, 82 + dy + 6));
            Body.Paint(canvas, tail, Tint.Darker(bandana, 0.1f), Line, rim: 0);
        }
    }

    private static void Counter(SKCanvas canvas)
    {
        using (var front = Pen.Vertical(310, 360, wood, Tint.Darker(wood, 0.35f))) canvas.DrawRect(0, 310, 260, 50, front);
        // Joints fall at 26, 78, 130, 182 and 234, which leaves half a plank at each end.
        using (var plank = Pen.Stroke(Tint.Alpha(Tint.Darker(wood, 0.5f), 0.8f), 2))
            for (float x = 26; x < 260; x += 52) canvas.DrawLine(x, 314, x, 360, plank);
        using (var trim = Pen.Fill(Tint.Darker(wood, 0.25f))) canvas.DrawRect(0, 338, 260, 5, trim);
        // Starts at -4 and is 268 wide, so the rounded ends fall outside the 260 wide front. It
        // also overlaps the front by 2, so no gap shows between them.
        using (var top = Pen.Vertical(296, 312, Tint.Lighter(wood, 0.35f), Tint.Lighter(wood, 0.1f))) canvas.DrawRoundRect(-4, 296, 268, 16, 4, 4, top);
        using (var edge = Pen.Stroke(Tint.Outline(wood), Line)) canvas.DrawRoundRect(-4, 296, 268, 16, 4, 4, edge);
        for (int i = 0; i < 3; i++)
        {
            // Each coin sits 5 higher than the last and is painted over it, so the stack builds
            // upward from 299.
            using var coin = Shapes.Oval(222, 299 - i * 5, 14, 5);
            Body.Paint(canvas, coin, gold, Line * 0.7f, light: 0.45f, rim: 0);
        }
    }

    private static void Hands(SKCanvas canvas, float lift)
    {
        foreach (int side in new[] { -1, 1 })
        {
            // The elbow takes half the lift while the hand stays put on the counter, so the
            // forearm swings slightly with each breath.
            var elbow = new SKPoint(130 + side * 84, 268 + lift * 0.5f);
            var hand = new SKPoint(130 + side * 38, 300);
            Limb.Segment(canvas, elbow, hand, 22, blouse, Line);
            // Drawn after the forearm to cover the end of the sleeve.
            using var palm = Shapes.Oval(hand.X, hand.Y - 2, 15, 11);
            Body.Paint(canvas, palm, skin, Line, light: 0.3f, shade: 0.25f, rim: 0);
        }
    }
}
