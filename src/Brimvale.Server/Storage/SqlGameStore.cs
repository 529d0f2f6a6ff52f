/*
 * Holds the SQL for players, sessions, records, weekly cups, rewards and ghosts, and leaves
 * connections and transactions to subclasses. Single statements go through the small private
 * helpers at the end, which route them to ReadAsync or WriteOneAsync; methods whose statements
 * must commit together pass a lambda to WriteAsync and use the one runner it gives them.
 * MigrateAsync has to run before any method that touches a table. The class keeps no data between
 * calls: concurrent callers meet in the database, where insert conflicts and guarded updates
 * decide who wins.
 */
using System.Text;
using Brimvale.Server.Records;
using Dapper;

namespace Brimvale.Server.Storage;

/// <summary>
/// The store's SQL, common to both databases; every value is a parameter. Subclasses run reads and writes on their
/// connections and give what differs: the identity column, and the battle, which each database does its own way.
/// </summary>
public abstract class SqlGameStore : IGameStore
{
    /// <summary>
    /// These columns must match the properties of PlayerRow. One left out raises no error but
    /// leaves its property at the default, so that without is_ghost a ghost would read as a real
    /// player.
    /// </summary>
    private const string PlayerColumns = """
        user_id, username, user_email, password_hash, account_type, avatar_url, user_exp, total_ruby,
        max_level_challenge, highscore_classic, has_progress, is_ghost, lifetime_cups
        """;

    /// <summary>
    /// Leaves is_ghost to the column's default of FALSE, and returns the new id because the draw
    /// row has to name it.
    /// </summary>
    protected const string InsertRecord = """
        INSERT INTO records (user_id, stage, replay_data, final_money, created_at)
        VALUES (@UserId, @Stage, @ReplayData, @FinalMoney, @CreatedAt)
        RETURNING record_id
        """;

    /// <summary>Puts a new record in the opponent draw in place of the player's earlier one of the stage.</summary>
    protected const string EnterDraw = """
        INSERT INTO stage_draw (stage, user_id, record_id, is_ghost) VALUES (@Stage, @UserId, @recordId, @isGhost)
        ON CONFLICT (stage, user_id) DO UPDATE SET record_id = excluded.record_id
        """;

    /// <summary>The battle of a match ticket already applied, with the player's totals as they stand now.</summary>
    private const string BattleOfMatch = """
        SELECT b.record_id, CAST(b.applied_cups AS BIGINT),
               CAST(COALESCE((SELECT w.cups FROM week_cups w WHERE w.week_id = b.week_id AND w.user_id = r.user_id), 0) AS BIGINT),
               p.lifetime_cups, CAST(CASE WHEN b.won THEN 1 ELSE 0 END AS BIGINT)
        FROM battles b JOIN records r ON r.record_id = b.record_id JOIN players p ON p.user_id = r.user_id
        WHERE b.match_id = @matchId
        """;

    /// <summary>
    /// Sets is_ghost, the mark by which ReplaceGhostsAsync later finds the records it has to
    /// delete.
    /// </summary>
    private const string InsertGhostRecord = """
        INSERT INTO records (user_id, stage, replay_data, final_money, created_at, is_ghost)
        VALUES (@UserId, @Stage, @ReplayData, @FinalMoney, @CreatedAt, TRUE)
        RETURNING record_id
        """;

    // Who ranks first: more cups, then whoever reached the total earlier.
    private const string RankOrder = "w.cups DESC, w.updated_at, w.user_id";

    /// <summary>
    /// Serves both week_cups and week_results, as each has these columns and is aliased w. The cups
    /// are renamed so that they land in RankedPlayer.WeeklyCups.
    /// </summary>
    private const string RankedColumns = "w.week_id, w.user_id, w.cups AS weekly_cups, p.username, p.avatar_url";

    /// <summary>
    /// The Dapper setting holds for the whole process and is made before the first store exists.
    /// Without it user_id would not find UserId, and the property would silently keep its default.
    /// </summary>
    static SqlGameStore() => DefaultTypeMap.MatchNamesWithUnderscores = true;

    /// <summary>The column declaration of an ever-growing, never reused 64-bit key.</summary>
    protected abstract string IdentityColumn { get; }

    /// <summary>Runs reads on a connection outside any transaction.</summary>
    protected abstract Task<T> ReadAsync<T>(Func<ISqlRunner, Task<T>> read, CancellationToken cancellationToken);

    /// <summary>Runs a write in a transaction of its own, or as if in one: it commits whole or not at all, and returns once committed.</summary>
    protected abstract Task<T> WriteAsync<T>(Func<ISqlRunner, Task<T>> write, CancellationToken cancellationToken);

    /// <summary>Runs a write of one statement, which is atomic by itself and needs no transaction around it where the database allows.</summary>
    protected virtual Task<T> WriteOneAsync<T>(Func<ISqlRunner, Task<T>> write, CancellationToken cancellationToken) =>
        WriteAsync(write, cancellationToken);

    /// <summary>Keeps several servers starting together from migrating at once.</summary>
    protected virtual Task LockMigrationsAsync(ISqlRunner write) => Task.CompletedTask;

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// The pending migrations and their version rows share one transaction, so a failure in any of
    /// them leaves the schema at the version it had before the call.
    /// </summary>
    public virtual Task MigrateAsync(CancellationToken cancellationToken) => WriteAsync(async write =>
    {
        // The lock comes before the version is read; otherwise two servers could read the same
        // version and both run the same migration.
        await LockMigrationsAsync(write);
        await write.ExecuteAsync(Schema.MigrationsTable, null);
        // MAX over an empty table is NULL, which becomes 0, so a new database starts with version
        // 1.
        var applied = await write.QuerySingleAsync<int>("SELECT COALESCE(MAX(version), 0) FROM schema_migrations", null);
        var migrations = Schema.Migrations(IdentityColumn);
        // A version is a position in the list counted from 1. With three migrations and 1 applied,
        // this runs versions 2 and 3 from indexes 1 and 2; with 3 applied it runs nothing.
        // Reordering the list would therefore change what a stored version means.
        for (var version = applied + 1; version <= migrations.Count; version++)
        {
            await write.ExecuteAsync(migrations[version - 1], null);
            await write.ExecuteAsync("INSERT INTO schema_migrations (version, applied_at) VALUES (@version, @at)",
                new { version, at = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() });
        }
        // WriteAsync needs a result to return; callers see a plain Task and do not get this count.
        return migrations.Count;
    }, cancellationToken);

    /// <summary>
    /// Nothing here catches a failure, so a database that cannot be reached shows as an exception
    /// and not as false.
    /// </summary>
    public async Task<bool> PingAsync(CancellationToken cancellationToken) =>
        await QuerySingleAsync<int>("SELECT 1", null, cancellationToken) == 1;

    /// <summary>
    /// Takes the key form of the name, which is the unique column; the count is therefore 0 or 1.
    /// Names of ghosts count as taken too.
    /// </summary>
    public async Task<bool> UserNameExistsAsync(string userNameKey, CancellationToken cancellationToken) =>
        await QuerySingleAsync<long>("SELECT COUNT(*) FROM players WHERE username_key = @userNameKey", new { userNameKey }, cancellationToken) > 0;

    public async Task<PlayerCreation> CreatePlayerAsync(NewPlayer player, CancellationToken cancellationToken)
    {
        // ON CONFLICT names no column, so it covers both the primary key user_id and the unique
        // username_key. A clash on either gives 0 rows instead of an exception.
        var inserted = await ExecuteWriteAsync("""
            INSERT INTO players (user_id, username, username_key, user_email, password_hash, account_type, platform, avatar_url, created_at)
            VALUES (@UserId, @Username, @UsernameKey, @UserEmail, @PasswordHash, @AccountType, @Platform, @AvatarUrl, @CreatedAt)
            ON CONFLICT DO NOTHING
            """, player, cancellationToken);
        if (inserted == 1)
            return PlayerCreation.Created;
        // The insert does not say which value clashed, so the name is looked up afterwards. When
        // both the name and the id are taken, the answer is UserNameTaken.
        return await UserNameExistsAsync(player.UsernameKey, cancellationToken) ? PlayerCreation.UserNameTaken : PlayerCreation.UserIdTaken;
    }

    /// <summary>
    /// Expects the key form of the name, not the name as displayed. Ghosts are returned as well, so
    /// a caller that wants real players has to look at IsGhost or the missing password hash.
    /// </summary>
    public Task<PlayerRow?> FindPlayerByNameAsync(string userNameKey, CancellationToken cancellationToken) =>
        QueryFirstOrDefaultAsync<PlayerRow>($"SELECT {PlayerColumns} FROM players WHERE username_key = @userNameKey", new { userNameKey }, cancellationToken);

    public Task<PlayerRow?> GetPlayerAsync(string userId, CancellationToken cancellationToken) =>
        QueryFirstOrDefaultAsync<PlayerRow>($"SELECT {PlayerColumns} FROM players WHERE user_id = @userId", new { userId }, cancellationToken);

    /// <summary>
    /// Overwrites the stored values with those given, even when they are lower; only a null avatar
    /// keeps the old one, through COALESCE. False means that no row matched: the id is unknown or
    /// belongs to a ghost.
    /// </summary>
    public async Task<bool> SaveProgressAsync(string userId, SavedProgress progress, CancellationToken cancellationToken) =>
        await ExecuteWriteAsync("""
            UPDATE players SET total_ruby = @TotalRuby, max_level_challenge = @MaxLevelChallenge,
                highscore_classic = @HighscoreClassic, user_exp = @UserExp, has_progress = TRUE,
                avatar_url = COALESCE(@AvatarUrl, avatar_url)
            WHERE user_id = @userId AND NOT is_ghost
            """, new { userId, progress.TotalRuby, progress.MaxLevelChallenge, progress.HighscoreClassic, progress.UserExp, progress.AvatarUrl },
            cancellationToken) == 1;

    /// <summary>
    /// Leaves has_progress as it is, unlike SaveProgressAsync. An unknown id or a ghost changes no
    /// row, and the caller is not told.
    /// </summary>
    public Task SetExperienceAsync(string userId, int experience, CancellationToken cancellationToken) =>
        ExecuteWriteAsync("UPDATE players SET user_exp = @experience WHERE user_id = @userId AND NOT is_ghost", new { userId, experience }, cancellationToken);

    /// <summary>
    /// Adds the session and trims the player's others in one transaction, so the limit already
    /// holds when the new session becomes visible.
    /// </summary>
    public Task CreateSessionAsync(NewSession session, int keepPerPlayer, CancellationToken cancellationToken) => WriteAsync(async write =>
    {
        // Inserted before the trim, so that the new session counts towards keepPerPlayer.
        await write.ExecuteAsync("""
            INSERT INTO sessions (token_hash, user_id, created_at, expires_at)
            VALUES (@TokenHash, @UserId, @CreatedAt, @ExpiresAt)
            """, session);
        // Expired sessions go whatever their number; of the rest, those that expire last stay.
        // With keepPerPlayer 2 and expiries 100, 200 and 300, the session of 100 is deleted at
        // time 150 for having expired, and at time 50 for falling outside the two latest.
        await write.ExecuteAsync("""
            DELETE FROM sessions WHERE user_id = @UserId AND (expires_at <= @CreatedAt OR token_hash NOT IN
                (SELECT token_hash FROM sessions WHERE user_id = @UserId ORDER BY expires_at DESC LIMIT @keepPerPlayer))
            """, new { session.UserId, session.CreatedAt, keepPerPlayer });
        return true;
    }, cancellationToken);

    /// <summary>
    /// Deleting a token hash that is not there changes nothing, so the call can be repeated.
    /// </summary>
    public Task DeleteSessionAsync(string tokenHash, CancellationToken cancellationToken) =>
        ExecuteWriteAsync("DELETE FROM sessions WHERE token_hash = @tokenHash", new { tokenHash }, cancellationToken);

    /// <summary>
    /// The old hash in the condition makes this a compare-and-set: if the password was changed
    /// since the caller read it, no row matches and the newer hash stays. A ghost's NULL hash
    /// equals nothing, so ghosts are not touched.
    /// </summary>
    public Task UpgradePasswordHashAsync(string userId, string oldHash, string newHash, CancellationToken cancellationToken) =>
        ExecuteWriteAsync("UPDATE players SET password_hash = @newHash WHERE user_id = @userId AND password_hash = @oldHash",
            new { userId, oldHash, newHash }, cancellationToken);

    public Task<SessionRow?> FindSessionAsync(string tokenHash, long now, CancellationToken cancellationToken) =>
        QueryFirstOrDefaultAsync<SessionRow>("SELECT user_id, expires_at FROM sessions WHERE token_hash = @tokenHash AND expires_at > @now",
            new { tokenHash, now }, cancellationToken);

    /// <summary>
    /// The record and its draw row commit together, so an opponent pick cannot meet a draw row
    /// whose record is not yet there.
    /// </summary>
    public virtual Task<long> AddRecordAsync(NewRecord record, CancellationToken cancellationToken) => WriteAsync(async write =>
    {
        var recordId = await write.QuerySingleAsync<long>(InsertRecord, record);
        // Needs the id from the insert above. For a stage the player has already played, this
        // moves the existing draw row to the new record; the older record stays in records.
        await write.ExecuteAsync(EnterDraw, new { record.Stage, record.UserId, recordId, isGhost = false });
        return recordId;
    }, cancellationToken);

    /// <summary>
    /// Leaves out replay_data, so a caller that needs the replay itself does not get it from here.
    /// </summary>
    public Task<StoredRecord?> GetRecordAsync(long recordId, CancellationToken cancellationToken) =>
        QueryFirstOrDefaultAsync<StoredRecord>("SELECT record_id, user_id, stage, final_money FROM records WHERE record_id = @recordId",
            new { recordId }, cancellationToken);

    // Everything but the one record drawn is read from the draw's index alone: the nearest stage, whether it holds a
    // real player's record (then ghosts are passed over), and that kind's newest records, one per player. The number of candidates
    // is written into the statement (it is a number from code, never from a request) so that the planner knows the
    // scan is short and walks the index backwards instead of collecting the whole stage.
    public Task<OpponentRow?> PickOpponentAsync(string userId, int stage, int candidates, CancellationToken cancellationToken) =>
        QueryFirstOrDefaultAsync<OpponentRow>($"""
            WITH near AS (
                SELECT stage FROM stage_draw WHERE stage <= @stage AND user_id <> @userId ORDER BY stage DESC LIMIT 1
            ), kind AS (
                SELECT NOT EXISTS (SELECT 1 FROM stage_draw
                    WHERE stage = (SELECT stage FROM near) AND is_ghost = FALSE AND user_id <> @userId) AS ghosts
            )
            SELECT r.record_id, r.replay_data, r.user_id, r.stage, p.username, p.avatar_url, p.user_exp
            FROM records r JOIN players p ON p.user_id = r.user_id
            WHERE r.record_id = (
                SELECT record_id FROM (
                    SELECT record_id FROM stage_draw
                    WHERE stage = (SELECT stage FROM near) AND is_ghost = (SELECT ghosts FROM kind) AND user_id <> @userId
                    ORDER BY record_id DESC LIMIT {candidates:D}) newest
                ORDER BY random() LIMIT 1)
            """, new { userId, stage }, cancellationToken);

    public abstract Task<BattleOutcome?> AddBattleAsync(NewRecord record, BattleEntry battle, CancellationToken cancellationToken);

    /// <summary>
    /// Lets a repeated upload be answered from the battle already stored; null means that no battle
    /// has been applied for this ticket.
    /// </summary>
    public async Task<BattleOutcome?> GetBattleOfMatchAsync(string matchId, CancellationToken cancellationToken)
    {
        // Dapper fills a tuple by column position and ignores the names, so its order must follow
        // the select list of BattleOfMatch. The casts to BIGINT there make each column fit a long.
        var rows = await QueryListAsync<(long RecordId, long Applied, long Weekly, long Lifetime, long Won)>(BattleOfMatch, new { matchId },
            cancellationToken);
        // The two cup values come from INTEGER columns and are narrowed back to int; won was
        // selected as 1 or 0 and becomes a bool again.
        return rows.Count == 0 ? null
            : new BattleOutcome(rows[0].RecordId, (int)rows[0].Applied, (int)rows[0].Weekly, rows[0].Lifetime, rows[0].Won != 0);
    }

    /// <summary>
    /// The first proposal stored under a name wins. If one server proposes A and another B, both
    /// get back whichever went in first, and later proposals are ignored.
    /// </summary>
    public Task<string> GetOrAddKeyAsync(string name, string proposed, CancellationToken cancellationToken) => WriteAsync(async write =>
    {
        await write.ExecuteAsync("INSERT INTO server_keys (name, key_value) VALUES (@name, @proposed) ON CONFLICT (name) DO NOTHING",
            new { name, proposed });
        // Reads the stored value instead of returning the proposal, because the insert may have
        // given way to an existing row.
        return await write.QuerySingleAsync<string>("SELECT key_value FROM server_keys WHERE name = @name", new { name });
    }, cancellationToken);

    /// <summary>
    /// A player without a row for the week gives null, which becomes 0, so the caller cannot tell
    /// no battles from a total of zero.
    /// </summary>
    public async Task<int> GetWeekCupsAsync(string weekId, string userId, CancellationToken cancellationToken) =>
        await QueryFirstOrDefaultAsync<int?>("SELECT cups FROM week_cups WHERE week_id = @weekId AND user_id = @userId",
            new { weekId, userId }, cancellationToken) ?? 0;

    /// <summary>
    /// Returns all players with at least minCups, without a limit. The rank is not selected: the
    /// first entry is rank 1, the second rank 2, and so on.
    /// </summary>
    public Task<IReadOnlyList<RankEntry>> GetWeekRankingAsync(string weekId, int minCups, CancellationToken cancellationToken) =>
        QueryListAsync<RankEntry>($"""
            SELECT w.user_id, w.cups FROM week_cups w WHERE w.week_id = @weekId AND w.cups >= @minCups ORDER BY {RankOrder}
            """, new { weekId, minCups }, cancellationToken);

    /// <summary>
    /// Uses the order of SummarizeWeekAsync, so with the same minCups the live ranking and the
    /// stored results number the players alike.
    /// </summary>
    public async Task<IReadOnlyList<RankedPlayer>> GetWeekTopAsync(string weekId, int minCups, int limit, CancellationToken cancellationToken)
    {
        var rows = await QueryListAsync<RankedPlayer>($"""
            SELECT {RankedColumns} FROM week_cups w JOIN players p ON p.user_id = w.user_id
            WHERE w.week_id = @weekId AND w.cups >= @minCups
            ORDER BY {RankOrder} LIMIT @limit
            """, new { weekId, minCups, limit }, cancellationToken);
        // Ranks follow row positions, so players with equal cups get different ranks: whoever was
        // updated earlier comes first, and then user_id decides.
        for (var i = 0; i < rows.Count; i++)
            rows[i].WeekRank = i + 1;
        return rows;
    }

    /// <summary>
    /// Week ids are compared as text, so they must sort as text in the order of time. The week
    /// beforeWeekId itself is left out, and the oldest week comes first.
    /// </summary>
    public Task<IReadOnlyList<string>> UnsummarizedWeeksAsync(string beforeWeekId, CancellationToken cancellationToken) =>
        QueryListAsync<string>("""
            SELECT DISTINCT week_id FROM week_cups
            WHERE week_id < @beforeWeekId AND week_id NOT IN (SELECT week_id FROM week_summaries)
            ORDER BY week_id
            """, new { beforeWeekId }, cancellationToken);

    /// <summary>
    /// Freezes a week's ranking and rewards into week_results; true goes to the call that did it.
    /// The claim and the results commit together, so a failure also gives up the claim and a later
    /// call can do the week again.
    /// </summary>
    public Task<bool> SummarizeWeekAsync(string weekId, int minCups, IReadOnlyList<RewardBand> bands, long now,
        CancellationToken cancellationToken) => WriteAsync(async write =>
    {
        // The summary row is the claim: a second server that gets here finds it (or waits for it) and does nothing.
        var claimed = await write.ExecuteAsync("""
            INSERT INTO week_summaries (week_id, summarized_at) VALUES (@weekId, @now) ON CONFLICT (week_id) DO NOTHING
            """, new { weekId, now });
        if (claimed == 0)
            return false;

        // A dictionary instead of an object, because the number of parameters depends on the
        // number of bands.
        var parameters = new Dictionary<string, object?> { ["weekId"] = weekId, ["minCups"] = minCups };
        // Bands (1, 100) and (10, 50) give one WHEN each: rank 1 earns 100, rank 7 earns 50 and
        // rank 11 falls to ELSE and earns 0. The first match wins, so bands must be in ascending
        // order of UpToRank; reversed, rank 1 would earn 50. At least one band is needed, as a
        // CASE without WHEN is not valid SQL.
        var reward = new StringBuilder("CASE");
        for (var i = 0; i < bands.Count; i++)
        {
            // Only the index goes into the SQL text; the ranks and rubies themselves travel as
            // parameters.
            reward.Append($" WHEN week_rank <= @upTo{i} THEN @rubies{i}");
            parameters[$"upTo{i}"] = bands[i].UpToRank;
            parameters[$"rubies{i}"] = bands[i].Rubies;
        }
        reward.Append(" ELSE 0 END");
        // ROW_NUMBER gives no rank twice, so a week has at most one rank 1, on which
        // GetLegendsAsync relies. Leaving paid_at out makes it NULL, which marks the reward as not
        // yet taken.
        await write.ExecuteAsync($"""
            INSERT INTO week_results (week_id, user_id, week_rank, cups, reward_rubies)
            SELECT week_id, user_id, week_rank, cups, {reward}
            FROM (SELECT w.week_id, w.user_id, w.cups, ROW_NUMBER() OVER (ORDER BY {RankOrder}) AS week_rank
                  FROM week_cups w WHERE w.week_id = @weekId AND w.cups >= @minCups) ranked
            """, parameters);
        return true;
    }, cancellationToken);

    /// <summary>
    /// Marks the rewards as paid and returns them, but does not change total_ruby. The caller has
    /// to pass them on, because a later call will not return them again. Results that earned 0
    /// rubies are included.
    /// </summary>
    public async Task<IReadOnlyList<WeekReward>> TakeUnpaidRewardsAsync(string userId, long now, CancellationToken cancellationToken)
    {
        // Nearly always there is nothing to pay; a read finds that out without queueing for a write.
        const string unpaid = "user_id = @userId AND paid_at IS NULL";
        if (await QuerySingleAsync<long>($"SELECT COUNT(*) FROM week_results WHERE {unpaid}", new { userId }, cancellationToken) == 0)
            return [];
        // Repeats the paid_at condition, so the count above is only a shortcut. If another call
        // takes the rewards in between, this updates nothing and returns an empty list.
        var paid = await WriteOneAsync(write => write.QueryAsync<WeekReward>($"""
            UPDATE week_results SET paid_at = @now WHERE {unpaid}
            RETURNING week_id, week_rank, reward_rubies
            """, new { userId, now }), cancellationToken);
        // RETURNING promises no order, so the weeks are sorted here, by the characters of their
        // ids and not by culture.
        return paid.OrderBy(r => r.WeekId, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// With one winner at most per week, the limit counts weeks, latest first. Weeks in which
    /// nobody reached the minimum have no row and do not appear.
    /// </summary>
    public Task<IReadOnlyList<RankedPlayer>> GetLegendsAsync(int limit, CancellationToken cancellationToken) =>
        QueryListAsync<RankedPlayer>($"""
            SELECT {RankedColumns}, w.week_rank FROM week_results w JOIN players p ON p.user_id = w.user_id
            WHERE w.week_rank = 1 ORDER BY w.week_id DESC LIMIT @limit
            """, new { limit }, cancellationToken);

    /// <summary>
    /// Ranks start at 1 and do not repeat, so the bound on week_rank also bounds the number of
    /// rows. A week not yet summarized gives an empty list.
    /// </summary>
    public Task<IReadOnlyList<RankedPlayer>> GetWeekResultsAsync(string weekId, int limit, CancellationToken cancellationToken) =>
        QueryListAsync<RankedPlayer>($"""
            SELECT {RankedColumns}, w.week_rank FROM week_results w JOIN players p ON p.user_id = w.user_id
            WHERE w.week_id = @weekId AND w.week_rank <= @limit ORDER BY w.week_rank
            """, new { weekId, limit }, cancellationToken);

    /// <summary>
    /// Adds a single ghost. If the id is already a ghost's, its player row stays as it is and the
    /// records are added to those it has.
    /// </summary>
    public async Task SeedGhostAsync(GhostPlayer ghost, IReadOnlyList<GhostRecord> records, long now, CancellationToken cancellationToken)
    {
        // Checked before the transaction starts, so an invalid record fails without holding up
        // other writers.
        var finalMoney = FinalMoney(ghost, records);
        await WriteAsync(async write =>
        {
            // Throwing inside the lambda leaves WriteAsync before its commit, so nothing of the
            // ghost is kept.
            if (!await InsertGhostAsync(write, ghost, records, finalMoney, now))
                throw new InvalidOperationException($"The id or name of ghost {ghost.UserId} belongs to a player.");
            return records.Count;
        }, cancellationToken);
    }

    /// <summary>
    /// Swaps the whole set of ghosts in one transaction, so readers see the old set or the new one.
    /// The stored version starts at 0 and has to be lower than the given one, so the first load
    /// needs at least version 1.
    /// </summary>
    public async Task<GhostReplacement> ReplaceGhostsAsync(int version, IReadOnlyList<Ghost> ghosts, long now, CancellationToken cancellationToken)
    {
        // One invalid record rejects the whole set here, before anything is deleted. The list runs
        // parallel to ghosts and is read by the same index below.
        var finalMoney = ghosts.Select(g => FinalMoney(g.Player, g.Records)).ToList();
        return await WriteAsync(async write =>
        {
            // The version row is the claim: a second server loading the same file waits on it and then finds it taken.
            var claimed = await write.ExecuteAsync(
                "UPDATE ghost_file SET version = @version, loaded_at = @now WHERE id = 1 AND version < @version", new { version, now });
            // Also reached when the same or an older version is loaded again; the ghosts in the
            // store then stay.
            if (claimed == 0)
                return GhostReplacement.Unchanged;
            // stage_draw has no foreign key to records or players, so no cascade would clear it.
            // Rows left behind would name deleted records, and a pick that drew one would find no
            // opponent.
            await write.ExecuteAsync("DELETE FROM stage_draw WHERE is_ghost", null);
            await write.ExecuteAsync("DELETE FROM records WHERE is_ghost", null);
            // Frees the ids and names of the old ghosts, so that the new set can use them again.
            await write.ExecuteAsync("DELETE FROM players WHERE is_ghost", null);
            var refused = new List<string>();
            var records = 0;
            for (var i = 0; i < ghosts.Count; i++)
            {
                // A ghost that clashes with a player is skipped and reported, and the rest still
                // load; SeedGhostAsync throws in the same case.
                if (await InsertGhostAsync(write, ghosts[i].Player, ghosts[i].Records, finalMoney[i], now))
                    records += ghosts[i].Records.Count;
                else
                    refused.Add(ghosts[i].Player.UserId);
            }
            // With 50 ghosts given and 2 refused, the count of ghosts is 48, and records covers
            // those 48 only.
            return new GhostReplacement(true, ghosts.Count - refused.Count, records, refused);
        }, cancellationToken);
    }

    /// <summary>
    /// Gives one value per record, in the order of the records. ToList runs the checks at once;
    /// left lazy, the exception would come only when a caller read the values, perhaps in the
    /// middle of its transaction.
    /// </summary>
    private static List<int> FinalMoney(GhostPlayer ghost, IReadOnlyList<GhostRecord> records) =>
        records.Select(r => ReplayRecord.TryParse(r.ReplayData, out var parsed) && r.Stage is >= 1 and <= Stages.Count
            ? parsed.FinalMoney
            : throw new ArgumentException($"A record of ghost {ghost.UserId} is not valid.", nameof(records))).ToList();

    /// <summary>Adds the ghost when its id and name are free and its records when the id is a ghost's; false when a real player has either.</summary>
    private static async Task<bool> InsertGhostAsync(ISqlRunner write, GhostPlayer ghost, IReadOnlyList<GhostRecord> records,
        List<int> finalMoney, long now)
    {
        // A ghost shares the unique username_key with real players, so its name is turned into a
        // key first. The NULL password hash is what keeps it from logging in.
        await write.ExecuteAsync("""
            INSERT INTO players (user_id, username, username_key, user_email, password_hash, account_type, platform, avatar_url, user_exp, is_ghost, created_at)
            VALUES (@UserId, @Username, @usernameKey, '', NULL, 'ghost', 'other', @AvatarUrl, @UserExp, TRUE, @now)
            ON CONFLICT DO NOTHING
            """, new { ghost.UserId, ghost.Username, usernameKey = Accounts.AccountRules.UserNameKey(ghost.Username), ghost.AvatarUrl, ghost.UserExp, now });
        // The row count of the insert would not do, as 0 can also mean a ghost that is already
        // there. Here null means that the id is absent because the name was taken under another
        // id, and false that the id is a real player's.
        var isGhost = await write.QueryFirstOrDefaultAsync<bool?>("SELECT is_ghost FROM players WHERE user_id = @UserId", ghost);
        if (isGhost != true)
            return false;
        for (var i = 0; i < records.Count; i++)
        {
            var recordId = await write.QuerySingleAsync<long>(InsertGhostRecord,
                new NewRecord(ghost.UserId, records[i].Stage, records[i].ReplayData, finalMoney[i], now));
            // If the ghost has several records of one stage, the last in the list ends up in the
            // draw: after ids 10 and 11 for stage 3, the draw row names 11.
            await write.ExecuteAsync(EnterDraw, new { records[i].Stage, ghost.UserId, recordId, isGhost = true });
        }
        return true;
    }

    /// <summary>
    /// Sums the cups as kept in three places: week totals, players' lifetime totals and the battles
    /// themselves.
    /// </summary>
    public async Task<CupTotals> GetCupTotalsAsync(CancellationToken cancellationToken)
    {
        // One statement reads all three sums, so they describe the same moment and can be
        // compared. COALESCE turns the NULL sum of an empty table into 0, and the tuple is filled
        // by position, so the order of the selects matters.
        var (weekly, lifetime, battles) = await QuerySingleAsync<(long, long, long)>("""
            SELECT (SELECT CAST(COALESCE(SUM(cups), 0) AS BIGINT) FROM week_cups),
                   (SELECT CAST(COALESCE(SUM(lifetime_cups), 0) AS BIGINT) FROM players),
                   (SELECT CAST(COALESCE(SUM(applied_cups), 0) AS BIGINT) FROM battles)
            """, null, cancellationToken);
        return new CupTotals(weekly, lifetime, battles);
    }

    /// <summary>
    /// For one statement only: WriteOneAsync may run without a transaction, so several statements
    /// that belong together need WriteAsync. The result is the number of rows changed.
    /// </summary>
    private Task<int> ExecuteWriteAsync(string sql, object parameters, CancellationToken cancellationToken) =>
        WriteOneAsync(write => write.ExecuteAsync(sql, parameters), cancellationToken);

    /// <summary>
    /// Not for use inside a WriteAsync lambda: it reads through ReadAsync, outside that
    /// transaction, and would miss what the lambda has written but not committed. Use the runner
    /// passed to the lambda there.
    /// </summary>
    private Task<T> QuerySingleAsync<T>(string sql, object? parameters, CancellationToken cancellationToken) =>
        ReadAsync(read => read.QuerySingleAsync<T>(sql, parameters), cancellationToken);

    /// <summary>
    /// For a value type, no row gives the type's default; ask for a nullable type, as
    /// GetWeekCupsAsync does, when the difference matters.
    /// </summary>
    private Task<T?> QueryFirstOrDefaultAsync<T>(string sql, object parameters, CancellationToken cancellationToken) =>
        ReadAsync(read => read.QueryFirstOrDefaultAsync<T>(sql, parameters), cancellationToken);

    private Task<IReadOnlyList<T>> QueryListAsync<T>(string sql, object parameters, CancellationToken cancellationToken) =>
        ReadAsync(read => read.QueryAsync<T>(sql, parameters), cancellationToken);
}
