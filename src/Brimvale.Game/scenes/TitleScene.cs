/*
 * Builds the title screen and its panels. Build sets up the shared objects, then a canvas with a
 * TitleCanvasHandler, whose methods the buttons call by name and whose fields receive the texts,
 * toggles and panels made here. ModePanel and DailyPanel build two of the panels, each with its
 * own component, while the rest come from shared builders. Later siblings are drawn over earlier
 * ones, so the buttons come first, the panels after them and the loading screen last.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Screens;
using Brimvale.Game.State;
using static Brimvale.Game.Scenes.UiKit;

namespace Brimvale.Game.Scenes;

/// <summary>The title screen: rubies, best score, play, and a row of everything else.</summary>
public static class TitleScene
{
    public static void Build()
    {
        Persistent.Ensure();
        var lang = new GameObject("lang").AddComponent<Lang>();
        SoundTemplates.Menu();
        var canvas = Engine.UI.Canvas.Create("title");
        WelcomeScene.Background(canvas, "ui/title_bg");
        // Added before the controls, since the buttons below bind to this instance.
        var h = canvas.AddComponent<TitleCanvasHandler>();
        Image(canvas, "logo", "ui/logo", Top, new Vector2(0, -100), new Vector2(420, 162), preserveAspect: true);
        var best = Label(canvas, "best score", "", Top, new Vector2(0, -196), new Vector2(460, 32), 22, Gold);
        h.txtHighScore0 = best;

        h.rubyTotalTxt = Panels.RubyPlate(canvas, TopLeft, new Vector2(92, -34), h, nameof(TitleCanvasHandler.ClickShowRubyPanel));
        (h.tgSound, h.tgMusic) = WelcomeScene.Switches(canvas, lang, h, nameof(TitleCanvasHandler.ClickToggleSound), nameof(TitleCanvasHandler.ClickToggleMusic));

        var play = Button(canvas, "play", "ui/btn_green", Center, new Vector2(0, -40), new Vector2(260, 78), h, nameof(TitleCanvasHandler.ClickShowMode), "", 34, "ui/icon_play");
        play.IsDefault = true;
        // The caption passed to Button makes it create the Text found here, which the ! relies on;
        // registering it ties the caption to the "start" key.
        lang.Register(play.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "start");

        // The row of round buttons along the bottom, on a bar of its own so the labels read over the picture.
        var bar = Image(canvas, "button bar", "ui/panel_dark", Bottom, new Vector2(0, 48), new Vector2(560, 86), sliced: true).GameObject;
        var row = Node(bar, "buttons", Center, Vector2.Zero, new Vector2(540, 80));
        // The slots are all created at the row's centre and this layout spreads them out. Six
        // slots of 84 with five gaps of 6 take 534 of the 540 units; a seventh would need 624.
        row.AddComponent(new FlowLayout { Spacing = 6, MaxLength = 540 });
        (string name, string sprite, string icon, string method, string key)[] buttons =
        {
            ("goals", "ui/btn_round_orange", "ui/icon_goals", nameof(TitleCanvasHandler.ClickShowGoalPanel), "goals"),
            ("daily", "ui/btn_round_orange", "ui/icon_calendar", nameof(TitleCanvasHandler.ClickShowDailyRewardPanel), "daily_gift"),
            ("account", "ui/btn_round_blue", "ui/icon_account", nameof(TitleCanvasHandler.ClickShowAccountPanel), "account"),
            ("rate", "ui/btn_round_blue", "ui/icon_rate", nameof(TitleCanvasHandler.ClickRateUs), "rate"),
            ("share", "ui/btn_round_blue", "ui/icon_share", nameof(TitleCanvasHandler.ClickShareFacebook), "share"),
            ("language", "ui/btn_round_blue", "ui/icon_language", nameof(TitleCanvasHandler.ClickShowLanguageOptionPanel), "language"),
        };
        var labels = new Dictionary<string, Text>();
        foreach (var (name, sprite, icon, method, key) in buttons)
        {
            // Holds a button and its label as one unit for the layout: the button takes units 3 to
            // 57 from the top and the label 59 to 79.
            var slot = Node(row, name, Center, Vector2.Zero, new Vector2(84, 80));
            Button(slot, name, sprite, Top, new Vector2(0, -30), new Vector2(54, 54), h, method, icon: icon);
            // The labels share one look: small capitals, whatever case the text table gives.
            var label = Label(slot, "label", "", Bottom, new Vector2(0, 11), new Vector2(84, 20), 12, Cream);
            label.Capitals = true;
            // Label sets 9 for this size, the larger of 9 and half of 12; going down to 8 gives
            // long translations a little more room.
            label.MinFontSize = 8;
            // The language button names the language in use, where the others name what they open.
            if (name != "language") lang.Register(label, key);
            labels[name] = label;
        }
        // The gift and the video come and go, so they stand on their own beside the play button.
        var gift = Button(canvas, "gift", "ui/btn_round_red", Center, new Vector2(-230, -40), new Vector2(70, 70), h, nameof(TitleCanvasHandler.ClickShowGift), icon: "ui/icon_gift");
        Panels.LangLabel(gift.GameObject, lang, "free", Bottom, new Vector2(0, -14), new Vector2(90, 20), 13, Gold);
        var video = Button(canvas, "video", "ui/btn_round_green", Center, new Vector2(230, -40), new Vector2(70, 70), h, nameof(TitleCanvasHandler.ClickRewardVideo), icon: "ui/icon_video");
        Panels.LangLabel(video.GameObject, lang, "watch_video", Bottom, new Vector2(0, -14), new Vector2(110, 20), 13, Gold);
        h.giftBoxButton = gift.GameObject;
        h.rewardedVideoButton = video.GameObject;
        // The key must match the name in the buttons table and the test in the loop; if the entry
        // is renamed, this lookup throws.
        h.txtLanguageName = labels["language"];
        h.txtLanguageName.Color = Gold;

        // The settings button stands with the screen's other buttons, under every panel that may open over them.
        var settingsCorner = Stretch(canvas, "settings button");
        // The profile strip too: a panel opened over the title covers it.
        AccountPanels.ProfileStrip(canvas, lang, TopLeft, new Vector2(106, -92));
        h.selectModePanel = ModePanel(canvas, lang);
        h.goalPanel = Panels.GoalsPanel(canvas, lang);
        h.giftBoxPanel = Panels.GiftPanel(canvas, lang);
        h.dailyRewardPanel = DailyPanel(canvas, lang);
        var free = Panels.FreeRubyPanel(canvas, lang);
        h.rubyPanel = Panels.RubyPanel(canvas, lang, free).root;
        // Made before the ruby panel, which takes it as an argument, then lifted above it. The
        // panels created below still land over it.
        free.SetAsLastSibling();
        h.languageOptionPanel = Panels.LanguagePanel(canvas, lang);
        h.accountPanel = AccountPanels.AccountPanel(canvas, lang);
        h.rewardNotificationPanel = Panels.Notification(canvas, lang);
        var settings = SettingsScreen.Build(canvas, lang, h.languageOptionPanel);
        // The button needs the component that Build returns, so it is made late, but its parent
        // was created before the panels and keeps it beneath them.
        SettingsScreen.OpenButton(settingsCorner, settings, TopRight, new Vector2(-40, -138), 50);
        h.loadingPanel = Panels.LoadingScreen(canvas);
    }

    /// <summary>The three modes as illustrated cards.</summary>
    private static GameObject ModePanel(GameObject canvas, Lang lang)
    {
        var (root, frame) = Panels.Framed(canvas, lang, "mode panel", new Vector2(700, 400), "select_mode");
        var ui = root.AddComponent<SelectModeUI>();
        Panels.CloseButton(frame, ui, nameof(SelectModeUI.ClickBack));
        (string mode, string key, string method, string button)[] cards =
        {
            ("classic", "classic", nameof(SelectModeUI.ClickClassic), "ui/btn_green"),
            ("challenge", "challenge", nameof(SelectModeUI.ClickChallenge), "ui/btn_orange"),
            ("battle", "battle", nameof(SelectModeUI.ClickLoadBattle), "ui/btn_purple"),
        };
        var captions = root.AddComponent<ModeCardCaptions>();
        // The index sets both the card's place, x = -215, 0 or 215, and the caption field it fills
        // further down, so reordering the table means changing that choice too.
        for (int i = 0; i < cards.Length; i++)
        {
            var (mode, key, method, button) = cards[i];
            // The mode name also picks the picture: "classic" loads ui/mode_classic.
            var card = Image(frame, mode, $"ui/mode_{mode}", Center, new Vector2(-215 + i * 215, 10), new Vector2(190, 228), preserveAspect: true).GameObject;
            // The whole card is clickable and calls the same method as its go button.
            card.AddComponent<Button>().Bind(ui, method);
            // Hangs off the card's lower edge, reaching 4 units above it and 48 below.
            var b = Button(card, "go", button, Bottom, new Vector2(0, -22), new Vector2(194, 52), ui, method, "", 20);
            lang.Register(b.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, key);
            // The card's painted plate carries where the player stands in that mode.
            // Between the plate's studs, which sit about 75 units either side of its middle.
            var caption = Label(card, "caption", "", Bottom, new Vector2(0, 33), new Vector2(126, 30), 15, Brown, outline: 0);
            if (i == 0) captions.Classic = caption;
            else if (i == 1) captions.Challenge = caption;
            else captions.Battle = caption;
        }
        return root;
    }

    /// <summary>The seven days of the streak and today's claim.</summary>
    private static GameObject DailyPanel(GameObject canvas, Lang lang)
    {
        var (root, frame) = Panels.Framed(canvas, lang, "daily panel", new Vector2(700, 310), "daily_rewards");
        var panel = new DailyRewardPanel
        {
            tileSprite = Assets.LoadSprite("ui/daily_tile"),
            tileTodaySprite = Assets.LoadSprite("ui/daily_tile_today"),
            tileClaimedSprite = Assets.LoadSprite("ui/daily_tile_claimed"),
        };
        // The sprites are set before the panel is attached; the tiles, status text and claim
        // button are filled in afterwards.
        root.AddComponent(panel);
        Panels.CloseButton(frame, panel, nameof(DailyRewardPanel.ClickCloseMe));
        // One tile per entry in DailyRewards.Rubies. The start of -264 and step of 88 centre
        // exactly seven tiles, the last at 264; another count would need a new start or step.
        for (int i = 0; i < DailyRewards.Rubies.Count; i++)
        {
            var tile = Image(frame, $"day {i + 1}", "ui/daily_tile", Center, new Vector2(-264 + i * 88, 36), new Vector2(80, 100)).GameObject;
            var day = Label(tile, "day", "", Top, new Vector2(0, -14), new Vector2(76, 22), 14, Cream);
            Image(tile, "ruby", "ui/icon_ruby", Center, new Vector2(0, 2), new Vector2(34, 34), preserveAspect: true);
            var reward = Label(tile, "reward", "", Bottom, new Vector2(0, 16), new Vector2(76, 24), 18, Gold);
            var check = Image(tile, "check", "ui/icon_check", Center, new Vector2(0, 2), new Vector2(46, 46), preserveAspect: true).GameObject;
            // Tiles are added in day order, so index 0 is day 1. The check shares the ruby's
            // centre and is larger, 46 against 34, so it covers the ruby when shown.
            panel.tiles.Add(new DailyRewardPanel.Tile { Background = tile.GetComponent<Image>()!, DayText = day, RewardText = reward, Check = check });
        }
        panel.statusTxt = Label(frame, "status", "", Bottom, new Vector2(0, 90), new Vector2(560, 28), 18, Cream);
        var claim = Button(frame, "claim", "ui/btn_green", Bottom, new Vector2(0, 44), new Vector2(220, 56), panel, nameof(DailyRewardPanel.ClickClaim), "", 20, "ui/icon_ruby");
        claim.IsDefault = true;
        lang.Register(claim.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "claim_reward");
        panel.claimButton = claim;
        return root;
    }
}
