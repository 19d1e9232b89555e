/*
 * Checks how guests get a table, how the line moves up and what reservations become. An invitation
 * seats its guest if a table is free, otherwise stands it at place 1 or 2, and beyond that only
 * counts it as a reservation. nowWaitingCnt covers both standing and reserved guests,
 * reservationCnt the reserved ones alone. TakeWaitingGuestToSeat, started when a table frees,
 * seats the guest at place 1, moves the next one up and makes guests for reservations. Most tests
 * begin at 1 s, so expected times are 1 plus a delay.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>Seating and the waiting line: two made guests in line, the rest counted, and the line moving when a table frees.</summary>
public class WaitingLineTests
{
    /// <summary>What a guest's leaving does to the line: the table is free again and the line moves.</summary>
    static void FreeTable(FloorScene s, int table)
    {
        // The table must be marked free before the coroutine runs, because the coroutine looks for
        // a free table and leaves the line waiting when it finds none.
        s.Floor.possibleTableNum[table] = true;
        s.Floor.StartCoroutine(s.Floor.TakeWaitingGuestToSeat());
    }

    /// <summary>
    /// Invited at 1 s, the guest orders at 3 s, which sets the cooking time that the station
    /// backlog counts. The bubble follows orderTime[0] seconds later. Each step is also checked a
    /// millisecond early.
    /// </summary>
    [Fact]
    public void A_guest_who_finds_a_free_table_takes_it_at_once_and_orders_2_s_later_its_bubble_after_the_order_delay()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady());
        s.Host.AdvanceTo(1);
        s.Floor.InviteGuest(true);
        var guest = Assert.Single(s.Guests);
        Assert.False(s.Floor.possibleTableNum[0]);
        Assert.Same(guest, s.Floor.TableInGuest[0]);
        Assert.True(s.Infos[0].isDirect);
        s.Host.AdvanceTo(3 - 0.001);
        Assert.Equal(0f, s.Floor.orderingTime_in_table[0]);
        s.Host.AdvanceTo(3);
        Assert.Equal(GameManager.CookingSeconds(0), s.Floor.orderingTime_in_table[0]);
        s.Host.AdvanceTo(3 + s.Floor.orderTime[0] - 0.001);
        Assert.False(s.Floor.Orders[0]!.ActiveSelf);
        s.Host.AdvanceTo(3 + s.Floor.orderTime[0]);
        Assert.True(s.Floor.Orders[0]!.ActiveSelf);
        Assert.Equal(Recipe.instance.Recipes[0].objImg, s.Floor.Orders[0]!.GetChild(0).GetComponent<Engine.Rendering.SpriteRenderer>()!.PictureId);
        // By then the guest has walked to its seat.
        Assert.Equal(s.Floor.Chairs[0]!.Position.X, guest.Position.X, 2);
    }

    /// <summary>
    /// The line moves 0.2 s after the table frees, at 1.2 s, and the order follows at 1.5 s. A
    /// guest seated directly needs 2 s instead.
    /// </summary>
    [Fact]
    public void A_guest_taken_from_the_line_orders_0_3_s_after_it_is_sent()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady());
        s.Host.AdvanceTo(1);
        s.Floor.InviteGuest(true);
        s.Floor.InviteGuest(true);
        Assert.Equal(1, s.Floor.nowWaitingCnt);
        FreeTable(s, 0);
        s.Host.AdvanceTo(1.2);
        var second = s.Infos[1];
        Assert.False(second.isWaiting);
        Assert.Same(s.Guests[1], s.Floor.TableInGuest[0]);
        s.Host.AdvanceTo(1.5 - 0.001);
        Assert.Equal(0, FloorScene.Anim(s.Guests[1]).GetInteger(GameManager.WaitNum));
        // The -1 is a marker: finding the cooking time at 1.5 s proves that it was written in that
        // last millisecond and was not left from earlier.
        s.Floor.orderingTime_in_table[0] = -1;
        s.Host.AdvanceTo(1.5);
        Assert.Equal(GameManager.CookingSeconds(0), s.Floor.orderingTime_in_table[0]);
    }

    /// <summary>
    /// One guest is seated, a and b stand at places 1 and 2, and one is reserved, so 3 wait. At 1.2
    /// s a sits, b steps to place 1 and the reserved guest c is made at place 2, leaving 2 waiting
    /// and none reserved.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void When_a_table_frees_the_first_sits_the_second_steps_up_and_the_reserved_guest_is_made_with_its_own_mark(bool periodic, int counted)
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady());
        s.Host.AdvanceTo(1);
        s.Floor.InviteGuest(true);
        s.Floor.InviteGuest(true);
        s.Floor.InviteGuest(true);
        s.Floor.ReservationGuests(periodic);
        Assert.Equal(3, s.Floor.nowWaitingCnt);
        Assert.Equal(1, s.Floor.reservationCnt);
        var (a, b) = (s.Guests[1], s.Guests[2]);
        int countBefore = s.Floor.orderGuestCnt;

        s.Floor.TableInGuest[0] = null;
        FreeTable(s, 0);
        s.Host.AdvanceTo(1.199);
        Assert.Equal(3, s.Guests.Count);
        s.Host.AdvanceTo(1.2);
        Assert.Same(a, s.Floor.TableInGuest[0]);
        Assert.Equal(1, FloorScene.Anim(b).GetInteger(GameManager.WaitNum));
        var c = s.Guests[3];
        Assert.Equal(2, FloorScene.Anim(c).GetInteger(GameManager.WaitNum));
        Assert.Equal(2, s.Floor.nowWaitingCnt);
        Assert.Equal(0, s.Floor.reservationCnt);
        Assert.Equal("2", s.Floor.txtWaitNum!.Text);
        // A reserved guest enters the order count when it is made, and only if its reservation was
        // a natural one. Its mark lands at index 1, which is place 2.
        Assert.Equal(countBefore + counted, s.Floor.orderGuestCnt);
        Assert.Equal(counted, s.Floor.waitingGuestsType[1]);
    }

    /// <summary>
    /// waitingGuestsType is indexed by place minus one and holds 1 for a natural guest and 0 for a
    /// flyer's.
    /// </summary>
    [Fact]
    public void A_natural_guest_joining_the_empty_line_marks_its_place()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady());
        s.Host.AdvanceTo(1);
        s.Floor.InviteGuest(true);
        s.Floor.InviteGuest(true);
        Assert.Equal(1, s.Floor.waitingGuestsType[0]);
        Assert.Equal(1, s.Floor.nowWaitingCnt);
        Assert.Equal(1, FloorScene.Anim(s.Guests[1]).GetInteger(GameManager.WaitNum));
        Assert.True(s.Infos[1].isWaiting);
        s.Floor.InviteGuest(false);
        Assert.Equal(0, s.Floor.waitingGuestsType[1]);
        Assert.Equal(2, FloorScene.Anim(s.Guests[2]).GetInteger(GameManager.WaitNum));
    }

    /// <summary>
    /// Four guests fill the four tables and two flyer guests take both places in line. By 6 s four
    /// more have come as reservations, so 2 standing + 4 reserved = 6 waiting, with no new guest
    /// made.
    /// </summary>
    [Fact]
    public void A_third_guest_for_the_line_waits_outside_counted_instead_of_standing_on_the_second()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady(mission: 6).Tables(1, 2, 3));
        s.Host.AdvanceTo(1);
        for (int i = 0; i < 4; i++) s.Floor.InviteGuest(true);
        s.Floor.InviteGuest(false);
        s.Floor.InviteGuest(false);
        int made = s.Guests.Count;
        // The opening burst's guests keep coming: they too wait outside now.
        s.Host.AdvanceTo(6);
        Assert.Equal(made, s.Guests.Count);
        Assert.Equal(2, s.Floor.MadeWaitingGuests());
        Assert.Equal(6, s.Floor.nowWaitingCnt);
        Assert.Equal(4, s.Floor.reservationCnt);
        // Sorting the places shows that the two standing guests hold 1 and 2, not the same spot
        // twice.
        Assert.Equal([1, 2], s.Infos.Where(i => i.isWaiting).Select(i => FloorScene.Anim(i.Node).GetInteger(GameManager.WaitNum)).OrderBy(w => w));
    }

    /// <summary>
    /// Two guests sit, two stand and two are reserved, so 4 wait. The two freed tables take the
    /// standing pair and the reserved pair is made in their place, leaving 2.
    /// </summary>
    [Fact]
    public void Two_tables_freed_and_a_leaving_with_nobody_seated_seat_two_guests_and_the_rest_waits()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady().Tables(1));
        s.Host.AdvanceTo(1);
        for (int i = 0; i < 4; i++) s.Floor.InviteGuest(true);
        s.Floor.ReservationGuests(true);
        s.Floor.ReservationGuests(true);
        Assert.Equal(4, s.Floor.nowWaitingCnt);
        FreeTable(s, 0);
        FreeTable(s, 1);
        // This third run has no table freed for it. It must log and leave the line as it is, not
        // seat a guest at a taken table.
        s.Floor.StartCoroutine(s.Floor.TakeWaitingGuestToSeat());
        s.Host.AdvanceTo(1.3);
        Assert.Equal(2, s.Floor.nowWaitingCnt);
        Assert.All(s.Floor.possibleTableNum, free => Assert.False(free));
        Assert.Equal(2, s.Floor.MadeWaitingGuests());
        Assert.True(s.Host.World.Log.Contains("no free table; the line waits"));
        Assert.Equal(-1, s.Floor.getEmptyTableNumber());
    }

    /// <summary>
    /// The count starts at 3: two standing and one reserved. The first in line already has its dish
    /// and still sits, making 2; the reservation finds no guest and is dropped, making 1.
    /// </summary>
    [Fact]
    public void A_reserved_guest_who_cannot_come_leaves_the_count_with_its_mark()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady());
        s.Host.AdvanceTo(1);
        for (int i = 0; i < 3; i++) s.Floor.InviteGuest(true);
        s.Floor.ReservationGuests(true);
        // The only dish wanted by nobody any more: nobody can come for the reserved place.
        Guest.instance.Guests[0].PreferRecipe = "9,9,9";
        s.Floor.TableInGuest[0] = null;
        FreeTable(s, 0);
        s.Host.AdvanceTo(1.3);
        Assert.Equal(1, s.Floor.nowWaitingCnt);
        Assert.Equal(0, s.Floor.reservationCnt);
        Assert.Equal(1, s.Floor.MadeWaitingGuests());
        Assert.Equal("1", s.Floor.txtWaitNum!.Text);
    }

    /// <summary>The places of the guests who stand in the line, in order.</summary>
    static int[] Places(FloorScene s)
        => s.Guests.Where(g => g.GetComponent<infoGuest>()!.isWaiting).Select(g => FloorScene.Anim(g).GetInteger(GameManager.WaitNum)).Order().ToArray();

    /// <summary>
    /// With 2 or 3 reservations the count starts at 4 or 5. One guest sits and every reservation
    /// fails, so 1 remains in both rows. Dropping a single reservation per move would leave one or
    /// two behind with nobody to fill them.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Reserved_guests_who_cannot_come_all_leave_the_count_so_no_reservation_waits_in_front_of_the_line(int reserved)
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady());
        s.Host.AdvanceTo(1);
        for (int i = 0; i < 3; i++) s.Floor.InviteGuest(true);
        for (int i = 0; i < reserved; i++) s.Floor.ReservationGuests(true);
        var wanted = Guest.instance.Guests[0].PreferRecipe;
        Guest.instance.Guests[0].PreferRecipe = "9,9,9";
        s.Floor.TableInGuest[0] = null;
        FreeTable(s, 0);
        s.Host.AdvanceTo(1.3);
        Assert.Equal((1, 0, 1), (s.Floor.nowWaitingCnt, s.Floor.reservationCnt, s.Floor.MadeWaitingGuests()));
        Assert.Equal([1], Places(s));

        // Guests can come again: the next one stands at place 2, and the next freed table takes the one at place 1.
        Guest.instance.Guests[0].PreferRecipe = wanted;
        // The new guest must stand at place 2, behind the one who moved up; a leftover reservation
        // would upset the count and the places checked from here on.
        s.Floor.InviteGuest(true);
        Assert.Equal([1, 2], Places(s));
        s.Floor.ReservationGuests(true);
        s.Floor.TableInGuest[0] = null;
        FreeTable(s, 0);
        // The table was freed at 1.3 s, so the move is over by 1.5 s. The count goes from 3 to 2
        // as place 1 sits and the reservation becomes a standing guest.
        s.Host.AdvanceTo(1.6);
        Assert.Equal((2, 0, 2), (s.Floor.nowWaitingCnt, s.Floor.reservationCnt, s.Floor.MadeWaitingGuests()));
        Assert.Equal([1, 2], Places(s));
    }

    /// <summary>
    /// Guest type 0 starts unseen, with Type 0. Its first visit saves and flushes Type 1 and puts
    /// the type in newGuests, where -1 marks an empty entry. The second guest sits at the other
    /// table and must not add an entry.
    /// </summary>
    [Fact]
    public void The_first_guest_of_a_type_marks_it_seen_and_queues_its_popup_once()
    {
        var s = FloorScene.Start(new FloorStore().Guide(5).Tables(0, 1).Worktops(0).Learned(0));
        s.Host.AdvanceTo(1);
        Assert.Equal(0, Guest.instance.Guests[0].Type);
        s.Floor.InviteGuest(true);
        s.Host.AdvanceTo(3);
        Assert.Equal(1, s.Prefs.Flushed[GuestKeys.Type(0)]);
        Assert.Equal(1, Guest.instance.Guests[0].Type);
        Assert.Equal([0, -1], s.Floor.newGuests[..2]);
        s.Floor.InviteGuest(true);
        s.Host.AdvanceTo(6);
        Assert.Equal([0, -1], s.Floor.newGuests[..2]);
    }

    [Fact]
    public void A_special_guest_type_seated_for_the_first_time_still_orders()
    {
        var s = FloorScene.Start(new FloorStore().Guide(5).Tables(3).Worktops(0).Learned(0, 13));
        s.Host.AdvanceTo(1);
        // CreateGuest and VisitNewGuest are called directly because the test needs type 18,
        // whatever the draw would pick. GetRecipeNum turns the recipe number into the position the
        // floor works with.
        var guest = s.Floor.CreateGuest(s.Floor.GuestCount, s.Floor.guestTemplates[18]!, false);
        s.Floor.VisitNewGuest(guest, 18, Recipe.instance.GetRecipeNum(13), true);
        s.Host.AdvanceTo(1 + GameManager.DirectSeatWait + s.Floor.orderTime[3]);
        Assert.True(s.Floor.Orders[3]!.ActiveSelf);
        Assert.Equal(1, s.Prefs.Flushed[GuestKeys.Type(18)]);
        Assert.False(s.ErrorLogged);
    }

    /// <summary>
    /// A count of 7 makes this invitation the eighth, so an order guest comes. Its table's
    /// orderingTime stays 0, where a normal order would put its cooking seconds, and that keeps it
    /// out of the backlog.
    /// </summary>
    [Fact]
    public void An_order_guest_is_not_counted_in_the_stations_backlog_and_shows_its_special_bubble()
    {
        var store = FloorStore.FirstGuestReady().Tables(1).Opened(2).Seen(2);
        var s = FloorScene.Start(store);
        s.Host.AdvanceTo(1);
        s.Floor.orderGuestCnt = 7;
        s.Floor.InviteGuest(true);
        // Either of the two tables may be drawn, so the table is found through the guest who sits
        // there.
        int table = Array.IndexOf(s.Floor.TableInGuest, s.Guests[0]);
        Assert.Equal(table, s.Floor.TableInGuest.ToList().FindIndex(g => g is not null));
        s.Host.AdvanceTo(1 + GameManager.DirectSeatWait + s.Floor.orderTime[table]);
        Assert.Equal(table, s.Floor.SpecialOrderTableNum);
        Assert.True(s.Floor.SpecialOrders[table]!.ActiveSelf);
        Assert.False(s.Floor.Orders[table]!.ActiveSelf);
        Assert.Equal(0, s.Floor.orderingTime_in_table[table]);
    }
}
