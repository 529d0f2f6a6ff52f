namespace Brimvale.LevelGen.Generation;

/// <summary>The two tables of descriptions, 251 entries each, and the seed they came from.</summary>
public sealed record LevelTables(long Seed, IReadOnlyList<string> Classic, IReadOnlyList<string> Challenge);
