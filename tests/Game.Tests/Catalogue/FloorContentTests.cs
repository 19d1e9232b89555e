/*
 * Checks that the floor data agrees with itself where no rule can be derived from the records.
 * Three tables pair a record number with the mission about it; Missions flattens them into
 * labelled theory rows, and the theory looks the record up again from the label to compare its
 * name with the mission's texts. A separate fact reads the first two guests. The tests read the
 * shared RealContent load without changing it.
 */
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.Catalogue;

/// <summary>What the shipped floor data must say beyond what the start-up checks can judge.</summary>
public class FloorContentTests
{
    // Which record each counted mission is about: the recipe, furniture and hiring tables of the
    // actions that count the missions.
    static readonly (int Recipe, int Mission)[] RecipeMissions =
        { (0, 3), (1, 8), (2, 21), (3, 20), (4, 25), (5, 13), (6, 15), (7, 29), (8, 32), (9, 33), (11, 41), (12, 37) };

    static readonly (int Furniture, int Mission)[] FurnitureMissions =
    {
        (0, 2), (1, 7), (2, 9), (3, 14), (4, 18), (5, 23), (6, 27), (7, 10), (8, 11), (9, 26), (10, 30), (11, 35), (12, 40),
        (14, 36), (15, 42), (17, 1), (18, 12), (19, 19), (20, 28), (21, 16), (22, 24), (23, 17), (24, 31), (26, 38), (27, 39),
        (16, 43), // the chef's counter raised to its second level
    };

    static readonly (int Staff, int Mission)[] StaffMissions = { (1, 22), (7, 34) };

    /// <summary>
    /// The label carries both the kind and the number, so a failing row names its record, for
    /// example "recipe 11" with mission 41.
    /// </summary>
    public static TheoryData<string, int> Missions()
    {
        var data = new TheoryData<string, int>();
        foreach (var (n, m) in RecipeMissions) data.Add("recipe " + n, m);
        foreach (var (n, m) in FurnitureMissions) data.Add("furniture " + n, m);
        foreach (var (n, m) in StaffMissions) data.Add("staff " + n, m);
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_mission_names_in_every_language_what_its_action_is_about(string record, int mission)
    {
        var content = RealContent.Get;
        // Takes what follows the first space: "furniture 16" gives 16, an index into the list
        // chosen by the prefix.
        int n = int.Parse(record[(record.IndexOf(' ') + 1)..]);
        string[] names = record.StartsWith("recipe") ? content.Recipes[n].Name
            : record.StartsWith("furniture") ? content.Furnitures[n].Name
            : content.Staffs[n].Name;
        var m = content.TutorialMissions[mission];
        for (int lang = 0; lang < Languages.Count; lang++)
        {
            // Title and content are joined, so the name may stand in either; the line break keeps
            // a match from spanning the two.
            string text = m.Title[lang] + "\n" + m.Content[lang];
            Assert.True(text.Contains(names[lang], StringComparison.OrdinalIgnoreCase),
                "mission " + mission + " in " + Languages.Codes[lang] + " does not name " + record + " (\"" + names[lang] + "\"): " + text);
        }
    }

    [Fact]
    public void A_starter_wants_recipe_0_as_its_first_ramen_dish()
    {
        var guests = RealContent.Get.Guests;
        Assert.All(guests.Take(2), g => Assert.True(g.Category is 0 or 1 && !g.isLock));
        // PreferRecipe is a comma-separated list in rank order, so its first entry belongs with
        // PreferRecipe1st.
        Assert.Contains(guests.Take(2), g => g.PreferRecipe1st == Recipe.Ramen && g.PreferRecipe.Split(',')[0].Trim() == "0");
    }
}
