/*
 * Loads the main scene twice on one host and checks that Recipe, Cooking and Furniture, reached
 * through their static instances, fill the grids of the second scene and not those of the first.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;
using SnackCorner.Game.Tests.FloorTests;

namespace SnackCorner.Game.Tests.Shop;

/// <summary>"Main" loaded again: the kept catalogues fill the new scene's shop screens.</summary>
public class ShopReloadTests
{
    [Fact]
    public void A_scene_loaded_again_shows_the_book_the_market_and_the_furniture_list_filled_under_its_own_screens()
    {
        var store = new FloorStore().Learned(1);
        // Learned recipe 1 is saved before the host starts, so that the reloaded book has an owned
        // row to show.
        store.Prefs.Save();
        var host = new HeadlessHost(prefs: store.Prefs);
        host.Load(new MainScene());
        // The first scene runs for half a second so that the catalogues have filled its screens
        // before the second load replaces them.
        host.Step(0.5);
        var scene = host.Load(new MainScene());
        host.Step(0.5);

        var grids = new[] { Recipe.instance.itemsGridObject!, Cooking.instance.itemsGridObject!, Furniture.instance.itemsGridObject! };
        // Comparing the scene itself matters, since the row counts below could also be right in a
        // grid of the old scene.
        Assert.All(grids, g => Assert.Same(scene, g.Scene));
        Assert.Equal(Recipe.CatalogueSize, grids[0].ChildCount);
        Assert.Equal(Cooking.instance.Ingredients.Take(Cooking.MarketSize).Count(i => i.Category == Recipe.Ramen), grids[1].ChildCount);
        Assert.Equal(Furniture.instance.Furnitures.Count(f => f.Category == 0), grids[2].ChildCount);
        Assert.Equal(1, Recipe.instance.RowAt(1)!.type);

        MainManager.instance.goRecipe();
        Assert.Same(ShopManager.instance.Load.PopupRecipeList, MainManager.instance.CurrentPopup);
        Assert.Same(scene, ShopManager.instance.Load.PopupRecipeList!.Scene);
    }
}
