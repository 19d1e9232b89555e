using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;

namespace SnackCorner.Play;

/// <summary>
/// Watches what a kill between two frames would keep: every write of a frame is flushed by its end,
/// and the tip box's steps are in the store as they show.
/// </summary>
public sealed class SaveWatch(IPrefStore store)
{
    static readonly string BoxKey = FurnitureKeys.Type(Furniture.TipBoxNum);
    StoreWrites writes;
    bool boxPlaced;
    /// <summary>The tip box's amount last found saved as it was held; with no write since, it still is.</summary>
    int? tipSaved;

    /// <summary>The first rule that does not hold, or null.</summary>
    public string? Broken()
    {
        var tip = TipManager.instance;
        if (writes.Changed(store))
        {
            if ((store is CountedStore c ? c.Inner : store) is SqlitePrefStore { PendingCount: > 0 } sqlite) return sqlite.PendingCount + " writes are not flushed at the end of the frame";
            boxPlaced = store.GetInt(BoxKey, 0) > 0;
            tipSaved = null;
        }
        if (boxPlaced && tipSaved != tip.m_TipAmount)
        {
            int saved = store.GetInt(PrefKeys.TipAmount, 0);
            if (saved != tip.m_TipAmount) return "the tip box holds " + tip.m_TipAmount + " but " + saved + " is saved";
            tipSaved = saved;
        }
        return null;
    }
}
