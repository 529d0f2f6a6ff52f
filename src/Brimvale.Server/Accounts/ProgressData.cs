namespace Brimvale.Server.Accounts;

/// <summary>"user_data" of a user record: the progress the account last saved.</summary>
public sealed record ProgressData(int TotalRuby, int MaxLevelChallenge, int HighscoreClassic);
