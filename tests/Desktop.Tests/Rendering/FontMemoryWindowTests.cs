/*
 * Shows one line of text per demo language while switching the language preference through three
 * codes, twice over. The first round keeps a screenshot per code; after the fonts have gone quiet,
 * the second round must find the texels let go and still draw the same pixels. ShowIn does one
 * switch and reports the picture, whether texels were held and how many glyphs were missing. It
 * reads the texts that the scene's builder collected, so the scene has to be shown first.
 */
using System.Numerics;
using SnackCorner.DemoScenes;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using Image = SnackCorner.Engine.UI.Image;
using UiText = SnackCorner.Engine.UI.Text;

namespace SnackCorner.Desktop.Tests.Rendering;

/// <summary>
/// Once on the GPU an atlas keeps its texels only deflated: a language shown again is drawn from the
/// inflated copy, glyph for glyph as the first time.
/// </summary>
[Collection("Window")]
public sealed class FontMemoryWindowTests(WindowFixture window) : IDisposable
{
    /// <summary>
    /// Read before the test changes the preference. Without a display the window is left alone,
    /// here and in Dispose.
    /// </summary>
    readonly string languageBefore = Display.Available ? window.Run(() => window.Prefs.GetString(DesktopHost.LanguageKey, "")) : "";

    public void Dispose()
    {
        if (Display.Available) window.Run(() => window.Prefs.SetString(DesktopHost.LanguageKey, languageBefore));
    }

    /// <summary>
    /// Filled while the scene is built. If it were empty, ShowIn would count no missing glyphs
    /// without having looked at any.
    /// </summary>
    readonly List<UiText> texts = new();

    LambdaScene EveryLanguage() => new("EveryLanguage", s =>
    {
        var canvas = s.Root.AddChild(new Node("Canvas") { LocalPosition = new Vector3(540, 960, 0) });
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new Image { Shape = ImageShape.Rectangle, Color = new Color(20, 40, 90), Size = new Vector2(1080, 1920) });
        for (int i = 0; i < DemoScene.LanguageLines.Length; i++)
        {
            // Lines stand 170 apart in boxes 150 high, so neighbouring boxes leave 20 units
            // between them.
            var node = canvas.AddChild(new Node("Line" + i) { LocalPosition = new Vector3(0, -600 + i * 170, 0) });
            texts.Add(node.AddComponent(new UiText { Content = DemoScene.LanguageLines[i].Line, FontSize = 56, Color = Color.White, Size = new Vector2(1040, 150) }));
        }
    });

    (Png Screen, bool DrawnHeldPixels, int Missing) ShowIn(string code, string name)
    {
        var path = Screens.PathFor(name);
        return window.Run(() =>
        {
            var host = window.Host;
            window.Prefs.SetString(DesktopHost.LanguageKey, code);
            var layout = host.Fonts.Atlas(code);
            // Once made, the glyphs drawn at the window's size.
            bool held = host.Fonts.DrawnFor(layout).HoldsPixels;
            // Only the third frame is written to the path; the two before it give the new language
            // time to settle.
            for (int i = 1; i <= 3; i++) host.Frame(WindowFixture.FrameTicks, i == 3 ? path : null);
            int missing = 0;
            foreach (var t in texts)
            {
                Assert.True(host.Renderer.Text.TryGetRun(t, out var run), $"\"{t.Content}\" was never laid out");
                missing += run.Glyphs.Count(g => g.Missing);
            }
            return (Png.Load(path), held, missing);
        });
    }

    [DisplayFact]
    public void A_language_shown_again_after_its_texels_were_let_go_draws_every_glyph_as_before()
    {
        string[] codes = ["en", "kr", "th"];
        window.Show(EveryLanguage(), 2);
        var first = new Dictionary<string, Png>();
        foreach (var code in codes)
        {
            var (screen, _, missing) = ShowIn(code, $"fonts-again-{code}-1");
            Assert.Equal(0, missing);
            first[code] = screen;
        }
        // The second round relies on this wait: the checks below expect the font bytes and the
        // texels to be gone by then.
        window.WaitForQuietFonts();
        Assert.False(window.Run(() => window.Host.Fonts.HoldsFontBytes), "a font file's bytes stayed in memory");

        foreach (var code in codes)
        {
            // The held flag was read before the new frames were drawn, so it tells the state in
            // which the language was asked for again.
            var (screen, held, missing) = ShowIn(code, $"fonts-again-{code}-2");
            Assert.False(held, $"the {code} glyphs still held their texels as built");
            Assert.Equal(0, missing);
            // Both pictures come from the same run and the same window, so no tolerance is
            // allowed.
            var (worst, where) = screen.MostDifferent(first[code]);
            Assert.True(worst == 0, $"{code} shown again differs by {worst} at {where}");
        }
        // The three are drawn from different fonts: equal pictures above are not three blanks.
        Assert.True(first["en"].MostDifferent(first["kr"]).Worst > 100);
        Assert.True(first["kr"].MostDifferent(first["th"]).Worst > 100);
    }
}
