/*
 * Starts game scenes from prepared saves and checks how the staff manager reads employment, builds
 * its two lists, fills the detail popup and awards experience. Apart from the pure height check,
 * the tests chain a StaffStore into StaffScene.Start, which loads the save, and then call the
 * manager, click, or advance the clock with RunTo. Results are read from the live records, from
 * the nodes on screen and from Prefs.Flushed, which shows what reached the save. Staff numbers
 * index the records, and levels count from 0 in the data but from 1 on screen.
 */
using SnackCorner.Engine.UI;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using StaffManager = SnackCorner.Game.Floor.Staff;

namespace SnackCorner.Game.Tests.StaffTests;

/// <summary>The roster: saved employment, the readiness for promotion, the two lists and their rows, the detail popup and its arrows.</summary>
public class RosterTests
{
    /// <summary>
    /// Reads the row components off the grid's children in display order, so a list has to be built
    /// first. The collection is made afresh at each call, but a row kept from it is the live one
    /// and shows later refreshes.
    /// </summary>
    static List<itemStaff> Rows(StaffScene s)
    {
        var grid = s.Staff.itemsGridObject!;
        return Enumerable.Range(0, grid.ChildCount).Select(i => grid.GetChild(i).GetComponent<itemStaff>()!).ToList();
    }

    [Fact]
    public void On_a_fresh_store_only_the_owner_chef_is_hired_at_its_first_level()
    {
        var s = StaffScene.Start(new StaffStore());
        for (int n = 0; n < s.Staff.Employee.Count; n++)
        {
            var r = s.Record(n);
            Assert.Equal(n == 0 ? StaffManager.Hired : StaffManager.NotHired, r.EmploymentStatus);
            Assert.Equal(0, r.Level);
            Assert.Equal(0, r.NowExp);
            // NextExp is the goal of the level held, not of the one after it: at level 0 it comes
            // from charLevel[0].
            Assert.Equal(r.charLevel[0].achievementGoal, r.NextExp);
        }
        s.Staff.OpenList();
        var rows = Rows(s);
        // Staff 4 and 5 are locked and not listed.
        Assert.Equal([0, 1, 2, 3, 6, 7, 8, 9], rows.Select(r => r.staffNum));
        // Nodes are numbered by position and not by staff number: staff 6 is the fifth row and so
        // sits in ItemStaff4.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "ItemStaff" + i), rows.Select(r => r.Node.Name));
        Assert.All(rows, r => Assert.Equal("LV.1", r.txtLevel!.Content));
        // The owner-chef is hired, so its row has no hiring badge, and its stamina block is off as
        // well, unlike the rows of other hired members.
        Assert.False(rows[0].stateTypeA!.ActiveSelf);
        Assert.False(rows[0].stateTypeB!.ActiveSelf);
        Assert.All(rows.Skip(1), r =>
        {
            Assert.True(r.stateTypeA!.ActiveSelf);
            Assert.Equal("Can be hired", r.txtState!.Content);
            Assert.False(r.stateTypeB!.ActiveSelf);
        });
        Assert.Equal("Receptionist", rows[1].txtName!.Content);
        Assert.Equal(StaffManager.ModeMark, s.Staff.mode);
        Assert.Same(s.Main.PopupStaffList, s.Main.CurrentPopup);
    }

    /// <summary>
    /// Two rows share a line, and an odd one takes a line of its own. From two lines up each line
    /// adds 607: 3 rows make 2 lines and 1214, 5 make 3 and 1821, 8 make 4 and 2428. A single line
    /// is 572, not 607.
    /// </summary>
    [Theory]
    [InlineData(1, 572)]
    [InlineData(2, 572)]
    [InlineData(3, 1214)]
    [InlineData(4, 1214)]
    [InlineData(5, 1821)]
    [InlineData(8, 2428)]
    public void A_list_is_one_line_high_below_three_rows_and_two_rows_to_a_line_from_three(int rows, int height)
        => Assert.Equal(height, StaffManager.ListHeight(rows));

    [Fact]
    public void The_lounge_list_holds_only_hired_staff_never_the_owner_chef_and_sizes_its_scroll_area()
    {
        var s = StaffScene.Start(new StaffStore().Hired(2).Hired(7).Hired(9).LoungeOpen());
        // The screen has to be set before the list opens, because OpenList picks the lounge's list
        // and ModeList by it; on a fresh start the same call gives the full list and ModeMark.
        s.Main.currentShot = 2;
        s.Staff.OpenList();
        Assert.Equal([2, 7, 9], Rows(s).Select(r => r.staffNum));
        Assert.Equal(StaffManager.ModeList, s.Staff.mode);
        Assert.Equal(s.Staff.strTitle2, s.Staff.txtTitle!.Content);
        // Three hired members fill two lines, so the scroll area takes the height ListHeight gives
        // for 3 rows.
        Assert.Equal(1214, s.Staff.ScrollContent!.ContentHeight);
        Assert.Equal(1f, s.Staff.ScrollContent.NormalizedPosition);
        Assert.All(Rows(s), r => Assert.True(r.stateTypeB!.ActiveSelf));
    }

    [Fact]
    public void Building_a_list_again_and_again_keeps_one_refresh_per_row()
    {
        // The baseline has the same save and the same moment but a single build, so a difference
        // in the scheduler's count can only come from the repeated builds.
        var once = StaffScene.Start(new StaffStore().Hired(1));
        once.Staff.LoadList();
        once.RunTo(3.5);
        var s = StaffScene.Start(new StaffStore().Hired(1));
        for (int i = 0; i < 5; i++) s.Staff.LoadList();
        s.RunTo(3.5);
        // What waits to run is the same as after one build: no refresh piles up beside another.
        Assert.Equal(once.Host.World.Scheduler.PendingCount, s.Host.World.Scheduler.PendingCount);
        Assert.Equal(8, Rows(s).Count);
        s.RunTo(10.5);
        // With 49 of 60 s left the share is 81.67 %, so the figure is cut down to 81 and not
        // rounded up to 82.
        var row = Rows(s).Single(r => r.staffNum == 1);
        // Eleven steps (0 to 10) of its 60 s used: 81 % left.
        Assert.Equal("81%", row.txtStateGauge!.Content);
        // Hiding the states has to stop the row's refresh. One still running would bring the gauge
        // to 65 % by 20.5, with 21 s used and 39 left.
        s.Staff.HideStaffsState();
        s.RunTo(20.5);
        Assert.Equal("81%", row.txtStateGauge.Content);
    }

    /// <summary>Work seconds used of 60, and the stamina background the row and the detail show (0 at least half left, 2 at most a tenth).</summary>
    [Theory]
    [InlineData(30f, 0)]
    [InlineData(29f, 0)]
    [InlineData(31f, 1)]
    [InlineData(53f, 1)]
    [InlineData(54f, 2)]
    [InlineData(60f, 2)]
    public void The_stamina_background_follows_the_share_of_work_time_left(float used, int background)
    {
        var s = StaffScene.Start(new StaffStore().Hired(1));
        s.Staff.LoadList();
        // The used time is written into the record and the refresh called by hand, so no clock
        // step adds a second and the limits are hit exactly.
        s.Record(1).ElapseTime = used;
        s.Staff.SetStaminaState(1);
        var row = Rows(s).Single(r => r.staffNum == 1);
        // Traced at the limits: 30 used leaves exactly half and keeps background 0, 31 leaves
        // 0.483 and takes 1, 53 leaves 0.117 and stays at 1, 54 leaves exactly a tenth and takes
        // 2.
        Assert.Equal(s.Staff.imgStateBgs[background], row.imgStateIconBg!.Color);
        Assert.Equal(s.Staff.imgStateIcons[0], row.imgStateIcon!.PictureId);
        Assert.Equal((60f - used) / 60f, row.imgStateGauge!.FillAmount, 5);
        s.Staff.SetStaminaStateDetail(1);
        Assert.Equal(s.Staff.imgStateBgs[background], s.Staff.imgStateBg!.Color);
        // The detail writes the seconds left, where the row writes a percentage of the same time.
        Assert.Equal("Stamina : " + StaffManager.Figure(60f - used), s.Staff.txtViewStateGauge!.Content);
    }

    [Theory]
    [InlineData(StaffManager.WornOut, 1)]
    [InlineData(StaffManager.InBed, 2)]
    public void A_resting_members_row_shows_its_rest_left_and_on_a_break(int status, int icon)
    {
        // The bed names staff 2 only in the in-bed case. With 99 it does not hold the member, so
        // the saved state and the bed agree in both cases.
        var s = StaffScene.Start(new StaffStore().Hired(2).Cycle(2, status, 10f).LoungeOpen().Bed(28).InBed(0, status == StaffManager.InBed ? 2 : 99));
        s.Staff.LoadList();
        var row = Rows(s).Single(r => r.staffNum == 2);
        // Both kinds of rest share background 3 and the rest colour; only the icon tells worn out
        // (1) from in bed (2).
        Assert.Equal(s.Staff.imgStateBgs[3], row.imgStateIconBg!.Color);
        Assert.Equal(s.Staff.imgStateIcons[icon], row.imgStateIcon!.PictureId);
        Assert.Equal("on a break", row.txtStateGauge!.Content);
        Assert.Equal(s.Staff.colorRest, row.imgStateGauge!.Color);
    }

    [Fact]
    public void The_owner_chefs_detail_has_no_stamina_block_and_no_lounge_button_and_reads_working()
    {
        // The lounge is open here, so the missing lounge button must come from the member being
        // the owner-chef.
        var s = StaffScene.Start(new StaffStore().LoungeOpen());
        s.Staff.SetStaffDetail(0);
        Assert.False(s.Staff.StaffStaminaState!.ActiveSelf);
        Assert.False(s.Staff.btnGoLounge!.ActiveSelf);
        Assert.Equal("working", s.Main.txtStaffDetailState!.Content);
        Assert.False(s.Main.staffDetailBuffs[0]!.ActiveSelf);
        Assert.False(s.Main.staffDetailBuffs[1]!.ActiveSelf);
        // price and exp are taken from the level held: the owner-chef's first level costs nothing
        // and carries a reputation of 5.
        Assert.Equal(0, s.Main.price);
        Assert.Equal(5, s.Main.exp);
    }

    [Fact]
    public void A_hired_members_detail_shows_its_role_level_buffs_experience_and_next_price()
    {
        var s = StaffScene.Start(new StaffStore().Hired(7, level: 1, exp: 20));
        s.Main.currentShot = 0;
        s.Staff.SetStaffDetail(7);
        var main = s.Main;
        // Index 1 is the level held, shown as LV.2. Its goal is 150, so 20 points fall short and
        // the experience is written in the short colour.
        var level = s.Record(7).charLevel[1];
        Assert.Equal(7, main.selectedStaffNum);
        Assert.Equal("Assistant1", main.txtStaffDetailPartLevel!.Content);
        Assert.Equal("LV.2", main.txtStaffDetailLevel!.Content);
        Assert.Equal(s.Record(7).Name[Languages.English], main.txtStaffDetailName!.Content);
        Assert.Equal(s.Record(7).Thumb, main.staffDetailImg!.PictureId);
        Assert.Equal("Duration " + level.WorkSec + " seconds, rest " + level.RestSec + " seconds", main.txtStaffDetailBuffs[1]!.Content);
        Assert.Equal("Reputation increase +" + level.additionReputation, main.txtStaffDetailBuffs[2]!.Content);
        Assert.False(main.staffDetailBuffs[3]!.ActiveSelf);
        Assert.Equal("Cooking speed +15%", main.txtStaffDetailBuffs[4]!.Content);
        Assert.False(main.staffDetailBuffs[5]!.ActiveSelf);
        Assert.Equal("Help cook dishes\n(20/150)", main.txtStaffDetailcurrentExp!.Content);
        Assert.Equal(StaffManager.ExpShortColor, main.txtStaffDetailcurrentExp.Color);
        // The text quotes the price of the next level, index 2, while main.price holds the Pay of
        // the level held. A promotion charges the next level's Pay, so main.price must not be read
        // as the amount it will take.
        Assert.Equal(Util.instance.convertNumber(s.Record(7).charLevel[2].Pay), main.txtStaffDetailLevelupPrice!.Content);
        Assert.Equal(level.Pay, main.price);
        Assert.True(main.staffUpgrade!.ActiveSelf);
        Assert.False(main.staffEmploy!.ActiveSelf);
        Assert.False(main.staffUpgradeAbleIcon!.ActiveSelf);
        Assert.True(s.Staff.StaffStaminaState!.ActiveSelf);
        Assert.True(s.Staff.btnGoLounge!.ActiveSelf);
        // The three markers exclude each other, and a member at work lights the first alone.
        Assert.True(s.Staff.InWorking!.ActiveSelf);
        Assert.False(s.Staff.InResting!.ActiveSelf);
        Assert.False(s.Staff.InRelaxing!.ActiveSelf);
    }

    [Fact]
    public void A_member_not_hired_shows_its_hire_price_and_no_stamina()
    {
        var s = StaffScene.Start(new StaffStore());
        s.Staff.SetStaffDetail(6);
        Assert.True(s.Main.staffEmploy!.ActiveSelf);
        Assert.False(s.Main.staffUpgrade!.ActiveSelf);
        // Somebody not hired is at level 0, and the hire price is that level's own Pay, not the
        // Pay of a level above.
        Assert.Equal(Util.instance.convertNumber(s.Record(6).charLevel[0].Pay), s.Main.txtStaffDetailEmployPrice!.Content);
        Assert.Equal("Can be hired", s.Main.txtStaffDetailEmployEmployment!.Content);
        Assert.False(s.Main.txtStaffDetailState!.Node.ActiveSelf);
        Assert.False(s.Staff.StaffStaminaState!.ActiveSelf);
    }

    [Fact]
    public void The_last_level_shows_Master_and_a_level_without_reputation_hides_its_line()
    {
        var s = StaffScene.Start(new StaffStore().Hired(2, level: 4));
        // The record is changed before the detail is filled, since SetStaffDetail reads the
        // reputation at that moment, both for the line and for main.exp.
        s.Record(2).charLevel[4].additionReputation = 0;
        s.Staff.SetStaffDetail(2);
        Assert.Equal("Master", s.Main.txtStaffDetailLevelupPrice!.Content);
        Assert.False(s.Main.staffDetailBuffs[2]!.ActiveSelf);
        Assert.Equal(0, s.Main.exp);
    }

    /// <summary>Where each arrow leads from a staff number (4 and 5 are locked).</summary>
    [Theory]
    [InlineData(0, -1, 9)]
    [InlineData(6, -1, 3)]
    [InlineData(1, -1, 0)]
    [InlineData(3, 1, 6)]
    [InlineData(9, 1, 0)]
    [InlineData(2, 1, 3)]
    public void The_arrows_skip_the_locked_members(int from, int direction, int to)
    {
        var s = StaffScene.Start(new StaffStore());
        // An arrow starts from the selected number and wraps at both ends: 3 forward passes 4 and
        // 5 to reach 6, 6 back passes them to reach 3, and 0 back goes round to 9.
        s.Main.selectedStaffNum = from;
        s.Main.OpenPopup2(s.Main.PopupStaffView);
        if (direction < 0) s.Staff.PreviousStaff();
        else s.Staff.NextStaff();
        Assert.Equal(to, s.Main.selectedStaffNum);
        Assert.Same(s.Main.PopupStaffView, s.Main.CurrentPopup2);
        Assert.True(s.Main.PopupStaffView!.ActiveSelf);
    }

    [Fact]
    public void With_every_record_locked_an_arrow_stays_where_it_is()
    {
        var s = StaffScene.Start(new StaffStore());
        foreach (var r in s.Staff.Employee) r.isLock = true;
        // With nobody to stop at, the search has to end after a full round and give back its
        // start; looking on until it met an unlocked member would hang the game.
        Assert.Equal(2, s.Staff.Neighbour(2, 1));
        Assert.Equal(2, s.Staff.Neighbour(2, -1));
    }

    [Fact]
    public void A_tap_on_a_locked_row_selects_it_and_sounds_but_opens_nothing()
    {
        var s = StaffScene.Start(new StaffStore());
        s.Staff.LoadList();
        var row = Rows(s).Single(r => r.staffNum == 3);
        row.Lock();
        Assert.Equal("Locked", row.txtState!.Content);
        // Counted just before the tap, so the comparison below measures the sound of that tap
        // alone.
        int sounds = s.Host.Audio.Played.Count;
        row.SelectItem();
        // The selection moves even when the row is locked; the lock only holds back the popup.
        Assert.Equal(3, s.Main.selectedStaffNum);
        Assert.Equal(sounds + 1, s.Host.Audio.Played.Count);
        Assert.False(s.Main.PopupStaffView!.ActiveSelf);
        row.Unlock();
        row.SelectItem();
        Assert.True(s.Main.PopupStaffView.ActiveSelf);
        Assert.Equal(StaffManager.ModeList, s.Staff.mode);
    }

    [Fact]
    public void A_click_on_a_row_opens_that_members_detail_over_the_list()
    {
        var s = StaffScene.Start(new StaffStore().Hired(2));
        s.Host.Click("btnStaffList");
        Assert.Same(s.Main.PopupStaffList, s.Main.CurrentPopup);
        var row = Rows(s).Single(r => r.staffNum == 2);
        s.Host.Click(row.card!);
        Assert.Equal(2, s.Main.selectedStaffNum);
        Assert.Same(s.Main.PopupStaffView, s.Main.CurrentPopup2);
        // OpenList leaves ModeMark outside the lounge, and selecting a row switches to ModeList.
        // The detail uses the second popup slot, apart from the list's.
        Assert.Equal(StaffManager.ModeList, s.Staff.mode);
        Assert.Equal(s.Record(2).Name[Languages.English], s.Main.txtStaffDetailName!.Content);
    }

    [Fact]
    public void A_station_assistant_reaching_its_goal_is_ready_for_promotion_saved_and_shown_green()
    {
        var s = StaffScene.Start(new StaffStore().Hired(7, exp: 49));
        s.Staff.LoadList();
        // One dish is worth one point, which takes 49 to the goal of 50. The status must change in
        // the same call and reach the save, as no further step runs before it is read.
        s.Staff.AssistDish(7);
        Assert.Equal(50, s.Record(7).NowExp);
        Assert.Equal(StaffManager.ReadyForPromotion, s.Record(7).EmploymentStatus);
        Assert.Equal(StaffManager.ReadyForPromotion, s.Prefs.Flushed[PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, 7)]);
        // The list was built before the dish, so the mark has to appear on the existing row
        // without a new build.
        Assert.True(Rows(s).Single(r => r.staffNum == 7).upgradeMark!.ActiveSelf);
        s.Staff.SetStaffDetail(7);
        Assert.Equal(StaffManager.ExpReadyColor, s.Main.txtStaffDetailcurrentExp!.Color);
        Assert.True(s.Main.staffUpgradeAbleIcon!.ActiveSelf);
        Assert.Equal(s.Main.staffDetailLevelupBtnImgs[1], s.Main.staffDetailLevelupBtn!.Color);
    }

    /// <summary>Saved level, experience and status, and the status the load leaves.</summary>
    [Theory]
    [InlineData(0, 60, StaffManager.Hired, StaffManager.ReadyForPromotion)]
    [InlineData(0, 49, StaffManager.Hired, StaffManager.Hired)]
    [InlineData(4, 5000, StaffManager.Hired, StaffManager.Hired)]
    [InlineData(1, 10, StaffManager.NotHired, StaffManager.NotHired)]
    public void The_load_makes_a_member_whose_experience_reached_its_goal_ready_when_a_next_level_exists(int level, int exp, int saved, int status)
    {
        // At level 0, 60 points reach the goal of staff 8 and 49 do not. Level 4 is the last, so
        // even 5000 points leave the member merely hired.
        var s = StaffScene.Start(new StaffStore().Hired(8, level, exp, saved));
        Assert.Equal(status, s.Record(8).EmploymentStatus);
        Assert.Equal(status, s.Prefs.Flushed[PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, 8)]);
    }

    [Fact]
    public void Staff_2_to_5_earn_a_point_for_each_work_period_they_complete()
    {
        // The point comes when the 60 s period ends: none at 59.5, one at 60.5. The second needs
        // the rest and another full period, hence the long jump to 161.5.
        var s = StaffScene.Start(new StaffStore().Hired(3));
        s.RunTo(59.5);
        Assert.Equal(0, s.Record(3).NowExp);
        s.RunTo(60.5);
        Assert.Equal(1, s.Record(3).NowExp);
        Assert.Equal(1, s.Prefs.Flushed[PrefKeys.StaffInfo(PrefKeys.NowExp, 3)]);
        s.RunTo(161.5);
        Assert.Equal(2, s.Record(3).NowExp);
    }

    [Fact]
    public void A_saved_level_the_records_do_not_have_is_read_as_the_last_one()
    {
        var s = StaffScene.Start(new StaffStore().Hired(1, level: 12));
        // Level 12 would index past the end of charLevel, so the load holds it at the last index
        // and logs an error. The member must still work after that: steps at 0, 1, 2 and 3 make 4
        // s by 3.5.
        Assert.Equal(s.Record(1).charLevel.Count - 1, s.Record(1).Level);
        Assert.True(s.ErrorLogged);
        s.RunTo(3.5);
        Assert.Equal(4f, s.Record(1).ElapseTime);
    }

    [Fact]
    public void An_assistant_gives_its_station_its_speed_only_while_hired_and_at_work()
    {
        var s = StaffScene.Start(new StaffStore().Hired(8, level: 2).Hired(6));
        // The bonus is a fraction, so 0.20 stands for 20 %. Staff 7 gives nothing because it is
        // not hired, and staff 6 because it is hired but assists no station.
        Assert.Equal(0.20f, s.Staff.AssistantBonus(8), 5);
        Assert.Equal(0f, s.Staff.AssistantBonus(7));
        Assert.Equal(0f, s.Staff.AssistantBonus(6));
        // Two neighbouring stations share an assistant, 7 + i / 2 for 0 to 5: station 3 gives 8.
        // Station 6 has none and gives -1.
        Assert.Equal([7, 7, 8, 8, 9, 9, -1], Enumerable.Range(0, 7).Select(StaffManager.AssistantOf));
        s.Record(8).WorkingStatus = StaffManager.WornOut;
        Assert.Equal(0f, s.Staff.AssistantBonus(8));
        int exp = s.Record(8).NowExp;
        // A worn-out assistant neither speeds its station nor earns from a dish, so the same
        // working state guards both methods.
        s.Staff.AssistDish(8);
        Assert.Equal(exp, s.Record(8).NowExp);
    }
}
