/*
 * Checks that composites and round shapes kept in a texture page by a PictureCache match the same
 * things drawn as geometry, and when the cache makes them or starts again. A Rig bundles small
 * pages, a drawer and its cache over the shared window's host; WithRig runs a test on a fresh one
 * and then gives the shapes' ink back. A size is drawn as geometry for two frames and from the
 * page on the third, so tests repeat a frame and compare screens, draw counts or the number of
 * pictures made. The font test drives the host's own renderer and cache through a scene instead.
 */
using System.Numerics;
using Raylib_cs;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Rendering;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using EColor = SnackCorner.Engine.Rendering.Color;
using Image = SnackCorner.Engine.UI.Image;

namespace SnackCorner.Desktop.Tests.Rendering;

/// <summary>
/// Composites and round shapes made once into the page: drawn from there they look as drawn as
/// geometry, each is one quad, only sizes held for two frames are made, and the cache starts again
/// when the fonts' rows move or its rows are full.
/// </summary>
[Collection("Window")]
public sealed class PictureCacheTests(WindowFixture window)
{
    /// <summary>
    /// Besides clearing the frame, this colour is the reference in Drawn, which looks for pixels
    /// that differ from it, and in the fading test, which blends with it.
    /// </summary>
    static readonly Raylib_cs.Color Backdrop = new(40, 90, 160, 255);
    /// <summary>
    /// Covers the picture ids that Composites names, apart from "badge", which is itself a
    /// composite; a new layer using other art needs its id here, as the rig's folder holds nothing
    /// else.
    /// </summary>
    static readonly string[] Art = ["ramen", "hot_pepper", "star", "coin", "smile"];

    /// <summary>
    /// Offsets and scales are fractions of the box. In "overhang" the star sits at 0.45 with half
    /// its size 0.25, so it ends at 0.70, which is 0.20 past the edge at 0.5; the circle at -0.55
    /// reaches -0.70 on the other side. "nested" has "badge" as a layer, and "speckled" puts nine
    /// layers on its background.
    /// </summary>
    const string Composites = """
        {"pictures": {
          "badge": {"background": {"shape": "circle", "color": "#f6d7a7"},
                    "layers": [{"picture": "ramen", "scale": 0.8},
                               {"picture": "hot_pepper", "x": 0.28, "y": -0.25, "scale": 0.4, "rotation": 20},
                               {"shape": "circle", "color": "#ffffff", "x": -0.3, "y": 0.3, "scale": 0.15}]},
          "overhang": {"background": {"shape": "rounded", "color": "#c8956a"},
                       "layers": [{"picture": "star", "x": 0.45, "y": -0.45, "scale": 0.5},
                                  {"shape": "circle", "color": "#30a050", "x": -0.55, "y": 0.2, "scale": 0.3}]},
          "nested": {"layers": [{"picture": "badge", "x": -0.1, "scale": 0.7},
                                {"shape": "rounded", "color": "#e04040", "y": 0.4, "scale": 0.3},
                                {"picture": "coin", "x": 0.35, "y": 0.35, "scale": 0.3, "rotation": -35}]},
          "speckled": {"background": {"shape": "circle", "color": "#d8e2dc"},
                       "layers": [
                         {"shape": "circle", "color": "#7b4b2a", "x": -0.3, "y": -0.3, "scale": 0.12}, {"shape": "circle", "color": "#7b4b2a", "x": 0, "y": -0.3, "scale": 0.12},
                         {"shape": "circle", "color": "#7b4b2a", "x": 0.3, "y": -0.3, "scale": 0.12}, {"shape": "circle", "color": "#e0b050", "x": -0.3, "y": 0, "scale": 0.2},
                         {"shape": "circle", "color": "#e0b050", "x": 0, "y": 0, "scale": 0.2}, {"shape": "circle", "color": "#e0b050", "x": 0.3, "y": 0, "scale": 0.2},
                         {"shape": "rounded", "color": "#a03020", "x": -0.2, "y": 0.3, "scale": 0.16}, {"shape": "rounded", "color": "#a03020", "x": 0.2, "y": 0.3, "scale": 0.16},
                         {"picture": "smile", "scale": 0.3}]}
        }}
        """;

    /// <summary>Pages of their own (small, so that the cache's rows fill), a drawer over them, and its cache.</summary>
    sealed class Rig : IDisposable
    {
        readonly TempFolder art = new();
        public readonly TexturePages Pages;
        public readonly PictureDrawer Pictures;
        public readonly CompositePictures Set;
        public readonly DrawCallCounter Counter;
        readonly DesktopHost host;

        /// <summary>
        /// The art is copied before the pages are loaded from the folder, and the composites are
        /// parsed before the drawer that needs them.
        /// </summary>
        public Rig(WindowFixture window, int side)
        {
            var real = Renderer.ArtFolder(new AssetFolder(AssetFolder.Locate()));
            foreach (var id in Art) File.Copy(Path.Combine(real, id + ".png"), Path.Combine(art.Path, id + ".png"));
            Pages = TexturePages.Load(art.Path, (_, _) => { }, side);
            Set = CompositePictures.Parse(Composites);
            // A mistake in the JSON stops the test here, and not later as a picture that merely
            // looks different.
            Assert.Empty(Set.Problems);
            host = window.Host;
            // The drawer and its clip stack count on the host's own counter, the one that Frame
            // begins and ends.
            Counter = host.Renderer.DrawCalls;
            Pictures = new PictureDrawer(Pages, Set, new ClipStack(Counter), (_, _) => { });
        }

        public PictureCache Cache => Pictures.Cache;

        /// <summary>One frame: the cache's turn first, then the drawing; the screen comes back when asked for.</summary>
        public (FrameDrawCalls Drawn, Png? Screen) Frame(Action draw, bool read = false)
        {
            // The counter begins before the cache takes its turn, so that the draws which make
            // pictures are part of the frame's count. The count is closed before the screen is
            // read, and the read comes before EndDrawing swaps the buffers.
            Raylib.BeginDrawing();
            try
            {
                Raylib.ClearBackground(Backdrop);
                Counter.BeginFrame();
                Shapes.InkFrom(Pages.Pages[^1].Texture);
                Pictures.BeginFrame(Counter);
                draw();
                var drawn = Counter.EndFrame();
                return (drawn, read ? Png.From(host.ReadScreen()) : null);
            }
            finally { Raylib.EndDrawing(); }
        }

        /// <summary>
        /// Square, unturned and fully filled; a test that needs a turn or an oblong box calls
        /// Pictures.Draw itself.
        /// </summary>
        public void Draw(string id, Vector2 centre, float size, EColor? tint = null) =>
            Pictures.Draw(id, centre, new Vector2(size, size), 0f, tint ?? EColor.White, true, Fill.Full);

        /// <summary>
        /// The cache goes before the pages it was built over, and the folder last.
        /// </summary>
        public void Dispose()
        {
            Cache.Dispose();
            Pages.Dispose();
            art.Dispose();
        }
    }

    /// <summary>
    /// The ink is given back in the inner finally, which runs before the rig is disposed. What the
    /// test returns must outlive the rig, so tests hand back screens and counts, not the cache or
    /// its pages.
    /// </summary>
    T WithRig<T>(int side, Func<Rig, T> test) => window.Run(() =>
    {
        using var rig = new Rig(window, side);
        try { return test(rig); }
        finally { Shapes.InkFrom(window.Host.Renderer.Pages.Pages[^1].Texture); }
    });

    /// <summary>The box of the pixels that stand out from the backdrop, in a region.</summary>
    static (int Left, int Top, int Right, int Bottom) Drawn(Png p, int x0, int y0, int x1, int y1)
    {
        // The bounds start inside out, so a region with nothing drawn comes back with Left greater
        // than Right; callers check for that before using the box. Right and Bottom are the last
        // pixels found, not one past them. The region must lie within the image, as it is not
        // clipped here.
        int l = int.MaxValue, t = int.MaxValue, r = int.MinValue, b = int.MinValue;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * p.Width + x) * 4;
                // The three channel differences are added up, and a sum of 40 or less counts as
                // backdrop, which leaves out the faintest pixels of a smoothed edge.
                int d = Math.Abs(p.Rgba[i] - Backdrop.R) + Math.Abs(p.Rgba[i + 1] - Backdrop.G) + Math.Abs(p.Rgba[i + 2] - Backdrop.B);
                if (d <= 40) continue;
                (l, t, r, b) = (Math.Min(l, x), Math.Min(t, y), Math.Max(r, x), Math.Max(b, y));
            }
        return (l, t, r, b);
    }

    /// <summary>
    /// Both odd and even sizes are listed, so that centres with and without the half pixel of
    /// OnTheGrid are tried.
    /// </summary>
    public static TheoryData<string, int> Made() => new()
    {
        { "badge", 37 },
        { "badge", 160 },
        { "overhang", 90 },   // its layers reach past its box: none is cut
        { "nested", 121 },    // a composite inside, and a turned picture
        { "speckled", 71 },
    };

    /// <summary>Centres whose box edges fall on whole pixels, where geometry and the page's texels meet exactly.</summary>
    static Vector2[] OnTheGrid(int size)
    {
        // An odd size needs its centre at half a pixel: 37 around 130.5 spans 112 to 149, while
        // 160 around 130 spans 50 to 210 without a shift.
        float half = size % 2 / 2f;
        return [new(130 + half, 140 + half), new(370 + half, 150 + half), new(250 + half, 380 + half)];
    }

    (Png AsGeometry, Png FromPage, int Made) TwoWays(string id, Vector2[] spots, float size, EColor tint) => WithRig(512, rig =>
    {
        // The spots share one id, size and tint, so however many there are, they ask for a single
        // cached picture.
        void DrawAll() { foreach (var at in spots) rig.Draw(id, at, size, tint); }
        // The first two frames draw layer by layer; the third makes the picture and draws it from the page.
        Png? asGeometry = null;
        // Two frames are needed before the cache makes anything; the second one's screen is what
        // is kept.
        for (int f = 0; f < 2; f++) asGeometry = rig.Frame(DrawAll, read: true).Screen;
        var fromPage = rig.Frame(DrawAll, read: true).Screen!;
        return (asGeometry!, fromPage, rig.Cache.Count);
    });

    [DisplayTheory]
    [MemberData(nameof(Made))]
    public void A_composite_drawn_from_the_page_is_texel_for_texel_the_one_drawn_layer_by_layer(string id, int size)
    {
        var (asGeometry, fromPage, made) = TwoWays(id, OnTheGrid(size), size, EColor.White);
        // Without this the comparison could pass by matching geometry with geometry, had the cache
        // made nothing.
        Assert.Equal(1, made);
        var (worst, where) = asGeometry.MostDifferent(fromPage);
        // Only the rounding of alpha kept whole and made whole again.
        Assert.True(worst <= 4, $"a pixel at {where} is {worst} shades off the picture drawn layer by layer");
    }

    [DisplayTheory]
    [InlineData("overhang", 90, 130.3f, 140.6f)]
    [InlineData("nested", 121, 370.7f, 150.2f)]
    [InlineData("badge", 37, 250.5f, 380.45f)]
    public void Off_the_grid_a_composite_from_the_page_lands_within_half_a_pixel_of_its_layers(string id, int size, float x, float y)
    {
        // A single spot with a fractional centre, so the box's edges fall between pixels and the
        // two ways may round them differently; edges are compared here in place of colours.
        var (asGeometry, fromPage, made) = TwoWays(id, [new Vector2(x, y)], size, EColor.White);
        Assert.Equal(1, made);
        int reach = size; // the layers reach past the box by less than half its size
        // Searches a square twice the box's size around the centre: for "overhang" at 90 that is
        // 90 px each way, where its layers reach about 63.
        var region = ((int)x - reach, (int)y - reach, (int)x + reach, (int)y + reach);
        var geometry = Drawn(asGeometry, region.Item1, region.Item2, region.Item3, region.Item4);
        var page = Drawn(fromPage, region.Item1, region.Item2, region.Item3, region.Item4);
        // Two empty boxes would have equal edges and pass the loop below, so something must have
        // been drawn first.
        Assert.True(geometry.Right > geometry.Left, "nothing was drawn");
        // The edges are whole pixel indices, so a shift of half a pixel can move one by a full
        // step, hence the allowance of 1.
        foreach (var (a, b, side) in new[] { (geometry.Left, page.Left, "left"), (geometry.Top, page.Top, "top"), (geometry.Right, page.Right, "right"), (geometry.Bottom, page.Bottom, "bottom") })
            Assert.True(Math.Abs(a - b) <= 1, $"the {side} edge is at {b}, drawn layer by layer at {a}");
    }

    public static TheoryData<string, int, int, float, float, uint> RoundShapes() => new()
    {
        // what, width, height, roundness, outline width (0: none), colour (rrggbbaa)
        { "circle", 48, 48, 0, 0, 0xE5733AFF },
        { "circle with an outline", 61, 61, 0, 3, 0x8BC34AFF },
        { "ellipse, see-through", 90, 40, 0, 0, 0xFFFFFF80 },
        { "ellipse with an outline", 70, 44, 0, 2.5f, 0x5B3A29FF },
        { "rounded", 120, 60, 0.3f, 0, 0xB06A3BFF },
        { "rounded with an outline", 101, 47, 0.5f, 2, 0x6E3B1CFF },
        { "rounded, see-through outline", 80, 80, 1f, 4, 0x2040C0A0 },
    };

    [DisplayTheory]
    [MemberData(nameof(RoundShapes))]
    public void A_round_shape_from_the_page_is_texel_for_texel_the_one_drawn_as_geometry(string _, int w, int h, float roundness, float line, uint rgba)
    {
        // A roundness of 0 in the table stands for an ellipse; a greater one selects the rounded
        // rectangle.
        var kind = roundness > 0 ? ShapeOutline.Rounded : ShapeOutline.Ellipse;
        // The cast keeps the low eight bits after each shift, so 0xE5733AFF becomes red E5, green
        // 73, blue 3A and alpha FF.
        var colour = new Raylib_cs.Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        // The outline takes the inverse of the fill's colour, 1A8CC5 for E5733A, with the same
        // alpha, so that an outline out of place shows against its fill.
        var outline = new Raylib_cs.Color((byte)(255 - colour.R), (byte)(255 - colour.G), (byte)(255 - colour.B), colour.A);
        var (asGeometry, fromPage, made) = WithRig(512, rig =>
        {
            var size = new Vector2(w, h);
            void DrawAll()
            {
                // Width and height get their half pixel separately: 101 by 47 is centred at 100.5,
                // 100.5, but 90 by 40 at whole pixels. Asking the cache in the first two frames
                // matters although it refuses, since these calls are how it learns that a size is
                // held.
                foreach (var at in new[] { new Vector2(100 + w % 2 / 2f, 100 + h % 2 / 2f), new Vector2(300 + w % 2 / 2f, 260 + h % 2 / 2f) })
                {
                    // As the renderer does: from the page when made, else as geometry.
                    if (!rig.Cache.TryFill(kind, at, size, roundness, colour))
                    {
                        if (kind == ShapeOutline.Ellipse) Shapes.Ellipse(at, size, colour);
                        else Shapes.Rounded(at, size, roundness, colour);
                    }
                    // Drawn after the fill so that it lies on top. With a line width of 0 the
                    // cache is not asked at all, so no outline is made.
                    if (line > 0 && !rig.Cache.TryOutline(kind, at, size, roundness, line, outline)) Shapes.Outline(kind, at, size, roundness, line, outline);
                }
            }
            Png? geometry = null;
            for (int f = 0; f < 2; f++) geometry = rig.Frame(DrawAll, read: true).Screen;
            var page = rig.Frame(DrawAll, read: true).Screen!;
            return (geometry!, page, rig.Cache.Count);
        });
        // Fill and outline are cached as separate pictures, so an outlined shape accounts for two
        // however many spots show it.
        Assert.Equal(line > 0 ? 2 : 1, made);
        var (worst, where) = asGeometry.MostDifferent(fromPage);
        Assert.True(worst <= 4, $"a pixel at {where} is {worst} shades off the shape drawn as geometry");
    }

    [DisplayFact]
    public void Once_made_each_picture_is_one_quad_and_the_frame_that_makes_them_counts_its_draws()
    {
        var (frames, count) = WithRig(512, rig =>
        {
            var ids = new[] { "badge", "overhang", "nested", "speckled" };
            void DrawAll()
            {
                // The remainder picks the composite and its column, the quotient the row and the
                // size (80, 90, 100), so the twelve draws are twelve different pairs of id and
                // size.
                for (int i = 0; i < 12; i++) rig.Draw(ids[i % 4], new Vector2(60 + i % 4 * 110, 70 + i / 4 * 120), 80 + i / 4 * 10);
            }
            var drawn = new List<FrameDrawCalls>();
            // Frames 0 and 1 are drawn layer by layer, frame 2 makes the pictures and draws them,
            // and frame 3 draws from the page alone.
            for (int f = 0; f < 4; f++) drawn.Add(rig.Frame(DrawAll).Drawn);
            return (drawn, rig.Cache.Count);
        });
        Assert.Equal(12, count); // four composites at three sizes
        // Layer by layer, the shapes are thousands of vertices; from the page, four for each picture.
        Assert.True(frames[1].Vertices > 12 * 4 * 20, $"{frames[1].Vertices} vertices drawn layer by layer");
        // Twelve quads make 48 vertices, and a single call shows that they share one texture. The
        // making frame repeats the layers' vertices of frame 1 and adds 48 for the copies into the
        // page and 48 for the drawing.
        Assert.Equal(new FrameDrawCalls(1, 12 * 4, false), frames[3]);
        // The making: the layers into a target, the copy into the page, then the frame itself.
        Assert.Equal(new FrameDrawCalls(3, frames[1].Vertices + 12 * 4 + 12 * 4, false), frames[2]);
    }

    [DisplayFact]
    public void Only_a_size_held_for_two_frames_is_made_so_an_animation_makes_nothing()
    {
        var (growing, held) = WithRig(512, rig =>
        {
            // The size runs from 40 to 127 in steps of 3, so no two frames ask for the same one
            // and none is held long enough.
            for (int f = 0; f < 30; f++) rig.Frame(() => rig.Draw("badge", new Vector2(200, 200), 40 + f * 3));
            int growing = rig.Cache.Count;
            // A size the growth did not reach, so its two frames of waiting start here and the
            // third makes it.
            for (int f = 0; f < 3; f++) rig.Frame(() => rig.Draw("badge", new Vector2(200, 200), 150));
            return (growing, rig.Cache.Count);
        });
        Assert.Equal(0, growing);
        Assert.Equal(1, held);
    }

    [DisplayFact]
    public void A_composite_from_the_page_fades_as_one_picture()
    {
        int size = 120;
        var spots = OnTheGrid(size);
        // The reference is the opaque picture drawn as geometry. A faded one drawn layer by layer
        // would not serve, because each layer would be blended by itself and show those beneath
        // it.
        var (opaque, _, _) = TwoWays("nested", spots, size, EColor.White);
        var (_, faded, made) = TwoWays("nested", spots, size, EColor.White.WithAlpha(128));
        Assert.Equal(1, made);
        // Each pixel is the opaque picture's half over the backdrop: no layer shows through another.
        int worst = 0;
        for (int i = 0; i < opaque.Rgba.Length; i += 4)
        {
            var back = new[] { Backdrop.R, Backdrop.G, Backdrop.B };
            // At alpha 128 a channel is 128 parts picture and 127 parts backdrop of 255: 255 over
            // 40 gives 147. Where nothing was drawn both terms are the backdrop and the result is
            // exactly its value, so the whole screen can be checked with one formula.
            for (int c = 0; c < 3; c++) worst = Math.Max(worst, Math.Abs(faded.Rgba[i + c] - (opaque.Rgba[i + c] * 128 + back[c] * 127) / 255));
        }
        Assert.True(worst <= 3, $"a pixel is {worst} shades off the opaque picture at half strength");
    }

    [DisplayFact]
    public void When_its_rows_are_full_the_cache_starts_again_but_not_every_frame_and_what_did_not_fit_is_drawn_as_geometry()
    {
        // A page of 256 texels: below its pictures, rows for two of these.
        var (first, later, screens) = WithRig(256, rig =>
        {
            Assert.True(rig.Pages.Pages[0].FontEnd <= 256 - 116, "the page has no rows below its pictures for one");
            // Sizes 110, 111 and 112 make three separate entries. Two fit beside each other in 256
            // texels (221 together), the third does not (333). The middle one, being odd, gets its
            // half pixel.
            void DrawAll() { for (int i = 0; i < 3; i++) rig.Draw("speckled", new Vector2(70 + i * 140, 200) + Vector2.One * ((110 + i) % 2 / 2f), 110 + i); }
            var shots = new List<Png>();
            // The first two frames are geometry throughout; the second of them is the reference
            // for the comparison at the end.
            for (int f = 0; f < 2; f++) shots.Add(rig.Frame(DrawAll, read: true).Screen!);
            for (int f = 0; f < 8; f++) rig.Frame(DrawAll);
            shots.Add(rig.Frame(DrawAll, read: true).Screen!);
            // Taken after eleven frames, by which time the pictures have been made, found too many
            // and the cache has started again once.
            var first = (rig.Cache.Resets, rig.Cache.Count);
            for (int f = 0; f < 300; f++) rig.Frame(DrawAll);
            return (first, (rig.Cache.Resets, rig.Cache.Count), shots);
        });
        Assert.Equal((1, 2), first);
        // The third picture still lacks room in each of the 300 further frames, yet one more
        // restart is all that may happen; restarting whenever something does not fit would make
        // the pictures over and over.
        Assert.Equal((2, 2), later);
        // Two from the page, the third as geometry: the frame looks as the first did.
        Assert.True(screens[^1].DistinctColours() > 10);
        // Compares the second frame, all geometry, with the eleventh, where pictures from the page
        // and from geometry stand side by side.
        var (worst, where) = screens[1].MostDifferent(screens[^1]);
        Assert.True(worst <= 4, $"a pixel at {where} is {worst} shades off");
    }

    [DisplayFact]
    public void When_the_fonts_rows_move_the_cache_starts_again_and_its_pictures_still_look_the_same()
    {
        // The language is kept to be put back at the end, because the window and its preferences
        // are shared with other tests.
        string before = window.Run(() => window.Prefs.GetString(DesktopHost.LanguageKey, ""));
        // Four dishes of different sizes and a rounded button with an outline give the cache at
        // least five pictures to make. Nothing in the scene is text, so a change of language may
        // move the fonts' rows but must leave the frame looking the same.
        var scene = new LambdaScene("Made", s =>
        {
            var canvas = s.Root.AddChild(new Node("Canvas") { LocalPosition = new Vector3(540, 960, 0) });
            canvas.AddComponent(new Canvas());
            canvas.AddComponent(new Image { Shape = ImageShape.Rectangle, Color = new EColor(20, 40, 90), Size = new Vector2(1080, 1920) });
            for (int i = 0; i < 4; i++)
                canvas.AddChild(new Node("Dish" + i) { LocalPosition = new Vector3(-300 + i * 200, 600, 0) })
                    .AddComponent(new Image { PictureId = "dish_demo", Size = new Vector2(160 + i * 20, 160 + i * 20) });
            canvas.AddChild(new Node("Button") { LocalPosition = new Vector3(0, 300, 0) })
                .AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Roundness = 0.4f, Color = new EColor(0xE5, 0x73, 0x3A), Size = new Vector2(400, 140), Outline = EColor.White, OutlineWidth = 6 });
        });
        try
        {
            var (made, shotBefore, afterSwitch, remade, shotAfter) = window.Run(() =>
            {
                var host = window.Host;
                // This is the cache of the host's own renderer, whose pages also hold the fonts,
                // and not that of a Rig.
                var cache = host.Renderer.Pictures.Cache;
                string a = Screens.PathFor("cache-fonts-kr"), b = Screens.PathFor("cache-fonts-jp");
                window.Prefs.SetString(DesktopHost.LanguageKey, "kr");
                host.Load(scene);
                // Four frames take the scene past the two of waiting, so the screen saved from the
                // last one shows pictures from the page.
                for (int f = 0; f < 4; f++) host.Frame(Step, f == 3 ? a : null);
                int made = cache.Count;
                // Japanese's atlas is taller than Korean's: its rows reach down into the cache's.
                window.Prefs.SetString(DesktopHost.LanguageKey, "jp");
                // One frame is enough for the cache to be emptied but too few for a size to count
                // as held again, so the count taken next must be 0.
                host.Frame(Step);
                int afterSwitch = cache.Count;
                // With the frame above this makes four again, so the second screen is taken at the
                // same stage as the first.
                for (int f = 0; f < 3; f++) host.Frame(Step, f == 2 ? b : null);
                return (made, Png.Load(a), afterSwitch, cache.Count, Png.Load(b));
            });
            // Shows that the first screen came from the page; otherwise the comparison would say
            // nothing about pictures made again.
            Assert.True(made >= 5, $"{made} pictures made");
            Assert.Equal(0, afterSwitch);
            Assert.True(remade >= 5, $"{remade} pictures made again");
            var (worst, where) = shotBefore.MostDifferent(shotAfter);
            Assert.True(worst <= 4, $"a pixel at {where} is {worst} shades off the frame before the fonts moved");
        }
        finally
        {
            // Put back in a finally, so that a failed assertion does not leave the next test in
            // another language.
            window.Run(() => window.Prefs.SetString(DesktopHost.LanguageKey, before));
        }
    }

    /// <summary>
    /// Integer division gives 16666. The host is handed this fixed step for each frame, so the test
    /// does not depend on how fast it runs.
    /// </summary>
    const long Step = 1_000_000 / 60;
    public static TheoryData<string, float, float, float> Reaches() => new()
    {
        { "ramen", 120, 120, 0 },
        { "ramen", 200, 60, 35 },
        { "badge", 150, 150, 0 },
        { "overhang", 140, 140, 0 },  // layers past its box on two sides
        { "overhang", 180, 70, 60 },  // and turned, in a box that is not square
        { "nested", 160, 100, -25 },
    };

    /// <summary>What is left out because it lies beyond its reach must truly draw nothing there.</summary>
    [DisplayTheory]
    [MemberData(nameof(Reaches))]
    public void Nothing_a_picture_draws_lies_beyond_its_reach(string id, float width, float height, float rotation)
    {
        var centre = new Vector2(270, 300);
        var (reach, screen) = WithRig(512, rig =>
        {
            var box = new Vector2(width, height);
            // A single frame, so the picture is drawn as geometry, and its layers themselves are
            // measured against the reach.
            var (_, png) = rig.Frame(() => rig.Pictures.Draw(id, centre, box, rotation, EColor.White, false, Fill.Full), read: true);
            // Reach is asked without the rotation, so its answer has to hold for the picture
            // however it is turned; that is why the test measures distances from the centre and
            // not from the box's sides.
            return (rig.Pictures.Reach(id, box), png!);
        });
        // The whole screen is searched, so that a pixel drawn far from the picture would be found
        // too.
        var (l, t, r, b) = Drawn(screen, 0, 0, screen.Width, screen.Height);
        Assert.True(r > l, $"{id} drew nothing");
        float farthest = 0;
        foreach (var (x, y) in new[] { (l, t), (r, t), (l, b), (r, b) })
            farthest = MathF.Max(farthest, Vector2.Distance(centre, new Vector2(x + 0.5f, y + 0.5f)));
        // The drawn box's corners bound its pixels; a pixel's own width is the rounding allowed.
        Assert.True(farthest <= reach + 1.5f, $"{id} drew {farthest:F1} px from its centre, its reach is {reach:F1}");
        // And the reach is no wild guess: it is within the box's diagonal of what was drawn.
        Assert.True(reach <= farthest + new Vector2(width, height).Length(), $"{id}: reach {reach:F1} for {farthest:F1} drawn");
    }
}
