namespace Brimvale.Server.Storage;

/// <param name="MatchId">The match ticket the battle was played on; a ticket is applied once.</param>
/// <param name="Cups">This battle's cups as the server computed them, and what the week gains or loses.</param>
/// <param name="ClaimedCups">What the client sent, kept for looking into disputes.</param>
public sealed record BattleEntry(string MatchId, string WeekId, long OpponentRecordId, bool Won, int Cups, int ClaimedCups, long At);
