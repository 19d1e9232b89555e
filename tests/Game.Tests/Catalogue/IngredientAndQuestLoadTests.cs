/*
 * Checks how the ingredient market, the recipes and the cooking quests take their state from the
 * store, and how a recipe finds its ingredient picture. FoodFixtures.Start fills the store through
 * its prepare step and then starts the managers. Quests load in that start step, whereas the
 * market needs one frame more, so the tests differ in whether they run a frame. Quest locks,
 * counts and the alert dot follow from stored quest states and learned recipes.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;
using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Tests.Catalogue;

public class IngredientAndQuestLoadTests
{
    [Fact]
    public void The_market_loads_its_sixty_after_the_first_frame_and_opens_on_ramen()
    {
        // Cloned because the test changes locks and marks, which must not reach the data shared
        // with other tests.
        var ingredients = FoodFixtures.Real.Ingredients.Select(x => x.Clone()).ToArray();
        ingredients[4].isLock = true;   // unlocked by a stored 0
        ingredients[5].isLock = true;   // stays locked
        ingredients[70].isLock = true;  // past the market: untouched
        ingredients[6].isNew = true;
        var m = FoodFixtures.Start(ingredients: ingredients, prepare: s =>
        {
            s.SetInt("unlockedItemInfo_Ingredient-4", 0);
            // Index 70 lies beyond the market, so this stored unlock has to be ignored and the
            // ingredient stays locked.
            s.SetInt("unlockedItemInfo_Ingredient-70", 0);
            s.SetInt("newItemInfo_Ingredient-6", 0);
        });
        Assert.False(m.Cooking.isLoaded);
        m.Host.Frame(1.0 / 60);
        var c = m.Cooking;
        Assert.True(c.isLoaded);
        Assert.Equal("Ramen", c.nowCategory);
        Assert.Equal(Cooking.MarketSize, c.totalItemCnt);
        Assert.False(c.Ingredients[4].isLock);
        Assert.True(c.Ingredients[5].isLock);
        Assert.True(c.Ingredients[70].isLock);
        Assert.False(c.Ingredients[6].isNew);
        // The category counts cover the market's part of the list, so ingredients beyond it must
        // not add to them.
        var market = ingredients.Take(Cooking.MarketSize).ToArray();
        Assert.Equal((market.Count(i => i.Category == 0), market.Count(i => i.Category == 1), market.Count(i => i.Category == 2)),
            (c.gimbabCnt, c.ramenCnt, c.corndogCnt));
    }

    [Theory]
    [InlineData(Recipe.Dessert, "flour")]
    [InlineData(Recipe.Gimbab, "carrot")]
    [InlineData(Recipe.Corndog, "h_2_i6")]
    public void A_recipe_picture_matches_the_first_ingredient_by_Image_or_by_Thumb_for_corndogs(int category, string picture)
    {
        var list = FoodFixtures.Real.Ingredients;
        int expected = list.FindIndex(i => (category == Recipe.Corndog ? i.Thumb : i.Image) == picture);
        // FindIndex gives -1 when nothing matches, so this guards against a picture name missing
        // from the data.
        Assert.True(expected >= 0);
        Assert.Equal(expected, Cooking.MatchIngredient(list, category, picture));
        // An unknown picture gives 0, not -1, so a caller cannot tell it from a match on the first
        // ingredient.
        Assert.Equal(0, Cooking.MatchIngredient(list, category, "no_such_picture"));
    }

    [Fact]
    public void A_fresh_store_locks_every_quest_and_shows_no_alert()
    {
        var dot = new Node("alert");
        var m = FoodFixtures.Start();
        // The dot is wired after the start here, so load again as a refresh would.
        m.Quests.cookingQuestAlert = dot;
        // Loading again makes the quests evaluate the dot just wired; with nothing unlocked it
        // must end up hidden.
        m.Quests.RefreshList();
        var q = m.Quests;
        Assert.True(q.isLoaded);
        Assert.All(q.CookingQuests, x => Assert.True(x.isLock));
        Assert.Equal((0, q.CookingQuests.Count), (q.unlockCnt, q.totalItemCnt));
        Assert.Equal(0, q.clickAbleItemCnt);
        Assert.False(dot.ActiveSelf);
    }

    [Fact]
    public void Quests_load_in_the_start_step_and_a_learned_recipe_unlocks_its_quest_for_good()
    {
        // Quest 2 opens through its own stored 0, quests 7 and 9 through the learned recipes of
        // the same number.
        var m = FoodFixtures.Start(prepare: s =>
        {
            s.SetInt("typeItemInfo_Recipe-7", 1);
            s.SetInt("unlockedItemInfo_CookingQuests-2", 0);
            s.SetInt("typeItemInfo_CookingQuests-2", 2);
            s.SetInt("typeItemInfo_Recipe-9", 1);
            s.SetInt("typeItemInfo_CookingQuests-9", 1);
        }, language: "kr");
        var q = m.Quests;
        Assert.True(q.isLoaded);   // before any frame
        Assert.Equal(new[] { 2, 7, 9 }, q.CookingQuests.Select((x, n) => (x, n)).Where(t => !t.x.isLock).Select(t => t.n));
        // The unlock gained from a recipe is written out as the quest's own 0, so it no longer
        // rests on the recipe's state.
        Assert.Equal(0, m.Prefs.Flushed["unlockedItemInfo_CookingQuests-7"]);
        Assert.Equal(0, m.Prefs.Flushed["unlockedItemInfo_CookingQuests-9"]);
        Assert.Equal((2, 1), (q.CookingQuests[2].Type, q.CookingQuests[9].Type));
        Assert.Equal(3, q.unlockCnt);
        // An open quest counts until its Type is 2: quest 7 has 0 and quest 9 has 1, while quest 2
        // is already claimed, so three are open and two count.
        Assert.Equal(2, q.clickAbleItemCnt);     // 7 not cooked, 9 claimable; 2 claimed
        Assert.Equal(1, q.corndogAbleCnt);
        Assert.Equal("요리퀘스트", q.strCookingQuest);
        Assert.Equal("연습하기", q.strPractice);
    }

    [Fact]
    public void The_alert_dot_follows_the_unclaimed_unlocked_quests()
    {
        var dot = new Node("alert");
        var m = FoodFixtures.Start(prepare: s =>
        {
            s.SetInt("unlockedItemInfo_CookingQuests-0", 0);
            s.SetInt("typeItemInfo_CookingQuests-0", 1);
        });
        // The dot is wired after the start, so the check must run again to reach it, and once more
        // after Type changes from 1 to 2.
        m.Quests.cookingQuestAlert = dot;
        m.Quests.CheckClickableItem();
        Assert.True(dot.ActiveSelf);
        m.Quests.CookingQuests[0].Type = 2;
        m.Quests.CheckClickableItem();
        Assert.False(dot.ActiveSelf);
    }

    [Fact]
    public void Records_handed_to_a_manager_are_copies()
    {
        // The stored 1 must show in the manager's recipe after the frame while the shared record
        // keeps 0.
        var m = FoodFixtures.Start(prepare: s => s.SetInt("typeItemInfo_Recipe-0", 1));
        m.Host.Frame(1.0 / 60);
        Assert.Equal(1, m.Recipe.Recipes[0].Type);
        Assert.Equal(0, FoodFixtures.Real.Recipes[0].Type);
        // The copy must be deep: with a shared rewardInfo array, this write would change the real
        // data as well.
        m.Quests.CookingQuests[0].rewardInfo[0].Amount = -5;
        Assert.NotEqual(-5, FoodFixtures.Real.CookingQuests[0].rewardInfo[0].Amount);
    }
}
