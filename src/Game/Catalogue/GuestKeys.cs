using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Catalogue;

/// <summary>The guest catalogue's saved-state keys, by guest number ("typeItemInfo_Guests-3").</summary>
public static class GuestKeys
{
    public static string Type(int n) => PrefKeys.ItemInfo(PrefKeys.Type, PrefKeys.Guests, n);
    public static string Unlocked(int n) => PrefKeys.ItemInfo(PrefKeys.Unlocked, PrefKeys.Guests, n);
    public static string New(int n) => PrefKeys.ItemInfo(PrefKeys.New, PrefKeys.Guests, n);
}
