/*
 * Checks how faults in the data files are reported when content is loaded. AlteredData copies the
 * data folder to a temporary one, passes one file's text through a function and serves as the
 * asset catalogue for GameContent.Load. A test then reads LoadProblems, or runs the floor checks
 * on the loaded content where loading alone reports nothing. Disposing AlteredData deletes the
 * copy, so each test holds it in a using declaration.
 */
using System.Text.RegularExpressions;
using SnackCorner.Engine;
using SnackCorner.Game.Content;

namespace SnackCorner.Game.Tests.Catalogue;

/// <summary>The game's data files copied to a folder of their own, one of them altered.</summary>
sealed class AlteredData : IAssetCatalog, IDisposable
{
    readonly AssetFolder real = new(AssetFolder.Locate());

    public AlteredData(string file, Func<string, string> alter)
    {
        // A new GUID per instance keeps tests running at the same time out of each other's
        // folders.
        Root = Path.Combine(Path.GetTempPath(), "floor-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "data"));
        var source = Path.Combine(real.Root, "data");
        foreach (var path in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Root, "data", Path.GetRelativePath(source, path));
            // Files may lie in subfolders, and File.Copy does not create the folder it copies
            // into.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            System.IO.File.Copy(path, copy);
        }
        var target = DataPath(file);
        // A name that matches no file changes nothing, which lets a test ask for a plain copy with
        // "none.json" and then alter the folder itself.
        if (System.IO.File.Exists(target)) System.IO.File.WriteAllText(target, alter(System.IO.File.ReadAllText(target)));
    }

    public string Root { get; }
    public string DataPath(string fileName) => Path.Combine(Root, "data", fileName);
    /// <summary>
    /// Pictures are not copied, so the question goes to the real asset folder.
    /// </summary>
    public bool HasPicture(string id) => real.HasPicture(id);
    public void Dispose() => Directory.Delete(Root, recursive: true);
}

public class FurnitureFileTests
{
    static IReadOnlyList<ContentProblem> LoadWith(string file, Func<string, string> alter)
    {
        using var data = new AlteredData(file, alter);
        // The problems are taken before the using declaration deletes the folder on return.
        return GameContent.Load(data).LoadProblems;
    }

    /// <summary>
    /// Replaces the first match alone, so one record is altered. A pattern that matches nothing
    /// returns the text unchanged, and the tests then fail for want of the expected problem.
    /// </summary>
    static string ReplaceFirst(string text, string pattern, string replacement) => new Regex(pattern).Replace(text, replacement, 1);

    [Fact]
    public void A_value_of_the_wrong_kind_names_its_file_record_and_field()
    {
        // The first price of 900 in the file belongs to level 1 of furniture 0, which is why the
        // expected field is itemFurn[1].Price.
        var problems = LoadWith(GameContent.FurnitureFile, t => ReplaceFirst(t, "\"Price\": 900,", "\"Price\": \"lots\","));
        var p = Assert.Single(problems);
        Assert.Equal((GameContent.FurnitureFile, "furniture 0", "itemFurn[1].Price"), (p.File, p.Record, p.Field));
    }

    [Fact]
    public void A_misspelt_field_is_a_problem_not_a_silent_default()
    {
        // Two faults arise from one edit, an unknown field and an absent one, yet a single problem
        // naming the unknown field is expected.
        var problems = LoadWith(GameContent.StaffFile, t => ReplaceFirst(t, "\"RestSec\":", "\"RestSecs\":"));
        var p = Assert.Single(problems);
        Assert.Equal(GameContent.StaffFile, p.File);
        Assert.Equal("staff 0", p.Record);
        Assert.Contains("RestSecs", p.Message);
    }

    [Fact]
    public void A_null_list_is_a_problem_and_loads_as_empty()
    {
        // The pattern runs from the field name to the first closing bracket, so the whole list of
        // guest 0 is replaced by null.
        using var data = new AlteredData(GameContent.GuestFile, t => ReplaceFirst(t, "\"EatingImage\": \\[[^\\]]*\\]", "\"EatingImage\": null"));
        var content = GameContent.Load(data);
        var p = Assert.Single(content.LoadProblems);
        Assert.Equal((GameContent.GuestFile, "guest 0", "EatingImage"), (p.File, p.Record, p.Field));
        Assert.Empty(content.Guests[0].EatingImage);
    }

    [Fact]
    public void Texts_are_read_by_language_code_and_an_unknown_code_is_named()
    {
        var problems = LoadWith(GameContent.QuestFile, t => ReplaceFirst(t, "\"jp\": ", "\"ja\": "));
        var p = Assert.Single(problems);
        Assert.Equal((GameContent.QuestFile, "daily quest 0", "Name"), (p.File, p.Record, p.Field));
        Assert.Contains("\"ja\" is not a language code", p.Message);
    }

    [Fact]
    public void A_text_missing_in_one_language_loads_empty_there_and_the_checks_name_it()
    {
        // Removes the Thai entry with its leading comma, which keeps the JSON valid.
        using var data = new AlteredData(GameContent.FurnitureFile, t => ReplaceFirst(t, ", \"th\": \"โต๊ะไม้สน\"", ""));
        var content = GameContent.Load(data);
        Assert.Empty(content.LoadProblems);
        Assert.Equal(7, content.Furnitures[0].Name.Length);
        // Thai is at index 5. The array keeps its seven places, so the other languages stay at
        // their own indexes.
        Assert.Equal("", content.Furnitures[0].Name[5]);
        var p = Assert.Single(FloorChecks.Run(FloorData.From(content)));
        Assert.Equal(("furniture 0", "Name.th"), (p.Record, p.Field));
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var data = new AlteredData("none.json", t => t);
        // Deleted after the copy and before the load, since the constructor copies whatever the
        // real folder holds.
        System.IO.File.Delete(data.DataPath(GameContent.QuestFile));
        var content = GameContent.Load(data);
        var p = Assert.Single(content.LoadProblems);
        Assert.Equal(GameContent.QuestFile, p.File);
        // The list is empty, not null, which lets the floor checks below run over it.
        Assert.Empty(content.TutorialMissions);
        // The checks then say what is missing instead of failing.
        Assert.Contains(FloorChecks.Run(FloorData.From(content)), q => q.Record == "-" && q.Field == "tutorial");
    }

    [Fact]
    public void A_picture_defined_in_two_picture_files_is_named()
    {
        using var data = new AlteredData(GameContent.SharedPicturesFile, t => t);
        // Replaces the whole shared file with one definition of furn3_l0, an id that another
        // picture file also defines. The problem is reported against the shared file.
        System.IO.File.WriteAllText(data.DataPath(GameContent.SharedPicturesFile), "{\"pictures\": {\"furn3_l0\": {\"layers\": [{\"picture\": \"ramen\"}]}}}");
        var problems = GameContent.Load(data).LoadProblems;
        var p = Assert.Single(problems);
        Assert.Equal((GameContent.SharedPicturesFile, "furn3_l0"), (p.File, p.Record));
    }

    [Fact]
    public void A_composite_whose_layer_is_not_in_the_picture_set_does_not_resolve()
    {
        // Puts an unknown picture layer in front of the circle of furn9_l2. The definition remains
        // well formed, so loading reports nothing and the fault shows up when the picture is
        // resolved.
        using var data = new AlteredData(GameContent.FloorPicturesFile, t => t.Replace("\"furn9_l2\": {\"layers\": [{\"shape\": \"circle\"", "\"furn9_l2\": {\"layers\": [{\"picture\": \"no_such_emoji\"}, {\"shape\": \"circle\""));
        var content = GameContent.Load(data);
        Assert.Empty(content.LoadProblems);
        Assert.False(content.PictureResolves("furn9_l2"));
        // The neighbouring level still resolves, so one bad layer does not spoil the rest of the
        // file.
        Assert.True(content.PictureResolves("furn9_l1"));
        Assert.Contains(FloorChecks.Run(FloorData.From(content)), q => q.Record == "furniture 9" && q.Field == "itemFurn[2].Image");
    }

    [Fact]
    public void Records_handed_to_a_manager_are_copies()
    {
        var content = RealContent.Get;
        var furniture = new SnackCorner.Game.Catalogue.Furniture();
        content.Fill(furniture);
        // Changes a nested level and an array element, because a shallow copy would pass a test
        // that changed just the record's own fields.
        furniture.Furnitures[0].itemFurn[0].Type = 2;
        furniture.Furnitures[0].Name[1] = "changed";
        Assert.Equal(0, content.Furnitures[0].itemFurn[0].Type);
        Assert.Equal("Pine Table", content.Furnitures[0].Name[1]);
    }
}
