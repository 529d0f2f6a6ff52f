using Brimvale.Engine;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Screens;

/// <summary>
/// Keeps the stage list as wide as a whole number of columns that fits the window, centred, so its edge never
/// cuts a column in half; follows the window as it is resized.
/// </summary>
public sealed class StageListFit : Component
{
    public float cell = 112, tile = 96;
    /// <summary>The room the content keeps at each end before its first and after its last column.</summary>
    public float padding = 20;
    public float margin = 20, bottom = 30, top = 84;

    protected override void OnEnable() => Fit();
    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var rect = GameObject.Rect;
        var parent = GameObject.Parent?.Rect;
        if (rect == null || parent == null) return;
        float width = parent.Size.X - margin * 2;
        // From the content's start: its padding, the columns, and the gap before the next tile, which stays hidden.
        float gap = (cell - tile) / 2;
        int columns = Math.Max(1, (int)((width - padding - gap) / cell));
        float side = margin + (width - (columns * cell + padding + gap)) / 2;
        if (Math.Abs(rect.SizeDelta.X + side * 2) < 0.01f && Math.Abs(rect.AnchoredPosition.X) < 0.01f) return;
        var scroll = GameObject.GetComponent<ScrollView>();
        var content = scroll?.Content?.Rect;
        // The row keeps how far it was scrolled from its start, so a row at its start stays there.
        float fromStart = scroll != null && content != null ? content.AnchoredPosition.X - scroll.Range().max : 0;
        rect.Stretch(side, bottom, side, top);
        if (scroll == null || content == null) return;
        content.AnchoredPosition = content.AnchoredPosition with { X = scroll.Range().max + fromStart };
        scroll.ScrollBy(0);
    }
}
