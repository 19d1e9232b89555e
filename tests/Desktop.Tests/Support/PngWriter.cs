/*
 * Builds a PNG in memory from raw samples. Write filters each row, compresses the rows with
 * Deflate and lays out the signature and chunks in the order PNG requires; Chunk frames each part
 * and seals it with Crc. Nothing is validated, so callers can produce malformed files.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace SnackCorner.Desktop.Tests.Support;

/// <summary>Writes small PNG files for the reader's tests, with a chosen filter on every row.</summary>
static class PngWriter
{
    /// <param name="samples">The image's samples, row after row, <paramref name="channels"/> bytes a pixel.</param>
    /// <param name="header">Changes the header's bytes (bit depth at 8, interlace at 12) to make broken files.</param>
    public static byte[] Write(int width, int height, int colorType, byte[] samples, int filter,
        byte[]? palette = null, byte[]? transparency = null, Action<byte[]>? header = null)
    {
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels;
        // Each row takes one extra leading byte, which holds its filter number.
        var filtered = new byte[height * (stride + 1)];
        for (int y = 0; y < height; y++)
        {
            filtered[y * (stride + 1)] = (byte)filter;
            for (int i = 0; i < stride; i++)
            {
                // Neighbours (a left, b above, c above left) come from the raw samples, not the
                // filtered ones, and count as 0 outside the image. The difference wraps modulo
                // 256: with filter 3, a = 10, b = 21 and x = 12, the prediction is 15 and the
                // stored byte is 253.
                int x = samples[y * stride + i];
                int a = i >= channels ? samples[y * stride + i - channels] : 0;
                int b = y > 0 ? samples[(y - 1) * stride + i] : 0;
                int c = i >= channels && y > 0 ? samples[(y - 1) * stride + i - channels] : 0;
                int predicted = filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => 0 };
                filtered[y * (stride + 1) + 1 + i] = (byte)(x - predicted);
            }
        }
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        ihdr[8] = 8;
        ihdr[9] = (byte)colorType;
        // The change comes before the chunk's checksum is computed, so a broken header still
        // carries a matching CRC.
        header?.Invoke(ihdr);

        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", ihdr);
        if (palette is not null) Chunk(file, "PLTE", palette);
        if (transparency is not null) Chunk(file, "tRNS", transparency);
        var data = Deflate(filtered);
        // Two data chunks: the reader must join them.
        Chunk(file, "IDAT", data[..(data.Length / 2)]);
        Chunk(file, "IDAT", data[(data.Length / 2)..]);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    public static byte[] Deflate(byte[] bytes)
    {
        using var output = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so it must close before the
        // output is read.
        using (var z = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) z.Write(bytes);
        return output.ToArray();
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. For 50, 60, 40 the
        // estimate is 70, the distances are 20, 10, 30, and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(number, (uint)data.Length);
        file.Write(number);
        // The CRC covers type and data, while the length counts the data alone.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        file.Write(number);
    }

    /// <summary>
    /// Bitwise CRC-32, lowest bit first, as PNG requires.
    /// </summary>
    static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
