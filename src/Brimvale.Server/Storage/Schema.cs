namespace Brimvale.Server.Storage;

/// <summary>
/// The schema as a list of migrations, applied in order and each once. The SQL is common to SQLite and PostgreSQL but
/// for the identity column of records; append new migrations, never edit one that has shipped.
/// </summary>
public static class Schema
{
    public const string MigrationsTable =
        "CREATE TABLE IF NOT EXISTS schema_migrations (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL)";

    public static IReadOnlyList<string> Migrations(string identityColumn) =>
    [
        Initial.Replace("{identity}", identityColumn, StringComparison.Ordinal),
        GhostRecords,
        MatchTickets,
    ];

    private const string Initial = """
        CREATE TABLE players (
            user_id TEXT PRIMARY KEY,
            username TEXT NOT NULL,
            username_key TEXT NOT NULL UNIQUE,
            user_email TEXT NOT NULL,
            password_hash TEXT NULL,
            account_type TEXT NOT NULL,
            platform TEXT NOT NULL,
            avatar_url TEXT NOT NULL,
            user_exp INTEGER NOT NULL DEFAULT 0,
            total_ruby INTEGER NOT NULL DEFAULT 0,
            max_level_challenge INTEGER NOT NULL DEFAULT 1,
            highscore_classic INTEGER NOT NULL DEFAULT 0,
            has_progress BOOLEAN NOT NULL DEFAULT FALSE,
            is_ghost BOOLEAN NOT NULL DEFAULT FALSE,
            lifetime_cups BIGINT NOT NULL DEFAULT 0,
            created_at BIGINT NOT NULL
        );
        CREATE TABLE sessions (
            token_hash TEXT PRIMARY KEY,
            user_id TEXT NOT NULL REFERENCES players (user_id) ON DELETE CASCADE,
            created_at BIGINT NOT NULL,
            expires_at BIGINT NOT NULL
        );
        CREATE INDEX sessions_by_player ON sessions (user_id, expires_at);
        CREATE TABLE records (
            record_id {identity},
            user_id TEXT NOT NULL REFERENCES players (user_id) ON DELETE CASCADE,
            stage INTEGER NOT NULL,
            replay_data TEXT NOT NULL,
            final_money INTEGER NOT NULL,
            created_at BIGINT NOT NULL
        );
        CREATE INDEX records_by_stage ON records (stage, record_id, user_id);
        CREATE TABLE battles (
            record_id BIGINT PRIMARY KEY REFERENCES records (record_id) ON DELETE CASCADE,
            opponent_record_id BIGINT NOT NULL,
            week_id TEXT NOT NULL,
            won BOOLEAN NOT NULL,
            cups INTEGER NOT NULL,
            claimed_cups INTEGER NOT NULL,
            applied_cups INTEGER NOT NULL,
            created_at BIGINT NOT NULL
        );
        CREATE TABLE week_cups (
            week_id TEXT NOT NULL,
            user_id TEXT NOT NULL REFERENCES players (user_id) ON DELETE CASCADE,
            cups INTEGER NOT NULL,
            updated_at BIGINT NOT NULL,
            PRIMARY KEY (week_id, user_id)
        );
        CREATE INDEX week_cups_ranking ON week_cups (week_id, cups DESC, updated_at, user_id);
        CREATE TABLE week_summaries (
            week_id TEXT PRIMARY KEY,
            summarized_at BIGINT NOT NULL
        );
        CREATE TABLE week_results (
            week_id TEXT NOT NULL,
            user_id TEXT NOT NULL REFERENCES players (user_id) ON DELETE CASCADE,
            week_rank INTEGER NOT NULL,
            cups INTEGER NOT NULL,
            reward_rubies INTEGER NOT NULL,
            paid_at BIGINT NULL,
            PRIMARY KEY (week_id, user_id)
        );
        CREATE INDEX week_results_by_rank ON week_results (week_id, week_rank);
        CREATE INDEX week_results_winners ON week_results (week_id) WHERE week_rank = 1;
        CREATE INDEX week_results_unpaid ON week_results (user_id) WHERE paid_at IS NULL;
        """;

    // Ghost records are told apart in the stage index itself, so that an opponent pick can prefer real players' records
    // without a look at the players. The single row of ghost_file names the ghost file the store holds (0: none).
    private const string GhostRecords = """
        ALTER TABLE records ADD COLUMN is_ghost BOOLEAN NOT NULL DEFAULT FALSE;
        UPDATE records SET is_ghost = TRUE WHERE user_id IN (SELECT user_id FROM players WHERE is_ghost);
        CREATE INDEX records_by_stage_kind ON records (stage, is_ghost, record_id, user_id);
        DROP INDEX records_by_stage;
        CREATE TABLE ghost_file (
            id INTEGER PRIMARY KEY,
            version INTEGER NOT NULL,
            loaded_at BIGINT NOT NULL
        );
        INSERT INTO ghost_file (id, version, loaded_at) VALUES (1, 0, 0);
        """;

    // A battle is applied once per match ticket: the battle row names its ticket, uniquely, so the row is the claim,
    // and a retried upload finds its first answer there. The
    // opponent draw holds one record per player and stage, the newest, in a table of its own: the records themselves
    // then need no index of the draw, and a new record moves the player's one row instead of retiring the old record.
    // The ticket key is shared by every instance.
    private const string MatchTickets = """
        ALTER TABLE battles ADD COLUMN match_id TEXT NULL;
        CREATE UNIQUE INDEX battles_by_match ON battles (match_id);
        CREATE TABLE stage_draw (
            stage INTEGER NOT NULL,
            user_id TEXT NOT NULL,
            record_id BIGINT NOT NULL,
            is_ghost BOOLEAN NOT NULL,
            PRIMARY KEY (stage, user_id)
        );
        INSERT INTO stage_draw (stage, user_id, record_id, is_ghost)
            SELECT stage, user_id, MAX(record_id), is_ghost FROM records GROUP BY stage, user_id, is_ghost;
        CREATE INDEX stage_draw_newest ON stage_draw (stage, is_ghost, record_id, user_id);
        DROP INDEX records_by_stage_kind;
        CREATE TABLE server_keys (
            name TEXT PRIMARY KEY,
            key_value TEXT NOT NULL
        );
        """;
}
