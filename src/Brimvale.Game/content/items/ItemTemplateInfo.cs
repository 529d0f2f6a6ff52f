namespace Brimvale.Game.Content;

/// <summary>
/// What an item template is: its tag, behaviour component, look, size in world units, collider and the default
/// values a level description may override.
/// </summary>
public sealed record ItemTemplateInfo(
    int Index,
    string Tag,
    string Component,
    string Look,
    float Width,
    float Height,
    ColliderShape Shape,
    float ColliderWidth,
    float ColliderHeight,
    int Dollar,
    float SlowDown)
{
    /// <summary>Collider radius of a circle; half the larger side of a box.</summary>
    public float Radius => Shape == ColliderShape.Circle ? ColliderWidth / 2 : Math.Max(ColliderWidth, ColliderHeight) / 2;
    public bool IsMouse => Component == "Mouse";
}
