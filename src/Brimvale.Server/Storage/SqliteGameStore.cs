using Microsoft.Data.Sqlite;

namespace Brimvale.Server.Storage;

/// <summary>
/// The store in one SQLite file, in WAL mode so that readers never wait for the writer. SQLite has one writer at a
/// time, so all writes go through one <see cref="SqliteWriter"/>, which commits them in batches; one server instance
/// owns the file. Reads run on a pool of sessions that keep their statements prepared.
/// </summary>
public sealed class SqliteGameStore : SqlGameStore
{
    public const string FileName = "brimvale.db";

    // NORMAL in WAL mode survives a crash of the process; a crash of the machine can lose the last commits but never
    // damages the file. The busy timeout covers another process holding the file briefly.
    private const string WriterSetup = "PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 5000;";

    private readonly string connectionString;
    private readonly SqliteWriter writer;
    private readonly SqliteSessionPool readers;

    public SqliteGameStore(string databasePath)
    {
        DatabasePath = databasePath;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = databasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            // Sessions are long-lived and pooled here, with their prepared statements.
            Pooling = false,
            ForeignKeys = true,
            DefaultTimeout = 30,
        }.ToString();
        writer = new SqliteWriter(() => SqliteSession.Open(connectionString, WriterSetup));
        readers = new SqliteSessionPool(connectionString, Environment.ProcessorCount * 2);
    }

    public string DatabasePath { get; }

    protected override string IdentityColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    public override async Task MigrateAsync(CancellationToken cancellationToken)
    {
        await ReadAsync(session => session.ExecuteAsync("PRAGMA journal_mode = WAL", null), cancellationToken);
        await base.MigrateAsync(cancellationToken);
    }

    protected override Task<T> ReadAsync<T>(Func<ISqlRunner, Task<T>> read, CancellationToken cancellationToken) =>
        readers.ReadAsync(read, cancellationToken);

    protected override Task<T> WriteAsync<T>(Func<ISqlRunner, Task<T>> write, CancellationToken cancellationToken) =>
        writer.WriteAsync(write, cancellationToken);

    // Step by step on the writer: nothing can come between the look for the ticket's battle, the read of the week's
    // total and its update.
    public override Task<BattleOutcome?> AddBattleAsync(NewRecord record, BattleEntry battle, CancellationToken cancellationToken) =>
        WriteAsync(async write =>
        {
            if (await write.QueryFirstOrDefaultAsync<long?>("SELECT record_id FROM battles WHERE match_id = @MatchId", battle) is not null)
                return null;
            var before = await write.QueryFirstOrDefaultAsync<int?>(
                "SELECT cups FROM week_cups WHERE week_id = @WeekId AND user_id = @UserId", new { battle.WeekId, record.UserId });
            var applied = Math.Max(battle.Cups, -(before ?? 0));
            var recordId = await write.QuerySingleAsync<long>(InsertRecord, record);
            await write.ExecuteAsync(EnterDraw, new { record.Stage, record.UserId, recordId, isGhost = false });
            var change = new { battle.WeekId, record.UserId, battle.At, applied };
            var weekly = await write.QuerySingleAsync<int>("""
                INSERT INTO week_cups (week_id, user_id, cups, updated_at) VALUES (@WeekId, @UserId, @applied, @At)
                ON CONFLICT (week_id, user_id) DO UPDATE SET cups = cups + excluded.cups,
                    updated_at = CASE WHEN excluded.cups = 0 THEN updated_at ELSE excluded.updated_at END
                RETURNING cups
                """, change);
            var lifetime = await write.QuerySingleAsync<long>(
                "UPDATE players SET lifetime_cups = lifetime_cups + @applied WHERE user_id = @UserId RETURNING lifetime_cups", change);
            await write.ExecuteAsync("""
                INSERT INTO battles (record_id, opponent_record_id, week_id, won, cups, claimed_cups, applied_cups, created_at, match_id)
                VALUES (@recordId, @OpponentRecordId, @WeekId, @Won, @Cups, @ClaimedCups, @applied, @At, @MatchId)
                """, new { recordId, battle.OpponentRecordId, battle.WeekId, battle.Won, battle.Cups, battle.ClaimedCups, applied, battle.At, battle.MatchId });
            return new BattleOutcome(recordId, applied, weekly, lifetime, battle.Won);
        }, cancellationToken);

    public override string ToString() => $"SQLite database {DatabasePath}";

    public override async ValueTask DisposeAsync()
    {
        await writer.DisposeAsync();
        readers.Dispose();
    }
}
