using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>
/// The layout rectangle of an interface object, in the canvas's reference units with y up. The object's pivot sits
/// at <see cref="AnchoredPosition"/> from its anchor point in the parent's rectangle; its size is the anchors'
/// span plus <see cref="SizeDelta"/>. The object's local scale scales it and its children about the pivot.
/// </summary>
public sealed class RectTransform
{
    public GameObject Owner { get; internal set; } = null!;
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Places the object with one anchor point (a preset such as top left = (0, 1)).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the object over its parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return this;
    }

    internal RectTransform? ParentRect => Owner.Parent?.Rect;

    /// <summary>Size in reference units, before scale.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            if (parent == null) return CanvasSize();
            return parent.Size * (AnchorMax - AnchorMin) + SizeDelta;
        }
    }

    private Vector2 CanvasSize() => Owner.GetComponent<Canvas>()?.Size ?? SizeDelta;

    /// <summary>Maps this object's local space (origin at its pivot) to canvas space (origin at the canvas centre).</summary>
    public UiTransform ToCanvas()
    {
        var parent = ParentRect;
        // A canvas: its local space is canvas space.
        if (parent == null) return UiTransform.Identity;
        return Below(parent.ToCanvas(), parent.Size, parent.Pivot).toCanvas;
    }

    /// <summary>
    /// This object's mapping to canvas space and its size, from its parent's: what <see cref="ToCanvas"/> and
    /// <see cref="Size"/> give, for a walk down the tree that already has the parent's.
    /// </summary>
    public (UiTransform toCanvas, Vector2 size) Below(UiTransform parentToCanvas, Vector2 parentSize, Vector2 parentPivot)
    {
        var size = parentSize * (AnchorMax - AnchorMin) + SizeDelta;
        var anchorRef = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
        var pivotPos = -parentSize * parentPivot + parentSize * anchorRef + AnchoredPosition;
        return (parentToCanvas.Then(pivotPos, Owner.LocalScale), size);
    }

    /// <summary>The rectangle in canvas space: bottom-left corner and size.</summary>
    public (Vector2 min, Vector2 size) CanvasRect() => CanvasRect(ToCanvas(), Size);

    /// <summary>The rectangle in canvas space for a known mapping and size of this object.</summary>
    public (Vector2 min, Vector2 size) CanvasRect(UiTransform toCanvas, Vector2 size)
    {
        var min = toCanvas.Apply(-size * Pivot);
        var max = toCanvas.Apply(size * (Vector2.One - Pivot));
        return (Vector2.Min(min, max), Vector2.Abs(max - min));
    }
}
