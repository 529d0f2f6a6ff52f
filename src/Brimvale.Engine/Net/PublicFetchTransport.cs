using System.Net;
using System.Net.Sockets;

namespace Brimvale.Engine.Net;

/// <summary>
/// Sends requests marked <see cref="HttpRequest.PublicOnly"/> itself and everything else through the transport it
/// wraps. Such a request goes only to public addresses: the name is resolved here and every address it gives is
/// checked before a connection is made to one of them, redirects are followed one hop at a time (at most five) with
/// each new address checked the same way, no proxy is used, and the reply is cut off past its size cap or when the
/// whole exchange has taken longer than the deadline.
/// </summary>
public sealed class PublicFetchTransport : IHttpTransport, IDisposable
{
    public const string RefusedAddress = "The address is not a public one";
    public const string TooLarge = "The reply is too large";
    public const string TooManyRedirects = "Too many redirects";
    private const int MaxRedirects = 5;

    private readonly IHttpTransport inner;
    private readonly TimeSpan deadline;
    private readonly HttpClient client;
    private readonly Func<IPAddress, bool> isAllowed;
    private readonly bool ownsInner;

    /// <param name="isAllowed">Which resolved addresses may be connected to; public ones unless a test says otherwise.</param>
    /// <param name="ownsInner">Whether disposing this disposes the wrapped transport too.</param>
    public PublicFetchTransport(IHttpTransport inner, TimeSpan deadline, Func<IPAddress, bool>? isAllowed = null, bool ownsInner = false)
    {
        this.inner = inner;
        this.ownsInner = ownsInner;
        this.deadline = deadline;
        this.isAllowed = isAllowed ?? PublicAddress.IsPublic;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseProxy = false,
            UseCookies = false,
            ConnectCallback = ConnectChecked,
        };
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public Task<HttpResult> SendAsync(HttpRequest request, CancellationToken cancellation) =>
        request.PublicOnly ? FetchAsync(request, cancellation) : inner.SendAsync(request, cancellation);

    private async Task<HttpResult> FetchAsync(HttpRequest request, CancellationToken cancellation)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timer.CancelAfter(deadline);
        if (!PublicAddress.TryParse(request.Url, out var uri, isAllowed)) return HttpResult.Network(RefusedAddress);
        try
        {
            for (int hop = 0; hop <= MaxRedirects; hop++)
            {
                using var msg = new HttpRequestMessage(HttpMethod.Get, uri);
                using var resp = await client.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
                int status = (int)resp.StatusCode;
                if (status is >= 300 and < 400 && resp.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (!PublicAddress.TryParse(next.AbsoluteUri, out uri, isAllowed)) return HttpResult.Network(RefusedAddress);
                    continue;
                }
                if (status >= 400)
                    return new HttpResult { Outcome = HttpOutcome.HttpError, StatusCode = status, Error = $"HTTP/1.1 {status} {resp.ReasonPhrase}" };
                if (resp.Content.Headers.ContentLength > request.MaxBodyBytes && request.MaxBodyBytes > 0) return HttpResult.Network(TooLarge);
                var body = await ReadCapped(resp.Content, request.MaxBodyBytes, timer.Token).ConfigureAwait(false);
                return body == null ? HttpResult.Network(TooLarge) : new HttpResult { Outcome = HttpOutcome.Success, StatusCode = status, Body = body };
            }
            return HttpResult.Network(TooManyRedirects);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            throw;
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Network("Request timeout");
        }
        catch (HttpRequestException e) when (e.InnerException is RefusedAddressException)
        {
            return HttpResult.Network(RefusedAddress);
        }
        catch (HttpRequestException e)
        {
            return HttpResult.Network(e.HttpRequestError == HttpRequestError.NameResolutionError ? "Cannot resolve destination host" : "Cannot connect to destination host");
        }
        catch (IOException e)
        {
            return HttpResult.Network(e.Message);
        }
    }

    /// <summary>Resolves the host itself and connects only when every address it resolves to is allowed.</summary>
    private async ValueTask<Stream> ConnectChecked(SocketsHttpConnectionContext context, CancellationToken cancellation)
    {
        var host = context.DnsEndPoint.Host;
        var addresses = IPAddress.TryParse(host, out var literal) ? new[] { literal } : await Dns.GetHostAddressesAsync(host, cancellation).ConfigureAwait(false);
        // One private answer among public ones is refused too: the connection might otherwise land on it.
        if (addresses.Length == 0 || !addresses.All(isAllowed)) throw new RefusedAddressException();
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(addresses, context.DnsEndPoint.Port, cancellation).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>The whole body, or null when it runs past the cap (0: no cap beyond the deadline).</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, long max, CancellationToken ct)
    {
        try
        {
            await content.LoadIntoBufferAsync(max > 0 ? max : int.MaxValue, ct).ConfigureAwait(false);
        }
        // Passing the cap is the one failure of buffering that has no cause underneath; a broken connection has one.
        catch (HttpRequestException e) when (e.InnerException == null && !ct.IsCancellationRequested)
        {
            return null;
        }
        return await content.ReadAsByteArrayAsync(ct).ConfigureAwait(false);
    }

    public void Dispose()
    {
        client.Dispose();
        if (ownsInner && inner is IDisposable owned) owned.Dispose();
    }

    private sealed class RefusedAddressException() : IOException(RefusedAddress);
}
