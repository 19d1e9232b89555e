using System.Runtime.InteropServices;

namespace SnackCorner.Desktop.Hosting;

/// <summary>The few Xlib calls the host makes itself, before and beside raylib's own connection.</summary>
internal static partial class X11
{
    const string Lib = "libX11.so.6";

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Lib)]
    internal static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Lib)]
    internal static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Lib)]
    internal static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr offset, IntPtr length, int delete,
        IntPtr reqType, out IntPtr actualType, out int actualFormat, out IntPtr items, out IntPtr bytesAfter, out IntPtr data);

    [LibraryImport(Lib)]
    internal static partial int XFree(IntPtr data);

    [LibraryImport(Lib)]
    internal static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(Lib)]
    internal static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(Lib)]
    internal static partial int XDisplayHeight(IntPtr display, int screen);

    internal const string RandrLib = "libXrandr.so.2";

    [StructLayout(LayoutKind.Sequential)]
    internal struct XRRMonitorInfo
    {
        public IntPtr Name;
        public int Primary, Automatic, Outputs;
        public int X, Y, Width, Height, MillimetresWide, MillimetresHigh;
        public IntPtr OutputList;
    }

    [LibraryImport(RandrLib)]
    internal static unsafe partial XRRMonitorInfo* XRRGetMonitors(IntPtr display, IntPtr window, int getActive, out int count);

    [LibraryImport(RandrLib)]
    internal static unsafe partial void XRRFreeMonitors(XRRMonitorInfo* monitors);

    /// <summary>A 32-bit property of a window as C longs, or null when it is not set.</summary>
    internal static long[]? CardinalProperty(IntPtr display, IntPtr window, string name)
    {
        IntPtr atom = XInternAtom(display, name, 1);
        if (atom == IntPtr.Zero) return null;
        const int AnyPropertyType = 0;
        if (XGetWindowProperty(display, window, atom, IntPtr.Zero, 1024, 0, AnyPropertyType, out _, out int format, out IntPtr items, out _, out IntPtr data) != 0)
            return null;
        if (data == IntPtr.Zero) return null;
        try
        {
            if (format != 32) return null;
            var values = new long[(int)items];
            for (int i = 0; i < values.Length; i++) values[i] = Marshal.ReadIntPtr(data, i * IntPtr.Size);
            return values;
        }
        finally { XFree(data); }
    }

    static IntPtr held;

    /// <summary>
    /// A connection kept open from the display check until the window is open. A server with no
    /// other client (a virtual display) resets whenever its last client leaves, and the next
    /// connection waits for that (some 50 ms each here): the work-area look and raylib's own.
    /// </summary>
    internal static IntPtr Held => held;

    internal static void Hold(IntPtr display)
    {
        if (held != IntPtr.Zero && held != display) XCloseDisplay(held);
        held = display;
    }

    internal static void ReleaseHeld()
    {
        if (held == IntPtr.Zero) return;
        XCloseDisplay(held);
        held = IntPtr.Zero;
    }

    /// <summary>True when libX11 itself can be loaded (it is missing on a machine without X).</summary>
    internal static bool Available()
    {
        if (!NativeLibrary.TryLoad(Lib, out var handle)) return false;
        NativeLibrary.Free(handle);
        return true;
    }
}
