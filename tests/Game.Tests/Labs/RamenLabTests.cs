/*
 * Plays the ramen lab through LabScene: the type list, the timed pouring and boil, then drops into
 * the pot, undo and submit. Steps come by scene time, so a test must run the clock past a step
 * before using what it brings. The soup fills slot 0 of recipeStackArray by itself, and
 * recipeStackNum is the index of the last filled slot: soup, egg and onion give 2. The gimbap lab
 * shares that stack, which is why leaving mid-boil is tested too.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;

namespace SnackCorner.Game.Tests.Labs;

public class RamenLabTests
{
    public static TheoryData<int> RamenRecipes()
    {
        // Collects positions in the catalogue, which is what LabScene.Practice takes. They come
        // from the fixtures because no scene is running when the test cases are gathered.
        var data = new TheoryData<int>();
        var recipes = Catalogue.FoodFixtures.Real.Recipes;
        for (int i = 0; i < recipes.Count; i++) if (recipes[i].Category == Recipe.Ramen) data.Add(i);
        return data;
    }

    static void Drop(LabScene lab, IEnumerable<string> pictures)
    {
        foreach (var p in pictures) lab.DropInPot(lab.RamenIconOf(p));
    }

    [Theory, MemberData(nameof(RamenRecipes))]
    public void Every_shipped_ramen_passes_with_its_ingredients_in_any_order_and_fails_one_short_or_one_over(int recipe)
    {
        var lab = LabScene.Practice(recipe);
        // The first picture is the soup, which the boil adds, so only the rest are dropped by
        // hand.
        var needed = LabScene.RecipeAt(recipe).ingredientImgs.Skip(1).ToArray();
        lab.OpenRamen();
        Drop(lab, needed.Reverse());
        Assert.Equal(needed.Length, lab.Floor.recipeStackNum);
        lab.Click("btnSubmitRamen");
        lab.S.Run(1.5 + 2.05);
        Assert.Same(lab.Main.PopupSuccessfulB, lab.Main.CurrentPopup2);
        Assert.Equal(1, CookingQuest.instance.CookingQuests[recipe].Type);

        // The first icon on offer that the recipe does not need serves as the extra one. First
        // picks it at once, before the new scenes below replace Cooking.instance.
        var other = lab.Floor.ramenIngredients.Select(i => Cooking.instance.Ingredients[i!.index].objImg).First(p => !needed.Contains(p));
        // For a recipe needing egg and onion, the wrong hands are onion alone, and egg, onion and
        // the extra icon.
        foreach (var wrong in new[] { needed.Skip(1).ToArray(), needed.Append(other).ToArray() })
        {
            var again = LabScene.Practice(recipe);
            again.OpenRamen();
            Drop(again, wrong);
            if (wrong.Length == 0) continue; // nothing to submit: the submit stays off
            again.Click("btnSubmitRamen");
            again.S.Run(3.55);
            Assert.Same(again.Main.PopupFailB, again.Main.CurrentPopup2);
        }
    }

    [Fact]
    public void From_the_fire_the_noodles_the_soup_and_the_ingredient_list_come_at_2_3_and_4_2_seconds_and_a_second_fire_changes_nothing()
    {
        var lab = LabScene.Practice(0);
        lab.Click("LabRamen");
        lab.Click("btnStartRamen");
        lab.S.Run(2.45);
        Assert.True(lab.Floor.ramenStep1!.ActiveSelf);
        // Brings the pouring from 2.45 to 2.55 s, so the change from step 1 to step 2 must fall
        // between the two.
        lab.S.Run(0.1);
        Assert.True(lab.Floor.ramenStep2!.ActiveSelf);
        lab.Click("btnFire");
        double fire = lab.S.Now;
        // Starts the step again without the button. Were the steps queued twice, the soup sound
        // counted at the end would come to 2.
        lab.Floor.StartRamenStep2();
        (double At, Func<bool> Done)[] steps =
        [
            (2.0, () => lab.Floor.ramenNoodle!.ActiveSelf),
            (3.0, () => lab.Floor.recipeStackArray[0] == "r40"),
            (4.2, () => lab.Floor.ramenBottomUI!.ActiveSelf),
        ];
        foreach (var (at, done) in steps)
        {
            // Targets are absolute times from the fire, so the margins do not add up: the noodles
            // must be missing at 1.97 s and there at 2.03 s. The steps have to stay in ascending
            // order, as the clock only runs forward.
            lab.S.RunTo(fire + at - 0.03);
            Assert.False(done(), "early at " + at);
            lab.S.RunTo(fire + at + 0.03);
            Assert.True(done(), "late at " + at);
        }
        Assert.Equal(1, lab.Host.Audio.Played.Count(p => p.Clip == "soundAddSoup2"));
    }

    [Fact]
    public void Undo_takes_out_the_last_ingredient_hiding_its_own_layer_and_giving_its_icon_back()
    {
        var lab = LabScene.Practice(13);
        lab.OpenRamen();
        var egg = lab.RamenIconOf("egg");
        var onion = lab.RamenIconOf("onion");
        lab.DropInPot(egg, 250);
        // Just inside the pot's reach: a drop 399 below its centre is taken, while the one at 401
        // further down is refused.
        lab.DropInPot(onion, 399);
        Assert.Equal(new[] { "r40", "egg", "onion" }, lab.Floor.recipeStackArray.Take(3));
        Assert.False(onion.Node.ActiveSelf);
        Assert.True(lab.Floor.ramenLayers[onion.Number]!.Node.ActiveSelf);

        lab.Click("btnUndoRamen");
        // The egg in slot 1 is now the last one filled; the soup in slot 0 is not counted.
        Assert.Equal(1, lab.Floor.recipeStackNum);
        Assert.False(lab.Floor.ramenLayers[onion.Number]!.Node.ActiveSelf);
        Assert.True(lab.Floor.ramenLayers[egg.Number]!.Node.ActiveSelf);
        Assert.True(onion.Node.ActiveSelf);
        Assert.Same(onion.DropTargetParent, onion.Node.Parent);

        var dumpling = lab.RamenIconOf("dumpling");
        lab.DropInPot(dumpling, 401);
        Assert.Equal(1, lab.Floor.recipeStackNum);
        // A missed drop locks the list for a while. It must be free again before the next
        // DropInPot, which may have to turn the wheel to reach the icon.
        Assert.False(lab.Floor.ramenScrollView!.Scrollable);
        lab.S.Run(1);
        Assert.True(lab.Floor.ramenScrollView.Scrollable);
        lab.DropInPot(dumpling, 300);
        // The dumpling takes slot 2, the one the undone onion left.
        Assert.Equal("dumpling", lab.Floor.recipeStackArray[2]);
        lab.Click("btnSubmitRamen");
        // Nothing goes in from the submit to the result.
        lab.DropInPot(onion);
        // Called directly, so the refusal must come from the method itself and not from a hidden
        // button.
        lab.Floor.UndoRamen();
        Assert.Equal(2, lab.Floor.recipeStackNum);
        lab.S.Run(3.55);
        Assert.Same(lab.Main.PopupSuccessfulB, lab.Main.CurrentPopup2);
        Assert.Equal(1, lab.Host.Audio.Played.Count(p => p.Clip == "soundSuccess"));
    }

    [Fact]
    public void Leaving_the_ramen_lab_mid_boil_leaves_its_pending_steps_out_of_the_next_lab()
    {
        var lab = LabScene.Practice(5);
        lab.Click("LabRamen");
        lab.Click("btnStartRamen");
        lab.S.Run(2.55);
        lab.Click("btnFire");
        lab.S.Run(1);
        lab.Host.PressBack();
        Assert.Same(lab.Main.PopupRecipeOfOrder, lab.Main.CurrentPopup);
        lab.Click("btnAcceptOrder");
        lab.OpenGimbap();
        lab.Click("btnSeaweed");
        lab.Click("btnRice");
        lab.Click("Tray0");
        // The boil was left 1 s after the fire, so 5 s more passes both the soup at 3 s and the
        // list at 4.2 s. A leftover soup step would write r40 into slot 0, and a leftover list
        // step would show the ramen's bottom bar.
        lab.S.Run(5);
        Assert.Equal(2, lab.Floor.recipeStackNum);
        Assert.Equal("", lab.Floor.recipeStackArray[0]);
        Assert.False(lab.Floor.ramenBottomUI!.ActiveSelf);
    }

    [Fact]
    public void The_type_list_opens_on_the_one_playable_soup_whatever_was_chosen_before()
    {
        var lab = LabScene.Practice(0);
        lab.Click("LabRamen");
        // Sets type 2 past the covered row, which a click cannot do, so that reopening the list
        // has something to reset.
        lab.Main.selectLabItemB(2);
        Assert.Equal(2, lab.Floor.remenType);
        lab.Click("btnRamenListBack");
        lab.Click("btnAcceptOrder");
        lab.Click("LabRamen");
        Assert.Equal(0, lab.Floor.remenType);
        Assert.All(lab.Main.LabItemsBLock.Skip(1), c => Assert.True(c!.ActiveSelf));
        Assert.False(lab.Main.LabItemsBLock[0]!.ActiveSelf);
        Assert.Equal(lab.Main.RamenItemBg[1], lab.Main.LabItemsB[0]!.Color);
        // A covered row takes no click.
        lab.Click("RamenType2");
        Assert.Equal(0, lab.Floor.remenType);
    }

    /// <summary>
    /// Each case spoils one argument and keeps the other at 1, so both range checks are tried on
    /// their own.
    /// </summary>
    [Theory]
    [InlineData(99, 1)]   // no such layer
    [InlineData(-1, 1)]
    [InlineData(1, 999)]  // no such ingredient
    [InlineData(1, -3)]
    public void An_add_of_a_layer_or_ingredient_that_does_not_exist_adds_nothing(int layer, int ingredient)
    {
        var lab = LabScene.Practice(0);
        lab.OpenRamen();
        // A copy is needed: the array itself would be compared with itself and hide a change.
        var before = lab.Floor.recipeStackArray.ToArray();
        Assert.False(lab.Floor.AddIngredientInRamen(layer, ingredient));
        Assert.Equal(0, lab.Floor.recipeStackNum);
        Assert.Equal(before, lab.Floor.recipeStackArray);
        Assert.False(lab.Floor.ramenUndo!.ActiveSelf);
    }
}
