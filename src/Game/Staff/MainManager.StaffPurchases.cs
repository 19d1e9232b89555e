using SnackCorner.Game.Quests;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Shell;

// Paying for staff and the lounge: hiring and promoting from the staff detail, opening the
// lounge, and the jewel exchange of the shop. Each tests the balance first and shows one alert
// when it is short; nothing is bought twice.
public sealed partial class MainManager
{
    public const int LoungePrice = 30_000;
    public const int LoungeReputation = 70;

    // Missions the first hires of an order taker and a ramen assistant count, while the tutorial is at them.
    const int HireOrderTakerMission = 22;
    const int HireRamenAssistantMission = 34;

    /// <summary>Hires the staff member of the open detail.</summary>
    public void EmployStaff()
    {
        printLog("EmployStaff()");
        int s = selectedStaffNum;
        var staff = Staff.instance;
        if (staff.Record(s) is not { } r || Staff.LevelOf(r) is not { } level) return;
        if (r.EmploymentStatus >= Staff.Hired || r.isLock)
        {
            Log.Warning("EmployStaff(): staff " + s + " is hired already or locked; nothing is charged");
            return;
        }
        var util = Util.instance;
        if (util.GetCoinInfo() < level.Pay)
        {
            ShowAlert(strNotEnoughCoin);
            return;
        }
        // The hire, the count of hires, the owner-chef's experience, the reputation and the payment are one deal.
        using var deal = new Deal(World, "hire", s).Pay(PrefKeys.CashAmount, level.Pay);
        if (level.additionReputation > 0) deal.Gain(PrefKeys.ExpAmount, level.additionReputation);
        if (!deal.Open()) return;
        staff.Hire(s);
        var prefs = World.Prefs;
        int hires = prefs.GetInt(PrefKeys.AddedStaffCnt, 0) + 1;
        prefs.SetInt(PrefKeys.AddedStaffCnt, hires);
        staff.SetOwnerExperience(hires);
        SetMoneyState();
        SoundManager.instance.PlayOneTime(SoundManager.instance.soundCollectItem);
        staff.StartHired(s);

        ClosePopup2();
        ClosePopup();
        HireMissionAndCamera(s);
    }

    void HireMissionAndCamera(int s)
    {
        int guide = World.Prefs.GetInt(PrefKeys.GuideOrder, 0);
        int screen = -1;
        switch (s)
        {
            case Staff.OrderTaker:
                if (guide <= HireOrderTakerMission)
                {
                    Quest.instance.AddMissionCount(HireOrderTakerMission);
                    screen = 0;
                }
                break;
            case Staff.CoinCollector:
                screen = 0;
                break;
            case 7:
                if (guide <= HireRamenAssistantMission)
                {
                    Quest.instance.AddMissionCount(HireRamenAssistantMission);
                    screen = 1;
                }
                break;
            case 8:
            case 9:
                screen = 1;
                break;
        }
        if (screen < 0) return;
        currentShot = screen;
        setNavi();
    }

    /// <summary>Promotes the staff member of the open detail, once it is ready and a next level exists.</summary>
    public void RiseStaff()
    {
        printLog("RiseStaff()");
        int s = selectedStaffNum;
        var staff = Staff.instance;
        if (staff.Record(s) is not { EmploymentStatus: Staff.ReadyForPromotion } r || Staff.NextLevelOf(r) is not { } next) return;
        var util = Util.instance;
        if (util.GetCoinInfo() < next.Pay)
        {
            ShowAlert(strNotEnoughCoin);
            return;
        }
        using var deal = new Deal(World, "promotion", s).Pay(PrefKeys.CashAmount, next.Pay);
        if (next.additionReputation > 0) deal.Gain(PrefKeys.ExpAmount, next.additionReputation);
        if (!deal.Open()) return;
        staff.Promote(s);

        staff.FillPromotionMessage(s);
        OpenPopup4(PopupStaffMessage);
        HideToastAfter(2f);
        staff.SetStaffDetail(s);

        SetMoneyState();
        SoundManager.instance.PlayOneTime(SoundManager.instance.soundCollectItem);
    }

    /// <summary>The "Yes" of the lounge question: opens the staff lounge for its price, with enough reputation.</summary>
    public void OpenLounge()
    {
        ClosePopup();
        var prefs = World.Prefs;
        var floor = GameManager.instance;
        if (floor.LoungeOpen || prefs.GetInt(PrefKeys.LoungeState, 0) > 0)
        {
            Log.Warning("OpenLounge(): the lounge is open already; nothing is charged");
            return;
        }
        var util = Util.instance;
        if (util.GetCoinInfo() < LoungePrice)
        {
            ShowAlert(strNotEnoughCoin);
            return;
        }
        // A threshold, not a price.
        if (util.GetExpInfo() < LoungeReputation)
        {
            ShowAlert(strNotEnoughReputation);
            return;
        }
        using var deal = new Deal(World, "lounge").Pay(PrefKeys.CashAmount, LoungePrice).Set(PrefKeys.LoungeState, 1);
        if (!deal.Open()) return;
        SetMoneyState();
        floor.screenMode[2] = 1;
        LockLounge?.SetActive(false);
        SoundManager.instance.PlayOneTime(SoundManager.instance.soundCollectItem);

        if (prefs.GetInt(PrefKeys.FirstStaffLounge, 0) != 0) return;
        prefs.SetInt(PrefKeys.FirstStaffLounge, 1);
        prefs.Save();
        if (helpImg is not null) helpImg.Content = Staff.instance.strLoungeHelp;
        HideStatus();
        OpenPopup(PopupHelp);
    }

    /// <summary>What each exchange of the shop costs in jewels and gives in coins or ad-pass tickets.</summary>
    public static readonly IReadOnlyDictionary<string, (int Jewels, int Coins, int Tickets)> JewelExchanges =
        new Dictionary<string, (int, int, int)>(StringComparer.Ordinal)
        {
            ["Jewel2Coin1"] = (10, 20_000, 0),
            ["Jewel2Coin2"] = (20, 40_000, 0),
            ["Jewel2Coin3"] = (50, 120_000, 0),
            ["Jewel2Coin4"] = (200, 480_000, 0),
            ["Jewel2Coin5"] = (500, 1_200_000, 0),
            ["Jewel2Coin6"] = (1_000, 2_400_000, 0),
            ["Jewel2Ticket1"] = (40, 0, 5),
            ["Jewel2Ticket2"] = (80, 0, 12),
            ["Jewel2Ticket3"] = (400, 0, 55),
        };

    /// <summary>The confirm control of an exchange item; any other mode does nothing.</summary>
    public void paymentMode(string mode)
    {
        if (!JewelExchanges.TryGetValue(mode, out var deal)) return;
        if (deal.Tickets > 0) DealJewelToTicket(deal.Jewels, deal.Tickets);
        else DealJewelToCoin(deal.Jewels, deal.Coins);
    }

    public void DealJewelToCoin(int jewel, int coin) => DealJewels(jewel, PrefKeys.CashAmount, coin);

    public void DealJewelToTicket(int jewel, int pass) => DealJewels(jewel, PrefKeys.AdPassAmount, pass);

    void DealJewels(int jewel, string gainKey, int gain)
    {
        ClosePopup2();
        var util = Util.instance;
        if (util.GetJewelInfo() < jewel)
        {
            ShowAlert2(strNotEnoughJewel);
            return;
        }
        if (!new Deal(World, "jewels", jewel).Gain(gainKey, gain).Pay(PrefKeys.JemAmount, jewel).Make()) return;
        SoundManager.instance.PlayOneTime(SoundManager.instance.soundCollectItem);
        SetMoneyState();
    }
}
