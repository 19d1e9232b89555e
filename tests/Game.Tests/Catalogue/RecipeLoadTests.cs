/*
 * Tests how the recipe book merges the catalogue with the player's saved values, and what its
 * lookups and menu step do afterwards. FoodFixtures.Start builds the game, with prepare writing
 * saved keys beforehand; the load itself happens in the first Host.Frame. Tests of loaded values
 * must therefore run that frame before they assert, while the language step is already done when
 * Start returns.
 */
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Catalogue;

namespace SnackCorner.Game.Tests.Catalogue;

public class RecipeLoadTests
{
    /// <summary>
    /// ToArray copies the list and not the records, so tests that change a record clone the records
    /// first.
    /// </summary>
    static Recipe.Item[] Records => FoodFixtures.Real.Recipes.ToArray();

    static int CountOf(IEnumerable<Recipe.Item> records, int category) => records.Count(r => r.Category == category);

    [Fact]
    public void The_catalogue_loads_in_the_first_after_frame_step_not_before()
    {
        // The learned mark is stored before the start, so the Type of 0 seen before the frame
        // shows that the load has not run, not that nothing was saved.
        var m = FoodFixtures.Start(prepare: s => s.SetInt("typeItemInfo_Recipe-0", 1));
        Assert.False(m.Recipe.isLoaded);
        Assert.Equal(0, m.Recipe.totalItemCnt);
        Assert.Equal(0, m.Recipe.GetRecipeNum(5));
        Assert.Equal("", m.Recipe.GetRecipeName(5));
        Assert.Equal(0, m.Recipe.Recipes[0].Type);

        m.Host.Frame(1.0 / 60);
        Assert.True(m.Recipe.isLoaded);
        Assert.Equal(Recipe.CatalogueSize, m.Recipe.totalItemCnt);
        Assert.Equal(1, m.Recipe.Recipes[0].Type);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_saved_level_the_recipe_does_not_have_reads_as_its_nearest_and_is_logged(int saved)
    {
        var m = FoodFixtures.Start(prepare: s => s.SetInt(RecipeKeys.Level(0), saved));
        m.Host.Frame(1.0 / 60);
        var r = m.Recipe.Recipes[m.Recipe.GetRecipeNum(0)];
        // A saved level is clamped to the recipe's range, whose top is the last index of Time: -1
        // becomes 0 and 99 becomes Time.Length - 1.
        Assert.Equal(saved < 0 ? 0 : r.Time.Length - 1, r.Level);
        Assert.True(m.Host.World.Log.Contains("Recipe 0 level: the saved " + saved, LogLevel.Warning));
    }

    [Fact]
    public void A_fresh_store_leaves_every_recipe_unlearned_and_counts_the_catalogue()
    {
        var m = FoodFixtures.Start();
        m.Host.Frame(1.0 / 60);
        var r = m.Recipe;
        Assert.All(r.Recipes, x => Assert.Equal((0, 0, 0f), (x.Type, x.Level, x.totalSalesCnt)));
        // The load sets dbNum to the record's position in the list.
        Assert.Equal(Enumerable.Range(0, Recipe.CatalogueSize), r.Recipes.Select(x => x.dbNum));
        Assert.Equal((CountOf(Records, 0), CountOf(Records, 1), CountOf(Records, 2), CountOf(Records, 3)),
            (r.gimbabCnt, r.ramenCnt, r.corndogCnt, r.dessertCnt));
        // The Able counts cover learned recipes only, so they stay 0 while the plain counts cover
        // the whole catalogue.
        Assert.Equal((0, 0, 0, 0), (r.gimbabAbleCnt, r.ramenAbleCnt, r.corndogAbleCnt, r.dessertAbleCnt));
        // The sum would fall short if a record had a category that none of the four counters
        // takes.
        Assert.Equal(Recipe.CatalogueSize, r.gimbabCnt + r.ramenCnt + r.corndogCnt + r.dessertCnt);
    }

    /// <summary>
    /// Covers nothing learned, the first recipe alone, a mix out of order, and the end of the
    /// catalogue up to its last number, 53.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, 1, 5, 7, 2 })]
    [InlineData(new[] { 53, 52, 51, 50, 49, 48 })]
    public void Learned_recipes_are_learned_and_counted_per_category(int[] learned)
    {
        var m = FoodFixtures.Start(prepare: s =>
        {
            foreach (int n in learned) s.SetInt("typeItemInfo_Recipe-" + n, 1);
        });
        m.Host.Frame(1.0 / 60);
        var r = m.Recipe;
        // The expected counts are worked out from the records, so they follow the content when
        // categories change.
        var mine = Records.Where(x => learned.Contains(x.index)).ToArray();
        Assert.Equal(learned.OrderBy(n => n), r.Recipes.Where(x => x.Type == 1).Select(x => x.index).OrderBy(n => n));
        Assert.Equal((CountOf(mine, 0), CountOf(mine, 1), CountOf(mine, 2), CountOf(mine, 3)),
            (r.gimbabAbleCnt, r.ramenAbleCnt, r.corndogAbleCnt, r.dessertAbleCnt));
    }

    [Fact]
    public void Sales_level_lock_and_new_mark_come_from_their_keys()
    {
        var records = Records.Select(x => x.Clone()).ToArray();
        records[4].isLock = true;   // stays locked: nothing writes its key
        records[6].isLock = true;   // unlocked by a stored 0
        records[8].isLock = false;  // never locked by the load
        var m = FoodFixtures.Start(records, prepare: s =>
        {
            s.SetFloat("totalSalesFood3", 12f);
            s.SetInt("levelItemInfo_Recipe-2", 2);
            // Only a stored 0 has an effect, and it unlocks. The 1 stored for recipe 8 must not
            // lock a record that starts open.
            s.SetInt("unlockedItemInfo_Recipe-6", 0);
            s.SetInt("unlockedItemInfo_Recipe-8", 1);
            s.SetInt("newItemInfo_Recipe-9", 0);
        });
        m.Host.Frame(1.0 / 60);
        var r = m.Recipe.Recipes;
        Assert.Equal(12f, r[3].totalSalesCnt);
        Assert.Equal(2, r[2].Level);
        Assert.True(r[4].isLock);
        Assert.False(r[6].isLock);
        Assert.False(r[8].isLock);
        // The new mark works the same way: a stored 0 clears it, and recipe 10, which has no key,
        // stays new.
        Assert.False(r[9].isNew);
        Assert.True(r[10].isNew);
    }

    [Fact]
    public void A_record_past_position_53_is_neither_loaded_counted_nor_found()
    {
        // The clone lands at position 54, one past the last loaded position, and its number 99 is
        // stored as learned, so loading it by mistake would show.
        var extra = Records[0].Clone();
        extra.index = 99;
        var m = FoodFixtures.Start(Records.Append(extra), prepare: s => s.SetInt("typeItemInfo_Recipe-99", 1));
        m.Host.Frame(1.0 / 60);
        var r = m.Recipe;
        Assert.Equal(0, r.Recipes[54].Type);
        // The record stays in the list untouched: its dbNum is still 0, where a loaded record
        // would have its position, 54.
        Assert.Equal(0, r.Recipes[54].dbNum);
        Assert.Equal(0, r.ramenAbleCnt);
        Assert.Equal(CountOf(Records, Recipe.Ramen), r.ramenCnt);
        // An unknown number gives 0, which is also the position of the first recipe, so the result
        // alone does not tell a miss from a find. GetRecipeName does, with "".
        Assert.Equal(0, r.GetRecipeNum(99));
        Assert.Equal("", r.GetRecipeName(99));
    }

    [Theory]
    [InlineData("kr", 0)]
    [InlineData("en", 1)]
    [InlineData("jp", 2)]
    [InlineData("zh-Hant", 6)]
    [InlineData("", 1)]
    [InlineData("fr", 1)]
    public void Lookups_by_number_find_positions_and_names_in_the_players_language(string language, int langNum)
    {
        var records = Records.Select(x => x.Clone()).ToArray();
        (records[20].index, records[30].index) = (30, 20);   // numbers out of list order
        records[31].index = 30;                               // and a duplicate
        var m = FoodFixtures.Start(records, language: language);
        m.Host.Frame(1.0 / 60);
        var r = m.Recipe;
        // langNum is the index into a record's Name array; an empty or unknown code gives 1,
        // English.
        Assert.Equal(langNum, r.langNum);
        // GetRecipeNum takes a recipe's number and returns its position. They differ here because
        // positions 20 and 30 have traded numbers.
        Assert.Equal(30, r.GetRecipeNum(20));
        Assert.Equal(20, r.GetRecipeNum(30));      // the first of the two
        Assert.Equal(5, r.GetRecipeNum(5));
        Assert.Equal(0, r.GetRecipeNum(31));       // nobody has it any more
        Assert.Equal(0, r.GetRecipeNum(-1));
        // Recipe 30 is now the record at position 20, so its name has to come from there.
        Assert.Equal(records[20].Name[langNum], r.GetRecipeName(30));
        Assert.Equal(records[5].Name[langNum], r.GetRecipeName(5));
        Assert.Equal("", r.GetRecipeName(31));
    }

    [Fact]
    public void A_name_missing_in_the_players_language_falls_back_to_English()
    {
        var records = Records.Select(x => x.Clone()).ToArray();
        // Index 5 is Thai, the language this test starts in.
        records[2].Name[5] = "";
        var m = FoodFixtures.Start(records, language: "th");
        m.Host.Frame(1.0 / 60);
        Assert.Equal(records[2].Name[1], m.Recipe.GetRecipeName(2));
        // The fallback is decided name by name: recipe 3 still has its Thai name.
        Assert.Equal(records[3].Name[5], m.Recipe.GetRecipeName(3));
    }

    [Fact]
    public void A_dish_put_on_the_menu_is_saved_and_counted_every_time()
    {
        var m = FoodFixtures.Start();
        m.Host.Frame(1.0 / 60);
        // The floor's start has put dish 0 on the menu already.
        int before = m.Floor.possibleMenuCnt;
        int onMenu = m.Floor.possibleMenus.Count(x => x);
        int flushes = m.Prefs.FlushCount;
        m.Recipe.AddPossibleMenu(7);
        Assert.True(m.Floor.possibleMenus[7]);
        Assert.Equal(before + 1, m.Floor.possibleMenuCnt);
        // Flushed shows what has reached the saved store, so the menu entry is not merely set in
        // memory.
        Assert.Equal(1, m.Prefs.Flushed["possibleMenu7"]);
        Assert.Equal(flushes + 1, m.Prefs.FlushCount);

        m.Recipe.AddPossibleMenu(7);
        // The counter rises even though dish 7 is already on the menu, while the number of set
        // flags stays the same. possibleMenuCnt can thus be larger than the number of dishes on
        // the menu.
        Assert.Equal(before + 2, m.Floor.possibleMenuCnt);
        Assert.Equal(onMenu + 1, m.Floor.possibleMenus.Count(x => x));
    }

    [Fact]
    public void A_menu_number_beyond_the_menu_is_logged_not_a_crash()
    {
        var m = FoodFixtures.Start();
        m.Host.Frame(1.0 / 60);
        int before = m.Floor.possibleMenuCnt;
        m.Recipe.AddPossibleMenu(500);
        // The counter goes up even for a number that has no place on the menu; only the error in
        // the log tells of it.
        Assert.Equal(before + 1, m.Floor.possibleMenuCnt);
        Assert.True(m.Host.World.Log.Contains("AddPossibleMenu", LogLevel.Error));
    }

    [Theory]
    [InlineData("kr", "보유중", "새로운 메뉴 [ {0} ] 배웠어요!")]
    [InlineData("en", "In possession", "New Menu [ {0} ] Learned!")]
    [InlineData("vi", "Đang sở hữu", "Tôi đã học được thực đơn mới [ {0} ] rồi!")]
    [InlineData("xx", "In possession", "New Menu [ {0} ] Learned!")]
    public void The_language_step_saves_the_code_and_fills_the_texts(string code, string inPossession, string learned)
    {
        // No frame is run, because the texts are filled during the start. With "xx" they fall back
        // to English, yet the code is saved as given.
        var m = FoodFixtures.Start(language: code);
        Assert.Equal(code, m.Recipe.playLang);
        Assert.Equal(code, m.Prefs.Flushed["Language"]);
        Assert.Equal(inPossession, m.Recipe.strInPossession);
        Assert.Equal(learned, m.Recipe.strLearnNewRecipe);
        // The cooking side must show the same wording as the recipe book.
        Assert.Equal(inPossession, m.Cooking.strState_unUse);
    }

    [Fact]
    public void A_store_that_cannot_be_read_loads_the_defaults_and_says_so_once()
    {
        var m = FoodFixtures.Start(prepare: s => s.SetInt("typeItemInfo_Recipe-0", 1));
        // Set after the start and before the frame, so the reads of the load are the ones that
        // fail. The stored 1 for recipe 0 must then not come through.
        m.Prefs.FailReadsWith = "disk gone";
        m.Host.Frame(1.0 / 60);
        Assert.True(m.Recipe.isLoaded);
        Assert.All(m.Recipe.Recipes, x => Assert.Equal(0, x.Type));
        // The logged text has no-break spaces between its words; a comparison with ordinary spaces
        // would find nothing.
        var lines = m.Host.World.Log.Recent.Where(l => l.Text == "LoadRecipeInfo\u00A0Failed\u00A0(disk gone)").ToList();
        // One line for the whole load, not one for each recipe or key that could not be read.
        Assert.Single(lines);
    }

    [Fact]
    public void A_short_catalogue_loads_what_it_has()
    {
        var m = FoodFixtures.Start(Records.Take(10));
        m.Host.Frame(1.0 / 60);
        Assert.True(m.Recipe.isLoaded);
        // The total is the number of records present, not CatalogueSize. The load still completes,
        // and the shortage is logged as an error.
        Assert.Equal(10, m.Recipe.totalItemCnt);
        Assert.True(m.Host.World.Log.Contains("holds 10 records", LogLevel.Error));
    }
}
