/*
 * Forwards circle queries to the current runtime's physics, so a runtime must exist.
 */
using System.Numerics;

namespace Brimvale.Engine;

public static class Physics2D
{
    public static List<OverlapHit> OverlapCircleAll(Vector2 center, float radius) =>
        Runtime.Current!.Physics.OverlapCircle(center, radius);
}
