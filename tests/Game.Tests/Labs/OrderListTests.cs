/*
 * Checks the ingredient list of the recipe popup against the names, pictures and height expected
 * for four dishes. The list is filled for another dish first and then for the one under test, so
 * leftover rows would show up as extra names. Some dishes have base rows that come before the rows
 * taken from the recipe's own pictures.
 */
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.Labs;

public class OrderListTests
{
    public static TheoryData<int, string[]> Dishes() => new()
    {
        // recipe position, the names of its rows in English (the base rows first)
        { 5, ["Rice", "Dried Seaweed", "Pickled Radish", "Spinach", "Carrot", "Egg Strips", "Cucumber"] },
        { 0, ["Ramyeon Soup Packet", "Egg"] },
        { 7, ["Cooking Oil", "Flour", "Sausage", "Corndog Batter", "Ketchup"] },
        { 2, ["Ice", "Sweet Red Beans", "Milk", "Sticky Rice Cake"] },
    };

    [Theory, MemberData(nameof(Dishes))]
    public void The_recipe_popup_lists_a_row_per_ingredient_with_the_base_rows_of_gimbap_and_corndog(int recipe, string[] names)
    {
        var lab = LabScene.Practice(recipe);
        var cooking = CookingQuest.instance;
        cooking.RefreshList2(6); // an earlier dish's rows go
        cooking.RefreshList2(recipe);
        lab.Host.Frame(1.0 / 60);
        // Rows of the earlier dish can still be among the children while marked destroyed, so only
        // live ones are compared.
        var rows = cooking.itemsGridObject2!.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<itemIngredient2>()!).ToList();
        Assert.Equal(names, rows.Select(r => r.txtName!.Content));
        Assert.Equal(names.Length * CookingQuest.IngredientRowHeight, cooking.calculatedHeight2);
        Assert.Equal(cooking.calculatedHeight2, cooking.ScrollContent2!.ContentHeight);
        var pictures = LabScene.RecipeAt(recipe).ingredientImgs;
        // Base rows have no entry in ingredientImgs, so the surplus of names is skipped: 7 names
        // with 5 pictures skip 2 rows, equal counts skip none.
        Assert.Equal(pictures, rows.Skip(names.Length - pictures.Length).Select(r => r.imgThumb!.PictureId));
        Assert.Equal(LabScene.RecipeAt(recipe).Name[Languages.English], cooking.txtOrderMenuName!.Content);
    }
}
