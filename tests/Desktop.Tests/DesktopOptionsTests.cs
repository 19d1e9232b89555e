using SnackCorner.Desktop.Hosting;

namespace SnackCorner.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = DesktopOptions.Parse(new[] { "--lang", "zh-Hant", "--data-dir", "/tmp/d", "--screenshot", "/tmp/s.png", "--frames", "12", "--debug" }, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("zh-Hant", "/tmp/d", "/tmp/s.png", 12, true), (o!.Language, o.DataDir, o.ScreenshotPath, o.Frames, o.Debug));
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
    }

    [Fact]
    public void A_screenshot_without_frames_waits_the_default_frames()
    {
        var o = DesktopOptions.Parse(new[] { "--screenshot", "a.png" }, out _);
        Assert.Equal(60, o!.Frames);
    }

    [Theory]
    [InlineData("unknown argument", "--fullscreen")]
    [InlineData("--frames needs a whole number", "--screenshot", "a.png", "--frames", "-3")]
    [InlineData("--frames goes with --screenshot", "--frames", "3")]
    [InlineData("--lang needs", "--lang", "--debug")]
    [InlineData("--screenshot needs", "--screenshot")]
    public void Bad_arguments_are_named(string message, params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Contains(message, error);
    }

    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(null, null, false)]
    [InlineData("", "  ", false)]
    public void A_display_is_either_X_or_Wayland(string? display, string? wayland, bool expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected, DisplayCheck.HasDisplay(k => env.GetValueOrDefault(k)));
    }
}
