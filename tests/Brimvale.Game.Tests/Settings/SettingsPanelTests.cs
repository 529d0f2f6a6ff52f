/*
 * Checks the settings panel from the title screen and from a paused level: each control must store
 * its value and take effect at once, without a confirming step. Prefs holds volumes as percentages
 * from 0 to 100, while sliders and Runtime.Mixer use fractions from 0 to 1. The tests also follow
 * the keyboard focus through Nav and the order in which the back key closes stacked panels.
 */
using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Game.Ads.Sdk;
using Brimvale.Game.Localization;
using Brimvale.Game.Play;
using Brimvale.Game.Screens;
using Brimvale.Game.State;
using Brimvale.Game.Tests.Screens;

namespace Brimvale.Game.Tests.Settings;

public sealed class SettingsPanelTests : GameTest
{
    private SettingsPanelUI Panel => SettingsPanelUI.instance!;
    private FocusNavigator Nav => Runtime.Events.Navigator;

    private void OpenFromTitle()
    {
        Load(Config.SCENE_TITLE);
        Host.Tap("SettingsPanelUI.ClickOpen");
        // Tap has already stepped once; this further frame lets the focus settle on the panel,
        // which the first test reads straight away.
        Host.Step();
    }

    [Fact]
    public void Every_control_writes_its_setting_at_once_and_the_game_follows()
    {
        OpenFromTitle();
        Assert.Equal("SettingsPanelUI.ClickCloseMe", (Nav.Focused as Button)?.BindingName);   // the main button first

        var music = (Slider)Host.Controls("SettingsPanelUI.musicVolume").Single();
        // Moved away from the middle first, so that the press has something to change: 0.1 becomes
        // 0.5, stored as 50.
        music.Value = 0.1f;
        Host.Tap("SettingsPanelUI.musicVolume");                  // a press at the slider's middle
        Assert.Equal(50, Prefs.GetInt(GameSettings.MusicVolumeKey));
        Assert.Equal(0.5f, Runtime.Mixer.MusicVolume, 2);

        // Keyboard: the press left the focus on the music slider; down the rows to reduced motion, then back up.
        Host.Stroke(Engine.Key.Tab);
        // Tab after a mouse press stays on the slider, so the strokes below can be counted from
        // the music row.
        Assert.Same(music, Nav.Focused);
        foreach (var k in new[] { Engine.Key.Down, Engine.Key.Down, Engine.Key.Down, Engine.Key.Enter }) Host.Stroke(k);
        Assert.True(Config.reducedMotion);
        // Three rows down and two up end one row below the music, on the effects slider, where two
        // strokes to the left bring it to 90.
        foreach (var k in new[] { Engine.Key.Up, Engine.Key.Up, Engine.Key.Left, Engine.Key.Left }) Host.Stroke(k);
        Assert.Equal(90, GameSettings.effectsVolume);
        Assert.Equal(0.9f, Runtime.Mixer.EffectsVolume, 3);

        Host.Tap("SettingsPanelUI.fullscreen");
        Assert.True(Host.Window.Fullscreen);
        Assert.Equal(1, Prefs.GetInt(GameSettings.FullscreenKey));

        // Each tap turns the consent round, so the first grants it and the second withdraws it.
        Host.Tap("SettingsPanelUI.adsAllowed");                   // the launch answer was no
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
        Host.Tap("SettingsPanelUI.adsAllowed");
        Assert.Equal(ConsentStatus.Declined, ConsentInformation.ConsentStatus);
    }

    [Fact]
    public void The_language_row_opens_the_language_panel_over_it_and_the_name_follows_the_choice()
    {
        OpenFromTitle();
        Host.Tap("SettingsPanelUI.ClickLanguage");
        Assert.True(Panel.languagePanel!.ActiveSelf);
        // Kept for later: the same button switches back from Arabic further down.
        var german = Runtime.FindAll<LanguageOptionButton>().Single(b => b.langcode == "de");
        german.ClickSelect();
        Host.Step();
        Assert.Equal("de", Prefs.GetString("lang_code"));
        // Compared with the button's own caption, so the test need not know how the language is
        // spelled.
        Assert.Equal(german.langTxt!.Value, Panel.languageNameTxt!.Value);
        Assert.True(Panel.GameObject.ActiveSelf);

        // Arabic reads the rows from the right: the name moves to the right of its switch, and back for German.
        float NameLeftOfSwitch()
        {
            var row = Panel.rows.Single(r => r.Name == "full_screen");
            // The distance from the name's left edge to the switch's: positive with the name on
            // the left, negative once the row is mirrored.
            return row.Find("switch")!.Rect!.CanvasRect().min.X - row.Find("full_screen")!.Rect!.CanvasRect().min.X;
        }
        Assert.True(NameLeftOfSwitch() > 0);
        Host.Tap("SettingsPanelUI.ClickLanguage");
        Runtime.FindAll<LanguageOptionButton>().Single(b => b.langcode == "ar").ClickSelect();
        Host.Step();
        Assert.True(NameLeftOfSwitch() < 0);
        Host.Tap("SettingsPanelUI.ClickLanguage");
        german.ClickSelect();
        Host.Step();
        Assert.True(NameLeftOfSwitch() > 0);

        // An open language panel would take this press first, so it also shows that choosing a
        // language closes that panel.
        Host.Back();                                              // closes the settings, and only them
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.Equal(Config.SCENE_TITLE, Host.Scene());
    }

    [Fact]
    public void From_the_pause_panel_the_back_key_closes_the_settings_before_it_resumes_play()
    {
        Load(Config.SCENE_CLASSIC);
        Host.StepSeconds(4);
        Host.Tap("PlayCanvasHandler.ClickPause");
        Host.Tap("SettingsPanelUI.ClickOpen");
        Assert.True(Panel.GameObject.ActiveSelf);
        Host.Tap("SettingsPanelUI.ClickLanguage");

        // Three presses undo three layers, one each: the language panel, the settings, then the
        // pause itself.
        Host.Back();
        Assert.False(Panel.languagePanel!.ActiveSelf);
        Assert.True(Panel.GameObject.ActiveSelf);
        Host.Back();
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.True(GameManager.instance!.IsPaused);
        Host.Step();
        // The focus is back on the pause panel's main button.
        Assert.Equal("PlayCanvasHandler.ClickContinue", (Nav.Focused as Button)?.BindingName);
        Host.Back();
        Assert.False(GameManager.instance.IsPaused);
    }

    [Theory]
    [InlineData(900, 100)]
    [InlineData(-40, 0)]
    [InlineData(35, 35)]
    public void Stored_volumes_out_of_range_are_clamped(int stored, int read)
    {
        // Written straight to the store, past the sliders, as a damaged or edited save would be.
        // 900 reads as 100 and -40 as 0.
        Prefs.SetInt(GameSettings.MusicVolumeKey, stored);
        Prefs.SetInt(GameSettings.EffectsVolumeKey, stored);
        GameSettings.Apply(Runtime);
        Assert.Equal((read, read), (GameSettings.musicVolume, GameSettings.effectsVolume));
        // Apply passes the clamped value on, so 900 reaches the mixer as 1 and not as 9.
        Assert.Equal(read / 100f, Runtime.Mixer.MusicVolume, 3);
    }

    [Fact]
    public void A_volume_stored_as_text_reads_as_the_default_and_the_panel_still_opens()
    {
        // Both keys normally hold numbers; with text in them the reads must fall back to 100 and
        // to windowed mode instead of failing.
        Prefs.SetString(GameSettings.MusicVolumeKey, "loud");
        Prefs.SetString(GameSettings.FullscreenKey, "yes");
        OpenFromTitle();
        Assert.Equal(100, GameSettings.musicVolume);
        Assert.False(GameSettings.fullscreen);
        Assert.Equal("100%", Panel.musicValueTxt!.Value);
    }
}
