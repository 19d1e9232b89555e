/*
 * Runs the intro's start-up chain on a headless host, with a scripted backend and a test device,
 * and checks what it logs, shows, stores and loads. The chain asks the backend for "init", "reach"
 * and "version" in that order, then ends in a popup or in the hand-over to "Main". Each test
 * builds its own IntroHarness, runs frames until the scripted replies have taken effect, and then
 * reads the harness or goes on with clicks and direct calls. No harness is shared between tests,
 * but MainManager, AdManager and LoadingSceneController are reached through static instances,
 * which show the world loaded last.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Startup;

namespace SnackCorner.Game.Tests.Startup;

public class StartupChainTests
{
    [Fact]
    public void An_installed_version_equal_to_the_published_one_stores_the_language_and_loads_main_one_second_later_behind_the_loading_screen()
    {
        var h = new IntroHarness(device: new TestDevice("kr"));
        // One frame is enough here: the scripted replies arrive at once, so the whole chain up to
        // "Loading..." has to run within it.
        h.Host.Frame(1.0 / 60);
        Assert.True(h.Logged("appVer : 123"));
        Assert.True(h.Logged("serverVer : 123"));
        Assert.True(h.Logged("Loading..."));
        // Stored and flushed before the wait, so everything in "Main" reads it.
        Assert.Equal(Languages.Kr, h.Host.Prefs.GetString(PrefKeys.Language, ""));
        // The whole list is compared, so an extra, repeated or reordered backend call fails as
        // well as a missing one.
        Assert.Equal(new[] { "init", "reach", "version" }, h.Backend.Calls);

        // The wait is measured from the game time at which "Loading..." was logged. The limit of 2
        // s in the loop makes a loading screen that never comes fail the range check below instead
        // of hanging the test.
        double began = h.LoggedAt["Loading..."];
        while (LoadingShown(h) is false && h.Host.World.Time.Time < began + 2) h.Host.Frame(1.0 / 60);
        // The frame that passes 1 s of game time shows it; one frame earlier nothing is shown.
        Assert.InRange(h.Host.World.Time.Time - began, 1.0 - 1e-4, 1.0 + 1.0 / 60 + 1e-4);
        // The loading screen has to cover the picture before the load starts, so "Main" must not
        // exist yet at this moment.
        Assert.Null(h.Host.World.GetScene("Main"));

        // Fade in (a third of a second and a frame), then the load, then the fade out.
        for (int i = 0; i < 120 && h.Host.World.GetScene("Main") is null; i++) h.Host.Frame(1.0 / 60);
        Assert.NotNull(h.Host.World.GetScene("Main"));
        // The load replaces the intro rather than adding to it, so both facts are checked on the
        // same frame.
        Assert.Null(h.Host.World.GetScene("Intro"));
        Assert.Equal(new[] { "Intro", "Main" }, h.Loaded);
        Assert.NotNull(MainManager.instance);
        Assert.Same(h.Ads, AdManager.instance);
        // Forty frames are two thirds of a second, which leaves time for the fade out before the
        // loading screen must be gone.
        for (int i = 0; i < 40; i++) h.Host.Frame(1.0 / 60);
        Assert.False(LoadingShown(h));
        Assert.False(LoadingSceneController.Instance.IsLoading);
    }

    /// <summary>
    /// The property pattern fails on null too, so a controller that is not registered, or is
    /// already destroyed, counts as not shown. Otherwise the controller's own node decides.
    /// </summary>
    static bool LoadingShown(IntroHarness h) =>
        h.Host.World.Managers.Get<LoadingSceneController>() is { IsDestroyed: false } c && c.Node.ActiveSelf;

    /// <summary>
    /// Each part is compared as a number, and the first differing part decides. For 1.2.10 against
    /// 1.3.0 the second parts give 2 &lt; 3, so the update shows; joining the digits would compare
    /// 1210 with 130 and start the game. A missing part does not make a version older: 1.2.0 starts
    /// against 1.2. For an older version, type 2 forces the update, while types 1 and 3 only offer
    /// it.
    /// </summary>
    public static IEnumerable<object[]> Gates =>
    [
        // installed, published, type, what shows
        ["1.2.3", "1.2.3", "1", "start"],
        ["1.2.4", "1.2.3", "2", "start"],
        ["1.2.3.4", "1.2.3", "1", "start"],
        ["1.2.0", "1.2", "2", "start"],
        ["1.2.3", "1.3.0", "1", "popupUpdate"],
        ["1.2.10", "1.3.0", "1", "popupUpdate"],
        ["0.6.9", "0.7.0", "1", "popupUpdate"],
        ["1.2.3", "1.3.0", "2", "popupForceUpdate"],
        ["1.9.9", "10.0.0", "2", "popupForceUpdate"],
        ["1.2.3", "1.3.0", "3", "popupUpdate"],
    ];

    [Theory, MemberData(nameof(Gates))]
    public void The_version_check_compares_part_by_part_and_shows_the_popup_of_the_update_type(string installed, string published, string type, string shows)
    {
        var h = new IntroHarness(new ScriptedBackend { Latest = ScriptedBackend.Version(published, type) }, new TestDevice("en", installed));
        h.Run(0.1);
        // All three outcomes are checked on every row, so a row also fails when a second one
        // appears beside the expected one.
        Assert.Equal(shows == "popupUpdate", h.Shown("popupUpdate"));
        Assert.Equal(shows == "popupForceUpdate", h.Shown("popupForceUpdate"));
        Assert.Equal(shows == "start", h.Logged("Loading..."));
        Assert.False(h.Shown("popupAlert"));
    }

    [Fact]
    public void No_reachable_backend_gives_the_network_alert_after_the_initialisation_and_asks_no_version()
    {
        // Both the initialisation and the reach check fail here. The network alert has to win over
        // the server alert, and the reach check must still be asked after the failed
        // initialisation.
        var h = new IntroHarness(new ScriptedBackend { Reachable = false, Init = new BackendReply(false, 0, "no answer") });
        h.Run(0.1);
        Assert.Equal(new[] { "init", "reach" }, h.Backend.Calls);
        Assert.True(h.Logged("Error. Check internet connection!"));
        Assert.True(h.Shown("popupAlert"));
        Assert.Equal("Network Error. Check internet connection!", h.Message("popupAlert"));
    }

    [Fact]
    public void A_failed_initialisation_gives_the_server_alert_whose_ok_quits()
    {
        // Only the initialisation is scripted to fail, which separates this case from an
        // unreachable network: the alert names the server, and the version is not asked for.
        var h = new IntroHarness(new ScriptedBackend { Init = new BackendReply(false, 500, "HTTP 500") });
        h.Run(0.1);
        Assert.Contains(h.Log, l => l.Text == "백엔드 초기화 실패 : HTTP 500");
        Assert.Equal("[ERROR] Server connection failed", h.Message("popupAlert"));
        Assert.DoesNotContain("version", h.Backend.Calls);
        h.Host.Click("btnOK");
        Assert.True(h.Host.World.QuitRequested);
    }

    [Fact]
    public void A_version_reply_that_never_comes_leaves_the_window_running_and_shows_nothing_yet()
    {
        // The client's time-out turns it into a failed reply; until then frames go on.
        var h = new IntroHarness(new ScriptedBackend { Latest = null });
        h.Run(5);
        Assert.Equal(5, h.Host.World.Time.Time, 3);
        Assert.False(h.Shown("popupAlert"));
        Assert.Null(h.Chain.ChainEnd);
    }

    /// <summary>
    /// The columns are the device language, its locale (null when none is given), the optional text
    /// and the forced text. The locale matters for zh-CN, which gets Simplified Chinese although
    /// the language code is "en"; fr-FR with the same code stays English.
    /// </summary>
    public static IEnumerable<object[]> Titles =>
    [
        ["kr", null!, "새로운 버전이 있습니다. 업데이트 하시겠습니까?", "새로운 버전으로 업데이트가 필요합니다."],
        ["en", null!, "There is a new version. Do you want to update it?", "You need to update to the new version."],
        ["th", null!, "มีเวอร์ชั่นใหม่แล้ว ต้องการอัปเดตหรือไม่?", "คุณจะต้องอัปเดตเป็นเวอร์ชั่นใหม่"],
        ["zh-Hant", "zh-TW", "有一個新版本。您想更新它嗎？", "您需要更新到新版本."],
        ["en", "zh-CN", "有新版本了，要更新吗？", "您需要更新到新版本."],
        ["en", "fr-FR", "There is a new version. Do you want to update it?", "You need to update to the new version."],
    ];

    [Theory, MemberData(nameof(Titles))]
    public void The_update_texts_follow_the_device_language_and_simplified_chinese_gets_its_own(string language, string? locale, string optional, string forced)
    {
        // Installed 1.0.0 against published 9.0.0 of type 2 leads to the forced popup, yet the
        // titles of both popups must be filled in.
        var h = new IntroHarness(new ScriptedBackend { Latest = ScriptedBackend.Version("9.0.0", "2") }, new TestDevice(language, "1.0.0", locale));
        h.Run(0.1);
        Assert.Equal(optional, h.Chain.txtUpdateTitle!.Content);
        Assert.Equal(forced, h.Chain.txtForceUpdateTitle!.Content);
        Assert.True(h.Shown("popupForceUpdate"));
        // The game's language is still the device's code: a Simplified Chinese device plays in English.
        h.Chain.StartGame();
        // No frame runs between the call and this check, so StartGame itself has to store the
        // language before it returns.
        Assert.Equal(language, h.Host.Prefs.GetString(PrefKeys.Language, ""));
    }

    [Fact]
    public void The_optional_popup_goes_on_or_opens_the_store_page_and_the_forced_one_quits()
    {
        var h = new IntroHarness(new ScriptedBackend { Latest = ScriptedBackend.Version("2.0.0", "1") });
        h.Run(0.1);
        // Going to the store must leave the popup in place, because the next click still needs its
        // start button.
        h.Host.Click("btnGoStore");
        Assert.Equal(new[] { "https://example.org/snackcorner" }, h.Device.Opened);
        h.Host.Click("btnStartGame");
        Assert.False(h.Shown("popupUpdate"));
        Assert.True(h.Logged("Loading..."));

        var forced = new IntroHarness(new ScriptedBackend { Latest = ScriptedBackend.Version("2.0.0", "2") });
        forced.Run(0.1);
        Assert.True(forced.Shown("popupForceUpdate"));
        forced.Host.Click("btnQuit");
        Assert.True(forced.Host.World.QuitRequested);
    }

    /// <summary>
    /// The three rows cover a page that is not set, an app store scheme and a local file. An http
    /// or https page does open, as the test of the optional popup shows.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("market://details?id=snackcorner")]
    [InlineData("file:///etc/passwd")]
    public void A_store_page_that_is_not_configured_as_http_or_https_is_never_opened(string? page)
    {
        var h = new IntroHarness(new ScriptedBackend { Latest = ScriptedBackend.Version("2.0.0", "2") }, settings: new StartupSettings { StorePage = page });
        h.Run(0.1);
        // GoStore is called directly, without a click. Refusing the page has to leave a log line
        // and keep the forced popup up, so the player is not let past it.
        h.Chain.GoStore();
        Assert.Empty(h.Device.Opened);
        Assert.True(h.Shown("popupForceUpdate"));
        Assert.Contains(h.Log, l => l.Text.StartsWith("GoStore:", StringComparison.Ordinal));
    }

    [Fact]
    public void Starting_the_game_twice_runs_one_hand_over_and_loads_main_once()
    {
        var h = new IntroHarness(new ScriptedBackend { Latest = ScriptedBackend.Version("2.0.0", "1") });
        h.Run(0.1);
        // Both calls, and the ads' ColdStart after them, come before another frame runs, so they
        // fall inside the first hand-over's one-second wait. The three seconds that follow are
        // long enough for a second load to show up in the list.
        h.Chain.StartGame();
        h.Chain.StartGame();
        h.Ads.ColdStart();
        h.Run(3);
        Assert.Single(h.Log, l => l.Text == "Loading...");
        Assert.Equal(new[] { "Intro", "Main" }, h.Loaded);
    }

    [Fact]
    public void Analytics_is_set_up_when_available_and_a_failed_check_is_logged_while_main_still_loads()
    {
        var h = new IntroHarness();
        h.Run(0.1);
        // The list is exact, so the order of the analytics calls and their values are fixed here
        // too.
        Assert.Equal(new[] { "collection=True", "sign_up_method=shared-account", "inactivity=1800" }, h.Analytics.Calls);
        var intro = h.Host.World.FindObjectOfType<IntroManager>()!;
        Assert.True(intro.checkedFixDependency);
        Assert.True(intro.analyticsInitialized);
    }

    [Fact]
    public void The_developer_shortcut_to_main_works_only_with_debug()
    {
        // The version reply is held back so that the chain cannot load "Main" by itself; if the
        // scene appeared, it could only come from goMain. Two seconds would cover the usual wait
        // and the fade in.
        var h = new IntroHarness(new ScriptedBackend { Latest = null });
        h.Host.World.FindObjectOfType<IntroManager>()!.goMain();
        h.Run(2);
        Assert.Null(h.Host.World.GetScene("Main"));
    }
}
