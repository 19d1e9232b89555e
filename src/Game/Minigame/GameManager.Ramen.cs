using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// The ramen lab: water poured, the fire lit, the noodles in, the soup of the chosen type, then
// ingredients dragged from the list into the pot; undo takes the last one out again; the submit
// closes the lid, the check follows and its verdict 2 s after it.
public sealed partial class GameManager
{
    public Node? ramenPotA { get => labs.ramenPotA; set => labs.ramenPotA = value; }
    public Node? ramenPotB { get => labs.ramenPotB; set => labs.ramenPotB = value; }
    public Node? ramenPotC { get => labs.ramenPotC; set => labs.ramenPotC = value; }
    public Node? ramenThrowingAwayWater { get => labs.ramenThrowingAwayWater; set => labs.ramenThrowingAwayWater = value; }
    public Node? ramenThrowingAwayWater2 { get => labs.ramenThrowingAwayWater2; set => labs.ramenThrowingAwayWater2 = value; }
    public Node? ramenStep1 { get => labs.ramenStep1; set => labs.ramenStep1 = value; }
    public Node? ramenStep2 { get => labs.ramenStep2; set => labs.ramenStep2 = value; }
    public Node? ramenBottomUI { get => labs.ramenBottomUI; set => labs.ramenBottomUI = value; }
    public Node? ramenNoodle { get => labs.ramenNoodle; set => labs.ramenNoodle = value; }
    public Node? ramenWater { get => labs.ramenWater; set => labs.ramenWater = value; }
    public Node? ramenSteam { get => labs.ramenSteam; set => labs.ramenSteam = value; }
    public Node? ramenIngredient { get => labs.ramenIngredient; set => labs.ramenIngredient = value; }
    public Node? ramenDriedIngredientsSoup { get => labs.ramenDriedIngredientsSoup; set => labs.ramenDriedIngredientsSoup = value; }
    public Node? ramenDriedIngredientsSoup2 { get => labs.ramenDriedIngredientsSoup2; set => labs.ramenDriedIngredientsSoup2 = value; }
    public Node?[] ramenSoupTypes => labs.ramenSoupTypes;
    public DropTarget? ramenTargetPos { get => labs.ramenTargetPos; set => labs.ramenTargetPos = value; }
    public ScrollView? ramenScrollView { get => labs.ramenScrollView; set => labs.ramenScrollView = value; }
    public ItemDrag?[] ramenIngredients => labs.ramenIngredients;
    /// <summary>The ingredients' pictures in the pot, by icon layer number.</summary>
    public Image?[] ramenLayers => labs.ramenLayers;
    public Node? ramenUndo { get => labs.ramenUndo; set => labs.ramenUndo = value; }
    public Node? btnRamenBack { get => labs.btnRamenBack; set => labs.btnRamenBack = value; }
    public Image? ramenBtnSubmit { get => labs.ramenBtnSubmit; set => labs.ramenBtnSubmit = value; }
    /// <summary>The chosen ramen type (its soup).</summary>
    public int remenType;
    public bool ramenStep2Start;
    /// <summary>The layer and the icon each stack entry put into the pot, so that undo takes out what went in.</summary>
    readonly int[] ramenEntryLayer = new int[LabLayout.StackSize];
    readonly int[] ramenEntryIcon = new int[LabLayout.StackSize];

    /// <summary>Canvas units from the pot within which a dropped ingredient goes in.</summary>
    public const float RamenDropRadius = 400f;

    /// <summary>The type list's start: the pot fills with water; the fire can be lit 2.5 s later.</summary>
    public void StartRamenStep1()
    {
        RestartLabSteps(Labs.Ramen);
        ramenPotA?.SetActive(true);
        ramenPotB?.SetActive(false);
        ramenPotC?.SetActive(false);
        ramenStep1?.SetActive(true);
        ramenStep2?.SetActive(false);
        foreach (var n in new[] { ramenNoodle, ramenWater, ramenSteam, ramenDriedIngredientsSoup, ramenDriedIngredientsSoup2, ramenIngredient, ramenBottomUI,
                     ramenThrowingAwayWater, ramenThrowingAwayWater2 })
            n?.SetActive(false);
        foreach (var bowl in ramenSoupTypes) bowl?.SetActive(false);
        ramenStep2Start = false;
        var sound = SoundManager.instance;
        sound.PlayDelay(sound.soundPourFill, 0.8f);
        ShowRamenIcons(false);
        foreach (var layer in ramenLayers) layer?.Node.SetActive(false);
        ClearStack();
        recipeStackNum = 0;
        ramenUndo?.SetActive(false);
        btnRamenBack?.SetActive(true);
        DisableRamenSubmitBtn();
        LabAfter(2.5f, ReadyRamenStep2, nameof(ReadyRamenStep2));
    }

    public void ReadyRamenStep2()
    {
        ramenStep1?.SetActive(false);
        ramenStep2?.SetActive(true);
        SoundManager.instance.PlayStop();
    }

    /// <summary>The fire, once a run: the noodles go in after 2 s and the soup after 3 s (4 s for the other types).</summary>
    public void StartRamenStep2()
    {
        if (ramenStep2Start || !LabTakesInput || ramenStep2 is not { ActiveSelf: true }) return;
        ramenStep2Start = true;
        ramenStep2.Find("Fire")?.SetActive(true);
        var sound = SoundManager.instance;
        sound.PlayDelay(sound.soundTurnOn, 0.32f);
        sound.PlayLoopDelay2(sound.soundBoiling1, 1.3f);
        if ((uint)remenType >= (uint)LabLayout.RamenSoups.Length) return;
        LabAfter(2f, PutNoodleInWater, nameof(PutNoodleInWater));
        LabAfter(remenType == 0 ? 3f : 4f, InitRamen, nameof(InitRamen));
    }

    public void PutNoodleInWater() => ramenNoodle?.SetActive(true);

    /// <summary>The soup of the chosen type goes in; the ingredient step follows. Also the practice retry.</summary>
    public void InitRamen()
    {
        ShowRamenIcons(false);
        ClearStack();
        foreach (var layer in ramenLayers) layer?.Node.SetActive(false);
        ShowRamenIcons(true);
        recipeStackNum = 0;
        ramenUndo?.SetActive(false);
        btnRamenBack?.SetActive(true);
        foreach (var n in new[] { ramenStep1, ramenStep2, ramenBottomUI, ramenDriedIngredientsSoup, ramenDriedIngredientsSoup2, ramenIngredient })
            n?.SetActive(false);
        if (ramenScrollView is not null) ramenScrollView.NormalizedPosition = 1f;
        var sound = SoundManager.instance;
        switch (remenType)
        {
            case 0:
                foreach (var n in new[] { ramenWater, ramenSteam, ramenNoodle, ramenDriedIngredientsSoup }) n?.SetActive(true);
                sound.PlayOneTime(sound.soundAddSoup2);
                sound.PlayLoopDelay2(sound.soundBoiling1, 0f);
                recipeStackArray[0] = LabLayout.RamenSoups[0];
                LabAfter(1.2f, ReadyRamenStep3, nameof(ReadyRamenStep3));
                break;
            case 1:
            case 3:
                ramenPotA?.SetActive(false);
                ramenNoodle?.SetActive(false);
                ramenThrowingAwayWater?.SetActive(true);
                sound.PlayLoopStop2();
                sound.PlayOneTime(sound.soundThrowAway);
                recipeStackArray[0] = LabLayout.RamenSoups[remenType];
                LabAfter(1f, ReadyRamenStep3, nameof(ReadyRamenStep3));
                break;
            case 2:
                ramenPotA?.SetActive(true);
                ramenPotC?.SetActive(false);
                foreach (var n in new[] { ramenWater, ramenSteam, ramenNoodle, ramenDriedIngredientsSoup2 }) n?.SetActive(true);
                sound.PlayOneTime(sound.soundAddSoup2);
                recipeStackArray[0] = LabLayout.RamenSoups[2];
                LabAfter(1f, PutInSoup2, nameof(PutInSoup2));
                break;
        }
        DisableRamenSubmitBtn();
    }

    public void PutInSoup2()
    {
        foreach (var n in new[] { ramenPotA, ramenWater, ramenSteam, ramenNoodle, ramenDriedIngredientsSoup2 }) n?.SetActive(false);
        var sound = SoundManager.instance;
        sound.PlayLoopStop2();
        ramenThrowingAwayWater2?.SetActive(true);
        sound.PlayOneTime(sound.soundThrowAway);
        LabAfter(1f, ReadyRamenStep3, nameof(ReadyRamenStep3));
    }

    /// <summary>The ingredient step: the list of ingredients comes up.</summary>
    public void ReadyRamenStep3()
    {
        ramenBottomUI?.SetActive(true);
        switch (remenType)
        {
            case 0:
                ramenDriedIngredientsSoup?.SetActive(false);
                ramenIngredient?.SetActive(true);
                break;
            case 1:
            case 3:
                ramenThrowingAwayWater?.SetActive(false);
                ramenPotB?.SetActive(true);
                break;
            case 2:
                ramenThrowingAwayWater2?.SetActive(false);
                ramenPotC?.SetActive(true);
                break;
        }
    }

    /// <summary>The practice retry: the soup and the ingredient step again, with this start's steps only.</summary>
    void RestartRamen()
    {
        RestartLabSteps(Labs.Ramen);
        InitRamen();
    }

    /// <summary>A dragged icon let go: into the pot when it lies within reach of it during the ingredient step.</summary>
    public bool DropInRamen(ItemDrag icon, System.Numerics.Vector2 at)
    {
        if (!LabTakesInput || ramenBottomUI is not { ActiveSelf: true } || ramenTargetPos is not { } pot || !pot.Accepts(at)) return false;
        if (!AddIngredientInRamen(icon.Number, icon.index)) return false;
        icon.Node.SetActive(false);
        EnableRamenSubmitBtn();
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundPutDown);
        return true;
    }

    /// <summary>An ingredient into the pot, shown at its icon's layer; false (nothing added) for a layer or ingredient that does not exist or a full pot.</summary>
    public bool AddIngredientInRamen(int number, int ingredientsIndex)
    {
        var ingredients = Cooking.instance.Ingredients;
        if ((uint)number >= (uint)ramenLayers.Length || (uint)ingredientsIndex >= (uint)ingredients.Count) return false;
        int entry = Math.Max(recipeStackNum + 1, 1);
        if (entry >= recipeStackArray.Length) return false;
        recipeStackNum = entry;
        string picture = ingredients[ingredientsIndex].objImg;
        recipeStackArray[entry] = picture;
        ramenEntryLayer[entry] = number;
        ramenEntryIcon[entry] = Array.FindIndex(ramenIngredients, i => i is not null && i.Number == number && i.index == ingredientsIndex);
        if (ramenLayers[number] is { } layer)
        {
            layer.PictureId = picture;
            layer.Node.SetActive(true);
        }
        ramenUndo?.SetActive(true);
        return true;
    }

    /// <summary>Takes the last ingredient out: its layer hides and its icon is back in the list.</summary>
    public void UndoRamen()
    {
        if (!LabTakesInput) return;
        if (recipeStackNum != 0)
        {
            int entry = recipeStackNum;
            if ((uint)ramenEntryLayer[entry] < (uint)ramenLayers.Length) ramenLayers[ramenEntryLayer[entry]]?.Node.SetActive(false);
            int icon = ramenEntryIcon[entry];
            if ((uint)icon < (uint)ramenIngredients.Length && ramenIngredients[icon] is { } back)
            {
                back.Node.SetActive(true);
                back.GoHome();
            }
            recipeStackArray[entry] = "";
            recipeStackNum--;
            if (recipeStackNum > 0) return;
        }
        recipeStackNum = 0;
        ramenUndo?.SetActive(false);
    }

    /// <summary>The submit: the back control goes in every case; with something in the pot the lid closes and the check follows.</summary>
    public void SubmitRamen()
    {
        if (!LabTakesInput) return;
        btnRamenBack?.SetActive(false);
        if (!SubmitReady(ramenBtnSubmit)) return;
        if (labRun is { } run) run.Locked = true;
        DisableRamenSubmitBtn();
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundAddSoup);
        if ((uint)remenType >= (uint)ramenSoupTypes.Length) return;
        ramenSoupTypes[remenType]?.SetActive(true);
        if (remenType == 0) sound.PlayDelay(sound.soundCloseLid, 1.1f);
        LabAfter(remenType == 0 ? 1.5f : 1f, CheckMenu2, nameof(CheckMenu2));
    }

    public void CheckMenu2()
    {
        foreach (var bowl in ramenSoupTypes) bowl?.SetActive(false);
        var main = MainManager.instance;
        main.OpenPopup2(main.PopupCheckRecipeB);
        JudgeDish(Labs.Ramen);
    }

    public void EnableRamenSubmitBtn() => SetSubmit(ramenBtnSubmit, true);
    public void DisableRamenSubmitBtn() => SetSubmit(ramenBtnSubmit, false);

    void ShowRamenIcons(bool shown)
    {
        var ingredients = Cooking.instance.Ingredients;
        foreach (var icon in ramenIngredients)
        {
            if (icon is null) continue;
            icon.Node.SetActive(shown);
            if (!shown) continue;
            if (icon.image is { } image && (uint)icon.index < (uint)ingredients.Count) image.PictureId = ingredients[icon.index].objImg;
            icon.GoHome();
        }
    }
}
