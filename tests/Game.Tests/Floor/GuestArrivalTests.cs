/*
 * Checks which guest an invitation brings, with which dish, and when none comes. Each test builds
 * a FloorStore of saved progress and starts a FloorScene on it. It then either lets the clock run,
 * so that the floor's own timers invite, or calls InviteGuest, DrawNormalGuest or Backlog by hand.
 * Tests that touch the Recipe or Guest catalogues run a frame first, since these load after it.
 * The draw picks a station by its backlog, then a guest and a dish for it; orderGuestCnt decides
 * when a natural invitation tries for an order guest instead.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>Who comes, when, and with which dish: the draw, the station backlog and the order-guest cadence.</summary>
public class GuestArrivalTests
{
    /// <summary>
    /// The store leaves one outcome that can be served, so three unrelated seeds must agree. The
    /// checks at 1.349 s and 1.35 s pin the arrival to within a millisecond.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(777)]
    [InlineData(123456)]
    public void With_one_dish_that_can_be_served_the_first_guest_is_guest_0_with_dish_0_at_1_35_s_whatever_the_seed(int seed)
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady(mission: 6), seed);
        s.Host.AdvanceTo(1.349);
        Assert.Empty(s.Guests);
        s.Host.AdvanceTo(1.35);
        var guest = Assert.Single(s.Infos);
        Assert.Equal(0, guest.guestNum);
        Assert.Equal(0, guest.guestOrderNum);
        Assert.False(guest.isOrdering);
    }

    /// <summary>
    /// The third guest is there by 4.35 s, the burst still runs at 4.499 s and has stopped at 4.5
    /// s, 0.15 s after that guest.
    /// </summary>
    [Fact]
    public void The_opening_burst_of_three_ends_one_step_after_its_last_guest()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady(mission: 6).Tables(1, 2));
        s.Host.AdvanceTo(4.35);
        Assert.Equal(3, s.Guests.Count);
        s.Host.AdvanceTo(4.499);
        Assert.True(s.Floor.OpeningBurst!.IsRunning);
        s.Host.AdvanceTo(4.5);
        Assert.False(s.Floor.OpeningBurst!.IsRunning);
    }

    /// <summary>
    /// Each row gives the seconds left on ramen slots 0 and 1, the queued tables and the loads
    /// expected. In the first row 30 &lt; 50 sends the first order to slot 0, making 90; now 50
    /// &lt; 90 sends the second to slot 1, making 110.
    /// </summary>
    public static TheoryData<float, float, int[], float[]> Backlogs() => new()
    {
        // Slots with 30 s and 50 s left, two queued ramen orders whose head dish takes 60 s.
        { 30f, 50f, [2, 3], [90f, 110f] },
        // Both idle, one queued 60-s order: a tie goes to the lower slot.
        { 0f, 0f, [2], [60f, 0f] },
        // A slot that finished with some seconds to spare counts as idle.
        { -0.5f, 0f, [2], [60f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Backlogs))]
    public void The_ramen_backlog_adds_each_queued_order_with_the_head_dish_time_to_the_less_loaded_slot(float left0, float left1, int[] queued, float[] expected)
    {
        var s = FloorScene.Start(new FloorStore().Worktops(0).Learned(0));
        s.Host.Frame(1.0 / 60);
        var recipe = Recipe.instance.Recipes[0];
        // With 60 in all five entries the dish takes 60 s whichever entry the lookup reads.
        recipe.Time = [60, 60, 60, 60, 60];
        s.Floor.m_cookingRemainTime[0] = left0;
        s.Floor.m_cookingRemainTime[1] = left1;
        foreach (int t in queued)
        {
            // The queue holds table numbers; the dish is found through table_in_order, so both
            // must be set.
            s.Floor.table_in_order[t] = 0;
            s.Floor.WaitingTableNumRamen.Enqueue(t);
        }
        var backlog = s.Floor.Backlog();
        Assert.Equal(expected, backlog[..2]);
    }

    /// <summary>
    /// Gimbap owns entries 2 and 3 of the backlog. Table 4's 12 s goes to slot 2 on a tie at 0,
    /// then table 5's 7 s goes to slot 3, now the less loaded one. Visiting the tables the other
    /// way round would give 7 and 12.
    /// </summary>
    [Fact]
    public void An_order_shown_and_not_taken_counts_at_its_station()
    {
        var s = FloorScene.Start(new FloorStore().Worktops(1).Learned(5));
        s.Host.Frame(1.0 / 60);
        s.Floor.orderingCategory_in_table[4] = Recipe.Gimbab;
        s.Floor.orderingTime_in_table[4] = 12;
        s.Floor.orderingCategory_in_table[5] = Recipe.Gimbab;
        s.Floor.orderingTime_in_table[5] = 7;
        Assert.Equal(new[] { 12f, 7f }, s.Floor.Backlog()[2..4]);
    }

    /// <summary>
    /// Four worktops give seven slots: two each for ramen, gimbap and corndog, one for dessert.
    /// Learning the whole catalogue and opening types 0 to 23 keeps any station from dropping out
    /// for want of a dish or a guest.
    /// </summary>
    static FloorStore EveryStation()
    {
        var store = new FloorStore().Guide(5).Worktops(0, 1, 2, 3);
        var all = Enumerable.Range(0, Recipe.CatalogueSize).ToArray();
        store.Learned(all).Opened(Enumerable.Range(0, 24).ToArray());
        return store;
    }

    /// <summary>
    /// A draw by itself adds no load, so the slots stay idle throughout. Of 7000 draws about 2000
    /// should fall on each two-slot station and 1000 on dessert; the margin of 0.03 allows 210
    /// either way.
    /// </summary>
    [Fact]
    public void With_every_slot_idle_each_slot_is_equally_likely_so_a_two_slot_station_comes_twice_as_often_as_dessert()
    {
        var s = FloorScene.Start(EveryStation(), seed: 4242);
        s.Host.Frame(1.0 / 60);
        var stations = new int[4];
        const int draws = 7000;
        for (int i = 0; i < draws; i++)
        {
            Assert.True(s.Floor.DrawNormalGuest(out _, out int dish));
            stations[Recipe.instance.Recipes[dish].Category]++;
        }
        Assert.InRange(stations[Recipe.Ramen] / (double)draws, 2 / 7.0 - 0.03, 2 / 7.0 + 0.03);
        Assert.InRange(stations[Recipe.Gimbab] / (double)draws, 2 / 7.0 - 0.03, 2 / 7.0 + 0.03);
        Assert.InRange(stations[Recipe.Corndog] / (double)draws, 2 / 7.0 - 0.03, 2 / 7.0 + 0.03);
        Assert.InRange(stations[Recipe.Dessert] / (double)draws, 1 / 7.0 - 0.03, 1 / 7.0 + 0.03);
    }

    /// <summary>
    /// Of 6000 draws about 4800 should be a first choice and 600 each a second and a third. The
    /// accepted bands are 4620 to 4980 and 480 to 720.
    /// </summary>
    [Fact]
    public void The_ranks_come_eight_one_one_in_ten_when_every_rank_can_be_served()
    {
        var s = FloorScene.Start(EveryStation(), seed: 99);
        s.Host.Frame(1.0 / 60);
        var ranks = new int[3];
        const int draws = 6000;
        for (int i = 0; i < draws; i++)
        {
            Assert.True(s.Floor.DrawNormalGuest(out int guest, out int dish));
            var wanted = Guest.instance.Guests[guest].PreferRecipe.Split(',').Select(int.Parse).ToList();
            // PreferRecipe lists recipe numbers in rank order while the draw returns a position,
            // so the position is turned into its index first. A dish outside the list would give
            // -1 and throw here.
            ranks[wanted.IndexOf(Recipe.instance.Recipes[dish].index)]++;
        }
        Assert.InRange(ranks[0] / (double)draws, 0.77, 0.83);
        Assert.InRange(ranks[1] / (double)draws, 0.08, 0.12);
        Assert.InRange(ranks[2] / (double)draws, 0.08, 0.12);
    }

    /// <summary>
    /// Worktop 1 is gimbap's and stands idle, so by load alone it would tie with ramen. It has to
    /// be ruled out before the choice, because every one of the 500 draws must also succeed.
    /// </summary>
    [Fact]
    public void A_usable_worktop_without_a_learned_recipe_of_its_food_is_never_chosen()
    {
        var s = FloorScene.Start(new FloorStore().Guide(5).Worktops(0, 1).Learned(0).Opened(Enumerable.Range(0, 24).ToArray()));
        s.Host.Frame(1.0 / 60);
        for (int i = 0; i < 500; i++)
        {
            Assert.True(s.Floor.DrawNormalGuest(out _, out int dish));
            Assert.Equal(Recipe.Ramen, Recipe.instance.Recipes[dish].Category);
        }
    }

    [Fact]
    public void With_no_dish_any_guest_of_the_chosen_stations_can_be_served_no_guest_comes_and_one_line_says_why()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady());
        s.Host.Frame(1.0 / 60);
        // The station still has a learned dish, but guest 0 now names an unlearned one at all
        // three ranks, so the draw passes the station choice and fails at the guest.
        Guest.instance.Guests[0].PreferRecipe = "9,9,9";
        int before = s.Floor.GuestCount;
        s.Floor.InviteGuest(true);
        Assert.Equal(before, s.Floor.GuestCount);
        Assert.Empty(s.Guests);
        Assert.False(s.Floor.isMakingGuest);
        Assert.True(s.Host.World.Log.Contains("No guest: no guest of the least-loaded stations wants a learned dish"));
    }

    /// <summary>
    /// The draw stops a stage earlier here: dish 0 is learned but no worktop is placed, so there is
    /// no station to choose and the log gives another reason.
    /// </summary>
    [Fact]
    public void With_no_station_that_can_cook_no_guest_comes()
    {
        var s = FloorScene.Start(new FloorStore().Guide(5).Tables(0).Learned(0));
        s.Host.Frame(1.0 / 60);
        s.Floor.InviteGuest(true);
        Assert.Empty(s.Guests);
        Assert.True(s.Host.World.Log.Contains("No guest: no usable worktop has a learned recipe of its food"));
    }

    /// <summary>
    /// The worktop and the seen guest type are the same in each row, so a missing table or a
    /// missing recipe is enough on its own to keep the guest out.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void No_guest_comes_before_the_first_table_and_the_first_recipe(bool table, bool recipe, bool comes)
    {
        var store = new FloorStore().Guide(5).Worktops(0).Seen(0);
        if (table) store.Tables(0);
        if (recipe) store.Learned(0);
        var s = FloorScene.Start(store);
        s.Host.Frame(1.0 / 60);
        s.Floor.InviteGuest(true);
        Assert.Equal(comes ? 1 : 0, s.Guests.Count);
    }

    /// <summary>Guest 2 opened and seen (so the highest open type is 2); its unlock recipe is dish 0, whose cooking quest is not yet cooked.</summary>
    static FloorStore OrderGuestReady() => FloorStore.FirstGuestReady().Tables(1, 2, 3, 4, 5, 6).Opened(2).Seen(2);

    /// <summary>
    /// InviteGuest(true) is a natural invitation and raises orderGuestCnt by one;
    /// InviteGuest(false) stands for a flyer and leaves it alone. Eight invitations therefore end
    /// at 7, and the last guest is still a normal one.
    /// </summary>
    [Fact]
    public void Natural_guests_1_to_7_are_normal_and_the_flyers_never_count()
    {
        var s = FloorScene.Start(OrderGuestReady());
        s.Host.Frame(1.0 / 60);
        Assert.Equal(2, Guest.instance.highLvGuestNum);
        for (int i = 1; i <= 7; i++)
        {
            s.Floor.InviteGuest(true);
            Assert.False(s.Infos[^1].isOrdering, "natural guest " + i);
            Assert.Equal(i, s.Floor.orderGuestCnt);
        }
        s.Floor.InviteGuest(false);
        Assert.False(s.Infos[^1].isOrdering);
        Assert.Equal(7, s.Floor.orderGuestCnt);
    }

    [Fact]
    public void The_eighth_natural_guest_is_the_order_guest_and_no_natural_guest_counts_while_it_is_on_the_floor()
    {
        var s = FloorScene.Start(OrderGuestReady());
        s.Host.Frame(1.0 / 60);
        // Starting from 7 makes the next natural invitation the eighth without seven guests taking
        // tables first.
        s.Floor.orderGuestCnt = 7;
        s.Floor.InviteGuest(true);
        var order = s.Infos[^1];
        Assert.True(order.isOrdering);
        Assert.Equal(2, order.guestNum);
        Assert.Equal(0, order.guestOrderNum);
        Assert.Equal(2, s.Floor.spOrderGuestNum);
        Assert.True(s.Floor.IsOrderGuest);
        Assert.Equal(0, s.Floor.orderGuestCnt);
        // The order guest and these six fill the seven tables, so each call makes a guest whose
        // mark is at the end of Infos.
        for (int i = 0; i < 6; i++)
        {
            s.Floor.InviteGuest(true);
            Assert.False(s.Infos[^1].isOrdering);
        }
        Assert.Equal(0, s.Floor.orderGuestCnt);
    }

    /// <summary>
    /// At 3 the invitation is for a normal guest; at 7 it tries the order guest first and then a
    /// normal one, and both fail. Neither path may raise or reset the count.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void A_natural_invitation_that_brings_no_guest_leaves_the_order_count_as_it_was(int count)
    {
        // No quest left to cook and guest 2 never seen: no order guest; no open type wants a learned dish: no guest.
        var s = FloorScene.Start(OrderGuestReady().Set("typeItemInfo_CookingQuests-0", 1));
        s.Host.Frame(1.0 / 60);
        Guest.instance.Guests[2].Type = 0;
        foreach (var g in Guest.instance.Guests) g.PreferRecipe = "9,9,9";
        s.Floor.orderGuestCnt = count;
        s.Floor.InviteGuest(true);
        Assert.Empty(s.Guests);
        Assert.Equal(count, s.Floor.orderGuestCnt);
    }

    [Fact]
    public void An_order_guest_that_cannot_be_drawn_comes_as_a_normal_guest_and_the_count_is_kept()
    {
        // Guest 2 is open but no quest is left to cook and it has never visited: no order guest can come.
        var store = FloorStore.FirstGuestReady().Tables(1, 2, 3, 4, 5, 6).Opened(2).Seen(2).Set("typeItemInfo_CookingQuests-0", 1);
        var s = FloorScene.Start(store);
        s.Host.Frame(1.0 / 60);
        Guest.instance.Guests[2].Type = 0;
        for (int i = 0; i < 8; i++) s.Floor.InviteGuest(true);
        Assert.All(s.Infos, info => Assert.False(info.isOrdering));
        // The eighth guest is counted like the others; a reset to 0 would belong to an order guest
        // who really came.
        Assert.Equal(8, s.Floor.orderGuestCnt);
        Assert.True(s.Host.World.Log.Contains("No order guest can come now"));
    }

    /// <summary>
    /// Nobody taps the seated guest's order, so the one table stays taken and the line cannot move.
    /// Two guests stand in line and the periodic one is only reserved: 2 + 1 = 3, which is the
    /// number displayed.
    /// </summary>
    [Fact]
    public void With_two_waiting_the_periodic_invitation_reserves_a_guest_and_with_the_line_full_it_does_nothing()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady(mission: 7));
        s.Host.AdvanceTo(2);
        Assert.Single(s.Guests);
        s.Floor.InviteGuest(true);
        s.Floor.InviteGuest(true);
        Assert.Equal(2, s.Floor.nowWaitingCnt);
        s.Host.AdvanceTo(18);
        Assert.Equal(1, s.Floor.reservationCnt);
        Assert.Equal(3, s.Floor.nowWaitingCnt);
        Assert.Equal("3", s.Floor.txtWaitNum!.Text);

        while (s.Floor.nowWaitingCnt < s.Floor.maxWaitingCnt) s.Floor.ReservationGuests(true);
        // The line is now at maxWaitingCnt, so up to 36 s the periodic invitation must neither
        // reserve nor raise a toast.
        int reserved = s.Floor.reservationCnt;
        s.Host.AdvanceTo(36);
        Assert.Equal(reserved, s.Floor.reservationCnt);
        Assert.Null(s.Main.CurrentPopup4);
    }

    /// <summary>
    /// The first call takes the only table and reservations alone then fill the line. Unlike the
    /// periodic invitation, a direct InviteGuest on a full line tells the player.
    /// </summary>
    [Fact]
    public void A_full_line_refuses_an_invitation_with_the_toast_and_keeps_the_order_count()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady());
        s.Host.Frame(1.0 / 60);
        s.Floor.InviteGuest(true);
        while (s.Floor.nowWaitingCnt < s.Floor.maxWaitingCnt) s.Floor.ReservationGuests(true);
        int count = s.Floor.orderGuestCnt;
        s.Floor.InviteGuest(true);
        Assert.Equal(count, s.Floor.orderGuestCnt);
        Assert.Same(s.Main.PopupToast, s.Main.CurrentPopup4);
        Assert.Equal(s.Floor.strMaxWaitingGuestNum, s.Main.txtToastContent!.Content);
    }
}
