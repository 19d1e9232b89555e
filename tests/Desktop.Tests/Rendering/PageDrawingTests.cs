/*
 * Compares pictures drawn through PictureDrawer from packed TexturePages with what they should
 * look like and cost, on the window shared by the fixture. One test draws generated art in the
 * same layout twice, from the page and from a texture per picture, reads both frames back and
 * limits the worst pixel difference. The other plays a string of letters as draws and clip changes
 * and checks the draw calls counted for that frame. Both do their drawing inside window.Run and
 * end by pointing the ink of Shapes back at the host renderer's last page, before the test's own
 * pages are disposed.
 */
using System.Numerics;
using Raylib_cs;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Rendering;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using EColor = SnackCorner.Engine.Rendering.Color;

namespace SnackCorner.Desktop.Tests.Rendering;

/// <summary>Pictures drawn from texture pages: as from textures of their own, and in as few draw calls as the order allows.</summary>
[Collection("Window")]
public sealed class PageDrawingTests(WindowFixture window)
{
    static readonly Raylib_cs.Color Backdrop = new(40, 90, 160, 255);

    /// <summary>How a picture is drawn: its box, rotation, fill and mirror.</summary>
    public static TheoryData<string, int, float, FillMethod?, float, bool> Ways() => new()
    {
        { "shrunk to 13 px", 13, 0f, null, 1f, false },
        { "shrunk to 40 px", 40, 0f, null, 1f, false },
        { "at its own 64 px", 64, 0f, null, 1f, false },
        { "grown to 150 px", 150, 0f, null, 1f, false },
        { "grown and turned", 110, 33f, null, 1f, false },
        { "mirrored", 90, 0f, null, 1f, true },
        { "cut across for a gauge", 120, 0f, FillMethod.Horizontal, 0.55f, false },
        { "cut upward for a gauge", 120, 0f, FillMethod.Vertical, 0.4f, false },
        { "cut round for a gauge", 120, 0f, FillMethod.Radial, 0.7f, false },
    };

    /// <summary>
    /// Pictures whose edges are opaque and strongly coloured, packed tight, so that any texel read
    /// from a neighbour shows; a gradient inside shows any shift of the rectangle.
    /// </summary>
    static string[] WriteArt(string folder)
    {
        // Mixed sizes, some narrow and some low, so that the packer has to place unlike pictures
        // beside one another; together they must still fit one page of 256 texels.
        var sizes = new[] { (64, 64), (64, 64), (40, 64), (64, 23), (17, 9), (64, 64), (31, 31), (64, 50) };
        var ids = new string[sizes.Length];
        for (int n = 0; n < sizes.Length; n++)
        {
            var (w, h) = sizes[n];
            var rgba = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    // Rows run top to bottom, four bytes a texel. Red is constant within a picture
                    // and differs between them (0, 97, 194, 35, 132, ...), so it tells whose texel
                    // was read; green rises along x and blue falls along y, from 0 to 251 and from
                    // 255 to 4 in a picture 64 wide and 64 high.
                    int i = (y * w + x) * 4;
                    (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(n * 97 % 256), (byte)(x * 255 / w), (byte)(255 - y * 255 / h), 255);
                }
            ids[n] = $"edge_{n}";
            File.WriteAllBytes(Path.Combine(folder, ids[n] + ".png"), PngWriter.Write(w, h, 6, rgba, filter: 4));
        }
        return ids;
    }

    [DisplayTheory]
    [MemberData(nameof(Ways))]
    public void A_picture_from_its_page_looks_as_from_a_texture_of_its_own_with_nothing_of_its_neighbours(
        string _, int size, float rotation, FillMethod? method, float amount, bool flip)
    {
        using var art = new TempFolder();
        var ids = WriteArt(art.Path);
        var (worst, where) = window.Run(() =>
        {
            using var pages = TexturePages.Load(art.Path, (_, _) => { }, side: 256);
            // With a single page, every picture shares its texture with the others, which is what
            // could let a neighbour bleed in.
            Assert.Single(pages.Pages);
            var pictures = new PictureDrawer(pages, CompositePictures.Empty, new ClipStack(window.Host.Renderer.DrawCalls), (_, _) => { });
            var spots = new List<(string Id, Vector2 Centre)>();
            // Lays the pictures out in rows within 540 px: at size 150 the step is 174, giving 3
            // to a row, and at size 13 the step is 37, so all eight fit in one row.
            int step = size + 24, perRow = Math.Max(1, 540 / step);
            for (int i = 0; i < ids.Length; i++)
                spots.Add((ids[i], new Vector2(12 + step / 2 + i % perRow * step, 12 + step / 2 + i / perRow * step)));
            var fill = method is { } m ? new Fill(amount, m) : Fill.Full;

            var fromPage = Frame(() =>
            {
                foreach (var (id, centre) in spots)
                    pictures.Draw(id, centre, new Vector2(size, size), rotation, EColor.White, false, fill, flip);
            });
            var own = new List<Texture2D>();
            // The textures are kept until the frame has ended, because raylib batches quads by
            // texture id and a texture unloaded earlier could be gone when its quads are flushed.
            try
            {
                var fromOwn = Frame(() =>
                {
                    foreach (var (id, centre) in spots)
                    {
                        var t = Raylib.LoadTexture(Path.Combine(art.Path, id + ".png"));
                        // Bilinear filtering with clamping keeps samples at a border on the
                        // picture's own edge texels; wrapping would blend in the opposite edge and
                        // spoil the reference.
                        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
                        own.Add(t);
                        DrawOwn(t, centre, size, rotation, fill, flip);
                    }
                });
                return fromPage.MostDifferent(fromOwn);
            }
            finally
            {
                foreach (var t in own) Raylib.UnloadTexture(t);
                // Runs before the using declaration disposes the pages, so that shapes drawn later
                // take their white from a texture that still exists.
                Shapes.InkFrom(window.Host.Renderer.Pages.Pages[^1].Texture);
            }
        });
        // Filtering the same texels from another place may round a shade differently; a neighbour's texel would be far off.
        Assert.True(worst <= 3, $"a pixel at {where} is {worst} shades off the picture drawn from its own texture");
    }

    /// <summary>The picture as it was drawn before pages: its own texture, the whole of it as the source.</summary>
    static void DrawOwn(Texture2D t, Vector2 centre, int size, float rotation, Fill fill, bool flip)
    {
        var src = new Rectangle(0, 0, t.Width, t.Height);
        var box = new Vector2(size, size);
        // Rotation and mirror are applied in this branch alone; the cut fills below ignore both,
        // which holds for the rows of Ways because those with a fill are neither turned nor
        // flipped.
        if (fill.IsFull)
        {
            // A negative source width makes raylib mirror the picture left to right.
            if (flip) src.Width = -src.Width;
            // The origin of half the box makes the destination's position the centre and turns the
            // picture about it.
            Raylib.DrawTexturePro(t, src, new Rectangle(centre.X, centre.Y, size, size), box / 2, rotation, Raylib_cs.Color.White);
            return;
        }
        var dest = Shapes.RectOf(centre, box);
        switch (fill.Method)
        {
            case FillMethod.Horizontal:
                // Box and source are cut by the same fraction, so the picture is cropped and not
                // squeezed: at 0.55 a box of 120 px keeps its left 66 and a source of 64 texels
                // its left 35.2.
                dest.Width *= fill.Amount;
                src.Width *= fill.Amount;
                Raylib.DrawTexturePro(t, src, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
                break;
            case FillMethod.Vertical:
                // Keeps the lower part by moving the top edge down: at 0.4 a box of 120 px becomes
                // 48 high and starts 72 lower, and a source of 64 texels starts at 38.4.
                float h = dest.Height * fill.Amount, sh = src.Height * fill.Amount;
                (dest.Y, dest.Height) = (dest.Y + dest.Height - h, h);
                (src.Y, src.Height) = (src.Y + src.Height - sh, sh);
                Raylib.DrawTexturePro(t, src, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
                break;
            default:
                Shapes.Fan(centre, box, false, -90f, 360f * fill.Amount, t.Id, new Vector2(t.Width, t.Height), src, Raylib_cs.Color.White);
                break;
        }
    }

    /// <summary>
    /// The screen is read before EndDrawing, since that call swaps the buffers and the picture just
    /// drawn need not be in the back buffer afterwards.
    /// </summary>
    Png Frame(Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Backdrop);
        draw();
        var png = Png.From(window.Host.ReadScreen());
        Raylib.EndDrawing();
        return png;
    }

    /// <summary>
    /// What is drawn, in order: a/A two pictures of the first page, b/B two of the second, s a
    /// shape, [ and ] a clip rectangle pushed and popped (always the same one). The frame starts
    /// with shapes taking their white from the first page.
    /// </summary>
    public static TheoryData<string, int, bool> Orders() => new()
    {
        { "aAaA", 1, false },
        { "ab", 2, false },
        { "abab", 4, false },
        { "aAbB", 2, false },
        { "asAs", 1, false },
        { "absB", 2, false },
        { "sb", 2, false },
        { "a[A]a", 3, false },
        { "[a[A]a]", 1, false },
        { string.Concat(Enumerable.Repeat("ab", 200)), 256, true },
    };

    /// <summary>
    /// In "asAs" the shapes share the first page's texture, so one call is enough; "a[A]a" needs
    /// three because the clip changes twice, while the inner pair in "[a[A]a]" sets the same
    /// rectangle again and costs nothing. The row of 400 draws expects the counter to say it knows
    /// a lower bound, and then its count is merely kept between 1 and 399.
    /// </summary>
    [DisplayTheory]
    [MemberData(nameof(Orders))]
    public void A_frame_makes_a_new_draw_call_only_where_its_order_changes_page_or_clip(string order, int calls, bool atLeast)
    {
        using var art = new TempFolder();
        var real = Renderer.ArtFolder(new AssetFolder(AssetFolder.Locate()));
        foreach (var id in new[] { "ramen", "oden", "rice_ball", "hotdog", "fried_shrimp", "dango", "coin", "smile" })
            File.Copy(Path.Combine(real, id + ".png"), Path.Combine(art.Path, id + ".png"));

        var drawn = window.Run(() =>
        {
            // Pages of 160 texels hold four of these pictures each.
            using var pages = TexturePages.Load(art.Path, (_, _) => { }, side: 160);
            Assert.Equal(2, pages.Pages.Count);
            var byPage = new[] { new List<string>(), new List<string>() };
            foreach (var id in new[] { "ramen", "oden", "rice_ball", "hotdog", "fried_shrimp", "dango", "coin", "smile" })
            {
                Assert.True(pages.TryGet(id, out var region));
                // Grouping by the page a picture was really packed into frees the letters from the
                // packer's order; a page needs at least two pictures for its lower and upper case
                // letters.
                byPage[region.Page.Index].Add(id);
            }
            var counter = window.Host.Renderer.DrawCalls;
            // Built on the same counter that begins and ends the frame below, so that clip changes
            // enter the count.
            var clips = new ClipStack(counter);
            var pictures = new PictureDrawer(pages, CompositePictures.Empty, clips, (_, _) => { });
            var box = new Vector2(40, 40);
            Raylib.BeginDrawing();
            try
            {
                counter.BeginFrame();
                Shapes.InkFrom(pages.Pages[0].Texture);
                var at = new Vector2(60, 60);
                foreach (char c in order)
                {
                    switch (c)
                    {
                        // Lower case takes the page's first picture and upper case its second, so
                        // "aA" shows that changing the picture within a page costs no call.
                        case 'a' or 'A': pictures.Draw(byPage[0][c == 'a' ? 0 : 1], at, box, 0, EColor.White, true, Fill.Full); break;
                        case 'b' or 'B': pictures.Draw(byPage[1][c == 'b' ? 0 : 1], at, box, 0, EColor.White, true, Fill.Full); break;
                        case 's': Shapes.Rect(at, box, 0, new Raylib_cs.Color(200, 60, 60, 255)); break;
                        case '[': clips.Push(new Rectangle(10, 10, 300, 300)); break;
                        case ']': clips.Pop(); break;
                    }
                }
                clips.Clear();
                return counter.EndFrame();
            }
            finally
            {
                // Ending the frame flushes what is still batched, so it has to come before the
                // pages go, also when a draw throws.
                Raylib.EndDrawing();
                Shapes.InkFrom(window.Host.Renderer.Pages.Pages[^1].Texture);
            }
        });
        Assert.Equal(atLeast, drawn.AtLeast);
        if (atLeast) Assert.True(drawn.Calls >= 1 && drawn.Calls < 400, $"{drawn.Calls} counted");
        else Assert.Equal(calls, drawn.Calls);
    }
}
