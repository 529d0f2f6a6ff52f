using Brimvale.Engine;
using Brimvale.Engine.Net;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;
using Brimvale.Game.Battle;
using Brimvale.Game.Tests.Screens;
using Brimvale.Game.Scenes;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Battle;

/// <summary>This week's top list: what a reply fills, when the stored list is shown instead, and what bad lists do.</summary>
public sealed class WeeklyCupsTests : CupsLobbyTest
{
    private WeeklyCupsUI Weekly => Panels.weekcupPanel.GetComponent<WeeklyCupsUI>()!;

    /// <summary>A new lobby visit that opens the weekly list.</summary>
    private void VisitWeekly()
    {
        Visit();
        Open(Panels.weekcupPanel);
    }

    private void AssertRequestsAndRows(int requests, int rows)
    {
        Assert.Equal(requests, WeeklyRequests);
        Assert.Equal(rows, Shown(Panels.weekcupPanel).Count);
    }

    [Fact]
    public void A_list_fills_twenty_rows_with_the_players_rank_and_marks_the_player_and_the_first_three()
    {
        Config.weeklyCups = 338;
        var rows = Players(25).Replace("\"username\":\"miner3\",\"weekly_cups\":470,\"user_id\":\"p3\"",
            "\"username\":\"<color=#FF0000>Boss</color><b>\",\"weekly_cups\":470,\"user_id\":\"u42\"");
        Script("getweeklycups/", WeeklyList(rows));
        Visit();
        Assert.True(Weekly.loadingObject!.ActiveSelf);
        Open(Panels.weekcupPanel);

        Assert.Equal("getweeklycups/338/u42", Assert.Single(SentPaths));
        Assert.False(Weekly.loadingObject.ActiveSelf);
        Assert.Equal(Localization.Lang.Text("your_rank_2dot") + "7", Weekly.myRankTxt!.Value);
        Assert.False(Weekly.noRankNotice!.ActiveSelf);
        Assert.Equal("340", Weekly.myCupsTxt!.Value);
        Assert.Equal(310, Prefs.GetInt("min_top_cups", 0));

        var shown = Shown(Panels.weekcupPanel);
        Assert.Equal(20, shown.Count);
        Assert.Equal(Enumerable.Range(1, 20).Select(r => r.ToString()), shown.Select(r => r.rankTxt!.Value));
        Assert.Equal("miner20", shown[19].usernameTxt!.PlainValue);
        Assert.Equal("480", shown[1].cupsTxt!.Value);

        // The player's own name shows as typed, its tags as plain letters, with only the mark after it in green.
        var mine = shown[2].usernameTxt!;
        Assert.Equal("<color=#FF0000>Boss</color><b> (You)", mine.PlainValue);
        var runs = RichText.Parse(mine.Value);
        Assert.All(runs.SkipLast(1), r => Assert.Null(r.Color));
        Assert.All(runs, r => Assert.False(r.Bold));
        Assert.Equal(("(You)", Color.FromHex("#4BFF04FF")), (runs[^1].Text, runs[^1].Color));
        Assert.Equal(1, shown.Count(r => r.usernameTxt!.PlainValue.EndsWith("(You)")));

        Assert.Equal(new[] { true, true, true, false, false }, shown.Take(5).Select(r => r.usernameTxt!.Color == r.topColor));
        Assert.NotEqual(UiKit.Cream, shown[0].topColor);

        // Each row shows its own player's picture, never as the player's own.
        Assert.All(shown, r => Assert.Equal(("4", false), (r.avatar!.avatarURL, r.avatar.isGameOwner)));
    }

    public static TheoryData<int, int[], int> Visits => new()
    {
        // Cups below the list's lowest: the stored list serves for ten minutes from when it came.
        { 300, new[] { 0, 600 }, 1 },
        { 300, new[] { 0, 601 }, 2 },
        { 300, new[] { 0, 300, 599 }, 1 },
        // Shown again from the store, a list keeps its age: it is fetched anew ten minutes after it came.
        { 300, new[] { 0, 300, 660 }, 2 },
        // Cups at or above the lowest score on the list: the player may be on it now.
        { 310, new[] { 0, 60 }, 2 },
        { 400, new[] { 0, 60 }, 2 },
        // A clock set back makes the stored list stale, not fresh for as long as it takes to catch up.
        { 300, new[] { 0, -60 }, 2 },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void The_list_is_asked_for_again_only_when_the_stored_one_may_be_out_of_date(int cups, int[] visitSeconds, int requests)
    {
        Config.weeklyCups = cups;
        Script("getweeklycups/", WeeklyList(Players(20), minTopCups: 310));
        var start = Host.Platform.UtcNow;
        foreach (int at in visitSeconds)
        {
            Host.Platform.UtcNow = start.AddSeconds(at);
            VisitWeekly();
            Assert.False(Weekly.loadingObject!.ActiveSelf);
            Assert.Equal(20, Shown(Panels.weekcupPanel).Count);
            Assert.Equal(Localization.Lang.Text("your_rank_2dot") + "7", Weekly.myRankTxt!.Value);
        }
        Assert.Equal(requests, WeeklyRequests);
    }

    [Fact]
    public void A_failed_request_says_so_without_the_stored_list_and_the_next_showing_asks_again()
    {
        Config.weeklyCups = 300;
        Script("getweeklycups/", WeeklyList(Players(20)));
        VisitWeekly();
        Host.Platform.UtcNow = Host.Platform.UtcNow.AddMinutes(11);
        Script("getweeklycups/", HttpResult.Network("Cannot connect to destination host"));

        VisitWeekly();
        // Not a loading indicator that waits for ever: the panel tells the player the list could not come.
        Assert.False(Weekly.loadingObject!.ActiveSelf);
        Assert.Equal(Localization.Lang.Text("network_error_please_check"), Weekly.messageTxt!.Value);
        Assert.True(Weekly.messageTxt.GameObject.ActiveSelf);
        Assert.Empty(Shown(Panels.weekcupPanel));
        // The player's own count, not the stored list's 340.
        Assert.Equal("300", Weekly.myCupsTxt!.Value);

        Host.Tap("WeeklyCupsUI.ClickCloseMe");
        Script("getweeklycups/", WeeklyList(Players(3)));
        Open(Panels.weekcupPanel);
        AssertRequestsAndRows(3, 3);
        Assert.False(Weekly.loadingObject.ActiveSelf);
        Assert.False(Weekly.messageTxt.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("no network")]
    [InlineData("no server")]
    public void Offline_the_list_is_not_asked_for_and_the_panel_says_why_at_once(string how)
    {
        if (how == "no network") Host.Platform.IsNetworkReachable = false;
        else GameServerClient.BaseUrl = null;
        VisitWeekly();

        Assert.Equal(0, WeeklyRequests);
        Assert.False(Weekly.loadingObject!.ActiveSelf);
        Assert.Equal(Localization.Lang.Text("network_error_please_check"), Weekly.messageTxt!.Value);
    }

    public static TheoryData<string, string, bool, string[], string> BadLists => new()
    {
        // reply, rank text key or shown rank, no-rank notice shown, each row's rank, name and cups, the message
        { WeeklyList(Players(2), rank: 0), "no_rank_round", true, new[] { "1 miner1 490", "2 miner2 480" }, "" },
        { "{\"errorcode\":1,\"data\":{}}", "no_rank_round", true, new string[0], "no_ranked_players" },
        { "{\"errorcode\":1}", "no_rank_round", true, new string[0], "no_ranked_players" },
        { WeeklyList(""), "7", false, new string[0], "no_ranked_players" },
        // Fields that are not numbers read as none; a row without a usable rank takes its place in the list.
        { "{\"errorcode\":1,\"data\":{\"me\":{\"rank\":\"first\",\"weekly_cups\":\"lots\"},\"rows\":[" +
          "{\"rank\":\"x\",\"username\":\"ann\",\"weekly_cups\":\"many\"},{\"username\":\"bob\"},{\"rank\":-4,\"username\":\"cy\"}]}}",
          "no_rank_round", true, new[] { "1 ann 0", "2 bob 0", "3 cy 0" }, "" },
        // Whatever is not a player object in the rows is passed over.
        { WeeklyList("1,null,\"row\",[]," + Player(1, "dee", 90, "p1") + ",{}"), "7", false, new[] { "1 dee 90", "2  0" }, "" },
        { WeeklyList("{\"rank\":3,\"username\":{\"first\":\"eve\"},\"weekly_cups\":1e12,\"user_id\":null}"), "7", false, new[] { "3  2147483647" }, "" },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void Lists_with_missing_or_odd_fields_fill_what_they_can_and_say_when_nobody_is_on_them(string reply, string rank, bool noRank,
        string[] rows, string messageKey)
    {
        Script("getweeklycups/", reply);
        VisitWeekly();

        Assert.False(Weekly.loadingObject!.ActiveSelf);
        string expectedRank = rank.All(char.IsDigit) ? Localization.Lang.Text("your_rank_2dot") + rank : Localization.Lang.Text(rank);
        Assert.Equal(expectedRank, Weekly.myRankTxt!.Value);
        Assert.Equal(noRank, Weekly.noRankNotice!.ActiveSelf);
        Assert.Equal(rows, Shown(Panels.weekcupPanel).Select(r => r.rankTxt!.Value + " " + r.usernameTxt!.PlainValue + " " + r.cupsTxt!.Value));
        Assert.Equal(messageKey.Length > 0, Weekly.messageTxt!.GameObject.ActiveSelf);
        if (messageKey.Length > 0) Assert.Equal(Localization.Lang.Text(messageKey), Weekly.messageTxt.Value);
    }

    [Fact]
    public void A_refusal_shows_the_servers_words_as_plain_text_and_is_not_kept_as_the_list()
    {
        Config.weeklyCups = 0;
        Prefs.SetInt("min_top_cups", 100);
        Script("getweeklycups/", "{\"errorcode\":0,\"message\":\"<color=red>Log in</color> again\"}");
        VisitWeekly();

        Assert.False(Weekly.loadingObject!.ActiveSelf);
        Assert.Equal("<color=red>Log in</color> again", Weekly.messageTxt!.PlainValue);
        Assert.True(Weekly.messageTxt.GameObject.ActiveSelf);
        Assert.Empty(Shown(Panels.weekcupPanel));
        Assert.Equal("", Prefs.GetString("weeklycup_string", ""));

        Script("getweeklycups/", WeeklyList(Players(4)));
        VisitWeekly();
        AssertRequestsAndRows(2, 4);
    }

    [Fact]
    public void A_list_that_comes_after_the_player_left_the_lobby_is_kept_for_the_next_visit()
    {
        Config.weeklyCups = 300;
        Script("getweeklycups/", WeeklyList(Players(6)));
        Server!.HoldReplies = true;
        VisitWeekly();
        Load("Empty");
        Server.ReleaseAll();
        Host.StepFrames(3);

        VisitWeekly();
        AssertRequestsAndRows(1, 6);
    }

    [Fact]
    public void A_damaged_stored_list_is_passed_over_and_a_new_one_asked_for()
    {
        Config.weeklyCups = 0;
        Prefs.SetInt("min_top_cups", 100);
        Prefs.SetInt("weeklycup_last_update", Config.getCurrentTimeStamp());
        Prefs.SetString("weeklycup_string", "{\"errorcode\":1,\"data\":");
        Script("getweeklycups/", WeeklyList(Players(2)));
        VisitWeekly();
        AssertRequestsAndRows(1, 2);
    }
}
