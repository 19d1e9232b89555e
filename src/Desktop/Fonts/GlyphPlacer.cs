using Raylib_cs;
using SnackCorner.Engine.UI;
using EColor = SnackCorner.Engine.Rendering.Color;

namespace SnackCorner.Desktop.Fonts;

/// <summary>A glyph placed from a layout, relative to the text box's centre (x right, y down), in text units.</summary>
public struct PlacedGlyph
{
    public Rectangle Source;
    public float X, Y, W, H;
    /// <summary>A colour tag's colour; null for the text's own colour, read when drawing.</summary>
    public EColor? Color;
    public Texture2D Texture;
    /// <summary>No font has the character: a box is drawn in its place.</summary>
    public bool Missing;
    /// <summary>Font size of the glyph, for outlines and bold.</summary>
    public float Size;
}

/// <summary>A text's glyphs, kept with what they were placed from so they are placed again only when that changes.</summary>
public sealed class GlyphRun
{
    public readonly List<PlacedGlyph> Glyphs = new();
    public TextLayout? Layout;
    internal FontAtlas? Atlas;
    /// <summary>The texture page the language's atlas sits in, if it does: shapes drawn next take their white from it.</summary>
    public Texture2D Page;
    internal int FontsVersion = -1;
    // What a world text was laid out from (it has no layout cache of its own).
    internal string? Content;
    internal float FontSize;
}

/// <summary>
/// Turns a text layout's runs into glyphs, one by one with each glyph's own advance, so Thai
/// vowels and tone marks (zero advance) sit over the letter before them.
/// </summary>
public static class GlyphPlacer
{
    public static void Place(TextLayout layout, FontMeasurer measurer, GlyphRun into)
    {
        var fonts = measurer.Fonts;
        var atlas = measurer.Atlas;
        // Where the glyphs' pictures come from: the same glyphs made at the size the window draws them.
        var drawn = fonts.DrawnFor(atlas);
        float kd = 1f / drawn.Em;
        var glyphs = into.Glyphs;
        glyphs.Clear();
        into.Layout = layout;
        into.Atlas = atlas;
        into.Page = drawn.IsHosted ? drawn.Texture : default;
        float halfW = layout.Settings.Box.X / 2, halfH = layout.Settings.Box.Y / 2;
        var runs = layout.Runs;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float size = run.FontSize;
            float baseline = run.Y + TextLayout.BaselineRatio * measurer.LineHeight(size) - halfH;
            float x = run.X - halfW;
            float baseX = x, baseAdvance = 0;
            float k = size / fonts.Em;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp == '\n' || cp == '\r') continue;
                if (!fonts.TryGetGlyph(atlas, cp, out var g, out var from))
                {
                    float adv = FontMeasurer.MissingAdvanceEm * size;
                    if (cp != ' ')
                        glyphs.Add(new PlacedGlyph { Missing = true, X = x + adv * 0.1f, Y = baseline - size * 0.7f, W = adv * 0.8f, H = size * 0.7f, Color = run.Color, Size = size });
                    x += adv;
                    continue;
                }
                float advance = g.Advance * k;
                if (g.HasImage)
                {
                    // The pen moves by the layout's advances; the picture is the drawn size's, scaled to the text.
                    var image = g;
                    float ki = k;
                    if (ReferenceEquals(from, atlas) && !ReferenceEquals(drawn, atlas) && drawn.TryGet(cp, out var d) && d.HasImage)
                    {
                        image = d;
                        ki = size * kd;
                        from = drawn;
                    }
                    float gx = x + image.OffsetX * ki;
                    float gw = image.Source.Width * ki;
                    // A zero-width mark drawn from the pen rather than back over its letter: centre it on the letter.
                    if (g.Advance == 0 && g.OffsetX >= 0 && baseAdvance > 0) gx = baseX + (baseAdvance - gw) / 2;
                    glyphs.Add(new PlacedGlyph
                    {
                        Source = image.MovedBy(from.Origin).Source, Texture = from.Texture, Color = run.Color, Size = size,
                        X = gx, Y = baseline + image.Top * ki, W = gw, H = image.Source.Height * ki,
                    });
                }
                if (advance > 0) { baseX = x; baseAdvance = advance; }
                x += advance;
            }
        }
        into.FontsVersion = fonts.Version; // after placing: a lookup may have queued a character
    }
}
