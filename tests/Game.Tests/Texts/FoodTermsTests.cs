/*
 * Checks that drifted spellings of dishes and stations stay out of the game's data. Static fields
 * load the main text table and every language-tagged string from the JSON files one folder above
 * it, once for the whole class. Each theory row first proves that the main table uses the expected
 * spelling, then searches both sources for the drifted one. A separate count test guards against a
 * scan that collected too little to prove anything.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace SnackCorner.Game.Tests.Texts;

/// <summary>
/// The dishes and kitchen stations go by one name per language across every data file: the one
/// the main screen's menu and "you need ... first" messages use.
/// </summary>
public class FoodTermsTests
{
    // language, the spelling the main screen uses, a spelling that drifted from it
    public static TheoryData<string, string, string> Terms => new()
    {
        { "en", "Ramyeon", @"\bramen\b" },
        { "en", "chef table", "chef's counter" },
        { "kr", "라면 조리대", "라면 화구" },
        { "kr", "디저트 조리대", "디저트 테이블" },
        { "jp", "ラーメン用コンロ", "ラーメンコンロ" },
        { "jp", "デザート調理台", "デザートテーブル" },
        { "jp", "シェフ調理台", "料理長の調理台" },
        { "es", "Ramen", @"\bramyeon" },
        { "es", "Corn dog", "corndog" },
        { "es", "mesa de chef", "mesa del chef" },
        { "vi", "ramyeon", @"\bramen\b" },
        { "vi", "Kimbap", "gimbap" },
        { "vi", "Corn dog", "corndog" },
        { "vi", "bếp nấu mì", "bếp nấu ramen" },
        { "vi", "bàn làm kimbap", "bàn cuốn" },
        { "vi", "bàn làm tráng miệng", "bàn tráng miệng" },
        { "th", "รามยอน", "ราเมง" },
        { "th", "คอร์นด็อก", "คอร์นดอก" },
        { "th", "โต๊ะทำของหวาน", "โต๊ะของหวาน" },
        { "th", "โต๊ะเชฟ", "เคาน์เตอร์เชฟ" },
        { "zh-Hant", "拉麵", "泡麵" },
        { "zh-Hant", "拉麵爐台", "拉麵爐(?!台)" },
        { "zh-Hant", "甜點料理台", "甜點桌" },
        { "zh-Hant", "韓式熱狗", "(?<!韓式)熱狗" },
    };

    static readonly MainTextTable Main = MainTextTable.Load();
    /// <summary>
    /// Holds file name, language code and text, so that a fault can say where the wrong spelling
    /// stands.
    /// </summary>
    static readonly List<(string File, string Lang, string Text)> DataTexts = LoadDataTexts();

    [Theory]
    [MemberData(nameof(Terms))]
    public void Every_data_file_names_a_dish_or_station_as_the_main_screen_does(string lang, string used, string drifted)
    {
        // the row must follow the main screen, or it would pin a spelling of its own
        int column = Array.IndexOf(MainTextTable.Languages, lang);
        // Some cell in the language's column must contain the spelling, ignoring case. For "jp"
        // the column is 2, the third cell of each slot.
        Assert.Contains(Main.Texts.Values, cells => cells[column].Contains(used, StringComparison.OrdinalIgnoreCase));

        // The third value is a pattern, not plain text: 拉麵爐(?!台) hits 拉麵爐 only where 台 does not
        // follow, so the accepted 拉麵爐台 passes.
        var wrong = new Regex(drifted, RegexOptions.IgnoreCase);
        var faults = DataTexts.Where(t => t.Lang == lang && wrong.IsMatch(t.Text)).Select(t => t.File + ": " + t.Text).ToList();
        // The main table is searched separately because its cells are told apart by position, not
        // by a language key, and its file lies below the scanned folder.
        faults.AddRange(Main.Texts.Where(s => wrong.IsMatch(s.Value[column])).Select(s => "main.json " + s.Key + ": " + s.Value[column]));
        Assert.Empty(faults);
    }

    [Fact]
    public void The_data_files_hold_texts_in_every_language()
    {
        // a scan that finds nothing would pass every row above
        foreach (var lang in MainTextTable.Languages)
            Assert.True(DataTexts.Count(t => t.Lang == lang) > 500, lang);
    }

    static List<(string, string, string)> LoadDataTexts()
    {
        // Going up twice from assets/data/texts/main.json gives assets/data. The search below
        // takes that folder's own files, without subfolders.
        var dir = Path.GetDirectoryName(Path.GetDirectoryName(MainTextTable.Path))!;
        var texts = new List<(string, string, string)>();
        foreach (var file in Directory.GetFiles(dir, "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file, Encoding.UTF8));
            Walk(doc.RootElement, Path.GetFileName(file), texts);
        }
        return texts;
    }

    /// <summary>
    /// Recurses through objects and arrays and keeps a string only when its property name is a
    /// language code, as in {"en": "..."}. Strings directly inside arrays, and strings under other
    /// names, are passed over.
    /// </summary>
    static void Walk(JsonElement e, string file, List<(string, string, string)> texts)
    {
        if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray()) Walk(item, file, texts);
        if (e.ValueKind != JsonValueKind.Object) return;
        foreach (var p in e.EnumerateObject())
        {
            // A language code whose value is an object or array is still walked, so texts nested
            // under it are found.
            if (p.Value.ValueKind == JsonValueKind.String && Array.IndexOf(MainTextTable.Languages, p.Name) >= 0)
                texts.Add((file, p.Name, p.Value.GetString()!));
            else
                Walk(p.Value, file, texts);
        }
    }
}
