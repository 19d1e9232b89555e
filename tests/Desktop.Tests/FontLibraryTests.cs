using SnackCorner.Desktop.Fonts;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Desktop.Tests;

/// <summary>Atlases built on the CPU alone (no window): the glyphs go to a texture only when drawn.</summary>
public sealed class FontLibraryTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_broken_font_file_is_logged_once_on_the_callers_thread_and_the_others_still_give_their_glyphs(bool prepared)
    {
        using var fonts = new TempFolder();
        var real = Path.Combine(AssetFolder.Locate(), "fonts");
        foreach (var name in Languages.AllFonts) File.Copy(Path.Combine(real, name), Path.Combine(fonts.Path, name));
        File.WriteAllText(Path.Combine(fonts.Path, "NanumGothic.ttf"), "not a font");

        var logged = new List<(LogLevel Level, string Text, int Thread)>();
        var library = new FontLibrary(fonts.Path, "A가あ".EnumerateRunes().Select(r => r.Value), (level, text) => logged.Add((level, text, Environment.CurrentManagedThreadId)));
        if (prepared) library.Prepare("kr"); // read and built on another thread
        var atlas = library.Atlas("kr");
        library.Atlas("kr");

        var errors = logged.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("NanumGothic.ttf", errors[0].Text);
        Assert.All(logged, l => Assert.Equal(Environment.CurrentManagedThreadId, l.Thread));
        // 가 from the next font that has it; A and あ as ever.
        foreach (var cp in "A가あ".EnumerateRunes()) Assert.True(atlas.Contains(cp.Value), $"U+{cp.Value:X4} missing");
        Assert.DoesNotContain(atlas.Fonts, f => f == "NanumGothic.ttf");
        Assert.False(atlas.IsHosted); // no texture yet: none was asked for
    }
}
