/*
 * Supplies what SqlBackendStore leaves open for PostgreSQL: the key column's wording, the table
 * lookup, and connections drawn from one data source held until Dispose.
 */
using System.Data.Common;
using Npgsql;

namespace SnackCorner.Backend.Stores;

/// <summary>The store for a shared deployment: a PostgreSQL database reached through Npgsql.</summary>
public sealed class PostgresBackendStore : SqlBackendStore
{
    readonly NpgsqlDataSource source;

    public PostgresBackendStore(string connectionString) => source = NpgsqlDataSource.Create(connectionString);

    protected override string SerialKey => "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    /// <summary>
    /// The caller disposes the connection, which with pooling on returns it to the source's pool.
    /// </summary>
    protected override DbConnection Open() => source.OpenConnection();

    protected override bool TableExists(DbConnection c, DbTransaction tx, string table)
    {
        // Restricted to the current schema, so a same-named table elsewhere doesn't count.
        using var cmd = Command(c, "SELECT COUNT(*) FROM information_schema.tables WHERE table_schema = current_schema() AND table_name = @n", tx, ("@n", table));
        return Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    public override void Dispose() => source.Dispose();
}
