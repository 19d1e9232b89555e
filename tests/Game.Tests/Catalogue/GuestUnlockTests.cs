/*
 * Checks the rule that opens a locked guest type: it must not be special, its one recipe must be
 * learned and the reputation must reach its threshold. Two paths lead to it: GuestUnlock() after a
 * reputation gain, and UnlockGuest(recipe) after a recipe is learned. The tests load the catalogue
 * first, then set reputation and recipes directly, take one path and look at the lock and what
 * follows from it: the highest open type, the groups, the stored value and the log.
 */
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using static SnackCorner.Game.Tests.Catalogue.GuestFixture;

namespace SnackCorner.Game.Tests.Catalogue;

public class GuestUnlockTests
{
    const string ByReputation = "reputation";

    /// <summary>
    /// With a threshold of 50, reputation 40 keeps the type locked and exactly 50 opens it. A type
    /// with UnlockExp 0 opens through its recipe alone. The rows with an empty or non-numeric
    /// UnlockRecipe have recipe 0 learned, so they would fail if such a text were read as 0.
    /// </summary>
    public static TheoryData<string, int, int, string, int, int[], string, bool> Cases => new()
    {
        // case, category, UnlockExp, UnlockRecipe, reputation, recipes learned, path ("reputation" or the recipe just learned), opens
        { "recipe learned below the threshold", 0, 50, "12", 40, new[] { 12 }, "12", false },
        { "then a reputation gain reaches it", 0, 50, "12", 50, new[] { 12 }, ByReputation, true },
        { "reputation first, recipe not yet learned", 0, 50, "12", 50, new int[0], ByReputation, false },
        { "reputation first, then the recipe is learned", 0, 50, "12", 50, new[] { 12 }, "12", true },
        { "reputation above the threshold", 0, 50, "12", 80, new[] { 12 }, ByReputation, true },
        { "UnlockExp 0 never opens by reputation", 0, 0, "12", 500, new[] { 12 }, ByReputation, false },
        { "UnlockExp 0 opens by its recipe", 0, 0, "12", 0, new[] { 12 }, "12", true },
        { "another recipe learned", 0, 0, "12", 0, new[] { 11 }, "11", false },
        { "category 1 opens like category 0", 1, 10, "12", 10, new[] { 12 }, ByReputation, true },
        { "special type, reputation path", 2, 10, "12", 500, new[] { 12 }, ByReputation, false },
        { "special type, recipe path", 2, 0, "12", 500, new[] { 12 }, "12", false },
        { "empty UnlockRecipe, reputation path", 0, 10, "", 500, new[] { 0 }, ByReputation, false },
        { "empty UnlockRecipe, recipe 0 learned", 0, 0, "", 500, new[] { 0 }, "0", false },
        { "non-numeric UnlockRecipe, reputation path", 0, 10, "pie", 500, new[] { 0 }, ByReputation, false },
        { "non-numeric UnlockRecipe, recipe path", 0, 0, "pie", 500, new[] { 0 }, "0", false },
        { "a list is not one number", 0, 0, "12,13", 500, new[] { 12, 13 }, "12", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_unlock_rule(string @case, int category, int unlockExp, string unlockRecipe, int reputation, int[] learned, string path, bool opens)
    {
        var prefs = new MemoryPrefStore();
        // Types 0 and 1 are open and do not want dessert, so the first dessert group depends on
        // type 2 alone.
        var (host, guest) = Loaded(prefs, 1,
            Type(0, first: 1, prefer: "0"),
            Type(1, first: 0, prefer: "5"),
            Type(2, category, locked: true, unlockExp: unlockExp, unlockRecipe: unlockRecipe, first: 3, prefer: "2"));
        // Reputation and recipe states are written directly, not through the wallet or the book's
        // own learning step, so no unlock runs before the path under test.
        Reputation(prefs, reputation);
        foreach (int r in learned) Learned(r);
        // Counted before the call, so errors logged during the load do not matter.
        int errors = host.World.Log.Recent.Count(l => l.Level == LogLevel.Error);

        // Any path other than the reputation marker is the number of the recipe just learned.
        if (path == ByReputation) guest.GuestUnlock();
        else guest.UnlockGuest(int.Parse(path));

        Assert.True(opens == !guest.Guests[2].isLock, @case);
        // Opening raises the highest type at once, with no visit needed, unlike the load from the
        // store.
        Assert.Equal(opens ? 2 : 1, guest.highLvGuestNum);
        Assert.Equal(opens ? new[] { 2 } : new int[0], guest.preferGroupDessert1st);
        // A stored 0 means open, and a missing entry is read as 1, still locked. Looking at the
        // flushed values proves that the unlock was written out.
        Assert.Equal(opens ? 0 : 1, prefs.Flushed.TryGetValue(GuestKeys.Unlocked(2), out var v) ? (int)v : 1);
        Assert.Equal(opens, host.World.Log.Contains("2번 손님 잠금 해제"));
        // A text that names no recipe is no error.
        Assert.Equal(errors, host.World.Log.Recent.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void A_reputation_gain_opens_every_type_that_now_qualifies_in_list_order()
    {
        var prefs = new MemoryPrefStore();
        // At reputation 25 the thresholds 10 and 20 are met and 30 is not. Type 3 stays locked but
        // must not stop the pass, so type 4 after it still opens and becomes the highest.
        var (host, guest) = Loaded(prefs, 1,
            Type(0, first: 1, prefer: "0"),
            Type(1, first: 1, prefer: "0"),
            Type(2, locked: true, unlockExp: 10, unlockRecipe: "0", first: 0, prefer: "5"),
            Type(3, locked: true, unlockExp: 30, unlockRecipe: "1", first: 0, prefer: "5"),
            Type(4, locked: true, unlockExp: 20, unlockRecipe: "0", first: 0, prefer: "5"));
        Reputation(prefs, 25);
        Learned(0);
        Learned(1);

        guest.GuestUnlock();

        Assert.Equal(new[] { false, false, false, true, false }, guest.Guests.Select(g => g.isLock));
        Assert.Equal(4, guest.highLvGuestNum);
        Assert.Equal(new[] { 2, 4 }, guest.preferGroupGimbab1st);
    }

    [Fact]
    public void A_reputation_gain_through_the_wallet_runs_the_unlock_rule()
    {
        var prefs = new MemoryPrefStore();
        var (_, guest) = Loaded(prefs, 1, Type(0), Type(1), Type(2, locked: true, unlockExp: 50, unlockRecipe: "3"));
        Learned(3);
        // Setting 45 directly opens nothing; the wallet then adds 4, giving 49, one short of 50,
        // and the last point opens the type.
        Reputation(prefs, 45);

        SnackCorner.Game.Shell.Util.instance.AddExp(4);
        Assert.True(guest.Guests[2].isLock);
        SnackCorner.Game.Shell.Util.instance.AddExp(1);
        Assert.False(guest.Guests[2].isLock);
    }

    [Fact]
    public void Learning_a_recipe_logs_each_type_that_waited_for_it()
    {
        var prefs = new MemoryPrefStore();
        var (host, guest) = Loaded(prefs, 1,
            Type(0), Type(1),
            Type(2, locked: true, unlockExp: 100, unlockRecipe: "7"),
            Type(3, locked: true, unlockExp: 0, unlockRecipe: "7"));
        // Recipe 7 was not marked as learned in the book: this path relies on the number it is
        // given. Both types wait for it, but type 2 also needs reputation 100 and stays locked.
        guest.UnlockGuest(7);

        Assert.True(host.World.Log.Contains("Guests[i].UnlockRecipe : 7 / recipeNum : 7"));
        Assert.True(guest.Guests[2].isLock);
        Assert.False(guest.Guests[3].isLock);
    }

    [Fact]
    public void Opening_a_type_does_not_mark_it_seen()
    {
        var prefs = new MemoryPrefStore();
        var (_, guest) = Loaded(prefs, 1, Type(0), Type(1), Type(2, locked: true, unlockRecipe: "4"));
        // This call opens the type directly, although recipe 4 is not learned.
        guest.UnlockTargetGuest(2);
        Assert.Equal(0, guest.Guests[2].Type);
        // The visit entry must not be written at all, not even as 0.
        Assert.False(prefs.Values.ContainsKey(GuestKeys.Type(2)));
    }
}
