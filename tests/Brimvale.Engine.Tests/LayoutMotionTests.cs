/*
 * Checks how the UI arranges its children and how its motions run: rows and columns, mirroring for
 * right-to-left reading, panel entrances and exits, button presses and counting numbers. The
 * helpers build a small tree under a new canvas; layout tests then call Arrange directly, while
 * mirroring and motion tests step Host and read scales, positions and shown text between frames.
 * Reduced motion and reading direction are settings that tests here change and leave changed, so
 * the constructor puts both back to a known state first.
 */
using System.Numerics;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests;

public sealed class LayoutMotionTests : HostTest
{
    public LayoutMotionTests()
    {
        // xUnit builds a new instance of the class for each test case, so these two lines run
        // before every one. Without them, a test that ends with motion reduced or the direction
        // reversed could change the result of the next.
        Motion.ReducedSource = () => false;
        LayoutDirection.RightToLeft = false;
    }

    /// <summary>
    /// Compares by distance rather than equality, since centring divides and adds floats; a
    /// hundredth of a unit is allowed.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The position (999, 999) is a marker no layout would produce. A child that still has it after
    /// Arrange was left alone, and a child that was placed must have lost it.
    /// </summary>
    private static GameObject Box(GameObject parent, string name, float w, float h)
    {
        var o = GameObject.CreateUI(name, parent);
        o.Rect!.Place(new Vector2(0, 1), new Vector2(999, 999), new Vector2(w, h));
        return o;
    }

    /// <summary>
    /// Builds three children of different sizes, so that a mistake in order, width or height shows
    /// in the numbers. Along a row they need 100 + 60 + 100 plus two gaps of 10, which is 280. The
    /// group itself starts at 10 by 10, so a correct size afterwards must come from Arrange.
    /// </summary>
    private (GameObject group, FlowLayout flow, GameObject a, GameObject b, GameObject c) Row(FlowLayout.Direction axis = FlowLayout.Direction.Row)
    {
        var canvas = Canvas.Create("ui");
        var group = GameObject.CreateUI("group", canvas);
        group.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var flow = group.AddComponent(new FlowLayout { Axis = axis, Spacing = 10 });
        return (group, flow, Box(group, "a", 100, 40), Box(group, "b", 60, 50), Box(group, "c", 100, 40));
    }

    /// <summary>
    /// With b hidden, the row is 100 + 10 + 100 = 210 long, so it starts at -105 and a is centred
    /// at -105 + 50 = -55. The height drops from 50 to 40 because b was the tallest. NaN stands for
    /// a hidden child, whose position is not checked.
    /// </summary>
    [Theory]
    // Hidden children leave no hole: what shows stays centred, and the group takes the size of what shows.
    [InlineData("", -90f, 0f, 90f, 280f, 50f)]
    [InlineData("b", -55f, float.NaN, 55f, 210f, 40f)]
    [InlineData("ac", float.NaN, 0f, float.NaN, 60f, 50f)]
    public void A_row_spaces_its_shown_children_and_centres_them(string hidden, float ax, float bx, float cx, float width, float height)
    {
        var (group, flow, a, b, c) = Row();
        // Each name is a single letter, so the hidden string works as a set: "ac" hides a and c,
        // and the empty string hides none.
        foreach (var o in new[] { a, b, c }) o.SetActive(!hidden.Contains(o.Name));
        flow.Arrange();
        foreach (var (o, x) in new[] { (a, ax), (b, bx), (c, cx) })
            if (!float.IsNaN(x)) Near(new Vector2(x, 0), o.Rect!.AnchoredPosition);
        Near(new Vector2(width, height), group.Rect!.SizeDelta);
    }

    /// <summary>
    /// Padding counts on both sides and the top room once: the width is 100 + 2 * 5 = 110 and the
    /// height 100 + 40 + 2 * 5 = 150. The ignored child c adds nothing to either and keeps its
    /// marker position.
    /// </summary>
    [Fact]
    public void A_column_runs_downward_keeps_its_top_room_and_leaves_marked_children_alone()
    {
        var (group, flow, a, b, c) = Row(FlowLayout.Direction.Column);
        flow.PaddingTop = 40;
        flow.Padding = new Vector2(5, 5);
        c.AddComponent<FlowIgnore>();
        flow.Arrange();
        // a (40 high) over b (50 high), 10 apart: 100 in all, shifted down by half the top room.
        Near(new Vector2(0, 30 - 20), a.Rect!.AnchoredPosition);
        Near(new Vector2(0, -25 - 20), b.Rect!.AnchoredPosition);
        Assert.Equal(new Vector2(999, 999), c.Rect!.AnchoredPosition);
        Near(new Vector2(110, 150), group.Rect!.SizeDelta);
    }

    /// <summary>
    /// The limit scales the children and not just the spacing: 140 / 280 gives each axis of a child
    /// a scale of 0.5, while the group reports the limit itself as its length.
    /// </summary>
    [Fact]
    public void A_row_too_long_for_its_limit_shrinks_to_it_and_reads_backwards_right_to_left()
    {
        var (group, flow, a, _, c) = Row();
        flow.MaxLength = 140;                                   // half of the 280 it needs
        LayoutDirection.RightToLeft = true;
        flow.Arrange();
        Assert.Equal(new Vector2(0.5f, 0.5f), a.LocalScale);
        Assert.Equal(140, group.Rect!.SizeDelta.X, 2);
        Assert.True(a.Rect!.AnchoredPosition.X > c.Rect!.AnchoredPosition.X, "the first child stands rightmost");
    }

    /// <summary>
    /// Mirroring changes three things together: the anchor goes from the left edge to the right (x
    /// 0 to 1), the offset changes sign (30 to -30) and the text alignment swaps sides. The
    /// vertical anchor stays at 0.5. Going back must restore the exact starting values, so repeated
    /// switches do not drift.
    /// </summary>
    [Fact]
    public void A_mirrored_plate_swaps_its_children_and_back_when_the_language_changes()
    {
        var canvas = Canvas.Create("ui");
        var plate = GameObject.CreateUI("plate", canvas);
        plate.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 40));
        var caption = GameObject.CreateUI("caption", plate);
        caption.Rect!.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(50, 30));
        var text = caption.AddComponent(new Text { Align = TextAlign.Left });
        plate.AddComponent<MirrorInRtl>();
        // A frame runs before the first switch so that the plate has started in left-to-right, and
        // one after each switch because the results are read once a frame has passed.
        Host.Step();
        LayoutDirection.RightToLeft = true;
        Host.Step();
        Assert.Equal((new Vector2(1, 0.5f), new Vector2(-30, 0), TextAlign.Right), (caption.Rect.AnchorMin, caption.Rect.AnchoredPosition, text.Align));
        LayoutDirection.RightToLeft = false;
        Host.Step();
        Assert.Equal((new Vector2(0, 0.5f), new Vector2(30, 0), TextAlign.Left), (caption.Rect.AnchorMin, caption.Rect.AnchoredPosition, text.Align));
    }

    /// <summary>
    /// The panel is switched off before it gets its PanelEntrance, so the entrance begins when a
    /// test activates it and not while the tree is still being built.
    /// </summary>
    private (GameObject panel, Button button) Panel()
    {
        var canvas = Canvas.Create("ui");
        var panel = GameObject.CreateUI("panel", canvas);
        panel.SetActive(false);
        panel.AddComponent<PanelEntrance>();
        var b = GameObject.CreateUI("button", panel);
        b.AddComponent<Image>();
        return (panel, b.AddComponent<Button>());
    }

    /// <summary>
    /// The press is at its full amount straight after Click, with no frame in between, and then
    /// eases back. Three frames catch it partway; thirty are enough for both the press and the
    /// entrance to end exactly at rest.
    /// </summary>
    [Fact]
    public void A_panel_grows_in_and_a_clicked_button_sinks_and_comes_back_on_the_scaled_clock()
    {
        var (panel, button) = Panel();
        panel.SetActive(true);
        Host.Step();
        // The upper bound of 0.999 excludes the full size, so a panel that skipped its entrance
        // would fail here.
        Assert.InRange(panel.LocalScale.X, Motion.EnterScale, 0.999f);
        button.Click();
        Assert.Equal(1, button.PressAmount, 3);
        Host.StepFrames(3);
        Assert.InRange(button.PressAmount, 0.01f, 0.99f);
        Host.StepFrames(30);
        Assert.Equal(Vector2.One, panel.LocalScale);
        Assert.Equal(0, button.PressAmount);
    }

    /// <summary>
    /// AtRest runs the callback with entering panels at full size and then restores the scale they
    /// had. Two panels are used because one must be affected and the other, already settled, must
    /// not.
    /// </summary>
    [Fact]
    public void A_frame_looked_at_ahead_sees_entering_panels_at_their_resting_size_and_they_go_on_entering()
    {
        var (panel, _) = Panel();
        var (settled, _) = Panel();
        settled.SetActive(true);
        Host.StepFrames(30);
        // The count is read after the settled panel has begun, so the difference of one belongs to
        // the second panel alone.
        long begun = PanelEntrance.Begun;
        panel.SetActive(true);
        // A host that sees the count move knows to look at the frame ahead.
        Assert.Equal(begun + 1, PanelEntrance.Begun);
        Host.Step();
        var entering = panel.LocalScale;
        Assert.InRange(entering.X, Motion.EnterScale, 0.999f);
        // A panel that has settled keeps a scale a tween gave it; only entering ones are set to their full size.
        settled.LocalScale = new Vector2(1.2f, 1.2f);
        Vector2 seen = default, seenSettled = default;
        // The scales are copied out inside the callback, because by the time AtRest returns the
        // entering panel has its smaller scale back.
        PanelEntrance.AtRest(() => (seen, seenSettled) = (panel.LocalScale, settled.LocalScale));
        Assert.Equal(Vector2.One, seen);
        Assert.Equal(new Vector2(1.2f, 1.2f), seenSettled);
        Assert.Equal(entering, panel.LocalScale);
        // Its entrance goes on from where it was, and ends at its full size.
        Host.Step();
        // The lower bound lies just above the scale before the look, so an entrance that stood
        // still or started over from a smaller scale would fail.
        Assert.InRange(panel.LocalScale.X, entering.X + 0.001f, 1f);
        Host.StepFrames(30);
        Assert.Equal(Vector2.One, panel.LocalScale);
        // A look that throws still puts the panels back.
        panel.SetActive(false);
        panel.SetActive(true);
        Host.Step();
        var again = panel.LocalScale;
        Assert.Throws<InvalidOperationException>(() => PanelEntrance.AtRest(() => throw new InvalidOperationException()));
        Assert.Equal(again, panel.LocalScale);
    }

    /// <summary>
    /// Hiding has two sides: the object is inactive as soon as its parent is, while Leaving still
    /// lists the panel, with its progress, until the exit has run its time. The parent is hidden
    /// rather than the frame itself, which shows that an exit also starts from a change further up
    /// the tree.
    /// </summary>
    [Fact]
    public void A_hidden_panel_is_gone_for_the_game_at_once_and_leaves_the_screen_over_its_exit()
    {
        var canvas = Canvas.Create("ui");
        var root = GameObject.CreateUI("root", canvas);
        var frame = GameObject.CreateUI("frame", root);
        var entrance = frame.AddComponent<PanelEntrance>();
        Host.StepFrames(30);
        root.SetActive(false);
        Assert.False(frame.ActiveInHierarchy);
        Host.Step();
        // Assert.Single returns the one entry, which is then split into the panel and how far its
        // exit has come.
        var (panel, progress) = Assert.Single(PanelEntrance.Leaving());
        Assert.Same(entrance, panel);
        Assert.InRange(progress, 0.01f, 0.99f);
        Host.StepSeconds(Motion.ExitDuration + 0.05);
        Assert.Empty(PanelEntrance.Leaving());

        root.SetActive(true);
        Host.Step();
        // With motion reduced, the same hiding leaves nothing in Leaving, even before a frame has
        // passed.
        Motion.ReducedSource = () => true;
        root.SetActive(false);
        Assert.Empty(PanelEntrance.Leaving());
    }

    /// <summary>
    /// Either cause alone is enough, so each case sets one and leaves the other at its normal
    /// value. A frozen clock would otherwise hold a panel at its starting size and a button pressed
    /// down.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]    // the player turned motion off
    [InlineData(false, 0f)]   // the game is frozen
    public void Reduced_motion_or_a_frozen_game_shows_every_motion_at_its_end(bool reduced, float timeScale)
    {
        Motion.ReducedSource = () => reduced;
        Time.TimeScale = timeScale;
        var (panel, button) = Panel();
        long begun = PanelEntrance.Begun;
        panel.SetActive(true);
        Host.Step();
        Assert.Equal(Vector2.One, panel.LocalScale);
        // An entrance that is skipped must not be counted, since a moved count tells a host that
        // there is an entering panel to look at.
        Assert.Equal(begun, PanelEntrance.Begun);
        button.Click();
        Assert.Equal(0, button.PressAmount);
        Time.TimeScale = 1;
    }

    /// <summary>
    /// The patterns check the format in mid-count: signs, spaces and digit groups stay where they
    /// are in the texts. Value holds the new text at once, while Passing holds the number on its
    /// way and is null when nothing is counting.
    /// </summary>
    [Theory]
    [InlineData("1830", "2000", @"^\d{4}$")]
    [InlineData("$ 1 830", "$ 5 150", @"^\$ \d \d{3}$")]
    [InlineData("+5", "+40", @"^\+\d{1,2}$")]
    [InlineData("1 000 000", "2 500 000", @"^\d \d{3} \d{3}$")]
    public void A_number_counts_to_its_new_value_in_its_own_format_while_the_text_holds_the_new_one(string first, string next, string pattern)
    {
        var canvas = Canvas.Create("ui");
        var text = GameObject.CreateUI("count", canvas).AddComponent(new Text { Value = first });
        text.GameObject.AddComponent(new CountingNumber { Target = text });
        Host.Step();
        Assert.Null(text.Passing);                              // the first number shows as it is
        text.Value = next;
        Host.StepFrames(4);
        Assert.Equal(next, text.Value);
        Assert.Matches(pattern, text.Passing!);
        // Four frames are short of the count's duration, so DisplayValue must still differ from
        // the final text.
        Assert.NotEqual(next, text.DisplayValue);
        Host.StepSeconds(Motion.CountDuration + 0.1);
        Assert.Null(text.Passing);
        Assert.Equal(next, text.DisplayValue);

        Motion.ReducedSource = () => true;
        text.Value = first;
        Host.Step();
        Assert.Equal(first, text.DisplayValue);
    }

    /// <summary>
    /// The count is under way when the text turns into a word. The word must show from the very
    /// next frame, and several frames are checked because a count that was merely paused could
    /// write its number over it later.
    /// </summary>
    [Fact]
    public void A_count_cut_short_by_a_text_that_is_no_number_shows_that_text_and_does_not_come_back()
    {
        var canvas = Canvas.Create("ui");
        var text = GameObject.CreateUI("count", canvas).AddComponent(new Text { Value = "$ 100" });
        text.GameObject.AddComponent(new CountingNumber { Target = text });
        Host.Step();
        text.Value = "$ 900";
        Host.StepFrames(4);
        Assert.NotNull(text.Passing);
        text.Value = "GOAL";
        for (int i = 0; i < 4; i++)
        {
            Host.Step();
            Assert.Equal("GOAL", text.DisplayValue);
        }
    }
}
