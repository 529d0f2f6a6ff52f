using System.Numerics;

namespace Brimvale.Engine;

/// <summary>A collider reached by an overlap query, with the point where the query's circle reached it.</summary>
public readonly record struct OverlapHit(Collider Collider, Vector2 Point);
