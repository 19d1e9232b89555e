/*
 * Buys furniture levels through ShopScene and checks the coins, saved values, floor objects,
 * popups and missions that follow. Each test first describes the player's save with a FloorStore,
 * since the scene reads it on start, and then calls Buy with a furniture number and a level
 * counted from 0. Expected prices, pictures and bonuses come from the loaded catalogue, so the
 * tests follow the content when its figures change. Saved level states read 2 for the level in use
 * and 1 for an owned level that another has replaced.
 */
using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Catalogue;
using SnackCorner.Game.Tests.FloorTests;

namespace SnackCorner.Game.Tests.Shop;

/// <summary>Buying a furniture level: the three tests, what a purchase saves and places, the chef table's own path, and no purchase twice.</summary>
public class BuyFurnitureTests
{
    static Furniture.ItemFurn Level(ShopScene s, int n, int l) => s.Furniture.Furnitures[n].itemFurn[l];

    /// <summary>
    /// Coins and reputation are offsets from what the level asks, so 0 means just enough and -1
    /// means one short. A level may equal the chef table's but not pass it: with chef table level
    /// 1, level 1 is sold and level 2 refused. The rows short of two things fix the order of the
    /// tests by the alert that wins. A chef table refusal closes the purchase popup, while the
    /// other two keep it open.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, string?, bool> Refusals() => new()
    {
        // case, furniture, level, coins over the price, reputation over the need, chef table level, alert (null: bought), purchase popup kept
        { "coins equal to the price", 2, 0, 0, 0, 0, null, false },
        { "one coin short", 2, 0, -1, 0, 0, "Not Enough Coin.", true },
        { "reputation equal to the need", 2, 1, 0, 0, 1, null, false },
        { "one reputation short", 2, 1, 0, -1, 1, "It lacks reputation.", true },
        { "a level above the chef table's", 2, 2, 0, 0, 1, "You need a higher-grade chef table.", false },
        { "coins tested before reputation", 2, 1, -1, -1, 1, "Not Enough Coin.", true },
        { "reputation tested before the chef table", 2, 3, 0, -1, 1, "It lacks reputation.", true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_purchase_tests_coins_then_reputation_then_the_chef_table_s_level(string @case, int n, int l, int coins, int reputation, int chef, string? alert, bool kept)
    {
        // Read from the content directly, because the save needs the price and the reputation
        // before a scene exists to supply them.
        var content = RealContent.Get.Furnitures[n].itemFurn[l];
        var store = new FloorStore().Furniture(Furniture.ChefTableNum, chef)
            .Set(PrefKeys.CashAmount, content.Price + coins).Set(PrefKeys.ExpAmount, content.UnlockReputation + reputation);
        // Above level 0 the level before is already owned and its table placed, so the purchase is
        // an upgrade and not a first table.
        if (l > 0) store.Furniture(n, l - 1).Tables(n).Furniture(n, l - 1);
        var s = ShopScene.Start(store);

        s.Buy(n, l);

        Assert.True(alert == s.Alert, @case + ": " + s.Alert);
        bool bought = alert is null;
        // A refused level leaves its key unset, which reads as the default 0. A bought one is in
        // use at once, and as the accepted rows hold exactly the price, their coins drop to 0.
        Assert.Equal(bought ? 2 : 0, s.Prefs.GetInt(FurnitureKeys.Type(n, l), 0));
        Assert.Equal(bought ? 0 : content.Price + coins, s.Coins);
        Assert.Equal(kept, s.Main.CurrentPopup3 is not null);
        // The second popup stays open after each refusal, the chef table's included, and closes
        // only when the purchase goes through.
        Assert.Equal(!bought, s.Main.CurrentPopup2 is not null);
    }

    /// <summary>
    /// Mission 9 counts when the guide stands at 9 and no longer at 10; the rest of the purchase is
    /// the same in both cases.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 0)]
    public void A_first_table_is_saved_placed_paid_and_counted_and_a_waiting_guest_takes_it(int guide, int missionCount)
    {
        var s = ShopScene.Start(FloorStore.FirstGuestReady(guide).Set(PrefKeys.CashAmount, 1000));
        s.Host.AdvanceTo(1);
        // Two guests are invited so that one is left without a table: the waiting count of 1
        // confirms it, and the second guest is kept to be recognised at the new table.
        s.Floor.InviteGuest(true);
        s.Floor.InviteGuest(true);
        Assert.Equal(1, s.Floor.nowWaitingCnt);
        var waiting = s.Scene.Guests[1];
        var level = Level(s, 2, 0);
        // Moved off the hall so that the later 0 shows that the purchase itself brings the view
        // back.
        s.Main.currentShot = 1;

        s.Buy(2, 0);

        var saved = s.Prefs.Flushed;
        Assert.Equal(1, saved[FurnitureKeys.Type(2)]);
        Assert.Equal(2, saved[FurnitureKeys.Type(2, 0)]);
        // The "new" marks of the furniture and of its level are both cleared, as flushed zeros and
        // not as missing keys.
        Assert.Equal(0, saved[FurnitureKeys.New(2)]);
        Assert.Equal(0, saved[FurnitureKeys.New(2, 0)]);
        Assert.Equal(0, saved[FurnitureKeys.Current(2)]);
        Assert.Equal(0, saved[FurnitureKeys.Img(2)]);
        Assert.Equal(level.BuffCoin, saved[FurnitureKeys.CoinBuff(2)]);
        Assert.Equal(1, saved[PrefKeys.PossibleTableNum(2)]);
        Assert.True(s.Floor.Tables[2]!.ActiveSelf && s.Floor.Chairs[2]!.ActiveSelf);
        Assert.Equal(level.Image, s.Floor.Tables[2]!.GetComponent<SpriteRenderer>()!.PictureId);
        Assert.Equal(1000 - level.Price, s.Coins);
        Assert.Equal(level.BuffReputation, s.Reputation);
        Assert.Equal(missionCount, s.Missions(9));
        Assert.Equal(0, s.Main.currentShot);
        Assert.Null(s.Main.CurrentPopup3);
        Assert.Null(s.Main.CurrentPopup2);
        Assert.Null(s.Main.CurrentPopup);

        // The line moves up 0.2 s later: the waiting guest takes the new table.
        s.Host.Step(0.25);
        Assert.Same(waiting, s.Floor.TableInGuest[2]);
        Assert.Equal(0, s.Floor.nowWaitingCnt);
    }

    [Fact]
    public void A_higher_level_of_a_table_goes_in_use_in_place_of_the_one_before_and_counts_no_mission()
    {
        var s = ShopScene.Start(new FloorStore().Guide(2).Tables(2).Furniture(Furniture.ChefTableNum, 1)
            .Set(PrefKeys.CashAmount, 10_000).Set(PrefKeys.ExpAmount, 100));
        var level = Level(s, 2, 1);
        s.Buy(2, 1);
        // Level 0 falls back to 1, owned, and level 1 takes the 2, so just one of the two is in
        // use.
        Assert.Equal([1, 2], Enumerable.Range(0, 2).Select(k => s.Prefs.GetInt(FurnitureKeys.Type(2, k), 0)));
        Assert.Equal(1, s.Furniture.Furnitures[2].Level);
        // One level carries two pictures: the main one goes on the table and the second on its
        // chair.
        Assert.Equal(level.Image, s.Floor.Tables[2]!.GetComponent<SpriteRenderer>()!.PictureId);
        Assert.Equal(level.SubImage, s.Floor.Chairs[2]!.GetComponent<SpriteRenderer>()!.PictureId);
        Assert.Equal(0, s.Missions(9));
    }

    [Fact]
    public void A_level_already_bought_is_never_paid_for_again_nor_its_coins_added_twice()
    {
        var s = ShopScene.Start(new FloorStore().Furniture(12, 0).Set(PrefKeys.CashAmount, 100_000).Set(FurnitureKeys.CoinBuff(12), 20));
        s.OpenLevels(12);
        // Sets the selection and the price by hand and calls the purchase directly, with more than
        // enough coins, so only the level being owned can stop it. Neither the 100,000 coins nor
        // the saved bonus of 20 may change.
        s.Counter.selectedFurnitureItemLevel = 0;
        s.Main.price = Level(s, 12, 0).Price;
        s.Main.BuyFurniture();
        Assert.Equal(100_000, s.Coins);
        Assert.Equal(20, s.Prefs.GetInt(FurnitureKeys.CoinBuff(12), 0));
    }

    [Fact]
    public void A_further_level_of_a_coin_dropper_adds_its_coins_to_the_drop()
    {
        // The save starts with a bonus of 20 and a chef table at level 1, which is what lets level
        // 1 be sold. The new level's coins are added to the 20 and do not replace it.
        var s = ShopScene.Start(new FloorStore().Furniture(12, 0).Furniture(Furniture.ChefTableNum, 1)
            .Set(PrefKeys.CashAmount, 100_000).Set(PrefKeys.ExpAmount, 100).Set(FurnitureKeys.CoinBuff(12), 20));
        s.Buy(12, 1);
        Assert.Equal(20 + Level(s, 12, 1).BuffCoin, s.Prefs.GetInt(FurnitureKeys.CoinBuff(12), 0));
        Assert.Equal([1, 2], Enumerable.Range(0, 2).Select(k => s.Prefs.GetInt(FurnitureKeys.Type(12, k), 0)));
    }

    [Fact]
    public void The_tip_box_s_capacity_grows_by_each_level_bought()
    {
        var s = ShopScene.Start(new FloorStore().Furniture(Furniture.TipBoxNum, 0).Furniture(Furniture.ChefTableNum, 1)
            .Set(PrefKeys.CashAmount, 100_000).Set(PrefKeys.ExpAmount, 100));
        // With only level 0 owned the capacity equals that level's figure. Buying level 1 adds its
        // own figure on top, so capacity is a sum over the owned levels and not the figure of the
        // highest.
        int before = s.Furniture.TipCapacity;
        Assert.Equal(Level(s, 7, 0).SpecialBuffFigure, before);
        s.Buy(Furniture.TipBoxNum, 1);
        Assert.Equal(before + Level(s, 7, 1).SpecialBuffFigure, s.Furniture.TipCapacity);
    }

    [Fact]
    public void The_double_bed_37_places_beds_5_and_6_pictures_bed_5_and_both_rest_at_its_speed()
    {
        var s = ShopScene.Start(new FloorStore().Set(PrefKeys.LoungeState, 1).Set(PrefKeys.CashAmount, 1_000_000).Set(PrefKeys.ExpAmount, 1000));
        // Counted before the purchase, because one item must open two beds and so raise the count
        // by 2.
        int free = s.Floor.possibleBedCount;
        s.Buy(37, 0);
        Assert.True(s.Floor.possibleBedNum[5] && s.Floor.possibleBedNum[6]);
        Assert.Equal(free + 2, s.Floor.possibleBedCount);
        Assert.Equal(1, s.Prefs.Flushed[PrefKeys.PossibleBedNum(5)]);
        Assert.Equal(1, s.Prefs.Flushed[PrefKeys.PossibleBedNum(6)]);
        Assert.Equal(Level(s, 37, 0).Image, s.Floor.Beds[5]!.GetComponent<SpriteRenderer>()!.PictureId);
        // The figure is a percentage on top of normal speed: 20 would give 1.2. Both beds must get
        // it, though the picture is checked on bed 5 alone.
        float speed = 1f + Level(s, 37, 0).SpecialBuffFigure / 100f;
        Assert.Equal(speed, s.Floor.timeReductionBeds[5]);
        Assert.Equal(speed, s.Floor.timeReductionBeds[6]);
        Assert.Equal(2, s.Main.currentShot);
    }

    [Fact]
    public void A_bed_rests_at_the_speed_of_its_highest_level_also_after_a_lower_one_is_bought()
    {
        // Bed 28 is saved at level 2, in use, with level 1 never bought. Buying level 1 afterwards
        // is allowed, but the saved level stays 2 and bed 0 keeps the speed of level 2.
        var store = new FloorStore().Set(PrefKeys.LoungeState, 1).Furniture(Furniture.ChefTableNum, 3)
            .Set(PrefKeys.CashAmount, 1_000_000).Set(PrefKeys.ExpAmount, 1000).Set(PrefKeys.PossibleBedNum(0), 1)
            .Set(FurnitureKeys.Type(28), 1).Set(FurnitureKeys.Level(28), 2).Set(FurnitureKeys.Type(28, 2), 2).Set(FurnitureKeys.Current(28), 2);
        var s = ShopScene.Start(store);
        s.Buy(28, 1);
        Assert.Equal(1f + Level(s, 28, 2).SpecialBuffFigure / 100f, s.Floor.timeReductionBeds[0]);
        Assert.Equal(2, s.Prefs.GetInt(FurnitureKeys.Level(28), 0));
    }

    /// <summary>
    /// Mission 43 counts only for the row with the guide at 43. A jump straight to level 3 with the
    /// guide at 1, or level 1 with the guide at 44, upgrades the table without counting.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 43, 0)]
    [InlineData(1, 43, 43, 1)]
    [InlineData(1, 44, 43, 0)]
    public void A_chef_table_level_above_its_own_takes_the_upgrade_path_also_skipping_levels(int level, int guide, int mission, int counted)
    {
        var s = ShopScene.Start(new FloorStore().Guide(guide).Set(PrefKeys.CashAmount, 10_000_000).Set(PrefKeys.ExpAmount, 10_000));
        // Starts on shot 0 so that ending on shot 1 is the work of the purchase.
        s.Main.currentShot = 0;
        s.Buy(Furniture.ChefTableNum, level);
        var chef = s.Furniture.Furnitures[Furniture.ChefTableNum];
        Assert.Equal(level, chef.Level);
        Assert.Equal(level, s.Prefs.Flushed[FurnitureKeys.Level(Furniture.ChefTableNum)]);
        Assert.Equal(2, s.Prefs.Flushed[FurnitureKeys.Type(Furniture.ChefTableNum, level)]);
        // Level 0 turns into an owned level, while the new level is saved as in use, as the
        // furniture's level and as its current one, even when levels between were skipped.
        Assert.Equal(1, s.Prefs.Flushed[FurnitureKeys.Type(Furniture.ChefTableNum, 0)]);
        Assert.Equal(level, s.Prefs.Flushed[FurnitureKeys.Current(Furniture.ChefTableNum)]);
        // Unlike a table purchase, the upgrade writes no coin bonus key at all.
        Assert.False(s.Prefs.Flushed.ContainsKey(FurnitureKeys.CoinBuff(Furniture.ChefTableNum)));
        Assert.Equal(Level(s, 16, level).Image, s.Floor.KitchenInteriors[0]!.GetComponent<SpriteRenderer>()!.PictureId);
        Assert.Equal(1, s.Main.currentShot);
        Assert.Equal(counted, s.Missions(mission));
        Assert.Equal(10_000_000 - Level(s, 16, level).Price, s.Coins);
        Assert.Equal(level, s.Furniture.ChefTableLevel);
    }

    [Fact]
    public void Every_level_0_of_the_tutorial_counts_its_mission_the_stove_and_first_table_whatever_the_tutorial_says()
    {
        // With the guide at 50, past these missions, the three purchases still leave missions 1
        // and 2 at one count each, while mission 7 stays at 0 because it depends on the guide.
        var s = ShopScene.Start(new FloorStore().Guide(50).Set(PrefKeys.CashAmount, 10_000));
        s.Buy(17, 0);
        s.Buy(0, 0);
        s.Buy(1, 0);
        Assert.Equal((1, 1, 0), (s.Missions(1), s.Missions(2), s.Missions(7)));
    }
}
