/*
 * Checks how the language is chosen, first inside a running game and then from the desktop's
 * locale settings. A stored code wins over the device's, and the managers must agree on the
 * result. If the store cannot be read, the device's language is used and the failure is logged.
 */
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.Shell;

/// <summary>The one home of the language: the stored code, else the device's, for every manager alike.</summary>
public class CurrentLanguageTests
{
    [Theory]
    [InlineData("", "jp", "jp")]
    [InlineData("vi", "jp", "vi")]
    [InlineData("", "th", "th")]
    public void With_nothing_stored_every_manager_speaks_the_device_s_language(string stored, string device, string spoken)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt(PrefKeys.GameStarted, 1);
        // When no code is given the key is left out altogether, as in a fresh save.
        if (stored.Length > 0) prefs.SetString(PrefKeys.Language, stored);
        prefs.Save();
        var host = new HeadlessHost(prefs: prefs);
        host.Load(new MainScene(services: GameServices.Fakes(new FakeDevice(device))));
        host.Step(0.1);
        int number = Languages.Number(spoken);
        Assert.Equal(spoken, Languages.Current(host.World));
        Assert.Equal(number, MainManager.instance.langNum);
        Assert.Equal(number, Game.Catalogue.Guest.instance.langNum);
        Assert.Equal(number, Game.Catalogue.Furniture.instance.langNum);
        Assert.Equal(spoken, Game.Floor.GameManager.instance.playLang);
        // The choice is also saved, even when it came from the device.
        Assert.Equal(spoken, prefs.Flushed[PrefKeys.Language]);
    }

    [Fact]
    public void A_store_that_cannot_be_read_speaks_the_device_s_language_and_says_why()
    {
        var prefs = new MemoryPrefStore();
        var host = new HeadlessHost(prefs: prefs);
        GameServices.Use(host.World, GameServices.Fakes(new FakeDevice(Languages.Es)));
        // Set after the services are in place, so the failure strikes the language read below.
        prefs.FailReadsWith = "locked";
        Assert.Equal(Languages.Es, Languages.Current(host.World, "LoadLanguage"));
        // The logged line names the caller passed to Current along with the reason.
        Assert.True(host.World.Log.Contains(StoreGuard.FailureLine("LoadLanguage", "locked")));
    }
}

/// <summary>The desktop's device language: the first locale variable set, else the UI culture, by the one device rule.</summary>
public class LocaleLanguageTests
{
    /// <summary>
    /// The first variable set decides, even if it names no supported language: zh_CN gives en
    /// although the culture is ko-KR. C is different: it hands over to the culture, so th-TH wins
    /// and the ja_JP in the next variable is not consulted.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", null, null, "en-US", "kr")]
    [InlineData(null, "ja_JP.UTF-8", "ko_KR.UTF-8", "en-US", "jp")]
    [InlineData(null, null, "zh_TW.UTF-8", "en-US", "zh-Hant")]
    [InlineData(null, null, "zh_HK", "en-US", "zh-Hant")]
    [InlineData(null, null, "zh_CN.UTF-8", "ko-KR", "en")]
    [InlineData(null, null, "fr_FR@euro", "ko-KR", "en")]
    [InlineData("C", "ja_JP", null, "th-TH", "th")]
    [InlineData(null, null, null, "vi-VN", "vi")]
    [InlineData("", " ", null, "es-ES", "es")]
    public void The_first_locale_variable_set_names_the_language_else_the_ui_culture(string? all, string? messages, string? lang, string culture, string expected)
    {
        var vars = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The lookup is passed in, so the test depends on neither the machine's environment nor
        // its culture. A variable that is not set reads as null.
        Assert.Equal(expected, Languages.FromLocale(n => vars.GetValueOrDefault(n), new System.Globalization.CultureInfo(culture)));
    }
}
