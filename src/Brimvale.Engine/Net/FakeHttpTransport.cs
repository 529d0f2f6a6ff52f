namespace Brimvale.Engine.Net;

/// <summary>
/// A transport for tests: a handler answers each request. Replies can be held until released, so a test decides
/// between which frames a reply arrives.
/// </summary>
public sealed class FakeHttpTransport : IHttpTransport
{
    private readonly List<(HttpRequest req, TaskCompletionSource<HttpResult> tcs)> held = new();

    public Func<HttpRequest, HttpResult> Handler { get; set; } = _ => HttpResult.Network("Cannot connect to destination host");
    public List<HttpRequest> Requests { get; } = new();
    /// <summary>When set, replies wait for <see cref="ReleaseAll"/> or <see cref="ReleaseNext"/>.</summary>
    public bool HoldReplies { get; set; }
    public int HeldCount => held.Count;

    public Task<HttpResult> SendAsync(HttpRequest request, CancellationToken cancellation)
    {
        Requests.Add(request);
        if (!HoldReplies) return Task.FromResult(Handler(request));
        var tcs = new TaskCompletionSource<HttpResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        held.Add((request, tcs));
        cancellation.Register(() => tcs.TrySetCanceled(cancellation));
        return tcs.Task;
    }

    public void ReleaseNext()
    {
        if (held.Count == 0) return;
        var (req, tcs) = held[0];
        held.RemoveAt(0);
        tcs.TrySetResult(Handler(req));
    }

    public void ReleaseAll()
    {
        while (held.Count > 0) ReleaseNext();
    }

    public static string FormValue(HttpRequest r, string key) =>
        r.Form?.FirstOrDefault(f => f.Key == key).Value ?? "";
}
