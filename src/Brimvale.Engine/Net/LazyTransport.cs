namespace Brimvale.Engine.Net;

/// <summary>
/// Makes its transport at the first request, so a game that never sends one (it plays offline) never loads the
/// HTTP and socket libraries, nor starts their threads. Disposing it disposes what it made.
/// </summary>
public sealed class LazyTransport : IHttpTransport, IDisposable
{
    private readonly Lazy<IHttpTransport> made;

    public LazyTransport(Func<IHttpTransport> make) => made = new Lazy<IHttpTransport>(make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Whether a request has been sent, and so the transport made.</summary>
    public bool Made => made.IsValueCreated;

    public Task<HttpResult> SendAsync(HttpRequest request, CancellationToken cancellation) => made.Value.SendAsync(request, cancellation);

    public void Dispose()
    {
        if (made.IsValueCreated && made.Value is IDisposable owned) owned.Dispose();
    }
}
