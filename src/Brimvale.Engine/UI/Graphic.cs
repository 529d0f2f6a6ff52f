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
