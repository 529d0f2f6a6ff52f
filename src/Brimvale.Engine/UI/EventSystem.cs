using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brimvale.Engine.UI;

/// <summary>
/// Routes the pointer and keys to the interface: the topmost hit control is hovered, pressed on button down and
/// clicked on button up over the same control; a press inside a scroll view that moves turns into a drag.
/// </summary>
public sealed class EventSystem
{
    private const float DragThreshold = 8f;
    private readonly Runtime runtime;
    private Selectable? pressed;
    private ScrollView? dragView;
    private Vector2 pressPoint, lastPoint;
    private bool dragging;
    private Selectable? hovered;
    private Canvas? pressCanvas;

    internal EventSystem(Runtime runtime)
    {
        this.runtime = runtime;
        Navigator = new FocusNavigator(runtime);
    }

    /// <summary>The keyboard and gamepad focus.</summary>
    public FocusNavigator Navigator { get; }

    /// <summary>True when the pointer was over an interface element that takes it this frame.</summary>
    public bool PointerOverUI { get; private set; }
    /// <summary>True when this frame's press went to the interface (so it should not act on the field).</summary>
    public bool PressTaken { get; private set; }
    public TextInput? FocusedInput { get; private set; }

    /// <summary>Gives the keyboard to a text input, or takes it back with null.</summary>
    public void Focus(TextInput? input)
    {
        if (FocusedInput != null) FocusedInput.Focused = false;
        FocusedInput = input;
        if (input != null) input.Focused = true;
    }

    /// <summary>The topmost hit graphic under a window point, with its canvas.</summary>
    public (Graphic graphic, Canvas canvas)? HitTest(Vector2 screen)
    {
        (Graphic, Canvas)? top = null;
        foreach (var canvas in UiTraversal.Canvases(runtime))
            foreach (var node in UiTraversal.Nodes(canvas))
            {
                if (Blocked(node)) continue;
                foreach (var g in node.GetComponents<Graphic>())
                {
                    if (!g.Enabled || !g.RaycastTarget || g.EffectiveAlpha < 0.01f) continue;
                    var (tl, size) = canvas.ScreenRect(node.Rect!);
                    if (screen.X >= tl.X && screen.X <= tl.X + size.X && screen.Y >= tl.Y && screen.Y <= tl.Y + size.Y)
                        top = (g, canvas);
                }
            }
        return top;
    }

    internal static bool Blocked(GameObject node)
    {
        for (var o = node; o != null; o = o.Parent)
            if (o.GetComponent<CanvasGroup>() is { BlocksRaycasts: false }) return true;
        return false;
    }

    private static T? Up<T>(GameObject from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { } t) return t;
        return null;
    }

    private (Graphic graphic, Canvas canvas)? lastHit;
    private Vector2 lastHitPoint = new(float.NaN, float.NaN);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Process()
    {
        var input = runtime.Input;
        var point = input.PointerPosition;
        // A pointer that rests without pressing keeps last frame's answer; anything else asks again.
        bool quiet = point == lastHitPoint && !input.GetMouseButtonDown(MouseButton.Left) && !input.GetMouseButtonUp(MouseButton.Left) &&
                     !input.GetMouseButton(MouseButton.Left) && input.WheelDelta == 0 && lastHit is not { graphic.IsDestroyed: true };
        var hit = quiet ? lastHit : HitTest(point);
        lastHit = hit;
        lastHitPoint = point;
        PointerOverUI = hit != null;
        PressTaken = false;
        var target = hit == null ? null : Up<Selectable>(hit.Value.graphic.GameObject);
        if (target != null && !target.IsInteractable) target = null;

        if (hovered != target)
        {
            if (hovered != null) hovered.Hovered = false;
            hovered = target;
            if (hovered != null) hovered.Hovered = true;
        }

        if (input.WheelDelta != 0 && hit != null && Up<ScrollView>(hit.Value.graphic.GameObject) is { } wheelView)
            wheelView.Wheel(input.WheelDelta);

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            PressTaken = hit != null;
            pressed = target;
            if (pressed != null) pressed.Pressed = true;
            pressPoint = lastPoint = point;
            pressCanvas = hit?.canvas;
            dragging = false;
            dragView = hit == null ? null : Up<ScrollView>(hit.Value.graphic.GameObject);
            if (target is TextInput or Slider) target.PointerDown(hit!.Value.canvas.ScreenToCanvas(point));
            if (target is not TextInput && FocusedInput != null) Focus(null);
        }

        // A slider follows the pointer while it is held, also past its ends.
        if (input.GetMouseButton(MouseButton.Left) && pressed is Slider held && pressCanvas != null)
            held.PointerDrag(pressCanvas.ScreenToCanvas(point));
        else if (input.GetMouseButton(MouseButton.Left) && dragView != null && hit != null)
        {
            if (!dragging && Vector2.Distance(point, pressPoint) > DragThreshold)
            {
                dragging = true;
                dragView.Dragging = true;
                if (pressed != null) { pressed.Pressed = false; pressed = null; }
            }
            if (dragging)
            {
                float scale = hit.Value.canvas.ScaleFactor;
                dragView.Drag((point.X - lastPoint.X) / scale, runtime.Clock.UnscaledDeltaTime);
            }
        }
        lastPoint = point;

        if (input.GetMouseButtonUp(MouseButton.Left))
        {
            var p = pressed;
            pressed = null;
            if (p != null)
            {
                p.Pressed = false;
                if (p == target && !dragging) p.PointerClick();
            }
            if (dragView != null) dragView.Dragging = false;
            dragView = null;
            dragging = false;
        }

        Navigator.Process(input, target, input.GetMouseButtonDown(MouseButton.Left));
        if (input.GetKeyDown(Key.Enter) && FocusedInput == null)
            TopmostDefaultButton()?.Click();
    }

    /// <summary>Every control (button or switch) that is on screen and can be pressed, in drawing order.</summary>
    public IEnumerable<(Selectable control, Vector2 center)> VisibleControls()
    {
        var cam = runtime.Camera;
        foreach (var canvas in UiTraversal.Canvases(runtime))
            foreach (var node in UiTraversal.Nodes(canvas))
            {
                if (node.GetComponent<Selectable>() is not { } b || !b.IsActiveAndEnabled || !b.IsInteractable || Blocked(node)) continue;
                var (tl, size) = canvas.ScreenRect(node.Rect!);
                var c = tl + size / 2;
                if (c.X < 0 || c.Y < 0 || c.X > cam.ScreenWidth || c.Y > cam.ScreenHeight) continue;
                yield return (b, c);
            }
    }

    /// <summary>The centre of the visible, interactable control bound to an operation, the topmost if several.</summary>
    public Vector2? FindButton(string bindingName)
    {
        Vector2? found = null;
        foreach (var (b, c) in VisibleControls())
            if (b.BindingName == bindingName) found = c;
        return found;
    }

    /// <summary>The visible, interactable text input bound to a field ("AccountGUI.loginUsernameInput"), the topmost if several.</summary>
    public TextInput? FindInput(string bindingName)
    {
        TextInput? found = null;
        foreach (var (b, _) in VisibleControls())
            if (b is TextInput input && b.BindingName == bindingName) found = input;
        return found;
    }

    internal Button? TopmostDefaultButton()
    {
        Button? top = null;
        foreach (var (b, _) in VisibleControls()) if (b is Button { IsDefault: true } button) top = button;
        return top;
    }
}
