using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// The gimbap lab: seaweed and rice, then up to eight fillings from sixteen trays, each once; an
// undo takes the top filling off; the submit rolls it and the check's verdict follows 1.3 s later.
public sealed partial class GameManager
{
    public Node?[] gimbabTrays => labs.gimbabTrays;
    public Image?[] gimbabIngredients => labs.gimbabIngredients;
    public Node?[] gimbabLocks => labs.gimbabLocks;
    /// <summary>The roll's layers by stack entry: 0 seaweed, 1 rice, 2-9 fillings.</summary>
    public Image?[] gimbabLayers => labs.gimbabLayers;
    public Node? gimbabUndo { get => labs.gimbabUndo; set => labs.gimbabUndo = value; }
    public Node? incompleteGimbab { get => labs.incompleteGimbab; set => labs.incompleteGimbab = value; }
    public Node? CompleteGimbab { get => labs.CompleteGimbab; set => labs.CompleteGimbab = value; }
    public Node? btnGimbabBack { get => labs.btnGimbabBack; set => labs.btnGimbabBack = value; }
    public Image? gimbabBtnSubmit { get => labs.gimbabBtnSubmit; set => labs.gimbabBtnSubmit = value; }
    /// <summary>The submit picture while a dish cannot be submitted (0) and once it can (1).</summary>
    public string[] labOkBtnImgs = ["", ""];

    const int GimbapFirstFilling = 2;
    const int GimbapLastEntry = LabLayout.GimbapMaxFillings + 1;

    /// <summary>The gimbap lab opens: tray locks from their ingredients, an empty sheet, no seaweed or rice yet.</summary>
    public void ReadyLabA()
    {
        RestartLabSteps(Labs.Gimbap);
        recipeStackNum = 0;
        var ingredients = Cooking.instance.Ingredients;
        for (int tray = 0; tray < LabLayout.GimbapTrays.Length; tray++)
        {
            int p = LabLayout.GimbapTrays[tray];
            if ((uint)p < (uint)ingredients.Count) SetIngredientsTray(p, tray);
        }
        // Every run lays its own seaweed and rice; only a retry keeps them.
        ShowLayer(0, false);
        ShowLayer(1, false);
        InitGimbab();
    }

    /// <summary>A tray shows its ingredient, or its lock cover while the ingredient is locked.</summary>
    public void SetIngredientsTray(int i, int trayNum)
    {
        var ingredients = Cooking.instance.Ingredients;
        if ((uint)i >= (uint)ingredients.Count || (uint)trayNum >= (uint)gimbabTrays.Length) return;
        bool locked = ingredients[i].isLock;
        gimbabLocks[trayNum]?.SetActive(locked);
        gimbabTrays[trayNum]?.SetActive(!locked);
        if (!locked && gimbabIngredients[trayNum] is { } picture)
        {
            picture.PictureId = ingredients[i].objImg;
            picture.Node.SetActive(true);
        }
    }

    /// <summary>The roll open and without fillings (seaweed and rice kept), nothing to submit.</summary>
    public void InitGimbab()
    {
        btnGimbabBack?.SetActive(true);
        incompleteGimbab?.SetActive(true);
        CompleteGimbab?.SetActive(false);
        ClearStack();
        for (int i = GimbapFirstFilling; i < gimbabLayers.Length; i++) ShowLayer(i, false);
        recipeStackNum = 0;
        gimbabUndo?.SetActive(false);
        DisableGimbabSubmitBtn();
    }

    /// <summary>The practice retry: the same lab again at once, seaweed and rice still laid.</summary>
    void RestartGimbap()
    {
        RestartLabSteps(Labs.Gimbap);
        InitGimbab();
    }

    /// <summary>The seaweed (0) or the rice (1) control lays its layer.</summary>
    public void LayGimbabBase(int layer)
    {
        if (!LabTakesInput || layer is < 0 or > 1) return;
        if (gimbabLayers[layer] is not { } image || image.Node.ActiveSelf) return;
        image.Node.SetActive(true);
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundSpread);
    }

    /// <summary>A tray tapped (or dragged onto the roll): its filling, once seaweed and rice are laid.</summary>
    public void SelectIngredient(int num)
    {
        if (!LabTakesInput) return;
        if (!LayerShown(0) || !LayerShown(1))
        {
            Log.Info("김과 밥을 우선 선택해야 합니다.");
            return;
        }
        AddIngredientInGimbab(num);
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundSelect);
    }

    public void AddIngredientInGimbab(int num)
    {
        var main = MainManager.instance;
        if (recipeStackNum >= GimbapLastEntry)
        {
            Log.Info("더이상 재료를 추가할 수 없음.");
            main.ShowAlert(strMaxLayerIngredient);
            return;
        }
        // Only the sixteen trays add anything: another number names no filling.
        if ((uint)num >= (uint)LabLayout.GimbapTrays.Length) return;
        var ingredients = Cooking.instance.Ingredients;
        int p = LabLayout.GimbapTrays[num];
        if ((uint)p >= (uint)ingredients.Count) return;
        string picture = ingredients[p].objImg;
        if (Array.IndexOf(recipeStackArray, picture) >= 0)
        {
            Log.Info("같은 재료를 추가할 수 없음.");
            main.ShowAlert(strSameLayerIngredient);
            return;
        }
        recipeStackNum = Math.Max(recipeStackNum + 1, GimbapFirstFilling);
        recipeStackArray[recipeStackNum] = picture;
        if (gimbabLayers[recipeStackNum] is { } layer)
        {
            layer.PictureId = picture;
            layer.Node.SetActive(true);
        }
        gimbabUndo?.SetActive(true);
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundAddItem);
        EnableGimbabSubmitBtn();
    }

    public void UndoGimbap()
    {
        if (!LabTakesInput) return;
        if (recipeStackNum != 0)
        {
            ShowLayer(recipeStackNum, false);
            if ((uint)recipeStackNum < (uint)recipeStackArray.Length) recipeStackArray[recipeStackNum] = "";
            recipeStackNum--;
            if (recipeStackNum > 1) return;
        }
        recipeStackNum = 1;
        gimbabUndo?.SetActive(false);
    }

    /// <summary>The submit: the roll is rolled, the check popup opens, and the verdict follows.</summary>
    public void CheckMenu()
    {
        if (!LabTakesInput || !SubmitReady(gimbabBtnSubmit)) return;
        DisableGimbabSubmitBtn();
        btnGimbabBack?.SetActive(false);
        incompleteGimbab?.SetActive(false);
        CompleteGimbab?.SetActive(true);
        var main = MainManager.instance;
        main.OpenPopup2(main.PopupCheckRecipeA);
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundSpread);
        JudgeDish(Labs.Gimbap);
    }

    public void EnableGimbabSubmitBtn() => SetSubmit(gimbabBtnSubmit, true);
    public void DisableGimbabSubmitBtn() => SetSubmit(gimbabBtnSubmit, false);

    void SetSubmit(Image? submit, bool ready)
    {
        if (submit is not null) submit.PictureId = labOkBtnImgs[ready ? 1 : 0];
    }

    bool SubmitReady(Image? submit) => submit is not null && submit.PictureId == labOkBtnImgs[1];

    bool LayerShown(int i) => (uint)i < (uint)gimbabLayers.Length && gimbabLayers[i] is { } layer && layer.Node.ActiveSelf;

    void ShowLayer(int i, bool shown)
    {
        if ((uint)i < (uint)gimbabLayers.Length) gimbabLayers[i]?.Node.SetActive(shown);
    }
}
