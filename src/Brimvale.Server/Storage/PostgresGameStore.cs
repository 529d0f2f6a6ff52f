using System.Data;
using System.Data.Common;
using Npgsql;

namespace Brimvale.Server.Storage;

/// <summary>
/// The store in a PostgreSQL database, which several server instances can share. Writes of one statement run alone
/// (a battle is one statement too); the others run in read-committed transactions.
/// </summary>
public sealed class PostgresGameStore(string connectionString) : SqlGameStore
{
    // Any fixed number; it only has to be the same for every instance migrating this schema.
    private const long MigrationLockKey = 0x4272_696d_7661_6c65;

    // One statement, so one round trip and atomic by itself. The battle row comes first, under a record id taken from
    // the records' own sequence, and it is the claim of the match ticket: a second upload of the same ticket waits on
    // the first one's row and then writes nothing, and everything else is written only from the row that went in. The
    // record follows under that id (the reference is checked at the end of the statement). The lock on the week's row
    // (when it exists) holds the total still from its read to its update; when two first battles of a week race, the
    // second adds to the row the first has just made.
    private const string AddBattle = """
        WITH old AS (
            SELECT cups FROM week_cups WHERE week_id = @WeekId AND user_id = @UserId FOR UPDATE
        ), battle AS (
            INSERT INTO battles (record_id, opponent_record_id, week_id, won, cups, claimed_cups, applied_cups, created_at, match_id)
            SELECT nextval(pg_get_serial_sequence('records', 'record_id')), @OpponentRecordId, @WeekId, @Won, @Cups, @ClaimedCups,
                GREATEST(@Cups, -COALESCE((SELECT cups FROM old), 0)), @At, @MatchId
            ON CONFLICT (match_id) DO NOTHING
            RETURNING record_id, applied_cups
        ), rec AS (
            INSERT INTO records (record_id, user_id, stage, replay_data, final_money, created_at) OVERRIDING SYSTEM VALUE
            SELECT record_id, @UserId, @Stage, @ReplayData, @FinalMoney, @CreatedAt FROM battle
        ), draw AS (
            INSERT INTO stage_draw (stage, user_id, record_id, is_ghost) SELECT @Stage, @UserId, record_id, FALSE FROM battle
            ON CONFLICT (stage, user_id) DO UPDATE SET record_id = GREATEST(stage_draw.record_id, EXCLUDED.record_id)
        ), week AS (
            INSERT INTO week_cups AS w (week_id, user_id, cups, updated_at)
            SELECT @WeekId, @UserId, applied_cups, @At FROM battle
            ON CONFLICT (week_id, user_id) DO UPDATE SET cups = w.cups + EXCLUDED.cups,
                updated_at = CASE WHEN EXCLUDED.cups = 0 THEN w.updated_at ELSE EXCLUDED.updated_at END
            RETURNING w.cups
        ), lifetime AS (
            UPDATE players SET lifetime_cups = lifetime_cups + (SELECT applied_cups FROM battle)
            WHERE user_id = @UserId AND EXISTS (SELECT 1 FROM battle)
            RETURNING lifetime_cups
        )
        SELECT battle.record_id, battle.applied_cups, week.cups, lifetime.lifetime_cups FROM battle, week, lifetime
        """;

    // A record and its place in the draw, in one statement. Two uploads of one player on one stage that race both
    // reach the draw's row, and the newer record keeps it.
    private const string AddRecord = """
        WITH rec AS (
            INSERT INTO records (user_id, stage, replay_data, final_money, created_at)
            VALUES (@UserId, @Stage, @ReplayData, @FinalMoney, @CreatedAt)
            RETURNING record_id
        ), draw AS (
            INSERT INTO stage_draw (stage, user_id, record_id, is_ghost) SELECT @Stage, @UserId, record_id, FALSE FROM rec
            ON CONFLICT (stage, user_id) DO UPDATE SET record_id = GREATEST(stage_draw.record_id, EXCLUDED.record_id)
        )
        SELECT record_id FROM rec
        """;

    // Week totals and players change many times a minute; their dead row versions are cleared often, so that the
    // ranking index stays short. Room left in player pages lets their updates stay on the page (no index changes).
    private const string Tuning = """
        ALTER TABLE week_cups SET (autovacuum_vacuum_scale_factor = 0, autovacuum_vacuum_threshold = 2000, fillfactor = 70);
        ALTER TABLE players SET (autovacuum_vacuum_scale_factor = 0.02, fillfactor = 80);
        """;

    private readonly NpgsqlDataSource dataSource = NpgsqlDataSource.Create(Tuned(connectionString));

    protected override string IdentityColumn => "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    public override async Task MigrateAsync(CancellationToken cancellationToken)
    {
        await base.MigrateAsync(cancellationToken);
        await WriteOneAsync(write => write.ExecuteAsync(Tuning, null), cancellationToken);
    }

    public override async Task<BattleOutcome?> AddBattleAsync(NewRecord record, BattleEntry battle, CancellationToken cancellationToken)
    {
        var rows = await WriteOneAsync(write => write.QueryAsync<(long, int, int, long)>(AddBattle, new
        {
            battle.MatchId, battle.WeekId, record.UserId, battle.Cups, record.Stage, record.ReplayData, record.FinalMoney, record.CreatedAt,
            battle.At, battle.OpponentRecordId, battle.Won, battle.ClaimedCups,
        }), cancellationToken);
        if (rows.Count == 0)
            return null;
        var (recordId, applied, weekly, lifetime) = rows[0];
        return new BattleOutcome(recordId, applied, weekly, lifetime, battle.Won);
    }

    public override Task<long> AddRecordAsync(NewRecord record, CancellationToken cancellationToken) =>
        WriteOneAsync(write => write.QuerySingleAsync<long>(AddRecord, record), cancellationToken);

    protected override Task<T> ReadAsync<T>(Func<ISqlRunner, Task<T>> read, CancellationToken cancellationToken) =>
        RunAloneAsync(read, cancellationToken);

    protected override Task<T> WriteOneAsync<T>(Func<ISqlRunner, Task<T>> write, CancellationToken cancellationToken) =>
        RunAloneAsync(write, cancellationToken);

    protected override async Task<T> WriteAsync<T>(Func<ISqlRunner, Task<T>> write, CancellationToken cancellationToken)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancellationToken);
        var result = await write(new DapperRunner(connection, transaction, cancellationToken));
        await transaction.CommitAsync(cancellationToken);
        return result;
    }

    protected override Task LockMigrationsAsync(ISqlRunner write) =>
        write.ExecuteAsync("SELECT pg_advisory_xact_lock(@MigrationLockKey)", new { MigrationLockKey });

    /// <summary>Names the database without the credentials of the connection string.</summary>
    public override string ToString()
    {
        var settings = new NpgsqlConnectionStringBuilder(dataSource.ConnectionString);
        return $"PostgreSQL database {settings.Database} on {settings.Host}:{settings.Port}";
    }

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();

    private async Task<T> RunAloneAsync<T>(Func<ISqlRunner, Task<T>> run, CancellationToken cancellationToken)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        return await run(new DapperRunner(connection, null, cancellationToken));
    }

    /// <summary>
    /// Defaults for what the operator's connection string leaves open: the store keeps no state in a session, so a
    /// pooled connection needs no reset between uses, and its few statements are worth keeping prepared.
    /// </summary>
    private static string Tuned(string connectionString)
    {
        // Npgsql's own builder reports every key as present, so what was given is read with a plain one.
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString };
        bool Given(string key) => given.ContainsKey(key) || given.ContainsKey(key.Replace(" ", "", StringComparison.Ordinal));
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        if (!Given("No Reset On Close"))
            settings.NoResetOnClose = true;
        if (!Given("Max Auto Prepare"))
            settings.MaxAutoPrepare = 32;
        return settings.ToString();
    }
}
