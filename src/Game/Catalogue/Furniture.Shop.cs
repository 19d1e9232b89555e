using System.Globalization;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;

namespace SnackCorner.Game.Catalogue;

// The furniture shop: the list of one area's furniture, and the view of one furniture's levels
// with its detail and the arrows to the next and previous piece.
public sealed partial class Furniture
{
    public const int AreaCount = 3;
    public const int RowHeight = 328;
    public const int RowHeight2 = 348;
    public const int RowHeight3 = 362;
    public const int RowHeight4 = 366;

    /// <summary>The furniture list's content height for a number of rows.</summary>
    public static int ListHeight(int rows) => rows < 4 ? RowHeight : (rows + 2) / 3 * RowHeight2;

    /// <summary>The level grid's content height for a number of levels.</summary>
    public static int LevelListHeight(int levels) => levels <= 3 ? RowHeight3 : (levels + 2) / 3 * RowHeight4;

    /// <summary>This load's furniture shop, made by the scene builder: the list and the row whose levels are shown, the level grid, the detail.</summary>
    public FurnitureShopLoad Load = new();
    public ShopList<itemFurnitureA> Rows => Load.Rows;
    public ShopList<itemFurnitureB> Levels => Load.Levels;

    // The furniture list.
    public ScrollView? listScrollbar { get => Rows.Scroll; set => Rows.Scroll = value; }
    public Node? itemsGridObject { get => Rows.Grid; set => Rows.Grid = value; }
    public Node? itemObject { get => Rows.Template; set => Rows.Template = value; }
    public Image?[] furnitureTabImgs => Load.furnitureTabImgs;
    public Text?[] furnitureTabTextImgs => Load.furnitureTabTextImgs;
    public Node? lockCover { get => Load.lockCover; set => Load.lockCover = value; }
    /// <summary>The level tag of each furniture level.</summary>
    public string[] LevelImgTags = [];

    // The furniture view.
    public ScrollView? listScrollbar2 { get => Levels.Scroll; set => Levels.Scroll = value; }
    public Node? itemObject2 { get => Levels.Template; set => Levels.Template = value; }
    public Color itemBgOff = Color.White;
    public Color itemBgOn = Color.White;
    /// <summary>The state badge of a level in use and of a level bought and not in use.</summary>
    public Color inuseImg = Color.White;
    public Color unusedImg = Color.White;
    public Text? txtFurnitureTitle { get => Load.txtFurnitureTitle; set => Load.txtFurnitureTitle = value; }
    public Text? txtFurnitureConditionValue { get => Load.txtFurnitureConditionValue; set => Load.txtFurnitureConditionValue = value; }
    public Text? txtFurnitureStarValue { get => Load.txtFurnitureStarValue; set => Load.txtFurnitureStarValue = value; }
    public Text? txtFurnitureCoinValue { get => Load.txtFurnitureCoinValue; set => Load.txtFurnitureCoinValue = value; }
    public Image? imgFurnitureView { get => Load.imgFurnitureView; set => Load.imgFurnitureView = value; }

    public int categoryNum;
    public int itemIndex;
    public int itemCnt;
    public int calculatedHeight;
    public int totalItemListCnt;
    public int calculatedHeight2;
    public int itemListHeight2;

    /// <summary>Whether an area's shop is open: the hall and the kitchen always, the lounge once it is opened.</summary>
    public bool AreaOpen(int area)
        => Singleton<Floor.GameManager>.Stored is { } floor && (uint)area < (uint)floor.screenMode.Length && floor.screenMode[area] != 0;

    /// <summary>Shows area tab num: its look, the lock cover of a closed area, its rows from the top.</summary>
    public void SelectCategory(int num)
    {
        ShopRows.ShowTab(furnitureTabImgs, furnitureTabTextImgs, [strRestaurant, strKitchen, strStaffroom], num);
        lockCover?.SetActive(num is >= 0 and < AreaCount && !AreaOpen(num));
        CreateItemButtons(num);
        if (listScrollbar is not null) listScrollbar.NormalizedPosition = 1f;
    }

    /// <summary>The rows of area i afresh, in list order; the lounge shows the tower (37) before the coffee machine (36).</summary>
    public void CreateItemButtons(int i)
    {
        ShopRows.Clear(World, itemsGridObject);
        categoryNum = i;
        itemIndex = 0;
        itemCnt = 0;
        for (int p = 0; p < Furnitures.Count; p++)
        {
            int n = i == 2 && p == 36 && Furnitures.Count > 37 ? 37 : i == 2 && p == 37 ? 36 : p;
            if (Furnitures[n].Category != i) continue;
            CreateButtons(n);
        }
        calculatedHeight = ListHeight(itemCnt);
        ShopRows.SetHeight(listScrollbar, calculatedHeight);
    }

    /// <summary>One row for furniture n, showing the level the store says it shows.</summary>
    public void CreateButtons(int n)
    {
        var row = ShopRows.NewRow<itemFurnitureA>(World, itemObject, itemsGridObject, "ItemFurnitureA" + itemCnt);
        if (row is null) return;
        var item = Furnitures[n];
        int k = World.Prefs.GetInt(FurnitureKeys.Img(n), -1);
        if (k >= 0)
        {
            if (LevelOf(n, k) is { } shown) item.Thumb = shown.Thumb;
            else Log.Error("Furniture " + n + ": the saved shown level " + k + " does not exist; the row keeps its picture");
        }
        row.Fill(this, item, n, itemCnt, k);
        itemCnt++;
        itemIndex = itemCnt;
    }

    /// <summary>The level tag of a level ("Lv1" for level 0).</summary>
    public string LevelTag(int level)
        => (uint)level < (uint)LevelImgTags.Length ? LevelImgTags[level] : "Lv" + (level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The furniture list's row at a position, or null.</summary>
    public itemFurnitureA? RowAt(int num) => Rows.RowAt(num);

    /// <summary>The level grid's row of a level, or null.</summary>
    public itemFurnitureB? LevelRowAt(int level) => Levels.RowAt(level);

    /// <summary>The level grid of furniture n, every level's state read from the store.</summary>
    public void LoadSelectItemData(int categoryNum, int n)
    {
        ShopRows.Clear(World, itemsGridObject2);
        if ((uint)n >= (uint)Furnitures.Count) return;
        var item = Furnitures[n];
        var prefs = World.Prefs;
        for (int k = 0; k < item.itemFurn.Count; k++)
        {
            var level = item.itemFurn[k];
            if (categoryNum == item.Category && level.isLock) level.isLock = prefs.GetInt(FurnitureKeys.Unlocked(n, k), 1) == 1;
        }
        if (txtFurnitureTitle is not null) txtFurnitureTitle.Content = Languages.Pick(item.Name, langNum);
        totalItemListCnt = item.itemFurn.Count;
        inuseLevel = 0;
        itemIndex = 0;
        itemCnt = 0;
        for (int k = 0; k < item.itemFurn.Count; k++) CreateSubButtons(n, k);
        calculatedHeight2 = LevelListHeight(totalItemListCnt);
        ShopRows.SetHeight(listScrollbar2, calculatedHeight2);
    }

    /// <summary>The row of level k of furniture n.</summary>
    public void CreateSubButtons(int n, int k)
    {
        var row = ShopRows.NewRow<itemFurnitureB>(World, itemObject2, itemsGridObject2, "ItemFurnitureB" + itemCnt);
        if (row is null) return;
        int state = World.Prefs.GetInt(FurnitureKeys.Type(n, k), 0);
        if (state == 2)
        {
            inuseNum = n;
            inuseLevel = k;
        }
        row.Fill(this, Furnitures[n], n, k, itemCnt, state);
        itemCnt++;
    }

    /// <summary>The detail of level k of furniture n: its picture, the reputation it needs and gives, and its effect.</summary>
    public void SetFurnitureDetail(int category, int num, int level)
    {
        Log.Info("SetFurnitureDetail() category: " + category + " / num:" + num + " / level:" + level);
        if (itemsGridObject2?.Find("ItemFurnitureB" + level) is null) Log.Info("없음없음");
        if (LevelOf(num, level) is not { } record) return;
        var item = Furnitures[num];
        if (imgFurnitureView is not null) imgFurnitureView.PictureId = record.Thumb;
        if (txtFurnitureTitle is not null) txtFurnitureTitle.Content = Languages.Pick(item.Name, langNum) + " Lv" + (level + 1).ToString(CultureInfo.InvariantCulture);
        ShopRows.Put(txtFurnitureConditionValue, record.UnlockReputation.ToString(CultureInfo.InvariantCulture));
        ShopRows.Put(txtFurnitureStarValue, "+" + record.BuffReputation.ToString(CultureInfo.InvariantCulture));
        if (item.BuffName.Length > 0)
        {
            ShopRows.Put(txtFurnitureCoinMent, strCoinMent);
            ShopRows.Put(txtFurnitureCoinValue, BuffText(item.BuffName, record.BuffCoin));
        }
        else
        {
            ShopRows.Put(txtFurnitureCoinMent, item.SpecialBuffName.Length > 0 ? BuffText(item.SpecialBuffName, record.SpecialBuffFigure) : "");
            ShopRows.Put(txtFurnitureCoinValue, "");
        }
    }

    /// <summary>A buff's text in the player's language with its figure in place of {0}; a text that is no format shows as it is.</summary>
    string BuffText(string[] format, int figure)
    {
        string text = Languages.Pick(format, langNum);
        try { return string.Format(CultureInfo.InvariantCulture, text, figure); }
        catch (FormatException)
        {
            Log.Error("Furniture buff text \"" + text + "\" is not a format with {0}");
            return text;
        }
    }

    /// <summary>The previous row of the list that is not locked, the last one before the first.</summary>
    public void PreviousFurniture() => StepFurniture(-1);

    /// <summary>The next row of the list that is not locked, the first one after the last.</summary>
    public void NextFurniture() => StepFurniture(+1);

    void StepFurniture(int step)
    {
        var main = ShopManager.instance;
        int rows = itemsGridObject?.ChildCount ?? 0;
        if (rows == 0) return;
        int num = main.selectedFurnitureNum;
        // A locked piece cannot be opened from its row, so the arrows pass over it too.
        for (int tries = 0; tries < rows; tries++)
        {
            num = ((num + step) % rows + rows) % rows;
            if (RowAt(num) is { isLock: false }) break;
        }
        if (RowAt(num) is not { isLock: false } row) return;
        main.selectedFurnitureNum = num;
        Log.Info("MainManager.instance.selectedFurnitureNum : " + num);
        Rows.Chosen = row;
        LoadSelectItemData(main.selectedFurnitureCategory, row.index);
        SetFurnitureDetail(main.selectedFurnitureCategory, row.index, row.itemLevel);
    }

    public void setCotentHeight2(int height)
    {
        itemListHeight2 = height;
        ShopRows.SetHeight(listScrollbar2, height);
    }

    /// <summary>
    /// Takes every level of furniture n that is in use out of use (it stays bought), and gives its
    /// row in the open level grid the bought look. Only n changes: another piece keeps its level.
    /// </summary>
    public void changeUnused(int n)
    {
        if ((uint)n >= (uint)Furnitures.Count) return;
        var levels = Furnitures[n].itemFurn;
        var prefs = World.Prefs;
        bool wrote = false;
        for (int k = 0; k < levels.Count; k++)
        {
            if (levels[k].Type != 2 && prefs.GetInt(FurnitureKeys.Type(n, k), 0) != 2) continue;
            Log.Info("changeUnused(" + n + ") level : " + k);
            prefs.SetInt(FurnitureKeys.Type(n, k), 1);
            levels[k].Type = 1;
            wrote = true;
            if (ShownLevelsOf == n) LevelRowAt(k)?.ShowUnused(this);
        }
        if (wrote) prefs.Save();
    }

    /// <summary>The furniture whose levels the view shows now, or -1.</summary>
    public int ShownLevelsOf => LevelRowAt(0) is { } row ? row.index : -1;
}

public sealed partial class Furniture
{
    /// <summary>
    /// A bought level goes in use: the piece's level in use before is demoted, the new one saved as
    /// in use and shown (its list row's picture and tag follow). The buffs keep their own rules.
    /// </summary>
    public void PutInUse(int n, int k)
    {
        if (LevelOf(n, k) is not { } level) return;
        changeUnused(n);
        var prefs = World.Prefs;
        prefs.SetInt(FurnitureKeys.Type(n, k), 2);
        prefs.SetInt(FurnitureKeys.Current(n), k);
        prefs.SetInt(FurnitureKeys.Img(n), k);
        prefs.Save();
        level.Type = 2;
        Furnitures[n].Thumb = level.Thumb;
        if (Rows.Chosen is { } row && row.index == n) row.ShowLevel(this, level.Thumb, k);
        Singleton<Floor.GameManager>.Stored?.ShowFurnitureLevel(n, level);
        inuseNum = n;
        inuseLevel = k;
    }
}
