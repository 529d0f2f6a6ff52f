namespace Brimvale.LoadTest;

/// <summary>
/// An opponent a simulated player was matched with, its ticket, and the play the player makes against it, which can
/// go back to the server once the servers' clock has passed <see cref="PlayedBy"/>.
/// </summary>
public sealed record Opponent(string RecordId, int Stage, int FinalMoney, string MatchId, string Replay, int Money, DateTimeOffset PlayedBy);
