/*
 * Builds a small data folder with nested, decomposed and broken JSON, scans it with
 * TextCodepoints.FromDataFolder and checks both the resulting set of code points and the list of
 * problems.
 */
using SnackCorner.Desktop.Fonts;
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
        // Cut off inside a string, so it cannot be parsed; it must add one problem without losing
        // the texts of the other files.
        File.WriteAllText(Path.Combine(dir.Path, "broken.json"), """{"x": """);
        var problems = new List<string>();

        var set = TextCodepoints.FromDataFolder(dir.Path, problems);

        foreach (var c in "라면ไทย點心é") Assert.Contains(c, set);
        Assert.DoesNotContain(0x0301, set); // "e" + combining acute is drawn as "é" (NFC)
        Assert.DoesNotContain('\n', set);
        // Printable ASCII, 32 to 126, must be there although the files hold only a few of these
        // characters.
        for (int c = 32; c < 127; c++) Assert.Contains(c, set);
        Assert.Single(problems);
        Assert.Contains("broken.json", problems[0]);
    }
}
