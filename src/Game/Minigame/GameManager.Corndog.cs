using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// The corndog lab: two pieces dragged onto the stick (the inner one first), the stick in, a
// topping chosen or none, then the frying; the check comes 4 s after the fry with the ketchup
// and its verdict 2 s later.
public sealed partial class GameManager
{
    public Node? corndogGuide { get => labs.corndogGuide; set => labs.corndogGuide = value; }
    public Node? corndogStep1 { get => labs.corndogStep1; set => labs.corndogStep1 = value; }
    public Node? corndogStep2 { get => labs.corndogStep2; set => labs.corndogStep2 = value; }
    public Node? corndogStep3 { get => labs.corndogStep3; set => labs.corndogStep3 = value; }
    public Node? corndogStick { get => labs.corndogStick; set => labs.corndogStick = value; }
    public Node? btnCorndogBack { get => labs.btnCorndogBack; set => labs.btnCorndogBack = value; }
    public ScrollView? corndogScrollView { get => labs.corndogScrollView; set => labs.corndogScrollView = value; }
    public ItemDrag?[] corndogIngredients => labs.corndogIngredients;
    /// <summary>The two pieces on the stick: 0 the inner, 1 the outer.</summary>
    public Image?[] corndogLayers => labs.corndogLayers;
    public Node?[] corndogLayerGuides => labs.corndogLayerGuides;
    public DropTarget? corndogTargetPos1 { get => labs.corndogTargetPos1; set => labs.corndogTargetPos1 = value; }
    public DropTarget? corndogTargetPos2 { get => labs.corndogTargetPos2; set => labs.corndogTargetPos2 = value; }
    public Node?[] corndogToppingLock => labs.corndogToppingLock;
    public Image? BeforeFryingCorndog { get => labs.BeforeFryingCorndog; set => labs.BeforeFryingCorndog = value; }
    public Image? AfterFryingCorndog { get => labs.AfterFryingCorndog; set => labs.AfterFryingCorndog = value; }
    public Image? corndogBtnSubmit { get => labs.corndogBtnSubmit; set => labs.corndogBtnSubmit = value; }
    /// <summary>The corndog itself before and after frying, under the topping pictures above.</summary>
    public Node? corndogRaw { get => labs.corndogRaw; set => labs.corndogRaw = value; }
    public Node? corndogFried { get => labs.corndogFried; set => labs.corndogFried = value; }
    public string[] BeforeFryingCorndogImgs = new string[LabLayout.LastTopping + 1];
    public string[] AfterFryingCorndogImgs = new string[LabLayout.LastTopping + 1];
    /// <summary>Pieces on the stick: the targets that hold one.</summary>
    public int corndogIngredientsCnt;
    public bool corndogStep2Start, corndogStep3Start;
    public int toppingIdx, toppingCnt;
    /// <summary>The topping has been counted into the stack at the frying step, once a run.</summary>
    bool corndogToppingCounted;

    /// <summary>Canvas units round each target of the stick within which a dropped piece lands on it.</summary>
    public const float CorndogDropRadius = 300f;

    public void ReadyLabC()
    {
        RestartLabSteps(Labs.Corndog);
        corndogGuide?.SetActive(true);
        recipeStackNum = 0;
        foreach (var icon in corndogIngredients) icon?.Node.SetActive(false);
        ReadyCorndogStep1();
    }

    /// <summary>Step 1 again from nothing: the pieces back in their list. Also the practice retry.</summary>
    public void ReadyCorndogStep1()
    {
        btnCorndogBack?.SetActive(true);
        corndogIngredientsCnt = 0;
        corndogStep1?.SetActive(true);
        corndogStep2?.SetActive(false);
        corndogStep3?.SetActive(false);
        foreach (var layer in corndogLayers)
        {
            if (layer is null) continue;
            layer.PictureId = null;
            layer.Node.SetActive(false);
        }
        corndogLayerGuides[0]?.SetActive(true);
        corndogLayerGuides[1]?.SetActive(false);
        corndogStick?.SetActive(false);
        DisableCorndogSubmitBtn();
        corndogStep2Start = false;
        corndogStep3Start = false;
        corndogToppingCounted = false;
        toppingIdx = 0;
        toppingCnt = 0;
        if (corndogScrollView is not null) corndogScrollView.NormalizedPosition = 1f;
        ClearStack();
        var ingredients = Cooking.instance.Ingredients;
        foreach (var icon in corndogIngredients)
        {
            if (icon is null) continue;
            if (icon.image is { } image && (uint)icon.index < (uint)ingredients.Count) image.PictureId = ingredients[icon.index].objImg;
            icon.Node.SetActive(true);
            icon.GoHome();
        }
        MainManager.instance.InitItemListC();
        foreach (var cover in corndogToppingLock) cover?.SetActive(false);
        corndogRaw?.SetActive(false);
        corndogFried?.SetActive(false);
    }

    void RestartCorndog()
    {
        RestartLabSteps(Labs.Corndog);
        ReadyCorndogStep1();
    }

    /// <summary>The guide's start control.</summary>
    public void StartCorndog() => corndogGuide?.SetActive(false);

    /// <summary>
    /// A dragged piece let go: on target 1 as the inner piece, else on target 2 as the outer one
    /// once the inner lies there; the piece stays in its list either way.
    /// </summary>
    public bool DropOnStick(ItemDrag piece, Vector2 at)
    {
        if (!LabTakesInput || corndogStep1 is not { ActiveSelf: true } || corndogStep2Start) return false;
        int target = corndogTargetPos1?.Accepts(at) == true ? 0
            : corndogTargetPos2?.Accepts(at) == true && corndogIngredientsCnt >= 1 ? 1
            : -1;
        if (target < 0) return false;
        SetIngredientInCorndog(target, piece.index);
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundPutDown);
        return true;
    }

    /// <summary>A piece on a target of the stick; a second piece on the same target replaces the first.</summary>
    public void SetIngredientInCorndog(int arrayNum, int ingredientsIndex)
    {
        var ingredients = Cooking.instance.Ingredients;
        if ((uint)arrayNum >= (uint)corndogLayers.Length || (uint)ingredientsIndex >= (uint)ingredients.Count) return;
        var ingredient = ingredients[ingredientsIndex];
        recipeStackArray[arrayNum] = ingredient.Image;
        if (corndogLayers[arrayNum] is { } layer)
        {
            layer.PictureId = ingredient.objImg;
            layer.Node.SetActive(true);
        }
        if (arrayNum == 0) corndogLayerGuides[1]?.SetActive(true);
        else EnableCorndogSubmitBtn();
        corndogIngredientsCnt = FilledCorndogTargets();
    }

    int FilledCorndogTargets()
    {
        int n = 0;
        for (int i = 0; i < corndogLayers.Length; i++) if (recipeStackArray[i].Length > 0) n++;
        return n;
    }

    /// <summary>Takes the last piece off the stick: its picture and entry go, and the outer target waits for an inner piece again.</summary>
    public void UndoCorndog()
    {
        if (!LabTakesInput || corndogStep2Start || corndogIngredientsCnt == 0) return;
        int piece = recipeStackArray[1].Length > 0 ? 1 : 0;
        recipeStackArray[piece] = "";
        if (corndogLayers[piece] is { } layer)
        {
            layer.PictureId = null;
            layer.Node.SetActive(false);
        }
        if (piece == 0) corndogLayerGuides[1]?.SetActive(false);
        corndogIngredientsCnt = FilledCorndogTargets();
        if (corndogIngredientsCnt == 0) DisableCorndogSubmitBtn();
    }

    /// <summary>The step-1 submit: with both pieces on, the stick goes in, once a run, and the topping step follows.</summary>
    public void CheckMenu3_1()
    {
        if (!LabTakesInput || corndogIngredientsCnt <= 1 || corndogStep2Start) return;
        corndogStep2Start = true;
        corndogStick?.SetActive(true);
        var sound = SoundManager.instance;
        sound.PlayDelay(sound.soundSwoosh, 0.4f);
        toppingCnt = 0;
        recipeStackNum = 2;
        LabAfter(1.5f, ReadyCorndogStep2, nameof(ReadyCorndogStep2));
    }

    public void ReadyCorndogStep2()
    {
        corndogStep2?.SetActive(true);
        corndogStep1?.SetActive(false);
        corndogStep3?.SetActive(false);
        corndogRaw?.SetActive(true);
        var main = MainManager.instance;
        main.InitItemListC();
        if (main.LabItemsC.Length > 0 && main.LabItemsC[0] is { } none) none.Color = main.CorndogItemBg[1];
        SelectCorndogTopping(0);
    }

    /// <summary>The chosen topping (0 none): its pictures, and its code in entry 2.</summary>
    public void SelectCorndogTopping(int num)
    {
        if (!LabTakesInput) return;
        toppingIdx = num;
        toppingCnt = num != 0 ? 1 : 0;
        if ((uint)num < (uint)BeforeFryingCorndogImgs.Length)
        {
            if (BeforeFryingCorndog is not null) BeforeFryingCorndog.PictureId = BeforeFryingCorndogImgs[num];
            if (AfterFryingCorndog is not null) AfterFryingCorndog.PictureId = AfterFryingCorndogImgs[num];
        }
        if (num is >= LabLayout.FirstTopping and <= LabLayout.LastTopping) recipeStackArray[2] = LabLayout.ToppingCode(num);
    }

    /// <summary>On to the frying: the topping counts into the stack once a run, however often this is pressed.</summary>
    public void ReadyCorndogStep3()
    {
        if (!LabTakesInput || !corndogStep2Start) return;
        corndogStep1?.SetActive(false);
        corndogStep2?.SetActive(false);
        if (BeforeFryingCorndog is not null && (uint)toppingIdx < (uint)BeforeFryingCorndogImgs.Length) BeforeFryingCorndog.PictureId = BeforeFryingCorndogImgs[toppingIdx];
        corndogStep3?.SetActive(true);
        if (corndogToppingCounted) return;
        corndogToppingCounted = true;
        recipeStackNum += toppingCnt;
    }

    /// <summary>The fry, once a run: the back control goes, and the ketchup and the check come 4 s later.</summary>
    public void StartCorndogStep3()
    {
        if (corndogStep3Start || !LabTakesInput || corndogStep3 is not { ActiveSelf: true }) return;
        corndogStep3Start = true;
        if (labRun is { } run) run.Locked = true;
        btnCorndogBack?.SetActive(false);
        var sound = SoundManager.instance;
        sound.PlayDelay(sound.soundTurnOn, 0.32f);
        sound.PlayDelay2(sound.soundSoak, 1.8f);
        sound.PlayLoopDelay2(sound.soundFrying, 2.1f);
        LabAfter(2f, FriedCorndog, nameof(FriedCorndog));
        LabAfter(4f, SprinkleKetchup, nameof(SprinkleKetchup));
    }

    void FriedCorndog()
    {
        corndogRaw?.SetActive(false);
        corndogFried?.SetActive(true);
    }

    public void SprinkleKetchup()
    {
        var main = MainManager.instance;
        main.ClosePopup2();
        main.OpenPopup2(main.PopupCheckRecipeC);
        if (!isSpOrder)
        {
            var sound = SoundManager.instance;
            sound.PlayLoopStop2();
            sound.PlayDelay(sound.soundSqueeze, 0.2f);
        }
        JudgeDish(Labs.Corndog);
    }

    public void EnableCorndogSubmitBtn() => SetSubmit(corndogBtnSubmit, true);
    public void DisableCorndogSubmitBtn() => SetSubmit(corndogBtnSubmit, false);
}
