/*
 * Checks how the staff's cycle of work and rest is written to the preference store and restored
 * from it. Each case fills a StaffStore, starts a scene on it, moves the clock with RunTo, and
 * compares the live records and beds with Prefs.Flushed, which holds what the flushes have
 * committed. The start already runs the first one-second step, so a member at fresh work has an
 * ElapseTime of 1 plus the whole seconds passed. A member's state and the occupants of the beds
 * are saved under separate keys, and the restore has to make the two agree.
 */
using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using StaffManager = SnackCorner.Game.Floor.Staff;

namespace SnackCorner.Game.Tests.StaffTests;

/// <summary>The cycle's saved state: written whole with one flush, read back and made consistent, kept over a scene loaded again.</summary>
public class CycleSaveTests
{
    /// <summary>
    /// None marks both an empty bed slot and the BedNumber of a member who lies in no bed.
    /// </summary>
    const int W = StaffManager.Working, T = StaffManager.WornOut, B = StaffManager.InBed, None = StaffManager.NoBed;

    [Fact]
    public void A_save_writes_every_hired_member_and_every_bed_and_flushes_once()
    {
        var s = StaffScene.Start(new StaffStore().Hired(1).Hired(2).Cycle(2, B, 7f).LoungeOpen().Bed(28).InBed(0, 2, 12f));
        s.RunTo(3.5);
        // Counted after the run, so the one extra flush below belongs to SaveStaffTimeInfo alone.
        int flushes = s.Prefs.FlushCount;
        Assert.True(s.Staff.SaveStaffTimeInfo());
        Assert.Equal(flushes + 1, s.Prefs.FlushCount);
        var saved = s.Prefs.Flushed;
        Assert.Equal(W, saved[PrefKeys.StaffWorkingStatus(1)]);
        Assert.Equal(s.Record(1).ElapseTime, saved[PrefKeys.StaffTime(1)]);
        Assert.Equal(B, saved[PrefKeys.StaffWorkingStatus(2)]);
        Assert.Equal(s.Record(2).ElapseTime, saved[PrefKeys.StaffTime(2)]);
        Assert.Equal(2, saved[PrefKeys.StaffNumInBed(0)]);
        Assert.Equal(s.Staff.restingTime[0], saved[PrefKeys.BedRestingTime(0)]);
        // Empty beds are written as well, as None; a bed left out of the save would have no key
        // here and fail the lookup.
        for (int j = 1; j < 7; j++) Assert.Equal(None, saved[PrefKeys.StaffNumInBed(j)]);
        // Members not hired keep nothing in the store.
        Assert.False(s.Prefs.HasKey(PrefKeys.StaffWorkingStatus(3)));
    }

    [Fact]
    public void A_store_that_cannot_save_is_logged_the_cycle_goes_on_and_the_next_save_commits_it_whole()
    {
        var s = StaffScene.Start(new StaffStore().Hired(1));
        s.RunTo(2.5);
        s.Prefs.FailSavesWith = "disk full";
        Assert.False(s.Staff.SaveStaffTimeInfo());
        Assert.True(s.Host.World.Log.Contains("SaveStaffTimeInfo" + StoreGuard.FailedWord + "disk full)", Engine.Diagnostics.LogLevel.Error));
        s.RunTo(6.5);
        // The failed save does not disturb the timer: one step at the start and six more by 6.5
        // seconds make 7. The next save commits this current value, not the 3 that could not be
        // saved at 2.5 seconds.
        Assert.Equal(7f, s.Record(1).ElapseTime);
        s.Prefs.FailSavesWith = null;
        Assert.True(s.Staff.SaveStaffTimeInfo());
        Assert.Equal(7f, s.Prefs.Flushed[PrefKeys.StaffTime(1)]);
        Assert.Equal(None, s.Prefs.Flushed[PrefKeys.StaffNumInBed(6)]);
    }

    /// <summary>What a store may say, and what the restored member 1 and beds 0 and 2 are after the start's first step.</summary>
    public sealed record Restore(string Name, Action<StaffStore> Fill, int Status, int Bed, bool Standing, bool Mark, int InBed0, int InBed2)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The rows show which side wins when the keys disagree. A bed counts only if it is placed and
    /// names a hired member other than the owner-chef, and the lower bed wins if two name the same
    /// one. A member saved in bed without such a bed becomes worn out, and an unknown state such as
    /// 7 becomes Working.
    /// </summary>
    public static TheoryData<Restore> Restores => new()
    {
        new("in a bed that holds it", st => st.Cycle(1, B, 5f).InBed(0, 1), B, 0, false, false, 1, None),
        new("in a bed, the bed keys missing", st => st.Cycle(1, B, 5f), T, None, true, true, None, None),
        new("a bed names a member not hired", st => st.Cycle(1, W, 5f).InBed(0, 3), W, None, true, false, None, None),
        new("two beds name one member", st => st.Cycle(1, B, 5f).InBed(0, 1).InBed(2, 1), B, 0, false, false, 1, None),
        new("a bed names the owner-chef", st => st.Cycle(1, W, 5f).InBed(0, 0), W, None, true, false, None, None),
        new("a bed that is not placed names it", st => st.Cycle(1, B, 5f).InBed(5, 1), T, None, true, true, None, None),
        new("a state that is none", st => st.Cycle(1, 7, 5f), W, None, true, false, None, None),
        new("worn out", st => st.Cycle(1, T, 5f), T, None, true, true, None, None),
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void The_restore_leaves_every_member_working_worn_out_or_in_a_bed_that_holds_it(Restore c)
    {
        // Furniture 28 and 30 provide beds 0 and 2, so bed 5, named by one of the rows, is not
        // placed.
        var store = new StaffStore().Hired(1).LoungeOpen().Bed(28).Bed(30);
        c.Fill(store);
        var s = StaffScene.Start(store);
        var r = s.Record(1);
        Assert.Equal(c.Status, r.WorkingStatus);
        Assert.Equal(c.Bed, r.BedNumber);
        Assert.Equal(c.Standing, s.FigureShown(1));
        Assert.Equal(c.Mark, s.MarkShown(1));
        Assert.Equal(c.InBed0, s.Floor.staffNumInBed[0]);
        Assert.Equal(c.InBed2, s.Floor.staffNumInBed[2]);
        // A placed bed's free flag must be the opposite of its slot being occupied, and
        // possibleBedCount must match the number of flags set. If they drift apart, a bed could be
        // given twice or stay unused.
        Assert.Equal(c.InBed0 == None, s.Floor.possibleBedNum[0]);
        Assert.Equal(c.InBed2 == None, s.Floor.possibleBedNum[2]);
        Assert.Equal(c.InBed0 != None, s.Floor.restingStaffs[0]!.ActiveSelf);
        Assert.False(s.Floor.restingStaffs[2]!.ActiveSelf);
        Assert.Equal(s.Floor.possibleBedNum.Count(free => free), s.Floor.possibleBedCount);
    }

    [Fact]
    public void A_saved_time_that_is_not_a_number_is_read_as_fresh_work()
    {
        var s = StaffScene.Start(new StaffStore().Hired(1).Cycle(1, W, float.NaN));
        // The start's first step has run on the mended value.
        Assert.Equal(1f, s.Record(1).ElapseTime);
    }

    [Fact]
    public void A_restart_on_the_saved_store_shows_the_cycle_as_it_was_saved()
    {
        var s = StaffScene.Start(new StaffStore().Hired(1).Hired(6).Hired(8).LoungeOpen().Bed(28).Bed(31));
        s.RunTo(75.5);
        // Losing focus triggers the save, so the store holds the state at 75.5 seconds. The copy
        // keeps that state for the second scene.
        s.Host.SetFocus(false);
        var saved = s.Prefs.Flushed.ToDictionary(kv => kv.Key, kv => kv.Value);

        var store = new StaffStore();
        foreach (var (key, value) in saved)
        {
            switch (value)
            {
                case int i: store.Prefs.SetInt(key, i); break;
                case float f: store.Prefs.SetFloat(key, f); break;
                case string t: store.Prefs.SetString(key, t); break;
            }
        }
        var again = StaffScene.Start(store);
        foreach (int n in new[] { 1, 6, 8 })
        {
            // ElapseTime is not compared, because the second scene's start has already run one
            // more step on the saved time.
            var before = s.Record(n);
            var after = again.Record(n);
            Assert.Equal(before.WorkingStatus, after.WorkingStatus);
            Assert.Equal(before.BedNumber, after.BedNumber);
            Assert.Equal(s.FigureShown(n), again.FigureShown(n));
            Assert.Equal(s.MarkShown(n), again.MarkShown(n));
        }
        Assert.Equal(s.Floor.staffNumInBed, again.Floor.staffNumInBed);
        Assert.Equal(s.Floor.possibleBedNum, again.Floor.possibleBedNum);
    }

    [Fact]
    public void A_scene_loaded_again_keeps_the_members_where_they_are_not_where_the_last_save_left_them()
    {
        var s = StaffScene.Start(new StaffStore().Hired(2));
        s.RunTo(30.5);
        // Nothing has been saved yet, so the 32 below cannot come from an earlier save: it is 31
        // at 30.5 seconds plus the step the load runs. Ten more seconds give 42, where a second
        // timer left running would give 52.
        Assert.False(s.Prefs.Flushed.ContainsKey(PrefKeys.StaffTime(2)));
        s.Host.Load(new MainScene());
        // The kept roster saved what it had and went on from it, with one timer.
        Assert.Equal(32f, s.Record(2).ElapseTime);
        s.RunTo(40.5);
        Assert.Equal(42f, s.Record(2).ElapseTime);
        Assert.True(s.FigureShown(2));
    }

    [Fact]
    public void Quitting_saves_the_cycle()
    {
        var s = StaffScene.Start(new StaffStore().Hired(3));
        s.RunTo(12.5);
        s.Host.World.Quit();
        // One step at the start and twelve by 12.5 seconds make 13. The test calls no save itself,
        // so the value must come from quitting.
        Assert.Equal(13f, s.Prefs.Flushed[PrefKeys.StaffTime(3)]);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void Inside_the_cottage_and_the_tower_only_the_resting_members_head_shows(int bed, bool headOnly)
    {
        var s = StaffScene.Start(new StaffStore().Hired(2).Cycle(2, B, 0f).LoungeOpen().Bed(28).Bed(31).Bed(37).InBed(bed, 2));
        var figure = s.Floor.restingStaffs[bed]!;
        Assert.True(figure.ActiveSelf);
        Assert.Equal(s.Record(2).Thumb, figure.GetComponent<SpriteRenderer>()!.PictureId);
        // A rotation of 90 lays the figure down; where only the head shows, it stays upright at 0.
        Assert.Equal(headOnly ? 0f : 90f, figure.Rotation);
    }

    [Theory]
    [InlineData(28, 3, 0)]
    [InlineData(31, 2, 3)]
    [InlineData(31, 2, 4)]
    [InlineData(37, 1, 6)]
    public void A_bed_occupied_at_start_rests_at_the_speed_of_its_saved_level_as_a_free_one_does(int furniture, int level, int bed)
    {
        // Each call builds a fresh store, so the two scenes share no saved values and differ only
        // in the member's state and bed.
        StaffStore Store() => new StaffStore().Hired(2).LoungeOpen().Bed(furniture, level);
        var free = StaffScene.Start(Store().Cycle(2, W, 0f));
        free.RunTo(0.1);
        float speed = free.Floor.timeReductionBeds[bed];
        // Guards the comparison below: if the level had no effect, both scenes could agree on a
        // plain speed of 1 and prove nothing.
        Assert.True(speed > 1f, "level " + level + " of furniture " + furniture + " rests no faster than none");

        var occupied = StaffScene.Start(Store().Cycle(2, B, 0f).InBed(bed, 2));
        occupied.RunTo(0.1);
        Assert.Equal(2, occupied.Floor.staffNumInBed[bed]);
        Assert.Equal(speed, occupied.Floor.timeReductionBeds[bed]);
    }
}
