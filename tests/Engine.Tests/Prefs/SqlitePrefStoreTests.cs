/*
 * Checks the SQLite preference store against real database files in a temporary folder. Writes are
 * visible in the open store at once and wait as pending until Save commits them, so most tests
 * write, save, close the store and open a second one to see what reached the file. The helpers
 * Read, Write and AssertSame pick the typed call from the value's runtime type, which lets one
 * theory cover numbers and text. Other tests cause trouble on purpose, with a page limit, rows
 * altered through a raw connection, or a lock held by another connection.
 */
using Microsoft.Data.Sqlite;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Tests.Support;

namespace SnackCorner.Engine.Tests.Prefs;

public class SqlitePrefStoreTests
{
    /// <summary>
    /// Floats are compared by their bits, since == takes 0f and -0f as equal and NaN as unequal to
    /// itself.
    /// </summary>
    static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    /// <summary>Reads a key with the getter of the value's own kind, with a default the value never equals.</summary>
    static object Read(IPrefStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, (int)DefaultFor(like)),
        float => store.GetFloat(key, (float)DefaultFor(like)),
        _ => store.GetString(key, (string)DefaultFor(like)),
    };

    /// <summary>
    /// The fallback must differ from the value under test, or a missing key would pass as a correct
    /// read. For an int it is -7, and -8 when the value is -7 itself.
    /// </summary>
    static object DefaultFor(object like) => like switch
    {
        int i => i == -7 ? -8 : -7,
        float => 12345.5f,
        _ => "<absent>",
    };

    /// <summary>
    /// The value's type alone chooses the setter; whatever is neither int nor float must be a
    /// string, or the cast throws.
    /// </summary>
    static void Write(IPrefStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// IsType comes first so that a value of another type fails as such before its bits are
    /// compared.
    /// </summary>
    static void AssertSame(object expected, object actual)
    {
        if (expected is float f)
            Assert.Equal(Bits(f), Bits(Assert.IsType<float>(actual)));
        else
            Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Keys vary along with values: spaces at the ends, other scripts and the empty key must
    /// survive the trip too.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "CashAmount", 1234 },
        { "zero", 0 },
        { "int min", int.MinValue },
        { "int max", int.MaxValue },
        { "minus one", -1 },
        { "tenth", 0.1f },
        { "float max", float.MaxValue },
        { "float smallest subnormal", float.Epsilon },
        { "negative zero", -0f },
        { "infinity", float.PositiveInfinity },
        { "not a number", float.NaN },
        { "empty text", "" },
        { "lastDailyAdRewardedTime", "2025-01-31T10:00:00.0000000+09:00" },
        { "korean 음식", "라면 한 그릇" },
        { "thai", "ก๋วยเตี๋ยว" },
        { "emoji", "🍜 and 🍙" },
        { "line breaks", "a\nb\r\nc" },
        { "nul inside", "a\0b" },
        { "  spaces around  ", "  kept  " },
        { "", "an empty key" },
        { "20250131Daily3_NowCnt", 2 },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_saved_value_reads_back_exactly_after_reopening(string key, object value)
    {
        using var folder = new StoreFolder();
        folder.Write(s => Write(s, key, value));

        using var store = folder.Open();
        Assert.Null(store.MovedAsidePath);
        Assert.True(store.HasKey(key));
        AssertSame(value, Read(store, key, value));
    }

    /// <summary>
    /// Whether a write counts as a change depends on kind and exact content. The number 7 and the
    /// text "7" differ in kind; 0f and -0f, or two NaN values, differ only in their bits.
    /// </summary>
    public static TheoryData<string, object, object, bool> Rewrites => new()
    {
        // case, the value saved, the value written again, whether that write is one to commit
        { "the same number", 7, 7, false },
        { "the same text", "ก๋วยเตี๋ยว", "ก๋วยเตี๋ยว", false },
        { "the same float", 0.1f, 0.1f, false },
        { "another number", 7, 8, true },
        { "the number as text", 7, "7", true },
        { "negative zero over zero", 0f, -0f, true },
        { "another NaN payload", float.NaN, BitConverter.Int32BitsToSingle(0x7fc00001), true },
        { "text that differs in case", "Thai", "thai", true },
    };

    [Theory]
    [MemberData(nameof(Rewrites))]
    public void Writing_back_the_saved_value_leaves_nothing_to_commit_and_any_other_value_is_kept(string @case, object saved, object again, bool pendingAfter)
    {
        // The name only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = @case;
        using var folder = new StoreFolder();
        folder.Write(s => Write(s, "key", saved));
        // The block closes this store before the file is opened again, so the last read cannot
        // come from its memory.
        using (var store = folder.Open())
        {
            Write(store, "key", again);
            Assert.Equal(pendingAfter ? 1 : 0, store.PendingCount);
            store.Save();
        }
        using var reopened = folder.Open();
        AssertSame(again, Read(reopened, "key", again));
    }

    [Fact]
    public void A_value_whose_save_failed_is_committed_by_the_next_save_even_when_written_again_unchanged()
    {
        using var folder = new StoreFolder();
        folder.Write(s => s.SetInt("coins", 1));
        using (var store = folder.Open())
        {
            // The file may not grow past its present size, so 200,000 characters cannot be
            // committed.
            store.LimitPages(1);
            store.SetString("big", new string('x', 200_000));
            Assert.Throws<PrefStoreException>(store.Save);
            store.LimitPages(100_000);
            // The text equals what the store already shows but not what the file holds. If the
            // store dropped the write as unchanged and forgot the failed one, the value would
            // never be saved; one pending key shows it is still due.
            store.SetString("big", new string('x', 200_000));
            Assert.Equal(1, store.PendingCount);
            store.Save();
        }
        using var reopened = folder.Open();
        Assert.Equal(200_000, reopened.GetString("big").Length);
    }

    [Fact]
    public void Only_saved_writes_survive_and_the_last_write_of_a_key_wins()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("coins", 1);
            store.SetInt("coins", 2);
            store.SetString("changes kind", "text first");
            // The later write replaces the kind as well as the value, so the key must come back as
            // a float.
            store.SetFloat("changes kind", 2.5f);
            store.Save();
            Assert.Equal(0, store.PendingCount);

            store.SetInt("coins", 3);
            store.SetString("never saved", "x");
            // Writes are visible at once in this process, saved or not.
            Assert.Equal(3, store.GetInt("coins"));
            Assert.True(store.HasKey("never saved"));
            // Pending counts keys not yet committed: coins, changed from 2 to 3, and the new key.
            Assert.Equal(2, store.PendingCount);
        }

        using var reopened = folder.Open();
        // Closing the store does not save: coins falls back to the committed 2.
        Assert.Equal(2, reopened.GetInt("coins"));
        Assert.Equal(2.5f, reopened.GetFloat("changes kind"));
        Assert.False(reopened.HasKey("never saved"));
        Assert.Equal("", reopened.GetString("never saved"));
    }

    [Fact]
    public void Absent_keys_read_as_their_defaults_on_a_new_and_a_reopened_store()
    {
        using var folder = new StoreFolder();
        // The first pass reads a new store; the second reads a file that already holds a row for
        // another key.
        for (int pass = 0; pass < 2; pass++)
        {
            using var store = folder.Open();
            Assert.False(store.HasKey("HintCount"));
            Assert.Equal(0, store.GetInt("HintCount"));
            Assert.Equal(3, store.GetInt("HintCount", 3));
            Assert.Equal(0f, store.GetFloat("volume"));
            Assert.Equal(0.75f, store.GetFloat("volume", 0.75f));
            Assert.Equal("", store.GetString("Language"));
            Assert.Equal("en", store.GetString("Language", "en"));
            store.SetInt("other key", 1);
            store.Save();
        }
        // With both stores closed, only the database remains, with no SQLite side files next to
        // it.
        Assert.Equal(new[] { PrefStoreLocation.FileName }, folder.FileNames());
    }

    public static TheoryData<string, string> WrongKinds => new()
    {
        { "int", "float" }, { "int", "text" },
        { "float", "int" }, { "float", "text" },
        { "text", "int" }, { "text", "float" },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void A_value_of_another_kind_logs_an_error_and_reads_as_the_default(string stored, string asked)
    {
        var host = TestHosts.New(); // its world takes the log lines
        using var folder = new StoreFolder();
        object value = stored switch { "int" => 7, "float" => 7.5f, _ => "seven" };
        // Only the type of this value matters: it selects the getter and the fallback. A stored
        // int asked for as a float is read with GetFloat and must give 12345.5.
        object askedLike = asked switch { "int" => 0, "float" => 0f, _ => "" };

        using (var store = folder.Open())
        {
            Write(store, "MaxTip", value);
            store.Save();
            AssertSame(DefaultFor(askedLike), Read(store, "MaxTip", askedLike));
        }
        // Checked before the file is reopened, so the error must come from reading the value just
        // written, not from loading it.
        Assert.True(host.World.Log.Contains($"\"MaxTip\" holds a {stored}, not a {asked}", LogLevel.Error));

        using var reopened = folder.Open();
        AssertSame(DefaultFor(askedLike), Read(reopened, "MaxTip", askedLike));
        AssertSame(value, Read(reopened, "MaxTip", value)); // the stored value itself is untouched
    }

    [Fact]
    public void A_row_the_store_cannot_decode_is_logged_and_the_others_still_load()
    {
        var host = TestHosts.New();
        using var folder = new StoreFolder();
        // About a million characters, to show below that a log line does not repeat a whole key.
        string hugeKey = "huge " + new string('k', 1_000_000);
        folder.Write(s => { s.SetInt("good", 5); s.SetInt("bad kind", 1); s.SetInt("too big", 1); s.SetInt(hugeKey, 1); });
        // Without pooling, disposing the connection really closes the file instead of keeping its
        // handle for reuse.
        using (var raw = new SqliteConnection($"Data Source={folder.File};Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            // Two rows get a kind the store does not know, and one gets 5,000,000,000, which is
            // beyond int.MaxValue (2,147,483,647). The pattern finds the long key without spelling
            // it out.
            cmd.CommandText = "UPDATE prefs SET kind = 'double' WHERE key = 'bad kind'; " +
                              "UPDATE prefs SET value = 5000000000 WHERE key = 'too big'; " +
                              "UPDATE prefs SET kind = 'double' WHERE key LIKE 'huge %';";
            cmd.ExecuteNonQuery();
        }

        using var store = folder.Open();
        Assert.Null(store.MovedAsidePath);
        Assert.Equal(5, store.GetInt("good"));
        Assert.False(store.HasKey("bad kind"));
        // A row that could not be decoded counts as absent, so the caller's default comes back.
        Assert.Equal(-1, store.GetInt("too big", -1));
        Assert.True(host.World.Log.Contains("\"bad kind\"", LogLevel.Error));
        Assert.True(host.World.Log.Contains("\"too big\"", LogLevel.Error));
        // A key is a stored value too: its line names only its start.
        var huge = Assert.Single(host.World.Log.Recent, l => l.Text.Contains("\"huge kkk", StringComparison.Ordinal));
        Assert.True(huge.Text.Length < 1000, $"a line of {huge.Text.Length} characters");
    }

    [Fact]
    public void A_failing_save_raises_keeps_what_was_committed_and_retries_the_rest()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("committed", 1);
            store.Save();

            store.LimitPages(1); // as good as a full disk: the file may not grow
            store.SetInt("committed", 2);
            store.SetString("big", new string('x', 200_000));
            var error = Assert.Throws<PrefStoreException>(store.Save);
            Assert.Contains(folder.File, error.Message);
            // Both keys stay pending, although the small number alone might have fitted: a save
            // commits all of its writes or none.
            Assert.Equal(2, store.PendingCount);
            Assert.Equal(2, store.GetInt("committed")); // the game goes on with what it wrote

            // A second store on the same file sees only what is committed, so it must find the old
            // number and no trace of the large text.
            using (var meanwhile = folder.Open())
            {
                Assert.Equal(1, meanwhile.GetInt("committed"));
                Assert.False(meanwhile.HasKey("big"));
            }

            store.LimitPages(1_000_000);
            // Nothing is written again here; this save has to commit what the failed one left
            // pending.
            store.Save();
        }

        using var reopened = folder.Open();
        Assert.Equal(2, reopened.GetInt("committed"));
        Assert.Equal(200_000, reopened.GetString("big").Length);
    }

    [Fact]
    public void A_file_held_by_another_program_is_not_moved_aside()
    {
        using var folder = new StoreFolder();
        folder.Write(s => s.SetInt("coins", 9));
        using var holder = new SqliteConnection($"Data Source={folder.File};Pooling=False");
        holder.Open();
        using (var cmd = holder.CreateCommand())
        {
            // In WAL mode an exclusive transaction alone still lets others read, so the locking
            // mode is set first to shut them out. The transaction stays open until the holder
            // closes.
            cmd.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE;";
            cmd.ExecuteNonQuery();
        }

        // The short timeout makes the store give up after about a second of waiting for the lock.
        var error = Assert.Throws<PrefStoreException>(() => new SqlitePrefStore(folder.File, busyTimeoutSeconds: 1));
        Assert.Contains(folder.File, error.Message);
        // SQLite's own -wal and -shm files may exist while the holder is open and are left out;
        // any other extra name would be a copy moved aside.
        Assert.Equal(new[] { PrefStoreLocation.FileName }, folder.FileNames().Where(n => !n.EndsWith("-wal") && !n.EndsWith("-shm")));

        // Closing drops the lock, and the value saved before it must still be there.
        holder.Close();
        using var store = folder.Open();
        Assert.Equal(9, store.GetInt("coins"));
    }
}
