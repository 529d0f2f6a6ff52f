/*
 * Checks how keys, a game pad and the pointer move the focus between controls, and what a press
 * then does. A test builds its controls under the shared canvas and steps the host once so that
 * the navigator takes them in. It then sends input one frame at a time through Key or Pad and
 * reads the result from FocusName and the list of pressed names. Most expectations rest on two
 * facts: a ring may be shown or hidden, and the press that first shows it does not move the focus.
 */
using System.Numerics;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests;

public sealed class FocusTests : HostTest
{
    private readonly GameObject canvas;
    /// <summary>
    /// Names of the clicked buttons in click order. The buttons of a test share this list, so it
    /// shows both which one was pressed and how often.
    /// </summary>
    private readonly List<string> pressed = new();

    public FocusTests() => canvas = Canvas.Create("ui");

    /// <summary>
    /// Places an 80 by 40 button by its centre, as an offset from the parent's centre with y
    /// pointing up. A button at (-60, 60) therefore spans x -100 to -20 and y 40 to 80. A click
    /// adds the name to the pressed list.
    /// </summary>
    private Button MakeButton(GameObject parent, string name, Vector2 pos, bool isDefault = false)
    {
        var o = GameObject.CreateUI(name, parent);
        o.Rect!.Place(new Vector2(0.5f, 0.5f), pos, new Vector2(80, 40));
        o.AddComponent<Image>();
        var b = o.AddComponent<Button>();
        b.OnClick = () => pressed.Add(name);
        b.IsDefault = isDefault;
        return b;
    }

    /// <summary>A panel over a full-window dimmer, as the game builds its panels.</summary>
    private GameObject Panel(string name)
    {
        var root = GameObject.CreateUI(name, canvas);
        root.Rect!.Stretch();
        var dim = GameObject.CreateUI("dim", root);
        dim.Rect!.Stretch();
        dim.AddComponent<Image>();
        return root;
    }

    private FocusNavigator Nav => Runtime.Events.Navigator;

    /// <summary>
    /// Plays one full key press over one frame. Shift is set before the step because it is read
    /// together with the key, and the key is released afterwards so that the next call with the
    /// same key counts as a new press.
    /// </summary>
    private void Key(Key k, bool shift = false)
    {
        Host.Input.Shift = shift;
        Host.PressKey(k);
        Host.Step();
        Host.Input.ReleaseKey(k);
        Host.Input.Shift = false;
    }

    private string? FocusName => Nav.Focused?.GameObject.Name;

    [Fact]
    public void Tab_walks_rows_in_reading_order_both_ways_and_mirrors_for_right_to_left()
    {
        // Two rows of two, built out of order, and a third row of one.
        MakeButton(canvas, "b2", new Vector2(60, 0));
        MakeButton(canvas, "a1", new Vector2(-60, 60));
        // Sits 5 units higher than b2 but still belongs to the same row, so x decides and b1 comes
        // before b2.
        MakeButton(canvas, "b1", new Vector2(-60, 5));
        MakeButton(canvas, "a2", new Vector2(60, 60));
        MakeButton(canvas, "c1", new Vector2(0, -80));
        Host.Step();

        Key(Engine.Key.Tab);                       // the first press shows the ring where the focus starts
        Assert.True(Nav.Visible);
        var order = new List<string?> { FocusName };
        // Four presses visit the other controls and the fifth wraps from c1 back to a1.
        for (int i = 0; i < 5; i++) { Key(Engine.Key.Tab); order.Add(FocusName); }
        Assert.Equal(new[] { "a1", "a2", "b1", "b2", "c1", "a1" }, order);
        Key(Engine.Key.Tab, shift: true);
        Assert.Equal("c1", FocusName);

        // Mirroring turns each row round but keeps the rows from top to bottom. Tab from c1 wraps
        // to the top row, which now starts at its right end with a2, and then goes on to a1.
        Nav.RightToLeft = true;
        Key(Engine.Key.Tab);
        Assert.Equal("a2", FocusName);
        Key(Engine.Key.Tab);
        Assert.Equal("a1", FocusName);
        Assert.Empty(pressed);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_control_that_way_and_enter_and_space_press_it()
    {
        // The default button holds the focus after the first step, before any key is pressed and
        // although the ring is still hidden.
        MakeButton(canvas, "centre", Vector2.Zero, isDefault: true);
        MakeButton(canvas, "right", new Vector2(150, 10));
        MakeButton(canvas, "far right", new Vector2(300, 0));
        MakeButton(canvas, "up", new Vector2(20, 100));
        MakeButton(canvas, "down left", new Vector2(-150, -100));
        Host.Step();
        Assert.Equal("centre", FocusName);

        Key(Engine.Key.Right);                     // shows the ring, moves nothing
        Assert.Equal("centre", FocusName);
        var path = new List<string?>();
        foreach (var k in new[] { Engine.Key.Right, Engine.Key.Right, Engine.Key.Right, Engine.Key.Left, Engine.Key.Up, Engine.Key.Down, Engine.Key.Down })
        {
            // Up from right at (150, 10) reaches up at (20, 100). Down from there picks centre, 20
            // units to the side, rather than right, which is 130 units to the side.
            Key(k);
            path.Add(FocusName);
        }
        // Right at the far edge stays put; down from the centre goes to the only control below.
        Assert.Equal(new[] { "right", "far right", "far right", "right", "up", "centre", "down left" }, path);

        // While the ring shows, both keys press the focused control, so the default button in the
        // centre gets nothing.
        Key(Engine.Key.Enter);
        Key(Engine.Key.Space);
        Assert.Equal(new[] { "down left", "down left" }, pressed);
    }

    [Fact]
    public void Up_goes_to_the_row_just_above_before_a_control_further_up_that_sits_more_in_line()
    {
        MakeButton(canvas, "ok", new Vector2(0, -100), isDefault: true);
        MakeButton(canvas, "language", new Vector2(-70, -50));     // its span overlaps the OK button's a little
        // Lies straight above ok but 220 units up, while language is 50 up and 70 to the side. The
        // nearer row wins, and volume takes a second press.
        MakeButton(canvas, "volume", new Vector2(0, 120));
        Host.Step();
        Key(Engine.Key.Tab);
        Key(Engine.Key.Up);
        Assert.Equal("language", FocusName);
        Key(Engine.Key.Up);
        Assert.Equal("volume", FocusName);
    }

    [Fact]
    public void Without_the_ring_enter_presses_the_default_button_and_space_is_left_to_the_game()
    {
        MakeButton(canvas, "other", new Vector2(-100, 0));
        MakeButton(canvas, "main", new Vector2(100, 0), isDefault: true);
        Host.Step();
        Host.PressKey(Engine.Key.Space);
        Host.Step();
        Assert.Empty(pressed);
        // The ring is still hidden, so Enter goes to the default button, main, and not to the
        // first one in reading order.
        Key(Engine.Key.Enter);
        Assert.Equal(new[] { "main" }, pressed);

        // The first Tab shows the ring on main, where the focus started; the second wraps round to
        // other.
        Key(Engine.Key.Tab);
        Key(Engine.Key.Tab);                       // the ring is on "other"
        Host.ClickScreen(1280 - 10, 720 - 10);     // a press elsewhere hides it
        Host.Step();
        Assert.False(Nav.Visible);
        // With the ring gone, Space no longer presses other, although the focus had been moved
        // there. The list still holds the one earlier press.
        Key(Engine.Key.Space);
        Assert.Equal(new[] { "main" }, pressed);
    }

    [Fact]
    public void A_panel_takes_the_focus_to_its_main_button_and_gives_it_back_when_it_closes()
    {
        MakeButton(canvas, "left", new Vector2(-100, 0));
        MakeButton(canvas, "right", new Vector2(100, 0), isDefault: true);
        var panel = Panel("panel");
        MakeButton(panel, "cancel", new Vector2(-60, -50));
        MakeButton(panel, "ok", new Vector2(60, -50), isDefault: true);
        // Closed before the first step, so the focus starts on the canvas's own default button,
        // right, and can be moved to left before the panel opens.
        panel.SetActive(false);
        Host.Step();
        Key(Engine.Key.Tab);
        Key(Engine.Key.Left);
        Assert.Equal("left", FocusName);

        panel.SetActive(true);
        Host.Step();
        // The panel's default button takes the focus, although cancel was built first and stands
        // further left.
        Assert.Equal("ok", FocusName);
        // Only the panel's controls take part: the ones under the dimmer cannot be reached.
        for (int i = 0; i < 4; i++) { Key(Engine.Key.Tab); Assert.Contains(FocusName, new[] { "ok", "cancel" }); }

        panel.SetActive(false);
        Host.Step();
        // The focus returns to left, where it was when the panel opened, and not to the default
        // button right. The ring stays visible throughout.
        Assert.Equal("left", FocusName);
        Assert.True(Nav.Visible);
    }

    [Fact]
    public void A_focused_control_that_goes_away_hands_the_focus_on()
    {
        var a = MakeButton(canvas, "a", new Vector2(-100, 0), isDefault: true);
        var b = MakeButton(canvas, "b", new Vector2(100, 0));
        Host.Step();
        Key(Engine.Key.Tab);
        Key(Engine.Key.Tab);
        Assert.Equal("b", FocusName);
        // A control that can no longer be used loses the focus at the next step, and the default
        // button a takes it over.
        b.Interactable = false;
        Host.Step();
        Assert.Equal("a", FocusName);
        Assert.Equal(("a", true), (FocusName, Nav.RingRect != null));
        // This was the last usable control. With nowhere to go, both the focus and the ring's
        // rectangle become null.
        a.GameObject.SetActive(false);
        Host.Step();
        Assert.Null(Nav.Focused);
        Assert.Null(Nav.RingRect);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_steps_with_the_arrows_once_focused()
    {
        var o = GameObject.CreateUI("volume", canvas);
        o.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 20));
        o.AddComponent<Image>();
        var fill = GameObject.CreateUI("fill", o);
        fill.Rect!.Stretch();
        var slider = o.AddComponent(new Slider { Fill = fill, Step = 0.1f });
        var seen = new List<float>();
        // Rounded to three places because repeated steps of 0.1 in floating point do not land
        // exactly on 0.9 and 0.8.
        slider.OnValueChanged = v => seen.Add(MathF.Round(v, 3));
        Host.Step();

        // The canvas is scaled 1.5: the slider spans x 490..790 on the 1280-wide window.
        Host.Input.PointerPosition = new Vector2(565, 360);
        // The press alone sets the value, before any drag: (565 - 490) / 300 = 0.25.
        Host.Input.SetButton(MouseButton.Left, true);
        Host.Step();
        Host.Input.PointerPosition = new Vector2(1000, 360);    // dragged past the end: held at 1
        Host.Step();
        Host.Input.SetButton(MouseButton.Left, false);
        Host.Step();
        Assert.Equal(new[] { 0.25f, 1f }, seen);
        // The fill shows the value through its right anchor, so a full slider has the anchor at 1.
        Assert.Equal(1f, fill.Rect.AnchorMax.X);

        Key(Engine.Key.Tab);
        Key(Engine.Key.Right);                                  // at the top already: nothing to tell
        Key(Engine.Key.Left);
        Key(Engine.Key.Left);
        Assert.Equal(new[] { 0.25f, 1f, 0.9f, 0.8f }, seen);
        // NaN slips through ordinary range comparisons, so it needs its own rule: the value reads
        // back as 0.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void Moving_the_focus_along_a_scroll_view_slides_it_to_keep_the_focused_control_in_view()
    {
        var view = GameObject.CreateUI("view", canvas);
        view.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        view.AddComponent<Image>();
        var content = GameObject.CreateUI("content", view);
        // Anchored to the view's centre but pivoted on its own left edge, so -150 lines up the
        // left edges of the content and the 300-wide view.
        content.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(-150, 0), new Vector2(1000, 100), new Vector2(0, 0.5f));
        var scroll = view.AddComponent(new ScrollView { Content = content });
        // The offset is taken from the centre of the 1000-wide content. Stage 0 is thus centred 50
        // units from the content's left edge and stage 9 is centred 950 units from it.
        for (int i = 0; i < 10; i++) MakeButton(content, $"stage {i}", new Vector2(50 + i * 100 - 500, 0));
        Host.Step();
        Key(Engine.Key.Tab);
        Assert.Equal("stage 0", FocusName);
        for (int i = 0; i < 9; i++) Key(Engine.Key.Right);
        Assert.Equal("stage 9", FocusName);
        // The content has slid (nearly) to its far end; the last stage is inside the view.
        Assert.InRange(content.Rect.AnchoredPosition.X, scroll.Range().min, scroll.Range().min + 10);
        var (vMin, vSize) = view.Rect.CanvasRect();
        var (cMin, cSize) = Nav.Focused!.GameObject.Rect!.CanvasRect();
        // Stage 9 ends at 990 of 1000 units. Sliding just far enough to show it leaves the content
        // up to 10 units short of its end, hence the tolerance above; what matters here is that
        // the button's right edge lies within the view.
        Assert.InRange(cMin.X + cSize.X, vMin.X, vMin.X + vSize.X);
        Key(Engine.Key.Enter);
        Assert.Equal(new[] { "stage 9" }, pressed);
    }

    [Fact]
    public void Tab_takes_the_typing_from_field_to_field_and_enter_submits_the_field_not_the_default_button()
    {
        TextInput Field(string name, float y)
        {
            var o = GameObject.CreateUI(name, canvas);
            o.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(200, 30));
            o.AddComponent<Image>();
            return o.AddComponent<TextInput>();
        }
        var name = Field("name", 60);
        var password = Field("password", 20);
        MakeButton(canvas, "send", new Vector2(0, -40), isDefault: true);
        string? submitted = null;
        password.OnSubmit = v => submitted = v;
        Host.Step();

        // Screen y points down and canvas y up, so the field 60 units above the centre is 60 * 1.5
        // = 90 pixels above y 360.
        Host.ClickScreen(640, 360 - 60 * 1.5f);                 // into the name field with the mouse
        Host.Step();
        Host.Input.Type("ada");
        Host.Step();
        // One Tab is enough to move here, because the typing already has a place to move from.
        Key(Engine.Key.Tab);
        Assert.Same(password, Runtime.Events.FocusedInput);
        Host.Input.Type("pw 1");                                // a space is typed, not a press
        Host.Step();
        // Enter reaches the password field's OnSubmit with its text, and the default button send
        // must stay unpressed.
        Key(Engine.Key.Enter);
        Assert.Equal(("ada", "pw 1", "pw 1"), (name.Value, password.Value, submitted));
        Assert.Empty(pressed);
        // Send is a button, so the focus moves on to it while FocusedInput becomes null and typing
        // has no target.
        Key(Engine.Key.Tab);
        Assert.Equal("send", FocusName);
        Assert.Null(Runtime.Events.FocusedInput);
    }

    private void Pad(params PadButton[] buttons) => Pad(Vector2.Zero, buttons);

    /// <summary>
    /// Replaces the whole state of a connected pad and runs one frame. Buttons left out of the call
    /// count as up, so a bare Pad() releases whatever the call before it held.
    /// </summary>
    private void Pad(Vector2 stick, params PadButton[] buttons)
    {
        Host.Input.Pad.Set(true, buttons, stick, -1);
        Host.Step();
    }

    [Fact]
    public void A_pad_moves_the_focus_presses_with_a_and_backs_with_b_once_seen_at_rest()
    {
        MakeButton(canvas, "left", new Vector2(-100, 0), isDefault: true);
        MakeButton(canvas, "right", new Vector2(100, 0));
        Host.Step();

        // A pad whose stick reads hard right from the start (an unknown layout) is not trusted for menus.
        bool backSeen = false;
        canvas.AddComponent(new BackWatcher { Seen = () => backSeen = true });
        // B and A are both tried while the stick has not yet been at rest; neither may go back,
        // press a button or show the ring.
        Pad(new Vector2(1, 0), PadButton.B);
        Pad(new Vector2(1, 0), PadButton.A);
        Assert.False(Nav.Visible);
        Assert.False(backSeen);
        Assert.Empty(pressed);
        Key(Engine.Key.Tab);                                    // the keyboard still works meanwhile
        Assert.True(Nav.Visible);

        Pad();                                                  // at rest: trusted from now on
        Assert.True(Host.Input.Pad.Trusted);
        Pad(new Vector2(0.9f, 0.1f));                           // one push of the stick is one step
        // The stick is still pushed, so this frame continues the same push. The Pad() after the
        // check lets go of it before the next direction.
        Pad(new Vector2(0.95f, 0));
        Assert.Equal("right", FocusName);
        Pad();
        Pad(PadButton.Left);
        Pad(PadButton.A);
        Assert.Equal(new[] { "left" }, pressed);
        Pad(PadButton.B);
        Assert.True(backSeen);

        Host.Input.Pad.Set(false, Array.Empty<PadButton>(), Vector2.Zero, 0);   // unplugged, then back with a stuck button
        // Unplugging has dropped the earlier trust. A pad that comes back with A held is not at
        // rest, so it stays untrusted and its A adds no second press.
        Pad(PadButton.A);
        Assert.False(Host.Input.Pad.Trusted);
        Assert.Equal(new[] { "left" }, pressed);
    }

    private sealed class BackWatcher : Component
    {
        /// <summary>
        /// Starts as an empty action, so Update can call it without a null check.
        /// </summary>
        public Action Seen = () => { };
        protected override void Update() { if (Input.BackPressed) Seen(); }
    }
}
