using Npgsql;
using SnackCorner.Backend.Stores;

namespace SnackCorner.Backend.Tests;

/// <summary>
/// The two stores every contract test runs on. PostgreSQL needs a server: its connection string in
/// SNACKCORNER_TEST_PG (.ci/run starts one); each store gets a schema of its own, dropped after.
/// </summary>
public sealed class TestStore : IDisposable
{
    public const string PostgresVariable = "SNACKCORNER_TEST_PG";
    public static string? PostgresServer => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } s ? s : null;

    public static IEnumerable<object[]> Kinds => [["sqlite"], ["postgres"]];

    readonly string? folder;
    readonly string? schema;

    TestStore(string kind)
    {
        Kind = kind;
        if (kind == "sqlite")
        {
            folder = Directory.CreateTempSubdirectory("backend-test-").FullName;
            Connection = Path.Combine(folder, "backend.db");
        }
        else
        {
            schema = "t" + Guid.NewGuid().ToString("N");
            using (var c = new NpgsqlConnection(PostgresServer))
            {
                c.Open();
                using var cmd = c.CreateCommand();
                cmd.CommandText = $"CREATE SCHEMA {schema}";
                cmd.ExecuteNonQuery();
            }
            Connection = new NpgsqlConnectionStringBuilder(PostgresServer) { SearchPath = schema }.ToString();
        }
    }

    public string Kind { get; }
    /// <summary>The SQLite file, or the PostgreSQL connection string with this store's schema.</summary>
    public string Connection { get; }

    /// <summary>A store of this kind, or a skip when its server is not there.</summary>
    public static TestStore Make(string kind)
    {
        Skip.If(kind == "postgres" && PostgresServer is null, $"No PostgreSQL server: set {PostgresVariable} (.ci/run does).");
        return new TestStore(kind);
    }

    /// <summary>A new connection to the same data (as a restarted service opens it).</summary>
    public IBackendStore Open() => Kind == "sqlite" ? new SqliteBackendStore(Connection) : new PostgresBackendStore(Connection);

    public void Dispose()
    {
        if (folder is not null)
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        if (schema is not null)
        {
            NpgsqlConnection.ClearAllPools();
            using var c = new NpgsqlConnection(PostgresServer);
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = $"DROP SCHEMA IF EXISTS {schema} CASCADE";
            cmd.ExecuteNonQuery();
        }
    }
}

/// <summary>A clock the tests move by hand.</summary>
public sealed class ManualTime(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;
    public override DateTimeOffset GetUtcNow() => Now;
    public void Advance(TimeSpan by) => Now += by;
}
