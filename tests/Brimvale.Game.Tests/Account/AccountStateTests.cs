/*
 * Checks the state the account keeps on the device: what its accessors show, how logout and
 * restore merge progress into Config, how UserData mirrors the identity, and when changed progress
 * is saved by itself. Tests log in through the scripted server, set Config values after that, then
 * act and compare. Config.isShouldUpdate marks progress that still has to go up, and a timer in
 * the account reads and clears it. Timed tests step the host, and their seconds count from the
 * account's start in the test's setup.
 */
using Brimvale.Engine;
using Brimvale.Engine.Net;
using Brimvale.Engine.Storage;
using Brimvale.Game.Account;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Account;

public sealed class AccountStateTests : AccountTest
{
    /// <summary>
    /// The flag alone is cleared here, without a logout. The accessors return placeholders while
    /// the stored JSON stays, and the picked avatar 7 is hidden behind "0" as well.
    /// </summary>
    [Fact]
    public void Logged_out_the_accessors_hide_whatever_account_is_stored()
    {
        LogIn("u42");
        Account.updateAvatarURL("7");
        AccountManager.isLogined = false;

        Assert.Equal(("[ --- ]", "", "0"), (Account.getUsername(), Account.getUserID(), Account.getAvatarURL()));
        Assert.Contains("u42", Account.userInfoJSONString);
    }

    /// <summary>
    /// An empty pick means nothing was picked, so the avatar from the login reply shows through.
    /// </summary>
    [Theory]
    [InlineData("", "https://pics.test/mira.png")]
    [InlineData("5", "5")]
    public void A_device_picked_avatar_wins_over_the_accounts_own(string picked, string shown)
    {
        Script("login/", UserReply(avatar: "https://pics.test/mira.png"));
        Account.login("mira", "pw");
        Account.avatarURLNew = picked;

        Assert.Equal(shown, Account.getAvatarURL());
    }

    [Fact]
    public void Picking_an_avatar_changes_both_the_device_choice_and_the_account()
    {
        LogIn();
        Account.updateAvatarURL("https://pics.test/new.png");
        // Without this mark the save leaves avatar_url out, and there would be no sent field to
        // check.
        Config.needUpdateAvatar = true;
        Account.saveDataToServer(true);

        Assert.Equal("https://pics.test/new.png", Account.avatarURLNew);
        Assert.Equal("https://pics.test/new.png", Field(Assert.Single(Sent), "avatar_url"));
    }

    /// <summary>
    /// Logout puts the rubies back to 30 and empties the picked avatar but keeps the high score and
    /// stage. ProfileChanged fires once, so listeners refresh a single time.
    /// </summary>
    [Fact]
    public void Logout_keeps_the_high_score_and_stage_and_resets_the_rubies_and_the_picked_avatar()
    {
        LogIn();
        Config.setRuby(120);
        Config.setHighScore(900);
        Config.maxLevel = 17;
        Account.avatarURLNew = "4";
        int refreshes = 0;
        Account.ProfileChanged += () => refreshes++;

        Account.logout();

        Assert.False(AccountManager.isLogined);
        Assert.Equal((30, 900, 17, ""), (Config.getRuby(), Config.getHighScore(), Config.maxLevel, Account.avatarURLNew));
        Assert.Equal(1, refreshes);
        // The fallback "none" would show if the key were missing, so this proves the token is
        // stored as an empty string.
        Assert.Equal("", Prefs.GetString("account_token", "none"));
        Assert.NotEqual("", Account.userInfoJSONString);
        // The stored reply keeps the account but no copy of the session that has just ended.
        Assert.DoesNotContain(Token, Account.userInfoJSONString);
    }

    /// <summary>
    /// An open title screen must follow the reset from 120 to 30 at once, without a reload or
    /// another frame.
    /// </summary>
    [Fact]
    public void Logout_refreshes_the_title_screens_rubies()
    {
        LogIn();
        Config.setRuby(120);
        Load(Config.SCENE_TITLE);
        // A function and not a list, so each call collects the texts afresh from the objects that
        // exist at that moment.
        var texts = () => Runtime.Objects.SelectMany(o => o.Components).OfType<Engine.UI.Text>().Select(t => t.Value).ToList();
        Assert.Contains("120", texts());

        Account.logout();

        Assert.Contains("30", texts());
        Assert.DoesNotContain("120", texts());
    }

    /// <summary>
    /// Rubies take the saved value even when it is lower, while stage and high score take the
    /// larger of the two. In the first row 50 rubies become 3, but stage 9 and score 900 stay
    /// against 2 and 100. The last row shows that a saved 0 is a real value and not a missing one.
    /// </summary>
    [Theory]
    [InlineData(50, 9, 900, 3, 2, 100, 3, 9, 900)]
    [InlineData(50, 9, 900, 200, 40, 12000, 200, 40, 12000)]
    [InlineData(50, 9, 900, 0, 9, 900, 0, 9, 900)]
    public void A_restore_replaces_the_rubies_and_only_raises_the_stage_and_the_high_score(int rubies, int stage, int high,
        int savedRubies, int savedStage, int savedHigh, int rubiesAfter, int stageAfter, int highAfter)
    {
        LogIn(userData: $"{{\"total_ruby\":{savedRubies},\"max_level_challenge\":{savedStage},\"highscore_classic\":{savedHigh}}}");
        // Set after the login, so the restore below meets exactly these device values.
        Config.setRuby(rubies);
        Config.maxLevel = stage;
        Config.setHighScore(high);
        Config.isShouldUpdate = false;

        Account.restoreUserData();

        Assert.Equal((rubiesAfter, stageAfter, highAfter), (Config.getRuby(), Config.maxLevel, Config.getHighScore()));
        Assert.True(Config.isShouldUpdate);
    }

    /// <summary>
    /// First the account has no saved progress at all, then it has only the stage. Each missing key
    /// leaves its own value alone: the rubies stay at 50 while the stage rises from 9 to 12.
    /// </summary>
    [Fact]
    public void Restoring_an_account_without_saved_progress_or_with_missing_keys_leaves_the_device_values()
    {
        LogIn();
        Config.setRuby(50);
        Config.maxLevel = 9;
        Account.restoreUserData();
        Assert.Equal((50, 9), (Config.getRuby(), Config.maxLevel));

        LogIn(userData: "{\"max_level_challenge\":12}");
        Config.setRuby(50);
        Account.restoreUserData();
        Assert.Equal((50, 12), (Config.getRuby(), Config.maxLevel));
    }

    /// <summary>
    /// Experience follows the account in both directions, unlike stage and high score: 500 drops to
    /// 12.
    /// </summary>
    [Fact]
    public void The_accounts_experience_replaces_the_devices_even_when_lower()
    {
        Config.exp = 500;
        LogIn(exp: 12);
        Assert.Equal(12, Config.exp);
    }

    /// <summary>
    /// A refused login leaves the placeholders in place, and a good one fills in the identity. The
    /// email stays at its default although the reply carries one.
    /// </summary>
    [Fact]
    public void The_identity_settings_follow_the_account_reply()
    {
        Assert.Equal("[ --- ]", UserData.username);
        Script("login/", "{\"errorcode\":0,\"message\":\"no\"}");
        Account.login("mira", "pw");
        Assert.Equal("[ --- ]", UserData.username);

        LogIn("u42");

        Assert.Equal(("u42", "Mira", "0", "3"), (UserData.user_id, UserData.username, UserData.account_type, UserData.avatar_url));
        Assert.Equal(UserData.DefaultEmail, UserData.user_email);
        Assert.True(UserData.isLogined);

        // Both classes share one login flag, so clearing it here also logs out AccountManager and
        // brings the placeholders back.
        UserData.isLogined = false;
        Assert.False(AccountManager.isLogined);
        Assert.Equal(("", "[ --- ]", "", "0"), (UserData.user_id, UserData.username, UserData.account_type, UserData.avatar_url));
    }

    /// <summary>
    /// Only writes to the avatar or experience through UserData set the mark. Setting the name, or
    /// the experience directly on Config, does not, so neither would start a periodic save.
    /// </summary>
    [Fact]
    public void Writing_the_identitys_avatar_or_experience_marks_progress_changed()
    {
        foreach (Action write in new Action[] { () => UserData.avatar_url = "2", () => UserData.user_exp = 3 })
        {
            Config.isShouldUpdate = false;
            write();
            Assert.True(Config.isShouldUpdate);
        }
        Config.isShouldUpdate = false;
        UserData.username = "Ann";
        Config.exp = 40;
        Assert.False(Config.isShouldUpdate);
    }

    [Fact]
    public void A_new_account_component_reloads_the_stored_account_without_touching_the_experience()
    {
        LogIn("u42", exp: 70);
        GameObject.Destroy(Account.GameObject);
        // The destroyed component must be gone first, or the new one would find an existing
        // instance and destroy itself.
        Host.Step();
        // These differ from the stored reply (70 and Mira), so a reload that wrote into Config or
        // UserData would show.
        Config.exp = 95;
        UserData.username = "changed";

        var again = MakeAccount();

        Assert.Equal(("u42", "Mira"), (again.getUserID(), again.getUsername()));
        Assert.Equal(95, Config.exp);
        Assert.Equal("changed", UserData.username);
        Assert.Equal(Api, again.apiURL);
    }

    /// <summary>
    /// The first component stays the instance; the duplicate is gone after the next step.
    /// </summary>
    [Fact]
    public void A_second_account_component_destroys_itself()
    {
        var second = MakeAccount();
        Host.Step();
        Assert.Same(Account, AccountManager.instance);
        Assert.True(second.IsDestroyed);
    }

    /// <summary>
    /// The timer fires at about 5, 35, 65, 95 and 125 seconds. It saves silently, and only if
    /// progress is marked, the player is logged in and the network is there.
    /// </summary>
    [Fact]
    public void Changed_progress_goes_up_five_seconds_after_start_and_then_every_thirty_while_logged_in_and_online()
    {
        LogIn();
        Script("savedata/", "{\"errorcode\":1}");
        Host.Platform.IsNetworkReachable = false;
        Config.isShouldUpdate = true;

        // The tick at 5 s finds no network and must leave the mark set, so that the tick at 35 s
        // can send the change.
        Host.StepSeconds(5.2);
        Assert.Empty(Sent);
        Assert.True(Config.isShouldUpdate);

        Host.Platform.IsNetworkReachable = true;
        Host.StepSeconds(29.9);
        Assert.Single(Sent);
        Assert.False(Config.isShouldUpdate);
        Assert.Empty(Reports);

        // The tick at 65 s finds nothing marked and sends nothing; the added ruby sets the mark
        // for the one at 95 s.
        Host.StepSeconds(30);
        Assert.Single(Sent);
        Config.addRuby(1);
        Host.StepSeconds(30);
        Assert.Equal(new[] { "savedata/u42", "savedata/u42" }, SentPaths);

        // After the logout the tick at 125 s sends no save and leaves the mark alone.
        Account.logout();
        Host.StepSeconds(30);
        Assert.Equal(new[] { "savedata/u42", "savedata/u42", "logout/u42" }, SentPaths);
        Assert.True(Config.isShouldUpdate);
    }

    [Fact]
    public void Logging_out_ends_the_session_on_the_server_without_waiting_for_it()
    {
        LogIn();
        // Read before the logout, which clears it at once.
        string token = AccountManager.sessionToken;
        Server!.HoldReplies = true;
        Script("logout/", HttpResult.Network("Cannot connect to destination host"));

        Account.logout();

        // Logged out at once, offline or not; the request carries the session it ends.
        Assert.False(AccountManager.isLogined);
        Assert.Equal("", AccountManager.sessionToken);
        var sent = Assert.Single(Sent);
        Assert.Equal(("logout/u42", "u42", "Bearer " + token), (sent.Url[Api.Length..], Field(sent, "user_id"), Authorization(sent)));
        // The logout's late failure must stay unreported, since the player is already logged out
        // on the device.
        Server.ReleaseAll();
        Host.StepSeconds(1);
        Assert.Empty(Reports);

        // With no session left to end, a second logout sends nothing.
        Account.logout();
        Assert.Single(Sent);
    }

    /// <summary>
    /// The tick at 5 s clears the mark even though its save is dropped behind the weekly request.
    /// Progress changed before it then goes up only with a later save.
    /// </summary>
    [Fact]
    public void A_periodic_save_dropped_for_a_request_in_flight_still_clears_the_mark()
    {
        LogIn();
        Server!.HoldReplies = true;
        Account.sendWeeklyCupsRequest();
        Config.isShouldUpdate = true;

        Host.StepSeconds(5.2);

        Assert.Equal(new[] { "getweeklycups/0/u42" }, SentPaths);
        Assert.False(Config.isShouldUpdate);
    }
}
