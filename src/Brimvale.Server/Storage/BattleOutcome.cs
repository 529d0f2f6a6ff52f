namespace Brimvale.Server.Storage;

/// <param name="AppliedCups">The change the week total really took (less than asked when a loss would go below zero).</param>
/// <param name="Won">The server's verdict of the battle.</param>
public sealed record BattleOutcome(long RecordId, int AppliedCups, int WeeklyCups, long LifetimeCups, bool Won);
