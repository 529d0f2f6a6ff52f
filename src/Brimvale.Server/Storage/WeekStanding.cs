namespace Brimvale.Server.Storage;

/// <param name="Rank">1 is best; 0 when the player has fewer cups than ranking needs.</param>
public sealed record WeekStanding(int WeeklyCups, int Rank);
