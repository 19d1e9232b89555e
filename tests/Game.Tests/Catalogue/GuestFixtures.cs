using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;

namespace SnackCorner.Game.Tests.Catalogue;

/// <summary>Small guest types for the load, the unlock rule and the groups.</summary>
static class GuestFixture
{
    public static Guest.Item Type(int number, int category = 0, bool locked = false, int unlockExp = 0, string unlockRecipe = "",
        int first = -1, int second = -1, int third = -1, string prefer = "")
        => new()
        {
            index = number.ToString(),
            Category = category,
            isLock = locked,
            UnlockExp = unlockExp,
            UnlockRecipe = unlockRecipe,
            PreferRecipe1st = first,
            PreferRecipe2nd = second,
            PreferRecipe3rd = third,
            PreferRecipe = prefer,
        };

    /// <summary>The catalogue over these types after its first frame, with a scene value for the highest open type.</summary>
    public static (HeadlessHost Host, Guest Guest) Loaded(MemoryPrefStore prefs, int highLvGuestNum, params Guest.Item[] types)
    {
        var (host, guest) = CatalogueHost.Start<Guest>(prefs, g =>
        {
            g.Guests = new List<Guest.Item>(types);
            g.highLvGuestNum = highLvGuestNum;
        });
        host.Frame(1.0 / 60);
        return (host, guest);
    }

    public static void Reputation(MemoryPrefStore prefs, int reputation) => prefs.SetInt("ExpAmount", reputation);
    public static void Learned(MemoryPrefStore prefs, int recipe) => prefs.SetInt("typeItemInfo_Recipe-" + recipe, 1);
}
