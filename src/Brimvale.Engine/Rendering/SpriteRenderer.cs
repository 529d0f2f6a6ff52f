using Brimvale.Engine.Tweening;

namespace Brimvale.Engine;

/// <summary>Draws a sprite at its object's position, rotation and scale. Smaller depth (z) is drawn in front.</summary>
public sealed class SpriteRenderer : Component, IHasAlpha, IShowsSprite
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    /// <summary>Extra depth added to the object's z when sorting, for parts drawn on one object.</summary>
    public float DepthOffset { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public float Depth => GameObject.Position.Z + DepthOffset;
}
