using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Catalogue;

public class CatalogueLoadOrderTests
{
    [Fact]
    public void The_main_scene_loads_recipes_furniture_ingredients_and_guests_in_that_order_after_the_first_frame()
    {
        var s = ShellTestScene.Returning();
        // Each load says when it cannot read the store, so a failing store shows the order of the loads.
        s.Prefs.FailReadsWith = "disk gone";
        // The market reads the store only for records marked locked or new.
        Cooking.instance.Ingredients[0].isNew = true;
        s.Host.Frame(1 / 60.0);

        string[] loads = { "LoadRecipeInfo", "LoadFurnitureInfo", "LoadIngredientInfo", "LoadGuestInfo" };
        var order = s.Host.World.Log.Recent
            .Where(l => l.Level == LogLevel.Error)
            .Select(l => Array.FindIndex(loads, name => l.Text.StartsWith(name + "\u00A0Failed\u00A0(disk gone)", StringComparison.Ordinal)))
            .Where(i => i >= 0)
            .ToArray();
        Assert.Equal(new[] { 0, 1, 2, 3 }, order);
        Assert.True(Recipe.instance.isLoaded && Furniture.instance.isLoaded && Cooking.instance.isLoaded && Guest.instance.isLoaded);
    }
}
