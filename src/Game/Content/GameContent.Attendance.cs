/*
 * Loads the outfit attendance records into AttendanceOutfits and checks them against the rules for
 * their tracks. LoadAttendance goes through the shared ReadRecords, then swaps null entries for
 * blanks while noting a problem for each, so AttendanceChecks can look into outfits and days
 * without null tests. The check sees only what loading published, so it has to run afterwards.
 */
using SnackCorner.Engine;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Content;

// The outfit attendance popup: six outfits, each a track of day rewards.
public sealed partial class GameContent
{
    public const string AttendanceFile = "attendance.json";
    public const string AttendanceTextsFile = "texts/attendance.json";

    public IReadOnlyList<AttendanceMng.Items> AttendanceOutfits { get; private set; } = Array.Empty<AttendanceMng.Items>();

    void LoadAttendance(IAssetCatalog assets)
    {
        var root = ReadRecords<AttendanceRoot>(assets, AttendanceFile);
        // ReadRecords has already noted why the file could not be used; the outfits then stay the
        // empty list.
        if (root is null) return;
        for (int i = 0; i < root.outfits.Count; i++)
        {
            string rec = "outfits[" + i + "]";
            var o = root.outfits[i] ?? Replace(root.outfits, i, AttendanceFile, rec);
            o.Preview = NotNull(o.Preview, AttendanceFile, rec, "Preview");
            o.Item = NotNull(o.Item, AttendanceFile, rec, "Item");
            // The day's position goes into the record name, so a null third day of outfit 1 is
            // reported as outfits[1].Item[2].
            for (int d = 0; d < o.Item.Count; d++) o.Item[d] ??= Replace(o.Item, d, AttendanceFile, rec + ".Item[" + d + "]");
        }
        AttendanceOutfits = root.outfits;
    }

    internal sealed class AttendanceRoot
    {
        public List<AttendanceMng.Items> outfits = new();
    }
}

/// <summary>The outfits: six, outfit 4 a track of three days and the others of five, each day a reward that pays something.</summary>
public sealed class AttendanceChecks : IContentCheck
{
    /// <summary>
    /// This is an iterator: problems are produced only as the caller enumerates, and one outfit can
    /// give several.
    /// </summary>
    public IEnumerable<ContentProblem> Check(GameContent content)
    {
        const string file = GameContent.AttendanceFile;
        var list = content.AttendanceOutfits;
        if (list.Count != AttendanceMng.OutfitCount)
            yield return new(file, "-", "outfits", "holds " + list.Count + " outfits, not " + AttendanceMng.OutfitCount);
        for (int n = 0; n < list.Count; n++)
        {
            var o = list[n];
            string rec = "outfits[" + n + "]";
            // The expected length is asked for by position, so moving an outfit within the file
            // can change how many days it must hold.
            if (o.Item.Count != AttendanceMng.DaysOf(n))
                yield return new(file, rec, "Item", "holds " + o.Item.Count + " days; outfit " + n + "'s track has " + AttendanceMng.DaysOf(n));
            if (!content.PictureResolves(o.Preview)) yield return new(file, rec, "Preview", "names the picture \"" + o.Preview + "\", which does not exist");
            for (int d = 0; d < o.Item.Count; d++)
            {
                var day = o.Item[d];
                if (RewardCategory.CounterKey(day.category) is null)
                    yield return new(file, rec + ".Item[" + d + "]", "category", "is " + day.category + ", not a reward category (0 coins, 1 reputation, 2 jewels, 3 tickets)");
                if (day.value <= 0) yield return new(file, rec + ".Item[" + d + "]", "value", "is " + day.value + ": a day's reward pays at least 1");
            }
        }
    }
}
