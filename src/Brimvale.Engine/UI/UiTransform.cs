using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>A scale-and-translate mapping between interface spaces.</summary>
public readonly record struct UiTransform(Vector2 Scale, Vector2 Offset)
{
    public static readonly UiTransform Identity = new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    /// <summary>This mapping after moving to a child pivot and scaling by the child's scale.</summary>
    public UiTransform Then(Vector2 childPivot, Vector2 childScale) => new(Scale * childScale, Apply(childPivot));
}
