/*
 * Checks what the furniture list and the level view show for a given saved state, and what taps on
 * them change. Each test describes the saved state with a FloorStore, starts a ShopScene from it,
 * and then calls the shop's methods or clicks its controls. The results are read from the rows and
 * labels, from the selection kept in Counter, from the popup layers in Main and from the flushed
 * store. A level's saved type runs through the tests: 0 is not bought, 1 is bought and 2 is in
 * use. Levels are counted from 0 in the code but from 1 on the screen.
 */
using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.FloorTests;

namespace SnackCorner.Game.Tests.Shop;

/// <summary>The furniture shop's screens: the area tabs, the rows, the view of a piece's levels, putting a bought level in use, the arrows.</summary>
public class FurnitureShopTests
{
    /// <summary>
    /// Rows stand three to a line and a started line counts as full: 4 rows make 2 lines, 2 x 348 =
    /// 696, and 16 rows make 6 lines, 2088. Up to three rows, and even none, give the fixed 328.
    /// </summary>
    [Theory]
    [InlineData(0, 328)]
    [InlineData(3, 328)]
    [InlineData(4, 696)]
    [InlineData(7, 1044)]
    [InlineData(16, 2088)]
    public void A_list_of_fewer_than_four_rows_is_328_high_a_longer_one_348_a_line_of_three(int rows, int height)
        => Assert.Equal(height, Furniture.ListHeight(rows));

    /// <summary>
    /// The same rounding up with other numbers: 4 and 5 levels both make 2 lines, 2 x 366 = 732,
    /// and 7 make 3 lines, 1098. A single line is 362 and not 366.
    /// </summary>
    [Theory]
    [InlineData(3, 362)]
    [InlineData(4, 732)]
    [InlineData(5, 732)]
    [InlineData(7, 1098)]
    public void A_level_grid_of_three_or_fewer_is_362_high_a_longer_one_366_a_line_of_three(int levels, int height)
        => Assert.Equal(height, Furniture.LevelListHeight(levels));

    /// <summary>
    /// The expected numbers are furniture indexes in display order. Only the last area departs from
    /// rising order, with 37 ahead of 36.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 })]
    [InlineData(1, new[] { 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27 })]
    [InlineData(2, new[] { 28, 29, 30, 31, 32, 33, 34, 35, 37, 36 })]
    public void Each_area_tab_lists_its_furniture_in_order_and_the_lounge_shows_the_tower_before_the_coffee_machine(int area, int[] furniture)
    {
        var s = ShopScene.Start(new FloorStore());
        s.Furniture.SelectCategory(area);
        // Reads the rows in child order, so the comparison covers the order as well as the
        // content.
        var listed = Enumerable.Range(0, s.Furniture.itemsGridObject!.ChildCount).Select(r => s.FurnitureRow(r).index);
        Assert.Equal(furniture, listed);
        // Row names count places in the list, not furniture indexes: the lounge's ten rows end
        // with ItemFurnitureA9, although that row shows furniture 36.
        Assert.Equal("ItemFurnitureA" + (furniture.Length - 1), s.Furniture.itemsGridObject.GetChild(furniture.Length - 1).Name);
        Assert.Equal(Furniture.ListHeight(furniture.Length), s.Furniture.listScrollbar!.ContentHeight);
        Assert.Equal(area, s.Furniture.categoryNum);
    }

    [Fact]
    public void The_lounge_s_list_is_covered_until_the_lounge_is_opened()
    {
        var closed = ShopScene.Start(new FloorStore());
        closed.Furniture.SelectCategory(2);
        Assert.True(closed.Furniture.lockCover!.ActiveSelf);
        Assert.Equal("It can be purchased after unlock.", closed.Furniture.txtLockCoverMent!.Content);
        // The areas share one cover, so choosing another area has to take it off again.
        closed.Furniture.SelectCategory(1);
        Assert.False(closed.Furniture.lockCover.ActiveSelf);

        // The lounge state is read from the store, so it is set before the scene starts.
        var open = ShopScene.Start(new FloorStore().Set(PrefKeys.LoungeState, 1));
        open.Furniture.SelectCategory(2);
        Assert.False(open.Furniture.lockCover!.ActiveSelf);
    }

    [Fact]
    public void Opening_the_list_with_minus_one_shows_the_area_the_camera_shows_and_an_occupied_layer_only_gets_the_tab_rebuilt()
    {
        var s = ShopScene.Start(new FloorStore());
        // With -1 the area comes from currentShot, so a shot other than 0 is chosen to tell it
        // from a default.
        s.Main.currentShot = 1;
        s.Main.OpenFurniture(-1);
        Assert.Equal(1, s.Furniture.categoryNum);
        Assert.Same(s.Load.PopupFurnitureList, s.Main.CurrentPopup);
        s.Main.ClosePopup();

        // The recipe book now holds the first popup layer. OpenFurniture still switches the area
        // to 2, but the book stays on top and the furniture list stays hidden.
        s.Main.goRecipe();
        s.Main.OpenFurniture(2);
        Assert.Equal(2, s.Furniture.categoryNum);
        Assert.Same(s.Load.PopupRecipeList, s.Main.CurrentPopup);
        Assert.False(s.Load.PopupFurnitureList!.ActiveSelf);
    }

    [Fact]
    public void A_bought_row_shows_the_level_it_shows_with_its_tag_one_not_bought_its_first_look_and_a_locked_one_its_lock()
    {
        // Piece 1 is owned up to level 2, and its picture key names the same level. The row should
        // therefore show the look of itemFurn[2] and the tag Lv3.
        var s = ShopScene.Start(new FloorStore().Furniture(1, 2).Set(FurnitureKeys.Img(1), 2));
        s.Furniture.Furnitures[2].isLock = true;
        // A row takes the lock look when it first shows: with the list open.
        s.Main.OpenFurniture(0);
        // One frame lets the opened rows show themselves before their objects are read.
        s.Host.Step(1.0 / 60);
        var bought = s.FurnitureRow(1);
        Assert.True(bought.imgObj!.ActiveSelf);
        Assert.False(bought.noObj!.ActiveSelf);
        Assert.Equal(s.Furniture.Furnitures[1].itemFurn[2].Thumb, bought.imgThumb!.PictureId);
        Assert.Equal("Lv3", bought.imgLv!.Content);
        Assert.True(bought.imgLv.Node.ActiveSelf);

        var notBought = s.FurnitureRow(3);
        Assert.True(notBought.noObj!.ActiveSelf);
        Assert.False(notBought.imgObj!.ActiveSelf);
        Assert.Equal(s.Furniture.Furnitures[3].itemFurn[0].Thumb, notBought.imgNoThumb!.PictureId);

        var locked = s.FurnitureRow(2);
        Assert.True(locked.lockObj!.ActiveSelf);
        // Counted beforehand so that only the tap's own sound is measured: a locked row still
        // answers with one sound but opens no level view.
        int sounds = s.Host.Audio.Played.Count;
        locked.SelectItem();
        Assert.Null(s.Main.CurrentPopup2);
        Assert.Equal(sounds + 1, s.Host.Audio.Played.Count);
    }

    [Fact]
    public void A_row_s_tap_opens_its_levels_on_the_level_in_use_each_level_in_the_state_the_store_says()
    {
        // Levels 0 and 1 are owned and level 1 is in use, which gives the level rows below all
        // three states.
        var s = ShopScene.Start(new FloorStore().Furniture(0, 1).Set(PrefKeys.PossibleTableNum(0), 1));
        s.Main.OpenFurniture(0);
        s.Host.Step(1.0 / 60);
        s.Click(s.FurnitureRow(0));

        Assert.Same(s.Load.PopupFurnitureView, s.Main.CurrentPopup2);
        // In order: the area, the place within it, the furniture number and the level. The view
        // starts on level 1 because that is the one in use.
        Assert.Equal((0, 0, 0, 1), (s.Counter.selectedFurnitureCategory, s.Counter.selectedFurnitureIndex, s.Counter.selectedFurnitureNum, s.Counter.selectedFurnitureItemLevel));
        Assert.Equal(1, s.Furniture.inuseLevel);
        Assert.Equal(5, s.Furniture.itemsGridObject2!.ChildCount);
        Assert.Equal(Furniture.LevelListHeight(5), s.Furniture.listScrollbar2!.ContentHeight);
        var levels = s.Furniture.Furnitures[0].itemFurn;
        Assert.Equal("Pine Table Lv2", s.Furniture.txtFurnitureTitle!.Content);
        Assert.Equal(levels[1].UnlockReputation.ToString(), s.Furniture.txtFurnitureConditionValue!.Content);
        Assert.Equal("+" + levels[1].BuffReputation, s.Furniture.txtFurnitureStarValue!.Content);
        Assert.Equal("Increase in income", s.Furniture.txtFurnitureCoinMent!.Content);
        Assert.Equal("Meal income +" + levels[1].BuffCoin, s.Furniture.txtFurnitureCoinValue!.Content);

        Assert.Equal((1, "Use"), (s.LevelRow(0).type, s.LevelRow(0).txtState!.Content));
        Assert.Equal((2, "in Use"), (s.LevelRow(1).type, s.LevelRow(1).txtState!.Content));
        Assert.Equal(s.Furniture.itemBgOn, s.LevelRow(1).imgBg!.Color);
        // A level not yet bought shows its lock object here, yet its price is filled in all the
        // same.
        Assert.Equal(0, s.LevelRow(2).type);
        Assert.True(s.LevelRow(2).lockObj!.ActiveSelf);
        Assert.False(s.LevelRow(2).unlockObj!.ActiveSelf);
        Assert.Equal(Util.instance.convertNumberMiddle(levels[2].Price), s.LevelRow(2).txtPrice!.Content);
        Assert.Equal("ItemFurnitureB4", s.Furniture.itemsGridObject2.GetChild(4).Name);
    }

    [Fact]
    public void A_furniture_with_a_special_buff_says_it_in_the_effect_s_label_and_leaves_the_value_empty()
    {
        var s = ShopScene.Start(new FloorStore());
        s.OpenLevels(17);
        s.LevelRow(1).SelectItem();
        // The whole effect stands in the label. The value must be emptied because pieces with a
        // coin buff write their amount into the same field.
        Assert.Equal("Cooking speed +" + s.Furniture.Furnitures[17].itemFurn[1].SpecialBuffFigure + "%", s.Furniture.txtFurnitureCoinMent!.Content);
        Assert.Equal("", s.Furniture.txtFurnitureCoinValue!.Content);
    }

    [Fact]
    public void Tapping_a_bought_level_puts_it_in_use_the_floor_and_the_list_row_follow_and_the_coins_do_not_change()
    {
        // Level 1 starts in use, so tapping level 0 has to swap two states: 0 goes from bought to
        // in use, and 1 from in use to bought.
        var s = ShopScene.Start(new FloorStore().Tables(0).Furniture(0, 1).Set(PrefKeys.CashAmount, 500));
        s.OpenLevels(0);
        var table = s.Floor.Tables[0]!.GetComponent<SpriteRenderer>()!;
        var chair = s.Floor.Chairs[0]!.GetComponent<SpriteRenderer>()!;
        var level0 = s.Furniture.Furnitures[0].itemFurn[0];
        // Shows that the table's picture differs beforehand, so the later match can only come from
        // the tap.
        Assert.NotEqual(level0.Image, table.PictureId);

        s.LevelRow(0).SelectItem();

        // Read from what was flushed, so the swap has reached the saved store and not just memory.
        Assert.Equal((2, 1), (s.Prefs.Flushed[FurnitureKeys.Type(0, 0)], s.Prefs.Flushed[FurnitureKeys.Type(0, 1)]));
        Assert.Equal((0, 0), (s.Prefs.Flushed[FurnitureKeys.Current(0)], s.Prefs.Flushed[FurnitureKeys.Img(0)]));
        Assert.Equal("in Use", s.LevelRow(0).txtState!.Content);
        Assert.Equal("Use", s.LevelRow(1).txtState!.Content);
        Assert.Equal((level0.Image, level0.SubImage), (table.PictureId, chair.PictureId));
        Assert.Equal(level0.Thumb, s.FurnitureRow(0).imgThumb!.PictureId);
        Assert.Equal("Lv1", s.FurnitureRow(0).imgLv!.Content);
        Assert.Equal(500, s.Coins);

        // In use now: a second tap changes nothing.
        int writes = s.Prefs.WriteCount;
        s.LevelRow(0).SelectItem();
        // An unchanged write count is stricter than an unchanged value, since saving the same
        // state again would raise it.
        Assert.Equal(writes, s.Prefs.WriteCount);
        Assert.Equal(2, s.Furniture.Furnitures[0].itemFurn[0].Type);
    }

    [Fact]
    public void Putting_a_level_in_use_leaves_every_other_piece_s_level_alone_whatever_pair_was_recorded_before()
    {
        // Two pieces are owned: 12 with level 0 in use and 22 with level 1 in use. The recorded
        // pair is pointed at 12 while 22 is changed.
        var s = ShopScene.Start(new FloorStore().Furniture(12, 0).Furniture(22, 1));
        s.Furniture.inuseNum = 12;
        s.Furniture.inuseLevel = 0;
        s.OpenLevels(22);
        // Set again after the levels open, so the stale number is certain to be there when the
        // level is tapped. If the swap trusted it, piece 12 would lose its level in use instead of
        // 22.
        s.Furniture.inuseNum = 12;
        s.LevelRow(0).SelectItem();
        Assert.Equal(2, s.Prefs.GetInt(FurnitureKeys.Type(12, 0), 0));
        Assert.Equal([2, 1], Enumerable.Range(0, 2).Select(k => s.Prefs.GetInt(FurnitureKeys.Type(22, k), 0)));
    }

    [Fact]
    public void The_arrows_go_round_the_list_both_ways_and_pass_over_a_locked_piece()
    {
        var s = ShopScene.Start(new FloorStore());
        // The area holds pieces 0 to 15. Back from 0 wraps to 15, which is locked, and lands on
        // 14. Forward from 14 passes 15 and wraps to 0, and the next step passes 1 and lands on 2.
        s.Furniture.Furnitures[15].isLock = true;
        s.Furniture.Furnitures[1].isLock = true;
        s.OpenLevels(0);
        s.Furniture.PreviousFurniture();
        Assert.Equal(14, s.Counter.selectedFurnitureNum);
        Assert.Equal(14, s.LevelRow(0).index);
        s.Furniture.NextFurniture();
        Assert.Equal(0, s.Counter.selectedFurnitureNum);
        s.Furniture.NextFurniture();
        Assert.Equal(2, s.Counter.selectedFurnitureNum);
        // The arrows also move the choice in the list behind the view, so both stay on the same
        // piece.
        Assert.Same(s.FurnitureRow(2), s.Furniture.Rows.Chosen);
        Assert.Equal("Picnic Table Lv1", s.Furniture.txtFurnitureTitle!.Content);
    }

    /// <summary>
    /// One reason to refuse at a time: level 1 is bought, in use, or not bought but locked.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    public void The_buy_control_offers_only_a_level_that_is_neither_bought_nor_locked(int state, bool locked)
    {
        var store = new FloorStore().Furniture(3, 0);
        // State 0 is left out of the store, as a level without a saved type counts as not bought.
        if (state > 0) store.Set(FurnitureKeys.Type(3, 1), state);
        var s = ShopScene.Start(store.Set(PrefKeys.CashAmount, 100_000));
        s.OpenLevels(3);
        s.LevelRow(1).isLock = locked;
        s.LevelRow(1).BuyItem();
        Assert.Null(s.Main.CurrentPopup3);
    }

    [Fact]
    public void The_buy_control_of_a_level_not_bought_opens_the_purchase_with_its_picture_price_and_reputation()
    {
        var s = ShopScene.Start(new FloorStore());
        s.OpenLevels(3);
        // Gives the screen a frame to lay itself out before the buy button is pressed.
        s.Host.Step(1.0 / 60);
        var level = s.Furniture.Furnitures[3].itemFurn[0];
        s.Click(s.LevelRow(0).buyButton!);
        Assert.Same(s.Load.PopupFurniturePurchase, s.Main.CurrentPopup3);
        Assert.Equal(level.Thumb, s.Load.furniturePurchaseImg!.PictureId);
        Assert.Equal(Util.instance.convertNumberLong(level.Price), s.Load.txtFurniturePurchasePrice!.Content);
        // Price and reputation are handed to Main as the popup opens, before anything is
        // confirmed.
        Assert.Equal((level.Price, level.BuffReputation), (s.Main.price, s.Main.exp));
        Assert.Equal("Would you like to purchase that item?", s.Furniture.txtFurniturePurchaseMent!.Content);
    }
}
