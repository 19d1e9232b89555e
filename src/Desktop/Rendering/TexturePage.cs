using Raylib_cs;
using SnackCorner.Desktop.Fonts;

namespace SnackCorner.Desktop.Rendering;

/// <summary>
/// One large texture that many pictures share, so that drawing them one after another stays one
/// batch. Each picture has its own rectangle with its edge texels repeated <see cref="Pad"/> times
/// around it: filtering at its border reads its own edge, as from a texture of its own, never a
/// neighbour. A small white block gives shapes their ink, and the rows below the pictures can hold
/// the font atlases of the language shown.
/// </summary>
public sealed unsafe class TexturePage : IDisposable
{
    public const int Pad = 2;
    const int WhiteSide = 4;

    readonly ShelfPacker packer;
    readonly List<(Rectangle Source, DecodedPicture Picture)> placed = new();
    byte[]? staging;
    readonly List<(FontAtlas Atlas, int Y)> fonts = new();

    public TexturePage(int index, int side)
    {
        Index = index;
        Side = side;
        packer = new ShelfPacker(side, side);
        // The white block comes first, so it sits at the same place in every page.
        if (!TryPlace(WhiteSide, WhiteSide, out var white) || white.X + 1 != White.X || white.Y + 1 != White.Y)
            throw new ArgumentOutOfRangeException(nameof(side), "A page must hold at least its white block.");
        var pixels = new byte[WhiteSide * WhiteSide * 4];
        Array.Fill(pixels, (byte)255);
        placed.Add((white, new DecodedPicture(WhiteSide, WhiteSide, pixels)));
    }

    /// <summary>A page composed before (kept in the cache): its rows of pixels as <see cref="Composed"/> gave them.</summary>
    internal TexturePage(int index, int side, int rows, byte[] composed, int pictures)
    {
        if (rows < 1 || rows > side || composed.Length != side * rows * 4) throw new ArgumentException("The rows do not match the page.", nameof(composed));
        Index = index;
        Side = side;
        packer = new ShelfPacker(side, side);
        staging = composed;
        PictureCount = pictures;
        FontTop = FontEnd = TopOfFonts(rows);
    }

    /// <summary>Where every page has white: the middle of its white block, so filtering there reads white only.</summary>
    public static Rectangle White => new(Pad + 1, Pad + 1, WhiteSide - 2, WhiteSide - 2);

    public int Index { get; }
    /// <summary>The page's width, and the most rows it may have.</summary>
    public int Side { get; }
    /// <summary>The texture's rows: what the page holds and room below it (see <see cref="Upload"/>); valid once uploaded.</summary>
    public int Height { get; private set; }
    /// <summary>Valid once the page is <see cref="Upload"/>ed.</summary>
    public Texture2D Texture { get; private set; }
    /// <summary>The first row a font atlas may use: below the pictures and their padding.</summary>
    public int FontTop { get; private set; }
    public int FontRows => Side - FontTop;
    /// <summary>Rows kept free below the fonts for pictures made while the game runs (the largest use seen is some 380).</summary>
    public const int MadeRows = 512;
    /// <summary>The font atlases in the page.</summary>
    public int FontCount => fonts.Count;
    /// <summary>The first row below the font atlases in the page: the rows from here down are free.</summary>
    public int FontEnd { get; private set; }
    /// <summary>Counts the changes to the font rows: what another kept in rows below the fonts may have been overwritten.</summary>
    public int FontChanges { get; private set; }
    public int PictureCount { get; private set; }

    /// <summary>Reserves room for a picture; its rectangle (without the padding) comes back.</summary>
    public bool TryPlace(int width, int height, out Rectangle source)
    {
        source = default;
        if (staging is not null || Texture.Id != 0) return false; // composed: closed to pictures
        if (!packer.TryPlace(width + 2 * Pad, height + 2 * Pad, out int x, out int y)) return false;
        source = new Rectangle(x + Pad, y + Pad, width, height);
        return true;
    }

    /// <summary>Puts a picture into the rectangle <see cref="TryPlace"/> gave.</summary>
    public void Put(Rectangle source, DecodedPicture picture)
    {
        placed.Add((source, picture));
        PictureCount++;
    }

    /// <summary>Draws the pictures into the page's pixels (no GPU: any thread may do it); nothing more goes in but fonts.</summary>
    public void Compose()
    {
        if (staging is not null || Texture.Id != 0) return;
        int rows = packer.UsedHeight;
        staging = new byte[Side * rows * 4];
        foreach (var (source, picture) in placed) Blit(staging, source, picture);
        placed.Clear();
        FontTop = FontEnd = TopOfFonts(rows);
    }

    int TopOfFonts(int rows) => Math.Min(Side, (rows + 3) / 4 * 4);

    /// <summary>
    /// The texture's height for this many rows: a power of two, so that a texel's place in texture
    /// coordinates is exact and a picture is filtered alike whatever the page holds besides it.
    /// </summary>
    int RowsFor(int rows) => Math.Min(Side, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, rows)));

    /// <summary>The rows in use, as composed and not yet sent to the GPU.</summary>
    internal ReadOnlySpan<byte> Composed => staging;
    /// <summary>The composed rows' array itself, for keeping (it is not changed once composed).</summary>
    internal byte[]? ComposedArray => staging;

    /// <summary>
    /// Sends the page to the GPU, on the window's thread, as a texture of the pictures' rows and
    /// <paramref name="roomBelow"/> more (for fonts and made pictures; the page grows or shrinks to
    /// its fonts when they come, see <see cref="HostFonts"/>), rounded up to a power of two.
    /// </summary>
    public void Upload(int roomBelow = MadeRows)
    {
        if (Texture.Id != 0) return;
        Compose();
        var pixels = staging!;
        staging = null;
        int rows = RowsFor(Math.Max(FontTop + Math.Max(0, roomBelow), pixels.Length / (Side * 4)));
        Texture = NewTexture(rows);
        fixed (byte* p = pixels) Rlgl.UpdateTexture(Texture.Id, 0, 0, Side, pixels.Length / (Side * 4), PixelFormat.UncompressedR8G8B8A8, p);
    }

    Texture2D NewTexture(int rows)
    {
        uint id = Rlgl.LoadTexture(null, Side, rows, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) throw new InvalidOperationException($"A {Side}x{rows} texture could not be made.");
        var texture = new Texture2D { Id = id, Width = Side, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Height = rows;
        return texture;
    }

    static delegate* unmanaged<int, int, int, int, int, int, int, int, int, void> blitter;
    static bool blitterLooked;

    /// <summary>raylib's copy between framebuffers (its binding takes no arguments, so it is found by name); null where it is missing.</summary>
    static delegate* unmanaged<int, int, int, int, int, int, int, int, int, void> Blit()
    {
        if (blitterLooked) return blitter;
        blitterLooked = true;
        if (System.Runtime.InteropServices.NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly,
                System.Runtime.InteropServices.DllImportSearchPath.SafeDirectories | System.Runtime.InteropServices.DllImportSearchPath.AssemblyDirectory, out var lib)
            && System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "rlBlitFramebuffer", out var f))
            blitter = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, void>)f;
        return blitter;
    }

    const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlFramebuffer = 0x8D40, GlColorBufferBit = 0x4000;

    /// <summary>
    /// The texture made again with this many rows, the rows both have copied over on the GPU (the
    /// fonts there are pointed at the new one). False, leaving the page as it was, where the GPU
    /// cannot copy between textures.
    /// </summary>
    bool Resize(int rows)
    {
        var old = Texture;
        if (old.Id == 0 || rows == Height) return rows == Height;
        Rlgl.DrawRenderBatchActive();
        uint read = Rlgl.LoadFramebuffer(), draw = Rlgl.LoadFramebuffer();
        int oldHeight = Height;
        var fresh = NewTexture(rows);
        Rlgl.FramebufferAttach(read, old.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(draw, fresh.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var blit = Blit();
        bool ok = blit != null && read != 0 && draw != 0 && Rlgl.FramebufferComplete(read) && Rlgl.FramebufferComplete(draw);
        if (ok)
        {
            int copied = Math.Min(oldHeight, rows);
            Rlgl.BindFramebuffer(GlReadFramebuffer, read);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, draw);
            blit(0, 0, Side, copied, 0, 0, Side, copied, GlColorBufferBit);
            Rlgl.BindFramebuffer(GlFramebuffer, 0);
        }
        if (read != 0) Rlgl.UnloadFramebuffer(read);
        if (draw != 0) Rlgl.UnloadFramebuffer(draw);
        if (!ok)
        {
            Rlgl.UnloadTexture(fresh.Id);
            Height = oldHeight;
            return false;
        }
        Texture = fresh;
        Rlgl.UnloadTexture(old.Id);
        foreach (var (atlas, y) in fonts)
            if (atlas.IsHosted && atlas.Texture.Id == old.Id) atlas.HostIn(fresh, 0, y);
        Resizes++;
        FontChanges++; // what was made below the fonts is gone or moved
        return true;
    }

    /// <summary>Times the texture was made again at another height to fit its fonts.</summary>
    public int Resizes { get; private set; }

    /// <summary>Copies a picture in and repeats its edge texels into the padding around it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void Blit(byte[] pixels, Rectangle source, DecodedPicture picture)
    {
        int x0 = (int)source.X, y0 = (int)source.Y, w = picture.Width, h = picture.Height;
        var from = picture.Rgba;
        for (int y = -Pad; y < h + Pad; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            int row = ((y0 + y) * Side + x0) * 4;
            Array.Copy(from, sy * w * 4, pixels, row, w * 4);
            for (int k = 1; k <= Pad; k++)
            {
                Array.Copy(from, sy * w * 4, pixels, row - k * 4, 4);
                Array.Copy(from, (sy * w + w - 1) * 4, pixels, row + (w - 1 + k) * 4, 4);
            }
        }
    }

    /// <summary>
    /// Puts font atlases into the rows below the pictures, one under the other as far as they fit,
    /// in place of those there before (which go back to textures of their own when next drawn).
    /// </summary>
    public void HostFonts(FontAtlas? first, FontAtlas? second)
    {
        Fit(first, second);
        int y = FontTop;
        bool firstIn = Host(first, ref y), secondIn = Host(second, ref y);
        FontEnd = y;
        for (int i = fonts.Count - 1; i >= 0; i--)
        {
            var f = fonts[i].Atlas;
            if ((firstIn && ReferenceEquals(f, first)) || (secondIn && ReferenceEquals(f, second))) continue;
            // Gone, or no longer fitting below the new first one: its rows are not its own now.
            if (f.IsHosted && f.Texture.Id == Texture.Id) f.Unhost();
            fonts.RemoveAt(i);
        }
    }

    /// <summary>
    /// Before fonts come in: the texture made as tall as the pictures, these fonts and the made
    /// pictures' rows need, when it is far from that (too short to hold them, or twice as tall or more).
    /// </summary>
    void Fit(FontAtlas? first, FontAtlas? second)
    {
        if (Texture.Id == 0) return;
        int end = FontTop;
        foreach (var atlas in (ReadOnlySpan<FontAtlas?>)[first, second])
            if (atlas is not null && atlas.Width <= Side && end + atlas.Height <= Side) end += (atlas.Height + 3) / 4 * 4;
        int want = RowsFor(end + MadeRows);
        if (Height < Math.Min(Side, end + MadeRows / 2) || Height > want) Resize(want);
    }

    bool Host(FontAtlas? atlas, ref int y)
    {
        if (atlas is null || Texture.Id == 0 || atlas.Width > Side || y + atlas.Height > Height) return false;
        int at = -1;
        for (int i = 0; i < fonts.Count; i++) if (ReferenceEquals(fonts[i].Atlas, atlas)) at = i;
        if (at < 0 || fonts[at].Y != y || !atlas.IsHosted)
        {
            FontChanges++;
            atlas.UploadTo(Texture.Id, 0, y, PixelFormat.UncompressedR8G8B8A8);
            atlas.HostIn(Texture, 0, y);
            if (at >= 0) fonts[at] = (atlas, y);
            else fonts.Add((atlas, y));
        }
        y += (atlas.Height + 3) / 4 * 4;
        return true;
    }

    public void Dispose()
    {
        foreach (var (atlas, _) in fonts) if (atlas.IsHosted && atlas.Texture.Id == Texture.Id) atlas.Unhost();
        fonts.Clear();
        if (Texture.Id != 0) Raylib.UnloadTexture(Texture);
        Texture = default;
    }
}
