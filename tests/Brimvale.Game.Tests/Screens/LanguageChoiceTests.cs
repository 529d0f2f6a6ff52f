/*
 * Drives the welcome and title scenes through a simulated host and checks which language their
 * captions and language labels use. The choice travels between scenes in the lang_code preference,
 * so each test sets the platform's language name or that preference before the load that should
 * react to it. Captions are read from buttons, and the language name from the current canvas
 * handler instance. The last two tests pick a language in the panel and follow the change into the
 * store, the open scene and, for the welcome panel, the next scene.
 */
using Brimvale.Engine.Storage;
using Brimvale.Game.Localization;
using Brimvale.Game.Screens;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The language of the menus: from the system on the first launch, from the store later, or from the panel.</summary>
public sealed class LanguageChoiceTests : GameTest
{
    /// <summary>
    /// Buttons are addressed by the handler their click runs, so one string serves both to read a
    /// caption and to tap.
    /// </summary>
    private const string WelcomeStart = "WelcomeCanvasHandler.ClickStart";
    private const string TitlePlay = "TitleCanvasHandler.ClickShowMode";

    /// <summary>
    /// German has its own table. Japanese and Unknown have none and store "en", not a code of their
    /// own. ChineseTraditional shares the single "zh" table.
    /// </summary>
    [Theory]
    [InlineData("German", "de", "SPIELEN", "Deutsch")]
    [InlineData("Japanese", "en", "PLAY", "English")]
    [InlineData("Unknown", "en", "PLAY", "English")]
    [InlineData("ChineseTraditional", "zh", "开始", "中文")]
    public void The_first_launch_speaks_the_system_language_or_English_and_names_the_one_it_speaks(string system, string code, string play, string shown)
    {
        // Must come before the load: loading the welcome scene is what turns the system name into
        // a stored code.
        Host.Platform.SystemLanguageName = system;
        Load(Config.SCENE_WELCOME);
        Assert.Equal(code, Prefs.GetString("lang_code", ""));
        Assert.Equal(play, Host.Caption(WelcomeStart));
        Assert.Equal(shown, WelcomeCanvasHandler.instance!.txtLanguageName!.Value);

        // Later scenes read the stored code and name that language.
        Host.Platform.SystemLanguageName = "French";
        // With the system now saying French, a title that asked the platform again instead of
        // using the store would fail the checks below.
        Host.Tap(WelcomeStart);
        Host.StepIntoScene(Config.SCENE_TITLE);
        Assert.Equal(code, Prefs.GetString("lang_code", ""));
        Assert.Equal(play, Host.Caption(TitlePlay));
        Assert.Equal(shown, TitleCanvasHandler.instance!.txtLanguageName!.Value);
    }

    [Fact]
    public void A_stored_code_without_a_table_gives_English_and_stays_stored()
    {
        Host.Platform.SystemLanguageName = "German";
        // A stored code wins over the system language even when it has no table: the caption
        // becomes PLAY, not the SPIELEN that German would give.
        Prefs.SetString("lang_code", "xx");
        Load(Config.SCENE_WELCOME);
        Assert.Equal("PLAY", Host.Caption(WelcomeStart));
        Assert.Equal("xx", Prefs.GetString("lang_code", ""));
        Assert.Equal("English", WelcomeCanvasHandler.instance!.txtLanguageName!.Value);
    }

    [Fact]
    public void A_system_language_without_a_table_has_the_title_offer_the_panel_once()
    {
        Host.Platform.SystemLanguageName = "Japanese";
        // The welcome scene goes first so that the fallback to English has already happened when
        // the title decides whether to offer the panel.
        Load(Config.SCENE_WELCOME);
        Load(Config.SCENE_TITLE);
        Assert.True(TitleCanvasHandler.instance!.languageOptionPanel!.ActiveSelf);
        Assert.True(LanguageOptionUI.isShownSelectLanguage);
        Host.Back();
        Assert.False(TitleCanvasHandler.instance.languageOptionPanel.ActiveSelf);

        // The panel was only dismissed with the back key and no language was picked, yet a second
        // title load leaves it closed.
        Load(Config.SCENE_TITLE);
        Assert.False(TitleCanvasHandler.instance!.languageOptionPanel!.ActiveSelf);
    }

    [Fact]
    public void A_system_language_with_a_table_has_the_title_offer_nothing()
    {
        Host.Platform.SystemLanguageName = "German";
        Load(Config.SCENE_WELCOME);
        Load(Config.SCENE_TITLE);
        Assert.False(TitleCanvasHandler.instance!.languageOptionPanel!.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_language_on_the_welcome_panel_stores_it_changes_the_texts_and_locks_its_button()
    {
        Load(Config.SCENE_WELCOME);
        var welcome = WelcomeCanvasHandler.instance!;
        Host.Tap("WelcomeCanvasHandler.ClickShowLanguageOptionPanel");
        var options = LanguageOptionUI.instance!.buttons;
        // The button of the language in use is locked. No system language is set in this test, so
        // it relies on the host starting in English.
        Assert.False(Option("en").button!.Interactable);

        Host.TapOn(Option("de").button!.GameObject);

        Assert.False(welcome.languageOptionPanel!.ActiveSelf);
        Assert.Equal("de", Prefs.GetString("lang_code", ""));
        Assert.Equal("Deutsch", Prefs.GetString("lang_name", ""));
        Assert.Equal("Deutsch", welcome.txtLanguageName!.Value);
        Assert.Equal("SPIELEN", Host.Caption(WelcomeStart));
        Assert.Equal("SPIELEN", Localization.Lang.Text("start"));

        Host.Tap("WelcomeCanvasHandler.ClickShowLanguageOptionPanel");
        // Exactly one button is locked after reopening: "de" now, while "en", locked before, can
        // be pressed again.
        Assert.All(options, o => Assert.Equal(o.langcode != "de", o.button!.Interactable));

        Host.Back();
        Host.Tap(WelcomeStart);
        Host.StepIntoScene(Config.SCENE_TITLE);
        Assert.Equal("SPIELEN", Host.Caption(TitlePlay));
        Assert.Equal("Deutsch", TitleCanvasHandler.instance!.txtLanguageName!.Value);

        // Single throws when a code is missing from the panel or appears twice, so the lookup is
        // also a check.
        LanguageOptionButton Option(string code) => options.Single(o => o.langcode == code);
    }

    [Fact]
    public void Choosing_a_language_on_the_title_rewrites_the_best_score_line()
    {
        // Stored before the load, so the title first writes the line in the starting language and
        // has to rewrite it after the choice.
        Config.setHighScore(1234567);
        Load(Config.SCENE_TITLE);
        var title = TitleCanvasHandler.instance!;
        Host.Tap("TitleCanvasHandler.ClickShowLanguageOptionPanel");
        Host.TapOn(LanguageOptionUI.instance!.buttons.Single(o => o.langcode == "de").button!.GameObject);

        // The whole line is compared, label and digits: 1234567 must appear in groups of three
        // after the German word.
        Assert.Equal("Bestwert: $1 234 567", title.txtHighScore0!.Value);
        Assert.Equal("Deutsch", title.txtLanguageName!.Value);
        Assert.False(title.languageOptionPanel!.ActiveSelf);
    }
}
