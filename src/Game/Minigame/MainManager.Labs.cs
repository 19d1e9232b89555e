using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;

namespace SnackCorner.Game.Shell;

// The labs on the shell: their popups, the choice of a lab, the ways back out of a run, and
// the back key inside a lab.
public sealed partial class MainManager
{
    /// <summary>The lab being played: 0 ramen, 1 gimbap, 2 corndog.</summary>
    public int minigameType;

    public Node? PopupLabTypeA, PopupLabBList, PopupLabTypeB, PopupLabTypeC;
    public Node? PopupCheckRecipeA, PopupCheckRecipeB, PopupCheckRecipeC;
    public Node? PopupSuccessfulA, PopupSuccessfulB, PopupSuccessfulC;
    public Image? PopupSuccessfulAimg, PopupSuccessfulBimg, PopupSuccessfulCimg;
    public Node? PopupSuccessfulAnew, PopupSuccessfulBnew, PopupSuccessfulCnew;
    public Node? PopupFailA, PopupFailB, PopupFailC;

    /// <summary>Each lab's own back control, which the back key presses while the lab is open.</summary>
    public Button? btnLabBackA, btnLabBackBList, btnLabBackB, btnLabBackC;

    public void ReadyGimbab()
    {
        if (GameManager.instance.labRun is null) return;
        minigameType = Labs.Gimbap;
        GameManager.instance.ReadyLabA();
        ChangePopup(PopupLabTypeA);
        HideStatus();
    }

    /// <summary>Back from a lab to the dish's recipe: the lab's pending steps end with it.</summary>
    public void BackToRecipeOrder()
    {
        GameManager.instance.EndLabSteps();
        ChangePopup(PopupRecipeOfOrder);
        PlaySoundBack();
    }

    /// <summary>Back from practice to the cooking-quest list, which closing the popup brings back.</summary>
    public void BackToCookingList()
    {
        GameManager.instance.EndLabRun();
        SetStatus(0);
        PlaySoundBack();
        ClosePopup();
    }

    /// <summary>
    /// The back key while a lab is open does what the lab's own back control does, and nothing
    /// while that control is hidden (a dish submitted); an alert over the lab closes first.
    /// </summary>
    bool LabBackPressed()
    {
        var current = CurrentPopup;
        Button? back = current is null ? null
            : current == PopupLabTypeA ? btnLabBackA
            : current == PopupLabBList ? btnLabBackBList
            : current == PopupLabTypeB ? btnLabBackB
            : current == PopupLabTypeC ? btnLabBackC
            : null;
        if (current is null || back is null) return false;
        if (isOpenPopup5) return false;
        if (isOpenPopup4) { ClosePopup4(); return true; }
        if (isOpenPopup2 || isOpenPopup3) return true;
        if (back.Node.ActiveInHierarchy && back.Interactable) back.Click();
        return true;
    }
}

public sealed partial class MainManager
{
    public void ReadyRamen() { }
    public void ReadyCorndog() { }
}
