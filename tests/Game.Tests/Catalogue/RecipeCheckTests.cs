/*
 * Tests RecipeRules.Passes, which decides whether the stack of things put in at a lab makes the
 * wanted dish. A table of small hand-made dishes pins down the rule of each lab, and a second
 * theory cooks each quest of the real content from its recipe's pictures. Both hand over a stack
 * of fixed size, with "" in unused entries, and a count n whose meaning depends on the lab.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;

namespace SnackCorner.Game.Tests.Catalogue;

public class RecipeCheckTests
{
    /// <summary>
    /// Builds a stack from (entry, name) pairs, so a case can leave gaps or start at a later entry.
    /// </summary>
    static string[] Stack(params (int Entry, string Name)[] entries)
    {
        var stack = new string[LabLayout.StackSize];
        // A new string array holds nulls; unused entries must be "" as in the stacks that Fill
        // makes.
        Array.Fill(stack, "");
        foreach (var (e, name) in entries) stack[e] = name;
        return stack;
    }

    /// <summary>
    /// Without a second order the dish gets an empty array, not null.
    /// </summary>
    static Recipe.Item Dish(int category, string[] pictures, string[]? second = null) =>
        new() { Category = category, ingredientImgs = pictures, ingredientImgs2 = second ?? Array.Empty<string>() };

    /// <summary>
    /// Columns: label, wanted dish, lab, stack, n, whether it passes. For gimbap n is the last
    /// filled entry, so fillings at 2 and 3 give 3. For ramen it counts the ingredients after the
    /// soup, and for corndog the pieces including a topping. Entries past n do not count: the
    /// dropped topping still lies in entry 2, but n is 2 and the dish passes. Gimbap is lenient:
    /// "P2" serves for "P", and a dish listing P twice is content with one P beside another
    /// filling.
    /// </summary>
    public static TheoryData<string, Recipe.Item, int, string[], int, bool> Cases() => new()
    {
        { "gimbap in any order", Dish(0, new[] { "P", "Q" }), 0, Stack((2, "Q"), (3, "P")), 3, true },
        { "gimbap with a wrong filling", Dish(0, new[] { "P", "Q" }), 0, Stack((2, "Q"), (3, "X")), 3, false },
        { "gimbap filling that starts with the name", Dish(0, new[] { "P", "Q" }), 0, Stack((2, "P2"), (3, "Q")), 3, true },
        { "gimbap listing P twice", Dish(0, new[] { "P", "P" }), 0, Stack((2, "P"), (3, "Z")), 3, true },
        { "gimbap with one filling too few", Dish(0, new[] { "P", "Q" }), 0, Stack((2, "P")), 2, false },
        { "gimbap with every filling undone", Dish(0, new[] { "P" }), 0, Stack(), 1, false },
        { "ramen soup and two in any order", Dish(1, new[] { "r40", "A", "B" }), 1, Stack((0, "r40"), (1, "B"), (2, "A")), 2, true },
        { "ramen with a third ingredient", Dish(1, new[] { "r40", "A", "B" }), 1, Stack((0, "r40"), (1, "B"), (2, "A"), (3, "C")), 3, false },
        { "ramen of another soup", Dish(1, new[] { "r40", "A", "B" }), 1, Stack((0, "r41"), (1, "A"), (2, "B")), 2, false },
        { "corndog in order", Dish(2, new[] { "P", "Q" }), 2, Stack((0, "P"), (1, "Q")), 2, true },
        { "corndog reversed", Dish(2, new[] { "P", "Q" }), 2, Stack((0, "Q"), (1, "P")), 2, false },
        { "corndog reversed as its second order", Dish(2, new[] { "P", "Q" }, new[] { "Q", "P" }), 2, Stack((0, "Q"), (1, "P")), 2, true },
        { "corndog with its topping", Dish(2, new[] { "P", "Q", "h_2_i6" }), 2, Stack((0, "P"), (1, "Q"), (2, "h_2_i6")), 3, true },
        { "corndog topping chosen then dropped", Dish(2, new[] { "P", "Q" }), 2, Stack((0, "P"), (1, "Q"), (2, "h_2_i6")), 2, true },
        { "corndog second order longer than the dish", Dish(2, new[] { "P", "Q" }, new[] { "Q", "P", "T" }), 2, Stack((0, "Q"), (1, "P")), 2, false },
        { "corndog with one piece twice", Dish(2, new[] { "P", "Q" }), 2, Stack((0, "P"), (1, "")), 2, false },
        { "a ramen dish in the gimbap lab", Dish(1, new[] { "r40", "A" }), 0, Stack((0, "r40"), (1, "A")), 1, false },
        { "dessert has no lab", Dish(3, new[] { "A" }), 3, Stack((0, "A")), 1, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_labs_rules(string what, Recipe.Item target, int lab, string[] stack, int n, bool passes)
    {
        // Comparing with the expected result lets one assertion serve passing and failing cases,
        // and the label names the case when it fails.
        Assert.True(passes == RecipeRules.Passes(lab, target, stack, n, out _), what);
    }

    /// <summary>
    /// Yields list positions, so each quest of the real content runs as its own test case.
    /// </summary>
    public static TheoryData<int> Quests()
    {
        var data = new TheoryData<int>();
        for (int n = 0; n < FoodFixtures.Real.CookingQuests.Count; n++) data.Add(n);
        return data;
    }

    /// <summary>
    /// Plays each quest's dish as a player would from the order list: every listed ingredient is
    /// found by its picture, taken from the lab where it sits, and put in in the listed order.
    /// The dish must pass; leaving out its last ingredient must fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Quests))]
    public void Every_quest_can_be_won_in_its_lab_and_only_with_the_whole_dish(int questNumber)
    {
        var content = FoodFixtures.Real;
        var quest = content.CookingQuests[questNumber];
        var recipe = content.Recipes[quest.arrayNum];
        // A quest holds both the position of its recipe and the recipe's number; the two must lead
        // to the same record.
        Assert.Equal(quest.recipeIdx, recipe.index);
        var list = content.Ingredients;
        var pictures = recipe.ingredientImgs;
        if (recipe.Category == Recipe.Dessert) return; // no dessert lab: the order draw skips these

        var put = new List<string>();
        int first = 0;
        // The first ramen picture is the soup, not an ingredient to look up. It is skipped here,
        // and Fill puts it back into entry 0.
        if (recipe.Category == Recipe.Ramen)
        {
            Assert.Equal("r40", pictures[0]);
            first = 1;
        }
        for (int j = first; j < pictures.Length; j++)
        {
            // The third corndog picture is a topping, known by its code and not found in the
            // ingredient list. Single throws, and so fails the test, unless exactly one topping
            // has that code.
            if (recipe.Category == Recipe.Corndog && j == 2)
            {
                int topping = Enumerable.Range(LabLayout.FirstTopping, LabLayout.LastTopping).Single(t => LabLayout.ToppingCode(t) == pictures[2]);
                put.Add(LabLayout.ToppingCode(topping));
                continue;
            }
            int ing = Cooking.MatchIngredient(list, recipe.Category, pictures[j]);
            // Confirms that the match really carries the listed picture. Corndog pieces are
            // matched by Thumb but put in by Image; the other labs match by Image and put in
            // objImg.
            Assert.Equal(pictures[j], recipe.Category == Recipe.Corndog ? list[ing].Thumb : list[ing].Image);
            switch (recipe.Category)
            {
                case Recipe.Gimbab:
                    // Being in the ingredient list is not enough: the ingredient must also be on
                    // offer in this lab, or the player could not take it.
                    Assert.Contains(ing, LabLayout.GimbapTrays);
                    put.Add(list[ing].objImg);
                    break;
                case Recipe.Ramen:
                    Assert.Contains(ing, content.RamenIcons);
                    put.Add(list[ing].objImg);
                    break;
                default:
                    Assert.Contains(ing, content.CorndogPieces);
                    put.Add(list[ing].Image);
                    break;
            }
        }

        var (stack, n) = Fill(recipe.Category, put);
        Assert.True(RecipeRules.Passes(recipe.Category, recipe, stack, n, out _), "the whole dish of quest " + questNumber);
        // A ramen made of soup alone puts nothing in, so there is no last ingredient to leave out.
        if (put.Count > 0)
        {
            var (shortStack, shortN) = Fill(recipe.Category, put.Take(put.Count - 1).ToList());
            Assert.False(RecipeRules.Passes(recipe.Category, recipe, shortStack, shortN, out _), "quest " + questNumber + " without its last ingredient");
        }
        // Steps to the next of the three labs, 0 to 1, 1 to 2 and 2 back to 0; the same stack must
        // not pass there.
        Assert.False(RecipeRules.Passes((recipe.Category + 1) % 3, recipe, stack, n, out _), "quest " + questNumber + " in another lab");
    }

    /// <summary>The stack a lab leaves: gimbap fillings from entry 2, ramen soup then ingredients, corndog pieces then topping.</summary>
    static (string[] Stack, int N) Fill(int category, List<string> put)
    {
        var stack = new string[LabLayout.StackSize];
        Array.Fill(stack, "");
        switch (category)
        {
            case Recipe.Gimbab:
                // Fillings start at entry 2, and n is the last entry used: three fillings take
                // entries 2 to 4 and give 3 + 1 = 4. With none, n is 1.
                for (int i = 0; i < put.Count; i++) stack[2 + i] = put[i];
                return (stack, put.Count + 1);
            case Recipe.Ramen:
                stack[0] = "r40";
                for (int i = 0; i < put.Count; i++) stack[1 + i] = put[i];
                // The soup in entry 0 is not counted, so n is also the last entry used.
                return (stack, put.Count);
            default:
                for (int i = 0; i < put.Count; i++) stack[i] = put[i];
                // n never drops below 2. With one of two pieces left out, the stack is one piece
                // and "", still with n = 2, and the rule has to reject the empty entry itself.
                return (stack, Math.Max(2, put.Count));
        }
    }
}
