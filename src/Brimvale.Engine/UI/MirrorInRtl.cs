using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brimvale.Engine.UI;

/// <summary>
/// Mirrors a group for languages that read from right to left: its children swap sides (a plate's caption and its
/// number, an icon and its count), and with <see cref="FlipSelf"/> the object itself turns over (an arrow that
/// points onward). It follows a change of language while shown.
/// </summary>
public sealed class MirrorInRtl : Component
{
    public bool FlipSelf { get; set; }
    private bool mirrored;

    protected override void OnEnable() => Follow();
    protected override void LateUpdate() => Follow();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Follow()
    {
        if (mirrored == LayoutDirection.RightToLeft) return;
        mirrored = LayoutDirection.RightToLeft;
        if (FlipSelf)
        {
            var s = GameObject.LocalScale;
            GameObject.LocalScale = s with { X = -s.X };
            return;
        }
        foreach (var c in GameObject.Children)
        {
            if (c.Rect is not { } r) continue;
            (r.AnchorMin, r.AnchorMax) = (new Vector2(1 - r.AnchorMax.X, r.AnchorMin.Y), new Vector2(1 - r.AnchorMin.X, r.AnchorMax.Y));
            r.Pivot = r.Pivot with { X = 1 - r.Pivot.X };
            r.AnchoredPosition = r.AnchoredPosition with { X = -r.AnchoredPosition.X };
            if (c.GetComponent<Text>() is { } t) t.Align = Swap(t.Align);
        }
    }

    private static TextAlign Swap(TextAlign a) => a switch
    {
        TextAlign.Left => TextAlign.Right, TextAlign.Right => TextAlign.Left,
        TextAlign.TopLeft => TextAlign.TopRight, TextAlign.TopRight => TextAlign.TopLeft,
        TextAlign.BottomLeft => TextAlign.BottomRight, TextAlign.BottomRight => TextAlign.BottomLeft,
        _ => a,
    };
}
