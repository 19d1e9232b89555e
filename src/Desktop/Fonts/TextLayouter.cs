/*
 * Turns a string with colour and size tags into glyph boxes positioned around the middle of a text
 * box. TextLayouter.Update returns a GlyphRun untouched while its stored inputs still match;
 * otherwise Layout parses the text once into items, then breaks and measures lines at falling
 * scales until they fit or the smallest scale is reached. Placement runs once, at the scale
 * settled on. The steps hand over through the layouter's own item and line lists, so their order
 * is fixed and one layouter can work on only one text at a time.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;
using SnackCorner.Engine.UI;
using EColor = SnackCorner.Engine.Rendering.Color;

namespace SnackCorner.Desktop.Fonts;

/// <summary>A glyph placed by the layout, relative to the text box's centre (x right, y down), in text units.</summary>
public struct PlacedGlyph
{
    public Rectangle Source;
    public float X, Y, W, H;
    public EColor Color;
    public Texture2D Texture;
    /// <summary>No font has the character: a box is drawn in its place.</summary>
    public bool Missing;
    /// <summary>Font size of the glyph, for outlines and bold.</summary>
    public float Size;
}

/// <summary>How a text is laid out: size in the same units as the box; a zero box side is unbounded.</summary>
public struct TextStyle
{
    public float FontSize;
    public EColor Color;
    public TextAlign Align;
    public TextVerticalAlign VerticalAlign;
    /// <summary>
    /// Takes effect only with a positive box width; line breaks in the text itself apply either
    /// way.
    /// </summary>
    public bool Wrap;
    /// <summary>
    /// Smallest scale the text may shrink to, clamped to 0.05 to 1 by Layout. At 1 nothing shrinks.
    /// </summary>
    public float MinShrink;
    /// <summary>
    /// Multiplies the height of each line. A default style has 0 here, which puts every line on top
    /// of the others, so it has to be set.
    /// </summary>
    public float LineSpacing;
    public Vector2 Box;

    /// <summary>
    /// Decides whether a kept layout is still good, so a field added to the style must be compared
    /// here too, or changing it leaves the old glyphs in place. Floats are compared exactly.
    /// </summary>
    public readonly bool SameAs(in TextStyle o) =>
        FontSize == o.FontSize && Color == o.Color && Align == o.Align && VerticalAlign == o.VerticalAlign
        && Wrap == o.Wrap && MinShrink == o.MinShrink && LineSpacing == o.LineSpacing && Box == o.Box;
}

/// <summary>A laid-out text, kept with its inputs so that it is worked out again only when one of them changes.</summary>
public sealed class GlyphRun
{
    /// <summary>
    /// Cleared and refilled in place by each new layout, so a reference to the list sees the new
    /// glyphs.
    /// </summary>
    public readonly List<PlacedGlyph> Glyphs = new();
    /// <summary>
    /// Widest line after shrinking, without the spaces at line ends.
    /// </summary>
    public float Width;
    public float Height;
    public float Scale = 1f;
    internal string? Content;
    /// <summary>
    /// int.MinValue means the content has no version, and Update compares the text itself.
    /// </summary>
    internal int ContentVersion = int.MinValue;
    internal TextStyle Style;
    internal int FontsVersion = -1;
    /// <summary>
    /// Null in a new run, so its first Update with an atlas lays the text out.
    /// </summary>
    internal FontAtlas? Atlas;
}

/// <summary>
/// Lays out texts with colour and size tags, line breaks, wrapping, alignment and shrinking to fit.
/// Glyphs are placed one by one with their own advance, so zero-width marks (Thai vowels and tones)
/// sit over the letter before them.
/// </summary>
public sealed class TextLayouter
{
    /// <summary>Line height in ems before the text's own line spacing.</summary>
    public const float LineHeightEm = 1.1f;
    /// <summary>Where the baseline sits below a line's middle, in ems: about half a capital's height.</summary>
    const float BaselineBelowMiddleEm = 0.36f;
    const float MissingAdvanceEm = 0.6f;

    struct Item
    {
        public int Codepoint;
        public EColor Color;
        public float Size;
        /// <summary>
        /// False for line breaks as well as for characters no font has; Glyph, Texture and Em are
        /// filled only when it is true.
        /// </summary>
        public bool Found;
        public AtlasGlyph Glyph;
        public Texture2D Texture;
        public float Em;
    }

    struct Line
    {
        /// <summary>
        /// Item indices, End exclusive. The next line may start after End, because a line break or
        /// dropped spaces between them belong to neither.
        /// </summary>
        public int Start, End;
        /// <summary>
        /// Size is already scaled. Width stays 0 until the second pass of BreakLines measures the
        /// finished line.
        /// </summary>
        public float Width, Size;
    }

    readonly FontLibrary fonts;
    readonly List<Item> items = new();
    readonly List<Line> lines = new();
    readonly List<EColor> colorStack = new();
    readonly List<float> sizeStack = new();
    EColor baseColor;

    public TextLayouter(FontLibrary fonts) { this.fonts = fonts; }

    public FontLibrary Fonts => fonts;

    /// <summary>Lays the text out again when its content, style, language atlas or the fonts changed.</summary>
    public GlyphRun Update(GlyphRun run, string content, int contentVersion, in TextStyle style, FontAtlas atlas)
    {
        // With a version given, only the versions are compared, so the caller must change the
        // number whenever the text changes.
        bool sameContent = contentVersion != int.MinValue
            ? run.ContentVersion == contentVersion
            : string.Equals(run.Content, content, StringComparison.Ordinal);
        bool same = sameContent && run.FontsVersion == fonts.Version && ReferenceEquals(run.Atlas, atlas) && run.Style.SameAs(style);
        if (same) return run;
        run.Content = content;
        run.ContentVersion = contentVersion;
        run.Style = style;
        run.Atlas = atlas;
        Layout(content, style, atlas, run);
        run.FontsVersion = fonts.Version; // after the layout: a glyph lookup may have queued characters
        return run;
    }

    /// <summary>
    /// Fills the run without recording the inputs Update compares, so a run filled here directly is
    /// not marked as current.
    /// </summary>
    public void Layout(string content, in TextStyle style, FontAtlas atlas, GlyphRun into)
    {
        Parse(content, style, atlas);
        float scale = 1f;
        float minScale = Math.Clamp(style.MinShrink, 0.05f, 1f);
        while (true)
        {
            // Lines are broken afresh at each scale, since smaller glyphs can let more words onto
            // a line and so lower the height.
            BreakLines(style, scale, out float width, out float height);
            bool fits = (style.Box.Y <= 0 || height <= style.Box.Y + 0.01f) && (style.Box.X <= 0 || width <= style.Box.X + 0.01f);
            // Text still too large at the smallest scale is placed anyway and runs over the box.
            if (fits || scale <= minScale + 1e-4f)
            {
                Place(style, scale, width, height, into);
                return;
            }
            // The last step stops exactly at the minimum: with MinShrink 0.92 the scales tried are
            // 1, 0.95 and 0.92.
            scale = MathF.Max(minScale, scale - 0.05f);
        }
    }

    void Parse(string content, in TextStyle style, FontAtlas atlas)
    {
        items.Clear();
        colorStack.Clear();
        sizeStack.Clear();
        string text = content;
        // Composed form matches the characters TextCodepoints.AddText collects: an e followed by
        // U+0301 becomes the single character U+00E9.
        if (!text.IsNormalized(NormalizationForm.FormC))
        {
            try { text = text.Normalize(NormalizationForm.FormC); }
            catch (ArgumentException) { }
        }
        var color = style.Color;
        baseColor = style.Color;
        float size = style.FontSize;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            // A '<' that opens no valid tag falls through and is drawn as an ordinary character,
            // as is the rest of that tag.
            if (c == '<' && TryTag(text, i, ref color, ref size, out int tagEnd))
            {
                i = tagEnd;
                continue;
            }
            if (c == '\r')
            {
                // A carriage return with or without a line feed counts as one line break.
                i++;
                if (i < text.Length && text[i] == '\n') i++;
                AddItem('\n', color, size, atlas);
                continue;
            }
            int cp;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(c, text[i + 1]);
                i += 2;
            }
            else
            {
                // Half of a surrogate pair on its own becomes the replacement character U+FFFD.
                cp = char.IsSurrogate(c) ? 0xFFFD : c;
                i++;
            }
            if (cp != '\n' && cp < 32) continue;
            AddItem(cp, color, size, atlas);
        }
    }

    /// <summary>
    /// Only the item's copy of the colour is faded, so the colour Parse carries on is not faded
    /// again for the next character. A tag alpha of 128 in a text of alpha 128 gives 128 * 128 /
    /// 255 = 64.
    /// </summary>
    void AddItem(int cp, EColor color, float size, FontAtlas atlas)
    {
        // A tagged colour fades with the text's own colour.
        if (color != baseColor) color = color.WithAlpha((byte)(color.A * baseColor.A / 255));
        var item = new Item { Codepoint = cp, Color = color, Size = size };
        if (cp != '\n' && fonts.TryGetGlyph(atlas, cp, out var glyph, out var texture))
        {
            item.Found = true;
            item.Glyph = glyph;
            item.Texture = texture;
            item.Em = fonts.Em;
        }
        items.Add(item);
    }

    /// <summary>
    /// Colours and sizes have separate stacks of the values to return to, so their tags may nest or
    /// overlap. The end is meaningful only when the result is true.
    /// </summary>
    bool TryTag(string text, int at, ref EColor color, ref float size, out int end)
    {
        end = text.IndexOf('>', at + 1);
        if (end < 0) return false;
        var tag = text.AsSpan(at + 1, end - at - 1);
        end++;
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            var value = tag[6..].Trim('"');
            if (!EColor.TryParseHex(value, out var parsed)) return false;
            colorStack.Add(color);
            color = parsed;
            return true;
        }
        if (tag.SequenceEqual("/color"))
        {
            // A closing tag with nothing open is swallowed without effect.
            if (colorStack.Count == 0) return true;
            color = colorStack[^1];
            colorStack.RemoveAt(colorStack.Count - 1);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal))
        {
            // The size replaces the current one rather than multiplying it, and the invariant
            // culture keeps the decimal point the same on every system.
            if (!float.TryParse(tag[5..].Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out float parsed) || parsed <= 0) return false;
            sizeStack.Add(size);
            size = parsed;
            return true;
        }
        if (tag.SequenceEqual("/size"))
        {
            if (sizeStack.Count == 0) return true;
            size = sizeStack[^1];
            sizeStack.RemoveAt(sizeStack.Count - 1);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Width in text units: a glyph advance of 500 in an em of 1000, at size 20 and scale 0.9,
    /// gives 9.
    /// </summary>
    static float Advance(in Item it, float scale)
    {
        if (!it.Found) return it.Codepoint == '\n' ? 0 : MissingAdvanceEm * it.Size * scale;
        return it.Glyph.Advance / it.Em * it.Size * scale;
    }

    static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;

    /// <summary>Scripts written without spaces between words may break between any two characters.</summary>
    static bool BreaksAnywhere(int cp) =>
        cp >= 0x0E00 && cp <= 0x0E7F      // Thai
        || cp >= 0x2E80 && cp <= 0x9FFF   // CJK, kana
        || cp >= 0xF900 && cp <= 0xFAFF
        || cp >= 0xFF00 && cp <= 0xFFEF
        || cp >= 0x20000;

    /// <summary>
    /// Characters that should not begin a line: BreakLines marks no break in front of them, except
    /// after a space.
    /// </summary>
    static bool IsClosingPunctuation(int cp) => cp is '.' or ',' or '!' or '?' or ')' or ']' or ':' or ';'
        or 0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF01 or 0xFF1F or 0x300D or 0x300F or 0xFF09 or 0x30FC;

    /// <summary>
    /// Works in two passes: the first chooses where lines end, the second measures them without
    /// their trailing spaces.
    /// </summary>
    void BreakLines(in TextStyle style, float scale, out float maxWidth, out float totalHeight)
    {
        lines.Clear();
        float limit = style.Wrap && style.Box.X > 0 ? style.Box.X : float.PositiveInfinity;
        int start = 0;
        float width = 0, size = 0;
        int lastBreak = -1;
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.Codepoint == '\n')
            {
                // An empty line has no size of its own and takes that of its line break, so it
                // still has height.
                EndLine(start, i, size > 0 ? size : it.Size * scale);
                start = i + 1;
                width = 0;
                size = 0;
                lastBreak = -1;
                continue;
            }
            float adv = Advance(it, scale);
            bool mark = it.Found && it.Glyph.Advance == 0;
            // Spaces and zero-width marks may pass the limit without starting a line. The i >
            // start test lets a character wider than the box stand alone instead of leaving an
            // empty line before it.
            if (i > start && !mark && !IsSpace(it.Codepoint) && width + adv > limit)
            {
                // With no break marked, the word is cut before the character that overflows; if
                // that is closing punctuation, the character before it moves down too, provided
                // the line keeps at least one.
                int at = lastBreak > start ? lastBreak : (IsClosingPunctuation(it.Codepoint) && i - 1 > start ? i - 1 : i);
                EndLine(start, at, size);
                // Spaces at the break are dropped.
                while (at < items.Count && IsSpace(items[at].Codepoint)) at++;
                start = at;
                lastBreak = -1;
                width = 0;
                size = 0;
                // Items between the break and the current one move to the new line, so its width
                // and size are summed again from them.
                for (int j = start; j < i; j++)
                {
                    width += Advance(items[j], scale);
                    size = MathF.Max(size, items[j].Size * scale);
                }
                if (start > i) { i = start - 1; continue; }
            }
            width += adv;
            size = MathF.Max(size, it.Size * scale);
            if (IsSpace(it.Codepoint)) lastBreak = i + 1;
            else if (BreaksAnywhere(it.Codepoint) && i > start && !IsClosingPunctuation(it.Codepoint)) lastBreak = i;
            // Marks a break after this character, but not when a zero-width mark or closing
            // punctuation comes next.
            if (i + 1 < items.Count && BreaksAnywhere(it.Codepoint) && !(items[i + 1].Found && items[i + 1].Glyph.Advance == 0)
                && !IsClosingPunctuation(items[i + 1].Codepoint)) lastBreak = i + 1;
        }
        // The last line is added even when empty, so an empty text is one line high: at size 20
        // and spacing 1, 22 units.
        EndLine(start, items.Count, size > 0 ? size : style.FontSize * scale);

        maxWidth = 0;
        totalHeight = 0;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float w = 0;
            int end = line.End;
            while (end > line.Start && IsSpace(items[end - 1].Codepoint)) end--;
            for (int j = line.Start; j < end; j++) w += Advance(items[j], scale);
            line.Width = w;
            // Line is a struct, so the measured copy has to be written back.
            lines[l] = line;
            maxWidth = MathF.Max(maxWidth, w);
            totalHeight += line.Size * LineHeightEm * style.LineSpacing;
        }
    }

    void EndLine(int start, int end, float size) => lines.Add(new Line { Start = start, End = end, Size = size });

    void Place(in TextStyle style, float scale, float width, float height, GlyphRun run)
    {
        var glyphs = run.Glyphs;
        glyphs.Clear();
        run.Width = width;
        run.Height = height;
        run.Scale = scale;
        float boxW = style.Box.X, boxH = style.Box.Y;
        // Down is positive: in a box 100 high, a text 22 high aligned to the bottom starts at 50 -
        // 22 = 28.
        float top = boxH <= 0 ? -height / 2 : style.VerticalAlign switch
        {
            TextVerticalAlign.Top => -boxH / 2,
            TextVerticalAlign.Bottom => boxH / 2 - height,
            _ => -height / 2,
        };
        float y = top;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float lineHeight = line.Size * LineHeightEm * style.LineSpacing;
            // The largest size on the line sets one baseline for all its glyphs. At size 20 and
            // spacing 1 it lies 11 + 7.2 = 18.2 below the line's top.
            float baseline = y + lineHeight / 2 + BaselineBelowMiddleEm * line.Size;
            // Each line is aligned by its own width: 80 wide in a box of 200, it starts at -100,
            // 20 or -40 for left, right or centre.
            float x = boxW <= 0 ? -line.Width / 2 : style.Align switch
            {
                TextAlign.Left => -boxW / 2,
                TextAlign.Right => boxW / 2 - line.Width,
                _ => -line.Width / 2,
            };
            float baseX = x, baseAdvance = 0;
            for (int j = line.Start; j < line.End; j++)
            {
                var it = items[j];
                float size = it.Size * scale;
                float adv = Advance(it, scale);
                if (!it.Found)
                {
                    // At size 20 the advance is 12, and the box is 9.6 wide and 14 high, standing
                    // on the baseline with a gap of 1.2 at each side.
                    glyphs.Add(new PlacedGlyph { Missing = true, X = x + adv * 0.1f, Y = baseline - size * 0.7f, W = adv * 0.8f, H = size * 0.7f, Color = it.Color, Size = size });
                    x += adv;
                    continue;
                }
                var g = it.Glyph;
                float k = size / it.Em;
                if (g.HasImage)
                {
                    float gx = x + g.OffsetX * k;
                    float gw = g.Source.Width * k;
                    // A zero-width mark drawn from the pen rather than back over its letter: centre it on the letter.
                    if (g.Advance == 0 && g.OffsetX >= 0 && baseAdvance > 0) gx = baseX + (baseAdvance - gw) / 2;
                    glyphs.Add(new PlacedGlyph
                    {
                        Source = g.Source, Texture = it.Texture, Color = it.Color, Size = size,
                        X = gx, Y = baseline + g.Top * k, W = gw, H = g.Source.Height * k,
                    });
                }
                // Only a character with width becomes the base, so several marks in a row centre
                // on the same letter. For a letter at 10 with advance 12, a mark 4 wide goes to 10
                // + (12 - 4) / 2 = 14.
                if (adv > 0) { baseX = x; baseAdvance = adv; }
                x += adv;
            }
            y += lineHeight;
        }
    }
}
