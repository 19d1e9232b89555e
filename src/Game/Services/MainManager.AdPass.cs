using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Shell;

// How a control that a rewarded ad pays for asks for it: with an ad-pass ticket in hand the
// ticket question comes first, else the ad itself.
public sealed partial class MainManager
{
    /// <summary>The ticket question for a request code. The question is not built yet: it is logged and told.</summary>
    public void ShowAdPassPopup(int mode)
    {
        Log.Info("ShowAdPassPopup(" + mode + "): the ticket question is not built yet");
        GameEvents.Of(World).Tell(new GameEvent(GameEventKind.Ad, Code: mode, What: "ticket question"));
    }

    /// <summary>The ticket question when the player has a ticket, else the rewarded ad.</summary>
    public void AskTicketOrAd(int code)
    {
        if (Util.instance.GetAdPassInfo() >= 1) ShowAdPassPopup(code);
        else AdManager.instance.ShowRewardedAd(code);
    }
}
