/*
 * Checks the title screen: the order in which the back key closes panels, when the gift button and
 * the best score show, and which pages the links open. What the screen shows is settled while it
 * loads, so the tests write plays, ratings and scores before Load. Panels are read through
 * TitleCanvasHandler.instance, which is valid only once the scene is loaded.
 */
using Brimvale.Engine;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Game.Screens;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Screens;

public sealed class TitleScreenTests : GameTest
{
    private TitleCanvasHandler Title => TitleCanvasHandler.instance!;

    [Fact]
    public void Back_with_the_goals_and_mode_panels_open_closes_the_goals_then_leaves_for_the_welcome_screen()
    {
        Load(Config.SCENE_TITLE);
        Host.Tap("TitleCanvasHandler.ClickShowMode");
        // The mode panel covers the goals button; the goals open over it as a quest card of the mode panel opens them.
        Title.ClickShowGoalPanel();
        Host.Step();
        Assert.True(Title.goalPanel!.ActiveSelf);

        Host.Back();
        Assert.False(Title.goalPanel.ActiveSelf);
        Assert.True(Title.selectModePanel!.ActiveSelf);
        Assert.Equal(Config.SCENE_TITLE, Host.Scene());

        // The mode panel is still open here, yet it does not hold the key back: this press leaves
        // the screen.
        Host.Back();
        Host.StepIntoScene(Config.SCENE_WELCOME);
    }

    [Fact]
    public void Back_closes_one_panel_at_a_time_free_rubies_first_then_rubies_language_gift_and_goals()
    {
        Load(Config.SCENE_TITLE);
        // The instance may still be null while the panel has not been shown; the search also finds
        // hidden objects.
        var free = FreeRubyPanelHandler.instance ?? Runtime.FindAll<FreeRubyPanelHandler>().Single();
        // The order of this array is the closing order that the loop expects.
        var panels = new[] { free.GameObject, Title.rubyPanel!, Title.languageOptionPanel!, Title.giftBoxPanel!, Title.goalPanel! };
        foreach (var p in panels) p.SetActive(true);
        Host.Step();

        foreach (var p in panels)
        {
            Host.Back();
            Assert.False(p.ActiveSelf, $"{p.Name} should be the one the key closes");
            // Takes the panels after p in the array; when the ruby panel closes, for example,
            // language, gift and goals must still be open.
            Assert.All(panels.SkipWhile(q => q != p).Skip(1), q => Assert.True(q.ActiveSelf, $"{q.Name} closed too early"));
        }
        Assert.Equal(Config.SCENE_TITLE, Host.Scene());
        Host.Back();
        Host.StepIntoScene(Config.SCENE_WELCOME);
    }

    /// <summary>
    /// Four plays are too few and five are enough. A stored rating of 1 hides the button, while 2
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(4, 0, false)]
    [InlineData(5, 0, true)]
    [InlineData(5, 1, false)]
    [InlineData(40, 0, true)]
    [InlineData(40, 2, true)]
    public void The_gift_button_shows_from_five_plays_until_the_gift_is_taken(int plays, int rated, bool shown)
    {
        Config.addNumberOfPlay(plays);
        Prefs.SetInt("rated_for_giftbox", rated);
        Load(Config.SCENE_TITLE);
        Assert.Equal(shown, Title.giftBoxButton!.ActiveSelf);
        Assert.Equal(shown, Host.CanPress("TitleCanvasHandler.ClickShowGift"));
    }

    /// <summary>
    /// The pattern keeps its separators when the higher groups are empty, which gives 500 two
    /// leading spaces. The top group is not split further, so the largest int begins with four
    /// digits, 2147.
    /// </summary>
    [Theory]
    [InlineData(1234567, "Best Score: $1 234 567")]
    [InlineData(500, "Best Score: $  500")]
    [InlineData(2147483647, "Best Score: $2147 483 647")]
    public void The_best_score_line_groups_the_digits_by_the_pattern(int best, string line)
    {
        Config.setHighScore(best);
        Load(Config.SCENE_TITLE);
        Assert.True(Title.txtHighScore0!.GameObject.ActiveInHierarchy);
        Assert.Equal(line, Title.txtHighScore0.Value);
    }

    [Fact]
    public void Without_a_best_score_the_line_is_hidden()
    {
        Load(Config.SCENE_TITLE);
        Assert.False(Title.txtHighScore0!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, "https://brimvale.games/rate")]
    [InlineData(PlatformKind.Android, "https://play.google.com/store/apps/details?id=games.brimvale.miner")]
    [InlineData(PlatformKind.IOS, "https://apps.apple.com/app/brimvale/id6450000001")]
    public void Rate_opens_the_store_page_of_the_platform_and_share_the_share_page(PlatformKind platform, string ratePage)
    {
        // Must be set before the tap, as the platform decides which page opens.
        Host.Platform.Kind = platform;
        Load(Config.SCENE_TITLE);
        Host.Tap("TitleCanvasHandler.ClickRateUs");
        Host.Tap("TitleCanvasHandler.ClickShareFacebook");
        // One list compares both addresses and their order, and shows that nothing else was
        // opened.
        Assert.Equal(new[] { ratePage, "https://www.facebook.com/sharer/sharer.php?u=https%3A%2F%2Fbrimvale.games" }, Host.Platform.OpenedUrls);
        Assert.False(Config.getRatedForGift(), "the rate link of the title pays no gift");
    }
}
