namespace Brimvale.Server.Storage;

/// <summary>
/// Everything the server keeps. Implementations are safe to share between requests and between server instances on
/// one database: counters change only through atomic SQL, and a week is summarised once whoever asks first.
/// Times are Unix milliseconds.
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>Creates the schema or brings it up to date.</summary>
    Task MigrateAsync(CancellationToken cancellationToken);

    Task<bool> PingAsync(CancellationToken cancellationToken);

    Task<bool> UserNameExistsAsync(string userNameKey, CancellationToken cancellationToken);

    Task<PlayerCreation> CreatePlayerAsync(NewPlayer player, CancellationToken cancellationToken);

    Task<PlayerRow?> FindPlayerByNameAsync(string userNameKey, CancellationToken cancellationToken);

    Task<PlayerRow?> GetPlayerAsync(string userId, CancellationToken cancellationToken);

    /// <summary>Stores the progress the client sent; false when there is no such (non-ghost) player.</summary>
    Task<bool> SaveProgressAsync(string userId, SavedProgress progress, CancellationToken cancellationToken);

    Task SetExperienceAsync(string userId, int experience, CancellationToken cancellationToken);

    /// <summary>Adds a session and drops the player's expired ones and those beyond the newest <paramref name="keepPerPlayer"/>.</summary>
    Task CreateSessionAsync(NewSession session, int keepPerPlayer, CancellationToken cancellationToken);

    Task DeleteSessionAsync(string tokenHash, CancellationToken cancellationToken);

    /// <summary>Replaces a player's password hash with one made with more rounds, when it is still <paramref name="oldHash"/>.</summary>
    Task UpgradePasswordHashAsync(string userId, string oldHash, string newHash, CancellationToken cancellationToken);

    /// <summary>The session of a token hash, when it is live (unexpired at <paramref name="now"/>).</summary>
    Task<SessionRow?> FindSessionAsync(string tokenHash, long now, CancellationToken cancellationToken);

    /// <summary>Stores a record; it takes the place of the player's earlier records of the stage in the opponent draw.</summary>
    Task<long> AddRecordAsync(NewRecord record, CancellationToken cancellationToken);

    Task<StoredRecord?> GetRecordAsync(long recordId, CancellationToken cancellationToken);

    /// <summary>
    /// A record of another player than <paramref name="userId"/>, drawn at random from the newest
    /// <paramref name="candidates"/> records of the highest stage at or below <paramref name="stage"/> that has any.
    /// </summary>
    Task<OpponentRow?> PickOpponentAsync(string userId, int stage, int candidates, CancellationToken cancellationToken);

    /// <summary>
    /// Claims the battle's match ticket, stores its record and battle row and adds its cups to the player's week and
    /// lifetime totals, in one transaction. A week total never drops below zero, so the cups applied can be fewer than
    /// asked for. Null, with nothing written, when the ticket has been claimed before.
    /// </summary>
    Task<BattleOutcome?> AddBattleAsync(NewRecord record, BattleEntry battle, CancellationToken cancellationToken);

    /// <summary>The battle applied on a match ticket, with the player's current totals; null when none was.</summary>
    Task<BattleOutcome?> GetBattleOfMatchAsync(string matchId, CancellationToken cancellationToken);

    /// <summary>The key stored under <paramref name="name"/>; <paramref name="proposed"/> becomes it when there is none yet.</summary>
    Task<string> GetOrAddKeyAsync(string name, string proposed, CancellationToken cancellationToken);

    /// <summary>The player's cups in a week; 0 before the first battle of it.</summary>
    Task<int> GetWeekCupsAsync(string weekId, string userId, CancellationToken cancellationToken);

    /// <summary>Every player of a week with at least <paramref name="minCups"/>, in the order of the top list.</summary>
    Task<IReadOnlyList<RankEntry>> GetWeekRankingAsync(string weekId, int minCups, CancellationToken cancellationToken);

    /// <summary>The best players of a week still running, by cups, earlier holders of a total first.</summary>
    Task<IReadOnlyList<RankedPlayer>> GetWeekTopAsync(string weekId, int minCups, int limit, CancellationToken cancellationToken);

    /// <summary>Weeks before <paramref name="beforeWeekId"/> that have cups but no summary yet, oldest first.</summary>
    Task<IReadOnlyList<string>> UnsummarizedWeeksAsync(string beforeWeekId, CancellationToken cancellationToken);

    /// <summary>Ranks a finished week and books its rewards; false when it had already been summarised.</summary>
    Task<bool> SummarizeWeekAsync(string weekId, int minCups, IReadOnlyList<RewardBand> bands, long now, CancellationToken cancellationToken);

    /// <summary>Marks the player's unpaid rewards paid and returns them; a reward is returned once only.</summary>
    Task<IReadOnlyList<WeekReward>> TakeUnpaidRewardsAsync(string userId, long now, CancellationToken cancellationToken);

    /// <summary>The winners of summarised weeks, newest week first.</summary>
    Task<IReadOnlyList<RankedPlayer>> GetLegendsAsync(int limit, CancellationToken cancellationToken);

    /// <summary>The ranking of a summarised week, best first.</summary>
    Task<IReadOnlyList<RankedPlayer>> GetWeekResultsAsync(string weekId, int limit, CancellationToken cancellationToken);

    /// <summary>
    /// Adds a ghost player (one nobody can log in as) if it is not there yet, and records for it. Refuses the id or
    /// name of a real player.
    /// </summary>
    Task SeedGhostAsync(GhostPlayer ghost, IReadOnlyList<GhostRecord> records, long now, CancellationToken cancellationToken);

    /// <summary>
    /// Puts the ghosts of a ghost file in place of every ghost player and ghost record the store holds, in one
    /// transaction, unless the store already holds <paramref name="version"/> of the file or a newer one. Real
    /// players' data is not touched; a ghost whose id or name a real player holds is left out.
    /// </summary>
    Task<GhostReplacement> ReplaceGhostsAsync(int version, IReadOnlyList<Ghost> ghosts, long now, CancellationToken cancellationToken);

    Task<CupTotals> GetCupTotalsAsync(CancellationToken cancellationToken);
}
