/*
 * Checks how a guest type seen for the first time is announced by a popup, on the real scene with
 * a clock the test moves. Some tests write the queue straight into newGuests and start the
 * ShowNewGuest coroutine; others let InviteGuest(true) seat a guest of an unseen type, which
 * queues itself. The popup holds layer 4 and waits while an alert or a list is open. OK clears the
 * shown entry to -1, and the next entry follows about a second later. Floor, Main and Guest are
 * singletons, so each test starts its own scene.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.FloorTests;

namespace SnackCorner.Game.Tests.Special;

/// <summary>The new-guest popup: the queue of first visits, its cursor, and the layers it waits for.</summary>
public class NewGuestQueueTests
{
    static SpecialScene Quiet() => SpecialScene.Start(new FloorStore().Guide(3).Set(PrefKeys.Language, "en"));

    /// <summary>
    /// Replaces the whole queue: -1 marks an empty slot, so the fill wipes leftovers and the given
    /// types then take the slots from index 0. The entries must fit the array's present length, or
    /// CopyTo throws.
    /// </summary>
    static void Queue(SpecialScene s, params int[] entries)
    {
        Array.Fill(s.Floor.newGuests, -1);
        entries.CopyTo(s.Floor.newGuests, 0);
        s.Floor.currentShowNum = 0;
    }

    static string Name(int guest) => Languages.Pick(Guest.instance.Guests[guest].Name, Languages.English);

    bool Showing(SpecialScene s) => s.Main.PopupNewGuest!.ActiveSelf;

    [Fact]
    public void Each_OK_shows_the_next_queued_type_and_after_the_last_the_cursor_goes_back_to_the_start()
    {
        var s = Quiet();
        s.Run(0.1);
        Queue(s, 4, 9, -1);
        s.Floor.StartCoroutine(s.Floor.ShowNewGuest());
        Assert.True(Showing(s));
        Assert.Same(s.Main.PopupNewGuest, s.Main.CurrentPopup4);
        Assert.True(s.Floor.isUImode);
        Assert.Equal(Name(4), s.Main.txtNewGuestName!.Content);
        Assert.Equal(Languages.Pick(Guest.instance.Guests[4].Content, Languages.English), s.Main.txtNewGuestDescript!.Content);

        s.Host.Click("btnNewGuestOK");
        Assert.False(Showing(s));
        Assert.Equal(-1, s.Floor.newGuests[0]);
        // The next popup comes about one second after OK; the extra 0.05 s leaves room for the
        // frames around it.
        s.Run(1.05);
        Assert.True(Showing(s));
        Assert.Equal(Name(9), s.Main.txtNewGuestName!.Content);

        s.Host.Click("btnNewGuestOK");
        s.Run(2);
        Assert.False(Showing(s));
        // With both entries used up, the cursor is back at 0, every slot is -1 and UI mode is off,
        // so taps reach the floor again.
        Assert.Equal(0, s.Floor.currentShowNum);
        Assert.All(s.Floor.newGuests, e => Assert.Equal(-1, e));
        Assert.False(s.Floor.isUImode);
    }

    [Fact]
    public void A_first_visit_while_a_list_is_open_pops_up_within_a_second_of_its_closing()
    {
        var s = Quiet();
        s.Run(0.1);
        s.Guest.OpenCollection();
        Queue(s, 7);
        s.Floor.StartCoroutine(s.Floor.ShowNewGuest());
        // Five seconds are well beyond the one-second wait, so a popup still hidden here is held
        // back by the open list and not by its timer.
        s.Run(5);
        Assert.False(Showing(s));
        s.Main.ClosePopupOf(s.Main.PopupGuestList!);
        double closed = s.Now;
        while (!Showing(s) && s.Now < closed + 3) s.Run(1.0 / 60);
        Assert.True(Showing(s));
        // The loop above moves in frames of 1/60 s, so the popup may show up to a whole second
        // after the closing; the extra 0.001 absorbs rounding.
        Assert.InRange(s.Now - closed, 0, 1.001);
        Assert.Equal(Name(7), s.Main.txtNewGuestName!.Content);
    }

    [Fact]
    public void The_popup_waits_for_layer_4_but_never_for_layers_2_and_3()
    {
        var s = Quiet();
        s.Run(0.1);
        // The alert takes layer 4 and the guest detail takes layer 2. Closing only the alert must
        // be enough, and the detail must still be open afterwards.
        s.Main.ShowAlert(s.Main.strNotEnoughCoin);
        s.Main.OpenPopup2(s.Main.PopupGuestDetail);
        Queue(s, 5);
        s.Floor.StartCoroutine(s.Floor.ShowNewGuest());
        s.Run(3);
        Assert.False(Showing(s));
        s.Main.ClosePopupOf(s.Main.PopupAlert!);
        s.Run(1.05);
        Assert.True(Showing(s));
        Assert.Same(s.Main.PopupGuestDetail, s.Main.CurrentPopup2);
    }

    [Fact]
    public void OK_hides_the_popup_even_when_a_toast_took_layer_4_meanwhile_and_leaves_the_toast_to_its_own_hide()
    {
        var s = Quiet();
        s.Run(0.1);
        Queue(s, 4);
        s.Floor.StartCoroutine(s.Floor.ShowNewGuest());
        // The toast becomes CurrentPopup4 while the guest popup is still active. OK therefore has
        // to hide the guest popup itself and not whatever the layer currently holds, or the toast
        // would vanish in its place.
        s.Main.ShowToast("hello");
        Assert.Same(s.Main.PopupToast, s.Main.CurrentPopup4);
        s.Host.Click("btnNewGuestOK");
        Assert.False(Showing(s));
        Assert.True(s.Main.PopupToast!.ActiveSelf);
        s.Run(1.1);
        Assert.False(s.Main.PopupToast.ActiveSelf);
        Assert.False(Showing(s));
    }

    [Fact]
    public void A_cursor_past_the_last_entry_counts_as_empty_and_an_entry_before_the_cursor_waits_for_the_next_round()
    {
        var s = Quiet();
        s.Run(0.1);
        Queue(s, 3);
        // The cursor stands one past the last index, so the first call shows nothing and only
        // moves it back to 0, although type 3 waits at index 0. The second call then finds that
        // entry.
        s.Floor.currentShowNum = s.Floor.newGuests.Length;
        s.Floor.StartCoroutine(s.Floor.ShowNewGuest());
        Assert.False(Showing(s));
        Assert.Equal(0, s.Floor.currentShowNum);
        s.Run(0.1);
        s.Floor.StartCoroutine(s.Floor.ShowNewGuest());
        Assert.True(Showing(s));
        Assert.Equal(Name(3), s.Main.txtNewGuestName!.Content);
    }

    [Fact]
    public void A_guest_of_a_type_never_seen_sits_down_marks_it_seen_unlocks_its_cell_by_number_and_pops_up()
    {
        var s = SpecialScene.Start(new FloorStore().Guide(5).Tables(0).Worktops(0).Learned(0).Set(PrefKeys.Language, "en"));
        s.Run(0.1);
        Assert.Equal(0, s.Guest.Guests[0].Type);
        // The cell is looked up by its guestNum, since its place among the grid's children need
        // not match the type's number.
        var cell = s.Guest.itemsGridObject!.Children.Select(c => c.GetComponent<itemGuest>()!).Single(c => c.guestNum == 0);
        Assert.Equal("???", cell.txtName!.Content);
        string countBefore = s.Guest.txtTotalGuestCount!.Content;

        s.Floor.InviteGuest(true);
        s.Run(2.1);
        Assert.Equal(1, s.Guest.Guests[0].Type);
        // Flushed holds what was really saved, so the first visit must be stored at once and not
        // only kept in memory.
        Assert.Equal(1, s.Prefs.Flushed[GuestKeys.Type(0)]);
        Assert.Equal("Office Worker", cell.txtName.Content);
        Assert.False(cell.SilhouetteObj!.ActiveSelf);
        Assert.NotEqual(countBefore, s.Guest.txtTotalGuestCount.Content);
        Assert.Equal(0, s.Floor.newGuests[0]);
        Assert.True(Showing(s));
        Assert.Equal("Office Worker", s.Main.txtNewGuestName!.Content);
    }

    [Fact]
    public void A_first_visit_with_the_special_tab_shown_changes_no_special_cell_and_breaks_nothing()
    {
        var s = SpecialScene.Start(new FloorStore().Guide(5).Tables(0).Worktops(0).Learned(0));
        s.Run(0.1);
        // The grid now holds the special tab's cells, so the visitor's ordinary cell is not there
        // to unlock. The visit must still be recorded and announced.
        s.Guest.SelectCategory(Guest.TabSpecial);
        var cells = s.Guest.itemsGridObject!.Children.Select(c => c.GetComponent<itemGuest>()!).ToList();
        s.Floor.InviteGuest(true);
        s.Run(2.1);
        Assert.Equal(1, s.Guest.Guests[0].Type);
        Assert.All(cells, c => Assert.Equal("???", c.txtName!.Content));
        Assert.DoesNotContain(s.Host.World.Log.Recent, l => l.Level == Engine.Diagnostics.LogLevel.Error);
        Assert.True(Showing(s));
    }

    [Fact]
    public void A_full_queue_grows_so_a_new_type_still_gets_its_popup_after_the_others()
    {
        var s = SpecialScene.Start(new FloorStore().Guide(5).Tables(0).Worktops(0).Learned(0).Set(PrefKeys.Language, "en"));
        s.Run(0.1);
        int length = s.Floor.newGuests.Length;
        // With 9 in every slot no -1 is left, so the new type finds no free place and the array
        // has to grow.
        Array.Fill(s.Floor.newGuests, 9);
        s.Floor.InviteGuest(true);
        s.Run(2.1);
        Assert.Equal(1, s.Guest.Guests[0].Type);
        Assert.True(s.Floor.newGuests.Length > length);
        // The newcomer lands at the old length, the first index added, and the remaining new slots
        // are empty. That keeps it behind all the entries queued before it.
        Assert.Equal(0, s.Floor.newGuests[length]);
        Assert.All(s.Floor.newGuests[(length + 1)..], e => Assert.Equal(-1, e));
        // The queued ones come first, one OK after another; then the new type.
        for (int shown = 0; shown < length; shown++)
        {
            Assert.Equal(Name(9), s.Main.txtNewGuestName!.Content);
            s.Floor.CloseNewGuest();
            s.Run(1.05);
        }
        Assert.True(Showing(s));
        Assert.Equal("Office Worker", s.Main.txtNewGuestName!.Content);
    }
}
