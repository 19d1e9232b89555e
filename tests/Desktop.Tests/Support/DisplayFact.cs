using SnackCorner.Desktop.Hosting;

namespace SnackCorner.Desktop.Tests.Support;

static class Display
{
    public const string SkipReason = "No display: DISPLAY and WAYLAND_DISPLAY are unset. Run the tests under xvfb-run -a to include the window tests.";
    public static bool Available => DisplayCheck.HasDisplay();
}

/// <summary>A fact that needs a window; skipped, with its reason, when there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Display.Available) Skip = Display.SkipReason;
    }
}

/// <summary>A theory that needs a window; skipped, with its reason, when there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!Display.Available) Skip = Display.SkipReason;
    }
}
