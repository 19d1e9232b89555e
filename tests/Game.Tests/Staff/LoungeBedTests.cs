/*
 * Checks how beds, members and popups change together when a bed is tapped, a rest is asked for or
 * a break ends. A test starts a StaffScene from a filled StaffStore, then calls Floor or Staff
 * directly or goes through Host.Tap and Host.Click. The parts share state: a tap writes
 * Floor.selectedBedSlotNum or Main.selectedStaffNum, and SuggestRest later reads both, so the
 * order of taps and assignments matters. Putting a member in a bed or taking it out has to change
 * the member's record, the bed's occupant and its free flag together.
 */
using SnackCorner.Game.Shell;
using StaffManager = SnackCorner.Game.Floor.Staff;

namespace SnackCorner.Game.Tests.StaffTests;

/// <summary>The lounge's beds: taps on them, the Rest button with its three refusals, leaving a bed, the free-bed count.</summary>
public class LoungeBedTests
{
    /// <summary>
    /// None has to stay a compile-time constant, because an InlineData attribute below uses it.
    /// </summary>
    const int W = StaffManager.Working, T = StaffManager.WornOut, B = StaffManager.InBed, None = StaffManager.NoBed;

    [Fact]
    public void A_tap_on_a_free_bed_opens_nothing_and_makes_it_the_Rest_buttons_bed()
    {
        var s = StaffScene.Start(new StaffStore().LoungeOpen().Bed(28).Bed(30));
        Assert.Equal(None, s.Floor.selectedBedSlotNum);
        s.Floor.ClickStaffBed(2);
        Assert.Equal(2, s.Floor.selectedBedSlotNum);
        Assert.Null(s.Main.CurrentPopup2);
        // Choosing a free bed must leave the floor open to further taps, so UI mode stays off.
        Assert.False(s.Floor.isUImode);
    }

    [Fact]
    public void A_tap_on_a_taken_bed_opens_its_occupants_detail()
    {
        var s = StaffScene.Start(new StaffStore().Hired(6).Cycle(6, B, 3f).LoungeOpen().Bed(31).InBed(4, 6));
        // Set to another member first, so that the 6 found afterwards can only have come from the
        // bed's occupant.
        s.Main.selectedStaffNum = 2;
        s.Floor.ClickStaffBed(4);
        Assert.Equal(StaffManager.ModeBed, s.Staff.mode);
        Assert.Equal(6, s.Main.selectedStaffNum);
        Assert.Same(s.Main.PopupStaffView, s.Main.CurrentPopup2);
        Assert.True(s.Staff.InRelaxing!.ActiveSelf);
        Assert.False(s.Staff.InResting!.ActiveSelf);
    }

    /// <summary>
    /// Valid places run from 0 to 6, so 7 is the first one past the end and -1 the first one before
    /// the start. Each must be turned away before it is used as an index or remembered as the
    /// chosen bed.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_tap_on_a_place_the_lounge_does_not_have_changes_nothing(int place)
    {
        var s = StaffScene.Start(new StaffStore().LoungeOpen().Bed(28));
        s.Floor.ClickStaffBed(place);
        Assert.Equal(None, s.Floor.selectedBedSlotNum);
        Assert.Null(s.Main.CurrentPopup2);
    }

    /// <summary>What the Rest button says for a state and a lounge, and whether the member ends up in a bed.</summary>
    public sealed record Rest(string Name, int Status, bool Lounge, bool Bed, bool AllTaken, string? Toast)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A null toast means the rest is accepted; otherwise the text names the refusal. In the row
    /// "in a bed" staff 2 and 3 fill both beds, yet the answer is about the break already being
    /// taken, so the member's state is judged before the search for an empty bed.
    /// </summary>
    public static TheoryData<Rest> RestCases => new()
    {
        new("working", W, true, true, false, "This employee is still alive!"),
        new("in a bed", B, true, true, false, "The employee is already taking a break."),
        new("the lounge closed", T, false, true, false, "To use the feature,\nthe staff lounge must be opened first."),
        new("no bed bought", T, true, false, false, "You need to buy a bed in the staff lounge first."),
        new("every bed taken", T, true, true, true, "There are no empty beds."),
        new("a free bed", T, true, true, false, null),
    };

    [Theory]
    [MemberData(nameof(RestCases))]
    public void The_Rest_button_sends_only_a_worn_out_member_to_a_free_bed_and_says_why_not(Rest c)
    {
        var store = new StaffStore().Hired(2).Cycle(2, c.Status, 4f).Hired(3).Cycle(3, B, 0f);
        if (c.Lounge) store.LoungeOpen();
        if (c.Bed) store.Bed(28).Bed(29);
        else store.Set(PrefKeys.PossibleBedNum(0), 1);
        // Staff 3 holds bed 1 always, and bed 0 when every bed is to be taken; staff 2's own bed when it is in one.
        store.InBed(1, 3);
        if (c.AllTaken) store.Hired(7).Cycle(7, B, 0f).InBed(0, 7);
        if (c.Status == B) store.InBed(0, 2);
        var s = StaffScene.Start(store);
        s.Host.Frame(1.0 / 60);
        s.Main.selectedStaffNum = 2;
        // The detail is opened over the list, as two popup layers, because an accepted rest has to
        // close both while a refusal leaves the detail up.
        s.Staff.mode = StaffManager.ModeList;
        s.Main.OpenPopup(s.Main.PopupStaffList);
        s.Main.OpenPopup2(s.Main.PopupStaffView);
        s.Staff.SetStaffDetail(2);
        // Read after the restore and a frame, so a refusal is measured against the state the
        // member really had at the press.
        int before = s.Record(2).WorkingStatus;

        s.Staff.SuggestRest();

        if (c.Toast is null)
        {
            Assert.Equal(B, s.Record(2).WorkingStatus);
            Assert.Equal(0, s.Record(2).BedNumber);
            Assert.Equal(2, s.Floor.staffNumInBed[0]);
            Assert.False(s.Main.PopupStaffView!.ActiveSelf);
            Assert.False(s.Main.PopupStaffList!.ActiveSelf);
            // The test asks for no save, so laying the member down must have committed the new
            // state itself.
            Assert.Equal(B, s.Prefs.Flushed[PrefKeys.StaffWorkingStatus(2)]);
            return;
        }
        Assert.Equal(c.Toast, s.Main.txtToastContent!.Content);
        // The toast has its own layer, 4, so it can appear without replacing the detail on layer
        // 2.
        Assert.Same(s.Main.PopupToast, s.Main.CurrentPopup4);
        Assert.Equal(before, s.Record(2).WorkingStatus);
        Assert.True(s.Main.PopupStaffView!.ActiveSelf);
    }

    /// <summary>
    /// With no tap, the search finds bed 0. A tap on bed 1 finds it taken by staff 3, so the choice
    /// falls back to bed 0. A tap on bed 2 is honoured although bed 0 is free and lower.
    /// </summary>
    [Theory]
    [InlineData(None, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    public void The_Rest_button_lays_into_the_tapped_bed_when_it_is_free_else_the_lowest_free_one(int tapped, int expected)
    {
        // Beds 0-2 placed; staff 3 lies in bed 1.
        var s = StaffScene.Start(new StaffStore().Hired(2).Cycle(2, T, 4f).Hired(3).Cycle(3, B, 0f).LoungeOpen().Bed(28).Bed(29).Bed(30).InBed(1, 3));
        s.Host.Frame(1.0 / 60);
        if (tapped != None) s.Floor.ClickStaffBed(tapped);
        // This has to come after the tap: tapping the taken bed 1 selects its occupant, staff 3,
        // and the rest would then be asked for the wrong member.
        s.Main.selectedStaffNum = 2;
        s.Staff.SuggestRest();
        Assert.Equal(expected, s.Record(2).BedNumber);
        Assert.Equal(3, s.Floor.staffNumInBed[1]);
        Assert.Equal(2, s.Floor.staffNumInBed[expected]);
    }

    [Fact]
    public void A_member_leaving_its_bed_stands_at_work_again_and_the_bed_is_free()
    {
        var s = StaffScene.Start(new StaffStore().Hired(9).Cycle(9, B, 20f).LoungeOpen().Bed(28).Bed(29).InBed(1, 9));
        // Only the difference of one is checked, so the test does not depend on how many places
        // were free to begin with.
        int free = s.Floor.possibleBedCount;
        s.Floor.StopRestingStaff(9, 1);
        var r = s.Record(9);
        Assert.Equal(W, r.WorkingStatus);
        // The 20 seconds spent in bed are not carried over; work starts again from zero.
        Assert.Equal(0f, r.ElapseTime);
        Assert.Equal(None, r.BedNumber);
        Assert.True(s.FigureShown(9));
        Assert.False(s.MarkShown(9));
        Assert.True(s.Floor.possibleBedNum[1]);
        Assert.Equal(None, s.Floor.staffNumInBed[1]);
        Assert.Equal(free + 1, s.Floor.possibleBedCount);
        Assert.False(s.Floor.restingStaffs[1]!.ActiveSelf);
        Assert.False(s.Floor.restingGauges[1]!.ActiveSelf);
    }

    /// <summary>
    /// A bed is freed only for the member lying in it. If member 2 could empty bed 0, member 9
    /// would stay in the state InBed with no bed holding it.
    /// </summary>
    [Fact]
    public void Letting_go_of_no_bed_or_of_another_members_bed_changes_nothing()
    {
        var s = StaffScene.Start(new StaffStore().Hired(2).Hired(9).Cycle(9, B, 20f).LoungeOpen().Bed(28).InBed(0, 9));
        s.Floor.StopRestingStaff(2, None);
        s.Floor.StopRestingStaff(2, 0);
        Assert.Equal(9, s.Floor.staffNumInBed[0]);
        Assert.Equal(B, s.Record(9).WorkingStatus);
        Assert.False(s.Floor.possibleBedNum[0]);
    }

    [Fact]
    public void The_free_bed_count_counts_the_free_places()
    {
        var s = StaffScene.Start(new StaffStore());
        // The flags are written directly, which leaves the stored count behind until
        // GetPossibleBedCount counts them again and stores the result; hence the order of the two
        // checks.
        for (int b = 0; b < s.Floor.possibleBedNum.Length; b++) s.Floor.possibleBedNum[b] = b is 0 or 5;
        Assert.Equal(2, s.Floor.GetPossibleBedCount());
        Assert.Equal(2, s.Floor.possibleBedCount);
    }

    [Fact]
    public void Taps_on_the_floor_reach_a_tired_mark_and_the_beds()
    {
        var s = StaffScene.Start(new StaffStore().Hired(1).Cycle(1, T, 3f).Hired(6).Cycle(6, B, 3f).LoungeOpen().Bed(28).Bed(29).InBed(0, 6));
        s.Host.Tap("lack_of_stamina1");
        Assert.Same(s.Main.PopupFinishRest, s.Main.CurrentPopup3);
        Assert.Equal(1, s.Main.selectedStaffNum);
        s.Main.ClosePopupOf(s.Main.PopupFinishRest!);
        // UI mode ends only a moment after the popup is closed, so time has to pass before the
        // floor is used again.
        s.Host.Step(0.2);
        s.Main.currentShot = 2;
        s.Main.setNavi();
        // The view is switched to shot 2 and given time to arrive before the beds are tapped.
        s.Host.Step(1.5);
        s.Host.Tap(s.Floor.Beds[1]!.Name);
        Assert.Equal(1, s.Floor.selectedBedSlotNum);
        Assert.Null(s.Main.CurrentPopup2);
        s.Host.Tap(s.Floor.Beds[0]!.Name);
        Assert.Same(s.Main.PopupStaffView, s.Main.CurrentPopup2);
        Assert.Equal(6, s.Main.selectedStaffNum);
        Assert.Equal(StaffManager.ModeBed, s.Staff.mode);
    }

    /// <summary>
    /// The mode records that the popup was reached from a mark and not from the list or a bed. UI
    /// mode holds while the popup is open and is released within 0.2 seconds of its closing.
    /// </summary>
    [Fact]
    public void A_tap_on_a_tired_mark_asks_to_refill_that_member_and_closing_it_leaves_UI_mode()
    {
        var s = StaffScene.Start(new StaffStore().Hired(1).Cycle(1, T, 3f));
        s.Staff.ShowRestPopup(1);
        Assert.Equal(1, s.Main.selectedStaffNum);
        Assert.Equal(StaffManager.ModeMark, s.Staff.mode);
        Assert.Same(s.Main.PopupFinishRest, s.Main.CurrentPopup3);
        Assert.True(s.Floor.isUImode);
        s.Main.ClosePopupOf(s.Main.PopupFinishRest!);
        s.Host.Step(0.2);
        Assert.False(s.Floor.isUImode);
    }

    [Fact]
    public void Ending_a_break_from_the_detail_asks_first_and_then_puts_the_member_to_work()
    {
        var s = StaffScene.Start(new StaffStore().Hired(2).Cycle(2, B, 3f).LoungeOpen().Bed(28).InBed(0, 2));
        s.Staff.mode = StaffManager.ModeBed;
        s.Main.OpenPopup2(s.Main.PopupStaffView);
        s.Staff.SetStaffDetail(2);
        s.Host.Click("btnCompleteRest");
        Assert.Same(s.Main.PopupStopRest, s.Main.CurrentPopup3);
        // The first click only opens the question; the member stays in bed until it is confirmed.
        Assert.Equal(B, s.Record(2).WorkingStatus);
        // The button is searched for inside this popup, so one with the same name elsewhere cannot
        // be clicked by mistake.
        s.Host.Click(s.Main.PopupStopRest!.FindDeep("btnOK")!.GetComponent<Engine.UI.Button>()!);
        Assert.Equal(W, s.Record(2).WorkingStatus);
        Assert.True(s.Floor.possibleBedNum[0]);
        Assert.False(s.Main.PopupStopRest.ActiveSelf);
        // The detail stays open beneath the question, so it has to be redrawn for the new state.
        Assert.True(s.Staff.InWorking!.ActiveSelf);
        Assert.Equal("working", s.Main.txtStaffDetailState!.Content);
    }
}
