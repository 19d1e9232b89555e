/*
 * Implements the store's operations once, in SQL that SQLite and PostgreSQL both accept, and
 * leaves connections, the key column and the table lookup to subclasses. Each operation opens its
 * own connection through Connect, builds its statement with Command and disposes both before
 * returning, so no connection or transaction is shared between calls. Execute and Scalar wrap that
 * pattern for single statements; EnsureSchema, LatestVersion and Rows do it by hand because they
 * need a transaction or a reader. EnsureSchema has to run before the other operations, which
 * expect the tables to exist.
 */
using System.Data.Common;
using System.Globalization;

namespace SnackCorner.Backend.Stores;

/// <summary>
/// The statements both stores share. Every value goes in as a parameter, never into the text;
/// times are kept as ISO-8601 UTC text so both stores hold and compare them alike.
/// </summary>
public abstract class SqlBackendStore : IBackendStore
{
    protected abstract DbConnection Open();
    /// <summary>The store's form of an auto-numbered key column.</summary>
    protected abstract string SerialKey { get; }
    /// <summary>Runs once per new connection before its first statement (pragmas).</summary>
    protected virtual void Prepare(DbConnection connection) { }

    public virtual void Dispose() { }

    /// <summary>
    /// Fixed width and always UTC, so comparing the texts compares the times:
    /// "...T09:05:00.0000000Z" sorts before "...T10:00:00.0000000Z". The expiry and failure-window
    /// queries depend on this. Seven fraction digits keep a DateTime's full precision.
    /// </summary>
    static string Text(DateTime at) => at.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture);

    /// <summary>
    /// The exact inverse of Text; the styles make the result UTC rather than local time. A text in
    /// another format throws.
    /// </summary>
    static DateTime Time(string text) =>
        DateTime.ParseExact(text, "yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    /// <summary>
    /// Every connection must come from here rather than from Open, or Prepare's settings would be
    /// missing. The caller disposes it.
    /// </summary>
    DbConnection Connect()
    {
        var c = Open();
        Prepare(c);
        return c;
    }

    /// <summary>
    /// With a null tx the statement commits by itself; inside a transaction, pass it so that the
    /// command takes part.
    /// </summary>
    protected static DbCommand Command(DbConnection c, string sql, DbTransaction? tx, params (string Name, object Value)[] args)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        foreach (var (name, value) in args)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }

    int Execute(string sql, params (string, object)[] args)
    {
        using var c = Connect();
        using var cmd = Command(c, sql, null, args);
        return cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Null stands both for no row and for a stored NULL.
    /// </summary>
    object? Scalar(string sql, params (string, object)[] args)
    {
        using var c = Connect();
        using var cmd = Command(c, sql, null, args);
        var v = cmd.ExecuteScalar();
        return v is DBNull ? null : v;
    }

    public bool EnsureSchema()
    {
        using var c = Connect();
        // One transaction covers the check and the tables, so a failure midway leaves nothing
        // behind and the next start still sees a new store.
        using var tx = c.BeginTransaction();
        // Has to come before the CREATE statements, after which the table would always be found.
        bool fresh = !TableExists(c, tx, "versions");
        // IF NOT EXISTS keeps existing tables as they are, so editing a column here doesn't change
        // a store that already has the table.
        string[] ddl =
        [
            $"CREATE TABLE IF NOT EXISTS versions (row_id {SerialKey}, version TEXT NOT NULL, type TEXT NOT NULL, published_at TEXT NOT NULL)",
            "CREATE TABLE IF NOT EXISTS accounts (id TEXT PRIMARY KEY, hash TEXT NOT NULL, created_at TEXT NOT NULL)",
            "CREATE TABLE IF NOT EXISTS sessions (token_hash TEXT PRIMARY KEY, account_id TEXT NOT NULL, expires_at TEXT NOT NULL)",
            $"CREATE TABLE IF NOT EXISTS data_rows (row_id {SerialKey}, owner_id TEXT NOT NULL, version TEXT NOT NULL, stamp TEXT NOT NULL)",
            "CREATE INDEX IF NOT EXISTS data_rows_owner ON data_rows (owner_id, row_id)",
            "CREATE TABLE IF NOT EXISTS login_failures (account_id TEXT NOT NULL, at TEXT NOT NULL)",
            "CREATE INDEX IF NOT EXISTS login_failures_account ON login_failures (account_id, at)",
        ];
        foreach (var sql in ddl)
        {
            using var cmd = Command(c, sql, tx);
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
        return fresh;
    }

    protected abstract bool TableExists(DbConnection c, DbTransaction tx, string table);

    public PublishedVersion? LatestVersion()
    {
        using var c = Connect();
        // The latest is the one inserted last, not the highest number: publishing 1.2.0 after
        // 1.3.0 makes 1.2.0 the answer.
        using var cmd = Command(c, "SELECT version, type, published_at FROM versions ORDER BY row_id DESC LIMIT 1", null);
        using var r = cmd.ExecuteReader();
        return r.Read() ? new PublishedVersion(r.GetString(0), r.GetString(1), Time(r.GetString(2))) : null;
    }

    public void PublishVersion(string version, string type, DateTime at) =>
        Execute("INSERT INTO versions (version, type, published_at) VALUES (@v, @t, @at)", ("@v", version), ("@t", type), ("@at", Text(at)));

    public bool AddAccount(string id, string passwordHash, DateTime at)
    {
        // A taken id inserts nothing; the count says which happened without parsing store errors.
        int n = Execute("INSERT INTO accounts (id, hash, created_at) VALUES (@id, @h, @at) ON CONFLICT (id) DO NOTHING",
            ("@id", id), ("@h", passwordHash), ("@at", Text(at)));
        return n == 1;
    }

    /// <summary>
    /// Null means that no such account exists, since the hash column can't be NULL.
    /// </summary>
    public string? PasswordHash(string id) => Scalar("SELECT hash FROM accounts WHERE id = @id", ("@id", id)) as string;

    /// <summary>
    /// An unknown id matches no row and passes without an error.
    /// </summary>
    public void ReplacePasswordHash(string id, string passwordHash) =>
        Execute("UPDATE accounts SET hash = @h WHERE id = @id", ("@h", passwordHash), ("@id", id));

    /// <summary>
    /// The bound is inclusive, so a failure exactly at since still counts. COUNT arrives as a
    /// 64-bit value and is narrowed here.
    /// </summary>
    public int FailuresSince(string id, DateTime since) =>
        Convert.ToInt32(Scalar("SELECT COUNT(*) FROM login_failures WHERE account_id = @id AND at >= @since", ("@id", id), ("@since", Text(since))),
            CultureInfo.InvariantCulture);

    public void AddFailure(string id, DateTime at) =>
        Execute("INSERT INTO login_failures (account_id, at) VALUES (@id, @at)", ("@id", id), ("@at", Text(at)));

    public void ClearFailures(string id) => Execute("DELETE FROM login_failures WHERE account_id = @id", ("@id", id));

    /// <summary>
    /// The hash is the primary key, so storing the same token twice throws.
    /// </summary>
    public void AddSession(string tokenHash, string id, DateTime expires) =>
        Execute("INSERT INTO sessions (token_hash, account_id, expires_at) VALUES (@t, @id, @e)", ("@t", tokenHash), ("@id", id), ("@e", Text(expires)));

    /// <summary>
    /// The comparison is strict: a session ending at 12:00:00 is no longer valid at exactly
    /// 12:00:00.
    /// </summary>
    public string? SessionOwner(string tokenHash, DateTime now) =>
        Scalar("SELECT account_id FROM sessions WHERE token_hash = @t AND expires_at > @now", ("@t", tokenHash), ("@now", Text(now))) as string;

    public void AddRow(string ownerId, string version, DateTime stamp) =>
        Execute("INSERT INTO data_rows (owner_id, version, stamp) VALUES (@o, @v, @s)", ("@o", ownerId), ("@v", version), ("@s", Text(stamp)));

    public IReadOnlyList<DataRow> Rows(string ownerId)
    {
        using var c = Connect();
        // Ordered by row_id, so rows with equal stamps keep their insertion order; the index on
        // owner_id and row_id fits this query.
        using var cmd = Command(c, "SELECT version, stamp FROM data_rows WHERE owner_id = @o ORDER BY row_id", null, ("@o", ownerId));
        using var r = cmd.ExecuteReader();
        var rows = new List<DataRow>();
        while (r.Read()) rows.Add(new DataRow(r.GetString(0), Time(r.GetString(1))));
        // The list is filled before the connection closes, so callers can read it freely; an owner
        // without rows gets an empty list.
        return rows;
    }
}
