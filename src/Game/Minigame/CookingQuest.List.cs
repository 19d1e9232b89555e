using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Shop.ShopRows;

namespace SnackCorner.Game.Minigame;

// The cooking-quest list: a row a quest, locked until its recipe is learned, with its practice
// control, its reward once cooked and the mark once claimed. It is built again every time it
// opens, so a quest learned or cooked meanwhile shows as it is.
public sealed partial class CookingQuest
{
    public ScrollView? ScrollContent;
    public Node? itemsGridObject, itemObject;
    public int itemCnt, itemIndex, nowCategory, calculatedHeight;

    public const int QuestRowHeight = 280;
    const int QuestListPadding = 24;

    /// <summary>The state of a quest: not cooked, cooked with its reward to claim, claimed.</summary>
    public const int NotCooked = 0, Cooked = 1, Claimed = 2;

    /// <summary>Dessert has no lab: its quests are shown, never practised, and never call for the player's attention.</summary>
    public static bool Practicable(Item q) => q.Category != Recipe.Dessert;

    /// <summary>The main screen's button: the list, as it is now.</summary>
    public void OpenList()
    {
        var main = MainManager.instance;
        isShowList = true;
        main.OpenPopup(main.PopupCookingQuest);
        main.SetStatus(1);
        CheckFirstCookingQuest();
    }

    /// <summary>The list's close control.</summary>
    public void CloseCookingQuestList()
    {
        CloseList();
        MainManager.instance.ClosePopupOf(MainManager.instance.PopupCookingQuest!);
    }

    /// <summary>Rows for every quest (tab 0 is the only tab), the list's height from them.</summary>
    public void CreateItemButtons(int i)
    {
        nowCategory = i;
        if (itemsGridObject is { } grid)
            for (int r = grid.ChildCount - 1; r >= 0; r--) World.Destroy(grid.GetChild(r));
        itemCnt = 0;
        for (int n = 0; n < CookingQuests.Count; n++)
            if (i == 0 || CookingQuests[n].Category == i - 1) CreateButtons(n);
        calculatedHeight = itemCnt == 0 ? QuestListPadding : itemCnt * QuestRowHeight + QuestListPadding;
        if (ScrollContent is not null) ScrollContent.ContentHeight = calculatedHeight;
    }

    public void CreateButtons(int n)
    {
        if (itemObject is null || itemsGridObject is null) return;
        var q = CookingQuests[n];
        var node = World.Instantiate(itemObject, itemsGridObject, "itemCookingQuest" + itemCnt);
        node.SetActive(true);
        itemCnt++;
        var row = node.GetComponent<itemCookingQuest>()!;
        row.BindControls();
        row.index = n;
        row.recipeIdx = q.recipeIdx;
        row.arrayNum = q.arrayNum;
        row.category = q.Category;
        row.name = Languages.Pick(q.Name, langNum);
        if (row.txtTitle is not null) row.txtTitle.Content = row.name;
        row.isLock = q.isLock;
        row.isNew = q.isNew;
        row.type = q.Type;
        row.ShowRewards(q.rewardInfo);
        if (row.txtPractice is not null) row.txtPractice.Content = strPractice;
        if (row.txtPractice2 is not null) row.txtPractice2.Content = strPractice;
        if (row.txtReward is not null) row.txtReward.Content = strReward;
        var recipes = Recipe.instance?.Recipes;
        // The recipe book's own diagram template, so the two details draw a dish alike.
        row.ingredientPref = Recipe.instance?.itemObject?.GetComponent<Shop.itemRecipe>()?.ingredientPref;
        if (row.imgDetail is not null && recipes is not null && (uint)q.arrayNum < (uint)recipes.Count) row.imgDetail.PictureId = recipes[q.arrayNum].Image;
        row.ShowState(Practicable(q));
    }

    /// <summary>
    /// A cooked quest's reward, paid once in one deal with its claimed state. Any other state
    /// pays nothing, whatever control asked.
    /// </summary>
    public bool GetReward(int n)
    {
        if ((uint)n >= (uint)CookingQuests.Count || CookingQuests[n].Type != Cooked) return false;
        var q = CookingQuests[n];
        var deal = new Deal(World, "cooking quest", n);
        foreach (var r in q.rewardInfo)
        {
            string? key = r.Category switch
            {
                0 => PrefKeys.CashAmount,
                1 => PrefKeys.ExpAmount,
                2 => PrefKeys.JemAmount,
                3 => PrefKeys.AdPassAmount,
                _ => null,
            };
            if (key is not null && r.Amount > 0) deal.Gain(key, r.Amount);
        }
        deal.Set(CookingQuestKeys.Type(n), Claimed);
        if (!deal.Make()) return false;
        q.Type = Claimed;
        MainManager.instance.SetMoneyState();
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundCollectItem);
        CheckClickableItem();
        return true;
    }

    /// <summary>Practice of a quest's dish: its recipe popup, the run to follow from there.</summary>
    public void SelectItem(int n)
    {
        if ((uint)n >= (uint)CookingQuests.Count) return;
        var q = CookingQuests[n];
        if (q.isLock || !Practicable(q)) return;
        isShowList = true;
        var floor = GameManager.instance;
        floor.isSpOrder = false;
        floor.minigameTargetIndex = q.arrayNum;
        RefreshList2(q.arrayNum);
        var main = MainManager.instance;
        main.HideStatus();
        main.ChangePopup(main.PopupRecipeOfOrder);
    }

    // ---- help ----

    public Node? helpLeftBtn, helpRightBtn;
    public Image? imgHelp;
    public Node?[] pageDots = Array.Empty<Node?>();
    public string pageDotOn = "", pageDotOff = "";
    /// <summary>The help's pages by language number.</summary>
    public string[][] helpImages = Array.Empty<string[]>();
    public int helpNum, beforeStatus;

    public void CheckFirstCookingQuest()
    {
        var store = new FoodStore(World.Prefs, "FirstCookingQuest");
        if (store.GetInt(PrefKeys.FirstCookingQuest, 0) != 0) return;
        store.SetIntAndSave(PrefKeys.FirstCookingQuest, 1);
        beforeStatus = 1;
        ShowCookingQuestHelp();
    }

    public void ShowCookingQuestHelp()
    {
        InitHelpPopup();
        MainManager.instance.OpenPopup4(popupHelp);
        MainManager.instance.HideStatus();
    }

    string[] HelpPages => helpImages.Length == 0 ? Array.Empty<string>()
        : (uint)langNum < (uint)helpImages.Length && helpImages[langNum].Length > 0 ? helpImages[langNum] : helpImages[Languages.English];

    public void InitHelpPopup()
    {
        helpNum = 0;
        ShowHelpPage();
    }

    public void HelpRight()
    {
        if (helpNum + 1 >= HelpPages.Length) return;
        helpNum++;
        ShowHelpPage();
    }

    public void HelpLeft()
    {
        if (helpNum <= 0) return;
        helpNum--;
        ShowHelpPage();
    }

    /// <summary>The page, its dot, and an arrow only where there is a page to go to.</summary>
    void ShowHelpPage()
    {
        var pages = HelpPages;
        if (imgHelp is not null && (uint)helpNum < (uint)pages.Length) imgHelp.PictureId = pages[helpNum];
        for (int i = 0; i < pageDots.Length; i++)
            if (pageDots[i]?.GetComponent<Image>() is { } dot) dot.PictureId = i == helpNum ? pageDotOn : pageDotOff;
        helpLeftBtn?.SetActive(helpNum > 0);
        helpRightBtn?.SetActive(helpNum < pages.Length - 1);
    }

    public void CloseCookingQuestHelp()
    {
        if (popupHelp is { } help) MainManager.instance.ClosePopupOf(help);
        MainManager.instance.SetStatus(beforeStatus);
    }

    public void SaveBeforeStatus(int num) => beforeStatus = num;
}

/// <summary>Builds the cooking-quest list again whenever it is shown.</summary>
public sealed class CookingQuestListRefresh : Behaviour
{
    protected override void OnEnable() => CookingQuest.instance?.RefreshList();
}

/// <summary>One row of the cooking-quest list.</summary>
public sealed class itemCookingQuest : Behaviour
{
    public int index, recipeIdx, arrayNum, category, type;
    public string name = "";
    public bool isLock, isNew;
    public Image? imgDetail;
    public Text? txtTitle, txtPractice, txtPractice2, txtReward;
    public Node? objRewardsInfo, btnCook, btnReward, unlockCover, newObj, lockCover, clearMark;
    /// <summary>The practice control on the cover of a quest not cooked yet.</summary>
    public Node? btnCookOnCover;
    /// <summary>Opens the dish's recipe detail; it stays above the lock cover, so a quest not yet learned shows its recipe too.</summary>
    public Node? btnRecipe;
    /// <summary>The ingredient diagram's template, kept out of the scene.</summary>
    public Node? ingredientPref;
    public Node?[] rewardIcons = new Node?[4];
    public Text?[] rewardAmounts = new Text?[4];

    public void ShowRewards(List<CookingQuest.rewardInfo> rewards)
    {
        for (int i = 0; i < 4; i++)
        {
            rewardIcons[i]?.SetActive(false);
            rewardAmounts[i]?.Node.SetActive(false);
        }
        foreach (var r in rewards)
        {
            if ((uint)r.Category >= 4u) continue;
            rewardIcons[r.Category]?.SetActive(true);
            if (rewardAmounts[r.Category] is { } amount)
            {
                amount.Node.SetActive(true);
                amount.Content = r.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    public void ShowState(bool practicable)
    {
        unlockCover?.SetActive(type == CookingQuest.NotCooked);
        btnCookOnCover?.SetActive(practicable);
        btnReward?.SetActive(type == CookingQuest.Cooked);
        btnCook?.SetActive(type is not CookingQuest.NotCooked and not CookingQuest.Cooked && practicable);
        if (type == CookingQuest.Cooked) objRewardsInfo?.SetActive(true);
        else if (type is not CookingQuest.NotCooked) objRewardsInfo?.SetActive(false);
        clearMark?.SetActive(type is not CookingQuest.NotCooked and not CookingQuest.Cooked);
        newObj?.SetActive(type is CookingQuest.NotCooked or CookingQuest.Cooked && !isLock);
        lockCover?.SetActive(isLock);
    }

    /// <summary>A copied row's controls answer for the copy (a copy's buttons start with no handler).</summary>
    public void BindControls()
    {
        Bind(btnCook, SelectItem);
        Bind(btnCookOnCover, SelectItem);
        Bind(btnReward, GetReward);
        Bind(btnRecipe, ShowRecipe);
    }

    static void Bind(Node? control, Action action)
    {
        if (control?.GetComponent<Button>() is not { } button) return;
        button.ClearClickHandlers();
        button.OnClick += action;
    }

    public void GetReward()
    {
        if (!CookingQuest.instance.GetReward(index)) return;
        type = CookingQuest.Claimed;
        ShowState(CookingQuest.Practicable(CookingQuest.instance.CookingQuests[index]));
    }

    public void SelectItem() => CookingQuest.instance.SelectItem(index);

    /// <summary>The recipe book's detail for this quest's dish, above the list; its OK comes back to the list.</summary>
    public void ShowRecipe()
    {
        var book = Recipe.instance;
        book.ClearDiagram();
        Put(book.txtViewName, name);
        book.ShowDiagram(ingredientPref, recipeIdx, arrayNum, category);
        book.ShowLearnedPicture(imgDetail?.PictureId ?? "");
        book.ShowTimeAndPrice(arrayNum);
        MainManager.instance.OpenPopup2(book.PopupRecipeDetail);
    }
}
