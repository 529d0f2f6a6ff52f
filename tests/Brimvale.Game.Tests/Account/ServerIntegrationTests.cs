/*
 * Plays one account's life against the game server that the base class starts in this process. A
 * rival registers and uploads a stage 3 record, then a second player registers, saves, restores,
 * is matched with that record, uploads a battle and reads the weekly results. The steps depend on
 * each other: the match needs the rival's record, and the ranking needs the battle's cups.
 * Requests with a report are waited for by kind; uploads give none, so they are waited for until
 * no routine is running. A second test removes the session token and expects a refusal.
 */
using System.Text.Json.Nodes;
using Brimvale.Engine.Storage;
using Brimvale.Game.Account;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Account;

/// <summary>Register, save, restore, battle and the weekly results, exchanged with the real game server.</summary>
public sealed class ServerIntegrationTests : RealServerTest
{
    /// <summary>
    /// The scores in the two records climb to 300 and 900, the same figures as in the BattleOutcome
    /// sent later, and both end at 12.0 seconds.
    /// </summary>
    private const string RivalRecord = "0.0,0,20|3.5,250,20|8.0,300,20|12.0,END,END";
    private const string OwnRecord = "0.0,0,20|2.0,400,20|9.5,900,20|12.0,END,END";

    /// <summary>
    /// Steps frames until a report of this kind arrives, then removes it, so a later wait for the
    /// same kind cannot be met by an old report. Single also fails the test if the kind was
    /// reported twice.
    /// </summary>
    private Report Await(string kind)
    {
        Assert.True(Host.StepUntil(() => Reports.Any(r => r.Kind == kind), maxFrames: 2000), "no " + kind + " reply");
        var report = Reports.Single(r => r.Kind == kind);
        Reports.Remove(report);
        return report;
    }

    /// <summary>
    /// A null outcome uploads the rival's challenge record; a battle uploads the player's own.
    /// </summary>
    private void Upload(BattleOutcome? battle)
    {
        Account.StartRoutine(token => RecordUpload.ProcessSendData(Account.apiURL, battle == null ? RivalRecord : OwnRecord, battle, token));
        AwaitQuiet();
    }

    [Fact]
    public void Register_save_restore_battle_and_weekly_results_work_against_the_real_server()
    {
        // A rival plays stage 3, the highest Mira has unlocked; the server hands out a real player's record there
        // before any of its ghosts.
        Account.register("rival_miner", "rival-pass", "rival@mail.test", "");
        Assert.True(Await("register").Flag);
        AwaitQuiet();
        Config.setChallengeMode();
        Config.setCurrentLevel(3);
        Upload(null);
        Account.logout();

        Config.setRuby(75);
        Config.setHighScore(4200);
        Config.maxLevel = 3;
        Account.register("mira_test", "mira-pass", "mira@mail.test", "");
        var registered = Await("register");
        Assert.True(registered.Flag, registered.Text);
        string userId = Account.getUserID();
        Assert.NotEqual("", userId);
        Assert.Equal(43, Prefs.GetString("account_token", "").Length);
        AwaitQuiet();

        Assert.Equal(0, Config.exp);
        Config.setRuby(90);
        Config.exp = 18;
        Account.saveDataToServer(false);
        Assert.Equal(new Report("save", true, ""), Await("save"));

        // Rubies and exp are spoiled on the device so that only the server's copy can bring back
        // 90 and 18. The 90 also shows that the save replaced the 75 held at registration.
        Config.setRuby(2);
        Config.exp = 1;
        Account.restoreDataFromServer(false);
        var restored = Await("restore");
        Assert.True(restored.Flag, restored.Text);
        Assert.Equal((90, 3, 4200, 18), (Config.getRuby(), Config.maxLevel, Config.getHighScore(), Config.exp));
        Assert.Equal(90, restored.Data!["user_data"]!["total_ruby"]!.GetValue<int>());

        Account.sendBattleRequest();
        var matched = Await("battle");
        Assert.True(matched.Flag, matched.Text);
        var rival = Account.getOpponentInfo();
        Assert.Equal(("rival_miner", RivalRecord, "3"), (rival.username, rival.replay_data, rival.chall_index));
        Assert.NotEqual("", rival.record_id);

        Config.setBattleMode();
        Config.setCurrentLevel(3);
        Config.weeklyTmpCupsToSubmit = 0;
        // The server's clock stands still unless it is moved. Twelve seconds match the END mark of
        // the uploaded record; without this step the battle would come back at the very moment of
        // its match.
        clock.Advance(TimeSpan.FromSeconds(12));
        Upload(new BattleOutcome(900, 300, 12));
        // The amount is left to the server. Week and lifetime agree because this is the account's
        // first battle, and a failed upload would have left 12 cups owed instead of 0.
        Assert.True(Config.weeklyCups > 0);
        Assert.Equal(Config.weeklyCups, Config.lifetimeCups);
        Assert.Equal(0, Config.weeklyTmpCupsToSubmit);

        Account.sendWeeklyCupsRequest();
        var ranking = JsonNode.Parse(Await("weekly").Text)!;
        Assert.Equal(Config.weeklyCups, ranking["data"]!["me"]!["weekly_cups"]!.GetValue<int>());

        Account.sendBattleWeeklyCupsResultRequest();
        var results = Await("result");
        Assert.True(results.Flag);
        Assert.Equal(results.Text, AccountManager.lastWeeklyCupsInfo);
        Assert.NotEqual("", JsonNode.Parse(results.Text)!["data"]!["weekly_cups_id"]!.GetValue<string>());
        Assert.DoesNotContain(LogLines, l => l.Contains(Prefs.GetString("account_token", "")));
    }

    /// <summary>
    /// Only the token is blanked, after the registration has gone quiet, so the save still goes out
    /// and it is the server that refuses it. The report carries the status line.
    /// </summary>
    [Fact]
    public void Without_the_session_token_the_server_refuses_and_the_client_takes_the_failure_branch()
    {
        Account.register("mira_test", "mira-pass", "mira@mail.test", "");
        Assert.True(Await("register").Flag);
        AwaitQuiet();
        Prefs.SetString("account_token", "");

        Account.saveDataToServer(false);

        Assert.Equal(new Report("save", false, "HTTP/1.1 401 Unauthorized"), Await("save"));
    }
}
