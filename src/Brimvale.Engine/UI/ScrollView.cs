using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>
/// A horizontal scroll view: its content slides left and right inside the view's rectangle, by dragging (with a
/// little inertia) or by the mouse wheel, and stays within its ends.
/// </summary>
public sealed class ScrollView : Component
{
    public GameObject? Content { get; set; }
    public float WheelStep { get; set; } = 120f;
    public float Velocity { get; private set; }
    internal bool Dragging { get; set; }

    public RectTransform ViewRect => GameObject.Rect!;

    /// <summary>The range of the content's anchored x that keeps it covering the view.</summary>
    public (float min, float max) Range()
    {
        if (Content?.Rect == null) return (0, 0);
        float view = ViewRect.Size.X;
        float content = Content.Rect.Size.X * Content.LocalScale.X;
        float start = StartX();
        return content <= view ? (start, start) : (start - (content - view), start);
    }

    // The anchored x at which the content's left edge meets the view's left edge.
    private float StartX()
    {
        var c = Content!.Rect!;
        var viewSize = ViewRect.Size;
        float anchorRefX = (c.AnchorMin.X + (c.AnchorMax.X - c.AnchorMin.X) * c.Pivot.X) * viewSize.X;
        float contentLeftFromPivot = c.Size.X * c.Pivot.X * Content.LocalScale.X;
        return contentLeftFromPivot - anchorRefX;
    }

    public void ScrollBy(float dx)
    {
        if (Content?.Rect == null) return;
        var (min, max) = Range();
        var p = Content.Rect.AnchoredPosition;
        Content.Rect.AnchoredPosition = p with { X = Math.Clamp(p.X + dx, min, max) };
    }

    internal void Drag(float dx, float dt)
    {
        ScrollBy(dx);
        if (dt > 0) Velocity = Velocity * 0.5f + dx / dt * 0.5f;
    }

    internal void Wheel(float notches) => ScrollBy(notches * WheelStep);

    protected override void Update()
    {
        if (Dragging || Content?.Rect == null) return;
        if (Math.Abs(Velocity) < 5)
        {
            // At rest the content is held within its ends, which also places it right on the first frame and after
            // the window changes size.
            Velocity = 0;
            ScrollBy(0);
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        ScrollBy(Velocity * dt);
        Velocity *= MathF.Exp(-5f * dt);
        var (min, max) = Range();
        float x = Content.Rect.AnchoredPosition.X;
        if (x <= min || x >= max) Velocity = 0;
    }
}
