using System.Globalization;
using System.Numerics;
using System.Text;
using SnackCorner.Engine.Rendering;

namespace SnackCorner.Engine.UI;

/// <summary>A piece of one line in one style, ready to draw.</summary>
/// <param name="Text">The characters (NFC, tags removed); draw them glyph by glyph, zero advances honoured.</param>
/// <param name="X">Left edge, from the left of the text's box, in the text's local canvas units.</param>
/// <param name="Y">Top of the run's glyphs, from the top of the box. The runs of a line share a baseline at 80 % of their heights.</param>
/// <param name="Width">The measured advance of the run.</param>
/// <param name="FontSize">The size to draw at, shrink included.</param>
/// <param name="Color">A colour tag's colour, or null for the text's own colour (read when drawing, so fades need no new layout).</param>
/// <param name="Line">The line it belongs to.</param>
public readonly record struct TextRun(string Text, float X, float Y, float Width, float FontSize, Color? Color, int Line);

/// <summary>One line: its runs are Runs[FirstRun .. FirstRun + RunCount); position and size in box units.</summary>
public readonly record struct TextLine(int FirstRun, int RunCount, float X, float Y, float Width, float Height);

/// <summary>What a layout depends on besides the content.</summary>
public readonly record struct TextSettings(
    Vector2 Box, float FontSize, TextAlign Align = TextAlign.Center, TextVerticalAlign VerticalAlign = TextVerticalAlign.Middle,
    bool Wrap = true, float MinShrink = 1f, float LineSpacing = 1.15f);

/// <summary>
/// A text laid out in its box: tags read (<see cref="RichText"/>), lines broken at "\n" and "\r\n",
/// words wrapped at spaces; Chinese and Japanese may break between characters, but never inside a
/// character with its marks nor before closing punctuation. Thai breaks between its words, which
/// ICU's dictionary finds (<see cref="IcuLineBreaks"/>); without ICU, and inside a Thai word longer
/// than the box, it breaks between letters, never before a mark or a following vowel nor after a
/// leading one. Korean wraps at spaces like English. A word longer than the box breaks where it must. When the
/// text does not fit, the font shrinks in 5 % steps down to MinShrink; <see cref="Overflows"/>
/// tells whether it still does not fit. Positions are relative to the box's top-left corner, in
/// the text's local (unscaled) canvas units. A layout never changes once made.
/// </summary>
public sealed class TextLayout
{
    public const float ShrinkStep = 0.05f;
    public const float BaselineRatio = 0.8f;

    readonly List<TextRun> runs = new();
    readonly List<TextLine> lines = new();

    TextLayout(string plain, TextSettings settings)
    {
        PlainText = plain;
        Settings = settings;
    }

    public IReadOnlyList<TextRun> Runs => runs;
    public IReadOnlyList<TextLine> Lines => lines;
    /// <summary>The text without tags, NFC.</summary>
    public string PlainText { get; }
    public TextSettings Settings { get; }
    /// <summary>The font scale used: 1, or less after shrinking.</summary>
    public float Scale { get; private set; } = 1f;
    /// <summary>The widest line and the height of all lines.</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }
    /// <summary>The text does not fit its box even at the smallest allowed size.</summary>
    public bool Overflows { get; private set; }

    enum Kind : byte { Normal, Space, Break }

    struct Element
    {
        public int Start, Length, Span;
        public Kind Kind;
        public bool BreakBefore; // a line may start here
        public bool SplitBefore; // a line may start here when a word is too long for it
        public float Width;
    }

    static volatile string[] keptWhole = [];

    /// <summary>
    /// Words no Thai line breaks inside, as long as they fit their line: names ICU's dictionary
    /// does not know (the game's loanwords for its dishes), which it would cut into syllables.
    /// Set before the texts are laid out; layouts made earlier keep their breaks.
    /// </summary>
    public static void KeepWhole(IEnumerable<string> words)
        => keptWhole = words.Where(w => w.Length > 1 && HasThai(w)).Distinct(StringComparer.Ordinal).ToArray();

    /// <summary>Lays a text out, Thai words found by this machine's ICU.</summary>
    public static TextLayout Compute(string content, TextSettings settings, ITextMeasurer measurer)
        => Compute(content, settings, measurer, systemWords: true, words: null);

    /// <summary>Lays a text out with these Thai word breaks (null: between letters, as where ICU is missing).</summary>
    public static TextLayout Compute(string content, TextSettings settings, ITextMeasurer measurer, IcuLineBreaks? words)
        => Compute(content, settings, measurer, systemWords: false, words);

    static TextLayout Compute(string content, TextSettings settings, ITextMeasurer measurer, bool systemWords, IcuLineBreaks? words)
    {
        var spans = new List<RichSpan>();
        var plain = RichText.Parse(content ?? "", spans);
        var layout = new TextLayout(plain, settings);
        if (plain.Length == 0) return layout;
        // Word breaks matter only to Thai lines that wrap; ICU is loaded by the first of them, so
        // the other languages never load it.
        bool thaiWraps = settings.Wrap && settings.Box.X > 0 && HasThai(plain);
        if (systemWords && thaiWraps) words = IcuLineBreaks.System;
        var elements = Segment(plain, spans, thaiWraps ? words : null);

        float minShrink = Math.Clamp(settings.MinShrink, 0.05f, 1f);
        var breaks = new List<(int Start, int End)>();
        for (int step = 0; ; step++)
        {
            float scale = 1f - step * ShrinkStep;
            bool last = scale <= minShrink + 1e-4f;
            if (last) scale = minShrink;
            bool fits = layout.Build(elements, spans, scale, measurer, breaks);
            if (fits || last)
            {
                layout.Overflows = !fits;
                return layout;
            }
        }
    }

    static bool HasThai(string plain)
    {
        foreach (char c in plain)
            if (TextScripts.IsThai(c)) return true;
        return false;
    }

    static Element[] Segment(string plain, List<RichSpan> spans, IcuLineBreaks? words)
    {
        var list = new List<Element>(plain.Length);
        int span = 0;
        int i = 0;
        while (i < plain.Length)
        {
            int len = StringInfo.GetNextTextElementLength(plain, i);
            if (len <= 0) len = 1;
            while (span < spans.Count - 1 && i >= spans[span].Start + spans[span].Length) span++;
            char c = plain[i];
            var kind = c == '\n' || c == '\r' ? Kind.Break
                : IsBreakingSpace(c) ? Kind.Space : Kind.Normal;
            list.Add(new Element { Start = i, Length = len, Span = span, Kind = kind });
            i += len;
        }
        var elements = list.ToArray();
        List<int>? wordStarts = null;
        if (words is not null)
        {
            wordStarts = new List<int>();
            if (!words.Find(plain, wordStarts)) wordStarts = null;
            else DropBreaksInsideKeptWords(plain, wordStarts);
        }
        int nextWord = 0;
        for (int k = 1; k < elements.Length; k++)
        {
            ref var cur = ref elements[k];
            var prev = elements[k - 1];
            if (cur.Kind != Kind.Normal || prev.Kind == Kind.Break) continue;
            int b = Rune.GetRuneAt(plain, cur.Start).Value;
            // Closing punctuation and the Thai repetition mark stay on their line even after a space.
            if (prev.Kind == Kind.Space) { cur.BreakBefore = !TextScripts.NoBreakBefore(b); cur.SplitBefore = true; continue; }
            int a = Rune.GetRuneAt(plain, prev.Start).Value;
            bool allowed = !TextScripts.NoBreakBefore(b) && !TextScripts.NoBreakAfter(a);
            bool betweenLetters = allowed && (TextScripts.BreaksAnywhere(a) || TextScripts.BreaksAnywhere(b));
            bool thai = TextScripts.IsThai(a) || TextScripts.IsThai(b);
            if (thai && wordStarts is not null)
            {
                while (nextWord < wordStarts.Count && wordStarts[nextWord] < cur.Start) nextWord++;
                cur.BreakBefore = allowed && nextWord < wordStarts.Count && wordStarts[nextWord] == cur.Start;
            }
            else cur.BreakBefore = betweenLetters;
            // A word too long for its line: Thai still keeps its letters with their marks and vowels.
            cur.SplitBefore = cur.BreakBefore || (thai ? betweenLetters : true);
        }
        return elements;
    }

    static void DropBreaksInsideKeptWords(string plain, List<int> wordStarts)
    {
        foreach (var word in keptWhole)
            for (int at = plain.IndexOf(word, StringComparison.Ordinal); at >= 0; at = plain.IndexOf(word, at + 1, StringComparison.Ordinal))
            {
                int start = at, end = at + word.Length;
                wordStarts.RemoveAll(b => b > start && b < end);
            }
    }

    static bool IsBreakingSpace(char c) => c != '\u00A0' && c != '\u2007' && c != '\u202F' && char.IsWhiteSpace(c);

    /// <summary>Lays the elements out at one font scale; true when the result fits the box.</summary>
    bool Build(Element[] elements, List<RichSpan> spans, float scale, ITextMeasurer measurer, List<(int Start, int End)> breaks)
    {
        var s = Settings;
        float baseSize = s.FontSize * scale;
        float SizeOf(int span) => (span < spans.Count && spans[span].Size is { } sz ? sz * scale : baseSize);

        for (int k = 0; k < elements.Length; k++)
        {
            ref var e = ref elements[k];
            e.Width = e.Kind == Kind.Break ? 0f : measurer.Measure(PlainText.AsSpan(e.Start, e.Length), SizeOf(e.Span));
        }

        // Greedy line breaking: a line ends at a hard break, or before the element that would
        // overflow, at the last place a line may start; a word too long for the line splits at the
        // last place it may, or right there.
        float maxWidth = s.Wrap && s.Box.X > 0 ? s.Box.X : float.PositiveInfinity;
        breaks.Clear();
        int lineStart = 0, k2 = 0, lastChance = -1, lastSplit = -1;
        float width = 0;
        while (k2 < elements.Length)
        {
            var e = elements[k2];
            if (e.Kind == Kind.Break)
            {
                breaks.Add((lineStart, k2));
                lineStart = k2 + 1; k2 = lineStart; width = 0; lastChance = lastSplit = -1;
                continue;
            }
            if (k2 > lineStart && e.BreakBefore) lastChance = k2;
            if (k2 > lineStart && e.SplitBefore) lastSplit = k2;
            if (e.Kind == Kind.Normal && k2 > lineStart && width + e.Width > maxWidth + 0.01f)
            {
                int at = lastChance > lineStart ? lastChance : lastSplit > lineStart ? lastSplit : k2;
                breaks.Add((lineStart, at));
                lineStart = at;
                while (lineStart < elements.Length && elements[lineStart].Kind == Kind.Space) lineStart++;
                k2 = lineStart; width = 0; lastChance = lastSplit = -1;
                continue;
            }
            width += e.Width;
            k2++;
        }
        breaks.Add((lineStart, elements.Length));

        runs.Clear();
        lines.Clear();
        float y = 0, widest = 0, lastHeight = 0;
        for (int li = 0; li < breaks.Count; li++)
        {
            var (start, end) = breaks[li];
            int visibleEnd = end;
            while (visibleEnd > start && elements[visibleEnd - 1].Kind == Kind.Space) visibleEnd--;
            float lineWidth = 0, lineHeight = 0;
            for (int k = start; k < visibleEnd; k++)
            {
                lineWidth += elements[k].Width;
                lineHeight = MathF.Max(lineHeight, measurer.LineHeight(SizeOf(elements[k].Span)));
            }
            if (lineHeight == 0)
            {
                int span = end < elements.Length ? elements[end].Span : start < elements.Length ? elements[start].Span : 0;
                lineHeight = measurer.LineHeight(SizeOf(span));
            }
            int firstRun = runs.Count;
            float x = 0;
            int k3 = start;
            while (k3 < visibleEnd)
            {
                int span = elements[k3].Span;
                int from = k3;
                float runWidth = 0;
                while (k3 < visibleEnd && elements[k3].Span == span) { runWidth += elements[k3].Width; k3++; }
                int charStart = elements[from].Start;
                int charEnd = elements[k3 - 1].Start + elements[k3 - 1].Length;
                float size = SizeOf(span);
                float runHeight = measurer.LineHeight(size);
                runs.Add(new TextRun(PlainText.Substring(charStart, charEnd - charStart), x, y + BaselineRatio * (lineHeight - runHeight),
                    runWidth, size, span < spans.Count ? spans[span].Color : null, li));
                x += runWidth;
            }
            lines.Add(new TextLine(firstRun, runs.Count - firstRun, 0, y, lineWidth, lineHeight));
            widest = MathF.Max(widest, lineWidth);
            lastHeight = lineHeight;
            y += lineHeight * s.LineSpacing;
        }
        float height = y - lastHeight * s.LineSpacing + lastHeight;

        // Alignment inside the box.
        float dy = s.VerticalAlign switch
        {
            TextVerticalAlign.Top => 0,
            TextVerticalAlign.Bottom => s.Box.Y - height,
            _ => (s.Box.Y - height) / 2,
        };
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float dx = s.Align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => s.Box.X - line.Width,
                _ => (s.Box.X - line.Width) / 2,
            };
            lines[li] = line with { X = dx, Y = line.Y + dy };
            for (int r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
                runs[r] = runs[r] with { X = runs[r].X + dx, Y = runs[r].Y + dy };
        }

        Scale = scale;
        Width = widest;
        Height = height;
        const float slack = 0.01f;
        bool fitsWidth = s.Box.X <= 0 || widest <= s.Box.X + slack;
        bool fitsHeight = s.Box.Y <= 0 || height <= s.Box.Y + slack;
        return fitsWidth && fitsHeight;
    }
}
