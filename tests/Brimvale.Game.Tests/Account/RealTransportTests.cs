/*
 * Runs logins through the real HTTP transport against a raw socket listener that answers badly,
 * goes quiet or is already gone. A theory row names a behaviour, which is turned into a listener,
 * and the test steps the host's frames until a report arrives, because replies now come over a
 * real connection. Each login must end in a failed report, and the theory also compares the stored
 * settings before and after. The transport belongs to this class, so it is disposed here after the
 * base fixture.
 */
using System.Net.Sockets;
using Brimvale.Engine.Net;
using Brimvale.Engine.Storage;
using Brimvale.Game.Account;

namespace Brimvale.Game.Tests.Account;

/// <summary>The account over the engine's real HTTP transport, against a loopback listener that misbehaves.</summary>
public sealed class RealTransportTests : AccountTest
{
    /// <summary>
    /// Short, because the silent and stalled rows end only when this time runs out, and the theory
    /// logs in twice.
    /// </summary>
    private static readonly TimeSpan TimeOut = TimeSpan.FromMilliseconds(400);

    public RealTransportTests() : base(new NetHttpTransport(TimeOut)) { }

    public override void Dispose()
    {
        // The transport is fetched while the host is still usable, and disposed last so that the
        // base clean-up does not run with its transport already gone.
        var transport = (NetHttpTransport)Host.Http;
        base.Dispose();
        transport.Dispose();
    }

    public static TheoryData<string> Behaviours => new()
    {
        "html", "hang up", "cut off", "silent past the time-out", "headers, then a body that stalls", "a 307 redirect", "a 301 redirect", "401",
    };

    /// <summary>
    /// A name listed in Behaviours but missing here throws, so a mistyped row fails instead of
    /// testing nothing.
    /// </summary>
    private static Func<NetworkStream, CancellationToken, Task> Behaviour(string name) => name switch
    {
        "html" => RawHttpServer.Answer("200 OK", "text/html", "<html><body>Please sign in to the network</body></html>"),
        "hang up" => RawHttpServer.HangUp,
        "cut off" => RawHttpServer.CutOff,
        "silent past the time-out" => RawHttpServer.Silent,
        "headers, then a body that stalls" => RawHttpServer.StallAfterHeaders,
        "a 307 redirect" => RawHttpServer.Redirect("307 Temporary Redirect"),
        "a 301 redirect" => RawHttpServer.Redirect("301 Moved Permanently"),
        "401" => RawHttpServer.Answer("401 Unauthorized", "application/json", "{\"errorcode\":0,\"message\":\"no session\"}"),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Behaviours))]
    public void A_misbehaving_server_gives_a_failed_login_and_leaves_the_device_as_it_was(string behaviour)
    {
        using var server = new RawHttpServer(Behaviour(behaviour));
        Account.apiURL = server.BaseUrl;
        var before = Host.Settings.Snapshot();

        Account.login("mira", "pw");

        Assert.True(Host.StepUntil(() => Reports.Count > 0, maxFrames: 600));
        var report = Assert.Single(Reports);
        Assert.Equal("login", report.Kind);
        Assert.False(report.Flag);
        Assert.NotEqual("", report.Text);
        // One connection means no retry and no followed redirect. The redirect rows point back at
        // this same listener and close the connection, so following one would raise the count to
        // 2.
        Assert.Equal(1, server.Connections);
        Assert.Equal(before.OrderBy(kv => kv.Key), Host.Settings.Snapshot().OrderBy(kv => kv.Key));
        Assert.DoesNotContain(LogLines, l => l.StartsWith("Error", StringComparison.Ordinal));

        // The second login shows that the failure released the request: a client still waiting on
        // the first would give no new report, and the stepping would run out of frames.
        Reports.Clear();
        Account.login("mira", "pw");
        Assert.True(Host.StepUntil(() => Reports.Count > 0, maxFrames: 600));
        Assert.False(Reports[0].Flag);
    }

    [Fact]
    public void A_server_that_is_down_gives_a_failed_login()
    {
        var closed = new RawHttpServer(RawHttpServer.HangUp);
        // The address is read before the listener is disposed, because the system picked its port
        // when it started. Afterwards nothing listens on that port, so the connection is refused.
        Account.apiURL = closed.BaseUrl;
        closed.Dispose();

        Account.login("mira", "pw");

        Assert.True(Host.StepUntil(() => Reports.Count > 0, maxFrames: 600));
        Assert.Equal(new Report("login", false, "Cannot connect to destination host"), Reports[0]);
        Assert.False(AccountManager.isLogined);
        Assert.Equal("", Prefs.GetString("account_json", ""));
    }
}
