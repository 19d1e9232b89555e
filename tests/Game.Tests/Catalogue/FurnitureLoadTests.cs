/*
 * Checks how the furniture catalogue lays saved values over its records, and what it writes back.
 * A test seeds an in-memory store, starts the catalogue through CatalogueHost and runs one frame,
 * at whose end the load happens; values seeded later than that are not seen. LoadedFurniture
 * includes that frame, while Start stops before it, so a test can look at or change the state in
 * between. Other tests cover changeUnused, which takes a level out of use, and the language chosen
 * at creation.
 */
using SnackCorner.Game.Content;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Tests.Catalogue;

/// <summary>
/// Type(n) says whether piece n is bought, and Level(n) which level was saved for it. Type(n, k) is
/// the state of one level: 0 not bought, 1 bought, 2 in use.
/// </summary>
public class FurnitureLoadTests
{
    [Fact]
    public void The_saved_state_is_laid_over_the_records_at_the_end_of_the_first_frame()
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt(FurnitureKeys.Type(3), 1);
        prefs.SetInt(FurnitureKeys.Level(3), 2);
        // Levels 0 and 1 are bought and level 2 is in use, which agrees with the saved level 2.
        for (int k = 0; k <= 2; k++) prefs.SetInt(FurnitureKeys.Type(3, k), k == 2 ? 2 : 1);
        var (host, furniture) = CatalogueHost.Start<Furniture>(prefs, f => f.Furnitures = RealContent.Furnitures());

        // The floor's start step runs before the load and sees the scene's values.
        Assert.False(furniture.isLoaded);
        Assert.Equal(0, furniture.Furnitures[3].Level);

        host.Frame(1.0 / 60);
        Assert.True(furniture.isLoaded);
        Assert.Equal(38, furniture.totalItemCnt);
        Assert.Equal(1, furniture.Furnitures[3].Type);
        Assert.Equal(2, furniture.Furnitures[3].Level);

        // Later frames do not load again: a state changed in memory stays.
        furniture.Furnitures[3].Level = 4;
        // A second load would bring back the stored 2 in place of the 4.
        host.Frame(1.0 / 60);
        Assert.Equal(4, furniture.Furnitures[3].Level);
    }

    /// <summary>
    /// A level that is too high falls to the highest one bought: 3 with levels 0 and 1 bought reads
    /// as 1. A negative one rises to 0.
    /// </summary>
    public static TheoryData<string, int, int[], int> SavedLevels() => new()
    {
        // case, saved level, levels bought, level read
        { "the chef table's level of a hand-edited save, none bought above 0", 99, [0], 0 },
        { "above the highest level bought", 3, [0, 1], 1 },
        { "below 0", -5, [0, 1], 0 },
        { "the highest bought", 2, [0, 1, 2], 2 },
    };

    [Theory]
    [MemberData(nameof(SavedLevels))]
    public void A_saved_level_reads_as_the_nearest_level_bought_and_one_outside_is_logged(string @case, int saved, int[] bought, int read)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt(FurnitureKeys.Type(Furniture.ChefTableNum), 1);
        prefs.SetInt(FurnitureKeys.Level(Furniture.ChefTableNum), saved);
        foreach (int k in bought) prefs.SetInt(FurnitureKeys.Type(Furniture.ChefTableNum, k), 1);
        var (host, furniture) = CatalogueHost.Start<Furniture>(prefs, f => f.Furnitures = RealContent.Furnitures());
        host.Frame(1.0 / 60);
        Assert.True(read == furniture.ChefTableLevel, @case);
        // Works both ways: a corrected level must leave a warning, and a level read as saved must
        // leave none.
        Assert.Equal(saved != read, host.World.Log.Contains("Furniture " + Furniture.ChefTableNum + " level: the saved " + saved, Engine.Diagnostics.LogLevel.Warning));
    }

    public static TheoryData<string, bool> FreshStores => new()
    {
        { "after the floor's first-run grant", true },
        { "with nothing stored at all", false },
    };

    [Theory]
    [MemberData(nameof(FreshStores))]
    public void A_fresh_store_puts_level_0_of_the_four_granted_pieces_in_use(string store, bool granted)
    {
        var prefs = new MemoryPrefStore();
        // Without the grant the four pieces stay unbought, yet the load still puts their level 0
        // in use.
        if (granted) CatalogueHost.GrantFirstRun(prefs);
        var (_, furniture) = CatalogueHost.LoadedFurniture(prefs);

        for (int n = 0; n < furniture.Furnitures.Count; n++)
        {
            var item = furniture.Furnitures[n];
            // These numbers are written out and not taken from Furniture.FirstRunGrants, so a
            // change to that list fails here.
            bool isGrant = n is 13 or 16 or 25 or 36;
            Assert.True((isGrant && granted ? 1 : 0) == item.Type, store + ": Type of " + n);
            Assert.True(item.Level == 0, store + ": Level of " + n);
            // A figure counts only once the piece itself is bought: with nothing stored, level 0
            // is in use and the sum is still 0.
            Assert.Equal(isGrant && granted ? item.itemFurn[0].SpecialBuffFigure : 0, item.Sum_of_Figure);
            for (int k = 0; k < item.itemFurn.Count; k++)
            {
                int expected = isGrant && k == 0 ? 2 : 0;
                Assert.True(expected == item.itemFurn[k].Type, $"{store}: level {k} of {n}");
            }
            // The load itself stores the in-use level of the four, flushed.
            Assert.Equal(isGrant ? 2 : 0, prefs.Flushed.TryGetValue(FurnitureKeys.Type(n, 0), out var v) ? (int)v : 0);
        }
        // The tip box is not one of the four, so its capacity starts at 0.
        Assert.Equal(0, furniture.TipCapacity);
    }

    [Fact]
    public void A_granted_piece_with_a_higher_level_bought_keeps_the_state_the_purchase_left_on_level_0()
    {
        var prefs = new MemoryPrefStore();
        CatalogueHost.GrantFirstRun(prefs);
        prefs.SetInt(FurnitureKeys.Level(16), 2);
        // The load puts level 0 of a granted piece in use only when no higher level is bought.
        // Here level 2 is in use, and raising level 0 from 1 to 2 would leave two levels in use at
        // once.
        prefs.SetInt(FurnitureKeys.Type(16, 0), 1);
        prefs.SetInt(FurnitureKeys.Type(16, 2), 2);
        var (_, furniture) = CatalogueHost.LoadedFurniture(prefs);

        var chef = furniture.Furnitures[16];
        Assert.Equal(2, chef.Level);
        Assert.Equal(new[] { 1, 0, 2, 0, 0 }, chef.itemFurn.Select(l => l.Type));
        Assert.Equal(2, furniture.ChefTableLevel);
    }

    /// <summary>
    /// Bought and in-use levels count alike: the states 2, 0, 1, 0, 0 add the figures of levels 0
    /// and 2. If the piece is not bought, its level states count for nothing.
    /// </summary>
    public static TheoryData<string, int, int[], int[]> Figures => new()
    {
        // case, record Type, level states, which levels' figures make the sum
        { "tip box with levels 0 and 2 bought", 1, new[] { 2, 0, 1, 0, 0 }, new[] { 0, 2 } },
        { "tip box with every level bought", 1, new[] { 1, 1, 1, 1, 2 }, new[] { 0, 1, 2, 3, 4 } },
        { "level keys bought but the piece not", 0, new[] { 1, 2, 0, 0, 0 }, new int[0] },
        { "nothing bought", 0, new[] { 0, 0, 0, 0, 0 }, new int[0] },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void The_tip_capacity_is_the_summed_figure_of_the_bought_levels_of_record_7(string @case, int type, int[] levelStates, int[] counted)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt(FurnitureKeys.Type(7), type);
        for (int k = 0; k < levelStates.Length; k++) prefs.SetInt(FurnitureKeys.Type(7, k), levelStates[k]);
        var (_, furniture) = CatalogueHost.LoadedFurniture(prefs);

        // The expected sum comes from the shipped figures, so new balancing data does not break
        // the test.
        var levels = RealContent.Get.Furnitures[7].itemFurn;
        int expected = counted.Sum(k => levels[k].SpecialBuffFigure);
        Assert.True(expected == furniture.Furnitures[7].Sum_of_Figure, @case);
        Assert.Equal(expected, furniture.TipCapacity);
    }

    /// <summary>
    /// A null means that no key is written, which differs from a stored 0: a missing key keeps the
    /// scene's lock, and 0 opens it.
    /// </summary>
    public static TheoryData<string, bool, int?, bool> Locks => new()
    {
        // case, scene lock, stored "unlockedItemInfo_Furniture-", lock after the load
        { "locked, nothing stored", true, null, true },
        { "locked, stored 0", true, 0, false },
        { "locked, stored 1", true, 1, true },
        { "open, stored 1 (not read)", false, 1, false },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_scene_lock_is_read_from_the_store_only_for_locked_records(string @case, bool sceneLock, int? stored, bool expected)
    {
        var prefs = new MemoryPrefStore();
        if (stored is int s) prefs.SetInt(FurnitureKeys.Unlocked(9), s);
        var (host, furniture) = CatalogueHost.Start<Furniture>(prefs, f =>
        {
            // These are clones, so changing a flag here does not reach the records other tests
            // use.
            f.Furnitures = RealContent.Furnitures();
            f.Furnitures[9].isLock = sceneLock;
        });
        host.Frame(1.0 / 60);
        Assert.True(expected == furniture.Furnitures[9].isLock, @case);
    }

    /// <summary>
    /// The store can only take a mark away: a stored 1 does not make a record new when the scene
    /// says it is not.
    /// </summary>
    public static TheoryData<string, bool, int?, bool> NewMarks => new()
    {
        // case, scene new mark, stored "newItemInfo_Furniture-", mark after the load
        { "new, nothing stored", true, null, true },
        { "new, cleared by a purchase", true, 0, false },
        { "not new, stored 1", false, 1, false },
    };

    [Theory]
    [MemberData(nameof(NewMarks))]
    public void The_new_mark_of_a_record_clears_only_when_a_purchase_stored_0(string @case, bool sceneNew, int? stored, bool expected)
    {
        var prefs = new MemoryPrefStore();
        if (stored is int s) prefs.SetInt(FurnitureKeys.New(5), s);
        // A level's mark counts as set for a value other than 0, here 3, and does not depend on
        // the mark of the whole piece.
        prefs.SetInt(FurnitureKeys.New(5, 1), 3);
        var (host, furniture) = CatalogueHost.Start<Furniture>(prefs, f =>
        {
            f.Furnitures = RealContent.Furnitures();
            f.Furnitures[5].isNew = sceneNew;
        });
        host.Frame(1.0 / 60);
        Assert.True(expected == furniture.Furnitures[5].isNew, @case);
        // A level's mark is the stored value itself, 0 by default.
        Assert.Equal(new[] { false, true, false, false, false }, furniture.Furnitures[5].itemFurn.Select(l => l.isNew));
    }

    /// <summary>
    /// The recorded level ends at 1 whatever it was before. In the last case level 4 goes from 0 to
    /// 1 though it was never bought, and level 1 stays in use.
    /// </summary>
    public static TheoryData<string, int[], int, int[]> Demotions => new()
    {
        // case, level states of furniture 2 before, the recorded in-use level, level states after
        { "the top level in use", new[] { 1, 0, 1, 2, 0 }, 3, new[] { 1, 0, 1, 1, 0 } },
        { "level 0 in use, higher ones owned or not", new[] { 2, 1, 0, 1, 0 }, 0, new[] { 1, 1, 0, 1, 0 } },
        // The recorded level is the one demoted, even when the store says another is in use.
        { "a recorded level that is not the one in use", new[] { 2, 0, 1, 0, 0 }, 2, new[] { 2, 0, 1, 0, 0 } },
        { "a recorded level never bought", new[] { 0, 2, 0, 0, 0 }, 4, new[] { 0, 2, 0, 0, 1 } },
    };

    [Theory]
    [MemberData(nameof(Demotions))]
    public void ChangeUnused_demotes_exactly_the_recorded_level_and_refreshes_its_row(string @case, int[] before, int level, int[] after)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt(FurnitureKeys.Type(2), 1);
        // In the first three cases this saved level differs from the recorded one, so a demotion
        // that followed it would show up as a changed level 4.
        prefs.SetInt(FurnitureKeys.Level(2), 4);
        for (int k = 0; k < before.Length; k++) prefs.SetInt(FurnitureKeys.Type(2, k), before[k]);
        // Gives another piece the same level in use, to show that the piece number is respected.
        prefs.SetInt(FurnitureKeys.Type(5, level), 2);
        var (host, furniture) = CatalogueHost.LoadedFurniture(prefs);
        var grid = new Node("Grid");
        // The rows carry the names by which changeUnused reports the one it refreshed, so name and
        // level must match.
        for (int k = 0; k < 5; k++) grid.AddChild(new Node("ItemFurnitureB" + k));
        furniture.itemsGridObject2 = grid;
        // Counted after the load, which writes to the store itself.
        int flushes = prefs.FlushCount;
        int writes = prefs.WriteCount;

        // changeUnused takes no arguments: both fields must be set before the call, as they alone
        // choose the level.
        furniture.inuseNum = 2;
        furniture.inuseLevel = level;
        furniture.changeUnused();

        Assert.True(after.SequenceEqual(furniture.Furnitures[2].itemFurn.Select(l => l.Type)), @case + ": records");
        // Each of the five level keys was seeded, so reading them from the flushed values cannot
        // miss one.
        Assert.True(after.SequenceEqual(Enumerable.Range(0, after.Length).Select(k => (int)prefs.Flushed[FurnitureKeys.Type(2, k)])), @case + ": store");
        // One key written and one flush: the other levels are not saved again.
        Assert.Equal(writes + 1, prefs.WriteCount);
        Assert.Equal(flushes + 1, prefs.FlushCount);
        // The same level of another piece is untouched.
        Assert.Equal(2, furniture.Furnitures[5].itemFurn[level].Type);
        Assert.True(host.World.Log.Contains("Called changeUnused() inuseNum : 2 / inuseLevel : " + level));
        Assert.True(host.World.Log.Contains("obj name : ItemFurnitureB" + level + " / inuseLevel : " + level));
    }

    /// <summary>
    /// Piece 2 has five levels, so 7 is past its end; 40 is past the 38 pieces and -1 lies before
    /// the first.
    /// </summary>
    [Theory]
    [InlineData(2, 7)]
    [InlineData(40, 0)]
    [InlineData(-1, 0)]
    public void ChangeUnused_on_a_level_that_does_not_exist_changes_nothing_and_says_so(int n, int level)
    {
        var prefs = new MemoryPrefStore();
        var (host, furniture) = CatalogueHost.LoadedFurniture(prefs);
        int writes = prefs.WriteCount;

        furniture.inuseNum = n;
        furniture.inuseLevel = level;
        furniture.changeUnused();

        Assert.Equal(writes, prefs.WriteCount);
        Assert.True(host.World.Log.Contains("changeUnused: no furniture level " + n + "-" + level, LogLevel.Error));
    }

    /// <summary>
    /// A code without texts of its own, such as fr, gets the English ones with number 1. An empty
    /// code takes the device's language.
    /// </summary>
    [Theory]
    [InlineData("kr", 0, "사용중", "보유중")]
    [InlineData("en", 1, "in Use", "Use")]
    [InlineData("th", 5, "กำลังใช้งาน", "อยู่ในครอบครอง")]
    [InlineData("fr", 1, "in Use", "Use")]
    [InlineData("", 1, "in Use", "Use")]
    public void The_language_is_stored_back_and_picks_the_state_texts(string code, int langNum, string inUse, string unUse)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetString("Language", code);
        // No frame is run, so the language must already be settled in the creation step, ahead of
        // the load.
        var (_, furniture) = CatalogueHost.Start<Furniture>(prefs, f =>
        {
            f.Furnitures = RealContent.Furnitures();
            f.texts = RealContent.Get.TextsOf(GameContent.FurnitureTextsFile);
        });

        Assert.Equal(langNum, furniture.langNum);
        Assert.Equal(inUse, furniture.strState_inUse);
        Assert.Equal(unUse, furniture.strState_unUse);
        // Nothing stored is the device's language: the headless device speaks English.
        Assert.Equal(code.Length == 0 ? GameServices.Fakes().Device.Language : code, (string)prefs.Flushed["Language"]);
    }
}

/// <summary>
/// Covers a load whose reads fail: the catalogue keeps the scene's records and still counts as
/// loaded.
/// </summary>
public class FurnitureStoreFailureTests
{
    [Fact]
    public void A_store_that_fails_to_read_leaves_the_scene_records_and_says_so()
    {
        var prefs = new MemoryPrefStore();
        var (host, furniture) = CatalogueHost.Start<Furniture>(prefs, f => f.Furnitures = RealContent.Furnitures());
        // Set after Start, so the creation step reads normally and only the load at the end of the
        // first frame meets the failure.
        prefs.FailReadsWith = "disk gone";
        host.Frame(1.0 / 60);

        // The flag is set in spite of the failure, so code that waits for it is not held up.
        Assert.True(furniture.isLoaded);
        Assert.All(furniture.Furnitures, f => Assert.Equal(0, f.Type));
        // The message has no-break spaces between its words; ordinary spaces would not match.
        Assert.True(host.World.Log.Contains("LoadFurnitureInfo\u00A0Failed\u00A0(disk gone)", LogLevel.Error));
    }
}
