/*
 * Builds the saved-state keys of single ingredients by handing a field name, the ingredient group
 * and a number to PrefKeys.ItemInfo.
 */
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Catalogue;

/// <summary>The ingredient market's saved-state keys, by ingredient number ("typeItemInfo_Ingredient-12").</summary>
public static class IngredientKeys
{
    /// <summary>
    /// Recipe.CheckFullIngredient passes the market list position here and counts a value above 0
    /// as bought.
    /// </summary>
    public static string Type(int n) => PrefKeys.ItemInfo(PrefKeys.Type, PrefKeys.Ingredient, n);
    public static string Unlocked(int n) => PrefKeys.ItemInfo(PrefKeys.Unlocked, PrefKeys.Ingredient, n);
    public static string New(int n) => PrefKeys.ItemInfo(PrefKeys.New, PrefKeys.Ingredient, n);
}
