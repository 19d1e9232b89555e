/*
 * Checks the pixels TexturePage composes on the CPU: pictures keep to their rectangles, their
 * edges are repeated as padding, and the white block is solid. A page is used in a fixed order:
 * TryPlace reserves a rectangle, Put hands over the picture for it, Compose builds the pixels and
 * Composed reads them. The two At helpers pack a texel the same way, so the source picture and the
 * page can be compared as single numbers.
 */
using Raylib_cs;
using SnackCorner.Desktop.Rendering;

namespace SnackCorner.Desktop.Tests.Rendering;

/// <summary>How pictures are laid into a page's pixels (no GPU needed).</summary>
public sealed class TexturePageTests
{
    static DecodedPicture Picture(int w, int h, int seed)
    {
        var rgba = new byte[w * h * 4];
        // The seed shifts the byte pattern, so pictures with different seeds differ at the same
        // offset and a texel taken from a neighbour is likely to show.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(seed * 37 + i * 11);
        return new DecodedPicture(w, h, rgba);
    }

    static uint At(ReadOnlySpan<byte> pixels, int side, int x, int y)
    {
        // Rows follow one another without gaps, four bytes a texel, so the page's side is the
        // stride. Red ends up in the top byte and alpha in the lowest.
        int i = (y * side + x) * 4;
        return (uint)(pixels[i] << 24 | pixels[i + 1] << 16 | pixels[i + 2] << 8 | pixels[i + 3]);
    }

    static uint At(DecodedPicture p, int x, int y)
    {
        int i = (y * p.Width + x) * 4;
        return (uint)(p.Rgba[i] << 24 | p.Rgba[i + 1] << 16 | p.Rgba[i + 2] << 8 | p.Rgba[i + 3]);
    }

    [Fact]
    public void Each_picture_sits_in_its_rectangle_with_its_own_edge_repeated_around_it_and_nothing_of_a_neighbour()
    {
        const int side = 40;
        var page = new TexturePage(0, side);
        // The sizes include a 1 x 1 picture, whose single texel must fill its whole padding.
        var pictures = new[] { Picture(5, 3, 1), Picture(3, 3, 2), Picture(4, 6, 3), Picture(1, 1, 4) };
        var placed = new List<(Rectangle Source, DecodedPicture Picture)>();
        foreach (var p in pictures)
        {
            Assert.True(page.TryPlace(p.Width, p.Height, out var source));
            page.Put(source, p);
            placed.Add((source, p));
        }
        page.Compose();
        var pixels = page.Composed;
        Assert.False(page.TryPlace(1, 1, out _)); // a composed page takes no more pictures

        foreach (var (source, picture) in placed)
        {
            int x0 = (int)source.X, y0 = (int)source.Y;
            Assert.Equal(((int)source.Width, (int)source.Height), (picture.Width, picture.Height));
            // Every texel from Pad outside the rectangle to its far side reads as the nearest texel of the picture.
            for (int y = -TexturePage.Pad; y < picture.Height + TexturePage.Pad; y++)
                for (int x = -TexturePage.Pad; x < picture.Width + TexturePage.Pad; x++)
                {
                    // Clamping finds the nearest texel: for a picture 5 wide, x = -1 reads column
                    // 0 and x = 5 reads column 4.
                    uint want = At(picture, Math.Clamp(x, 0, picture.Width - 1), Math.Clamp(y, 0, picture.Height - 1));
                    Assert.True(want == At(pixels, side, x0 + x, y0 + y), $"picture at {source}: texel ({x}, {y}) is not its own");
                }
        }
        // The white block that shapes draw from.
        var white = TexturePage.White;
        // The check reaches one texel beyond the rectangle on each side, so the white must extend
        // past what TexturePage.White names.
        for (int y = (int)white.Y - 1; y < white.Y + white.Height + 1; y++)
            for (int x = (int)white.X - 1; x < white.X + white.Width + 1; x++)
                Assert.Equal(0xFFFFFFFFu, At(pixels, side, x, y));
        Assert.Equal(pictures.Length, page.PictureCount);
        Assert.True(page.FontTop >= placed.Max(p => p.Source.Y + p.Source.Height + TexturePage.Pad), "font rows begin below the pictures' padding");
    }

    [Fact]
    public void A_picture_larger_than_the_page_is_refused()
    {
        var page = new TexturePage(0, 64);
        // One texel wider than the side less both paddings must fail, while the exact width must
        // still fit afterwards, with its left padding starting at column 0.
        Assert.False(page.TryPlace(64 - 2 * TexturePage.Pad + 1, 8, out _));
        Assert.True(page.TryPlace(64 - 2 * TexturePage.Pad, 8, out var fits));
        Assert.Equal(TexturePage.Pad, (int)fits.X);
    }
}
