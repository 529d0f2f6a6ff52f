/*
 * Drives the battle lobby scene through the test host and checks what a player would see there:
 * texts, colours, history rows, panels and the requests sent. A test first prepares the stored
 * state, such as language, rubies, battles or a scripted reply, and only then calls Open, which
 * loads the scene and waits for its routines to end. The assertions read the handler through Lobby
 * and the visible history through ShownRows. Stored state outlives a scene load, and the weekly
 * reward test relies on that for its second visit.
 */
using Brimvale.Engine.Storage;
using Brimvale.Game.Account;
using Brimvale.Game.Battle;
using Brimvale.Game.State;
using Brimvale.Game.Tests.Account;
using Brimvale.Game.Tests.Screens;

namespace Brimvale.Game.Tests.Battle;

/// <summary>The battle lobby: what it shows when it opens, the weekly rewards it pays, and the back key.</summary>
public sealed class BattleLobbyTests : AccountTest
{
    /// <summary>
    /// Read from the static instance at each use, so a test that loads the scene twice does not
    /// hold on to the first handler.
    /// </summary>
    private static BattleCanvasHandler Lobby => BattleCanvasHandler.instance!;

    /// <summary>
    /// Battle mode is set before the load, and stepping goes on until no routine runs, so replies
    /// and rewards are settled before a test asserts. Whatever the lobby should find on opening has
    /// to be stored before this call.
    /// </summary>
    private void Open()
    {
        Config.setBattleMode();
        Load(Config.SCENE_BATTLE);
        Host.StepUntil(() => Runtime.Routines.Running == 0, 60);
    }

    /// <summary>
    /// The query runs again at each enumeration and skips rows that exist but are inactive, so an
    /// empty result means no visible row, not that no row was built.
    /// </summary>
    private IEnumerable<BattleBox> ShownRows => Runtime.FindAll<BattleBox>().Where(b => b.GameObject.ActiveSelf);

    [Fact]
    public void A_logged_in_player_reaches_the_lobby_from_the_titles_battle_card_and_its_back_button_returns()
    {
        LogIn();
        Load(Config.SCENE_TITLE);
        Host.Tap("TitleCanvasHandler.ClickShowMode");
        Host.Tap("SelectModeUI.ClickLoadBattle");
        Host.StepIntoScene(Config.SCENE_BATTLE);

        Assert.True(Config.isBattleMode());
        Host.Tap("BattleCanvasHandler.ClickBack");
        Host.StepIntoScene(Config.SCENE_TITLE);
    }

    [Theory]
    [InlineData("online", "Online")]
    [InlineData("no network", "Offline")]
    [InlineData("no server", "Offline")]
    [InlineData("online in Russian", "В сети")]
    [InlineData("no network in Arabic", "غير متصل")]
    public void An_empty_history_shows_the_introduction_the_stored_counts_and_whether_battles_can_be_had(string how, string state)
    {
        // The case name drives the setup by its beginning and its end separately: "no network in
        // Arabic" both switches the language and cuts the network, while "online in Russian" only
        // switches the language.
        if (how.EndsWith("Russian")) Prefs.SetString("lang_code", "ru");
        if (how.EndsWith("Arabic")) Prefs.SetString("lang_code", "ar");
        Config.weeklyCups = 57;
        Config.setRuby(33);
        if (how.StartsWith("no network")) Host.Platform.IsNetworkReachable = false;
        if (how == "no server") (Account.apiURL, GameServerClient.BaseUrl) = ("", null);
        Open();

        Assert.True(Lobby.introTextOb!.ActiveSelf);
        Assert.Empty(ShownRows);
        Assert.Equal(("57", "33", state), (Lobby.totalCupsTxt!.Value, Lobby.rubyTxt!.Value, Lobby.onlineTxt!.Value));
        Assert.Equal(how.StartsWith("online") ? BattleCanvasHandler.OnlineColor : BattleCanvasHandler.OfflineColor, Lobby.onlineTxt.Color);
        // The offline cases must not even try a request, while the online ones send exactly one.
        Assert.Equal(how.StartsWith("online") ? 1 : 0, Sent.Count);
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("ar", true)]
    public void The_history_reads_from_the_side_the_language_starts_on(string code, bool rightToLeft)
    {
        Prefs.SetString("lang_code", code);
        // Battles list newest first, so P5 lands in row 0 and P0 in row 5. Six are enough to put
        // those two rows in different columns, which the comparison of their left edges needs.
        for (int i = 0; i < 6; i++) BattleList.addBattle(new BattleItem { username = $"P{i}", avatar_url = "1", isWin = true, rewardCups = 2 });
        Open();
        Host.Step();

        var rows = ShownRows.OrderBy(b => b.boxIndex).ToList();
        float X(Brimvale.Engine.GameObject o) => o.Rect!.CanvasRect().min.X;
        // The newest battles fill the first column, and in each row the face comes first, then the name.
        Assert.Equal(rightToLeft, X(rows[0].GameObject) > X(rows[5].GameObject));
        Assert.Equal(rightToLeft, X(rows[0].opponentAvatar!.GameObject) > X(rows[0].opponentUsernameTxt!.GameObject));
    }

    [Fact]
    public void The_history_rows_show_each_battle_newest_first_with_names_as_typed()
    {
        BattleList.addBattle(new BattleItem { username = "Old", avatar_url = "2", isWin = false, rewardCups = -2 });
        BattleList.addBattle(new BattleItem { username = "<b>Loud</b>", avatar_url = "7", isWin = true, rewardCups = 23 });
        Open();

        Assert.False(Lobby.introTextOb!.ActiveSelf);
        var rows = ShownRows.OrderBy(b => b.boxIndex).ToList();
        Assert.Equal(new[] { 0, 1 }, rows.Select(r => r.boxIndex));
        // A win carries an explicit plus sign, and the name is compared by its plain value so that
        // the typed tags must survive as text.
        Assert.Equal(("<b>Loud</b>", "+23", "7"), (rows[0].opponentUsernameTxt!.PlainValue, rows[0].cupsTxt!.Value, rows[0].opponentAvatar!.avatarURL));
        Assert.Equal(rows[0].winColor, rows[0].battleStatusTxt!.Color);
        Assert.Equal(("Old", "-2"), (rows[1].opponentUsernameTxt!.Value, rows[1].cupsTxt!.Value));
        Assert.Equal(rows[1].loseColor, rows[1].cupsTxt!.Color);
        Assert.Equal(Localization.Lang.Text("you_lost"), rows[1].battleStatusTxt!.Value);
    }

    /// <summary>
    /// In the first case 30 + 50 rubies make 80, and of the ranks 12 and 2 only the second falls in
    /// the 2-3 bracket, so one award counts. In the third, the unreadable and the negative amounts
    /// pay nothing, yet rank 3 still counts as an award, and the missing week id leaves empty
    /// brackets.
    /// </summary>
    public static TheoryData<string, int, int, string, string> WeeklyReplies => new()
    {
        // data of the reply, rubies paid, awards counted (of rank 2-3), rank shown, week shown
        { "{\"rewards\":[{\"reward_rubies\":30,\"reward_rank\":12},{\"reward_rubies\":50,\"reward_rank\":2}],\"weekly_cups_id\":\"2026-51\"}", 80, 1, "2nd", "[2026-51]" },
        { "{\"rewards\":[],\"weekly_cups_id\":\"7\"}", 0, 0, "0th", "[7]" },
        { "{\"rewards\":[{\"reward_rubies\":\"lots\"},{\"reward_rank\":\"x\"},{\"reward_rubies\":-40,\"reward_rank\":3}]}", 0, 1, "3rd", "[]" },
        { "{\"rewards\":[" + string.Join(",", Enumerable.Repeat("{\"reward_rubies\":1,\"reward_rank\":3}", 25)) + "],\"weekly_cups_id\":\"<b>9</b>\"}", 25, 25, "3rd", "[<b>9</b>]" },
    };

    [Theory]
    [MemberData(nameof(WeeklyReplies))]
    public void A_fresh_weekly_result_pays_its_rewards_once_and_shows_the_notice(string data, int rubies, int awards, string rank, string week)
    {
        LogIn();
        // Starting from 10 rather than nothing shows that the reward is added to the balance and
        // does not replace it.
        Config.setRuby(10);
        Script("getweekly_battle_result/", "{\"errorcode\":1,\"data\":" + data + "}");
        Open();

        Assert.Equal(10 + rubies, Config.getRuby());
        // Asking with rank 3 returns the count of the whole 2-3 bracket, which is why the award
        // for rank 2 in the first case is found here.
        Assert.Equal(awards, Config.getWeeklyCupsAward(3));
        Assert.True(Lobby.rewardValuePanel!.ActiveSelf);
        Assert.Equal((rubies.ToString(), rank, week), (Lobby.gemsAwardTxt!.Value, Lobby.rankAwardTxt!.Value, Lobby.weekIdAwardTxt!.PlainValue));

        // Within the hour the stored reply comes back, and it pays nothing.
        Load(Config.SCENE_TITLE);
        Open();
        Assert.Equal(10 + rubies, Config.getRuby());
        Assert.False(Lobby.rewardValuePanel.ActiveSelf);
        // One request over both visits proves that the second opening used the stored reply.
        Assert.Single(SentPaths, p => p.StartsWith("getweekly_battle_result/"));
    }

    /// <summary>
    /// Covers a missing list, a list of the wrong type, data of the wrong type and a body that is
    /// not JSON. An empty list is a different matter: it pays nothing but still shows the notice,
    /// as WeeklyReplies expects.
    /// </summary>
    [Theory]
    [InlineData("{\"errorcode\":1,\"data\":{\"weekly_cups_id\":\"7\"}}")]
    [InlineData("{\"errorcode\":1,\"data\":{\"rewards\":\"none\"}}")]
    [InlineData("{\"errorcode\":1,\"data\":[]}")]
    [InlineData("<html>bad gateway</html>")]
    public void A_weekly_result_without_a_list_of_rewards_shows_nothing(string reply)
    {
        LogIn();
        Config.setRuby(10);
        Script("getweekly_battle_result/", reply);
        Open();

        Assert.Equal(10, Config.getRuby());
        Assert.False(Lobby.rewardValuePanel!.ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_lobby_panels_in_their_order_then_leaves_for_the_title()
    {
        Open();
        // The panels are opened in the same order in which the back key closes them, so the
        // closing order is a fixed priority and not last opened, first closed.
        Host.Tap("BattleCanvasHandler.ClickShowLegendPanel");
        Lobby.ClickShowRewardValuePanel();
        Lobby.ClickShowMyCupsPanel();

        Host.Back();
        Assert.Equal((false, true, true), (Lobby.legendaryPanel!.ActiveSelf, Lobby.rewardValuePanel!.ActiveSelf, Lobby.mycupsPanel!.ActiveSelf));
        Host.Back();
        Assert.False(Lobby.rewardValuePanel.ActiveSelf);
        Host.Back();
        Assert.False(Lobby.mycupsPanel.ActiveSelf);
        // The press that closes the last panel must not also leave the scene; that takes a fourth
        // press.
        Assert.Equal(Config.SCENE_BATTLE, Host.Scene());
        Host.Back();
        Host.StepIntoScene(Config.SCENE_TITLE);
    }

    [Fact]
    public void The_back_key_waits_while_matching_cannot_be_closed_yet_then_closes_it()
    {
        LogIn();
        // Set only after logging in, so that just the lobby's own requests are left without an
        // answer.
        Server!.HoldReplies = true;
        Open();
        Host.Tap("BattleSelectModeUI.ClickBattle");
        var matching = Lobby.battleSelectModeUI!;

        Host.Back();
        Assert.True(matching.matchingPanel!.ActiveSelf);
        Assert.Equal(Config.SCENE_BATTLE, Host.Scene());
        // Replies are still held here, so it is the passing of time, not an answer from the
        // server, that lets the second press close the panel.
        Host.StepSeconds(5.1);
        Host.Back();
        Assert.False(matching.matchingPanel.ActiveSelf);
        Assert.Equal(Config.SCENE_BATTLE, Host.Scene());
    }
}
