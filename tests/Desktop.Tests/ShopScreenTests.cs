/*
 * Walks through the shop in the running game window and checks what each view shows. Load seeds
 * the shared store with a returning player's progress and gives back the main manager; the views
 * are then opened through the game's own methods. Shoot saves a picture of the view, adds text
 * faults to the problems list and returns the texts shown, so a test can assert that a given label
 * is among them. That list is asserted last, so one run reports the faults of all its views. The
 * steps build on one another: a popup left open or closed carries over into the next view.
 */
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Core;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;
using Languages = SnackCorner.Desktop.Fonts.Languages;

namespace SnackCorner.Desktop.Tests;

/// <summary>
/// The shop's screens in the window, in each language: the recipe book, a recipe's detail learned
/// and not, the market and an ingredient's detail, the furniture list, a piece's levels and the
/// purchase popup, and the lounge's lock. Every text shown is checked against its atlas, its box
/// and its panel; each view is saved to be looked at (screens/shop-CODE-VIEW.png).
/// </summary>
[Collection("Window")]
public sealed class ShopScreenTests : IDisposable
{
    readonly WindowFixture window;
    readonly StoreSnapshot store;

    public ShopScreenTests(WindowFixture window)
    {
        this.window = window;
        // Taken before any test seeds the store, so it holds the values to go back to.
        store = new StoreSnapshot(window);
    }

    /// <summary>The window's store and world are shared: the managers go, and every key written goes back to what it was.</summary>
    public void Dispose() => store.Restore();

    /// <summary>
    /// Taken from the font library's own list, so a language added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> LanguageCodes()
    {
        var data = new TheoryData<string>();
        foreach (var code in Languages.Codes) data.Add(code);
        return data;
    }

    [DisplayTheory]
    [MemberData(nameof(LanguageCodes))]
    public void Every_shop_screen_shows_its_texts_in_the_language_with_no_missing_glyph_and_no_overflow(string code)
    {
        var problems = new List<string>();
        var main = Load(code);
        window.RunFrames(4);

        // The recipe book on all dishes: three learned, the others with their price and lock.
        window.Run(main.goRecipe);
        var book = Shoot(code, "1-recipe-book", problems);
        window.Run(() =>
        {
            var recipe = Recipe.instance;
            Assert.True(ShopManager.instance.Load.PopupRecipeList!.ActiveInHierarchy);
            Assert.Equal(Recipe.CatalogueSize, recipe.itemsGridObject!.ChildCount);
            Assert.Contains(recipe.menuTabTextImgs[0], book);
            // Load learned recipes 0, 1 and 6. Row 0 therefore hides its price tag, while row 2
            // still shows a price.
            var learned = recipe.RowAt(0)!;
            Assert.False(learned.priceTagObj!.ActiveSelf);
            Assert.Contains(learned.txtInPossession, book);
            Assert.Contains(recipe.RowAt(2)!.txtPrice, book);
        });

        // A gimbap not learned yet: its lock picture, price and the diagram with what is bought.
        window.Run(() => Recipe.instance.RowAt(5)!.SelectItem());
        window.RunFrames(2);
        var detail = Shoot(code, "2-recipe-detail", problems);
        window.Run(() =>
        {
            var recipe = Recipe.instance;
            Assert.True(recipe.PopupRecipeDetail!.ActiveInHierarchy);
            // Recipe 5 is not among the learned ones, so its detail offers the buy button.
            Assert.True(recipe.objBuyBtn!.ActiveSelf);
            Assert.Contains(recipe.txtViewPrice, detail);
            Assert.Contains(recipe.txtCookingTime, detail);
            Assert.Contains(recipe.txtMenuPrice, detail);
            var diagram = recipe.ingredientParent!.Find(prefRecipe.InstanceName)!.GetComponent<prefRecipe>()!;
            // The diagram has two active items besides the recipe's ingredient pictures: a recipe
            // with three pictures must show five.
            Assert.Equal(2 + recipe.Recipes[5].ingredientImgs.Length, diagram.itemObj.Count(s => s!.ActiveSelf));
        });

        // Its purchase confirmation, then a learned ramen's detail.
        window.Run(() => Recipe.instance.CheckBuyRecipe());
        var confirm = Shoot(code, "3-recipe-purchase", problems);
        window.Run(() =>
        {
            Assert.Contains(Recipe.instance.txtPurchaseContent, confirm);
            Assert.Contains(Recipe.instance.txtPurchaseCancel, confirm);
            // Closes what lies over the list but leaves the recipe book open, so another row can
            // be selected. The purchase is never confirmed, so recipe 5 stays unlearned.
            main.ClosePopup2();
            Recipe.instance.RowAt(1)!.SelectItem();
        });
        window.RunFrames(2);
        Shoot(code, "4-recipe-learned", problems);
        window.Run(() =>
        {
            // Recipe 1 was learned in Load, so OK takes the place of the buy button.
            Assert.True(Recipe.instance.objOkBtn!.ActiveSelf);
            Assert.False(Recipe.instance.objBuyBtn!.ActiveSelf);
            // From the top down: first the detail, then the book beneath it.
            main.ClosePopup2();
            main.ClosePopup();
        });

        // The market opens on the ramen tab; an ingredient's detail over it.
        window.Run(main.goMarket);
        var market = Shoot(code, "5-market", problems);
        window.Run(() =>
        {
            var cooking = Cooking.instance;
            Assert.True(ShopManager.instance.Load.PopupIngredientList!.ActiveInHierarchy);
            // The category is checked before the test itself picks one, so this is the tab the
            // market opens on; its label is at index 2.
            Assert.Equal("Ramen", cooking.nowCategory);
            Assert.Contains(cooking.menuTabTextImgs[2], market);
            cooking.SelectCategory(0);
        });
        Shoot(code, "6-market-all", problems);
        window.Run(() => Cooking.instance.itemsGridObject!.GetChild(1).GetComponent<itemIngredient>()!.SelectItem());
        var ingredient = Shoot(code, "7-ingredient-detail", problems);
        window.Run(() =>
        {
            Assert.True(ShopManager.instance.Load.PopupIngredientDetail!.ActiveInHierarchy);
            Assert.Contains(ShopManager.instance.Load.txtIngredientDetailName, ingredient);
            ShopManager.instance.CloseDetailView();
            main.ClosePopup();
        });

        // The furniture list of the hall, a table's five levels, the purchase of its third.
        window.Run(() => main.OpenFurniture(0));
        var list = Shoot(code, "8-furniture-hall", problems);
        window.Run(() =>
        {
            var furniture = Furniture.instance;
            Assert.True(ShopManager.instance.Load.PopupFurnitureList!.ActiveInHierarchy);
            Assert.Contains(furniture.furnitureTabTextImgs[0], list);
            // Row 0 is the table for which Load stored two levels, the second in use.
            furniture.RowAt(0)!.SelectItem();
        });
        var levels = Shoot(code, "9-furniture-levels", problems);
        window.Run(() =>
        {
            var furniture = Furniture.instance;
            Assert.True(ShopManager.instance.Load.PopupFurnitureView!.ActiveInHierarchy);
            Assert.Equal(5, furniture.itemsGridObject2!.ChildCount);
            Assert.Contains(furniture.txtFurnitureTitle, levels);
            Assert.Contains(furniture.txtFurnitureConditionMent, levels);
            Assert.Contains(furniture.txtFurnitureCoinValue, levels);
            // Level row 1 is the level in use and shows its state; level row 2 is not owned yet
            // and shows its price.
            Assert.Contains(furniture.LevelRowAt(1)!.txtState, levels);
            Assert.Contains(furniture.LevelRowAt(2)!.txtPrice, levels);
            // This only opens the confirmation. BuyFurniture, which would complete the purchase,
            // is not called in this test.
            furniture.LevelRowAt(2)!.BuyItem();
        });
        var purchase = Shoot(code, "10-furniture-purchase", problems);
        window.Run(() =>
        {
            Assert.True(ShopManager.instance.Load.PopupFurniturePurchase!.ActiveInHierarchy);
            Assert.Contains(Furniture.instance.txtFurniturePurchaseMent, purchase);
            // Closing the confirmation and then the levels leaves the furniture list, where the
            // lounge category is selected.
            main.ClosePopup3();
            main.ClosePopup2();
            Furniture.instance.SelectCategory(2);
        });
        var lounge = Shoot(code, "11-furniture-lounge-locked", problems);
        window.Run(() => Assert.Contains(Furniture.instance.txtLockCoverMent, lounge));

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<string> FloorLanguages() => new() { "kr", "en", "th" };

    [DisplayTheory]
    [MemberData(nameof(FloorLanguages))]
    public void Every_table_and_worktop_bought_in_the_shop_stands_on_the_floor(string code)
    {
        var problems = new List<string>();
        var main = Load(code);
        window.RunFrames(2);
        window.Run(() =>
        {
            // Raised from the 123,456 of Load, so that the eight purchases below are not stopped
            // for want of cash.
            window.Prefs.SetInt(PrefKeys.CashAmount, 1_000_000);
            window.Prefs.Save();
            // Load already gave pieces 0, 17 and 18, so with these eight the player owns 0 to 6
            // and 17 to 20.
            foreach (int n in new[] { 1, 2, 3, 4, 5, 6, 19, 20 })
            {
                var shop = Furniture.instance;
                // The list holds the rows of one category, so the piece's own category has to be
                // opened before its row can be found.
                main.OpenFurniture(shop.Furnitures[n].Category);
                // A row's place in the list is not the piece's number, so the row is found by its
                // index.
                for (int r = 0; r < shop.itemsGridObject!.ChildCount; r++)
                    if (shop.RowAt(r)!.index == n) shop.RowAt(r)!.SelectItem();
                // Buying the first level takes two calls: BuyItem asks for it and BuyFurniture
                // confirms. The stored type then has to be 1.
                shop.LevelRowAt(0)!.BuyItem();
                main.BuyFurniture();
                Assert.Equal(1, window.Prefs.GetInt(FurnitureKeys.Type(n), 0));
            }
        });
        foreach (var (screen, view) in new[] { (0, "12-floor-hall"), (1, "13-floor-kitchen") })
        {
            window.Run(() =>
            {
                // The screen number is set first, as setNavi takes no argument to say where to go.
                main.currentShot = screen;
                main.setNavi();
            });
            // Gives the camera time to come to rest; the positions worked out below hold only for
            // a resting camera.
            window.RunFrames(90);
            Shoot(code, view, problems);
        }
        window.Run(() =>
        {
            var floor = Game.Floor.GameManager.instance;
            Assert.All(floor.Tables, t => Assert.True(t!.ActiveInHierarchy));
            Assert.All(floor.Chairs, c => Assert.True(c!.ActiveInHierarchy));
            Assert.All(floor.Worktops, w => Assert.True(w!.ActiveInHierarchy));
            Assert.All(floor.worktops_in_able, Assert.True);
        });
        // The names must match the views saved in the loop above.
        var hall = Png.Load(Screens.PathFor($"shop-{code}-12-floor-hall"));
        var kitchen = Png.Load(Screens.PathFor($"shop-{code}-13-floor-kitchen"));
        window.Run(() =>
        {
            var floor = Game.Floor.GameManager.instance;
            var cam = window.Host.World.MainCamera!;
            foreach (var (png, nodes, offset) in new[] { (hall, floor.Tables, 0f), (kitchen, floor.Worktops, 7f) })
                foreach (var node in nodes)
                {
                    // Seen from its own screen: the camera rests at x = 7 a screen.
                    var p = cam.WorldToScreen(node!.Position + new System.Numerics.Vector3(cam.Node.Position.X - offset, 0, 0));
                    int x = (int)p.X, y = (int)p.Y;
                    // Looks at a 40 x 40 square around the node, moved inwards at the left and top
                    // edges: x = 5 gives columns 0 to 39. More than six colours there counts as
                    // something drawn.
                    Assert.True(png.DistinctColours(Math.Max(0, x - 20), Math.Max(0, y - 20), 40, 40) > 6, $"{node.Name} at ({x}, {y}) is not drawn");
                }
        });
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A returning player: three recipes learned, a few ingredients, the stove, the gimbap worktop and a table with two levels.</summary>
    MainManager Load(string code)
    {
        window.LoadMain(prefs =>
        {
            prefs.SetInt(PrefKeys.GameStarted, 1);
            prefs.SetInt(PrefKeys.CashAmount, 123456);
            prefs.SetInt(PrefKeys.ExpAmount, 321);
            // The tests rely on this choice: rows 0 and 1 are learned, rows 2 and 5 are not.
            foreach (int r in new[] { 0, 1, 6 }) prefs.SetInt(RecipeKeys.Type(r), 1);
            foreach (int i in new[] { Cooking.Rice, 8, 10 }) prefs.SetInt(IngredientKeys.Type(i), 1);
            // Piece 0 gets these values too, but the lines further down replace them.
            foreach (int n in new[] { 0, 17, 18 })
            {
                prefs.SetInt(FurnitureKeys.Type(n), 1);
                prefs.SetInt(FurnitureKeys.Type(n, 0), 2);
                prefs.SetInt(FurnitureKeys.Current(n), 0);
                prefs.SetInt(FurnitureKeys.Img(n), 0);
            }
            prefs.SetInt(PrefKeys.PossibleTableNum(0), 1);
            prefs.SetInt(PrefKeys.PossibleWorktopNum(0), 1);
            prefs.SetInt(PrefKeys.PossibleWorktopNum(1), 1);
            // Must come after the loop, which stored level 0 as the one in use. Now level 0 has 1
            // (owned) and level 1 has 2 (in use), and the current level and picture both point to
            // 1.
            prefs.SetInt(FurnitureKeys.Type(0, 0), 1);
            prefs.SetInt(FurnitureKeys.Type(0, 1), 2);
            prefs.SetInt(FurnitureKeys.Level(0), 1);
            prefs.SetInt(FurnitureKeys.Current(0), 1);
            prefs.SetInt(FurnitureKeys.Img(0), 1);
            prefs.SetString(DesktopHost.LanguageKey, code);
        });
        // Fetched only after the load, so that it is the manager of the scene just loaded.
        return window.Run(() => MainManager.instance);
    }

    /// <summary>
    /// The code and view name both the picture file and the label put on any problem, so a fault
    /// can be traced to its picture.
    /// </summary>
    List<Engine.UI.Text> Shoot(string code, string view, List<string> problems)
        => ScreenTexts.Shoot(window, code, Screens.PathFor($"shop-{code}-{view}"), $"{code} {view}", problems);
}
