using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;
using SnackCorner.Game.Tests.FloorTests;

namespace SnackCorner.Game.Tests.Shop;

/// <summary>The real main scene with its catalogues loaded, and short names for what the shop's tests look at.</summary>
sealed class ShopScene
{
    public FloorScene Scene { get; }
    public Engine.Hosting.HeadlessHost Host => Scene.Host;
    public Engine.Prefs.MemoryPrefStore Prefs => Scene.Prefs;
    public MainManager Main => Scene.Main;
    public ShopManager Counter => ShopManager.instance;
    /// <summary>This load's shop screens.</summary>
    public ShopLoad Load => Counter.Load;
    public Floor.GameManager Floor => Scene.Floor;
    public Recipe Book => Recipe.instance;
    public Cooking Market => Cooking.instance;
    public Furniture Furniture => Game.Catalogue.Furniture.instance;

    ShopScene(FloorScene scene)
    {
        Scene = scene;
        // The catalogues load and build their first tabs at the end of the first frame.
        Host.Step(1.0 / Host.Fps);
    }

    public static ShopScene Start(FloorStore store) => new(FloorScene.Start(store));

    /// <summary>A returning player with coins and reputation, and the given stations (17 stove, 18 gimbap, 19 dessert, 20 fryer).</summary>
    public static ShopScene With(int coins, int reputation = 0, int guide = 44, params int[] stations)
    {
        var store = new FloorStore().Guide(guide).Set(PrefKeys.CashAmount, coins).Set(PrefKeys.ExpAmount, reputation);
        foreach (int n in stations) store.Furniture(n).Set(PrefKeys.PossibleWorktopNum(n - 17), 1);
        return Start(store);
    }

    public int Coins => Prefs.GetInt(PrefKeys.CashAmount, 0);
    public int Reputation => Prefs.GetInt(PrefKeys.ExpAmount, 0);
    public int Missions(int mission) => Prefs.GetInt(PrefKeys.GuideOrderNowCnt(mission), 0);

    /// <summary>The alert on layer 4 and what it says, or null.</summary>
    public string? Alert => Main.PopupAlert!.ActiveSelf ? Main.txtAlertContent!.Content : null;

    /// <summary>A click where the player would press: on the button's centre, through the UI's hit test.</summary>
    public void Click(Node button) => Host.Click(button.GetComponent<Button>() ?? throw new InvalidOperationException(button.Name + " is no button"));

    public void Click(Component c) => Click(c.Node);

    /// <summary>A node of the main scene by name.</summary>
    public Node Find(string name)
    {
        foreach (var scene in Host.World.Scenes)
            if (scene.Root.FindDeep(name) is { } node) return node;
        throw new InvalidOperationException("no " + name);
    }

    public itemRecipe RecipeRow(int p) => Book.RowAt(p) ?? throw new InvalidOperationException("no recipe row " + p);
    public itemIngredient IngredientRow(int row) => Market.itemsGridObject!.GetChild(row).GetComponent<itemIngredient>()!;
    public itemFurnitureA FurnitureRow(int row) => Furniture.RowAt(row) ?? throw new InvalidOperationException("no furniture row " + row);
    public itemFurnitureB LevelRow(int level) => Furniture.LevelRowAt(level) ?? throw new InvalidOperationException("no level row " + level);

    /// <summary>Opens the view of furniture n's levels from its row on its area's tab.</summary>
    public void OpenLevels(int n)
    {
        int area = Furniture.Furnitures[n].Category;
        Main.OpenFurniture(area);
        for (int r = 0; r < Furniture.itemsGridObject!.ChildCount; r++)
        {
            var row = FurnitureRow(r);
            if (row.index != n) continue;
            row.SelectItem();
            return;
        }
        throw new InvalidOperationException("no row of furniture " + n);
    }

    /// <summary>Selects level l of furniture n and confirms its purchase, as the shop's controls do.</summary>
    public void Buy(int n, int l)
    {
        OpenLevels(n);
        LevelRow(l).BuyItem();
        Main.BuyFurniture();
    }
}
