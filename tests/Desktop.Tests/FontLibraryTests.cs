/*
 * Checks how FontLibrary and FontAtlas build glyph atlases from font files, what they log when a
 * file is bad, and what they keep in memory afterwards. Tests that damage a font do so in a
 * temporary copy of the font folder, so the real assets stay whole. Part of the building runs in
 * the background, so the memory tests first poll until it is done, for at most 20 seconds, and
 * only then look at what is held.
 */
using SnackCorner.Desktop.Fonts;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Desktop.Tests;

/// <summary>Atlases built on the CPU alone (no window): the glyphs go to a texture only when drawn.</summary>
public sealed class FontLibraryTests
{
    /// <summary>
    /// The true case has the files read ahead by Prepare, the false case leaves it all to Atlas. In
    /// both, the error must reach the log callback on the thread that calls the library.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_broken_font_file_is_logged_once_on_the_callers_thread_and_the_others_still_give_their_glyphs(bool prepared)
    {
        using var fonts = new TempFolder();
        var real = Path.Combine(AssetFolder.Locate(), "fonts");
        foreach (var name in Languages.AllFonts) File.Copy(Path.Combine(real, name), Path.Combine(fonts.Path, name));
        File.WriteAllText(Path.Combine(fonts.Path, "NanumGothic.ttf"), "not a font");

        var logged = new List<(LogLevel Level, string Text, int Thread)>();
        // The thread id is taken inside the callback, so it tells which thread did the logging.
        var library = new FontLibrary(fonts.Path, "A가あ".EnumerateRunes().Select(r => r.Value), (level, text) => logged.Add((level, text, Environment.CurrentManagedThreadId)));
        if (prepared) library.Prepare("kr"); // read and built on another thread
        var atlas = library.Atlas("kr");
        // A second request for the same atlas: an error logged again here would make two entries
        // and fail the check for a single one.
        library.Atlas("kr");

        var errors = logged.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("NanumGothic.ttf", errors[0].Text);
        Assert.All(logged, l => Assert.Equal(Environment.CurrentManagedThreadId, l.Thread));
        // 가 from the next font that has it; A and あ as ever.
        foreach (var cp in "A가あ".EnumerateRunes()) Assert.True(atlas.Contains(cp.Value), $"U+{cp.Value:X4} missing");
        Assert.DoesNotContain(atlas.Fonts, f => f == "NanumGothic.ttf");
        Assert.False(atlas.IsHosted); // no texture yet: none was asked for
    }
}

/// <summary>What the fonts keep once their atlases are made: no font file's bytes, each atlas's texels deflated.</summary>
public sealed class FontMemoryTests
{
    static readonly string RealFonts = Path.Combine(AssetFolder.Locate(), "fonts");

    /// <summary>
    /// Fails the test after 20 seconds instead of hanging when the background work never ends.
    /// Checks on released bytes and texels come after this call, since they hold only once the work
    /// is done.
    /// </summary>
    static void WaitQuiet(FontLibrary library) =>
        Assert.True(SpinWait.SpinUntil(() => library.Quiet, TimeSpan.FromSeconds(20)), "the atlases were not made");

    /// <summary>
    /// Draws the same glyphs a second time straight through Raylib, at the same pixel height, and
    /// compares them texel by texel with the atlas's unpacked pixels. The comparison is exact, so
    /// packing must lose nothing.
    /// </summary>
    [Theory]
    [InlineData("A가あ", 64)]
    [InlineData("Construction Worker 바닥의 쓰레기를 눌러 치우세요.", 24)]
    [InlineData("สวัสดีครับ ก่อน", 40)]
    public unsafe void An_atlas_inflated_from_its_deflated_copy_holds_each_glyph_as_the_rasteriser_drew_it(string text, int em)
    {
        var chain = Languages.AllFonts.Select(n => FontFile.Load(Path.Combine(RealFonts, n))).ToList();
        var codepoints = text.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        var atlas = FontAtlas.Build("test", chain, codepoints, em);
        Assert.True(SpinWait.SpinUntil(() => atlas.Packing.IsCompleted, TimeSpan.FromSeconds(20)), "the atlas was not packed");
        // A failed task also counts as completed, so this second check is what brings its
        // exception into the test output.
        Assert.True(atlas.Packing.IsCompletedSuccessfully, atlas.Packing.Exception?.ToString());
        Assert.False(atlas.HoldsPixels);
        // At most half a byte per texel: a 512 by 512 atlas may keep up to 131072 bytes.
        Assert.InRange(atlas.KeptBytes, 1, atlas.Width * atlas.Height / 2);
        var rgba = atlas.ToRgba();

        int compared = 0;
        for (int f = 0; f < chain.Count; f++)
        {
            var font = chain[f];
            // A glyph's Font is an index into the chain, so each pass takes only the characters
            // this font supplied. Characters without an image, such as a space, have nothing to
            // compare.
            var mine = codepoints.Where(cp => atlas.TryGet(cp, out var g) && g.Font == f && g.HasImage).ToArray();
            if (mine.Length == 0) continue;
            var bytes = File.ReadAllBytes(font.Path);
            Raylib_cs.GlyphInfo* glyphs;
            // The arrays are pinned only while the native call reads them. The glyphs it returns
            // are native memory, which the finally block below must free even when a comparison
            // fails.
            fixed (byte* data = bytes)
            fixed (int* cps = mine)
                glyphs = Raylib_cs.Raylib.LoadFontData(data, bytes.Length, font.PixelHeightForEm(em), cps, mine.Length, Raylib_cs.FontType.Default);
            try
            {
                for (int i = 0; i < mine.Length; i++)
                {
                    atlas.TryGet(mine[i], out var g);
                    var image = glyphs[i].Image;
                    Assert.Equal((image.Width, image.Height), ((int)g.Source.Width, (int)g.Source.Height));
                    int channels = image.Format == Raylib_cs.PixelFormat.UncompressedGrayAlpha ? 2 : 1;
                    for (int y = 0; y < image.Height; y++)
                        for (int x = 0; x < image.Width; x++)
                        {
                            // Coverage is the last byte of a pixel, whether it has one channel or
                            // two. In an image 10 wide, pixel (3, 2) is byte 23 with one channel
                            // and byte 47 with two.
                            byte drawn = ((byte*)image.Data)[(y * image.Width + x) * channels + channels - 1];
                            int at = (((int)g.Source.Y + y) * atlas.Width + (int)g.Source.X + x) * 4;
                            if (rgba[at + 3] != drawn || rgba[at] != 255) Assert.Fail($"U+{mine[i]:X4} differs at ({x}, {y})");
                        }
                    compared++;
                }
            }
            finally { Raylib_cs.Raylib.UnloadFontData(glyphs, mine.Length); }
        }
        // Catches glyphs the loops passed over: the number compared must equal the number of
        // requested characters that have an image.
        Assert.Equal(codepoints.Count(cp => atlas.TryGet(cp, out var g) && g.HasImage), compared);
    }

    /// <summary>
    /// What happens to NanumGothic.ttf between the first build and the rebuilds.
    /// </summary>
    public enum Break { Not, Deleted, Garbage }

    [Theory]
    [InlineData(Break.Not)]
    [InlineData(Break.Deleted)]
    [InlineData(Break.Garbage)]
    public void A_rebuild_after_the_font_bytes_went_reads_the_files_again_and_a_file_gone_bad_is_logged_once(Break broken)
    {
        using var fonts = new TempFolder();
        foreach (var name in Languages.AllFonts) File.Copy(Path.Combine(RealFonts, name), Path.Combine(fonts.Path, name));
        var logged = new List<string>();
        var library = new FontLibrary(fonts.Path, "A가あ".EnumerateRunes().Select(r => r.Value), (level, text) => { if (level == LogLevel.Error) logged.Add(text); });
        library.DrawAt(0.5f);
        library.Prepare("kr");
        var layout = library.Shown("kr");
        WaitQuiet(library);
        Assert.False(library.HoldsFontBytes);
        Assert.False(layout.HoldsPixels);
        Assert.False(library.DrawnFor(layout).HoldsPixels);

        string nanum = Path.Combine(fonts.Path, "NanumGothic.ttf");
        if (broken == Break.Deleted) File.Delete(nanum);
        if (broken == Break.Garbage) File.WriteAllText(nanum, "not a font any more");
        // Two new sizes in turn, so a damaged file can be met twice, while the check at the end
        // still allows one error in all.
        foreach (float scale in new[] { 0.3f, 0.2f })
        {
            library.DrawAt(scale);
            // The glyphs made for the size before are drawn until the new ones are in.
            Assert.True(SpinWait.SpinUntil(() => library.DrawnFor(library.Shown("kr")).Em == library.EmFor(scale), TimeSpan.FromSeconds(20)));
            // Asks with the layout taken before the size changed: it must still lead to the glyphs
            // of the new size.
            var drawn = library.DrawnFor(layout);
            foreach (var cp in "A가あ".EnumerateRunes()) Assert.True(drawn.TryGet(cp.Value, out var g) && g.HasImage, $"U+{cp.Value:X4} missing at {drawn.Em} px");
            Assert.True(drawn.TryGet('가', out var ga));
            // With the file intact 가 must come from NanumGothic.ttf; once it is deleted or
            // garbage, another font in the chain must supply it.
            Assert.Equal(broken == Break.Not, drawn.Fonts[ga.Font] == "NanumGothic.ttf");
            WaitQuiet(library);
            Assert.False(library.HoldsFontBytes);
        }
        if (broken == Break.Not) Assert.Empty(logged);
        else Assert.Contains("NanumGothic.ttf", Assert.Single(logged));
    }
}
