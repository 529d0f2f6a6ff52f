/*
 * Covers the ways out of the welcome screen's quit panel: staying, quitting, or opening a store
 * page. The panel is opened with the back key or the quit button, and the outcome is read from the
 * test platform, which records quit requests and opened addresses.
 */
using Brimvale.Game.Ads;
using Brimvale.Game.Screens;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The quit panel of the welcome screen, with the two promoted games.</summary>
public sealed class HouseAdTests : GameTest
{
    /// <summary>
    /// A null address means that the button must open no page at all.
    /// </summary>
    [Theory]
    [InlineData("AdsfullUI.ClickNo", false, null)]
    [InlineData("AdsfullUI.ClickNoThanks", true, null)]
    [InlineData("AdsfullUI.ClickQuit", true, null)]
    [InlineData("AdsfullUI.ClickInstall", false, "https://brimvale.games/apps/deep-sea-catch?referrer=utm_source%3Dbrimvale")]
    [InlineData("AdsfullUI.ClickAdsBanner", false, "https://brimvale.games/apps/gem-cascade?referrer=utm_source%3Dbrimvale")]
    public void Each_button_hides_the_panel_then_stays_quits_or_opens_its_store_page(string button, bool quits, string? opened)
    {
        Load(Config.SCENE_WELCOME);
        Host.Back();
        var panel = WelcomeCanvasHandler.instance!.quitPanel!;
        Assert.True(panel.ActiveSelf);

        Host.Tap(button);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(quits, Host.Platform.QuitCalled);
        Assert.Equal(quits, Runtime.QuitRequested);
        // Compares the whole list, so a page opened twice by one tap would fail too.
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, Host.Platform.OpenedUrls);
    }

    /// <summary>
    /// An address with a query already has its question mark, so the referrer is joined with an
    /// ampersand.
    /// </summary>
    [Fact]
    public void A_store_page_that_has_a_query_gets_the_referrer_as_one_more_parameter()
    {
        Assert.Equal("https://play.google.com/store/apps/details?id=games.brimvale.catch&referrer=utm_source%3Dbrimvale",
            AdsfullUI.StoreLink("https://play.google.com/store/apps/details?id=games.brimvale.catch"));
    }

    [Fact]
    public void The_quit_button_of_the_welcome_screen_opens_the_same_panel_as_the_back_key()
    {
        Load(Config.SCENE_WELCOME);
        Host.Tap("WelcomeCanvasHandler.ClickShowQuitPanel");
        Assert.True(WelcomeCanvasHandler.instance!.quitPanel!.ActiveSelf);
        // With the panel open, the back key closes it and does not quit.
        Host.Back();
        Assert.False(WelcomeCanvasHandler.instance.quitPanel.ActiveSelf);
        Assert.False(Host.Platform.QuitCalled);
    }
}
