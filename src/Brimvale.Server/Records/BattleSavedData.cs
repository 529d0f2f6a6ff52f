namespace Brimvale.Server.Records;

/// <summary>
/// The saverecord reply of a battle: the player's new totals, which replace the client's own. "cups_applied" (what
/// this upload changed the week by) and "battle_result" (the server's verdict) are extras the client may ignore.
/// </summary>
public sealed record BattleSavedData(string RecordId, int WeeklyCups, long LifetimeCups, int CupsApplied, string BattleResult);
