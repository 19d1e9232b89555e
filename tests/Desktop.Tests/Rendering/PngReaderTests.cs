/*
 * Checks PngReader.TryRead against pixels computed here, against damaged files, and against
 * Png.Load on the game's own art. Samples makes raw sample bytes, PngWriter wraps them in a file
 * with a chosen colour type and row filter, and Expected turns the same bytes into RGBA without
 * touching the reader. The refusal cases start from Good, a valid file, and break one thing, so
 * the reason reported can be matched to that change. Palette, PaletteAlpha, W and H are shared by
 * the writing and the expecting side and have to stay in step.
 */
using SnackCorner.Desktop.Rendering;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine;

namespace SnackCorner.Desktop.Tests.Rendering;

public sealed class PngReaderTests
{
    const int W = 7, H = 5;
    /// <summary>
    /// Six RGB triples, so valid indexes run from 0 to 5; Samples relies on that count.
    /// </summary>
    static readonly byte[] Palette = [10, 20, 30, 200, 100, 0, 0, 255, 0, 255, 255, 255, 90, 60, 30, 1, 2, 3];
    static readonly byte[] PaletteAlpha = [255, 128, 0]; // entries past these are opaque

    /// <summary>Samples that make every filter predict wrongly somewhere (steps, wraps past 255).</summary>
    static byte[] Samples(int colorType, int channels)
    {
        var s = new byte[W * H * channels];
        // For palette images i * 7 % 6 cycles through 0 to 5, so no index passes the palette's
        // end. Otherwise the cast wraps: i = 4 gives 212, and i = 5 gives 265 + 91 = 356, stored
        // as 100.
        for (int i = 0; i < s.Length; i++) s[i] = colorType == 3 ? (byte)(i * 7 % 6) : (byte)(i * 53 + i / 5 * 91);
        return s;
    }

    /// <summary>What the reader must make of the samples: RGBA a pixel, worked out here on its own.</summary>
    static byte[] Expected(int colorType, byte[] s, byte[]? key)
    {
        var rgba = new byte[W * H * 4];
        for (int p = 0; p < W * H; p++)
        {
            byte r, g, b, a = 255;
            switch (colorType)
            {
                // The key holds two bytes a channel, high byte first, so an 8-bit sample is
                // compared with the odd positions. Only types 0 and 2 read the key; it is null for
                // the others.
                case 0: r = g = b = s[p]; if (s[p] == key![1]) a = 0; break;
                case 2: (r, g, b) = (s[p * 3], s[p * 3 + 1], s[p * 3 + 2]); if (r == key![1] && g == key[3] && b == key[5]) a = 0; break;
                // Index 1 gives (200, 100, 0) with alpha 128, while index 4 lies past PaletteAlpha
                // and keeps the 255 set above.
                case 3: (r, g, b) = (Palette[s[p] * 3], Palette[s[p] * 3 + 1], Palette[s[p] * 3 + 2]); if (s[p] < PaletteAlpha.Length) a = PaletteAlpha[s[p]]; break;
                case 4: r = g = b = s[p * 2]; a = s[p * 2 + 1]; break;
                default: (r, g, b, a) = (s[p * 4], s[p * 4 + 1], s[p * 4 + 2], s[p * 4 + 3]); break;
            }
            (rgba[p * 4], rgba[p * 4 + 1], rgba[p * 4 + 2], rgba[p * 4 + 3]) = (r, g, b, a);
        }
        return rgba;
    }

    public static TheoryData<int, int> ColourTypesAndFilters()
    {
        // Five colour types times the five PNG row filters, 0 to 4, make 25 cases.
        var data = new TheoryData<int, int>();
        foreach (int type in new[] { 0, 2, 3, 4, 6 })
            for (int filter = 0; filter <= 4; filter++) data.Add(type, filter);
        return data;
    }

    [Theory]
    [MemberData(nameof(ColourTypesAndFilters))]
    public void Every_colour_type_and_row_filter_reads_to_the_right_pixels(int colorType, int filter)
    {
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var samples = Samples(colorType, channels);
        // Grey and RGB files carry a colour key: the first pixel's colour reads as transparent.
        byte[]? key = colorType switch
        {
            0 => [0, samples[0]],
            2 => [0, samples[0], 0, samples[1], 0, samples[2]],
            _ => null,
        };
        var file = PngWriter.Write(W, H, colorType, samples, filter,
            palette: colorType == 3 ? Palette : null, transparency: colorType == 3 ? PaletteAlpha : key);

        // The refusal reason doubles as the assertion message, so a failing case tells why the
        // reader gave up.
        Assert.True(PngReader.TryRead(file, out var picture, out var refused), refused);
        Assert.Equal((W, H), (picture!.Width, picture.Height));
        Assert.Equal(Expected(colorType, samples, key), picture.Rgba);
    }

    /// <summary>
    /// Type 3 gets one sample a pixel and other types four, so only types 3 and 6 suit this helper
    /// as a starting file. The header callback edits the 13 IHDR bytes: width at 0 to 3, height at
    /// 4 to 7, then depth at 8, colour type at 9 and interlacing at 12.
    /// </summary>
    static byte[] Good(Action<byte[]>? header = null, int colorType = 6, int filter = 0, bool palette = false) =>
        PngWriter.Write(W, H, colorType, Samples(colorType, colorType == 3 ? 1 : 4), filter, palette ? Palette : null, header: header);

    /// <summary>
    /// The last column is a fragment of the message, not the whole. Dropping 12 bytes removes
    /// exactly the IEND chunk (length, type and checksum, no data), and h[2] = 0x13 turns width 7
    /// into 0x1307, which is 4871.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenFiles() => new()
    {
        { "text", "not a picture at all"u8.ToArray(), "not a PNG file" },
        { "cut in half", Good()[..(Good().Length / 2)], "past the end" },
        { "no end chunk", Good()[..^12], "ends before its last chunk" },
        { "interlaced", Good(h => h[12] = 1), "interlaced" },
        { "16-bit samples", Good(h => h[8] = 16), "16 bits a sample" },
        { "unknown colour type", Good(h => h[9] = 5), "colour type 5" },
        { "far too wide", Good(h => h[2] = 0x13), "x5 pixels" },
        { "row filter 7", Good(filter: 7), "unknown filter" },
        { "palette image without its palette", Good(colorType: 3), "palette is missing" },
        { "image data that is not deflate", Corrupt(Good()), "cut short or corrupt" },
    };

    /// <summary>The first data chunk's bytes scrambled (their length kept).</summary>
    static byte[] Corrupt(byte[] file)
    {
        var bytes = (byte[])file.Clone();
        // ASCII decoding yields one character a byte, with bytes above 127 replaced, so the string
        // index is also the byte offset. Adding 4 steps over the chunk's type to its data.
        int at = System.Text.Encoding.ASCII.GetString(bytes).IndexOf("IDAT", StringComparison.Ordinal) + 4;
        for (int i = 0; i < 6; i++) bytes[at + i] ^= 0x5A;
        return bytes;
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_it_cannot_read_is_refused_with_the_reason_and_never_throws(string _, byte[] file, string reason)
    {
        Assert.False(PngReader.TryRead(file, out var picture, out var refused));
        Assert.Null(picture);
        Assert.Contains(reason, refused);
    }

    [Fact]
    public void Every_picture_of_the_game_reads_as_raylib_reads_it()
    {
        var art = Path.Combine(AssetFolder.Locate(), "art");
        var files = Directory.GetFiles(art, "*.png");
        // Guards against an empty or wrong folder, where the loop would compare nothing and the
        // test would pass.
        Assert.True(files.Length > 1000, $"only {files.Length} pictures in {art}");
        var wrong = new List<string>();
        foreach (var path in files)
        {
            // A refused picture is noted and skipped, since there are no pixels to compare;
            // collecting names lets one run list all the mismatches.
            if (!PngReader.TryRead(File.ReadAllBytes(path), out var ours, out var refused)) { wrong.Add($"{Path.GetFileName(path)}: {refused}"); continue; }
            var theirs = Png.Load(path);
            if (ours!.Width != theirs.Width || ours.Height != theirs.Height || !ours.Rgba.AsSpan().SequenceEqual(theirs.Rgba))
                wrong.Add(Path.GetFileName(path));
        }
        Assert.Empty(wrong);
    }
}
