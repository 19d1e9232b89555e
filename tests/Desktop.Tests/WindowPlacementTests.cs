/*
 * Checks the arithmetic that places the game's window in a screen's work area, on plain rectangles
 * with no window opened. Fit picks the largest 9 by 16 size, Centre places a given size, and
 * ForSize chooses between the two and reports its choice.
 */
using SnackCorner.Desktop.Hosting;

namespace SnackCorner.Desktop.Tests;

public sealed class WindowPlacementTests
{
    // Worked by hand: margin m = max(32, height / 20); k = min((w - 2m) / 9, (h - 2m) / 16), at least 20; centred.
    public static TheoryData<string, ScreenRect, ScreenRect> WorkAreas() => new()
    {
        { "1366 x 768 laptop, 32 px panel below", new(0, 0, 1366, 736), new(498, 40, 369, 656) },
        { "1920 x 1080, no panel", new(0, 0, 1920, 1080), new(690, 60, 540, 960) },
        { "3840 x 2160", new(0, 0, 3840, 2160), new(1375, 112, 1089, 1936) },
        { "second monitor right of the first", new(1920, 0, 1280, 1024), new(2303, 56, 513, 912) },
        { "panel on the left, 64 px", new(64, 0, 1856, 1080), new(722, 60, 540, 960) },
        { "monitor turned portrait", new(0, 0, 1080, 1920), new(99, 176, 882, 1568) },
        { "640 x 480", new(0, 0, 640, 480), new(203, 32, 234, 416) },
        { "smaller than the smallest window", new(0, 0, 200, 300), new(10, 0, 180, 320) },
    };

    /// <summary>
    /// For 1366 x 736, m is 36 and k is min(143, 41) = 41, giving 369 x 656 at (498, 40). For 200 x
    /// 300, k is raised from 14 to 20, so the height of 320 exceeds the area and y stops at 0
    /// instead of -10.
    /// </summary>
    [Theory]
    [MemberData(nameof(WorkAreas))]
    public void The_window_is_the_largest_9_by_16_inside_the_margin_and_centred(string screen, ScreenRect work, ScreenRect expected)
    {
        var r = WindowPlacement.Fit(work);
        Assert.True(expected == r, $"{screen}: {r}");
        // Exact because both sides are whole multiples of k: 369 * 16 = 656 * 9 = 5904.
        Assert.Equal(r.Width * 16, r.Height * 9);
    }

    /// <summary>
    /// In the first case y would be (736 - 960) / 2 = -112, and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 413, 0)]   // taller than the work area: its top stays on screen
    [InlineData(400, 300, 483, 218)]
    public void A_given_size_is_centred_in_the_work_area(int width, int height, int x, int y)
    {
        Assert.Equal(new ScreenRect(x, y, width, height), WindowPlacement.Centre(width, height, new ScreenRect(0, 0, 1366, 736)));
    }

    [Theory]
    [InlineData(450, 600, false)]    // fits: kept as given
    [InlineData(1366, 736, false)]   // the whole work area still fits
    [InlineData(540, 960, true)]     // taller than the work area
    [InlineData(1080, 1920, true)]
    [InlineData(1400, 700, true)]    // wider, not taller
    public void A_given_size_larger_than_the_work_area_becomes_the_fitted_portrait_window(int width, int height, bool fitted)
    {
        var work = new ScreenRect(0, 0, 1366, 736);
        var r = WindowPlacement.ForSize(width, height, work, out bool wasFitted);
        Assert.Equal(fitted, wasFitted);
        Assert.Equal(fitted ? WindowPlacement.Fit(work) : WindowPlacement.Centre(width, height, work), r);
        // Holds for this work area; one lower than Fit's smallest height, 320, would be overrun.
        Assert.True(r.X >= work.X && r.Y >= work.Y && r.X + r.Width <= work.X + work.Width && r.Y + r.Height <= work.Y + work.Height, $"{r} leaves the work area");
    }
}
