using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Engine.Prefs;

/// <summary>
/// The store as a playing game uses it: a save that fails (a full disk, a file that takes no
/// writes) never ends the step that saved; its writes stay pending in the store beneath, every
/// later save tries them again, and <see cref="Failing"/> says so until one succeeds, so that the
/// player can be told. The failure is logged once for each spell of failing.
/// </summary>
public sealed class GuardedPrefStore(IPrefStore store) : PrefStoreWrapper(store)
{
    /// <summary>True from a failed save until the next one that succeeds.</summary>
    public bool Failing { get; private set; }

    /// <summary>Whether the last failure was a full disk (rather than a file that refuses writes).</summary>
    public bool DiskFull { get; private set; }

    public override void Save()
    {
        try
        {
            Inner.Save();
        }
        catch (PrefStoreException ex)
        {
            if (!Failing) Log.Error(ex.Message);
            Failing = true;
            DiskFull = ex.DiskFull;
            return;
        }
        if (!Failing) return;
        Failing = false;
        DiskFull = false;
        Log.Info("Saving works again: every write that waited is saved");
    }
}
