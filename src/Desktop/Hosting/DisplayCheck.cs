namespace SnackCorner.Desktop.Hosting;

/// <summary>Raylib crashes instead of failing when there is no display, so we look before the first call.</summary>
public static class DisplayCheck
{
    public const int ExitNoDisplay = 2;

    public const string Message =
        "SnackCorner needs a display, but neither DISPLAY nor WAYLAND_DISPLAY is set. " +
        "Run it from a desktop session, or under a virtual display: xvfb-run -a dotnet run --project src/Desktop";

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);

    public static bool HasDisplay(Func<string, string?> env)
        => !string.IsNullOrWhiteSpace(env("DISPLAY")) || !string.IsNullOrWhiteSpace(env("WAYLAND_DISPLAY"));
}
