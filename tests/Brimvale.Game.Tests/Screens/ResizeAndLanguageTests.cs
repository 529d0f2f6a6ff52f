/*
 * Opens panels on the title and in a classic level, then changes window size and language under
 * them and measures that they still fit. AssertPanelsFit does the measuring: it runs through the
 * window sizes, lets frames pass so the layout can settle, and compares each visible panel with
 * its canvas. SwitchLanguage changes the texts without closing the open panel. Since every
 * measurement ends on the last size in the list, the taps that follow happen in that window.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Screens;

/// <summary>A window resized, from the smallest to the largest, and the language switched while a panel is open.</summary>
public sealed class ResizeAndLanguageTests : LevelScreenTest
{
    /// <summary>
    /// The order matters: the jump from the smallest to the largest makes panels grow, the next
    /// ones make them shrink, and 4:3, 16:9 and ultra-wide shapes take turns.
    /// </summary>
    private static readonly (int w, int h)[] Windows = { (320, 240), (3840, 2160), (1024, 768), (2560, 1080), (1280, 720) };

    /// <summary>Every panel on screen lies whole inside the window, after a few frames to follow the change.</summary>
    private void AssertPanelsFit(string what)
    {
        foreach (var (w, h) in Windows)
        {
            Host.SetScreen(w, h);
            Host.StepFrames(20);
            var frames = Runtime.FindAll<PanelEntrance>().Where(p => p.GameObject.ActiveInHierarchy).ToList();
            // Without this check the loop below would pass when no panel is open at all.
            Assert.NotEmpty(frames);
            foreach (var f in frames)
            {
                var canvas = f.GameObject.GetComponentInParent<Canvas>()!;
                var (min, size) = f.GameObject.Rect!.CanvasRect();
                var half = canvas.Size / 2;
                // Canvas coordinates have their origin in the middle, so the edges lie at plus and
                // minus half the size. Half a unit is allowed for rounding: on a canvas 1280 wide,
                // a panel may reach from -640.5 to 640.5.
                Assert.True(min.X >= -half.X - 0.5f && min.Y >= -half.Y - 0.5f && min.X + size.X <= half.X + 0.5f && min.Y + size.Y <= half.Y + 0.5f,
                    $"{what}: {f.GameObject.Parent?.Name} at {w}x{h} spans {min}..{min + size} of {canvas.Size}");
            }
        }
    }

    private void SwitchLanguage(string code)
    {
        // Set directly, because a choice made in the language panel would close the panel under
        // test. setLanguage alone is followed by updateGUILang so that texts already on screen are
        // rewritten.
        Localization.Lang.instance!.setLanguage(code);
        Localization.Lang.instance.updateGUILang();
        Host.StepFrames(2);
    }

    [Theory]
    [InlineData("TitleCanvasHandler.ClickShowMode")]
    [InlineData("TitleCanvasHandler.ClickShowGoalPanel")]
    [InlineData("TitleCanvasHandler.ClickShowRubyPanel")]
    [InlineData("TitleCanvasHandler.ClickShowDailyRewardPanel")]
    [InlineData("TitleCanvasHandler.ClickShowLanguageOptionPanel")]
    public void A_title_panel_follows_the_window_and_the_language(string open)
    {
        Load(Config.SCENE_TITLE);
        Host.Tap(open);
        AssertPanelsFit(open);
        foreach (var code in new[] { "ar", "de", "th" })
        {
            SwitchLanguage(code);
            AssertPanelsFit($"{open} in {code}");
        }
        // Arabic came first and turned the layout; ending on "th" shows that the direction is
        // turned back.
        Assert.True(LayoutDirection.RightToLeft == false, "the last language reads from left to right");
    }

    [Fact]
    public void The_level_panels_follow_the_window_and_the_language()
    {
        Config.setRuby(3);
        StartClassic(Field, level: 3);
        Host.Tap("PlayCanvasHandler.ClickPause");
        AssertPanelsFit("pause");
        SwitchLanguage("ar");
        AssertPanelsFit("pause in ar");
        Host.Tap("PlayCanvasHandler.ClickContinue");

        // The money is left as it is, short of the target, so the timer running out brings up the
        // second-chance offer.
        EndWith(Gm._currentDollar);
        Host.StepSeconds(1.6);
        AssertPanelsFit("save me");
        // The first press only shows a warning; the second one ends the level.
        Host.Tap("SaveMeUI.ClickEndGame");
        Host.Tap("SaveMeUI.ClickEndGame");
        SwitchLanguage("ru");
        AssertPanelsFit("lost end");
        Host.Tap("PlayCanvasHandler.ClickUseRuby");
        AssertPanelsFit("ruby panel over the lost end");
    }
}
