using SnackCorner.Game.Services;

namespace SnackCorner.Game.Shell;

// The stamina refill is a rewarded ad's grant.
public sealed partial class MainManager
{
    /// <summary>The detail's refill buttons: a ticket or a rewarded ad refills the selected staff member.</summary>
    public void RecoveryStamina() => AskTicketOrAd(RewardCode.StaminaRefill);

    /// <summary>The rest popup's refill: its question closes and the ad refills the selected staff member (no ticket question).</summary>
    public void FillStaffStamina()
    {
        ClosePopup3();
        AdManager.instance.ShowRewardedAd(RewardCode.StaminaRefill);
    }
}
