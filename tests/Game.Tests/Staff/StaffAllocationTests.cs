using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.StaffTests;

public class StaffAllocationTests
{
    /// <summary>
    /// Every member at work, some resting in beds, one worn out, and the staff list open with its
    /// rows refreshing: the steps of a second allocate nothing once running (no change of state in
    /// the measured seconds, which saves).
    /// </summary>
    [Fact]
    public void The_staff_at_work_and_at_rest_with_the_list_open_allocate_nothing_per_frame()
    {
        var store = new StaffStore().LoungeOpen().Bed(28).Bed(31);
        foreach (int n in new[] { 1, 2, 3, 6, 7, 8, 9 }) store.Hired(n);
        store.Cycle(2, Floor.Staff.InBed, 0f).InBed(0, 2).Cycle(9, Floor.Staff.InBed, 0f).InBed(3, 9).Cycle(3, Floor.Staff.WornOut, 0f);
        var s = StaffScene.Start(store);
        s.Staff.OpenList();
        void Run()
        {
            for (int i = 0; i < 300; i++) s.Host.Frame(1.0 / 60);
        }
        Assert.Equal(0, Allocations.BestOfThree(Run));
        // Still in the first work period and rest: nothing changed state while measured.
        Assert.Equal(Floor.Staff.InBed, s.Record(2).WorkingStatus);
        Assert.Equal(Floor.Staff.WornOut, s.Record(3).WorkingStatus);
        Assert.Equal(Floor.Staff.Working, s.Record(1).WorkingStatus);
    }
}
