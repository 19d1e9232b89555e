/*
 * Checks the flyer gauge and the promotion of MainManager by calling its click methods directly
 * and counting the guests that GameManager receives. Ten gauge steps bring one guest, whether they
 * come from taps or from the promotion, which fills the same gauge on a timer. The flyer is locked
 * through toutAble while a promotion runs. Because the opening burst and the periodic invitation
 * also bring guests, each test picks a mission that keeps them out or subtracts them.
 */
using SnackCorner.Game.Shell;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>The flyer and the booster: taps, the mascot, the automatic promotion and its lock, the free use.</summary>
public class FlyerTests
{
    /// <summary>
    /// Table 0 comes from FirstGuestReady, so all seven tables stand. Mission 6, the default, has
    /// the opening burst but no periodic invitation; missions 4 and 5 have neither.
    /// </summary>
    static FloorScene Ready(int mission = 6) => FloorScene.Start(FloorStore.FirstGuestReady(mission).Tables(1, 2, 3, 4, 5, 6));

    /// <summary>
    /// Counts every play since the host began, so a test compares it with a count taken earlier.
    /// </summary>
    int Sounds(FloorScene s, string clip) => s.Host.Audio.Played.Count(p => p.Clip == clip);

    /// <summary>Guests made plus guests counted in line (no table frees in these tests).</summary>
    static int Arrivals(FloorScene s) => s.Floor.GuestCount + s.Floor.reservationCnt;

    [Fact]
    public void Nine_taps_fill_the_gauge_the_tenth_brings_a_guest_with_a_meow_and_the_flyer_rests_1_5_s()
    {
        // At mission 4 no guest comes by itself, so an arrival here is the work of the tenth tap.
        var s = Ready(mission: 4);
        s.Host.AdvanceTo(1);
        var select = SoundManager.instance.soundSelect!.Id;
        var meow = SoundManager.instance.soundMeow!.Id;
        int selects = Sounds(s, select);
        for (int i = 1; i <= 9; i++)
        {
            s.Main.ClickMarketing();
            Assert.Equal(i * 0.1f, s.Main.imgMarketingGauge!.FillAmount, 4);
        }
        Assert.Equal(selects + 9, Sounds(s, select));
        Assert.Equal(0, Arrivals(s));
        s.Main.ClickMarketing();
        Assert.Equal(1, Arrivals(s));
        Assert.Equal(1, Sounds(s, meow));
        Assert.Equal("meow", s.Main.animMeow!.CurrentState);
        // The gauge stays full, and the taps of the next 1.5 s are ignored.
        Assert.Equal(1f, s.Main.imgMarketingGauge!.FillAmount, 4);
        // The mission counts the guest brought by the flyer, once, and not the ten taps.
        Assert.Equal(1, s.Prefs.Flushed[PrefKeys.GuideOrderNowCnt(4)]);
        // The tenth tap fell at 1 s, so the rest ends at 1 + 1.5 = 2.5 s. The first tap after it
        // starts a new gauge at 0.1.
        s.Host.AdvanceTo(2.499);
        s.Main.ClickMarketing();
        Assert.Equal(1f, s.Main.imgMarketingGauge!.FillAmount, 4);
        s.Host.AdvanceTo(2.5);
        s.Main.ClickMarketing();
        Assert.Equal(0.1f, s.Main.imgMarketingGauge!.FillAmount, 4);
    }

    [Fact]
    public void A_tap_with_two_fingers_on_the_screen_is_ignored()
    {
        var s = Ready();
        // No frame runs between setting the touch count and the click, so the click sees two
        // fingers.
        s.Host.World.Input.TouchCount = 2;
        s.Main.ClickMarketing();
        Assert.Equal(0, s.Main.marketingCnt);
    }

    [Fact]
    public void The_free_promotion_brings_twenty_guests_1_5_s_apart_from_1_35_s_and_unlocks_the_flyer_at_30_s()
    {
        var s = Ready();
        s.Host.Frame(1.0 / 60);
        // The line needs room: by the last guest at 29.85 s there are 20 from the promotion, 4
        // from the burst and 1 from the invitation, far more than the seven tables hold.
        s.Floor.maxWaitingCnt = 30;
        double t0 = s.Now;
        s.Main.FreeMarketing();
        Assert.False(s.Main.toutAble);
        Assert.True(s.Main.touting);
        for (int k = 0; k < 20; k++)
        {
            double due = t0 + 1.35 + 1.5 * k;
            s.Host.AdvanceTo(due - 0.001);
            // Others takes out the guests of the burst and the periodic invitation, leaving only
            // the promotion's own.
            Assert.Equal(k, Arrivals(s) - Others(t0, due - 0.001));
            s.Host.AdvanceTo(due);
            Assert.Equal(k + 1, Arrivals(s) - Others(t0, due));
        }
        // Twenty guests at 1.5 s each make 30 s, which is when the lock ends.
        s.Host.AdvanceTo(t0 + 30 - 0.001);
        Assert.False(s.Main.toutAble);
        s.Host.AdvanceTo(t0 + 30);
        Assert.True(s.Main.toutAble);
        Assert.False(s.Main.touting);
        Assert.True(s.Main.btnToutBooster!.GetComponent<Engine.UI.Button>()!.Interactable);
    }

    /// <summary>
    /// The guests that come beside the promotion's: the opening burst of mission 6 (1.35 s to 5.85 s
    /// after the start) and the periodic invitation the free promotion starts (every 18 s).
    /// </summary>
    static int Others(double promotionStart, double now)
        => new[] { 1.35, 2.85, 4.35, 5.85 }.Count(t => t <= now + 1e-9) + (int)Math.Floor((now - promotionStart) / 18 + 1e-9);

    [Fact]
    public void A_promotion_started_with_four_taps_on_the_gauge_brings_its_first_guest_after_six_steps()
    {
        // Four taps leave six steps. The times fit steps 0.15 s apart with the first taken at
        // once: ten steps end at 9 × 0.15 = 1.35 s, and six at 5 × 0.15 = 0.75 s.
        var s = Ready(mission: 5);
        s.Host.AdvanceTo(1);
        for (int i = 0; i < 4; i++) s.Main.ClickMarketing();
        s.Main.FreeMarketing();
        s.Host.AdvanceTo(1 + 0.75 - 0.001);
        Assert.Equal(0, Arrivals(s));
        s.Host.AdvanceTo(1 + 0.75);
        Assert.Equal(1, Arrivals(s));
    }

    [Fact]
    public void The_first_free_promotion_is_stored_used_and_a_second_one_is_refused()
    {
        var s = Ready();
        // While a free use is left, the popup offers the free button in place of the ad button;
        // using it swaps the two.
        s.Main.AdMarketing();
        Assert.True(s.Main.btnFreeMarketing!.ActiveSelf);
        Assert.False(s.Main.btnAdMarketing!.ActiveSelf);
        Assert.Same(s.Main.PopupToutBooster, s.Main.CurrentPopup);
        s.Main.FreeMarketing();
        Assert.Equal(0, s.Prefs.Flushed[PrefKeys.FreeMarketingCnt]);
        Assert.True(s.Main.btnAdMarketing!.ActiveSelf);
        Assert.False(s.Main.btnFreeMarketing!.ActiveSelf);
        Assert.Equal(1, s.Prefs.Flushed[PrefKeys.GuideOrderNowCnt(6)]);
        // Read before the second call, so it shows the first promotion running. The second call
        // must leave the stored count at 0 rather than take it below.
        var first = s.Main.IsPromoting;
        s.Main.FreeMarketing();
        Assert.True(first);
        Assert.Equal(0, s.Prefs.Flushed[PrefKeys.FreeMarketingCnt]);
        Assert.True(s.Host.World.Log.Contains("no free promotion is left"));
    }

    [Fact]
    public void A_second_promotion_is_refused_while_one_runs()
    {
        var s = Ready();
        // StartPromotion returns null when it refuses, so a caller can tell a refusal from a
        // start.
        Assert.NotNull(s.Main.StartPromotion());
        Assert.Null(s.Main.StartPromotion());
    }

    [Fact]
    public void With_eight_waiting_the_booster_shows_why_instead_of_its_popup()
    {
        var s = Ready();
        // At 1 s the opening burst has not begun (first guest at 1.35 s), so only the eight calls
        // below add guests.
        s.Host.AdvanceTo(1);
        for (int i = 0; i < 8; i++) s.Floor.ReservationGuests(true);
        s.Main.AdMarketing();
        Assert.Same(s.Main.PopupAlert3, s.Main.CurrentPopup);
        Assert.Equal(s.Main.strToutCondition, s.Main.txtAlertContent3!.Content);
        Assert.False(s.Main.PopupToutBooster!.ActiveSelf);
    }

    [Fact]
    public void A_free_promotion_while_the_invitation_runs_leaves_that_one_invitation()
    {
        var s = Ready(mission: 7);
        var invitation = s.Floor.m_InviteRepetition;
        Assert.True(s.Floor.IsInviting);
        s.Main.FreeMarketing();
        // The same object means the invitation was neither doubled nor restarted, so its current
        // 18 s period goes on.
        Assert.Same(invitation, s.Floor.m_InviteRepetition);
    }

    [Fact]
    public void The_ad_button_asks_for_the_ad_or_with_a_ticket_the_ticket_question_and_grants_nothing_yet()
    {
        var s = Ready();
        // Created before the first click so that both requests are heard.
        var heard = new HeardEvents(s.Host.World);
        int before = Arrivals(s);
        s.Main.MarketingBooster();
        Util.instance.AddAdPass(1);
        s.Main.MarketingBooster();
        Assert.Equal([("requested", RewardCode.Promotion), ("ticket question", RewardCode.Promotion)], heard.Ads);
        // The ticket is still there: asking the question does not spend it, and no promotion
        // starts.
        Assert.Equal(1, Util.instance.GetAdPassInfo());
        Assert.Equal(before, Arrivals(s));
        Assert.False(s.Main.IsPromoting);
    }

    [Fact]
    public void A_guest_leaving_during_the_promotion_unlocks_the_flyer_10_s_later()
    {
        var s = Ready();
        s.Main.StartPromotion();
        s.Host.AdvanceTo(5);
        // Called directly at 5 s, this sets the unlock to 5 + 10 = 15 s, ahead of the 30 s a full
        // promotion takes.
        s.Main.EnableTout();
        s.Host.AdvanceTo(15 - 0.001);
        Assert.False(s.Main.toutAble);
        s.Host.AdvanceTo(15);
        Assert.True(s.Main.toutAble);
    }
}
