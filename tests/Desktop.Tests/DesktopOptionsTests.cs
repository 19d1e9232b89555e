/*
 * Checks the desktop program's command line and its test for a usable display, both without
 * opening a window. DesktopOptions.Parse returns the options with a null error, or null with an
 * error text that names the bad argument. DisplayCheck.Problem gets its environment and its server
 * probe as delegates, so the tests decide what each one answers.
 */
using SnackCorner.Desktop.Hosting;

namespace SnackCorner.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = DesktopOptions.Parse(new[] { "--lang", "zh-Hant", "--data-dir", "/tmp/d", "--screenshot", "/tmp/s.png", "--frames", "12", "--debug", "--window", "450x800" }, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("zh-Hant", "/tmp/d", "/tmp/s.png", 12, true), (o!.Language, o.DataDir, o.ScreenshotPath, o.Frames, o.Debug));
        Assert.Equal((450, 800), o.WindowSize);
        // Without --window the host fits the window to the screen.
        Assert.Null(DesktopOptions.Parse(Array.Empty<string>(), out _)!.WindowSize);
    }

    [Fact]
    public void A_screenshot_without_frames_waits_the_default_frames()
    {
        var o = DesktopOptions.Parse(new[] { "--screenshot", "a.png" }, out _);
        // Only --screenshot is given, so the 60 comes from the parser.
        Assert.Equal(60, o!.Frames);
    }

    /// <summary>
    /// The first value is the expected part of the error and the rest become the argument list. In
    /// "--lang --debug" the following option is not accepted as the missing value. The last two
    /// sizes are well formed but out of range: 99 is too narrow and 20000 too high.
    /// </summary>
    [Theory]
    [InlineData("unknown argument", "--fullscreen")]
    [InlineData("--frames needs a whole number", "--screenshot", "a.png", "--frames", "-3")]
    [InlineData("--frames goes with --screenshot", "--frames", "3")]
    [InlineData("--lang needs", "--lang", "--debug")]
    [InlineData("--screenshot needs", "--screenshot")]
    [InlineData("--window needs a size", "--window")]
    [InlineData("--window needs a size", "--window", "540")]
    [InlineData("--window needs a size", "--window", "540x")]
    [InlineData("--window needs a size", "--window", "x960")]
    [InlineData("--window needs a size", "--window", "-540x960")]
    [InlineData("--window needs a size", "--window", "540 x 960")]
    [InlineData("--window needs a size", "--window", "99x960")]
    [InlineData("--window needs a size", "--window", "540x20000")]
    public void Bad_arguments_are_named(string message, params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Contains(message, error);
    }

    [Theory]
    [InlineData(":0", null, null, null)]
    [InlineData(":0", "wayland-0", null, null)]
    [InlineData(" :1 ", null, ":1 refused", ":1 refused")]
    [InlineData(null, "wayland-0", null, "WAYLAND_DISPLAY is set but DISPLAY is not")]
    [InlineData(null, null, null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData("", "  ", null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    public void The_display_must_be_an_X_server_that_answers(string? display, string? wayland, string? serverAnswer, string? problem)
    {
        // An unset variable is held as null, which the lookup below returns just as it would for a
        // missing key.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var asked = new List<string>();
        // The probe notes each display it is asked about, then gives the row's answer: null when
        // the server accepts, otherwise the reason it refused.
        string? found = DisplayCheck.Problem(k => env.GetValueOrDefault(k), d => { asked.Add(d); return serverAnswer; });
        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found);
        // The server is asked only when DISPLAY names one, trimmed.
        Assert.Equal(string.IsNullOrWhiteSpace(display) ? Array.Empty<string>() : new[] { display.Trim() }, asked);
    }
}
