/*
 * Builds the welcome screen from code: a canvas with background, logo, start, language and quit
 * buttons, the two switches, and the panels they lead to. One WelcomeCanvasHandler sits on the
 * canvas; clicks are bound to it by method name, and it gets references to the language label, the
 * switches and the panels as these are made. Labels that change with the language are created
 * empty and registered with the Lang component under a text key. The quit panel has its own
 * handler, AdsfullUI, on its root.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Ads;
using Brimvale.Game.Localization;
using Brimvale.Game.Screens;
using static Brimvale.Game.Scenes.UiKit;

namespace Brimvale.Game.Scenes;

/// <summary>The welcome screen: the root of the menus, where the account component and the ad clients are made.</summary>
public static class WelcomeScene
{
    public static void Build()
    {
        Persistent.Ensure();
        // Made before any widget, because the labels and panels below are registered with this
        // component or receive it as an argument.
        var lang = new GameObject("lang").AddComponent<Lang>();
        SoundTemplates.Menu();
        var canvas = Engine.UI.Canvas.Create("welcome");
        Background(canvas, "ui/title_bg");
        // Must exist before the buttons and switches, which take it as the target of their clicks.
        var h = canvas.AddComponent<WelcomeCanvasHandler>();
        Image(canvas, "logo", "ui/logo", Top, new Vector2(0, -120), new Vector2(520, 200), preserveAspect: true);
        var play = Button(canvas, "start", "ui/btn_green", Center, new Vector2(0, -70), new Vector2(260, 80), h, nameof(WelcomeCanvasHandler.ClickStart), "", 34, "ui/icon_play");
        play.IsDefault = true;
        // The button was given an empty caption, so its text comes from the key registered here.
        // The search includes inactive children, so a hidden label is found too.
        lang.Register(play.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "start");

        var langButton = Button(canvas, "language", "ui/btn_blue", Bottom, new Vector2(0, 46), new Vector2(230, 52), h,
            nameof(WelcomeCanvasHandler.ClickShowLanguageOptionPanel), "", 18, "ui/icon_language");
        // Unlike the start label, this one is not registered under a key; the handler gets the
        // Text itself and decides what it shows.
        h.txtLanguageName = langButton.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        (h.tgSound, h.tgMusic) = Switches(canvas, lang, h, nameof(WelcomeCanvasHandler.ClickToggleSound), nameof(WelcomeCanvasHandler.ClickToggleMusic));
        Button(canvas, "quit", "ui/btn_round_red", TopLeft, new Vector2(34, -34), new Vector2(48, 48), h, nameof(WelcomeCanvasHandler.ClickShowQuitPanel), icon: "ui/icon_back");

        // The handler's panel fields are filled last, after the buttons that call it are bound.
        h.languageOptionPanel = Panels.LanguagePanel(canvas, lang);
        h.rewardNotificationPanel = Panels.Notification(canvas, lang);
        h.quitPanel = QuitPanel(canvas, lang);
        h.loadingPanel = Panels.LoadingScreen(canvas);
    }

    public static void Background(GameObject canvas, string sprite)
    {
        var background = Stretch(canvas, "background").AddComponent(new Image { Sprite = Assets.LoadSprite(sprite), Cover = true });
        // The picture fills the canvas, so it is taken out of pointer hits and cannot catch
        // clicks.
        background.RaycastTarget = false;
    }

    /// <summary>The sound and music switches, top right.</summary>
    public static (Toggle sound, Toggle music) Switches(GameObject canvas, Lang lang, Component target, string soundMethod, string musicMethod)
    {
        // Makes one row with an icon on the left and the switch on the right. The "off" picture
        // carries the Toggle, and the "on" picture is its child.
        Toggle Switch(string name, string icon, float y, string method, string key)
        {
            var row = Node(canvas, name, TopRight, new Vector2(-92, y), new Vector2(170, 48));
            Image(row, "icon", icon, Left, new Vector2(20, 0), new Vector2(34, 34), preserveAspect: true);
            var off = Image(row, "switch", "ui/switch_off", Right, new Vector2(-44, 0), new Vector2(84, 42)).GameObject;
            // Same size as its parent and centred on it, so when shown it covers the "off" picture
            // exactly.
            var on = Image(off, "on", "ui/switch_on", Center, Vector2.Zero, new Vector2(84, 42)).GameObject;
            // Clicks must pass through to the "off" picture below, which holds the Toggle.
            on.GetComponent<Image>()!.RaycastTarget = false;
            var t = off.AddComponent(new Toggle { OnLook = on, BindingName = $"{target.GetType().Name}.{method}" });
            // Finds only a public method, by exact name. A wrong name gives null here and fails
            // only when the switch is used, so callers pass nameof.
            var mi = target.GetType().GetMethod(method)!;
            // The new value is dropped and the method is called without arguments, so the target
            // has to read the state from the Toggle returned to it.
            t.OnValueChanged = _ => mi.Invoke(target, null);
            return t;
        }
        // The rows are 52 apart (-34 and -86) and 48 high, which leaves a gap of 4. Sound comes
        // first, as callers unpack the pair by position.
        return (Switch("sound", "ui/icon_sound_on", -34, soundMethod, "sound"), Switch("music", "ui/icon_music_on", -86, musicMethod, "music"));
    }

    /// <summary>The quit confirmation with the two promoted games.</summary>
    private static GameObject QuitPanel(GameObject canvas, Lang lang)
    {
        // The root carries the click handler and is what gets returned, while the visible contents
        // go into the frame.
        var (root, frame) = Panels.Framed(canvas, lang, "quit panel", new Vector2(620, 400), "more_games");
        var ui = root.AddComponent<AdsfullUI>();
        Panels.LangLabel(frame, lang, "you_pressed_the_quit_button", Top, new Vector2(0, -66), new Vector2(520, 30), 18, Cream);
        // With cards 270 wide, centres at -148 and 148 leave 26 between them and keep both inside
        // the 620 wide frame.
        Promo(frame, lang, ui, 0, new Vector2(-148, 2), nameof(AdsfullUI.ClickInstall));
        Promo(frame, lang, ui, 1, new Vector2(148, 2), nameof(AdsfullUI.ClickAdsBanner));
        var stay = Button(frame, "play on", "ui/btn_green", Bottom, new Vector2(-150, 40), new Vector2(200, 54), ui, nameof(AdsfullUI.ClickNo), "", 20, "ui/icon_play");
        stay.IsDefault = true;
        lang.Register(stay.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "play_on");
        var quit = Button(frame, "quit", "ui/btn_red", Bottom, new Vector2(150, 40), new Vector2(200, 54), ui, nameof(AdsfullUI.ClickQuit), "", 20);
        lang.Register(quit.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "quit_game");
        Button(frame, "no thanks", "ui/btn_close", TopRight, new Vector2(-6, -6), new Vector2(44, 44), ui, nameof(AdsfullUI.ClickNoThanks));
        return root;
    }

    /// <summary>
    /// Builds one promoted game. The number picks both the banner sprite and the title key, so app
    /// 1 needs "ui/house_app_1" and "house_app_1_title".
    /// </summary>
    private static void Promo(GameObject frame, Lang lang, AdsfullUI ui, int app, Vector2 pos, string method)
    {
        var card = Image(frame, $"app {app}", "ui/panel_inner", Center, pos, new Vector2(270, 200), sliced: true).GameObject;
        var banner = Image(card, "banner", $"ui/house_app_{app}", Top, new Vector2(0, -62), new Vector2(250, 112), preserveAspect: true).GameObject;
        // The banner is a plain image made clickable, and it calls the same method as the install
        // button below.
        banner.AddComponent<Button>().Bind(ui, method);
        Panels.LangLabel(card, lang, $"house_app_{app}_title", Top, new Vector2(0, -132), new Vector2(250, 24), 18, Gold);
        var install = Button(card, "install", "ui/btn_orange", Bottom, new Vector2(0, 24), new Vector2(140, 40), ui, method, "", 17);
        lang.Register(install.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "install");
    }
}
