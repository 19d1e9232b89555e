/*
 * Checks the assets committed to the checkout: that the picture index and the PNG files agree,
 * that pictures have the one expected format, and that fonts, notices and licences are in place.
 * RepoAssets finds the folder, and the tests read from it directly. PngHeader decodes just the
 * start of a PNG without an imaging library, and its Make method builds matching headers, so the
 * reader is itself tested on good and broken input. Tests that look through many files or rows
 * gather the offenders first and then assert that there are none, so one run names them all.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.RegularExpressions;

namespace SnackCorner.Engine.Tests.Assets;

/// <summary>The committed assets folder of this checkout, found from the test's folder upward.</summary>
static class RepoAssets
{
    /// <summary>
    /// Found once, when the type is first used. If the search throws, each test that touches this
    /// type fails with a TypeInitializationException wrapping the cause.
    /// </summary>
    public static readonly string Root = Locate();

    public static string Art => Path.Combine(Root, "art");
    public static string Fonts => Path.Combine(Root, "fonts");

    static string Locate()
    {
        // The solution file marks the root of the checkout, so the depth of the build output
        // folder does not matter. Parent is null above the drive's root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SnackCorner.slnx")))
                return Path.Combine(dir.FullName, "assets");
        }
        throw new DirectoryNotFoundException("SnackCorner.slnx not found above " + AppContext.BaseDirectory);
    }
}

/// <summary>What a PNG file's IHDR chunk says, or why the file is not a PNG.</summary>
readonly record struct PngHeader(int Width, int Height, byte BitDepth, byte ColourType)
{
    static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The order of the checks matters: the length test makes every later slice valid, and a file
    /// with several faults is reported by the first one. The 33 bytes are 8 of signature, 4 of
    /// length, 4 of type, 13 of data and 4 of checksum.
    /// </summary>
    public static PngHeader Read(ReadOnlySpan<byte> file)
    {
        // signature, then IHDR as the first chunk: length 13, type, 13 bytes of data, CRC
        if (file.Length < 33) throw new InvalidDataException($"only {file.Length} bytes");
        if (!file[..8].SequenceEqual(Signature)) throw new InvalidDataException("no PNG signature");
        if (BinaryPrimitives.ReadUInt32BigEndian(file[8..]) != 13 || Encoding.ASCII.GetString(file[12..16]) != "IHDR")
            throw new InvalidDataException("first chunk is not a 13-byte IHDR");
        uint stored = BinaryPrimitives.ReadUInt32BigEndian(file[29..]);
        // The checksum covers the chunk's type and data, bytes 12 to 28, but not its length field.
        if (Crc(file[12..29]) != stored) throw new InvalidDataException("IHDR checksum is wrong");
        // Width, height, bit depth and colour type are the first ten data bytes. The three after
        // them are covered by the checksum but not returned.
        return new PngHeader(
            (int)BinaryPrimitives.ReadUInt32BigEndian(file[16..]),
            (int)BinaryPrimitives.ReadUInt32BigEndian(file[20..]),
            file[24],
            file[25]);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit without a table, which is quick enough for
    /// the 17 bytes of one header. It starts from all ones and inverts the result, as the format
    /// requires.
    /// </summary>
    static uint Crc(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    /// <summary>A minimal header-only PNG, to show the reader what a fault looks like.</summary>
    public static byte[] Make(int width, int height, byte depth = 8, byte colourType = 6)
    {
        var bytes = new byte[33];
        Signature.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        Encoding.ASCII.GetBytes("IHDR").CopyTo(bytes, 12);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), (uint)height);
        bytes[24] = depth;
        bytes[25] = colourType;
        // Written last because it covers the fields above; changing any of them afterwards leaves
        // the checksum stale, which HeaderCases uses on purpose.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(29), Crc(bytes.AsSpan(12, 17)));
        return bytes;
    }
}

public class ArtSetTests
{
    const byte Rgba = 6;
    /// <summary>
    /// An id is also a file name without its extension, so it is held to lower-case letters, digits
    /// and a few signs.
    /// </summary>
    static readonly Regex PlainId = new("^[a-z0-9_+-]+$");
    /// <summary>
    /// Groups of four to six upper-case hex digits joined by hyphens: "1F35C" and
    /// "1F468-200D-1F373" pass, "1f35c" does not.
    /// </summary>
    static readonly Regex Codepoints = new("^[0-9A-F]{4,6}(-[0-9A-F]{4,6})*$");

    static readonly string[] Columns = ["id", "codepoints", "category", "subcategory", "name"];

    /// <summary>
    /// The header line must match Columns exactly, since the tests address cells by position. Rows
    /// are returned as split, without checks on their length.
    /// </summary>
    static string[][] IndexRows()
    {
        var lines = File.ReadAllLines(Path.Combine(RepoAssets.Art, "pictures.tsv"));
        Assert.Equal(string.Join('\t', Columns), lines[0]);
        return lines.Skip(1).Select(l => l.Split('\t')).ToArray();
    }

    static string[] PngIds() =>
        Directory.EnumerateFiles(RepoAssets.Art, "*.png").Select(p => Path.GetFileNameWithoutExtension(p)).ToArray();

    [Fact]
    public void Index_and_png_files_name_the_same_pictures()
    {
        // Ordinal sets make a difference in letter case count as a mismatch, even where the file
        // system would ignore it.
        var listed = IndexRows().Select(r => r[0]).ToHashSet(StringComparer.Ordinal);
        var files = PngIds().ToHashSet(StringComparer.Ordinal);

        // Without this, an empty index beside an empty folder would pass both comparisons below.
        Assert.True(listed.Count > 0, "pictures.tsv lists no pictures");
        // The first difference finds rows without a file, the second files without a row.
        Assert.Empty(listed.Except(files).Order(StringComparer.Ordinal));
        Assert.Empty(files.Except(listed).Order(StringComparer.Ordinal));

        // The engine's own lookup has to find the same ids, starting from the assets root and not
        // from the art folder.
        var catalog = new AssetFolder(RepoAssets.Root);
        Assert.All(listed, id => Assert.True(catalog.HasPicture(id), id));
    }

    [Fact]
    public void Index_rows_are_well_formed_unique_and_sorted_by_id()
    {
        var rows = IndexRows();
        // The length is tested first, so a short row, such as one from a blank line, is reported
        // instead of failing on a missing cell.
        var bad = rows.Where(r => r.Length != Columns.Length || !PlainId.IsMatch(r[0]) || !Codepoints.IsMatch(r[1])
                                  || r.Skip(2).Any(string.IsNullOrWhiteSpace))
                      .Select(r => string.Join('|', r)).ToList();
        Assert.Empty(bad);

        var ids = rows.Select(r => r[0]).ToArray();
        Assert.Empty(ids.GroupBy(id => id).Where(g => g.Count() > 1).Select(g => g.Key));
        // In ordinal order the underscore comes after digits and before letters, so "a_b" belongs
        // before "ab".
        Assert.Equal(ids.Order(StringComparer.Ordinal), ids);
    }

    /// <summary>
    /// The comparison of index and files still passes when a picture is removed from both; this
    /// list catches that for the ids named here.
    /// </summary>
    [Theory]
    [InlineData("ramen")]
    [InlineData("hotdog")]
    [InlineData("rice_ball")]
    [InlineData("white_check_mark")]
    [InlineData("x")]
    [InlineData("star")]
    [InlineData("heart")]
    public void Pictures_the_data_contract_relies_on_are_present(string id)
    {
        Assert.Contains(id, IndexRows().Select(r => r[0]));
        Assert.True(File.Exists(Path.Combine(RepoAssets.Art, id + ".png")), id);
    }

    [Fact]
    public void Every_png_is_64_by_64_rgba()
    {
        var faults = new List<string>();
        foreach (var path in Directory.EnumerateFiles(RepoAssets.Art, "*.png"))
        {
            var name = Path.GetFileName(path);
            try
            {
                var header = PngHeader.Read(File.ReadAllBytes(path));
                if (header != new PngHeader(64, 64, 8, Rgba)) faults.Add($"{name}: {header}");
            }
            catch (InvalidDataException e)
            {
                // An unreadable file becomes one more fault in the list, so the loop goes on to
                // the remaining pictures.
                faults.Add($"{name}: {e.Message}");
            }
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// Each broken case starts from a valid header and spoils one thing. The last value is the
    /// expected message, or null when the header must be accepted.
    /// </summary>
    public static TheoryData<string, byte[], string?> HeaderCases()
    {
        var truncated = PngHeader.Make(64, 64)[..20];
        var wrongSignature = PngHeader.Make(64, 64);
        wrongSignature[1] = (byte)'J';
        var corruptWidth = PngHeader.Make(64, 64);
        // Byte 19 is the lowest byte of the width, so 64 becomes 65 while the stored checksum
        // still belongs to 64.
        corruptWidth[19] = 65;
        var notIhdr = PngHeader.Make(64, 64);
        // This makes the checksum stale too, but the chunk type is checked earlier, so that is the
        // message expected.
        Encoding.ASCII.GetBytes("IDAT").CopyTo(notIhdr, 12);
        return new()
        {
            { "good", PngHeader.Make(64, 64), null },
            { "truncated", truncated, "only 20 bytes" },
            { "wrong signature", wrongSignature, "no PNG signature" },
            { "width changed after the checksum", corruptWidth, "IHDR checksum is wrong" },
            { "first chunk not IHDR", notIhdr, "first chunk is not a 13-byte IHDR" },
        };
    }

    [Theory]
    [MemberData(nameof(HeaderCases))]
    public void Header_reader_rejects_broken_files(string _, byte[] file, string? error)
    {
        if (error is null)
        {
            Assert.Equal(new PngHeader(64, 64, 8, Rgba), PngHeader.Read(file));
            return;
        }
        var e = Assert.Throws<InvalidDataException>(() => PngHeader.Read(file));
        // Comparing the whole message proves that the file failed at the intended check and not at
        // another one.
        Assert.Equal(error, e.Message);
    }

    [Fact]
    public void Header_reader_reports_size_and_layout()
    {
        // Width and height differ, and the colour type is not Make's default, so swapped or
        // ignored fields would show.
        Assert.Equal(new PngHeader(32, 48, 8, 4), PngHeader.Read(PngHeader.Make(32, 48, colourType: 4)));
    }

    [Fact]
    public void Art_carries_its_notice_and_apache_licence()
    {
        var notice = File.ReadAllText(Path.Combine(RepoAssets.Art, "NOTICE"));
        Assert.Contains("emoji-datasource-google", notice);
        Assert.Contains("Apache License, Version 2.0", notice);
        var licence = File.ReadAllText(Path.Combine(RepoAssets.Art, "LICENSE"));
        Assert.Contains("Apache License", licence);
        Assert.Contains("Version 2.0", licence);
    }
}

public class FontSetTests
{
    [Theory]
    [InlineData("NotoSans-Regular.ttf")]
    [InlineData("NotoSans-Bold.ttf")]
    [InlineData("NanumGothic.ttf")]
    [InlineData("NanumGothicBold.ttf")]
    [InlineData("ipagp.ttf")]
    [InlineData("DroidSansFallbackFull.ttf")]
    [InlineData("Loma.ttf")]
    public void Font_is_a_single_face_truetype_file_with_a_licence(string file)
    {
        var path = Path.Combine(RepoAssets.Fonts, file);
        Assert.True(File.Exists(path), path);

        // A collection ("ttcf") loads as the default font in the renderer.
        Span<byte> magic = stackalloc byte[4];
        // ReadExactly throws on a file shorter than four bytes, so a truncated font fails here.
        using (var stream = File.OpenRead(path)) stream.ReadExactly(magic);
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(magic));

        // Licences pair with fonts by name: Loma.ttf needs LICENSES/Loma.txt.
        var licence = Path.Combine(RepoAssets.Fonts, "LICENSES", Path.GetFileNameWithoutExtension(file) + ".txt");
        Assert.True(File.Exists(licence), licence);
        Assert.Contains("Copyright", File.ReadAllText(licence));
    }

    [Fact]
    public void Fonts_folder_holds_exactly_the_seven_fonts()
    {
        // The pattern also matches .ttc files, so an added collection would break the list.
        // Ordinal order puts capitals first, which is why ipagp.ttf comes last.
        var fonts = Directory.EnumerateFiles(RepoAssets.Fonts, "*.tt*").Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(
            ["DroidSansFallbackFull.ttf", "Loma.ttf", "NanumGothic.ttf", "NanumGothicBold.ttf",
             "NotoSans-Bold.ttf", "NotoSans-Regular.ttf", "ipagp.ttf"],
            fonts);
    }
}
