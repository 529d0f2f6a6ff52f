/*
 * Checks how the HTTP transports send requests, sort failures into kinds, and create and dispose
 * of the transport they wrap. Most answers come from the Scripted handler, so those tests touch no
 * network. The refused connection and the redirects use the loopback address instead, because
 * there the transport's own handler is what is being tested.
 */
using System.Net;
using Brimvale.Engine.Net;

namespace Brimvale.Engine.Tests;

public sealed class HttpTests
{
    /// <summary>
    /// Takes the place of the network beneath the transport and answers from the given function. It
    /// notes the body and the authorization header before answering, because the caller may dispose
    /// of the request once the send has returned.
    /// </summary>
    private sealed class Scripted(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        public string? LastBody;
        public string? LastAuth;
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
        {
            LastBody = request.Content == null ? null : await request.Content.ReadAsStringAsync(ct);
            LastAuth = request.Headers.Authorization?.ToString();
            return await answer(request, ct);
        }
    }

    [Fact]
    public async Task A_form_post_sends_url_encoded_utf8_fields_in_order_with_the_bearer_token()
    {
        var handler = new Scripted((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"errorcode\":1}") }));
        using var t = new NetHttpTransport(TimeSpan.FromSeconds(5), handler);
        var r = await t.SendAsync(new HttpRequest("POST", "http://127.0.0.1/x",
            new[] { KeyValuePair.Create("username", "Trần Ann"), KeyValuePair.Create("user_pass", "a&b=c") },
            new Dictionary<string, string> { ["Authorization"] = "Bearer tok123" }), default);
        Assert.True(r.IsSuccess);
        Assert.Equal("{\"errorcode\":1}", r.Text);
        // The accented letter takes three UTF-8 bytes, hence three escapes, and a space becomes
        // %20 rather than a plus sign. Escaping & and = keeps the second value from being read as
        // further fields.
        Assert.Equal("username=Tr%E1%BA%A7n%20Ann&user_pass=a%26b%3Dc", handler.LastBody);
        Assert.Equal("Bearer tok123", handler.LastAuth);
    }

    [Fact]
    public async Task Error_statuses_network_failures_and_our_time_out_are_told_apart()
    {
        using var notFound = new NetHttpTransport(TimeSpan.FromSeconds(5),
            new Scripted((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotFound) { Content = new StringContent("nope") })));
        // The server did answer, so this is an HTTP error carrying its status code, not a network
        // error.
        var r404 = await notFound.SendAsync(new HttpRequest("GET", "http://127.0.0.1/x"), default);
        Assert.True(r404.IsHttpError);
        Assert.Equal(404, r404.StatusCode);
        Assert.Contains("404", r404.Error);

        using var refused = new NetHttpTransport(TimeSpan.FromSeconds(5));
        // Without a scripted handler this makes a real connection attempt. Nothing is expected to
        // listen on port 1, so no status ever arrives and the failure counts as a network error.
        var rNet = await refused.SendAsync(new HttpRequest("GET", "http://127.0.0.1:1/"), default);
        Assert.True(rNet.IsNetworkError);
        Assert.NotEmpty(rNet.Error);

        using var slow = new NetHttpTransport(TimeSpan.FromMilliseconds(100),
            new Scripted(async (_, ct) => { await Task.Delay(5000, ct); return new HttpResponseMessage(HttpStatusCode.OK); }));
        var rSlow = await slow.SendAsync(new HttpRequest("GET", "http://127.0.0.1/x"), default);
        Assert.True(rSlow.IsNetworkError);
        Assert.Equal("Request timeout", rSlow.Error);
    }

    private sealed class Counting : IHttpTransport, IDisposable
    {
        /// <summary>
        /// Sent is raised with Interlocked because eight tasks may send at once; Disposed is
        /// changed by one thread at a time.
        /// </summary>
        public int Sent, Disposed;
        public Task<HttpResult> SendAsync(HttpRequest request, CancellationToken cancellation)
        {
            Interlocked.Increment(ref Sent);
            return Task.FromResult(HttpResult.Ok(""));
        }
        public void Dispose() => Disposed++;
    }

    [Fact]
    public async Task A_lazy_transport_is_made_at_the_first_request_only_and_disposes_what_it_made()
    {
        int made = 0;
        var inner = new Counting();
        // Disposing of a lazy transport that was never used must not run the factory just to have
        // something to dispose of.
        using (var unused = new LazyTransport(() => { made++; return inner; })) Assert.False(unused.Made);
        Assert.Equal((0, 0), (made, inner.Disposed));

        using (var lazy = new LazyTransport(() => { made++; return inner; }))
        {
            // Eight first requests race to create the inner transport. The factory may run just
            // once, yet all eight requests must reach what it made.
            await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() => lazy.SendAsync(new HttpRequest("GET", "http://127.0.0.1/x"), default))));
            Assert.True(lazy.Made);
        }
        Assert.Equal((1, 8, 1), (made, inner.Sent, inner.Disposed));

        var wrapped = new Counting();
        // By default the wrapper leaves the inner transport alone, so its owner can go on using
        // it; ownsInner hands over the duty to dispose of it.
        new PublicFetchTransport(wrapped, TimeSpan.FromSeconds(1)).Dispose();
        Assert.Equal(0, wrapped.Disposed);
        new PublicFetchTransport(wrapped, TimeSpan.FromSeconds(1), ownsInner: true).Dispose();
        Assert.Equal(1, wrapped.Disposed);
    }

    /// <summary>A body that sends a few bytes and then nothing, until the reader gives up.</summary>
    private sealed class StallingStream : Stream
    {
        private bool sent;
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        /// <summary>
        /// The first read gives one byte and the next waits until the token is cancelled.
        /// Task.Delay then throws, so the return of 0, which would mean a normal end of the body,
        /// is not reached.
        /// </summary>
        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken ct = default)
        {
            if (!sent)
            {
                sent = true;
                buffer.Span[0] = (byte)'{';
                return 1;
            }
            await Task.Delay(Timeout.Infinite, ct);
            return 0;
        }
    }

    [Fact]
    public async Task The_deadline_covers_a_body_that_stalls_after_the_headers()
    {
        using var stalled = new NetHttpTransport(TimeSpan.FromMilliseconds(100),
            new Scripted((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new StallingStream()) })));

        var r = await stalled.SendAsync(new HttpRequest("POST", "http://127.0.0.1/x", [KeyValuePair.Create("a", "b")]), default);

        // The 200 status and the headers arrived at once, so a deadline that stopped there would
        // leave this read hanging for good.
        Assert.True(r.IsNetworkError);
        Assert.Equal("Request timeout", r.Error);
    }

    [Theory]
    [InlineData(HttpStatusCode.MovedPermanently)]
    [InlineData(HttpStatusCode.TemporaryRedirect)]
    [InlineData(HttpStatusCode.PermanentRedirect)]
    public async Task A_redirect_is_a_failure_and_is_not_followed(HttpStatusCode status)
    {
        // A real server on this machine, so that the transport's own handler, not a scripted one, meets the redirect.
        using var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 asks the system for a free port; the number it chose can be read once the
        // listener has started.
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var requests = 0;
        _ = Task.Run(async () =>
        {
            while (true)
            {
                // Accepts again after each reply, so that a followed redirect would be counted as
                // a second request. Stopping the listener makes the waiting accept throw, which
                // ends the loop.
                using var socket = await listener.AcceptSocketAsync();
                Interlocked.Increment(ref requests);
                var buffer = new byte[8192];
                await socket.ReceiveAsync(buffer);
                // Location points back to this same server, where a follow-up would be seen. The
                // zero length and the closed connection tell the client that no body will come.
                var reply = $"HTTP/1.1 {(int)status} Moved\r\nLocation: http://127.0.0.1:{port}/elsewhere\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
                await socket.SendAsync(System.Text.Encoding.ASCII.GetBytes(reply));
            }
        });
        using var transport = new NetHttpTransport(TimeSpan.FromSeconds(5));

        var r = await transport.SendAsync(new HttpRequest("POST", $"http://127.0.0.1:{port}/login/1",
            [KeyValuePair.Create("username", "minerjoe"), KeyValuePair.Create("user_pass", "secret1")]), default);

        Assert.True(r.IsHttpError);
        Assert.Equal((int)status, r.StatusCode);
        // A client that followed 307 or 308 would repeat the POST with its body, password
        // included, at the new address. One request shows that the form went out once.
        Assert.Equal(1, requests);
        listener.Stop();
    }
}
