/*
 * Checks that a holding store keeps back flushes to the store it wraps until its holds are
 * released, with an in-memory store counting the flushes that get through.
 */
using SnackCorner.Engine.Prefs;

namespace SnackCorner.Engine.Tests.Prefs;

public class HoldingPrefStoreTests
{
    [Fact]
    public void Held_flushes_become_one_flush_at_the_last_release_and_none_when_none_was_asked_for()
    {
        var inner = new MemoryPrefStore();
        var store = new HoldingPrefStore(inner);
        store.Hold();
        store.Hold();
        store.SetInt("a", 1);
        store.Save();
        store.Save();
        // Holds nest: with two taken, the first release must not flush yet, and the second turns
        // both saves into one flush.
        store.Release();
        Assert.Equal(0, inner.FlushCount);
        store.Release();
        Assert.Equal(1, inner.FlushCount);
        Assert.Equal(1, inner.Flushed["a"]);
        store.Hold();
        store.Release();
        Assert.Equal(1, inner.FlushCount);
        // With nothing held, Save goes straight through.
        store.Save();
        Assert.Equal(2, inner.FlushCount);
        Assert.Throws<InvalidOperationException>(store.Release);
    }

    [Fact]
    public void A_failed_flush_at_the_release_is_raised_and_leaves_nothing_held()
    {
        var inner = new MemoryPrefStore { FailSavesWith = "disk full" };
        var store = new HoldingPrefStore(inner);
        store.Hold();
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal("disk full", Assert.Throws<PrefStoreException>(store.Release).Message);
        // The hold must end even though its flush failed, or the later Save would be kept back
        // too.
        Assert.False(store.IsHeld);
        inner.FailSavesWith = null;
        store.Save();
        Assert.Equal(1, inner.Flushed["a"]);
    }
}
