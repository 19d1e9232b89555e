/*
 * Checks the --lang option at two levels. DesktopOptions.Parse is called directly to see which
 * game code a typed value becomes, or how it is refused. The game is also run as a process, to see
 * its exit code and what it leaves in the data folder. Each process test works in a temporary
 * folder of its own, passed as --data-dir.
 */
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Shell;

namespace SnackCorner.Desktop.Tests;

/// <summary>--lang takes the game's codes and the usual ISO forms; anything else stops the program before it saves.</summary>
public sealed class LanguageOptionTests
{
    [Theory]
    [InlineData("kr", "kr")]
    [InlineData("ko", "kr")]
    [InlineData("ja", "jp")]
    [InlineData("en-US", "en")]
    [InlineData("es", "es")]
    [InlineData("vi", "vi")]
    [InlineData("th", "th")]
    [InlineData("zh-TW", "zh-Hant")]
    [InlineData("zh-Hant", "zh-Hant")]
    public void A_code_or_its_ISO_form_is_read_as_the_games_code(string typed, string code)
    {
        var o = DesktopOptions.Parse(new[] { "--lang", typed }, out var error);
        Assert.Null(error);
        Assert.Equal(code, o!.Language);
    }

    [Theory]
    [InlineData("xx")]
    [InlineData("fr")]
    [InlineData("zh-CN")]
    [InlineData("KOREAN")]
    public void Any_other_language_is_refused_naming_what_was_typed(string typed)
    {
        // A refusal is a null result with the reason in error. zh-CN is refused although zh-TW and
        // en-US are taken, so a region is not simply dropped.
        Assert.Null(DesktopOptions.Parse(new[] { "--lang", typed }, out var error));
        Assert.Contains("\"" + typed + "\"", error);
        Assert.Contains(Languages.CodeList, error);
    }

    [Fact]
    public void A_refused_language_exits_64_and_saves_nothing()
    {
        using var data = new TempFolder();
        // With a file already there, the listing below fails on a file added as well as on one
        // removed.
        File.WriteAllText(Path.Combine(data.Path, "keep.txt"), "");
        var r = GameProcess.Run(new[] { "--lang", "xx", "--data-dir", data.Path });
        Assert.Equal(DesktopOptions.ExitUsage, r.ExitCode);
        Assert.Contains("\"xx\"", r.Stderr);
        // No store was opened, let alone written.
        Assert.Equal(new[] { "keep.txt" }, Directory.GetFiles(data.Path).Select(Path.GetFileName));
    }

    [DisplayFact]
    public void An_ISO_form_is_stored_as_the_games_code()
    {
        using var data = new TempFolder();
        var r = GameProcess.Run(new[] { "--screenshot", Path.Combine(data.Path, "shot.png"), "--frames", "2", "--data-dir", data.Path, "--lang", "zh-TW" });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");
        // Opened only once the game process has ended, so this reads what the run left on disk.
        using var store = new SqlitePrefStore(Path.Combine(data.Path, PrefStoreLocation.FileName));
        Assert.Equal(Languages.ZhHant, store.GetString(PrefKeys.Language, ""));
    }
}
