using System.Numerics;
using SnackCorner.Desktop.Fonts;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using UiText = SnackCorner.Engine.UI.Text;

namespace SnackCorner.Desktop.Tests.Rendering;

/// <summary>
/// Glyphs are made at the size the window draws text (once its size settles), so small windows get
/// sharp text rather than large glyphs scaled far down; the layout stays that of the full size.
/// </summary>
[Collection("Window")]
public sealed class SharpTextTests(WindowFixture window)
{
    [Theory]
    [InlineData(1f, 64)]
    [InlineData(2f, 64)]     // never larger than the layout's own em
    [InlineData(0.5f, 32)]
    [InlineData(0.358f, 24)] // a 387 x 688 window: 22.9 px, up to the next step of 4
    [InlineData(0.05f, 16)]  // never below the smallest
    public void The_drawn_em_follows_the_scale_in_steps_of_four(float pixelsPerUnit, int em)
    {
        var fonts = new FontLibrary(Path.GetTempPath(), [], (_, _) => { });
        Assert.Equal(em, fonts.EmFor(pixelsPerUnit));
    }

    const string Line = "Construction Worker 바닥의 쓰레기";

    UiText text = null!;

    (float DrawnEm, float GlyphHeight, float[] Pen, float[] Runs) Placed() => window.Run(() =>
    {
        var host = window.Host;
        for (int i = 0; i < 3; i++) host.Frame(WindowFixture.FrameTicks);
        Assert.True(host.Renderer.Text.TryGetRun(text, out var run));
        var m = host.Renderer.CurrentMeasurer();
        var layout = text.GetLayout(m);
        var drawn = host.Fonts.DrawnFor(m.Atlas);
        return (drawn.Em, run.Glyphs.Max(g => g.Source.Height), run.Glyphs.Select(g => g.X).ToArray(),
            layout.Runs.Select(r => r.X).Concat(layout.Runs.Select(r => r.Y)).ToArray());
    });

    [DisplayFact]
    public void A_resize_that_settles_makes_the_glyphs_again_at_the_new_size_and_keeps_the_layout()
    {
        var scene = new LambdaScene("SharpText", s =>
        {
            var canvas = s.Root.AddChild(new Node("Canvas") { LocalPosition = new Vector3(540, 960, 0) });
            canvas.AddComponent(new Canvas());
            text = canvas.AddChild(new Node("Line")).AddComponent(new UiText { Content = Line, FontSize = 40, Size = new Vector2(900, 200) });
        });
        window.Show(scene, 2);
        var (w, h) = window.Run(() => (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()));
        var before = Placed();
        int emBefore = window.Run(() => window.Host.Fonts.EmFor(window.Host.World.Screen.CanvasScale));
        Assert.Equal(emBefore, before.DrawnEm);
        // The glyphs at the new size come from the font files read again: none is kept meanwhile.
        window.WaitForQuietFonts();
        Assert.False(window.Run(() => window.Host.Fonts.HoldsFontBytes), "a font file's bytes stayed in memory");
        int returns = 0;
        void Count(Engine.Diagnostics.LogLine line) { if (line.Text.StartsWith("Freed arrays returned", StringComparison.Ordinal)) returns++; }
        window.Run(() => window.Host.World.Log.LineWritten += Count);

        try
        {
            window.Run(() => Raylib_cs.Raylib.SetWindowSize(w * 6 / 10, h * 6 / 10));
            // Until the size has stood still and the new glyphs are made, the old ones are drawn.
            window.RunFrames(40);
            var smaller = Placed();
            // What the rebuild read and made goes back once it is done, once.
            window.WaitForQuietFonts();
            window.RunFrames(20);
            Assert.Equal(1, returns);
            Assert.False(window.Run(() => window.Host.Fonts.HoldsFontBytes));
            int emSmaller = window.Run(() => window.Host.Fonts.EmFor(window.Host.World.Screen.CanvasScale));
            Assert.True(emSmaller < emBefore, $"{emSmaller} px an em at 60% of {emBefore}");
            Assert.Equal(emSmaller, smaller.DrawnEm);
            Assert.True(smaller.GlyphHeight < before.GlyphHeight, $"glyphs {smaller.GlyphHeight} px high, were {before.GlyphHeight}");
            // The same lines at the same places, and each glyph where it was to a fraction of a text unit.
            Assert.Equal(before.Runs, smaller.Runs);
            Assert.Equal(before.Pen.Length, smaller.Pen.Length);
            for (int i = 0; i < before.Pen.Length; i++) Assert.InRange(smaller.Pen[i] - before.Pen[i], -3f, 3f);
        }
        finally
        {
            window.Run(() => window.Host.World.Log.LineWritten -= Count);
            window.Run(() => Raylib_cs.Raylib.SetWindowSize(w, h));
            window.RunFrames(40);
        }
        Assert.Equal(emBefore, Placed().DrawnEm);
    }
}
