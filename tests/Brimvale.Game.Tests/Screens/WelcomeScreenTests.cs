/*
 * Checks the welcome screen's panels under the back key, its way to the title, and the sound and
 * music switches it has in common with the title screen. The back key closes an open panel first
 * and opens the quit panel only when none is open. The switches write to Prefs at once, and a
 * newly loaded screen takes their state from there.
 */
using Brimvale.Engine.Storage;
using Brimvale.Game.Screens;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Screens;

public sealed class WelcomeScreenTests : GameTest
{
    private WelcomeCanvasHandler Welcome => WelcomeCanvasHandler.instance!;

    [Fact]
    public void Back_opens_the_quit_panel_and_back_again_closes_it_without_quitting()
    {
        Load(Config.SCENE_WELCOME);
        Host.Back();
        Assert.True(Welcome.quitPanel!.ActiveSelf);
        Host.Back();
        Assert.False(Welcome.quitPanel.ActiveSelf);
        // One more frame, so that a quit requested by the key press would have come through before
        // the checks.
        Host.Step();
        Assert.False(Host.Platform.QuitCalled);
        Assert.False(Runtime.QuitRequested);
        Assert.Equal(Config.SCENE_WELCOME, Host.Scene());
    }

    [Fact]
    public void Back_with_the_language_panel_open_closes_only_that_panel()
    {
        Load(Config.SCENE_WELCOME);
        Host.Tap("WelcomeCanvasHandler.ClickShowLanguageOptionPanel");
        Assert.True(Welcome.languageOptionPanel!.ActiveSelf);
        Host.Back();
        Assert.False(Welcome.languageOptionPanel.ActiveSelf);
        Assert.False(Welcome.quitPanel!.ActiveSelf);
        // With the language panel gone, the same key now reaches the quit panel.
        Host.Back();
        Assert.True(Welcome.quitPanel.ActiveSelf);
    }

    [Fact]
    public void Start_goes_to_the_title_screen()
    {
        Load(Config.SCENE_WELCOME);
        Host.Tap("WelcomeCanvasHandler.ClickStart");
        Host.StepIntoScene(Config.SCENE_TITLE);
        Assert.NotNull(TitleCanvasHandler.instance);
    }

    [Theory]
    [InlineData(Config.SCENE_WELCOME, "WelcomeCanvasHandler")]
    [InlineData(Config.SCENE_TITLE, "TitleCanvasHandler")]
    public void The_sound_and_music_switches_are_stored_and_shown_again_on_the_next_visit(string scene, string handler)
    {
        Load(scene);
        Host.Tap(handler + ".ClickToggleSound");
        Assert.Equal("off", Prefs.GetString(SoundPlayer.SoundKey, ""));
        Assert.False(GUISound.instance!.getIsSoundOn());
        Assert.True(GUISound.instance.getIsMusicOn());
        Host.Tap(handler + ".ClickToggleMusic");
        Assert.Equal("off", Prefs.GetString(SoundPlayer.MusicKey, ""));
        Assert.False(GUISound.instance.bgMusic!.IsPlaying);

        // A fresh load builds the switches anew. It is the welcome screen in both cases, so the
        // title's switches are shown to share the same stored values.
        Load(Config.SCENE_WELCOME);
        Assert.False(Welcome.tgSound!.IsOn);
        Assert.False(Welcome.tgMusic!.IsOn);
        Assert.False(GUISound.instance.bgMusic!.IsPlaying);

        Host.Tap("WelcomeCanvasHandler.ClickToggleMusic");
        Assert.Equal("on", Prefs.GetString(SoundPlayer.MusicKey, ""));
        Assert.True(GUISound.instance.bgMusic.IsPlaying);
        // Turning the music back on must leave the stored sound setting alone.
        Assert.Equal("off", Prefs.GetString(SoundPlayer.SoundKey, ""));
    }
}
