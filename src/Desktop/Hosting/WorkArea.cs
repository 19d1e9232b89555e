using System.Runtime.InteropServices;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// The primary monitor's work area, asked of the X server before raylib opens its window: the
/// monitor from RandR (the whole screen without it), less the panels the window manager reserves
/// (_NET_WORKAREA of the current desktop, when it publishes one).
/// </summary>
public static class WorkArea
{
    /// <summary>The work area, or null when the display cannot be asked.</summary>
    public static ScreenRect? Read()
    {
        IntPtr display = X11.Held;
        bool own = display == IntPtr.Zero;
        if (own)
        {
            string? name = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrWhiteSpace(name) || !X11.Available()) return null;
            display = X11.XOpenDisplay(name);
            if (display == IntPtr.Zero) return null;
        }
        try
        {
            IntPtr root = X11.XDefaultRootWindow(display);
            var monitor = PrimaryMonitor(display, root) ?? WholeScreen(display);
            var reserved = Reserved(display, root);
            if (reserved is { } work && monitor.Intersect(work) is { Width: > 0, Height: > 0 } usable) return usable;
            return monitor;
        }
        finally
        {
            if (own) X11.XCloseDisplay(display);
        }
    }

    static ScreenRect WholeScreen(IntPtr display)
    {
        int screen = X11.XDefaultScreen(display);
        return new ScreenRect(0, 0, X11.XDisplayWidth(display, screen), X11.XDisplayHeight(display, screen));
    }

    static unsafe ScreenRect? PrimaryMonitor(IntPtr display, IntPtr root)
    {
        if (!NativeLibrary.TryLoad(X11.RandrLib, out _)) return null;
        var monitors = X11.XRRGetMonitors(display, root, 1, out int count);
        if (monitors == null) return null;
        try
        {
            if (count <= 0) return null;
            int chosen = 0;
            for (int i = 0; i < count; i++)
                if (monitors[i].Primary != 0) { chosen = i; break; }
            var m = monitors[chosen];
            return m.Width > 0 && m.Height > 0 ? new ScreenRect(m.X, m.Y, m.Width, m.Height) : null;
        }
        finally { X11.XRRFreeMonitors(monitors); }
    }

    static ScreenRect? Reserved(IntPtr display, IntPtr root)
    {
        var areas = X11.CardinalProperty(display, root, "_NET_WORKAREA");
        if (areas is null || areas.Length < 4) return null;
        long desktop = X11.CardinalProperty(display, root, "_NET_CURRENT_DESKTOP") is [var current, ..] ? current : 0;
        if (desktop < 0 || desktop * 4 + 4 > areas.Length) desktop = 0;
        int at = (int)desktop * 4;
        return new ScreenRect((int)areas[at], (int)areas[at + 1], (int)areas[at + 2], (int)areas[at + 3]);
    }
}
