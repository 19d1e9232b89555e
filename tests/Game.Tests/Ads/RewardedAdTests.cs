/*
 * Sends reward requests through the ad manager to two simulated networks and reads back what the
 * scene recorded: ad events, grants, the failure count and the daily ad quest. The lambda given to
 * AdsScene.Start sets fill, failures and scripts before the first load. ShowRewardedAd starts a
 * request, and Settle lets it finish before the next one or before results are read. AdPlatformNum
 * says whose turn it is, 0 for network A and 1 for network B, and AdPlatformCnt counts the
 * requests within that turn.
 */
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Tests.Ads;

/// <summary>Rewarded ads on the two simulated networks: turns, fallback, the failure count, one grant per ad.</summary>
public class RewardedAdTests
{
    /// <summary>A request whose grant needs nothing on the floor: the end of a break refills the selected staff member.</summary>
    const int Code = RewardCode.EndBreak;

    [Fact]
    public void Turns_go_two_to_network_A_then_one_to_B_and_each_request_grants_once()
    {
        // Six requests make two full rounds of A, A, B, which also shows that the turn comes back
        // to A.
        var s = AdsScene.Start();
        for (int i = 0; i < 6; i++)
        {
            s.Ads.ShowRewardedAd(Code);
            s.Settle();
        }
        // The two networks report their rewarded ads under different kinds; the filter drops shown
        // events of other kinds.
        var shown = s.AdEvents("shown").Where(e => e.AdKind is "Rewarded" or "Video").Select(e => e.Network).ToList();
        Assert.Equal(["Network A", "Network A", "Network B", "Network A", "Network A", "Network B"], shown);
        Assert.Equal(6, s.Rewards.Count);
        Assert.All(s.Rewards, r => Assert.Equal(("ad", Code), (r.What, r.Code)));
        Assert.Equal(0, s.Ads.FailCount);
        // Each watched ad counts once for today's ad quest.
        Assert.Equal(6, Quest.instance.Daily[1].CumulativeCnt);
    }

    [Fact]
    public void With_network_A_never_filling_each_request_falls_back_to_B_until_the_sixth_failure_shows_the_popup()
    {
        var s = AdsScene.Start(c => c.networkA.fill = 0);
        var grantsBefore = new List<int>();
        for (int i = 1; i <= 8; i++)
        {
            grantsBefore.Add(s.Rewards.Count);
            s.Ads.ShowRewardedAd(Code);
            s.Settle();
        }
        // A's turns (requests 1, 2, 4, 5, 7, 8) each count a failure; the eighth request is the sixth.
        Assert.Equal(7, s.Rewards.Count);
        // Requests 1, 2, 4, 5 and 7 fall back to B and 3 and 6 are B's own turns, which makes the
        // seven grants; the eighth request opens the popup instead of falling back.
        Assert.True(s.Ads.PopupCantShowAD!.ActiveSelf);
        // Opening the popup sets the count back to zero, so the next popup needs six new failures.
        Assert.Equal(0, s.Ads.FailCount);
        Assert.Equal(7, s.AdEvents("shown").Count(e => e.Network == "Network B"));
        Assert.Single(s.AdEvents("cant show"));
    }

    [Fact]
    public void A_request_that_fails_on_both_networks_bounces_three_times_each_then_shows_the_popup_and_grants_nothing()
    {
        // A never has an ad, while B loads one but fails each time it is shown.
        var s = AdsScene.Start(c => { c.networkA.fill = 0; c.networkB.showFailure = 1; });
        s.Ads.ShowRewardedAd(Code);
        s.Settle();
        var failed = s.AdEvents("failed").Select(e => e.Network).ToList();
        // One request alone reaches the limit of six failures, because each failure hands it to
        // the other network.
        Assert.Equal(["Network A", "Network B", "Network A", "Network B", "Network A", "Network B"], failed);
        Assert.True(s.Ads.PopupCantShowAD!.ActiveSelf);
        Assert.Empty(s.Rewards);
        Assert.Equal(0, Quest.instance.Daily[1].CumulativeCnt);
        // No reward is left pending after the popup, so the request is over.
        Assert.Equal(RewardCode.None, s.Ads.PendingVideoCode);
        // The popup's control closes it; the game goes on.
        s.Host.Click("btnCantShowOK");
        Assert.False(s.Ads.PopupCantShowAD.ActiveSelf);
        Assert.False(s.Host.World.IsPaused);
    }

    [Fact]
    public void Failures_need_not_be_in_a_row_the_sixth_one_opens_the_popup()
    {
        // Network A fills every other load: its turns alternate between a show and a failure.
        var s = AdsScene.Start(c => { c.networkA.loadScript = ["fill", "nofill", "nofill", "nofill", "nofill", "nofill", "nofill", "nofill", "nofill", "nofill", "nofill", "nofill", "nofill", "nofill"]; });
        int requests = 0;
        // The cap of 30 ends the loop if the popup never opens; the assert after it then fails.
        while (!s.Ads.PopupCantShowAD!.ActiveSelf && requests < 30)
        {
            s.Ads.ShowRewardedAd(Code);
            requests++;
            s.Settle();
        }
        Assert.True(s.Ads.PopupCantShowAD.ActiveSelf);
        Assert.Equal(6, s.AdEvents("failed").Count);
        // Each request but the last granted its reward, from A or by falling back to B.
        Assert.Equal(requests - 1, s.Rewards.Count);
        Assert.True(s.Rewards.Count > 6, "successes came between the failures");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_network_setting_other_than_the_two_shows_the_popup_at_once_and_counts_nothing(int platform)
    {
        var s = AdsScene.Start();
        s.Ads.AdPlatformNum = platform;
        s.Ads.ShowRewardedAd(Code);
        // Checked before any frame runs: the popup opens within the call.
        Assert.True(s.Ads.PopupCantShowAD!.ActiveSelf);
        s.Settle();
        Assert.Empty(s.Rewards);
        // The odd setting is left as it was and the turn count does not move.
        Assert.Equal((platform, 0), (s.Ads.AdPlatformNum, s.Ads.AdPlatformCnt));
        Assert.Empty(s.AdEvents("shown"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_turn_limit_of_zero_or_less_still_ends_the_turn(int limit)
    {
        var s = AdsScene.Start();
        s.Ads.mobileAdsCnt = limit;
        s.Ads.ShowRewardedAd(Code);
        // After one request the count is 1, already past a limit of 0 or -3, so the turn goes to
        // network 1 and the count restarts. This happens within the call, before the ad is
        // settled.
        Assert.Equal((1, 0), (s.Ads.AdPlatformNum, s.Ads.AdPlatformCnt));
    }

    [Fact]
    public void A_late_second_completion_of_a_video_grants_nothing()
    {
        // Starting on B's turn makes the first request a video.
        var s = AdsScene.Start(c => { c.manager.AdPlatformNum = 1; });
        s.Ads.ShowRewardedAd(Code);
        s.Settle();
        Assert.Single(s.Rewards);
        // Repeats by hand the completion that the settled video has already reported; its reward
        // is no longer pending, so neither the grant nor the quest count may rise.
        s.Ads.OnVideoAdShowComplete("Rewarded_Video", AdManager.VideoCompleted);
        s.Settle();
        Assert.Single(s.Rewards);
        Assert.Equal(1, Quest.instance.Daily[1].CumulativeCnt);
    }

    [Fact]
    public void A_skipped_video_grants_nothing_and_loads_the_next()
    {
        var s = AdsScene.Start(c => { c.manager.AdPlatformNum = 1; c.networkB.showScript = ["skip"]; });
        // Taken after the scene's first loads, so the one extra load is the one that follows the
        // skip.
        int loads = s.B.Loads;
        s.Ads.ShowRewardedAd(Code);
        s.Settle();
        Assert.Single(s.AdEvents("skipped"));
        Assert.Empty(s.Rewards);
        Assert.Equal(loads + 1, s.B.Loads);
        Assert.True(s.Ads.VideoReady);
    }

    [Fact]
    public void A_video_placement_that_keeps_failing_to_load_is_asked_again_after_2_s_doubling_to_a_minute()
    {
        // With no load delay, the gaps between loads measure only the manager's own waiting.
        var s = AdsScene.Start(c => { c.networkB.loadError = 1; c.networkB.loadDelay = 0; });
        var times = new List<double>();
        int seen = s.B.Loads;
        // Eight load times need about 2 + 4 + 8 + 16 + 32 + 3 × 60 = 242 seconds, and the loop
        // allows 400.
        for (int f = 0; f < 60 * 400 && times.Count < 8; f++)
        {
            s.Host.Frame(1 / 60.0);
            if (s.B.Loads != seen)
            {
                seen = s.B.Loads;
                times.Add(s.Host.World.Time.RealtimeSinceStartup);
            }
        }
        // The first time noted is the retry after 2 s, so the gaps begin at 4; after 32 the
        // doubling would give 64 and is held at 60. Rounding removes the fraction added by whole
        // frames.
        var gaps = times.Zip(times.Skip(1), (a, b) => Math.Round(b - a)).ToList();
        Assert.Equal([4.0, 8, 16, 32, 60, 60, 60], gaps);
    }

    [Fact]
    public void The_cant_show_popup_takes_the_pointer_so_a_tap_on_it_never_reaches_the_floor()
    {
        var s = AdsScene.Start();
        // 2 is neither network, so the popup opens without any ad being tried.
        s.Ads.AdPlatformNum = 2;
        s.Ads.ShowRewardedAd(Code);
        var centre = new System.Numerics.Vector2(540, 1500);
        var hit = s.Host.World.Ui.HitTest(centre);
        Assert.NotNull(hit);
        // The topmost node at that point belongs to the popup, so the pointer stops there.
        Assert.Equal("PopupCantShowAD", hit!.Node.Parent!.Name);
    }

    [Fact]
    public void A_shown_ad_pauses_game_time_and_runs_the_focus_handlers_and_the_game_goes_on_after()
    {
        // Without automatic closing the ad stays up until its close control is clicked, which lets
        // the test look at the paused game.
        var s = AdsScene.Start(autoClose: false);
        float before = s.Host.World.Time.Time;
        s.Ads.ShowRewardedAd(Code);
        s.Host.Step(6);
        Assert.True(s.Screen.IsShowing);
        Assert.Equal(before, s.Host.World.Time.Time);
        Assert.True(s.Host.World.IsCovered);
        // The reward is granted while the ad is still on screen; the same check after closing
        // shows that closing adds no second one.
        Assert.Single(s.Rewards);
        s.Host.Click("btnAdClose");
        s.Host.Step(1);
        Assert.False(s.Host.World.IsPaused);
        Assert.True(s.Host.World.Time.Time > before);
        Assert.Single(s.Rewards);
    }
}
