/*
 * Follows what happens to the device when the server answers 401. A scripted 401 to a save must
 * blank the token, log the player out, raise SessionEnded once and store the user's id as a mark,
 * leaving the other settings alone. A 401 to the login itself has no such effect. The mark is
 * later read through resumesEndedSession, which uses it up, so the order of those calls matters.
 */
using Brimvale.Engine.Net;
using Brimvale.Engine.Storage;
using Brimvale.Game.Account;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Account;

/// <summary>A 401 to a request that names the player: the server no longer knows the session, so the device lets go of it.</summary>
public sealed class SessionEndTests : AccountTest
{
    private static readonly HttpResult Unauthorized = HttpResult.Status(401, "{\"errorcode\":0,\"message\":\"Please log in again.\"}");

    [Fact]
    public void The_token_goes_and_the_player_is_logged_out_with_every_other_setting_kept()
    {
        LogIn("u42", exp: 33);
        Config.setRuby(61);
        Config.maxLevel = 8;
        Account.updateAvatarURL("5");
        // Set to false beforehand so that the change to 1 made by the session's end shows up in
        // the comparison.
        Config.isShouldUpdate = false;
        int ended = 0;
        Account.SessionEnded += () => ended++;
        var before = Host.Settings.Snapshot();
        Script("savedata/", Unauthorized);

        Account.saveDataToServer(false);
        Host.StepFrames(2);

        Assert.Equal(new Report("save", false, "HTTP/1.1 401 Unauthorized"), Reports.Single());
        Assert.Equal(1, ended);
        Assert.True(Account.sessionEndedNotice);
        var after = Host.Settings.Snapshot();
        // Lists keys that are new or hold another value. A deleted key would not be listed, so
        // finding account_token here means it is still stored, as an empty string.
        var changed = after.Where(kv => !before.TryGetValue(kv.Key, out var was) || !Equals(was, kv.Value)).Select(kv => kv.Key).OrderBy(k => k);
        Assert.Equal(new[] { "account_logined", "account_token", "is_should_update", "session_ended_user" }, changed);
        // The default of 9 cannot be mistaken for the expected 0, so a missing account_logined
        // would fail.
        Assert.Equal(("", 0, 1, "u42"), (Prefs.GetString("account_token", ""), Prefs.GetInt("account_logined", 9),
            Prefs.GetInt("is_should_update", 0), Prefs.GetString("session_ended_user", "")));
        Assert.Equal((61, 8), (Config.getRuby(), Config.maxLevel));
    }

    /// <summary>
    /// A 401 to a login is about the name and password just typed, so the session already held
    /// survives it. Only the 401 to the save ends it, and the battle request after that must not
    /// raise the event again.
    /// </summary>
    [Fact]
    public void A_refused_login_is_no_session_ending_and_a_second_401_changes_nothing_more()
    {
        LogIn("u42");
        Script("login/", Unauthorized);
        Account.login("mira", "pw");
        Host.StepFrames(2);
        Assert.True(AccountManager.isLogined);
        Assert.Equal(Token, Prefs.GetString("account_token", ""));

        int ended = 0;
        Account.SessionEnded += () => ended++;
        Script("savedata/", Unauthorized);
        Script("getrecord/", Unauthorized);
        Account.saveDataToServer(true);
        Host.StepFrames(2);
        Account.sendBattleRequest();
        Host.StepFrames(2);
        Assert.Equal(1, ended);
        Assert.False(AccountManager.isLogined);
    }

    [Fact]
    public void The_mark_of_the_ended_session_serves_one_login_and_only_for_the_same_account()
    {
        LogIn("u42");
        Script("savedata/", Unauthorized);
        Account.saveDataToServer(true);
        Host.StepFrames(2);
        // Asking for the wrong account also spends the mark, which is why u42 is refused straight
        // after u77.
        Assert.False(Account.resumesEndedSession("u77"));
        Assert.False(Account.resumesEndedSession("u42"));

        // A fresh login and another refused save set the mark again. This time the right account
        // asks first and gets true once, then false.
        LogIn("u42");
        Account.saveDataToServer(true);
        Host.StepFrames(2);
        Assert.True(Account.resumesEndedSession("u42"));
        Assert.False(Account.resumesEndedSession("u42"));
    }
}
