using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Shell;

// The special order's popups on the shell: the order, the dish's recipe, the list of labs, and
// the two results. The floor fills them (GameManager.SpecialOrders).
public sealed partial class MainManager
{
    public Node? PopupCheckOrder, PopupRecipeOfOrder, PopupMakeMenuList, PopupSuccessful, PopupFail;

    // The order popup.
    public Image? imgCheckOrderChar, imgCheckOrderTable;
    public Text? txtOrderingMent, txtRewardForSuccess;

    // The results.
    public Text? txtSuccessMent, txtSuccessReward, txtFailMent;
    /// <summary>The order guest eating, in the success popup; it flips between its two eating pictures.</summary>
    public Image? spGuestSuccessObj;
    public Image? imgSuccessTable, imgFailChar, imgFailTable;

    /// <summary>The lab run the lab list starts: 0 serves a special order, 1 is practice.</summary>
    public int minigameMode;

    /// <summary>Back from the recipe: to the order in a special order, to the cooking-quest list in practice.</summary>
    public void BackToCheckOrder()
    {
        if (GameManager.instance.isSpOrder)
        {
            ChangePopup(PopupCheckOrder);
            SetStatus(0);
        }
        else
        {
            ChangePopup(PopupCookingQuest);
            SetStatus(1);
        }
        PlaySoundBack();
    }

    /// <summary>Back from the list of labs: to the dish's recipe in a special order, to the cooking-quest list in practice.</summary>
    public void ExitMinigameList()
    {
        if (minigameMode == 1)
        {
            BackToCookingList();
            return;
        }
        ChangePopup(PopupRecipeOfOrder);
        PlaySoundBack();
    }
}
