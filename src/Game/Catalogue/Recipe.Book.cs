using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;
using static SnackCorner.Game.Shop.ShopRows;

namespace SnackCorner.Game.Catalogue;

// The recipe book: five tabs over a grid of recipe rows, and the detail a row opens.
public sealed partial class Recipe
{
    public const int TabCount = 5;
    /// <summary>The tabs' names: all dishes, then one tab per food category (tab t lists category t - 1).</summary>
    public static readonly string[] TabNames = ["All", "Gimbab", "Ramen", "Corndog", "Dessert"];

    /// <summary>A list of three rows or fewer is one line this high; a longer one takes this much a line of three.</summary>
    public const int ShortListHeight = 506;
    public const int ListLineHeight = 523;

    /// <summary>The book's content height for a number of rows.</summary>
    public static int ListHeight(int rows) => rows <= 3 ? ShortListHeight : (rows + 2) / 3 * ListLineHeight;

    /// <summary>This load's book, made by the scene builder: its list, its rows and the row the player chose, its detail.</summary>
    public RecipeBookLoad Load = new();
    public ShopList<itemRecipe> Rows => Load.Rows;
    public ScrollView? listScrollbar { get => Rows.Scroll; set => Rows.Scroll = value; }
    public Node? itemsGridObject { get => Rows.Grid; set => Rows.Grid = value; }
    /// <summary>The row template, kept out of the scene.</summary>
    public Node? itemObject { get => Rows.Template; set => Rows.Template = value; }
    public int itemCnt;
    public int itemIndex;
    public string nowCategory = "";
    public int calculatedHeight;
    public Image?[] menuTabImgs => Load.menuTabImgs;
    public Text?[] menuTabTextImgs => Load.menuTabTextImgs;

    // The detail.
    public Text? txtViewName { get => Load.txtViewName; set => Load.txtViewName = value; }
    public Image? imgRecipeView { get => Load.imgRecipeView; set => Load.imgRecipeView = value; }
    /// <summary>The lock's badge on the detail's picture, with the lock picture.</summary>
    public Node? imgRecipeViewLock { get => Load.imgRecipeViewLock; set => Load.imgRecipeViewLock = value; }
    /// <summary>The lock picture of each food category, shown for a dish not yet learned.</summary>
    public string[] lockImgs = ["", "", "", ""];
    public Text? txtCookingTimeValue { get => Load.txtCookingTimeValue; set => Load.txtCookingTimeValue = value; }
    public Text? txtMenuPriceValue { get => Load.txtMenuPriceValue; set => Load.txtMenuPriceValue = value; }
    public Text? txtlock { get => Load.txtlock; set => Load.txtlock = value; }
    public Node? ingredientParent { get => Load.ingredientParent; set => Load.ingredientParent = value; }
    public Node? objOkBtn { get => Load.objOkBtn; set => Load.objOkBtn = value; }
    public Node? objBuyBtn { get => Load.objBuyBtn; set => Load.objBuyBtn = value; }
    public Text? txtViewPrice { get => Load.txtViewPrice; set => Load.txtViewPrice = value; }
    public Node? PopupRecipeDetail { get => Load.PopupRecipeDetail; set => Load.PopupRecipeDetail = value; }

    // The diagram's fixed pictures.
    public string noImg = "";
    public string riceImg = "";
    public string seaweedImg = "";
    public string oilImg = "";
    public string flourImg = "";

    // The purchase confirmation.
    public Node? popupRecipePurchase { get => Load.popupRecipePurchase; set => Load.popupRecipePurchase = value; }
    public Text? txtPurchasePrice { get => Load.txtPurchasePrice; set => Load.txtPurchasePrice = value; }

    // What the last row tap chose; the purchase reads it.
    public int selectedIndex;
    public int selectedDbNum;
    public int selectedArrayNum;
    public int price;

    /// <summary>Tint of a lock picture: the dish's category drawn dark, as a silhouette.</summary>
    public static readonly Color LockTint = new(0x6E, 0x5C, 0x52, 0xFF);
    /// <summary>Shows tab num: its look, its caption, and its rows from the top.</summary>
    public void SelectCategory(int num)
    {
        ShopRows.ShowTab(menuTabImgs, menuTabTextImgs, [strAll, strGimbab, strRamen, strCorndog, strDessert], num);
        if (num is >= 0 and < TabCount) nowCategory = TabNames[num];
        CreateItemButtons(num);
    }

    /// <summary>Builds the rows of tab i afresh: every recipe on tab 0, the recipes of category i - 1 on tabs 1-4.</summary>
    public void CreateItemButtons(int i)
    {
        ShopRows.Clear(World, itemsGridObject);
        itemIndex = itemCnt = 0;
        for (int p = 0; p < totalItemCnt && p < Recipes.Count; p++)
            if (ShopRows.OnTab(i, Recipes[p].Category)) CreateButtons(p);
        calculatedHeight = ListHeight(itemCnt);
        ShopRows.SetHeight(listScrollbar, calculatedHeight);
    }

    /// <summary>One row for the recipe at position p.</summary>
    public void CreateButtons(int p)
    {
        ShopRows.NewRow<itemRecipe>(World, itemObject, itemsGridObject, "itemRecipe" + itemCnt)?.Fill(this, Recipes[p], itemCnt);
        itemIndex = ++itemCnt;
    }

    /// <summary>The row of the list at this row number, or null.</summary>
    public itemRecipe? RowAt(int arrayNum) => Rows.RowAt(arrayNum);

    /// <summary>The row just learned takes the learned state, so a new tap shows the learned detail.</summary>
    public void changeItemType(int selectedNum)
    {
        var row = RowAt(selectedNum);
        if (row is null) return;
        Engine.Diagnostics.Log.Info("obj name : " + row.Node.Name + "/ selectedNum : " + selectedNum);
        row.type = 1;
    }

    /// <summary>Buy in the detail: the detail gives way to the purchase confirmation.</summary>
    public void CheckBuyRecipe()
    {
        var main = MainManager.instance;
        main.ClosePopup2();
        main.OpenPopup2(popupRecipePurchase);
    }

    /// <summary>The selected recipe is learned (what the confirmation's controls look at after the purchase).</summary>
    public bool SelectedIsLearned => (uint)selectedDbNum < (uint)Recipes.Count && Recipes[selectedDbNum].Type != 0;

    // ---- filling the detail (the book's rows and the cooking-quest rows share it) ----

    /// <summary>Takes away the diagram the last detail showed.</summary>
    public void ClearDiagram()
    {
        if (ingredientParent?.Find(prefRecipe.InstanceName) is { } old) World.Destroy(old);
    }

    /// <summary>The dish's diagram from its template, or the "no recipe" note when there is none.</summary>
    public void ShowDiagram(Node? template, int index, int arrayNum, int category)
    {
        if (template is null || ingredientParent is null)
        {
            Put(txtlock, strNo);
            Show(txtlock?.Node, true);
            return;
        }
        Show(txtlock?.Node, false);
        var diagram = World.Instantiate(template, ingredientParent, prefRecipe.InstanceName);
        diagram.LocalScale = template.LocalScale;
        if (diagram.GetComponent<prefRecipe>() is { } layout)
        {
            layout.index = index;
            layout.arrayNum = arrayNum;
            layout.category = category;
        }
    }

    /// <summary>A learned dish's own picture, with OK and no Buy.</summary>
    public void ShowLearnedPicture(string picture)
    {
        Picture(imgRecipeView, picture);
        if (imgRecipeView is not null) imgRecipeView.Color = Color.White;
        Show(imgRecipeViewLock, false);
        Show(objOkBtn, true);
        Show(objBuyBtn, false);
    }

    /// <summary>The cooking time and price at the recipe's level; a recipe out of range leaves them as they were.</summary>
    public void ShowTimeAndPrice(int recipe)
    {
        if ((uint)recipe >= (uint)Recipes.Count) return;
        var record = Recipes[recipe];
        Put(txtCookingTimeValue, AtLevel(record.Time, record.Level).ToString(System.Globalization.CultureInfo.InvariantCulture) + "s");
        Put(txtMenuPriceValue, AtLevel(record.Profit, record.Level).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A per-level value; a level the record does not have reads as its last one (and no levels as 0).</summary>
    public static int AtLevel(int[] values, int level) => values.Length == 0 ? 0 : values[Math.Clamp(level, 0, values.Length - 1)];
}
