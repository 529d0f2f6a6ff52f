/*
 * Opens the stage list with a chosen unlock level and checks the look of its tiles, the scroll
 * position and what a tap on a tile starts. Config.maxLevel decides all three and must be set
 * before the scene loads, which OpenList takes care of. The helpers look the tiles up anew on each
 * use, so they stay valid after a reload.
 */
using Brimvale.Engine;
using Brimvale.Game.Play;
using Brimvale.Game.Screens;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The scrolling row of challenge stages: played, current and locked ones, and the scroll to the current one.</summary>
public sealed class StageListTests : GameTest
{
    private StageCanvasHandler List => StageCanvasHandler.instance!;
    /// <summary>
    /// Sorting by stage number makes the comparison with 1 to 250 independent of the order in which
    /// the tiles were created.
    /// </summary>
    private IReadOnlyList<StageButton> Buttons => Runtime.FindAll<StageButton>().OrderBy(b => b.stageIndex).ToList();
    private StageButton Stage(int n) => Buttons.Single(b => b.stageIndex == n);

    /// <summary>
    /// The level given is the highest unlocked stage, the one still to be won; 251 therefore means
    /// that all 250 stages are won.
    /// </summary>
    private void OpenList(int maxLevel)
    {
        Config.maxLevel = maxLevel;
        Load(Config.SCENE_STAGE_SELECT);
    }

    /// <summary>Whether the whole tile lies inside the scroll view, left to right.</summary>
    private bool InView(StageButton b)
    {
        // Both rectangles are in canvas coordinates and so can be compared directly; a tile that
        // just touches an edge still counts as in view.
        var (viewMin, viewSize) = List.stageScrollRect!.ViewRect.CanvasRect();
        var (min, size) = b.GameObject.Rect!.CanvasRect();
        return min.X >= viewMin.X && min.X + size.X <= viewMin.X + viewSize.X;
    }

    [Fact]
    public void Every_stage_has_a_button_numbered_from_one()
    {
        OpenList(1);
        Assert.Equal(Enumerable.Range(1, 250), Buttons.Select(b => b.stageIndex));
        Assert.Equal("250", Stage(250).stageText!.Value);
    }

    [Fact]
    public void Stages_below_the_unlocked_one_show_their_stars_the_unlocked_one_is_current_and_the_rest_are_locked()
    {
        // Stage 3 is left without a stored star on purpose.
        Config.setChallengeStar(1, 3);
        Config.setChallengeStar(2, 2);
        Config.setChallengeStar(4, 3);
        OpenList(5);
        // Stage 3 lies below the unlocked stage, so it counts as won and shows one star although
        // none was stored; the others show the stored 3, 2 and 3.
        var stars = new[] { 3, 2, 1, 3 };
        for (int n = 1; n <= 4; n++)
        {
            var b = Stage(n);
            Assert.True(b._isAvailable && b.availableIcon!.ActiveSelf && b.starIcon!.ActiveSelf);
            Assert.False(b.lockedIcon!.ActiveSelf || b.focusEffect!.ActiveSelf);
            // The count and the check of the first stars belong together: for stage 2 they prove
            // that stars one and two are lit and the third is dark.
            Assert.Equal(stars[n - 1], b.stars.Count(s => s.ActiveSelf));
            Assert.True(b.stars.Take(stars[n - 1]).All(s => s.ActiveSelf), $"stage {n} lights its first stars");
        }
        var current = Stage(5);
        Assert.True(current._isAvailable && current.availableIcon!.ActiveSelf && current.focusEffect!.ActiveSelf);
        Assert.False(current.starIcon!.ActiveSelf || current.lockedIcon!.ActiveSelf);
        Assert.All(Buttons.Where(b => b.stageIndex > 5), b =>
        {
            Assert.False(b._isAvailable || b.availableIcon!.ActiveSelf);
            Assert.True(b.lockedIcon!.ActiveSelf);
        });
        Assert.True(Config.isChallengeMode());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void A_playable_stage_opens_in_challenge_mode(int stage)
    {
        OpenList(5);
        // Set after the list has opened, so the challenge mode found later must come from the tap
        // on the stage.
        Config.setClassicMode();
        Host.TapOn(Stage(stage).availableIcon!);
        Host.StepIntoScene(Config.SCENE_CHALLENGE);
        Assert.True(Config.isChallengeMode());
        Assert.Equal(stage, Config.getCurrentLevel());
        Assert.Equal(stage, GameManager.instance!._currentLevel);
    }

    [Fact]
    public void A_locked_stage_does_nothing()
    {
        OpenList(5);
        // The tap goes to the lock because the available icon of a locked stage is not active.
        Host.TapOn(Stage(6).lockedIcon!);
        Host.Step();
        Assert.Equal(Config.SCENE_STAGE_SELECT, Host.Scene());
        // The scene name alone would not show a load that is queued but not yet carried out.
        Assert.Null(Runtime.Scenes.PendingScene);
        Assert.Equal(1, Config.getCurrentLevel());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void Up_to_eight_unlocked_stages_the_row_stays_at_its_start(int maxLevel)
    {
        OpenList(maxLevel);
        // The row's start: its left end at the view's left edge, where dragging it right cannot take it further.
        Assert.Equal(List.stageScrollRect!.Range().max, List.contentRect!.Rect!.AnchoredPosition.X, 3);
        Assert.True(InView(Stage(1)));
        Assert.True(InView(Stage(maxLevel)));
    }

    /// <summary>
    /// Nine is the first level that makes the row scroll, 250 the last tile, where the row's end
    /// limits the scroll.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(100)]
    [InlineData(250)]
    public void Beyond_eight_unlocked_stages_the_row_scrolls_the_current_stage_into_view_where_it_can_be_played(int maxLevel)
    {
        OpenList(maxLevel);
        Assert.True(InView(Stage(maxLevel)), $"stage {maxLevel} is out of view");
        Host.TapOn(Stage(maxLevel).availableIcon!);
        Host.StepIntoScene(Config.SCENE_CHALLENGE);
        Assert.Equal(maxLevel, Config.getCurrentLevel());
    }

    [Fact]
    public void The_wheel_scrolls_the_row_to_its_last_stage_and_no_further()
    {
        OpenList(251);
        var view = List.stageScrollRect!.GameObject;
        // One notch at a time until the last tile is fully visible; the limit of 100 turns a row
        // that does not move into a failed check instead of an endless loop.
        for (int i = 0; i < 100 && !InView(Stage(250)); i++) Host.Wheel(view, -1);
        Assert.True(InView(Stage(250)));
        var end = List.contentRect!.Rect!.AnchoredPosition.X;
        Host.Wheel(view, -3);
        // Compared without a tolerance: three more notches must leave the row exactly where it
        // was.
        Assert.Equal(end, List.contentRect.Rect.AnchoredPosition.X);
        Host.TapOn(Stage(250).availableIcon!);
        Host.StepIntoScene(Config.SCENE_CHALLENGE);
        Assert.Equal(250, Config.getCurrentLevel());
    }

    [Fact]
    public void With_every_stage_won_all_are_playable_and_none_is_current()
    {
        OpenList(251);
        // The unlocked level 251 matches no tile, so no tile has the focus effect and each one
        // shows as won.
        Assert.All(Buttons, b => Assert.True(b._isAvailable && b.starIcon!.ActiveSelf && !b.focusEffect!.ActiveSelf));
    }

    [Fact]
    public void Back_by_button_or_key_returns_to_the_title()
    {
        OpenList(3);
        Host.Tap("StageCanvasHandler.ClickBack");
        Host.StepIntoScene(Config.SCENE_TITLE);
        // Opened again because the button has already left the list; the key needs its own visit.
        OpenList(3);
        Host.Back();
        Host.StepIntoScene(Config.SCENE_TITLE);
    }
}
