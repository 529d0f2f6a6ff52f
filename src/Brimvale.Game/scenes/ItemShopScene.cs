/*
 * Puts together the shop screen and fills in the handler that runs it. Build creates the language
 * object first, because captions register with it, then works through the seller, the money plate,
 * the shelf and the buttons, storing in the handler each piece it has to change later. Every shelf
 * slot gets its own ShopItem, button and highlight, and is added to the handler's list. Clicks are
 * bound by method name, either to the handler or to the slot's ShopItem.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Screens;
using static Brimvale.Game.Scenes.UiKit;

namespace Brimvale.Game.Scenes;

/// <summary>The item shop between classic levels: the seller, her line, the shelf of power-ups, the money held.</summary>
public static class ItemShopScene
{
    /// <summary>
    /// Order decides placement: the first four go in the upper row, the rest in the lower. The key
    /// serves as slot name, ShopItem key and language key at once, so renaming one affects all
    /// three.
    /// </summary>
    private static readonly (string key, string icon)[] items =
    {
        ("item_bomb", "ui/icon_bomb"), ("item_strength", "ui/icon_strength"), ("item_lucky", "ui/icon_lucky"),
        ("item_more_time", "ui/icon_extra_time"), ("item_gold_boost", "ui/icon_gold_boost"),
        ("item_diamond_boost", "ui/icon_diamond_boost"), ("item_rock_boost", "ui/icon_rock_boost"),
    };

    public static void Build()
    {
        Persistent.Ensure();
        var lang = new GameObject("lang").AddComponent<Lang>();
        SoundTemplates.Menu();
        var canvas = Engine.UI.Canvas.Create("shop");
        WelcomeScene.Background(canvas, "ui/shop_bg");
        // Created detached so that the seller's animator and the speech label can be filled in
        // before it joins the canvas. Its other references follow further down, as those widgets
        // are made.
        var h = new ShopItemCanvasHandler();

        var seller = Image(canvas, "seller", "ui/seller_idle_0", BottomLeft, new Vector2(170, 190), new Vector2(260, 360), preserveAspect: true).GameObject;
        // The animator drives an interface Image here, where field objects give it a
        // SpriteRenderer.
        var ani = seller.AddComponent(new Animator { Target = seller.GetComponent<Image>() });
        ani.AddState("idle", 1.2f, true, ItemTemplates.Frames("ui/seller_idle_0", "ui/seller_idle_1"));
        ani.AddState(ShopItemCanvasHandler.SadState, 2f, true, ItemTemplates.Frames("ui/seller_sad_0", "ui/seller_sad_1"));
        ani.Play("idle");
        h.sellerGirlAni = ani;

        // Narrow enough to stay clear of the shelf on a 4:3 window, and low enough to stay clear of the ribbon.
        var bubble = Image(canvas, "speech", "ui/tooltip", Left, new Vector2(252, 96), new Vector2(220, 124), sliced: true).GameObject;
        h.introText = Label(bubble, "line", "", Center, Vector2.Zero, new Vector2(196, 104), 17, Brown, wrap: true, outline: 0);
        canvas.AddComponent(h);
        // Looked up once and written directly, not registered with lang like the title, so the
        // handler is free to put another line in its place.
        h.introText.Value = Lang.Text("shop_welcome");

        var moneyPlate = Image(canvas, "money", "ui/hud_plate", Top, new Vector2(0, -34), new Vector2(200, 46), sliced: true).GameObject;
        Image(moneyPlate, "coin", "ui/icon_coin", Left, new Vector2(24, 0), new Vector2(32, 32), preserveAspect: true);
        h.currentDollarTxt = Counting(Label(moneyPlate, "money", "0", Left, new Vector2(116, 0), new Vector2(140, 36), 24, Gold, TextAlign.Left));
        var ribbon = Image(canvas, "title", "ui/ribbon", TopLeft, new Vector2(170, -34), new Vector2(220, 58), sliced: true).GameObject;
        // The ribbon is built with an empty title; registering it under a key supplies the words.
        lang.Register(RibbonTitle(ribbon, "", 24), "shop");
        Button(canvas, "back", "ui/btn_round_blue", TopRight, new Vector2(-40, -36), new Vector2(54, 54), h, nameof(ShopItemCanvasHandler.ClickBack), icon: "ui/icon_home");

        var shelf = Image(canvas, "shelf", "ui/shop_shelf", Right, new Vector2(-212, 40), new Vector2(400, 290), sliced: true).GameObject;
        // Two rows that close up round the items the seller leaves out today.
        var rows = Node(shelf, "rows", Center, Vector2.Zero, new Vector2(370, 260));
        rows.AddComponent(new FlowLayout { Axis = FlowLayout.Direction.Column, Spacing = 10 });
        var upper = Node(rows, "upper", Center, Vector2.Zero, new Vector2(370, 124));
        var lower = Node(rows, "lower", Center, Vector2.Zero, new Vector2(370, 124));
        // A full upper row is 4 * 88 + 3 * 6 = 370, exactly MaxLength. A wider slot or a fifth
        // item in it would exceed that; the lower row's three take 276.
        foreach (var r in new[] { upper, lower }) r.AddComponent(new FlowLayout { Spacing = 6, MaxLength = 370 });
        for (int i = 0; i < items.Length; i++)
        {
            var (key, icon) = items[i];
            var slot = Image(i < 4 ? upper : lower, key, "ui/panel_inner", Center, Vector2.Zero, new Vector2(88, 124), sliced: true).GameObject;
            // Larger than the 88 by 124 slot, so it stands out 12 at each side and 13 above and
            // below as a frame round the chosen item.
            var mark = Image(slot, "chosen", "ui/stage_current", Center, Vector2.Zero, new Vector2(112, 150)).GameObject;
            // The mark covers the slot, so it must not catch the clicks meant for the slot's
            // button. The icon and the price tag below are passed over for the same reason.
            mark.GetComponent<Image>()!.RaycastTarget = false;
            // Hidden at first; ShopItemHighlight holds the reference for showing it.
            mark.SetActive(false);
            slot.AddComponent(new ShopItemHighlight { mark = mark });
            var item = new ShopItem { key = key };
            slot.AddComponent(item);
            // The slot's own image serves as the button's surface. The click goes to this slot's
            // ShopItem, so each item knows that it was picked.
            slot.AddComponent<Button>().Bind(item, nameof(ShopItem.ClickMe));
            Image(slot, "icon", icon, Center, new Vector2(0, 8), new Vector2(54, 54), preserveAspect: true).RaycastTarget = false;
            var name = Panels.LangLabel(slot, lang, key, Top, new Vector2(0, -14), new Vector2(82, 22), 13, Brown);
            name.Outline = 0;
            name.ShadowOffset = Vector2.Zero;
            var tag = Image(slot, "price", "ui/price_tag", Bottom, new Vector2(0, 18), new Vector2(80, 30), sliced: true).GameObject;
            tag.GetComponent<Image>()!.RaycastTarget = false;
            // Left empty here; the ShopItem receives the label so that the price can be written
            // into it.
            item.txtPrice = Label(tag, "price", "", Center, Vector2.Zero, new Vector2(78, 26), 15, Brown, outline: 0);
            h.items.Add(slot);
        }
        var buy = Button(canvas, "buy now", "ui/btn_orange", Right, new Vector2(-212, -142), new Vector2(200, 56), h, nameof(ShopItemCanvasHandler.ClickBuyItem), "", 22, "ui/icon_coin");
        // The button is made with an empty caption, so its Text is looked up and registered for
        // translation. A button without a Text child would fail here.
        lang.Register(buy.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "buy_now");
        // The handler keeps the object, not the Button, which lets it show or hide the whole
        // thing.
        h.buyNowBtn = buy.GameObject;
        var next = Button(canvas, "next level", "ui/btn_green", BottomRight, new Vector2(-130, 50), new Vector2(220, 62), h, nameof(ShopItemCanvasHandler.ClickNextLevel), "", 24, "ui/icon_next");
        next.IsDefault = true;
        lang.Register(next.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "next_level");
        h.loadingPanel = Panels.LoadingScreen(canvas);
    }
}
