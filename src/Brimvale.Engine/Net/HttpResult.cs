/*
 * Carries the outcome of one HTTP exchange, built through a factory for success, no reply or an
 * error status. Callers branch on the outcome, not on the status code.
 */
using System.Net;
using System.Text;

namespace Brimvale.Engine.Net;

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
    /// <summary>
    /// Decodes the body again on each read.
    /// </summary>
    public string Text => Encoding.UTF8.GetString(Body);

    public static HttpResult Ok(string body, int status = 200) => new() { Outcome = HttpOutcome.Success, StatusCode = status, Body = Encoding.UTF8.GetBytes(body) };
    /// <summary>
    /// Leaves the status at 0 and the body empty, as no reply arrived.
    /// </summary>
    public static HttpResult Network(string error) => new() { Outcome = HttpOutcome.NetworkError, Error = error };
    /// <summary>
    /// The cast prints the enum name, so 404 gives "HTTP/1.1 404 NotFound"; an undefined code
    /// prints its number twice.
    /// </summary>
    public static HttpResult Status(int status, string body = "") => new()
    {
        Outcome = HttpOutcome.HttpError, StatusCode = status, Body = Encoding.UTF8.GetBytes(body),
        Error = $"HTTP/1.1 {status} {(HttpStatusCode)status}",
    };
}
