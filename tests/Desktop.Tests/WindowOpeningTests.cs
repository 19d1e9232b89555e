using SnackCorner.Desktop.Tests.Support;

namespace SnackCorner.Desktop.Tests;

/// <summary>How the game's window opens on screens of their own (private X servers), seen from outside.</summary>
public sealed class WindowOpeningTests
{
    public static TheoryData<string, string, int[]?, string[], int[], bool> Screens() => new()
    {
        // case, screen, work area published by a "window manager", arguments, window x, y, width, height (worked by hand), a warning
        { "1366 x 768 with a 32 px panel below", "1366x768x24", new[] { 0, 0, 1366, 736 }, Array.Empty<string>(), new[] { 498, 40, 369, 656 }, false },
        { "1280 x 1024 with no window manager", "1280x1024x24", null, Array.Empty<string>(), new[] { 383, 56, 513, 912 }, false },
        { "a size given on the command line", "1366x768x24", new[] { 0, 0, 1366, 736 }, new[] { "--window", "450x600" }, new[] { 458, 68, 450, 600 }, false },
        { "a size larger than the work area", "1366x768x24", new[] { 0, 0, 1366, 736 }, new[] { "--window", "1080x1920" }, new[] { 498, 40, 369, 656 }, true },
    };

    [XvfbTheory]
    [MemberData(nameof(Screens))]
    public void The_window_opens_at_the_largest_portrait_size_that_fits_centred_in_the_work_area(string @case, string screen, int[]? workArea, string[] args, int[] expected, bool warned)
    {
        using var server = XServer.Start(screen);
        if (workArea is not null) X11Screen.SetWorkArea(server.Display, workArea[0], workArea[1], workArea[2], workArea[3]);
        using var data = new TempFolder();
        using var game = new RunningGame(args.Concat(new[] { "--data-dir", data.Path }), server.Display);

        var placed = game.Window(X11Screen.Geometry);

        Assert.True((expected[0], expected[1], expected[2], expected[3]) == placed, $"{@case}: the window is at {placed}");
        Assert.Equal(0, game.Close());
        // A size made smaller says so in one line; any other start says nothing of the window.
        Assert.Equal(warned ? 1 : 0, game.Stderr.Split('\n').Count(l => l.Contains("--window", StringComparison.Ordinal)));
    }
}
