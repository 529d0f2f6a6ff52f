using System.Numerics;

namespace Brimvale.Engine;

/// <summary>A straight line between two world points, such as a rope.</summary>
public sealed class LineRenderer : Component
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public float Width { get; set; } = 0.05f;
    public Color Color { get; set; } = Color.White;
    /// <summary>A picture repeated along the line; a plain line when null.</summary>
    public Sprite? Sprite { get; set; }
    public float Depth => Math.Max(From.Z, To.Z);
}
