/*
 * Compares the beds' records with the staff's records and the nodes shown on the floor, and
 * reports the first disagreement as a sentence. Broken goes through the beds, then the free-bed
 * count, then the hired staff, so a link between a bed and its sleeper is tested from both ends.
 * Describe words a staff member's state for those messages. Summary is separate and only formats
 * the roster's running counts. Nothing here writes to the game or keeps results between calls.
 */
using System.Globalization;
using System.Text;
using SnackCorner.Engine.Core;
using SnackCorner.Game.Floor;

namespace SnackCorner.Play;

/// <summary>
/// Checks the rules of the staff's work and rest cycle between frames without touching them. Their
/// changes of state and their beds' piles come through the game's event stream, which the floor
/// watch writes.
/// </summary>
public sealed class StaffWatch(World world)
{
    static Staff Roster => Staff.instance;
    static GameManager Floor => GameManager.instance;

    /// <summary>
    /// Indexed by WorkingStatus, so the order must follow the values of the status constants.
    /// </summary>
    static readonly string[] States = ["working", "tired", "resting"];

    /// <summary>The first rule of the cycle that does not hold, or null.</summary>
    public string? Broken()
    {
        var floor = Floor;
        var roster = Roster;
        var staff = roster.Employee;
        for (int j = 0; j < floor.staffNumInBed.Length; j++)
        {
            int k = floor.staffNumInBed[j];
            bool placed = floor.Beds[j] is { ActiveSelf: true };
            if (k == Staff.NoBed)
            {
                // An empty bed must be free exactly when it is placed, so a mismatch either way is
                // a fault.
                if (floor.possibleBedNum[j] != placed) return "bed " + j + " holds nobody but is " + (placed ? "not free" : "free without being placed");
                continue;
            }
            if (!placed) return "bed " + j + " is not placed but holds staff " + k;
            if (floor.possibleBedNum[j]) return "bed " + j + " holds staff " + k + " and counts as free";
            if (roster.Record(k) is not { EmploymentStatus: >= Staff.Hired } r) return "bed " + j + " holds staff " + k + ", who is not hired";
            // Runs before the staff loop has checked the status range, so Describe must cope with
            // any value.
            if (r.WorkingStatus != Staff.InBed || r.BedNumber != j) return "bed " + j + " holds staff " + k + ", who is " + Describe(r);
            if (floor.restingStaffs[j] is not { ActiveSelf: true }) return "bed " + j + " holds staff " + k + " but shows nobody resting";
        }
        int free = 0;
        foreach (bool b in floor.possibleBedNum) if (b) free++;
        // The stored count must match the flags: three true flags with a count of 2 is reported.
        if (free != floor.possibleBedCount) return "the free-bed count is " + floor.possibleBedCount + " with " + free + " beds free";

        for (int n = 1; n < staff.Count; n++)
        {
            var r = staff[n];
            // Someone not hired is skipped here; a bed still holding them was already reported
            // above.
            if (r.EmploymentStatus < Staff.Hired) continue;
            if (r.WorkingStatus is < Staff.Working or > Staff.InBed) return "staff " + n + " is in state " + r.WorkingStatus + ", none of working, tired and resting";
            if (r.WorkingStatus == Staff.InBed)
            {
                // The cast turns a negative bed number into a huge one, so a single comparison
                // rejects both ends before the array is indexed.
                if ((uint)r.BedNumber >= (uint)floor.staffNumInBed.Length || floor.staffNumInBed[r.BedNumber] != n)
                    return "staff " + n + " rests in bed " + r.BedNumber + ", which does not hold it";
            }
            else if (r.BedNumber != Staff.NoBed) return "staff " + n + " is " + Describe(r) + " with a bed";
            bool standing = floor.Staffs[n] is { ActiveSelf: true };
            // Standing and being in bed must be opposites, so equal values are the fault: both
            // true is a sleeper on the floor, both false a missing worker.
            if (standing == (r.WorkingStatus == Staff.InBed)) return "staff " + n + " is " + Describe(r) + (standing ? " and stands on the floor" : " and is not on the floor");
            bool mark = floor.staminaMarks[n] is { ActiveSelf: true };
            if (mark != (r.WorkingStatus == Staff.WornOut)) return "staff " + n + " is " + Describe(r) + (mark ? " with the tired mark" : " without the tired mark");
            // Timers are only demanded while the world is not paused.
            if (!world.IsPaused && !roster.HasWorkTimer(n)) return "staff " + n + " is hired but its work timer does not run";
        }
        return null;
    }

    static string Describe(Staff.Item r) => (uint)r.WorkingStatus < (uint)States.Length ? States[r.WorkingStatus] + (r.WorkingStatus == Staff.InBed ? " in bed " + r.BedNumber : "") : "in state " + r.WorkingStatus;

    /// <summary>The staff's work of the run, for the summary line.</summary>
    public string Summary()
    {
        var roster = Roster;
        int bedPiles = 0;
        foreach (int p in roster.bedPiles) bedPiles += p;
        return string.Format(CultureInfo.InvariantCulture, "staff 1 took {0} orders, staff 6 collected {1} piles ({2} coins), beds dropped {3} piles",
            roster.ordersTaken, roster.pilesCollected, roster.coinsCollected, bedPiles);
    }
}
