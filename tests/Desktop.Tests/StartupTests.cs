using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Prefs;

namespace SnackCorner.Desktop.Tests;

/// <summary>The built game as a player starts it. In the window collection: its windows take the display's focus.</summary>
[Collection("Window")]
public sealed class StartupTests
{
    [Fact]
    public void With_no_display_the_game_says_so_and_exits_2_without_touching_raylib()
    {
        using var folder = new TempFolder();
        var r = GameProcess.Run(new[] { "--screenshot", Path.Combine(folder.Path, "never.png"), "--frames", "1", "--data-dir", folder.Path }, env =>
        {
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(DisplayCheck.ExitNoDisplay, r.ExitCode);
        Assert.Contains("needs a display", r.Stderr);
        Assert.Contains("xvfb-run", r.Stderr);
        Assert.DoesNotContain("raylib", r.Stdout + r.Stderr, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0", "--screenshot", "x.png")]
    [InlineData("--frames", "ten", "--screenshot", "x.png")]
    [InlineData("--frames", "5")]
    [InlineData("--lang")]
    [InlineData("--data-dir", "--debug")]
    public void Bad_arguments_print_the_usage_and_exit_64(params string[] args)
    {
        var r = GameProcess.Run(args);
        Assert.Equal(DesktopOptions.ExitUsage, r.ExitCode);
        Assert.Contains("usage: SnackCorner", r.Stderr);
    }

    [DisplayFact]
    public void The_game_renders_Main_saves_the_screenshot_and_quits_cleanly()
    {
        using var data = new TempFolder();
        var path = Screens.PathFor("main");
        File.Delete(path);
        var r = GameProcess.Run(new[] { "--screenshot", path, "--frames", "20", "--data-dir", data.Path, "--lang", "th" });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");
        Assert.Contains("Screenshot saved", r.Stderr);
        // The host's own faults; the game's catalogues speak for themselves.
        Assert.DoesNotContain("Failed to package", r.Stderr);
        Assert.DoesNotContain("[Error] raylib", r.Stderr);
        Assert.DoesNotContain("No game font has", r.Stderr);
        Assert.DoesNotContain("could not be loaded", r.Stderr);
        var png = Png.Load(path);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 100, $"only {png.DistinctColours()} colours: Main looks blank");
    }

    [DisplayFact]
    public void The_language_given_is_stored_in_the_data_folder_before_Main_loads()
    {
        using var data = new TempFolder();
        var r = GameProcess.Run(new[] { "--screenshot", Path.Combine(data.Path, "shot.png"), "--frames", "3", "--data-dir", data.Path, "--lang", "jp" });
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");
        using var store = new SqlitePrefStore(Path.Combine(data.Path, PrefStoreLocation.FileName));
        Assert.Equal("jp", store.GetString(DesktopHost.LanguageKey, ""));
    }

    [DisplayFact]
    public void Closing_the_window_quits_the_game_with_exit_code_0()
    {
        using var data = new TempFolder();
        var psi = GameProcess.StartInfo(new[] { "--data-dir", data.Path });
        using var p = System.Diagnostics.Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        // Wait for the window, then press its close button the way a window manager would.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (X11Close.Request(DesktopHost.Title, p.Id) == 0 && !p.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(100);
        bool exited = p.WaitForExit(30_000);
        if (!exited) p.Kill(entireProcessTree: true);
        Assert.True(exited, "the game did not quit when its window was closed");
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{stderr.Result}");
        Assert.True(File.Exists(Path.Combine(data.Path, PrefStoreLocation.FileName)), "the store was never written");
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        using var data = new TempFolder();
        var blocker = Path.Combine(data.Path, "file");
        File.WriteAllText(blocker, "not a folder");
        var r = GameProcess.Run(new[] { "--screenshot", Path.Combine(blocker, "shot.png"), "--frames", "2", "--data-dir", data.Path });
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("could not be written", r.Stderr);
    }
}
