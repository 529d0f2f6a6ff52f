/*
 * Carries one record's id, user, stage and final money, fixed once initialized.
 */
namespace Brimvale.Server.Storage;

public sealed class StoredRecord
{
    public long RecordId { get; init; }
    public string UserId { get; init; } = "";
    public int Stage { get; init; }
    public int FinalMoney { get; init; }
}
