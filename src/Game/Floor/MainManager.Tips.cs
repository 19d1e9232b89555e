using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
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

    /// <summary>The double button. The rewarded ads come later; until then it only says what it would ask for.</summary>
    public void GetDoubleTip()
    {
        if (Util.instance.GetAdPassInfo() >= 1) Log.Info("GetDoubleTip: the ticket question (request 1) is not available yet");
        else Log.Info("GetDoubleTip: the rewarded ad (request 1) is not available yet");
    }
}
