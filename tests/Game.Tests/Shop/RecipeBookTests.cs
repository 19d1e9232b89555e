/*
 * Checks the recipe book on the real main scene, from the list's tabs down to the diagram inside a
 * recipe's detail. SelectCategory fills the grid from the catalogue records, RowAt or RecipeRow
 * returns a row by its place, and SelectItem or a click on it opens the detail on layer 2 and
 * builds a prefRecipe diagram under ingredientParent. Tests that change a record do so before
 * selecting the tab, so that the row is listed from the changed data. The diagram is looked up
 * after one more frame has run.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;
using SnackCorner.Game.Tests.FloorTests;

namespace SnackCorner.Game.Tests.Shop;

/// <summary>The recipe book: its tabs and their heights, its rows, a row's detail and the ingredient diagram.</summary>
public class RecipeBookTests
{
    /// <summary>
    /// Above three rows each started line of three adds 523: 4 and 6 rows both make 2 lines and
    /// 1046, 7 rows make 3 lines and 1569, 54 rows make 18 lines and 9414. Up to three rows the
    /// height stays at 506.
    /// </summary>
    [Theory]
    [InlineData(0, 506)]
    [InlineData(1, 506)]
    [InlineData(3, 506)]
    [InlineData(4, 1046)]
    [InlineData(6, 1046)]
    [InlineData(7, 1569)]
    [InlineData(54, 9414)]
    public void A_list_of_three_rows_or_fewer_is_506_high_a_longer_one_523_a_line_of_three(int rows, int height)
        => Assert.Equal(height, Recipe.ListHeight(rows));

    [Fact]
    public void Each_tab_lists_its_category_in_catalogue_order_and_takes_its_height_its_look_and_the_top()
    {
        var s = ShopScene.Start(new FloorStore());
        var book = s.Book;
        Assert.Equal("All", book.nowCategory);
        Assert.Equal(Recipe.CatalogueSize, book.itemCnt);
        for (int tab = 0; tab < Recipe.TabCount; tab++)
        {
            // Moved away from the top before each selection, so that the position of 1 checked
            // below can only come from SelectCategory.
            book.listScrollbar!.NormalizedPosition = 0.3f;
            book.SelectCategory(tab);
            // Tab 0 takes every recipe and tab t takes category t - 1, in the catalogue's order.
            var expected = book.Recipes.Where(r => tab == 0 || r.Category == tab - 1).Select(r => r.dbNum).ToList();
            var listed = Enumerable.Range(0, book.itemsGridObject!.ChildCount).Select(k => book.RowAt(k)!.dbNum).ToList();
            Assert.Equal(expected, listed);
            // Rows are named by their place in the list, counted from 0, so the last of n rows
            // ends in n - 1.
            Assert.Equal("itemRecipe" + (listed.Count - 1), book.itemsGridObject.GetChild(listed.Count - 1).Name);
            Assert.Equal(Recipe.ListHeight(listed.Count), book.calculatedHeight);
            Assert.Equal(book.calculatedHeight, book.listScrollbar.ContentHeight);
            Assert.Equal(1f, book.listScrollbar.NormalizedPosition);
            Assert.Equal(Recipe.TabNames[tab], book.nowCategory);
            // Looks at every tab and not just the selected one, so a tab that kept its selected
            // colour from the round before would fail.
            for (int k = 0; k < Recipe.TabCount; k++)
                Assert.Equal(k == tab ? s.Main.TabImgOn : s.Main.TabImgOff, book.menuTabImgs[k]!.Color);
        }
        Assert.Equal(["All", "Gimbap", "Ramyeon", "Corndog", "Dessert"], book.menuTabTextImgs.Select(t => t!.Content));
    }

    [Fact]
    public void A_learned_row_reads_in_possession_and_one_not_learned_shows_its_price_and_lock_and_can_be_opened_even_when_the_data_locks_it()
    {
        var s = ShopScene.Start(new FloorStore().Learned(1));
        // Locks record 2 in the data, on top of its not being learned; the last assertion shows
        // that this lock does not reach the row.
        s.Book.Recipes[2].isLock = true;
        s.Book.SelectCategory(0);
        var learned = s.RecipeRow(1);
        Assert.False(learned.priceTagObj!.ActiveSelf);
        Assert.False(learned.lockObj!.ActiveSelf);
        Assert.Equal("In possession", learned.txtInPossession!.Content);
        Assert.Equal(1, learned.type);

        var locked = s.RecipeRow(2);
        Assert.True(locked.priceTagObj!.ActiveSelf);
        Assert.True(locked.lockObj!.ActiveSelf);
        Assert.Equal(Util.instance.convertNumberMiddle(s.Book.Recipes[2].Price), locked.txtPrice!.Content);
        Assert.Equal("non-open", locked.txtUnlockLevel!.Content);
        // The lock picture is chosen by category, so this line relies on record 2 being a dessert.
        Assert.Equal(s.Book.lockImgs[Recipe.Dessert], locked.imgLockThumb!.PictureId);
        Assert.Equal(s.Book.Recipes[2].Name[Game.Shell.Languages.English], locked.txtLockName!.Content);
        Assert.False(locked.isLock);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_shows_the_dish_time_and_sale_price_learned_with_OK_not_learned_with_the_lock_picture_price_and_Buy(bool learned)
    {
        var store = new FloorStore();
        if (learned) store.Learned(5);
        var s = ShopScene.Start(store);
        // Record 5 is row 5 because the book opens on the tab with every recipe. The test also
        // relies on it being a Gimbab recipe, for the lock picture and the selected category.
        var record = s.Book.Recipes[5];
        s.Click(s.Find("btnRecipe"));
        Assert.Same(s.Load.PopupRecipeList, s.Main.CurrentPopup);
        s.Click(s.RecipeRow(5));

        Assert.Same(s.Book.PopupRecipeDetail, s.Main.CurrentPopup2);
        Assert.Equal(record.Name[Game.Shell.Languages.English], s.Book.txtViewName!.Content);
        Assert.Equal(record.Time[0] + "s", s.Book.txtCookingTimeValue!.Content);
        Assert.Equal(record.Profit[0].ToString(), s.Book.txtMenuPriceValue!.Content);
        Assert.Equal(learned, s.Book.objOkBtn!.ActiveSelf);
        Assert.Equal(!learned, s.Book.objBuyBtn!.ActiveSelf);
        Assert.Equal(learned ? record.Image : s.Book.lockImgs[Recipe.Gimbab], s.Book.imgRecipeView!.PictureId);
        Assert.Equal(!learned, s.Book.imgRecipeViewLock!.ActiveSelf);
        // Only the recipe not yet learned offers Buy, so the price and the selection are checked
        // for that case alone.
        if (!learned)
        {
            string price = Util.instance.convertNumberLong(record.Price);
            Assert.Equal(price, s.Book.txtViewPrice!.Content);
            Assert.Equal(price, s.Book.txtPurchasePrice!.Content);
            Assert.Equal(record.Price, s.Main.price);
            Assert.Equal((5, 5, Recipe.Gimbab), (s.Book.selectedIndex, s.Book.selectedDbNum, s.Book.selectedCategory));
        }
    }

    [Fact]
    public void The_detail_holds_one_diagram_a_new_tap_replaces_it()
    {
        var s = ShopScene.Start(new FloorStore());
        s.RecipeRow(5).SelectItem();
        // Closes the detail's layer between the taps, as a player would, so the second tap opens
        // it afresh while the first diagram may still be there.
        s.Main.ClosePopup2();
        s.RecipeRow(0).SelectItem();
        s.Host.Step(1.0 / 60);
        var diagrams = s.Book.ingredientParent!.Children.Where(c => c.Name == prefRecipe.InstanceName).ToList();
        var diagram = Assert.Single(diagrams).GetComponent<prefRecipe>()!;
        // Record 0 is a Ramen recipe and record 5 a Gimbab one, so a diagram left from the first
        // tap would fail here even if it were the only one.
        Assert.Equal((0, 0, Recipe.Ramen), (diagram.index, diagram.arrayNum, diagram.category));
    }

    /// <summary>
    /// Slots stand in lines of four and a connector joins neighbours within a line, so n slots need
    /// n less the number of started lines: 5 slots make 2 lines and 3 connectors, 13 make 4 lines
    /// and 9. Outside 2 to 13 the result is 0, which is why 14 does not give 10.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 3)]
    [InlineData(6, 4)]
    [InlineData(7, 5)]
    [InlineData(8, 6)]
    [InlineData(9, 6)]
    [InlineData(10, 7)]
    [InlineData(11, 8)]
    [InlineData(12, 9)]
    [InlineData(13, 9)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(14, 0)]
    public void Connectors_join_the_slots_of_each_line_of_four(int shown, int connectors)
        => Assert.Equal(connectors, prefRecipe.ConnectorsFor(shown));

    /// <summary>
    /// Gimbap and corndog have two base slots before their pictures: three gimbap pictures fill
    /// slots 0 to 4, and 5 slots in 2 lines give 3 connectors. With no picture the two base slots
    /// get no connector, although ConnectorsFor(2) is 1. Fifteen ramen pictures show 13 slots but 0
    /// connectors, as for a count beyond 13.
    /// </summary>
    public static TheoryData<string, int, string[], int[], bool, bool, int[], int, int> Diagrams() => new()
    {
        // case, category, pictures, bought ingredients, learned, the market shows every ingredient available, slots shown, connectors, drawn missing
        { "gimbap of three, nothing bought", Recipe.Gimbab, ["pickled_radish", "carrot", "leafy_green"], [], false, false, [0, 1, 2, 3, 4], 3, 3 },
        { "ramen of one", Recipe.Ramen, ["r40"], [], false, false, [0], 0, 1 },
        { "gimbap with no picture", Recipe.Gimbab, [], [], false, false, [0, 1], 0, 0 },
        { "corndog with its oil bought", Recipe.Corndog, ["sausage", "batter_bowl"], [Cooking.Oil], false, false, [0, 1, 2, 3], 3, 2 },
        { "learned dessert", Recipe.Dessert, ["ice_cube", "beans", "glass_of_milk"], [], true, false, [0, 1, 2], 2, 0 },
        { "ramen past the diagram's slots", Recipe.Ramen, Enumerable.Repeat("egg", 15).ToArray(), [], false, false, Enumerable.Range(0, 13).ToArray(), 0, 13 },
        { "gimbap of three, in possession in the market", Recipe.Gimbab, ["pickled_radish", "carrot", "leafy_green"], [], false, true, [0, 1, 2, 3, 4], 3, 0 },
        { "corndog in possession in the market", Recipe.Corndog, ["sausage", "batter_bowl"], [], false, true, [0, 1, 2, 3], 3, 0 },
    };

    [Theory]
    [MemberData(nameof(Diagrams))]
    public void The_diagram_draws_the_base_slots_and_one_slot_a_picture_missing_until_learned_or_bought(
        string @case, int category, string[] pictures, int[] bought, bool learned, bool available, int[] shownSlots, int connectors, int missing)
    {
        var store = new FloorStore();
        foreach (int i in bought) store.Set(IngredientKeys.Type(i), 1);
        if (learned) store.Learned(20);
        var s = ShopScene.Start(store);
        // The market lists an ingredient as in possession unless it is locked.
        if (!available) foreach (var ingredient in s.Market.Ingredients) ingredient.isLock = true;
        var record = s.Book.Recipes[20];
        record.Category = category;
        record.ingredientImgs = pictures;
        // Tab 0 is used because it lists every category, so record 20 stays at row 20 even though
        // its category was just changed.
        s.Book.SelectCategory(0);
        s.RecipeRow(20).SelectItem();
        s.Host.Step(1.0 / 60);
        var diagram = s.Book.ingredientParent!.Find(prefRecipe.InstanceName)!.GetComponent<prefRecipe>()!;

        Assert.True(shownSlots.SequenceEqual(Enumerable.Range(0, prefRecipe.SlotCount).Where(k => diagram.itemObj[k]!.ActiveSelf)), @case + ": slots");
        // Both halves are needed: the first connectors must be on and the rest off, so one too
        // many fails as well as one too few.
        Assert.True(diagram.ConnectorObj.Take(connectors).All(c => c!.ActiveSelf) && diagram.ConnectorObj.Skip(connectors).All(c => !c!.ActiveSelf), @case + ": connectors");
        Assert.Equal(missing, diagram.needIngredientCnt);
        // Picture j is drawn in slot first + j: after the two base slots for gimbap and corndog,
        // from slot 0 for the others. The loop stops at SlotCount, since the case with 15 pictures
        // has more than the diagram can hold.
        int first = category is Recipe.Gimbab or Recipe.Corndog ? 2 : 0;
        for (int j = 0; j < pictures.Length && first + j < prefRecipe.SlotCount; j++)
        {
            int ingredient = Cooking.MatchIngredient(s.Market.Ingredients, category, pictures[j]);
            bool shows = learned || available || bought.Contains(ingredient);
            Assert.Equal(shows ? pictures[j] : s.Book.noImg, diagram.imgItems[first + j]!.PictureId);
        }
        // The two base slots of a corndog differ: the oil picture is expected both when oil was
        // bought and when the market has it, the flour picture only when the market's ingredients
        // are unlocked.
        if (category == Recipe.Corndog)
        {
            Assert.Equal(s.Book.oilImg, diagram.imgItems[0]!.PictureId);
            Assert.Equal(available ? s.Book.flourImg : s.Book.noImg, diagram.imgItems[1]!.PictureId);
        }
    }
}
