using SnackCorner.Engine.Prefs;

namespace SnackCorner.Game.Tests;

/// <summary>
/// A deal killed at each of its flushes in turn (a random kill almost never lands between two
/// flushes): after every kill the reopened store holds the deal's keys all as they were before it
/// or all as the whole run leaves them.
/// </summary>
static class NthFlush
{
    /// <param name="arrange">A fresh game ready for the action, its store, and the action that makes the deal (and whatever follows it).</param>
    /// <param name="dealKeys">The keys the deal changes: every one of them must change in the whole run.</param>
    /// <returns>How many flushes the action makes.</returns>
    public static int Check(Func<(MemoryPrefStore Store, Action Act)> arrange, params string[] dealKeys)
    {
        var (prefs, act) = arrange();
        var before = Snapshot(prefs, dealKeys);
        int start = prefs.FlushCount;
        act();
        int flushes = prefs.FlushCount - start;
        var after = Snapshot(prefs, dealKeys);
        Assert.True(flushes > 0, "the action flushes nothing");
        for (int k = 0; k < dealKeys.Length; k++)
            Assert.True(!Equals(before[k], after[k]), dealKeys[k] + " is not changed by the deal (" + before[k] + ")");

        for (int n = 1; n <= flushes; n++)
        {
            var (store, run) = arrange();
            store.KilledAtFlush = store.FlushCount + n;
            try { run(); }
            catch (PrefStoreException) { /* the kill ends the run where it lands */ }
            var reopened = Snapshot(store.Reopened(), dealKeys);
            bool none = reopened.SequenceEqual(before), all = reopened.SequenceEqual(after);
            Assert.True(none || all, "killed at flush " + n + " of " + flushes + ": the store reopens with "
                + string.Join(", ", dealKeys.Select((key, i) => key + "=" + (reopened[i] ?? "absent") + " (before " + (before[i] ?? "absent") + ", after " + (after[i] ?? "absent") + ")")));
        }
        return flushes;
    }

    static object?[] Snapshot(MemoryPrefStore store, string[] keys)
        => keys.Select(k => store.Flushed.TryGetValue(k, out var v) ? v : null).ToArray();
}
