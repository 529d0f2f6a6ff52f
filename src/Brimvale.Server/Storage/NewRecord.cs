namespace Brimvale.Server.Storage;

/// <param name="FinalMoney">The money of the record's last money sample, kept so battles need not parse it again.</param>
public sealed record NewRecord(string UserId, int Stage, string ReplayData, int FinalMoney, long CreatedAt);
