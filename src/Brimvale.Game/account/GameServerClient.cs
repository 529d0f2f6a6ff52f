using Brimvale.Engine;
using Brimvale.Engine.Net;

namespace Brimvale.Game.Account;

/// <summary>
/// The game's door to its server: the base address the host gave, the rule of which addresses may be sent to, and
/// the one exchange every request makes — a form post, with the session token where it names a user.
/// </summary>
public static class GameServerClient
{
    public const string UnreadableReply = "The server's reply could not be read";
    public const string RefusedAddress = "The game server's address is not secure";
    public const string NoServer = "No game server is set";

    /// <summary>The base address ending in "brimvaleapi/", or null to play offline; set when the game is installed.</summary>
    public static string? BaseUrl { get; set; }

    /// <summary>
    /// Passwords and session tokens travel in these requests, so plain HTTP is allowed only to this machine
    /// (127.0.0.1, [::1], localhost); anything else must be HTTPS.
    /// </summary>
    public static bool IsAllowedAddress(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }

    /// <summary>
    /// Posts the fields and classifies the outcome. A refused address takes the failure branch without sending.
    /// The token is never logged.
    /// </summary>
    public static async Task<ServerReply> PostAsync(string baseUrl, string path, IReadOnlyList<KeyValuePair<string, string>> fields,
        string token, CancellationToken cancellation)
    {
        if (string.IsNullOrEmpty(baseUrl))
        {
            Log.Info($"game server: no address, {path} not sent");
            return ServerReply.Failure(NoServer);
        }
        string url = baseUrl + path;
        if (!IsAllowedAddress(url))
        {
            Log.Warning($"game server: refused to send {path} to {baseUrl}, which is neither HTTPS nor this machine");
            return ServerReply.Failure(RefusedAddress);
        }
        var headers = token.Length > 0 ? new Dictionary<string, string> { ["Authorization"] = "Bearer " + token } : null;
        var result = await Http.PostForm(url, fields, headers, cancellation);
        if (result.IsNetworkError || result.IsHttpError)
        {
            Log.Info($"game server: {path} failed: {result.Error}");
            return ServerReply.Failure(result.Error, result.IsHttpError ? result.StatusCode : 0);
        }
        string text = result.Text;
        if (AccountReply.Parse(text) is not { } envelope)
        {
            Log.Info($"game server: {path} answered with something other than a JSON object");
            return ServerReply.Failure(UnreadableReply);
        }
        return ServerReply.Readable(text, envelope);
    }
}
