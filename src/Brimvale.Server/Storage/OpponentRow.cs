/*
 * Receives the joined record and player columns of PickOpponentAsync, matched to properties by
 * name with underscores ignored.
 */
namespace Brimvale.Server.Storage;

public sealed class OpponentRow
{
    public long RecordId { get; init; }
    public string ReplayData { get; init; } = "";
    public string UserId { get; init; } = "";
    public int Stage { get; init; }
    public string Username { get; init; } = "";
    public string AvatarUrl { get; init; } = "";
    public int UserExp { get; init; }
}
