/*
 * Creates the whole interface of a level on one canvas and returns it as a LevelHud, a bundle of
 * references for the code that runs the level. Build attaches the PlayCanvasHandler first, since
 * nearly all buttons call it by method name, then lays out the top bar, the captions and the
 * hidden panels. Helpers for badges, skills, translated buttons and price tags do the repeated
 * work, and the end and pause panels have builders of their own that hand back their changeable
 * parts as tuples. Captions made with empty text get their words by registering with the Lang
 * object passed in.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Play;
using Brimvale.Game.Screens;
using static Brimvale.Game.Scenes.UiKit;

namespace Brimvale.Game.Scenes;

/// <summary>
/// The interface of a level scene: money, target, timer, level and rubies along the top, the bomb and skill buttons,
/// pause, the intro and end captions, the flying money, and the panels the level controller opens.
/// </summary>
public sealed class LevelHud
{
    public required GameObject Canvas { get; init; }
    public required PlayCanvasHandler Handler { get; init; }
    /// <summary>
    /// All members are required, so a reference added here must also be set in Build's initializer
    /// or the code does not compile.
    /// </summary>
    public required Text Dollar, Target, Timer, Level, Ruby, FlyMoney, FlyMoneyShadow, BombCount;
    public required GameObject StrongIcon, BombIcon1, BombIcon2, Dimmer, IntroLevel, IntroGoal;
    public required Text IntroLevelText, IntroGoalText, EndStatus, ScoreLabel, ScoreEnd;
    public required GameObject EndPanel, GameOverButtons, PausePanel, PauseButton, CloseButton;
    public required Text PauseCaption;

    public static LevelHud Build(Lang lang)
    {
        var canvas = Engine.UI.Canvas.Create("hud", 10);
        // Comes before any button, because each binding needs this instance as its target.
        var h = canvas.AddComponent<PlayCanvasHandler>();

        // Top left: money and target; rubies beside them.
        var money = Image(canvas, "money plate", "ui/hud_plate", TopLeft, new Vector2(84, -26), new Vector2(152, 40), sliced: true).GameObject;
        Image(money, "coin", "ui/icon_coin", Left, new Vector2(20, 0), new Vector2(30, 30), preserveAspect: true);
        // Starts at "0" and is wrapped by Counting, as are the rubies and the final score; the
        // target and the timer are plain labels.
        var dollar = Counting(Label(money, "money", "0", Left, new Vector2(90, 0), new Vector2(104, 34), 24, Gold, TextAlign.Left));
        money.AddComponent<MirrorInRtl>();
        var goal = Image(canvas, "target plate", "ui/hud_plate", TopLeft, new Vector2(84, -70), new Vector2(152, 34), sliced: true).GameObject;
        var goalCaption = Label(goal, "goal caption", "", Left, new Vector2(32, 0), new Vector2(56, 26), 13, Cream);
        // The word for the goal is registered with lang, while the number beside it is a separate
        // label that the level sets. Keeping them apart means a language change does not touch the
        // number.
        lang.Register(goalCaption, "goal");
        var target = Label(goal, "target", "0", Left, new Vector2(102, 0), new Vector2(88, 28), 18, Cream, TextAlign.Left);
        goal.AddComponent<MirrorInRtl>();
        // The plate itself is the button here, unlike the money plate, and the ruby picture lets
        // clicks through so that the whole plate reacts.
        var rubyBox = Button(canvas, "ruby box", "ui/hud_plate", TopLeft, new Vector2(212, -26), new Vector2(92, 40), h, nameof(PlayCanvasHandler.ClickRubyBox));
        Image(rubyBox.GameObject, "ruby", "ui/icon_ruby", Left, new Vector2(20, 0), new Vector2(28, 28), preserveAspect: true).RaycastTarget = false;
        var ruby = Counting(Label(rubyBox.GameObject, "rubies", "0", Left, new Vector2(60, 0), new Vector2(52, 30), 20, Cream, TextAlign.Left));
        rubyBox.GameObject.AddComponent<MirrorInRtl>();

        // The bomb and the three skills, beside the target.
        var bomb = Button(canvas, "bomb", "ui/btn_round_red", TopLeft, new Vector2(184, -72), new Vector2(42, 42), h, nameof(PlayCanvasHandler.ClickItemBomb), icon: "ui/icon_bomb");
        var bombCount = Badge(bomb.GameObject, "0");
        var rock = Skill(canvas, h, "skill rock", 230, "ui/icon_skill_rock", nameof(PlayCanvasHandler.ClickDestroyAllRock));
        var gold = Skill(canvas, h, "skill gold", 276, "ui/icon_skill_gold", nameof(PlayCanvasHandler.ClickCollectAllGold));
        var diamond = Skill(canvas, h, "skill diamond", 322, "ui/icon_skill_diamond", nameof(PlayCanvasHandler.ClickCollectAllDiamond));
        // The price labels go to the handler and not into the LevelHud, so the handler is the one
        // that can rewrite them.
        h.rockNumPriceTxt = rock;
        h.goldNumPriceTxt = gold;
        h.diamondNumPriceTxt = diamond;

        // Top right: pause, timer and level.
        var pause = Button(canvas, "pause", "ui/btn_round_blue", TopRight, new Vector2(-26, -26), new Vector2(40, 40), h, nameof(PlayCanvasHandler.ClickPause), icon: "ui/icon_pause");
        // Has the same position and size as the pause button, so the two overlap when both are
        // active. Both are handed out in the result, where they can be switched separately.
        var close = Button(canvas, "close", "ui/btn_close", TopRight, new Vector2(-26, -26), new Vector2(40, 40), h, nameof(PlayCanvasHandler.ClickBack));
        var clock = Image(canvas, "timer plate", "ui/hud_plate", TopRight, new Vector2(-106, -26), new Vector2(104, 40), sliced: true).GameObject;
        Image(clock, "clock", "ui/icon_clock", Left, new Vector2(20, 0), new Vector2(28, 28), preserveAspect: true);
        // The starting "60" and the level's "1" are only initial texts; both labels are returned
        // for the level to overwrite.
        var timer = Label(clock, "timer", "60", Left, new Vector2(66, 0), new Vector2(60, 34), 24, Cream);
        clock.AddComponent<MirrorInRtl>();
        var levelPlate = Image(canvas, "level plate", "ui/hud_plate", TopRight, new Vector2(-90, -70), new Vector2(136, 34), sliced: true).GameObject;
        var levelCaption = Label(levelPlate, "level caption", "", Left, new Vector2(40, 0), new Vector2(70, 26), 13, Cream);
        lang.Register(levelCaption, "level");
        var level = Label(levelPlate, "level", "1", Left, new Vector2(104, 0), new Vector2(56, 28), 18, Gold);
        levelPlate.AddComponent<MirrorInRtl>();

        // Icons that flash when a bag gives strength or bombs.
        var strong = Image(canvas, "strength", "ui/icon_strength", Top, new Vector2(-70, -160), new Vector2(64, 64), preserveAspect: true).GameObject;
        var bomb1 = Image(canvas, "one bomb", "ui/icon_bomb", Top, new Vector2(-70, -160), new Vector2(56, 56), preserveAspect: true).GameObject;
        var bomb2 = Image(canvas, "two bombs", "ui/icon_bomb", Top, new Vector2(-70, -160), new Vector2(56, 56), preserveAspect: true).GameObject;
        Label(bomb1, "x1", "+1", BottomRight, new Vector2(-6, 8), new Vector2(40, 24), 20, Gold);
        Label(bomb2, "x2", "+2", BottomRight, new Vector2(-6, 8), new Vector2(40, 24), 20, Gold);

        // The money that flies from the claw to the counter.
        var flyZone = Node(canvas, "fly zone", Top, Vector2.Zero, Vector2.Zero);
        var fly = Label(flyZone, "fly money", "", Center, GameManager.FlyStart, new Vector2(160, 36), 26, Gold);
        // A child of the flying text, so it moves along without code of its own. Its alpha is 0,
        // so it stays invisible until the colour is changed, and its text has to be set
        // separately.
        var flyShadow = Label(fly.GameObject, "fly money glow", "", Center, Vector2.Zero, new Vector2(160, 36), 26, new Color(1, 1, 1, 0.0f), outline: 0);

        // Intro and end captions, over a dimmer.
        var dim = Dim(canvas).GameObject;
        // Hidden until a caption needs it; the same dimmer serves the intro and the end, and the
        // pause panel brings its own.
        dim.SetActive(false);
        // The level ribbon sits 300 above the centre and the goal plate 300 below it, mirrored
        // about the middle. Both objects are returned so that the intro can move them.
        var introLevel = Image(canvas, "intro level", "ui/ribbon", Center, new Vector2(0, 300), new Vector2(360, 80), sliced: true).GameObject;
        var introLevelText = RibbonTitle(introLevel, "", 34);
        var introGoal = Image(canvas, "intro goal", "ui/hud_plate", Center, new Vector2(0, -300), new Vector2(380, 72), sliced: true).GameObject;
        var goalRow = Node(introGoal, "goal", Center, Vector2.Zero, new Vector2(360, 60));
        // Caption and number take 96 + 10 + 230 = 336, inside the MaxLength of 350. The layout
        // spaces the pair, so neither label needs a position.
        goalRow.AddComponent(new FlowLayout { Spacing = 10, MaxLength = 350 });
        lang.Register(Label(goalRow, "goal caption", "", Center, Vector2.Zero, new Vector2(96, 40), 22, Gold), "goal");
        var introGoalText = Label(goalRow, "target", "", Center, Vector2.Zero, new Vector2(230, 54), 34, Cream, TextAlign.Left);
        var end = BuildEndPanel(canvas, lang, h);

        var (pausePanel, pauseCaption) = BuildPausePanel(canvas, lang, h);
        // The language panel is an argument, so it is created on the canvas before the settings
        // screen that receives it.
        var settings = SettingsScreen.Build(canvas, lang, Panels.LanguagePanel(canvas, lang));
        // Needs both the pause panel and the settings screen, so it follows them. It looks the
        // frame up by name, and renaming "frame" in BuildPausePanel would break it.
        SettingsScreen.OpenButton(pausePanel.Find("frame")!, settings, TopLeft, new Vector2(6, -6), 44);

        var hud = new LevelHud
        {
            Canvas = canvas, Handler = h, Dollar = dollar, Target = target, Timer = timer, Level = level, Ruby = ruby,
            FlyMoney = fly, FlyMoneyShadow = flyShadow, BombCount = bombCount, StrongIcon = strong, BombIcon1 = bomb1,
            BombIcon2 = bomb2, Dimmer = dim, IntroLevel = introLevel, IntroGoal = introGoal, IntroLevelText = introLevelText,
            IntroGoalText = introGoalText, EndPanel = end.root, EndStatus = end.status, ScoreLabel = end.label, ScoreEnd = end.score,
            GameOverButtons = end.buttons, PausePanel = pausePanel, PauseButton = pause.GameObject, CloseButton = close.GameObject,
            PauseCaption = pauseCaption,
        };
        return hud;
    }

    /// <summary>
    /// Puts a dark pill over the lower right corner of the parent and returns the text inside, so
    /// the caller can keep the number up to date.
    /// </summary>
    private static Text Badge(GameObject parent, string text)
    {
        var pill = Image(parent, "badge", "ui/panel_dark", BottomRight, new Vector2(-2, 4), new Vector2(26, 20), sliced: true).GameObject;
        return Caption(pill, text, 14, Cream, 1);
    }

    /// <summary>A skill button with its ruby price on a small tag; returns the price text.</summary>
    private static Text Skill(GameObject canvas, PlayCanvasHandler h, string name, float x, string icon, string method)
    {
        // Only x differs between skills; the height and size match the bomb button so that all
        // four line up.
        var b = Button(canvas, name, "ui/btn_round_green", TopLeft, new Vector2(x, -72), new Vector2(42, 42), h, method, icon: icon);
        var tag = Image(b.GameObject, "price", "ui/panel_dark", Bottom, new Vector2(0, -6), new Vector2(40, 18), sliced: true).GameObject;
        Image(tag, "ruby", "ui/icon_ruby", Left, new Vector2(8, 0), new Vector2(13, 13), preserveAspect: true).RaycastTarget = false;
        // "5" is a starting text; the returned label is what the handler uses to show the real
        // price.
        return Label(tag, "price", "5", Right, new Vector2(-13, 0), new Vector2(26, 16), 13, Cream);
    }

    /// <summary>
    /// Creates the button without a caption and registers its text under the key, so the words
    /// follow the language. Without a size it is 176 by 56. It returns the Button for further
    /// settings, such as making it the default.
    /// </summary>
    internal static Button LangButton(GameObject parent, Lang lang, string name, string sprite, Vector2 position, Component target,
        string method, string key, string? icon = null, Vector2? size = null)
    {
        var b = Button(parent, name, sprite, Center, position, size ?? new Vector2(176, 56), target, method, caption: "", fontSize: 20, icon: icon);
        // Inactive children have to be included, because the end and pause panels are already
        // hidden while their buttons are built; a search of active objects alone would find
        // nothing.
        lang.Register(b.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, key);
        return b;
    }

    /// <summary>
    /// The end of a classic level: the outcome on the ribbon, the score, and after a loss the ways on: ten more
    /// seconds for rubies, try again, restart, home. The panel takes the size of what it shows.
    /// </summary>
    private static (GameObject root, Text status, Text label, Text score, GameObject buttons) BuildEndPanel(GameObject canvas, Lang lang, PlayCanvasHandler h)
    {
        var root = Stretch(canvas, "end panel");
        // Hidden before its contents are made, so nothing of the panel is shown while the level
        // starts.
        root.SetActive(false);
        var frame = Panel(root, "frame", new Vector2(520, 300), "");
        // Relies on the child names that Panel gives: a ribbon with a title in it. The title is
        // used for the outcome and so is not registered with lang.
        var status = frame.Find("ribbon")!.Find("title")!.GetComponent<Text>()!;
        // Takes the ribbon out of the column, which would otherwise place it as the first row
        // instead of leaving it on the frame's edge.
        frame.Find("ribbon")!.AddComponent<FlowIgnore>();
        // The top padding of 44 against 26 elsewhere leaves room for the ribbon above the first
        // row.
        frame.AddComponent(new FlowLayout { Axis = FlowLayout.Direction.Column, Spacing = 10, Padding = new Vector2(36, 26), PaddingTop = 44 });
        var label = Label(frame, "score label", "", Center, Vector2.Zero, new Vector2(420, 30), 22, Cream);
        lang.Register(label, "your_score");
        var score = Counting(Label(frame, "score", "", Center, Vector2.Zero, new Vector2(420, 50), 40, Gold, outline: 3));

        // A group of its own, so the ways on after a loss can be hidden together while the score
        // stays. The two rows need 58 + 12 + 52 = 122 of its 140.
        var buttons = Node(frame, "game over buttons", Center, Vector2.Zero, new Vector2(540, 140));
        buttons.AddComponent(new FlowLayout { Axis = FlowLayout.Direction.Column, Spacing = 12 });
        var more = LangButton(buttons, lang, "use ruby", "ui/btn_green", Vector2.Zero, h, nameof(PlayCanvasHandler.ClickUseRuby), "continue", "ui/icon_extra_time", new Vector2(300, 58));
        more.IsDefault = true;
        // Comes after the caption is registered, because PriceTag adds a second Text to the button
        // and the search for the caption should meet the first.
        PriceTag(more.GameObject, "5");
        var row = Node(buttons, "row", Center, Vector2.Zero, new Vector2(540, 52));
        // Three buttons of 168 with two gaps of 12 make 528, inside the row's width of 540.
        row.AddComponent(new FlowLayout { Spacing = 12 });
        LangButton(row, lang, "try again", "ui/btn_orange", Vector2.Zero, h, nameof(PlayCanvasHandler.ClickTryAgain), "try_again", "ui/icon_ruby", new Vector2(168, 52));
        LangButton(row, lang, "restart", "ui/btn_orange", Vector2.Zero, h, nameof(PlayCanvasHandler.ClickRestart), "restart", "ui/icon_restart", new Vector2(168, 52));
        // After a lost run, home ends the run: its money becomes rubies and classic starts again from level 1.
        LangButton(row, lang, "home", "ui/btn_blue", Vector2.Zero, h, nameof(PlayCanvasHandler.ClickResetStageAndBack), "home", "ui/icon_home", new Vector2(168, 52));
        return (root, status, label, score, buttons);
    }

    /// <summary>A ruby price at the right end of a button.</summary>
    private static void PriceTag(GameObject button, string price)
    {
        // Has to be fetched before the price label is added below, so that the search finds the
        // caption and not the price.
        var caption = button.GetComponentInChildren<Text>(includeInactive: true)!;
        // Insets the caption to keep it off the icon and the price. The tag is 62 wide and centred
        // 40 from the right end, so it reaches 71 inwards, and an inset of 76 clears it.
        caption.Rect.Stretch(46, 4, 76, 4);
        var tag = Image(button, "price", "ui/panel_dark", Right, new Vector2(-40, 0), new Vector2(62, 34), sliced: true).GameObject;
        // The tag and its ruby let clicks through, so pressing on the price still presses the
        // button.
        tag.GetComponent<Image>()!.RaycastTarget = false;
        Image(tag, "ruby", "ui/icon_ruby", Left, new Vector2(16, 0), new Vector2(22, 22), preserveAspect: true).RaycastTarget = false;
        Label(tag, "price", price, Right, new Vector2(-18, 0), new Vector2(30, 28), 20, Cream);
    }

    private static (GameObject panel, Text caption) BuildPausePanel(GameObject canvas, Lang lang, PlayCanvasHandler h)
    {
        var root = Stretch(canvas, "paused panel");
        // Built hidden, so the panel's component first wakes, and picks its buttons, when the level shows it.
        root.SetActive(false);
        Dim(root);
        var frame = Panel(root, "frame", new Vector2(380, 300), "");
        lang.Register(frame.Find("title")!.GetComponent<Text>()!, "paused");
        // Not registered with lang, unlike the hint below: it is returned as PauseCaption, and the
        // level writes its text.
        var cap0 = Label(frame, "level caption", "", Top, new Vector2(0, -78), new Vector2(300, 34), 24, Gold);
        lang.Register(Label(frame, "hint", "", Top, new Vector2(0, -112), new Vector2(320, 26), 15, Cream), "paused_hint");
        // Added while the root is inactive, which leaves time to fill in its two button references
        // below before it wakes.
        var ui = root.AddComponent<PausedPanelUI>();
        var cont = LangButton(frame, lang, "continue", "ui/btn_green", new Vector2(0, -20), h, nameof(PlayCanvasHandler.ClickContinue), "continue", "ui/icon_play", new Vector2(220, 56));
        cont.IsDefault = true;
        // One row, so that whichever buttons the level shows stay centred in the frame.
        var row = Node(frame, "buttons", Center, new Vector2(0, -92), new Vector2(340, 50));
        // Two buttons fill the row exactly, 164 + 12 + 164 = 340, which is also MaxLength. Three
        // would come to 516, so the sizes here are made for two at a time.
        row.AddComponent(new FlowLayout { Spacing = 12, MaxLength = 340 });
        // Calls the panel's own component, where the other buttons of this panel call the canvas
        // handler. This button and the next are stored as objects so that the panel can choose
        // which to show.
        ui.reloadBtn = LangButton(row, lang, "reload", "ui/btn_orange", Vector2.Zero, ui, nameof(PausedPanelUI.ClickReload), "restart", "ui/icon_restart", new Vector2(164, 50)).GameObject;
        ui.tryagainBtn = LangButton(row, lang, "try again", "ui/btn_orange", Vector2.Zero, h, nameof(PlayCanvasHandler.ClickTryAgain), "try_again", "ui/icon_ruby", new Vector2(164, 50)).GameObject;
        LangButton(row, lang, "home", "ui/btn_blue", Vector2.Zero, h, nameof(PlayCanvasHandler.ClickBack), "home", "ui/icon_home", new Vector2(164, 50));
        return (root, cap0);
    }
}
