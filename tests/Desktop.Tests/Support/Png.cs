using Raylib_cs;

namespace SnackCorner.Desktop.Tests.Support;

/// <summary>A PNG's pixels, read with raylib's image loader (no window needed).</summary>
sealed unsafe class Png
{
    Png(int width, int height, byte[] rgba) { Width = width; Height = height; Rgba = rgba; }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    public static Png Load(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Data == null) throw new InvalidDataException($"{path} is not an image raylib can read.");
        try { return FromImage(image); }
        finally { Raylib.UnloadImage(image); }
    }

    public static Png From((int Width, int Height, byte[] Rgba) screen) => new(screen.Width, screen.Height, screen.Rgba);

    /// <summary>An image's pixels as RGBA (the image is left as it is).</summary>
    public static Png FromImage(Image image)
    {
        var copy = Raylib.ImageCopy(image);
        try
        {
            Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[copy.Width * copy.Height * 4];
            new ReadOnlySpan<byte>(copy.Data, bytes.Length).CopyTo(bytes);
            return new Png(copy.Width, copy.Height, bytes);
        }
        finally { Raylib.UnloadImage(copy); }
    }

    public uint Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (uint)(Rgba[i] << 16 | Rgba[i + 1] << 8 | Rgba[i + 2]);
    }

    /// <summary>The pixel where another picture of the same size differs most (the largest of its red, green and blue differences).</summary>
    public (int Worst, (int X, int Y) Where) MostDifferent(Png other)
    {
        int worst = 0;
        (int, int) where = default;
        for (int i = 0; i < Rgba.Length; i += 4)
        {
            int d = Math.Max(Math.Abs(Rgba[i] - other.Rgba[i]), Math.Max(Math.Abs(Rgba[i + 1] - other.Rgba[i + 1]), Math.Abs(Rgba[i + 2] - other.Rgba[i + 2])));
            if (d > worst) (worst, where) = (d, (i / 4 % Width, i / 4 / Width));
        }
        return (worst, where);
    }

    /// <summary>How many different colours the picture (or a region of it) holds.</summary>
    public int DistinctColours(int x0 = 0, int y0 = 0, int w = -1, int h = -1)
    {
        if (w < 0) w = Width - x0;
        if (h < 0) h = Height - y0;
        var set = new HashSet<uint>();
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++) set.Add(Pixel(x, y));
        return set.Count;
    }

    /// <summary>Pixels of a region that differ clearly from a background colour.</summary>
    public int CountDifferent(uint background, int x0, int y0, int w, int h, int threshold = 60)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
            {
                uint p = Pixel(x, y);
                int d = Math.Abs((int)(p >> 16 & 255) - (int)(background >> 16 & 255)) + Math.Abs((int)(p >> 8 & 255) - (int)(background >> 8 & 255)) + Math.Abs((int)(p & 255) - (int)(background & 255));
                if (d > threshold) n++;
            }
        return n;
    }
}
