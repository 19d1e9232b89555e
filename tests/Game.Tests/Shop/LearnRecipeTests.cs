/*
 * Drives the recipe book from choosing a recipe to having learned it, and checks the refusals on
 * the way. Most tests start a ShopScene with a number of coins and a set of owned stations, call
 * Learn, and compare memory, flushed store, floor and popups with what they were before. The
 * station decides first whether a recipe may be learned, and the coins must cover the price.
 * ShopMissions is also asked directly which mission a recipe counts for.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;
using SnackCorner.Game.Tests.Catalogue;
using SnackCorner.Game.Tests.FloorTests;

namespace SnackCorner.Game.Tests.Shop;

/// <summary>Learning a recipe: the station and coin tests, what learning does, and that a recipe is paid for once.</summary>
public class LearnRecipeTests
{
    // Recipes of each category: 5 gimbap, 0 ramen, 7 corndog, 2 dessert.
    const int Gimbap = 5, Ramen = 0, Corndog = 7, Dessert = 2;

    /// <summary>Taps the recipe's row and confirms, as the book's controls do.</summary>
    static void Learn(ShopScene s, int recipe)
    {
        // Each step relies on the one before: the open book has the row, the row's tap chooses the
        // recipe, and the check opens the confirmation that BuyRecipe answers.
        s.Main.goRecipe();
        s.RecipeRow(recipe).SelectItem();
        s.Book.CheckBuyRecipe();
        s.Main.BuyRecipe();
    }

    /// <summary>
    /// Each case owns every station but the one it needs, so owning the others cannot help. The
    /// missing ones are 18 for the worktop, 17 for the stove, 20 for the fryer and 19 for the
    /// dessert table.
    /// </summary>
    public static TheoryData<int, int[], string> MissingStations() => new()
    {
        { Gimbap, [17, 19, 20], "You need a Worktop first." },
        { Ramen, [18, 19, 20], "You need a Stove first." },
        { Corndog, [17, 18, 19], "You need a Fryer first." },
        { Dessert, [17, 18, 20], "You need a Dessert table first." },
    };

    [Theory]
    [MemberData(nameof(MissingStations))]
    public void Without_its_category_s_station_a_recipe_is_refused_whatever_else_is_owned_and_nothing_is_saved_or_paid(int recipe, int[] stations, string alert)
    {
        var s = ShopScene.With(100_000, stations: stations);
        // Taken after the scene has started, so that writes made by the start do not count.
        int writes = s.Prefs.WriteCount;
        Learn(s, recipe);
        Assert.Equal(alert, s.Alert);
        Assert.Equal(100_000, s.Coins);
        Assert.Equal(0, s.Book.Recipes[recipe].Type);
        Assert.Equal(0, s.Prefs.GetInt(RecipeKeys.Type(recipe), 0));
        Assert.True(s.RecipeRow(recipe).lockObj!.ActiveSelf);
        // The alert opens over the confirmation, which stays.
        Assert.Same(s.Book.popupRecipePurchase, s.Main.CurrentPopup2);
        Assert.Equal(writes, s.Prefs.WriteCount);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Coins_equal_to_the_price_suffice_one_coin_less_is_refused(int offset, bool learned)
    {
        // The price comes from the data, so the boundary stays exact if the data changes: with the
        // price itself 0 coins remain, and with one less the price - 1 coins stay untouched.
        int price = RealContent.Get.Recipes[Gimbap].Price;
        var s = ShopScene.With(price + offset, stations: [18]);
        Learn(s, Gimbap);
        Assert.Equal(learned, s.Book.Recipes[Gimbap].Type == 1);
        Assert.Equal(learned ? 0 : price - 1, s.Coins);
        Assert.Equal(learned ? null : "Not Enough Coin.", s.Alert);
    }

    [Fact]
    public void Learning_saves_the_recipe_puts_the_dish_on_the_menu_unlocks_its_quests_pays_tells_and_counts_it()
    {
        var s = ShopScene.With(10_000, stations: [18]);
        var record = s.Book.Recipes[Gimbap];
        // Both counts are noted first, because learning must raise each by exactly one.
        int menu = s.Floor.possibleMenuCnt, learnedBefore = s.Book.gimbabAbleCnt;
        var quests = CookingQuest.instance.CookingQuests.Select((q, i) => (q, i)).Where(x => x.q.recipeIdx == Gimbap).ToList();
        Assert.NotEmpty(quests);
        // A stand-alone node, switched off, takes the place of the quest alert, so finding it
        // active later shows that learning switched it on.
        var alert = new Engine.Core.Node("CookingQuestAlert");
        alert.SetActive(false);
        CookingQuest.instance.cookingQuestAlert = alert;

        Learn(s, Gimbap);

        Assert.Equal(1, s.Prefs.Flushed[RecipeKeys.Type(Gimbap)]);
        Assert.Equal(1, s.Prefs.Flushed[PrefKeys.PossibleMenu(Gimbap)]);
        Assert.Equal(0, s.Prefs.Flushed[RecipeKeys.New(Gimbap)]);
        Assert.Equal(1, record.Type);
        Assert.True(s.Floor.possibleMenus[Gimbap]);
        Assert.Equal(menu + 1, s.Floor.possibleMenuCnt);
        Assert.Equal(learnedBefore + 1, s.Book.gimbabAbleCnt);
        foreach (var (q, i) in quests)
        {
            Assert.False(q.isLock);
            // The saved value 0 means open here, in step with isLock being false.
            Assert.Equal(0, s.Prefs.Flushed[CookingQuestKeys.Unlocked(i)]);
        }
        Assert.True(alert.ActiveSelf);
        Assert.Equal(10_000 - record.Price, s.Coins);
        Assert.Same(s.Main.PopupToast, s.Main.CurrentPopup4);
        Assert.Equal("New Menu [ " + record.Name[Languages.English] + " ] Learned!", s.Main.txtToastContent!.Content);

        // The row is learned in place: a new tap shows the learned detail.
        var row = s.RecipeRow(Gimbap);
        Assert.False(row.priceTagObj!.ActiveSelf);
        Assert.False(row.lockObj!.ActiveSelf);
        // The confirmation is still on the second layer after Learn, so it is closed before the
        // row is tapped again.
        s.Main.ClosePopup2();
        row.SelectItem();
        Assert.True(s.Book.objOkBtn!.ActiveSelf);
        Assert.False(s.Book.objBuyBtn!.ActiveSelf);
    }

    [Fact]
    public void A_learned_recipe_is_never_paid_for_again()
    {
        var s = ShopScene.With(10_000, stations: [18]);
        Learn(s, Gimbap);
        int coins = s.Coins, menu = s.Floor.possibleMenuCnt, learned = s.Book.gimbabAbleCnt, mission = s.Missions(13);
        // The recipe is still the chosen one, so this repeats the purchase itself without the row
        // or the confirmation. Coins, menu, learned count and mission count must all stand still.
        s.Main.BuyRecipe();
        Assert.Equal((coins, menu, learned, mission), (s.Coins, s.Floor.possibleMenuCnt, s.Book.gimbabAbleCnt, s.Missions(13)));
    }

    [Fact]
    public void Recipe_0_is_on_the_menu_from_the_start_so_learning_it_adds_no_second_dish()
    {
        var s = ShopScene.With(1_000, stations: [17]);
        Assert.True(s.Floor.possibleMenus[0]);
        // The dish is counted already. Raising the count again on learning would make it disagree
        // with the flags in possibleMenus.
        int menu = s.Floor.possibleMenuCnt;
        Learn(s, Ramen);
        Assert.Equal(1, s.Book.Recipes[0].Type);
        Assert.Equal(menu, s.Floor.possibleMenuCnt);
    }

    [Fact]
    public void A_recipe_the_data_locks_is_open_once_learned_and_stays_open_at_the_next_start()
    {
        var s = ShopScene.With(10_000, stations: [18]);
        // Locked by hand after the start, so the test does not depend on which recipes the data
        // locks.
        s.Book.Recipes[Gimbap].isLock = true;
        Learn(s, Gimbap);
        Assert.False(s.Book.Recipes[Gimbap].isLock);
        // The next start reads the store, so the open state has to be flushed as 0 and not only
        // set on the record.
        Assert.Equal(0, s.Prefs.Flushed[RecipeKeys.Unlocked(Gimbap)]);
    }

    /// <summary>
    /// The edges lie at the mission's own number: recipe 1 still counts for mission 8 at guide 8
    /// but not at 9, and recipe 12 for 37 but not at 38. Recipe 0 counts for mission 3 even at
    /// guide 40, and recipes 10 and 13 have no mission at guide 0.
    /// </summary>
    public static TheoryData<int, int, int> MissionCases() => new()
    {
        // recipe, "GuideOrder", mission counted (-1: none)
        { 0, 0, 3 },
        { 0, 40, 3 },
        { 1, 8, 8 },
        { 1, 9, -1 },
        { 10, 0, -1 },
        { 12, 37, 37 },
        { 12, 38, -1 },
        { 13, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(MissionCases))]
    public void Recipe_0_counts_its_mission_always_the_others_only_until_the_tutorial_passes_it(int recipe, int guide, int mission)
    {
        Assert.Equal(mission, ShopMissions.ForRecipe(recipe, guide));
        // Cases without a mission end here, as there is no counter to look at.
        if (mission < 0) return;
        int category = RealContent.Get.Recipes[recipe].Category;
        // StationOf picks the station for the recipe's category, so that learning is not refused
        // and the count can rise.
        var s = ShopScene.With(1_000_000, guide: guide, stations: [ShopMissions.StationOf(category)]);
        Learn(s, recipe);
        Assert.Equal(1, s.Missions(mission));
    }

    /// <summary>
    /// Learn calls the methods directly. This test presses the buttons instead, because closing the
    /// confirmation afterwards belongs to that route.
    /// </summary>
    [Fact]
    public void Through_the_book_s_own_controls_the_confirmation_closes_once_the_recipe_is_learned()
    {
        var s = ShopScene.With(10_000, stations: [17]);
        s.Click(s.Find("btnRecipe"));
        s.Click(s.RecipeRow(1));
        s.Click(s.Book.objBuyBtn!);
        Assert.Same(s.Book.popupRecipePurchase, s.Main.CurrentPopup2);
        s.Click(s.Book.popupRecipePurchase!.FindDeep("btnConfirm")!);
        Assert.Equal(1, s.Book.Recipes[1].Type);
        Assert.Null(s.Main.CurrentPopup2);
        Assert.Same(s.Load.PopupRecipeList, s.Main.CurrentPopup);
    }
}
