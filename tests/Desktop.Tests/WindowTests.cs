/*
 * Drives the game's real window through the shared WindowFixture and checks what comes out, either
 * in a saved screenshot or in the host's own state. Tests load a scene, let some frames run and
 * then read pixels, glyph runs, the log or the clock. Access to the host goes through window.Run,
 * which hands plain values back for the assertions outside it. The window and its preferences are
 * shared, so a test sets the language or size it depends on, and the one that resizes the window
 * puts the size back.
 */
using System.Numerics;
using System.Text;
using SnackCorner.DemoScenes;
using SnackCorner.Desktop.Fonts;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using Image = SnackCorner.Engine.UI.Image;
using UiText = SnackCorner.Engine.UI.Text;

namespace SnackCorner.Desktop.Tests;

[Collection("Window")]
public sealed class WindowTests(WindowFixture window)
{
    /// <summary>
    /// Sum of the absolute differences of red, green and blue, from 0 (same colour) to 765; bits
    /// above the low 24 are ignored. For example, 0xF0DDB8 against (0xF3, 0xDD, 0xB8) gives 3.
    /// </summary>
    static float Distance(uint a, (int R, int G, int B) b) =>
        Math.Abs((int)(a >> 16 & 255) - b.R) + Math.Abs((int)(a >> 8 & 255) - b.G) + Math.Abs((int)(a & 255) - b.B);

    [DisplayFact]
    public void The_demo_frame_draws_world_canvas_composites_and_placeholders_where_they_belong()
    {
        var path = Screens.PathFor("demo");
        window.Show(new DemoScene(), 5, path);

        var png = Png.Load(path);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours: the frame looks blank");
        // Canvas 1080x1920 into a 540x960 window: half a pixel per unit. The status bar is dark brown.
        Assert.True(Distance(png.Pixel(200, 30), (0x5B, 0x3A, 0x29)) < 60, $"status bar pixel is {png.Pixel(200, 30):x6}");
        // The composite dish at canvas (790, 1790): its circle background shows around the ramen.
        Assert.True(Distance(png.Pixel(395 - 37, 895), (0xF6, 0xD7, 0xA7)) < 40, $"dish background pixel is {png.Pixel(358, 895):x6}");
        // The missing picture at world (-2.6, 4.9) is a magenta placeholder, logged once.
        uint missing = png.Pixel(69, 85);
        // Only strong red and weak green are required, so the exact shade of the placeholder may
        // change.
        Assert.True((missing >> 16 & 255) > 180 && (missing >> 8 & 255) < 120, $"placeholder pixel is {missing:x6}");
        int lines = window.Run(() => window.Host.World.Log.Recent.Count(l => l.Text.Contains(DemoScene.MissingPicture)));
        // Exactly one line: a message repeated on later frames would fail here.
        Assert.Equal(1, lines);
        // The floor shows through where nothing covers it, inside the view.
        Assert.True(Distance(png.Pixel(270, 330), (0xF3, 0xDD, 0xB8)) < 40, $"floor pixel is {png.Pixel(270, 330):x6}");
    }

    /// <summary>
    /// One case for each code in Languages.Codes. A code added there also needs an entry in
    /// DemoScene.LanguageLines, or the First call in the test throws.
    /// </summary>
    public static TheoryData<string> LanguageCodes()
    {
        var data = new TheoryData<string>();
        foreach (var code in Languages.Codes) data.Add(code);
        return data;
    }

    [DisplayTheory]
    [MemberData(nameof(LanguageCodes))]
    public void A_line_in_each_language_renders_from_its_atlas_with_no_missing_glyph(string code)
    {
        string line = DemoScene.LanguageLines.First(l => l.Code == code).Line;
        // Filled in by the scene's callback, so it can be used only after Show.
        UiText text = null!;
        var scene = new LambdaScene("Line", s =>
        {
            var canvas = s.Root.AddChild(new Node("Canvas") { LocalPosition = new Vector3(540, 960, 0) });
            canvas.AddComponent(new Canvas());
            canvas.AddComponent(new Image { Shape = ImageShape.Rectangle, Color = new Color(20, 40, 90), Size = new Vector2(1080, 1920) });
            var node = canvas.AddChild(new Node("Line"));
            text = node.AddComponent(new UiText { Content = line, FontSize = 70, Color = Color.White, Size = new Vector2(1040, 300) });
        });
        window.Run(() => window.Prefs.SetString(DesktopHost.LanguageKey, code));
        // Read before the scene is shown, so that the comparison below sees only failures added
        // since then.
        int failedBefore = RaylibLog.FailedPackageCount;
        var path = Screens.PathFor("line-" + code);
        window.Show(scene, 3, path);

        var (notInAtlas, fromOtherFonts, missingGlyphs, glyphs) = window.Run(() =>
        {
            var atlas = window.Host.Fonts.Atlas(code);
            var absent = new List<string>();
            var other = new List<string>();
            // Composed form, because that is how text is drawn. Runes rather than chars, so that a
            // character outside the basic plane is looked up once and not as two surrogates.
            foreach (var r in line.Normalize(NormalizationForm.FormC).EnumerateRunes())
            {
                // Font is an index into atlas.Fonts: 0 and 1 are accepted, and a higher index
                // means that the glyph came from a fallback.
                if (!atlas.TryGet(r.Value, out var g)) absent.Add($"U+{r.Value:X4}");
                else if (g.Font > 1) other.Add($"U+{r.Value:X4} from {atlas.Fonts[g.Font]}");
            }
            Assert.True(window.Host.Renderer.Text.TryGetRun(text, out var run), "the line was never laid out");
            return (absent, other, run.Glyphs.Count(g => g.Missing), run.Glyphs.Count);
        });

        Assert.Empty(notInAtlas);
        Assert.Empty(fromOtherFonts); // the language's font or the Latin font, nothing else
        Assert.Equal(0, missingGlyphs);
        Assert.Equal(failedBefore, RaylibLog.FailedPackageCount);
        Assert.False(RaylibLog.Contains("Failed to package"));
        // Glyphs and UTF-16 units need not match one to one, so half is enough: a line with 40
        // non-blank chars needs at least 20 glyphs.
        Assert.True(glyphs >= line.Count(c => !char.IsWhiteSpace(c)) / 2, $"only {glyphs} glyphs placed");
        // White ink on the blue panel, in the middle band of the window where the line is centred.
        var png = Png.Load(path);
        // 0x14285A is the panel colour (20, 40, 90) in hex. The band covers rows 400 to 559,
        // around the window's middle row 480.
        int ink = png.CountDifferent(0x14285A, 0, 400, 540, 160);
        Assert.True(ink > 300, $"only {ink} ink pixels for the {code} line");
    }

    [DisplayFact]
    public void Thai_marks_take_no_advance_and_sit_over_their_letter()
    {
        var (baseGlyph, marks, width, advance) = window.Run(() =>
        {
            var fonts = window.Host.Fonts;
            var atlas = fonts.Atlas("th");
            var measurer = new FontMeasurer(fonts, atlas);
            // The text is three code points: a consonant, a vowel sign and a tone mark. Layout and
            // placement are called directly, without a scene, so glyph 0 is the consonant and the
            // other two are the marks.
            var layout = TextLayout.Compute("ที่", new TextSettings(Vector2.Zero, 64, Wrap: false), measurer);
            var run = new GlyphRun();
            GlyphPlacer.Place(layout, measurer, run);
            // The atlas stores advances at its own em size; multiplying by 64 / Em scales this one
            // to the font size used in the layout.
            Assert.True(atlas.TryGet('ท', out var tho));
            return (run.Glyphs[0], run.Glyphs.Skip(1).ToList(), layout.Width, tho.Advance * 64 / atlas.Em);
        });
        Assert.Equal(2, marks.Count);
        Assert.Equal(advance, width, 3); // the vowel and the tone add nothing to the width
        foreach (var m in marks)
        {
            float centre = m.X + m.W / 2;
            Assert.InRange(centre, baseGlyph.X, baseGlyph.X + baseGlyph.W);
            // Y grows downwards, so a mark's bottom edge may reach at most 2 units below the top
            // of the letter.
            Assert.True(m.Y + m.H <= baseGlyph.Y + 2, "a mark above the letter ends above its top");
        }
        // The tone mark stacks above the vowel.
        Assert.True(marks[1].Y < marks[0].Y);
    }

    [DisplayFact]
    public void The_steady_frame_of_500_sprites_and_50_texts_allocates_nothing()
    {
        long bytes = window.Run(() =>
        {
            var host = window.Host;
            host.Load(new BenchScene(500, 50));
            // The first 60 frames are not measured, which leaves time for one-off work such as
            // layouts and growing buffers.
            for (int i = 0; i < 60; i++) host.Frame(1_000_000 / 60);
            // This counter covers the calling thread only, so both readings and the frames between
            // them must stay in the same callback.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++) host.Frame(1_000_000 / 60);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, bytes);
    }

    [DisplayFact]
    public void A_character_not_in_the_tables_is_added_to_the_extra_atlas_and_logged_once()
    {
        const string rare = "齉"; // in the Chinese font, in no text table
        UiText text = null!;
        var scene = new LambdaScene("Rare", s =>
        {
            var canvas = s.Root.AddChild(new Node("Canvas") { LocalPosition = new Vector3(540, 960, 0) });
            canvas.AddComponent(new Canvas());
            text = canvas.AddChild(new Node("T")).AddComponent(new UiText { Content = "A" + rare, FontSize = 80, Size = new Vector2(800, 200) });
        });
        window.Run(() => window.Prefs.SetString(DesktopHost.LanguageKey, "en"));
        window.Show(scene, 4);
        var (missing, logged) = window.Run(() =>
        {
            Assert.True(window.Host.Renderer.Text.TryGetRun(text, out var run));
            // U+9F49 is the code point of the rare character. Both counts are taken after the
            // frames have run, so the glyph may be added on any of them, but it must be reported
            // only once.
            return (run.Glyphs.Count(g => g.Missing), window.Host.World.Log.Recent.Count(l => l.Text.Contains("U+9F49")));
        });
        Assert.Equal(0, missing);
        Assert.Equal(1, logged);
    }

    [DisplayFact]
    public void Every_character_of_the_text_tables_is_in_every_language_atlas()
    {
        // Gathers each missing pair of language and code point instead of stopping at the first,
        // so that a failure shows the whole gap.
        var problems = window.Run(() =>
        {
            var fonts = window.Host.Fonts;
            var found = new List<string>();
            foreach (var code in Languages.Codes)
            {
                var atlas = fonts.Atlas(code);
                foreach (var cp in fonts.TableCodepoints)
                    if (!atlas.Contains(cp)) found.Add($"{code}: U+{cp:X4}");
            }
            return found;
        });
        Assert.Empty(problems);
        // Compared with zero and not with an earlier reading, so failures from before this test
        // count too.
        Assert.Equal(0, RaylibLog.FailedPackageCount);
    }

    [DisplayFact]
    public void Focus_taken_by_another_window_pauses_the_game_until_it_comes_back()
    {
        (bool Focused, long Ticks) Frames(bool refocus) => window.Run(() =>
        {
            var host = window.Host;
            if (refocus) Raylib_cs.Raylib.SetWindowFocused();
            for (int i = 0; i < 3; i++) host.Frame(1_000_000 / 60); // the focus events arrive
            // The clock is read only after the three frames above, so ticks from before the focus
            // change took effect are left out.
            long before = host.World.Time.GameTicks;
            for (int i = 0; i < 10; i++) host.Frame(1_000_000 / 60);
            return (host.World.HasFocus, host.World.Time.GameTicks - before);
        });
        window.Run(() => window.Host.Load(new DemoScene()));
        var start = Frames(refocus: true);
        // 1_000_000 / 60 is 16,666 in whole numbers, so ten frames must advance the game clock by
        // exactly 166,660.
        Assert.Equal((true, 10L * (1_000_000 / 60)), start);

        // Another game's window takes the display's focus when it opens.
        using var data = new TempFolder();
        var r = GameProcess.Run(new[] { "--screenshot", Path.Combine(data.Path, "s.png"), "--frames", "3", "--data-dir", data.Path });
        Assert.Equal(0, r.ExitCode);
        // No refocus here: the other game has already exited, and this window must still be
        // without focus, with its clock standing still.
        var lost = Frames(refocus: false);
        Assert.Equal((false, 0L), lost);

        var back = Frames(refocus: true);
        Assert.Equal((true, 10L * (1_000_000 / 60)), back);
    }

    [DisplayFact]
    public void A_wide_window_letterboxes_the_portrait_view()
    {
        var path = Screens.PathFor("wide");
        var (viewX, viewW) = window.Run(() =>
        {
            Raylib_cs.Raylib.SetWindowSize(960, 540);
            try
            {
                var host = window.Host;
                host.Load(new DemoScene());
                // Only the last of the four frames is saved, after the earlier ones have run at
                // the new size.
                for (int i = 1; i <= 4; i++) host.Frame(1_000_000 / 60, i == 4 ? path : null);
                return (host.World.Screen.ViewX, host.World.Screen.ViewWidth);
            }
            finally
            {
                // The window is shared and other tests expect 540 x 960, so the size is restored
                // even on failure, and one frame is run for the host to take it in.
                Raylib_cs.Raylib.SetWindowSize(540, 960);
                window.Host.Frame(1_000_000 / 60);
            }
        });
        // 9:16 in 960x540: a view 303.75 wide, centred.
        Assert.Equal(303.75f, viewW, 1);
        // The height limits the view: 540 * 9 / 16 = 303.75. That leaves 656.25, or 328.125 on
        // each side, so the view runs from x = 328.125 to 631.875.
        Assert.Equal((960 - 303.75f) / 2, viewX, 1);
        var png = Png.Load(path);
        Assert.Equal((960, 540), (png.Width, png.Height));
        Assert.True(Distance(png.Pixel(40, 270), (24, 18, 16)) < 10, $"left bar pixel is {png.Pixel(40, 270):x6}");
        Assert.True(Distance(png.Pixel(920, 500), (24, 18, 16)) < 10, $"right bar pixel is {png.Pixel(920, 500):x6}");
        // Columns 330 to 629 lie wholly inside the view, so the bars add no colours to the count.
        Assert.True(png.DistinctColours(330, 0, 300, 540) > 100, "the view between the bars is drawn");
    }
}
