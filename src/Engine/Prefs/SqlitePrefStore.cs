using System.Globalization;
using Microsoft.Data.Sqlite;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Engine.Prefs;

/// <summary>
/// The preference store on disk: one SQLite file in WAL mode with synchronous=FULL. Every value
/// is read into memory at open; reads and writes touch only memory, and Save commits the writes
/// made since the last Save in one transaction, so once it returns they survive a kill.
/// A file that cannot be read is moved aside, never deleted, and the store starts empty. A file
/// that cannot be written, or that a newer version of the game wrote, stops the open and stays as
/// it is: playing on would lose progress.
/// </summary>
public sealed class SqlitePrefStore : IPrefStore, IDisposable
{
    public const int SchemaVersion = 1;

    /// <summary>Past this the write-ahead log is copied into the file and emptied: the saved data is
    /// some 16 KB, so this is a few dozen saves' worth.</summary>
    public const long CheckpointBytes = 64 * 1024;

    /// <summary>
    /// The write-ahead log never grows past this: when its copy into the file keeps failing (a file
    /// made unwritable), saves stop committing and their writes wait in memory until it works again.
    /// </summary>
    public const long WalLimitBytes = 1024 * 1024;

    const string KindInt = "int";
    const string KindFloat = "float";
    const string KindText = "text";

    readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    readonly Dictionary<string, PrefValue> pending = new(StringComparer.Ordinal);
    SqliteConnection? connection;
    SqliteCommand? upsert;
    SqliteParameter? keyParam, kindParam, valueParam;
    readonly int busyTimeout;

    /// <summary>Opens (or creates) the store at this path; its folder is created if missing.</summary>
    /// <exception cref="PrefStoreException">The file is fine but unusable here (locked, no access,
    /// read-only, written by a newer version), or it was unreadable and could not be moved aside.</exception>
    public SqlitePrefStore(string filePath) : this(filePath, busyTimeoutSeconds: 5) { }

    internal SqlitePrefStore(string filePath, int busyTimeoutSeconds)
    {
        busyTimeout = busyTimeoutSeconds;
        FilePath = Path.GetFullPath(filePath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            Open();
        }
        catch (PrefStoreException)
        {
            Close();
            throw;
        }
        catch (Exception ex) when (Unreadable(ex) is { } reason)
        {
            Close();
            values.Clear();
            reason = OneLine(reason);
            MovedAsidePath = MoveAside(reason);
            RecoveryMessage = $"The preference file {FilePath} could not be read ({reason}); " +
                              $"it was moved aside to {MovedAsidePath} and the game starts with fresh preferences.";
            Log.Error(RecoveryMessage);
            OpenOrThrow();
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            Close();
            // SQLite says only "disk I/O error" when it cannot make its companion files on a full disk.
            if (DiskFullAt(FilePath))
                throw new PrefStoreException($"The preference file {FilePath} cannot be used: the disk holding it is full ({ex.Message}). " +
                                             "Free some space and start again; the file was left as it is.", ex) { DiskFull = true };
            throw new PrefStoreException($"The preference file {FilePath} cannot be used: {ex.Message}", ex);
        }
    }

    static bool DiskFullAt(string path)
    {
        try { return new DriveInfo(Path.GetDirectoryName(path)!).AvailableFreeSpace < 16 * 1024; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable file was moved at open, or null when the file was fine.</summary>
    public string? MovedAsidePath { get; }

    /// <summary>The log line written when the file was moved aside, for the host to show.</summary>
    public string? RecoveryMessage { get; }

    /// <summary>Writes made since the last successful Save.</summary>
    public int PendingCount => pending.Count;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == PrefKind.Int) return v.Int;
        LogWrongKind(key, v.Kind, PrefKind.Int);
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == PrefKind.Float) return v.Float;
        LogWrongKind(key, v.Kind, PrefKind.Float);
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == PrefKind.Text) return v.Text!;
        LogWrongKind(key, v.Kind, PrefKind.Text);
        return defaultValue;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, new PrefValue(PrefKind.Int, value, 0f, null));
    public void SetFloat(string key, float value) => Set(key, new PrefValue(PrefKind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new PrefValue(PrefKind.Text, 0, 0f, value ?? ""));

    void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(connection is null, this);
        // A write of the value held already (a manager saving its unchanged state at every focus
        // loss) changes nothing: saved, the file has it; unsaved, it is still pending. So a commit
        // and its sync of the disk are spared.
        if (values.TryGetValue(key, out var held) && Same(held, value)) return;
        values[key] = value;
        pending[key] = value;
    }

    /// <summary>Equal to the bit: -0 and 0, or two NaN payloads, are different values to keep.</summary>
    static bool Same(PrefValue a, PrefValue b)
        => a.Kind == b.Kind && a.Int == b.Int && BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float)
           && string.Equals(a.Text, b.Text, StringComparison.Ordinal);

    /// <summary>Commits every pending write in one transaction. On failure nothing of this batch is
    /// written, what was committed before stays, and the writes stay pending for the next Save.
    /// A commit whose log could not be copied into the file is kept (in the log beside the file) and
    /// still fails the Save, so that the game can say the file takes no writes; the next Save tries
    /// the copy again.</summary>
    /// <exception cref="PrefStoreException">The commit failed (disk full, read-only file, I/O error),
    /// or the file itself takes no writes.</exception>
    public void Save()
    {
        ObjectDisposedException.ThrowIf(connection is null, this);
        if (pending.Count == 0)
        {
            if (checkpointFailed) Checkpoint();
            return;
        }
        // The log is bounded: past its limit nothing more is committed until it can be emptied.
        if (WalBytes() >= WalLimitBytes) Checkpoint();

        SqliteTransaction? tx = null;
        try
        {
            tx = connection.BeginTransaction();
            upsert!.Transaction = tx;
            foreach (var (key, v) in pending)
            {
                keyParam!.Value = key;
                kindParam!.Value = KindName(v.Kind);
                valueParam!.Value = v.Kind switch
                {
                    PrefKind.Int => v.Int,
                    // The bits, not a REAL: exact for every float, NaN payloads and -0 included.
                    PrefKind.Float => BitConverter.SingleToInt32Bits(v.Float),
                    _ => v.Text!,
                };
                upsert.ExecuteNonQuery();
            }
            tx.Commit();
            pending.Clear();
        }
        catch (SqliteException ex)
        {
            try { tx?.Rollback(); }
            catch (Exception rollbackError) when (rollbackError is SqliteException or InvalidOperationException) { }
            throw Failure($"Saving preferences to {FilePath} failed: {ex.Message}", ex);
        }
        finally
        {
            upsert!.Transaction = null;
            tx?.Dispose();
        }
        if (checkpointFailed || WalBytes() > CheckpointBytes) Checkpoint();
    }

    bool checkpointFailed;

    long WalBytes()
    {
        try { return new FileInfo(FilePath + "-wal").Length; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return 0; }
    }

    /// <summary>
    /// Copies the log into the file and empties it. SQLite's own copy fails silently, and the log
    /// would grow without end on a file that takes no writes; here the failure is the Save's.
    /// </summary>
    void Checkpoint()
    {
        try
        {
            using var cmd = connection!.CreateCommand();
            cmd.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            using var row = cmd.ExecuteReader();
            // busy, log frames, frames copied: busy means a reader kept part of the log (only a
            // failure once the log is past its limit).
            bool busy = row.Read() && row.GetInt64(0) != 0;
            checkpointFailed = busy;
            if (busy && WalBytes() >= WalLimitBytes)
                throw new PrefStoreException($"The preference file {FilePath} is held by another program and takes no writes; they are kept until it is free.");
        }
        catch (SqliteException ex)
        {
            checkpointFailed = true;
            throw Failure($"The preference file {FilePath} takes no writes ({ex.Message}); what was saved is kept beside it in its -wal file " +
                          "and the game keeps trying", ex);
        }
    }

    static PrefStoreException Failure(string message, SqliteException ex) =>
        new(message, ex) { DiskFull = (ex.SqliteErrorCode & 0xFF) == 13 }; // SQLITE_FULL

    /// <summary>Closes the file. Writes not saved by then are dropped, as a kill would drop them.</summary>
    public void Dispose()
    {
        if (connection is null) return;
        if (pending.Count > 0) Log.Warning($"Preferences closed with {pending.Count} unsaved write(s); they are dropped.");
        Close();
    }

    /// <summary>Caps the file's size in pages, so tests can make a Save fail as on a full disk.</summary>
    internal void LimitPages(long pages)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = "PRAGMA max_page_count = " + pages.ToString(CultureInfo.InvariantCulture);
        cmd.ExecuteNonQuery();
    }

    // ---- opening ----

    void OpenOrThrow()
    {
        try
        {
            Open();
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException or UnreadableStoreException)
        {
            Close();
            throw new PrefStoreException($"A fresh preference file {FilePath} cannot be made: {ex.Message}", ex);
        }
    }

    void Open()
    {
        // Read and check with a read-only connection first: an unreadable file must reach its
        // new place byte for byte, and closing a writable connection could checkpoint into it.
        bool exists = File.Exists(FilePath);
        if (exists) CheckWritable();
        bool fresh = !exists || ReadExisting();

        connection = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadWriteCreate));
        connection.Open();
        ThrowIfReadOnly(connection);
        string mode = Scalar("PRAGMA journal_mode = WAL")?.ToString() ?? "";
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"The preference file {FilePath} runs in journal mode \"{mode}\", not WAL.");
        Execute("PRAGMA synchronous = FULL");
        // An emptied log is cut back to this size, so it does not keep the space its longest run took.
        Execute("PRAGMA journal_size_limit = " + CheckpointBytes.ToString(CultureInfo.InvariantCulture));
        if (fresh)
        {
            using var tx = connection.BeginTransaction();
            Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL PRIMARY KEY, kind TEXT NOT NULL, value) WITHOUT ROWID", tx);
            Execute("PRAGMA user_version = " + SchemaVersion.ToString(CultureInfo.InvariantCulture), tx);
            tx.Commit();
        }

        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                             "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        keyParam = upsert.Parameters.Add("$key", SqliteType.Text);
        kindParam = upsert.Parameters.Add("$kind", SqliteType.Text);
        // No declared type: each value is bound as what it is, INTEGER or TEXT.
        valueParam = upsert.CreateParameter();
        valueParam.ParameterName = "$value";
        upsert.Parameters.Add(valueParam);
        upsert.Prepare();
    }

    /// <summary>
    /// Stops before anything is read when the file cannot be written: the game would play on and
    /// save nothing. Opening runs no statement, so the file and its folder stay untouched.
    /// </summary>
    void CheckWritable()
    {
        using var probe = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadWrite));
        probe.Open();
        ThrowIfReadOnly(probe);
    }

    // SQLite opens a write-protected file read-only without a word, and every save would then fail.
    void ThrowIfReadOnly(SqliteConnection conn)
    {
        if (SQLitePCL.raw.sqlite3_db_readonly(conn.Handle, "main") == 1)
            throw new PrefStoreException($"The preference file {FilePath} cannot be written (it is read-only). " +
                                         "Give it write permission and start again; the game stops so that no progress is lost.");
    }

    /// <summary>Loads every value from an existing file. True when the file holds no schema yet.</summary>
    bool ReadExisting()
    {
        // A file that is plainly no database is turned away before SQLite opens it, which would
        // already rewrite a -shm lying beside it.
        if (!HasDatabaseHeader(FilePath, out bool empty)) throw new UnreadableStoreException("not a database file");
        if (empty) return true;

        using var ro = new SqliteConnection(ConnectionString(SqliteOpenMode.ReadOnly));
        ro.Open();

        using (var check = ro.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            string verdict = check.ExecuteScalar()?.ToString() ?? "";
            if (verdict != "ok") throw new UnreadableStoreException("damaged: " + verdict);
        }

        long version = Convert.ToInt64(ScalarOn(ro, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        long objects = Convert.ToInt64(ScalarOn(ro, "SELECT count(*) FROM sqlite_master"), CultureInfo.InvariantCulture);
        if (version == 0 && objects == 0) return true; // an empty database
        if (version == 0) throw new UnreadableStoreException("a database of another program, with no preferences in it");
        if (version > SchemaVersion)
            throw new PrefStoreException($"The preference file {FilePath} was written by a newer version of SnackCorner " +
                                         $"(layout {version}; this one reads layout {SchemaVersion}). Play on with that version; " +
                                         "the file was left as it is.");
        if (version != SchemaVersion)
            throw new UnreadableStoreException($"unknown layout version {version}, expected {SchemaVersion}");

        using var read = ro.CreateCommand();
        read.CommandText = "SELECT key, kind, value FROM prefs";
        using var rows = read.ExecuteReader();
        while (rows.Read())
        {
            string key = rows.GetValue(0) is string k ? k : Convert.ToString(rows.GetValue(0), CultureInfo.InvariantCulture) ?? "";
            if (TryDecode(rows.GetValue(1) as string, rows.GetValue(2), out var value)) values[key] = value;
            else Log.Error($"Preference \"{LogText.Short(key)}\" in {FilePath} has an unreadable value; it reads as absent.");
        }
        return false;
    }

    static string OneLine(string text)
    {
        string line = text.ReplaceLineEndings("; ");
        return line.Length <= 200 ? line : line[..200] + "...";
    }

    static readonly byte[] DatabaseHeader = "SQLite format 3\0"u8.ToArray();

    static bool HasDatabaseHeader(string path, out bool empty)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        empty = file.Length == 0;
        if (empty) return true;
        Span<byte> head = stackalloc byte[16];
        return file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.SequenceEqual(DatabaseHeader);
    }

    static bool TryDecode(string? kind, object raw, out PrefValue value)
    {
        value = default;
        switch (kind)
        {
            case KindInt when raw is long n && n is >= int.MinValue and <= int.MaxValue:
                value = new PrefValue(PrefKind.Int, (int)n, 0f, null);
                return true;
            case KindFloat when raw is long bits && bits is >= int.MinValue and <= int.MaxValue:
                value = new PrefValue(PrefKind.Float, 0, BitConverter.Int32BitsToSingle((int)bits), null);
                return true;
            case KindText when raw is string s:
                value = new PrefValue(PrefKind.Text, 0, 0f, s);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Why the file's content cannot be used, or null when the fault is elsewhere
    /// (a lock held by another copy of the game, no permission), where moving it would be wrong.</summary>
    static string? Unreadable(Exception ex) => ex switch
    {
        UnreadableStoreException u => u.Message,
        SqliteException s => (s.SqliteErrorCode & 0xFF) switch
        {
            1 => s.Message,   // SQLITE_ERROR: a table or column is missing
            11 => s.Message,  // SQLITE_CORRUPT
            20 => s.Message,  // SQLITE_MISMATCH
            24 => s.Message,  // SQLITE_FORMAT
            26 => s.Message,  // SQLITE_NOTADB
            _ => null,
        },
        _ => null,
    };

    string MoveAside(string reason)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{FilePath}.unreadable-{stamp}";
        for (int n = 2; File.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm"); n++)
            target = $"{FilePath}.unreadable-{stamp}-{n}";
        try
        {
            File.Move(FilePath, target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PrefStoreException(
                $"The preference file {FilePath} could not be read ({reason}) and could not be moved aside " +
                $"({ex.Message}); it was left as it is.", ex);
        }
        // The companions keep SQLite's naming beside the moved file, so it can still be opened whole.
        // One left behind would be replayed into the fresh file, so failing here stops the start.
        foreach (var suffix in Companions)
        {
            if (!File.Exists(FilePath + suffix)) continue;
            try
            {
                File.Move(FilePath + suffix, target + suffix);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                throw new PrefStoreException(
                    $"The unreadable preference file {FilePath} was moved to {target}, but its {suffix} file " +
                    $"could not follow ({ex.Message}); move it there by hand before starting again.", ex);
            }
        }
        return target;
    }

    static readonly string[] Companions = { "-wal", "-shm", "-journal" };

    string ConnectionString(SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = FilePath,
        Mode = mode,
        Cache = SqliteCacheMode.Private,
        // Pooling would keep the file open after Dispose, which blocks moving it aside.
        Pooling = false,
        // How long to wait for another copy of the game that holds the file.
        DefaultTimeout = busyTimeout,
    }.ToString();

    void Close()
    {
        upsert?.Dispose();
        upsert = null;
        connection?.Dispose();
        connection = null;
    }

    object? Scalar(string sql) => ScalarOn(connection!, sql);

    static object? ScalarOn(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    void Execute(string sql, SqliteTransaction? tx = null)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        cmd.ExecuteNonQuery();
    }

    static string KindName(PrefKind kind) => kind switch
    {
        PrefKind.Int => KindInt,
        PrefKind.Float => KindFloat,
        _ => KindText,
    };

    static void LogWrongKind(string key, PrefKind held, PrefKind asked) =>
        Log.Error($"Preference \"{LogText.Short(key)}\" holds a {KindName(held)}, not a {KindName(asked)}; the default is used");

    enum PrefKind : byte { Int, Float, Text }

    readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text);

    sealed class UnreadableStoreException(string message) : Exception(message);
}
