using System.Numerics;
using SnackCorner.Engine.Tests.Support;
using SnackCorner.Engine.UI;

namespace SnackCorner.Engine.Tests.UI;

/// <summary>Thai lines break between words (found by ICU), and between letters where ICU is missing.</summary>
public class ThaiWordBreakTests
{
    const float Em = 10f;

    static TextLayout Lay(string text, float boxChars, IcuLineBreaks? words) =>
        TextLayout.Compute(text, new TextSettings(new Vector2(boxChars * Em, 1000 * Em), Em, TextAlign.Left, TextVerticalAlign.Top, true, 1f, 1f),
            MonoMeasurer.Instance, words);

    /// <summary>
    /// The game's own texts split into their words by hand: '|' between words, '/' inside a word
    /// where a line may still start: between the parts of a compound, or between the syllables of a
    /// loanword that ICU's dictionary does not know. A line may start at either or after a hard
    /// break; anywhere else inside a word only when the word alone is wider than the box.
    /// </summary>
    public static TheoryData<string> GameTexts => new()
    {
        "พนักงาน|ขยัน|ที่|รีบ|ไป|รับ|ออร์เด/อร์|ทันที|ที่|ลูกค้า|นั่ง|ลง",
        "คน|รัก|ความ|สะอาด|ที่|ทำ/ให้|ร้าน|เป็น|ประกาย|อยู่|เสมอ |ลูกค้า|จึง|ประทับ/ใจ|ร้าน",
        "ใส่|วัตถุ/ดิบ|เพิ่ม|ไม่|ได้|แล้ว|ค่ะ",
        "หลัง|ทำ/งาน|หนัก|มา|ทั้ง|วัน |เขา|ต้อง/การ|อาหาร|อิ่ม|ท้อง |ยิ่ง|จาน|ใหญ่|ยิ่ง|ดี",
        "พนักงาน|เสิร์ฟ|ที่|เดิน|ถือ|ถาด|ราว/กับ|กำลัง|เต้น/รำ |รอย/ยิ้ม|ของ|เขา|ทำ/ให้|มี|ลูกค้า|ประจำ|เพิ่ม|ขึ้น",
        "แจก|ใบ/ปลิว|ได้|เมื่อ|มี|ลูกค้า|รอ|ไม่|เกิน |7 |คน|เท่า/นั้น|ค่ะ",
        "เจ้า/ของ|ร้าน|และ|หัว/หน้า|เชฟ|ของ|ร้าน|ขนม|เล็ก ๆ |แห่ง|นี้ |ไม่/มี|อะไร|ดี|ไป|กว่า|รอย/ยิ้ม|ของ|ลูกค้า",
        "คุณ/ตา|ที่|แวะ|มา|ทุก|ครั้ง|หลัง|เดิน/เล่น|ตอน|เช้า |นั่ง|อ่าน|หนังสือ/พิมพ์|ที่|โต๊ะ|ประจำ",
        "ดู|โฆษณา|เพื่อ|แจก|ใบ/ปลิว|โปร/โมต|ร้าน\nเชิญ|ลูกค้า |20 |คน|ได้|ทันที|ค่ะ!",
    };

    [Theory, MemberData(nameof(GameTexts))]
    public void Every_line_of_a_game_text_starts_at_a_word_at_every_width(string words)
    {
        var text = words.Replace("|", "").Replace("/", "");
        var starts = new SortedSet<int>();
        var wordSpans = new List<(int Start, int End)>();
        int at = 0, wordStart = 0;
        foreach (char c in words)
        {
            if (c == '/') { starts.Add(at); continue; }
            if (c == '|') { starts.Add(at); wordSpans.Add((wordStart, at)); wordStart = at; continue; }
            at++;
            if (c == '\n') { starts.Add(at); wordSpans.Add((wordStart, at)); wordStart = at; }
        }
        wordSpans.Add((wordStart, at));
        float whole = MonoMeasurer.Instance.Measure(text, 1);

        for (int width = 3; width <= whole + 1; width++)
        {
            var layout = Lay(text, width, IcuLineBreaks.System);
            var lines = TextLayoutTests.LineTexts(layout);
            Assert.Equal(Squeezed(text), Squeezed(string.Concat(lines)));
            foreach (int start in LineStarts(layout).Skip(1))
            {
                if (starts.Contains(start)) continue;
                var word = wordSpans.First(w => w.Start < start && start < w.End);
                float wordWidth = MonoMeasurer.Instance.Measure(text.AsSpan(word.Start, word.End - word.Start).TrimEnd(), 1);
                Assert.True(wordWidth > width,
                    $"width {width}: a line starts inside \"{text[word.Start..word.End]}\": {string.Join(" / ", lines)}");
            }
        }
    }

    static string Squeezed(string text) => text.Replace(" ", "").Replace("\n", "");

    [Fact]
    public void A_name_kept_whole_is_not_cut_where_it_fits_its_line_and_still_splits_where_it_does_not()
    {
        // A dish's loanword name in a special order's sentence: ICU's dictionary cuts it into syllables.
        const string name = "รามยอนใส่ไข่";
        const string text = "ขอ" + name + "ค่ะ";
        int from = text.IndexOf(name, StringComparison.Ordinal), to = from + name.Length;
        float nameWidth = MonoMeasurer.Instance.Measure(name, 1);
        float whole = MonoMeasurer.Instance.Measure(text, 1);
        TextLayout.KeepWhole([name]);
        try
        {
            for (int width = 2; width <= whole + 1; width++)
            {
                var layout = Lay(text, width, IcuLineBreaks.System);
                var lines = TextLayoutTests.LineTexts(layout);
                Assert.Equal(text, string.Concat(lines));
                if (nameWidth > width) continue;
                Assert.DoesNotContain(LineStarts(layout), s => s > from && s < to);
            }
        }
        finally { TextLayout.KeepWhole([]); }
    }

    /// <summary>Where each line begins in the plain text: the runs hold what is drawn, so the spaces
    /// that end a line and the line feeds lie between one line's runs and the next's.</summary>
    static List<int> LineStarts(TextLayout layout)
    {
        var plain = layout.PlainText;
        var starts = new List<int>();
        int cursor = 0;
        foreach (var line in layout.Lines)
        {
            while (cursor < plain.Length && plain[cursor] is ' ' or '\n') cursor++;
            starts.Add(cursor);
            for (int r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
            {
                Assert.Equal(cursor, plain.IndexOf(layout.Runs[r].Text, cursor, StringComparison.Ordinal));
                cursor += layout.Runs[r].Text.Length;
            }
        }
        return starts;
    }

    public static TheoryData<string, float, string> WithoutIcu => new()
    {
        // text, box width in characters, expected lines joined by '|'
        { "การเพิ่มชื่อเสียง", 5, "การเพิ่|มชื่อเสี|ยง" },
        { "พนักงานขยันที่รีบไปรับออร์เดอร์ทันทีที่ลูกค้านั่งลง", 20, "พนักงานขยันที่รีบไปรับออร์|เดอร์ทันทีที่ลูกค้านั่งลง" },
        { "ไก่ไก่", 3, "ไก่|ไก่" },
        { "the staff", 5, "the|staff" },
    };

    [Theory, MemberData(nameof(WithoutIcu))]
    public void Without_ICU_Thai_breaks_between_letters_that_may_part(string text, float boxChars, string expected)
    {
        var layout = Lay(text, boxChars, words: null);
        Assert.Equal(expected, string.Join("|", TextLayoutTests.LineTexts(layout)));
    }

    public static TheoryData<string, string, string> Unloadable => new()
    {
        // case, library, the suffix of its symbols
        { "no such library", "libicuuc-not-installed.so.1", "_1" },
        { "a library without the functions", "libc.so.6", "" },
        { "the functions under another version", "", "_0" }, // "": this machine's ICU
    };

    [Theory, MemberData(nameof(Unloadable))]
    public void An_ICU_that_cannot_be_loaded_is_none_and_said_once(string @case, string library, string suffix)
    {
        var host = TestHosts.New();
        if (library == "") library = IcuLineBreaks.System!.Library;
        var loaded = IcuLineBreaks.Load([(library, suffix)]);
        Assert.True(loaded is null, @case);
        Assert.Single(host.World.Log.Recent, l => l.Level == Diagnostics.LogLevel.Warning && l.Text.Contains("ICU", StringComparison.Ordinal));
    }

    [Fact]
    public void This_machines_ICU_is_found_and_reports_breaks_inside_the_text_only()
    {
        var icu = IcuLineBreaks.System;
        Assert.NotNull(icu);
        var found = new List<int>();
        Assert.True(icu.Find("ไปรับออร์เดอร์ทันทีที่ลูกค้านั่งลง", found));
        Assert.Contains(14, found); // before ทันที
        Assert.DoesNotContain(16, found); // inside it
        Assert.All(found, p => Assert.InRange(p, 1, 32));
        Assert.Equal(found.Order(), found);
        found.Clear();
        Assert.True(icu.Find("", found));
        Assert.Empty(found);
    }
}
