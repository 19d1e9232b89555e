using SnackCorner.Engine.Prefs;

namespace SnackCorner.Engine.Tests.Prefs;

/// <summary>The write-ahead log beside the file stays small in long play, and bounded when the file stops taking writes.</summary>
public class WalBoundTests
{
    static long WalBytes(StoreFolder folder) => File.Exists(folder.File + "-wal") ? new FileInfo(folder.File + "-wal").Length : 0;

    /// <summary>One save of a playing game: a few changed values, one of them a text.</summary>
    static void PlayOneSave(SqlitePrefStore store, int n)
    {
        store.SetInt("CashAmount", n);
        store.SetInt("nextCoinNum", n % 17);
        store.SetString("AppQuitTime", n + new string('t', 300));
        for (int k = 0; k < 40; k++) store.SetInt("filler" + k, k + n / 100);
    }

    [Fact]
    public void In_long_play_the_log_stays_near_its_checkpoint_size_and_nothing_is_lost()
    {
        using var folder = new StoreFolder();
        long largest = 0;
        using (var store = folder.Open())
        {
            for (int n = 1; n <= 2000; n++)
            {
                PlayOneSave(store, n);
                store.Save();
                largest = Math.Max(largest, WalBytes(folder));
            }
        }
        // A checkpoint follows the save that passed the size: one save's frames over it at most.
        Assert.InRange(largest, 1, 2 * SqlitePrefStore.CheckpointBytes);
        using var reopened = folder.Open();
        Assert.Equal(2000, reopened.GetInt("CashAmount"));
        Assert.Equal("2000" + new string('t', 300), reopened.GetString("AppQuitTime"));
    }

    [ImmutableFileFact]
    public void A_file_made_unwritable_in_play_fails_its_saves_soon_bounds_the_log_and_keeps_every_write_for_later()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            PlayOneSave(store, 0);
            store.Save();
            int firstFailure = 0, failures = 0;
            long largest = 0;
            using (new ReadOnlyFile(folder.File))
            {
                for (int n = 1; n <= 1500; n++)
                {
                    PlayOneSave(store, n);
                    try { store.Save(); }
                    catch (PrefStoreException ex)
                    {
                        Assert.Contains(folder.File, ex.Message);
                        Assert.False(ex.DiskFull);
                        failures++;
                        if (firstFailure == 0) firstFailure = n;
                    }
                    largest = Math.Max(largest, WalBytes(folder));
                }
                // The game hears of it within a checkpoint's worth of saves, and from then on at every save.
                Assert.InRange(firstFailure, 1, 60);
                Assert.Equal(1500 - firstFailure + 1, failures);
                Assert.InRange(largest, 1, SqlitePrefStore.WalLimitBytes + SqlitePrefStore.CheckpointBytes);
                Assert.True(store.PendingCount > 0); // the last writes wait in memory
            }
            // Writable again: the next save commits what waited and empties the log.
            store.Save();
            Assert.Equal(0, store.PendingCount);
            Assert.InRange(WalBytes(folder), 0, 2 * SqlitePrefStore.CheckpointBytes);
        }
        using var reopened = folder.Open();
        Assert.Equal(1500, reopened.GetInt("CashAmount"));
        Assert.Equal(1500 % 17, reopened.GetInt("nextCoinNum"));
    }
}

/// <summary>A fact that needs a file whose writes fail even through a handle opened before (root's immutable attribute).</summary>
public sealed class ImmutableFileFactAttribute : FactAttribute
{
    public ImmutableFileFactAttribute()
    {
        if (Environment.UserName != "root") Skip = "Only root can make a file immutable; a read-only mode still lets an open handle write";
        else if (ReadOnlyFile.Unsupported is { } why) Skip = why;
    }
}
