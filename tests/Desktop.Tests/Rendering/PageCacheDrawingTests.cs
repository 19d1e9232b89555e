/*
 * Checks texture pages on the GPU in two ways. The first test packs the game's pictures into
 * pages, writes them to an empty cache folder, loads them again from there and compares both the
 * texels and a drawn screen. The second fills one page with noise, hosts font atlases of different
 * sizes and looks after each step at the height, the pictures and the font texels. Texels reads a
 * page back from the GPU for both tests, and the drawing and reading happen inside window.Run.
 */
using System.Numerics;
using Raylib_cs;
using SnackCorner.Desktop.Fonts;
using SnackCorner.Desktop.Rendering;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine;

namespace SnackCorner.Desktop.Tests.Rendering;

/// <summary>
/// Pages on the GPU: those a start reads from the cache draw every picture as those made from the
/// files, and a page is as tall as its pictures, its fonts and the rows for made pictures need (to a
/// power of two), keeping every texel when it grows or shrinks to its fonts.
/// </summary>
[Collection("Window")]
public sealed class PageCacheDrawingTests(WindowFixture window)
{
    static readonly Raylib_cs.Color Backdrop = new(30, 60, 90, 255);

    static Png Texels(TexturePage page)
    {
        var image = Raylib.LoadImageFromTexture(page.Texture);
        try { return Png.FromImage(image); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Every picture: the first few at their own size, then all of them small in a grid.</summary>
    Png DrawAll(TexturePages pages, string[] ids, string shot)
    {
        // EndDrawing sits in the finally block, so a failed assertion does not leave the shared
        // window in the middle of a frame.
        Raylib.BeginDrawing();
        try
        {
            Raylib.ClearBackground(Backdrop);
            int width = Raylib.GetScreenWidth();
            // Needs at least eight ids. They start 66 pixels apart, from x = 4 to x = 466.
            for (int i = 0; i < 8; i++)
            {
                Assert.True(pages.TryGet(ids[i], out var r));
                Raylib.DrawTexturePro(r.Page.Texture, r.Source, new Rectangle(4 + i * 66, 4, r.Source.Width, r.Source.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            }
            const int cell = 13;
            // In a window 540 wide, 40 cells fit in a row. Picture 41 then falls in the second
            // column of the second row, at (17, 93).
            int across = (width - 8) / cell;
            for (int i = 0; i < ids.Length; i++)
            {
                Assert.True(pages.TryGet(ids[i], out var r));
                Raylib.DrawTexturePro(r.Page.Texture, r.Source, new Rectangle(4 + i % across * cell, 80 + i / across * cell, cell, cell), Vector2.Zero, 0f, Raylib_cs.Color.White);
            }
            // Read while the frame is still open. The returned pixels serve the comparison; the
            // image loaded next is only exported to a file.
            var png = Png.From(window.Host.ReadScreen());
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, Screens.PathFor(shot));
            Raylib.UnloadImage(image);
            return png;
        }
        finally { Raylib.EndDrawing(); }
    }

    [DisplayFact]
    public void A_start_from_the_cache_draws_every_picture_as_a_start_that_packed_them()
    {
        using var cache = new TempFolder();
        var art = Renderer.ArtFolder(new AssetFolder(AssetFolder.Locate()));
        // Ordinal order does not depend on the machine's culture, so the same eight pictures are
        // drawn large everywhere.
        var ids = Directory.GetFiles(art, "*.png").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToArray();

        var (fromCache, sameTexels, packedShot, keptShot) = window.Run(() =>
        {
            using var packed = TexturePages.Load(art, (_, _) => { }, cacheFolder: cache.Path);
            Assert.False(packed.FromCache);
            // Blocks until the cache is written, since the second load has to find it complete; a
            // null result is the success expected here.
            Assert.Null(packed.KeepInCache().GetAwaiter().GetResult());
            using var kept = TexturePages.Load(art, (_, _) => { }, cacheFolder: cache.Path);
            bool same = packed.Pages.Count == kept.Pages.Count;
            for (int i = 0; same && i < packed.Pages.Count; i++)
            {
                var a = Texels(packed.Pages[i]);
                var b = Texels(kept.Pages[i]);
                // Only the rows above FontTop hold pictures, so the comparison stops there and
                // leaves out what lies in the font rows.
                int rows = packed.Pages[i].FontTop;
                same = a.Width == b.Width && a.Rgba.AsSpan(0, rows * a.Width * 4).SequenceEqual(b.Rgba.AsSpan(0, rows * b.Width * 4));
            }
            var one = DrawAll(packed, ids!, "page-cache-packed");
            var two = DrawAll(kept, ids!, "page-cache-kept");
            // Gives Shapes the texture of the window's own last page, as both sets of pages made
            // here are disposed when this block ends.
            Shapes.InkFrom(window.Host.Renderer.Pages.Pages[^1].Texture);
            return (kept.FromCache, same, one, two);
        });

        Assert.True(fromCache, "the second start read its pages from the cache");
        Assert.True(sameTexels, "the kept pages' texels are the packed pages' texels");
        Assert.Equal(packedShot.Rgba, keptShot.Rgba);
        // Packs the colour with red in the highest byte and alpha in the lowest: 30, 60, 90
        // becomes 0x1E3C5AFF.
        uint backdrop = (uint)(Backdrop.R << 24 | Backdrop.G << 16 | Backdrop.B << 8 | 255);
        Assert.True(packedShot.CountDifferent(backdrop, 0, 0, packedShot.Width, packedShot.Height) > packedShot.Width * packedShot.Height / 4,
            "the pictures were drawn");
    }

    static int Up4(int n) => FontHostingTests.Up4(n);

    [DisplayFact]
    public void A_page_fits_its_height_to_its_fonts_and_keeps_its_pictures_and_fonts_when_it_does()
    {
        using var small = FontHostingTests.Atlas("small", "ABC", 16);
        // The second argument of Range is a count, so the characters run from 0x21 to 0x52E,
        // enough at this size to need a much taller page than the three letters.
        using var large = FontHostingTests.Atlas("large", string.Concat(Enumerable.Range(0x21, 0x52F - 0x21).Select(char.ConvertFromUtf32)), 64);


        var steps = window.Run(() =>
        {
            const int side = 4096;
            using var page = new TexturePage(0, side);
            // The fixed seed repeats the same noise in each run, and noise shows a shifted or lost
            // row that plain colour would hide.
            var random = new Random(7);
            for (int i = 0; i < 40; i++)
            {
                var rgba = new byte[50 * 60 * 4];
                random.NextBytes(rgba);
                Assert.True(page.TryPlace(50, 60, out var source));
                page.Put(source, new DecodedPicture(50, 60, rgba));
            }
            page.Compose();
            // A copy taken before the upload, so later changes to the page cannot alter what its
            // pictures are compared with.
            var pictures = page.Composed.ToArray();
            page.Upload(roomBelow: 2000);

            var seen = new List<(int Height, int TextureHeight, bool PicturesKept, bool FontKept)>();
            // Records one step. With no atlas given, the font part counts as kept; otherwise alpha
            // is compared texel by texel from the atlas's present origin, and the atlas must be
            // drawing from this page's texture.
            void Look(FontAtlas? hosted)
            {
                var texels = Texels(page);
                bool fontKept = true;
                if (hosted is not null)
                {
                    var own = hosted.ToRgba();
                    int y0 = (int)hosted.Origin.Y;
                    for (int y = 0; y < hosted.Height && fontKept; y++)
                        for (int x = 0; x < hosted.Width && fontKept; x++)
                            fontKept = texels.Rgba[((y0 + y) * side + x) * 4 + 3] == own[(y * hosted.Width + x) * 4 + 3];
                    fontKept &= hosted.IsHosted && hosted.Texture.Id == page.Texture.Id;
                }
                // Resizing changes the height and not the width, so the pictures stay the first
                // bytes of the page and can be compared as one span.
                seen.Add((page.Height, page.Texture.Height, texels.Rgba.AsSpan(0, pictures.Length).SequenceEqual(pictures), fontKept));
            }
            Look(null);
            page.HostFonts(small, null); // far taller than it needs: shrinks
            Look(small);
            page.HostFonts(large, null); // too short: grows
            Look(large);
            page.HostFonts(large, small); // the second one fits in the room below: stays
            // The small atlas is now the second one and lies below the large, so this look also
            // covers an origin further down.
            Look(small);
            return (seen, page.FontTop, page.Resizes);
        });

        int top = steps.FontTop;
        // Rounds up to a power of two: 1500 rows give 2048, and 2048 stays 2048.
        static int Pow2(int rows) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)rows);
        int forSmall = Pow2(top + Up4(small.Height) + TexturePage.MadeRows), forLarge = Pow2(top + Up4(large.Height) + TexturePage.MadeRows);
        // Makes sure that the atlases really force a shrink and then a growth; with other font
        // sizes the steps could pass without resizing anything.
        Assert.True(forSmall < forLarge && forLarge < Pow2(top + 2000) && top + large.Height > forSmall, "the test needs three heights, the large atlas too tall for the small one's");
        Assert.Equal(
            [
                (Pow2(top + 2000), Pow2(top + 2000), true, true),
                (forSmall, forSmall, true, true),
                (forLarge, forLarge, true, true),
                (forLarge, forLarge, true, true),
            ], steps.seen);
        // One shrink and one growth; the first upload and the last HostFonts call must not count
        // as resizes.
        Assert.Equal(2, steps.Resizes);
    }
}
