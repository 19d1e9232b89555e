/*
 * Plays 2500 random steps on the shop from a fixed seed, so a failing run can be repeated, and
 * then checks the books. Prices pairs each thing on sale with the pref key that marks it as
 * bought, and Snapshot uses those keys to record what is owned before and after. The final balance
 * must equal the starting coins less the prices of the keys that are new, which catches a double
 * charge as well as a free purchase.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.FloorTests;

namespace SnackCorner.Game.Tests.Shop;

/// <summary>
/// A player pressing the shop's controls in any order, also the back key: nothing throws, every
/// coin spent is the price of something bought once, and every bought piece has one level in use.
/// </summary>
public class ShopPressAnythingTests
{
    const int Coins = 5_000_000;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Any_order_of_presses_pays_each_thing_once_and_leaves_one_level_in_use_a_piece(int seed)
    {
        var s = ShopScene.Start(new FloorStore().Guide(44).Set(PrefKeys.CashAmount, Coins).Set(PrefKeys.ExpAmount, 100_000)
            .Set(PrefKeys.LoungeState, 1).Tables(0).Worktops(0, 1, 2, 3));
        var random = new Random(seed);
        // Taken before the first press, because the furniture given at the start is already owned
        // and must not count as spending.
        var start = Snapshot(s);
        var shop = new[] { "btnRecipe", "btnMarket", "btnFurniture" }.Select(s.Find).ToArray();
        var buttons = new List<Button>();
        for (int step = 0; step < 2500; step++)
        {
            // A roll of 0 to 3 presses back, and 4 to 11 opens a shop popup if layer 1 is empty.
            // Anything else, including 4 to 11 with a popup open, presses a random visible button.
            int roll = random.Next(100);
            // The back key's exit dialog is answered no: yes would end the game.
            if (s.Main.CurrentPopup5 is { } exit) s.Click(exit.FindDeep("btnNo")!);
            else if (roll < 4) s.Host.PressBack();
            else if (roll < 12 && s.Main.CurrentPopup is null) s.Click(shop[random.Next(shop.Length)]);
            else
            {
                // Cleared once a step and not once a popup, since the buttons of all open layers
                // are gathered together. The ingredient detail is added by hand because it sits on
                // no layer.
                buttons.Clear();
                foreach (var popup in new[] { s.Main.CurrentPopup, s.Main.CurrentPopup2, s.Main.CurrentPopup3, s.Main.CurrentPopup4, s.Load.PopupIngredientDetail })
                    popup?.GetComponentsInChildren(buttons, includeInactive: false);
                buttons.RemoveAll(b => !b.Node.ActiveInHierarchy);
                if (buttons.Count > 0) s.Host.Click(buttons[random.Next(buttons.Count)]);
                else s.Host.Step(1.0 / 60);
            }
        }

        Assert.DoesNotContain(s.Host.World.Log.Recent, l => l.Level == LogLevel.Error && l.Text.StartsWith("Exception in", StringComparison.Ordinal));
        var end = Snapshot(s);
        int spent = 0;
        foreach (var (key, price) in Prices(s))
            if (!start.Contains(key) && end.Contains(key)) spent += price;
        Assert.True(end.Count > start.Count, "the presses bought nothing, so they proved nothing");
        Assert.Equal(Coins - spent, s.Coins);
        for (int n = 0; n < s.Furniture.Furnitures.Count; n++)
        {
            // A piece with no level bought is skipped; for the rest, exactly one level must hold
            // 2, the value for in use.
            if (s.Prefs.GetInt(FurnitureKeys.Type(n), 0) == 0) continue;
            int inUse = Enumerable.Range(0, s.Furniture.Furnitures[n].itemFurn.Count).Count(k => s.Prefs.GetInt(FurnitureKeys.Type(n, k), 0) == 2);
            Assert.True(inUse == 1, "furniture " + n + " has " + inUse + " levels in use");
        }
    }

    /// <summary>What is bought: each furniture level, recipe and ingredient, by the key that says so.</summary>
    static HashSet<string> Snapshot(ShopScene s)
    {
        var bought = new HashSet<string>();
        // Any value above 0 counts as bought, so a furniture level that changes between 1 and 2 is
        // not taken for a new purchase.
        foreach (var (key, _) in Prices(s))
            if (s.Prefs.GetInt(key, 0) > 0) bought.Add(key);
        return bought;
    }

    static IEnumerable<(string Key, int Price)> Prices(ShopScene s)
    {
        for (int n = 0; n < s.Furniture.Furnitures.Count; n++)
            for (int k = 0; k < s.Furniture.Furnitures[n].itemFurn.Count; k++)
                yield return (FurnitureKeys.Type(n, k), s.Furniture.Furnitures[n].itemFurn[k].Price);
        // Recipes are keyed by the record's index, ingredients by their place in the list.
        foreach (var r in s.Book.Recipes) yield return (RecipeKeys.Type(r.index), r.Price);
        for (int i = 0; i < Cooking.MarketSize; i++) yield return (IngredientKeys.Type(i), s.Market.Ingredients[i].Price);
    }
}
