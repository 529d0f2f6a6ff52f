/*
 * Checks the cups panels that do not rank the current week, mostly by the rows and texts they
 * show. The lists of legends and of last week read the reply stored in
 * AccountManager.lastWeeklyCupsInfo, the awards come from Config, and the reward table is compared
 * with the server's own bands. A test stores its data, calls Visit to build the scene and with it
 * a new Panels, then calls Open to show a panel and let it fill. The last theory puts each panel,
 * the weekly ranking included, through the same layout and closing checks.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;
using Brimvale.Game.Battle;
using Brimvale.Game.Scenes;
using Brimvale.Game.State;
using Brimvale.Game.Tests.Screens;
using Brimvale.Server.Weeks;

namespace Brimvale.Game.Tests.Battle;

/// <summary>The lobby's other cups panels: past winners, last week, the player's awards, the reward table and the information.</summary>
public sealed class CupsPanelsTests : CupsLobbyTest
{
    /// <summary>
    /// Builds the stored reply from ready-made player objects. Null leaves an array out of the data
    /// altogether, while an empty string yields an empty array, and the tests need both forms.
    /// </summary>
    private static string WeeklyResult(string? legends, string? ranks)
    {
        var parts = new List<string> { "\"weekly_cups_id\":\"2026-W51\"" };
        if (legends != null) parts.Add($"\"legends\":[{legends}]");
        if (ranks != null) parts.Add($"\"weekly_ranks\":[{ranks}]");
        return $"{{\"errorcode\":1,\"data\":{{{string.Join(",", parts)}}}}}";
    }

    [Fact]
    public void Every_legend_shows_as_a_first_place_in_the_top_colour_with_its_name_as_typed()
    {
        // The ranks 9 and 0 in the reply must both be ignored, since every legend came first in
        // some week, and the string among the objects must be skipped without costing the other
        // rows.
        AccountManager.lastWeeklyCupsInfo = WeeklyResult(
            Player(9, "<color=#00FF00>old</color>king", 900, "u42", "7") + "," + Player(0, "queen", 850, "p2") + ",\"junk\"", null);
        Visit();
        Open(Panels.legendaryPanel);

        var shown = Shown(Panels.legendaryPanel);
        Assert.Equal(new[] { "#1 <color=#00FF00>old</color>king (You) 900", "#1 queen 850" },
            shown.Select(r => $"{r.rankTxt!.Value} {r.usernameTxt!.PlainValue} {r.cupsTxt!.Value}"));
        Assert.All(shown, r => Assert.Equal(r.topColor, r.usernameTxt!.Color));
        // Even on the player's own row the picture comes from the reply and is not marked as the
        // game owner's.
        Assert.Equal(("7", false), (shown[0].avatar!.avatarURL, shown[0].avatar!.isGameOwner));
        Assert.False(Panels.legendaryPanel.GetComponent<LegendCupsPanel>()!.messageTxt!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_row_without_an_account_id_is_nobodys_and_an_overlong_name_is_cut()
    {
        UserData.user_id = "";
        // Must stay longer than RankRecordUI.NameMaxLength, or nothing would be cut.
        string longName = new string('w', 40);
        AccountManager.lastWeeklyCupsInfo = WeeklyResult("{\"username\":\"anon\",\"weekly_cups\":5}," + Player(0, longName, 4, "p9"), null);
        Visit();
        Open(Panels.legendaryPanel);
        var shown = Shown(Panels.legendaryPanel);
        Assert.Equal("anon", shown[0].usernameTxt!.PlainValue);
        // The ellipsis counts towards the limit, so the shown name is exactly NameMaxLength
        // characters long.
        Assert.Equal(new string('w', RankRecordUI.NameMaxLength - 1) + "…", shown[1].usernameTxt!.PlainValue);
    }

    [Fact]
    public void Last_weeks_ranking_fills_at_most_its_rows_each_with_its_own_rank()
    {
        // Thirty players are more than the panel's twenty rows, so ranks 21 to 30 must be dropped.
        AccountManager.lastWeeklyCupsInfo = WeeklyResult("", Players(30));
        Visit();
        Open(Panels.previousTopCupsPanel);

        var shown = Shown(Panels.previousTopCupsPanel);
        Assert.Equal(20, shown.Count);
        Assert.Equal(Enumerable.Range(1, 20).Select(r => r.ToString(CultureInfo.InvariantCulture)), shown.Select(r => r.rankTxt!.Value));
        // The top colour goes to ranks 1 to 3, and the fourth row is the first without it.
        Assert.Equal(new[] { true, true, true, false }, shown.Take(4).Select(r => r.usernameTxt!.Color == r.topColor));
        // The legends of the same reply are an empty list, said so on their panel.
        Open(Panels.legendaryPanel);
        Assert.Empty(Shown(Panels.legendaryPanel));
        Assert.True(Panels.legendaryPanel.GetComponent<LegendCupsPanel>()!.messageTxt!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_stored_result_the_lists_stay_empty_until_one_is_stored_and_then_fill_at_their_next_showing()
    {
        Visit();
        Open(Panels.legendaryPanel);
        Open(Panels.previousTopCupsPanel);
        Assert.Empty(Shown(Panels.legendaryPanel));
        Assert.Empty(Shown(Panels.previousTopCupsPanel));
        Assert.True(Panels.previousTopCupsPanel.GetComponent<PreviousCupsUI>()!.messageTxt!.GameObject.ActiveSelf);

        // A reply without the arrays is no list either.
        AccountManager.lastWeeklyCupsInfo = WeeklyResult(null, null);
        // The panel has to be closed first, because a list looks for its data when it is shown and
        // Open on an already visible panel would be no new showing.
        Host.Tap("PreviousCupsUI.ClickCloseMe");
        Open(Panels.previousTopCupsPanel);
        Assert.Empty(Shown(Panels.previousTopCupsPanel));

        AccountManager.lastWeeklyCupsInfo = WeeklyResult(Players(2), Players(3));
        Host.Tap("PreviousCupsUI.ClickCloseMe");
        Open(Panels.previousTopCupsPanel);
        // Three is the number of weekly ranks; two would mean that the panel had read the legends
        // instead.
        Assert.Equal(3, Shown(Panels.previousTopCupsPanel).Count);
        Assert.False(Panels.previousTopCupsPanel.GetComponent<PreviousCupsUI>()!.messageTxt!.GameObject.ActiveSelf);

        // Filled once, a list stays as it was for the rest of the visit.
        AccountManager.lastWeeklyCupsInfo = WeeklyResult(Players(2), Players(9));
        Host.Tap("PreviousCupsUI.ClickCloseMe");
        Open(Panels.previousTopCupsPanel);
        Assert.Equal(3, Shown(Panels.previousTopCupsPanel).Count);
    }

    [Fact]
    public void My_awards_count_the_weeks_of_each_bracket_best_first_and_count_again_at_each_showing()
    {
        // Most of these ranks sit on the edge of a bracket: 3 closes 2-3, 4 opens 4-10, 20 closes
        // 11-20, and 21 and 51 open the next two. A limit moved by one would shift a count into
        // the neighbouring text.
        foreach (var (rank, times) in new[] { (1, 2), (3, 1), (4, 5), (20, 1), (21, 3), (51, 4) })
            for (int i = 0; i < times; i++) Config.addWeeklyCupsAward(rank);
        Visit();
        Open(Panels.mycupsPanel);
        var texts = Panels.mycupsPanel.GetComponent<MyCupsPanel>()!.cupsTxts;
        Assert.Equal(new[] { "2", "1", "5", "1", "3", "4" }, texts.Select(t => t.Value));

        Host.Tap("MyCupsPanel.ClickCloseMe");
        // Rank 2 shares its bracket with the rank 3 added earlier, so the second text goes from 1
        // to 2. No new visit is needed, unlike for the lists, which stay as first filled.
        Config.addWeeklyCupsAward(2);
        Open(Panels.mycupsPanel);
        Assert.Equal("2", texts[1].Value);
    }

    [Fact]
    public void The_reward_table_shows_what_the_server_pays_for_each_bracket()
    {
        Visit();
        Open(Panels.weeklyRewardPanel);
        var rows = Panels.weeklyRewardPanel.GetComponent<WeeklyRewardTableUI>()!.rows;
        Assert.Equal(new[] { "#1", "#2-3", "#4-10", "#11-20", "#21-50", "#51+" }, rows.Select(r => r.ranks.Value));
        Assert.Equal(RewardBands.All.Select(b => "+" + b.Rubies.ToString(CultureInfo.InvariantCulture)), rows.Select(r => r.rubies.Value));
        // The labels above are literals, so the limits are pinned too: each band starts one past
        // the UpToRank before it, and the last is open-ended. Changing a band on the server makes
        // this test fail until the labels follow.
        Assert.Equal(RewardBands.All.Select(b => b.UpToRank), new[] { 1, 3, 10, 20, 50, int.MaxValue });
    }

    [Fact]
    public void The_information_names_the_support_address()
    {
        Visit();
        Open(Panels.rewardInfoPanel);
        var info = Panels.rewardInfoPanel.GetComponent<WeeklyRewardInfoUI>()!.infoTxt!.Value;
        Assert.Contains(PublisherSettings.Current.supportEmail, info);
        // A placeholder left in the text would mean that the address was never formatted into it.
        Assert.DoesNotContain("{0}", info);
    }

    /// <summary>
    /// The cases carry property names and not panels, because the panels exist only once a test has
    /// loaded the scene.
    /// </summary>
    public static TheoryData<string> PanelNames => new()
    {
        nameof(BattleCupsPanels.Parts.weekcupPanel), nameof(BattleCupsPanels.Parts.legendaryPanel), nameof(BattleCupsPanels.Parts.mycupsPanel),
        nameof(BattleCupsPanels.Parts.previousTopCupsPanel), nameof(BattleCupsPanels.Parts.rewardInfoPanel), nameof(BattleCupsPanels.Parts.weeklyRewardPanel),
    };

    /// <summary>
    /// Looks the panel up by reflection on the current Panels, so Visit must come first. A name
    /// that is not a public property of Parts fails with a null reference.
    /// </summary>
    private GameObject Part(string name) => (GameObject)typeof(BattleCupsPanels.Parts).GetProperty(name)!.GetValue(Panels)!;

    [Theory]
    [MemberData(nameof(PanelNames))]
    public void Each_panel_starts_hidden_closes_by_its_button_or_Enter_and_fits_the_smallest_screen(string name)
    {
        // The screen size and the data are set before the visit, and both lists get twenty
        // players, so that the layout is measured with full rows.
        Host.SetScreen(800, 480);
        AccountManager.lastWeeklyCupsInfo = WeeklyResult(Players(20), Players(20));
        Script("getweeklycups/", WeeklyList(Players(20)));
        Visit();
        var panel = Part(name);
        Assert.False(panel.ActiveSelf);
        Open(panel);

        // Everything shown lies within the frame, and the frame within the screen.
        var frame = panel.Find("frame")!;
        var (frameMin, frameSize) = frame.Rect!.CanvasRect();
        var (screenMin, screenSize) = panel.Rect!.CanvasRect();
        Assert.True(Inside(frameMin, frameSize, screenMin, screenSize), $"{name} is larger than the screen");
        // The panel's own graphic and the dimmer are left out, as only the contents have to keep
        // to the frame.
        foreach (var g in panel.GetComponentsInChildren<Graphic>().Where(g => g.GameObject.ActiveInHierarchy && g.GameObject != panel && !IsDimmer(g)))
        {
            var (min, size) = g.Rect.CanvasRect();
            // Graphics may overhang the frame by 30 units on each side: the corner moves out by 30
            // and the size therefore grows by 60.
            Assert.True(Inside(min, size, frameMin - new Vector2(30, 30), frameSize + new Vector2(60, 60)), $"{g.GameObject.Name} of {name} is outside its frame");
        }
        // Texts keep off the frame's wooden rim, where they would run over the border; only the ribbon's title sits above it.
        var ribbon = frame.Find("ribbon")!;
        var face = new Vector2(FrameRim, FrameRim);
        foreach (var t in panel.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy && !Under(t.GameObject, ribbon)))
        {
            var (min, size) = t.Rect.CanvasRect();
            // Here the frame shrinks instead, by the rim on both sides: a frame 600 wide leaves
            // 568 for text, starting 16 in.
            Assert.True(Inside(min, size, frameMin + face, frameSize - 2 * face), $"{t.GameObject.Name} of {name} runs onto the frame's rim");
        }

        var ui = panel.GetComponent<CupsPanel>()!;
        // The binding is made from the runtime type, for example "PreviousCupsUI.ClickCloseMe", so
        // each panel class must offer a close button under its own name.
        string binding = ui.GetType().Name + ".ClickCloseMe";
        Host.Tap(binding);
        Assert.False(panel.ActiveSelf);
        Open(panel);
        Host.PressKey(Key.Enter);
        // The key press takes effect only when the host steps.
        Host.Step();
        Assert.False(panel.ActiveSelf);
    }

    private static bool IsDimmer(Graphic g) => g.GameObject.Name == "dimmer";

    /// <summary>How far the wooden rim of a panel's frame reaches in from its edge, in canvas units.</summary>
    private const float FrameRim = 16;

    /// <summary>
    /// Walks up the parents and counts the object itself as under its ancestor, so a text placed
    /// directly on the ribbon would be exempt as well.
    /// </summary>
    private static bool Under(GameObject o, GameObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Touching edges count as inside, and half a unit of tolerance absorbs rounding: within an
    /// outer span of 0 to 100, a right edge at 100.5 passes and one at 101 fails.
    /// </summary>
    private static bool Inside(Vector2 min, Vector2 size, Vector2 outerMin, Vector2 outerSize) =>
        min.X >= outerMin.X - 0.5f && min.Y >= outerMin.Y - 0.5f &&
        min.X + size.X <= outerMin.X + outerSize.X + 0.5f && min.Y + size.Y <= outerMin.Y + outerSize.Y + 0.5f;
}
