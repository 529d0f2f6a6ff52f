using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Brimvale.Server;

namespace Brimvale.Fuzz;

/// <summary>
/// Every route of a server started here, on a fresh SQLite database, with requests made from the client's own: fields
/// changed, dropped, repeated or added, paths and tokens changed, other methods, other content types and raw bodies.
/// A fault is a 500, a reply that is not an envelope (only the web server's own refusals of what is far too large, or
/// of a path with a NUL in it, may be bare), or no reply at all.
/// </summary>
public static class ServerFuzz
{
    private const int Workers = 16;

    private static readonly string[] contentTypes =
    [
        "application/x-www-form-urlencoded", "multipart/form-data; boundary=XyZ", "multipart/form-data", "application/json", "text/plain",
        "application/x-www-form-urlencoded; charset=latin1",
    ];

    private static readonly string[] methods = ["GET", "HEAD", "PUT", "DELETE", "PATCH", "OPTIONS"];

    public static async Task<FuzzTally> RunAsync(int inputs, int seed)
    {
        var directory = Path.Combine(Path.GetTempPath(), "brimvale-fuzz-" + Guid.NewGuid().ToString("N"));
        var tally = new FuzzTally("server routes");
        try
        {
            await using var server = await GameServer.StartAsync(new GameServerOptions
            {
                DataDirectory = directory,
                Settings = new Dictionary<string, string?>
                {
                    ["Server:PasswordIterations"] = "1000",
                    ["Server:AccountRateLimit:PermitLimit"] = "100000000",
                    ["Server:PlayerRateLimit:RequestLimit"] = "100000000",
                    ["Server:PlayerRateLimit:UploadLimit"] = "100000000",
                    ["Server:Ghosts:Enabled"] = "false",
                    ["Logging:LogLevel:Default"] = "Critical",
                },
            });
            using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl), Timeout = FuzzTally.HangLimit * 5 };
            var requests = await ClientRequests.MakeAsync(http);
            var next = -1;
            await Task.WhenAll(Enumerable.Range(0, Workers).Select(worker => Task.Run(async () =>
            {
                var mutator = new Mutator(new Random(seed * 1000 + worker));
                int i;
                while ((i = Interlocked.Increment(ref next)) < inputs)
                    await SendAsync(http, Mutate(mutator, requests[i % requests.Count]), tally);
            })));
        }
        finally
        {
            if (Directory.Exists(directory))
                Directory.Delete(directory, recursive: true);
        }
        return tally;
    }

    private static ClientRequest Mutate(Mutator m, ClientRequest request)
    {
        var random = m.Random;
        var fields = request.Fields.ToList();
        switch (random.Next(6))
        {
            case 0 when fields.Count > 0:
                var at = random.Next(fields.Count);
                fields[at] = KeyValuePair.Create(fields[at].Key, m.Mutate(fields[at].Value));
                break;
            case 1 when fields.Count > 0: fields.RemoveAt(random.Next(fields.Count)); break;
            case 2 when fields.Count > 0: fields.Add(fields[random.Next(fields.Count)]); break;
            case 3: fields.Add(KeyValuePair.Create(m.Mutate("extra"), m.Piece())); break;
            default:
                for (var j = 0; j < fields.Count; j++)
                {
                    if (random.Next(3) == 0)
                        fields[j] = KeyValuePair.Create(fields[j].Key, m.Mutate(fields[j].Value));
                }
                break;
        }
        // What goes on the request line and into headers is what HTTP can carry: a client cannot send anything else, so
        // the rest is escaped in the path and folded to printable ASCII in the token.
        var path = random.Next(5) == 0 ? Escaped(m.Mutate(request.Path)) : request.Path;
        var token = random.Next(6) switch
        {
            0 => null,
            1 => new string(m.Mutate(request.Token ?? "").Select(c => c is >= ' ' and <= '~' ? c : (char)(' ' + c % 95)).ToArray()),
            2 => request.OtherToken,
            _ => request.Token,
        };
        var method = random.Next(12) == 0 ? methods[random.Next(methods.Length)] : "POST";
        var contentType = random.Next(8) == 0 ? contentTypes[random.Next(contentTypes.Length)] : contentTypes[0];
        byte[]? raw = random.Next(15) == 0 ? RandomBytes(random) : null;
        return new ClientRequest(path, fields, token, request.OtherToken) { Method = method, ContentType = contentType, Raw = raw };
    }

    private static string Escaped(string path) => string.Concat(path.Select(c => c is > ' ' and <= '~' && c != '%'
        ? c.ToString()
        : char.IsSurrogate(c) ? "%EF%BF%BD" : Uri.EscapeDataString(c.ToString())));

    private static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(0, 4096)];
        random.NextBytes(bytes);
        return bytes;
    }

    private static async Task SendAsync(HttpClient http, ClientRequest request, FuzzTally tally)
    {
        var description = $"{request.Method} {request.Path} [{request.ContentType}] {Http(request.Fields)}";
        HttpRequestMessage message;
        try
        {
            // A path that reads as an address of its own (a scheme of its own, another host) is not a request to this server.
            var address = new Uri(http.BaseAddress!, request.Path);
            if (address.Scheme != Uri.UriSchemeHttp || address.Authority != http.BaseAddress!.Authority)
                throw new UriFormatException(address.ToString());
            message = new HttpRequestMessage(new HttpMethod(request.Method), address);
            var body = request.Raw ?? Encoding.UTF8.GetBytes(Http(request.Fields));
            if (request.Method is not ("GET" or "HEAD"))
            {
                message.Content = new ByteArrayContent(body);
                message.Content.Headers.TryAddWithoutValidation("Content-Type", request.ContentType);
            }
            if (request.Token is { } token && !message.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token))
                message.Headers.Authorization = null;
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or FormatException)
        {
            tally.Count("not sendable", false, TimeSpan.Zero, description);
            return;
        }

        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            using var response = await http.SendAsync(message);
            var text = await response.Content.ReadAsStringAsync();
            var took = System.Diagnostics.Stopwatch.GetElapsedTime(start);
            var status = (int)response.StatusCode;
            // The web server itself refuses, before any code of ours runs, a request line whose path decodes to a NUL.
            var bare = request.Method == "HEAD" || status is 431 or 414 || (status == 400 && request.Path.Contains("%00", StringComparison.Ordinal));
            var fault = status >= 500 || (!bare && !IsEnvelope(text));
            tally.Count(status.ToString(), fault, took, description + " -> " + text);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            tally.Count(e.GetType().Name, true, System.Diagnostics.Stopwatch.GetElapsedTime(start), $"{description} ({e.Message} {e.InnerException?.Message})");
        }
        finally
        {
            message.Dispose();
        }
    }

    private static bool IsEnvelope(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object && root.TryGetProperty("errorcode", out _) && root.TryGetProperty("message", out _)
                && root.TryGetProperty("data", out var data) && data.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string Http(IEnumerable<KeyValuePair<string, string>> fields) =>
        string.Join("&", fields.Select(f => Uri.EscapeDataString(f.Key) + "=" + Uri.EscapeDataString(f.Value)));
}
