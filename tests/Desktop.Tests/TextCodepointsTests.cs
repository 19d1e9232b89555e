/*
 * Checks the set of codepoints that TextCodepoints collects from a folder of JSON data files. One
 * test builds a small folder with nested values, a subfolder and a cut-off file, and looks at
 * single characters in the result. The other copies the shipped data with a byte-order mark in
 * front and compares the scan and the game's loader with their results for the unmarked files.
 */
using SnackCorner.Desktop.Fonts;
using SnackCorner.Engine;
using SnackCorner.Game.Content;
using SnackCorner.Desktop.Tests.Support;

namespace SnackCorner.Desktop.Tests;

public sealed class TextCodepointsTests
{
    [Fact]
    public void Every_text_of_every_data_file_is_scanned_in_its_drawn_form()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(Path.Combine(dir.Path, "texts"));
        File.WriteAllText(Path.Combine(dir.Path, "menu.json"), """{"name": {"kr": "라면", "vi": "Cafe\u0301"}, "list": ["ไทย", 3, true]}""");
        File.WriteAllText(Path.Combine(dir.Path, "texts", "deep.json"), """[{"a": [{"b": "點心\n"}]}]""");
        File.WriteAllText(Path.Combine(dir.Path, "broken.json"), """{"x": """);
        var problems = new List<string>();

        var set = TextCodepoints.FromDataFolder(dir.Path, problems);

        foreach (var c in "라면ไทย點心é") Assert.Contains(c, set);
        Assert.DoesNotContain(0x0301, set); // "e" + combining acute is drawn as "é" (NFC)
        Assert.DoesNotContain('\n', set);
        // Printable ASCII, 32 to 126, is expected though the files hold few of these characters.
        for (int c = 32; c < 127; c++) Assert.Contains(c, set);
        Assert.Single(problems);
        Assert.Contains("broken.json", problems[0]);
    }

    [Fact]
    public void A_data_file_with_a_byte_order_mark_is_read_by_the_loader_and_the_atlas_scan_alike()
    {
        // Every shipped data file, saved again by an editor that writes a byte-order mark.
        string shipped = Path.Combine(AssetFolder.Locate(), "data");
        using var dir = new TempFolder();
        string data = Path.Combine(dir.Path, "data");
        var files = Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories);
        foreach (var file in files)
        {
            string target = Path.Combine(data, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(file)]);
        }
        var problems = new List<string>();
        var scanned = TextCodepoints.FromDataFolder(data, problems);
        // The loader takes the assets root, the scan its data folder, hence the copy under "data".
        var content = GameContent.Load(new AssetFolder(dir.Path));

        Assert.Empty(problems);
        Assert.Equal(TextCodepoints.FromDataFolder(shipped).ToArray(), scanned.ToArray());
        Assert.Empty(content.LoadProblems);
        // An equal recipe count shows that the marked files were really loaded, not passed over
        // without a problem.
        Assert.Equal(GameContent.Load(new AssetFolder(AssetFolder.Locate())).Recipes.Count, content.Recipes.Count);
    }
}
