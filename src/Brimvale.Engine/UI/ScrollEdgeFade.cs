using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>
/// Shows at each end of a scroll view that its row goes on past that edge: the mark at an end fades in as the
/// content leaves that end and out as it comes back, so a row at its start shows only the mark at its far end.
/// The marks sit beside the view, not in it, and reach from the parent's edge to <see cref="Inside"/> into the
/// view, so a fade that darkens the row ends at the window's edge rather than in a hard line at the view's.
/// </summary>
public sealed class ScrollEdgeFade : Component
{
    public ScrollView? Scroll { get; set; }
    /// <summary>The marks at the left and right edges; their alpha follows how far the row goes on past each.</summary>
    public CanvasGroup? First { get; set; }
    public CanvasGroup? Last { get; set; }
    /// <summary>How far the row must go on past an edge for its mark to show in full.</summary>
    public float Reach { get; set; } = 40;
    /// <summary>How far a mark reaches into the view.</summary>
    public float Inside { get; set; } = 72;

    protected override void LateUpdate()
    {
        if (Scroll?.Content?.Rect is not { } content) return;
        var (min, max) = Scroll.Range();
        float x = content.AnchoredPosition.X;
        if (First != null) First.Alpha = Math.Clamp((max - x) / Reach, 0, 1);
        if (Last != null) Last.Alpha = Math.Clamp((x - min) / Reach, 0, 1);
        Place(First, 0);
        Place(Last, 1);
    }

    private void Place(CanvasGroup? mark, float side)
    {
        var view = Scroll!.ViewRect;
        if (mark?.GameObject.Rect is not { } rect || view.Owner.Parent?.Rect is not { } parent) return;
        float margin = (parent.Size.X - view.Size.X) / 2 + (side == 0 ? view.AnchoredPosition.X : -view.AnchoredPosition.X);
        rect.AnchorMin = new Vector2(side, view.AnchorMin.Y);
        rect.AnchorMax = new Vector2(side, view.AnchorMax.Y);
        rect.Pivot = new Vector2(side, view.Pivot.Y);
        rect.SizeDelta = new Vector2(Math.Max(0, margin) + Inside, view.SizeDelta.Y);
        rect.AnchoredPosition = new Vector2(0, view.AnchoredPosition.Y);
    }
}
