/*
 * Checks what checkOrder does with an order: start it in a slot, queue it, or send the guest away.
 * KitchenScene places all worktops and lets no guest come by itself, and its Order method writes
 * the dish to a table, shows the bubble and takes it as a tap would. Slots 0 and 1 cook ramen, 2
 * and 3 gimbap, 4 and 5 corndog, and 6 dessert. The tests then read the slots, the station queues
 * and the saved counters, and one lets the clock run to see queues drain.
 */
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Tests.FloorTests.KitchenScene;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>Taking an order: the first free slot of the dish's station, else the station's queue; a dish that cannot be made sends its guest away.</summary>
public class OrderIntakeTests
{
    public static TheoryData<string, int[], int[], int[]> FirstFreeSlot() => new()
    {
        // dishes ordered in turn at tables 0, 1, ...; slots busy beforehand; the slot each order takes
        { "two ramen orders: slot 0, then slot 1", [Ramen, Ramen2], [], [0, 1] },
        { "gimbap with slot 2 busy: slot 3", [Gimbab], [2], [3] },
        { "two gimbap orders: slot 2, then slot 3", [Gimbab, Gimbab], [], [2, 3] },
        { "corndog with both free: slot 4", [Corndog], [], [4] },
        { "corndog with slot 4 busy: slot 5", [Corndog], [4], [5] },
        { "dessert: slot 6", [Dessert], [], [6] },
        { "one of each: each at its station", [Dessert, Corndog, Gimbab, Ramen], [], [6, 4, 2, 0] },
    };

    [Theory]
    [MemberData(nameof(FirstFreeSlot))]
    public void An_order_takes_the_first_free_slot_of_its_station(string what, int[] dishes, int[] busy, int[] slots)
    {
        var k = new KitchenScene();
        // A busy slot cooks another table's dish.
        for (int i = 0; i < busy.Length; i++) k.Order(6 - i, busy[i] switch { 2 or 3 => Gimbab, 4 or 5 => Corndog, _ => Ramen });
        // Busy slots are filled through the same rule that is under test, from table 6 downwards
        // to stay clear of the tables used below. A row can thus name slot 2 alone, but slot 3
        // alone would fill slot 2 and fail here.
        foreach (int b in busy) Assert.True(k.Floor.worktops_in_use[b], what);
        for (int i = 0; i < dishes.Length; i++) k.Order(i, dishes[i]);
        for (int i = 0; i < dishes.Length; i++)
        {
            Assert.Equal(i, k.Cooking(slots[i]));
            Assert.False(k.Floor.Orders[i]!.ActiveSelf);
        }
    }

    /// <summary>
    /// The queue is given as a function because the GameManager that owns it is built inside the
    /// test.
    /// </summary>
    public static TheoryData<int, int[], Func<GameManager, Queue<int>>> FullStations() => new()
    {
        { Ramen, [0, 1], f => f.WaitingTableNumRamen },
        { Gimbab, [2, 3], f => f.WaitingTableNumGimbab },
        { Corndog, [4, 5], f => f.WaitingTableNumCorndog },
        { Dessert, [6], f => f.WaitingTableNumDessert },
    };

    [Theory]
    [MemberData(nameof(FullStations))]
    public void An_order_for_a_busy_station_waits_in_its_queue_even_with_the_other_stations_idle(int dish, int[] slots, Func<GameManager, Queue<int>> queue)
    {
        var k = new KitchenScene(more: s => s.Set(PrefKeys.StaffInfo(PrefKeys.NowExp, 7), 3));
        for (int i = 0; i < slots.Length; i++) k.Order(i, dish);
        // Table 5 is clear of the tables that filled the station, at most 0 and 1. The queue must
        // then hold the table number 5, not the dish.
        k.Order(5, dish);
        Assert.Equal([5], queue(k.Floor));
        Assert.False(k.Floor.Orders[5]!.ActiveSelf);
        Assert.Equal(0f, k.Floor.orderingTime_in_table[5]);
        // No slot of another station took it.
        Assert.Equal(slots.Length, Enumerable.Range(0, GameManager.SlotCount).Count(w => k.Floor.worktops_in_use[w]));
        // NowExp was saved as 3 before the start, and taking or queuing orders must not add to it.
        Assert.Equal(3, k.S.Prefs.GetInt(PrefKeys.StaffInfo(PrefKeys.NowExp, 7)));
    }

    /// <summary>
    /// Table 0 cooks 6 s on slot 0 and table 1 cooks 4 s on slot 1. Slot 1 takes table 4 at 4 s,
    /// slot 0 takes table 2 at 6 s, and slot 1 takes table 3 at 8 s. The tables are queued as 4, 2,
    /// 3 so that serving them by number would fail.
    /// </summary>
    [Fact]
    public void Queued_tables_are_cooked_in_the_order_they_were_taken_each_on_the_slot_that_frees_first()
    {
        var k = new KitchenScene();
        k.Recipe(Ramen).Time = [4, 4, 4, 4, 4];
        k.Recipe(Ramen2).Time = [6, 6, 6, 6, 6];
        k.Order(0, Ramen2);
        k.Order(1, Ramen);
        k.Order(4, Ramen);
        k.Order(2, Ramen);
        k.Order(3, Ramen);
        Assert.Equal([4, 2, 3], k.Floor.WaitingTableNumRamen);
        double t0 = k.S.Now;
        // Events is read before the clock moves; the list checked below holds the three queued
        // starts without the two dishes already cooking.
        _ = k.S.Events;
        k.S.Host.AdvanceTo(t0 + 20);
        var starts = k.S.EventsOf(GameEventKind.Cook);
        // Slot 1 (4 s) frees first, then slot 0 (6 s), then slot 1 again at 8 s.
        Assert.Equal([(4, 1), (2, 0), (3, 1)], starts.Select(e => (e.Event.Table, e.Event.Slot)));
        double[] due = [4, 6, 8];
        for (int i = 0; i < due.Length; i++) Assert.InRange(starts[i].Time - t0, due[i], due[i] + FloorScene.FrameSeconds);
    }

    /// <summary>
    /// Each entry spoils one condition for cooking ramen at table 2. Position 3 is missing from the
    /// learned dishes of KitchenScene, and 7 lies outside the four food categories.
    /// </summary>
    static readonly Dictionary<string, Action<KitchenScene>> Unmakeable = new()
    {
        ["a dish not learned"] = k => k.Floor.table_in_order[2] = 3,
        ["a locked dish"] = k => k.Recipe(Ramen).isLock = true,
        ["a food no station cooks"] = k => k.Recipe(Ramen).Category = 7,
        ["a station not placed"] = k => k.Floor.worktops_in_able[0] = k.Floor.worktops_in_able[1] = false,
        ["a position beyond the recipes"] = k => k.Floor.table_in_order[2] = 999,
    };

    public static TheoryData<string> CannotBeMade() => new(Unmakeable.Keys);

    [Theory]
    [MemberData(nameof(CannotBeMade))]
    public void An_order_that_cannot_be_made_sends_its_guest_away_by_the_short_route(string what)
    {
        var k = new KitchenScene(more: s => s.Tables(2));
        // The guest is made and seated by hand, with its table marked taken, so that sending it
        // away has a table to free and a walk to start.
        var guest = k.Floor.CreateGuest(0, k.Floor.guestTemplates[0]!, false);
        k.Floor.TableInGuest[2] = guest;
        k.Floor.possibleTableNum[2] = false;
        k.Floor.table_in_order[2] = Ramen;
        // This must run after table_in_order is set to ramen, or the entries that write 3 or 999
        // there would be overwritten.
        Unmakeable[what](k);
        k.Floor.Orders[2]!.SetActive(true);
        k.Floor.checkOrder(2);
        Assert.False(k.Floor.Orders[2]!.ActiveSelf, what);
        Assert.All(Enumerable.Range(0, GameManager.SlotCount), w => Assert.False(k.Floor.worktops_in_use[w]));
        Assert.Empty(k.Floor.WaitingTableNumRamen);
        Assert.True(k.Floor.possibleTableNum[2]);
        Assert.Equal(k.Floor.ExitOf(2, isLong: false).State, FloorScene.Anim(guest).CurrentState);
    }

    /// <summary>
    /// The counter moves with the guide at 4 or 5 and stays put at 6. Dish 3 is not learned, so the
    /// rows with cooked false take the path that sends the guest away.
    /// </summary>
    [Theory]
    [InlineData(5, true, 1)]
    [InlineData(5, false, 1)]
    [InlineData(4, false, 1)]
    [InlineData(6, true, 0)]
    [InlineData(6, false, 0)]
    public void An_order_counts_mission_5_while_it_runs_also_when_the_guest_is_sent_away(int mission, bool cooked, int counted)
    {
        var k = new KitchenScene(mission: mission);
        int before = k.S.Prefs.GetInt(PrefKeys.GuideOrderNowCnt(5), 0);
        k.Order(0, cooked ? Ramen : 3);
        Assert.Equal(before + counted, k.S.Prefs.GetInt(PrefKeys.GuideOrderNowCnt(5), 0));
        Assert.Equal(cooked, k.Floor.worktops_in_use[0]);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Taking_an_order_plays_the_select_sound_outside_UI_mode_only(bool uiMode, int sounds)
    {
        var k = new KitchenScene();
        // Played holds the sounds since the start, so the test compares the count before and after
        // the order.
        int Selects() => k.S.Host.Audio.Played.Count(p => p.Clip == "soundSelect");
        int before = Selects();
        k.Floor.isUImode = uiMode;
        k.Order(0, Ramen);
        Assert.Equal(before + sounds, Selects());
        Assert.True(k.Floor.worktops_in_use[0]);
    }
}
