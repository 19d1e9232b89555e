using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;

namespace SnackCorner.Game.Catalogue;

// The market screen: five tabs over a grid of ingredient rows.
public sealed partial class Cooking
{
    public const int ShortListHeight = 506;
    public const int ListLineHeight = 521;

    /// <summary>The market's content height for a number of rows.</summary>
    public static int ListHeight(int rows) => rows <= 3 ? ShortListHeight : (rows + 2) / 3 * ListLineHeight;

    /// <summary>This load's market, made by the scene builder: its list, its rows and the row whose detail is open.</summary>
    public MarketLoad Load = new();
    public ShopList<itemIngredient> Rows => Load.Rows;
    public ScrollView? listScrollbar { get => Rows.Scroll; set => Rows.Scroll = value; }
    public Node? itemsGridObject { get => Rows.Grid; set => Rows.Grid = value; }
    /// <summary>The row template, kept out of the scene.</summary>
    public Node? itemObject { get => Rows.Template; set => Rows.Template = value; }
    public int itemCnt;
    public int itemIndex;
    public int calculatedHeight;
    public Image?[] menuTabImgs => Load.menuTabImgs;
    public Text?[] menuTabTextImgs => Load.menuTabTextImgs;
    /// <summary>The icon of each food category.</summary>
    public string[] categoryIcons = ["", "", "", ""];

    /// <summary>Shows tab num (0 all, 1-4 a food category) from the top.</summary>
    public void SelectCategory(int num)
    {
        ShopRows.ShowTab(menuTabImgs, menuTabTextImgs, [strAll, strGimbab, strRamen, strCorndog, strDessert], num);
        if (num is >= 0 and < Recipe.TabCount) nowCategory = Recipe.TabNames[num];
        CreateItemButtons(num);
    }

    /// <summary>The rows of tab num afresh: the market's ingredients, all or of one food category.</summary>
    public void CreateItemButtons(int num)
    {
        ShopRows.Clear(World, itemsGridObject);
        itemIndex = itemCnt = 0;
        for (int i = 0; i < totalItemCnt && i < Ingredients.Count; i++)
            if (ShopRows.OnTab(num, Ingredients[i].Category)) CreateButtons(i);
        calculatedHeight = ListHeight(itemCnt);
        ShopRows.SetHeight(listScrollbar, calculatedHeight);
    }

    /// <summary>One row for ingredient number i.</summary>
    public void CreateButtons(int i)
    {
        ShopRows.NewRow<itemIngredient>(World, itemObject, itemsGridObject, "itemIngredient" + itemCnt)?.Fill(this, Ingredients[i], i, itemCnt);
        itemIndex = ++itemCnt;
    }

    /// <summary>Only names the row (nothing calls it).</summary>
    public void changeItemType(int selectedNum)
    {
        var grid = itemsGridObject;
        if (grid is null || (uint)selectedNum >= (uint)grid.ChildCount) return;
        Engine.Diagnostics.Log.Info("obj name : " + grid.GetChild(selectedNum).Name + " / selectedNum : " + selectedNum);
    }
}
