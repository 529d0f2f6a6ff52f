namespace Brimvale.Server.Records;

/// <summary>What a match ticket names: the opponent record handed out, its stage and when it was handed out (Unix ms).</summary>
public sealed record MatchTicket(long OpponentRecordId, int Stage, long IssuedAt);
