using SnackCorner.Engine.Core;
using SnackCorner.Game.Services;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Shell;

// The tip box's popup: what is in the box, and its two ways to collect.
public sealed partial class MainManager
{
    public Node? PopupTipJar;

    /// <summary>A tap on the tip box in the hall.</summary>
    public void OpenTipJar()
    {
        OpenPopup(PopupTipJar);
        PlaySoundSelect();
    }

    /// <summary>The plain collect button: the popup closes and the tips are paid once.</summary>
    public void GetTips()
    {
        ClosePopup();
        TipManager.instance.UseTip(null);
    }

    /// <summary>The double button: a ticket or a rewarded ad doubles the tips.</summary>
    public void GetDoubleTip() => AskTicketOrAdClosing(RewardCode.DoubleTip);
}
