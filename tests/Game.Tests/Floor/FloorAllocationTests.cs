/*
 * Measures the managed memory taken per frame while the floor is busy, and requires it to be zero.
 * Each test builds a steady scene, runs frames to warm up, and then compares the thread's
 * allocation counter before and after further frames. The lowest of three attempts counts: a stray
 * allocation may spoil one, but a cost in every frame shows in them all.
 */
namespace SnackCorner.Game.Tests.FloorTests;

public class FloorAllocationTests
{
    [Fact]
    public void A_floor_with_guests_walking_seated_and_waiting_allocates_nothing_per_frame()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady().Tables(1, 2, 3, 4, 5, 6));
        s.Host.AdvanceTo(1);
        // Nine guests fill the seven tables and leave two in line.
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
        // Starts at the maximum so that the first attempt replaces it.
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

    [Fact]
    public void A_busy_kitchen_with_piles_on_every_spot_and_a_pile_in_flight_allocates_nothing_per_frame()
    {
        var k = new KitchenScene();
        var s = k.S;
        // At 30 s a dish outlasts the roughly 8 s of frames, so no serving falls into a
        // measurement.
        foreach (int dish in new[] { KitchenScene.Ramen, KitchenScene.Ramen2, KitchenScene.Gimbab, KitchenScene.Corndog, KitchenScene.Dessert })
            k.Recipe(dish).Time = [30, 30, 30, 30, 30];
        int[] dishes = [KitchenScene.Ramen, KitchenScene.Ramen2, KitchenScene.Gimbab, KitchenScene.Gimbab, KitchenScene.Corndog, KitchenScene.Corndog, KitchenScene.Dessert];
        for (int t = 0; t < dishes.Length; t++) k.Order(t, dishes[t]);
        // The squares spread the amounts over several picture tiers: 500 on spot 0, 12,500 on spot
        // 4.
        for (int c = 0; c < Floor.GameManager.CoinSpotCount; c++) s.Floor.CreateCoin(c, 500 * (c + 1) * (c + 1));
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++) s.Host.Frame(1.0 / 60);
        }
        Run(60);
        Assert.All(Enumerable.Range(0, Floor.GameManager.SlotCount), w => Assert.True(s.Floor.worktops_in_use[w]));
        long Measure(int frames)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(frames);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        long best = long.MaxValue, bestInFlight = long.MaxValue;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            // Over a second: every countdown ticks at least once.
            best = Math.Min(best, Measure(70));
            // A pile sent off: its flight runs while the frames are measured.
            s.Floor.CollectPile(attempt);
            // Five frames keep the sending itself out of the figure. With the 40 measured ones
            // that is 0.75 s of a one-second flight, and the 30 after them let it land.
            Run(5);
            bestInFlight = Math.Min(bestInFlight, Measure(40));
            Assert.True(s.Floor.Coins[attempt]!.GetComponent<Floor.Coin>()!.InFlight);
            Run(30);
        }
        Assert.Equal(0, bestInFlight);
        Assert.Equal(0, best);
    }
}
