/*
 * Checks the layout, the controls and the rich text of the interface on a headless 1280 by 720
 * window. Tests build controls under a canvas, set pointer or key state on the host, and step a
 * frame so that the event system acts on it; layout can be read without a step. Many expected
 * numbers come from the canvas scale of 1.5, which turns canvas units into pixels.
 */
using System.Numerics;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests;

public sealed class InterfaceTests : HostTest
{
    private sealed class Handler : Component
    {
        public int Clicks;
        public void ClickPlay() => Clicks++;
    }

    /// <summary>
    /// Puts the handler on the canvas object itself, so tests can bind buttons to it and count the
    /// clicks.
    /// </summary>
    private (GameObject canvas, Handler handler) Screen()
    {
        var canvas = Canvas.Create("ui");
        var handler = canvas.AddComponent<Handler>();
        return (canvas, handler);
    }

    private static Button MakeButton(GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var o = GameObject.CreateUI(name, parent);
        o.Rect!.Place(anchor, pos, size);
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    [Fact]
    public void The_canvas_fits_its_reference_area_to_the_window_and_anchors_follow_the_edges()
    {
        var (canvas, _) = Screen();
        var c = canvas.GetComponent<Canvas>()!;
        // The smaller ratio wins: 1280 / 800 would give 1.6, but 720 / 480 gives 1.5. The width
        // then becomes 1280 / 1.5 = 853.33 units, wider than the reference 800.
        Assert.Equal(1.5f, c.ScaleFactor, 4);                 // 720 / 480
        Assert.Equal(new Vector2(853.33f, 480), c.Size, new Vec2Comparer(0.01f));
        var corner = GameObject.CreateUI("corner", canvas);
        // With no pivot given, the anchor serves as the pivot too. The panel's own top left corner
        // therefore sits 10 units in and 10 down from the canvas corner, which is 15 pixels each
        // way.
        corner.Rect!.Place(new Vector2(0, 1), new Vector2(10, -10), new Vector2(100, 50));
        var (tl, size) = c.ScreenRect(corner.Rect);
        Assert.Equal(new Vector2(15, 15), tl, new Vec2Comparer(0.01f));
        Assert.Equal(new Vector2(150, 75), size, new Vec2Comparer(0.01f));

        Host.SetScreen(960, 720);                             // a 4:3 window keeps the width and gains height
        Assert.Equal(1.2f, c.ScaleFactor, 4);                 // 960 / 800
        Assert.Equal(new Vector2(800, 600), c.Size, new Vec2Comparer(0.01f));
        var right = GameObject.CreateUI("right", canvas);
        right.Rect!.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(40, 40));
        // The right edge is 20 units, or 24 pixels, from the window's edge, and the panel is 40
        // units, or 48 pixels, wide. Its left edge is therefore at 888.
        Assert.Equal(960 - 24 - 48, c.ScreenRect(right.Rect).topLeft.X, 2);
        Assert.Equal(new Vector2(12, 12), c.ScreenRect(corner.Rect).topLeft, new Vec2Comparer(0.01f));
    }

    [Fact]
    public void Stretched_children_and_scaled_parents_lay_out_like_nested_frames()
    {
        var (canvas, _) = Screen();
        var panel = GameObject.CreateUI("panel", canvas);
        panel.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        panel.LocalScale = new Vector2(2, 2);
        var inner = GameObject.CreateUI("inner", panel);
        // Margins of 10 leave 180 by 80 inside the panel, and the parent's scale of 2 makes that
        // 360 by 160. CanvasRect measures from the canvas centre, so the lower left corner is
        // (-180, -80).
        inner.Rect!.Stretch(10, 10, 10, 10);
        var (min, size) = inner.Rect.CanvasRect();
        Assert.Equal(new Vector2(-180, -80), min, new Vec2Comparer(0.01f));
        Assert.Equal(new Vector2(360, 160), size, new Vec2Comparer(0.01f));
    }

    [Fact]
    public void A_click_reaches_the_topmost_interactable_button_and_its_binding_name_finds_it()
    {
        var (canvas, handler) = Screen();
        var b = MakeButton(canvas, "play", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40));
        b.Bind(handler, nameof(Handler.ClickPlay));
        // The button is found by the name of its bound type and method, not by its object name
        // play. The result tells whether a press took place.
        Assert.True(Host.Press("Handler.ClickPlay"));
        Assert.Equal(1, handler.Clicks);
        Assert.True(Runtime.Events.PressTaken);

        // A disabled button refuses both ways in: the press by name returns false, and the click
        // at the window's centre does nothing.
        b.Interactable = false;
        Assert.False(Host.Press("Handler.ClickPlay"));
        Host.ClickScreen(640, 360);
        Host.Step();
        Assert.Equal(1, handler.Clicks);

        // A panel drawn over the button takes the click.
        b.Interactable = true;
        // Created after the button under the same parent, so it is drawn on top. It has no handler
        // of its own, yet the click stops there and the count stays at 1.
        var cover = GameObject.CreateUI("cover", canvas);
        cover.Rect!.Stretch();
        cover.AddComponent<Image>();
        Host.ClickScreen(640, 360);
        Host.Step();
        Assert.Equal(1, handler.Clicks);
    }

    [Fact]
    public void A_press_released_elsewhere_is_not_a_click_and_the_button_shows_its_states()
    {
        var (canvas, handler) = Screen();
        var b = MakeButton(canvas, "play", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40));
        b.Bind(handler, nameof(Handler.ClickPlay));
        Host.Input.PointerPosition = new Vector2(640, 360);
        Host.Step();
        Assert.True(b.Hovered);
        Host.Input.SetButton(MouseButton.Left, true);
        Host.Step();
        Assert.True(b.Pressed);
        // The pointer leaves and the button is let go within the same frame. The press ends, but a
        // click needs the release to be over the button as well.
        Host.Input.PointerPosition = new Vector2(10, 10);
        Host.Input.SetButton(MouseButton.Left, false);
        Host.Step();
        Assert.False(b.Pressed);
        Assert.Equal(0, handler.Clicks);
    }

    [Fact]
    public void Enter_presses_the_topmost_default_button()
    {
        var (canvas, handler) = Screen();
        var b = MakeButton(canvas, "ok", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40));
        b.Bind(handler, nameof(Handler.ClickPlay));
        b.IsDefault = true;
        // No Tab or click comes first: a default button answers Enter without having been focused
        // by hand.
        Host.PressKey(Key.Enter);
        Host.Step();
        Assert.Equal(1, handler.Clicks);
    }

    [Fact]
    public void A_switch_flips_and_tells_its_listener()
    {
        var (canvas, _) = Screen();
        var o = GameObject.CreateUI("sound", canvas);
        o.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 40));
        o.AddComponent<Image>();
        var onLook = GameObject.CreateUI("on", o);
        var t = o.AddComponent(new Toggle { OnLook = onLook });
        var seen = new List<bool>();
        t.OnValueChanged = seen.Add;
        Host.Step();
        Host.ClickScreen(640, 360);
        Host.Step();
        // The switch starts on, so the click turns it off, and the object that shows the on state
        // is hidden along with it.
        Assert.False(t.IsOn);
        Assert.False(onLook.ActiveSelf);
        // Changes the state without calling the listener, so the list still holds just the false
        // from the click.
        t.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { false }, seen);
    }

    [Fact]
    public void A_text_input_takes_typing_editing_and_paste_and_masks_passwords()
    {
        var (canvas, _) = Screen();
        var o = GameObject.CreateUI("pass", canvas);
        o.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 40));
        o.AddComponent<Image>();
        var view = GameObject.CreateUI("text", o).AddComponent<Text>();
        var input = o.AddComponent(new TextInput { TextView = view, IsPassword = true, MaxLength = 8 });
        Host.ClickScreen(640, 360);
        Host.Step();
        Assert.True(input.Focused);
        Host.Input.Type("secret");
        Host.Step();
        Host.PressKey(Key.Backspace);
        Host.Step();
        Assert.Equal("secre", input.Value);
        // Value keeps the real text while the view shows one mask character per letter, with the
        // caret after them.
        Assert.Equal(new string(TextInput.MaskChar, 5) + TextInput.CaretChar, view.Value);
        // Five letters are already there and the limit is 8, so only 123 of the pasted text fits.
        Host.Platform.ClipboardText = "12345";
        Host.Input.Control = true;
        Host.PressKey(Key.V);
        Host.Step();
        Host.Input.Control = false;
        Assert.Equal("secre123", input.Value);  // cut at the length limit
        Host.ClickScreen(5, 5);
        Host.Step();
        Assert.False(input.Focused);
    }

    [Fact]
    public void A_scroll_view_drags_and_wheels_within_its_content()
    {
        var (canvas, _) = Screen();
        var view = GameObject.CreateUI("view", canvas);
        view.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        view.AddComponent<Image>();
        var content = GameObject.CreateUI("content", view);
        content.Rect!.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1000, 100), new Vector2(0, 0.5f));
        var sv = view.AddComponent(new ScrollView { Content = content });
        // The lower end is the view's width less the content's, 400 - 1000 = -600, and the upper
        // end is 0, where the left edges meet.
        Assert.Equal((-600f, 0f), sv.Range());
        // Laid out past its start, the content is brought to its end by the first frame, before anyone drags it.
        content.Rect.AnchoredPosition = new Vector2(37, 0);
        Host.Step();
        Assert.Equal(0, content.Rect.AnchoredPosition.X, 1);

        // The view covers x 340 to 940 on the screen, so the drag from 700 to 400 stays inside it.
        Host.Input.PointerPosition = new Vector2(700, 360);
        Host.Input.SetButton(MouseButton.Left, true);
        Host.Step();
        Host.Input.PointerPosition = new Vector2(400, 360);
        Host.Step();
        Assert.Equal(-200, content.Rect.AnchoredPosition.X, 1);     // 300 px at 1.5 px per unit
        Host.Input.SetButton(MouseButton.Left, false);
        // One second is long enough for the glide to die out. The bound of -201 below demands at
        // least one unit of travel beyond the -200 of the drag itself.
        Host.StepSeconds(1);
        // Let go, it glides on a little and stops within the content's ends.
        Assert.InRange(content.Rect.AnchoredPosition.X, -600, -201);
        Assert.Equal(0, sv.Velocity);

        // Both wheel turns are large enough to overshoot, so they show that the wheel too is held
        // to the range from -600 to 0.
        Host.Input.WheelDelta = -10;
        Host.Step();
        Assert.Equal(-600, content.Rect.AnchoredPosition.X, 1);
        Host.Input.WheelDelta = 100;
        Host.Step();
        Assert.Equal(0, content.Rect.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_scroll_views_edge_marks_show_only_where_the_row_goes_on()
    {
        var (canvas, _) = Screen();
        var view = GameObject.CreateUI("view", canvas);
        view.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100));
        var content = GameObject.CreateUI("content", view);
        content.Rect!.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1000, 100), new Vector2(0, 0.5f));
        var sv = view.AddComponent(new ScrollView { Content = content });
        var first = GameObject.CreateUI("first", canvas).AddComponent<CanvasGroup>();
        var last = GameObject.CreateUI("last", canvas).AddComponent<CanvasGroup>();
        // Reach is the distance over which a mark fades in. At -10 the row has moved 10 of 40
        // units, which gives First 0.25; at -590 there are 10 units left to the end at -600, which
        // gives Last 0.25.
        view.AddComponent(new ScrollEdgeFade { Scroll = sv, First = first, Last = last, Reach = 40 });

        // At the start only the far end has more; a little way in the near mark is coming in; at the end the reverse.
        foreach (var (x, firstAlpha, lastAlpha) in new[] { (0f, 0f, 1f), (-10f, 0.25f, 1f), (-300f, 1f, 1f), (-590f, 1f, 0.25f), (-600f, 1f, 0f) })
        {
            content.Rect.AnchoredPosition = new Vector2(x, 0);
            Host.Step();
            Assert.Equal((firstAlpha, lastAlpha), (first.Alpha, last.Alpha));
        }

        // Each mark reaches from the screen's edge a little way into the view, so a fade ends at the window's edge.
        float margin = (canvas.Rect!.Size.X - 400) / 2;
        // The canvas is 853.33 units wide, so 226.67 lie on either side of the view, and each mark
        // reaches 72 units further in.
        Assert.Equal(margin + 72, first.GameObject.Rect!.SizeDelta.X, 1);
        Assert.Equal(margin + 72, last.GameObject.Rect!.SizeDelta.X, 1);

        // A row shorter than its view goes on nowhere.
        content.Rect.SizeDelta = new Vector2(300, 100);
        Host.Step();
        Assert.Equal((0f, 0f), (first.Alpha, last.Alpha));
    }

    [Theory]
    [InlineData("If you give up, you will start from <color=red>Beginning</color>", "If you give up, you will start from Beginning", 2)]
    [InlineData("Ann <color=#4BFF04FF>(You)</color>", "Ann (You)", 2)]
    [InlineData("<b>Bold</b> and <color=nonsense>kept</color>", "Bold and <color=nonsense>kept", 2)]
    [InlineData("a < b > c", "a < b > c", 1)]
    public void Rich_text_tags_split_runs_and_strip_cleanly(string text, string plain, int runs)
    {
        // Known tags vanish and split the text into runs. A colour that cannot be read stays as
        // plain text, though its closing tag is still dropped, and a lone < starts no tag.
        Assert.Equal(plain, RichText.Strip(text));
        Assert.Equal(runs, RichText.Parse(text).Count);
    }

    [Theory]
    [InlineData("<color=red>boss</color>")]
    [InlineData("<b>x</b><lt>y")]
    [InlineData("a<<color=#4BFF04FF>>")]
    [InlineData("plain name")]
    public void Escaped_text_shows_exactly_as_typed_in_one_uncoloured_run(string name)
    {
        var runs = RichText.Parse(RichText.Escape(name));
        // Joined again, the runs must give back the name exactly, even when it looks like a tag or
        // contains brackets of its own.
        Assert.Equal(name, string.Concat(runs.Select(r => r.Text)));
        Assert.All(runs, r => Assert.True(r.Color == null && !r.Bold));
        // Escaped text can be joined to real markup: the typed tags survive as text, while the
        // colour tag added afterwards still works and is stripped.
        Assert.Equal("Ann <color=red>x</color> (You)", RichText.Strip(RichText.Escape("Ann <color=red>x</color>") + " <color=#4BFF04FF>(You)</color>"));
    }

    /// <summary>
    /// Compares each axis within a tolerance, as scaled layout values are rarely exact. The
    /// constant hash keeps the contract that equal values have equal hashes, which a hash of the
    /// coordinates would break for two nearly equal vectors.
    /// </summary>
    private sealed class Vec2Comparer(float eps) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Math.Abs(a.X - b.X) <= eps && Math.Abs(a.Y - b.Y) <= eps;
        public int GetHashCode(Vector2 v) => 0;
    }
}
