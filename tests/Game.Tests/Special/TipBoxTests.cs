/*
 * Checks the tip box against a clock moved by hand: it gains a step each minute until it is full,
 * and is emptied into the player's coins when collected. A test builds a store, often with
 * SavedBox to say what the last session left, starts the scene, runs it to just before and exactly
 * at a due moment, and compares the amount. Values read from Flushed are what a new process would
 * find, so they prove saving. The scene starts with the saved capacity and takes the real one from
 * the furniture shortly after, which is why many tests run 0.1 s first.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;
using SnackCorner.Game.Tests.FloorTests;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Tests.Special;

/// <summary>The tip box on the real scene: filling step by step to its capacity, the credit for the time away, the popup and collecting.</summary>
public class TipBoxTests
{
    /// <summary>
    /// Holds for a store with the three decorations of TipDecorations at level 0; a test that buys
    /// another piece adds that piece's buff to it.
    /// </summary>
    const int Step = 16;
    /// <summary>
    /// What the box holds at level 0. It isn't a multiple of the step: 300 / 16 = 18.75, so the
    /// nineteenth step is cut short.
    /// </summary>
    const int Capacity = 300;

    /// <summary>
    /// Covers the two stages of loading: the default capacity stands in until the furniture is
    /// read, then an unowned box gets 0. The 200 s run spans more than three intervals, so a
    /// countdown running by mistake would show.
    /// </summary>
    [Fact]
    public void With_nothing_stored_and_no_box_the_box_is_empty_holds_100_until_the_furniture_loads_and_never_counts()
    {
        var s = SpecialScene.Start(new FloorStore().Guide(3));
        Assert.Equal(0, s.Tip.m_TipAmount);
        Assert.Equal(TipManager.DefaultCapacity, s.Tip.MAX_TIP);
        Assert.False(s.Tip.IsCounting);
        s.Run(0.1);
        // A box not bought has no capacity.
        Assert.Equal(0, s.Tip.MAX_TIP);
        s.Run(200);
        Assert.Equal(0, s.Tip.m_TipAmount);
        Assert.False(s.Tip.IsCounting);
        Assert.Equal("0", s.Tip.txtTip!.Text);
    }

    [Fact]
    public void A_box_bought_fills_by_its_step_each_minute_up_to_its_capacity_and_then_stops()
    {
        var s = SpecialScene.Start(TipStores.OwnedBox());
        s.Run(0.1);
        Assert.Equal(Capacity, s.Tip.MAX_TIP);
        Assert.Equal(Step, s.Tip.tipUnit);
        // Looks 0.01 s before and exactly on each minute, so a step that comes early, late or
        // twice is caught. After 18 rounds the box holds 288.
        for (int k = 1; k <= 18; k++)
        {
            s.RunTo(60 * k - 0.01);
            Assert.Equal(Step * (k - 1), s.Tip.m_TipAmount);
            s.RunTo(60 * k);
            Assert.Equal(Step * k, s.Tip.m_TipAmount);
            Assert.Equal((Step * k).ToString(), s.Tip.txtTip!.Text);
        }
        Assert.True(s.Tip.IsCounting);
        // The nineteenth step would make 288 + 16 = 304 and is capped at 300. Filling up ends the
        // countdown, and the ten further minutes below prove that it doesn't start again.
        s.RunTo(1140);
        Assert.Equal(Capacity, s.Tip.m_TipAmount);
        Assert.False(s.Tip.IsCounting);
        Assert.Equal(0, s.Tip.m_RechargeRemainTime);
        s.Run(600);
        Assert.Equal(Capacity, s.Tip.m_TipAmount);
    }

    [Fact]
    public void Each_step_is_saved_as_it_fills_so_a_kill_after_ten_steps_starts_again_with_ten_and_the_next_within_the_minute()
    {
        // One clock serves both sessions, so the second start measures its time away from the
        // first one's save on the same timeline.
        var clock = SpecialScene.NewClock();
        var first = SpecialScene.Start(TipStores.OwnedBox(), clock);
        for (int k = 1; k <= 10; k++)
        {
            first.RunTo(60 * k);
            Assert.Equal(Step * k, first.Tip.m_TipAmount);
            // Compares with the flushed value, not the one in memory, because a killed process
            // leaves only what was flushed.
            Assert.Equal(first.Tip.m_TipAmount, first.Prefs.Flushed[PrefKeys.TipAmount]);
        }
        first.Run(5);

        // Killed: no quit, no focus loss; the next process reads what was flushed.
        var back = SpecialScene.Restart(first.Prefs, clock);
        Assert.Equal(Step * 10, back.Tip.m_TipAmount);
        Assert.Equal((Step * 10).ToString(), back.Tip.txtTip!.Text);
        Assert.True(back.Tip.IsCounting);
        // The next step is only bounded: it must come more than 50 s and at most 60 s after the
        // restart, whatever part of the interval the last save recorded.
        back.Run(50);
        Assert.Equal(Step * 10, back.Tip.m_TipAmount);
        back.Run(10);
        Assert.Equal(Step * 11, back.Tip.m_TipAmount);
    }

    /// <summary>Buys a furniture level as the shop's purchase popup confirms it.</summary>
    static void Buy(SpecialScene s, int furniture, int level)
    {
        // BuyFurniture takes no arguments: it works from the shop's selection and the price on the
        // main manager, so all four must be set before the call. The store also needs enough cash
        // for the level bought.
        var main = s.Main;
        ShopManager.instance.selectedFurnitureCategory = 0;
        ShopManager.instance.selectedFurnitureIndex = furniture;
        ShopManager.instance.selectedFurnitureItemLevel = level;
        main.price = Furniture.instance.LevelOf(furniture, level)!.Price;
        main.BuyFurniture();
    }

    /// <summary>
    /// The box is bought at 30 s and not at the start, to show that the countdown runs from the
    /// purchase. Steps therefore fall at 90, 150 and so on, and the box is full at 30 + 1140 s.
    /// </summary>
    [Fact]
    public void Buying_the_box_gives_it_its_capacity_and_a_countdown_and_it_fills_a_step_a_minute_from_then()
    {
        var s = SpecialScene.Start(new FloorStore().Guide(3).TipDecorations().Set(PrefKeys.CashAmount, 10_000));
        s.Run(0.1);
        Assert.False(s.Tip.IsCounting);
        s.RunTo(30);
        Buy(s, Furniture.TipBoxNum, 0);
        Assert.Equal(Capacity, s.Tip.MAX_TIP);
        Assert.True(s.Tip.IsCounting);
        Assert.Equal(Step, s.Tip.tipUnit);
        Assert.True(s.Floor.HallInteriors[0]!.ActiveSelf);
        s.RunTo(30 + 59.99);
        Assert.Equal(0, s.Tip.m_TipAmount);
        s.RunTo(30 + 60);
        Assert.Equal(Step, s.Tip.m_TipAmount);
        s.RunTo(30 + 1080);
        Assert.Equal(18 * Step, s.Tip.m_TipAmount);
        s.RunTo(30 + 1140);
        Assert.Equal(Capacity, s.Tip.m_TipAmount);
        Assert.False(s.Tip.IsCounting);
    }

    [Fact]
    public void Buying_another_box_level_adds_its_figure_to_the_capacity_and_keeps_the_one_countdown()
    {
        // The chef table at level 2 lets a level 2 be bought.
        var s = SpecialScene.Start(TipStores.OwnedBox().Furniture(Furniture.ChefTableNum, 2).Set(PrefKeys.CashAmount, 100_000).Set(PrefKeys.ExpAmount, 500));
        s.RunTo(20);
        Buy(s, Furniture.TipBoxNum, 2);
        // The capacities of the owned levels add up: 300 for level 0 and 1000 for level 2. Level 1
        // was skipped and gives nothing.
        Assert.Equal(300 + 1000, s.Tip.MAX_TIP);
        // The countdown that ran goes on: its step at the minute, one a minute after.
        s.RunTo(60);
        Assert.Equal(Step, s.Tip.m_TipAmount);
        // The purchase was at 20 s. A second countdown started by it would have added steps at 80
        // and 140 s, so finding just two steps shortly before 180 s shows that one is running.
        s.RunTo(179.99);
        Assert.Equal(2 * Step, s.Tip.m_TipAmount);
    }

    [Fact]
    public void Buying_a_tip_decoration_raises_the_step_and_shows_it()
    {
        var s = SpecialScene.Start(TipStores.OwnedBox().Set(PrefKeys.CashAmount, 100_000).Set(PrefKeys.ExpAmount, 500));
        s.Run(0.1);
        s.Main.OpenTipJar();
        Assert.Equal("+16", s.Tip.txtPopupTipUnit!.Content);
        // The popup is closed before the purchase, so its label must be refreshed by the purchase
        // itself and not by opening the popup again. The new step, 16 + 2 = 18, is flushed at once
        // too.
        s.Main.ClosePopup();
        Buy(s, 8, 0);
        Assert.Equal(Step + 2, s.Tip.tipUnit);
        Assert.Equal("+18", s.Tip.txtPopupTipUnit.Content);
        Assert.Equal(Step + 2, s.Prefs.Flushed[PrefKeys.TipUnit]);
    }

    [Fact]
    public void Right_after_a_countdown_starts_its_remaining_seconds_are_the_whole_seconds_left()
    {
        var s = SpecialScene.Start(TipStores.OwnedBox());
        // Part seconds are dropped, so a countdown of 60 s reads 59 as soon as it has begun. At
        // 20.5 s there are 39.5 s left, which read as 39.
        Assert.Equal(59, s.Tip.m_RechargeRemainTime);
        s.RunTo(20.5);
        Assert.Equal(39, s.Tip.m_RechargeRemainTime);
        s.RunTo(60);
        Assert.Equal(59, s.Tip.m_RechargeRemainTime);
    }

    /// <summary>
    /// Each row gives the factor and the coins paid for a full box: 300 once or 600 twice.
    /// </summary>
    public static TheoryData<int, int> Factors() => new() { { 1, 300 }, { 2, 600 } };

    [Theory]
    [MemberData(nameof(Factors))]
    public void Collecting_a_full_box_pays_it_once_or_twice_empties_it_and_starts_a_fresh_countdown(int factor, int paid)
    {
        // A full box saved with no seconds left starts without a countdown, so the one seen after
        // collecting must have been started by collecting.
        var s = SpecialScene.Start(TipStores.OwnedBox().SavedBox(Capacity, 0, TimeSpan.FromSeconds(5)).Set(PrefKeys.CashAmount, 1000));
        s.Run(1);
        Assert.False(s.Tip.IsCounting);
        // Earlier sounds are dropped so that the coin sound found below can only come from the
        // collection.
        s.Host.Audio.Played.Clear();
        if (factor == 1)
        {
            s.Main.OpenTipJar();
            s.Host.Click("btnGetTip");
            Assert.Null(s.Main.CurrentPopup);
            Assert.False(s.Main.PopupTipJar!.ActiveSelf);
        }
        else s.Tip.UseDoubleTip(null);
        double collected = s.Now;

        Assert.Equal(1000 + paid, s.Coins);
        Assert.Contains(s.Host.Audio.Played, p => p.Clip == "soundCoin");
        Assert.Equal(0, s.Tip.m_TipAmount);
        Assert.Equal("0", s.Tip.txtTip!.Text);
        Assert.Equal(0, s.Prefs.Flushed[PrefKeys.TipAmount]);
        Assert.True(s.Tip.IsCounting);
        // The new interval is a whole minute counted from the collection, whatever time the box
        // stood full before it.
        s.RunTo(collected + 59.9);
        Assert.Equal(0, s.Tip.m_TipAmount);
        s.RunTo(collected + 60);
        Assert.Equal(Step, s.Tip.m_TipAmount);
    }

    /// <summary>
    /// An empty box makes both ways of collecting do nothing at all: no pay, no sound, no callback
    /// and no flush.
    /// </summary>
    [Fact]
    public void Collecting_an_empty_box_pays_nothing_plays_nothing_and_saves_nothing()
    {
        var s = SpecialScene.Start(TipStores.OwnedBox().Set(PrefKeys.CashAmount, 50));
        s.Run(10);
        s.Host.Audio.Played.Clear();
        int flushes = s.Prefs.FlushCount;
        // The callback throws, so calling it even once fails the test.
        s.Tip.UseTip(() => throw new InvalidOperationException("no callback for an empty box"));
        s.Tip.UseDoubleTip(null);
        Assert.Equal(50, s.Coins);
        Assert.Empty(s.Host.Audio.Played);
        Assert.Equal(flushes, s.Prefs.FlushCount);
        // The countdown that ran goes on: its step still comes at the minute.
        s.RunTo(60);
        Assert.Equal(Step, s.Tip.m_TipAmount);
    }

    [Fact]
    public void Collecting_while_a_countdown_runs_leaves_it_running_and_calls_the_callback_once()
    {
        var s = SpecialScene.Start(TipStores.OwnedBox().SavedBox(40, 30, TimeSpan.FromSeconds(1)));
        // The countdown resumes with 29 s; collecting on the way does not restart it.
        s.RunTo(10);
        int called = 0;
        s.Tip.UseTip(() => called++);
        Assert.Equal(1, called);
        Assert.Equal(0, s.Tip.m_TipAmount);
        // Restarting the countdown at the collection would put the next step at 70 s. It comes at
        // 29 s instead, and the one after it a minute later at 89 s.
        s.RunTo(29);
        Assert.Equal(Step, s.Tip.m_TipAmount);
        s.RunTo(89);
        Assert.Equal(2 * Step, s.Tip.m_TipAmount);
    }

    /// <summary>
    /// The saved seconds are taken off the time away first, then whole minutes are counted. For 10
    /// and 75 that leaves 65 s: one step, and 60 - 5 = 55 s to the next. For 39 and 200 it leaves
    /// 161 s: two steps, and 60 - 41 = 19 s. If the time away is shorter than the saved seconds,
    /// the countdown simply goes on, so 10 and 5 leave 5 s.
    /// </summary>
    public static TheoryData<int, int, int, int> AwayRows() => new()
    {
        // seconds left at the save, seconds away, steps credited, seconds to the next step (-1: full, no countdown)
        { 10, 75, 1, 55 },
        { 10, 10, 0, 60 },
        { 10, 5, 0, 5 },
        { 39, 200, 2, 19 },
        { 59, 3600, 59, -1 },
    };

    [Theory]
    [MemberData(nameof(AwayRows))]
    public void At_start_the_time_away_is_credited_and_the_next_step_comes_when_the_rule_says(int remain, int away, int steps, int next)
    {
        const int saved = 20;
        var s = SpecialScene.Start(TipStores.OwnedBox().SavedBox(saved, remain, TimeSpan.FromSeconds(away)));
        // The credit stops at the capacity. In the last row 20 + 59 * 16 = 964 becomes 300, which
        // is why that row expects no countdown.
        int expected = Math.Min(Capacity, saved + steps * Step);
        Assert.Equal(expected, s.Tip.m_TipAmount);
        if (next < 0)
        {
            Assert.False(s.Tip.IsCounting);
            s.Run(120);
            Assert.Equal(Capacity, s.Tip.m_TipAmount);
            return;
        }
        // The scene's time starts at 0 here, so the seconds to the next step are also the moment
        // it is due.
        s.RunTo(next - 0.01);
        Assert.Equal(expected, s.Tip.m_TipAmount);
        s.RunTo(next);
        Assert.Equal(expected + Step, s.Tip.m_TipAmount);
    }

    [Fact]
    public void A_credit_capped_by_a_stale_saved_capacity_starts_a_countdown_once_the_real_capacity_is_loaded()
    {
        // No capacity was ever saved (a killed first session): the start caps at 100.
        var s = SpecialScene.Start(TipStores.OwnedBox().SavedBox(90, 10, TimeSpan.FromHours(1)).Set(PrefKeys.MaxTip, TipManager.DefaultCapacity));
        // The hour away is worth far more than the 10 still free under the saved capacity, so the
        // amount stops at 100 and the box counts as full for now.
        Assert.Equal(100, s.Tip.m_TipAmount);
        Assert.False(s.Tip.IsCounting);
        s.Run(0.1);
        Assert.Equal(Capacity, s.Tip.MAX_TIP);
        Assert.True(s.Tip.IsCounting);
        // The countdown begins when the real capacity arrives, somewhere in the first 0.1 s, so
        // the step is checked at 60.1 s and not at 60 s.
        s.RunTo(60.1);
        Assert.Equal(100 + Step, s.Tip.m_TipAmount);
    }

    [Fact]
    public void A_clock_set_back_credits_nothing_starts_a_full_interval_and_says_so()
    {
        // A negative time away puts the saved moment an hour after the start. The 10 s that were
        // left are dropped with it: the next step comes after a full minute, not at 10 s.
        var s = SpecialScene.Start(TipStores.OwnedBox().SavedBox(20, 10, TimeSpan.FromSeconds(-3600)));
        Assert.Equal(20, s.Tip.m_TipAmount);
        Assert.True(s.Logged("시간여행자"));
        s.RunTo(59.99);
        Assert.Equal(20, s.Tip.m_TipAmount);
        s.RunTo(60);
        Assert.Equal(20 + Step, s.Tip.m_TipAmount);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("-12ab")]
    [InlineData("99999999999999999999999")]
    public void A_saved_time_that_is_no_moment_counts_as_now_credits_nothing_and_is_logged(string text)
    {
        // The text is set after SavedBox and so replaces its valid time. The last case has 23
        // digits, more than a 64-bit number can hold.
        var s = SpecialScene.Start(TipStores.OwnedBox().SavedBox(20, 10, TimeSpan.Zero).Set(PrefKeys.AppQuitTime, text));
        Assert.Equal(20, s.Tip.m_TipAmount);
        // The message contains no-break spaces, so the fragment must spell them as escapes;
        // ordinary spaces would not match.
        Assert.True(s.Logged("LoadAppQuitTime\u00A0Failed\u00A0(", Engine.Diagnostics.LogLevel.Error));
        Assert.Equal(s.Clock.Now, s.Tip.m_AppQuitTime);
        // The step comes at 60 s, not after the 10 s saved, so an unreadable time starts a full
        // interval as well.
        s.RunTo(60);
        Assert.Equal(20 + Step, s.Tip.m_TipAmount);
    }

    [Fact]
    public void The_time_away_is_measured_between_instants_so_a_change_of_zone_neither_adds_nor_takes_an_hour()
    {
        var clock = SpecialScene.NewClock();
        var store = TipStores.OwnedBox().SavedBox(20, 10, TimeSpan.FromSeconds(75));
        // The player flew one zone west while away: local time reads an hour earlier than at the save.
        clock.UtcOffset -= TimeSpan.FromHours(1);
        // The local time and the offset move together, which leaves the UTC moment unchanged. The
        // time away is still 75 s with 10 s left, so one step is credited and the next is due at
        // 55 s. Comparing local times would give a negative span instead.
        clock.Now -= TimeSpan.FromHours(1);
        var s = SpecialScene.Start(store, clock);
        Assert.Equal(20 + Step, s.Tip.m_TipAmount);
        s.RunTo(54.99);
        Assert.Equal(20 + Step, s.Tip.m_TipAmount);
        s.RunTo(55);
        Assert.Equal(20 + 2 * Step, s.Tip.m_TipAmount);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(int.MaxValue)]
    public void A_saved_amount_above_the_capacity_reads_as_the_capacity_is_logged_and_pays_no_more(int saved)
    {
        var s = SpecialScene.Start(TipStores.OwnedBox().SavedBox(saved, 10, TimeSpan.FromSeconds(1)));
        s.Run(0.1);
        s.Main.OpenTipJar();
        Assert.Equal(Capacity, s.Tip.m_TipAmount);
        // The lowered amount is written back, so the excess is gone from the store too and not
        // just from the display.
        Assert.Equal(Capacity, s.Prefs.Flushed[PrefKeys.TipAmount]);
        // The number is formatted with the invariant culture so the expected text doesn't vary
        // with the machine's settings.
        Assert.True(s.Logged("Tip box amount: the saved " + saved.ToString(System.Globalization.CultureInfo.InvariantCulture), Engine.Diagnostics.LogLevel.Warning));
        Assert.Equal("300", s.Tip.txtTip!.Text);
        Assert.Equal("300", s.Tip.txtPopupTip!.Content);
        Assert.Equal("300", s.Tip.txtPopupMaxTip!.Content);
        Assert.Equal("+16", s.Tip.txtPopupTipUnit!.Content);
        int coins = s.Coins;
        s.Tip.OnClickUseTip();
        Assert.Equal(coins + Capacity, s.Coins);
    }

    /// <summary>Furniture bought at a level (its lower levels owned too), as "number:level".</summary>
    public static TheoryData<string, string[], int> Units() => new()
    {
        { "no decoration", [], 10 },
        { "furniture 8 with levels 0 and 1 owned", ["8:1"], 15 },
        { "the three first-run decorations", ["13:0", "25:0", "36:0"], 16 },
        { "a coin-drop decoration, which adds nothing", ["12:2"], 10 },
        { "furniture 36 at level 3 and 21 at level 1", ["36:3", "21:1"], 10 + 2 + 3 + 5 + 8 + 2 + 3 },
    };

    /// <summary>
    /// The step is 10 plus the buff of each owned level, lower ones included. Furniture 8 at level
    /// 1 gives 2 + 3, so 15; furniture 36 at level 3 gives 2 + 3 + 5 + 8 and furniture 21 at level
    /// 1 gives 2 + 3, so 33.
    /// </summary>
    [Theory]
    [MemberData(nameof(Units))]
    public void The_step_is_ten_and_the_coin_buff_of_every_owned_level_of_the_tip_decorations_and_is_saved(string what, string[] bought, int unit)
    {
        var store = new FloorStore().Guide(3).Furniture(7);
        foreach (var piece in bought)
        {
            var parts = piece.Split(':');
            // The returned store is ignored, so this relies on Furniture changing the store it is
            // called on.
            store.Furniture(int.Parse(parts[0]), int.Parse(parts[1]));
        }
        var s = SpecialScene.Start(store);
        s.Run(0.1);
        // Uses a condition with a message so that a failure names the row and the step found.
        Assert.True(unit == s.Tip.tipUnit, what + ": " + s.Tip.tipUnit);
        Assert.Equal(unit, s.Prefs.Flushed[PrefKeys.TipUnit]);
    }

    [Fact]
    public void Levels_saved_as_owned_of_a_piece_not_bought_add_nothing_to_the_step()
    {
        // Writes the two level keys of furniture 8 without buying the piece. Bought at level 1,
        // the same levels would raise the step to 15.
        var s = SpecialScene.Start(new FloorStore().Guide(3).Furniture(7).Set(FurnitureKeys.Type(8, 0), 1).Set(FurnitureKeys.Type(8, 1), 2));
        s.Run(0.1);
        Assert.Equal(Furniture.BaseTipUnit, s.Tip.tipUnit);
    }

    [Fact]
    public void Losing_focus_saves_the_box_and_regaining_it_credits_the_time_away_with_one_countdown()
    {
        // Starts full and collects at 1 s, so the countdown begins at a known moment and 20.5 s
        // later has 39 whole seconds left.
        var s = SpecialScene.Start(TipStores.OwnedBox().SavedBox(Capacity, 0, TimeSpan.FromSeconds(1)));
        s.Run(1);
        s.Tip.UseTip(null);
        double collected = s.Now;
        s.RunTo(collected + 20.5);
        s.Host.SetFocus(false);
        Assert.Equal(39, s.Prefs.Flushed[PrefKeys.RemainTime]);
        Assert.Equal(0, s.Prefs.Flushed[PrefKeys.TipAmount]);
        Assert.Equal(Capacity, s.Prefs.Flushed[PrefKeys.MaxTip]);
        // Away 200 s: the true steps at +60, +120 and +180 are credited as two, the next comes 19 s after the return.
        s.Clock.Advance(TimeSpan.FromSeconds(200));
        s.Host.SetFocus(true);
        Assert.Equal(2 * Step, s.Tip.m_TipAmount);
        double back = s.Now;
        s.RunTo(back + 18.99);
        Assert.Equal(2 * Step, s.Tip.m_TipAmount);
        s.RunTo(back + 19);
        Assert.Equal(3 * Step, s.Tip.m_TipAmount);
        // One countdown only: the next step comes a whole minute later, once.
        s.RunTo(back + 79);
        Assert.Equal(4 * Step, s.Tip.m_TipAmount);
    }

    [Fact]
    public void Quitting_saves_the_box_the_time_and_the_coins_lying_on_each_spot()
    {
        var s = SpecialScene.Start(TipStores.OwnedBox());
        // Two steps have come by 130.5 s, and the third is due at 180 s, so 49.5 s are left and
        // saved as 49.
        s.RunTo(130.5);
        s.Floor.currentCoins[3] = 57;
        s.Floor.currentCoins[11] = 4;
        s.Host.World.Quit();
        Assert.Equal(2 * Step, s.Prefs.Flushed[PrefKeys.TipAmount]);
        Assert.Equal(49, s.Prefs.Flushed[PrefKeys.RemainTime]);
        Assert.Equal(57, s.Prefs.Flushed[PrefKeys.CurrentCoins(3)]);
        Assert.Equal(4, s.Prefs.Flushed[PrefKeys.CurrentCoins(11)]);
        // A spot with nothing on it is written as 0 too, so a value from an earlier save can't
        // remain there.
        Assert.Equal(0, s.Prefs.Flushed[PrefKeys.CurrentCoins(0)]);
        Assert.True(SavedTimes.TryParseQuitTimeUtc((string)s.Prefs.Flushed[PrefKeys.AppQuitTime], out var at));
        // The saved text must read back as the very instant of quitting, since the credit at the
        // next start is measured from it.
        Assert.Equal(s.Clock.UtcNow, at);
    }

    [Fact]
    public void The_popup_shows_the_box_in_the_player_s_language_and_its_double_button_closes_it_and_asks_for_the_ad()
    {
        var s = SpecialScene.Start(TipStores.OwnedBox().SavedBox(123, 10, TimeSpan.FromSeconds(1)).Set(PrefKeys.Language, "en").Set(PrefKeys.CashAmount, 7));
        s.Run(0.1);
        s.Host.Audio.Played.Clear();
        s.Host.Tap("TipCount");
        Assert.Same(s.Main.PopupTipJar, s.Main.CurrentPopup);
        Assert.True(s.Floor.isUImode);
        Assert.Contains(s.Host.Audio.Played, p => p.Clip == "soundSelect");
        Assert.Equal("Tips also pile up when you're offline.", s.Main.txtPopupTipDescription!.Content);
        Assert.Equal("Max Tip", s.Main.txtPopupTipMax!.Content);
        Assert.Equal("Tips per minute", s.Main.txtPopupTipUnit!.Content);
        Assert.Equal("Get it", s.Main.txtPopupTipGet!.Content);
        Assert.Equal("Get it x 2", s.Main.txtPopupTipDouble!.Content);
        Assert.Equal("123", s.Tip.txtPopupTip!.Content);

        // Listens from just before the click, so the list holds that button's request alone.
        var heard = new HeardEvents(s.Host.World);
        s.Host.Click("btnGetDoubleTip");
        Assert.Equal([("requested", RewardCode.DoubleTip)], heard.Ads);
        // With no ticket the popup closes before the ad; a run with no ad network pays nothing.
        Assert.Null(s.Main.CurrentPopup);
        Assert.Equal(123, s.Tip.m_TipAmount);
        Assert.Equal(7, s.Coins);
    }

    /// <summary>
    /// The box obeys the same rule as the other objects on the floor: while a popup is open, a tap
    /// must neither replace it nor open the tip popup behind it.
    /// </summary>
    [Fact]
    public void A_tap_on_the_box_while_another_popup_is_open_does_nothing()
    {
        var s = SpecialScene.Start(TipStores.OwnedBox());
        s.Run(0.1);
        s.Main.OpenPopup(s.Main.PopupSetting);
        s.Host.Tap("TipCount");
        Assert.Same(s.Main.PopupSetting, s.Main.CurrentPopup);
        Assert.False(s.Main.PopupTipJar!.ActiveSelf);
    }

    [Fact]
    public void Loading_the_scene_again_keeps_one_box_and_one_countdown_shown_on_the_new_scene()
    {
        var s = SpecialScene.Start(TipStores.OwnedBox());
        s.RunTo(30);
        // Kept from the first scene to prove that the box, which outlives the reload, now writes
        // to the new scene's text and not the old one.
        var oldText = s.Tip.txtTip;
        // The scene is loaded twice in a row, because a countdown left over from each load would
        // add up.
        s.Host.Load(new Scenes.MainScene());
        s.Host.Load(new Scenes.MainScene());
        Assert.NotSame(oldText, s.Tip.txtTip);
        double loaded = s.Now;
        s.Run(0.1);
        Assert.True(s.Tip.IsCounting);
        // The reload stops the old countdown and credits from the last save: one step a minute, never two.
        s.RunTo(loaded + 300);
        Assert.Equal(5 * Step, s.Tip.m_TipAmount);
        Assert.Equal((5 * Step).ToString(), s.Tip.txtTip!.Text);
    }
}
