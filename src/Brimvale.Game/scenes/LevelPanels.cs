/*
 * Builds the windows a level opens over play and returns their roots in one LevelPanels object,
 * which LevelScene copies into GameManager. Build calls the private builders here for the save-me,
 * start and end windows, and the shared builders in Panels for gift and rubies. Each private
 * builder makes a root, deactivates it, attaches a component and then fills that component's
 * fields with the labels and buttons it creates. Root must therefore stay inactive until its
 * builder returns. Buttons reach their handlers through a target object and a method name taken
 * with nameof.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Screens;
using static Brimvale.Game.Scenes.UiKit;

namespace Brimvale.Game.Scenes;

/// <summary>The panels a level controller opens over the field: second chances, rubies, and the stage start and end.</summary>
public sealed class LevelPanels
{
    /// <summary>
    /// These hold the panel roots, not their components, so showing a panel means activating its
    /// root. Because the fields are required, a new one breaks compilation in Build until it is
    /// assigned there.
    /// </summary>
    public required GameObject SaveMe, SaveMeChallenge, Ruby, FreeRuby, Gift, ChallengeStart, ChallengeEnd;

    public static LevelPanels Build(GameObject canvas, Lang lang, PlayCanvasHandler h)
    {
        var saveMe = SaveMePanel(canvas, lang, h, challenge: false);
        var saveMeChallenge = SaveMePanel(canvas, lang, h, challenge: true);
        var start = StartPanel(canvas, lang);
        var end = EndPanel(canvas, lang);
        var gift = Panels.GiftPanel(canvas, lang);
        var free = Panels.FreeRubyPanel(canvas, lang);
        // RubyPanel stores the free-ruby root as the place its free button leads to, so that panel
        // has to exist first. Only the root of the returned pair is kept.
        var ruby = Panels.RubyPanel(canvas, lang, free).root;
        // Being built before the ruby panel, the free-ruby panel would come earlier among the
        // canvas children and lie beneath the panel that opens it. Moving it to the end puts it on
        // top.
        free.SetAsLastSibling();
        return new LevelPanels { SaveMe = saveMe, SaveMeChallenge = saveMeChallenge, Ruby = ruby, FreeRuby = free, Gift = gift, ChallengeStart = start, ChallengeEnd = end };
    }

    /// <summary>A second-chance panel: the offer, its price, continue, and end game (with its warning for classic).</summary>
    private static GameObject SaveMePanel(GameObject canvas, Lang lang, PlayCanvasHandler h, bool challenge)
    {
        var root = Stretch(canvas, challenge ? "save me challenge" : "save me");
        // Built hidden, so its component first wakes when the level shows it.
        root.SetActive(false);
        Dim(root);
        var window = Panel(root, "window", new Vector2(460, 330), "");
        // Only the window is moved, 480 units down, so the dimmer on root keeps its place.
        // StartPanel and EndPanel have no dimmer and move the whole root instead.
        window.Rect!.AnchoredPosition = new Vector2(0, -480);
        // The lookup relies on Panel naming its heading "title". The null-forgiving marks check
        // nothing at run time, so a renamed heading would throw here.
        lang.Register(window.Find("title")!.GetComponent<Text>()!, "out_of_time");
        Panels.LangLabel(window, lang, "10_seconds_more", Top, new Vector2(0, -82), new Vector2(380, 32), 24, Cream);
        // The rest of the method works through the base type, which carries the price label,
        // window and notice fields. What belongs to one variant is reached by the type test below
        // or by the challenge flag.
        SaveMeWindow ui = challenge ? new SaveMeChallengeUI() : new SaveMeUI();
        var offer = Image(window, "offer", "ui/panel_inner", Center, new Vector2(0, 22), new Vector2(360, 76), sliced: true).GameObject;
        // What the offer gives, centred on the plate: the time, and in classic the money still missing.
        var gives = Node(offer, "gives", Center, Vector2.Zero, new Vector2(340, 56));
        // The children are placed at zero and left for the layout to spread. Their stated widths
        // in classic are 50, 84, 12, 34 and 130, which with four gaps of 8 make 342, so the 340
        // limit matters there; challenge needs only 142.
        gives.AddComponent(new FlowLayout { Spacing = 8, MaxLength = 340 });
        Image(gives, "clock", "ui/icon_extra_time", Center, Vector2.Zero, new Vector2(50, 50), preserveAspect: true);
        Label(gives, "ten", "+10s", Center, Vector2.Zero, new Vector2(84, 40), 28, Gold);
        if (ui is SaveMeUI classic)
        {
            // An empty spacer: its 12 units and the 8 of spacing on either side set the money
            // about 28 units away from the time.
            Node(gives, "gap", Center, Vector2.Zero, new Vector2(12, 10));
            Image(gives, "coin", "ui/icon_coin", Center, Vector2.Zero, new Vector2(34, 34), preserveAspect: true);
            classic.missingDollarTxt = Label(gives, "missing", "", Center, Vector2.Zero, new Vector2(130, 36), 24, Green, TextAlign.Left);
        }
        // The component is attached while its price label, window and notice are still null.
        // Activating root before the method ends could wake it half wired.
        root.AddComponent(ui);
        // Both branches yield the same string, but each nameof is checked against the class in
        // use, so renaming the method in either class fails at compile time instead of at the
        // click.
        var cont = Button(window, "continue", "ui/btn_green", Bottom, new Vector2(-100, 48), new Vector2(190, 62), ui, challenge ? nameof(SaveMeChallengeUI.ClickContinue) : nameof(SaveMeUI.ClickContinue), "", 22);
        cont.IsDefault = true;
        var price = Node(cont.GameObject, "price", Center, Vector2.Zero, new Vector2(170, 50));
        Image(price, "ruby", "ui/icon_ruby", Left, new Vector2(24, 0), new Vector2(30, 30), preserveAspect: true);
        ui.rubiesRequiredTxt = Label(price, "price", "-10", Left, new Vector2(90, 0), new Vector2(90, 40), 26, Cream);
        var end = Button(window, "end game", "ui/btn_red", Bottom, new Vector2(100, 48), new Vector2(170, 54), ui, challenge ? nameof(SaveMeChallengeUI.ClickEndGame) : nameof(SaveMeUI.ClickEndGame), "", 20);
        // The panel is inactive at this point, so the search has to include inactive objects or it
        // would not find the caption. The empty caption passed to Button still creates the Text
        // that is registered here.
        lang.Register(end.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "end_game");
        if (!challenge)
        {
            // This click goes to the canvas handler h, not to the save-me component. The challenge
            // variant has no such button, so nothing may look for it there.
            var video = Button(window, "watch video", "ui/btn_blue", Bottom, new Vector2(0, -14), new Vector2(220, 44), h, nameof(PlayCanvasHandler.ClickWatchVideo), "", 17, "ui/icon_video");
            lang.Register(video.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "watch_video");
        }
        // Built for both variants, so the challenge component gets a notice as well. Its 58 units
        // of height centred 118 above the bottom span 89 to 147, clear of the continue button,
        // whose top is at 79.
        var notice = Image(window, "warning", "ui/tooltip", Bottom, new Vector2(0, 118), new Vector2(400, 58), sliced: true).GameObject;
        Panels.LangLabel(notice, lang, "if_you_give_up_you_will_start_from_beginning", Center, Vector2.Zero, new Vector2(380, 50), 16, Brown, wrap: true).Outline = 0;
        notice.SetActive(false);
        ui.saveMeWindow = window;
        ui.beginningNotice = notice;
        return root;
    }

    /// <summary>The stage's task and granted effects, with its play button (a count-down in battles).</summary>
    private static GameObject StartPanel(GameObject canvas, Lang lang)
    {
        var root = Stretch(canvas, "challenge start");
        root.SetActive(false);
        var window = Panel(root, "window", new Vector2(460, 320), "");
        var panel = root.AddComponent<ChallengeStartPanel>();
        // Unlike the save-me heading, this one is not registered with lang: the panel component
        // receives it as levelTxt. Registering it too would give the text two writers.
        panel.levelTxt = window.Find("title")!.GetComponent<Text>();
        panel.infoTxt = Label(window, "task", "", Top, new Vector2(0, -96), new Vector2(400, 60), 22, Cream, wrap: true);
        var icons = Node(window, "effects", Center, new Vector2(0, 0), new Vector2(400, 60));
        // Slots are 65 apart and centred: index 0 lands at -130, 2 at 0 and 4 at 130, with 11
        // units between the 54-wide icons. Positions are fixed, so hiding one leaves a gap. The
        // sprite path also serves as the object name.
        GameObject Icon(string sprite, int i) => Image(icons, sprite, sprite, Center, new Vector2(-130 + i * 65, 0), new Vector2(54, 54), preserveAspect: true).GameObject;
        panel.itemLucky = Icon("ui/icon_lucky", 0);
        panel.itemStrength = Icon("ui/icon_strength", 1);
        panel.itemGold = Icon("ui/icon_gold_boost", 2);
        panel.itemDiamond = Icon("ui/icon_diamond_boost", 3);
        panel.itemRock = Icon("ui/icon_rock_boost", 4);
        var play = Button(window, "play", "ui/btn_green", Bottom, new Vector2(0, 46), new Vector2(220, 64), panel, nameof(ChallengeStartPanel.ClickPlay), "", 28, "ui/icon_play");
        play.IsDefault = true;
        lang.Register(play.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "start");
        root.Rect!.AnchoredPosition = new Vector2(0, -480);
        return root;
    }

    /// <summary>The end of a stage: stars on a win, the shortfall on a loss, and replay, next and back.</summary>
    private static GameObject EndPanel(GameObject canvas, Lang lang)
    {
        var root = Stretch(canvas, "challenge end");
        root.SetActive(false);
        var window = Panel(root, "window", new Vector2(480, 380), "");
        var panel = root.AddComponent<ChallengeEndPanel>();
        panel.levelTxt = window.Find("title")!.GetComponent<Text>();
        panel.infoTitle = Label(window, "cleared", "", Top, new Vector2(0, -84), new Vector2(420, 40), 30, Gold, outline: 3);
        // A loss hides the stage number, so the ribbon names the outcome instead, and what was missing fills the middle.
        var ribbon = window.Find("ribbon")!;
        panel.failTitle = RibbonTitle(ribbon, "", 26);
        panel.failTitle.GameObject.Name = "failed";
        lang.Register(panel.failTitle, "level_fail");
        // The shortfall hangs under the fail title's object, so the one SetActive call on that
        // title below hides both, and showing the title brings the coin, bar and figure with it.
        var shortfall = Node(panel.failTitle.GameObject, "shortfall", Center, new Vector2(0, -150), new Vector2(380, 90));
        Image(shortfall, "coin", "ui/icon_coin", Left, new Vector2(30, 14), new Vector2(52, 52), preserveAspect: true);
        var bar = Image(shortfall, "bar", "ui/exp_bar_bg", Left, new Vector2(220, 14), new Vector2(300, 30), sliced: true).GameObject;
        var fill = Image(bar, "fill", "ui/exp_bar_fill", Left, new Vector2(4, 0), new Vector2(292, 22), sliced: true).GameObject;
        // With the pivot on the left edge, a change of width moves only the right end. The fill
        // starts 4 units inside the 300-wide bar; at half of 292 it would be 146 wide and run from
        // 4 to 150.
        fill.Rect!.Pivot = new Vector2(0, 0.5f);
        var reached = Label(shortfall, "reached", "", Bottom, new Vector2(40, 0), new Vector2(300, 26), 18, Brown, outline: 0);
        // fullWidth has to equal the width given to fill above, 300 less 4 on each side. If the
        // bar is resized, change both numbers together.
        shortfall.AddComponent(new StageShortfall { fill = fill, fullWidth = 292, reachedTxt = reached });
        panel.failTitle.GameObject.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and higher: index 0 gives x -110, y -6, size 80; index 1
            // gives 0, 10, 96; index 2 gives 110, -6, 80.
            float x = -110 + i * 110, y = i == 1 ? 10 : -6, size = i == 1 ? 96 : 80;
            // The empty slot is created before the star at the same place and size, so a star that
            // is switched on covers its slot. Both lists are filled left to right, and the same
            // index means the same position.
            var bg = Image(window, $"slot {i}", "ui/star_empty", Center, new Vector2(x, y), new Vector2(size, size), preserveAspect: true).GameObject;
            var star = Image(window, $"star {i}", "ui/star", Center, new Vector2(x, y), new Vector2(size, size), preserveAspect: true).GameObject;
            star.SetActive(false);
            panel.starbgs.Add(bg);
            panel.stars.Add(star);
        }
        panel.infoTxt = Label(window, "result", "", Center, new Vector2(0, -72), new Vector2(420, 56), 20, Cream, wrap: true);
        var back = Button(window, "back", "ui/btn_blue", BottomLeft, new Vector2(70, 44), new Vector2(96, 56), panel, nameof(ChallengeEndPanel.ClickBack), icon: "ui/icon_back");
        // Replay and next share one position and size, so at most one may be visible at a time.
        // Both are hidden below and handed to the panel as objects to switch on.
        var replay = Button(window, "replay", "ui/btn_orange", Bottom, new Vector2(60, 44), new Vector2(200, 60), panel, nameof(ChallengeEndPanel.ClickReplay), "", 22, "ui/icon_restart");
        lang.Register(replay.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "replay");
        var next = Button(window, "next", "ui/btn_green", Bottom, new Vector2(60, 44), new Vector2(200, 60), panel, nameof(ChallengeEndPanel.ClickNext), "", 22, "ui/icon_next");
        next.IsDefault = true;
        lang.Register(next.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "next");
        back.IsDefault = false;
        panel.replayButton = replay.GameObject;
        panel.nextButton = next.GameObject;
        replay.GameObject.SetActive(false);
        next.GameObject.SetActive(false);
        root.Rect!.AnchoredPosition = new Vector2(0, -480);
        return root;
    }
}
