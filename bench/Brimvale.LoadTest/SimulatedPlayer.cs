/*
 * Plays one account against the servers. RegisterAsync creates the player and UploadChallengeAsync
 * adds its first record, both unmeasured; after that LoadRun calls StepAsync, which picks one
 * request at random and times it. FindOpponentAsync stores a match in the opponent field, and a
 * later step uploads its battle with BattleAsync once the clock allows. The fields have no locks:
 * they rely on LoadRun handing a player to one worker at a time.
 */
using System.Globalization;
using Brimvale.Server.Records;

namespace Brimvale.LoadTest;

/// <summary>
/// One player doing what the client does, one request at a time: saving progress, asking for an opponent, uploading
/// the battle against it once its play has lasted as long as the record says, and looking at the weekly lists. Its
/// requests go round the server instances.
/// </summary>
public sealed class SimulatedPlayer
{
    private readonly ApiClient api;
    private readonly IReadOnlyList<string> roots;
    /// <summary>
    /// Seeded with the player's index, so the stage and the challenge record repeat between runs;
    /// later draws depend on which requests the timing allowed.
    /// </summary>
    private readonly Random random;
    private readonly TimeProvider clock;
    private readonly int highestStage;
    private int requests;
    /// <summary>
    /// The match waiting to be fought, or null; a newer match replaces it.
    /// </summary>
    private Opponent? opponent;
    /// <summary>
    /// The weekly total from the last accepted battle reply, 0 before the first; WeeklyListAsync
    /// sends it in its path.
    /// </summary>
    private int weeklyCups;

    private SimulatedPlayer(ApiClient api, IReadOnlyList<string> roots, TimeProvider clock, Random random, string userId, string username, string token)
    {
        this.api = api;
        this.clock = clock;
        this.roots = roots;
        this.random = random;
        UserId = userId;
        Username = username;
        Token = token;
        // The upper bound of Next is exclusive, so the + 1 makes stage 40 possible.
        highestStage = random.Next(1, LoadRun.Stages + 1);
    }

    public string UserId { get; }

    public string Username { get; }

    public string Token { get; }

    /// <summary>The sum of "cups_applied" over this player's battle replies.</summary>
    public long CupsApplied { get; private set; }

    public static async Task<SimulatedPlayer> RegisterAsync(ApiClient api, IReadOnlyList<string> roots, TimeProvider clock, string username, int seed)
    {
        var reply = await api.PostAsync(roots[seed % roots.Count] + "brimvaleapi/register/1", Form(("username", username), ("user_pass", "load-test-password"),
            ("user_email", username + "@load.example"), ("user_id", ""), ("account_type", "0"), ("platform", "other")), null);
        // Set-up problems throw a type that the phases do not catch, so the run stops instead of
        // measuring with fewer players.
        if (!reply.Succeeded)
            throw new InvalidOperationException($"register {username}: {reply.Message}");
        return new SimulatedPlayer(api, roots, clock, new Random(seed), reply.Data.GetProperty("user_id").GetString()!, username,
            reply.Data.GetProperty("token").GetString()!);
    }

    /// <summary>A challenge play, so that every player is somebody's possible opponent.</summary>
    public async Task UploadChallengeAsync()
    {
        var reply = await api.PostAsync(Url($"saverecord/{UserId}"),
            Form(("replay_data", PlayRecordMaker.Make(random, highestStage, out _, out _)), ("chall_index", Text(highestStage))), Token);
        if (!reply.Succeeded)
            throw new InvalidOperationException($"saverecord: {reply.Message}");
    }

    /// <summary>
    /// Sends one request, chosen by weight, so a step of the mix is comparable to a ping of the
    /// baseline.
    /// </summary>
    public Task StepAsync(LatencyLog log)
    {
        var roll = random.Next(100);
        // Out of 100 rolls, 25 save, 30 look for an opponent, 15 read the weekly list and 5 the
        // weekly result. The 25 rolls from 55 to 79 depend on the match: roll 60 fights it if
        // PlayedBy has passed, reads the weekly list if it has not, and looks for an opponent if
        // there is none. The order of the arms matters, as the second "< 80" takes what the
        // guarded one leaves.
        return roll switch
        {
            < 25 => SaveAsync(log),
            < 80 when opponent is { } known && roll >= 55 => clock.GetUtcNow() >= known.PlayedBy ? BattleAsync(log, known) : WeeklyListAsync(log),
            < 80 => FindOpponentAsync(log),
            < 95 => WeeklyListAsync(log),
            _ => WeeklyResultAsync(log),
        };
    }

    private Task SaveAsync(LatencyLog log) => log.TimeAsync("savedata", () => api.PostAsync(Url($"savedata/{UserId}"), Form(
        ("total_ruby", Text(random.Next(0, 5000))), ("max_level_challenge", Text(highestStage)),
        ("highscore_classic", Text(random.Next(0, 100_000))), ("user_exp", Text(random.Next(0, 10_000)))), Token), r => r.Succeeded);

    private async Task FindOpponentAsync(LatencyLog log)
    {
        var reply = await log.TimeAsync("getrecord", () => api.PostAsync(Url($"getrecord/{UserId}/{highestStage}"), Form(("ruby", "30")), Token), r => r.Succeeded);
        // A refused request or an unreadable replay leaves the opponent field as it was.
        if (!reply.Succeeded || !ReplayRecord.TryParse(reply.Data.GetProperty("replay_data").GetString()!, out var record))
            return;
        var stage = int.Parse(reply.Data.GetProperty("chall_index").GetString()!, CultureInfo.InvariantCulture);
        // The play is made up now, because its length decides when the battle may be sent.
        var replay = PlayRecordMaker.Make(random, stage, out var money, out var tenths);
        // The clock is read after the reply has arrived, so the wait starts no earlier than the
        // match. A play of 15 tenths waits 1,500 + 100 = 1,600 ms on the servers' clock, which is
        // 16 ms of real time on QuickClock.
        opponent = new Opponent(reply.Data.GetProperty("record_id").GetString()!, stage, record.FinalMoney,
            reply.Data.GetProperty("match_id").GetString()!, replay, money, clock.GetUtcNow() + TimeSpan.FromMilliseconds(tenths * 100 + 100));
    }

    private async Task BattleAsync(LatencyLog log, Opponent against)
    {
        // Cleared before the request, so a match is sent at most once even if the upload fails;
        // the next battle needs a new match.
        opponent = null;
        // The cast to long keeps the difference of two ints from overflowing.
        var cups = BattleCups.For((long)against.Money - against.FinalMoney);
        // Equal money is sent as "win"; only less than the opponent's is "lose".
        var reply = await log.TimeAsync("saverecord battle", () => api.PostAsync(Url($"saverecord/{UserId}"), Form(
            ("replay_data", against.Replay), ("chall_index", Text(against.Stage)), ("battle_user_id", UserId), ("battle_username", Username),
            ("battle_opponent_record_id", against.RecordId), ("battle_opponent_username", "opponent"),
            ("battle_result", against.Money < against.FinalMoney ? "lose" : "win"), ("battle_cups", Text(cups)),
            ("battle_match_id", against.MatchId)), Token), r => r.Succeeded);
        if (reply.Succeeded)
        {
            // Adds what the server says it applied, not the cups computed above, because LoadRun
            // compares this sum with the database.
            CupsApplied += reply.Data.GetProperty("cups_applied").GetInt32();
            weeklyCups = reply.Data.GetProperty("weekly_cups").GetInt32();
        }
    }

    private Task WeeklyListAsync(LatencyLog log) => log.TimeAsync("getweeklycups", () => api.PostAsync(
        Url($"getweeklycups/{weeklyCups}/{UserId}"), Form(("user_id", UserId)), Token), r => r.Succeeded);

    private Task WeeklyResultAsync(LatencyLog log) => log.TimeAsync("getweekly_battle_result", () => api.PostAsync(
        Url($"getweekly_battle_result/{UserId}/0"), Form(("user_exp", Text(random.Next(0, 10_000)))), Token), r => r.Succeeded);

    /// <summary>
    /// Each call moves on to the next instance: with two roots the requests go to 0, 1, 0, 1, so a
    /// match from one instance may be fought on the other.
    /// </summary>
    private string Url(string path) => roots[requests++ % roots.Count] + "brimvaleapi/" + path;

    /// <summary>
    /// The invariant culture keeps the machine's settings, such as its minus sign, out of the form
    /// fields.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static KeyValuePair<string, string>[] Form(params (string Name, string Value)[] fields) =>
        fields.Select(f => KeyValuePair.Create(f.Name, f.Value)).ToArray();
}
