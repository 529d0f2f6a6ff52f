namespace Brimvale.Server.Storage;

/// <param name="Cups">This battle's cups as the server computed them.</param>
/// <param name="ClaimedCups">What the client sent, kept for looking into disputes.</param>
/// <param name="Delta">The cups to add to the week: the server's own plus the bounded carry of earlier uploads.</param>
public sealed record BattleEntry(string WeekId, long OpponentRecordId, bool Won, int Cups, int ClaimedCups, int Delta, long At);
