/*
 * Runs the main scene for a minute with two hired staff and one bed, and checks StaffWatch from
 * both sides. Resting builds the save, plays the frames and asserts after each one that no rule is
 * broken. One test then reads the resulting states and the event lines, while the theory upsets
 * one thing in that state and expects Broken to return the exact text of the matching rule.
 */
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Play.Tests;

/// <summary>The play tool's staff rules: a cycle that runs as it should breaks none, and each broken rule is named.</summary>
public class StaffWatchTests
{
    /// <summary>Staff 1 and 2 hired with the lounge open and the cozy bed; after a minute one lies in it and the other is worn out.</summary>
    static (HeadlessHost Host, StaffWatch Watch, GameManager Floor, Staff Staff) Resting(StringWriter? events = null, Action<FloorWatch>? heard = null)
    {
        // The managers take their state from this store, so it must be filled before the scene is
        // loaded.
        var prefs = new MemoryPrefStore();
        prefs.SetInt(PrefKeys.GameStarted, 1);
        prefs.SetInt(PrefKeys.GuideOrder, 40);
        prefs.SetInt(PrefKeys.LoungeState, 1);
        foreach (int n in new[] { 1, 2 }) prefs.SetInt(PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, n), 1);
        prefs.SetInt(FurnitureKeys.Type(28), 1);
        prefs.SetInt(FurnitureKeys.Type(28, 0), 2);
        prefs.SetInt(PrefKeys.PossibleBedNum(0), 1);
        prefs.Save();
        var host = new HeadlessHost(prefs: prefs);
        host.Load(new MainScene());
        var watch = new StaffWatch(host.World);
        var lines = new FloorWatch(host.World, prefs, events, GameEvents.Of(host.World));
        lines.Begin();
        // 62 * 60 = 3720 frames of 1/60 s, or 62 seconds of play. Looking after each frame also
        // catches a rule that is broken only briefly, in the middle of a change of state.
        for (int i = 0; i < 62 * 60; i++)
        {
            host.Frame(1.0 / 60);
            Assert.Null(watch.Broken());
        }
        // The line watch is not part of the returned tuple, so a caller that wants its totals
        // reads them here, once the run is over.
        heard?.Invoke(lines);
        return (host, watch, GameManager.instance, Staff.instance);
    }

    [Fact]
    public void A_cycle_that_runs_as_it_should_breaks_no_rule_and_tells_each_change_of_state()
    {
        var events = new StringWriter();
        int told = 0;
        var (_, _, floor, staff) = Resting(events, lines => told = lines.Events);
        Assert.Equal(Staff.InBed, staff.Employee[1].WorkingStatus);
        Assert.Equal(Staff.WornOut, staff.Employee[2].WorkingStatus);
        Assert.Equal(1, floor.staffNumInBed[0]);
        var lines = events.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.Contains("\"staff\": 1, \"state\": \"resting\", \"bed\": 0"));
        Assert.Contains(lines, l => l.Contains("\"staff\": 2, \"state\": \"tired\""));
        // The watch's own count must equal the number of non-empty lines, so an event that is
        // counted but not written, or written over two lines, fails here.
        Assert.Equal(lines.Length, told);
    }

    public static TheoryData<string, string> Breaks() => new()
    {
        { "bed counts as free", "bed 0 holds staff 1 and counts as free" },
        { "bed holds a member at work", "bed 0 holds staff 1, who is working" },
        { "a member in no bed", "staff 1 rests in bed 99, which does not hold it" },
        { "a tired member without its mark", "staff 2 is tired without the tired mark" },
        { "a resting member on the floor", "staff 1 is resting in bed 0 and stands on the floor" },
        { "a state that is none", "staff 2 is in state 5, none of working, tired and resting" },
        { "no timer", "staff 2 is hired but its work timer does not run" },
        { "the free count", "the free-bed count is 3 with 0 beds free" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_staff_rule_is_named(string what, string rule)
    {
        // Resting has already asserted that no rule is broken, so the rule named below comes from
        // the change made in the switch. A name without a case would change nothing, and Broken
        // would return null and fail the comparison.
        var (_, watch, floor, staff) = Resting();
        switch (what)
        {
            case "bed counts as free": floor.possibleBedNum[0] = true; break;
            case "bed holds a member at work": staff.Employee[1].WorkingStatus = Staff.Working; break;
            case "a member in no bed":
                // Bed 0 is emptied, marked free and counted, so the bed side stays consistent with
                // one free bed. What remains wrong is staff 1, still resting but with NoBed as its
                // bed, which the rule prints as 99.
                floor.staffNumInBed[0] = Staff.NoBed;
                floor.possibleBedNum[0] = true;
                floor.possibleBedCount = 1;
                staff.Employee[1].BedNumber = Staff.NoBed;
                break;
            case "a tired member without its mark": floor.staminaMarks[2]!.SetActive(false); break;
            case "a resting member on the floor": floor.Staffs[1]!.SetActive(true); break;
            case "a state that is none": staff.Employee[2].WorkingStatus = 5; break;
            case "no timer": staff.m_workingTimer[2]!.Stop(); break;
            // Staff 1 still lies in the only open bed, so 0 beds are free and a count of 3
            // contradicts them.
            case "the free count": floor.possibleBedCount = 3; break;
        }
        Assert.Equal(rule, watch.Broken());
    }
}
