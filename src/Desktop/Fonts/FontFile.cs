/*
 * Reads a font file into memory and walks its table directory to find the head and hhea tables,
 * from which it takes three numbers. Load does the file access and passes the bytes to Parse,
 * which checks them and is the only place that creates an instance. Unreadable and malformed files
 * both surface as InvalidDataException, the one type FontLibrary catches.
 */
using System.Buffers.Binary;

namespace SnackCorner.Desktop.Fonts;

/// <summary>
/// A TrueType file and the few numbers of its header we need to line fonts up: units per em and
/// the horizontal header's ascent and descent (what the rasteriser scales by).
/// </summary>
public sealed class FontFile
{
    FontFile(string path, byte[] data, int unitsPerEm, int ascent, int descent)
    {
        Path = path;
        Data = data;
        UnitsPerEm = unitsPerEm;
        Ascent = ascent;
        Descent = descent;
    }

    public string Path { get; }
    public string Name => System.IO.Path.GetFileName(Path);
    public byte[] Data { get; }
    /// <summary>
    /// The divisor in PixelHeightForEm: with 1000 units, ascent 900 and descent -300, an em of 64
    /// pixels gives 76.8, rounded to 77.
    /// </summary>
    public int UnitsPerEm { get; }
    public int Ascent { get; }
    /// <summary>Negative below the baseline.</summary>
    public int Descent { get; }

    /// <summary>The pixel height to ask the rasteriser for so that one em is this many pixels.</summary>
    public int PixelHeightForEm(float emPixels) => (int)MathF.Round(emPixels * (Ascent - Descent) / UnitsPerEm);

    public static FontFile Load(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Font {path} cannot be read: {ex.Message}", ex);
        }
        return Parse(path, data);
    }

    public static FontFile Parse(string path, byte[] data)
    {
        ReadOnlySpan<byte> d = data;
        if (d.Length < 12) throw new InvalidDataException($"Font {path} is too short to be a TrueType file.");
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(d);
        if (tag == 0x74746366) throw new InvalidDataException($"Font {path} is a collection (.ttc); the game needs single-face .ttf files.");
        if (tag != 0x00010000 && tag != 0x74727565 && tag != 0x4F54544F)
            throw new InvalidDataException($"Font {path} is not a TrueType or OpenType file.");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(d[4..]);
        int head = -1, hhea = -1;
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            // Records are 16 bytes each after a 12-byte header, so record 2 starts at 44. A
            // directory cut short ends the search, and a table not found by then is reported
            // below.
            if (rec + 16 > d.Length) break;
            uint t = BinaryPrimitives.ReadUInt32BigEndian(d[rec..]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(d[(rec + 8)..]);
            if (t == 0x68656164) head = offset;      // 'head'
            else if (t == 0x68686561) hhea = offset; // 'hhea'
        }
        // The margins cover the last fields read: two bytes at head + 18 and two at hhea + 6.
        if (head < 0 || hhea < 0 || head + 20 > d.Length || hhea + 8 > d.Length)
            throw new InvalidDataException($"Font {path} lacks its head or hhea table.");
        int upem = BinaryPrimitives.ReadUInt16BigEndian(d[(head + 18)..]);
        int ascent = BinaryPrimitives.ReadInt16BigEndian(d[(hhea + 4)..]);
        int descent = BinaryPrimitives.ReadInt16BigEndian(d[(hhea + 6)..]);
        // Keeps both later divisions from having a zero divisor: by the units here, and by ascent
        // minus descent in FontAtlas.Build.
        if (upem <= 0 || ascent - descent <= 0) throw new InvalidDataException($"Font {path} has broken vertical metrics.");
        return new FontFile(path, data, upem, ascent, descent);
    }
}
