/*
 * Checks that a file the store cannot use is moved aside with its bytes intact, and that an empty
 * store takes its place and works. MakeUnreadable builds each kind of bad file by name; the theory
 * then opens the store, compares the moved files with a snapshot, and saves and reopens to see
 * that recovery does not repeat. Two further tests cover recoveries in quick succession and the
 * zero-length file, which needs no recovery.
 */
using Microsoft.Data.Sqlite;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Tests.Support;

namespace SnackCorner.Engine.Tests.Prefs;

public class StoreRecoveryTests
{
    /// <summary>
    /// Each name is also a case label in MakeUnreadable, so a new one needs a branch there or the
    /// test ends in an ArgumentException.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "random bytes",
        "a text file",
        "truncated database",
        "damaged page",
        "another program's database",
        "unknown layout version (negative)",
        "random bytes with a wal and shm beside it",
    };

    /// <summary>Puts an unreadable file (and maybe companions) where the store looks.</summary>
    static void MakeUnreadable(StoreFolder folder, string name)
    {
        // The seed is the length of the name, so a case gets the same bytes on every run; "random
        // bytes" has 12 characters and uses seed 12.
        var rng = new Random(name.Length);
        byte[] Noise(int n) { var b = new byte[n]; rng.NextBytes(b); return b; }

        switch (name)
        {
            case "random bytes":
                File.WriteAllBytes(folder.File, Noise(10_000));
                break;
            case "a text file":
                File.WriteAllText(folder.File, "CashAmount=100\nJemAmount=5\n");
                break;
            case "truncated database":
            case "damaged page":
            {
                // Both kinds of damage start from a valid store. 2000 texts of 100 characters make
                // at least 200,000 bytes, well over the minimum checked below.
                folder.Write(s =>
                {
                    for (int i = 0; i < 2000; i++) s.SetString("key " + i, new string('v', 100));
                });
                byte[] whole = File.ReadAllBytes(folder.File);
                // The size also makes the damage land where intended: half of more than 100,000
                // bytes is far beyond SQLite's 100-byte header and leaves room for the 8192 bytes
                // of noise.
                Assert.True(whole.Length > 100_000, "the database should span many pages");
                if (name == "truncated database")
                    File.WriteAllBytes(folder.File, whole[..(whole.Length / 2)]);
                else
                {
                    // Scribble over the middle of the file, leaving the header intact.
                    Array.Copy(Noise(8192), 0, whole, whole.Length / 2, 8192);
                    File.WriteAllBytes(folder.File, whole);
                }
                break;
            }
            // Both files are sound SQLite databases, so opening them raises no error by itself.
            // The store has to reject them for what they hold: a foreign table in one, a layout of
            // -3 in the other.
            case "another program's database":
            case "unknown layout version (negative)":
            {
                using var raw = new SqliteConnection($"Data Source={folder.File};Pooling=False");
                raw.Open();
                using var cmd = raw.CreateCommand();
                cmd.CommandText = name == "another program's database"
                    ? "CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes (body) VALUES ('hello');"
                    : "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind TEXT, value); PRAGMA user_version = -3;";
                cmd.ExecuteNonQuery();
                break;
            }
            case "random bytes with a wal and shm beside it":
                File.WriteAllBytes(folder.File, Noise(4096));
                File.WriteAllBytes(folder.File + "-wal", Noise(5000));
                File.WriteAllBytes(folder.File + "-shm", Noise(32768));
                break;
            default:
                throw new ArgumentException(name);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_unreadable_file_is_moved_aside_whole_and_the_store_starts_empty(string name)
    {
        // The host has to exist before the store is opened, because the recovery line is looked
        // for in its log.
        var host = TestHosts.New();
        using var folder = new StoreFolder();
        MakeUnreadable(folder, name);
        // Taken after the damage and before the open, so it holds the bad bytes, companions
        // included.
        var before = Directory.GetFiles(folder.Dir).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

        string movedTo;
        using (var store = folder.Open())
        {
            movedTo = Assert.IsType<string>(store.MovedAsidePath);
            Assert.Equal(folder.Dir, Path.GetDirectoryName(movedTo));
            Assert.StartsWith(PrefStoreLocation.FileName + ".", Path.GetFileName(movedTo));

            // Every byte of the old file and its companions is still there, under the new name.
            foreach (var (file, bytes) in before)
            {
                // What follows the store's file name is carried over to the new name: a file
                // ending in "-wal" is expected at movedTo plus "-wal", and the main file at
                // movedTo itself.
                string companion = file[PrefStoreLocation.FileName.Length..];
                Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(movedTo + companion)), file + " changed");
            }

            // One clear line, naming both places; the host can show the same text.
            Assert.True(host.World.Log.Contains(movedTo, LogLevel.Error));
            string message = Assert.IsType<string>(store.RecoveryMessage);
            Assert.Contains(folder.File, message);
            Assert.Contains(movedTo, message);

            // "key 0" was in the truncated and damaged databases and CashAmount in the text file,
            // so these reads show that nothing is salvaged into the new store.
            Assert.False(store.HasKey("key 0"));
            Assert.Equal(0, store.GetInt("CashAmount"));
            store.SetInt("CashAmount", 100);
            store.Save();
        }

        // No move this time, and the 100 is there: the replacement is a valid store on disk, not
        // just in memory.
        using var reopened = folder.Open();
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(100, reopened.GetInt("CashAmount"));
    }

    [Fact]
    public void Two_recoveries_in_the_same_second_keep_both_old_files()
    {
        using var folder = new StoreFolder();
        File.WriteAllText(folder.File, "first");
        string first;
        using (var store = folder.Open()) first = store.MovedAsidePath!;
        // The first recovery left a fresh store at this path. It is closed by now, and overwriting
        // it with text forces a second recovery straight after the first, when a name built from
        // the time in seconds alone would repeat.
        File.WriteAllText(folder.File, "second");
        string second;
        using (var store = folder.Open()) second = store.MovedAsidePath!;

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }

    [Fact]
    public void An_empty_file_is_a_fresh_store_and_is_not_moved()
    {
        using var folder = new StoreFolder();
        // SQLite treats a zero-length file as a new, empty database.
        File.WriteAllBytes(folder.File, Array.Empty<byte>());
        using (var store = folder.Open())
        {
            Assert.Null(store.MovedAsidePath);
            store.SetString("Language", "th");
            store.Save();
        }
        using (var reopened = folder.Open()) Assert.Equal("th", reopened.GetString("Language"));
        // One name in the folder means no moved copy, and also no -wal or -shm left behind after
        // closing.
        Assert.Equal(new[] { PrefStoreLocation.FileName }, folder.FileNames());
    }
}
