using System.Collections;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Services;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Shell;

// The flyer: ten taps bring one guest; the booster hands out flyers by itself for twenty guests.
// Flyer guests are not natural inflow: they never bring the order guest nearer.
public sealed partial class MainManager
{
    public const int FlyerTaps = 10;
    public const int PromotionGuests = 20;
    /// <summary>The booster is refused above this many waiting guests.</summary>
    public const int PromotionMaxWaiting = 7;
    static readonly WaitForSeconds MeowLock = new(1.5f);
    static readonly WaitForSeconds PromotionStep = new(0.15f);

    public Animator? animMeow;
    /// <summary>An automatic promotion holds the flyer locked.</summary>
    public bool touting;
    public Node? btnToutBooster;
    public Node? btnAdMarketing;
    public Node? btnFreeMarketing;
    public Node? PopupToutBooster;
    public Node? btnCookingQuest;
    Routine? promotion;

    /// <summary>An automatic promotion is bringing its guests.</summary>
    public bool IsPromoting => promotion is { IsRunning: true };

    /// <summary>A tap on the flyer.</summary>
    public void ClickMarketing()
    {
        if (!toutAble || Input.TouchCount >= 2) return;
        marketingCnt++;
        ShowGauge();
        if (marketingCnt < FlyerTaps)
        {
            SoundManager.instance.PlayOneTime(SoundManager.instance.soundSelect);
            return;
        }
        // The gauge stays full until the next tap.
        marketingCnt = 0;
        toutAble = false;
        StartCoroutine(tout(), nameof(tout));
        FlyerGuest();
        if (World.Prefs.GetInt(PrefKeys.GuideOrder, 0) <= 4) Quest.instance.AddMissionCount(4);
    }

    void ShowGauge()
    {
        if (imgMarketingGauge is not null) imgMarketingGauge.FillAmount = marketingCnt * 0.1f;
    }

    /// <summary>One flyer guest: made while fewer than two wait, else counted into the line; false when the line is full.</summary>
    bool FlyerGuest()
    {
        var floor = GameManager.instance;
        if (floor.nowWaitingCnt < 2) floor.InviteGuest(false);
        else if (floor.nowWaitingCnt < floor.maxWaitingCnt) floor.ReservationGuests(false);
        else
        {
            ShowToast(floor.strMaxWaitingGuestNum);
            return false;
        }
        return true;
    }

    /// <summary>The mascot's meow after a manual flyer guest; the flyer takes taps again 1.5 s later.</summary>
    public IEnumerator tout()
    {
        animMeow?.Play("meow");
        SoundManager.instance.PlayOneTime(SoundManager.instance.soundMeow);
        yield return MeowLock;
        toutAble = true;
    }

    /// <summary>The booster button: the popup, with the free use while one is left, or the alert when too many wait.</summary>
    public void AdMarketing()
    {
        SoundManager.instance.PlayOneTime(SoundManager.instance.soundSelect);
        bool free = FreeMarketingCnt > 0;
        btnFreeMarketing?.SetActive(free);
        btnAdMarketing?.SetActive(!free);
        if (GameManager.instance.nowWaitingCnt > PromotionMaxWaiting)
        {
            ShowAlert3(strToutCondition);
            return;
        }
        if (toutAble) OpenPopup(PopupToutBooster);
    }

    /// <summary>The popup's ad button: a ticket or a rewarded ad starts the promotion.</summary>
    public void MarketingBooster() => AskTicketOrAdClosing(RewardCode.Promotion);

    /// <summary>The popup's free button: uses the free promotion, once.</summary>
    public void FreeMarketing()
    {
        if (FreeMarketingCnt <= 0)
        {
            Log.Warning("FreeMarketing: no free promotion is left");
            return;
        }
        if (IsPromoting)
        {
            Log.Warning("FreeMarketing: a promotion is already running");
            return;
        }
        FreeMarketingCnt--;
        var prefs = World.Prefs;
        prefs.SetInt(PrefKeys.FreeMarketingCnt, FreeMarketingCnt);
        prefs.Save();
        ClosePopup();
        StartPromotion();
        btnAdMarketing?.SetActive(true);
        btnFreeMarketing?.SetActive(false);
        var floor = GameManager.instance;
        if (!floor.IsInviting) floor.StartInviting();
    }

    /// <summary>Starts the automatic promotion unless one already runs (two would share the gauge and unlock each other early).</summary>
    public Routine? StartPromotion()
    {
        if (IsPromoting)
        {
            Log.Warning("auto_tout: a promotion is already running");
            return null;
        }
        promotion = StartCoroutine(auto_tout(), nameof(auto_tout));
        return promotion;
    }

    /// <summary>The automatic promotion: a flyer step every 0.15 s, a guest at every full gauge, twenty guests in all.</summary>
    public IEnumerator auto_tout()
    {
        toutAble = false;
        touting = true;
        tmpStr = "";
        if (World.Prefs.GetInt(PrefKeys.GuideOrder, 0) <= 6) Quest.instance.AddMissionCount(6);
        SetBoosterInteractable(false);
        int left = PromotionGuests;
        while (true)
        {
            marketingCnt++;
            ShowGauge();
            if (marketingCnt > FlyerTaps - 1)
            {
                marketingCnt = 0;
                animMeow?.Play("meow");
                ShowGauge();
                printLog("자동홍보에서 손님호출 전 " + left);
                printLog("자동홍보에서 손님호출 시작 " + left);
                bool came = FlyerGuest();
                printLog("자동홍보에서 손님호출 직후 " + left);
                if (came)
                {
                    left--;
                    printLog("자동홍보에서 손님대기");
                }
                else left = 0;
                printLog("자동홍보에서 손님호출 후 " + left);
            }
            yield return PromotionStep;
            if (left <= 0)
            {
                ToutEnable();
                yield break;
            }
        }
    }

    /// <summary>A guest left with room in the line: the flyer unlocks 10 s later.</summary>
    public void EnableTout()
    {
        printLog("EnableTout()");
        Invoke(nameof(ToutEnable), 10f);
    }

    public void ToutEnable()
    {
        printLog("ToutEnable()");
        toutAble = true;
        touting = false;
        SetBoosterInteractable(true);
    }

    void SetBoosterInteractable(bool on)
    {
        if (btnToutBooster?.GetComponent<Button>() is { } button) button.Interactable = on;
    }
}
