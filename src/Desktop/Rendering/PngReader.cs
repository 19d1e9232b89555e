using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace SnackCorner.Desktop.Rendering;

/// <summary>A picture's pixels, four bytes each (red, green, blue, alpha), row after row.</summary>
public sealed record DecodedPicture(int Width, int Height, byte[] Rgba);

/// <summary>
/// Reads PNG files without raylib, so that the pictures of art/ can be read on many threads at
/// once: 8-bit grey, grey with alpha, RGB, RGBA and palette images, not interlaced (what the art
/// is). Any other file is refused with the reason, never thrown; the caller can ask raylib.
/// </summary>
public static class PngReader
{
    /// <summary>Larger is no picture for this game (it would not fit a texture page), more likely a broken header.</summary>
    public const int MaxSide = 4096;

    static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryRead(ReadOnlySpan<byte> file, out DecodedPicture? picture, out string refused)
    {
        picture = null;
        refused = "";
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature)) { refused = "not a PNG file"; return false; }

        // Scratch comes from the shared pool: the pictures are read on many threads at once, and
        // fresh arrays of this size each take the allocator's lock.
        var idat = ArrayPool<byte>.Shared.Rent(file.Length);
        try
        {
            return Read(file, idat, out picture, out refused);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(idat);
        }
    }

    /// <summary>Reads the chunks, gathering the image data into <paramref name="idat"/>, then decodes it.</summary>
    static bool Read(ReadOnlySpan<byte> file, byte[] idat, out DecodedPicture? picture, out string refused)
    {
        picture = null;
        refused = "";
        int idatLength = 0;
        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null, alphas = null;
        int at = 8;
        bool ended = false;
        while (!ended)
        {
            if (at + 8 > file.Length) { refused = "the file ends before its last chunk"; return false; }
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            uint type = BinaryPrimitives.ReadUInt32BigEndian(file[(at + 4)..]);
            if (length > int.MaxValue || at + 12 + (long)length > file.Length) { refused = "a chunk runs past the end of the file"; return false; }
            var data = file.Slice(at + 8, (int)length);
            at += 12 + (int)length; // length, type, data, check sum (not checked: the file came with the game)
            switch (type)
            {
                case 0x49484452: // IHDR
                    if (data.Length < 13) { refused = "its header is short"; return false; }
                    width = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data), int.MaxValue);
                    height = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data[4..]), int.MaxValue);
                    colorType = data[9];
                    if (width < 1 || height < 1 || width > MaxSide || height > MaxSide) { refused = $"it is {width}x{height} pixels"; return false; }
                    if (data[8] != 8) { refused = $"it has {data[8]} bits a sample (8 are read here)"; return false; }
                    if (colorType is not (0 or 2 or 3 or 4 or 6)) { refused = $"its colour type {colorType} is unknown"; return false; }
                    if (data[10] != 0 || data[11] != 0) { refused = "it uses an unknown compression or filter method"; return false; }
                    if (data[12] != 0) { refused = "it is interlaced"; return false; }
                    break;
                case 0x504C5445: // PLTE
                    palette = data.ToArray();
                    break;
                case 0x74524E53: // tRNS
                    alphas = data.ToArray();
                    break;
                case 0x49444154: // IDAT
                    data.CopyTo(idat.AsSpan(idatLength));
                    idatLength += data.Length;
                    break;
                case 0x49454E44: // IEND
                    ended = true;
                    break;
            }
        }
        if (colorType < 0) { refused = "it has no header"; return false; }
        if (colorType == 3 && (palette is null || palette.Length < 3)) { refused = "its palette is missing"; return false; }

        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels;
        int rawLength = height * (stride + 1);
        var raw = ArrayPool<byte>.Shared.Rent(rawLength);
        try
        {
            try
            {
                using var inflate = new ZLibStream(new MemoryStream(idat, 0, idatLength, writable: false), CompressionMode.Decompress);
                inflate.ReadExactly(raw.AsSpan(0, rawLength));
            }
            catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException)
            {
                refused = "its image data is cut short or corrupt";
                return false;
            }
            if (!Unfilter(raw, height, stride, channels)) { refused = "a row has an unknown filter"; return false; }
            picture = new DecodedPicture(width, height, ToRgba(raw, width, height, colorType, channels, palette, alphas));
            return true;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(raw);
        }
    }

    /// <summary>Undoes each row's filter in place; the filter byte starts each row.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs at start, before tiering would speed it up
    static bool Unfilter(byte[] raw, int height, int stride, int bpp)
    {
        for (int y = 0; y < height; y++)
        {
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            var prev = y > 0 ? raw.AsSpan((y - 1) * (stride + 1) + 1, stride) : default;
            switch (raw[y * (stride + 1)])
            {
                case 0:
                    break;
                case 1:
                    for (int i = bpp; i < stride; i++) row[i] += row[i - bpp];
                    break;
                case 2:
                    if (y > 0) for (int i = 0; i < stride; i++) row[i] += prev[i];
                    break;
                case 3:
                    for (int i = 0; i < stride; i++)
                        row[i] += (byte)(((i >= bpp ? row[i - bpp] : 0) + (y > 0 ? prev[i] : 0)) >> 1);
                    break;
                case 4:
                    for (int i = 0; i < stride; i++)
                    {
                        int a = i >= bpp ? row[i - bpp] : 0, b = y > 0 ? prev[i] : 0, c = i >= bpp && y > 0 ? prev[i - bpp] : 0;
                        row[i] += (byte)Paeth(a, b, c);
                    }
                    break;
                default:
                    return false;
            }
        }
        return true;
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static byte[] ToRgba(byte[] raw, int width, int height, int colorType, int channels, byte[]? palette, byte[]? alphas)
    {
        var rgba = new byte[width * height * 4];
        if (colorType == 6)
        {
            for (int y = 0; y < height; y++) Buffer.BlockCopy(raw, y * (width * 4 + 1) + 1, rgba, y * width * 4, width * 4);
            return rgba;
        }
        // A transparent colour key (grey or RGB images): 16-bit samples whose low byte is the 8-bit value.
        int keyGrey = colorType == 0 && alphas is { Length: >= 2 } ? alphas[1] : -1;
        int keyR = -1, keyG = -1, keyB = -1;
        if (colorType == 2 && alphas is { Length: >= 6 }) (keyR, keyG, keyB) = (alphas[1], alphas[3], alphas[5]);
        for (int y = 0; y < height; y++)
        {
            int src = y * (width * channels + 1) + 1;
            int dst = y * width * 4;
            for (int x = 0; x < width; x++, src += channels, dst += 4)
            {
                byte r, g, b, a = 255;
                switch (colorType)
                {
                    case 0:
                        r = g = b = raw[src];
                        if (r == keyGrey) a = 0;
                        break;
                    case 2:
                        (r, g, b) = (raw[src], raw[src + 1], raw[src + 2]);
                        if (r == keyR && g == keyG && b == keyB) a = 0;
                        break;
                    case 3:
                    {
                        int i = raw[src];
                        if (i * 3 + 2 < palette!.Length) (r, g, b) = (palette[i * 3], palette[i * 3 + 1], palette[i * 3 + 2]);
                        else r = g = b = 0; // an index past the palette: black, as other readers do
                        if (alphas is not null && i < alphas.Length) a = alphas[i];
                        break;
                    }
                    case 4:
                        r = g = b = raw[src];
                        a = raw[src + 1];
                        break;
                    default:
                        (r, g, b, a) = (raw[src], raw[src + 1], raw[src + 2], raw[src + 3]);
                        break;
                }
                rgba[dst] = r;
                rgba[dst + 1] = g;
                rgba[dst + 2] = b;
                rgba[dst + 3] = a;
            }
        }
        return rgba;
    }
}
