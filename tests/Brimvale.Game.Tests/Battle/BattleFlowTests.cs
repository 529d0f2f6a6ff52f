/*
 * Runs whole battles against a scripted server: the lobby asks for an opponent, the level plays
 * while the recorder replays that opponent's samples, and the result screen compares the two and
 * pays out. OpenLobby and StartBattle carry a test to the lobby or to the start of play; the test
 * then adds money, ends the level and reads the screens, Config and the sent requests. A reply
 * must be scripted before the tap that asks for it. The later tests cover matching that fails, is
 * closed or is left while it waits, and the need for an account.
 */
using System.Text.Json.Nodes;
using Brimvale.Engine;
using Brimvale.Engine.Net;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;
using Brimvale.Game.Battle;
using Brimvale.Game.Play;
using Brimvale.Game.Scenes;
using Brimvale.Game.State;
using Brimvale.Game.Tests.Account;
using Brimvale.Game.Tests.Screens;

namespace Brimvale.Game.Tests.Battle;

/// <summary>Battles as a player meets them: from the lobby's button through the level with its replay to the result.</summary>
public sealed class BattleFlowTests : AccountTest
{
    /// <summary>
    /// The reply to an uploaded battle. Its totals, 41 for the week and 300 for the lifetime,
    /// replace the player's own figures once it arrives.
    /// </summary>
    private const string Saved = "{\"errorcode\":1,\"data\":{\"record_id\":\"9\",\"weekly_cups\":41,\"lifetime_cups\":300}}";

    /// <summary>
    /// Builds the reply that names an opponent. The replay is a row of samples split by "|", each
    /// holding seconds, money and rubies, and a closing sample with END in place of both amounts.
    /// The stage travels as text and selects the level that opens.
    /// </summary>
    private static string Opponent(string replay, string stage = "4", string name = "Ghost") =>
        new JsonObject
        {
            ["errorcode"] = 1,
            ["data"] = new JsonObject
            {
                ["record_id"] = "r7", ["replay_data"] = replay, ["user_id"] = "g1", ["chall_index"] = stage,
                ["username"] = name, ["avatar_url"] = "5", ["user_exp"] = 12,
            },
        }.ToJsonString();

    /// <summary>
    /// The login comes first because the lobby's requests need an account. Waiting until no routine
    /// runs keeps those requests out of what a test scripts or counts next.
    /// </summary>
    private void OpenLobby()
    {
        LogIn("u42");
        Config.setBattleMode();
        Load(Config.SCENE_BATTLE);
        // The lobby's weekly result request has had its answer.
        Host.StepUntil(() => Runtime.Routines.Running == 0, 60);
    }

    /// <summary>From the lobby's battle button to the moment play starts, after the start panel's count-down.</summary>
    private void StartBattle(string replay, string stage = "4", string name = "Ghost")
    {
        OpenLobby();
        Script("getrecord/", Opponent(replay, stage, name));
        Host.Tap("BattleSelectModeUI.ClickBattle");
        Host.StepIntoScene(Config.SCENE_CHALLENGE);
        // Pod starts working only after the count-down, so the times a test steps from here line
        // up with the replay's own seconds.
        Assert.True(Host.StepUntil(() => Pod.instance is { _isWorking: true }, 600), "play never started");
    }

    private static BattleUI Board => BattleUI.instance!;
    private static GameRecorder Recorder => GameRecorder.instance!;
    private BattleEndGUI Result => Runtime.FindAll<BattleEndGUI>().Single();

    [Fact]
    public void The_opponent_found_from_the_lobby_opens_its_stage_with_both_names_and_a_count_down()
    {
        OpenLobby();
        Script("getrecord/", Opponent(GameRecorder.DefaultReplay, "17", "<color=red>Boss</color>"));
        Host.Tap("BattleSelectModeUI.ClickBattle");
        Host.StepIntoScene(Config.SCENE_CHALLENGE);

        Assert.Equal(2, Config.getGameMode());
        Assert.Equal(17, GameManager.instance!._currentLevel);
        Assert.Equal("getrecord/u42/1", SentPaths.Single(p => p.StartsWith("getrecord/")));
        var start = Runtime.FindAll<BattleStartUI>().Single();
        Host.Step();
        // Value holds the name escaped for rich text and PlainValue the name as the player typed
        // it, so the tags appear as letters and colour nothing.
        Assert.Equal(new[] { "Mira", RichText.Escape("<color=red>Boss</color>") }, start.usernameTxts.Select(t => t!.Value));
        Assert.Equal("<color=red>Boss</color>", start.usernameTxts[1]!.PlainValue);
        Assert.Equal("5", start.avatarImgs[1]!.avatarURL);
        Assert.False(start.avatarImgs[1]!.isGameOwner);
        // No pause in a battle, only the way out; the count-down starts play by itself.
        Assert.False(Host.CanPress("PlayCanvasHandler.ClickPause"));
        Assert.True(Host.CanPress("PlayCanvasHandler.ClickBack"));
        Host.StepSeconds(4.2);
        Assert.Equal("1", Runtime.FindAll<Game.Screens.ChallengeStartPanel>().Single(p => p.GameObject.Name == "battle start").levelTxt!.Value);
        Assert.True(Host.StepUntil(() => Pod.instance is { _isWorking: true }, 120));
        // The scoreboard has room for fewer letters than the start panel: a long name is cut, still as plain text.
        Assert.Equal(new[] { "Mira", "<color=red>Bo\u2026" }, Board.usernameTxts.Select(t => t!.PlainValue));
        // A single run without a colour shows that cutting the name did not break its escaping and
        // let the tag take effect.
        Assert.Null(RichText.Parse(Board.usernameTxts[1]!.Value).Single().Color);
    }

    /// <summary>
    /// The room is 14 characters. A name of 15 keeps its first 13 and gets the ellipsis as the
    /// fourteenth, while one of exactly 14 stays whole. In the row of surrogate pairs, six letters
    /// and seven of the nine pairs make the 13.
    /// </summary>
    [Theory]
    [InlineData("Ghost", "Ghost")]
    [InlineData("exactly_14_char", "exactly_14_ch\u2026")]
    [InlineData("exactly_14_chr", "exactly_14_chr")]
    // Cut between whole characters: a surrogate pair and a letter with its marks stay together.
    [InlineData("miner_\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600", "miner_\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\u2026")]
    [InlineData("\u0E19\u0E49\u0E33\u0E15\u0E32\u0E25\u0E2A\u0E35\u0E17\u0E2D\u0E07\u0E04\u0E33\u0E02\u0E2D\u0E07\u0E09\u0E31\u0E19\u0E01\u0E31\u0E19", "\u0E19\u0E49\u0E33\u0E15\u0E32\u0E25\u0E2A\u0E35\u0E17\u0E2D\u0E07\u0E04\u0E33\u0E02\u0E2D\u0E07\u0E09\u0E31\u2026")]
    public void Scoreboard_names_longer_than_its_room_are_cut_between_whole_characters(string name, string shown) =>
        Assert.Equal(shown, BattleUI.Shortened(name));

    [Fact]
    public void The_scoreboard_follows_the_replay_and_a_first_sample_of_nothing_does_not_end_it()
    {
        Config.setRuby(9);
        // The first sample holds no money and no rubies and must still count as a sample. At 2.5 s
        // the board shows the second one, at 4.5 s the third, and at 6.5 s the END at 6.0 has
        // closed the replay.
        StartBattle("0.0,0,0|2.0,100,0|4.0,300,3|6.0,END,END");
        Assert.Equal(new[] { "Mira", "Ghost" }, Board.usernameTxts.Select(t => t!.Value));

        Host.StepSeconds(1);
        Assert.False(Recorder.isEndBattle());
        Host.StepSeconds(1.5);
        Assert.Equal(("$ 100", "0"), (Board.dollarTxts[1]!.Value, Board.rubyTxts[1]!.Value));
        Assert.Equal(Board.loseColor, Board.dollarTxts[0]!.Color);

        GameManager.instance!.addDollar(100);
        Assert.Equal("$ 100", Board.dollarTxts[0]!.Value);
        // Both sides now have 100, and a tie already takes the winning colour, in line with a tied
        // battle counting as won.
        Assert.Equal(Board.winColor, Board.dollarTxts[0]!.Color);
        Assert.True(Config.removeRuby(4));
        Assert.Equal("5", Board.rubyTxts[0]!.Value);

        Host.StepSeconds(2);
        Assert.Equal(("$ 300", "3"), (Board.dollarTxts[1]!.Value, Board.rubyTxts[1]!.Value));
        Assert.Equal(Board.loseColor, Board.dollarTxts[0]!.Color);
        Assert.False(Recorder.isEndBattle());
        Host.StepSeconds(2);
        Assert.True(Recorder.isEndBattle());
        Assert.Equal(300, Recorder.getLastDollar());
        // The player's own samples went into the record beside it.
        Assert.Contains(",100,9|", Recorder._data);
    }

    [Fact]
    public void A_record_of_thousands_of_samples_plays_every_one_in_order_several_to_a_frame()
    {
        // Sample number i comes at i hundredths of a second with i dollars, so more than one falls
        // due in a frame. The invariant culture keeps a point in the seconds, since a decimal
        // comma would split the sample into one field too many.
        var samples = Enumerable.Range(0, 3000).Select(i => (i / 100.0).ToString("0.0#", System.Globalization.CultureInfo.InvariantCulture) + "," + i + ",1");
        StartBattle(string.Join('|', samples) + "|30.0,END,END");

        Host.StepSeconds(15.05);
        // Drops the "$ " and the space between thousands to get a number. At 15.05 s the newest
        // sample due is 1505, and the range allows for the last frame landing a little earlier.
        Assert.InRange(int.Parse(Board.dollarTxts[1]!.Value[2..].Replace(" ", "")), 1496, 1505);
        Host.StepSeconds(14.99);
        Assert.Equal("$ 2 999", Board.dollarTxts[1]!.Value);
        Assert.True(Recorder.isEndBattle());
        Assert.Equal(2999, Recorder.getLastDollar());
    }

    /// <summary>
    /// The player ends with 200 against an opponent whose record reaches 250 but runs for 30 s. The
    /// loss is known from the record as soon as the level ends, so the upload, the battle list and
    /// the totals do not wait for the replay; only the result screen does.
    /// </summary>
    [Fact]
    public void A_battle_that_ends_before_the_replay_tells_the_true_result_everywhere()
    {
        Script("saverecord/", Saved);
        StartBattle("0.0,0,4|1.0,250,4|30.0,END,END");
        Config.exp = 5;
        Config.weeklyTmpCupsToSubmit = 6;
        GameManager.instance!.addDollar(200);
        Host.StepSeconds(2);
        GameManager.instance!.outOfTime();
        Host.StepSeconds(0.5);

        // Uploaded at once with the opponent's final money, though its replay has half a minute to go.
        var upload = Sent.Single(r => r.Url.Contains("saverecord/"));
        // The cups sent are those still waiting plus this battle's: 6 - 2 = 4. The server's reply
        // then sets the waiting cups to 0 and the weekly total to 41.
        Assert.Equal(("lose", "4", "r7", "Ghost"), (Field(upload, "battle_result"), Field(upload, "battle_cups"),
            Field(upload, "battle_opponent_record_id"), Field(upload, "battle_opponent_username")));
        var entry = BattleList.getBattle(0)!;
        Assert.Equal(("g1", "Ghost", "5", false, -2), (entry.user_id, entry.username, entry.avatar_url, entry.isWin, entry.rewardCups));
        Assert.Equal((0, 1), (Config.numOfWin, Config.numOfLose));
        Assert.Equal((41, 0, 300), (Config.weeklyCups, Config.weeklyTmpCupsToSubmit, Config.lifetimeCups));

        // Below the target, yet no second chance is offered: the result screen shows the player's money and waits
        // for the replay before it tells the opponent's.
        Host.StepSeconds(2);
        Assert.False(GameManager.instance!.saveMeChallengePanel!.ActiveSelf);
        Assert.Equal("$ 200", Result.dollarTxts[0]!.Value);
        Assert.Equal("", Result.dollarTxts[1]!.Value);
        Assert.DoesNotContain(Result.winners, w => w!.ActiveSelf);
        // Long enough for the rest of the replay and the result's own steps; the button appears
        // last, so the texts below it are final.
        Assert.True(Host.StepUntil(() => Result.replayButton!.ActiveSelf, 60 * 40));
        Assert.Equal("$ 250", Result.dollarTxts[1]!.Value);
        Assert.Equal((false, true), (Result.winners[0]!.ActiveSelf, Result.winners[1]!.ActiveSelf));
        Assert.Equal(("+0", "-1", "-2"), (Result.moreRubyTxt!.Value, Result.moreExpTxt!.Value, Result.moreCupsTxt!.Value));
        // Experience falls by one from 5 to 4, and the battle counts as played but not as won.
        Assert.Equal((4, 1, 0), (Config.exp, Config.numOfBattle, Config.numOfBattleWin));
    }

    public static TheoryData<int, int, string, int> Outcomes => new()
    {
        // day of December 2026 (the 22nd a Tuesday), player's money, rubies shown, rubies gained
        { 22, 300, "+1", 1 },
        { 26, 300, "+2", 2 },
        { 27, 300, "+2", 2 },
        // A tie is a win.
        { 22, 120, "+1", 1 },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_won_battle_pays_rubies_by_the_local_day_experience_and_cups(int day, int money, string rubiesShown, int rubies)
    {
        // Two hours behind UTC, 23:30 becomes 21:30 on the same date, so the row's day is also the
        // local one: a Tuesday, a Saturday or a Sunday.
        Host.Platform.UtcNow = new DateTime(2026, 12, day, 23, 30, 0, DateTimeKind.Utc);
        Host.Platform.LocalOffset = TimeSpan.FromHours(-2);
        Config.setRuby(10);
        StartBattle("0.0,0,4|1.0,120,4|2.0,END,END");
        GameManager.instance!.addDollar(money);
        // Past the END at 2.0 s, so the result has no replay to wait for and the times below
        // measure only its own steps.
        Host.StepSeconds(2.5);
        GameManager.instance!.outOfTime();

        // The result comes out in steps: after 3.2 s the rubies are shown and the cups are not,
        // and the replay button follows within the next steps.
        Host.StepSeconds(3.2);
        Assert.False(Result.cupsObject!.ActiveSelf);
        Assert.True(Result.moreRubyObject!.ActiveSelf);
        Assert.True(Host.StepUntil(() => Result.replayButton!.ActiveSelf, 60));
        Host.StepSeconds(0.6);

        // The cups depend on the lead over the opponent's 120: 180 for the rows with 300, and 0
        // for the tie, which is still paid as a win.
        string cups = "+" + GameRecorder.CupsFor(money - 120);
        Assert.Equal((rubiesShown, "+2", cups), (Result.moreRubyTxt!.Value, Result.moreExpTxt!.Value, Result.moreCupsTxt!.Value));
        Assert.Equal((true, false), (Result.winners[0]!.ActiveSelf, Result.winners[1]!.ActiveSelf));
        Assert.Equal(10 + rubies, Config.getRuby());
        Assert.Equal((2, 1, 1), (Config.exp, Config.numOfBattle, Config.numOfBattleWin));
        Assert.Equal(Localization.Lang.Text("you_won"), Result.resultTxt!.Value);
    }

    [Fact]
    public void An_opponent_record_that_cannot_be_read_ends_at_once_and_the_lobby_says_so()
    {
        Script("saverecord/", Saved);
        // An empty record cannot be read, so the replay counts as ended from the start and the
        // opponent as having $ 0. The player's 40 dollars therefore win.
        StartBattle("", "4");
        Assert.True(Recorder.isEndBattle());
        GameManager.instance!.addDollar(40);
        GameManager.instance!.outOfTime();
        Assert.True(Host.StepUntil(() => Result.replayButton!.ActiveSelf, 60 * 6));
        Assert.Equal("$ 0", Result.dollarTxts[1]!.Value);
        Assert.Contains(LogLines, l => l.Contains("could not be read"));

        // The back key leaves the result for the lobby, as its back button does.
        Host.Back();
        Host.StepIntoScene(Config.SCENE_BATTLE);
        Assert.True(Runtime.FindAll<BattleCanvasHandler>().Single().damagedRecordNotice!.ActiveSelf);
        Assert.True(BattleList.getBattle(0)!.isWin);
        // Told once: the next visit is quiet.
        Load(Config.SCENE_TITLE);
        Load(Config.SCENE_BATTLE);
        Host.Step();
        Assert.False(Runtime.FindAll<BattleCanvasHandler>().Single().damagedRecordNotice!.ActiveSelf);
    }

    [Fact]
    public void Replay_from_the_result_matches_again_and_a_failure_there_tells_the_servers_words()
    {
        Script("saverecord/", Saved);
        StartBattle("0.0,0,4|1.0,20,4|1.5,END,END");
        GameManager.instance!.addDollar(90);
        GameManager.instance!.outOfTime();
        Assert.True(Host.StepUntil(() => Result.replayButton!.ActiveSelf, 60 * 6));

        // An errorcode of 0 marks a refusal. The result screen prints the server's message as
        // plain text, tags included, whereas the lobby answers a refusal with its own general
        // line.
        Script("getrecord/", "{\"errorcode\":0,\"message\":\"No <b>opponent</b> today\",\"data\":{}}");
        Host.Tap("BattleEndGUI.ClickReplay");
        Host.StepSeconds(0.2);
        Assert.Equal("No <b>opponent</b> today", Result.infoTxt!.PlainValue);
        Assert.True(Result.closeButton!.ActiveSelf);

        Host.Tap("BattleEndGUI.ClickCloseMatching");
        // Takes the place of the refusal scripted above, so the next tap finds an opponent. Both
        // the level and the recorder must then belong to the new one and not to the battle just
        // finished.
        Script("getrecord/", Opponent("0.0,0,4|1.0,20,4|1.5,END,END", "9", "Second"));
        Host.Tap("BattleEndGUI.ClickReplay");
        Host.StepIntoScene(Config.SCENE_CHALLENGE);
        Assert.Equal(9, GameManager.instance!._currentLevel);
        Assert.Equal("Second", GameRecorder.instance!.getOpponentUsername());
    }

    public static TheoryData<string, string> Failures => new()
    {
        { "offline", "netowrk_not_found" },
        { "refused", "network_error_please_check" },
        { "server down", "network_error_please_check" },
        { "no such stage", "network_error_please_check" },
    };

    /// <summary>
    /// Three of the rows need a set-up below; "server down" has none and simply sends its request
    /// with no opponent scripted. The stage 9999 arrives in a good reply but names no level, so it
    /// must fail before the scene changes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_lobby_matching_that_fails_says_why_offers_the_close_button_and_stays(string why, string key)
    {
        // The lobby opens while the network is still up, so only the matching meets the failure.
        OpenLobby();
        var matching = Runtime.FindAll<BattleSelectModeUI>().Single();
        if (why == "offline") Host.Platform.IsNetworkReachable = false;
        if (why == "refused") Script("getrecord/", "{\"errorcode\":0,\"message\":\"busy\"}");
        if (why == "no such stage") Script("getrecord/", Opponent(GameRecorder.DefaultReplay, "9999"));
        // Forgets the login's and the lobby's requests. The count below is then the matching's
        // alone: one request, or none when the device is offline.
        Sent.Clear();

        Host.Tap("BattleSelectModeUI.ClickBattle");
        Host.StepSeconds(0.2);

        Assert.True(matching.matchingPanel!.ActiveSelf);
        Assert.Equal(Localization.Lang.Text(key), matching.infoTxt!.Value);
        Assert.True(matching.closeButton!.ActiveSelf);
        Assert.Equal(why == "offline" ? 0 : 1, Sent.Count(r => r.Url.Contains("getrecord/")));
        Assert.Equal(Config.SCENE_BATTLE, Host.Scene());
        Host.Tap("BattleSelectModeUI.ClickCloseMatching");
        Assert.False(matching.matchingPanel.ActiveSelf);
    }

    [Fact]
    public void Matching_offers_its_close_button_after_five_seconds_and_closing_it_ends_the_retries()
    {
        OpenLobby();
        var matching = Runtime.FindAll<BattleSelectModeUI>().Single();
        // A save that gets no answer keeps the matching waiting and trying again, so no opponent
        // is asked for while the replies are held.
        Server!.HoldReplies = true;
        Account.saveDataToServer(true);
        Host.Tap("BattleSelectModeUI.ClickBattle");
        Assert.Equal(Localization.Lang.Text("auto_matching"), matching.infoTxt!.Value);

        Host.StepSeconds(4.9);
        Assert.False(matching.closeButton!.ActiveSelf);
        Host.StepSeconds(0.2);
        Host.Tap("BattleSelectModeUI.ClickCloseMatching");
        Server.HoldReplies = false;
        Server.ReleaseAll();
        // Once the save is answered, a retry still alive would send its request within these six
        // seconds.
        Host.StepSeconds(6);

        Assert.DoesNotContain(SentPaths, p => p.StartsWith("getrecord/"));
    }

    [Fact]
    public void Leaving_the_lobby_while_matching_waits_ends_the_retries()
    {
        OpenLobby();
        Server!.HoldReplies = true;
        Account.saveDataToServer(true);
        Host.Tap("BattleSelectModeUI.ClickBattle");
        Host.StepSeconds(1);
        // Nobody closes the matching here; unloading the lobby must end its retries by itself.
        // Otherwise the released save would let it find an opponent and pull the player out of the
        // title.
        Load(Config.SCENE_TITLE);
        Server.HoldReplies = false;
        Server.ReleaseAll();
        Host.StepSeconds(6);

        Assert.DoesNotContain(SentPaths, p => p.StartsWith("getrecord/"));
        Assert.Equal(Config.SCENE_TITLE, Host.Scene());
    }

    [Fact]
    public void Without_an_account_the_battle_buttons_open_the_account_panel()
    {
        Load(Config.SCENE_TITLE);
        var title = Game.Screens.TitleCanvasHandler.instance!;
        title.accountPanel = new GameObject("account panel stand-in");
        // Switched off first, so it can only be active below because the button opened it.
        title.accountPanel.SetActive(false);
        var modes = Runtime.FindAll<Game.Screens.SelectModeUI>().Single();

        modes.ClickBattle();
        Assert.True(title.accountPanel.ActiveSelf);
        // The click must stop at the account panel, without asking the server for an opponent.
        Assert.Empty(Sent);
    }
}
