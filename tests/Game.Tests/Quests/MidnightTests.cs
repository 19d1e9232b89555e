/*
 * Drives the main scene on a fake clock to check the countdown and the change of date. Host.Step
 * runs the game forward, while Clock.Advance jumps the time with no frames, which stands for a
 * changed clock or time spent away; a Step must follow before the game can notice. Daily state is
 * stored under keys that carry the date, so a rollover starts on fresh keys and leaves the old
 * ones in place.
 */
using SnackCorner.Game.Shell;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Tests.QuestTests;

/// <summary>The countdown to local midnight and the daily quests' rollover while the game runs.</summary>
public class MidnightTests
{
    /// <summary>
    /// From 09:05:03, 14:54:57 remain to 24:00:00. From 22:58:07 it is one hour, one minute and 53
    /// seconds, written 1:1:53 and not 01:01:53.
    /// </summary>
    [Theory]
    [InlineData("2026-03-14 09:05:03", "14:54:57")]
    [InlineData("2026-03-14 22:58:07", "1:1:53")]
    // On a month's last day the countdown runs to 23:59:59.
    [InlineData("2026-03-31 22:58:07", "1:1:52")]
    [InlineData("2026-03-14 23:59:59", "0:0:1")]
    public void The_countdown_reads_hours_minutes_and_seconds_without_padding(string local, string expected)
    {
        var s = new QuestScene(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture));
        // Opened before any frame moves the clock.
        s.Quest.OpenPopup(s.Quest.PopupQuest);
        Assert.Equal(s.Quest.strRefresh + " <color=#9e3e37>" + expected + "</color>", s.Quest.txtRefreshTime!.Content);
    }

    /// <summary>
    /// Reads the played-today count of a date, 0 for a date on which the game never ran.
    /// </summary>
    static int Played(QuestScene s, string date) => s.Prefs.GetInt(PrefKeys.DailyNowCnt(date, Quest.DailyPlayed));

    [Fact]
    public void Midnight_starts_the_new_date_afresh_and_counts_played_today_for_it()
    {
        var prefs = new Engine.Prefs.MemoryPrefStore();
        // Every daily ad coin of the old date was taken.
        prefs.SetInt(PrefKeys.NowDailyAdRewardCnt("20260314"), 0);
        // The ad count has to be in the store before the scene is built, as the next check expects
        // it to be loaded at the start.
        var s = new QuestScene(new DateTime(2026, 3, 14, 23, 59, 58), prefs);
        Assert.Equal(0, s.Main.nowAdRewardCnt);
        s.Quest.IncreseDaily(Quest.DailyAd, 1);
        // 23:59:58 plus 1.5 seconds is 23:59:59.5, still the old date; the next second crosses
        // midnight to 00:00:00.5.
        s.Host.Step(1.5);
        Assert.Equal("20260314", s.Quest.today);
        s.Host.Step(1.0);
        Assert.Equal("20260315", s.Quest.today);
        Assert.Equal(s.Main.maxAdRewardCnt, s.Main.nowAdRewardCnt);
        Assert.Equal(1, Played(s, "20260315"));
        Assert.Equal(1, s.Prefs.GetInt(PrefKeys.Attendance("20260315")));
        // Quest 0 is claimable because the rollover counted played today, whereas the ad quest,
        // counted just before midnight, is back at zero.
        Assert.Equal(Quest.Claimable, s.Quest.Daily[0].Type);
        Assert.Equal(0, s.Quest.Daily[1].NowCnt);
        Assert.Equal("0 / 1", s.Row(1).txtProgress!.Content);
        // The old date keeps its keys.
        Assert.Equal(1, s.Prefs.GetInt(PrefKeys.DailyNowCnt("20260314", Quest.DailyAd)));
    }

    [Fact]
    public void On_a_month_s_last_day_the_first_rollover_keeps_the_date_and_the_one_after_midnight_brings_the_new_month()
    {
        var s = new QuestScene(new DateTime(2026, 3, 31, 23, 59, 57));
        // Reaches 23:59:59.5, past the month-end target of 23:59:59 but before midnight, so the
        // rollover must still find the 31st. One more second gives 00:00:00.5 on the 1st.
        s.Host.Step(2.5);
        Assert.Equal("20260331", s.Quest.today);
        s.Host.Step(1.0);
        Assert.Equal("20260401", s.Quest.today);
        Assert.Equal(1, Played(s, "20260401"));
    }

    [Fact]
    public void A_clock_that_skips_a_day_rolls_over_to_the_date_it_shows()
    {
        var s = new QuestScene(new DateTime(2026, 3, 14, 12, 0, 0));
        // From noon on the 14th to noon on the 16th. The date is taken from the clock, not by
        // adding one day, so the 15th is never counted.
        s.Clock.Advance(TimeSpan.FromDays(2));
        s.Host.Step(1.2);
        Assert.Equal("20260316", s.Quest.today);
        Assert.Equal(1, Played(s, "20260316"));
        Assert.Equal(0, Played(s, "20260315"));
    }

    [Fact]
    public void A_clock_set_back_an_hour_after_midnight_keeps_the_new_date_and_counts_nothing_again()
    {
        var s = new QuestScene(new DateTime(2026, 3, 14, 23, 59, 59));
        s.Host.Step(1.5);
        Assert.Equal("20260315", s.Quest.today);
        s.ClickClaim(s.Row(0));
        int coins = s.Coins;
        // Puts the clock back to about 23:00 on the 14th while the game stays on the 15th.
        // Returning to the old date would let the next midnight begin the 15th again. The wait is
        // now about 25 hours.
        s.Clock.Advance(TimeSpan.FromHours(-1));
        s.Host.Step(3);
        Assert.Equal("20260315", s.Quest.today);
        Assert.Equal(Quest.Claimed, s.Quest.Daily[0].Type);
        Assert.Equal(coins, s.Coins);
        // The countdown runs to the midnight after the date kept, now over a day away.
        Assert.True(s.Quest.now > TimeSpan.FromHours(24));
    }

    [Fact]
    public void A_daylight_saving_jump_inside_a_day_changes_no_date()
    {
        // Clocks go forward an hour at 02:00 local time: the wall clock jumps, the date stays.
        var s = new QuestScene(new DateTime(2026, 3, 29, 1, 59, 59), utcOffset: TimeSpan.FromHours(1));
        s.Host.Step(1.5);
        // The hour and the offset change with no frame between them, so the next tick meets both
        // at once.
        s.Clock.Advance(TimeSpan.FromHours(1));
        s.Clock.UtcOffset = TimeSpan.FromHours(2);
        s.Host.Step(2);
        Assert.Equal("20260329", s.Quest.today);
        Assert.Equal(new DateTime(2026, 3, 30), s.Quest.tomorrow);
    }

    [Fact]
    public void Away_over_midnight_the_first_tick_back_rolls_over()
    {
        var s = new QuestScene(new DateTime(2026, 3, 14, 23, 50, 0));
        s.Host.SetFocus(false);
        // Runs a few frames without focus, then lets eight hours pass with none, to 07:50 on the
        // 15th.
        for (int i = 0; i < 10; i++) s.Host.Frame(1.0 / 60);
        s.Clock.Advance(TimeSpan.FromHours(8));
        s.Host.SetFocus(true);
        s.Host.Step(1.1);
        Assert.Equal("20260315", s.Quest.today);
    }
}
