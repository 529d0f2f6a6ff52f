using System.Net;

namespace Brimvale.Engine.Net;

/// <summary>Sends requests. Implementations never throw for network trouble: they classify it in the result.</summary>
public interface IHttpTransport
{
    Task<HttpResult> SendAsync(HttpRequest request, CancellationToken cancellation);
}
