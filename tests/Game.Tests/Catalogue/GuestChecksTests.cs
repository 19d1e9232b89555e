/*
 * Each entry of Cases pairs one edit of sound floor data with the exact findings that edit must
 * cause. The theory receives only an entry's name, looks the pair up, applies the edit to the data
 * from FloorFixture.Sound() and compares what FloorFixture.Found reports with the expected set.
 * The two facts cover the other side: edits that look suspicious but must give no finding. The
 * data is edited in place, so the tests rely on Sound() giving each of them data of its own.
 */
using SnackCorner.Game.Content;

namespace SnackCorner.Game.Tests.Catalogue;

public class GuestChecksTests
{
    /// <summary>
    /// Inside this class the name File means this string, not System.IO.File.
    /// </summary>
    const string File = GameContent.GuestFile;

    /// <summary>
    /// Records are named by position, and "-" marks a finding about the list as a whole. One edit
    /// can cause several findings: locking guest 1 is wrong for a starter and also leaves a locked
    /// type without an unlock recipe. The step (x + 1) % 4 moves a category to another one inside
    /// 0-3, 3 becoming 0, so that case trips the category match and not the range rule.
    /// </summary>
    static readonly Dictionary<string, (Action<FloorData> Break, (string, string)[] Expected)> Cases = new()
    {
        ["a number text that is not its position"] = (d => d.Guests[4].index = "x", new[] { ("guest 4", "index") }),
        ["a description in six languages"] = (d => d.Guests[6].Content = FloorFixture.Six(d.Guests[6].Content), new[] { ("guest 6", "Content") }),
        ["a starter that is locked, and so waits for a recipe it does not name"] = (d => d.Guests[1].isLock = true, new[] { ("guest 1", "isLock"), ("guest 1", "UnlockRecipe") }),
        ["a special type that is locked"] = (d => d.Guests[20].isLock = true, new[] { ("guest 20", "isLock") }),
        ["a locked type with no unlock recipe"] = (d => d.Guests[5].UnlockRecipe = "", new[] { ("guest 5", "UnlockRecipe") }),
        ["a locked type whose unlock recipe does not exist"] = (d => d.Guests[5].UnlockRecipe = "999", new[] { ("guest 5", "UnlockRecipe") }),
        ["a dish not of its preference's category"] = (d => d.Guests[3].PreferRecipe1st = (d.Guests[3].PreferRecipe1st + 1) % 4, new[] { ("guest 3", "PreferRecipe") }),
        ["a third preference without a dish"] = (d => d.Guests[4].PreferRecipe = string.Join(",", d.Guests[4].PreferRecipe.Split(',').Take(2)), new[] { ("guest 4", "PreferRecipe"), ("-", "PreferRecipe") }),
        ["a dish that is not a number"] = (d => d.Guests[9].PreferRecipe = "ramen," + string.Join(",", d.Guests[9].PreferRecipe.Split(',').Skip(1)), new[] { ("guest 9", "PreferRecipe"), ("-", "PreferRecipe") }),
        ["a preference category outside 0-3"] = (d => d.Guests[10].PreferRecipe2nd = 7, new[] { ("guest 10", "PreferRecipe2nd") }),
        ["one eating picture"] = (d => d.Guests[7].EatingImage = new[] { d.Guests[7].EatingImage[0] }, new[] { ("guest 7", "EatingImage") }),
        ["a portrait that does not resolve"] = (d => d.Guests[2].Thumb = "nobody", new[] { ("guest 2", "Thumb") }),
        ["a visit condition naming no furniture"] = (d => d.Guests[8].UnlockFurniture = "3,40", new[] { ("guest 8", "UnlockFurniture") }),
        ["19 types"] = (d => FloorFixture.L(d.Guests).RemoveRange(19, d.Guests.Count - 19), new[] { ("-", "guests"), ("-", "PreferRecipe") }),
        // Recipe 22 is guest 8's first preference and no other type's: swapped for another gimbap, it is never ordered.
        ["a recipe no type prefers"] = (d => d.Guests[8].PreferRecipe = "5," + string.Join(",", d.Guests[8].PreferRecipe.Split(',').Skip(1)), new[] { ("-", "PreferRecipe") }),
        ["the first guest could never come"] = (d => d.Guests[0].PreferRecipe = "1," + string.Join(",", d.Guests[0].PreferRecipe.Split(',').Skip(1)), new[] { ("-", "PreferRecipe") }),
    };

    /// <summary>
    /// Passes only the names, since xUnit cannot serialize the delegates; the test finds the edit
    /// again by its key.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_guest_type_is_named_by_file_record_and_field(string name)
    {
        var (breakIt, expected) = Cases[name];
        var data = FloorFixture.Sound();
        breakIt(data);
        // Compared as sets, so order does not matter, but an extra finding fails the test just as
        // a missing one does.
        Assert.Equal(expected.Select(e => (File, e.Item1, e.Item2)).ToHashSet(), FloorFixture.Found(data));
    }

    [Fact]
    public void The_first_guest_may_also_come_for_recipe_0_as_a_later_preference()
    {
        var data = FloorFixture.Sound();
        // Dishes and categories are swapped together, so each dish still matches the category of
        // its preference and only the order changes.
        var starter = data.Guests[0];
        // Recipe 0 wanted second instead of first: a tenth of the draws still bring the first guest.
        var dishes = starter.PreferRecipe.Split(',');
        (dishes[0], dishes[1]) = (dishes[1], dishes[0]);
        (starter.PreferRecipe1st, starter.PreferRecipe2nd) = (starter.PreferRecipe2nd, starter.PreferRecipe1st);
        starter.PreferRecipe = string.Join(",", dishes);
        Assert.Empty(FloorChecks.Run(data));
    }

    [Fact]
    public void Without_a_recipe_catalogue_the_dish_categories_are_left_to_the_recipe_checks()
    {
        var data = FloorFixture.Sound();
        data.Recipes = Array.Empty<RecipeRef>();
        // The same edit is a PreferRecipe finding in Cases; here there is no recipe left to
        // compare the category with.
        data.Guests[3].PreferRecipe1st = (data.Guests[3].PreferRecipe1st + 1) % 4;
        Assert.Empty(FloorChecks.Run(data));
    }
}
