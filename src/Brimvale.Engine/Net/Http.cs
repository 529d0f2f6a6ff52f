using System.Net;

namespace Brimvale.Engine.Net;

/// <summary>Static access to the current runtime's HTTP transport.</summary>
public static class Http
{
    private static IHttpTransport T => Runtime.Current!.Services.Http;

    /// <summary>Posts URL-encoded UTF-8 form fields, in the order given.</summary>
    public static Task<HttpResult> PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields,
        IReadOnlyDictionary<string, string>? headers = null, CancellationToken cancellation = default) =>
        T.SendAsync(new HttpRequest("POST", url, fields, headers), cancellation);

    public static Task<HttpResult> Get(string url, CancellationToken cancellation = default) =>
        T.SendAsync(new HttpRequest("GET", url), cancellation);

    /// <summary>A GET of an address from outside the game, held to public hosts and a size cap (see <see cref="PublicFetchTransport"/>).</summary>
    public static Task<HttpResult> GetPublic(string url, long maxBodyBytes, CancellationToken cancellation = default) =>
        T.SendAsync(new HttpRequest("GET", url) { PublicOnly = true, MaxBodyBytes = maxBodyBytes }, cancellation);

    public static string EncodeForm(IEnumerable<KeyValuePair<string, string>> fields) =>
        string.Join("&", fields.Select(f => Uri.EscapeDataString(f.Key) + "=" + Uri.EscapeDataString(f.Value)));
}
