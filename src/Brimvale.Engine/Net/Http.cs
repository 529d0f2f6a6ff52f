using System.Net;
using System.Text;

namespace Brimvale.Engine.Net;

public enum HttpOutcome
{
    Success,
    /// <summary>No reply: the address could not be reached, the connection broke, or our own time-out passed.</summary>
    NetworkError,
    /// <summary>A reply with an error status (4xx, 5xx).</summary>
    HttpError,
}

public sealed record HttpRequest(string Method, string Url, IReadOnlyList<KeyValuePair<string, string>>? Form = null,
    IReadOnlyDictionary<string, string>? Headers = null);

public sealed class HttpResult
{
    public required HttpOutcome Outcome { get; init; }
    public int StatusCode { get; init; }
    public byte[] Body { get; init; } = Array.Empty<byte>();
    /// <summary>The transport's description of a network or HTTP error; empty on success.</summary>
    public string Error { get; init; } = "";

    public bool IsSuccess => Outcome == HttpOutcome.Success;
    public bool IsNetworkError => Outcome == HttpOutcome.NetworkError;
    public bool IsHttpError => Outcome == HttpOutcome.HttpError;
    public string Text => Encoding.UTF8.GetString(Body);

    public static HttpResult Ok(string body, int status = 200) => new() { Outcome = HttpOutcome.Success, StatusCode = status, Body = Encoding.UTF8.GetBytes(body) };
    public static HttpResult Network(string error) => new() { Outcome = HttpOutcome.NetworkError, Error = error };
    public static HttpResult Status(int status, string body = "") => new()
    {
        Outcome = HttpOutcome.HttpError, StatusCode = status, Body = Encoding.UTF8.GetBytes(body),
        Error = $"HTTP/1.1 {status} {(HttpStatusCode)status}",
    };
}

/// <summary>Sends requests. Implementations never throw for network trouble: they classify it in the result.</summary>
public interface IHttpTransport
{
    Task<HttpResult> SendAsync(HttpRequest request, CancellationToken cancellation);
}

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

    public static string EncodeForm(IEnumerable<KeyValuePair<string, string>> fields) =>
        string.Join("&", fields.Select(f => Uri.EscapeDataString(f.Key) + "=" + Uri.EscapeDataString(f.Value)));
}
