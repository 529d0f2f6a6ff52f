namespace Brimvale.Server.Storage;

/// <param name="AppliedCups">The change the week total really took (less than asked when a loss would go below zero).</param>
public sealed record BattleOutcome(long RecordId, int AppliedCups, int WeeklyCups, long LifetimeCups);
