/*
 * Places the treasures in a small box first, then builds the wall between that box and the claw,
 * in coordinates along and across the line joining them. The order matters: the treasures get
 * their room before the rocks compete for it, and without a treasure there is no wall.
 */
using Brimvale.Game.Content;
using Brimvale.LevelGen.Layout;

namespace Brimvale.LevelGen.Generation.Patterns;

/// <summary>
/// Diamonds deep in the field behind a wall of rocks across the claw's line to them: the player digs through or
/// finds the way round.
/// </summary>
public sealed record DiamondPocket(int Treasures, int WallRocks, double BigShare) : IFieldPattern
{
    private const double wallDistance = 1.9;
    private static readonly int[] wallRocks = { 15, 16, 17 };

    public void Place(FieldBuilder field)
    {
        var r = field.Random;
        double cx = r.Range(-6, 6), cy = r.Range(-4.1, -2.7);
        var pocket = new Region(cx - 1.1, cx + 1.1, cy - 0.8, cy + 0.8);
        int placed = 0;
        for (int i = 0; i < Treasures; i++)
            if (field.TryPlace(pocket, (x, y) => r.Chance(BigShare) ? ItemKinds.BigDiamond(r, x, y) : ItemKinds.Diamond(r, x, y), ItemRole.Treasure) != null)
                placed++;
        if (placed == 0) return;

        // Becomes a unit vector from the claw to the pocket's centre; (-uy, ux) is then the
        // direction along the wall.
        double ux = cx - FieldGeometry.ClawX, uy = cy - FieldGeometry.ClawY, length = Math.Sqrt(ux * ux + uy * uy);
        ux /= length;
        uy /= length;
        double wx = cx - ux * wallDistance, wy = cy - uy * wallDistance;
        double left = 0, right = 0;
        for (int i = 0; i < WallRocks; i++)
        {
            var rock = FieldItem.Of(r.Pick(wallRocks), 0, 0);
            double radius = rock.Info.Radius;
            double offset;
            // The first rock sits on the line and later ones alternate sides. left and right hold
            // how far the wall reaches each way, so rocks of different radii don't overlap. A rock
            // the field refuses still uses up its stretch, leaving a hole.
            if (i == 0) { offset = 0; left = right = radius; }
            else if (i % 2 == 1) { offset = right + FieldBuilder.Gap + 0.04 + radius; right = offset + radius; }
            else { offset = -(left + FieldBuilder.Gap + 0.04 + radius); left = -offset + radius; }
            double jitter = r.Range(-0.15, 0.15);
            field.TryAdd(rock.At(wx - uy * offset + ux * jitter, wy + ux * offset + uy * jitter), ItemRole.Wall);
        }
    }
}
