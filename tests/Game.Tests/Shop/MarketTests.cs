/*
 * Drives the ingredient market through ShopScene, which starts the main scene on a FloorStore and
 * runs one frame so that the catalogues have built their first tab. The order of calls matters:
 * SelectCategory lists a tab, IngredientRow takes a row by its place in that tab, SelectItem on
 * the row fills the detail and the selection, and BuyIngredient then acts on that selection.
 * Results are read from the popup nodes, the alert and the saved prefs. The popup tests also check
 * that closing the market gives control back to the screen it was opened from.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Catalogue;
using SnackCorner.Game.Tests.FloorTests;

namespace SnackCorner.Game.Tests.Shop;

/// <summary>The ingredient market: its tabs, its rows, the detail that opens without its buy part, and the purchase.</summary>
public class MarketTests
{
    /// <summary>
    /// Above three rows the height is the number of started lines of three times 521: 4 rows make 2
    /// lines and 1042, 7 rows make 3 lines and 1563, 60 rows make 20 lines and 10420. A single
    /// line, or none, keeps the fixed 506 rather than 521.
    /// </summary>
    [Theory]
    [InlineData(0, 506)]
    [InlineData(3, 506)]
    [InlineData(4, 1042)]
    [InlineData(7, 1563)]
    [InlineData(60, 10420)]
    public void A_list_of_three_rows_or_fewer_is_506_high_a_longer_one_521_a_line_of_three(int rows, int height)
        => Assert.Equal(height, Cooking.ListHeight(rows));

    [Fact]
    public void The_market_opens_on_the_ramen_tab_and_each_tab_lists_the_first_sixty_of_its_category()
    {
        var s = ShopScene.Start(new FloorStore());
        var market = s.Market;
        Assert.Equal("Ramen", market.nowCategory);
        // Tab 2 is compared before any SelectCategory call, so this checks the rows built at load.
        Assert.Equal(Listed(s), Category(s, 2));
        for (int tab = 0; tab < Recipe.TabCount; tab++)
        {
            market.SelectCategory(tab);
            Assert.Equal(Category(s, tab), Listed(s));
            Assert.Equal(Cooking.ListHeight(Listed(s).Count), market.listScrollbar!.ContentHeight);
        }
    }

    /// <summary>
    /// Gives the expected rows as places in the ingredient list, in ascending order. Tab 0 takes
    /// every category, and tab t takes category t - 1, so tab 4 expects category 3. Entries from
    /// MarketSize on are left out even if their category fits.
    /// </summary>
    static List<int> Category(ShopScene s, int tab)
        => Enumerable.Range(0, Cooking.MarketSize).Where(i => tab == 0 || s.Market.Ingredients[i].Category == tab - 1).ToList();

    /// <summary>
    /// Reads the index held by each row in the grid's child order, so comparing it with Category
    /// checks the order as well as the content.
    /// </summary>
    static List<int> Listed(ShopScene s)
        => Enumerable.Range(0, s.Market.itemsGridObject!.ChildCount).Select(r => s.IngredientRow(r).index).ToList();

    [Fact]
    public void A_locked_ingredient_reads_three_question_marks_and_its_tap_fills_the_detail_but_opens_nothing()
    {
        var s = ShopScene.Start(new FloorStore());
        // The lock goes on the record before the tab is selected, so that the row read below was
        // listed with it. Tab 0 is used because there row 1 is also ingredient 1.
        s.Market.Ingredients[1].isLock = true;
        s.Market.SelectCategory(0);
        var row = s.IngredientRow(1);
        Assert.True(row.lockObj!.ActiveSelf);
        Assert.False(row.priceTagObj!.ActiveSelf);
        Assert.Equal("???", row.txtUnlockLevel!.Content);
        // Counted before the tap; the same count at the end shows that the refused tap played no
        // sound.
        int sounds = s.Host.Audio.Played.Count;

        row.SelectItem();
        Assert.Equal(row.strName, s.Load.txtIngredientDetailName!.Content);
        Assert.Equal(Util.instance.convertNumberLong(row.price), s.Load.txtIngredientDetailPrice!.Content);
        Assert.Equal(row.price, s.Main.price);
        Assert.False(s.Load.PopupIngredientDetail!.ActiveSelf);
        Assert.Equal(sounds, s.Host.Audio.Played.Count);
    }

    [Fact]
    public void An_available_ingredient_reads_in_possession_and_opens_its_detail_without_a_layer_and_without_its_buy_part()
    {
        var s = ShopScene.Start(new FloorStore());
        s.Main.goMarket();
        s.Host.Step(1.0 / 60);
        Assert.Same(s.Load.PopupIngredientList, s.Main.CurrentPopup);
        var row = s.IngredientRow(0);
        Assert.Equal("In possession", row.txtInPossession!.Content);
        Assert.True(row.priceTagObj!.ActiveSelf);

        s.Click(row);
        Assert.True(s.Load.PopupIngredientDetail!.ActiveSelf);
        // The detail takes no popup layer, so CurrentPopup2 stays null while it is open, and its
        // state has to be read from its own node.
        Assert.Null(s.Main.CurrentPopup2);
        Assert.False(s.Load.IngredientDetailBuyObj!.ActiveSelf);
        Assert.False(s.Load.IngredientDetailSilhouetteObj!.ActiveSelf);
        Assert.False(s.Load.IngredientDetailLockObj!.ActiveSelf);
        Assert.Equal(row.imgDetail, s.Load.imgIngredientDetailImage!.PictureId);
        Assert.Equal((row.index, row.category), (s.Counter.ingredientIndex, s.Counter.ingredientCategory));
        // The row's tag is gone for good, also when its detail closes.
        s.Click(s.Load.PopupIngredientDetail.FindDeep("btnClose")!);
        Assert.False(s.Load.PopupIngredientDetail.ActiveSelf);
        Assert.False(row.priceTagObj.ActiveSelf);
    }

    /// <summary>The floor takes taps and swipes, and the bar of normal play shows.</summary>
    static void AssertFloorAnswers(ShopScene s, string after)
    {
        Assert.True(s.Main.CurrentPopup is null, after + ": layer 1 holds " + s.Main.CurrentPopup?.Name);
        Assert.False(s.Floor.isUImode, after + ": the floor is still in UI mode");
        Assert.True(Swipable.instance.controlable, after + ": the screens do not swipe");
        // Status 0 goes with normal play; the quest list test below expects 1 while the list is
        // open.
        Assert.Equal(0, s.Main.ShownStatus);
    }

    [Fact]
    public void The_market_from_the_main_screen_closes_back_to_the_floor_and_so_does_every_later_popup()
    {
        var s = ShopScene.Start(new FloorStore().Guide(44));
        s.Click(s.Find("btnMarket"));
        Assert.Same(s.Load.PopupIngredientList, s.Main.CurrentPopup);
        s.Click(s.Load.PopupIngredientList!.FindDeep("btnClose")!);
        s.Host.Step(0.5);
        AssertFloorAnswers(s, "the market");
        Assert.False(CookingQuest.instance.isShowList);

        // These popups are opened in the same scene after the market was closed, so anything the
        // market left on layer 1 or on the floor would show up here too.
        foreach (var (button, popup) in new[] { ("btnRecipe", s.Load.PopupRecipeList), ("btnFurniture", s.Load.PopupFurnitureList), ("btnSetting", s.Main.PopupSetting) })
        {
            s.Click(s.Find(button));
            Assert.Same(popup, s.Main.CurrentPopup);
            s.Click(popup!.FindDeep("btnClose")!);
            s.Host.Step(0.5);
            AssertFloorAnswers(s, button);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_market_from_the_quest_list_closes_back_to_the_list_when_there_is_one_and_else_to_the_floor(bool listBuilt)
    {
        var s = ShopScene.Start(new FloorStore().Guide(44));
        Engine.Core.Node? list = null;
        if (listBuilt)
        {
            list = new Engine.Core.Node("PopupCookingQuest");
            s.Host.World.FindObjectOfType<Engine.UI.Canvas>()!.Node.AddChild(list);
            // The list starts hidden, so finding it active at the end proves that closing the
            // market opened it.
            list.SetActive(false);
            s.Main.PopupCookingQuest = list;
        }
        else s.Main.PopupCookingQuest = null;
        // Entered by this call and not by btnMarket, because the way in decides where the close
        // button leads: to the list if PopupCookingQuest is set, to the floor if it is null.
        s.Main.goMarketFromQuestList();
        Assert.Same(s.Load.PopupIngredientList, s.Main.CurrentPopup);
        s.Click(s.Load.PopupIngredientList!.FindDeep("btnClose")!);
        s.Host.Step(0.5);
        if (list is null)
        {
            AssertFloorAnswers(s, "no list to go back to");
            return;
        }
        Assert.Same(list, s.Main.CurrentPopup);
        Assert.True(list.ActiveSelf);
        Assert.Equal(1, s.Main.ShownStatus);
        Assert.True(s.Floor.isUImode);
    }

    [Fact]
    public void A_detail_left_open_goes_with_the_market_and_the_market_opens_again_on_its_list()
    {
        var s = ShopScene.Start(new FloorStore());
        s.Main.goMarket();
        s.IngredientRow(0).SelectItem();
        // ActiveInHierarchy also counts a detail as hidden when only a parent is off, which is
        // what the player sees.
        Assert.True(s.Load.PopupIngredientDetail!.ActiveInHierarchy);
        s.Host.PressBack();
        Assert.False(s.Load.PopupIngredientDetail.ActiveInHierarchy);
        // Layer 5 is where the exit dialog opens, so it is cleared before the market is opened
        // again.
        s.Main.ClosePopup5();
        s.Main.goMarket();
        Assert.True(s.Load.PopupIngredientList!.ActiveInHierarchy);
        Assert.False(s.Load.PopupIngredientDetail.ActiveInHierarchy);
    }

    /// <summary>
    /// Each refused case also fails the later checks, so its alert proves the order. The first has
    /// the lock, no station and one coin too few, yet reports the lock; the second has three
    /// stations but not 19, the dessert table, and is also a coin short, yet reports the table. The
    /// last shows that a balance equal to the price is enough.
    /// </summary>
    public static TheoryData<string, bool, int[], int, string?> Purchases() => new()
    {
        // case, locked, stations, coins over the price, alert (null: bought)
        { "locked before all", true, [], -1, "Unable to purchase." },
        { "no dessert table before the coins", false, [17, 18, 20], -1, "You need a Dessert table first." },
        { "one coin short", false, [19], -1, "Not Enough Coin." },
        { "coins equal to the price", false, [19], 0, null },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_is_refused_for_a_lock_a_missing_station_and_too_few_coins_in_that_order(string @case, bool locked, int[] stations, int offset, string? alert)
    {
        // The first dessert in the catalogue is row 0 of tab 4, which the index check below
        // confirms. Its price is read from the content because the coins must be set before the
        // scene starts.
        int number = Enumerable.Range(0, Cooking.MarketSize).First(i => RealContent.Get.Ingredients[i].Category == Recipe.Dessert);
        int price = RealContent.Get.Ingredients[number].Price;
        var s = ShopScene.With(price + offset, stations: stations);
        s.Main.goMarket();
        s.Market.SelectCategory(4);
        var row = s.IngredientRow(0);
        Assert.Equal(number, row.index);
        row.SelectItem();
        // Set on the counter after the tap: tapping a row whose record is locked would not open
        // the detail, and a refused purchase is expected to leave the detail open.
        s.Counter.isLock = locked;

        s.Main.BuyIngredient();

        Assert.True(alert == s.Alert, @case + ": " + s.Alert);
        bool bought = alert is null;
        Assert.Equal(bought ? 1 : 0, s.Prefs.GetInt(IngredientKeys.Type(number), 0));
        // A purchase at offset 0 ends with no coins; a refusal at offset -1 leaves price - 1
        // untouched.
        Assert.Equal(bought ? 0 : price + offset, s.Coins);
        Assert.Equal(!bought, s.Load.PopupIngredientDetail!.ActiveSelf);
        Assert.Equal(bought, s.Load.PopupIngredientPurchaseCompleted!.ActiveSelf);
    }

    [Fact]
    public void A_purchase_is_saved_under_the_ingredient_s_place_in_the_list_whatever_its_own_number_says()
    {
        var s = ShopScene.With(10_000, stations: [17]);
        // Gives the record a number that differs from its place, so the two possible keys can be
        // told apart: place 1 must be saved and 77 must not.
        s.Market.Ingredients[1].index = 77;
        s.Market.SelectCategory(0);
        s.IngredientRow(1).SelectItem();
        s.Main.BuyIngredient();
        Assert.Equal(1, s.Prefs.Flushed[IngredientKeys.Type(1)]);
        Assert.False(s.Prefs.Flushed.ContainsKey(IngredientKeys.Type(77)));
    }

    [Fact]
    public void The_notice_hides_one_second_after_its_purchase_and_a_second_purchase_keeps_its_own_full_second()
    {
        var s = ShopScene.With(10_000, stations: [17]);
        var notice = s.Load.PopupIngredientPurchaseCompleted!;
        s.Market.SelectCategory(0);
        // With the first purchase at t and the second at about t + 0.5, the notice must outlive t
        // + 1, still show just before t + 1.5 and be gone just after it. If the first purchase's
        // hide were not dropped, the notice would vanish half a second early.
        double first = s.Host.Now;
        s.IngredientRow(0).SelectItem();
        s.Main.BuyIngredient();
        s.Host.AdvanceTo(first + 0.5);
        s.IngredientRow(1).SelectItem();
        s.Main.BuyIngredient();
        double second = s.Host.Now;

        s.Host.AdvanceTo(first + 1.0 + 0.02);
        Assert.True(notice.ActiveSelf, "the first purchase's hide leaves the second's notice");
        s.Host.AdvanceTo(second + 1.0 - 0.02);
        Assert.True(notice.ActiveSelf);
        s.Host.AdvanceTo(second + 1.0 + 0.02);
        Assert.False(notice.ActiveSelf);
    }
}
