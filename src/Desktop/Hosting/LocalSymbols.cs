using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// Addresses of functions a shared library holds but does not export, read from its own symbol
/// table (.symtab). raylib links its window library in without exporting it, and two of that
/// library's calls are what a press and release inside one frame need. The load address comes
/// from an exported function found in the same table, so nothing is guessed.
/// </summary>
static partial class LocalSymbols
{
    [StructLayout(LayoutKind.Sequential)]
    struct DlInfo
    {
        public IntPtr FileName, FileBase, SymbolName, SymbolAddress;
    }

    [LibraryImport("libc.so.6")]
    private static partial int dladdr(IntPtr address, out DlInfo info);

    /// <summary>The addresses of the named functions in the library that exports <paramref name="exported"/>; null when any is missing.</summary>
    public static IntPtr[]? Find(IntPtr exportedAddress, string exported, params string[] names)
    {
        try
        {
            if (dladdr(exportedAddress, out var info) == 0 || info.FileName == IntPtr.Zero) return null;
            string? path = Marshal.PtrToStringUTF8(info.FileName);
            if (path is null || !File.Exists(path)) return null;
            var values = Read(File.ReadAllBytes(path), names.Append(exported).ToArray());
            if (values is null) return null;
            long loadBase = exportedAddress - (long)values[^1];
            var found = new IntPtr[names.Length];
            for (int i = 0; i < names.Length; i++) found[i] = (IntPtr)(loadBase + (long)values[i]);
            return found;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>The addresses of the named functions of the window library linked into raylib; null when any is missing.</summary>
    public static IntPtr[]? FindInRaylib(params string[] names)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, "InitWindow", out var initWindow)) return null;
        return Find(initWindow, "InitWindow", names);
    }

    /// <summary>The values of named function symbols in a 64-bit little-endian ELF file's .symtab; null when any is missing.</summary>
    internal static ulong[]? Read(ReadOnlySpan<byte> elf, string[] names)
    {
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 /* 64-bit */ || elf[5] != 1 /* little-endian */) return null;
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        var values = new ulong?[names.Length];
        for (int s = 0; s < sectionCount; s++)
        {
            var header = elf.Slice((int)(sectionsAt + (long)s * sectionSize), sectionSize);
            const uint SymbolTable = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var table = Section(elf, header);
            int stringsIndex = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var strings = Section(elf, elf.Slice((int)(sectionsAt + (long)stringsIndex * sectionSize), sectionSize));
            const int SymbolSize = 24;
            for (int at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
            {
                var sym = table.Slice(at, SymbolSize);
                const byte Function = 2;
                if ((sym[4] & 0xF) != Function) continue;
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                if (value == 0) continue;
                var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(sym)..];
                int end = name.IndexOf((byte)0);
                if (end < 0) continue;
                name = name[..end];
                for (int i = 0; i < names.Length; i++)
                    if (values[i] is null && name.Length == names[i].Length && Encoding.ASCII.GetString(name) == names[i]) values[i] = value;
            }
        }
        var result = new ulong[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (values[i] is not { } v) return null;
            result[i] = v;
        }
        return result;
    }

    static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header)
    {
        long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        return elf.Slice((int)offset, (int)size);
    }
}
