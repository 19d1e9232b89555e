/*
 * Checks what the guest catalogue takes from the preference store as it loads and what it keeps
 * from the scene. Locks, visits and new marks are read in the first frame, so the tests fill the
 * store before it; the language texts are already set in the start step. GuestFixture.Loaded runs
 * that frame itself, whereas tests that use CatalogueHost.Start run it by hand when they need it.
 */
using SnackCorner.Game.Content;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using static SnackCorner.Game.Tests.Catalogue.GuestFixture;

namespace SnackCorner.Game.Tests.Catalogue;

public class GuestLoadTests
{
    [Fact]
    public void A_fresh_store_keeps_the_scene_locks_and_the_scene_value_of_the_highest_open_type()
    {
        var prefs = new MemoryPrefStore();
        var (host, guest) = CatalogueHost.Start<Guest>(prefs, g =>
        {
            RealContent.Get.Fill(g);
        });
        // The start step alone does not load the guests; the frame below does.
        Assert.False(guest.isLoaded);
        host.Frame(1.0 / 60);

        Assert.True(guest.isLoaded);
        var scene = RealContent.Get.Guests;
        Assert.Equal(scene.Select(s => s.isLock), guest.Guests.Select(g => g.isLock));
        Assert.All(guest.Guests, g => Assert.Equal(0, g.Type));
        Assert.Equal(RealContent.Get.GuestSettings.highLvGuestNum, guest.highLvGuestNum);
        // Category 2 counts as special, 0 and 1 together as normal.
        Assert.Equal(scene.Count(s => s.Category == 2), guest.specialCnt);
        Assert.Equal(scene.Count(s => s.Category is 0 or 1), guest.normalCnt);
        // The open types already form the groups.
        Assert.Contains(0, guest.preferGroupRamen1st);
    }

    /// <summary>
    /// A stored unlock of 0 means open; 1 or no entry leaves the scene's lock alone. The highest
    /// open type moves from 1 to 5 when type 5 is open, has a stored visit of 1 and is not special;
    /// missing any of the three keeps it at 1.
    /// </summary>
    public static TheoryData<string, int, int?, int?, bool, int> Loads => new()
    {
        // case, category, stored unlock, stored visit, locked after the load, highest open type after it (scene value 1)
        { "locked, nothing stored", 0, null, null, true, 1 },
        { "opened, not yet visited", 0, 0, null, false, 1 },
        { "opened and visited", 0, 0, 1, false, 5 },
        { "opened and visited, category 1", 1, 0, 1, false, 5 },
        { "opened and visited, special", 2, 0, 1, false, 1 },
        { "visited but still locked", 0, 1, 1, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void The_load_opens_saved_types_and_counts_only_visited_normal_ones_as_highest(string @case, int category, int? unlocked, int? visited, bool locked, int highest)
    {
        var prefs = new MemoryPrefStore();
        if (unlocked is int u) prefs.SetInt(GuestKeys.Unlocked(5), u);
        if (visited is int v) prefs.SetInt(GuestKeys.Type(5), v);
        // Types 0 and 1 are open in the scene, which fits the scene value 1; type 5 starts locked,
        // so the store must open it.
        var types = Enumerable.Range(0, 7).Select(n => Type(n, locked: n >= 2)).ToArray();
        types[5].Category = category;
        var (_, guest) = Loaded(prefs, 1, types);

        Assert.True(locked == guest.Guests[5].isLock, @case);
        Assert.True(highest == guest.highLvGuestNum, @case);
        // The visit state is loaded even for a type that stays locked.
        Assert.Equal(visited ?? 0, guest.Guests[5].Type);
    }

    [Fact]
    public void After_a_restart_the_highest_open_type_comes_from_the_opened_types_that_visited()
    {
        var prefs = new MemoryPrefStore();
        var types = Enumerable.Range(0, 14).Select(n => Type(n, locked: n >= 2, unlockRecipe: "3")).ToArray();
        prefs.SetInt(GuestKeys.Unlocked(12), 0);
        prefs.SetInt(GuestKeys.Type(12), 1);
        var (_, guest) = Loaded(prefs, 1, types);
        Assert.Equal(12, guest.highLvGuestNum);

        // Type 9 opens below the current highest, so 12 must stand.
        guest.UnlockTargetGuest(9);
        Assert.Equal(12, guest.highLvGuestNum);

        // Type 9 opened but never came: the next start forgets it as highest; 12 counts again.
        var restarted = new MemoryPrefStore();
        // Copying the flushed values alone imitates a restart: an unlock that was set but not
        // written out would be lost here. The entries for type 12 must have been flushed too.
        foreach (var (k, value) in prefs.Flushed) if (value is int i) restarted.SetInt(k, i);
        // These records start locked from 2 on, so an open type 9 after the load can come from the
        // store alone.
        var fresh = Enumerable.Range(0, 14).Select(n => Type(n, locked: n >= 2, unlockRecipe: "3")).ToArray();
        var (_, again) = Loaded(restarted, 1, fresh);
        Assert.False(again.Guests[9].isLock);
        Assert.Equal(12, again.highLvGuestNum);
    }

    /// <summary>
    /// The store can clear the mark but not set it: with a stored 1, a record that is not new in
    /// the scene stays that way.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(true, 0, false)]
    [InlineData(false, 1, false)]
    public void The_new_mark_clears_only_when_the_store_holds_0(bool sceneNew, int? stored, bool expected)
    {
        var prefs = new MemoryPrefStore();
        if (stored is int s) prefs.SetInt(GuestKeys.New(1), s);
        var types = new[] { Type(0), Type(1) };
        types[1].isNew = sceneNew;
        var (_, guest) = Loaded(prefs, 1, types);
        Assert.Equal(expected, guest.Guests[1].isNew);
    }

    [Fact]
    public void A_store_that_fails_to_read_still_groups_the_open_types()
    {
        var prefs = new MemoryPrefStore();
        var (host, guest) = CatalogueHost.Start<Guest>(prefs, g => g.Guests = new List<Guest.Item> { Type(0, first: 1, prefer: "0") });
        // Set after the start step and before the frame, so that the failure hits the load of the
        // guests. The load must still finish and build the groups from the scene's records.
        prefs.FailReadsWith = "disk gone";
        host.Frame(1.0 / 60);

        Assert.True(guest.isLoaded);
        Assert.Equal(new[] { 0 }, guest.preferGroupRamen1st);
        // The expected message contains non-breaking spaces, so typing plain ones here would not
        // match.
        Assert.True(host.World.Log.Contains("LoadGuestInfo\u00A0Failed\u00A0(disk gone)", LogLevel.Error));
    }

    /// <summary>
    /// The unknown code "xx" falls back to the English texts, number 1.
    /// </summary>
    [Theory]
    [InlineData("kr", 0, "방문에 필요한 평점 : ")]
    [InlineData("es", 3, "Una reputación necesaria para una visita: ")]
    [InlineData("zh-Hant", 6, "訪問的必要聲譽 : ")]
    [InlineData("xx", 1, "A necessary reputation for a visit : ")]
    public void The_language_picks_the_condition_texts_without_storing_the_code_back(string code, int langNum, string expCondition)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetString("Language", code);
        prefs.Save();
        // Counted after the test's own save, so any later flush would come from the catalogue's
        // start.
        int flushes = prefs.FlushCount;
        var (_, guest) = CatalogueHost.Start<Guest>(prefs, g => g.texts = RealContent.Get.TextsOf(GameContent.GuestTextsFile));

        Assert.Equal(langNum, guest.langNum);
        Assert.Equal(expCondition, guest.strExpCondition);
        Assert.Equal(flushes, prefs.FlushCount);
    }
}
