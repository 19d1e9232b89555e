using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>
/// Every invitation draws a guest: the draw reads the preference lists in place and allocates
/// nothing. A pile saved whenever it grows builds no key: it costs only the store's own write.
/// </summary>
public class GuestDrawAllocationTests
{
    static FloorScene EveryStation()
    {
        var store = new FloorStore().Guide(5).Worktops(0, 1, 2, 3);
        store.Learned(Enumerable.Range(0, Recipe.CatalogueSize).ToArray()).Opened(Enumerable.Range(0, 24).ToArray());
        var s = FloorScene.Start(store, seed: 7);
        s.Host.Frame(1.0 / 60);
        return s;
    }

    [Fact]
    public void Drawing_normal_guests_allocates_nothing()
    {
        var s = EveryStation();
        int drawn = 0;
        long bytes = Allocations.BestOfThree(() =>
        {
            for (int i = 0; i < 200; i++)
                if (s.Floor.DrawNormalGuest(out _, out _)) drawn++;
        });
        Assert.Equal(0, bytes);
        Assert.Equal(800, drawn);
    }

    /// <summary>A preference list as the data may write it, the rank asked for, and the entry (by position, 0-2) it names; -1 for none.</summary>
    public static TheoryData<string, int, int> Lists() => new()
    {
        { "{0},{1},{2}", 0, 0 },
        { "{0},{1},{2}", 2, 2 },
        { " {0} , {1} ,{2} ", 1, 1 },   // spaces around an entry
        { "{0},{1}", 2, -1 },           // fewer entries than the rank
        { "{0},,{2}", 1, -1 },          // an empty entry
        { "{0},x,{2}", 1, -1 },         // not a number
        { "{0}", 0, 0 },
        { "", 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_guest_wants_the_dish_its_list_names_at_the_rank(string list, int rank, int entry)
    {
        EveryStation();
        var recipes = Recipe.instance.Recipes;
        // Three dishes at positions other than 0, since an unknown number maps to position 0.
        int[] positions = [3, 5, 9];
        var numbers = positions.Select(p => recipes[p].index.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Guest.instance.Guests[0].PreferRecipe = string.Format(System.Globalization.CultureInfo.InvariantCulture, list, numbers[0], numbers[1], numbers[2]);
        Assert.Equal(entry < 0 ? -1 : positions[entry], GameManager.DishOf(0, rank));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(GameManager.CoinSpotCount - 1)]
    public void Saving_a_pile_costs_no_more_than_the_stores_own_write(int spot)
    {
        var s = EveryStation();
        string key = PrefKeys.CurrentCoins(spot);
        int amount = 0;
        long store = Allocations.BestOfThree(() => { for (int i = 0; i < 100; i++) s.Prefs.SetInt(key, ++amount); });
        long saved = Allocations.BestOfThree(() => { for (int i = 0; i < 100; i++) s.Floor.SavePile(spot, ++amount, flush: false); });
        Assert.Equal(store, saved);
        Assert.Equal(amount, s.Prefs.GetInt(key, -1));
    }
}
