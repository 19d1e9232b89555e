/*
 * Exercises the choice between paying for a reward with an ad ticket and watching an ad, on the
 * "Main" scene that AdsScene builds. Tests put a ticket count in the saved prefs, open the
 * question through the main manager, then answer by clicking a control or calling its handler.
 * They then compare the ticket balance, the rewards heard as events and the quest count. The ad
 * path needs Settle before its reward can be checked, while the ticket path is checked straight
 * after the click.
 */
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Tests.Ads;

/// <summary>The ticket question: "Use" spends a ticket for the reward, "Watching" asks for the ad.</summary>
public class AdPassTests
{
    static readonly DateTime Day = new(2026, 3, 14, 10, 0, 0);

    /// <summary>
    /// The count is written by the fill callback, which AdsScene runs and saves before it creates
    /// the host, so the tickets are already there when "Main" loads.
    /// </summary>
    static AdsScene WithTickets(int tickets) => AdsScene.Start(fill: p => p.SetInt(PrefKeys.AdPassAmount, tickets));

    [Fact]
    public void The_control_labelled_Use_spends_a_ticket_and_the_one_labelled_Watching_asks_for_the_ad()
    {
        var s = WithTickets(5);
        s.Main.EndBreak();
        var popup = s.Main.PopupUseAdPass!;
        Assert.True(popup.ActiveSelf);
        Assert.Equal("5", s.Main.txtAdPassCount!.Content);
        var use = popup.FindDeep("btnUseTicket")!;
        var watch = popup.FindDeep("btnWatchAd")!;
        Assert.Equal("Use", use.FindDeep("Label")!.GetComponent<Engine.UI.Text>()!.Content);
        Assert.Equal("Watching", watch.FindDeep("Label")!.GetComponent<Engine.UI.Text>()!.Content);

        // The ad answer must leave all 5 tickets alone; Settle runs the ad to its end, and only
        // then is the reward expected.
        s.Host.Click("btnWatchAd");
        Assert.False(popup.ActiveSelf);
        s.Settle();
        Assert.Equal(5, Util.instance.GetAdPassInfo());
        Assert.Equal(("ad", RewardCode.EndBreak), (s.Rewards.Single().What, s.Rewards.Single().Code));

        s.Main.EndBreak();
        s.Host.Click("btnUseTicket");
        Assert.Equal(4, Util.instance.GetAdPassInfo());
        Assert.Equal(4, s.Prefs.Flushed[PrefKeys.AdPassAmount]);
        Assert.Equal("ticket", s.Rewards[^1].What);
        Assert.False(popup.ActiveSelf);
        // Counts 2 because both ways of paying feed the same daily quest: one from the ad above
        // and one from the ticket.
        Assert.Equal(2, Quest.instance.Daily[1].CumulativeCnt);
    }

    /// <summary>
    /// The first row has a valid reward but no ticket; the other two have 3 tickets but a mode that
    /// grants nothing. Either lack must stop the spending as well as the grant.
    /// </summary>
    [Theory]
    [InlineData(0, RewardCode.EndBreak)]
    [InlineData(3, 7)]
    [InlineData(3, RewardCode.None)]
    public void No_ticket_or_no_such_reward_spends_nothing_and_grants_nothing(int tickets, int mode)
    {
        var s = WithTickets(tickets);
        s.Main.ShowAdPassPopup(mode);
        s.Main.AdPassOK();
        Assert.Equal(tickets, Util.instance.GetAdPassInfo());
        Assert.Empty(s.Rewards);
        Assert.Equal(0, Quest.instance.Daily[1].CumulativeCnt);
    }

    [Fact]
    public void A_ticket_and_the_daily_reward_it_pays_are_kept_together_when_killed_at_any_flush()
    {
        // The lambda builds a scene of its own at each call, and the clock is pinned to Day
        // because the daily count's key is made from the date: another day would write under a key
        // this list does not name.
        NthFlush.Check(() =>
        {
            var s = AdsScene.Start(fill: p => p.SetInt(PrefKeys.AdPassAmount, 2), clock: new FakeClock(Day));
            s.Main.CheckAdReward();
            s.Main.ShowDailyAdReward();
            return (s.Prefs, () => s.Main.AdPassOK());
        },
            PrefKeys.AdPassAmount, PrefKeys.CashAmount, PrefKeys.NowDailyAdRewardCnt(PrefKeys.Date(Day)), PrefKeys.LastDailyAdRewardedTime);
    }

    [Fact]
    public void Declining_the_paid_retry_keeps_the_failure_popup_under_the_ad_so_a_skip_leaves_a_way_out()
    {
        // The skip is scripted on networkB, the one AdsChecks allows to skip, and AdPlatformNum is
        // 1 so that its turn comes first.
        var s = AdsScene.Start(c => { c.manager.AdPlatformNum = 1; c.networkB.showScript = ["skip"]; }, p => p.SetInt(PrefKeys.AdPassAmount, 1));
        var failure = new Engine.Core.Node("PopupFail");
        s.Main.OpenPopup2(failure);
        s.Main.ShowAdPassPopup(RewardCode.SpecialRetry);
        s.Main.AdPassCancel();
        Assert.Null(s.Main.CurrentPopup4);
        Assert.Same(failure, s.Main.CurrentPopup2);
        s.Settle();
        Assert.Empty(s.Rewards);
        Assert.Same(failure, s.Main.CurrentPopup2);
        Assert.Equal(1, Util.instance.GetAdPassInfo());
    }

    /// <summary>
    /// Even with 3 tickets in hand this refill goes straight to the ad, so the balance stays at 3
    /// and the reward arrives marked "ad".
    /// </summary>
    [Fact]
    public void The_rest_popups_refill_never_offers_a_ticket()
    {
        var s = WithTickets(3);
        s.Main.FillStaffStamina();
        Assert.False(s.Main.PopupUseAdPass!.ActiveSelf);
        s.Settle();
        Assert.Equal(3, Util.instance.GetAdPassInfo());
        Assert.Equal("ad", s.Rewards.Single().What);
    }

    [Fact]
    public void Twelve_thousand_tickets_show_in_the_short_number_form()
    {
        var s = WithTickets(12_345);
        s.Main.ShowAdPassPopup(RewardCode.DoubleTip);
        Assert.Equal(Util.instance.convertNumberShort(12_345), s.Main.txtAdPassCount!.Content);
        // The literal pins the format itself: 12,345 is 12.345 thousands, shown with one decimal.
        // The line before would still pass if convertNumberShort changed.
        Assert.Equal("12.3K", s.Main.txtAdPassCount.Content);
    }
}
