using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Catalogue;

namespace SnackCorner.Game.Tests.Shop;

/// <summary>Purchases, payouts and rewards killed at each of their flushes: the store keeps the whole deal or none of it.</summary>
public class DealKillTests
{
    const int Gimbap = 5;

    [Fact]
    public void Learning_a_recipe_keeps_the_recipe_its_menu_entry_its_quests_and_the_payment_together()
    {
        var quests = RealContent.Get.CookingQuests.Select((q, i) => (q, i)).Where(x => x.q.recipeIdx == Gimbap).Select(x => CookingQuestKeys.Unlocked(x.i));
        string[] keys = [PrefKeys.CashAmount, RecipeKeys.Type(Gimbap), PrefKeys.PossibleMenu(Gimbap), .. quests];
        NthFlush.Check(() => ShopScene.With(10_000, stations: [18]), s => s.Prefs, s =>
        {
            s.Main.goRecipe();
            s.RecipeRow(Gimbap).SelectItem();
            s.Book.CheckBuyRecipe();
            s.Main.BuyRecipe();
        }, keys);
    }
}
