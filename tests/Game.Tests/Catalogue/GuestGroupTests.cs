/*
 * Checks how the guest catalogue sorts its open types into twelve groups, one for each of four
 * food categories at three preference ranks. The tests build small types, let Loaded run the first
 * frame, which fills the groups, and then read them directly or through PreferGroup. A locked type
 * stays out until it is opened, which builds the groups again.
 */
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using static SnackCorner.Game.Tests.Catalogue.GuestFixture;

namespace SnackCorner.Game.Tests.Catalogue;

public class GuestGroupTests
{
    /// <summary>
    /// The slot order is not the category order: ramen (category 1) takes slots 0-2, gimbap (0)
    /// 3-5, corndog (2) 6-8 and dessert (3) 9-11. The slot numbers in Placements depend on it, so
    /// gimbap first, corndog second, ramen third gives 3, 7 and 2.
    /// </summary>
    static int[][] Groups(Guest g) => new[]
    {
        g.preferGroupRamen1st, g.preferGroupRamen2nd, g.preferGroupRamen3rd,
        g.preferGroupGimbab1st, g.preferGroupGimbab2nd, g.preferGroupGimbab3rd,
        g.preferGroupCorndog1st, g.preferGroupCorndog2nd, g.preferGroupCorndog3rd,
        g.preferGroupDessert1st, g.preferGroupDessert2nd, g.preferGroupDessert3rd,
    };

    public static TheoryData<string, int, int, int, int[]> Placements => new()
    {
        // case, 1st, 2nd, 3rd preference, the groups (in declaration order) that hold the type
        { "ramen first, none second, dessert third", 1, -1, 3, new[] { 0, 11 } },
        { "gimbap, corndog, ramen", 0, 2, 1, new[] { 3, 7, 2 } },
        { "dessert at every rank", 3, 3, 3, new[] { 9, 10, 11 } },
        { "no preference", -1, -1, -1, new int[0] },
        { "a category outside 0-3 counts nowhere", 5, 0, -2, new[] { 4 } },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void An_open_type_sits_in_the_group_of_each_preference(string @case, int first, int second, int third, int[] groups)
    {
        var (_, guest) = Loaded(new MemoryPrefStore(), 0, Type(0, first: first, second: second, third: third));
        var all = Groups(guest);
        for (int s = 0; s < 12; s++)
        {
            // A group without types must still be an array, not null.
            Assert.NotNull(all[s]);
            // The single type has number 0, so a group holds either just 0 or nothing.
            Assert.True((groups.Contains(s) ? new[] { 0 } : new int[0]).SequenceEqual(all[s]), @case + ": group " + s);
        }
    }

    [Fact]
    public void Groups_hold_open_types_of_every_category_in_list_order_and_empty_ones_are_empty_arrays()
    {
        // Type 2 is locked and so missing from the first ramen group, while type 4 counts although
        // it is special: its category 2 is the kind of guest, not a food.
        var (_, guest) = Loaded(new MemoryPrefStore(), 1,
            Type(0, first: 1, second: 0, prefer: "0,5"),
            Type(1, first: 0, second: 1, prefer: "5,1"),
            Type(2, locked: true, unlockRecipe: "1", first: 1, prefer: "1"),
            Type(3, first: 1, prefer: "1"),
            Type(4, category: 2, first: 1, third: 2, prefer: "1,,7"));

        Assert.Equal(new[] { 0, 3, 4 }, guest.preferGroupRamen1st);
        Assert.Equal(new[] { 1 }, guest.preferGroupRamen2nd);
        Assert.Equal(new[] { 1 }, guest.preferGroupGimbab1st);
        Assert.Equal(new[] { 0 }, guest.preferGroupGimbab2nd);
        Assert.Equal(new[] { 4 }, guest.preferGroupCorndog3rd);
        // The empty group has to be the shared empty array itself; a newly made one would fail
        // here.
        Assert.Same(Array.Empty<int>(), guest.preferGroupDessert1st);
        Assert.Empty(guest.preferGroupDessert1st);

        // Opening type 2 rebuilds the groups whole.
        var before = guest.preferGroupRamen1st;
        // Type 2 lands between 0 and 3, in list order, rather than at the end. The group is a new
        // array, so code that kept the old one does not see the change.
        guest.UnlockTargetGuest(2);
        Assert.Equal(new[] { 0, 2, 3, 4 }, guest.preferGroupRamen1st);
        Assert.NotSame(before, guest.preferGroupRamen1st);
    }

    [Fact]
    public void A_group_holds_the_records_number_text_and_a_text_that_is_no_number_falls_back_to_the_position()
    {
        // The text "one" gives way to the position, 1, and is logged, while "7" at position 2 is
        // taken as it stands: the group becomes 0, 1, 7.
        var broken = Type(1, first: 3);
        broken.index = "one";
        var renumbered = Type(2, first: 3);
        renumbered.index = "7";
        var (host, guest) = Loaded(new MemoryPrefStore(), 0, Type(0, first: 3), broken, renumbered);

        Assert.Equal(new[] { 0, 1, 7 }, guest.preferGroupDessert1st);
        Assert.True(host.World.Log.Contains("Guest 1: index \"one\" is not a number"));
    }

    [Theory]
    [InlineData(1, 0, new[] { 0 })]
    [InlineData(0, 1, new[] { 1 })]
    [InlineData(3, 2, new int[0])]
    public void PreferGroup_reads_the_group_of_a_category_and_rank(int category, int rank, int[] expected)
    {
        // Rank counts from 0, so (1, 0) is ramen as first preference and finds type 0, and (0, 1)
        // is gimbap as second and finds type 1.
        var (_, guest) = Loaded(new MemoryPrefStore(), 0, Type(0, first: 1), Type(1, second: 0));
        Assert.Equal(expected, guest.PreferGroup(category, rank));
    }
}
