/*
 * Draws the miner from back to front around a foot point x on the ground, in world units with y
 * growing downward. Draw turns the pose into joint positions, then paints the far arm and leg, the
 * torso, the near leg, the head and last the front arm, so that nearer parts cover farther ones.
 * Arms get their elbows from Limb, while the other parts are shapes placed at fixed offsets. Line
 * width comes from Units.Line, so the caller has to set up the units first.
 */
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>
/// The miner, facing left toward his winch: helmet with lamp, bushy moustache, red shirt, blue overalls, boots.
/// A pose says how far he leans and where his hands go; a hand with no target rests on his hip.
/// </summary>
internal static class MinerFigure
{
    private static readonly SKColor skin = new(246, 198, 160);
    private static readonly SKColor shirt = new(206, 62, 48);
    private static readonly SKColor denim = new(62, 98, 168);
    private static readonly SKColor boot = new(112, 70, 40);
    private static readonly SKColor glove = new(232, 186, 104);
    private static readonly SKColor helmet = new(250, 198, 44);
    private static readonly SKColor whiskers = new(150, 84, 44);
    private static readonly SKColor brass = new(224, 170, 70);

    /// <summary>
    /// Upper arm and forearm lengths: together 0.69, so a hand gets at most about 0.689 from its
    /// shoulder.
    /// </summary>
    private const float Upper = 0.36f, Fore = 0.33f;

    /// <summary>How the miner stands: his lean (world units, negative toward the winch), bob and hand targets.</summary>
    public readonly record struct Pose(float Lean, float Bob, SKPoint? FrontHand);

    public static void Draw(SKCanvas canvas, float x, float ground, Pose pose)
    {
        // A positive bob lowers the body. Boots, ankles and shadow use ground instead of top, so
        // the feet stay planted while the body moves.
        float line = Units.Line, lean = pose.Lean, top = ground + pose.Bob;
        // Lean grows with height: none at the feet, 0.3 at the hips, 0.6 at the torso, 1 at the
        // shoulders and 1.15 at the head. The figure thus tips over its feet instead of sliding.
        var frontShoulder = new SKPoint(x - 0.16f + lean, top - 0.76f);
        var backShoulder = new SKPoint(x + 0.13f + lean, top - 0.78f);

        Body.Shadow(canvas, x, ground, 0.34f, 0.05f, 0.45f);
        // Far limbs are drawn in darker tones to set them behind the body. This elbow bends out to
        // the right, behind him.
        Arm(canvas, backShoulder, new SKPoint(x + 0.27f + lean * 0.5f, top - 0.44f), bend: -1, Tint.Darker(shirt, 0.18f), line);
        Leg(canvas, new SKPoint(x + 0.1f + lean * 0.3f, top - 0.36f), new SKPoint(x + 0.12f, ground - 0.1f), Tint.Darker(denim, 0.15f), line);
        Boot(canvas, x + 0.12f, ground, Tint.Darker(boot, 0.15f), line);
        Torso(canvas, x + lean * 0.6f, top, line);
        Leg(canvas, new SKPoint(x - 0.1f + lean * 0.3f, top - 0.36f), new SKPoint(x - 0.13f, ground - 0.1f), denim, line);
        Boot(canvas, x - 0.13f, ground, boot, line);
        Head(canvas, x - 0.04f + lean * 1.15f, top - 1.06f, line);
        // With no target the hand rests near the front hip, moving by half the lean.
        var hand = pose.FrontHand ?? new SKPoint(x - 0.3f + lean * 0.5f, top - 0.45f);
        // The bend flips with the pose: a resting arm pushes its elbow out to the left, while an
        // arm reaching left at shoulder height lets it hang below.
        Arm(canvas, frontShoulder, hand, bend: pose.FrontHand == null ? 1 : -1, shirt, line);
    }

    private static void Torso(SKCanvas canvas, float x, float top, float line)
    {
        using var chest = Shapes.Smooth(new[]
        {
            new SKPoint(x - 0.2f, top - 0.8f), new SKPoint(x + 0.18f, top - 0.82f), new SKPoint(x + 0.3f, top - 0.55f),
            new SKPoint(x + 0.24f, top - 0.3f), new SKPoint(x - 0.02f, top - 0.26f), new SKPoint(x - 0.3f, top - 0.32f),
            new SKPoint(x - 0.33f, top - 0.56f),
        }, 0.95f);
        Body.Paint(canvas, chest, shirt, line, light: 0.3f, shade: 0.4f);

        // Overalls: trousers part round the belly, a bib up the chest with straps over the shoulders.
        canvas.Save();
        // The bib reaches 0.4 to either side and the straps rise to 0.86, both beyond the chest;
        // the clip trims them to the body's outline.
        canvas.ClipPath(chest, antialias: true);
        using var bib = Shapes.Smooth(new[]
        {
            new SKPoint(x - 0.2f, top - 0.62f), new SKPoint(x + 0.08f, top - 0.62f), new SKPoint(x + 0.12f, top - 0.46f),
            new SKPoint(x + 0.4f, top - 0.44f), new SKPoint(x + 0.4f, top - 0.2f), new SKPoint(x - 0.4f, top - 0.2f),
            new SKPoint(x - 0.4f, top - 0.44f), new SKPoint(x - 0.24f, top - 0.46f),
        }, 0.35f);
        Body.Paint(canvas, bib, denim, line * 0.9f, light: 0.3f, shade: 0.4f, rim: 0);
        // The same two lines are drawn twice, first wider by a line on each side, then in denim,
        // which leaves a dark border. Change both together.
        using (var strap = Pen.Stroke(Tint.Outline(denim), 0.07f + line * 2)) { canvas.DrawLine(x - 0.18f, top - 0.6f, x - 0.14f, top - 0.86f, strap); canvas.DrawLine(x + 0.06f, top - 0.6f, x + 0.14f, top - 0.86f, strap); }
        using (var strap = Pen.Stroke(denim, 0.07f)) { canvas.DrawLine(x - 0.18f, top - 0.6f, x - 0.14f, top - 0.86f, strap); canvas.DrawLine(x + 0.06f, top - 0.6f, x + 0.14f, top - 0.86f, strap); }
        using (var pocket = Pen.Stroke(Tint.Alpha(Tint.Lighter(denim, 0.5f), 0.8f), line * 0.5f))
        {
            pocket.PathEffect = SKPathEffect.CreateDash(new[] { 0.02f, 0.015f }, 0);
            canvas.DrawRoundRect(x - 0.13f, top - 0.56f, 0.16f, 0.1f, 0.02f, 0.02f, pocket);
        }
        canvas.Restore();
        // The outline comes after the clip is lifted, since overalls painted up to the chest's
        // edge would cover its inner half.
        Body.Outline(canvas, chest, Tint.Outline(shirt), line);
        // Buttons sit where the straps meet the bib, so they follow any change to the strap ends.
        foreach (float bx in new[] { x - 0.17f, x + 0.05f })
        {
            using var button = Shapes.Oval(bx, top - 0.6f, 0.025f, 0.025f);
            Body.Paint(canvas, button, brass, line * 0.6f, light: 0.5f, rim: 0);
        }
    }

    /// <summary>
    /// A straight segment with no knee, so bob and lean change the leg's length.
    /// </summary>
    private static void Leg(SKCanvas canvas, SKPoint hip, SKPoint ankle, SKColor color, float line) =>
        Limb.Segment(canvas, hip, ankle, 0.15f, color, line);

    private static void Boot(SKCanvas canvas, float x, float ground, SKColor color, float line)
    {
        // The toe points left, 0.16 ahead of x against 0.09 for the heel. The top lies above the
        // ankle, so the boot, drawn after its leg, hides the leg's end.
        using var shoe = Shapes.Smooth(new[]
        {
            new SKPoint(x - 0.06f, ground - 0.14f), new SKPoint(x + 0.08f, ground - 0.14f), new SKPoint(x + 0.09f, ground - 0.02f),
            new SKPoint(x - 0.15f, ground - 0.005f), new SKPoint(x - 0.16f, ground - 0.07f), new SKPoint(x - 0.09f, ground - 0.1f),
        }, 0.75f);
        Body.Paint(canvas, shoe, color, line, light: 0.35f, shade: 0.4f);
        using var sole = Pen.Stroke(Tint.Darker(color, 0.55f), 0.025f);
        canvas.DrawLine(x - 0.14f, ground - 0.012f, x + 0.08f, ground - 0.012f, sole);
    }

    /// <summary>An arm reaching for a point: red sleeve, bare forearm, leather glove.</summary>
    private static void Arm(SKCanvas canvas, SKPoint shoulder, SKPoint target, float bend, SKColor sleeve, float line)
    {
        // The target is pulled within reach before the elbow is solved, so that forearm and glove
        // end at a point the arm can span. A target 1.0 away, for example, is cut to about 0.689
        // in the same direction.
        var hand = Limb.Reach(shoulder, target, Upper, Fore);
        var elbow = Limb.Joint(shoulder, hand, Upper, Fore, bend);
        Limb.Segment(canvas, shoulder, elbow, 0.12f, sleeve, line);
        // The sleeve covers the first quarter of the forearm. It is wider than the bare arm and
        // drawn after it, so the skin seems to come out of the cuff.
        var cuff = new SKPoint(elbow.X + (hand.X - elbow.X) * 0.25f, elbow.Y + (hand.Y - elbow.Y) * 0.25f);
        Limb.Segment(canvas, cuff, hand, 0.09f, skin, line);
        Limb.Segment(canvas, elbow, cuff, 0.125f, sleeve, line);
        using var fist = Shapes.Oval(hand.X, hand.Y, 0.075f, 0.07f);
        Body.Paint(canvas, fist, glove, line, light: 0.35f, shade: 0.35f, rim: 0);
    }

    private static void Head(SKCanvas canvas, float hx, float hy, float line)
    {
        // Hair goes first and sits to the right, so the face covers all but the back of it.
        using (var hair = Shapes.Oval(hx + 0.12f, hy + 0.02f, 0.17f, 0.17f)) Body.Paint(canvas, hair, new SKColor(120, 70, 40), line, rim: 0);
        using var head = Shapes.Oval(hx, hy, 0.27f, 0.26f);
        Body.Paint(canvas, head, skin, line, light: 0.25f, shade: 0.25f, rim: 0.25f);
        using (var ear = Shapes.Oval(hx + 0.2f, hy + 0.03f, 0.055f, 0.07f)) Body.Paint(canvas, ear, skin, line, rim: 0);

        Face.Cheek(canvas, hx + 0.07f, hy + 0.05f, 0.075f);
        // The front eye is slightly larger than the other, which helps turn the face to the left.
        Face.Eye(canvas, hx - 0.135f, hy - 0.045f, 0.036f, 0.048f, false, line);
        Face.Eye(canvas, hx + 0.03f, hy - 0.05f, 0.031f, 0.044f, false, line);
        Face.Brow(canvas, hx - 0.135f, hy - 0.125f, 0.05f, -0.2f, whiskers, 0.028f);
        Face.Brow(canvas, hx + 0.035f, hy - 0.13f, 0.045f, -0.2f, whiskers, 0.026f);

        // The moustache: one bushy sweep under the nose, curling up at the tip, with a few lit hairs.
        var tash = new (float x, float y)[]
        {
            (-0.2f, 0.06f), (-0.28f, 0.045f), (-0.35f, 0.075f), (-0.375f, 0.14f), (-0.33f, 0.17f), (-0.27f, 0.14f),
            (-0.21f, 0.165f), (-0.13f, 0.18f), (-0.04f, 0.165f), (0.03f, 0.12f), (0.02f, 0.075f), (-0.08f, 0.06f),
        };
        // Offsets are from the head's centre. The tip reaches 0.375 left, past the face's edge at
        // 0.27, so the moustache shows in profile.
        using (var moustache = Shapes.Smooth(tash.Select(p => new SKPoint(hx + p.x, hy + p.y)).ToArray(), 0.9f))
            Body.Paint(canvas, moustache, whiskers, line, light: 0.35f, shade: 0.35f);
        using (var hairs = Pen.Stroke(Tint.Alpha(Tint.Lighter(whiskers, 0.4f), 0.8f), line * 0.5f))
            foreach (var (ax, ay, bx, by) in new[] { (-0.3f, 0.09f, -0.24f, 0.11f), (-0.16f, 0.1f, -0.1f, 0.13f), (-0.05f, 0.1f, 0.0f, 0.12f) })
                canvas.DrawLine(hx + ax, hy + ay, hx + bx, hy + by, hairs);
        // The nose is painted over the moustache, whose top edge it overlaps.
        using (var nose = Shapes.Oval(hx - 0.2f, hy + 0.04f, 0.07f, 0.06f)) Body.Paint(canvas, nose, Tint.Mix(skin, new SKColor(236, 130, 110), 0.3f), line, light: 0.35f, shade: 0.25f, rim: 0);
        Body.Highlight(canvas, hx - 0.22f, hy + 0.02f, 0.022f, 0.016f, 0.9f);

        // Helmet: dome, brim and the brass lamp shining forward.
        using var dome = new SKPathBuilder();
        // Half an ellipse, from the left over the top to the right; closing it gives a flat base
        // at hy - 0.125, which the brim then covers.
        dome.AddArc(new SKRect(hx - 0.27f, hy - 0.35f, hx + 0.25f, hy + 0.1f), 180, 180);
        dome.Close();
        using var domePath = dome.Detach();
        Body.Paint(canvas, domePath, helmet, line, light: 0.35f, shade: 0.35f);
        using (var ridge = Pen.Stroke(Tint.Alpha(Tint.Darker(helmet, 0.35f), 0.7f), 0.03f))
        using (var ridgeArc = Shapes.Arc(new SKRect(hx - 0.12f, hy - 0.34f, hx + 0.2f, hy + 0.08f), 200, 120))
            canvas.DrawPath(ridgeArc, ridge);
        using var brim = Shapes.Oval(hx - 0.02f, hy - 0.12f, 0.31f, 0.045f);
        Body.Paint(canvas, brim, Tint.Darker(helmet, 0.08f), line, light: 0.3f, shade: 0.3f, rim: 0);
        using var lamp = Shapes.Smooth(new[]
        {
            new SKPoint(hx - 0.18f, hy - 0.29f), new SKPoint(hx - 0.06f, hy - 0.27f), new SKPoint(hx - 0.06f, hy - 0.16f), new SKPoint(hx - 0.18f, hy - 0.17f),
        }, 0.4f);
        Body.Paint(canvas, lamp, brass, line, light: 0.45f, shade: 0.35f, rim: 0);
        // The glow lies ahead of the lamp and under the lens, so the lens keeps its sharp edge.
        Body.Glow(canvas, hx - 0.24f, hy - 0.23f, 0.12f, 0.1f, new SKColor(255, 246, 190, 170), 0.2f);
        using var lens = Shapes.Oval(hx - 0.195f, hy - 0.23f, 0.03f, 0.055f);
        using (var lensFill = Pen.Radial(new SKPoint(hx - 0.2f, hy - 0.24f), 0.05f, SKColors.White, new SKColor(255, 232, 130)))
            canvas.DrawPath(lens, lensFill);
        Body.Outline(canvas, lens, new SKColor(150, 100, 40), line * 0.7f);
    }
}
