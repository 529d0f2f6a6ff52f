namespace Brimvale.Server.Tests.Support;

/// <summary>
/// The stores every storage test runs against. PostgreSQL is left out only when BRIMVALE_SKIP_POSTGRES=1 says so;
/// otherwise a missing BRIMVALE_TEST_POSTGRES fails those cases, so that a run cannot skip them silently.
/// </summary>
public static class Stores
{
    public const string ConnectionVariable = "BRIMVALE_TEST_POSTGRES";
    public const string SkipVariable = "BRIMVALE_SKIP_POSTGRES";

    public static IReadOnlyList<StoreKind> Kinds =>
        Environment.GetEnvironmentVariable(SkipVariable) == "1" ? [StoreKind.Sqlite] : [StoreKind.Sqlite, StoreKind.Postgres];

    public static TheoryData<StoreKind> All
    {
        get
        {
            var data = new TheoryData<StoreKind>();
            foreach (var kind in Kinds)
                data.Add(kind);
            return data;
        }
    }

    /// <summary>Every store with every one of <paramref name="cases"/>.</summary>
    public static TheoryData<StoreKind, string> With(IEnumerable<string> cases)
    {
        var data = new TheoryData<StoreKind, string>();
        foreach (var kind in Kinds)
        {
            foreach (var name in cases)
                data.Add(kind, name);
        }
        return data;
    }

    public static string PostgresConnectionString =>
        Environment.GetEnvironmentVariable(ConnectionVariable) is { Length: > 0 } connection
            ? connection
            : throw new InvalidOperationException(
                $"{ConnectionVariable} is not set. Start PostgreSQL with 'tools/ci/postgres.sh start' and export the connection " +
                $"string it prints as {ConnectionVariable}, or set {SkipVariable}=1 to leave the PostgreSQL cases out.");
}
