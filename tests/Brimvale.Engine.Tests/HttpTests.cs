using System.Net;
using Brimvale.Engine.Net;

namespace Brimvale.Engine.Tests;

public sealed class HttpTests
{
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
        Assert.Equal("username=Tr%E1%BA%A7n%20Ann&user_pass=a%26b%3Dc", handler.LastBody);
        Assert.Equal("Bearer tok123", handler.LastAuth);
    }

    [Fact]
    public async Task Error_statuses_network_failures_and_our_time_out_are_told_apart()
    {
        using var notFound = new NetHttpTransport(TimeSpan.FromSeconds(5),
            new Scripted((_, _) => Task.FromResult(new HttpResponseMessage(HttpStatusCode.NotFound) { Content = new StringContent("nope") })));
        var r404 = await notFound.SendAsync(new HttpRequest("GET", "http://127.0.0.1/x"), default);
        Assert.True(r404.IsHttpError);
        Assert.Equal(404, r404.StatusCode);
        Assert.Contains("404", r404.Error);

        using var refused = new NetHttpTransport(TimeSpan.FromSeconds(5));
        var rNet = await refused.SendAsync(new HttpRequest("GET", "http://127.0.0.1:1/"), default);
        Assert.True(rNet.IsNetworkError);
        Assert.NotEmpty(rNet.Error);

        using var slow = new NetHttpTransport(TimeSpan.FromMilliseconds(100),
            new Scripted(async (_, ct) => { await Task.Delay(5000, ct); return new HttpResponseMessage(HttpStatusCode.OK); }));
        var rSlow = await slow.SendAsync(new HttpRequest("GET", "http://127.0.0.1/x"), default);
        Assert.True(rSlow.IsNetworkError);
        Assert.Equal("Request timeout", rSlow.Error);
    }
}
