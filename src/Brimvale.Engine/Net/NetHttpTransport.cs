/*
 * Runs HTTP exchanges on one shared client and turns their outcomes into HttpResult values.
 * SendAsync builds the message, starts a deadline linked to the caller's token, waits for the
 * headers, then has ReadLimited collect the body under that same deadline and a size cap. Statuses
 * from 300 up become HTTP errors that keep the body, while timeouts and connection failures become
 * network results. Cancellation by the caller is thrown on instead.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Brimvale.Engine.Net;

/// <summary>
/// HTTP over the network, with errors classified instead of thrown. One deadline of our own covers the whole
/// exchange, headers and body, so a reply that stalls half-way fails like one that never came. Redirects are not
/// followed but fail: following one would send a form, password included, to wherever the reply points.
/// </summary>
public sealed class NetHttpTransport : IHttpTransport, IDisposable
{
    private readonly HttpClient client;
    private readonly long maxBodyBytes;

    public NetHttpTransport(TimeSpan timeout, HttpMessageHandler? handler = null, long maxBodyBytes = 8 * 1024 * 1024)
    {
        client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false })
        {
            // The client's own timeout is off because, with ResponseHeadersRead, it would stop
            // counting once the headers arrive; the linked token in SendAsync covers the body too.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
        Timeout = timeout;
        this.maxBodyBytes = maxBodyBytes;
    }

    /// <summary>The deadline of one exchange, from sending to the last byte of the reply.</summary>
    public TimeSpan Timeout { get; }

    public async Task<HttpResult> SendAsync(HttpRequest request, CancellationToken cancellation)
    {
        using var msg = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
        if (request.Form != null)
            msg.Content = new StringContent(Http.EncodeForm(request.Form), Encoding.UTF8, "application/x-www-form-urlencoded");
        if (request.Headers != null)
            foreach (var (k, v) in request.Headers)
            {
                // The scheme is matched with exact case and its seven characters are cut off, so
                // "Bearer abc" passes on "abc"; other values go out unvalidated.
                if (k.Equals("Authorization", StringComparison.OrdinalIgnoreCase) && v.StartsWith("Bearer ", StringComparison.Ordinal))
                    msg.Headers.Authorization = new AuthenticationHeaderValue("Bearer", v[7..]);
                else msg.Headers.TryAddWithoutValidation(k, v);
            }
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        deadline.CancelAfter(Timeout);
        try
        {
            // Returning at the headers leaves the body unbuffered, so ReadLimited can stop an
            // oversized one early.
            using var resp = await client.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            var body = await ReadLimited(resp.Content, deadline.Token).ConfigureAwait(false);
            int status = (int)resp.StatusCode;
            if (status is >= 300 and < 400)
                return new HttpResult { Outcome = HttpOutcome.HttpError, StatusCode = status, Body = body, Error = $"HTTP/1.1 {status} {resp.ReasonPhrase} (redirect refused)" };
            if (status >= 400)
                return new HttpResult { Outcome = HttpOutcome.HttpError, StatusCode = status, Body = body, Error = $"HTTP/1.1 {status} {resp.ReasonPhrase}" };
            return new HttpResult { Outcome = HttpOutcome.Success, StatusCode = status, Body = body };
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            // This filtered catch must stay ahead of the next one, which would report the caller's
            // own cancellation as a timeout.
            throw;
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Network("Request timeout");
        }
        catch (HttpRequestException e)
        {
            return HttpResult.Network(e.HttpRequestError switch
            {
                HttpRequestError.NameResolutionError => "Cannot resolve destination host",
                HttpRequestError.ConnectionError => "Cannot connect to destination host",
                _ => e.Message,
            });
        }
        catch (IOException e)
        {
            return HttpResult.Network(e.Message);
        }
    }

    private async Task<byte[]> ReadLimited(HttpContent content, CancellationToken ct)
    {
        await using var s = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        using var ms = new MemoryStream();
        var buf = new byte[16384];
        int n;
        while ((n = await s.ReadAsync(buf, ct).ConfigureAwait(false)) > 0)
        {
            ms.Write(buf, 0, n);
            // A body of exactly the cap passes. The check follows the write, so the buffer can
            // overshoot by up to one 16384-byte chunk; SendAsync turns the exception into a
            // network result.
            if (ms.Length > maxBodyBytes) throw new IOException("reply too large");
        }
        return ms.ToArray();
    }

    /// <summary>
    /// HttpClient owns its handler here, so one passed to the constructor is disposed too.
    /// </summary>
    public void Dispose() => client.Dispose();
}
