/*
 * Drives the staff's work, rest and bed rules through the whole scene and reads the results from
 * the records, the floor's arrays and the flushed store. Most tests build a store, start a scene
 * on it and run the clock to half past a second, so that the step on the second has finished and
 * the next is not due. Others call one action directly, such as the order search or the bed
 * choice, to test it apart from the timer. A member's record, the bed that names it, its figure
 * and its mark describe one state between them, so the tests check them together.
 */
using SnackCorner.Engine.Animation;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using StaffManager = SnackCorner.Game.Floor.Staff;

namespace SnackCorner.Game.Tests.StaffTests;

/// <summary>
/// The work and rest cycle on the fake clock. Staff 1 at level 0 works 60 s and rests 40 s; its
/// timer's first step runs at the start (t = 0), then one a second.
/// </summary>
public class WorkCycleTests
{
    /// <summary>
    /// These have to stay constants, because InlineData attributes below take them as arguments.
    /// </summary>
    const int W = StaffManager.Working, T = StaffManager.WornOut, B = StaffManager.InBed;

    /// <summary>Half a second after each step: the state it left.</summary>
    public static TheoryData<double, int, float, bool> NoLoungeTimeline => new()
    {
        { 0.5, W, 1f, false },
        { 59.5, W, 60f, false },
        // The 61st step changes state and already counts a second of rest.
        { 60.5, T, 1f, true },
        { 99.5, T, 40f, true },
        // Rest done: at work again with a full bar; this step adds nothing.
        { 100.5, W, 0f, false },
        { 160.5, W, 60f, false },
        { 161.5, T, 1f, true },
    };

    /// <summary>
    /// The first work period changes state at 60 and the second at 161, not 160: the step at 0
    /// already counts a second, while the step at 100 that ends the rest leaves the count at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(NoLoungeTimeline))]
    public void Without_a_lounge_a_member_works_its_seconds_then_rests_where_it_stands_with_the_mark(double at, int status, float time, bool mark)
    {
        var s = StaffScene.Start(new StaffStore().Hired(1));
        s.RunTo(at);
        var r = s.Record(1);
        Assert.Equal(status, r.WorkingStatus);
        Assert.Equal(time, r.ElapseTime);
        Assert.Equal(mark, s.MarkShown(1));
        Assert.True(s.FigureShown(1));
        // The animator holds its own copy of the state, which has to follow the record at each
        // change.
        Assert.Equal(status, s.Floor.Staffs[1]!.GetComponent<Animator>()!.GetInteger("WorkingStatus"));
    }

    /// <summary>
    /// With 130 and 20 the steps at 0 to 129 count the work, the step at 130 starts the rest at 1,
    /// the step at 149 brings it to 20, and the step at 150 returns the member to work.
    /// </summary>
    [Theory]
    [InlineData(30, 40)]
    [InlineData(60, 40)]
    [InlineData(130, 20)]
    public void A_member_changes_state_at_the_step_after_its_work_seconds_and_works_again_its_rest_seconds_later(int workSec, int restSec)
    {
        var s = StaffScene.Start(new StaffStore().Hired(2));
        // The level record is changed in place after the start, so the timer has to read the
        // seconds from it as it steps and not keep figures taken at loading.
        var level = StaffManager.LevelOf(s.Record(2))!;
        level.WorkSec = workSec;
        level.RestSec = restSec;
        s.RunTo(workSec - 0.5);
        Assert.Equal(W, s.Record(2).WorkingStatus);
        s.RunTo(workSec + 0.5);
        Assert.Equal(T, s.Record(2).WorkingStatus);
        Assert.Equal(1f, s.Record(2).ElapseTime);
        s.RunTo(workSec + restSec - 0.5);
        Assert.Equal(T, s.Record(2).WorkingStatus);
        s.RunTo(workSec + restSec + 0.5);
        Assert.Equal(W, s.Record(2).WorkingStatus);
    }

    /// <summary>
    /// Working steps 0 to 59 give takes at 1, 3, up to 59. The steps at 60 to 100 take nothing; 101
    /// is the first counted step after the rest, so the takes go on at 102, 104, up to 160. The run
    /// ends at 165 to show that the second rest, from 161, takes nothing either.
    /// </summary>
    [Fact]
    public void Staff_1_takes_an_order_on_every_second_working_step_and_its_counter_carries_over_the_rest()
    {
        var s = StaffScene.Start(new StaffStore().Hired(1).Set(PrefKeys.NextOrderNum, 0));
        var taken = new List<int>();
        for (int t = 1; t <= 165; t++)
        {
            // A bubble always waits at table 0: a taken one shows again.
            s.Floor.Orders[0]!.SetActive(true);
            // The count is compared around each second, so a take is noted under the second in
            // which it happened.
            int before = s.Staff.ordersTaken;
            s.RunTo(t + 0.5);
            if (s.Staff.ordersTaken > before) taken.Add(t);
        }
        var expected = Enumerable.Range(0, 30).Select(i => 1 + 2 * i).Concat(Enumerable.Range(0, 30).Select(i => 102 + 2 * i)).ToList();
        Assert.Equal(expected, taken);
        // One point of experience for each order, 30 in each of the two work periods, and the
        // flushed store has to agree with the record.
        Assert.Equal(60, s.Record(1).NowExp);
        Assert.Equal(60, s.Prefs.Flushed[PrefKeys.StaffInfo(PrefKeys.NowExp, 1)]);
    }

    /// <summary>Bubbles shown, the saved cursor, and the cursor saved after the take (null: nothing taken, nothing saved).</summary>
    public static TheoryData<int[], int, int?> OrderCursors => new()
    {
        { [2, 5], 3, 6 },
        { [2, 5], 6, 3 },
        { [0], 7, 1 },
        { [6], 6, 7 },
        { [4], 4, 5 },
        { [], 3, null },
    };

    /// <summary>
    /// The search starts at the cursor itself and wraps past the last table, and the cursor saved
    /// is the taken table plus one. With bubbles at 2 and 5, cursor 3 finds 5 and saves 6, while
    /// cursor 6 wraps to 2 and saves 3. Taking table 6 saves 7, which is kept as it is and not
    /// turned into 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(OrderCursors))]
    public void Staff_1_looks_for_the_next_bubble_from_its_cursor_round_the_tables(int[] bubbles, int cursor, int? saved)
    {
        var s = StaffScene.Start(new StaffStore().Hired(1).Set(PrefKeys.NextOrderNum, cursor));
        foreach (int t in bubbles) s.Floor.Orders[t]!.SetActive(true);
        // Read after the start, so the check below measures only what the direct call adds.
        int exp = s.Record(1).NowExp;
        s.Staff.autoCheckOrder();
        Assert.Equal(saved ?? cursor, s.Prefs.Flushed[PrefKeys.NextOrderNum]);
        Assert.Equal(exp + (saved is null ? 0 : 1), s.Record(1).NowExp);
        Assert.Equal(saved is null ? 0 : 1, s.Staff.ordersTaken);
    }

    /// <summary>
    /// The same round as for orders, over the coin spots: with piles at 3 and 12, cursor 4 collects
    /// 12 and saves 13, and cursor 13 wraps to 3 and saves 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 12 }, 4, 12, 13)]
    [InlineData(new[] { 3, 12 }, 13, 3, 4)]
    [InlineData(new[] { 17 }, 18, 17, 18)]
    public void Staff_6_collects_the_next_pile_from_its_cursor_and_gains_its_coins_as_experience(int[] piles, int cursor, int collected, int saved)
    {
        var s = StaffScene.Start(new StaffStore().Hired(6).Set(PrefKeys.NextCoinNum, cursor));
        // Each spot gets a different amount, so the experience gained tells which pile was
        // collected: 112 can only be spot 12.
        foreach (int c in piles) s.Floor.Coins[c]!.GetComponent<Floor.Coin>()!.totalAmount = 100 + c;
        s.Staff.autoCollectCoin();
        Assert.Equal(saved, s.Prefs.Flushed[PrefKeys.NextCoinNum]);
        Assert.Equal(100 + collected, s.Record(6).NowExp);
        Assert.Equal(100 + collected, s.Staff.coinsCollected);
    }

    /// <summary>
    /// An empty round must leave the cursor where it was, or the next search would start from
    /// another spot.
    /// </summary>
    [Fact]
    public void Staff_6_with_no_pile_on_the_floor_changes_nothing()
    {
        var s = StaffScene.Start(new StaffStore().Hired(6).Set(PrefKeys.NextCoinNum, 5));
        s.Staff.autoCollectCoin();
        Assert.Equal(5, s.Prefs.Flushed[PrefKeys.NextCoinNum]);
        Assert.Equal(0, s.Record(6).NowExp);
    }

    [Fact]
    public void In_a_bed_a_member_rests_faster_drops_a_pile_every_31_steps_and_leaves_the_bed_when_rested()
    {
        // The cozy bed (28) at level 0 rests 1.2 s a step and drops 50 coins.
        var s = StaffScene.Start(new StaffStore().Hired(1).LoungeOpen().Bed(28));
        // The step at 60 puts the member to bed and counts a plain 1, not the bed's 1.2; the
        // faster rate starts with the step at 61.
        s.RunTo(60.5);
        var r = s.Record(1);
        Assert.Equal(B, r.WorkingStatus);
        Assert.Equal(0, r.BedNumber);
        Assert.Equal(1f, r.ElapseTime);
        Assert.Equal(1, s.Floor.staffNumInBed[0]);
        // Bed and member point at each other, and the place's free flag is cleared, so no one else
        // can be given it.
        Assert.False(s.Floor.possibleBedNum[0]);
        Assert.False(s.FigureShown(1));
        Assert.True(s.Floor.restingStaffs[0]!.ActiveSelf);
        Assert.True(s.Floor.restingGauges[0]!.ActiveSelf);

        // Lying down at 60 does not count towards the pile. The bed's 31 steps are 61 to 91, so
        // nothing has dropped yet at 90.5.
        s.RunTo(90.5);
        Assert.Equal(0, s.Staff.bedPiles[0]);
        // Taken just before the step that drops the pile, so the difference below covers that one
        // second.
        int flushes = s.Prefs.FlushCount;
        s.RunTo(91.5);
        Assert.Equal(1, s.Staff.bedPiles[0]);
        Assert.Equal(50, s.Floor.Coins[11]!.GetComponent<Floor.Coin>()!.totalAmount);
        Assert.True(s.Floor.Coins[11]!.ActiveSelf);
        Assert.Equal(0f, s.Staff.restingTime[0]);
        // The pile and the count that dropped it are saved together, so a restart neither loses nor repeats it.
        Assert.Equal(flushes + 1, s.Prefs.FlushCount);
        Assert.Equal(0f, s.Prefs.Flushed[PrefKeys.BedRestingTime(0)]);
        Assert.Equal(50, s.Prefs.Flushed[PrefKeys.CurrentCoins(11)]);

        // 1 from lying down and 33 steps of 1.2 make 40.6. That is past the 40 needed, but the
        // time is checked before a step adds to it, so the member gets up only at 94.
        s.RunTo(93.5);
        Assert.Equal(B, r.WorkingStatus);
        Assert.InRange(r.ElapseTime, 40.5f, 40.7f);
        s.RunTo(94.5);
        Assert.Equal(W, r.WorkingStatus);
        Assert.Equal(0f, r.ElapseTime);
        Assert.Equal(StaffManager.NoBed, r.BedNumber);
        Assert.True(s.Floor.possibleBedNum[0]);
        Assert.Equal(StaffManager.NoBed, s.Floor.staffNumInBed[0]);
        Assert.True(s.FigureShown(1));
        Assert.False(s.Floor.restingStaffs[0]!.ActiveSelf);
        // The next change comes a work period later.
        s.RunTo(154.5);
        // The step at 94 leaves the count at 0, so the steps at 95 to 154 make the 60 seconds and
        // the one at 155 changes state.
        Assert.Equal(W, r.WorkingStatus);
        s.RunTo(155.5);
        Assert.Equal(B, r.WorkingStatus);
    }

    [Fact]
    public void A_member_in_the_cottages_outer_place_drops_the_cottages_coins_on_coin_spot_15()
    {
        // Furniture 31 supplies places 3 and 4, and the member lies in 4. The bed's count starts
        // at 29, so the test need not run the 31 steps.
        var s = StaffScene.Start(new StaffStore().Hired(2).Cycle(2, B, 0f).LoungeOpen().Bed(31, level: 2).InBed(4, 2, restingTime: 29f));
        StaffManager.LevelOf(s.Record(2))!.RestSec = 1000;
        // Steps at 0 and 1 count to 31: the pile falls on the second.
        s.RunTo(0.5);
        Assert.Equal(0, s.Staff.bedPiles[4]);
        s.RunTo(1.5);
        Assert.Equal(1, s.Staff.bedPiles[4]);
        // The amount comes from the furniture's entry for level 2, the level owned in the store.
        Assert.Equal(Furniture.instance.Furnitures[31].itemFurn[2].BuffCoin, s.Floor.Coins[15]!.GetComponent<Floor.Coin>()!.totalAmount);
    }

    [Fact]
    public void With_every_bed_taken_a_member_whose_time_is_up_rests_where_it_stands()
    {
        var s = StaffScene.Start(new StaffStore().Hired(1).Hired(2).Cycle(2, B, 0f).LoungeOpen().Bed(28).InBed(0, 2));
        // Keeps staff 2 in the only bed: at 1.2 a step it has rested about 73 seconds by 60.5, far
        // short of 1000.
        StaffManager.LevelOf(s.Record(2))!.RestSec = 1000;
        s.RunTo(60.5);
        Assert.Equal(T, s.Record(1).WorkingStatus);
        Assert.True(s.MarkShown(1));
        Assert.Equal(2, s.Floor.staffNumInBed[0]);
    }

    /// <summary>The staff member whose time is up and the beds free: the beds it may be given (empty: none).</summary>
    public static TheoryData<int, int[], int[]> BedChoices => new()
    {
        { 8, [4, 6], [] },
        { 8, [4], [] },
        { 8, [6], [] },
        { 8, [2, 4], [2] },
        { 9, [4, 6], [4, 6] },
        { 1, [0, 3, 5], [0, 3, 5] },
        { 1, [], [] },
    };

    [Theory]
    [MemberData(nameof(BedChoices))]
    public void The_bed_choice_takes_only_a_free_bed_and_never_gives_staff_8_bed_4_or_6(int staff, int[] free, int[] allowed)
    {
        // These five pieces supply places 0 to 6, so the lounge and ownership conditions are met
        // and only the free flags set below decide.
        var s = StaffScene.Start(new StaffStore().Hired(staff).LoungeOpen().Bed(28).Bed(29).Bed(30).Bed(31).Bed(37));
        s.Host.Frame(1.0 / 60);
        for (int b = 0; b < s.Floor.possibleBedNum.Length; b++) s.Floor.possibleBedNum[b] = free.Contains(b);
        var seen = new HashSet<int>();
        // The choice is random, so many draws are needed to see each allowed bed; the scene's
        // fixed seed makes them repeat from run to run. Choosing must not occupy the bed: where
        // only bed 2 is allowed, a call that took it would leave NoBed in the set.
        for (int i = 0; i < 200; i++) seen.Add(s.Staff.ChooseBed(staff));
        if (allowed.Length == 0) Assert.Equal([StaffManager.NoBed], seen);
        else Assert.Equal(allowed.ToHashSet(), seen);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void No_bed_is_chosen_while_the_lounge_is_closed_or_no_bed_is_owned(bool loungeOpen, bool bedOwned)
    {
        var store = new StaffStore().Hired(1);
        if (loungeOpen) store.LoungeOpen();
        if (bedOwned) store.Bed(28);
        else store.Set(PrefKeys.PossibleBedNum(0), 1);
        // Each case breaks one condition only. With no furniture owned the place is still flagged
        // free, which shows that the flag alone is not enough.
        var s = StaffScene.Start(store);
        s.Host.Frame(1.0 / 60);
        Assert.Equal(StaffManager.NoBed, s.Staff.ChooseBed(1));
    }

    /// <summary>The state before a refill: working, worn out, in bed 0.</summary>
    [Theory]
    [InlineData(W, 12f)]
    [InlineData(T, 12f)]
    [InlineData(B, 12f)]
    public void Filling_the_stamina_or_ending_the_rest_puts_the_selected_member_to_work_with_a_full_bar(int status, float time)
    {
        // Both actions have to end in the same state, so each runs on a fresh scene from the same
        // store.
        foreach (bool fill in new[] { true, false })
        {
            // When staff 3 is not in bed, the bed names 99, a number not hired here, and it still
            // has to end up free.
            var s = StaffScene.Start(new StaffStore().Hired(3).Cycle(3, status, time).LoungeOpen().Bed(28).InBed(0, status == B ? 3 : 99));
            // Neither action takes a staff number; they work on the member selected here.
            s.Main.selectedStaffNum = 3;
            if (fill) s.Staff.FillStamina();
            else s.Staff.FinishRecovery();
            var r = s.Record(3);
            Assert.Equal(W, r.WorkingStatus);
            Assert.Equal(0f, r.ElapseTime);
            Assert.Equal(StaffManager.NoBed, r.BedNumber);
            Assert.True(s.FigureShown(3));
            Assert.False(s.MarkShown(3));
            Assert.True(s.Floor.possibleBedNum[0]);
            Assert.Equal(StaffManager.NoBed, s.Floor.staffNumInBed[0]);
        }
    }

    [Fact]
    public void A_member_lying_down_on_its_own_leaves_the_detail_on_the_member_the_player_looks_at()
    {
        // Saved at 59 seconds of work, staff 7 is in bed after the steps at 0 and 1, while the
        // detail shows staff 3.
        var s = StaffScene.Start(new StaffStore().Hired(7).Cycle(7, W, 59f).LoungeOpen().Bed(28).Coins(100_000));
        s.Staff.mode = StaffManager.ModeList;
        s.Main.OpenPopup2(s.Main.PopupStaffView);
        s.Staff.SetStaffDetail(3);
        s.RunTo(1.5);
        Assert.Equal(B, s.Record(7).WorkingStatus);
        // Hiring acts on this number, so if lying down changed it, the purchase below would go to
        // the wrong member.
        Assert.Equal(3, s.Main.selectedStaffNum);
        // The open detail's hire still hires staff 3, at staff 3's price.
        s.Main.EmployStaff();
        Assert.Equal(StaffManager.Hired, s.Record(3).EmploymentStatus);
        Assert.Equal(100_000 - s.Record(3).charLevel[0].Pay, s.Prefs.GetInt(PrefKeys.CashAmount));
        Assert.Equal(B, s.Record(7).WorkingStatus);
    }

    [Fact]
    public void Time_away_does_not_count_and_the_members_go_on_from_where_they_were()
    {
        // At 60 s staff 1 (stepping first) takes the one bed and staff 6 rests where it stands.
        var s = StaffScene.Start(new StaffStore().Hired(1).Hired(6).LoungeOpen().Bed(28));
        s.RunTo(70.5);
        var r1 = s.Record(1);
        var r6 = s.Record(6);
        Assert.Equal(B, r1.WorkingStatus);
        Assert.Equal(T, r6.WorkingStatus);
        // After ten more steps the two differ: 1 + 10 x 1.2 = 13 in the bed and 11 standing.
        float e1 = r1.ElapseTime, e6 = r6.ElapseTime;

        // Losing focus stops the timers and flushes time and bed, so the state would survive if
        // the game never came back.
        s.Host.SetFocus(false);
        Assert.False(s.Staff.HasWorkTimer(1));
        Assert.Equal(e1, s.Prefs.Flushed[PrefKeys.StaffTime(1)]);
        Assert.Equal(1, s.Prefs.Flushed[PrefKeys.StaffNumInBed(0)]);
        // Sixty frames of 60 seconds make the hour away, and the game clock must stay at 70.5.
        for (int i = 0; i < 60; i++) s.Host.Frame(60);
        Assert.Equal(70.5, s.Host.Now, 3);
        Assert.Equal(e1, r1.ElapseTime);

        s.Host.SetFocus(true);
        // Regaining runs one step at once, and nothing for the hour away.
        Assert.Equal(B, r1.WorkingStatus);
        Assert.Equal(0, r1.BedNumber);
        // One step at each member's own rate: the bed's 1.2 for staff 1, a plain second for staff
        // 6.
        Assert.Equal(e1 + s.Floor.timeReductionBeds[0], r1.ElapseTime, 3);
        Assert.Equal(T, r6.WorkingStatus);
        Assert.Equal(e6 + 1f, r6.ElapseTime);
        Assert.True(s.Staff.HasWorkTimer(1));
        Assert.True(s.Staff.HasWorkTimer(6));
    }

    [Fact]
    public void A_detail_left_open_over_a_pause_shows_its_member_live_again_when_the_game_comes_back()
    {
        var s = StaffScene.Start(new StaffStore().Hired(2));
        s.Staff.mode = StaffManager.ModeList;
        s.Main.OpenPopup2(s.Main.PopupStaffView);
        s.Staff.SetStaffDetail(2);
        s.RunTo(3.5);
        // The open detail has to follow the timer started at the return, not the one stopped here.
        s.Host.SetFocus(false);
        s.Host.Frame(1.0 / 60);
        s.Host.SetFocus(true);
        s.RunTo(13.5);
        // Steps at 0-3, one at the return (3.5) and ten more up to 13.5: 15 s of 60 used, 45 left.
        Assert.Equal("Stamina : 45", s.Staff.txtViewStateGauge!.Content);
    }

    [Fact]
    public void Losing_and_regaining_focus_again_and_again_leaves_one_timer_per_member()
    {
        var s = StaffScene.Start(new StaffStore().Hired(2));
        s.RunTo(5.5);
        for (int i = 0; i < 5; i++)
        {
            s.Host.SetFocus(false);
            s.Host.Frame(1.0 / 60);
            s.Host.SetFocus(true);
            s.Host.Frame(1.0 / 60);
        }
        // Each return runs a step of its own, so the base is read after the loop: 6 steps up to
        // 5.5 and 5 returns make 11. Ten more give 21, well inside the work period. A timer left
        // over from each round would add far more than 10.
        float after = s.Record(2).ElapseTime;
        double now = s.Host.Now;
        s.RunTo(now + 10);
        // One timer adds one second a second.
        Assert.Equal(after + 10f, s.Record(2).ElapseTime);
    }

    [Fact]
    public void An_hour_with_every_member_hired_and_the_lounge_open_keeps_each_in_one_state_with_its_bed_figure_and_mark()
    {
        // Four places, 0, 1, 3 and 4, for seven members, so both kinds of rest can occur.
        var store = new StaffStore().LoungeOpen().Bed(28).Bed(29).Bed(31);
        int[] hired = [1, 2, 3, 6, 7, 8, 9];
        foreach (int n in hired) store.Hired(n);
        var s = StaffScene.Start(store);
        // A low frame rate keeps an hour of game time short to run; the cycle itself steps once a
        // second.
        s.Host.Fps = 4;
        var seen = new HashSet<(int, int)>();
        for (int t = 1; t <= 3600; t++)
        {
            s.RunTo(t + 0.5);
            foreach (int n in hired)
            {
                var r = s.Record(n);
                seen.Add((n, r.WorkingStatus));
                int beds = s.Floor.staffNumInBed.Count(k => k == n);
                // Checked in both directions: a member in bed is named by exactly one bed, the one
                // in its record, and any other member by none and holds no bed number.
                Assert.True(r.WorkingStatus == B ? beds == 1 && s.Floor.staffNumInBed[r.BedNumber] == n : beds == 0 && r.BedNumber == None,
                    $"at {t} s staff {n} is in state {r.WorkingStatus} in bed {r.BedNumber}, named by {beds} beds");
                Assert.Equal(r.WorkingStatus != B, s.FigureShown(n));
                Assert.Equal(r.WorkingStatus == T, s.MarkShown(n));
            }
            // The count is kept apart from the flags, so each place taken or freed has to update
            // both.
            Assert.Equal(s.Floor.possibleBedNum.Count(free => free), s.Floor.possibleBedCount);
        }
        // Every member has worked and rested; some rested where they stood, some in beds, and the beds paid.
        foreach (int n in hired)
        {
            Assert.Contains((n, W), seen);
            Assert.True(seen.Contains((n, T)) || seen.Contains((n, B)), "staff " + n + " never rested");
        }
        Assert.Contains(seen, p => p.Item2 == T);
        Assert.Contains(seen, p => p.Item2 == B);
        Assert.True(s.Staff.bedPiles.Sum() > 20, "beds dropped " + s.Staff.bedPiles.Sum() + " piles");
    }

    const int None = StaffManager.NoBed;
}
