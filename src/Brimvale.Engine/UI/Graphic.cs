using System.Numerics;
using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.UI;

/// <summary>Something drawn on a canvas: an image or a text.</summary>
public abstract class Graphic : Component, IHasAlpha
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether the pointer can hit this graphic (and so the control it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public RectTransform Rect => GameObject.Rect ?? throw new InvalidOperationException($"'{GameObject.Name}' is not an interface object");

    /// <summary>Alpha after every canvas group above it.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = Color.A;
            for (var o = GameObject; o != null; o = o.Parent)
                if (o.GetComponent<CanvasGroup>() is { } g) a *= g.Alpha;
            return a;
        }
    }
}

public enum ImageType { Simple, Sliced }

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

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>
/// A text in reference units. <see cref="Value"/> may carry colour tags, as "&lt;color=red&gt;word&lt;/color&gt;" or
/// "&lt;color=#4BFF04FF&gt;…", and "&lt;b&gt;…&lt;/b&gt;". Text that does not fit shrinks down to <see cref="MinFontSize"/>.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 24;
    public float MinFontSize { get; set; } = 10;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; }
    public bool Bold { get; set; } = true;
    public float LineSpacing { get; set; } = 1.1f;
    /// <summary>Outline width in reference units; 0 for none.</summary>
    public float Outline { get; set; }
    public Color OutlineColor { get; set; } = new(0.1f, 0.06f, 0.02f, 0.9f);
    public Vector2 ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.45f);
    /// <summary>Text the player typed: drawn with the system fonts as a fallback for scripts the game's fonts lack.</summary>
    public bool UserText { get; set; }

    /// <summary>The text without its tags, as the player reads it.</summary>
    public string PlainValue => RichText.Strip(Value);

    public override string ToString() => $"Text '{Value}'";
}
