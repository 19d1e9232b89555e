namespace SnackCorner.Engine.Prefs;

/// <summary>
/// The world's view of its store, whose flushes can be held: while held, a flush only notes that
/// one is due, and the last release makes that one flush. Everything written in between (by any
/// code, whatever flushes it asked for) is then committed together or not at all.
/// </summary>
public sealed class HoldingPrefStore(IPrefStore store) : PrefStoreWrapper(store)
{
    int holds;
    bool due;

    public bool IsHeld => holds > 0;

    public override void Save()
    {
        if (holds > 0) due = true;
        else Inner.Save();
    }

    public void Hold() => holds++;

    /// <summary>Ends one hold; the last one makes the flush that came due while held (a store error is raised to the caller).</summary>
    public void Release()
    {
        if (holds == 0) throw new InvalidOperationException("no flush is held");
        if (--holds > 0 || !due) return;
        due = false;
        Inner.Save();
    }
}
