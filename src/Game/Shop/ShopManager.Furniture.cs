using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Shop;

// The furniture shop's list and the purchase of a furniture level, and the shop popup's tabs.
public sealed partial class ShopManager
{
    // The furniture, its row and the level the player chose.
    public int selectedFurnitureCategory;
    public int selectedFurnitureIndex;
    public int selectedFurnitureNum;
    public int selectedFurnitureItemLevel;

    // The shop popup's tab label pictures, the same in every language.
    public string[] tabShopTextOnImgs_kr = ["", "", ""];
    public string[] tabShopTextOffImgs_kr = ["", "", ""];

    /// <summary>Opens the furniture list on an area tab; -1 is the area the camera shows.</summary>
    public void OpenFurniture(int tabNum)
    {
        var main = Main;
        int tab = tabNum == -1 ? main.currentShot : tabNum;
        Furniture.instance.SelectCategory(tab);
        if (main.CurrentPopup is null && !main.isOpenPopup) main.OpenPopup(Load.PopupFurnitureList);
        main.SetStatus(0);
    }

    public void SelectShopTab(int num)
    {
        InitShopTab();
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundSelect);
        var load = Load;
        if ((uint)num >= (uint)load.shopTabImgs.Length) return;
        if (load.shopTabImgs[num] is { } back) back.Color = Main.TabImgOn;
        if (load.shopTabTextImgs[num] is { } label) label.PictureId = tabShopTextOnImgs_kr[num];
        load.ShopScrollView[num]?.SetActive(true);
    }

    public void InitShopTab()
    {
        var load = Load;
        for (int k = 0; k < load.shopTabImgs.Length; k++)
        {
            if (load.shopTabImgs[k] is { } back) back.Color = Main.TabImgOff;
            load.ShopScrollView[k]?.SetActive(false);
            if (load.shopTabTextImgs[k] is { } label) label.PictureId = tabShopTextOffImgs_kr[k];
        }
    }

    /// <summary>
    /// The purchase of the selected furniture level: coins, reputation and the chef table's level
    /// are tested in that order; a level already bought is never bought again. The piece is placed
    /// or its level put in use, the catalogue saved, the camera sent to its area, the shop closed
    /// and the price paid. A chef table level above its own takes the upgrade path.
    /// </summary>
    public void BuyFurniture()
    {
        int c = selectedFurnitureCategory, n = selectedFurnitureIndex, l = selectedFurnitureItemLevel;
        Log.Info("BuyFurniture()");
        Log.Info("Category : " + c + " / Index : " + n + " / Level : " + l);
        var shop = Furniture.instance;
        if (shop.LevelOf(n, l) is not { } level) return;
        var item = shop.Furnitures[n];
        var main = Main;
        if (level.Type != 0)
        {
            Log.Info("BuyFurniture: level " + l + " of furniture " + n + " is already bought");
            main.ClosePopup3();
            return;
        }

        int price = main.price, exp = main.exp;
        var util = Util.instance;
        if (util.GetCoinInfo() < price)
        {
            main.ShowAlert(main.strNotEnoughCoin);
            return;
        }
        if (util.GetExpInfo() < level.UnlockReputation)
        {
            main.ShowAlert(main.strNotEnoughReputation);
            return;
        }
        bool upgrade = l > shop.ChefTableLevel;
        if (upgrade && !(c == 1 && n == Furniture.ChefTableNum))
        {
            main.ClosePopup3();
            main.ShowAlert(main.strNeedChefTableUpgrade);
            return;
        }
        // The piece, its placing, its mission and the payment are one deal.
        using var deal = new Deal(World, "furniture", n).Pay(PrefKeys.CashAmount, price);
        if (exp > 0) deal.Gain(PrefKeys.ExpAmount, exp);
        if (!deal.Open()) return;
        if (upgrade)
        {
            UpgradeChefTable(shop, item, level, l);
            return;
        }

        bool boughtBefore = item.Type != 0;
        var floor = GameManager.instance;
        Place(floor, shop, c, n, l, boughtBefore);

        var prefs = World.Prefs;
        prefs.SetInt(FurnitureKeys.Type(n), 1);
        item.Type = 1;
        prefs.SetInt(FurnitureKeys.Type(n, l), 2);
        level.Type = 2;
        prefs.SetInt(FurnitureKeys.New(n), 0);
        item.isNew = false;
        prefs.SetInt(FurnitureKeys.New(n, l), 0);
        level.isNew = false;
        if (item.Level < l)
        {
            item.Level = l;
            prefs.SetInt(FurnitureKeys.Level(n), l);
        }
        prefs.SetInt(FurnitureKeys.Current(n), l);
        prefs.SetInt(FurnitureKeys.Img(n), l);
        prefs.SetInt(FurnitureKeys.CoinBuff(n), prefs.GetInt(FurnitureKeys.CoinBuff(n), 0) + level.BuffCoin);
        prefs.Save();
        if (n == Furniture.TipBoxNum) item.Sum_of_Figure += level.SpecialBuffFigure;
        // The beds rest at the speed of the highest level bought, as at the next start.
        if (FurnitureKinds.IsBed(n)) floor.SetBedSpeeds(n);
        shop.inuseNum = n;
        shop.inuseLevel = l;
        ShowBought(shop, item, level, l);

        if (c is >= 0 and <= 2)
        {
            main.currentShot = c;
            main.setNavi();
        }
        int mission = ShopMissions.ForFurniture(n, l, prefs.GetInt(PrefKeys.GuideOrder, 0));
        if (mission >= 0) Quest.instance.AddMissionCount(mission);
        TipManager.instance.FurnitureBought(n);

        main.ClosePopup3();
        main.ClosePopup2();
        main.ClosePopup();
        Paid();
    }

    /// <summary>
    /// Puts the bought level on the floor: a table, worktop or bed new to the floor is placed, one
    /// already there has its level in use demoted (only its own: another piece keeps its level), and
    /// takes the level's picture; a decoration is placed at its level.
    /// </summary>
    static void Place(GameManager floor, Furniture shop, int c, int n, int l, bool boughtBefore)
    {
        var level = shop.Furnitures[n].itemFurn[l];
        switch (FurnitureKinds.Of(n))
        {
            case FurnitureKind.Table:
                if (boughtBefore) shop.changeUnused(n);
                else floor.MakeNewTable(n);
                floor.ShowFurnitureLevel(n, level);
                break;
            case FurnitureKind.Worktop:
                if (boughtBefore) shop.changeUnused(n);
                else floor.MakeNewWorktop(n);
                floor.ShowFurnitureLevel(n, level);
                break;
            case FurnitureKind.Bed:
                if (boughtBefore) shop.changeUnused(n);
                else foreach (int bed in FurnitureKinds.BedsOf(n)) floor.MakeNewBed(bed);
                floor.ShowFurnitureLevel(n, level);
                break;
            default:
                if (boughtBefore && n is 32 or 33) shop.changeUnused(n);
                floor.AddInterior(c, n, l);
                break;
        }
    }

    /// <summary>The chef table raised above its level, within the purchase's deal: re-pictured and saved; it caps every other purchase from now on.</summary>
    void UpgradeChefTable(Furniture shop, Furniture.Item item, Furniture.ItemFurn level, int l)
    {
        const int n = Furniture.ChefTableNum;
        GameManager.instance.AddInterior(1, n, l);
        var prefs = World.Prefs;
        prefs.SetInt(FurnitureKeys.Type(n), 1);
        item.Type = 1;
        prefs.SetInt(FurnitureKeys.Type(n, l), 2);
        level.Type = 2;
        prefs.SetInt(FurnitureKeys.Level(n), l);
        item.Level = l;
        prefs.SetInt(FurnitureKeys.New(n, l), 0);
        level.isNew = false;
        prefs.SetInt(FurnitureKeys.Current(n), l);
        prefs.SetInt(FurnitureKeys.Img(n), l);
        prefs.Save();
        ShowBought(shop, item, level, l);
        var main = Main;
        main.ClosePopup3();
        main.ClosePopup2();
        main.ClosePopup();
        Paid();
        main.currentShot = 1;
        main.setNavi();
        if (l == 1 && prefs.GetInt(PrefKeys.GuideOrder, 0) <= ShopMissions.ChefUpgradeMission)
            Quest.instance.AddMissionCount(ShopMissions.ChefUpgradeMission);
    }

    /// <summary>The list row takes the bought look and the level's picture.</summary>
    static void ShowBought(Furniture shop, Furniture.Item item, Furniture.ItemFurn level, int l)
    {
        item.Thumb = level.Thumb;
        if (shop.Rows.Chosen is not { } row || row.IsDestroyed) return;
        row.ShowLevel(shop, level.Thumb, l);
        row.InUse();
    }

    static void Paid()
    {
        Main.SetMoneyState();
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundCollectItem);
    }
}
