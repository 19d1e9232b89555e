/*
 * Checks the shell's texts at two levels. Some tests start the game with a stored language code
 * and read what MainManager shows after setLanguage. The others work on the text table: Shipped
 * loads the real asset folder, while Parse and File build small JSON tables with the two slots a
 * and b to try fallbacks, column order and broken data. Languages are addressed by number, from 0
 * for kr to 6 for zh-Hant, and 1, English, stands in where a text is null or the code is unknown.
 */
using SnackCorner.Engine;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Content;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Shell;

public class TextTests
{
    // stored code -> language number, and the shell's yes / no / exit "No" in that language
    [Theory]
    [InlineData("kr", 0, "예", "아니오", "아니요")]
    [InlineData("en", 1, "Yes", "No", "No")]
    [InlineData("jp", 2, "はい", "いいえ", "いいえ")]
    [InlineData("es", 3, "Sí", "No", "No")]
    [InlineData("vi", 4, "Có ạ", "Không", "Không")]
    [InlineData("th", 5, "ใช่", "ไม่", "ไม่")]
    [InlineData("zh-Hant", 6, "是", "不是", "不是")]
    [InlineData("fr", 1, "Yes", "No", "No")]
    [InlineData("KR", 1, "Yes", "No", "No")]
    [InlineData("zh", 1, "Yes", "No", "No")]
    public void The_stored_code_picks_the_language_and_any_other_code_is_english(string code, int number, string yes, string no, string exitNo)
    {
        var s = ShellTestScene.Returning(p => p.SetString("Language", code));
        // An unknown code is kept as it was stored and also saved that way; only the language
        // number falls back to 1. Matching is exact, so KR and zh count as unknown although kr and
        // zh-Hant exist.
        Assert.Equal(code, s.Main.playLang);
        Assert.Equal(number, s.Main.langNum);
        Assert.Equal(yes, s.Main.strYes);
        Assert.Equal(no, s.Main.strNo);
        // The exit dialog has its own word for no, which differs from strNo in Korean.
        Assert.Equal(exitNo, s.Main.txtExitCancel!.Content);
        Assert.Equal(code, s.Prefs.Flushed["Language"]);
    }

    [Fact]
    public void No_stored_language_takes_the_floors_device_pick_and_shows_english()
    {
        // The floor starts first: with nothing stored it stores the device's language, here one the game has no texts for.
        var culture = System.Globalization.CultureInfo.CurrentUICulture;
        System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.InvariantCulture;
        ShellTestScene s;
        // The culture is ambient state that other code reads too, so it is put back even if the
        // start throws.
        try { s = ShellTestScene.Returning(); }
        finally { System.Globalization.CultureInfo.CurrentUICulture = culture; }
        Assert.Equal("en", s.Main.playLang);
        Assert.Equal(1, s.Main.langNum);
        Assert.Equal("en", s.Prefs.Flushed["Language"]);
        Assert.Equal("Are you exit game?", s.Main.txtExitContent!.Content);
        Assert.Equal("Yes", s.Main.txtExitOK!.Content);
        Assert.Equal("BGM", s.Main.txtSettingBgm!.Content);
        Assert.Equal("SFX", s.Main.txtSettingFx!.Content);
        Assert.Equal("Not Enough Coin.", s.Main.strNotEnoughCoin);
    }

    [Fact]
    public void SetLanguage_flushes_once_and_logs_the_code_on_screen()
    {
        var s = ShellTestScene.Returning(p => p.SetString("Language", "vi"));
        int flushes = s.Prefs.FlushCount;
        // Empties the log the start has filled, so the single line expected below comes from this
        // call.
        s.Main.tmpStr = "";
        s.Main.setLanguage();
        Assert.Equal(flushes + 1, s.Prefs.FlushCount);
        Assert.True(s.Prefs.AllFlushed);
        // One line of its own, naming the code.
        var lines = s.Main.tmpStr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("vi", lines[0]);
    }

    [Theory]
    [InlineData("kr")]
    [InlineData("en")]
    [InlineData("th")]
    public void All_nine_purchase_confirmations_ask_with_yes_on_cancel_and_no_on_ok(string code)
    {
        var table = Shipped(out _);
        int lang = Languages.Number(code);
        var s = ShellTestScene.Returning(p => p.SetString("Language", code));
        var m = s.Main;
        var fields = new List<(System.Reflection.FieldInfo Field, string Slot)>();
        // Nine groups of three give 27 fields. The yes text belongs on the field ending in Cancel
        // and the no text on the one ending in OK, so swapping them to suit the names would break
        // this test. The fields are looked up by name, and a renamed one makes the test fail with
        // a null reference.
        for (int i = 1; i <= 9; i++)
        {
            fields.Add((typeof(MainManager).GetField("txtPurchaseContent" + i)!, "strPurchaseCheck"));
            fields.Add((typeof(MainManager).GetField("txtPurchaseContent" + i + "Cancel")!, "strYes"));
            fields.Add((typeof(MainManager).GetField("txtPurchaseContent" + i + "OK")!, "strNo"));
        }
        // Each field gets a new Text, so what is read afterwards was written by the setLanguage
        // call that follows.
        foreach (var (field, _) in fields) field.SetValue(m, new Text());
        m.setLanguage();
        foreach (var (field, slot) in fields)
        {
            string expected = table.Get(slot, lang);
            // Without this check, an empty table entry would match a Text that was never filled.
            Assert.False(string.IsNullOrEmpty(expected), slot);
            Assert.Equal(expected, ((Text)field.GetValue(m)!).Content);
        }
    }

    [Fact]
    public void Purchase_confirmations_ask_the_purchase_question_with_yes_on_cancel_and_no_on_ok()
    {
        var s = ShellTestScene.Returning(p => p.SetString("Language", "kr"));
        var m = s.Main;
        // Samples the first and the last group and compares the answers with literal Korean words,
        // where the test above takes its expected values from the table.
        m.txtPurchaseContent1 = new Text();
        m.txtPurchaseContent9 = new Text();
        m.txtPurchaseContent1Cancel = new Text();
        m.txtPurchaseContent9OK = new Text();
        m.setLanguage();
        Assert.Equal(m.strPurchaseCheck, m.txtPurchaseContent1.Content);
        Assert.Equal(m.strPurchaseCheck, m.txtPurchaseContent9.Content);
        Assert.Equal("예", m.txtPurchaseContent1Cancel.Content);
        Assert.Equal("아니오", m.txtPurchaseContent9OK.Content);
    }

    /// <summary>
    /// Loads the real game content. Problems are handed back and not thrown, so a caller that
    /// ignores them still gets a table.
    /// </summary>
    static TextTable Shipped(out IReadOnlyList<ContentProblem> problems)
    {
        var content = GameContent.Load(new AssetFolder(AssetFolder.Locate()));
        problems = content.LoadProblems;
        return content.MainTexts;
    }

    [Fact]
    public void The_shipped_table_loads_cleanly_with_every_slot()
    {
        var table = Shipped(out var problems);
        Assert.Empty(problems);
        Assert.All(MainManager.TextSlots, slot => Assert.True(table.Has(slot), slot));
        // Get falls back to English for a null entry, so this proves that there is a text to show
        // in each language, not that each language has its own.
        for (int lang = 0; lang < Languages.Count; lang++)
            Assert.All(MainManager.TextSlots, slot => Assert.False(string.IsNullOrEmpty(table.Get(slot, lang)), slot + " " + lang));
    }

    /// <summary>
    /// The comparison is exact, including line breaks, colour tags and unusual wording. Changing
    /// one of these texts in the table means changing it here too.
    /// </summary>
    [Theory]
    [InlineData("strWaitingAdTime", "The advertisement is not ready yet.<color=#a07f84><size=34>\n(It can take up to 5 minutes.)</size></color>")]
    [InlineData("txtFinishRestContent", "Do you want me to fill up\nthe staff's stamina\nafter watching the advertisement?")]
    [InlineData("txtStopRestContent", "The staff didn't get enough rest!\nIf you stop resting, your fatigue won't decrease.\nDo you want to stop taking a break?")]
    [InlineData("txtToutBoosterContent", "Watch advertisements and promote flyers.\nInvite 20 guests right away!")]
    [InlineData("strEmptyDailyReward", "All the compensation for the day is gone See you tomorrow!")]
    [InlineData("txtExitContent", "Are you exit game?")]
    [InlineData("strNeedChefTableUpgrade", "You need a higher-grade chef table.")]
    [InlineData("txtAdPassCancel", "Use")]
    [InlineData("txtAdPassOK", "Watching")]
    [InlineData("txtPopupTipDouble", "Get it x 2")]
    public void English_texts_are_exactly_the_games_own(string slot, string english)
        => Assert.Equal(english, Shipped(out _).Get(slot, Languages.English));

    /// <summary>
    /// The position in each array is the language number: kr, en, jp, es, vi, th, zh-Hant.
    /// </summary>
    public static TheoryData<string, string[]> TellingRows => new()
    {
        { "strNotEnoughCoin", ["코인이 부족합니다.", "Not Enough Coin.", "コインが足りません。", "No es suficiente moneda.", "Xu Thiếu cái này.", "เหรียญ ไม่เพียงพอค่ะ", "硬幣不夠。"] },
        { "strYes", ["예", "Yes", "はい", "Sí", "Có ạ", "ใช่", "是"] },
        { "strNo", ["아니오", "No", "いいえ", "No", "Không", "ไม่", "不是"] },
        { "txtExitCancel", ["아니요", "No", "いいえ", "No", "Không", "ไม่", "不是"] },
        { "txtFreeMarketing", ["무료 1회", "Free 1 time", "1回無料", "Libre 1 vez", "Miễn phí\nmột lần", "ฟรี 1 ครั้ง", "免費一次"] },
        { "txtFinishRestOK", ["보기", "OK", "はい", "Mirando", "Nhìn", "ดู", "看"] },
    };

    [Theory]
    [MemberData(nameof(TellingRows))]
    public void Given_rows_are_kept_exactly_in_every_language(string slot, string[] texts)
    {
        var table = Shipped(out _);
        for (int lang = 0; lang < texts.Length; lang++) Assert.Equal(texts[lang], table.Get(slot, lang));
    }

    [Fact]
    public void Korean_dialogs_say_no_differently_from_the_purchase_no()
    {
        var table = Shipped(out _);
        // The two Korean spellings differ only in their last syllable and are easily taken for a
        // typo. The purchase no ends in 오, the dialogs' no in 요, and making them alike would fail
        // here.
        Assert.Equal("아니오", table.Get("strNo", 0));
        foreach (var slot in new[] { "txtExitCancel", "txtExtendLoungeCancel", "txtExitCookingLabCancel" })
            Assert.Equal("아니요", table.Get(slot, 0));
    }

    /// <summary>
    /// The slots the small tables must contain; a table without one of them is reported as a
    /// problem.
    /// </summary>
    static readonly string[] Required = ["a", "b"];

    static (TextTable Table, List<string> Problems) Parse(string json)
    {
        var problems = new List<string>();
        // Each problem becomes one string, record|field|message, so a test can match any part of
        // it. The table comes back even when there are problems.
        var table = TextTable.Parse(json, Required, (record, field, message) => problems.Add(record + "|" + field + "|" + message));
        return (table, problems);
    }

    /// <summary>
    /// The codes in number order, so a row's column equals the language number unless a test passes
    /// another list.
    /// </summary>
    const string Seven = """["kr", "en", "jp", "es", "vi", "th", "zh-Hant"]""";
    const string RowB = """["나", "B", "ビ", "be", "bê", "บี", "比"]""";

    /// <summary>
    /// Only row a and the language list vary. Row b is well formed for seven languages, so a test
    /// of a bad row a gets no problem from b.
    /// </summary>
    static string File(string a, string languages = Seven) => "{\"languages\": " + languages + ", \"texts\": {\"a\": " + a + ", \"b\": " + RowB + "}}";

    [Fact]
    public void A_null_entry_falls_back_to_english()
    {
        // A null entry is allowed and reports nothing; the gap is filled only when the text is
        // read.
        var (table, problems) = Parse(File("""["가", "A", null, "a", "a", "a", "a"]"""));
        Assert.Empty(problems);
        Assert.Equal("가", table.Get("a", 0));
        Assert.Equal("A", table.Get("a", 2));   // null
        Assert.Equal("A", table.Get("a", 42));  // no such language
        Assert.Equal("比", table.Get("b", 6));
        // An unknown slot gives an empty string, neither null nor an exception.
        Assert.Equal("", table.Get("nothing", 1));
        // Cell returns the entry as it stands, without the English fallback that Get applies.
        Assert.Null(table.Cell("a", 2));
    }

    [Fact]
    public void Columns_follow_the_files_language_list()
    {
        // The file lists en first and kr second, so 가 in column 1 must come out under number 0. In
        // row b, ข stands in column 3, which the list names th, and so belongs to number 5.
        var (table, problems) = Parse("""
            {"languages": ["en", "kr", "zh-Hant", "th", "vi", "es", "jp"],
             "texts": {"a": ["A", "가", "甲", "ก", "á", "a", "ア"], "b": ["B", "나", "乙", "ข", "bê", "be", "ビ"]}}
            """);
        Assert.Empty(problems);
        Assert.Equal("가", table.Get("a", 0));
        Assert.Equal("A", table.Get("a", 1));
        Assert.Equal("ア", table.Get("a", 2));
        Assert.Equal("甲", table.Get("a", 6));
        Assert.Equal("ข", table.Get("b", 5));
    }

    // a broken table -> the problem as "record|field|message" (a part of it)
    public static TheoryData<string, string> BadTables => new()
    {
        { "{not json", "not valid JSON" },
        { "[]", "one object" },
        { """{"texts": {}}""", "|languages|a list of the language codes" },
        { File("[]", """["kr", "en", "jp", "es", "vi", "zh-Hant"]"""), "|languages|\"th\" is missing" },
        { File("[]", """["kr", "en", "jp", "es", "vi", "th", "zh-Hant", "fr"]"""), "|languages[7]|\"fr\" is not one of" },
        { File("[]", """["kr", "en", "jp", "es", "vi", "th", "kr"]"""), "|languages[6]|\"kr\" appears twice" },
        { """{"languages": ["kr", "en", "jp", "es", "vi", "th", "zh-Hant"], "texts": {"a": ["가", "A", "ア", "a", "á", "ก", "甲"]}}""", "b|texts|the slot is missing" },
        { File("\"A\""), "a|texts|a list of texts" },
        { File("""["가", "", "ア", "a", "á", "ก", "甲"]"""), "a|en|the English text is required" },
        { File("""[3, "A", "ア", "a", "á", "ก", "甲"]"""), "a|texts[0] (kr)|a text or null" },
        // The Thai entry dropped: the Chinese text would show in Thai.
        { File("""["가", "A", "ア", "a", "á", "甲"]"""), "a|texts[6] (zh-Hant)|is missing: the row has 6 texts, not 7" },
        { File("""["가", "A"]"""), "a|texts[2] (jp)|is missing: the row has 2 texts, not 7" },
        { File("""["가", "A", "ア", "a", "á", "ก", "甲", "extra"]"""), "a|texts[7]|is one too many: the row has 8 texts" },
    };

    /// <summary>
    /// A row of the wrong length is reported at the first position that is off: six texts give
    /// texts[6], two give texts[2], and eight give texts[7]. The message adds the row's actual
    /// length, since the position alone cannot tell which entry was left out.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadTables))]
    public void Bad_data_is_reported_with_its_record_and_field(string json, string expected)
    {
        var (_, problems) = Parse(json);
        // One matching problem is enough, because a broken table may report others beside it.
        Assert.Contains(problems, p => p.Contains(expected));
    }

    [Fact]
    public void A_row_of_the_wrong_length_is_one_problem_and_its_texts_are_not_used()
    {
        // Without its Thai entry the row has the Chinese text at position 5, where Thai belongs.
        // The whole row is therefore dropped and Has returns false, while row b stays usable.
        var (table, problems) = Parse(File("""["가", "A", "ア", "a", "á", "甲"]"""));
        Assert.Single(problems);
        Assert.False(table.Has("a"));
        Assert.Equal("B", table.Get("b", 1));
    }

    [Fact]
    public void A_missing_file_is_a_content_problem_naming_the_file()
    {
        var dir = Directory.CreateTempSubdirectory("snack-texts");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "data"));
            var content = GameContent.Load(new AssetFolder(dir.FullName));
            // Load collects the problem and still returns, while LoadForStart, called on the same
            // folder, throws.
            Assert.Contains(content.LoadProblems, p => p.File == "texts/main.json" && p.Message.StartsWith("cannot be read"));
            Assert.Throws<ContentException>(() => ContentValidator.LoadForStart(new AssetFolder(dir.FullName)));
        }
        finally { dir.Delete(true); }
    }
}
