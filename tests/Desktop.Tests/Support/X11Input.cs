using System.Runtime.InteropServices;

namespace SnackCorner.Desktop.Tests.Support;

/// <summary>
/// Real key presses and pointer clicks through the X server's test extension, so the game reads
/// them through the window's own input, as a player's would be. Presses and releases are separate
/// calls: raylib sees a press only when the release comes in a later frame.
/// </summary>
static class X11Input
{
    const string X11 = "libX11.so.6";
    const string Xtst = "libXtst.so.6";
    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern int XSync(IntPtr display, bool discard);
    [DllImport(X11)] static extern byte XKeysymToKeycode(IntPtr display, IntPtr keysym);
    [DllImport(Xtst)] static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);
    [DllImport(Xtst)] static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool isPress, IntPtr delay);
    [DllImport(Xtst)] static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool isPress, IntPtr delay);
    [DllImport(Xtst)] static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, IntPtr delay);

    [DllImport(X11)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] static extern int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);
    [DllImport(X11)] static extern int XClearArea(IntPtr display, IntPtr window, int x, int y, uint width, uint height, bool exposures);

    public const int Escape = 0xFF1B;

    static void With(Action<IntPtr> act)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("The X display could not be opened.");
        try
        {
            if (!XTestQueryExtension(display, out _, out _, out _, out _))
                throw new InvalidOperationException("The X server has no XTEST extension.");
            act(display);
            XSync(display, false);
        }
        finally { XCloseDisplay(display); }
    }

    /// <summary>Presses or releases the key of an X keysym in the focused window.</summary>
    public static void Key(int keysym, bool down) => With(d => XTestFakeKeyEvent(d, XKeysymToKeycode(d, keysym), down, IntPtr.Zero));

    /// <summary>Moves the pointer to a point of the screen (root window coordinates).</summary>
    public static void MoveTo(int x, int y) => With(d => XTestFakeMotionEvent(d, -1, x, y, IntPtr.Zero));

    /// <summary>Presses or releases the left button where the pointer is.</summary>
    public static void LeftButton(bool down) => With(d => XTestFakeButtonEvent(d, 1, down, IntPtr.Zero));

    /// <summary>Gives the focus to the root window, as a click on another window would take it.</summary>
    public static void FocusRoot() => With(d => XSetInputFocus(d, XDefaultRootWindow(d), 2 /* RevertToParent */, IntPtr.Zero));

    /// <summary>Tells a window that its contents were lost, as uncovering it does.</summary>
    public static void Expose(IntPtr window) => With(d => XClearArea(d, window, 0, 0, 0, 0, true));
}
