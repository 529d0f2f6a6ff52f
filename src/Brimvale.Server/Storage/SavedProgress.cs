namespace Brimvale.Server.Storage;

/// <param name="AvatarUrl">Absent when the client did not send a new avatar.</param>
public sealed record SavedProgress(int TotalRuby, int MaxLevelChallenge, int HighscoreClassic, int UserExp, string? AvatarUrl);
