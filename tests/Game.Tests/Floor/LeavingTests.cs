/*
 * Starts GuestOut, or the refused order that leads to it, on a running floor and checks what a
 * departure changes: the table's free flag, the exit animation, the waiting line, the backlog, the
 * order guest flag and the flyer. Several tests place a guest by hand through Seat, the others let
 * InviteGuest do it. Checks written straight after StartCoroutine rely on the coroutine running up
 * to its first wait inside that call; later effects need the host's clock to move. Timed checks
 * look one frame before the moment and again at it, so an early effect fails as well as a late
 * one.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>Guests getting up: the table frees at once, the line moves, and the guest walks out by its table's route.</summary>
public class LeavingTests
{
    /// <summary>
    /// The margin of the timed checks: an effect due at t must be absent at t - Frame and present
    /// at t.
    /// </summary>
    const double Frame = FloorScene.FrameSeconds;

    /// <summary>A guest seated at a table, as the line seats one.</summary>
    static Node Seat(FloorScene s, int table, bool ordering = false)
    {
        var guest = s.Floor.CreateGuest(s.Floor.GuestCount + 1000, s.Floor.guestTemplates[0]!, ordering);
        // The two arrays have to agree: the guest stored here is the one who walks out, and the
        // false flag below lets a test see the table become free again.
        s.Floor.TableInGuest[table] = guest;
        s.Floor.possibleTableNum[table] = false;
        return guest;
    }

    /// <summary>
    /// Each row holds the table, its long route with seconds, then its short route with seconds.
    /// The number in a route's name is not the table's: table 0 leaves by out2 and table 2 by out5.
    /// </summary>
    public static TheoryData<int, string, double, string, double> Routes() => new()
    {
        { 0, "guest0_out2_8", 26.5, "guest0_out2_0", 5 },
        { 1, "guest0_out1_6", 28, "guest0_out1_0", 4.5 },
        { 2, "guest0_out5_7", 20, "guest0_out5_0", 7 },
        { 3, "guest0_out4_8", 17, "guest0_out4_0", 6 },
        { 4, "guest0_out3_7", 26.5, "guest0_out3_0", 5.5 },
        { 5, "guest0_out7_1", 14, "guest0_out7_0", 9 },
        { 6, "guest0_out6_6", 28, "guest0_out6_0", 9 },
    };

    /// <summary>
    /// With a single table the first guest sits and the second has to wait. The seated guest's dish
    /// is then switched to position 3, which was not learned, so checkOrder refuses it and sends
    /// the guest out. For table 0 the next guest is sent at t0 + 0.2 and the leaving one is
    /// destroyed at t0 + 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Routes))]
    public void A_guest_sent_away_walks_its_table_s_short_route_the_table_frees_at_once_and_the_next_in_line_is_sent_0_2_s_later(
        int table, string longRoute, double longSeconds, string shortRoute, double shortSeconds)
    {
        var s = FloorScene.Start(new FloorStore().Guide(5).Furniture(0).Tables(table).Worktops(0).Learned(0).Seen(0));
        s.Host.Step(1);
        s.Floor.InviteGuest(false);
        s.Floor.InviteGuest(false);
        var (leaving, next) = (s.Guests[0], s.Guests[1]);
        Assert.Same(leaving, s.Floor.TableInGuest[table]);
        Assert.True(s.Infos[1].isWaiting);
        // A directly seated guest orders after 2 s and its bubble appears orderTime later, so both
        // waits must pass before the order can be taken.
        s.Host.Step(2 + s.Floor.orderTime[table]);
        Assert.True(s.Floor.Orders[table]!.ActiveSelf);
        // The long route is compared only as data from ExitOf; this guest walks the short one.
        Assert.Equal((longRoute, longSeconds), (s.Floor.ExitOf(table, isLong: true).State, (double)s.Floor.ExitOf(table, isLong: true).Seconds));

        // The dish is no longer on the menu.
        s.Floor.table_in_order[table] = 3;
        double t0 = s.Now;
        s.Floor.checkOrder(table);
        Assert.Equal(shortRoute, FloorScene.Anim(leaving).CurrentState);
        Assert.True(s.Floor.possibleTableNum[table]);
        Assert.Equal(0, s.Infos[0].charStatus);

        // The freed table stays empty for 0.2 s before the line moves, although its flag is
        // already true.
        s.Host.AdvanceTo(t0 + 0.2 - Frame);
        Assert.True(s.Infos[1].isWaiting);
        s.Host.AdvanceTo(t0 + 0.2);
        Assert.False(s.Infos[1].isWaiting);
        Assert.Same(next, s.Floor.TableInGuest[table]);

        s.Host.AdvanceTo(t0 + shortSeconds - Frame);
        Assert.False(leaving.IsDestroyed);
        s.Host.AdvanceTo(t0 + shortSeconds);
        Assert.True(leaving.IsDestroyed);
    }

    /// <summary>
    /// Passing false to GuestOut leaves the route to chance, where true gives the short one. The
    /// accepted band is 940 to 1060 long exits of 2000; an even draw has a standard deviation of
    /// about 22, so the band reaches some 2.7 deviations to either side.
    /// </summary>
    [Fact]
    public void After_a_meal_the_long_and_the_short_route_come_about_equally_often()
    {
        var s = FloorScene.Start(new FloorStore().Guide(5).Tables(0));
        s.Host.Step(Frame);
        const int exits = 2000;
        int longs = 0;
        for (int i = 0; i < exits; i++)
        {
            // The clock stands still inside the loop, so the route is read as soon as it starts
            // and each round seats a new guest at the table just freed.
            var guest = Seat(s, 0);
            s.Floor.StartCoroutine(s.Floor.GuestOut(0, false));
            if (FloorScene.Anim(guest).CurrentState == "guest0_out2_8") longs++;
            else Assert.Equal("guest0_out2_0", FloorScene.Anim(guest).CurrentState);
        }
        Assert.InRange(longs, exits * 0.47, exits * 0.53);
    }

    /// <summary>
    /// Seven tables give eight exits because a table is free again within the GuestOut call: the
    /// first round sends guests from tables 0 to 6, the second sends one more from table 0 and
    /// stops at a count of 8.
    /// </summary>
    [Fact]
    public void Eight_guests_walking_out_at_once_free_their_tables_with_no_alert()
    {
        var s = FloorScene.Start(new FloorStore().Guide(5).Tables(0, 1, 2, 3, 4, 5, 6));
        s.Host.Step(Frame);
        var guests = new List<Node>();
        for (int round = 0; round < 2; round++)
            for (int t = 0; t < 7 && guests.Count < 8; t++)
            {
                guests.Add(Seat(s, t));
                s.Floor.StartCoroutine(s.Floor.GuestOut(t, true));
            }
        Assert.All(Enumerable.Range(0, 7), t => Assert.True(s.Floor.possibleTableNum[t]));
        Assert.All(guests, g => Assert.StartsWith("guest0_out", FloorScene.Anim(g).CurrentState));
        Assert.True(s.Floor.OutgoingGuest.Count >= 8);
        Assert.False(s.Main.PopupAlert!.ActiveSelf);
        Assert.Null(s.Main.CurrentPopup4);
        // The longest short route takes 9 s (tables 5 and 6), so after 10 s every walk has ended.
        s.Host.Step(10);
        Assert.All(guests, g => Assert.True(g.IsDestroyed));
    }

    [Fact]
    public void A_second_exit_for_a_table_whose_guest_is_walking_out_sends_nobody()
    {
        var s = FloorScene.Start(new FloorStore().Guide(5).Tables(2));
        s.Host.Step(Frame);
        var guest = Seat(s, 2);
        s.Floor.StartCoroutine(s.Floor.GuestOut(2, true));
        // The first exit has already freed the table. Marking it taken again makes a second
        // freeing visible, since the flag would otherwise be true either way.
        s.Floor.possibleTableNum[2] = false;
        s.Floor.StartCoroutine(s.Floor.GuestOut(2, false));
        Assert.Equal(1, s.Floor.OutgoingGuest.Count(g => g == guest));
        Assert.False(s.Floor.possibleTableNum[2], "the second exit freed the table");
        Assert.Contains(s.Host.World.Log.Recent, l => l.Text.EndsWith("] is Null !!!", StringComparison.Ordinal));
        // Table 2's short route takes 7 s; the refused second exit must not stop the first walk
        // from ending in the guest's removal.
        s.Host.Step(7);
        Assert.True(guest.IsDestroyed);
    }

    /// <summary>
    /// The order is written straight into the two per-table arrays, so no waiting is needed. Table
    /// 1 is the only one with a time, hence the ramen entry of Backlog is exactly its 5 s and drops
    /// to 0 when the guest goes.
    /// </summary>
    [Fact]
    public void A_leaving_guest_takes_its_untaken_order_off_its_station_s_backlog()
    {
        var s = FloorScene.Start(new FloorStore().Guide(5).Tables(1).Worktops(0).Learned(0));
        s.Host.Step(Frame);
        Seat(s, 1);
        s.Floor.orderingTime_in_table[1] = 5;
        s.Floor.orderingCategory_in_table[1] = SnackCorner.Game.Catalogue.Recipe.Ramen;
        Assert.Equal(5f, s.Floor.Backlog()[0]);
        s.Floor.StartCoroutine(s.Floor.GuestOut(1, true));
        Assert.Equal(0f, s.Floor.Backlog()[0]);
    }

    /// <summary>
    /// A count of 7 makes the next periodic guest an order guest. While it is on the floor another
    /// periodic guest leaves the count at 0; once it has gone, 17 more come as plain guests and the
    /// 18th is the order guest.
    /// </summary>
    [Fact]
    public void An_order_guest_leaving_lets_the_natural_guests_count_towards_the_next_one_the_18th_of_them()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady().Tables(1, 2, 3, 4, 5, 6).Opened(2).Seen(2));
        s.Host.Step(Frame);
        s.Floor.orderGuestCnt = 7;
        s.Floor.InviteGuest(true);
        var order = s.Guests[^1];
        Assert.True(s.Floor.IsOrderGuest);
        // Several tables are free, so the guest's table is looked up by identity instead of being
        // assumed.
        int table = Array.IndexOf(s.Floor.TableInGuest, order);
        s.Floor.InviteGuest(true);
        Assert.Equal(0, s.Floor.orderGuestCnt);

        s.Floor.StartCoroutine(s.Floor.GuestOut(table, true));
        Assert.False(s.Floor.IsOrderGuest);
        s.Host.Step(10);
        for (int i = 1; i <= 17; i++)
        {
            // Without a free table the guest could end up only counted in the line, with no node
            // made, and the last entry of Infos would then belong to an earlier guest.
            MakeRoom(s);
            s.Floor.InviteGuest(true);
            Assert.False(s.Infos[^1].isOrdering, "natural guest " + i + " after the order guest left");
        }
        MakeRoom(s);
        s.Floor.InviteGuest(true);
        Assert.True(s.Infos[^1].isOrdering);
    }

    /// <summary>Every seated guest leaves at once, so the next one is seated rather than queued.</summary>
    static void MakeRoom(FloorScene s)
    {
        for (int t = 0; t < 7; t++)
            if (!s.Floor.possibleTableNum[t]) s.Floor.StartCoroutine(s.Floor.GuestOut(t, true));
        // Ten seconds outlast the longest short route of 9 s, so nobody is still walking when the
        // next guest is invited.
        s.Host.Step(10);
    }

    /// <summary>
    /// The flags are set by hand to a promotion under way. Table 0's short walk takes 5 s and the
    /// unlock follows 10 s later, so both flags flip 15 s after the exit starts and not a frame
    /// sooner.
    /// </summary>
    [Fact]
    public void A_guest_leaving_with_room_in_the_line_unlocks_a_promotion_s_flyer_10_s_after_its_walk()
    {
        var s = FloorScene.Start(new FloorStore().Guide(5).Tables(0));
        s.Host.Step(Frame);
        Seat(s, 0);
        s.Main.toutAble = false;
        s.Main.touting = true;
        double t0 = s.Now;
        s.Floor.StartCoroutine(s.Floor.GuestOut(0, true));
        s.Host.AdvanceTo(t0 + 5 + 10 - Frame);
        Assert.False(s.Main.toutAble);
        s.Host.AdvanceTo(t0 + 5 + 10);
        Assert.True(s.Main.toutAble);
        Assert.False(s.Main.touting);
    }
}
