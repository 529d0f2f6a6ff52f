namespace Brimvale.Server.Storage;

/// <summary>Ranks up to and including <paramref name="UpToRank"/> (and above the previous band) earn <paramref name="Rubies"/>.</summary>
public sealed record RewardBand(int UpToRank, int Rubies);
