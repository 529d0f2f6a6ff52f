namespace Brimvale.Server.Storage;

/// <summary>Sums over the whole database; all three agree when no cups were lost.</summary>
public sealed record CupTotals(long WeeklyCups, long LifetimeCups, long AppliedBattleCups);
