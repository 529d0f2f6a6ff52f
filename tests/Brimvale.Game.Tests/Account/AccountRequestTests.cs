/*
 * Drives the account component against a scripted server and checks what it posts, what it stores
 * and what reaches its callbacks. A test scripts replies by path prefix, calls the account, then
 * reads the recorded requests and reports; LogIn clears both records, so counts start after the
 * login. Unless HoldReplies is set, a reply is handled inside the call that caused it, which is
 * why requests made in a row do not block each other. Held replies keep the account busy until
 * they are released and the host is stepped. Login state and the weekly reply are static on
 * AccountManager, and progress lives in Config, so setup order matters.
 */
using Brimvale.Engine.Net;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Game.Account;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Account;

public sealed class AccountRequestTests : AccountTest
{
    /// <summary>
    /// Success means an errorcode that is present and not zero, whether it comes as a number or a
    /// string: 7, -2 and "1" pass, while 0, "0", null and a missing key fail.
    /// </summary>
    [Theory]
    [InlineData("\"errorcode\":1,", true)]
    [InlineData("\"errorcode\":7,", true)]
    [InlineData("\"errorcode\":-2,", true)]
    [InlineData("\"errorcode\":\"1\",", true)]
    [InlineData("\"errorcode\":0,", false)]
    [InlineData("\"errorcode\":\"0\",", false)]
    [InlineData("\"errorcode\":null,", false)]
    [InlineData("", false)]
    public void Any_errorcode_but_zero_is_a_success_and_a_failure_shows_the_servers_message(string errorcode, bool success)
    {
        // The fragment brings its own trailing comma, so the empty case is still valid JSON, only
        // without the key. The reply carries user data in the failing cases too, which shows that
        // the errorcode alone decides.
        Script("login/", $"{{{errorcode}\"message\":\"Wrong password\",\"data\":{{\"user_id\":\"u9\",\"username\":\"Ode\"}}}}");

        Account.login("ode", "pw");

        var report = Assert.Single(Reports);
        Assert.Equal(("login", success), (report.Kind, report.Flag));
        Assert.Equal(success, AccountManager.isLogined);
        if (success)
        {
            // On success the callback gets an empty text although the reply has a message; the
            // message is passed on only with a failure.
            Assert.Equal("", report.Text);
            Assert.Equal("u9", report.Data!["user_id"]!.GetValue<string>());
            Assert.Equal("Ode", Account.getUsername());
        }
        else
        {
            Assert.Equal("Wrong password", report.Text);
            Assert.Null(report.Data);
            // A refused login must leave no account in the preferences, even though the reply
            // contained one.
            Assert.Equal("", Prefs.GetString("account_json", ""));
        }
    }

    /// <summary>
    /// Pins the wire format: path, field names and field order. Some values travel in the path
    /// instead of the form, such as the stage 12 in getrecord/u42/12 and the cups 9 in
    /// getweeklycups/9/u42.
    /// </summary>
    [Fact]
    public void Each_request_posts_its_fields_in_order_to_its_path()
    {
        LogIn("u42");
        Config.setRuby(55);
        Config.maxLevel = 12;
        Config.setHighScore(3400);
        Config.exp = 77;
        Config.weeklyCups = 9;

        // Each of these calls must be finished before the next, because a busy account drops a
        // login or a save. Unscripted paths fail at once, which is enough here, since only the
        // requests are compared.
        Account.saveDataToServer(false);
        Account.restoreDataFromServer(false);
        Account.sendBattleRequest();
        Account.sendWeeklyCupsRequest();
        Account.sendBattleWeeklyCupsResultRequest();
        Account.login("mira", "pw");

        var expected = new (string path, string fields)[]
        {
            ("savedata/u42", "total_ruby=55&max_level_challenge=12&highscore_classic=3400&user_exp=77"),
            ("getuserdata/u42", "user_id=u42"),
            ("getrecord/u42/12", "ruby=55"),
            ("getweeklycups/9/u42", "user_id=u42"),
            ("getweekly_battle_result/u42/0", "user_exp=77"),
            ("login/1", "username=mira&user_pass=pw"),
        };
        // Cutting off the base address leaves the path, and encoding the form turns its fields
        // into one string, so a changed order fails as surely as a changed value.
        Assert.Equal(expected, Sent.Select(r => (r.Url[Api.Length..], Http.EncodeForm(r.Form!))).ToArray());
        Assert.All(Sent, r => Assert.Equal("POST", r.Method));
    }

    /// <summary>
    /// The token goes out in the Authorization header of the five calls made for a known player.
    /// Login and register must go without it, even while an earlier session is still open.
    /// </summary>
    [Fact]
    public void Requests_that_name_the_player_carry_the_session_token_and_the_token_never_reaches_the_log()
    {
        LogIn("u42");
        Assert.Equal(Token, Prefs.GetString("account_token", ""));

        Account.saveDataToServer(true);
        Account.restoreDataFromServer(true);
        Account.sendBattleRequest();
        Account.sendWeeklyCupsRequest();
        Account.sendBattleWeeklyCupsResultRequest();
        Assert.Equal(5, Sent.Count);
        Assert.All(Sent, r => Assert.Equal("Bearer " + Token, Authorization(r)));

        Account.login("mira", "pw");
        Account.register("ode", "pw", "ode@mail.test", "");
        Assert.All(Sent.Skip(5), r => Assert.Null(Authorization(r)));
        // The log sink was added before the account was created, so this also covers the lines
        // written during the login that delivered the token.
        Assert.DoesNotContain(LogLines, l => l.Contains(Token));
    }

    /// <summary>
    /// A reply that lacks a token must not blank the stored one, or the next save would go out
    /// without a valid session.
    /// </summary>
    [Fact]
    public void A_restore_reply_without_a_token_keeps_the_session_of_the_login()
    {
        LogIn("u42");
        Script("getuserdata/", UserReply("u42", token: null));

        Account.restoreDataFromServer(false);
        Account.saveDataToServer(true);

        Assert.Equal(Token, Prefs.GetString("account_token", ""));
        Assert.Equal("Bearer " + Token, Authorization(Sent[^1]));
    }

    /// <summary>
    /// Requests made while another is in flight are dropped, not queued: no request, no callback,
    /// and nothing sent later.
    /// </summary>
    [Fact]
    public void Login_while_a_save_is_in_flight_does_nothing_at_all()
    {
        LogIn();
        Server!.HoldReplies = true;
        Account.saveDataToServer(false);

        Account.login("other", "pw");
        Account.register("other", "pw", "o@mail.test", "");
        Host.StepFrames(3);

        Assert.Equal(new[] { "savedata/u42" }, SentPaths);
        Assert.Empty(Reports);
        // The save has no scripted reply, so it ends as a network error. As it was not silent it
        // still reports, and that single report shows the dropped login and register never called
        // back.
        Server.ReleaseAll();
        Host.Step();
        Assert.Equal("save", Assert.Single(Reports).Kind);
    }

    /// <summary>
    /// Unlike login, a battle request made while busy waits and tries again every two seconds. The
    /// tries at 2 s and 4 s matter here: the first finds the save still open, the second finds it
    /// answered.
    /// </summary>
    [Fact]
    public void A_battle_request_while_busy_goes_out_at_the_first_two_second_retry_after_the_save_replied()
    {
        LogIn();
        Script("getrecord/", "{\"errorcode\":1,\"data\":{\"record_id\":\"r7\",\"replay_data\":\"0.0,0,15|4.0,END,END\",\"user_id\":\"u8\"," +
                             "\"chall_index\":\"12\",\"username\":\"Bo\",\"avatar_url\":\"https://pics.test/bo.png\",\"user_exp\":340}}");
        Script("savedata/", "{\"errorcode\":1}");
        Server!.HoldReplies = true;
        // The save is silent, so its successful reply adds no report and the battle report stands
        // alone at the end.
        Account.saveDataToServer(true);
        Account.sendBattleRequest();

        Host.StepSeconds(2.5);
        Assert.Equal(new[] { "savedata/u42" }, SentPaths);
        // Released at 2.5 s, which must not trigger the battle request by itself. At 3.9 s there
        // is still one request; at 4.1 s the try due at 4 s has gone out.
        Server.ReleaseNext();
        Server.HoldReplies = false;
        Host.StepSeconds(1.4);
        Assert.Single(Sent);
        Host.StepSeconds(0.2);
        Assert.Equal(new[] { "savedata/u42", "getrecord/u42/1" }, SentPaths);

        Assert.Equal(new Report("battle", true, ""), Assert.Single(Reports));
        var opponent = Account.getOpponentInfo();
        Assert.Equal(new OpponentInfo
        {
            record_id = "r7", replay_data = "0.0,0,15|4.0,END,END", user_id = "u8", chall_index = "12", username = "Bo",
            avatar_url = "https://pics.test/bo.png", user_exp = 340,
        }, opponent);
        // Longer than two more retry periods, to show that the retry stops once the request has
        // been sent.
        Host.StepSeconds(5);
        Assert.Single(SentPaths, p => p.StartsWith("getrecord/", StringComparison.Ordinal));
    }

    /// <summary>
    /// A refusal reports the server's message and a lost connection reports the transport's error
    /// text. Neither overwrites the opponent from the last good reply.
    /// </summary>
    [Fact]
    public void A_failed_battle_request_reports_why_and_keeps_the_last_opponent()
    {
        LogIn();
        Script("getrecord/", "{\"errorcode\":1,\"data\":{\"record_id\":\"r7\",\"username\":\"Bo\"}}");
        Account.sendBattleRequest();
        // Scripting the same prefix again replaces the earlier reply, so the three calls get three
        // different outcomes.
        Script("getrecord/", "{\"errorcode\":0,\"message\":\"No opponent for this stage\"}");
        Account.sendBattleRequest();
        Script("getrecord/", HttpResult.Network("Cannot connect to destination host"));
        Account.sendBattleRequest();

        Assert.Equal(new[]
        {
            new Report("battle", true, ""),
            new Report("battle", false, "No opponent for this stage"),
            new Report("battle", false, "Cannot connect to destination host"),
        }, Reports);
        Assert.Equal("r7", Account.getOpponentInfo().record_id);
    }

    /// <summary>
    /// An empty id is built as "r", the time in seconds and the device id: r, 1797940800 and
    /// test-device-0001 joined without separators. An id that is given goes out unchanged.
    /// </summary>
    [Theory]
    [InlineData("", "r1797940800test-device-0001")]
    [InlineData("guest-77", "guest-77")]
    public void Register_without_a_user_id_makes_one_from_the_time_and_the_device(string given, string sent)
    {
        Account.register("ode", "pw", "ode@mail.test", given);

        var r = Assert.Single(Sent);
        Assert.Equal("register/1", r.Url[Api.Length..]);
        Assert.Equal($"username=ode&user_pass=pw&user_email=ode%40mail.test&user_id={sent}&account_type=0&platform=other",
            Http.EncodeForm(r.Form!));
    }

    /// <summary>
    /// The platform is read when register is called, so setting it after the account exists is
    /// enough. Desktop has no name of its own and is sent as "other".
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Desktop, "other")]
    [InlineData(PlatformKind.IOS, "ios")]
    [InlineData(PlatformKind.Android, "android")]
    public void Register_names_the_platform(PlatformKind kind, string platform)
    {
        Host.Platform.Kind = kind;
        Account.register("ode", "pw", "ode@mail.test", "x");
        Assert.Equal(platform, Field(Assert.Single(Sent), "platform"));
    }

    /// <summary>
    /// The callback must already see the new account as logged in, because a handler may read the
    /// user id straight away. Only after the register request does the save follow, addressed to
    /// the id from the reply.
    /// </summary>
    [Fact]
    public void A_successful_register_logs_in_before_it_reports_and_then_sends_the_local_progress_silently()
    {
        Config.setRuby(44);
        Config.exp = 90;
        // The reply's experience of 0 replaces the local 90 before the save, so user_exp goes out
        // as 0. The reply has no saved progress, so the 44 rubies stay and are sent.
        Script("register/", UserReply("u5", exp: 0));
        Script("savedata/", "{\"errorcode\":1}");
        (bool logined, string id)? seenInCallback = null;
        // Replaces the recording handler, so the empty Reports at the end speaks for the save
        // alone: it was silent.
        Account.onRegister = (ok, _, _) => seenInCallback = (AccountManager.isLogined, Account.getUserID());

        Account.register("ode", "pw", "ode@mail.test", "");

        Assert.Equal((true, "u5"), seenInCallback);
        Assert.Equal(new[] { "register/1", "savedata/u5" }, SentPaths);
        Assert.Equal("44", Field(Sent[1], "total_ruby"));
        Assert.Equal("0", Field(Sent[1], "user_exp"));
        Assert.Empty(Reports);
    }

    /// <summary>
    /// The avatar is added as the last field only while needUpdateAvatar is set. A readable reply
    /// clears the mark even when its errorcode is 0, as the third row shows.
    /// </summary>
    [Theory]
    [InlineData(false, "{\"errorcode\":1,\"message\":\"saved\"}", true, "saved")]
    [InlineData(true, "{\"errorcode\":1,\"message\":\"saved\"}", true, "saved")]
    [InlineData(true, "{\"errorcode\":0,\"message\":\"Session expired\"}", false, "Session expired")]
    public void A_save_sends_the_avatar_only_when_it_changed_and_any_reply_clears_that_mark(bool avatarChanged, string reply,
        bool success, string message)
    {
        LogIn();
        Account.updateAvatarURL("https://pics.test/me.png");
        // Set after the avatar update, so the row decides the mark whatever the update did to it.
        Config.needUpdateAvatar = avatarChanged;
        Script("savedata/", reply);

        Account.saveDataToServer(false);

        var names = FieldNames(Assert.Single(Sent));
        string[] progress = { "total_ruby", "max_level_challenge", "highscore_classic", "user_exp" };
        Assert.Equal(avatarChanged ? progress.Append("avatar_url") : progress, names);
        if (avatarChanged) Assert.Equal("https://pics.test/me.png", Field(Sent[0], "avatar_url"));
        Assert.False(Config.needUpdateAvatar);
        Assert.Equal(new Report("save", success, message), Assert.Single(Reports));
    }

    /// <summary>
    /// Silent calls swallow a refusal by the server but still report a failed exchange. An HTTP
    /// status of 500 counts as such a failure, with the status line as its text.
    /// </summary>
    [Fact]
    public void Silent_saves_and_restores_report_only_network_errors()
    {
        LogIn();
        Config.needUpdateAvatar = true;
        Script("savedata/", "{\"errorcode\":0,\"message\":\"no\"}");
        Script("getuserdata/", "{\"errorcode\":0,\"message\":\"no\"}");
        Account.saveDataToServer(true);
        Account.restoreDataFromServer(true);
        Assert.Empty(Reports);

        // The refused save above was an answer and cleared the mark, so it is set again. The save
        // that gets a 500 must leave it set, so the avatar goes out with a later save.
        Config.needUpdateAvatar = true;
        Script("savedata/", HttpResult.Status(500));
        Script("getuserdata/", HttpResult.Network("Request timeout"));
        Account.saveDataToServer(true);
        Account.restoreDataFromServer(true);

        Assert.Equal(new[] { new Report("save", false, "HTTP/1.1 500 InternalServerError"), new Report("restore", false, "Request timeout") },
            Reports);
        Assert.True(Config.needUpdateAvatar);
    }

    /// <summary>
    /// A restore treats its reply like a login reply: name, experience and stored JSON are all
    /// replaced. The saved stage and high score are above the device's, so the rule that these only
    /// rise does not hold them back.
    /// </summary>
    [Fact]
    public void A_restore_takes_the_reply_as_the_account_and_applies_the_saved_progress()
    {
        LogIn("u42", exp: 5);
        Script("getuserdata/", UserReply("u42", name: "Mira B", exp: 260, userData: "{\"total_ruby\":140,\"max_level_challenge\":30,\"highscore_classic\":8000}"));

        Account.restoreDataFromServer(false);

        var report = Assert.Single(Reports);
        Assert.Equal(("restore", true, "welcome"), (report.Kind, report.Flag, report.Text));
        Assert.Equal("Mira B", Account.getUsername());
        Assert.Equal((140, 30, 8000, 260), (Config.getRuby(), Config.maxLevel, Config.getHighScore(), Config.exp));
        Assert.Contains("Mira B", Prefs.GetString("account_json", ""));
    }

    /// <summary>
    /// Without a login the call returns without a request and without a callback, so a caller that
    /// waits for onRestoreData would wait in vain.
    /// </summary>
    [Fact]
    public void A_restore_needs_a_logged_in_account()
    {
        Account.restoreDataFromServer(false);
        Host.Step();
        Assert.Empty(Sent);
        Assert.Empty(Reports);
    }

    /// <summary>
    /// The weekly list is handed over as raw text, and reading its errorcode is left to the
    /// receiver. A 429 counts as a network error, so its body is not delivered although it is JSON.
    /// </summary>
    [Fact]
    public void The_weekly_list_gets_the_whole_reply_whatever_its_errorcode_and_nothing_after_a_network_error()
    {
        LogIn();
        const string ranking = "{\"errorcode\":0,\"data\":{\"me\":{\"rank\":4,\"weekly_cups\":12,\"min_top_cups\":3},\"rows\":[]}}";
        Script("getweeklycups/", ranking);
        Account.sendWeeklyCupsRequest();
        Script("getweeklycups/", HttpResult.Status(429, "{\"errorcode\":0,\"message\":\"slow down\"}"));
        Account.sendWeeklyCupsRequest();

        Assert.Equal(2, Sent.Count);
        Assert.Equal(new Report("weekly", true, ranking), Assert.Single(Reports));
    }

    /// <summary>
    /// The hour is counted from the last attempt, not from the last success. The flag tells a fresh
    /// reply (true) from the stored one (false).
    /// </summary>
    [Fact]
    public void The_weekly_result_goes_out_at_most_once_an_hour_and_between_times_the_stored_reply_is_delivered()
    {
        LogIn();
        const string results = "{\"errorcode\":1,\"data\":{\"weekly_cups_id\":\"0\",\"rewards\":[],\"legends\":[],\"weekly_ranks\":[]}}";

        // The failed attempt uses up the hour. The second call is therefore not sent, and with
        // nothing stored yet there is nothing to deliver either.
        Script("getweekly_battle_result/", HttpResult.Network("Cannot connect to destination host"));
        Account.sendBattleWeeklyCupsResultRequest();
        Account.sendBattleWeeklyCupsResultRequest();
        Assert.Single(Sent);
        Assert.Empty(Reports);

        // Exactly 3600 seconds later is still too early; the limit is passed only at 3601.
        Host.Platform.UtcNow += TimeSpan.FromSeconds(3600);
        Account.sendBattleWeeklyCupsResultRequest();
        Assert.Single(Sent);

        Host.Platform.UtcNow += TimeSpan.FromSeconds(1);
        Script("getweekly_battle_result/", results);
        Account.sendBattleWeeklyCupsResultRequest();
        Account.sendBattleWeeklyCupsResultRequest();

        Assert.Equal(2, Sent.Count);
        Assert.Equal(new[] { new Report("result", true, results), new Report("result", false, results) }, Reports);
        Assert.Equal(results, AccountManager.lastWeeklyCupsInfo);
        Assert.Equal(Config.getCurrentTimeStamp(), AccountManager.lastSendingBattleResultTime);
    }

    /// <summary>
    /// Being offline skips the request and leaves the send time at 0, so the hourly limit does not
    /// start. The callback runs only if a reply is stored.
    /// </summary>
    [Fact]
    public void Offline_the_weekly_result_is_not_sent_and_the_stored_reply_is_delivered()
    {
        LogIn();
        Host.Platform.IsNetworkReachable = false;
        Account.sendBattleWeeklyCupsResultRequest();
        Assert.Empty(Reports);

        AccountManager.lastWeeklyCupsInfo = "{\"errorcode\":1,\"data\":{}}";
        Account.sendBattleWeeklyCupsResultRequest();

        Assert.Empty(Sent);
        Assert.Equal(new Report("result", false, "{\"errorcode\":1,\"data\":{}}"), Assert.Single(Reports));
        Assert.Equal(0, AccountManager.lastSendingBattleResultTime);
    }

    /// <summary>
    /// A reply with errorcode 0 is neither stored nor reported, so the last good result remains for
    /// later calls.
    /// </summary>
    [Fact]
    public void A_failed_weekly_result_keeps_the_stored_reply()
    {
        LogIn();
        AccountManager.lastWeeklyCupsInfo = "{\"errorcode\":1,\"data\":{\"legends\":[]}}";
        Script("getweekly_battle_result/", "{\"errorcode\":0,\"message\":\"week not over\"}");

        Account.sendBattleWeeklyCupsResultRequest();

        Assert.Single(Sent);
        Assert.Empty(Reports);
        Assert.Equal("{\"errorcode\":1,\"data\":{\"legends\":[]}}", AccountManager.lastWeeklyCupsInfo);
    }

    /// <summary>
    /// The account outlives the scene change, and the handler is looked up when the reply arrives.
    /// The new handler gets the result, and the one set when the login was sent gets nothing.
    /// </summary>
    [Fact]
    public void A_reply_after_a_scene_change_reaches_whoever_is_registered_then()
    {
        Script("login/", UserReply());
        Server!.HoldReplies = true;
        Account.login("mira", "pw");
        Runtime.Scenes.Register("Next", () => { });
        Load("Next");
        var late = new List<bool>();
        Account.onLogin = (ok, _, _) => late.Add(ok);

        Server.ReleaseAll();
        Host.Step();

        Assert.Same(Account, AccountManager.instance);
        Assert.Equal(new[] { true }, late);
        Assert.Empty(Reports);
    }
}
