/*
 * Drives the daily coin button, its popup and the ad on a headless scene with a fake clock, and
 * checks coins, texts and stored keys. At builds the scene and can seed the pref store first;
 * Press then asks for the popup, Watch runs the ad to its end and Wait moves the clock. The order
 * matters: Press compares the clock with the stored time of the last reward, and Watch needs the
 * popup that Press opened. Stored values are read from Prefs.Flushed, which shows what was saved
 * and not only set.
 */
using System.Globalization;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.Ads;

/// <summary>The daily ad coins: 10,000, 20,000, 30,000 a day, five minutes apart, counted on the day they were asked for.</summary>
public class DailyAdCoinsTests
{
    /// <summary>
    /// Early enough that the two six-minute waits stay on the same date, so the count is not
    /// renewed midway.
    /// </summary>
    static readonly DateTime Morning = new(2026, 3, 14, 10, 0, 0);

    static AdsScene At(DateTime local, Action<Engine.Prefs.MemoryPrefStore>? fill = null)
        => AdsScene.Start(fill: fill, clock: new FakeClock(local));

    static void Press(AdsScene s) => s.Host.Click("btnDailyAdReward");

    /// <summary>The popup's watch control, then the ad to its end.</summary>
    static void Watch(AdsScene s)
    {
        s.Host.Click("btnWatchDailyAd");
        s.Settle();
    }

    /// <summary>
    /// Stepped frames move this same clock too, so a wait and a step add up.
    /// </summary>
    static void Wait(AdsScene s, TimeSpan by) => s.Host.Clock.Advance(by);

    [Fact]
    public void A_day_pays_ten_twenty_then_thirty_thousand_with_five_minutes_between_and_then_nothing()
    {
        var s = At(Morning);
        // Amounts are checked against this starting balance, so the scene's opening coins do not
        // matter.
        int coins = Util.instance.GetCoinInfo();
        var clock = s.Host.Clock;
        Press(s);
        Assert.True(s.Main.PopupDailyAdReward!.ActiveSelf);
        Assert.Equal("10,000", s.Main.txtDailyAdRewardAmount!.Content);
        Assert.Equal("3/3", s.Main.txtDailyAdReward!.Content);
        Watch(s);
        Assert.Equal(coins + 10_000, Util.instance.GetCoinInfo());
        Assert.Equal("2/3", s.Main.txtDailyAdRewardState!.Content);
        string date = PrefKeys.Date(clock.Now);
        Assert.Equal(2, s.Prefs.Flushed[PrefKeys.NowDailyAdRewardCnt(date)]);
        // The paid time is read back from the store because running the ad moves the clock;
        // Morning plus five minutes would be too early.
        var paidAt = DateTime.Parse((string)s.Prefs.Flushed[PrefKeys.LastDailyAdRewardedTime], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);

        // A second before the five minutes are up is too early (the press itself takes two frames); just after is not.
        Wait(s, paidAt + AdDailyWait - TimeSpan.FromSeconds(1) - clock.Now);
        // If the reward was paid at 10:00:10, the clock now stands at 10:05:09 and the press is
        // refused.
        Press(s);
        Assert.False(s.Main.PopupDailyAdReward.ActiveSelf);
        Assert.Equal(s.Main.strWaitingAdTime, s.Main.txtToastContent!.Content);
        // Three seconds of frames carry the clock over the one second that was left.
        s.Host.Step(3);
        Press(s);
        Assert.Equal("20,000", s.Main.txtDailyAdRewardAmount.Content);
        Watch(s);
        Wait(s, TimeSpan.FromMinutes(6));
        Press(s);
        Assert.Equal("30,000", s.Main.txtDailyAdRewardAmount.Content);
        Watch(s);
        // 10,000 + 20,000 + 30,000 makes the 60,000.
        Assert.Equal(coins + 60_000, Util.instance.GetCoinInfo());
        Assert.Equal("0/3", s.Main.txtDailyAdReward.Content);
        Assert.Equal("idle", s.Main.btnDailyAdReward!.GetComponent<Animator>()!.CurrentState);

        // The wait is over here, so the refusal can only come from the empty count, which has its
        // own toast text.
        Wait(s, TimeSpan.FromMinutes(6));
        s.Host.Step(3);
        Press(s);
        Assert.False(s.Main.PopupDailyAdReward.ActiveSelf);
        Assert.Equal(s.Main.strEmptyDailyReward, s.Main.txtToastContent.Content);

        // The next day starts full, and the button is ready again.
        Wait(s, TimeSpan.FromDays(1));
        // The count is stored under a key for each date, so the new date finds nothing stored and
        // reads as 3/3.
        s.Main.LoadAdReward();
        Assert.Equal("3/3", s.Main.txtDailyAdReward.Content);
        Assert.Equal("ready", s.Main.btnDailyAdReward.GetComponent<Animator>()!.CurrentState);
    }

    /// <summary>
    /// Taken from the game, so the test follows a change of the wait.
    /// </summary>
    static readonly TimeSpan AdDailyWait = MainManager.DailyAdWait;

    [Fact]
    public void A_reward_asked_for_before_midnight_and_paid_after_counts_on_the_day_it_was_asked_for()
    {
        var evening = new DateTime(2026, 3, 14, 23, 59, 50);
        string day = PrefKeys.Date(evening);
        var s = At(evening, p =>
        {
            // One left of three means two were taken, so the next reward is the third, 30,000; the
            // last one lies an hour back, so the wait is over.
            p.SetInt(PrefKeys.NowDailyAdRewardCnt(day), 1);
            p.SetString(PrefKeys.LastDailyAdRewardedTime, SavedTimes.ToRoundTripText(evening.AddHours(-1)));
        });
        Press(s);
        Assert.Equal("30,000", s.Main.txtDailyAdRewardAmount!.Content);
        // No Settle here: the clock must pass midnight between the request and the payment.
        s.Host.Click("btnWatchDailyAd");
        Wait(s, TimeSpan.FromSeconds(30));
        s.Settle();
        // The count went from 1 to 0 under the evening's key, and the new date's key was not
        // created.
        Assert.Equal(0, s.Prefs.Flushed[PrefKeys.NowDailyAdRewardCnt(day)]);
        Assert.False(s.Prefs.Flushed.ContainsKey(PrefKeys.NowDailyAdRewardCnt(PrefKeys.Date(evening.AddDays(1)))));
        s.Main.LoadAdReward();
        Assert.Equal("3/3", s.Main.txtDailyAdReward!.Content);
    }

    /// <summary>
    /// The braced texts are placeholders that the test turns into real times.
    /// </summary>
    public static TheoryData<string, bool> StoredTimes => new()
    {
        // Text no rule reads lets the reward be taken at once; a time a minute ago makes it wait.
        { "not a time", true },
        { "{minute ago}", false },
        { "{minute ago, Thai culture}", false },
    };

    [Theory, MemberData(nameof(StoredTimes))]
    public void The_stored_time_of_the_last_reward_is_read_by_every_rule_and_an_unreadable_one_does_not_block(string stored, bool opens)
    {
        var minuteAgo = Morning.AddMinutes(-1);
        // The Thai culture writes years in the Buddhist calendar, so 2026 is stored as 2569 and
        // has to be read back as 2026.
        string text = stored switch
        {
            "{minute ago}" => SavedTimes.ToRoundTripText(minuteAgo),
            "{minute ago, Thai culture}" => minuteAgo.ToString(new CultureInfo("th-TH")),
            _ => stored,
        };
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Set before the scene starts, so that loading and key building run under the Thai
            // culture too.
            if (stored.Contains("Thai")) CultureInfo.CurrentCulture = new CultureInfo("th-TH");
            var s = At(Morning, p =>
            {
                p.SetInt(PrefKeys.NowDailyAdRewardCnt(PrefKeys.Date(Morning)), 2);
                p.SetString(PrefKeys.LastDailyAdRewardedTime, text);
            });
            Press(s);
            Assert.Equal(opens, s.Main.PopupDailyAdReward!.ActiveSelf);
            // The day's key is the Gregorian date, whatever the culture.
            Assert.Equal("nowDailyAdRewardCnt20260314", PrefKeys.NowDailyAdRewardCnt(s.Main.today));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void A_ticket_pays_the_same_reward_lowers_the_count_and_restarts_the_wait()
    {
        // With a ticket in hand, the watch control opens the ticket popup instead of an ad.
        var s = At(Morning, p => p.SetInt(PrefKeys.AdPassAmount, 2));
        Press(s);
        s.Host.Click("btnWatchDailyAd");
        Assert.True(s.Main.PopupUseAdPass!.ActiveSelf);
        int coins = Util.instance.GetCoinInfo();
        s.Host.Click("btnUseTicket");
        // The coins arrive within the click, with no ad to settle.
        Assert.Equal(coins + 10_000, Util.instance.GetCoinInfo());
        Assert.Equal(1, Util.instance.GetAdPassInfo());
        Assert.Equal("2/3", s.Main.txtDailyAdReward!.Content);
        Assert.Null(s.Main.CurrentPopup);
        Assert.Null(s.Main.CurrentPopup4);
        // One minute and a few seconds is short of five, so the press must be refused.
        Wait(s, TimeSpan.FromMinutes(1));
        s.Host.Step(3);
        Press(s);
        Assert.Equal(s.Main.strWaitingAdTime, s.Main.txtToastContent!.Content);
    }
}
