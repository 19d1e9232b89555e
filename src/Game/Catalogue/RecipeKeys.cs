/*
 * Builds the saved-state keys of single recipes; Recipe.LoadItemsData passes the record's index,
 * not its list position.
 */
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Catalogue;

/// <summary>The recipe catalogue's saved-state keys, by recipe number ("typeItemInfo_Recipe-3").</summary>
public static class RecipeKeys
{
    public static string Type(int n) => PrefKeys.ItemInfo(PrefKeys.Type, PrefKeys.Recipe, n);
    public static string Level(int n) => PrefKeys.ItemInfo(PrefKeys.Level, PrefKeys.Recipe, n);
    /// <summary>
    /// A stored 0 clears the record's lock on load; a missing entry reads as 1 and keeps it.
    /// </summary>
    public static string Unlocked(int n) => PrefKeys.ItemInfo(PrefKeys.Unlocked, PrefKeys.Recipe, n);
    public static string New(int n) => PrefKeys.ItemInfo(PrefKeys.New, PrefKeys.Recipe, n);
}
