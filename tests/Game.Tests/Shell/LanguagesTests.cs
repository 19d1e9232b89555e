/*
 * Checks how language codes move between the store, the player, the device and the game's own
 * numbering. Stored codes are matched exactly and fall back to English, typed text is matched
 * loosely but refused with null when unknown, and a device culture always ends in a code the game
 * speaks. The remaining tests hold the code list to its number order and check that saving
 * flushes.
 */
using System.Globalization;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.Shell;

public class LanguagesTests
{
    // code -> language number; a code is matched exactly, anything else is English
    [Theory]
    [InlineData("kr", 0)]
    [InlineData("en", 1)]
    [InlineData("jp", 2)]
    [InlineData("es", 3)]
    [InlineData("vi", 4)]
    [InlineData("th", 5)]
    [InlineData("zh-Hant", 6)]
    [InlineData("", 1)]
    [InlineData(null, 1)]
    [InlineData("KR", 1)]
    [InlineData("ko", 1)]
    [InlineData("zh-hant", 1)]
    [InlineData(" kr", 1)]
    public void A_stored_code_gives_its_language_number(string? code, int number) => Assert.Equal(number, Languages.Number(code));

    /// <summary>
    /// Position and number must agree for every code: "th" sits at index 5 and has to give 5 back.
    /// Adding a language means changing both together.
    /// </summary>
    [Fact]
    public void The_codes_are_listed_in_language_number_order() =>
        Assert.All(Enumerable.Range(0, Languages.Count), n => Assert.Equal(n, Languages.Number(Languages.Codes[n])));

    // what a player types -> the game's code (null: refused)
    public static TheoryData<string?, string?> Typed => new()
    {
        { "kr", "kr" }, { "jp", "jp" }, { "zh-Hant", "zh-Hant" }, { "en", "en" },
        { "ko", "kr" }, { "KO", "kr" }, { "ko-KR", "kr" }, { "ko_KR", "kr" }, { "kor", "kr" },
        { "ja", "jp" }, { "ja-JP", "jp" }, { "JP", "jp" },
        { "en-US", "en" }, { "en-GB", "en" },
        { "es", "es" }, { "es-419", "es" }, { "es-MX", "es" },
        { "vi", "vi" }, { "vi-VN", "vi" },
        { "th", "th" }, { "th-TH", "th" },
        { "zh-TW", "zh-Hant" }, { "zh-HK", "zh-Hant" }, { "zh-hant", "zh-Hant" }, { "zh-Hant-TW", "zh-Hant" }, { "zh_TW", "zh-Hant" },
        { " th ", "th" },
        // Not a language the game speaks, or not a language at all.
        { "zh", null }, { "zh-CN", null }, { "zh-Hans", null }, { "fr", null }, { "de-DE", null },
        { "xx", null }, { "", null }, { "  ", null }, { null, null }, { "ko-", null }, { "en-US-x-private-thing", null },
        { "k", null }, { "english", null }, { "../kr", null },
    };

    /// <summary>
    /// Unlike the stored form, typed text ignores case and outer spaces and takes an underscore for
    /// a dash, so "ko_KR" gives "kr". A region tail is dropped, but an empty tail as in "ko-" is
    /// refused. Chinese is accepted just for the traditional script or the regions TW and HK; plain
    /// "zh" is refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Typed))]
    public void A_typed_code_or_its_usual_ISO_form_gives_the_games_code(string? typed, string? expected)
        => Assert.Equal(expected, Languages.FromUserText(typed));

    // device culture -> code at start; a language the game does not speak is English
    [Theory]
    [InlineData("ko-KR", "kr")]
    [InlineData("ja-JP", "jp")]
    [InlineData("zh-TW", "zh-Hant")]
    [InlineData("zh-CN", "en")]
    [InlineData("fr-FR", "en")]
    [InlineData("th-TH", "th")]
    [InlineData("", "en")]
    public void The_device_language_picks_a_code(string culture, string expected)
        => Assert.Equal(expected, Languages.FromDevice(new CultureInfo(culture)));

    [Fact]
    public void The_saved_code_is_read_and_written_back_with_a_flush()
    {
        var prefs = new MemoryPrefStore();
        Assert.Equal("", Languages.Saved(prefs));
        Languages.SaveBack(prefs, Languages.Th);
        // Looking in Flushed shows that the code went past the pending values; reading it back
        // through Saved alone would not prove that.
        Assert.Equal("th", prefs.Flushed[PrefKeys.Language]);
        Assert.Equal("th", Languages.Saved(prefs));
    }

    /// <summary>
    /// The last code is joined with "or" and no comma before it.
    /// </summary>
    [Fact]
    public void The_code_list_names_all_seven_in_order() =>
        Assert.Equal("kr, en, jp, es, vi, th or zh-Hant", Languages.CodeList);
}
