using System.Runtime.InteropServices;

namespace SnackCorner.Desktop.Tests.Support;

/// <summary>Asks a top-level X window to close, as a window manager's close button does (WM_DELETE_WINDOW).</summary>
static class X11Close
{
    const string Lib = "libX11.so.6";
    [DllImport(Lib)] static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(Lib)] static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, IntPtr mask, ref XClientMessageEvent e);
    [DllImport(Lib)] static extern int XFlush(IntPtr display);

    [StructLayout(LayoutKind.Sequential)]
    struct XClientMessageEvent
    {
        public int type;
        public IntPtr serial;
        public int send_event;
        public IntPtr display;
        public IntPtr window;
        public IntPtr message_type;
        public int format;
        public IntPtr l0, l1, l2, l3, l4;
        // XEvent is a 24-long union: pad to its size.
        public IntPtr p0, p1, p2, p3, p4, p5, p6, p7, p8, p9, p10, p11;
    }

    /// <summary>Sends the close request to the top-level windows of one process with this title; how many got it.</summary>
    public static int Request(string title, int pid, string? displayName = null)
    {
        try
        {
            return X11Screen.With(displayName, display =>
            {
                var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
                var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
                var windows = X11Screen.Windows(display, title, pid);
                foreach (var w in windows)
                {
                    var e = new XClientMessageEvent { type = 33 /* ClientMessage */, display = display, window = w, message_type = protocols, format = 32, l0 = delete };
                    XSendEvent(display, w, false, IntPtr.Zero, ref e);
                }
                XFlush(display);
                return windows.Count;
            });
        }
        catch (InvalidOperationException) { return 0; }
    }
}
