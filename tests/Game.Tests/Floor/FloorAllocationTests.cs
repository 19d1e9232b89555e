namespace SnackCorner.Game.Tests.FloorTests;

public class FloorAllocationTests
{
    [Fact]
    public void A_floor_with_guests_walking_seated_and_waiting_allocates_nothing_per_frame()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady().Tables(1, 2, 3, 4, 5, 6));
        s.Host.AdvanceTo(1);
        for (int i = 0; i < 9; i++) s.Floor.InviteGuest(true);
        s.Host.AdvanceTo(6);
        // Three guests take the long walk out (14 s and more), the others sit with their bubbles up, two wait in line.
        foreach (int t in new[] { 0, 1, 5 })
            FloorScene.Anim(s.Floor.TableInGuest[t]!).Play(SnackCorner.Game.Content.GameContent.Load(s.Host.World.Assets).FloorLayout.routes.exits[t].@long.state);
        void Run()
        {
            for (int i = 0; i < 120; i++) s.Host.Frame(1.0 / 60);
        }
        Run(); // warm up: first calls fill caches
        Assert.Equal(7, s.SeatedCount);
        Assert.False(FloorScene.Anim(s.Floor.TableInGuest[5]!).IsPathDone);
        Assert.Equal(2, s.Floor.MadeWaitingGuests());
        long best = long.MaxValue;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run();
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, best);
        Assert.False(FloorScene.Anim(s.Floor.TableInGuest[0]!).IsPathDone, "still walking while measured");
    }
}
