using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Quests;

namespace SnackCorner.Play;

/// <summary>
/// What the greedy bot does with the ads: it answers the consent question yes, watches a shown ad
/// to its close, confirms the can't-show-ad message, spends a ticket when the ticket question
/// comes, and, once the tutorial is over, now and then asks for what an ad pays: the daily coins,
/// the tip box paid twice, the automatic promotion.
/// </summary>
public sealed class AdHabits
{
    /// <summary>Game seconds between two asks of one kind.</summary>
    const double Every = 330;
    double nextDaily = 5, nextTip = 60, nextBooster = 120;

    public BotStep? Next(World world)
    {
        var ads = AdManager.instance;
        var main = MainManager.instance;
        if (ads?.View is { } view)
        {
            if (Press(world, view.Screen.Screen, "btnAdClose") is { } close) return close;
            if (view.Screen.IsShowing) return BotStep.Idle;
            if (Press(world, view.Consent.Modal, "btnConsentAccept") is { } yes) return yes;
            if (Press(world, view.PopupCantShowAD, "btnCantShowOK") is { } ok) return ok;
        }
        if (Press(world, main.PopupUseAdPass, "btnUseTicket") is { } ticket) return ticket;
        // The tutorial's own steps come first: the ads are asked for once it is over.
        var quest = Quest.instance;
        if (quest is null || quest.GuideOrder < quest.Tutorial.Count) return null;
        if (Press(world, main.PopupDailyAdReward, "btnWatchDailyAd") is { } watch) return watch;
        if (Press(world, main.PopupTipJar, "btnGetDoubleTip") is { } twice) return twice;
        if (Press(world, main.PopupToutBooster, "btnAdMarketing") is { } booster) return booster;
        if (Press(world, main.PopupToutBooster, "btnFreeMarketing") is { } free) return free;
        if (GameManager.instance.isUImode) return null;
        double now = world.Time.Time;
        if (now >= nextDaily && main.nowAdRewardCnt > 0 && Press(world, main.btnDailyAdReward, null) is { } daily)
        {
            nextDaily = now + Every;
            return daily;
        }
        if (now >= nextTip && TipManager.instance is { m_TipAmount: > 0 } && main.currentShot == 0
            && Aim.Collider(world, "TipCount") is { } at && Aim.OnScreen(world, at) && !Aim.OverUi(world, at))
        {
            nextTip = now + Every;
            return new BotStep.Pointer(new Gesture(at, at, 0));
        }
        if (now >= nextBooster && main.toutAble && GameManager.instance.nowWaitingCnt <= MainManager.PromotionMaxWaiting
            && Press(world, main.btnToutBooster, null) is { } open)
        {
            nextBooster = now + Every;
            return open;
        }
        return null;
    }

    /// <summary>A tap on a shown button (on a popup, or the button itself when no name is given) that nothing covers.</summary>
    static BotStep? Press(World world, Node? where, string? button)
    {
        if (where is not { ActiveInHierarchy: true }) return null;
        var node = button is null ? where : where.FindDeep(button);
        if (node?.GetComponent<Button>() is not { Interactable: true } b || !b.Node.ActiveInHierarchy) return null;
        if (world.Ui.HitTest(b.CanvasCentre)?.Node != b.Node) return null;
        var p = world.Screen.CanvasToWindow(b.CanvasCentre);
        return new BotStep.Pointer(new Gesture(p, p, 0));
    }
}
