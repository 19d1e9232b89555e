using System.Runtime.InteropServices;

namespace SnackCorner.Desktop.Rendering;

/// <summary>Whether the window's pictures are made by a software rasteriser, which keeps its back buffer over a swap.</summary>
static partial class SoftwareGl
{
    const int Renderer = 0x1F01; // GL_RENDERER

    /// <summary>Mesa's software rasterisers by name; a GPU (or no answer) is none of them.</summary>
    public static bool InUse()
    {
        try
        {
            var name = Marshal.PtrToStringUTF8(glGetString(Renderer));
            return name is not null && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
                || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("swrast", StringComparison.OrdinalIgnoreCase));
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(int name);
}
