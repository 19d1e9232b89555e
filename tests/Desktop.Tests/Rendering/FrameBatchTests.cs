/*
 * Counts the draw calls of whole frames and checks that the glyphs on screen are read from the
 * page that also holds the pictures. EveryKind builds a mixed scene, with or without a clipped
 * list, for the counting test, and BenchScene gives a load of many sprites. The last test shows
 * one line in one language, then another, then the first again, and compares atlas texels, texture
 * ids and screenshots along the way. The tests write the language preference of the shared window,
 * so the value found at the start is put back by Dispose.
 */
using System.Numerics;
using SnackCorner.DemoScenes;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Rendering;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using Image = SnackCorner.Engine.UI.Image;
using UiText = SnackCorner.Engine.UI.Text;

namespace SnackCorner.Desktop.Tests.Rendering;

/// <summary>Whole frames: pictures, shapes and the texts of the language shown come from one page, in one draw call.</summary>
[Collection("Window")]
public sealed class FrameBatchTests(WindowFixture window) : IDisposable
{
    const long Step = 1_000_000 / 60;
    /// <summary>
    /// Field initialisers run before the test body, so this holds the language from before the
    /// first switch; with no display there is nothing to read or restore.
    /// </summary>
    readonly string languageBefore = Display.Available ? window.Run(() => window.Prefs.GetString(DesktopHost.LanguageKey, "")) : "";

    public void Dispose()
    {
        if (Display.Available) window.Run(() => window.Prefs.SetString(DesktopHost.LanguageKey, languageBefore));
    }

    /// <summary>Something of every kind the renderer draws, in the world and on the canvas; optionally a clipped list among them.</summary>
    static LambdaScene EveryKind(bool clippedList, string line) => new("Every kind", s =>
    {
        var root = s.Root;
        root.AddChild(new Node("Camera") { LocalPosition = new Vector3(0, 0, -10) }).AddComponent(new Camera());
        void World(string name, Vector2 at, WorldRenderer r) => root.AddChild(new Node(name) { LocalPosition = new Vector3(at, 0) }).AddComponent(r);
        World("Floor", Vector2.Zero, new ShapeRenderer { Size = new Vector2(7, 12.5f), Color = new Color(0xF3, 0xDD, 0xB8), SortingOrder = -10 });
        World("Table", new Vector2(-1.5f, 1), new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(2, 1), Color = new Color(0xB0, 0x6A, 0x3B), Outline = new Color(0x6E, 0x3B, 0x1C) });
        World("Lamp", new Vector2(2, 4), new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(1.4f, 0.8f), Color = new Color(0xFF, 0xE0, 0x82), Outline = Color.White });
        World("Dish", new Vector2(-1.5f, 1.2f), new SpriteRenderer { PictureId = "ramen", Size = new Vector2(0.8f, 0.8f), SortingOrder = 1 });
        World("Guest", new Vector2(1, -1), new SpriteRenderer { PictureId = "smile", Size = new Vector2(1, 1), FlipX = true, SortingOrder = 2 });
        World("Gain", new Vector2(0, 2), new WorldText { Text = "+120", FontSize = 0.5f, Color = new Color(0xFF, 0xC1, 0x07), Outline = new Color(0x5A, 0x3A, 0x10), SortingOrder = 5 });

        var canvas = root.AddChild(new Node("Canvas") { LocalPosition = new Vector3(540, 960, 0) });
        canvas.AddComponent(new Canvas());
        Node Ui(Node parent, string name, Vector2 at) => parent.AddChild(new Node(name) { LocalPosition = new Vector3(at, 0) });
        Ui(canvas, "Bar", new Vector2(0, -880)).AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = new Color(0x5B, 0x3A, 0x29), Size = new Vector2(1000, 100), Outline = Color.White });
        Ui(canvas, "Coin", new Vector2(-440, -880)).AddComponent(new Image { PictureId = "coin", Size = new Vector2(80, 80) });
        Ui(canvas, "Timer", new Vector2(440, -880)).AddComponent(new Image { Shape = ImageShape.Circle, FillAmount = 0.6f, FillMethod = FillMethod.Radial, Color = new Color(0x8B, 0xC3, 0x4A), Size = new Vector2(80, 80) });
        Ui(canvas, "Gauge", new Vector2(0, -760)).AddComponent(new Image { PictureId = "oden", FillAmount = 0.5f, Size = new Vector2(120, 120) });
        Ui(canvas, "Line", new Vector2(0, -600)).AddComponent(new UiText { Content = line, FontSize = 50, Size = new Vector2(1000, 90), Bold = true });
        // The list goes between other elements: Tag and Button come after it, which gives the
        // frame something to draw once the clip has ended. Without them the third batch would have
        // no content.
        if (clippedList)
        {
            var list = Ui(canvas, "List", new Vector2(0, -200));
            var view = list.AddComponent(new ScrollView { Size = new Vector2(900, 300), ContentHeight = 600 });
            var content = Ui(list, "Content", new Vector2(0, -150));
            view.Content = content;
            // Rows are centred at 70, 210, 350 and 490 and are 120 high. In a view of 300 the
            // third, starting at 290, is cut by the clip, and the fourth, starting at 430, lies
            // outside it.
            for (int i = 0; i < 4; i++) Ui(content, "Row" + i, new Vector2(0, 70 + i * 140)).AddComponent(new Image { PictureId = "dango", Size = new Vector2(120, 120) });
        }
        // The markup changes colour and size within one text, which must not split the batch
        // either.
        Ui(canvas, "Tag", new Vector2(0, 600)).AddComponent(new UiText { Content = "<color=#ff0000>OK</color> <size=30>(Esc)</size>", FontSize = 60, Size = new Vector2(600, 100), Outline = Color.Black });
        Ui(canvas, "Button", new Vector2(0, 800)).AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = new Color(0xE5, 0x73, 0x3A), Size = new Vector2(360, 120) });
    });

    [DisplayTheory]
    [InlineData(false, 1)] // one texture, one mode, no clip: one batch
    [InlineData(true, 3)]  // the list's clip cuts the frame in three: before it, inside it, after it
    public void A_frame_of_every_kind_of_drawing_is_one_draw_call_and_a_clip_adds_two(bool clippedList, int calls)
    {
        // Set before the scene is shown, so that the frames counted are drawn with this language's
        // atlas.
        window.Run(() => window.Prefs.SetString(DesktopHost.LanguageKey, "kr"));
        // The third frame makes the round shapes the first two drew into the page; the fourth is as every frame after.
        window.Show(EveryKind(clippedList, DemoScene.LanguageLines[0].Line), 4);
        var drawn = window.Run(() => window.Host.Renderer.DrawCalls.Last);
        // The expected value borrows the measured vertex count, so only the number of calls and
        // the flag are compared; the next assertion puts a floor under the vertices.
        Assert.Equal(new FrameDrawCalls(calls, drawn.Vertices, false), drawn);
        Assert.True(drawn.Vertices > 400, $"only {drawn.Vertices} vertices: the scene was not drawn");
    }

    [DisplayFact]
    public void The_bench_load_is_one_draw_call()
    {
        var drawn = window.Run(() =>
        {
            window.Host.Load(new BenchScene(500, 50));
            for (int i = 0; i < 3; i++) window.Host.Frame(Step);
            return window.Host.Renderer.DrawCalls.Last;
        });
        Assert.Equal((1, false), (drawn.Calls, drawn.AtLeast));
        // A sprite is a quad of four vertices, so 500 of them need at least 2000; fewer would mean
        // that a single call was reached by leaving sprites out.
        Assert.True(drawn.Vertices >= 4 * 500, $"{drawn.Vertices} vertices for 500 sprites");
    }

    [DisplayFact]
    public void The_atlas_of_the_language_shown_moves_into_the_page_and_texts_drawn_again_look_the_same()
    {
        // First throws if the demo has no line for this code. The added words bring in other
        // scripts, so the atlas is tested beyond the language's own alphabet.
        string line = DemoScene.LanguageLines.First(l => l.Code == "kr").Line + " ยินดี 歡迎 齉"; // the last one is in no text table
        // Assigned whenever the scene is built, so it may be read only after a call to Show and
        // then refers to the text on screen.
        UiText text = null!;
        var scene = new LambdaScene("Line", s =>
        {
            var canvas = s.Root.AddChild(new Node("Canvas") { LocalPosition = new Vector3(540, 960, 0) });
            canvas.AddComponent(new Canvas());
            canvas.AddComponent(new Image { Shape = ImageShape.Rectangle, Color = new Color(20, 40, 90), Size = new Vector2(1080, 1920) });
            canvas.AddChild(new Node("Dish") { LocalPosition = new Vector3(0, -300, 0) }).AddComponent(new Image { PictureId = "ramen", Size = new Vector2(200, 200) });
            text = canvas.AddChild(new Node("Line")).AddComponent(new UiText { Content = line, FontSize = 64, Color = Color.White, Size = new Vector2(1040, 300) });
        });

        (bool Hosted, bool OtherHosted, bool GlyphsFromPage, FrameDrawCalls Drawn) Show(string code, string otherCode, string shot)
        {
            window.Run(() => window.Prefs.SetString(DesktopHost.LanguageKey, code));
            window.Show(scene, 4, Screens.PathFor(shot));
            return window.Run(() =>
            {
                var host = window.Host;
                // The last page is the one expected to host the fonts; its texture id is the
                // measure for the atlas and for the glyphs.
                uint page = host.Renderer.Pages.Pages[^1].Texture.Id;
                // The glyphs drawn: the language's, made at the size the window draws them.
                var atlas = host.Fonts.DrawnFor(host.Fonts.Atlas(code));
                Assert.True(host.Renderer.Text.TryGetRun(text, out var run));
                // IsHosted alone would not tell which page holds the atlas, so the texture id is
                // compared too. The minimum of glyphs keeps All from passing on an empty or nearly
                // empty run.
                return (atlas.IsHosted && atlas.Texture.Id == page, host.Fonts.DrawnFor(host.Fonts.Atlas(otherCode)).IsHosted,
                    run.Glyphs.Count > 10 && run.Glyphs.All(g => !g.Missing && g.Texture.Id == page), host.Renderer.DrawCalls.Last);
            });
        }

        var kr = Show("kr", "th", "pages-kr-first");
        // Each glyph placed reads, in the page, exactly the texels of its glyph in the atlas.
        var (checkedGlyphs, wrong) = window.Run(() =>
        {
            var host = window.Host;
            var atlas = host.Fonts.DrawnFor(host.Fonts.Atlas("kr"));
            var texels = atlas.ToRgba();
            var image = Raylib_cs.Raylib.LoadImageFromTexture(host.Renderer.Pages.Pages[^1].Texture);
            try
            {
                var pageTexels = Png.FromImage(image);
                Assert.True(host.Renderer.Text.TryGetRun(text, out var run));
                // The corners of the rectangles that the laid-out text really reads from, gathered
                // for a quick lookup per character below.
                var sources = new HashSet<(float, float)>(run.Glyphs.Select(g => (g.Source.X, g.Source.Y)));
                int count = 0;
                var bad = new List<string>();
                foreach (var rune in line.EnumerateRunes())
                {
                    // Characters without a picture, such as spaces, have no texels to compare and
                    // are not counted.
                    if (!atlas.TryGet(rune.Value, out var g) || !g.HasImage) continue;
                    // Shifts the glyph's rectangle from atlas coordinates to page coordinates: one
                    // at (8, 12) in an atlas placed at (0, 900) is looked for at (8, 912).
                    var inPage = g.MovedBy(atlas.Origin).Source;
                    if (!sources.Contains((inPage.X, inPage.Y))) bad.Add($"U+{rune.Value:X4} is not placed from {inPage}");
                    for (int y = 0; y < (int)g.Source.Height; y++)
                        for (int x = 0; x < (int)g.Source.Width; x++)
                        {
                            // Index of the texel's first byte, four bytes to a texel. The same
                            // glyph needs two indices because atlas and page differ in row length
                            // and in where the glyph lies.
                            int a = (((int)g.Source.Y + y) * atlas.Width + (int)g.Source.X + x) * 4;
                            int b = (((int)inPage.Y + y) * pageTexels.Width + (int)inPage.X + x) * 4;
                            // Alpha must match the atlas, and the page's first channel must be
                            // full. On a mismatch y is set so that the outer loop ends after its
                            // increment, giving one report per glyph; int.MaxValue itself would
                            // wrap to a negative number there and keep the loop going.
                            if (texels[a + 3] != pageTexels.Rgba[b + 3] || pageTexels.Rgba[b] != 255) { bad.Add($"U+{rune.Value:X4} differs at ({x}, {y})"); y = int.MaxValue - 1; break; }
                        }
                    count++;
                }
                return (count, bad);
            }
            finally { Raylib_cs.Raylib.UnloadImage(image); }
        });
        // Guards against a loop that skipped nearly everything and so found nothing wrong.
        Assert.True(checkedGlyphs > 20, $"only {checkedGlyphs} glyphs checked");
        Assert.Empty(wrong);
        // The order matters: showing the second language pushes the first one's atlas out of the
        // page, and the third call has to bring it back.
        var th = Show("th", "kr", "pages-th");
        var again = Show("kr", "th", "pages-kr-again");

        foreach (var (shown, name) in new[] { (kr, "kr"), (th, "th"), (again, "kr again") })
        {
            Assert.True(shown.Hosted, $"{name}: the atlas is not in the page");
            Assert.False(shown.OtherHosted, $"{name}: the other language's atlas is still in the page");
            Assert.True(shown.GlyphsFromPage, $"{name}: a glyph is missing or comes from another texture");
            Assert.Equal(1, shown.Drawn.Calls);
        }
        // The atlas that left the page draws from a texture of its own when asked.
        var own = window.Run(() => { var a = window.Host.Fonts.DrawnFor(window.Host.Fonts.Atlas("th")); return (a.Texture.Id, a.Texture.Width, a.Width, a.Texture.Height, a.Height); });
        // Id 0 stands for no texture in raylib, so the atlas must have been given a real one.
        Assert.NotEqual(0u, own.Item1);
        // Compares the texture's width and height with the atlas's own: a texture made for it
        // alone has exactly its size.
        Assert.Equal((own.Item3, own.Item5), (own.Item2, own.Item4));
        // Moved out and back in, the atlas gives the very same pixels.
        var first = Png.Load(Screens.PathFor("pages-kr-first"));
        var back = Png.Load(Screens.PathFor("pages-kr-again"));
        Assert.True(first.Rgba.AsSpan().SequenceEqual(back.Rgba), "the line looks different after its atlas left the page and came back");
        Assert.True(first.CountDifferent(0x14285A, 0, 400, 540, 160) > 500, "the line shows no ink");
    }
}
