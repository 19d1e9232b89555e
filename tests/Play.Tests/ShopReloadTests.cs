using SnackCorner.Engine;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Content;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;

namespace SnackCorner.Play.Tests;

/// <summary>
/// "Main" loaded again while the player has a row chosen on every screen of the shop: no kept
/// manager holds a row or a screen of the scene that went, and the shop sells on the new one.
/// </summary>
public class ShopReloadTests
{
    /// <summary>A row chosen on each screen of the shop, the furniture's levels left open, as the player leaves them when the scene goes.</summary>
    internal static void ChooseOnEveryScreen()
    {
        var main = MainManager.instance;
        main.goRecipe();
        (Recipe.instance.RowAt(0) ?? throw new InvalidOperationException("the book has no rows")).SelectItem();
        main.ClosePopup2();
        main.goMarket();
        var market = Cooking.instance;
        for (int r = 0; market.Rows.RowAt(r) is { } row; r++)
            if (!row.isLock)
            {
                row.SelectItem();
                break;
            }
        main.OpenFurniture(0);
        (Furniture.instance.RowAt(0) ?? throw new InvalidOperationException("the hall lists no furniture")).SelectItem();
        Furniture.instance.LevelRowAt(0)?.SelectItem();
    }

    [Fact]
    public void A_reload_with_a_row_chosen_on_every_shop_screen_leaves_no_kept_manager_holding_one_and_a_recipe_learned_after_it_marks_the_new_row()
    {
        var assets = new AssetFolder(AssetFolder.Locate());
        Assert.True(ContentValidator.TryLoadForStart(assets, out var content, out var problems), problems);
        var store = new MemoryPrefStore();
        var day = new DateTime(2026, 3, 14, 12, 0, 0);
        Assert.Null(Presets.Prepare("running", assets, content, store, new FakeClock(day)));
        var host = new HeadlessHost(assets, new FakeClock(day.AddMinutes(1)), prefs: store);
        GameScenes.Register(host.World, content);
        host.Load(GameScenes.Main);
        host.Step(0.1);

        ChooseOnEveryScreen();
        // Each screen holds the row chosen on it when the scene goes.
        Assert.All(new Engine.Core.Behaviour?[] { Recipe.instance.Rows.Chosen, Cooking.instance.Rows.Chosen, Furniture.instance.Rows.Chosen }, Assert.NotNull);

        var scene = host.Load(GameScenes.Main);
        host.Step(0.1);
        var managers = new List<Engine.Core.Behaviour>();
        host.World.KeptScene.Root.GetComponentsInChildren(managers);
        var stale = SceneHolds.Stale(managers);
        Assert.True(stale.Count == 0, "kept managers hold objects of the scene that went: " + string.Join(", ", stale));

        var book = Recipe.instance;
        int p = book.Recipes.FindIndex(r => r.Type == 0 && ShopManager.MissingStation(r.Category) is null);
        Assert.True(p >= 0, "the running restaurant has no recipe left to learn on a station it has");
        Util.instance.AddCoin(book.Recipes[p].Price);
        var main = MainManager.instance;
        main.goRecipe();
        var row = book.RowAt(p)!;
        Assert.Same(scene, row.Node.Scene);
        row.SelectItem();
        book.CheckBuyRecipe();
        main.BuyRecipe();
        Assert.Equal(1, book.Recipes[p].Type);
        Assert.False(row.priceTagObj!.ActiveSelf);
        Assert.False(row.lockObj!.ActiveSelf);
    }
}
