using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// Hears when the window's contents were lost and must be drawn again (uncovered, shown again).
/// raylib does not pass this on; a host that keeps its last picture while nothing changes needs it.
/// </summary>
static unsafe class WindowRefresh
{
    static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setCallback;
    static delegate* unmanaged[Cdecl]<IntPtr, void> previous;
    static IntPtr hookedWindow;
    static int asked;

    /// <summary>Listens from now on; false when the window's calls cannot be reached (then every frame should be drawn).</summary>
    public static bool Install()
    {
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return false;
        if (window == hookedWindow) return true;
        if (setCallback == null)
        {
            var found = LocalSymbols.FindInRaylib("glfwSetWindowRefreshCallback");
            if (found is null) return false;
            setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)found[0];
        }
        delegate* unmanaged[Cdecl]<IntPtr, void> ours = &OnRefresh;
        previous = (delegate* unmanaged[Cdecl]<IntPtr, void>)setCallback(window, (IntPtr)ours);
        hookedWindow = window;
        Interlocked.Exchange(ref asked, 1); // what was there before we listened is not known
        return true;
    }

    /// <summary>True once after the window asked to be drawn again.</summary>
    public static bool Take() => Interlocked.Exchange(ref asked, 0) != 0;

    /// <summary>The window closes with its host.</summary>
    public static void Release() => hookedWindow = IntPtr.Zero;

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnRefresh(IntPtr window)
    {
        if (previous != null) previous(window);
        Interlocked.Exchange(ref asked, 1);
    }
}
