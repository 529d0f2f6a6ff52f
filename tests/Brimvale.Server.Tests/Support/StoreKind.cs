/*
 * Selects the database engine under a test; Stores can leave Postgres out.
 */
namespace Brimvale.Server.Tests.Support;

public enum StoreKind
{
    Sqlite,
    Postgres,
}
