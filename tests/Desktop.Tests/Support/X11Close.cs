using System.Runtime.InteropServices;

namespace SnackCorner.Desktop.Tests.Support;

/// <summary>Asks a top-level X window to close, as a window manager's close button does (WM_DELETE_WINDOW).</summary>
static unsafe class X11Close
{
    const string Lib = "libX11.so.6";
    [DllImport(Lib)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Lib)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(Lib)] static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(Lib)] static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr* children, out uint count);
    [DllImport(Lib)] static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);
    [DllImport(Lib)] static extern int XFree(IntPtr data);
    [DllImport(Lib)] static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(Lib)] static extern int XSendEvent(IntPtr display, IntPtr window, bool propagate, IntPtr mask, ref XClientMessageEvent e);
    [DllImport(Lib)] static extern int XFlush(IntPtr display);
    [DllImport(Lib)] static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr offset, IntPtr length, bool delete,
        IntPtr reqType, out IntPtr actualType, out int actualFormat, out IntPtr items, out IntPtr bytesAfter, out IntPtr data);

    static IntPtr pidAtom;

    static long PidOf(IntPtr display, IntPtr window)
    {
        const int AnyPropertyType = 0;
        if (XGetWindowProperty(display, window, pidAtom, IntPtr.Zero, 1, false, AnyPropertyType, out _, out int format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
            return -1;
        long pid = format == 32 && items != 0 ? Marshal.ReadIntPtr(data) : -1;
        XFree(data);
        return pid;
    }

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
    public static int Request(string title, int pid)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return 0;
        try
        {
            int sent = 0;
            var root = XDefaultRootWindow(display);
            if (XQueryTree(display, root, out _, out _, out var children, out uint count) == 0) return 0;
            pidAtom = XInternAtom(display, "_NET_WM_PID", false);
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            for (int i = 0; i < count; i++)
            {
                var w = children[i];
                if (XFetchName(display, w, out var namePtr) == 0 || namePtr == IntPtr.Zero) continue;
                string? name = Marshal.PtrToStringUTF8(namePtr);
                XFree(namePtr);
                if (name != title || PidOf(display, w) != pid) continue;
                var e = new XClientMessageEvent { type = 33 /* ClientMessage */, display = display, window = w, message_type = protocols, format = 32, l0 = delete };
                XSendEvent(display, w, false, IntPtr.Zero, ref e);
                sent++;
            }
            if (children != null) XFree((IntPtr)children);
            XFlush(display);
            return sent;
        }
        finally { XCloseDisplay(display); }
    }
}
