/*
 * Feeds the account client replies it cannot use and addresses it must not send to, and checks
 * what the player is told and what stays stored. The first theory picks a row of the case table by
 * name, makes the scripted server give that one reply to all seven requests, and compares settings
 * snapshots taken before and after. The other two tests set the client's address themselves and
 * log in, counting what left the device. They read the Sent, Reports and LogLines lists of the
 * base fixture, so a test that counts log lines empties that list first.
 */
using Brimvale.Engine.Net;
using Brimvale.Engine.Storage;
using Brimvale.Game.Account;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Account;

/// <summary>A server that is down, broken or hostile: every request takes its failure branch and no stored value is hurt.</summary>
public sealed class BadReplyTests : AccountTest
{
    /// <summary>
    /// Pairs a reply with the text the player should see. A body that is not one well-formed JSON
    /// object gives the fixed unreadable text, a network failure passes its own message through,
    /// and an HTTP error gives its status line. The body of an HTTP error is not shown: the 429 row
    /// carries the message "too many", yet the expected text is only the status line.
    /// </summary>
    private static readonly Dictionary<string, (HttpResult reply, string shown)> cases = new()
    {
        ["html page"] = (HttpResult.Ok("<!DOCTYPE html><html><body>Sign in to the hotel network</body></html>"), GameServerClient.UnreadableReply),
        ["json array"] = (HttpResult.Ok("[{\"errorcode\":1}]"), GameServerClient.UnreadableReply),
        ["json number"] = (HttpResult.Ok("1"), GameServerClient.UnreadableReply),
        ["json text"] = (HttpResult.Ok("\"errorcode\""), GameServerClient.UnreadableReply),
        ["json null"] = (HttpResult.Ok("null"), GameServerClient.UnreadableReply),
        ["empty body"] = (HttpResult.Ok(""), GameServerClient.UnreadableReply),
        ["cut-off json"] = (HttpResult.Ok("{\"errorcode\":1,\"data\":{\"user_id\":\"u"), GameServerClient.UnreadableReply),
        ["repeated keys"] = (HttpResult.Ok("{\"errorcode\":1,\"errorcode\":1,\"data\":{}}"), GameServerClient.UnreadableReply),
        ["connection closed"] = (HttpResult.Network("The response ended prematurely."), "The response ended prematurely."),
        ["time-out"] = (HttpResult.Network("Request timeout"), "Request timeout"),
        ["429"] = (HttpResult.Status(429, "{\"errorcode\":0,\"message\":\"too many\"}"), "HTTP/1.1 429 TooManyRequests"),
        ["500"] = (HttpResult.Status(500, "<html>oops</html>"), "HTTP/1.1 500 InternalServerError"),
    };

    public static TheoryData<string> Cases => new(cases.Keys);

    /// <summary>
    /// One reply goes through every kind of request, since each has its own failure branch that
    /// could overwrite something.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_request_survives_the_reply_and_leaves_the_stored_settings_alone(string name)
    {
        var (reply, shown) = cases[name];
        // The stored values are set apart from what a wrongly accepted reply would bring, so an
        // overwrite shows up. For example, the user data holds 5 rubies while the device holds 61.
        LogIn("u42", exp: 33, userData: "{\"total_ruby\":5}");
        Config.setRuby(61);
        Config.maxLevel = 8;
        Config.weeklyCups = 4;
        Config.needUpdateAvatar = true;
        AccountManager.lastWeeklyCupsInfo = "{\"errorcode\":1,\"data\":{}}";
        var before = Host.Settings.Snapshot();
        Server!.Handler = _ => reply;

        Account.login("mira", "pw");
        Account.register("ode", "pw", "ode@mail.test", "");
        Account.saveDataToServer(true);
        Account.restoreDataFromServer(true);
        Account.sendBattleRequest();
        Account.sendWeeklyCupsRequest();
        Account.sendBattleWeeklyCupsResultRequest();
        Host.StepFrames(2);

        Assert.Equal(7, Sent.Count);
        // Seven requests give five reports, in the order they were sent. The two weekly requests
        // fail without adding a report.
        Assert.Equal(new[] { "login", "register", "save", "restore", "battle" }.Select(k => new Report(k, false, shown)), Reports);
        var after = Host.Settings.Snapshot();
        // Only last_send_battle may differ, because sending the battle request writes it even when
        // the reply is useless. It is filtered from the later snapshot alone, so the comparison
        // also needs it to be absent before the requests.
        Assert.Equal(before.OrderBy(kv => kv.Key), after.Where(kv => kv.Key != "last_send_battle").OrderBy(kv => kv.Key));
        Assert.True(AccountManager.isLogined);
        Assert.Equal("", Account.getOpponentInfo().record_id);
        Assert.DoesNotContain(LogLines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    /// <summary>
    /// Plain http passes only when the host is this machine. The row 127.0.0.1.game.test is a name
    /// that merely begins like the loopback address, so a check on the text's prefix would wrongly
    /// let it through.
    /// </summary>
    [Theory]
    [InlineData("https://game.test/brimvaleapi/", true)]
    [InlineData("https://203.0.113.9:8443/brimvaleapi/", true)]
    [InlineData("http://127.0.0.1:5080/brimvaleapi/", true)]
    [InlineData("http://[::1]:5080/brimvaleapi/", true)]
    [InlineData("http://localhost:5080/brimvaleapi/", true)]
    [InlineData("http://game.test/brimvaleapi/", false)]
    [InlineData("http://192.168.1.20:5080/brimvaleapi/", false)]
    [InlineData("http://127.0.0.1.game.test/brimvaleapi/", false)]
    [InlineData("ftp://game.test/brimvaleapi/", false)]
    [InlineData("game.test/brimvaleapi/", false)]
    [InlineData("", false)]
    public void Only_https_or_this_machine_is_sent_to(string address, bool sent)
    {
        Account.apiURL = address;
        LogLines.Clear();

        Account.login("mira", "pw");

        Assert.Equal(sent ? 1 : 0, Sent.Count);
        // A login reports failure once whether or not it was sent, as no row gets a successful
        // reply here. Only the refused rows go on to check the text.
        var report = Assert.Single(Reports);
        Assert.False(report.Flag);
        if (sent) return;
        Assert.Equal(address.Length == 0 ? GameServerClient.NoServer : GameServerClient.RefusedAddress, report.Text);
        Assert.Single(LogLines);
        Assert.DoesNotContain("pw", LogLines[0]);
    }

    /// <summary>
    /// The refusal must not leave the login marked as under way, or the second call would be
    /// dropped and the reports would not read false, then true.
    /// </summary>
    [Fact]
    public void A_refused_address_is_not_a_busy_request()
    {
        Account.apiURL = "http://game.test/brimvaleapi/";
        Account.login("mira", "pw");
        Account.apiURL = Api;
        Script("login/", UserReply());

        Account.login("mira", "pw");

        Assert.True(AccountManager.isLogined);
        Assert.Equal(new[] { false, true }, Reports.Select(r => r.Flag));
    }
}
