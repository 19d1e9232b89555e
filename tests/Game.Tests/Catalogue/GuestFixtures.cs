using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Core;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;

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

    /// <summary>
    /// The catalogue over these types after its first frame, with a scene value for the highest open
    /// type, beside the wallet and a recipe book of recipes 0-19 that the unlock rule reads.
    /// </summary>
    public static (HeadlessHost Host, Guest Guest) Loaded(MemoryPrefStore prefs, int highLvGuestNum, params Guest.Item[] types)
    {
        var host = new HeadlessHost(prefs: prefs);
        Guest? guest = null;
        host.Load(new TestScene(scene =>
        {
            scene.Root.AddChild(new Node("Util")).AddComponent<Util>();
            var book = scene.Root.AddChild(new Node("Recipe")).AddComponent<Recipe>();
            book.UseRecords(Enumerable.Range(0, 20).Select(n => new Recipe.Item { index = n, Category = 1 }));
            guest = scene.Root.AddChild(new Node("Guest")).AddComponent<Guest>();
            guest.Guests = new List<Guest.Item>(types);
            guest.highLvGuestNum = highLvGuestNum;
        }));
        host.Frame(1.0 / 60);
        return (host, guest!);
    }

    public static void Reputation(MemoryPrefStore prefs, int reputation) => prefs.SetInt("ExpAmount", reputation);

    /// <summary>Learns a recipe the way the recipe book keeps it: its record's state.</summary>
    public static void Learned(int recipe) => Recipe.instance.Recipes[Recipe.instance.GetRecipeNum(recipe)].Type = 1;
}
