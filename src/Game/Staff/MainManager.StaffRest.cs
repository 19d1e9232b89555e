using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Game.Shell;

// The stamina refill is a rewarded ad's grant; the ads come later, so the buttons only say so.
public sealed partial class MainManager
{
    /// <summary>The detail's refill buttons: a rewarded ad (or a ticket) refills the selected staff member.</summary>
    public void RecoveryStamina() => Log.Info("RecoveryStamina: the stamina refill needs the rewarded ads, which are not in the game yet");

    /// <summary>The rest popup's refill: its question closes and the ad would refill the selected staff member.</summary>
    public void FillStaffStamina()
    {
        ClosePopup3();
        Log.Info("FillStaffStamina: the stamina refill needs the rewarded ads, which are not in the game yet");
    }
}
