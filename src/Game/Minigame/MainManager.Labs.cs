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

// The ramen type list and the corndog topping list.
public sealed partial class MainManager
{
    /// <summary>The type list's rows, their lock covers, and the row colours: normal (0) and chosen (1).</summary>
    public Image?[] LabItemsB = Array.Empty<Image?>();
    public Node?[] LabItemsBLock = Array.Empty<Node?>();
    public Engine.Rendering.Color[] RamenItemBg = new Engine.Rendering.Color[2];

    public void ReadyRamen()
    {
        if (GameManager.instance.labRun is null) return;
        minigameType = Labs.Ramen;
        GameManager.instance.RestartLabSteps(Labs.Ramen);
        InitItemListB();
        ChangePopup(PopupLabBList);
        HideStatus();
    }

    /// <summary>Type 0 chosen, the other types behind their covers, whatever was chosen before.</summary>
    public void InitItemListB()
    {
        for (int i = 1; i < LabItemsBLock.Length; i++) LabItemsBLock[i]?.SetActive(true);
        for (int i = 0; i < LabItemsB.Length; i++)
            if (LabItemsB[i] is { } row) row.Color = RamenItemBg[i == 0 ? 1 : 0];
        GameManager.instance.remenType = 0;
    }

    public void selectLabItemB(int i)
    {
        if ((uint)i >= (uint)LabItemsB.Length) return;
        for (int r = 0; r < LabItemsB.Length; r++)
            if (LabItemsB[r] is { } row) row.Color = RamenItemBg[r == i ? 1 : 0];
        GameManager.instance.remenType = i;
        SoundManager.instance.PlayOneTime(SoundManager.instance.clickAC);
    }

    /// <summary>The type list's start control: the ramen lab opens at its first step.</summary>
    public void StartRamenLab()
    {
        if (GameManager.instance.labRun is null) return;
        ChangePopup(PopupLabTypeB);
        HideStatus();
        GameManager.instance.StartRamenStep1();
    }

    public Image?[] LabItemsC = Array.Empty<Image?>();
    public Engine.Rendering.Color[] CorndogItemBg = new Engine.Rendering.Color[2];

    public void ReadyCorndog()
    {
        if (GameManager.instance.labRun is null) return;
        minigameType = Labs.Corndog;
        GameManager.instance.ReadyLabC();
        ChangePopup(PopupLabTypeC);
        HideStatus();
    }

    public void InitItemListC()
    {
        foreach (var row in LabItemsC)
            if (row is not null) row.Color = CorndogItemBg[0];
    }

    public void selectLabItemC(int i)
    {
        if ((uint)i >= (uint)LabItemsC.Length || !GameManager.instance.LabTakesInput) return;
        InitItemListC();
        if (LabItemsC[i] is { } row) row.Color = CorndogItemBg[1];
        GameManager.instance.SelectCorndogTopping(i);
        SoundManager.instance.PlayOneTime(SoundManager.instance.soundPick);
    }
}
