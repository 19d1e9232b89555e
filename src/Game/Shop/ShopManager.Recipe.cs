using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Shop;

// Opening the recipe book and learning the recipe its detail offers.
public sealed partial class ShopManager
{
    public void goRecipe()
    {
        if (Recipe.instance.listScrollbar is { } list) list.NormalizedPosition = 1f;
        var main = Main;
        main.ClosePopup();
        main.OpenPopup(Load.PopupRecipeList);
    }

    /// <summary>The category's station and coins are tested, then the selected recipe is learned and paid for.</summary>
    public void BuyRecipe()
    {
        Log.Info("BuyRecipe()");
        var book = Recipe.instance;
        if ((uint)book.selectedDbNum >= (uint)book.Recipes.Count) return;
        var record = book.Recipes[book.selectedDbNum];
        int n = book.selectedIndex;
        // Learned once is learned for good: a second confirm charges nothing.
        if (record.Type != 0)
        {
            Log.Info("BuyRecipe: recipe " + n + " is already learned");
            return;
        }

        if (RefusedForStationOrCoins(book.selectedCategory)) return;

        // The recipe, its menu entry, its cooking quests and the coins are one deal.
        var main = Main;
        using var deal = new Deal(World, "recipe", n).Pay(PrefKeys.CashAmount, main.price)
            .Set(RecipeKeys.Type(n), 1).Set(PrefKeys.PossibleMenu(n), 1).Set(RecipeKeys.New(n), 0).Set(RecipeKeys.Unlocked(n), 0);
        var quests = CookingQuest.instance.CookingQuests;
        for (int q = 0; q < quests.Count; q++)
            if (quests[q].recipeIdx == n) deal.Set(CookingQuestKeys.Unlocked(q), 0);
        if (!deal.Open()) return;

        if (book.Rows.Chosen is { } row)
        {
            row.priceTagObj?.SetActive(false);
            row.lockObj?.SetActive(false);
        }
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundCollectItem);

        record.Type = 1;
        // A recipe the data locked would be paid for and never ordered: learning it opens it.
        record.isLock = false;
        book.changeItemType(book.selectedArrayNum);

        PutOnMenu(n);
        UnlockCookingQuests(n);
        main.SetMoneyState();
        main.ShowToast(book.strLearnNewRecipe.Replace("{0}", book.GetRecipeName(n)));
        Guest.instance.UnlockGuest(n);
        switch (book.selectedCategory)
        {
            case Recipe.Gimbab: book.gimbabAbleCnt++; break;
            case Recipe.Ramen: book.ramenAbleCnt++; break;
            case Recipe.Corndog: book.corndogAbleCnt++; break;
            case Recipe.Dessert: book.dessertAbleCnt++; break;
        }
        int mission = ShopMissions.ForRecipe(n, World.Prefs.GetInt(PrefKeys.GuideOrder, 0));
        if (mission >= 0) Quest.instance.AddMissionCount(mission);
    }

    /// <summary>A food purchase needs its category's station, then the coins: the first that is missing is said in an alert.</summary>
    static bool RefusedForStationOrCoins(int category)
    {
        var main = Main;
        string? message = MissingStation(category) ?? (Util.instance.GetCoinInfo() < main.price ? main.strNotEnoughCoin : null);
        if (message is null) return false;
        main.ShowAlert(message);
        return true;
    }

    /// <summary>The alert for a food category whose station is not bought yet; null when it is (or the category needs none).</summary>
    public static string? MissingStation(int category)
    {
        int station = ShopMissions.StationOf(category);
        if (station < 0) return null;
        var furniture = Furniture.instance.Furnitures;
        if ((uint)station < (uint)furniture.Count && furniture[station].Type == 1) return null;
        var main = Main;
        return category switch
        {
            Recipe.Gimbab => main.strNeedGimbabWorktop,
            Recipe.Ramen => main.strNeedNoodleFirepit,
            Recipe.Corndog => main.strNeedSkewersFryolator,
            _ => main.strNeedDessertWorktop,
        };
    }

    /// <summary>The dish goes on the menu; the count of dishes grows only when it was not there (recipe 0 is put there at every start).</summary>
    static void PutOnMenu(int n)
    {
        var floor = GameManager.instance;
        if ((uint)n >= (uint)floor.possibleMenus.Length)
        {
            Log.Error("BuyRecipe: no menu entry for recipe " + n);
            return;
        }
        if (floor.possibleMenus[n]) return;
        floor.possibleMenus[n] = true;
        floor.possibleMenuCnt++;
    }

    /// <summary>The recipe's cooking quests open (their saved state went with the recipe's deal).</summary>
    static void UnlockCookingQuests(int n)
    {
        var quests = CookingQuest.instance;
        for (int q = 0; q < quests.CookingQuests.Count; q++)
        {
            if (quests.CookingQuests[q].recipeIdx != n) continue;
            quests.CookingQuests[q].isLock = false;
            quests.cookingQuestAlert?.SetActive(true);
        }
    }
}
