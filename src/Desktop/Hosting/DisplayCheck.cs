using System.Runtime.InteropServices;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// Raylib crashes instead of failing when it cannot open its window, so we look first: an X
/// display that answers and has GLX, and the OpenGL library. raylib draws through X11 only, so a
/// Wayland session without XWayland's DISPLAY cannot be used either.
/// </summary>
public static class DisplayCheck
{
    public const int ExitNoDisplay = 2;

    public const string Message = "SnackCorner needs a display (X11 with OpenGL), but none can be used";

    public const string Hint = "Run it from a desktop session, or under a virtual display: xvfb-run -a dotnet run --project src/Desktop";

    static string? cached;
    static bool probed;

    /// <summary>True when the window can be opened here.</summary>
    public static bool HasDisplay() => Problem() is null;

    /// <summary>Why no window can be opened here, or null when one can (probed once per process).</summary>
    public static string? Problem()
    {
        if (!probed)
        {
            cached = Problem(Environment.GetEnvironmentVariable, ProbeServer);
            probed = true;
        }
        return cached;
    }

    /// <summary>The lines to print when there is no usable display.</summary>
    public static string Report(string problem) => $"{Message}: {problem}.\n{Hint}";

    internal static string? Problem(Func<string, string?> env, Func<string, string?> probeServer)
    {
        string? display = env("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return string.IsNullOrWhiteSpace(env("WAYLAND_DISPLAY"))
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "WAYLAND_DISPLAY is set but DISPLAY is not, and the game draws through X11 (XWayland)";
        return probeServer(display.Trim());
    }

    /// <summary>
    /// Opens the X display: null when it answers with GLX and OpenGL is installed. A display that
    /// will be used stays connected until the window is open (<see cref="X11.Held"/>).
    /// </summary>
    internal static string? ProbeServer(string display)
    {
        if (!X11.Available()) return "the X11 library (libX11.so.6) is not installed";
        IntPtr connection = X11.XOpenDisplay(display);
        if (connection == IntPtr.Zero) return $"DISPLAY={display} could not be opened (no X server answers there)";
        if (X11.XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
        {
            X11.XCloseDisplay(connection);
            return $"the X server at DISPLAY={display} has no GLX (OpenGL) extension";
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            X11.XCloseDisplay(connection);
            return "the OpenGL library (libGL.so.1) is not installed";
        }
        NativeLibrary.Free(gl);
        X11.Hold(connection);
        return null;
    }
}
