using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Catalogue;
using SnackCorner.Game.Tests.FloorTests;

namespace SnackCorner.Game.Tests.Shop;

/// <summary>
/// The tutorial's first road on a fresh install, played with the controls a player presses: the
/// stove, the first table and the first recipe, bought with the coins the first missions give,
/// then a flyer guest who sits down, orders the dish, is served, eats and leaves a pile that a tap banks.
/// </summary>
public class FirstRoadTests
{
    /// <summary>
    /// What claiming a mission gives: its coins, and the tutorial moves on. The claim itself comes
    /// with the mission list; the rewards are the data's.
    /// </summary>
    static void Claim(ShopScene s, int mission)
    {
        Assert.True(mission == 0 || s.Missions(mission) >= 1, "mission " + mission + " is not done");
        foreach (var reward in RealContent.Get.TutorialMissions[mission].missionRewards)
            if (reward.Category == 0) Util.instance.AddCoin(reward.rewardValue);
        s.Prefs.SetInt(PrefKeys.GuideOrder, mission + 1);
        s.Prefs.Save();
    }

    /// <summary>A frame for the screen to lay itself out, as the player sees it before the next press.</summary>
    static void Look(ShopScene s) => s.Host.Step(1.0 / 60);

    static void BuyFirstLevel(ShopScene s, int area, int furniture)
    {
        s.Click(s.Find("btnFurniture"));
        Look(s);
        s.Click(s.Furniture.furnitureTabImgs[area]!);
        Look(s);
        var row = Enumerable.Range(0, s.Furniture.itemsGridObject!.ChildCount).Select(s.FurnitureRow).Single(r => r.index == furniture);
        s.Click(row);
        Look(s);
        s.Click(s.LevelRow(0).buyButton!);
        s.Click(s.Load.PopupFurniturePurchase!.FindDeep("btnConfirm")!);
        Look(s);
    }

    [Fact]
    public void A_fresh_install_buys_the_stove_and_the_first_table_learns_the_first_dish_and_serves_its_first_guest()
    {
        var s = ShopScene.Start(new FloorStore(returning: false));
        Assert.Same(s.Main.PopupGuideStart, s.Main.CurrentPopup);
        s.Click(s.Main.PopupGuideStart!.FindDeep("btnConfirm")!);
        Assert.Equal(0, s.Coins);

        Claim(s, 0);
        BuyFirstLevel(s, 1, 17);
        Assert.True(s.Floor.Worktops[0]!.ActiveSelf);
        Assert.True(s.Floor.worktops_in_able[0] && s.Floor.worktops_in_able[1]);
        Assert.Equal(1, s.Missions(1));

        Claim(s, 1);
        BuyFirstLevel(s, 0, 0);
        Assert.True(s.Floor.Tables[0]!.ActiveSelf && s.Floor.possibleTableNum[0]);
        Assert.Equal(1, s.Missions(2));
        Assert.Equal(0, s.Main.currentShot);

        Claim(s, 2);
        s.Click(s.Find("btnRecipe"));
        Look(s);
        s.Click(s.RecipeRow(0));
        s.Click(s.Book.objBuyBtn!);
        s.Click(s.Book.popupRecipePurchase!.FindDeep("btnConfirm")!);
        Assert.Equal(1, s.Book.Recipes[0].Type);
        Assert.Equal(1, s.Missions(3));
        s.Click(s.Load.PopupRecipeList!.FindDeep("btnClose")!);
        Assert.Null(s.Main.CurrentPopup);

        // Every coin the first missions gave was spent on the three, bar what they left over.
        int given = Enumerable.Range(0, 3).Sum(m => RealContent.Get.TutorialMissions[m].missionRewards.Where(r => r.Category == 0).Sum(r => r.rewardValue));
        int spent = RealContent.Get.Furnitures[17].itemFurn[0].Price + RealContent.Get.Furnitures[0].itemFurn[0].Price + RealContent.Get.Recipes[0].Price;
        Assert.Equal(given - spent, s.Coins);
        Assert.True(s.Coins >= 0);

        // Mission 4: ten flyers bring a guest, who sits at the one table and orders the dish.
        Claim(s, 3);
        s.Host.Step(0.5);
        var flyer = s.Find("btnMarketing");
        for (int i = 0; i < MainManager.FlyerTaps; i++) s.Click(flyer);
        Assert.Equal(1, s.Missions(4));
        s.Host.Step(2.5 + s.Floor.orderTime[0]);
        Assert.NotNull(s.Floor.TableInGuest[0]);
        Assert.True(s.Floor.Orders[0]!.ActiveSelf);
        Assert.Equal(s.Book.Recipes[0].objImg, s.Floor.Orders[0]!.GetChild(0).GetComponent<SpriteRenderer>()!.PictureId);

        // The first guest of its type pops up on the way; its OK gives the floor back.
        Assert.True(s.Main.PopupNewGuest!.ActiveSelf);
        s.Click(s.Main.PopupNewGuest.FindDeep("btnNewGuestOK")!);

        // The order is taken on the stove, served, eaten, and the table's pile is banked by a tap.
        int before = s.Coins;
        s.Scene.TapReleasedAt("Orders", s.Host.Now + 0.5);
        Assert.True(s.Floor.worktops_in_use[0]);
        var spot = s.Floor.Coins[0]!.GetComponent<Floor.Coin>()!;
        double cap = s.Host.Now + 60;
        while (spot.totalAmount == 0 && s.Host.Now < cap) s.Host.Step(0.25);
        int pile = RealContent.Get.Furnitures[0].itemFurn[0].BuffCoin + RealContent.Get.Recipes[0].Profit[0];
        Assert.Equal(pile, spot.totalAmount);
        Assert.True(s.Floor.possibleTableNum[0]);
        s.Scene.TapReleasedAt("Coin0", s.Host.Now + 1.0);
        s.Host.Step(1.5);
        Assert.Equal(before + pile, s.Coins);
        Assert.Equal(0, spot.totalAmount);
    }
}
