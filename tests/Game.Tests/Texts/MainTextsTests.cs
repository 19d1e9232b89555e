/*
 * Loads the main screen's text table from the repository and holds it against expectations written
 * out in code. The table class finds the file by climbing from the test binaries' folder, then
 * keeps slots in file order with one cell per language, matched by position. The tests share one
 * loaded table and only read it. Most of them gather faults in a list and assert that it is empty
 * at the end, so one run reports every bad cell.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace SnackCorner.Game.Tests.Texts;

/// <summary>The main screen's text table, read straight from the committed file.</summary>
sealed class MainTextTable
{
    /// <summary>
    /// The order is the column order of each slot's cells: index 0 is Korean, index 1 English.
    /// Changing it here without reordering the file would make lookups return another language's
    /// text.
    /// </summary>
    public static readonly string[] Languages = ["kr", "en", "jp", "es", "vi", "th", "zh-Hant"];

    /// <summary>
    /// This name hides System.IO.Path inside the class, which is why Locate spells the framework
    /// type out in full.
    /// </summary>
    public static readonly string Path = Locate();

    /// <summary>
    /// The codes as the file lists them, kept apart from the constant array so that a test can
    /// compare the two.
    /// </summary>
    public readonly List<string> LanguageList = [];
    public readonly List<string> Slots = [];
    public readonly Dictionary<string, List<string>> Texts = new();
    /// <summary>
    /// Names met a second time while parsing. The dictionary alone could not show that a slot was
    /// repeated.
    /// </summary>
    public readonly List<string> DuplicateSlots = [];

    /// <summary>
    /// Parses the whole document into strings of its own, so nothing refers to the JSON document
    /// after it is disposed. A missing "languages" or "texts" property throws here.
    /// </summary>
    public MainTextTable(string json)
    {
        using var doc = JsonDocument.Parse(json);
        foreach (var code in doc.RootElement.GetProperty("languages").EnumerateArray())
            LanguageList.Add(code.GetString()!);
        foreach (var slot in doc.RootElement.GetProperty("texts").EnumerateObject())
        {
            // Enumerating a JSON object yields repeated names too. The first occurrence keeps its
            // cells and place in the order; later ones are only recorded.
            if (Texts.ContainsKey(slot.Name)) { DuplicateSlots.Add(slot.Name); continue; }
            var cells = new List<string>();
            // A cell that is not a string, such as null, becomes an empty text instead of being
            // dropped. The cells after it keep their columns, and the check for empty texts
            // reports it.
            foreach (var cell in slot.Value.EnumerateArray())
                cells.Add(cell.ValueKind == JsonValueKind.String ? cell.GetString()! : "");
            Slots.Add(slot.Name);
            Texts[slot.Name] = cells;
        }
    }

    public static MainTextTable Load() => new(File.ReadAllText(Path, Encoding.UTF8));

    /// <summary>
    /// Looks the language's position up and takes that cell: "jp" gives index 2. An unknown slot
    /// throws, and so does an unknown language, whose index is -1.
    /// </summary>
    public string Get(string slot, string lang) => Texts[slot][Array.IndexOf(Languages, lang)];

    /// <summary>
    /// Climbs parent by parent until a folder holds the solution file, so the result does not
    /// depend on how deep the build output lies or on the current directory.
    /// </summary>
    static string Locate()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "SnackCorner.slnx")))
                return System.IO.Path.Combine(dir.FullName, "assets", "data", "texts", "main.json");
        }
        // Reached when the climb has passed the drive's root without a match.
        throw new DirectoryNotFoundException("SnackCorner.slnx not found above " + AppContext.BaseDirectory);
    }
}

public class MainTextsTests
{
    /// <summary>
    /// Parsed once and shared by the tests below, which must not change it.
    /// </summary>
    static readonly MainTextTable Table = MainTextTable.Load();

    // Every slot of the main screen, in the order the popups list them, with its English text.
    static readonly (string Slot, string English)[] Slots =
    [
        ("strNotEnoughCoin", "Not Enough Coin."),
        ("strNotEnoughJewel", "Not Enough Jewel."),
        ("strNotEnoughReputation", "It lacks reputation."),
        ("txtToutBoosterContent", "Watch advertisements and promote flyers.\nInvite 20 guests right away!"),
        ("txtToutBoosterCancel", "Cancel"),
        ("txtToutBoosterOK", "Promote"),
        ("txtFreeMarketing", "Free 1 time"),
        ("strToutCondition", "You can promote flyers when there are no more than 7 waiting customers."),
        ("strNeedGimbabWorktop", "You need a Worktop first."),
        ("strNeedNoodleFirepit", "You need a Stove first."),
        ("strNeedSkewersFryolator", "You need a Fryer first."),
        ("strNeedDessertWorktop", "You need a Dessert table first."),
        ("strLockedItem", "Unable to purchase."),
        ("txtOrderReward", "Reward"),
        ("txtOrderRewardCancel", "Refuse"),
        ("txtOrderRewardOK", "Accept Order"),
        ("txtOrderOK", "Accept Order"),
        ("strNeedChefTableUpgrade", "You need a higher-grade chef table."),
        ("txtFinishRestContent", "Do you want me to fill up\nthe staff's stamina\nafter watching the advertisement?"),
        ("txtFinishRestCancel", "Cancel"),
        ("txtFinishRestOK", "OK"),
        ("txtStopRestContent", "The staff didn't get enough rest!\nIf you stop resting, your fatigue won't decrease.\nDo you want to stop taking a break?"),
        ("txtStopRestCancel", "Cancel"),
        ("txtStopRestOK", "OK"),
        ("txtPopupTipDescription", "Tips also pile up when you're offline."),
        ("txtPopupTipMax", "Max Tip"),
        ("txtPopupTipUnit", "Tips per minute"),
        ("txtPopupTipGet", "Get it"),
        ("txtPopupTipDouble", "Get it x 2"),
        ("txtDailyAdRewardContent", "Do you want to earn coins\nafter watching the AD?"),
        ("strWaitingAdTime", "The advertisement is not ready yet.<color=#a07f84><size=34>\n(It can take up to 5 minutes.)</size></color>"),
        ("strEmptyDailyReward", "All the compensation for the day is gone See you tomorrow!"),
        ("txtMakeMenuCategory1", "Ramyeon"),
        ("txtMakeCategoryDescription1", "Food in which noodles are cooked in boiling water together with soup and ingredients."),
        ("txtMakeMenuCategory2", "Gimbap"),
        ("txtMakeCategoryDescription2", "Food in which rice is rolled in seaweed and cut into round slices."),
        ("txtMakeMenuCategory3", "Corndog"),
        ("txtMakeCategoryDescription3", "Food in which ingredients on skewers are fried in flour dough."),
        ("txtBListType1", "Basic Ramyeon"),
        ("txtBListType2", "Spicy Fried Noodles"),
        ("txtBListType3", "BlackBean Ramyeon"),
        ("txtBListType4", "Bibim Ramyeon"),
        ("txtSuccessfulA_OK", "OK"),
        ("txtSuccessfulB_OK", "OK"),
        ("txtSuccessfulC_OK", "OK"),
        ("txtFailA_again", "Retry"),
        ("txtFailB_again", "Retry"),
        ("txtFailC_again", "Retry"),
        ("txtFailA_home", "Home"),
        ("txtFailB_home", "Home"),
        ("txtFailC_home", "Home"),
        ("txtSuccessGetReward", "Get it"),
        ("txtSuccessGetDoubleReward", "Get it x 2"),
        ("txtFailGiveup", "Stop"),
        ("txtFailAgain", "Retry"),
        ("strPurchaseCheck", "Would you like to purchase it?"),
        ("txtAdPassContent", "Do you want to use the ad removal ticket?"),
        ("txtAdPassCancel", "Use"),
        ("txtAdPassOK", "Watching"),
        ("txtExtendLoungeContent", "Do you want to open the staff lounge?"),
        ("txtExtendLoungeCancel", "No"),
        ("txtExtendLoungeOK", "Yes"),
        ("txtExitCookingLabContent", "Would you like to go back to the restaurant?"),
        ("txtExitCookingLabCancel", "No"),
        ("txtExitCookingLabOK", "Yes"),
        ("txtSettingBgm", "BGM"),
        ("txtSettingFx", "SFX"),
        ("txtExitContent", "Are you exit game?"),
        ("txtExitCancel", "No"),
        ("txtExitOK", "Yes"),
        ("strYes", "Yes"),
        ("strNo", "No"),
    ];

    // Texts that are fixed in other languages; the rest are ours to word.
    public static TheoryData<string, string, string> FixedTexts => new()
    {
        { "strNotEnoughCoin", "kr", "코인이 부족합니다." },
        { "strNotEnoughCoin", "jp", "コインが足りません。" },
        { "strNotEnoughCoin", "es", "No es suficiente moneda." },
        { "strNotEnoughCoin", "vi", "Xu Thiếu cái này." },
        { "strNotEnoughCoin", "th", "เหรียญ ไม่เพียงพอค่ะ" },
        { "strNotEnoughCoin", "zh-Hant", "硬幣不夠。" },
        { "strYes", "kr", "예" },
        { "strYes", "jp", "はい" },
        { "strYes", "es", "Sí" },
        { "strYes", "vi", "Có ạ" },
        { "strYes", "th", "ใช่" },
        { "strYes", "zh-Hant", "是" },
        { "strNo", "kr", "아니오" },
        { "strNo", "jp", "いいえ" },
        { "strNo", "es", "No" },
        { "strNo", "vi", "Không" },
        { "strNo", "th", "ไม่" },
        { "strNo", "zh-Hant", "不是" },
        { "txtExitCancel", "kr", "아니요" },
        { "txtExitCancel", "jp", "いいえ" },
        { "txtExitCancel", "es", "No" },
        { "txtExitCancel", "vi", "Không" },
        { "txtExitCancel", "th", "ไม่" },
        { "txtExitCancel", "zh-Hant", "不是" },
        { "txtFreeMarketing", "kr", "무료 1회" },
        { "txtFreeMarketing", "jp", "1回無料" },
        { "txtFreeMarketing", "es", "Libre 1 vez" },
        { "txtFreeMarketing", "vi", "Miễn phí\nmột lần" },
        { "txtFreeMarketing", "th", "ฟรี 1 ครั้ง" },
        { "txtFreeMarketing", "zh-Hant", "免費一次" },
        { "txtFinishRestOK", "kr", "보기" },
        { "txtFinishRestOK", "jp", "はい" },
        { "txtFinishRestOK", "es", "Mirando" },
        { "txtFinishRestOK", "vi", "Nhìn" },
        { "txtFinishRestOK", "th", "ดู" },
        { "txtFinishRestOK", "zh-Hant", "看" },
        // the dialogs' "No" is 아니요, unlike the purchase answer 아니오
        { "txtExtendLoungeCancel", "kr", "아니요" },
        { "txtExitCookingLabCancel", "kr", "아니요" },
        // Korean messages the shop, market, furniture and lounge screens already word
        { "strNotEnoughJewel", "kr", "보석이 부족합니다." },
        { "strNotEnoughReputation", "kr", "평점이 부족합니다." },
        { "strNeedGimbabWorktop", "kr", "김밥 조리대가 우선 필요 합니다." },
        { "strNeedNoodleFirepit", "kr", "라면 조리대가 우선 필요 합니다." },
        { "strNeedSkewersFryolator", "kr", "튀김기가 우선 필요 합니다." },
        { "strNeedDessertWorktop", "kr", "디저트 조리대가 우선 필요합니다." },
        { "strLockedItem", "kr", "현재 구매할 수 없습니다." },
        { "strNeedChefTableUpgrade", "kr", "더 높은 등급의 주방장 조리대가 필요합니다." },
        { "txtExtendLoungeContent", "kr", "직원휴게실을 개방 하시겠습니까?" },
        { "txtExtendLoungeOK", "kr", "예" },
    };

    // Cells that rightly read the same as the English one.
    static readonly HashSet<(string Slot, string Lang)> SameAsEnglish =
    [
        ("txtExtendLoungeCancel", "es"), ("txtExitCookingLabCancel", "es"), ("txtExitCancel", "es"), ("strNo", "es"),
        ("txtStopRestOK", "jp"), ("txtSuccessfulA_OK", "jp"), ("txtSuccessfulB_OK", "jp"), ("txtSuccessfulC_OK", "jp"),
        ("txtSettingBgm", "jp"),
        ("txtMakeMenuCategory2", "es"),
    ];

    // Korean and Japanese break these two with CR LF; everything else breaks with LF alone.
    static readonly HashSet<(string Slot, string Lang)> CrLfCells =
    [
        ("txtFinishRestContent", "kr"), ("txtFinishRestContent", "jp"),
        ("txtStopRestContent", "kr"), ("txtStopRestContent", "jp"),
    ];

    /// <summary>
    /// Member data needs one argument array per test case, so each code is wrapped in an array of
    /// its own.
    /// </summary>
    public static IEnumerable<object[]> Languages() => MainTextTable.Languages.Select(l => new object[] { l });

    /// <summary>
    /// The comparisons are ordered, so a moved slot fails just like a missing or extra one. Repeats
    /// need their own check because the table leaves them out of its slot list.
    /// </summary>
    [Fact]
    public void File_lists_the_seven_languages_and_every_slot_once_in_order()
    {
        Assert.Equal(MainTextTable.Languages, Table.LanguageList);
        Assert.Empty(Table.DuplicateSlots);
        Assert.Equal(Slots.Select(s => s.Slot), Table.Slots);
    }

    [Fact]
    public void Every_slot_has_seven_non_empty_normalised_texts()
    {
        var faults = new List<string>();
        foreach (var (slot, cells) in Table.Texts)
        {
            // A row of the wrong length is reported once and skipped, since the loop below indexes
            // exactly seven cells.
            if (cells.Count != 7) { faults.Add($"{slot}: {cells.Count} texts"); continue; }
            for (int i = 0; i < 7; i++)
            {
                var text = cells[i];
                var where = $"{slot}[{MainTextTable.Languages[i]}]";
                // The form check runs only on texts with content. Form C means composed
                // characters, so that é is one code point and not e plus an accent; otherwise
                // texts that look alike could compare as different.
                if (string.IsNullOrWhiteSpace(text)) faults.Add(where + " is empty");
                else if (!text.IsNormalized(NormalizationForm.FormC)) faults.Add(where + " is not NFC");
                // Parsing has already turned \n into a line break, so a backslash still present
                // here came from a doubled one in the file and would show up as a character.
                if (text.Contains('\\')) faults.Add(where + " holds a backslash (an escape written twice?)");
                if (text != text.Trim()) faults.Add(where + " has blanks at an end");
                // The ad-wait toast is the one slot allowed to hold tags; its exact shape has a
                // test of its own.
                if (text.Contains('<') && slot != "strWaitingAdTime") faults.Add(where + " holds markup");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void English_texts_are_exactly_the_games_own()
    {
        // Slots missing from the table are passed over here, because the slot list test already
        // fails on them and a lookup would throw. The comparison is exact, including case and line
        // breaks.
        var faults = Slots.Where(s => Table.Texts.ContainsKey(s.Slot) && Table.Get(s.Slot, "en") != s.English)
            .Select(s => $"{s.Slot}: {Show(Table.Get(s.Slot, "en"))}").ToList();
        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(FixedTexts))]
    public void Fixed_texts_are_kept_exactly(string slot, string lang, string expected)
    {
        Assert.Equal(expected, Table.Get(slot, lang));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Ad_wait_toast_has_sentence_then_small_tinted_note(string lang)
    {
        var text = Table.Get("strWaitingAdTime", lang);
        // The pattern wants a sentence on one line, then the two opening tags, a line break, a
        // note in brackets and the closing tags in reverse order. Both ASCII and full-width
        // brackets are accepted.
        var shape = new Regex(@"^[^<>\n]+<color=#a07f84><size=34>\n[(（][^<>\n]+[)）]</size></color>$");
        Assert.Matches(shape, text);
        // The number of minutes must survive translation as the ASCII digit 5.
        Assert.Contains("5", text);
    }

    [Fact]
    public void Carriage_returns_appear_only_where_the_popups_expect_them()
    {
        var faults = new List<string>();
        foreach (var (slot, cells) in Table.Texts)
        {
            // Stops at the shorter of the row and seven, so an incomplete row does not throw here;
            // the seven-text test reports it.
            for (int i = 0; i < cells.Count && i < 7; i++)
            {
                var lang = MainTextTable.Languages[i];
                var text = cells[i];
                bool crlf = CrLfCells.Contains((slot, lang));
                int lf = text.Count(c => c == '\n');
                int crlfCount = Regex.Matches(text, "\r\n").Count;
                int cr = text.Count(c => c == '\r');
                // A listed cell needs at least one break, and all three counts must agree.
                // "a\r\nb\r\nc" gives 2, 2 and 2 and passes; "a\r\nb\nc" gives one pair but two
                // line feeds and fails. The zero case needs its own test, as a text without breaks
                // has equal counts.
                if (crlf && (crlfCount == 0 || crlfCount != lf || cr != lf))
                    faults.Add($"{slot}[{lang}] must break every line with CR LF: {Show(text)}");
                if (!crlf && cr > 0)
                    faults.Add($"{slot}[{lang}] has a CR: {Show(text)}");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Translations_keep_the_english_line_breaks()
    {
        var faults = new List<string>();
        foreach (var (slot, english) in Slots)
        {
            // Splitting on the line feed counts a CR LF pair as one break, so the Korean and
            // Japanese cells compare fairly. The stop-rest question has two breaks and so three
            // lines.
            int lines = english.Split('\n').Length;
            // Slots with one English line are not held to it: the Vietnamese text of
            // txtFreeMarketing breaks into two lines.
            if (lines == 1) continue;
            foreach (var lang in MainTextTable.Languages)
            {
                int got = Table.Get(slot, lang).Split('\n').Length;
                if (got != lines) faults.Add($"{slot}[{lang}]: {got} lines, English has {lines}");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void No_language_falls_back_to_the_english_text_by_mistake()
    {
        var faults = new List<string>();
        foreach (var (slot, cells) in Table.Texts)
        {
            for (int i = 0; i < cells.Count && i < 7; i++)
            {
                var lang = MainTextTable.Languages[i];
                if (lang == "en" || SameAsEnglish.Contains((slot, lang))) continue;
                // Index 1 is the English column. Only an exact match counts, so a cell that merely
                // contains English words is not caught.
                if (cells[i] == cells[1]) faults.Add($"{slot}[{lang}] is the English {Show(cells[1])}");
            }
        }
        Assert.Empty(faults);
        // an allowance that no longer applies hides nothing; keep the list honest
        var stale = SameAsEnglish.Where(c => Table.Get(c.Slot, c.Lang) != Table.Get(c.Slot, "en")).ToList();
        // Fails when an allowed cell has since been given wording of its own, which means its
        // entry must leave the list.
        Assert.Empty(stale);
    }

    /// <summary>
    /// Compares the two answers within each language, not with fixed words, so a translation may
    /// change as long as the pair stays distinct.
    /// </summary>
    [Fact]
    public void Purchase_answers_read_as_answers_in_every_language()
    {
        // the shop's nine confirmations take strYes and strNo; they must differ from each other
        foreach (var lang in MainTextTable.Languages)
        {
            Assert.NotEqual(Table.Get("strYes", lang), Table.Get("strNo", lang));
            Assert.NotEqual(Table.Get("txtAdPassCancel", lang), Table.Get("txtAdPassOK", lang));
        }
    }

    /// <summary>
    /// Makes line breaks visible in fault messages, where a raw CR or LF would be lost: a CR LF
    /// pair is printed as \r\n.
    /// </summary>
    static string Show(string s) => "\"" + s.Replace("\r", "\\r").Replace("\n", "\\n") + "\"";
}
