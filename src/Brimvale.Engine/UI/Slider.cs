using System.Numerics;

namespace Brimvale.Engine.UI;

/// <summary>
/// A horizontal slider from 0 to 1: press or drag along it, or step it with the arrows and the pad while it has the
/// focus. The fill grows from the left edge and the handle rides on its end.
/// </summary>
public sealed class Slider : Selectable
{
    private float value;
    public GameObject? Fill { get; set; }
    public GameObject? Handle { get; set; }
    /// <summary>How far one arrow press moves it.</summary>
    public float Step { get; set; } = 0.05f;
    public Action<float>? OnValueChanged { get; set; }

    public float Value
    {
        get => value;
        set { this.value = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1); Refresh(); }
    }

    protected override void Start() => Refresh();

    /// <summary>Moves by whole steps (negative to the left) and tells the listener when the value changed.</summary>
    public void StepBy(int steps)
    {
        if (!IsInteractable) return;
        // Round to the step grid, so a dragged value steps onto the marks a keyboard player expects.
        float grid = MathF.Round(value / Step) * Step;
        Change(grid + steps * Step);
    }

    internal override void PointerDown(Vector2 canvasPoint) => PointerDrag(canvasPoint);

    internal void PointerDrag(Vector2 canvasPoint)
    {
        if (!IsInteractable) return;
        var (min, size) = GameObject.Rect!.CanvasRect();
        if (size.X <= 0) return;
        Change((canvasPoint.X - min.X) / size.X);
    }

    private void Change(float to)
    {
        float before = value;
        Value = to;
        if (MathF.Abs(value - before) > 1e-6f) OnValueChanged?.Invoke(value);
    }

    private void Refresh()
    {
        if (Fill?.Rect is { } fill)
        {
            fill.AnchorMin = new Vector2(0, fill.AnchorMin.Y);
            fill.AnchorMax = new Vector2(value, fill.AnchorMax.Y);
        }
        if (Handle?.Rect is { } handle)
        {
            handle.AnchorMin = handle.AnchorMax = new Vector2(value, 0.5f);
            handle.AnchoredPosition = Vector2.Zero;
        }
    }
}
