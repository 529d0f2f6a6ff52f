namespace Brimvale.Engine.UI;

/// <summary>
/// Shows at each end of a scroll view that its row goes on past that edge: the mark at an end fades in as the
/// content leaves that end and out as it comes back, so a row at its start shows only the mark at its far end.
/// </summary>
public sealed class ScrollEdgeFade : Component
{
    public ScrollView? Scroll { get; set; }
    /// <summary>The marks at the left and right edges; their alpha follows how far the row goes on past each.</summary>
    public CanvasGroup? First { get; set; }
    public CanvasGroup? Last { get; set; }
    /// <summary>How far the row must go on past an edge for its mark to show in full.</summary>
    public float Reach { get; set; } = 40;

    protected override void LateUpdate()
    {
        if (Scroll?.Content?.Rect is not { } content) return;
        var (min, max) = Scroll.Range();
        float x = content.AnchoredPosition.X;
        if (First != null) First.Alpha = Math.Clamp((max - x) / Reach, 0, 1);
        if (Last != null) Last.Alpha = Math.Clamp((x - min) / Reach, 0, 1);
    }
}
