using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// Dirtying the floor: one random clean spot among the first "GarbageRange", with a random kind.
public sealed partial class GameManager
{
    /// <summary>
    /// Picks a clean spot among the first "GarbageRange" and, with a chance of percent in 100,
    /// dirties it with a kind below "GarbageLevel" (kind 0 when that is 1 or less). Returns the
    /// spot, dirtied or not; -1 when the range is empty or holds no clean spot.
    /// </summary>
    public int MakeGarbage(int percent)
    {
        var prefs = World.Prefs;
        int n = Math.Min(prefs.GetInt(PrefKeys.GarbageRange, 5), Garbages.Length);
        if (n <= 0) return -1;
        // The draw is made among the clean spots only, so it always ends.
        Span<int> clean = stackalloc int[n];
        int count = 0;
        for (int i = 0; i < n; i++)
            if (Garbages[i]?.GetComponent<Garbage>() is { isDirty: false }) clean[count++] = i;
        if (count == 0) return -1;
        var random = World.Random;
        int spot = clean[random.Range(0, count)];
        if (random.Range(0, 100) < percent)
        {
            int level = prefs.GetInt(PrefKeys.GarbageLevel, 0);
            Garbages[spot]!.GetComponent<Garbage>()!.SetGarbage(level <= 1 ? 0 : random.Range(0, level));
        }
        return spot;
    }
}
