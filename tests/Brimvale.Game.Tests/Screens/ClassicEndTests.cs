using Brimvale.Engine;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The end of a classic level: its framed panel, and ten more seconds for five rubies from a lost level.</summary>
public sealed class ClassicEndTests : LevelScreenTest
{
    [Theory]
    [InlineData(5, false)]    // enough: the level goes on at once
    [InlineData(4, true)]     // short: the ruby panel first, and the level goes on when it closes with five
    public void Ten_more_seconds_for_five_rubies_takes_the_end_away_and_plays_on(int rubies, bool viaRubyPanel)
    {
        Config.setRuby(rubies);
        StartClassic(Field, level: 3);
        LoseAndDecline();
        Assert.True(Gm.endPanel!.ActiveSelf);
        Assert.False(Gm.pauseButton!.ActiveSelf, "an ended level has nothing to pause");

        Host.Tap("PlayCanvasHandler.ClickUseRuby");
        if (viaRubyPanel)
        {
            Assert.True(Gm.rubyPanel!.ActiveSelf);
            Assert.Equal(1, Gm.rubyPanelFromMode);
            Assert.True(Gm._isEndedGame, "nothing goes on before the rubies are there");
            Config.addRuby(1);
            Host.Tap("RubyPanel.ClickCloseMe");
            Host.Step();
        }

        Assert.Equal(0, Config.getRuby());
        Assert.False(Gm._isEndedGame);
        Assert.Equal(10, Gm._timeCount);
        Assert.True(Claw._isWorking);
        Assert.False(Gm.endPanel.ActiveSelf);
        Assert.False(Gm.blurGUI!.ActiveSelf);
        Assert.True(Gm.pauseButton.ActiveSelf);
        Assert.True(Host.CanPress("PlayCanvasHandler.ClickPause"));
    }

    [Fact]
    public void A_won_level_shows_its_panel_without_the_game_over_buttons_and_no_larger_than_a_lost_one()
    {
        StartClassic(Field, level: 3);
        EndWith(Gm._targetDollar);
        Host.Step();
        var frame = Gm.endPanel!.Find("frame")!;
        Assert.True(Gm.endPanel.ActiveSelf);
        Assert.Equal("YOU WON!", Gm.txtEndGameStatus!.Value);
        Assert.False(Gm.gameOverBtnPanel!.ActiveSelf);
        float won = frame.Rect!.SizeDelta.Y;

        StartClassic(Field, level: 3);
        LoseAndDecline();
        Host.Step();
        float lost = Gm.endPanel!.Find("frame")!.Rect!.SizeDelta.Y;
        Assert.True(won + 100 < lost, $"the buttons leave no hole: won {won}, lost {lost}");
    }
}
