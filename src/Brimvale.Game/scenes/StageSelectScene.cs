/*
 * Builds the stage list scene. Build first makes what the rest relies on: the persistent objects,
 * the Lang registry, the sounds, and a canvas with its StageCanvasHandler. It then adds the top
 * bar, a scroll view whose content gets one StageTile per stage, and the edge marks, storing in
 * the handler's fields the pieces it works with. The panels come last, because later siblings are
 * drawn over earlier ones.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Play;
using Brimvale.Game.Screens;
using static Brimvale.Game.Scenes.UiKit;

namespace Brimvale.Game.Scenes;

/// <summary>The stage list: every challenge stage as a tile in a horizontally scrolling grid of three rows.</summary>
public static class StageSelectScene
{
    public const int Rows = 3;
    /// <summary>
    /// Distance between tile centres both ways; tiles of 96 units leave gaps of 16.
    /// </summary>
    public const float Cell = 112;

    public static void Build()
    {
        Persistent.Ensure();
        var lang = new GameObject("lang").AddComponent<Lang>();
        SoundTemplates.Menu();
        var canvas = Engine.UI.Canvas.Create("stages");
        WelcomeScene.Background(canvas, "ui/menu_bg");
        var h = canvas.AddComponent<StageCanvasHandler>();
        var ribbon = Image(canvas, "title", "ui/ribbon", Top, new Vector2(0, -36), new Vector2(320, 64), sliced: true).GameObject;
        lang.Register(RibbonTitle(ribbon, "", 26), "select_stage");
        Button(canvas, "back", "ui/btn_round_blue", TopLeft, new Vector2(38, -36), new Vector2(54, 54), h, nameof(StageCanvasHandler.ClickBack), icon: "ui/icon_back");
        h.rubyTxt = Panels.RubyPlate(canvas, TopRight, new Vector2(-92, -36), h, nameof(StageCanvasHandler.showShopPanel));
        var video = Button(canvas, "video", "ui/btn_round_green", TopRight, new Vector2(-200, -36), new Vector2(54, 54), h, nameof(StageCanvasHandler.ClickRewardVideo), icon: "ui/icon_video");
        h.rewardedVideoButton = video.GameObject;
        // Smaller here, between the back button and the title.
        AccountPanels.ProfileStrip(canvas, lang, TopLeft, new Vector2(143, -36)).GameObject.LocalScale = new Vector2(0.8f, 0.8f);

        // Stages count from 1, so the total is one less than the number of entries: 31 entries
        // give stages 1 to 30.
        int stages = ChallengeInfo.infos.Length - 1;
        // Rounds up, so a part-filled last column still gets its width: 30 stages give 32 / 3 = 10
        // columns, and 31 give 33 / 3 = 11.
        int columns = (stages + Rows - 1) / Rows;
        var view = GameObject.CreateUI("stage view", canvas);
        view.Rect!.Stretch(20, 30, 20, 84);
        // Faint enough not to show, strong enough to catch the wheel and drags between the tiles.
        view.AddComponent(new Image { Sprite = Assets.LoadSprite("ui/white"), Color = new Color(0, 0, 0, 0.02f) });
        var content = GameObject.CreateUI("content", view);
        // Anchored at the view's centre with its pivot on its left edge, so scrolling to a stage brings it to the middle.
        content.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(-370, 0), new Vector2(columns * Cell + 40, Rows * Cell), new Vector2(0, 0.5f));
        var scroll = view.AddComponent(new ScrollView { Content = content, WheelStep = Cell * 2 });
        // The 96 repeats the tile size set in StageTile, so the two must change together.
        view.AddComponent(new StageListFit { cell = Cell, tile = 96 });
        h.stageScrollRect = scroll;
        h.contentRect = content;
        for (int stage = 1; stage <= stages; stage++)
        {
            // Fills a column from top to bottom before starting the next: stage 5 gets column 1,
            // row 1, which is x = 188 from the content's left edge and y = 0, the middle row.
            int col = (stage - 1) / Rows, row = (stage - 1) % Rows;
            StageTile(content, h, stage, new Vector2(20 + Cell / 2 + col * Cell, Cell - row * Cell));
        }
        // Over the tiles' edges: the row fades into the wall at an edge it goes on past, with an arrow that way.
        view.AddComponent(new ScrollEdgeFade { Scroll = scroll, First = EdgeMark(canvas, atEnd: false), Last = EdgeMark(canvas, atEnd: true) });

        var free = Panels.FreeRubyPanel(canvas, lang);
        h.shopPanel = Panels.RubyPanel(canvas, lang, free).root;
        // RubyPanel takes the free-ruby panel as an argument, so that one is made first and then
        // lifted above it; the notification and loading screen, made later, still end up on top.
        free.SetAsLastSibling();
        h.rewardNotificationPanel = Panels.Notification(canvas, lang);
        h.loadingPanel = Panels.LoadingScreen(canvas);
    }

    private static CanvasGroup EdgeMark(GameObject canvas, bool atEnd)
    {
        var edge = GameObject.CreateUI(atEnd ? "more right" : "more left", canvas);
        edge.AddComponent(new Image { Sprite = Assets.LoadSprite("ui/edge_fade"), Color = new Color(0.33f, 0.19f, 0.1f, 0.9f), FlipX = !atEnd, RaycastTarget = false });
        var arrow = Image(edge, "arrow", "ui/icon_next", atEnd ? Left : Right, new Vector2(atEnd ? 48 : -48, 0), new Vector2(34, 34), preserveAspect: true);
        arrow.FlipX = !atEnd;
        arrow.RaycastTarget = false;
        arrow.Color = new Color(1, 1, 1, 0.85f);
        // Starts invisible and lets clicks through to the tiles beneath; ScrollEdgeFade receives
        // this group.
        return edge.AddComponent(new CanvasGroup { Alpha = 0, BlocksRaycasts = false });
    }

    private static void StageTile(GameObject content, Component handler, int stage, Vector2 pos)
    {
        var tile = Node(content, $"stage {stage}", Left, pos, new Vector2(96, 96));
        var button = new StageButton { stageIndex = stage };
        // Of the fields set in this method, stageIndex alone is ready at this point; the others
        // are filled as the children are made below.
        tile.AddComponent(button);
        var focus = Image(tile, "current", "ui/stage_current", Center, Vector2.Zero, new Vector2(120, 120)).GameObject;
        focus.SetActive(false);
        var available = Image(tile, "available", "ui/stage_button", Center, Vector2.Zero, new Vector2(96, 96)).GameObject;
        // The click, the number and the stars all belong to this child, so hiding it removes them
        // together.
        available.AddComponent<Button>().Bind(button, nameof(StageButton.ClickPlay));
        var locked = Image(tile, "locked", "ui/stage_button_locked", Center, Vector2.Zero, new Vector2(96, 96)).GameObject;
        Image(locked, "lock", "ui/icon_lock", Center, new Vector2(0, -4), new Vector2(40, 40), preserveAspect: true);
        locked.SetActive(false);
        button.stageText = Label(available, "number", "", Center, new Vector2(0, 8), new Vector2(80, 40), 30, Cream, outline: 3);
        // The stars sit on a dark pill, where an unearned one still shows as a dim star.
        var starRow = Image(available, "stars", "ui/panel_dark", Bottom, new Vector2(0, 16), new Vector2(84, 26), sliced: true).GameObject;
        for (int i = 0; i < 3; i++)
        {
            Image(starRow, "slot", "ui/star_small", Center, new Vector2(-26 + i * 26, 0), new Vector2(22, 22), preserveAspect: true).Color = new Color(1, 1, 1, 0.3f);
            // Lies over its slot and is slightly larger, 24 against 22, so switching it on covers
            // the dim one. The list runs from left to right.
            var star = Image(starRow, "star", "ui/star_small", Center, new Vector2(-26 + i * 26, 0), new Vector2(24, 24), preserveAspect: true).GameObject;
            star.SetActive(false);
            button.stars.Add(star);
        }
        button.starIcon = starRow;
        button.availableIcon = available;
        button.lockedIcon = locked;
        button.focusEffect = focus;
        // Made before the other pictures, so it has to be moved to draw over them. At 120 units it
        // spans the whole tile and would take its clicks if it were a raycast target.
        focus.SetAsLastSibling();
        focus.GetComponent<Image>()!.RaycastTarget = false;
    }
}
