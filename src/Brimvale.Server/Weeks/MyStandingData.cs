namespace Brimvale.Server.Weeks;

/// <param name="Rank">0 when the player is not ranked.</param>
/// <param name="MinTopCups">The cups of the last place on the top list, or the ranking minimum while the list is not full.</param>
public sealed record MyStandingData(int Rank, int WeeklyCups, int MinTopCups);
