/*
 * Prepares a running server for the fuzz run and returns the valid requests that its inputs are
 * mutated from. MakeAsync registers two players, uploads a record for the second and asks for an
 * opponent as the first, in that order, because later requests quote ids and tokens from earlier
 * replies. Only then does it put together the list, which sends nothing itself. A refusal at any
 * of these steps throws, so the run does not start from incomplete templates.
 */
using System.Text.Json;

namespace Brimvale.Fuzz;

/// <summary>
/// One well-formed request of every route, as the client sends them, for two players the run registers; the fuzz run
/// changes these. The logout request carries the other player's token only, so that the run keeps its session.
/// </summary>
public static class ClientRequests
{
    /// <summary>
    /// Samples are parted by '|' and their fields by ','; the last sample has END in place of its
    /// numbers.
    /// </summary>
    private const string Record = "0.0,0,15|2.5,40,15|11.6,80,15|40.0,END,END";

    public static async Task<IReadOnlyList<ClientRequest>> MakeAsync(HttpClient http)
    {
        var (id, token) = await RegisterAsync(http, "fuzz_player");
        var (otherId, otherToken) = await RegisterAsync(http, "fuzz_rival");
        var recordId = (await PostAsync(http, $"saverecord/{otherId}", [("replay_data", Record), ("chall_index", "3")], otherToken))
            .GetProperty("record_id").GetString()!;
        // The match id comes from a real opponent request, so that the battle upload below can
        // name a match the server issued.
        var ticket = (await PostAsync(http, $"getrecord/{id}/3", [("ruby", "10")], token)).GetProperty("match_id").GetString()!;

        // OtherToken is the second player's on every request, whichever player it is for, which
        // lets a mutation swap it in for Token.
        ClientRequest Of(string path, string? with, params (string Name, string Value)[] fields) =>
            new(path, fields.Select(f => KeyValuePair.Create(f.Name, f.Value)).ToList(), with, otherToken);
        return
        [
            Of("register/1", null, ("username", "fuzz_new"), ("user_pass", "secret1"), ("user_email", "f@mail.example"), ("user_id", ""),
                ("account_type", "0"), ("platform", "other")),
            Of("login/1", null, ("username", "fuzz_player"), ("user_pass", "secret1")),
            Of($"getuserdata/{id}", token, ("user_id", id)),
            Of($"savedata/{id}", token, ("total_ruby", "10"), ("max_level_challenge", "5"), ("highscore_classic", "100"), ("user_exp", "3"),
                ("avatar_url", "7")),
            Of($"getrecord/{id}/3", token, ("ruby", "10")),
            Of($"saverecord/{id}", token, ("replay_data", Record), ("chall_index", "3")),
            Of($"saverecord/{id}", token, ("replay_data", Record), ("chall_index", "3"), ("battle_user_id", id), ("battle_username", "fuzz_player"),
                ("battle_opponent_record_id", recordId), ("battle_opponent_username", "fuzz_rival"), ("battle_result", "win"),
                ("battle_cups", "2"), ("battle_match_id", ticket)),
            Of($"getweeklycups/0/{id}", token, ("user_id", id)),
            Of($"getweekly_battle_result/{id}/0", token, ("user_exp", "3")),
            Of($"logout/{otherId}", null, ("user_id", otherId)),
            Of("../healthz", null),
        ];
    }

    private static async Task<(string Id, string Token)> RegisterAsync(HttpClient http, string name)
    {
        var data = await PostAsync(http, "register/1", [("username", name), ("user_pass", "secret1"), ("user_email", name + "@mail.example"),
            ("user_id", ""), ("account_type", "0"), ("platform", "other")], null);
        return (data.GetProperty("user_id").GetString()!, data.GetProperty("token").GetString()!);
    }

    private static async Task<JsonElement> PostAsync(HttpClient http, string path, (string, string)[] fields, string? token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Item1, f.Item2))),
        };
        if (token is not null)
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        using var document = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        var root = document.RootElement;
        // An errorcode of 0 means refused here, not success, so the reply's message is thrown with
        // the path.
        if (root.GetProperty("errorcode").GetInt32() == 0)
            throw new InvalidOperationException($"{path}: {root.GetProperty("message").GetString()}");
        // The clone outlives the JsonDocument, which is disposed on return; an element still tied
        // to it would throw when read.
        return root.GetProperty("data").Clone();
    }
}
