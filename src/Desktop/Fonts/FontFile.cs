using System.Buffers.Binary;

namespace SnackCorner.Desktop.Fonts;

/// <summary>
/// A TrueType file and the few numbers of its header we need to line fonts up: units per em and
/// the horizontal header's ascent and descent (what the rasteriser scales by). Its bytes are held
/// only while an atlas is being built from it (<see cref="Acquire"/>): the game's fonts are several
/// megabytes each and every glyph needed is in the atlases once built.
/// </summary>
public sealed class FontFile
{
    readonly object gate = new();
    byte[]? data;
    int users;

    FontFile(string path, int unitsPerEm, int ascent, int descent)
    {
        Path = path;
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
    }

    public string Path { get; }
    public string Name => System.IO.Path.GetFileName(Path);
    public int UnitsPerEm { get; }
    public int Ascent { get; }
    /// <summary>Negative below the baseline.</summary>
    public int Descent { get; }

    /// <summary>True while some build holds the file's bytes.</summary>
    public bool HoldsBytes
    {
        get { lock (gate) return data is not null; }
    }

    /// <summary>The pixel height to ask the rasteriser for so that one em is this many pixels.</summary>
    public int PixelHeightForEm(float emPixels) => (int)MathF.Round(emPixels * (Ascent - Descent) / UnitsPerEm);

    /// <summary>Reads the header's numbers; the glyphs are read when a build asks for them.</summary>
    public static FontFile Load(string path)
    {
        try
        {
            using var file = File.OpenHandle(path);
            long length = RandomAccess.GetLength(file);
            var (upem, ascent, descent) = Header(path, (offset, count) =>
            {
                var bytes = new byte[(int)Math.Clamp(length - offset, 0, count)];
                int got = bytes.Length == 0 ? 0 : RandomAccess.Read(file, bytes, offset);
                return bytes.AsSpan(0, got);
            });
            return new FontFile(path, upem, ascent, descent);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Font {path} cannot be read: {ex.Message}", ex);
        }
    }

    static (int UnitsPerEm, int Ascent, int Descent) Header(string path, byte[] data) =>
        Header(path, (offset, count) => data.AsSpan((int)Math.Min(offset, data.Length), (int)Math.Clamp(data.Length - offset, 0, count)));

    /// <summary>
    /// The file's bytes, shared by every build in flight and read again when none holds them; each
    /// call needs its <see cref="Release"/>. A file that can no longer be read, or that changed its
    /// metrics since the game started, throws <see cref="InvalidDataException"/>.
    /// </summary>
    public byte[] Acquire()
    {
        lock (gate)
        {
            if (data is null)
            {
                var read = Read(Path);
                if (Header(Path, read) != (UnitsPerEm, Ascent, Descent))
                    throw new InvalidDataException($"Font {Path} changed while the game ran; its glyphs are left out");
                data = read;
            }
            users++;
            return data;
        }
    }

    /// <summary>Ends one <see cref="Acquire"/>; the bytes go when no build holds them.</summary>
    public void Release()
    {
        lock (gate)
        {
            if (users > 0) users--;
            if (users == 0) data = null;
        }
    }

    static byte[] Read(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Font {path} cannot be read: {ex.Message}", ex);
        }
    }

    delegate ReadOnlySpan<byte> Reader(long offset, int count);

    /// <summary>The header's numbers, reading only the table directory and the two tables.</summary>
    static (int UnitsPerEm, int Ascent, int Descent) Header(string path, Reader read)
    {
        var d = read(0, 12);
        if (d.Length < 12) throw new InvalidDataException($"Font {path} is too short to be a TrueType file.");
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(d);
        if (tag == 0x74746366) throw new InvalidDataException($"Font {path} is a collection (.ttc); the game needs single-face .ttf files.");
        if (tag != 0x00010000 && tag != 0x74727565 && tag != 0x4F54544F)
            throw new InvalidDataException($"Font {path} is not a TrueType or OpenType file.");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(d[4..]);
        var records = read(12, tables * 16);
        long head = -1, hhea = -1;
        for (int rec = 0; rec + 16 <= records.Length; rec += 16)
        {
            uint t = BinaryPrimitives.ReadUInt32BigEndian(records[rec..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(records[(rec + 8)..]);
            if (t == 0x68656164) head = offset;      // 'head'
            else if (t == 0x68686561) hhea = offset; // 'hhea'
        }
        var headTable = head < 0 ? default : read(head, 20);
        var hheaTable = hhea < 0 ? default : read(hhea, 8);
        if (headTable.Length < 20 || hheaTable.Length < 8)
            throw new InvalidDataException($"Font {path} lacks its head or hhea table.");
        int upem = BinaryPrimitives.ReadUInt16BigEndian(headTable[18..]);
        int ascent = BinaryPrimitives.ReadInt16BigEndian(hheaTable[4..]);
        int descent = BinaryPrimitives.ReadInt16BigEndian(hheaTable[6..]);
        if (upem <= 0 || ascent - descent <= 0) throw new InvalidDataException($"Font {path} has broken vertical metrics.");
        return (upem, ascent, descent);
    }
}
