/*
 * Walks through the menus' ruby rewards and checks each payment in several places: the stored
 * count, the counts on screen and the lock on the button that paid. Tests seed Config and Prefs
 * before loading a scene, then tap their way from the title or stage menu into a panel. Many load
 * the scene again afterwards, to prove that a used reward is remembered by the store and not just
 * by the open panel. Goals and the gift are reached straight from the title, while the free offers
 * lie one panel deeper, behind the ruby panel.
 */
using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Game.Screens;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The panels that pay rubies outside play: goals, the gift, the free offers, and the ruby panel that leads to them.</summary>
public sealed class RewardPanelTests : GameTest
{
    /// <summary>
    /// Read anew at each use, so after a second load the tests look at the current title and not at
    /// one they held before.
    /// </summary>
    private TitleCanvasHandler Title => TitleCanvasHandler.instance!;
    private RubyPanel Rubies => RubyPanel.instance!;
    /// <summary>
    /// Single fails when an index is missing or doubled, so a wrong goal is never silently picked.
    /// </summary>
    private GoalBox Goal(int index) => Runtime.FindAll<GoalBox>().Single(g => g.targetIndex == index);
    private FreeRubyBox Offer(string key) => Runtime.FindAll<FreeRubyBox>().Single(b => b.saveKey == key);

    /// <summary>The title's ruby panel and, through it, the free-ruby panel.</summary>
    private void OpenFreeRubies()
    {
        // Needs more than five recorded plays and at least one unused offer; otherwise the
        // free-ruby button cannot be pressed.
        Host.Tap("TitleCanvasHandler.ClickShowRubyPanel");
        Host.Tap("RubyPanel.ClickFreeRuby");
        Assert.True(FreeRubyPanelHandler.instance!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_stage_goal_shows_its_progress_until_reached_and_then_pays_once_with_the_notice()
    {
        Config.setRuby(20);
        // Three levels short of goal 4, which asks for 10.
        Config.maxLevel = 7;
        Load(Config.SCENE_TITLE);
        Host.Tap("TitleCanvasHandler.ClickShowGoalPanel");
        var goal = Goal(4);
        Assert.Equal((GoalBox.goalType.CHALLENGE, 10, 10), (goal.boxGoal, goal.targetReach, goal.rubyReward));
        Assert.Equal("7/10", goal.reachTxt!.Value);
        Assert.Equal("challenge", goal.infoTxt!.Value.ToLowerInvariant());
        Assert.Equal("+10", goal.rewardRubyTxt!.Value);
        Assert.False(goal.receiveBtn!.Interactable);
        // A goal that has been reached shows ">" and its target in place of a fraction, as goal 4
        // does further down. Goal 3 still counts, at 0 of 1.
        Assert.Equal(">10000", Goal(2).reachTxt!.Value);
        Assert.Equal("0/1", Goal(3).reachTxt!.Value);

        // The count is refreshed when the panel opens, so it is closed and opened again after the
        // level changes.
        Host.Tap("GoalGUI.ClickCloseMe");
        Config.maxLevel = 10;
        Host.Tap("TitleCanvasHandler.ClickShowGoalPanel");
        // Reaching the target exactly is enough: level 10 of 10 already unlocks the button.
        Assert.Equal(">10", goal.reachTxt.Value);
        Assert.True(goal.receiveBtn.Interactable);

        Host.TapOn(goal.receiveBtn.GameObject);
        Assert.Equal(30, Config.getRuby());
        Assert.Equal(1, Prefs.GetInt("goal_reach_4", 0));
        Assert.False(goal.receiveBtn.Interactable);
        var notice = Title.rewardNotificationPanel!;
        // The notice comes about half a second after the payment: still hidden at 0.45 seconds,
        // shown by 0.55.
        Host.StepSeconds(0.45);
        Assert.False(notice.ActiveSelf);
        Host.StepSeconds(0.1);
        Assert.True(notice.ActiveSelf);
        var ui = notice.GetComponent<NotificationRewardUI>()!;
        Assert.Equal("+10", ui.rewardedTxt!.Value);
        Assert.True(ui.rewardListItems[0].ActiveSelf);
        Assert.Equal("30", Title.rubyTotalTxt!.Value);
        Host.Tap("NotificationRewardUI.ClickCloseMe");
        Assert.False(notice.ActiveSelf);

        // A fresh load must find goal 4 locked although level 10 still meets its target, so the
        // stored goal_reach_4 has to outweigh the progress.
        Load(Config.SCENE_TITLE);
        Host.Tap("TitleCanvasHandler.ClickShowGoalPanel");
        Assert.False(Goal(4).receiveBtn!.Interactable);
    }

    [Fact]
    public void Every_goal_can_be_scrolled_into_the_list_and_collected()
    {
        Config.setRuby(20);
        // These three values are high enough to meet all goals in the table, whatever they
        // measure.
        Config.maxLevel = 251;
        Config.setHighScore(1_000_000);
        Config.numOfBattleWin = 100;
        Load(Config.SCENE_TITLE);
        Host.Tap("TitleCanvasHandler.ClickShowGoalPanel");
        var list = Title.goalPanel!.GetComponentInChildren<Engine.UI.ScrollView>()!.GameObject;

        // Compares the horizontal edges only, as the list scrolls sideways. Both edges must be
        // inside, so a button cut off at the border does not count.
        bool InList(GameObject o)
        {
            // Measured each time: the panel grows in as it opens.
            var (viewMin, viewSize) = list.Rect!.CanvasRect();
            var (min, size) = o.Rect!.CanvasRect();
            return min.X >= viewMin.X && min.X + size.X <= viewMin.X + viewSize.X;
        }

        foreach (var g in Content.GoalTable.Goals)
        {
            var button = Goal(g.Index).receiveBtn!.GameObject;
            // Scrolls in one direction only, so the table must list goals in the order they
            // appear; one already passed could not be brought back. The limit of 40 turns an
            // unreachable goal into a failed check instead of an endless loop.
            for (int i = 0; i < 40 && !InList(button); i++) Host.Wheel(list, -1);
            Assert.True(InList(button), $"goal {g.Index} cannot be scrolled into the list");
            Host.TapOn(button);
            Assert.Equal(1, Prefs.GetInt("goal_reach_" + g.Index, 0));
            // Outlasts the half-second delay of the notice, which has to be on screen before it
            // can be closed for the next goal.
            Host.StepSeconds(0.6);
            Host.Tap("NotificationRewardUI.ClickCloseMe");
        }
        // The sum matches only if each goal paid its own amount once.
        Assert.Equal(20 + Content.GoalTable.Goals.Sum(g => g.Rubies), Config.getRuby());
    }

    [Fact]
    public void The_gift_pays_thirty_rubies_once_and_its_button_goes_for_good()
    {
        Config.setRuby(20);
        Config.addNumberOfPlay(5);
        Load(Config.SCENE_TITLE);
        Host.Tap("TitleCanvasHandler.ClickShowGift");
        var gift = Title.giftBoxPanel!.GetComponent<GiftBoxHandler>()!;
        Host.Tap("GiftBoxHandler.ClickClaim");

        Assert.Equal(50, Config.getRuby());
        Assert.True(Config.getRatedForGift());
        Assert.Equal("50", Title.rubyTotalTxt!.Value);
        Assert.Equal("You got +30 rubies!\nPlease rate to support us!", gift.thankyouTxt!.Value);
        // The panel stays open after the claim, so the claim button itself has to be blocked
        // against a second payment.
        Assert.False(Host.CanPress("GiftBoxHandler.ClickClaim"));

        Host.Tap("GiftBoxHandler.ClickCloseGiftBox");
        Assert.False(Title.giftBoxPanel.ActiveSelf);
        // The button goes at once in the open scene, and the load below shows that it does not
        // come back.
        Assert.False(Title.giftBoxButton!.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
        Load(Config.SCENE_TITLE);
        Assert.False(Title.giftBoxButton!.ActiveSelf);
        Assert.Equal(50, Config.getRuby());
    }

    [Fact]
    public void Rating_from_the_gift_opens_the_store_pays_nothing_and_closes_the_panel_half_a_second_later()
    {
        Config.setRuby(20);
        Config.addNumberOfPlay(5);
        Load(Config.SCENE_TITLE);
        Host.Tap("TitleCanvasHandler.ClickShowGift");
        Host.Tap("GiftBoxHandler.ClickRateGiftBox");
        Assert.Equal(new[] { "https://brimvale.games/rate" }, Host.Platform.OpenedUrls);
        Assert.True(Config.getRatedForGift());
        // Rating sets the same flag as claiming, so it uses up the gift while the rubies stay at
        // 20.
        Assert.Equal(20, Config.getRuby());
        // Brackets the delayed closing: open at 0.45 seconds, closed by 0.55.
        Host.StepSeconds(0.45);
        Assert.True(Title.giftBoxPanel!.ActiveSelf);
        Host.StepSeconds(0.1);
        Assert.False(Title.giftBoxPanel.ActiveSelf);
        Assert.False(Title.giftBoxButton!.ActiveSelf);
    }

    /// <summary>
    /// Link and payment are independent: free_gplus_share opens no page yet pays 10, while
    /// free_rate_game opens one and pays nothing.
    /// </summary>
    [Theory]
    [InlineData("free_facebook_share", "https://www.facebook.com/sharer/sharer.php?u=https%3A%2F%2Fbrimvale.games", 10, "Thank you! You got 10 rubies")]
    [InlineData("free_facebook_like", "https://www.facebook.com/brimvalegame", 10, "Thank you! You got 10 rubies")]
    [InlineData("free_gplus_share", null, 10, "Thank you! You got 10 rubies")]
    [InlineData("free_rate_game", "https://brimvale.games/rate", 0, "Thank you!")]
    public void A_free_offer_opens_its_link_pays_once_and_is_used_up(string key, string? link, int paid, string status)
    {
        Config.setRuby(20);
        Config.addNumberOfPlay(6);
        Load(Config.SCENE_TITLE);
        OpenFreeRubies();
        var free = FreeRubyPanelHandler.instance!;
        Assert.Equal("Welcome to our FREE PLACE!", free.infoStatusTxt!.Value);

        Host.TapOn(Offer(key).btnClick!.GameObject);
        // The full list is compared, so a page opened twice, or one opened for the offer without a
        // link, would fail.
        Assert.Equal(link == null ? Array.Empty<string>() : new[] { link }, Host.Platform.OpenedUrls);
        Assert.Equal(20 + paid, Config.getRuby());
        Assert.Equal(1, Prefs.GetInt(key, 0));
        Assert.Equal(status, free.infoStatusTxt.Value);
        Assert.Equal((20 + paid).ToString(), free.infoRubyTxt!.Value);
        // The ruby panel underneath is updated too, although the free panel covers it.
        Assert.Equal((20 + paid).ToString(), Rubies.rubyTotalTxt!.Value);
        Assert.False(Offer(key).btnClick!.Interactable);

        Load(Config.SCENE_TITLE);
        OpenFreeRubies();
        Assert.False(Offer(key).btnClick!.Interactable);
    }

    [Fact]
    public void The_way_to_the_free_rubies_stays_until_all_four_offers_are_used_the_second_share_included()
    {
        Config.addNumberOfPlay(6);
        // Three offers are marked as used straight in the store, which leaves free_gplus_share to
        // decide whether the way in stays open.
        foreach (var key in new[] { "free_facebook_share", "free_facebook_like", "free_rate_game" }) Prefs.SetInt(key, 1);
        Assert.False(FreeRubyPanelHandler.isDoneAllRewards());
        Load(Config.SCENE_TITLE);
        OpenFreeRubies();
        Host.TapOn(Offer("free_gplus_share").btnClick!.GameObject);
        Assert.True(FreeRubyPanelHandler.isDoneAllRewards());
        Assert.True(Rubies.freeBtn!.ActiveSelf, "the ruby panel looks again when the free panel closes");

        Host.Tap("FreeRubyPanelHandler.ClickCloseMe");
        Assert.False(Rubies.freeBtn.ActiveSelf);
        Load(Config.SCENE_TITLE);
        Host.Tap("TitleCanvasHandler.ClickShowRubyPanel");
        // After a load the button is already missing when the ruby panel first opens, with no free
        // panel closed beforehand.
        Assert.False(Host.CanPress("RubyPanel.ClickFreeRuby"));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void The_free_ruby_button_of_the_ruby_panel_is_for_players_with_more_than_five_plays(int plays, bool shown)
    {
        Config.addNumberOfPlay(plays);
        Load(Config.SCENE_TITLE);
        Host.Tap("TitleCanvasHandler.ClickShowRubyPanel");
        Assert.Equal(shown, Host.CanPress("RubyPanel.ClickFreeRuby"));
    }

    [Theory]
    [InlineData(Config.SCENE_TITLE, "TitleCanvasHandler.ClickShowRubyPanel")]
    [InlineData(Config.SCENE_STAGE_SELECT, "StageCanvasHandler.showShopPanel")]
    public void Closing_the_ruby_panel_in_a_menu_refreshes_the_menu_s_ruby_count(string scene, string open)
    {
        Config.setRuby(20);
        Config.addNumberOfPlay(6);
        Load(scene);
        Host.Tap(open);
        Assert.Equal("20", Rubies.rubyTotalTxt!.Value);
        // Rubies are earned while the menu is covered: 20 plus the offer's 10 must be on the
        // menu's own label after both panels close.
        Host.Tap("RubyPanel.ClickFreeRuby");
        Host.TapOn(Offer("free_facebook_like").btnClick!.GameObject);
        Host.Tap("FreeRubyPanelHandler.ClickCloseMe");
        Host.Tap("RubyPanel.ClickCloseMe");
        Assert.False(Rubies.GameObject.ActiveSelf);
        // Each menu has its own label, so the scene decides which one is read.
        var shown = scene == Config.SCENE_TITLE ? Title.rubyTotalTxt!.Value : StageCanvasHandler.instance!.rubyTxt!.Value;
        Assert.Equal("30", shown);
    }
}
