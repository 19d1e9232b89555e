/*
 * Checks that a store which must not be used is refused without altering its folder, and that a
 * save folder has one lock holder at a time. The store tests write a valid file, take a snapshot
 * of the folder, expect Open to throw, and compare the folder with the snapshot. The lock tests
 * try a second holder first within this process and then against a child process, which is killed
 * to show that its lock goes with it.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using SnackCorner.Engine.Prefs;
using SnackCorner.PrefsProbe;

namespace SnackCorner.Engine.Tests.Prefs;

/// <summary>Stores the game must not play on: opening one stops with a clear message and leaves every file as it was.</summary>
public class StoreGuardTests
{
    static Dictionary<string, byte[]> Snapshot(StoreFolder folder) =>
        Directory.GetFiles(folder.Dir).ToDictionary(f => Path.GetFileName(f)!, File.ReadAllBytes);

    /// <summary>Every file is still there byte for byte; a reader may only have added SQLite's empty companions.</summary>
    static void AssertUntouched(Dictionary<string, byte[]> before, StoreFolder folder, bool readerCompanionsAllowed = false)
    {
        var after = Snapshot(folder);
        foreach (var (name, bytes) in before)
        {
            Assert.True(after.ContainsKey(name), name + " is gone");
            Assert.True(bytes.AsSpan().SequenceEqual(after[name]), name + " changed");
        }
        // Files that were not there before are a failure too, unless the caller allows SQLite's
        // companions. An allowed -wal must be empty, since content there would be changes waiting
        // to go into the database.
        var added = after.Keys.Except(before.Keys).Order().ToArray();
        if (!readerCompanionsAllowed) Assert.Empty(added);
        foreach (var name in added)
        {
            Assert.Contains(name, new[] { PrefStoreLocation.FileName + "-wal", PrefStoreLocation.FileName + "-shm" });
            if (name.EndsWith("-wal", StringComparison.Ordinal)) Assert.Empty(after[name]);
        }
    }

    [ReadOnlyFileFact]
    public void A_store_that_cannot_be_written_stops_the_open_and_nothing_is_moved()
    {
        using var folder = new StoreFolder();
        folder.Write(s => s.SetInt("CashAmount", 1234));
        var before = Snapshot(folder);

        PrefStoreException error;
        // The file is read-only just for this one open; it has to be writable again for the reopen
        // at the end, which proves that the data survived.
        using (new ReadOnlyFile(folder.File))
            error = Assert.Throws<PrefStoreException>(() => folder.Open());

        Assert.Contains(folder.File, error.Message);
        Assert.Contains("cannot be written", error.Message);
        AssertUntouched(before, folder);
        using var reopened = folder.Open();
        Assert.Equal(1234, reopened.GetInt("CashAmount"));
    }

    /// <summary>
    /// Covers the first layout above the supported one and the largest that fits, as SQLite keeps
    /// user_version in a signed 32-bit field.
    /// </summary>
    public static TheoryData<long> NewerLayouts => new() { SqlitePrefStore.SchemaVersion + 1, 99, int.MaxValue };

    [Theory]
    [MemberData(nameof(NewerLayouts))]
    public void A_store_of_a_newer_version_is_refused_and_stays_where_it_is(long layout)
    {
        using var folder = new StoreFolder();
        folder.Write(s => s.SetInt("CashAmount", 777));
        using (var raw = new SqliteConnection($"Data Source={folder.File};Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            cmd.CommandText = $"PRAGMA user_version = {layout}";
            cmd.ExecuteNonQuery();
        }
        var before = Snapshot(folder);

        var error = Assert.Throws<PrefStoreException>(() => folder.Open());

        Assert.Contains("newer version", error.Message);
        Assert.Contains(folder.File, error.Message);
        Assert.Contains($"layout {layout}", error.Message);
        // The layout number is inside the database, so SQLite has to open it to find out, and that
        // can create the companions.
        AssertUntouched(before, folder, readerCompanionsAllowed: true);
    }

    [Fact]
    public void A_save_folder_is_locked_by_one_holder_at_a_time_and_free_again_once_released()
    {
        using var folder = new StoreFolder();
        using var other = new StoreFolder();
        var first = SaveFolderLock.Acquire(folder.Dir);

        var error = Assert.Throws<PrefStoreException>(() => SaveFolderLock.Acquire(folder.Dir));
        Assert.Equal(SaveFolderLock.AlreadyRunningMessage(folder.Dir), error.Message);
        Assert.Contains(folder.Dir, error.Message);
        using (SaveFolderLock.Acquire(other.Dir)) { } // another folder is another lock

        first.Dispose();
        using var again = SaveFolderLock.Acquire(folder.Dir);
        Assert.Equal(folder.Dir, again.Folder);
    }

    [Fact]
    public void A_killed_holder_leaves_no_stale_lock()
    {
        using var folder = new StoreFolder();
        // The .NET SDK sets this variable to its own host program; when it is unset or empty, the
        // dotnet on the path is used.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var psi = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(ProbeKeys).Assembly.Location);
        psi.ArgumentList.Add("lock");
        psi.ArgumentList.Add(folder.Dir);
        using var child = Process.Start(psi)!;
        try
        {
            // Blocks until the child reports that it holds the lock, so the attempt below cannot
            // come too early. A child that dies first gives null, which fails here.
            Assert.Equal("locked", child.StandardOutput.ReadLine());
            var error = Assert.Throws<PrefStoreException>(() => SaveFolderLock.Acquire(folder.Dir));
            Assert.Contains("already running", error.Message);

            child.Kill(); // SIGKILL: nothing of the child's runs to let go
            // The exit code can be read only after the process has ended, and the lock is free
            // only then.
            child.WaitForExit();
            // 137 is 128 plus 9, the number of SIGKILL.
            Assert.Equal(137, child.ExitCode);
            using var taken = SaveFolderLock.Acquire(folder.Dir);
        }
        finally
        {
            // Reached with the child still running when an assertion above fails; it would
            // otherwise go on holding the folder.
            if (!child.HasExited) child.Kill();
        }
    }
}
