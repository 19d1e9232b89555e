/*
 * Reads the state of X windows over a connection of its own and returns it as plain .NET values.
 * With opens the display, runs a callback and closes the display again, so the handle given to
 * Windows, Property and Geometry is usable only inside that callback. Windows finds window ids by
 * title and by the process id that Property reads, and those ids then go to Geometry or to another
 * Property call. SetWorkArea works the other way: it opens its own connection and writes to the
 * root window.
 */
using System.Runtime.InteropServices;

namespace SnackCorner.Desktop.Tests.Support;

/// <summary>Looks at an X display from outside the game: its top-level windows, their place and properties.</summary>
static unsafe class X11Screen
{
    const string Lib = "libX11.so.6";
    [DllImport(Lib)] static extern IntPtr XOpenDisplay(string? name);
    [DllImport(Lib)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(Lib)] static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr* children, out uint count);
    [DllImport(Lib)] static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);
    [DllImport(Lib)] static extern int XFree(IntPtr data);
    [DllImport(Lib)] static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(Lib)] static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr offset, IntPtr length, bool delete,
        IntPtr reqType, out IntPtr actualType, out int actualFormat, out IntPtr items, out IntPtr bytesAfter, out IntPtr data);
    /// <summary>
    /// Xlib takes format 32 data as an array of C longs, not of 32-bit integers, hence long[] on
    /// 64-bit Linux.
    /// </summary>
    [DllImport(Lib)] static extern int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, long[] data, int count);
    [DllImport(Lib)] static extern int XGetGeometry(IntPtr display, IntPtr drawable, out IntPtr root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [DllImport(Lib)] static extern bool XTranslateCoordinates(IntPtr display, IntPtr src, IntPtr dest, int x, int y, out int destX, out int destY, out IntPtr child);
    [DllImport(Lib)] static extern int XSync(IntPtr display, bool discard);

    /// <summary>Runs with a connection to the display (null: the one DISPLAY names).</summary>
    public static T With<T>(string? displayName, Func<IntPtr, T> f)
    {
        var display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero) throw new InvalidOperationException($"The X display {displayName ?? "$DISPLAY"} could not be opened.");
        try { return f(display); }
        finally { XCloseDisplay(display); }
    }

    /// <summary>A 32-bit property as C longs, or null when the window has none.</summary>
    public static long[]? Property(IntPtr display, IntPtr window, string name)
    {
        const int AnyPropertyType = 0;
        var atom = XInternAtom(display, name, false);
        // The length is counted in 32-bit units, so up to 4 MiB is read in one call, enough for a
        // whole icon. A property that is not set still reports success, but with no data, so both
        // results are tested.
        if (XGetWindowProperty(display, window, atom, IntPtr.Zero, 1 << 20, false, AnyPropertyType, out _, out int format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
            return null;
        try
        {
            if (format != 32) return null;
            var values = new long[(long)items];
            // Each format 32 item fills a whole C long in memory, so the step is IntPtr.Size: with
            // 8-byte longs, item 3 is at byte 24.
            for (int i = 0; i < values.Length; i++) values[i] = Marshal.ReadIntPtr(data, i * IntPtr.Size);
            return values;
        }
        finally { XFree(data); }
    }

    /// <summary>The top-level windows of one process with this title.</summary>
    public static List<IntPtr> Windows(IntPtr display, string title, int pid)
    {
        var found = new List<IntPtr>();
        var root = XDefaultRootWindow(display);
        if (XQueryTree(display, root, out _, out _, out var children, out uint count) == 0) return found;
        for (int i = 0; i < count; i++)
        {
            var w = children[i];
            if (XFetchName(display, w, out var namePtr) == 0 || namePtr == IntPtr.Zero) continue;
            // Copy the name into a managed string before XFree releases the native one.
            string? name = Marshal.PtrToStringUTF8(namePtr);
            XFree(namePtr);
            // The list pattern needs at least one value, so a window without the property (null)
            // or with an empty one is skipped. The process id keeps out a second game running
            // under the same title.
            if (name == title && Property(display, w, "_NET_WM_PID") is [var p, ..] && p == pid) found.Add(w);
        }
        if (children != null) XFree((IntPtr)children);
        return found;
    }

    /// <summary>Where a window's drawing area is on the screen, and its size.</summary>
    public static (int X, int Y, int Width, int Height) Geometry(IntPtr display, IntPtr window)
    {
        XGetGeometry(display, window, out _, out _, out _, out uint w, out uint h, out _, out _);
        // XGetGeometry gives a position relative to the parent window, so it is dropped;
        // translating the window's own (0, 0) to the root gives screen coordinates.
        XTranslateCoordinates(display, window, XDefaultRootWindow(display), 0, 0, out int x, out int y, out _);
        return (x, y, (int)w, (int)h);
    }

    /// <summary>Publishes a work area on the root window, as a window manager with a panel does.</summary>
    public static void SetWorkArea(string displayName, int x, int y, int width, int height) => With(displayName, d =>
    {
        const int PropModeReplace = 0;
        var cardinal = XInternAtom(d, "CARDINAL", false);
        XChangeProperty(d, XDefaultRootWindow(d), XInternAtom(d, "_NET_WORKAREA", false), cardinal, 32, PropModeReplace, new long[] { x, y, width, height }, 4);
        // Wait until the server has handled the change, so that a game started next finds the work
        // area in place.
        XSync(d, false);
        return 0;
    });
}
