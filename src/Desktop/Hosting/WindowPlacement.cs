namespace SnackCorner.Desktop.Hosting;

/// <summary>A rectangle of the screen in pixels (root window coordinates).</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public ScreenRect Intersect(ScreenRect other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new ScreenRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

/// <summary>
/// Where the window opens: the largest portrait 9:16 size that fits the monitor's work area (the
/// screen less its panels) with a margin for the title bar and a little air, centred in it.
/// </summary>
public static class WindowPlacement
{
    public const int MinWidth = 180;
    public const int MinHeight = 320;
    /// <summary>Used when the screen cannot be asked (the old fixed size).</summary>
    public static readonly (int Width, int Height) Fallback = (540, 960);

    /// <summary>The margin on each side: a twentieth of the work area's height, at least 32 px.</summary>
    public static int Margin(ScreenRect workArea) => Math.Max(32, workArea.Height / 20);

    /// <summary>The 9:16 window for this work area, centred in it.</summary>
    public static ScreenRect Fit(ScreenRect workArea)
    {
        int m = Margin(workArea);
        // Whole multiples of 9 x 16 keep the shape exact.
        int k = Math.Min((workArea.Width - 2 * m) / 9, (workArea.Height - 2 * m) / 16);
        k = Math.Max(k, MinHeight / 16);
        return Centre(9 * k, 16 * k, workArea);
    }

    /// <summary>
    /// The window for a size asked for on the command line: centred as given when it fits the work
    /// area; else the window <see cref="Fit"/> makes, since a bottom off the screen cannot be reached.
    /// </summary>
    public static ScreenRect ForSize(int width, int height, ScreenRect workArea, out bool fitted)
    {
        fitted = width > workArea.Width || height > workArea.Height;
        return fitted ? Fit(workArea) : Centre(width, height, workArea);
    }

    /// <summary>The one line that says a size asked for was made smaller.</summary>
    public static string FittedWarning(int width, int height, ScreenRect workArea, ScreenRect window) =>
        $"--window {width}x{height} is larger than the screen's work area ({workArea.Width}x{workArea.Height}); " +
        $"the window opens at {window.Width}x{window.Height} instead";

    /// <summary>A window of a given size, centred in the work area (its top left kept inside when it is larger).</summary>
    public static ScreenRect Centre(int width, int height, ScreenRect workArea) =>
        new(workArea.X + Math.Max(0, (workArea.Width - width) / 2), workArea.Y + Math.Max(0, (workArea.Height - height) / 2), width, height);
}
