/*
 * Makes corndogs in the lab from the first drop to the verdict, mostly as practices. A corndog is
 * a stack of an inner piece, an outer piece and at most one topping, and the tests check that
 * stack and the popup it leads to. The steps run in a fixed order: inner, outer, stick, topping,
 * frying. Time is run by hand between them, because the stick, refused pieces and the verdict need
 * it to pass.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;

namespace SnackCorner.Game.Tests.Labs;

public class CorndogLabTests
{
    /// <summary>
    /// Gives the index of each corndog among the real recipes, so a corndog added to the data
    /// becomes a test case by itself.
    /// </summary>
    public static TheoryData<int> CorndogRecipes()
    {
        var data = new TheoryData<int>();
        var recipes = Catalogue.FoodFixtures.Real.Recipes;
        for (int i = 0; i < recipes.Count; i++) if (recipes[i].Category == Recipe.Corndog) data.Add(i);
        return data;
    }

    /// <summary>
    /// Turns the recipe's third picture into a topping number by comparing codes. With only two
    /// pictures the answer is 0, no topping; a picture that matches no topping makes First throw,
    /// so it can't pass unnoticed.
    /// </summary>
    static int ToppingOf(string[] pictures) =>
        pictures.Length > 2 ? Enumerable.Range(LabLayout.FirstTopping, LabLayout.LastTopping).First(t => LabLayout.ToppingCode(t) == pictures[2]) : 0;

    [Theory, MemberData(nameof(CorndogRecipes))]
    public void Every_shipped_corndog_passes_in_its_order_and_fails_swapped_without_its_topping_or_with_one_too_many(int recipe)
    {
        var lab = LabScene.Practice(recipe);
        var r = LabScene.RecipeAt(recipe);
        var p = r.ingredientImgs;
        int topping = ToppingOf(p);
        lab.OpenCorndog();
        lab.MakeCorndog(p[0], p[1], topping);
        // Two pieces give 2, and a topping makes it 3, the same as the recipe's number of
        // pictures.
        Assert.Equal(p.Length, lab.Floor.recipeStackNum);
        // The check popup is up at 4.05 and the result at 6.05; the other tests run the 6.05 in
        // one go.
        lab.S.Run(4.05);
        Assert.Same(lab.Main.PopupCheckRecipeC, lab.Main.CurrentPopup2);
        lab.S.Run(2);
        Assert.Same(lab.Main.PopupSuccessfulC, lab.Main.CurrentPopup2);
        // Type 1 marks the quest as passed with its reward still unclaimed.
        Assert.Equal(1, CookingQuest.instance.CookingQuests[recipe].Type);

        var wrongs = new List<(string, string, int)>
        {
            (p[0], p[1], topping == 0 ? 1 : 0), // a topping too many, or the one it needs missing
        };
        // A recipe with a second picture list also accepts the other order, so swapping its pieces
        // would not be a mistake.
        if (r.ingredientImgs2.Length == 0) wrongs.Add((p[1], p[0], topping)); // the order counts
        foreach (var (inner, outer, t) in wrongs)
        {
            // Each wrong corndog gets its own practice, so nothing is left over from the one
            // before.
            var again = LabScene.Practice(recipe);
            again.OpenCorndog();
            again.MakeCorndog(inner, outer, t);
            again.S.Run(6.05);
            Assert.Same(again.Main.PopupFailC, again.Main.CurrentPopup2);
        }
    }

    [Fact]
    public void The_second_order_of_a_half_and_half_passes_too()
    {
        // Recipe 12 takes mozzarella inside and sausage outside here, and the reverse in the
        // topping test below.
        var lab = LabScene.Practice(12);
        lab.OpenCorndog();
        lab.MakeCorndog("mozzarella", "sausage", 0);
        lab.S.Run(6.05);
        Assert.Same(lab.Main.PopupSuccessfulC, lab.Main.CurrentPopup2);
    }

    [Fact]
    public void The_outer_piece_waits_for_the_inner_one_a_second_inner_piece_replaces_the_first_and_undo_clears_what_it_takes_off()
    {
        var lab = LabScene.Practice(7);
        lab.OpenCorndog();
        lab.DropOnTarget("batter_bowl", 2);
        // With no inner piece yet, an outer piece is not taken and the count stays 0.
        Assert.Equal(0, lab.Floor.corndogIngredientsCnt);
        // Gives the refused piece time to return before it is used again.
        lab.S.Run(1);
        lab.DropOnTarget("sausage", 1, 299);
        lab.DropOnTarget("mozzarella", 1);
        Assert.Equal(1, lab.Floor.corndogIngredientsCnt);
        // The count stays 1 and entry 0 holds the later piece: it was replaced, not stacked.
        Assert.Equal("mozzarella", lab.Floor.recipeStackArray[0]);
        // Two on the first target are one piece: the stick does not go in.
        lab.Click("btnStickCorndog");
        Assert.False(lab.Floor.corndogStick!.ActiveSelf);
        lab.S.Run(1);
        // Dropped at 301 the outer piece is not taken, while the same drop without that distance
        // is.
        lab.DropOnTarget("batter_bowl", 2, 301);
        Assert.Equal(1, lab.Floor.corndogIngredientsCnt);
        lab.S.Run(1);
        lab.DropOnTarget("batter_bowl", 2);
        Assert.Equal(2, lab.Floor.corndogIngredientsCnt);

        // Undo takes the outer piece first: the count goes from 2 to 1, entry 1 is emptied and the
        // guide for the outer piece shows again.
        lab.Click("btnUndoCorndog");
        Assert.Equal(1, lab.Floor.corndogIngredientsCnt);
        Assert.Equal("", lab.Floor.recipeStackArray[1]);
        Assert.False(lab.Floor.corndogLayers[1]!.Node.ActiveSelf);
        Assert.True(lab.Floor.corndogLayerGuides[1]!.ActiveSelf);
        lab.Click("btnUndoCorndog");
        Assert.Equal(0, lab.Floor.corndogIngredientsCnt);
        // With the inner piece gone too, the outer guide hides, since an outer piece can't be
        // placed yet.
        Assert.False(lab.Floor.corndogLayerGuides[1]!.ActiveSelf);
        Assert.All(lab.Floor.recipeStackArray, e => Assert.Equal("", e));
    }

    [Fact]
    public void A_topping_chosen_then_none_is_left_out_and_the_frying_step_counts_the_topping_once()
    {
        var lab = LabScene.Practice(12);
        lab.OpenCorndog();
        lab.DropOnTarget("sausage", 1);
        lab.DropOnTarget("mozzarella", 2);
        lab.Click("btnStickCorndog");
        // The toppings are used only after the stick has had time to go in.
        lab.S.Run(1.55);
        lab.Click("Topping5");
        // The topping goes into the third entry, after the two pieces.
        Assert.Equal("h_2_i6", lab.Floor.recipeStackArray[2]);
        lab.Click("Topping0");
        lab.Click("btnToFrying");
        Assert.Equal(2, lab.Floor.recipeStackNum);
        // Entering the frying step a second time must not raise the number again: it stays at 2,
        // the two pieces alone.
        lab.Floor.ReadyCorndogStep3();
        Assert.Equal(2, lab.Floor.recipeStackNum);
        lab.Click("btnFry");
        // A second start while it already fries must not start a second run; the single success
        // and squeeze sounds below show that.
        lab.Floor.StartCorndogStep3();
        lab.S.Run(6.05);
        Assert.Same(lab.Main.PopupSuccessfulC, lab.Main.CurrentPopup2);
        Assert.Equal(1, lab.Host.Audio.Played.Count(p => p.Clip == "soundSuccess"));
        Assert.Equal(1, lab.Host.Audio.Played.Count(p => p.Clip == "soundSqueeze"));
    }

    [Fact]
    public void A_special_corndog_plays_no_ketchup_sound_and_a_practice_retry_starts_step_one_again()
    {
        var lab = LabScene.Special(7);
        lab.OpenCorndog();
        lab.MakeCorndog("sausage", "batter_bowl", 2);
        lab.S.Run(6.05);
        // A special order ends in the common success popup, not in the corndog practice's own.
        Assert.Same(lab.Main.PopupSuccessful, lab.Main.CurrentPopup2);
        Assert.DoesNotContain(lab.Host.Audio.Played, p => p.Clip == "soundSqueeze");

        var practice = LabScene.Practice(7);
        practice.OpenCorndog();
        // The right pieces in the wrong order, which is enough to fail recipe 7.
        practice.MakeCorndog("batter_bowl", "sausage", 2);
        practice.S.Run(6.05);
        practice.ClickIn(practice.Main.PopupFailC!, "btnPracticeAgain");
        Assert.Null(practice.Main.CurrentPopup2);
        Assert.True(practice.Floor.corndogStep1!.ActiveSelf);
        Assert.False(practice.Floor.corndogStick!.ActiveSelf);
        Assert.True(practice.Floor.btnCorndogBack!.ActiveSelf);
        // Made again in the same scene, so it passes only if the retry emptied the stack of the
        // failed try.
        practice.MakeCorndog("sausage", "batter_bowl", 2);
        practice.S.Run(6.05);
        Assert.Same(practice.Main.PopupSuccessfulC, practice.Main.CurrentPopup2);
    }
}
