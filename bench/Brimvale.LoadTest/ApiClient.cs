/*
 * Sends form posts and plain GETs over one shared HttpClient and reduces each response to what the
 * load test needs. PostAsync parses the JSON envelope into an ApiReply; GetOkAsync keeps only the
 * status. Neither catches anything, so transport, timeout and parse errors reach the caller, where
 * LatencyLog.TimeAsync counts them for timed requests.
 */
using System.Net.Http.Headers;
using System.Text.Json;

namespace Brimvale.LoadTest;

/// <summary>The requests as the client sends them: form posts with the session token, envelope replies.</summary>
public sealed class ApiClient(HttpClient http)
{
    public async Task<ApiReply> PostAsync(string url, IEnumerable<KeyValuePair<string, string>> fields, string? token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) };
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        var body = await response.Content.ReadAsByteArrayAsync();
        using var document = JsonDocument.Parse(body);
        var root = document.RootElement;
        // An errorcode of 0 means failure: a 200 response with errorcode 0 gives Succeeded false.
        var succeeded = response.IsSuccessStatusCode && root.GetProperty("errorcode").GetInt32() != 0;
        // The clone outlives the document, which is disposed on return; without it, reading Data
        // later would throw.
        return new ApiReply(succeeded, root.GetProperty("message").GetString() ?? "", root.GetProperty("data").Clone());
    }

    public async Task<bool> GetOkAsync(string url)
    {
        using var response = await http.GetAsync(url);
        await response.Content.ReadAsByteArrayAsync();
        return response.IsSuccessStatusCode;
    }
}
