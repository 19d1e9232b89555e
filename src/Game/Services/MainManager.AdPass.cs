using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Shell;

// How a control that a rewarded ad pays for asks for it: with an ad-pass ticket in hand the
// ticket question comes first, else the ad itself. The question's "Use" spends a ticket for the
// same reward; "Watching" asks for the ad after all.
public sealed partial class MainManager
{
    /// <summary>The request code of the open ticket question.</summary>
    int AdPassMode = RewardCode.None;
    public Node? PopupUseAdPass;
    public Text? txtAdPassCount;

    public int OpenAdPassMode => AdPassMode;

    /// <summary>The ticket question for a request code, with the tickets held.</summary>
    public void ShowAdPassPopup(int mode)
    {
        AdPassMode = mode;
        if (txtAdPassCount is not null) txtAdPassCount.Content = Util.instance.convertNumberShort(Util.instance.GetAdPassInfo());
        GameEvents.Of(World).Tell(new GameEvent(GameEventKind.Ad, Code: mode, What: "ticket question"));
        OpenPopup4(PopupUseAdPass);
    }

    /// <summary>The ticket question when the player has a ticket, else the rewarded ad.</summary>
    public void AskTicketOrAd(int code)
    {
        if (Util.instance.GetAdPassInfo() >= 1) ShowAdPassPopup(code);
        else AdManager.instance.ShowRewardedAd(code);
    }

    /// <summary>As <see cref="AskTicketOrAd"/>, for a control on a layer-1 popup that closes before the ad (the ticket question keeps it open under it).</summary>
    public void AskTicketOrAdClosing(int code)
    {
        if (Util.instance.GetAdPassInfo() >= 1)
        {
            ShowAdPassPopup(code);
            return;
        }
        ClosePopup();
        AdManager.instance.ShowRewardedAd(code);
    }

    /// <summary>
    /// Spends one ticket for the question's reward. Only with a ticket in hand and a known code:
    /// a code with no grant spends nothing.
    /// </summary>
    public void AdPassOK()
    {
        int mode = AdPassMode;
        if (!RewardCode.IsKnown(mode))
        {
            Log.Warning("AdPassOK: no reward has the code " + mode + "; no ticket is spent");
            return;
        }
        // The ticket and everything its grant writes go in one flush: a kill keeps both or neither.
        using var deal = new Deal(World, "ad pass", mode).Pay(PrefKeys.AdPassAmount, 1);
        if (!deal.Open())
        {
            Log.Warning("AdPassOK: no ticket to spend");
            ClosePopup4();
            return;
        }
        AdPassMode = RewardCode.None;
        if (mode == RewardCode.SpecialRetry) ClosePopup4();
        RewardGrants.Grant(World, mode, "ticket");
        deal.Close();
        SetMoneyState();
        switch (mode)
        {
            case RewardCode.StaminaRefill:
            case RewardCode.SpecialRetry:
                break;
            default:
                ClosePopup4();
                ClosePopup();
                break;
        }
    }

    /// <summary>
    /// Declines the ticket and asks for the ad. For the paid retry the failure popup stays open
    /// under the ad (its grant closes it), so a skipped or failed ad leaves the player a way out.
    /// </summary>
    public void AdPassCancel()
    {
        int mode = AdPassMode;
        if (!RewardCode.IsKnown(mode)) return;
        AdPassMode = RewardCode.None;
        if (mode == RewardCode.SpecialRetry)
        {
            ClosePopup4();
            AdManager.instance.ShowRewardedAd(mode);
            return;
        }
        AdManager.instance.ShowRewardedAd(mode);
        ClosePopup4();
        if (mode == RewardCode.StaminaRefill) ClosePopup2();
        ClosePopup();
    }

    /// <summary>The end of a break: a ticket or a rewarded ad refills the selected staff member.</summary>
    public void EndBreak() => AskTicketOrAd(RewardCode.EndBreak);
}
