/*
 * Checks how the ad manager sets itself up and keeps its state: the cool-down between ads, test
 * units, consent, the bottom banner, the app-open ad and the saving of a grant. Each test starts
 * "Main" through AdsScene, with the config changed or a fake clock supplied where timing matters.
 * It then drives the manager by clicks, focus changes or stepped frames, and reads the result from
 * the ad screen, the load counts, the events or the flushed prefs.
 */
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Services;
using SnackCorner.Game.Services.Ads;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.Ads;

/// <summary>The ad set-up, consent, the cool-down, the banners, the app-open ad and a grant killed at its flushes.</summary>
public class AdSetupTests
{
    /// <summary>
    /// The limit is exclusive: exactly 20 minutes has not passed, 20 minutes and 1 second has. From
    /// 23:50:00 to 00:10:01 the next day is also 20 minutes and 1 second, though the time of day
    /// went down.
    /// </summary>
    public static TheoryData<string, string, bool> Cooldowns => new()
    {
        // started, tested ("+1" the next day), passed with a cool-down of 20 minutes
        { "10:00:00", "10:20:00", false },
        { "10:00:00", "10:20:01", true },
        // Times of day alone would call these the other way round.
        { "23:50:00", "23:55:00", false },
        { "23:50:00", "+1 00:10:01", true },
        { "10:00:00", "+1 00:05:00", true },
    };

    [Theory, MemberData(nameof(Cooldowns))]
    public void The_cool_down_compares_full_dates_and_times_so_midnight_cannot_fool_it(string started, string tested, bool passed)
    {
        var day = new DateTime(2026, 3, 14);
        var clock = new FakeClock(day + TimeSpan.Parse(started));
        var s = AdsScene.Start(clock: clock);
        s.Ads.AdCooldownTime = 20;
        // Start runs a second of frames, so the time is set again here to keep the measured span
        // exact whatever the clock did meanwhile.
        clock.Now = day + TimeSpan.Parse(started);
        s.Ads.CooldownTimeStart();
        // The time is saved as bare digits, so "10:00:00" is flushed as "100000".
        Assert.Equal(started.Replace(":", ""), s.Prefs.Flushed[PrefKeys.LastCooldownTime]);
        // "+1 00:10:01" loses its first three characters and is added to the following day, giving
        // 15 March 00:10:01.
        clock.Now = tested.StartsWith("+1 ", StringComparison.Ordinal) ? day.AddDays(1) + TimeSpan.Parse(tested[3..]) : day + TimeSpan.Parse(tested);
        Assert.Equal(passed, s.Ads.CheckCooldownTime());
    }

    [Fact]
    public void Test_units_are_used_when_the_test_switch_is_on()
    {
        // The callback edits the config before the services are built from it, so the switch is
        // already on when the manager picks its units.
        var s = AdsScene.Start(c => c.manager.isTest = true);
        Assert.Equal(("sim-a/test/app-open", "sim-a/test/banner", "sim-a/test/interstitial", "sim-a/test/rewarded"), s.Ads.UnitIds);
    }

    [Fact]
    public void A_consent_the_player_declines_keeps_the_first_set_up_only_and_an_accepted_one_sets_the_ads_up_again()
    {
        var declined = AdsScene.Start(c => c.manager.consentRequired = true);
        Assert.True(declined.Ads.View!.Consent.Modal!.ActiveSelf);
        // Taken with the form still open, after the first set-up has made its requests. Declining
        // must leave this number as it is; accepting must raise it.
        int loads = declined.A.Loads;
        declined.Host.Click("btnConsentDecline");
        declined.Host.Step(2);
        Assert.True(declined.Host.World.Log.Contains("광고 요청 불가 상태..."));
        Assert.Equal(loads, declined.A.Loads);

        var accepted = AdsScene.Start(c => c.manager.consentRequired = true);
        loads = accepted.A.Loads;
        accepted.Host.Click("btnConsentAccept");
        accepted.Host.Step(2);
        Assert.True(accepted.A.Loads > loads, "the second set-up requests its ads again");
        Assert.Equal("granted", accepted.Prefs.Flushed[PrefKeys.AdConsent]);
    }

    [Fact]
    public void The_bottom_banner_stays_hidden_until_shown_and_destroy_ads_takes_it_a_second_later()
    {
        // The banner exists as soon as the set-up is done, but the screen reports none at the
        // bottom until ShowBannerBottom is called.
        var s = AdsScene.Start();
        Assert.NotNull(s.Ads.bannerViewBottom);
        Assert.Null(s.Screen.BannerAt(BannerPlace.Bottom));
        s.Ads.ShowBannerBottom();
        Assert.NotNull(s.Screen.BannerAt(BannerPlace.Bottom));
        s.Ads.DestroyAds();
        // The two steps bracket the delay: the banner is still there after 0.9 seconds and gone
        // after 1.1.
        s.Host.Step(0.9);
        Assert.NotNull(s.Screen.BannerAt(BannerPlace.Bottom));
        s.Host.Step(0.2);
        Assert.Null(s.Screen.BannerAt(BannerPlace.Bottom));
    }

    [Fact]
    public void An_ad_grant_and_the_quest_count_it_earns_are_kept_together_when_killed_at_any_flush()
    {
        var day = new DateTime(2026, 3, 14, 10, 0, 0);
        // The grant is made directly, without playing an ad, so the flushes under test are its
        // own. The last key is the daily quest count, which must not be saved without the coins or
        // the other way round.
        NthFlush.Check(() =>
        {
            var s = AdsScene.Start(clock: new FakeClock(day));
            s.Main.CheckAdReward();
            return (s.Prefs, () => RewardGrants.Grant(s.Host.World, RewardCode.DailyCoins, "ad"));
        }, PrefKeys.CashAmount, PrefKeys.NowDailyAdRewardCnt(PrefKeys.Date(day)), PrefKeys.LastDailyAdRewardedTime,
            PrefKeys.DailyCumulativeCnt(PrefKeys.Date(day), 1));
    }

    [Fact]
    public void The_app_open_ad_shows_when_the_window_comes_back_while_it_is_fresh_and_not_after_four_hours()
    {
        var clock = new FakeClock(new DateTime(2026, 3, 14, 10, 0, 0));
        var old = AdsScene.Start(clock: clock);
        Assert.True(old.Ads.IsAdAvailable);
        // Having been available a moment ago, the ad is now four hours old, and that age already
        // counts as too old to show.
        clock.Advance(TimeSpan.FromHours(4));
        old.Host.SetFocus(false);
        old.Host.SetFocus(true);
        Assert.False(old.Screen.IsShowing);

        // AdsScene reaches the managers through static instances, so the old scene's checks are
        // finished before another scene starts.
        var fresh = AdsScene.Start();
        fresh.Host.SetFocus(false);
        fresh.Host.SetFocus(true);
        Assert.True(fresh.Screen.IsShowing);
        // Lets the ad close by itself and the screen stay idle for a second, so the next return is
        // judged with no ad still open.
        fresh.Settle();
        // Shown once: the next return finds no ad to show.
        fresh.Host.SetFocus(false);
        fresh.Host.SetFocus(true);
        Assert.False(fresh.Screen.IsShowing);
        Assert.Single(fresh.AdEvents("shown"), e => e.AdKind == "AppOpen");
    }
}
