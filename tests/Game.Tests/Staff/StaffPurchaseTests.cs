/*
 * Checks the purchases made through the main screen: hiring, promoting, opening the lounge and
 * exchanging jewels. A case gives a StaffStore exact balances, starts a scene, calls the purchase
 * method or clicks its button, then looks at the live records, the popups and Prefs.Flushed, which
 * shows what was really committed. EmployStaff and RiseStaff take no argument and act on the
 * selected member, so a member has to be selected first, through DetailOpen or selectedStaffNum.
 * Refusals are checked from both sides: the alert appears, and balances and records stay as they
 * were.
 */
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using StaffManager = SnackCorner.Game.Floor.Staff;

namespace SnackCorner.Game.Tests.StaffTests;

/// <summary>Hiring, promoting, opening the lounge and the jewel exchange: balances tested first, nothing bought twice, every purchase saved.</summary>
public class StaffPurchaseTests
{
    /// <summary>
    /// Brings the scene to the point where a player can press hire or promote: list open, detail
    /// view in the second popup slot, member selected. SetStaffDetail comes last and chooses whom
    /// EmployStaff or RiseStaff will act on.
    /// </summary>
    internal static StaffScene DetailOpen(StaffStore store, int staff)
    {
        var s = StaffScene.Start(store);
        s.Staff.OpenList();
        s.Staff.mode = StaffManager.ModeList;
        s.Main.OpenPopup2(s.Main.PopupStaffView);
        s.Staff.SetStaffDetail(staff);
        return s;
    }

    [Fact]
    public void A_hire_charges_its_price_grants_its_reputation_saves_it_and_sets_the_member_to_work()
    {
        var s = DetailOpen(new StaffStore().Coins(10_000).Reputation(3), 1);
        // Level 0 of the member's own table holds the hiring price and reputation, so the expected
        // balances follow the content instead of fixed numbers.
        var level = s.Record(1).charLevel[0];
        s.Main.EmployStaff();
        var saved = s.Prefs.Flushed;
        Assert.Equal(10_000 - level.Pay, saved[PrefKeys.CashAmount]);
        Assert.Equal(3 + level.additionReputation, saved[PrefKeys.ExpAmount]);
        Assert.Equal(StaffManager.Hired, saved[PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, 1)]);
        Assert.Equal(StaffManager.Working, saved[PrefKeys.StaffInfo(PrefKeys.WorkingStatus, 1)]);
        Assert.Equal(1, saved[PrefKeys.AddedStaffCnt]);
        // The owner-chef, record 0, gains experience by hires: one hire, one point.
        Assert.Equal(1, s.Record(0).NowExp);
        Assert.True(s.FigureShown(1));
        Assert.True(s.Staff.HasWorkTimer(1));
        Assert.Null(s.Main.CurrentPopup);
        Assert.Null(s.Main.CurrentPopup2);
        Assert.Contains(s.Host.Audio.Played, p => p.Clip == SoundManager.instance.soundCollectItem!.Id);
        s.RunTo(5.5);
        // The new timer counts like that of a member at work from the start: one step at once and
        // five more by 5.5 seconds make 6.
        Assert.Equal(6f, s.Record(1).ElapseTime);
    }

    [Fact]
    public void A_hire_short_of_coins_shows_the_alert_and_keeps_everything_as_it_was()
    {
        var s = DetailOpen(new StaffStore().Coins(1_999), 1);
        s.Main.EmployStaff();
        Assert.Equal("Not Enough Coin.", s.Main.txtAlertContent!.Content);
        // The alert uses the fourth popup slot, so the detail view stays open in the second, as
        // checked below.
        Assert.Same(s.Main.PopupAlert, s.Main.CurrentPopup4);
        Assert.Equal(StaffManager.NotHired, s.Record(1).EmploymentStatus);
        Assert.Equal(1_999, s.Prefs.GetInt(PrefKeys.CashAmount));
        // The missing key shows that the refusal comes before any write of the member's status,
        // not that a write was undone.
        Assert.False(s.Prefs.HasKey(PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, 1)));
        Assert.Same(s.Main.PopupStaffView, s.Main.CurrentPopup2);
        Assert.False(s.Staff.HasWorkTimer(1));
    }

    [Fact]
    public void A_member_already_hired_is_not_hired_again_nor_charged_and_keeps_one_timer()
    {
        var s = DetailOpen(new StaffStore().Hired(1).Coins(50_000), 1);
        s.RunTo(10.5);
        s.Main.EmployStaff();
        Assert.Equal(50_000, s.Prefs.GetInt(PrefKeys.CashAmount));
        // Hired(1) on the store does not raise the hire counter, so 0 here means EmployStaff did
        // not count the member again.
        Assert.Equal(0, s.Prefs.GetInt(PrefKeys.AddedStaffCnt));
        float e = s.Record(1).ElapseTime;
        s.RunTo(20.5);
        // Ten seconds must add exactly 10; a second timer started by the repeated call would add
        // 20.
        Assert.Equal(e + 10f, s.Record(1).ElapseTime);
    }

    /// <summary>Staff hired, the tutorial's mission, whether that mission counts, and the screen the camera goes to (-1 stays).</summary>
    [Theory]
    [InlineData(1, 22, true, 0)]
    [InlineData(1, 23, false, -1)]
    [InlineData(7, 34, true, 1)]
    [InlineData(7, 35, false, -1)]
    [InlineData(8, 40, false, 1)]
    [InlineData(9, 40, false, 1)]
    [InlineData(6, 40, false, 0)]
    [InlineData(2, 40, false, -1)]
    public void A_hire_counts_its_tutorial_mission_and_moves_the_camera_by_who_is_hired(int staff, int guide, bool counts, int screen)
    {
        var s = DetailOpen(new StaffStore().Coins(100_000).Set(PrefKeys.GuideOrder, guide), staff);
        // Screen 2 is the target of no row, so a camera move is visible in each row that expects
        // one, and -1 can be checked as still being 2.
        s.Main.currentShot = 2;
        // Member 1 is checked against mission 22 and the others against mission 34. A hire counts
        // only while the tutorial stands at that mission: member 7 counts at 34, but not at 35.
        int mission = staff == 1 ? 22 : 34;
        s.Main.EmployStaff();
        Assert.Equal(counts ? 1 : 0, s.Prefs.GetInt(PrefKeys.GuideOrderNowCnt(mission)));
        Assert.Equal(screen < 0 ? 2 : screen, s.Main.currentShot);
    }

    [Fact]
    public void Three_hires_count_three_and_the_owner_chef_keeps_them_as_experience_over_a_restart()
    {
        var s = StaffScene.Start(new StaffStore().Coins(100_000));
        foreach (int n in new[] { 1, 2, 3 })
        {
            s.Main.selectedStaffNum = n;
            s.Main.EmployStaff();
        }
        Assert.Equal(3, s.Prefs.Flushed[PrefKeys.AddedStaffCnt]);
        Assert.Equal(3, s.Record(0).NowExp);
        // The owner-chef's goal at its first level is two hires: it is ready.
        Assert.Equal(StaffManager.ReadyForPromotion, s.Record(0).EmploymentStatus);
        // Loading the scene again must not lose or double the count: the owner-chef still has 3
        // points, enough for the goal of 2, and is still ready.
        s.Host.Load(new MainScene());
        Assert.Equal(3, s.Record(0).NowExp);
        Assert.Equal(StaffManager.ReadyForPromotion, s.Record(0).EmploymentStatus);
        Assert.Equal(3, s.Prefs.Flushed[PrefKeys.StaffInfo(PrefKeys.NowExp, 0)]);
    }

    [Fact]
    public void A_promotion_raises_the_level_charges_its_price_keeps_the_experience_and_shows_the_message_for_2_seconds()
    {
        var s = DetailOpen(new StaffStore().Hired(7, exp: 60, status: StaffManager.ReadyForPromotion).Coins(20_000).Reputation(10), 7);
        // Taken before the promotion: the member is at level 0, so index 1 is the level being
        // bought, and its Pay is the price.
        var next = s.Record(7).charLevel[1];
        s.Main.RiseStaff();
        var r = s.Record(7);
        Assert.Equal(1, r.Level);
        Assert.Equal(StaffManager.Hired, r.EmploymentStatus);
        Assert.Equal(60, r.NowExp);
        Assert.Equal(next.achievementGoal, r.NextExp);
        var saved = s.Prefs.Flushed;
        Assert.Equal(1, saved[PrefKeys.StaffInfo(PrefKeys.EmploymentLevel, 7)]);
        Assert.Equal(StaffManager.Hired, saved[PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, 7)]);
        Assert.Equal(20_000 - next.Pay, saved[PrefKeys.CashAmount]);
        Assert.Equal(10 + next.additionReputation, saved[PrefKeys.ExpAmount]);
        // After the promotion the detail view describes charLevel[1], the level just reached.
        // Levels are stored from 0 and shown from 1, so level 1 reads LV.2.
        Assert.Equal("Duration " + next.WorkSec + " seconds, rest " + next.RestSec + " seconds", s.Main.txtStaffDetailNextBuff1!.Content);
        Assert.False(s.Main.staffDetailNextBuff2!.ActiveSelf);
        Assert.Equal("Cooking speed +" + next.SpecialBuff2Figure + "%", s.Main.txtStaffDetailNextBuff3!.Content);
        Assert.Same(s.Main.PopupStaffMessage, s.Main.CurrentPopup4);
        Assert.Equal("LV.2", s.Main.txtStaffDetailLevel!.Content);
        Assert.Equal(next.Pay, s.Main.price);
        // The two steps fall on either side of the 2 seconds: at 1.9 the message is still up, at
        // 2.1 it is gone while the detail view beneath it stays.
        s.Host.Step(1.9);
        Assert.True(s.Main.PopupStaffMessage!.ActiveSelf);
        s.Host.Step(0.2);
        Assert.False(s.Main.PopupStaffMessage.ActiveSelf);
        Assert.True(s.Main.PopupStaffView!.ActiveSelf);
        Assert.Equal(0.15f, s.Staff.AssistantBonus(7), 5);
    }

    [Theory]
    [InlineData(StaffManager.Hired, 0, 49, 100_000, "")]
    [InlineData(StaffManager.ReadyForPromotion, 4, 5_000, 1_000_000, "")]
    [InlineData(StaffManager.ReadyForPromotion, 0, 50, 11_999, "Not Enough Coin.")]
    public void A_promotion_not_due_or_short_of_coins_changes_nothing(int status, int level, int exp, int coins, string alert)
    {
        // Each row blocks the promotion in its own way: the status is not yet ready, level 4 goes
        // no higher despite ample coins and experience, or the coins fall short. Only the last one
        // raises an alert.
        var s = DetailOpen(new StaffStore().Hired(7, level, exp, status).Coins(coins), 7);
        var before = (s.Record(7).Level, s.Record(7).EmploymentStatus);
        s.Main.RiseStaff();
        Assert.Equal(before, (s.Record(7).Level, s.Record(7).EmploymentStatus));
        Assert.Equal(coins, s.Prefs.GetInt(PrefKeys.CashAmount));
        // The alert's text is read only if the alert is the current popup, because the text alone
        // does not tell whether it is being shown.
        Assert.Equal(alert, s.Main.CurrentPopup4 == s.Main.PopupAlert ? s.Main.txtAlertContent!.Content : "");
    }

    [Fact]
    public void A_promotion_with_experience_past_the_next_goal_is_ready_again_at_once()
    {
        var s = DetailOpen(new StaffStore().Hired(7, exp: 400, status: StaffManager.ReadyForPromotion).Coins(100_000), 7);
        // Experience is not spent by a promotion, so the 400 points also pass the goal of level 1.
        // One call still raises one level only; the member is marked ready again, and that status
        // is saved.
        s.Main.RiseStaff();
        Assert.Equal(1, s.Record(7).Level);
        Assert.Equal(StaffManager.ReadyForPromotion, s.Record(7).EmploymentStatus);
        Assert.Equal(StaffManager.ReadyForPromotion, s.Prefs.Flushed[PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, 7)]);
    }

    /// <summary>Coins and reputation held, and what opening the lounge says (empty: it opens).</summary>
    [Theory]
    [InlineData(30_000, 70, "")]
    [InlineData(30_000, 69, "It lacks reputation.")]
    [InlineData(29_999, 100, "Not Enough Coin.")]
    public void The_lounge_opens_for_30000_coins_with_a_reputation_of_70(int coins, int reputation, string alert)
    {
        // The first row sits exactly on both limits and passes, so they are inclusive. Each of the
        // others misses a single condition by one, 69 reputation or 29,999 coins, with enough of
        // the other.
        var s = StaffScene.Start(new StaffStore().Coins(coins).Reputation(reputation));
        s.Main.OpenPopup(s.Main.PopupOpenLounge);
        s.Main.OpenLounge();
        bool opens = alert.Length == 0;
        Assert.Equal(opens, s.Floor.LoungeOpen);
        Assert.Equal(opens ? 0 : coins, s.Prefs.GetInt(PrefKeys.CashAmount));
        // Reputation is a condition and not a price: 70 stays 70, while the 30,000 coins go down
        // to 0.
        Assert.Equal(reputation, s.Prefs.GetInt(PrefKeys.ExpAmount));
        Assert.Equal(opens ? 1 : 0, s.Prefs.Flushed.GetValueOrDefault(PrefKeys.LoungeState, 0));
        Assert.False(s.Main.PopupOpenLounge!.ActiveSelf);
        if (opens)
        {
            Assert.Same(s.Main.PopupHelp, s.Main.CurrentPopup);
            Assert.Equal(s.Staff.strLoungeHelp, s.Main.helpImg!.Content);
            Assert.Equal(-1, s.Main.ShownStatus);
        }
        else Assert.Equal(alert, s.Main.txtAlertContent!.Content);
    }

    [Fact]
    public void The_lounge_is_not_sold_twice_and_its_help_shows_only_the_first_time()
    {
        var s = StaffScene.Start(new StaffStore().Coins(100_000).Reputation(100));
        s.Main.OpenLounge();
        s.Main.ClosePopupOf(s.Main.PopupHelp!);
        // The 70,000 coins left would pay for a second lounge, so the unchanged balance shows that
        // the open state stops the sale, not a lack of coins.
        s.Main.OpenLounge();
        Assert.Equal(70_000, s.Prefs.GetInt(PrefKeys.CashAmount));
        Assert.Null(s.Main.CurrentPopup);

        // Even with the lounge's state lost, the help is not shown again.
        var again = StaffScene.Start(new StaffStore().Coins(100_000).Reputation(100).Set(PrefKeys.FirstStaffLounge, 1));
        // Here the lounge is closed but the first-time flag is set, which separates the two: the
        // purchase goes through, and the help stays away because of the flag.
        again.Main.OpenLounge();
        Assert.True(again.Floor.LoungeOpen);
        Assert.Null(again.Main.CurrentPopup);
    }

    [Fact]
    public void The_lounges_offer_shows_only_over_the_closed_lounge()
    {
        var s = StaffScene.Start(new StaffStore().Coins(100_000).Reputation(100));
        var offer = s.Main.PopupOpenLounge!.Parent!.Parent!.FindDeep("btnOpenLounge")!;
        s.Host.Frame(1.0 / 60);
        Assert.False(offer.ActiveSelf);
        // Screen 2 is where the offer belongs. Its visibility is looked at after a frame has run,
        // both here and after the purchase.
        s.Main.currentShot = 2;
        s.Main.setNavi();
        s.Host.Frame(1.0 / 60);
        Assert.True(offer.ActiveSelf);
        s.Host.Click("btnOpenLounge");
        Assert.Same(s.Main.PopupOpenLounge, s.Main.CurrentPopup);
        s.Host.Click(s.Main.PopupOpenLounge!.FindDeep("btnYes")!.GetComponent<Engine.UI.Button>()!);
        s.Host.Frame(1.0 / 60);
        Assert.False(offer.ActiveSelf);
        Assert.True(s.Floor.LoungeOpen);
    }

    /// <summary>
    /// The columns are mode, jewels paid, coins gained and tickets gained. A row grants coins or
    /// tickets, with 0 for the other. The order matches the shop's shelves: shelf index 5 is
    /// Jewel2Coin6 and index 8 is Jewel2Ticket3.
    /// </summary>
    public static TheoryData<string, int, int, int> Exchanges => new()
    {
        { "Jewel2Coin1", 10, 20_000, 0 },
        { "Jewel2Coin2", 20, 40_000, 0 },
        { "Jewel2Coin3", 50, 120_000, 0 },
        { "Jewel2Coin4", 200, 480_000, 0 },
        { "Jewel2Coin5", 500, 1_200_000, 0 },
        { "Jewel2Coin6", 1_000, 2_400_000, 0 },
        { "Jewel2Ticket1", 40, 0, 5 },
        { "Jewel2Ticket2", 80, 0, 12 },
        { "Jewel2Ticket3", 400, 0, 55 },
    };

    [Theory]
    [MemberData(nameof(Exchanges))]
    public void Each_exchange_pays_its_jewels_for_its_coins_or_tickets_and_refuses_one_jewel_short(string mode, int jewels, int coins, int tickets)
    {
        // The jewels match the price exactly, so they must end at 0. The 7 coins held beforehand
        // show that the gain is added and does not replace the balance: Jewel2Coin1 leaves 20,007.
        var s = StaffScene.Start(new StaffStore().Jewels(jewels).Coins(7));
        int flushes = s.Prefs.FlushCount;
        s.Main.paymentMode(mode);
        // Both sides of the deal land in one flush, so a kill cannot keep one without the other.
        Assert.Equal(flushes + 1, s.Prefs.FlushCount);
        Assert.Equal(0, s.Prefs.Flushed[PrefKeys.JemAmount]);
        Assert.Equal(7 + coins, s.Prefs.Flushed[PrefKeys.CashAmount]);
        Assert.Equal(tickets, s.Prefs.Flushed.GetValueOrDefault(PrefKeys.AdPassAmount, 0));

        // One jewel less must refuse the whole deal: 9 jewels for Jewel2Coin1 stay 9, and neither
        // coins nor tickets change.
        var short1 = StaffScene.Start(new StaffStore().Jewels(jewels - 1).Coins(7));
        short1.Main.paymentMode(mode);
        Assert.Equal("Not Enough Jewel.", short1.Main.txtAlertContent2!.Content);
        Assert.Same(short1.Main.PopupAlert2, short1.Main.CurrentPopup4);
        Assert.Equal(jewels - 1, short1.Prefs.GetInt(PrefKeys.JemAmount));
        Assert.Equal(7, short1.Prefs.GetInt(PrefKeys.CashAmount));
        Assert.Equal(0, short1.Prefs.GetInt(PrefKeys.AdPassAmount));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Jewel2Coin7")]
    [InlineData("jewel2coin1")]
    public void An_exchange_mode_not_in_the_table_does_nothing(string mode)
    {
        // 5,000 jewels would cover the dearest exchange, so nothing happens because the mode is
        // unknown. The match is exact, including upper and lower case, and the popup already open
        // is left alone.
        var s = StaffScene.Start(new StaffStore().Jewels(5_000));
        s.Main.OpenPopup2(s.Main.PopupStaffView);
        s.Main.paymentMode(mode);
        Assert.Equal(5_000, s.Prefs.GetInt(PrefKeys.JemAmount));
        Assert.Same(s.Main.PopupStaffView, s.Main.CurrentPopup2);
    }

    [Theory]
    [InlineData(0, 10, 20_000, 0)]
    [InlineData(5, 1_000, 2_400_000, 0)]
    [InlineData(8, 400, 0, 55)]
    public void A_shelf_of_the_shop_asks_first_and_its_yes_pays_the_exchange(int shelf, int jewels, int coins, int tickets)
    {
        var s = StaffScene.Start(new StaffStore().Jewels(jewels).Coins(0));
        s.Host.Click("btnShop");
        s.Host.Step(0.3);
        // Shelves are counted from 0 in the rows but from 1 in the node names, so shelf 8 is
        // Exchange9 and asks through PopupPurchase9.
        s.Host.Click("Exchange" + (shelf + 1));
        var question = s.Main.CurrentPopup2!;
        Assert.Equal("PopupPurchase" + (shelf + 1), question.Name);
        var yes = question.FindDeep("btnBuy")!.GetComponent<Engine.UI.Button>()!;
        var no = question.FindDeep("btnClose")!.GetComponent<Engine.UI.Button>()!;
        Assert.Equal("Yes", yes.Node.FindDeep("Label")!.GetComponent<Engine.UI.Text>()!.Content);
        Assert.Equal("No", no.Node.FindDeep("Label")!.GetComponent<Engine.UI.Text>()!.Content);
        Assert.Equal("Would you like to purchase it?", question.FindDeep("Content")!.GetComponent<Engine.UI.Text>()!.Content);

        s.Host.Click(no);
        Assert.Equal(jewels, s.Prefs.GetInt(PrefKeys.JemAmount));
        // The No above only closed the question, so the shelf is clicked again. The Yes button
        // found earlier is reused, which works because the same popup node opens again.
        s.Host.Click("Exchange" + (shelf + 1));
        s.Host.Click(yes);
        Assert.Equal(0, s.Prefs.GetInt(PrefKeys.JemAmount));
        Assert.Equal(coins, s.Prefs.GetInt(PrefKeys.CashAmount));
        Assert.Equal(tickets, s.Prefs.GetInt(PrefKeys.AdPassAmount));
        Assert.False(question.ActiveSelf);
        Assert.Same(s.Main.PopupShop, s.Main.CurrentPopup);
        Assert.Equal(Util.instance.convertNumber(coins), s.Main.txtCoin3!.Content);
    }
}
