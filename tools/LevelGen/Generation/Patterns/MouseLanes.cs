/*
 * Gives each mouse up to 30 random lanes and keeps the first the field accepts; a mouse that finds
 * none is left out.
 */
using Brimvale.Game.Content;

namespace Brimvale.LevelGen.Generation.Patterns;

/// <summary>Mice walking lanes of their own across the field; later levels have faster mice that walk further.</summary>
public sealed record MouseLanes(int Count, double DiamondShare, double MaxSpeed, double MaxWalk) : IFieldPattern
{
    private const double minSpeed = 0.6, minWalk = 0.8;

    public void Place(FieldBuilder field)
    {
        var r = field.Random;
        for (int i = 0; i < Count; i++)
        {
            for (int attempt = 0; attempt < 30; attempt++)
            {
                double walk = r.Range(minWalk, MaxWalk);
                // The start stays the walk's length plus 0.55 from either edge, so a longer walk
                // narrows the choice. A walk too long for the field costs an attempt.
                double xLimit = FieldGeometry.StandardWidth / 2 - walk - 0.55;
                if (xLimit <= 0) continue;
                var mouse = ItemKinds.Mouse(r, r.Chance(DiamondShare), r.Range(minSpeed, Math.Max(minSpeed, MaxSpeed)), walk,
                    r.Range(-xLimit, xLimit), r.Range(-4.4, 0.4));
                if (field.TryAdd(mouse, ItemRole.Walker)) break;
            }
        }
    }
}
