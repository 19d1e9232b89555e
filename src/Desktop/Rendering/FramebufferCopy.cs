using System.Runtime.InteropServices;

namespace SnackCorner.Desktop.Rendering;

/// <summary>Copies the pixels of one framebuffer into another.</summary>
static partial class FramebufferCopy
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColourBit = 0x4000;

    /// <summary>A framebuffer's picture, texel for texel, into the window's.</summary>
    public static void ToWindow(uint from, int width, int height)
    {
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Blit(0, 0, width, height, 0, 0, width, height, ColourBit);
        Raylib_cs.Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // The binding declares this call with no arguments; the library's takes these nine.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
