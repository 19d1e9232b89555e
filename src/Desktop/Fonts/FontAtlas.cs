using System.IO.Compression;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace SnackCorner.Desktop.Fonts;

/// <summary>A glyph in an atlas, in pixels at the atlas's em size; Top is from the baseline (negative above it).</summary>
public readonly struct AtlasGlyph
{
    public AtlasGlyph(Rectangle source, float offsetX, float top, float advance, bool hasImage, byte font)
    {
        Source = source;
        OffsetX = offsetX;
        Top = top;
        Advance = advance;
        HasImage = hasImage;
        Font = font;
    }

    public Rectangle Source { get; }
    public float OffsetX { get; }
    public float Top { get; }
    public float Advance { get; }
    public bool HasImage { get; }
    /// <summary>Index of the font in the atlas's chain that gave the glyph.</summary>
    public byte Font { get; }

    /// <summary>The same glyph with its rectangle moved (to where its atlas sits in a larger texture).</summary>
    public AtlasGlyph MovedBy(Vector2 origin) =>
        origin == Vector2.Zero ? this : new(new Rectangle(Source.X + origin.X, Source.Y + origin.Y, Source.Width, Source.Height), OffsetX, Top, Advance, HasImage, Font);
}

/// <summary>
/// The glyphs of a set of characters in one image, taken from a chain of fonts: each character
/// comes from the first font that has it. We pack the glyphs ourselves, shelf by shelf, so that
/// tall glyphs (stacked marks) always fit. The atlas of the language shown sits in a texture page
/// beside the pictures (see <see cref="HostIn"/>); any other gets a texture of its own when drawn.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    public const int DefaultEm = 64;
    const int Padding = 2;
    const int MaxSide = 8192;

    readonly Dictionary<int, AtlasGlyph> glyphs;
    // Each texel's coverage (the glyphs are white): as built until its deflated copy is made, which
    // an upload after that (the language shown once more, the page made again) inflates.
    readonly object gate = new();
    byte[]? coverage;
    byte[]? deflated;
    Texture2D own;
    Texture2D host;

    FontAtlas(string name, float em, int width, int height, byte[] coverage, Dictionary<int, AtlasGlyph> glyphs, List<int> missing, string[] fonts, List<string> problems)
    {
        Name = name;
        Em = em;
        Width = width;
        Height = height;
        this.coverage = coverage;
        // Deflated on another thread: the atlas is wanted at once (its first upload mostly comes
        // before the copy is made), its copy only for a later upload.
        Packing = Task.Run(() =>
        {
            var packed = Deflate(coverage);
            lock (gate)
            {
                deflated = packed;
                this.coverage = null;
            }
        });
        this.glyphs = glyphs;
        Missing = missing;
        Fonts = fonts;
        Problems = problems;
    }

    public string Name { get; }
    /// <summary>Pixels per em at which the glyphs were drawn.</summary>
    public float Em { get; }
    public int Width { get; }
    public int Height { get; }
    public bool IsHosted => host.Id != 0;
    /// <summary>Where the atlas's top left corner sits in <see cref="Texture"/>.</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>The texture the glyphs are drawn from: the page that hosts the atlas, or its own (made when first asked for).</summary>
    public Texture2D Texture
    {
        get
        {
            if (host.Id != 0) return host;
            if (own.Id == 0) own = MakeTexture();
            return own;
        }
    }
    /// <summary>Characters none of the fonts has.</summary>
    public IReadOnlyList<int> Missing { get; }
    /// <summary>The chain's font names, for <see cref="AtlasGlyph.Font"/>.</summary>
    public IReadOnlyList<string> Fonts { get; }
    /// <summary>Fonts of the chain left out because their files could no longer be read; for the caller to log.</summary>
    public IReadOnlyList<string> Problems { get; }
    /// <summary>True until the deflated copy is made: the texels as built go then.</summary>
    public bool HoldsPixels
    {
        get { lock (gate) return coverage is not null; }
    }
    /// <summary>Bytes of texels the atlas keeps in memory.</summary>
    public int KeptBytes
    {
        get { lock (gate) return (deflated?.Length ?? 0) + (coverage?.Length ?? 0); }
    }
    /// <summary>The deflated copy being made.</summary>
    internal Task Packing { get; }
    public int GlyphCount => glyphs.Count;
    public IEnumerable<int> Codepoints => glyphs.Keys;

    public bool TryGet(int codepoint, out AtlasGlyph glyph) => glyphs.TryGetValue(codepoint, out glyph);
    public bool Contains(int codepoint) => glyphs.ContainsKey(codepoint);

    public static FontAtlas Build(string name, IReadOnlyList<FontFile> chain, IEnumerable<int> codepoints, int em = DefaultEm)
    {
        var remaining = new List<int>(new SortedSet<int>(codepoints));
        var loaded = new List<(IntPtr Glyphs, int Count)>();
        var found = new List<Found>();
        var problems = new List<string>();
        // Held to the end: a build running beside this one (another size, another language) reads them once.
        var held = new List<FontFile>();
        try
        {
            for (int f = 0; f < chain.Count && remaining.Count > 0; f++)
            {
                var font = chain[f];
                int px = font.PixelHeightForEm(em);
                float scale = px / (float)(font.Ascent - font.Descent);
                int ascentPx = (int)(font.Ascent * scale); // the rasteriser adds this, truncated, to every glyph's top
                var cps = remaining.ToArray();
                byte[] bytes;
                try { bytes = font.Acquire(); }
                catch (InvalidDataException ex)
                {
                    problems.Add(ex.Message);
                    continue;
                }
                held.Add(font);
                GlyphInfo* g;
                fixed (byte* data = bytes)
                fixed (int* cp = cps)
                    g = Raylib.LoadFontData(data, bytes.Length, px, cp, cps.Length, FontType.Default);
                if (g == null) continue;
                loaded.Add(((IntPtr)g, cps.Length));
                var next = new List<int>();
                for (int i = 0; i < cps.Length; i++)
                {
                    bool hasImage = g[i].Image.Data != null && g[i].Image.Width > 0 && g[i].Image.Height > 0;
                    if (hasImage || g[i].AdvanceX > 0) found.Add(new Found(cps[i], &g[i], (byte)f, ascentPx));
                    else next.Add(cps[i]);
                }
                remaining = next;
            }
            var fonts = new string[chain.Count];
            for (int i = 0; i < chain.Count; i++) fonts[i] = chain[i].Name;
            return Pack(name, em, found, remaining, fonts, problems);
        }
        finally
        {
            foreach (var (ptr, count) in loaded) Raylib.UnloadFontData((GlyphInfo*)ptr, count);
            foreach (var font in held) font.Release();
        }
    }

    readonly struct Found
    {
        public Found(int codepoint, GlyphInfo* info, byte font, int ascentPx)
        {
            Codepoint = codepoint;
            Info = info;
            Font = font;
            AscentPx = ascentPx;
        }

        public readonly int Codepoint;
        public readonly GlyphInfo* Info;
        public readonly byte Font;
        public readonly int AscentPx;
        public bool Drawn => Info->Image.Data != null && Info->Image.Width > 0 && Info->Image.Height > 0 && !Rune.IsWhiteSpace(new Rune(Codepoint));
    }

    static FontAtlas Pack(string name, int em, List<Found> found, List<int> missing, string[] fonts, List<string> problems)
    {
        var order = new List<int>();
        long area = 0;
        int widest = 1;
        for (int i = 0; i < found.Count; i++)
        {
            if (!found[i].Drawn) continue;
            order.Add(i);
            var img = found[i].Info->Image;
            area += (long)(img.Width + 2 * Padding) * (img.Height + 2 * Padding);
            widest = Math.Max(widest, img.Width + 2 * Padding);
        }
        order.Sort((a, b) => found[b].Info->Image.Height.CompareTo(found[a].Info->Image.Height));

        int width = 128;
        while (width < MaxSide && ((long)width * width < area * 1.15 || width < widest)) width *= 2;
        var spots = new (int X, int Y)[found.Count];
        int height;
        while (true)
        {
            int x = 0, y = 0, shelf = 0;
            foreach (int i in order)
            {
                var img = found[i].Info->Image;
                int w = img.Width + 2 * Padding, h = img.Height + 2 * Padding;
                if (x + w > width) { y += shelf; x = 0; shelf = 0; }
                spots[i] = (x + Padding, y + Padding);
                x += w;
                shelf = Math.Max(shelf, h);
            }
            height = Math.Max(4, (y + shelf + 3) / 4 * 4);
            if (height <= width || width >= MaxSide) break;
            width *= 2;
        }
        if (height > MaxSide) throw new InvalidOperationException($"The {name} font atlas needs {width}x{height} pixels, more than a texture holds.");

        var coverage = new byte[width * height];
        var glyphs = new Dictionary<int, AtlasGlyph>(found.Count);
        for (int i = 0; i < found.Count; i++)
        {
            var f = found[i];
            var info = f.Info;
            bool drawn = f.Drawn;
            var src = new Rectangle(0, 0, 0, 0);
            if (drawn)
            {
                var img = info->Image;
                var (sx, sy) = spots[i];
                Blit(img, coverage, width, sx, sy);
                src = new Rectangle(sx, sy, img.Width, img.Height);
            }
            glyphs[f.Codepoint] = new AtlasGlyph(src, info->OffsetX, info->OffsetY - f.AscentPx, info->AdvanceX, drawn, f.Font);
        }

        return new FontAtlas(name, em, width, height, coverage, glyphs, missing, fonts, problems);
    }

    Texture2D MakeTexture()
    {
        uint id = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedGrayAlpha, 1);
        if (id == 0) return default;
        UploadTo(id, 0, 0, PixelFormat.UncompressedGrayAlpha);
        var texture = new Texture2D { Id = id, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    // An upload's band of rows, on the stack: the atlas is never copied whole for the GPU.
    const int BandBytes = 64 * 1024;

    /// <summary>
    /// Sends the texels, white with the coverage in alpha, into a texture (RGBA or grey-alpha) with
    /// the atlas's corner at (x, y), a band of rows at a time.
    /// </summary>
    internal void UploadTo(uint texture, int x, int y, PixelFormat format)
    {
        int texel = format == PixelFormat.UncompressedR8G8B8A8 ? 4 : 2;
        int bandRows = Math.Max(1, BandBytes / (Width * texel));
        Span<byte> texels = stackalloc byte[BandBytes];
        Span<byte> band = stackalloc byte[BandBytes / texel];
        using (var source = OpenCoverage())
        {
            for (int row = 0; row < Height; row += bandRows)
            {
                int rows = Math.Min(bandRows, Height - row), count = rows * Width;
                source.ReadExactly(band[..count]);
                Expand(band[..count], texels, texel);
                fixed (byte* p = texels) Rlgl.UpdateTexture(texture, x, y + row, Width, rows, format, p);
            }
        }
    }

    /// <summary>Coverage to white texels (RGBA or grey-alpha) with it in alpha.</summary>
    static void Expand(ReadOnlySpan<byte> coverage, Span<byte> into, int texel)
    {
        if (texel == 4)
        {
            var rgba = MemoryMarshal.Cast<byte, uint>(into);
            for (int i = 0; i < coverage.Length; i++) rgba[i] = BitConverter.IsLittleEndian ? 0x00FFFFFFu | (uint)coverage[i] << 24 : 0xFFFFFF00u | coverage[i];
        }
        else
        {
            var greyAlpha = MemoryMarshal.Cast<byte, ushort>(into);
            for (int i = 0; i < coverage.Length; i++) greyAlpha[i] = (ushort)(BitConverter.IsLittleEndian ? 0x00FF | coverage[i] << 8 : 0xFF00 | coverage[i]);
        }
    }

    Stream OpenCoverage()
    {
        lock (gate)
            return coverage is { } raw
                ? new MemoryStream(raw, writable: false)
                : new ZLibStream(new MemoryStream(deflated!, writable: false), CompressionMode.Decompress);
    }

    static byte[] Deflate(byte[] coverage)
    {
        // Glyphs are mostly empty space: they deflate to about an eighth.
        using var packed = new MemoryStream(coverage.Length / 6);
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(coverage);
        return packed.ToArray();
    }

    /// <summary>The atlas as white RGBA texels with the coverage in alpha.</summary>
    public byte[] ToRgba()
    {
        var band = new byte[Width * Height];
        using (var source = OpenCoverage()) source.ReadExactly(band);
        var rgba = new byte[band.Length * 4];
        Expand(band, rgba, 4);
        return rgba;
    }

    /// <summary>The glyphs now come from this texture, the atlas's corner at (x, y); the own texture goes.</summary>
    internal void HostIn(Texture2D texture, int x, int y)
    {
        host = texture;
        Origin = new Vector2(x, y);
        if (own.Id != 0) Raylib.UnloadTexture(own);
        own = default;
    }

    internal void Unhost()
    {
        host = default;
        Origin = Vector2.Zero;
    }

    static void Blit(Image img, byte[] coverage, int atlasWidth, int x0, int y0)
    {
        var src = (byte*)img.Data;
        int bytesPerPixel = img.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => 0,
        };
        if (bytesPerPixel == 0) return;
        for (int y = 0; y < img.Height; y++)
        {
            int row = (y0 + y) * atlasWidth + x0;
            for (int x = 0; x < img.Width; x++)
                coverage[row + x] = bytesPerPixel == 1 ? src[y * img.Width + x] : src[(y * img.Width + x) * 2 + 1];
        }
    }

    public void Dispose()
    {
        if (own.Id != 0) Raylib.UnloadTexture(own);
        own = default;
        Unhost();
    }
}
