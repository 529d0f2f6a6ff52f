
namespace Brimvale.Engine.UI;

public sealed class Image : Graphic, IShowsSprite
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public bool PreserveAspect { get; set; }
    /// <summary>Fills the whole rectangle at the picture's own proportions, cutting off what overflows (backgrounds).</summary>
    public bool Cover { get; set; }
    /// <summary>Horizontal fill from the left, 0 to 1 (progress bars).</summary>
    public float FillAmount { get; set; } = 1f;
    public bool FlipX { get; set; }
}
