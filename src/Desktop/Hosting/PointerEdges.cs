using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using SnackCorner.Engine.Input;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// Hears the left button's presses and releases as the window reports them. raylib keeps only the
/// button's state at the end of each frame, so a press and release inside one frame (a touchpad
/// tap, a scripted click) never showed. Our handler sits in front of raylib's own (which still
/// runs first) and queues each edge, with where the pointer was, for the world to take.
/// </summary>
static unsafe class PointerEdges
{
    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;
    static delegate* unmanaged[Cdecl]<IntPtr, double*, double*, void> getCursorPos;
    static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setCallback;
    static InputState? target;
    static IntPtr hookedWindow;

    /// <summary>Queues edges into this input from now on; false when the window's calls cannot be reached (raylib's states then serve).</summary>
    public static bool Install(InputState input)
    {
        target = input;
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero) return false;
        if (window == hookedWindow) return true;
        if (setCallback == null)
        {
            var found = LocalSymbols.FindInRaylib("glfwSetMouseButtonCallback", "glfwGetCursorPos");
            if (found is null) return false;
            setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)found[0];
            getCursorPos = (delegate* unmanaged[Cdecl]<IntPtr, double*, double*, void>)found[1];
        }
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> ours = &OnMouseButton;
        previous = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)setCallback(window, (IntPtr)ours);
        hookedWindow = window;
        return true;
    }

    /// <summary>Stops queuing (the host is gone); raylib's handler keeps running.</summary>
    public static void Release()
    {
        target = null;
        hookedWindow = IntPtr.Zero; // the window closes with its host
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        if (previous != null) previous(window, button, action, mods);
        const int Left = 0, Release = 0, Press = 1;
        if (button != Left || action is not (Press or Release) || target is not { } input) return;
        double x = 0, y = 0;
        getCursorPos(window, &x, &y);
        input.QueuePointerEdge(action == Press, new Vector2((float)x, (float)y));
    }
}
