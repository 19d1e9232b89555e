using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace SnackCorner.Backend.Stores;

/// <summary>The default store: one SQLite file, written ahead and synced at every commit so that a kill loses nothing acknowledged.</summary>
public sealed class SqliteBackendStore(string path) : SqlBackendStore
{
    readonly string connection = new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = path.StartsWith("file:", StringComparison.Ordinal) ? SqliteOpenMode.Memory : SqliteOpenMode.ReadWriteCreate,
        Cache = path.StartsWith("file:", StringComparison.Ordinal) ? SqliteCacheMode.Shared : SqliteCacheMode.Default,
        Pooling = true,
        DefaultTimeout = 30,
    }.ToString();

    SqliteConnection? keeper;

    public string Path { get; } = path;

    /// <summary>A store that lives in memory as long as it is open (for a save folder that cannot hold one).</summary>
    public static SqliteBackendStore InMemory()
    {
        var store = new SqliteBackendStore("file:backend-" + Guid.NewGuid().ToString("N"));
        // A shared in-memory database lasts while one connection to it is open.
        store.keeper = new SqliteConnection(store.connection);
        store.keeper.Open();
        return store;
    }

    protected override string SerialKey => "INTEGER PRIMARY KEY AUTOINCREMENT";

    protected override DbConnection Open()
    {
        var c = new SqliteConnection(connection);
        c.Open();
        return c;
    }

    protected override void Prepare(DbConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = keeper is null ? "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; PRAGMA busy_timeout=30000;" : "PRAGMA busy_timeout=30000;";
        cmd.ExecuteNonQuery();
    }

    protected override bool TableExists(DbConnection c, DbTransaction tx, string table)
    {
        using var cmd = Command(c, "SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = @n", tx, ("@n", table));
        return Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    public override void Dispose()
    {
        keeper?.Dispose();
        SqliteConnection.ClearAllPools();
    }
}
