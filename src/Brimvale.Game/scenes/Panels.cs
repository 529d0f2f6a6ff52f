/*
 * Holds builders for panels and small widgets that more than one scene can use; each creates
 * objects under a given parent and returns the root or the text the caller needs. Most panels
 * start from Framed, which gives a hidden root with a dimmer and a titled frame; the builder then
 * attaches a component to the root, puts controls in the frame and stores them in the component's
 * fields. Captions with a fixed translation key are registered with Lang, while texts that a
 * component fills itself are only handed over. The class keeps no state, so calling a builder
 * twice makes two independent panels.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Content;
using Brimvale.Game.Localization;
using Brimvale.Game.Screens;
using Brimvale.Game.State;
using static Brimvale.Game.Scenes.UiKit;

namespace Brimvale.Game.Scenes;

/// <summary>The panels several scenes share: loading screen, language, rubies, free rubies, notice, gift, goals.</summary>
public static class Panels
{
    /// <summary>
    /// The key serves both as the object's name and as its translation key. The label starts empty
    /// and gets its wording through the registration. The Text is returned so that callers can
    /// adjust it, as those that set Outline to 0 do.
    /// </summary>
    public static Text LangLabel(GameObject parent, Lang lang, string key, Vector2 anchor, Vector2 pos, Vector2 size, float fontSize,
        Color? color = null, TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var t = Label(parent, key, "", anchor, pos, size, fontSize, color, align, wrap);
        lang.Register(t, key);
        return t;
    }

    /// <summary>A framed panel over a dimmer, hidden until shown; returns the panel root and its frame.</summary>
    public static (GameObject root, GameObject frame) Framed(GameObject canvas, Lang lang, string name, Vector2 size, string titleKey)
    {
        // Callers attach their component to root, which is what gets shown and hidden, and put
        // their controls in frame. The dimmer is added before the frame so that it lies behind it.
        var root = Stretch(canvas, name);
        // Built hidden, so the panel's components first wake when it is shown.
        root.SetActive(false);
        Dim(root);
        var frame = Panel(root, "frame", size, "");
        lang.Register(frame.Find("title")!.GetComponent<Text>()!, titleKey);
        return (root, frame);
    }

    /// <summary>
    /// The method is passed as a string, so it must name a method of the very component given as
    /// target. Callers use nameof to keep the two in step.
    /// </summary>
    public static Button CloseButton(GameObject frame, Component target, string method) =>
        Button(frame, "close", "ui/btn_close", TopRight, new Vector2(-6, -6), new Vector2(44, 44), target, method);

    /// <summary>The loading screen: a card with one of three pictures in turn and "Loading...".</summary>
    public static GameObject LoadingScreen(GameObject canvas)
    {
        var holder = Stretch(canvas, "loading");
        // There are two levels on purpose: the component sits on the holder and controls the
        // window beneath it. Both are inactive on return, so activating the holder alone does not
        // yet show the card.
        var window = Stretch(holder, "loading window");
        window.AddComponent(new Image { Sprite = Assets.LoadSprite("ui/white"), Color = new Color(0.05f, 0.04f, 0.03f, 0.92f) });
        var card = Image(window, "card", "ui/panel", Center, new Vector2(0, 20), new Vector2(440, 300), sliced: true).GameObject;
        var pictures = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            // List position i matches the sprite ui/loading_i, and the pictures start hidden in
            // the same spot, so whoever picks one must also hide the one before it.
            var p = Image(card, $"picture {i}", $"ui/loading_{i}", Center, new Vector2(0, 18), new Vector2(400, 225), preserveAspect: true).GameObject;
            p.SetActive(false);
            pictures.Add(p);
        }
        var txt = Label(card, "loading text", "", Bottom, new Vector2(0, 22), new Vector2(300, 30), 22, Gold);
        window.SetActive(false);
        // The holder is still active here, unlike the roots made by Framed, so the component may
        // wake during this call. Its fields are therefore set in the initializer and not
        // afterwards.
        holder.AddComponent(new ULoadingUI { itemList = pictures, loadingWindow = window, loadingTxt = txt });
        holder.SetActive(false);
        return holder;
    }

    /// <summary>The language panel: twenty buttons, each in its own language.</summary>
    public static GameObject LanguagePanel(GameObject canvas, Lang lang)
    {
        var (root, frame) = Framed(canvas, lang, "language panel", new Vector2(640, 400), "language");
        var ui = root.AddComponent<LanguageOptionUI>();
        CloseButton(frame, ui, nameof(LanguageOptionUI.ClickCloseMe));
        int cols = 4;
        for (int i = 0; i < LangTables.All.Count; i++)
        {
            var info = LangTables.All[i];
            // Integer arithmetic fills the grid row by row: i 5 is column 1, row 1, giving x -75
            // and y 50. Twenty entries end at x 225, y -136; a sixth row would be centred at -198
            // and cross the frame's lower edge at -200.
            float x = -225 + i % cols * 150, y = 112 - i / cols * 62;
            // The option is created before its button because the button needs it as click target;
            // the button and its caption are then stored back in the option.
            var option = new LanguageOptionButton { langcode = info.Code };
            var holder = Node(frame, "lang " + info.Code, Center, new Vector2(x, y), new Vector2(140, 52));
            holder.AddComponent(option);
            var b = Button(holder, "button", "ui/btn_blue", Center, Vector2.Zero, new Vector2(140, 52), option, nameof(LanguageOptionButton.ClickSelect), info.Name, 18);
            option.button = b;
            option.langTxt = b.GameObject.GetComponentInChildren<Text>(includeInactive: true);
            b.ShowsChosen = true;
            var mark = Image(b.GameObject, "chosen", "ui/icon_check", Left, new Vector2(16, 0), new Vector2(24, 24), preserveAspect: true).GameObject;
            // The mark lies on top of the button, so it must not catch the pointer, or a press on
            // it would miss the button.
            mark.GetComponent<Image>()!.RaycastTarget = false;
            // The look follows whether the button is interactable. Here the off state stands for
            // the chosen language, so it gets the green plate and the check mark, whereas
            // GoalsPanel uses the off state for grey.
            holder.AddComponent(new InteractableLook
            {
                Control = b, OffMark = mark, Normal = Assets.LoadSprite("ui/btn_blue"), Off = Assets.LoadSprite("ui/btn_green"),
            });
            ui.buttons.Add(option);
        }
        return root;
    }

    /// <summary>The reward notice: "+" and the amount with the ruby picture.</summary>
    public static GameObject Notification(GameObject canvas, Lang lang)
    {
        // Built by hand instead of with Framed, because it has a card and ribbon of its own. It
        // keeps the same rule: hide the root before any component is attached.
        var root = Stretch(canvas, "reward notice");
        root.SetActive(false);
        Dim(root);
        Image(root, "rays", "ui/rays", Center, new Vector2(0, 30), new Vector2(420, 420), preserveAspect: true).Color = new Color(1, 0.9f, 0.5f, 0.7f);
        var card = Image(root, "card", "ui/notice_bg", Center, Vector2.Zero, new Vector2(360, 220), sliced: true).GameObject;
        card.AddComponent<PanelEntrance>();
        var ribbon = Image(card, "ribbon", "ui/ribbon", Top, new Vector2(0, 22), new Vector2(320, 60), sliced: true).GameObject;
        lang.Register(RibbonTitle(ribbon, "", 24), "ad_reward_earned");
        var ruby = Image(card, "ruby", "ui/icon_ruby", Center, new Vector2(-56, 14), new Vector2(80, 80), preserveAspect: true).GameObject;
        var value = Label(card, "value", "+2", Center, new Vector2(50, 14), new Vector2(120, 60), 44, Gold, TextAlign.Left, outline: 3);
        // The close button needs this component as its target, so the component comes first and
        // closeText is filled in afterwards. The hidden root keeps it from waking in between.
        var ui = root.AddComponent(new NotificationRewardUI { rewardedTxt = value, rewardListItems = new List<GameObject> { ruby } });
        var close = Button(card, "close", "ui/btn_green", Bottom, new Vector2(0, 12), new Vector2(170, 50), ui, nameof(NotificationRewardUI.ClickCloseMe), "", 20);
        close.IsDefault = true;
        // This caption is handed to the component and not registered with lang, so its wording is
        // up to the component.
        ui.closeText = close.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        return root;
    }

    /// <summary>The free-ruby panel: four one-time offers.</summary>
    public static GameObject FreeRubyPanel(GameObject canvas, Lang lang)
    {
        var (root, frame) = Framed(canvas, lang, "free ruby panel", new Vector2(520, 400), "free_ruby");
        var handler = root.AddComponent<FreeRubyPanelHandler>();
        CloseButton(frame, handler, nameof(FreeRubyPanelHandler.ClickCloseMe));
        handler.infoStatusTxt = Label(frame, "status", "", Top, new Vector2(0, -78), new Vector2(440, 30), 18, Gold);
        var rubyRow = Node(frame, "rubies", Top, new Vector2(0, -112), new Vector2(200, 34));
        Image(rubyRow, "ruby", "ui/icon_ruby", Left, new Vector2(20, 0), new Vector2(30, 30), preserveAspect: true);
        handler.infoRubyTxt = Label(rubyRow, "count", "0", Left, new Vector2(100, 0), new Vector2(120, 30), 24, Cream, TextAlign.Left);
        // The key is used three times: as the row's object name, as the box's saveKey, and in the
        // comparison that finds the rating row. Renaming it means changing that comparison too.
        var offers = new (string key, string textKey, string icon, string button)[]
        {
            ("free_facebook_share", "share_for_10_rubies", "ui/icon_share", "share"),
            ("free_facebook_like", "like_facebook_10_rubies", "ui/icon_rate", "like"),
            ("free_gplus_share", "share_googleplus_10_rubies", "ui/icon_share", "gshare"),
            ("free_rate_game", "rate_us_5_stars_10_rubies", "ui/icon_rate", "rate"),
        };
        for (int i = 0; i < offers.Length; i++)
        {
            var (key, textKey, icon, button) = offers[i];
            // Rows are 48 high and 54 apart, centred at -160, -214, -268 and -322, so the last
            // ends at -346 in a frame 400 high. A fifth would end exactly on the frame's lower
            // edge.
            var row = Image(frame, key, "ui/panel_inner", Top, new Vector2(0, -160 - i * 54), new Vector2(460, 48), sliced: true).GameObject;
            Image(row, "icon", icon, Left, new Vector2(26, 0), new Vector2(34, 34), preserveAspect: true);
            LangLabel(row, lang, textKey, Left, new Vector2(170, 0), new Vector2(250, 40), 15, Cream, TextAlign.Left, wrap: true);
            var box = new FreeRubyBox { saveKey = key };
            row.AddComponent(box);
            var b = Button(row, "go", "ui/btn_orange", Right, new Vector2(-62, 0), new Vector2(110, 38), box, nameof(FreeRubyBox.ClickAction), "", 16);
            lang.Register(b.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, button);
            box.btnClick = b;
            // Only the rating row is also given to the panel handler, as a whole object, so the
            // handler can act on it apart from the other offers.
            if (key == "free_rate_game") handler.rateUsObject = row;
        }
        return root;
    }

    /// <summary>The ruby panel: the count, and the way to the free rubies.</summary>
    public static (GameObject root, RubyPanel panel) RubyPanel(GameObject canvas, Lang lang, GameObject freeRubyPanel)
    {
        var (root, frame) = Framed(canvas, lang, "ruby panel", new Vector2(400, 280), "rubies");
        var panel = root.AddComponent(new RubyPanel { freeRubyPanel = freeRubyPanel });
        // Inside this class the plain name RubyPanel means the method, so nameof needs the Screens
        // prefix to reach the component type. The new expression above expects a type and manages
        // without it.
        CloseButton(frame, panel, nameof(Screens.RubyPanel.ClickCloseMe));
        // The amount, tip and free button below are all placed at the centre with no offset; the
        // column is what spreads them, so their order of creation is their order in the stack.
        Column(frame);
        var amount = Node(frame, "amount", Center, Vector2.Zero, new Vector2(320, 100));
        Image(amount, "glow", "ui/glow", Center, new Vector2(-60, 0), new Vector2(170, 170)).Color = new Color(1, 0.4f, 0.4f, 0.5f);
        Image(amount, "ruby", "ui/icon_ruby", Center, new Vector2(-60, 0), new Vector2(84, 84), preserveAspect: true);
        panel.rubyTotalTxt = Counting(Label(amount, "count", "0", Center, new Vector2(74, 0), new Vector2(160, 60), 44, Gold, TextAlign.Left, outline: 3));
        // Where more rubies come from, for players who have not found the daily rewards yet.
        var tip = Image(frame, "tip", "ui/panel_inner", Center, Vector2.Zero, new Vector2(330, 52), sliced: true).GameObject;
        LangLabel(tip, lang, "promo_daily_text", Center, Vector2.Zero, new Vector2(310, 46), 16, Brown, wrap: true).Outline = 0;
        var free = Button(frame, "free", "ui/btn_green", Center, Vector2.Zero, new Vector2(230, 56), panel, nameof(Screens.RubyPanel.ClickFreeRuby), "", 20, "ui/icon_gift");
        lang.Register(free.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "free_ruby");
        free.GameObject.SetActive(false);
        // Both fields point to the same object, which starts hidden. Switching it through one
        // field shows through the other, and the later call wins.
        panel.freeBtn = free.GameObject;
        panel.freeRubyBtn = free.GameObject;
        return (root, panel);
    }

    /// <summary>The one-time gift of rubies, with its thank-you view.</summary>
    public static GameObject GiftPanel(GameObject canvas, Lang lang)
    {
        var (root, frame) = Framed(canvas, lang, "gift panel", new Vector2(460, 320), "gift_intro_text");
        var handler = root.AddComponent<GiftBoxHandler>();
        CloseButton(frame, handler, nameof(GiftBoxHandler.ClickCloseGiftBox));
        // The offer and the thank-you view both fill the frame, so only one should be active. The
        // offer starts visible, thanks is hidden below, and the handler receives both in order to
        // swap them.
        var offer = Stretch(frame, "offer");
        Image(offer, "gift", "ui/icon_gift", Center, new Vector2(0, 30), new Vector2(110, 110), preserveAspect: true);
        var claim = Button(offer, "claim", "ui/btn_green", Bottom, new Vector2(-100, 40), new Vector2(180, 56), handler, nameof(GiftBoxHandler.ClickClaim), "", 20, "ui/icon_ruby");
        claim.IsDefault = true;
        lang.Register(claim.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "add_30_rubies");
        var rate = Button(offer, "rate", "ui/btn_orange", Bottom, new Vector2(100, 40), new Vector2(180, 56), handler, nameof(GiftBoxHandler.ClickRateGiftBox), "", 20, "ui/icon_rate");
        lang.Register(rate.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "rate");
        var thanks = Stretch(frame, "thank you");
        Image(thanks, "rays", "ui/rays", Center, new Vector2(0, 40), new Vector2(260, 260), preserveAspect: true).Color = new Color(1, 0.9f, 0.5f, 0.6f);
        handler.thankyouTxt = Label(thanks, "text", "", Center, new Vector2(0, 10), new Vector2(400, 120), 22, Cream, wrap: true);
        // This button calls the same method as the corner close button, so both ways out of the
        // panel run the same code.
        var ok = Button(thanks, "ok", "ui/btn_green", Bottom, new Vector2(0, 40), new Vector2(160, 52), handler, nameof(GiftBoxHandler.ClickCloseGiftBox), "", 20);
        lang.Register(ok.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "ok");
        thanks.SetActive(false);
        handler.giftObject = offer;
        handler.thankyouObject = thanks;
        return root;
    }

    /// <summary>The goals panel: a scrolling list of goals over stages, best score and battle wins.</summary>
    public static GameObject GoalsPanel(GameObject canvas, Lang lang)
    {
        var (root, frame) = Framed(canvas, lang, "goals panel", new Vector2(620, 400), "goals");
        var gui = root.AddComponent<GoalGUI>();
        CloseButton(frame, gui, nameof(GoalGUI.ClickCloseMe));
        // The list fills the frame under the ribbon, with no band above the cards.
        var view = Image(frame, "list", "ui/panel_inner", Center, new Vector2(0, -30), new Vector2(568, 316), sliced: true).GameObject;
        var content = GameObject.CreateUI("goals", view);
        int n = GoalTable.Goals.Count;
        // The pivot is on the left edge, so the list starts 10 units inside the 568-wide view and
        // grows to the right. For three goals the width is 430; the last card spans 291 to 419,
        // leaving the same 11 units as before the first card.
        content.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(-274, 0), new Vector2(n * 140 + 10, 296), new Vector2(0, 0.5f));
        view.AddComponent(new ScrollView { Content = content });
        for (int i = 0; i < n; i++)
        {
            var g = GoalTable.Goals[i];
            var card = Image(content, $"goal {g.Index}", "ui/daily_tile", Left, new Vector2(75 + i * 140, 0), new Vector2(128, 280), sliced: false).GameObject;
            // Any kind other than CHALLENGE or CLASSIC gets the cup, so a newly added goal type
            // would show the battle icon without an error.
            var icon = g.Kind switch { GoalBox.goalType.CHALLENGE => "ui/icon_goals", GoalBox.goalType.CLASSIC => "ui/icon_coin", _ => "ui/icon_cup" };
            Image(card, "icon", icon, Top, new Vector2(0, -52), new Vector2(56, 56), preserveAspect: true);
            // The box carries the goal's Index from the table, while the loop counter i only sets
            // the card's place. The two need not agree, so the table can be reordered without
            // changing which goal a card stands for.
            var box = new GoalBox { boxGoal = g.Kind, targetReach = g.Target, rubyReward = g.Rubies, targetIndex = g.Index };
            card.AddComponent(box);
            box.infoTxt = Label(card, "kind", "", Top, new Vector2(0, -98), new Vector2(120, 26), 15, Gold);
            box.reachTxt = Label(card, "reach", "", Center, new Vector2(0, -6), new Vector2(120, 30), 18, Cream);
            // The reward reads as one: the ruby right beside its count.
            var reward = Node(card, "reward", Center, new Vector2(0, -44), new Vector2(110, 30));
            reward.AddComponent(new FlowLayout { Spacing = 4 });
            Image(reward, "ruby", "ui/icon_ruby", Center, Vector2.Zero, new Vector2(26, 26), preserveAspect: true);
            box.rewardRubyTxt = Label(reward, "rubies", "+1", Center, Vector2.Zero, new Vector2(44, 28), 20, Gold, TextAlign.Left);
            var collect = Button(card, "collect", "ui/btn_green", Bottom, new Vector2(0, 28), new Vector2(112, 42), box, nameof(GoalBox.ClickReward), "", 16);
            lang.Register(collect.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "collect");
            // Collect starts disabled, which gives it the grey plate through the look attached
            // below. The box receives the button in receiveBtn and can enable it from there.
            collect.Interactable = false;
            // Not reached yet: grey, so it does not look like something to press.
            card.AddComponent(new InteractableLook { Control = collect, Normal = Assets.LoadSprite("ui/btn_green"), Off = Assets.LoadSprite("ui/btn_grey") });
            box.receiveBtn = collect;
        }
        return root;
    }

    /// <summary>A plate with the ruby count and a "+" that opens the ruby panel.</summary>
    public static Text RubyPlate(GameObject parent, Vector2 anchor, Vector2 pos, Component target, string method)
    {
        // The plate only displays a number and forwards the press on "+" to the given target. The
        // count begins at 0, and the caller has to keep the returned Text and write the real
        // amount into it.
        var plate = Image(parent, "ruby plate", "ui/hud_plate", anchor, pos, new Vector2(150, 44), sliced: true).GameObject;
        Image(plate, "ruby", "ui/icon_ruby", Left, new Vector2(22, 0), new Vector2(32, 32), preserveAspect: true);
        var count = Counting(Label(plate, "rubies", "0", Left, new Vector2(78, 0), new Vector2(70, 34), 22, Cream, TextAlign.Left));
        var more = Button(plate, "more", "ui/btn_round_green", Right, new Vector2(-20, 0), new Vector2(34, 34), target, method, caption: "+", fontSize: 30);
        more.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Rect.Stretch(0, 2, 0, 0);
        // The icon and count are anchored to the left and the button to the right, so the plate as
        // a whole needs mirroring for right-to-left languages.
        plate.AddComponent<MirrorInRtl>();
        return count;
    }
}
