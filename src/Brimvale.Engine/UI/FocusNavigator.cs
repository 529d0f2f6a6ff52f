using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brimvale.Engine.UI;

/// <summary>
/// The keyboard and gamepad focus. Only the controls of the topmost layer take part: a full-window graphic that
/// catches the pointer (a panel's dimmer, a loading screen) starts a layer and hides everything under it, exactly as
/// it does for the mouse. Entering a layer puts the focus on its default button; going back to a layer puts it back
/// where it was. Tab and Shift+Tab walk the controls in reading order (right to left for a right-to-left language),
/// the arrows, the pad's cross and its stick move to the nearest control that way, Enter, Space and the pad's A press
/// it, the pad's B is the back key. The ring shows once the player navigates and hides on a mouse press.
/// </summary>
public sealed class FocusNavigator
{
    private readonly Runtime runtime;
    private readonly List<(GameObject? layer, Selectable? focus, bool visible)> stack = new();
    private readonly List<(Selectable control, Vector2 topLeft, Vector2 size)> controls = new();
    private GameObject? layer, currentLayer;
    private bool layerSeen;
    private int sceneGeneration = -1;
    private Selectable? focused;
    private long walkedAt = -1;

    internal FocusNavigator(Runtime runtime) => this.runtime = runtime;

    /// <summary>The control with the focus, brought up to date with the layers on screen when asked.</summary>
    public Selectable? Focused
    {
        get
        {
            if (walkedAt != runtime.FrameCount) Walk();
            return focused;
        }
    }

    /// <summary>Whether the focus ring is shown (the player has been using the keyboard or a pad).</summary>
    public bool Visible { get; private set; }
    /// <summary>Reading order runs right to left (Arabic); set by the game when the language changes.</summary>
    public bool RightToLeft { get; set; }

    /// <summary>The focused control's rectangle in window pixels, when the ring should be drawn.</summary>
    public (Vector2 topLeft, Vector2 size)? RingRect
    {
        get
        {
            if (!Visible || focused == null) return null;
            foreach (var c in controls) if (c.control == focused) return (c.topLeft, c.size);
            return null;
        }
    }

    /// <summary>Moves the focus to a control of the current layer, as a keyboard player would reach it.</summary>
    public void Focus(Selectable control)
    {
        Walk();
        if (controls.Exists(c => c.control == control)) SetFocus(control);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Process(InputState input, Selectable? pointerTarget, bool pointerPressed)
    {
        if (pointerPressed)
        {
            Visible = false;
            if (pointerTarget != null) focused = pointerTarget;
        }
        var pad = input.Pad;
        bool padOk = pad.Connected && pad.Trusted;
        if (padOk && pad.GetButtonDown(PadButton.B)) input.TapKey(Key.Escape);
        // Walking the interface costs a frame some time: it is done only while the ring shows or a key asks for it.
        // Layers entered and left meanwhile are caught up with at the next walk.
        if (!Visible && !Asked(input, padOk)) return;

        Walk();

        var text = runtime.Events.FocusedInput;
        if (input.GetKeyDown(Key.Tab))
        {
            input.ConsumeKey(Key.Tab);
            // From a text field the player is typing in, Tab goes on to the next field even before the ring shows.
            if (!Show() || text != null) SetFocus(Neighbour(input.Shift ? -1 : 1));
            text = runtime.Events.FocusedInput;
        }

        foreach (var dir in Directions(input, padOk, text != null))
        {
            if (focused is Slider slider && Visible && dir.X != 0) { slider.StepBy(dir.X > 0 ? 1 : -1); continue; }
            if (!Show()) SetFocus(Towards(dir) ?? focused);
        }

        if (Visible && focused != null && text == null)
        {
            if (input.GetKeyDown(Key.Enter)) { input.ConsumeKey(Key.Enter); Press(focused); }
            else if (input.GetKeyDown(Key.Space)) { input.ConsumeKey(Key.Space); Press(focused); }
            else if (padOk && pad.GetButtonDown(PadButton.A)) { pad.Consume(PadButton.A); Press(focused); }
        }
        // Without the ring the pad's A does what Enter does, pressing a panel's main button; with none on screen
        // (a level in play) it is left to the game, where it shoots.
        else if (padOk && pad.GetButtonDown(PadButton.A) && runtime.Events.TopmostDefaultButton() is { } main)
        {
            pad.Consume(PadButton.A);
            main.Click();
        }
    }

    /// <summary>Looks at what is on screen now: the layer on top, and a focused control that went away.</summary>
    private void Walk()
    {
        Gather();
        // A text field that has the keyboard (given by a click, or by its panel as it opened) is the focus.
        if (runtime.Events.FocusedInput is { } typing && controls.Exists(c => c.control == typing)) focused = typing;
        EnterLayer();
        if (focused != null && !controls.Exists(c => c.control == focused)) SetFocus(DefaultControl());
    }

    private static bool Asked(InputState input, bool padOk)
    {
        foreach (var k in NavigationKeys) if (input.GetKeyDown(k)) return true;
        if (!padOk) return false;
        var pad = input.Pad;
        if (pad.StickPush != null || pad.GetButtonDown(PadButton.A)) return true;
        // Asked in every frame: gone through in place, since a lambda over the pad would be made each time.
        foreach (var (button, _) in PadDirections)
            if (pad.GetButtonDown(button)) return true;
        return false;
    }

    private static readonly Key[] NavigationKeys = { Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Space };

    private static IEnumerable<Vector2> Directions(InputState input, bool padOk, bool typing)
    {
        // Left and Right belong to a text field's caret while it has the keyboard.
        if (input.GetKeyDown(Key.Up)) yield return new Vector2(0, -1);
        if (input.GetKeyDown(Key.Down)) yield return new Vector2(0, 1);
        if (!typing && input.GetKeyDown(Key.Left)) yield return new Vector2(-1, 0);
        if (!typing && input.GetKeyDown(Key.Right)) yield return new Vector2(1, 0);
        if (!padOk) yield break;
        var pad = input.Pad;
        foreach (var (b, d) in PadDirections)
            if (pad.GetButtonDown(b) || pad.StickPush == b) yield return d;
    }

    private static readonly (PadButton button, Vector2 dir)[] PadDirections =
    {
        (PadButton.Up, new Vector2(0, -1)), (PadButton.Down, new Vector2(0, 1)),
        (PadButton.Left, new Vector2(-1, 0)), (PadButton.Right, new Vector2(1, 0)),
    };

    /// <summary>Shows a hidden ring where the focus already is; true when it did (so the key moved nothing).</summary>
    private bool Show()
    {
        if (Visible && focused != null) return false;
        Visible = true;
        SetFocus(focused ?? DefaultControl());
        return true;
    }

    private void Press(Selectable control)
    {
        switch (control)
        {
            case Button b: b.Click(); break;
            case Toggle t: t.PointerClick(); break;
            case TextInput ti: runtime.Events.Focus(ti); break;
        }
    }

    private void SetFocus(Selectable? control)
    {
        var events = runtime.Events;
        if (events.FocusedInput != null && events.FocusedInput != control) events.Focus(null);
        focused = control;
        if (control is TextInput ti && Visible) events.Focus(ti);
        if (control != null && Visible) ScrollIntoView(control.GameObject);
    }

    private static ScrollView? ScrollViewOf(GameObject node)
    {
        for (var o = node.Parent; o != null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is { } view) return view;
        return null;
    }

    /// <summary>Slides a scroll view so the focused control lies inside it, with a little room beside it.</summary>
    private void ScrollIntoView(GameObject node)
    {
        if (ScrollViewOf(node) is not { } view || node.Rect == null) return;
        var (vMin, vSize) = view.ViewRect.CanvasRect();
        var (cMin, cSize) = node.Rect.CanvasRect();
        const float room = 8;
        if (cMin.X < vMin.X + room) view.ScrollBy(vMin.X + room - cMin.X);
        else if (cMin.X + cSize.X > vMin.X + vSize.X - room) view.ScrollBy(vMin.X + vSize.X - room - (cMin.X + cSize.X));
        // The rectangles the moves are judged by follow the content.
        Gather();
    }

    /// <summary>The layer changed: a new one saves where the focus was and starts on its default; an old one restores.</summary>
    private void EnterLayer()
    {
        // A new scene starts afresh with the ring hidden: a keyboard player's Space must shoot in a level just
        // opened from a menu, not press whatever the ring would have landed on.
        if (runtime.Scenes.Generation != sceneGeneration)
        {
            sceneGeneration = runtime.Scenes.Generation;
            stack.Clear();
            layerSeen = false;
            Visible = false;
        }
        if (layerSeen && layer == currentLayer) return;
        stack.RemoveAll(e => e.layer is { IsDestroyed: true });
        // A control of the layer the mouse pressed since the last walk keeps the focus: the player chose it.
        var chosen = focused != null && controls.Exists(c => c.control == focused) ? focused : null;
        int back = stack.FindIndex(e => e.layer == currentLayer);
        if (back >= 0)
        {
            var saved = stack[back];
            stack.RemoveRange(back, stack.Count - back);
            layer = currentLayer;
            Visible = saved.visible;
            var restored = saved.focus is { IsDestroyed: false } f && controls.Exists(c => c.control == f) ? f : null;
            SetFocus(chosen ?? restored ?? DefaultControl());
            return;
        }
        if (layerSeen) stack.Add((layer, focused, Visible));
        layerSeen = true;
        layer = currentLayer;
        SetFocus(chosen ?? DefaultControl());
    }

    private Selectable? DefaultControl()
    {
        foreach (var c in controls) if (c.control is Button { IsDefault: true }) return c.control;
        var order = ReadingOrder();
        return order.Count > 0 ? order[0] : null;
    }

    private Selectable? Neighbour(int step)
    {
        var order = ReadingOrder();
        if (order.Count == 0) return null;
        int i = focused == null ? -1 : order.IndexOf(focused);
        if (i < 0) return order[step > 0 ? 0 : order.Count - 1];
        return order[((i + step) % order.Count + order.Count) % order.Count];
    }

    /// <summary>Rows from the top, each read left to right (or right to left); a row holds what overlaps its first control's middle.</summary>
    private List<Selectable> ReadingOrder()
    {
        var byTop = controls.OrderBy(c => c.topLeft.Y + c.size.Y / 2).ToList();
        var result = new List<Selectable>(byTop.Count);
        int i = 0;
        while (i < byTop.Count)
        {
            float mid = byTop[i].topLeft.Y + byTop[i].size.Y / 2;
            var row = byTop.Skip(i).TakeWhile(c => c.topLeft.Y <= mid && c.topLeft.Y + c.size.Y >= mid).ToList();
            i += row.Count;
            var sorted = RightToLeft ? row.OrderByDescending(c => c.topLeft.X + c.size.X / 2) : row.OrderBy(c => c.topLeft.X + c.size.X / 2);
            result.AddRange(sorted.Select(c => c.control));
        }
        return result;
    }

    /// <summary>
    /// The nearest control whose middle lies that way. One that lines up with the focused control (their spans across
    /// the move overlap) counts as straight ahead; one off to the side pays for its gap, so a move goes to the next
    /// row before it jumps to a nearer control elsewhere.
    /// </summary>
    private Selectable? Towards(Vector2 dir)
    {
        int at = controls.FindIndex(c => c.control == focused);
        if (at < 0) return DefaultControl();
        var (_, fromTl, fromSize) = controls[at];
        var from = fromTl + fromSize / 2;
        bool across = dir.X != 0;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var (control, tl, size) in controls)
        {
            if (control == focused) continue;
            var d = tl + size / 2 - from;
            float ahead = Vector2.Dot(d, dir);
            if (ahead <= 1f) continue;
            float lo = across ? tl.Y : tl.X, hi = lo + (across ? size.Y : size.X);
            float fromLo = across ? fromTl.Y : fromTl.X, fromHi = fromLo + (across ? fromSize.Y : fromSize.X);
            float gap = Math.Max(0, Math.Max(lo - fromHi, fromLo - hi));
            float score = ahead + 2.5f * gap + 0.1f * MathF.Abs(across ? d.Y : d.X);
            if (score < bestScore) { bestScore = score; best = control; }
        }
        return best;
    }

    /// <summary>The controls of the topmost layer, in drawing order, with their window rectangles.</summary>
    private void Gather()
    {
        walkedAt = runtime.FrameCount;
        controls.Clear();
        currentLayer = null;
        var cam = runtime.Camera;
        foreach (var canvas in UiTraversal.Canvases(runtime))
            foreach (var node in UiTraversal.Nodes(canvas))
            {
                if (EventSystem.Blocked(node)) continue;
                var (tl, size) = canvas.ScreenRect(node.Rect!);
                if (CoversWindow(node, tl, size, cam))
                {
                    controls.Clear();
                    currentLayer = node;
                }
                if (node.GetComponent<Selectable>() is not { } s || !s.IsActiveAndEnabled || !s.IsInteractable) continue;
                var c = tl + size / 2;
                // What a scroll view holds counts wherever it has slid to: the view scrolls to what gets the focus.
                bool offScreen = c.X < 0 || c.Y < 0 || c.X > cam.ScreenWidth || c.Y > cam.ScreenHeight;
                if (offScreen && ScrollViewOf(node) == null) continue;
                controls.Add((s, tl, size));
            }
    }

    private static bool CoversWindow(GameObject node, Vector2 tl, Vector2 size, Camera cam)
    {
        if (tl.X > 1 || tl.Y > 1 || tl.X + size.X < cam.ScreenWidth - 1 || tl.Y + size.Y < cam.ScreenHeight - 1) return false;
        foreach (var g in node.GetComponents<Graphic>())
            if (g.Enabled && g.RaycastTarget && g.EffectiveAlpha >= 0.01f) return true;
        return false;
    }
}
