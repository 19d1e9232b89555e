/*
 * Builds the preference keys under which Furniture loads and stores its saved state, so a key
 * built differently here no longer finds what existing saves hold.
 */
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Catalogue;

/// <summary>The furniture catalogue's saved-state keys, by furniture number and level ("typeItemInfo_Furniture-7-2").</summary>
public static class FurnitureKeys
{
    public static string Type(int n) => PrefKeys.ItemInfo(PrefKeys.Type, PrefKeys.Furniture, n);
    /// <summary>
    /// Furniture saves 2 here for a granted level 0 and 1 for a level taken out of use; a missing
    /// key reads as 0.
    /// </summary>
    public static string Type(int n, int level) => PrefKeys.ItemInfo(PrefKeys.Type, PrefKeys.Furniture, n, level);
    public static string Level(int n) => PrefKeys.ItemInfo(PrefKeys.Level, PrefKeys.Furniture, n);
    public static string Current(int n) => PrefKeys.ItemInfo(PrefKeys.Current, PrefKeys.Furniture, n);
    public static string Img(int n) => PrefKeys.ItemInfo(PrefKeys.Img, PrefKeys.Furniture, n);
    public static string CoinBuff(int n) => PrefKeys.ItemInfo(PrefKeys.Coinbuff, PrefKeys.Furniture, n);
    public static string New(int n) => PrefKeys.ItemInfo(PrefKeys.New, PrefKeys.Furniture, n);
    public static string New(int n, int level) => PrefKeys.ItemInfo(PrefKeys.New, PrefKeys.Furniture, n, level);
    /// <summary>
    /// Holds 0 once the piece is open; a missing key reads as 1, which keeps a locked record
    /// locked.
    /// </summary>
    public static string Unlocked(int n) => PrefKeys.ItemInfo(PrefKeys.Unlocked, PrefKeys.Furniture, n);
    public static string Unlocked(int n, int level) => PrefKeys.ItemInfo(PrefKeys.Unlocked, PrefKeys.Furniture, n, level);
}
