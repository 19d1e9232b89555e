/*
 * Checks how a texture page takes in two font atlases below its pictures and lets one go when the
 * rows run out. Three atlases of different heights are built first; the page is then filled with a
 * picture that leaves just too few rows for the tall atlas with the extra one. HostFonts is called
 * with the small, the tall and again the small atlas in front, and the state noted after each call
 * is asserted once the window's work is done.
 */
using SnackCorner.Desktop.Fonts;
using SnackCorner.Desktop.Rendering;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine;

namespace SnackCorner.Desktop.Tests.Rendering;

/// <summary>Font atlases in the rows below a page's pictures: one under the other while they fit, out of the page when they do not.</summary>
[Collection("Window")]
public sealed class FontHostingTests(WindowFixture window)
{
    /// <summary>
    /// Draws on the Latin font alone, with one code point per rune of the string;
    /// PageCacheDrawingTests builds its atlases here too.
    /// </summary>
    internal static FontAtlas Atlas(string name, string characters, int em)
    {
        var font = FontFile.Load(Path.Combine(AssetFolder.Locate(), "fonts", Languages.LatinFont));
        return FontAtlas.Build(name, [font], characters.EnumerateRunes().Select(r => r.Value), em);
    }

    /// <summary>
    /// Rounds a row count up to a multiple of four: 13 gives 16, and 16 stays 16.
    /// </summary>
    internal static int Up4(int n) => (n + 3) / 4 * 4;

    [DisplayFact]
    public void A_second_atlas_that_no_longer_fits_below_a_taller_first_leaves_the_page_and_comes_back_intact()
    {
        const string letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
        var small = Atlas("small", "ABC", 16);
        var tall = Atlas("tall", letters, 48);
        var extra = Atlas("extra", letters, 40);
        Assert.True(Up4(small.Height) < tall.Height, "the test needs the first atlases to differ in height");

        var result = window.Run(() =>
        {
            // Rows for the tall one and all but the last row of the extra one below it.
            const int side = 1024;
            // With a tall atlas of 100 rows and an extra one of 82, this is 181 rounded down to
            // 180: 80 rows remain below the tall one, two too few. The small atlas is at least
            // four rounded rows shorter, so the extra one fits below it.
            int rows = (Up4(tall.Height) + extra.Height - 1) / 4 * 4;
            using var page = new TexturePage(0, side);
            // The padding above and below the picture is taken off as well, so that exactly the
            // wanted rows are left for fonts.
            int filler = side - rows - 2 * TexturePage.Pad;
            Assert.True(page.TryPlace(4, filler, out var source));
            page.Put(source, new DecodedPicture(4, filler, new byte[4 * filler * 4]));
            page.Upload();
            Assert.Equal(rows, page.FontRows);

            page.HostFonts(small, extra);
            var both = (small.IsHosted, extra.IsHosted, extra.Origin.Y - small.Origin.Y, page.FontCount);
            page.HostFonts(tall, extra);
            var tallFirst = (tall.IsHosted, extra.IsHosted, small.IsHosted, page.FontCount, ownOfExtra: extra.Texture.Id != page.Texture.Id);
            page.HostFonts(small, extra);
            var back = (small.IsHosted, extra.IsHosted, page.FontCount);
            // The extra atlas's texels in the page, where it sits now, are its own.
            var image = Raylib_cs.Raylib.LoadImageFromTexture(page.Texture);
            var texels = Png.FromImage(image);
            Raylib_cs.Raylib.UnloadImage(image);
            var own = extra.ToRgba();
            int wrong = 0;
            // Compares alpha, the fourth byte of a texel. The page's rows are side texels long and
            // the atlas's its own width, hence the two strides.
            for (int y = 0; y < extra.Height; y++)
                for (int x = 0; x < extra.Width; x++)
                    if (texels.Rgba[((y + (int)extra.Origin.Y) * side + x) * 4 + 3] != own[(y * extra.Width + x) * 4 + 3]) wrong++;
            extra.Dispose();
            return (both, tallFirst, back, wrong);
        });

        Assert.Equal((true, true, (float)Up4(small.Height), 2), result.both);
        Assert.Equal((true, false, false, 1, true), result.tallFirst);
        Assert.Equal((true, true, 2), result.back);
        Assert.Equal(0, result.wrong);
    }
}
