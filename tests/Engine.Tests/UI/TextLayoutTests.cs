/*
 * Checks how text becomes placed lines and runs: wrapping by script, rich text tags, alignment,
 * line spacing, shrinking to fit, and the layout cache of the Text widget. MonoMeasurer makes
 * widths predictable, so expected values can be worked out by counting characters. Most layout
 * tests call TextLayout.Compute, directly or through Lay, and LineTexts turns the result back into
 * strings to compare. The tag table tests RichText.Parse by itself, and the last test covers
 * ApproxMeasurer.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;

namespace SnackCorner.Engine.Tests.UI;

/// <summary>Every visible character one em wide, marks nothing: line widths become character counts.</summary>
sealed class MonoMeasurer : ITextMeasurer
{
    /// <summary>
    /// One shared object, because a Text widget's cached layout also depends on which measurer
    /// asked for it.
    /// </summary>
    public static readonly MonoMeasurer Instance = new();

    /// <summary>
    /// Counts runes and not chars, so a surrogate pair is one em wide. Spacing combining marks do
    /// count, as they are not among the categories left out.
    /// </summary>
    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        int n = 0;
        foreach (var r in text.EnumerateRunes())
        {
            var cat = Rune.GetUnicodeCategory(r);
            if (cat is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format or UnicodeCategory.Control)) n++;
        }
        return n * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize;
}

public class TextLayoutTests
{
    /// <summary>
    /// Font size of the tests: a box of 5 characters is 50 units wide, and a line is 10 high.
    /// </summary>
    const float Em = 10f;

    /// <summary>
    /// The defaults isolate wrapping: 100 lines of height leave ample room, and a minShrink of 1
    /// forbids shrinking, so a narrow box has to wrap the text. No break source is passed, yet the
    /// Thai cases below expect breaks between words.
    /// </summary>
    static TextLayout Lay(string text, float boxChars, float boxLines = 100, float minShrink = 1f,
        TextAlign align = TextAlign.Left, TextVerticalAlign valign = TextVerticalAlign.Top, bool wrap = true)
        => TextLayout.Compute(text, new TextSettings(new Vector2(boxChars * Em, boxLines * Em), Em, align, valign, wrap, minShrink, 1f),
            MonoMeasurer.Instance);

    /// <summary>
    /// Runs lie in one list for the whole layout, and a line names its share by first index and
    /// count. Spaces that hang at a line's end are in no run, so they are missing here too: "a   b"
    /// in a box of 2 gives "a" and "b". ThaiWordBreakTests uses this as well.
    /// </summary>
    internal static string[] LineTexts(TextLayout layout)
    {
        var result = new string[layout.Lines.Count];
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var sb = new StringBuilder();
            for (int r = line.FirstRun; r < line.FirstRun + line.RunCount; r++) sb.Append(layout.Runs[r].Text);
            result[i] = sb.ToString();
        }
        return result;
    }

    /// <summary>
    /// Widths count visible characters, so Thai marks above or below a letter are free. The first
    /// phrase has words of 3, 3, 2 and 4: in a box of 5 the second word would make 6, so the first
    /// stands alone, while a box of 6 holds both. For the Japanese full stop four characters would
    /// fit, but the fifth may not start a line, so the fourth moves down with it.
    /// </summary>
    public static TheoryData<string, string, float, string> Wrapping => new()
    {
        // case, text, box width in characters, expected lines joined by '|'
        { "English words", "the quick brown fox jumps", 10, "the quick|brown fox|jumps" },
        { "a word exactly filling the line", "abcde fghij", 5, "abcde|fghij" },
        { "spaces hang at the line end", "a   b", 2, "a|b" },
        { "a word longer than the box breaks where it must", "supercalifragilistic go", 8, "supercal|ifragili|stic go" },
        { "line feeds", "one\ntwo", 20, "one|two" },
        { "CR LF is one break", "one\r\ntwo\r\nthree", 20, "one|two|three" },
        { "a lone CR breaks too", "one\rtwo", 20, "one|two" },
        { "an empty line is kept", "a\n\nb", 20, "a||b" },
        { "no wrap needed", "short", 20, "short" },
        { "a no-break space holds words together", "10\u00a0000 coins", 7, "10\u00a0000|coins" },
        { "Korean wraps at spaces", "레시피를 배웠습니다", 6, "레시피를|배웠습니다" },
        { "Korean word longer than the box", "가나다라마바사", 4, "가나다라|마바사" },
        { "Japanese breaks between characters", "レシピを覚えました", 5, "レシピを覚|えました" },
        { "Japanese full stop never starts a line", "あいうえ。", 4, "あいう|え。" },
        { "Japanese opening bracket never ends a line", "あい「う", 3, "あい|「う" },
        { "Chinese breaks between characters", "我們學會了新的菜譜", 4, "我們學會|了新的菜|譜" },
        { "Latin inside Japanese", "ABCの店", 4, "ABCの|店" },
        { "Thai breaks between words", "การเพิ่มชื่อเสียง", 5, "การ|เพิ่มชื่อ|เสียง" },
        { "Thai words fill a line", "การเพิ่มชื่อเสียง", 6, "การเพิ่ม|ชื่อเสียง" },
        { "Thai leading vowel stays with its consonant", "ไก่ไก่", 3, "ไก่|ไก่" },
        { "a Thai word longer than the box splits between its letters", "พนักงาน", 4, "พนัก|งาน" },
        { "the staff detail: a line ends between words", "พนักงานขยันที่รีบไปรับออร์เดอร์ทันทีที่ลูกค้านั่งลง", 20,
            "พนักงานขยันที่รีบไปรับ|ออร์เดอร์ทันทีที่ลูกค้านั่งลง" },
        { "the staff detail, narrower", "พนักงานขยันที่รีบไปรับออร์เดอร์ทันทีที่ลูกค้านั่งลง", 12,
            "พนักงานขยันที่รีบ|ไปรับออร์เดอร์|ทันทีที่ลูกค้านั่งลง" },
        { "Thai words, then a space and a number", "ชื่อเสียงเพิ่มขึ้น +5", 8, "ชื่อเสียง|เพิ่มขึ้น +5" },
    };

    [Theory, MemberData(nameof(Wrapping))]
    public void Lines_wrap_as_each_script_expects(string @case, string text, float boxChars, string expected)
    {
        var layout = Lay(text, boxChars);
        Assert.True(expected == string.Join("|", LineTexts(layout)), $"{@case}: got {string.Join("|", LineTexts(layout))}");
        // The small allowance is for float rounding; it is far less than one character's 10 units.
        foreach (var line in layout.Lines) Assert.True(line.Width <= boxChars * Em + 0.01f, @case);
    }

    static readonly string[] ThaiPhrases = ["การเพิ่มชื่อเสียง", "รายได้เพิ่มขึ้น", "พนักงานไม่ได้พักผ่อนเพียงพอ", "น้ำใจดีมากกำลังเป็นไปได้"];

    /// <summary>Each phrase with ICU's word breaks and without them.</summary>
    public static TheoryData<string, bool> ThaiTextsWithAndWithoutIcu()
    {
        var data = new TheoryData<string, bool>();
        foreach (var text in ThaiPhrases) { data.Add(text, true); data.Add(text, false); }
        return data;
    }

    [Theory, MemberData(nameof(ThaiTextsWithAndWithoutIcu))]
    public void Thai_marks_and_vowels_are_never_split_from_their_consonant(string text, bool icu)
    {
        // Starts at one character, where words must be forced apart, since even then a mark may
        // not lose its consonant.
        for (int width = 1; width <= 14; width++)
        {
            var layout = TextLayout.Compute(text, new TextSettings(new Vector2(width * Em, 100 * Em), Em, TextAlign.Left, TextVerticalAlign.Top,
                true, 1f, 1f), MonoMeasurer.Instance, icu ? IcuLineBreaks.System : null);
            var lines = LineTexts(layout);
            // The phrases hold no spaces, so nothing may hang at a line end and the joined lines
            // must give back the whole text.
            Assert.Equal(text, string.Concat(lines));
            for (int i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                // An empty line would also make the character lookups below fail.
                Assert.NotEqual("", line);
                var first = CharUnicodeInfo.GetUnicodeCategory(line, 0);
                Assert.False(first is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark,
                    $"width {width}: line {i} starts with a mark: {line}");
                if (width >= 4) // wide enough that no syllable has to be forced apart
                {
                    // These vowels follow their consonant but are letters by Unicode category, so
                    // the check for marks above does not catch them.
                    Assert.DoesNotContain(line[0], "\u0e30\u0e32\u0e33\u0e45");
                    // These vowels are stored before their consonant, so one at a line's end would
                    // be cut from it. The last line has no next line to be cut from.
                    if (i < lines.Length - 1) Assert.DoesNotContain(line[^1], "\u0e40\u0e41\u0e42\u0e43\u0e44");
                }
            }
        }
    }

    /// <summary>
    /// A tag that is unknown or has an unusable value stays in the text as typed, as does a closing
    /// tag with nothing open. An unclosed tag runs to the end, and closing an inner tag brings back
    /// the outer style: in "abcd" the c is still 50. Six colour digits get full alpha, and an e
    /// with a combining accent comes out as the single composed character.
    /// </summary>
    public static TheoryData<string, string, string> Tags => new()
    {
        // content, plain text, spans as text:colour:size joined by '|'
        { "plain", "plain", "plain:-:-" },
        { "<color=#ff0000>red</color> rest", "red rest", "red:ff0000ff:-| rest:-:-" },
        { "<size=50>a<color=#00ff00>b</color>c</size>d", "abcd", "a:-:50|b:00ff00ff:50|c:-:50|d:-:-" },
        { "<color=#11223344>x", "x", "x:11223344:-" },
        { "<COLOR=#FFFFFF>up</COLOR>", "up", "up:ffffffff:-" },
        { "<size=30>left open", "left open", "left open:-:30" },
        { "<color=\"#0000ff\">q</color>", "q", "q:0000ffff:-" },
        { "<b>bold</b>", "<b>bold</b>", "<b>bold</b>:-:-" },
        { "<color=red>x</color>", "<color=red>x</color>", "<color=red>x</color>:-:-" },
        { "a</size>b", "a</size>b", "a</size>b:-:-" },
        { "<size=0>x", "<size=0>x", "<size=0>x:-:-" },
        { "1 < 2 > 0", "1 < 2 > 0", "1 < 2 > 0:-:-" },
        { "a<", "a<", "a<:-:-" },
        { "e\u0301t\u00e9", "\u00e9t\u00e9", "\u00e9t\u00e9:-:-" },
        { "<color=#ff0000></color>", "", "" },
    };

    [Theory, MemberData(nameof(Tags))]
    public void Tags_are_read_and_anything_else_stays_text(string content, string plain, string expected)
    {
        // Parse fills this list and returns the text without its tags. Span positions index that
        // returned text, not the content passed in, which is why the substring below is cut from
        // it.
        var spans = new List<RichSpan>();
        var text = RichText.Parse(content, spans);
        Assert.Equal(plain, text);
        var parts = new List<string>();
        foreach (var s in spans)
        {
            string color = s.Color is { } c ? $"{c.R:x2}{c.G:x2}{c.B:x2}{c.A:x2}" : "-";
            // Invariant culture keeps the number's form independent of the machine's regional
            // settings.
            string size = s.Size is { } z ? z.ToString(CultureInfo.InvariantCulture) : "-";
            parts.Add($"{text.Substring(s.Start, s.Length)}:{color}:{size}");
        }
        Assert.Equal(expected, string.Join("|", parts));
    }

    [Fact]
    public void Runs_carry_their_tag_styles_and_share_a_baseline()
    {
        var layout = TextLayout.Compute("a<size=20><color=#ff0000>b</color></size>c",
            new TextSettings(new Vector2(1000, 1000), Em, TextAlign.Left, TextVerticalAlign.Top, true, 1f, 1f), MonoMeasurer.Instance);
        // The text is cut where the style changes, so three letters give three runs on one line.
        Assert.Equal(3, layout.Runs.Count);
        var (a, b, c) = (layout.Runs[0], layout.Runs[1], layout.Runs[2]);
        Assert.Equal((10f, 20f, 10f), (a.FontSize, b.FontSize, c.FontSize));
        Assert.Null(a.Color);
        Assert.Equal(new Color(255, 0, 0), b.Color);
        // The run b is set at size 20 and is 20 wide, so c starts at 10 + 20 = 30.
        Assert.Equal((0f, 10f, 30f), (a.X, b.X, c.X));
        // Y is the top of a run. A larger run reaches further above the baseline, so a and c must
        // start lower than b to stand level with it.
        float Baseline(TextRun r) => r.Y + TextLayout.BaselineRatio * r.FontSize;
        Assert.Equal(Baseline(b), Baseline(a), 3);
        Assert.Equal(Baseline(b), Baseline(c), 3);
        // The tallest run sets the height of the whole line.
        Assert.Equal(20f, layout.Lines[0].Height);
    }

    [Theory]
    [InlineData(TextAlign.Left, TextVerticalAlign.Top, 0f, 0f)]
    [InlineData(TextAlign.Center, TextVerticalAlign.Middle, 30f, 40f)]
    [InlineData(TextAlign.Right, TextVerticalAlign.Bottom, 60f, 80f)]
    public void Lines_are_placed_by_the_alignment(TextAlign align, TextVerticalAlign valign, float x, float y)
    {
        // "abcd" is 40 wide; two lines of 10 with a spacing of 1 are 20 high, in a 100 x 100 box.
        var layout = Lay("abcd\nab", 10, 10, align: align, valign: valign);
        // Centred, the free space is halved: (100 - 40) / 2 = 30 across and (100 - 20) / 2 = 40
        // down. Right and bottom take all of it, 60 and 80.
        Assert.Equal(x, layout.Lines[0].X, 3);
        Assert.Equal(y, layout.Lines[0].Y, 3);
        Assert.Equal(layout.Lines[0].X, layout.Runs[0].X, 3);
        Assert.Equal(y + 10f, layout.Lines[1].Y, 3);
        // Each line is aligned by its own width: "ab" is 20 wide, which leaves 80 free, or 40 when
        // centred.
        float secondX = align switch { TextAlign.Left => 0, TextAlign.Center => 40, _ => 80 };
        Assert.Equal(secondX, layout.Lines[1].X, 3);
    }

    [Fact]
    public void Line_spacing_spreads_the_lines()
    {
        var layout = TextLayout.Compute("a\nb\nc", new TextSettings(new Vector2(100, 100), Em, TextAlign.Left, TextVerticalAlign.Top, true, 1f, 1.5f),
            MonoMeasurer.Instance);
        // Lines start 10 * 1.5 = 15 apart. The last one adds only its own 10 to the height: 15 +
        // 15 + 10 = 40.
        Assert.Equal(new[] { 0f, 15f, 30f }, layout.Lines.Select(l => l.Y));
        Assert.Equal(40f, layout.Height, 3);
    }

    [Fact]
    public void A_text_that_fits_keeps_its_size()
    {
        // Nine characters fit a box of ten, so the scale must stay 1 although shrinking to half is
        // allowed.
        var layout = Lay("two words", 10, 1, minShrink: 0.5f);
        Assert.Equal(1f, layout.Scale);
        Assert.False(layout.Overflows);
    }

    [Fact]
    public void A_long_text_shrinks_to_the_largest_step_that_fits()
    {
        // 3 lines at full size in a box 2 lines high.
        const string text = "aaaa bbbb cccc";
        // Only one four-letter word fits in 50 units at size 10, so the three lines need 30 of the
        // 20 available. They fit once the size is down to about 6.67, a scale near two thirds.
        var layout = Lay(text, 5, 2, minShrink: 0.5f);
        Assert.False(layout.Overflows);
        Assert.True(layout.Scale < 1f && layout.Scale >= 0.5f);
        Assert.True(layout.Height <= 2 * Em + 0.01f);
        foreach (var run in layout.Runs) Assert.Equal(Em * layout.Scale, run.FontSize, 4);
        // One step larger would not have fitted.
        float bigger = layout.Scale + TextLayout.ShrinkStep;
        // The larger size is passed as the font size with shrinking forbidden, so the text is laid
        // out at just that size.
        var tooBig = TextLayout.Compute(text, new TextSettings(new Vector2(5 * Em, 2 * Em), Em * bigger, TextAlign.Left, TextVerticalAlign.Top, true, 1f, 1f),
            MonoMeasurer.Instance);
        Assert.True(tooBig.Overflows);
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(1f)]  // no shrinking allowed
    public void A_text_too_long_even_at_its_smallest_size_overflows(float minShrink)
    {
        // At 0.6 the size is 6, so the box takes one line of 8 characters against a text of 48.
        // The scale stops at the allowed minimum and the overflow is reported.
        var layout = Lay("one two three four five six seven eight nine ten", 5, 1, minShrink: minShrink);
        Assert.True(layout.Overflows);
        Assert.Equal(minShrink, layout.Scale, 4);
    }

    [Fact]
    public void Text_widget_caches_its_layout_until_something_that_matters_changes()
    {
        var text = new Text { Content = "hello there", Size = new Vector2(300, 100), FontSize = 40 };
        var first = text.GetLayout(MonoMeasurer.Instance);
        Assert.Same(first, text.GetLayout(MonoMeasurer.Instance));

        // Colour moves no glyph, so the same layout object must come back.
        text.Color = new Color(1, 2, 3);
        Assert.Same(first, text.GetLayout(MonoMeasurer.Instance));

        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // it. A hundred cache hits must add nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) text.GetLayout(MonoMeasurer.Instance);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Setting an equal string is no change and keeps the cached layout.
        text.Content = "hello there";
        Assert.Same(first, text.GetLayout(MonoMeasurer.Instance));
        text.Content = "bye";
        var second = text.GetLayout(MonoMeasurer.Instance);
        Assert.NotSame(first, second);
        Assert.Equal("bye", second.PlainText);

        text.Size = new Vector2(10, 10);
        var third = text.GetLayout(MonoMeasurer.Instance);
        Assert.NotSame(second, third);
        Assert.True(text.Overflows(MonoMeasurer.Instance));

        // At size 2 the word is 6 wide and 2 high, which fits the 10 by 10 box that overflowed
        // before.
        text.FontSize = 2;
        Assert.False(text.Overflows(MonoMeasurer.Instance));
        Assert.NotSame(third, text.GetLayout(MonoMeasurer.Instance));
        // The measurer is part of what the cache depends on: another one must not be handed widths
        // it did not measure.
        Assert.NotSame(text.GetLayout(MonoMeasurer.Instance), text.GetLayout(ApproxMeasurer.Shared));
    }

    [Fact]
    public void Approximate_measurer_gives_marks_no_width_and_wide_characters_one_em()
    {
        var m = ApproxMeasurer.Shared;
        Assert.Equal(0f, m.Measure("\u0e49", 10));
        // A tone mark sits on its consonant and must not widen it.
        Assert.Equal(m.Measure("\u0e19", 10), m.Measure("\u0e19\u0e49", 10));
        Assert.Equal(10f, m.Measure("한", 10));
        Assert.Equal(10f, m.Measure("字", 10));
        Assert.True(m.Measure("a", 10) < m.Measure("字", 10));
    }
}
