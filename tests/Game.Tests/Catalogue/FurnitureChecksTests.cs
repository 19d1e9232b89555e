/*
 * Checks that the floor checks accept the shipped data and name the exact place of a single fault.
 * FloorFixture.Sound builds data that passes, with cloned records and a recipe list derived from
 * the guests. Each entry in Cases breaks one thing in such data, and the theory compares the
 * reported file, record and field with those expected. Because Sound builds new lists on each
 * call, one case cannot spoil another.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Content;

namespace SnackCorner.Game.Tests.Catalogue;

/// <summary>The game's floor data as a fixture that a test may break in one place.</summary>
static class FloorFixture
{
    /// <summary>
    /// Records are cloned because RealContent is shared by the tests; GuestSettings and
    /// PictureResolves are passed on as they are, so a test must not change the settings through
    /// this object.
    /// </summary>
    public static FloorData Sound()
    {
        var c = RealContent.Get;
        var guests = c.Guests.Select(g => g.Clone()).ToList();
        return new FloorData
        {
            Furnitures = c.Furnitures.Select(f => f.Clone()).ToList(),
            Guests = guests,
            GuestSettings = c.GuestSettings,
            Staffs = c.Staffs.Select(s => s.Clone()).ToList(),
            DailyQuests = c.DailyQuests.Select(q => q.Clone()).ToList(),
            TutorialMissions = c.TutorialMissions.Select(m => m.Clone()).ToList(),
            Recipes = RecipesAgreeingWith(guests),
            PictureResolves = c.PictureResolves,
        };
    }

    /// <summary>A recipe catalogue in which every dish the guests name is of the category they want it as.</summary>
    static List<RecipeRef> RecipesAgreeingWith(List<Guest.Item> guests)
    {
        // Recipe 0 starts in category 1, so it is in the catalogue even if no guest names it; a
        // guest's preference may overwrite the category.
        var categories = new Dictionary<int, int> { [0] = 1 };
        foreach (var g in guests)
        {
            var dishes = g.PreferRecipe.Split(',');
            // At most three dishes count, fewer when the list is shorter. A rank with a negative
            // category is skipped, and where two guests disagree about a dish the later one wins.
            for (int rank = 0; rank < 3 && rank < dishes.Length; rank++)
                if (g.PreferCategory(rank) >= 0) categories[int.Parse(dishes[rank])] = g.PreferCategory(rank);
            // TryAdd keeps a category that a preference has already set and uses 1 just for dishes
            // not seen so far. Text that is not a recipe number adds nothing.
            if (Guest.TryRecipeNumber(g.UnlockRecipe, out int unlock)) categories.TryAdd(unlock, 1);
        }
        return categories.Select(kv => new RecipeRef(kv.Key, kv.Value)).ToList();
    }

    /// <summary>
    /// Opens a read-only property for changes. The cast holds because Sound fills these properties
    /// with ToList; on another kind of list it would throw.
    /// </summary>
    public static List<T> L<T>(IReadOnlyList<T> list) => (List<T>)list;

    public static string[] Six(string[] texts) => texts.Take(6).ToArray();

    /// <summary>The problems as (file, record, field), each once.</summary>
    public static HashSet<(string, string, string)> Found(FloorData data)
        => FloorChecks.Run(data).Select(p => (p.File, p.Record, p.Field)).ToHashSet();
}

public class FurnitureChecksTests
{
    const string File = GameContent.FurnitureFile;

    [Fact]
    public void The_game_data_passes_the_floor_checks()
    {
        // Guards the registration: the checks could work here and still not run with the game's
        // own checks if they were missing from this list.
        Assert.Contains(GameContent.Checks, c => c is FloorChecks);
        var content = RealContent.Get;
        // An empty recipe list would let the next assertions pass with less to compare against.
        Assert.NotEmpty(content.FloorRecipes());
        var problems = new List<ContentProblem>(content.LoadProblems);
        // Runs on the shipped content itself, with its real recipes; the last assertion then
        // proves that the fixture starts without problems, so a case reports just its own fault.
        problems.AddRange(FloorChecks.Run(FloorData.From(content)));
        Assert.Empty(problems.Select(p => p.ToString()));
        Assert.Empty(FloorChecks.Run(FloorFixture.Sound()).Select(p => p.ToString()));
    }

    /// <summary>
    /// Keyed by a readable case name. The expected pairs are record and field, with "-" as the
    /// record when the fault lies in the list itself, as when removing number 37 leaves 37 of 38
    /// pieces.
    /// </summary>
    static readonly Dictionary<string, (Action<FloorData> Break, (string, string)[] Expected)> Cases = new()
    {
        ["a number that is not its position"] = (d => FloorFixture.L(d.Furnitures)[5].index = 6, new[] { ("furniture 5", "index") }),
        ["a name in six languages"] = (d => d.Furnitures[3].Name = FloorFixture.Six(d.Furnitures[3].Name), new[] { ("furniture 3", "Name") }),
        ["a name missing in Japanese"] = (d => d.Furnitures[3].Name[2] = " ", new[] { ("furniture 3", "Name.jp") }),
        ["a buff text that takes a second figure"] = (d => d.Furnitures[0].BuffName[1] = "Meal income +{1}", new[] { ("furniture 0", "BuffName.en") }),
        ["a level picture that does not resolve"] = (d => d.Furnitures[12].itemFurn[2].Thumb = "no_such_picture", new[] { ("furniture 12", "itemFurn[2].Thumb") }),
        ["a table level without a chair"] = (d => d.Furnitures[4].itemFurn[1].SubImage = "", new[] { ("furniture 4", "itemFurn[1].SubImage") }),
        ["a chef table shorter than the longest list"] = (d => d.Furnitures[16].itemFurn.RemoveAt(4), new[] { ("furniture 16", "itemFurn") }),
        ["two levels only"] = (d => d.Furnitures[8].itemFurn.RemoveRange(2, 2), new[] { ("furniture 8", "itemFurn") }),
        ["37 records"] = (d => FloorFixture.L(d.Furnitures).RemoveAt(37), new[] { ("-", "furniture") }),
        ["a coin-dropping level that drops nothing"] = (d => d.Furnitures[23].itemFurn[1].BuffCoin = 0, new[] { ("furniture 23", "itemFurn[1].BuffCoin") }),
        ["a locked piece"] = (d => d.Furnitures[30].isLock = true, new[] { ("furniture 30", "isLock") }),
        ["a free level that is not granted"] = (d => d.Furnitures[4].itemFurn[0].Price = 0, new[] { ("furniture 4", "itemFurn[0].Price") }),
        ["a kitchen piece in the hall"] = (d => d.Furnitures[20].Category = 0, new[] { ("furniture 20", "Category") }),
        ["a tip box level that adds no capacity"] = (d => d.Furnitures[7].itemFurn[3].SpecialBuffFigure = 0, new[] { ("furniture 7", "itemFurn[3].SpecialBuffFigure") }),
    };

    /// <summary>
    /// Passes plain names to the theory and leaves the delegates in Cases, where the test looks
    /// them up.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_furniture_record_is_named_by_file_record_and_field(string name)
    {
        var (breakIt, expected) = Cases[name];
        var data = FloorFixture.Sound();
        breakIt(data);
        // Comparing sets demands the expected problems and no others; order and repeats of the
        // same place do not matter.
        Assert.Equal(expected.Select(e => (File, e.Item1, e.Item2)).ToHashSet(), FloorFixture.Found(data));
    }

    [Fact]
    public void A_granted_level_may_be_free()
    {
        var data = FloorFixture.Sound();
        // The counterpart of the "a free level that is not granted" case: the same price of 0 is
        // accepted on the granted pieces.
        foreach (int n in Furniture.FirstRunGrants) data.Furnitures[n].itemFurn[0].Price = 0;
        Assert.Empty(FloorChecks.Run(data));
    }
}
