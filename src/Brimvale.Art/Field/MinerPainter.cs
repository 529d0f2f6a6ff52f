using Brimvale.Engine;
using Brimvale.Game.Content;
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>
/// The miner at his winch, at rest or in one of the cranking frames. The drum and the ground line are found from
/// the picture's pivot and the field's geometry, so the drum always lands on the reel and the boots on the ground.
/// </summary>
internal static class MinerPainter
{
    /// <summary>Crank frames turn the handle a quarter at a time, starting with it pointing up.</summary>
    private static float CrankAngle(int frame) => -MathF.PI / 2 + frame * MathF.PI / 2;

    public static void Paint(SKCanvas canvas, Sprite sprite, int? crankFrame)
    {
        var size = Units.Begin(canvas, sprite);
        float pivotX = sprite.Pivot.X * size.Width, pivotY = size.Height - sprite.Pivot.Y * size.Height;
        var drum = new SKPoint(pivotX - (FieldGeometry.MinerX - FieldGeometry.ReelX), pivotY + (FieldGeometry.MinerY - FieldGeometry.ReelY));
        float ground = pivotY + (FieldGeometry.MinerY - FieldGeometry.GroundY);
        var winch = new Winch(drum, ground);
        float line = Units.Line;

        float angle = crankFrame is { } f ? CrankAngle(f) : MathF.PI / 2;
        winch.DrawFrame(canvas, line);
        winch.DrawDrum(canvas, -angle * 0.36f, line);
        winch.DrawCrank(canvas, angle, line);

        float figureX = drum.X + 1.03f;
        MinerFigure.Pose pose;
        if (crankFrame == null) pose = new MinerFigure.Pose(0, 0, null);
        else
        {
            // He leans in as the grip swings away from him and straightens as it comes back; dips as it goes down.
            var grip = winch.Grip(angle);
            float reach = (grip.X - winch.Pinion.X) / 0.17f, drop = (grip.Y - winch.Pinion.Y) / 0.17f;
            pose = new MinerFigure.Pose(0.06f * reach - 0.03f, 0.02f * drop, grip);
        }
        MinerFigure.Draw(canvas, figureX, ground, pose);
    }
}
