/*
 * Builds the whole lobby scene in code: Build creates the language object, the canvas and two
 * components on it, then the controls, the history and last the panels that cover them.
 * BattleCanvasHandler receives the clicks of the title row and the round buttons and holds the
 * texts and panels it works with, while BattleSelectModeUI takes the battle button and the
 * matching panel. Buttons are bound to their target by method name. The order of creation is also
 * the drawing order, so a new control must be added before the panels. MatchingPanel is public
 * because the result panel in BattleLevelPanels builds the same one for its own component.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Battle;
using Brimvale.Game.Localization;
using static Brimvale.Game.Scenes.UiKit;

namespace Brimvale.Game.Scenes;

/// <summary>The battle lobby: cups and rubies, the latest battles, the battle button and the weekly panels.</summary>
public static class BattleScene
{
    /// <summary>
    /// The layout in History is written for two columns of five. With 12 here, rows 10 and 11 would
    /// land on top of rows 5 and 6, because the column test and the remainder use a literal 5.
    /// </summary>
    public const int HistoryRows = 10;

    public static void Build()
    {
        Persistent.Ensure();
        // Made before any label, since each translated text is registered with this one object
        // under its key.
        var lang = new GameObject("lang").AddComponent<Lang>();
        SoundTemplates.Menu();
        var canvas = Engine.UI.Canvas.Create("battle");
        WelcomeScene.Background(canvas, "ui/menu_bg");
        var h = canvas.AddComponent<BattleCanvasHandler>();
        // Kept apart from the handler but linked to it, so that the handler can reach the matching
        // as well.
        var matching = canvas.AddComponent<BattleSelectModeUI>();
        h.battleSelectModeUI = matching;

        var ribbon = Image(canvas, "title", "ui/ribbon", Top, new Vector2(0, -36), new Vector2(300, 64), sliced: true).GameObject;
        lang.Register(Caption(ribbon, "", 26, Gold, 10), "battle");
        Button(canvas, "back", "ui/btn_round_blue", TopLeft, new Vector2(38, -36), new Vector2(54, 54), h, nameof(BattleCanvasHandler.ClickBack), icon: "ui/icon_back");
        // Smaller here, between the back button and the title.
        AccountPanels.ProfileStrip(canvas, lang, TopLeft, new Vector2(143, -36)).GameObject.LocalScale = new Vector2(0.8f, 0.8f);
        h.rubyTxt = Panels.RubyPlate(canvas, TopRight, new Vector2(-92, -36), h, nameof(BattleCanvasHandler.ClickShowRubyPanel));
        // Built hidden, with its object kept in the handler, which can then switch it on.
        h.rewardedVideoButton = Button(canvas, "video", "ui/btn_round_green", TopRight, new Vector2(-200, -36), new Vector2(54, 54), h,
            nameof(BattleCanvasHandler.ClickRewardVideo), icon: "ui/icon_video").GameObject;
        h.rewardedVideoButton.SetActive(false);

        // The week's cups on the left, the server's reach on the right, over the history.
        var cups = Image(canvas, "weekly cups", "ui/hud_plate", Top, new Vector2(-200, -100), new Vector2(220, 40), sliced: true).GameObject;
        Image(cups, "cup", "ui/icon_cup", Left, new Vector2(22, 0), new Vector2(30, 30), preserveAspect: true);
        Panels.LangLabel(cups, lang, "your_cups", Left, new Vector2(88, 0), new Vector2(90, 26), 14, Cream, TextAlign.Left);
        h.totalCupsTxt = Label(cups, "cups", "0", Right, new Vector2(-40, 0), new Vector2(70, 30), 22, Gold, TextAlign.Right);
        var reach = Image(canvas, "online", "ui/hud_plate", Top, new Vector2(230, -100), new Vector2(130, 40), sliced: true).GameObject;
        h.onlineTxt = Label(reach, "state", "", Center, Vector2.Zero, new Vector2(110, 28), 18, Cream);

        History(canvas, lang, h);

        // Clicks go to the matching component, not to the handler as for the other buttons here.
        // The caption is created empty and gets its text from the registration below.
        var battle = Button(canvas, "battle", "ui/btn_purple", Bottom, new Vector2(0, 50), new Vector2(240, 72), matching,
            nameof(BattleSelectModeUI.ClickBattle), "", 32, "ui/icon_play");
        battle.IsDefault = true;
        lang.Register(battle.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "battle");

        (string name, string icon, string method, string key, float x)[] buttons =
        {
            ("weekly list", "ui/icon_cup", nameof(BattleCanvasHandler.ClickShowWeeklyCupsPanel), "rank", -356),
            ("legends", "ui/icon_goals", nameof(BattleCanvasHandler.ClickShowLegendPanel), "legendary_top_list", -272),
            ("previous week", "ui/icon_calendar", nameof(BattleCanvasHandler.ClickShowPreviousTopCupsPanel), "previous_week", -188),
            ("my cups", "ui/icon_account", nameof(BattleCanvasHandler.ClickShowMyCupsPanel), "your_cups", 188),
            ("reward table", "ui/icon_gift", nameof(BattleCanvasHandler.ClickShowWeeklyRewardPanel), "weekly_top_reward", 272),
            ("reward info", "ui/icon_info", nameof(BattleCanvasHandler.ClickShowRewardInfoPanel), "information", 356),
        };
        // The sign of x picks the colour as well as the side: the three ranking buttons on the
        // left are orange, the three on the right blue. Neighbours are 84 units apart, exactly the
        // label's width, so wider labels would overlap.
        foreach (var (name, icon, method, key, x) in buttons)
        {
            var b = Button(canvas, name, x < 0 ? "ui/btn_round_orange" : "ui/btn_round_blue", Bottom, new Vector2(x, 68), new Vector2(54, 54), h, method, icon: icon);
            // Long translations take two lines, which fit between the button and the window's edge; a single long
            // word shrinks to fit. Small capitals, as on the title's row, whatever case the text table gives.
            var label = Panels.LangLabel(b.GameObject, lang, key, Bottom, new Vector2(0, -20), new Vector2(84, 34), 11, Cream, wrap: true);
            // Captions start at size 11 and may shrink to 6, which only matters for a word too
            // long to wrap.
            label.MinFontSize = 6;
            label.Capitals = true;
        }

        // The panels come after everything they cover, so they draw over it.
        var info = BattleCupsPanels.Build(canvas, lang);
        // Copied field by field: each root must reach the field its own button's click method
        // works with, and since all are plain GameObjects a mix-up would still compile.
        h.weekcupPanel = info.weekcupPanel;
        h.legendaryPanel = info.legendaryPanel;
        h.mycupsPanel = info.mycupsPanel;
        h.previousTopCupsPanel = info.previousTopCupsPanel;
        h.rewardInfoPanel = info.rewardInfoPanel;
        h.weeklyRewardPanel = info.weeklyRewardPanel;

        (matching.matchingPanel, matching.infoTxt, matching.closeButton) = MatchingPanel(canvas, lang, matching, nameof(BattleSelectModeUI.ClickCloseMatching));
        // Stores its texts and its root in the handler itself, so there is nothing to assign here.
        RewardValuePanel(canvas, lang, h);
        var free = Panels.FreeRubyPanel(canvas, lang);
        h.rubyPanel = Panels.RubyPanel(canvas, lang, free).root;
        // The free ruby panel has to exist before the ruby panel, which takes it as an argument,
        // yet it must draw above it. Moving it to the end of the canvas's children settles both.
        free.SetAsLastSibling();
        // Made after the move above, so the notification comes later still among the canvas's
        // children.
        h.rewardNotificationPanel = Panels.Notification(canvas, lang);
    }

    /// <summary>The latest battles in two columns of five, newest first, and the introduction while there are none.</summary>
    private static void History(GameObject canvas, Lang lang, BattleCanvasHandler h)
    {
        var list = Image(canvas, "history", "ui/panel_inner", Center, new Vector2(0, -6), new Vector2(640, 232), sliced: true).GameObject;
        for (int i = 0; i < HistoryRows; i++)
        {
            // Rows 0 to 4 fill the left column and 5 to 9 the right, 44 units apart. Row 7 gives x
            // = 157 and y = 88 - 2 * 44 = 0; the last line, at -88, ends 8 units above the inset's
            // lower edge.
            float x = i < 5 ? -157 : 157, y = 88 - i % 5 * 44;
            var row = Image(list, $"battle {i}", "ui/panel_dark", Center, new Vector2(x, y), new Vector2(302, 40), sliced: true).GameObject;
            // The box carries its own index because the click method is bound by name alone: the
            // index is how a row knows which battle it stands for.
            var box = new BattleBox { boxIndex = i, winColor = Green, loseColor = Red };
            row.AddComponent(box);
            row.AddComponent<Button>().Bind(box, nameof(BattleBox.ClickMe));
            box.opponentAvatar = BattleLevelPanels.Face(row, "avatar", Left, new Vector2(22, 0), 28);
            box.opponentUsernameTxt = BattleLevelPanels.Name(row, "name", Left, new Vector2(98, 0), new Vector2(104, 28), 15, TextAlign.Left);
            box.battleStatusTxt = Label(row, "status", "", Right, new Vector2(-106, 0), new Vector2(80, 26), 13, Cream);
            Image(row, "cup", "ui/icon_cup", Right, new Vector2(-52, 0), new Vector2(20, 20), preserveAspect: true);
            box.cupsTxt = Label(row, "cups", "", Right, new Vector2(-22, 0), new Vector2(38, 26), 16, Cream, TextAlign.Right);
            // Once the row holds its parts: a mirror mirrors the children it finds when it first wakes.
            row.AddComponent<MirrorInRtl>();
        }
        // The newest battles in the column a reader starts from.
        list.AddComponent<MirrorInRtl>();
        // Everything in the introduction hangs under this one object, so the handler can show or
        // hide it as a whole. It starts visible.
        var intro = Stretch(list, "introduction");
        Image(intro, "cup", "ui/icon_cup", Center, new Vector2(0, 50), new Vector2(84, 84), preserveAspect: true);
        Panels.LangLabel(intro, lang, "survive_longer_you_win", Center, new Vector2(0, -18), new Vector2(560, 34), 22, Gold);
        Panels.LangLabel(intro, lang, "round_click_to_start_battle", Center, new Vector2(0, -60), new Vector2(560, 30), 18, Cream);
        h.introTextOb = intro;
        // Its middle is 20 units above the inset's top edge and it is 34 high, so it clears the
        // rows by hanging just outside the list. It stays hidden until switched on through the
        // handler.
        var notice = Image(list, "damaged record", "ui/tooltip", Top, new Vector2(0, 20), new Vector2(500, 34), sliced: true).GameObject;
        Panels.LangLabel(notice, lang, "opponent_record_damaged", Center, Vector2.Zero, new Vector2(480, 28), 15, Brown).Outline = 0;
        notice.SetActive(false);
        h.damagedRecordNotice = notice;
    }

    /// <summary>The panel shown while an opponent is sought: its text, and a close button that comes later.</summary>
    public static (GameObject panel, Text info, GameObject close) MatchingPanel(GameObject canvas, Lang lang, Component target, string closeMethod)
    {
        // The target must have a method called closeMethod: the lobby passes its
        // BattleSelectModeUI, the result panel its BattleEndGUI.
        var (root, frame) = Panels.Framed(canvas, lang, "matching panel", new Vector2(440, 250), "battle");
        var spin = Image(frame, "searching", "ui/icon_cup", Center, new Vector2(0, 24), new Vector2(64, 64), preserveAspect: true).GameObject;
        // The spinner sits on the cup's own object, apart from the text and the frame.
        spin.AddComponent<MatchingSpinner>();
        var info = Label(frame, "info", "", Center, new Vector2(0, -44), new Vector2(380, 60), 20, Cream, wrap: true);
        // Lets the system's fonts fill in for scripts the game's fonts lack, as for players'
        // names.
        info.UserText = true;
        var close = Panels.CloseButton(frame, target, closeMethod);
        // Returned hidden, so the caller has to keep the object and show it; until then the panel
        // offers no button to leave it.
        close.GameObject.SetActive(false);
        return (root, info, close.GameObject);
    }

    /// <summary>The notice of weekly rewards just paid: rubies, the rank reached and the week.</summary>
    private static void RewardValuePanel(GameObject canvas, Lang lang, BattleCanvasHandler h)
    {
        var (root, frame) = Panels.Framed(canvas, lang, "reward value panel", new Vector2(440, 300), "weekly_top_reward");
        // The close button and the OK button below call the same method, so both ways out of the
        // notice have the same effect.
        Panels.CloseButton(frame, h, nameof(BattleCanvasHandler.ClickCloseRewardValuePanel));
        // Made before the ruby, which has the same centre, so the rays stay behind it.
        Image(frame, "rays", "ui/rays", Center, new Vector2(-60, 40), new Vector2(170, 170), preserveAspect: true).Color = new Color(1, 0.9f, 0.5f, 0.6f);
        Image(frame, "ruby", "ui/icon_ruby", Center, new Vector2(-60, 40), new Vector2(72, 72), preserveAspect: true);
        h.gemsAwardTxt = Label(frame, "rubies", "0", Center, new Vector2(50, 40), new Vector2(140, 56), 40, Gold, TextAlign.Left, outline: 3);
        // Captions end at -35, aligned right, and values start at -25, aligned left, so the two
        // lines form columns that meet at a gap of 10 units.
        Panels.LangLabel(frame, lang, "rank", Center, new Vector2(-90, -30), new Vector2(110, 28), 18, Cream, TextAlign.Right);
        h.rankAwardTxt = Label(frame, "rank value", "", Center, new Vector2(30, -30), new Vector2(110, 28), 22, Gold, TextAlign.Left);
        Panels.LangLabel(frame, lang, "week", Center, new Vector2(-90, -60), new Vector2(110, 28), 18, Cream, TextAlign.Right);
        h.weekIdAwardTxt = Label(frame, "week value", "", Center, new Vector2(30, -60), new Vector2(110, 28), 20, Cream, TextAlign.Left);
        var ok = Button(frame, "ok", "ui/btn_green", Bottom, new Vector2(0, 40), new Vector2(160, 52), h, nameof(BattleCanvasHandler.ClickCloseRewardValuePanel), "", 20);
        ok.IsDefault = true;
        lang.Register(ok.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "ok");
        h.rewardValuePanel = root;
    }

}
