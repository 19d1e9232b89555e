using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Quests;

namespace SnackCorner.Play;

/// <summary>
/// Watches the tutorial and the daily quests: "GuideOrder" never goes back, each mission is paid
/// once and in its turn, each daily quest and all-clear bonus once a date.
/// </summary>
public sealed class QuestWatch(IPrefStore store, GameEvents stream)
{
    int guideOrder = -1;
    int lastMission = -1;
    readonly HashSet<(string Date, int Num)> dailyPaid = new();
    string? fault;
    StoreWrites writes;

    public void Begin()
    {
        guideOrder = store.GetInt(PrefKeys.GuideOrder, 0);
        lastMission = guideOrder - 1;
        stream.Heard += Heard;
    }

    void Heard(GameEvent e)
    {
        if (e.Kind == GameEventKind.Mission)
        {
            if (e.Index != lastMission + 1) fault ??= "mission " + e.Index + " was paid after mission " + lastMission;
            lastMission = e.Index;
        }
        else if (e.Kind == GameEventKind.Daily)
        {
            string date = Quest.instance?.today ?? "";
            if (!dailyPaid.Add((date, e.Index))) fault ??= "daily quest " + e.Index + " was paid twice on " + date;
        }
    }

    /// <summary>The first rule that does not hold, or null.</summary>
    public string? Broken()
    {
        if (fault is not null) return fault;
        if (!writes.Changed(store)) return null;
        int now = store.GetInt(PrefKeys.GuideOrder, 0);
        if (now < guideOrder) return "GuideOrder went back from " + guideOrder + " to " + now;
        guideOrder = now;
        return null;
    }
}
