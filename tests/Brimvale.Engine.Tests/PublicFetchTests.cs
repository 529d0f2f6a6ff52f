/*
 * Runs PublicFetchTransport against a small HTTP server on a real socket, to check refused
 * addresses, redirects, the size cap and the deadline. Each test sets answer, which decides what
 * the server writes for a path, and then sends a request through Get. The server loop starts in
 * the constructor and lasts until Dispose stops the listener. Requests not marked PublicOnly must
 * instead reach the fake inner transport.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brimvale.Engine.Net;

namespace Brimvale.Engine.Tests;

/// <summary>
/// The fetch of pictures other players chose, against a loopback server. Loopback counts as private, so each test
/// allows only 127.0.0.1 where it needs a server at all, and shows what is refused beyond it.
/// </summary>
public sealed class PublicFetchTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so Port can be read only once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly FakeHttpTransport inner = new();
    private Func<string, NetworkStream, Task> answer = (_, _) => Task.CompletedTask;
    /// <summary>
    /// Counts accepted connections, so a test can show that a refusal came before any was made.
    /// Connections are handled on other threads, hence the interlocked increment.
    /// </summary>
    private int connections;

    public PublicFetchTests()
    {
        listener.Start();
        _ = Serve();
    }

    private int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    private string Url(string path = "me.png", string host = "127.0.0.1") => $"http://{host}:{Port}/{path}";

    private async Task Serve()
    {
        while (true)
        {
            TcpClient client;
            // Stopping the listener makes the pending accept throw, and that is how the loop ends.
            try { client = await listener.AcceptTcpClientAsync(); }
            catch (ObjectDisposedException) { return; }
            catch (SocketException) { return; }
            Interlocked.Increment(ref connections);
            // Each connection gets its own task, so an answer that never finishes does not keep
            // the server from accepting the next one.
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    var stream = client.GetStream();
                    var head = new StringBuilder();
                    // Reading a byte at a time stops exactly at the blank line that ends the
                    // request head. A read of 0 means the client has closed.
                    var buf = new byte[1];
                    while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(buf) > 0) head.Append((char)buf[0]);
                    // The request line looks like "GET /me.png HTTP/1.1", so the second part is
                    // the path. It is empty if the client left before sending one.
                    string path = head.ToString().Split(' ').ElementAtOrDefault(1) ?? "";
                    // The client hangs up in the middle of a reply when the cap is reached, so a
                    // failed write is expected here.
                    try { await answer(path, stream); } catch (IOException) { }
                }
            });
        }
    }

    private static async Task Write(NetworkStream s, string head, byte[]? body = null)
    {
        await s.WriteAsync(Encoding.ASCII.GetBytes(head));
        if (body != null) await s.WriteAsync(body);
    }

    /// <summary>
    /// With no rule given, the transport falls back to its own, which refuses loopback.
    /// </summary>
    private PublicFetchTransport Transport(Func<IPAddress, bool>? allowed = null, double deadlineSeconds = 10) =>
        new(inner, TimeSpan.FromSeconds(deadlineSeconds), allowed);

    private static bool OnlyLoopbackOne(IPAddress ip) => ip.Equals(IPAddress.Loopback);

    private static Task<HttpResult> Get(PublicFetchTransport t, string url, long max = 1024) =>
        t.SendAsync(new HttpRequest("GET", url) { PublicOnly = true, MaxBodyBytes = max }, CancellationToken.None);

    /// <summary>
    /// The server would answer with success, so the error together with a count of zero shows that
    /// the check came before connecting. The names show that what a host resolves to is checked as
    /// well as a literal address.
    /// </summary>
    [Fact]
    public async Task This_machine_is_refused_before_any_connection_by_address_or_by_a_name_that_resolves_to_it()
    {
        using var t = Transport();
        answer = (_, s) => Write(s, "HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nhi");
        foreach (var url in new[] { Url(), Url(host: "localhost"), Url(host: Dns.GetHostName()) })
            Assert.Equal(PublicFetchTransport.RefusedAddress, (await Get(t, url)).Error);
        Assert.Equal(0, connections);
    }

    /// <summary>
    /// Every hop is checked like the first address. The userinfo case points to the allowed
    /// address, so it is refused for its user info alone, and the hop case shows that a relative
    /// Location is resolved against the current URL.
    /// </summary>
    [Fact]
    public async Task A_redirect_to_a_refused_address_is_not_followed_and_an_allowed_one_is()
    {
        using var t = Transport(OnlyLoopbackOne);
        answer = (path, s) => path switch
        {
            "/away" => Write(s, $"HTTP/1.1 302 Found\r\nLocation: http://127.0.0.2:{Port}/me.png\r\nContent-Length: 0\r\n\r\n"),
            "/userinfo" => Write(s, $"HTTP/1.1 302 Found\r\nLocation: http://me:pw@127.0.0.1:{Port}/me.png\r\nContent-Length: 0\r\n\r\n"),
            "/hop" => Write(s, "HTTP/1.1 301 Moved\r\nLocation: /me.png\r\nContent-Length: 0\r\n\r\n"),
            "/loop" => Write(s, "HTTP/1.1 302 Found\r\nLocation: /loop\r\nContent-Length: 0\r\n\r\n"),
            _ => Write(s, "HTTP/1.1 200 OK\r\nContent-Length: 4\r\n\r\npict"),
        };
        Assert.Equal(PublicFetchTransport.RefusedAddress, (await Get(t, Url("away"))).Error);
        Assert.Equal(PublicFetchTransport.RefusedAddress, (await Get(t, Url("userinfo"))).Error);
        Assert.Equal(PublicFetchTransport.TooManyRedirects, (await Get(t, Url("loop"))).Error);
        var moved = await Get(t, Url("hop"));
        Assert.Equal("pict", moved.Text);
    }

    /// <summary>
    /// The announced reply claims 50 MiB against a cap of 1 MiB and sends no body, so it must be
    /// refused from its length header. The endless one gives no length, so the bytes have to be
    /// counted as they arrive.
    /// </summary>
    [Fact]
    public async Task A_reply_past_the_cap_is_cut_off_whether_announced_or_endless()
    {
        using var t = Transport(OnlyLoopbackOne);
        answer = async (path, s) =>
        {
            if (path == "/announced")
            {
                await Write(s, "HTTP/1.1 200 OK\r\nContent-Length: 52428800\r\n\r\n");
                return;
            }
            await Write(s, "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n");
            var chunk = new byte[64 * 1024];
            while (true) await s.WriteAsync(chunk);
        };
        Assert.Equal(PublicFetchTransport.TooLarge, (await Get(t, Url("announced"), 1024 * 1024)).Error);
        Assert.Equal(PublicFetchTransport.TooLarge, (await Get(t, Url("endless"), 1024 * 1024)).Error);
    }

    /// <summary>
    /// The server accepts and then stays silent, so neither an error nor a closed connection can
    /// end the request before the deadline does.
    /// </summary>
    [Fact]
    public async Task A_server_that_never_finishes_meets_the_deadline()
    {
        using var t = Transport(OnlyLoopbackOne, deadlineSeconds: 0.3);
        answer = (_, s) => Task.Delay(Timeout.Infinite);
        var result = await Get(t, Url());
        Assert.True(result.IsNetworkError);
        Assert.Equal("Request timeout", result.Error);
    }

    /// <summary>
    /// The request goes to loopback under the default rule and still succeeds, because PublicOnly
    /// is not set and the address check does not apply.
    /// </summary>
    [Fact]
    public async Task Other_requests_go_through_the_wrapped_transport()
    {
        using var t = Transport();
        inner.Handler = _ => HttpResult.Ok("{}");
        var r = await t.SendAsync(new HttpRequest("POST", "http://127.0.0.1:1/brimvaleapi/login/1"), CancellationToken.None);
        Assert.Equal("{}", r.Text);
        Assert.Single(inner.Requests);
    }

    /// <summary>
    /// xUnit calls this after each test, which also ends the accept loop.
    /// </summary>
    public void Dispose() => listener.Stop();
}
