/*
 * Checks that FloorLayoutChecks accepts the shipped layout and reports a damaged one by file,
 * record and field. The shipped content is loaded once and shared; a test that damages the layout
 * works on a copy made through JSON. The table in Breaks pairs each damage with the report it must
 * cause. The last test goes through the real loader instead, with a temporary copy of the data
 * folder holding one misspelt field.
 */
using System.Text.Json;
using SnackCorner.Engine;
using SnackCorner.Game.Content;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>The layout file's checks: the shipped file passes, and each one-line break is named by record and field.</summary>
public class FloorLayoutCheckTests
{
    /// <summary>
    /// Loaded on first use and shared by the tests, so it must not be changed; damage belongs on a
    /// Copy.
    /// </summary>
    static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(new AssetFolder(AssetFolder.Locate())));

    /// <summary>A fresh copy of the shipped layout, to break.</summary>
    static FloorLayout Copy() => JsonSerializer.Deserialize<FloorLayout>(JsonSerializer.Serialize(Shipped.Value.FloorLayout, Options), Options)!;

    /// <summary>
    /// The serializer skips public fields unless told otherwise. The layout keeps its data in
    /// fields, so without this the copy would lose its values and the breaks would prove nothing.
    /// </summary>
    static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    [Fact]
    public void The_shipped_layout_and_texts_pass_and_are_in_the_start_checks()
    {
        // The number of guest types is passed in because the layout does not hold it, and some
        // limits, such as the popup queue's length, are judged against it.
        Assert.Empty(FloorLayoutChecks.Run(Shipped.Value.FloorLayout, Shipped.Value.Guests.Count));
        Assert.Contains(GameContent.Checks, c => c is FloorLayoutChecks);
        // Problems found while loading are kept apart from those of the checks, so both files have
        // to be free of them too.
        Assert.DoesNotContain(Shipped.Value.LoadProblems, p => p.File is GameContent.FloorLayoutFile or GameContent.FloorTextsFile);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the change, and the record and field to be
    /// named. Indexes in the names count from 0 and give the exact element: the change to
    /// points[^1] is reported as points[2], the last of three points. Limits are tried from both
    /// sides where there are two, as with maxWaitingCnt at 7 and 31.
    /// </summary>
    public static TheoryData<string, Action<FloorLayout>, string, string> Breaks() => new()
    {
        { "order delays per table", l => l.tunables.orderTime = [3, 3, 3], "tunables", "orderTime" },
        { "a zero order delay", l => l.tunables.orderTime[4] = 0, "tunables", "orderTime[4]" },
        { "no meal time", l => l.tunables.mealtime = 0, "tunables", "mealtime" },
        { "no seconds per tip step", l => l.tunables.TipRechargeInterval = 0, "tunables", "TipRechargeInterval" },
        { "a line too short for the booster rule", l => l.tunables.maxWaitingCnt = 7, "tunables", "maxWaitingCnt" },
        { "a line longer than its marks", l => l.tunables.maxWaitingCnt = 31, "tunables", "maxWaitingCnt" },
        { "a popup queue shorter than the guest types", l => l.tunables.newGuestQueue = 3, "tunables", "newGuestQueue" },
        { "nobody can walk out", l => l.tunables.outgoingGuests = 0, "tunables", "outgoingGuests" },
        { "six tables", l => l.hall.tables = l.hall.tables[..6], "hall", "tables" },
        { "a table off the screen", l => l.hall.tables[3].at = [4.2f, 0], "table 3", "at" },
        { "a bubble without a point", l => l.hall.tables[5].bubble = [0.5f], "table 5", "bubble" },
        { "one line place", l => l.hall.line = l.hall.line[..1], "hall", "line" },
        { "a missing hall decoration", l => l.hall.decorations = l.hall.decorations[..8], "hall", "decorations" },
        { "a decoration of no size", l => l.kitchen.decorationSizes[2] = 0, "kitchen", "decorationSizes[2]" },
        { "no garbage", l => l.hall.garbage = [], "hall", "garbage" },
        { "three worktops", l => l.kitchen.worktops = l.kitchen.worktops[..3], "kitchen", "worktops" },
        { "six cooking places", l => l.kitchen.slots = l.kitchen.slots[..6], "kitchen", "slots" },
        { "six beds", l => l.lounge.beds = l.lounge.beds[..6], "lounge", "beds" },
        { "a staff member with no place", l => l.kitchen.staff.Remove("8"), "staff 8", "staff" },
        { "a staff member on two screens", l => l.hall.staff["0"] = [0, 0], "staff 0", "staff" },
        { "a walk to place 1 that ends elsewhere", l => l.routes.guest0_waiting0.points[^1] = [0, 0], "routes guest0_waiting0", "points[2]" },
        { "a walk of no time", l => l.routes.guest0_waiting2to1.seconds = 0, "routes guest0_waiting2to1", "seconds" },
        { "a walk-in slower than the bubble", l => l.routes.seat[2].seconds = 6, "routes seat[2]", "seconds" },
        { "a walk from the line that starts at the door", l => l.routes.seatFromLine[1].points[0] = l.hall.entrance, "routes seatFromLine[1]", "points[0]" },
        { "an exit with another state", l => l.routes.exits[2].@long.state = "guest0_out5_8", "routes exits[2] long", "state" },
        { "an exit of other seconds", l => l.routes.exits[1].@short.seconds = 5, "routes exits[1] short", "seconds" },
        { "an exit for the wrong table", l => l.routes.exits[4].table = 5, "routes exits[4]", "table" },
        { "an exit that starts off its seat", l => l.routes.exits[6].@short.points[0] = [0, 0], "routes exits[6] short", "points[0]" },
        { "six tables' exits", l => l.routes.exits = l.routes.exits[..6], "routes", "exits" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_layout_is_named_by_record_and_field(string what, Action<FloorLayout> breakIt, string record, string field)
    {
        // A new copy for every row keeps one break from hiding or causing the report of another.
        var layout = Copy();
        breakIt(layout);
        var problems = FloorLayoutChecks.Run(layout, Shipped.Value.Guests.Count);
        // One matching problem is enough, as a single change may upset several checks; the message
        // lists everything that was found.
        Assert.True(problems.Any(p => p.File == GameContent.FloorLayoutFile && p.Record == record && p.Field == field),
            what + ": " + string.Join("; ", problems));
    }

    [Fact]
    public void Exit_walks_keep_their_exact_names_and_seconds()
    {
        var exits = Shipped.Value.FloorLayout.routes.exits;
        // The walks are compared in the order of the exits list. The number in a state's name is
        // not the position in that list: entry 0 is guest0_out2 and entry 2 is guest0_out5, so
        // sorting the list by name would give guests the wrong walk.
        var table = exits.Select(e => (e.@long.state, e.@long.seconds, e.@short.state, e.@short.seconds)).ToArray();
        Assert.Equal(
        [
            ("guest0_out2_8", 26.5f, "guest0_out2_0", 5f), ("guest0_out1_6", 28f, "guest0_out1_0", 4.5f),
            ("guest0_out5_7", 20f, "guest0_out5_0", 7f), ("guest0_out4_8", 17f, "guest0_out4_0", 6f),
            ("guest0_out3_7", 26.5f, "guest0_out3_0", 5.5f), ("guest0_out7_1", 14f, "guest0_out7_0", 9f),
            ("guest0_out6_6", 28f, "guest0_out6_0", 9f),
        ], table);
    }

    [Fact]
    public void A_misspelt_field_of_the_layout_file_is_named()
    {
        // A random name gives each run its own folder, so that runs side by side do not disturb
        // each other.
        var dir = Path.Combine(Path.GetTempPath(), "snackcorner-floor-" + Guid.NewGuid().ToString("N"));
        var real = AssetFolder.Locate();
        // The folder is removed in the finally block, so a failed assertion leaves nothing behind
        // either.
        try
        {
            // File.Copy does not create folders, so data and its texts subfolder must exist before
            // the loop. A JSON file in any further subfolder would need that folder created here
            // as well.
            Directory.CreateDirectory(Path.Combine(dir, "data", "texts"));
            // The whole data folder is copied, since the loader reads more than the layout; the
            // edited name is then the only difference from the shipped data.
            foreach (var file in Directory.GetFiles(Path.Combine(real, "data"), "*.json", SearchOption.AllDirectories))
            {
                var target = Path.Combine(dir, "data", Path.GetRelativePath(Path.Combine(real, "data"), file));
                File.Copy(file, target);
            }
            var path = Path.Combine(dir, "data", GameContent.FloorLayoutFile);
            // Only the case of one letter changes, which shows that names are matched by case. The
            // quotes limit the change to the whole name; if the file no longer held it, nothing
            // would be replaced and the assertion would fail.
            File.WriteAllText(path, File.ReadAllText(path).Replace("\"mealtime\"", "\"mealTime\""));
            var content = GameContent.Load(new AssetFolder(dir));
            // The report must quote the name as written in the file, so that it can be searched
            // for there.
            Assert.Contains(content.LoadProblems, p => p.File == GameContent.FloorLayoutFile && p.Message.Contains("mealTime"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
