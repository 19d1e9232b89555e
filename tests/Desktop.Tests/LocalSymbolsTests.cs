/*
 * Tests LocalSymbols from two sides: Find against the raylib library loaded in this process, and
 * Read against made-up file contents. Find takes a known export's address and name, then the names
 * wanted, and gives their addresses in that order, or null.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using SnackCorner.Desktop.Hosting;

namespace SnackCorner.Desktop.Tests;

/// <summary>Reading raylib's own symbol table for the window calls it does not export (no window needed).</summary>
public sealed class LocalSymbolsTests
{
    /// <summary>
    /// Gets the address from the runtime's loader, a route that does not use the symbol table and
    /// so can confirm it.
    /// </summary>
    static IntPtr Export(string name)
    {
        Assert.True(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var lib));
        return NativeLibrary.GetExport(lib, name);
    }

    [Fact]
    public void An_exported_function_found_through_the_table_lands_on_its_export()
    {
        // Base from one export, then another export looked up in the table: both ways must agree.
        var found = LocalSymbols.Find(Export("InitWindow"), "InitWindow", "CloseWindow", "glfwSetMouseButtonCallback", "glfwGetCursorPos");
        Assert.NotNull(found);
        Assert.Equal(Export("CloseWindow"), found![0]);
        Assert.All(found, a => Assert.NotEqual(IntPtr.Zero, a));
        Assert.Equal(found.Length, found.Distinct().Count());
    }

    [Theory]
    [InlineData("glfwNoSuchCall")]
    [InlineData("")]
    public void A_name_the_table_lacks_gives_nothing(string name)
    {
        // glfwGetCursorPos is found in the test above, so one unknown name is enough to void the
        // whole result.
        Assert.Null(LocalSymbols.Find(Export("InitWindow"), "InitWindow", "glfwGetCursorPos", name));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 1, 1 })] // 32-bit
    [InlineData(new byte[] { (byte)'M', (byte)'Z', 0, 0, 2, 1 })]
    public void A_file_that_is_no_64_bit_little_endian_library_gives_nothing(byte[] head)
    {
        // Zeros pad each head to 128 bytes; the empty case stays empty.
        var bytes = new byte[128];
        head.CopyTo(bytes, 0);
        Assert.Null(LocalSymbols.Read(head.Length == 0 ? Array.Empty<byte>() : bytes, new[] { "InitWindow" }));
    }
}
