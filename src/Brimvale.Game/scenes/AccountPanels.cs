/*
 * Builds the account interface in code: a panel whose login, register and account boxes share one
 * frame, a question box that covers them, a separate avatar choice, and a profile strip for menu
 * screens. AccountPanel is the entry point for the panel; it creates the controls, stores them in
 * the fields of one AccountGUI and binds the buttons to its methods by name. It then calls
 * OptionBox and AvatarPanel, which attach controllers of their own. Creation order matters,
 * because helpers look up children made earlier and later siblings are drawn over earlier ones.
 * ProfileStrip stands apart and needs only a parent to sit on.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;
using Brimvale.Game.Content;
using Brimvale.Game.Localization;
using static Brimvale.Game.Scenes.UiKit;

namespace Brimvale.Game.Scenes;

/// <summary>The account panel with its boxes, the avatar choice, and the profile strip of the menu screens.</summary>
public static class AccountPanels
{
    /// <summary>
    /// Translucent, so a placeholder reads as fainter than the solid brown of typed text.
    /// </summary>
    private static readonly Color Hint = new(0.4f, 0.3f, 0.2f, 0.65f);
    /// <summary>
    /// Sets both the row count and the horizontal centring in AvatarPanel; it is used as a divisor
    /// there, so it must stay above zero.
    /// </summary>
    private const int AvatarColumns = 8;

    /// <summary>The account panel and its avatar choice, hidden until shown; returns the panel's root.</summary>
    public static GameObject AccountPanel(GameObject canvas, Lang lang)
    {
        var (root, frame) = Panels.Framed(canvas, lang, "account panel", new Vector2(540, 350), "account");
        var gui = root.AddComponent<AccountGUI>();
        Panels.CloseButton(frame, gui, nameof(AccountGUI.ClickCloseMe));
        // Relies on Framed having made a child named "title"; renaming that child would make this
        // lookup fail here.
        gui.titleTxt = frame.Find("title")!.GetComponent<Text>();
        // A child of the frame and not of a box, so the same status line serves whichever box is
        // active.
        gui.statusTxt = Label(frame, "status", "", Bottom, new Vector2(0, 116), new Vector2(480, 46), 16, Gold, wrap: true);

        // The three boxes all stretch over the same frame. This one is left active, while the
        // other two are switched off below, so the panel first opens on login.
        gui.loginBox = Stretch(frame, "login box");
        gui.loginUsernameInput = Field(gui.loginBox, lang, nameof(AccountGUI.loginUsernameInput), "username_dot", -104, false);
        gui.loginPasswordInput = Field(gui.loginBox, lang, nameof(AccountGUI.loginPasswordInput), "password_dot", -164, true);
        // Must follow the assignments above, since the field references are read at this call and
        // a null one would throw inside Submits.
        Submits(gui.ClickLogin, gui.loginUsernameInput, gui.loginPasswordInput);
        var login = BoxButton(gui.loginBox, lang, "ui/btn_green", -112, gui, nameof(AccountGUI.ClickLogin), "login");
        login.IsDefault = true;
        BoxButton(gui.loginBox, lang, "ui/btn_blue", 112, gui, nameof(AccountGUI.ClickShowRegister), "register");
        TermsLink(gui.loginBox, lang, gui);

        gui.registerBox = Stretch(frame, "register box");
        // Three fields have to fit where login has two, so they start higher and are 52 apart
        // instead of 60; at 48 high that leaves gaps of 4.
        gui.registerUsernameInput = Field(gui.registerBox, lang, nameof(AccountGUI.registerUsernameInput), "username_dot", -84, false);
        gui.registerPasswordInput = Field(gui.registerBox, lang, nameof(AccountGUI.registerPasswordInput), "password_dot", -136, true);
        gui.registerEmailInput = Field(gui.registerBox, lang, nameof(AccountGUI.registerEmailInput), "email_dot", -188, false);
        Submits(gui.ClickRegister, gui.registerUsernameInput, gui.registerPasswordInput, gui.registerEmailInput);
        var register = BoxButton(gui.registerBox, lang, "ui/btn_green", -112, gui, nameof(AccountGUI.ClickRegister), "register");
        register.IsDefault = true;
        BoxButton(gui.registerBox, lang, "ui/btn_blue", 112, gui, nameof(AccountGUI.ClickShowLogin), "login");
        TermsLink(gui.registerBox, lang, gui);

        gui.accountInfoBox = Stretch(frame, "account box");
        // The badge is the clickable part. The picture inside it is 12 units smaller, which leaves
        // a rim of 6 all round.
        var badge = Image(gui.accountInfoBox, "avatar", "ui/round_white", Top, new Vector2(-150, -140), new Vector2(116, 116), preserveAspect: true);
        badge.Color = new Color(1, 1, 1, 0.25f);
        badge.GameObject.AddComponent<Button>().Bind(gui, nameof(AccountGUI.ClickShowAvatarOptionPanel));
        var avatar = Image(badge.GameObject, "picture", "avatar/0", Center, Vector2.Zero, new Vector2(104, 104), preserveAspect: true);
        // Lets a click on the picture fall through to the badge, which carries the button.
        avatar.RaycastTarget = false;
        // The initializer runs before AddComponent is called, so the loader already holds its
        // image when it is attached. It is given the inner picture, not the badge.
        gui.avatarLoader = badge.GameObject.AddComponent(new AvatarLoader { avatarImg = avatar });
        Panels.LangLabel(gui.accountInfoBox, lang, "choose_avatar", Top, new Vector2(-150, -212), new Vector2(170, 22), 13, Cream);
        Panels.LangLabel(gui.accountInfoBox, lang, "account_prefix", Top, new Vector2(80, -104), new Vector2(280, 26), 17, Cream, TextAlign.Left);
        gui.usernameTxt = Label(gui.accountInfoBox, "name", "", Top, new Vector2(80, -138), new Vector2(280, 40), 28, Gold, TextAlign.Left);
        gui.usernameTxt.UserText = true;
        var logout = Button(gui.accountInfoBox, "logout", "ui/btn_red", Bottom, new Vector2(0, 44), new Vector2(220, 56), gui, nameof(AccountGUI.ClickLogout), "", 20);
        lang.Register(Caption(logout), "logout");
        gui.accountInfoBox.SetActive(false);
        gui.registerBox.SetActive(false);

        // Comes after the boxes and the close button: it has to lie above the boxes, and it looks
        // the close button up by name.
        gui.optionBox = OptionBox(frame, lang);
        gui.avatarOptionPanel = AvatarPanel(canvas, lang);
        // Sits on the canvas, outside the panel it refers to, so deactivating the panel does not
        // deactivate the watcher's object.
        canvas.AddComponent(new SessionEndWatcher { accountPanel = root });
        return root;
    }

    /// <summary>The box over the current one that asks whose progress to keep; it stays until a choice is made.</summary>
    private static GameObject OptionBox(GameObject frame, Lang lang)
    {
        // The whole frame again, opaque, so the question reads as the panel's own page with nothing of the box under
        // it showing; the title ribbon and the close button stay on top of it.
        var box = Stretch(frame, "option box");
        box.AddComponent(new Image { Sprite = Assets.LoadSprite("ui/panel"), Type = ImageType.Sliced });
        var ui = box.AddComponent(new AccountRestoreUI { optionBox = box });
        Image(box, "icon", "ui/icon_info", Top, new Vector2(0, -70), new Vector2(56, 56), preserveAspect: true);
        Panels.LangLabel(box, lang, "progress_choice", Center, new Vector2(0, 14), new Vector2(440, 96), 20, Cream, wrap: true);
        // Both answers are made with an empty caption; registering the caption under a language
        // key supplies the words.
        var server = Button(box, "use server", "ui/btn_green", Bottom, new Vector2(-120, 40), new Vector2(220, 56), ui, nameof(AccountRestoreUI.ClickUseServer), "", 17);
        lang.Register(Caption(server), "use_server_data");
        var local = Button(box, "keep local", "ui/btn_orange", Bottom, new Vector2(120, 40), new Vector2(220, 56), ui, nameof(AccountRestoreUI.ClickUserLocal), "", 17);
        lang.Register(Caption(local), "use_current_data");
        box.SetActive(false);
        // Each call moves its child to the end, so the close button, moved second, ends up above
        // the ribbon. Both children must already exist under these names.
        frame.Find("ribbon")!.SetAsLastSibling();
        frame.Find("close")!.SetAsLastSibling();
        return box;
    }

    /// <summary>The avatar choice: every built-in picture as a button, in rows.</summary>
    private static GameObject AvatarPanel(GameObject canvas, Lang lang)
    {
        // Taller than the account panel it opens over, so none of that panel shows around it.
        var (root, frame) = Panels.Framed(canvas, lang, "avatar panel", new Vector2(620, 400), "choose_avatar");
        var ui = root.AddComponent<AccountAvatarUI>();
        Panels.CloseButton(frame, ui, nameof(AccountAvatarUI.ClickCloseMe));
        // Division rounded up, so a partly filled last row counts: 17 pictures in 8 columns give
        // (17 + 7) / 8 = 3 rows.
        int rows = (SpriteCatalog.AvatarCount + AvatarColumns - 1) / AvatarColumns;
        const float across = 72, down = 84;
        for (int i = 0; i < SpriteCatalog.AvatarCount; i++)
        {
            // A for loop has one variable shared by all its passes, so a handler capturing i would
            // see its final value; this copy keeps each button's own number.
            int index = i;
            // Centres the columns on zero: with 8 of them, column 0 lies at -3.5 * 72 = -252 and
            // column 7 at 252.
            float x = (i % AvatarColumns - (AvatarColumns - 1) / 2f) * across;
            // The integer division i / AvatarColumns gives the row, counted from the top. With 3
            // rows the heights are 78, -6 and -90.
            float y = -6 + ((rows - 1) / 2f - i / AvatarColumns) * down;
            var b = Image(frame, "avatar " + i, "avatar/" + i, Center, new Vector2(x, y), new Vector2(66, 66), preserveAspect: true).GameObject.AddComponent<Button>();
            // The handler is passed explicitly because ClickAvatar needs the picture's number,
            // which the method name alone does not carry.
            b.Bind(ui, nameof(AccountAvatarUI.ClickAvatar), () => ui.ClickAvatar(index));
            // Each button can be pressed by name, as "AccountAvatarUI.ClickAvatar(7)".
            b.BindingName += $"({index})";
        }
        return root;
    }

    /// <summary>
    /// The profile strip: avatar, name, level and experience bar, refreshing itself on login, logout and avatar changes.
    /// One call puts it on any screen.
    /// </summary>
    public static ProfileInfoUI ProfileStrip(GameObject parent, Lang lang, Vector2 anchor, Vector2 position)
    {
        var plate = Image(parent, "profile strip", "ui/hud_plate", anchor, position, new Vector2(184, 62), sliced: true).GameObject;
        var avatar = Image(plate, "avatar", "avatar/0", Left, new Vector2(32, 0), new Vector2(52, 52), preserveAspect: true);
        // The inner AddComponent is evaluated first, so the avatar loader is on the plate before
        // the strip's own component is attached.
        var ui = plate.AddComponent(new ProfileInfoUI { avatarLoader = plate.AddComponent(new AvatarLoader { avatarImg = avatar }) });
        // Ends inside the plate's rim, so a long name shrinks before it reaches the edge.
        ui.usernameTxt = Label(plate, "name", "", Left, new Vector2(115, 11), new Vector2(114, 24), 17, Cream, TextAlign.Left);
        ui.usernameTxt.UserText = true;
        ui.usernameTxt.MinFontSize = 8;
        ui.levelTxt = Label(plate, "level", "Lv.0", Left, new Vector2(82, -13), new Vector2(40, 20), 13, Gold, TextAlign.Left);
        var bar = Image(plate, "exp bar", "ui/exp_bar_bg", Left, new Vector2(140, -13), new Vector2(76, 16), sliced: true).GameObject;
        var fill = Image(bar, "fill", "ui/exp_bar_fill", Left, Vector2.Zero, new Vector2(76, 16), sliced: true).GameObject;
        // With the pivot on the left edge and the position at zero, the fill's left edge stays on
        // the bar's, so a narrower fill shortens from the right instead of towards the middle.
        fill.Rect!.Pivot = new Vector2(0, 0.5f);
        fill.Rect.AnchoredPosition = Vector2.Zero;
        ui.expLine = fill;
        ui.expTxt = Label(bar, "exp", "0/4", Center, Vector2.Zero, new Vector2(72, 16), 11, Cream);
        return ui;
    }

    /// <summary>A text field with its hint, bound by the name of the panel's field so scripts can fill it.</summary>
    private static TextInput Field(GameObject box, Lang lang, string fieldName, string hintKey, float y, bool password)
    {
        var field = Image(box, fieldName, "ui/input_field", Top, new Vector2(0, y), new Vector2(400, 48), sliced: true).GameObject;
        // 24 units narrower than the field, which keeps the text 12 clear of each side.
        var typed = Label(field, "text", "", Center, Vector2.Zero, new Vector2(376, 36), 20, Brown, TextAlign.Left, outline: 0);
        typed.UserText = true;
        // Has the same place and size as the typed text, so one can stand in for the other without
        // a shift.
        var hint = Panels.LangLabel(field, lang, hintKey, Center, Vector2.Zero, new Vector2(376, 36), 20, Hint, TextAlign.Left);
        hint.Outline = 0;
        hint.ShadowOffset = Vector2.Zero;
        var input = field.AddComponent(new TextInput { TextView = typed, PlaceholderView = hint, IsPassword = password, MaxLength = 256, VisibleLength = 30 });
        // The prefix is fixed, giving for example "AccountGUI.loginUsernameInput", so this helper
        // suits only inputs that are fields of AccountGUI.
        input.BindingName = nameof(AccountGUI) + "." + fieldName;
        return input;
    }

    /// <summary>Enter in any field of a box sends the box.</summary>
    private static void Submits(Action send, params TextInput[] fields)
    {
        // Assigns the handler instead of adding to it, so a second call for the same field would
        // replace the first. The submitted value is ignored.
        foreach (var f in fields) f.OnSubmit = _ => send();
    }

    /// <summary>
    /// Makes one of the paired buttons at a box's foot. The method name doubles as the object's
    /// name, and the caption stays empty until the language key is registered.
    /// </summary>
    private static Button BoxButton(GameObject box, Lang lang, string sprite, float x, Component target, string method, string key)
    {
        var b = Button(box, method, sprite, Bottom, new Vector2(x, 44), new Vector2(200, 56), target, method, "", 20);
        lang.Register(Caption(b), key);
        return b;
    }

    private static void TermsLink(GameObject box, Lang lang, AccountGUI gui)
    {
        // Spans heights 74 to 94, just above the box buttons, whose tops are at 44 + 28 = 72.
        var link = Node(box, "terms", Bottom, new Vector2(0, 84), new Vector2(300, 20));
        // Practically invisible at this alpha; it gives the button an area to hit that is as large
        // as the link.
        link.AddComponent(new Image { Sprite = Assets.LoadSprite("ui/white"), Color = new Color(0, 0, 0, 0.01f) });
        link.AddComponent<Button>().Bind(gui, nameof(AccountGUI.ClickViewToS));
        Panels.LangLabel(link, lang, "terms_of_service", Center, Vector2.Zero, new Vector2(300, 20), 13, Cream);
    }

    /// <summary>
    /// Takes the first text under the button, hidden ones included, so it also works inside a
    /// deactivated box; the button must have a text child.
    /// </summary>
    private static Text Caption(Button b) => b.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
}
