using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brimvale.Engine.UI;

/// <summary>
/// A row or a column: places its active children one after another with <see cref="Spacing"/> between them, centred
/// across the other axis, and takes the size of its content, so a hidden child leaves no hole and the group stays
/// centred on its anchor. Children keep their own sizes; the layout sets their anchors, pivots and positions.
/// Children marked <see cref="FlowIgnore"/> (a frame's ribbon, a close button) keep their own places.
/// </summary>
public sealed class FlowLayout : Component
{
    public enum Direction { Row, Column }

    public Direction Axis { get; set; } = Direction.Row;
    public float Spacing { get; set; } = 12;
    /// <summary>Room kept round the content, on each side.</summary>
    public Vector2 Padding { get; set; }
    /// <summary>Extra room at the top, above the content (under a frame's ribbon).</summary>
    public float PaddingTop { get; set; }
    /// <summary>The widest the group may grow along its axis; wider content is scaled down to fit, 0 for no limit.</summary>
    public float MaxLength { get; set; }

    protected override void OnEnable() => Arrange();
    protected override void LateUpdate() => Arrange();

    /// <summary>Places the children now (the layout also keeps them placed every frame).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Arrange()
    {
        var rect = GameObject.Rect;
        if (rect == null) return;
        bool row = Axis == Direction.Row;
        // Run in every frame for every group shown: the children are gone through in place, with nothing made.
        var children = GameObject.Children;
        float length = 0, across = 0;
        int shown = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (!Flows(children[i])) continue;
            var s = children[i].Rect!.SizeDelta;
            length += row ? s.X : s.Y;
            across = Math.Max(across, row ? s.Y : s.X);
            shown++;
        }
        length += Spacing * Math.Max(0, shown - 1);
        float scale = MaxLength > 0 && length > MaxLength ? MaxLength / length : 1;
        // Rows run from left to right and columns from top to bottom, both centred on the group's pivot.
        float at = -length * scale / 2;
        // Content sits below the extra top room: a column moves down by half of it, a row too.
        var shift = new Vector2(0, -PaddingTop / 2);
        // A row reads the way the language does.
        bool reversed = row && LayoutDirection.RightToLeft;
        for (int k = 0; k < children.Count; k++)
        {
            var c = children[reversed ? children.Count - 1 - k : k];
            if (!Flows(c)) continue;
            var r = c.Rect!;
            var s = r.SizeDelta;
            float own = (row ? s.X : s.Y) * scale;
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.AnchoredPosition = (row ? new Vector2(at + own / 2, 0) : new Vector2(0, -(at + own / 2))) + shift;
            c.LocalScale = new Vector2(scale, scale);
            at += own + Spacing * scale;
        }
        var size = row ? new Vector2(length * scale, across * scale) : new Vector2(across * scale, length * scale);
        rect.SizeDelta = size + Padding * 2 + new Vector2(0, PaddingTop);
    }

    private static bool Flows(GameObject child) => child.ActiveSelf && child.Rect != null && child.GetComponent<FlowIgnore>() == null;
}
