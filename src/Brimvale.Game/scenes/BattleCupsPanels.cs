/*
 * Assembles six lobby panels in one pass: Build creates each on the canvas and returns the roots
 * in Parts, which BattleScene copies into the lobby's handler. Framed supplies the frame, the
 * close button and a component of type T, and the builder then stores the texts and rows it makes
 * in that component's fields. No ranking is loaded here, so names, ranks and counts start empty or
 * at zero. RankList and Message serve the three ranking lists, while two other panels repeat a
 * tile or a row for each entry of WeeklyRewardTable.Brackets. Heights are measured down from the
 * frame's top, hence the negative y values.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;
using Brimvale.Game.Battle;
using Brimvale.Game.Localization;
using static Brimvale.Game.Scenes.UiKit;

namespace Brimvale.Game.Scenes;

/// <summary>
/// The battle lobby's panels about the weekly ranking: this week's top list, the past winners, last week's ranking,
/// the player's awards, how the weekly cups work and what each rank pays. Each is built hidden; the lobby shows them.
/// </summary>
public static class BattleCupsPanels
{
    /// <summary>
    /// All six values have the same type, so the compiler can't catch two swapped arguments: Build
    /// must pass them in exactly this order.
    /// </summary>
    public sealed record Parts(GameObject weekcupPanel, GameObject legendaryPanel, GameObject mycupsPanel, GameObject previousTopCupsPanel,
        GameObject rewardInfoPanel, GameObject weeklyRewardPanel);

    /// <summary>The lists show twenty players in two columns of ten, so all of them read at once without scrolling.</summary>
    private const int RowsPerColumn = 10;
    /// <summary>
    /// RowHeight is the step from row to row; the row itself is drawn one unit lower than that,
    /// which leaves a hairline between neighbours.
    /// </summary>
    private const float RowHeight = 27, RowWidth = 336, ColumnGap = 12;
    /// <summary>
    /// The 16 leaves 8 units at each side and the 12 leaves 6 above and below, giving a list of 700
    /// by 282. RankList's starting offset of 6 relies on the same margin.
    /// </summary>
    private const float ListWidth = 2 * RowWidth + ColumnGap + 16, ListHeight = RowsPerColumn * RowHeight + 12;
    // Room on both sides of the list for the frame's rim.
    private const float ListPanelWidth = 756;
    /// <summary>Where the first band under the title ribbon has its middle, from the frame's top.</summary>
    private const float UnderRibbon = 64;

    private static readonly Color RowShade = new(0, 0, 0, 0.16f);
    /// <summary>The cup colours of the three best brackets; the others take the plain cup.</summary>
    private static readonly Color[] BracketCupColors = { Gold, new(0.86f, 0.9f, 0.96f), new(0.92f, 0.62f, 0.36f) };

    /// <summary>
    /// Arguments are evaluated from left to right, so this order is also the order in which the
    /// panels are added to the canvas.
    /// </summary>
    public static Parts Build(GameObject canvas, Lang lang) => new(
        WeeklyPanel(canvas, lang),
        RankingPanel<LegendCupsPanel>(canvas, lang, "legendary panel", "legendary_top_list", "legendary_detail"),
        MyCupsPanel(canvas, lang),
        RankingPanel<PreviousCupsUI>(canvas, lang, "previous top cups panel", "previous_week_top", null),
        RewardInfoPanel(canvas, lang),
        RewardTablePanel(canvas, lang));

    /// <summary>
    /// The close button finds its handler by method name on the component, so T must derive from
    /// CupsPanel, which declares ClickCloseMe. The component is attached before its fields are
    /// filled; callers fill them from the ui value returned here.
    /// </summary>
    private static (GameObject root, GameObject frame, T ui) Framed<T>(GameObject canvas, Lang lang, string name, Vector2 size, string titleKey)
        where T : CupsPanel, new()
    {
        var (root, frame) = Panels.Framed(canvas, lang, name, size, titleKey);
        var ui = root.AddComponent<T>();
        // Enter dismisses these panels as the close button does: they have nothing else to confirm.
        Panels.CloseButton(frame, ui, nameof(CupsPanel.ClickCloseMe)).IsDefault = true;
        return (root, frame, ui);
    }

    private static GameObject WeeklyPanel(GameObject canvas, Lang lang)
    {
        // The list spans 88 to 370 below the frame's top and the footer's middle lies at 386, so
        // the frame is 426 high. A change to RowsPerColumn or RowHeight moves the footer and the
        // frame's edge along with it.
        const float listTop = UnderRibbon + 24, footer = listTop + ListHeight + 16;
        var (root, frame, ui) = Framed<WeeklyCupsUI>(canvas, lang, "weekly cups panel", new Vector2(ListPanelWidth, footer + 40), "weekly_cups_title");
        var mine = Image(frame, "my standing", "ui/hud_plate", Top, new Vector2(0, -UnderRibbon), new Vector2(ListWidth, 36), sliced: true).GameObject;
        Image(mine, "cup", "ui/icon_cup", Left, new Vector2(24, 0), new Vector2(28, 28), preserveAspect: true);
        var cupsLabel = Panels.LangLabel(mine, lang, "your_cups", Left, new Vector2(130, 0), new Vector2(160, 28), 17, Cream, TextAlign.Left);
        cupsLabel.MinFontSize = 11;
        ui.myCupsTxt = Label(mine, "my cups", "0", Left, new Vector2(250, 0), new Vector2(80, 28), 19, Gold, TextAlign.Left);
        ui.myRankTxt = Label(mine, "my rank", "", Right, new Vector2(-170, 0), new Vector2(310, 28), 17, Gold, TextAlign.Right);

        var list = RankList(frame, listTop + ListHeight / 2, ui.rankRecords);
        // The loading text and the message share the list's centre and are made after the rows, so
        // they draw over them. Only the message is switched off here.
        ui.loadingObject = Label(list, "loading", "", Center, Vector2.Zero, new Vector2(300, 40), 22, Gold).GameObject;
        lang.Register(ui.loadingObject.GetComponent<Text>()!, "loading_dot");
        ui.messageTxt = Message(list);

        // A long translation takes a second line rather than shrinking below its neighbour.
        Panels.LangLabel(frame, lang, "update_10_mins", Top, new Vector2(-ListWidth / 4, -footer), new Vector2(ListWidth / 2 - 8, 30), 13, Cream, TextAlign.Left, wrap: true);
        // The two footer texts split the list's width: their middles are at -175 and 175 and each
        // is 342 wide, which leaves 8 units between them. This one starts hidden, and the
        // component holds its object so that it can be switched on.
        var notice = Panels.LangLabel(frame, lang, "no_rank_notice", Top, new Vector2(ListWidth / 4, -footer), new Vector2(ListWidth / 2 - 8, 30), 13, Gold, TextAlign.Right, wrap: true);
        notice.GameObject.SetActive(false);
        ui.noRankNotice = notice.GameObject;
        return root;
    }

    /// <summary>
    /// Serves the rankings whose component derives from StoredRanking, which brings the rankRecords
    /// and messageTxt filled here. Without a detail key the list moves up into the band the detail
    /// line would take: it starts at 50 instead of 84, and the frame is 356 high instead of 390.
    /// </summary>
    private static GameObject RankingPanel<T>(GameObject canvas, Lang lang, string name, string titleKey, string? detailKey) where T : StoredRanking, new()
    {
        float listTop = detailKey == null ? UnderRibbon - 14 : UnderRibbon + 20;
        var (root, frame, ui) = Framed<T>(canvas, lang, name, new Vector2(ListPanelWidth, listTop + ListHeight + 24), titleKey);
        if (detailKey != null)
            Panels.LangLabel(frame, lang, detailKey, Top, new Vector2(0, -UnderRibbon), new Vector2(ListWidth, 26), 16, Cream);
        var list = RankList(frame, listTop + ListHeight / 2, ui.rankRecords);
        ui.messageTxt = Message(list);
        return root;
    }

    /// <summary>Two columns of ten hidden rows on an inset, its middle <paramref name="fromTop"/> below the frame's top.</summary>
    private static GameObject RankList(GameObject frame, float fromTop, List<RankRecordUI> rows)
    {
        var list = Image(frame, "list", "ui/panel_inner", Top, new Vector2(0, -fromTop), new Vector2(ListWidth, ListHeight), sliced: true).GameObject;
        // Rows are added in rank order, down the left column and then down the right, so a row's
        // place in the list is its index.
        for (int i = 0; i < 2 * RowsPerColumn; i++)
        {
            // Integer division picks the column and the remainder the line. Row 13 gives 13 / 10 =
            // 1, so x is 174, and 13 % 10 = 3, so y is -6 - 13.5 - 81 = -100.5.
            float x = (i / RowsPerColumn == 0 ? -1 : 1) * (RowWidth + ColumnGap) / 2;
            float y = -6 - RowHeight / 2 - i % RowsPerColumn * RowHeight;
            rows.Add(Row(list, i, new Vector2(x, y)));
        }
        return list;
    }

    /// <summary>
    /// Builds one line from left to right: rank, avatar, name, cups and the cup icon. The name ends
    /// at 258 and the cups' text starts at 262 of the 336 units, so widening either makes them
    /// overlap.
    /// </summary>
    private static RankRecordUI Row(GameObject list, int index, Vector2 position)
    {
        var row = Node(list, $"row {index + 1}", Top, position, new Vector2(RowWidth, RowHeight - 1));
        // Shades every other row. Because a column holds an even number of rows, rows 0 and 10 are
        // both shaded and the stripes line up across the columns; an odd RowsPerColumn would set
        // them against each other.
        if (index % 2 == 0) row.AddComponent(new Image { Sprite = Assets.LoadSprite("ui/white"), Color = RowShade, RaycastTarget = false });
        var avatarImg = Image(row, "avatar", "avatar/0", Left, new Vector2(62, 0), new Vector2(23, 23), preserveAspect: true);
        avatarImg.RaycastTarget = false;
        var avatar = row.AddComponent(new AvatarLoader { avatarImg = avatarImg });
        var name = Label(row, "name", "", Left, new Vector2(170, 0), new Vector2(176, RowHeight - 3), 15, Cream, TextAlign.Left);
        // Players' names may be in any script; the system's fonts fill in what the game's lack.
        name.UserText = true;
        // The initializer runs before AddComponent gets the object, so the component is attached
        // with its texts and avatar already set.
        var ui = row.AddComponent(new RankRecordUI
        {
            rankTxt = Label(row, "rank", "", Left, new Vector2(24, 0), new Vector2(44, RowHeight - 3), 16, Gold),
            avatar = avatar,
            usernameTxt = name,
            cupsTxt = Label(row, "cups", "", Right, new Vector2(-46, 0), new Vector2(56, RowHeight - 3), 15, Cream, TextAlign.Right),
            topColor = Gold,
        });
        Image(row, "cup", "ui/icon_cup", Right, new Vector2(-10, 0), new Vector2(18, 18), preserveAspect: true).RaycastTarget = false;
        row.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Wraps within 30 units of the list's sides and starts hidden; the caller keeps the text in
    /// its component to fill and show it.
    /// </summary>
    private static Text Message(GameObject list)
    {
        var t = Label(list, "message", "", Center, Vector2.Zero, new Vector2(ListWidth - 60, 80), 20, Cream, wrap: true);
        t.GameObject.SetActive(false);
        return t;
    }

    private static GameObject MyCupsPanel(GameObject canvas, Lang lang)
    {
        var (root, frame, ui) = Framed<MyCupsPanel>(canvas, lang, "my cups panel", new Vector2(560, 362), "my_awards");
        Panels.LangLabel(frame, lang, "my_awards_detail", Top, new Vector2(0, -UnderRibbon), new Vector2(480, 26), 16, Cream);
        // Counts are added in bracket order, so cupsTxts[i] belongs to bracket i.
        for (int i = 0; i < WeeklyRewardTable.Brackets.Count; i++)
        {
            // Three tiles to a line: bracket index 4 lands at x = -165 + 1 * 165 = 0 and y = -142
            // - 126 = -268. The panel's height is fixed at 362, which holds two lines; a seventh
            // bracket would be centred at 394, below the frame.
            var tile = Image(frame, $"bracket {i + 1}", "ui/panel_inner", Top, new Vector2(-165 + i % 3 * 165, -UnderRibbon - 78 - i / 3 * 126),
                new Vector2(150, 116), sliced: true).GameObject;
            Label(tile, "ranks", WeeklyRewardTable.RankSpan(i), Top, new Vector2(0, -16), new Vector2(140, 24), 18, Gold);
            var cup = Image(tile, "cup", "ui/icon_cup", Center, new Vector2(-28, -8), new Vector2(44, 44), preserveAspect: true);
            // Brackets past the end of the colour array get a white tint at 75% opacity, so the
            // array may be shorter than the table.
            cup.Color = i < BracketCupColors.Length ? BracketCupColors[i] : new Color(1, 1, 1, 0.75f);
            ui.cupsTxts.Add(Label(tile, "count", "0", Center, new Vector2(30, -8), new Vector2(70, 40), 30, Cream, TextAlign.Left, outline: 3));
        }
        return root;
    }

    private static GameObject RewardInfoPanel(GameObject canvas, Lang lang)
    {
        var (root, frame, ui) = Framed<WeeklyRewardInfoUI>(canvas, lang, "reward info panel", new Vector2(600, 380), "information");
        var body = Image(frame, "body", "ui/panel_inner", Top, new Vector2(0, -UnderRibbon - 118), new Vector2(540, 230), sliced: true).GameObject;
        ui.infoTxt = Label(body, "text", "", Center, Vector2.Zero, new Vector2(510, 210), 16, Cream, wrap: true);
        Panels.LangLabel(frame, lang, "no_rank_notice", Top, new Vector2(0, -UnderRibbon - 254), new Vector2(540, 22), 15, Gold);
        Panels.LangLabel(frame, lang, "update_10_mins", Top, new Vector2(0, -UnderRibbon - 280), new Vector2(540, 22), 15, Cream);
        Image(frame, "cup", "ui/icon_cup", Top, new Vector2(0, -UnderRibbon + 2), new Vector2(34, 34), preserveAspect: true);
        return root;
    }

    private static GameObject RewardTablePanel(GameObject canvas, Lang lang)
    {
        // Unlike the awards panel, this one grows with the table: each bracket adds 42 units, so
        // three brackets give a height of 98 + 126 + 44 = 268.
        int n = WeeklyRewardTable.Brackets.Count;
        const float rowStep = 42, firstRow = UnderRibbon + 34;
        var (root, frame, ui) = Framed<WeeklyRewardTableUI>(canvas, lang, "weekly reward panel", new Vector2(500, firstRow + n * rowStep + 44), "weekly_top_reward");
        Panels.LangLabel(frame, lang, "rank_upper", Top, new Vector2(-120, -UnderRibbon + 4), new Vector2(180, 24), 16, Cream);
        Panels.LangLabel(frame, lang, "rubies", Top, new Vector2(110, -UnderRibbon + 4), new Vector2(180, 24), 16, Cream);
        for (int i = 0; i < n; i++)
        {
            var row = Image(frame, $"bracket {i + 1}", "ui/panel_inner", Top, new Vector2(0, -firstRow - i * rowStep), new Vector2(420, rowStep - 4), sliced: true).GameObject;
            var cup = Image(row, "cup", "ui/icon_cup", Left, new Vector2(26, 0), new Vector2(26, 26), preserveAspect: true);
            cup.Color = i < BracketCupColors.Length ? BracketCupColors[i] : new Color(1, 1, 1, 0.75f);
            var ranks = Label(row, "ranks", "", Left, new Vector2(90, 0), new Vector2(100, 30), 19, i < BracketCupColors.Length ? Gold : Cream);
            Image(row, "ruby", "ui/icon_ruby", Center, new Vector2(70, 0), new Vector2(26, 26), preserveAspect: true);
            var rubies = Label(row, "rubies", "", Center, new Vector2(130, 0), new Vector2(90, 30), 20, Gold, TextAlign.Left);
            // The rank and ruby texts are left empty for the component to fill. They are stored in
            // bracket order, so the index in rows must match the one in
            // WeeklyRewardTable.Brackets.
            ui.rows.Add((ranks, rubies));
        }
        // Sits 36 units below the last row's middle, wherever the bracket count puts that row.
        Panels.LangLabel(frame, lang, "no_rank_notice", Top, new Vector2(0, -firstRow - n * rowStep + 6), new Vector2(440, 22), 14, Cream);
        return root;
    }
}
