using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Core;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Services;
using SnackCorner.Game.Startup;

namespace SnackCorner.Desktop.Tests;

/// <summary>
/// The start scene in the window: the splash, both update popups in Korean, English and Thai,
/// the loading screen at full alpha, and "Main" after it (screens/intro-*.png, loading.png).
/// </summary>
[Collection("Window")]
public sealed class IntroScreenTests(WindowFixture window) : IDisposable
{
    /// <summary>
    /// A second is 1,000,000 ticks here; the integer division gives 16666, so sixty frames come to
    /// 999,960.
    /// </summary>
    const long FrameTicks = 1_000_000 / 60;

    sealed class Device(string language) : IDevice
    {
        public string Language => language;
        /// <summary>
        /// The version the backend's answer is set against: "9.0.0" brings up an update popup,
        /// "1.2.3" lets the scene go on to loading.
        /// </summary>
        public string AppVersion => "1.2.3";
        public bool OpenUrl(string address) => false;
    }

    /// <summary>A backend that answers at once with the version given, or never when none is.</summary>
    sealed class Backend(string? latest, string type) : IBackendClient
    {
        /// <summary>
        /// The task is already complete when returned, so awaiting it costs no extra frames.
        /// </summary>
        static Task<BackendReply> Ok(string body) => Task.FromResult(new BackendReply(true, 200, "HTTP 200", body));
        public Task<BackendReply> Initialize() => Ok("{}");
        public Task<bool> IsReachable() => Task.FromResult(true);
        /// <summary>
        /// With no version given, the task belongs to a source nobody completes, which holds the
        /// scene on its splash for as long as the test needs.
        /// </summary>
        public Task<BackendReply> GetLatestVersion() =>
            latest is null ? new TaskCompletionSource<BackendReply>().Task : Ok("{\"version\":\"" + latest + "\",\"type\":\"" + type + "\"}");
        public Task<BackendReply> SignUp(string id, string password) => Ok("{}");
        public Task<BackendReply> Login(string id, string password) => Ok("{}");
        public Task<BackendReply> InsertGameData(string version) => Ok("{}");
        public Task<BackendReply> GetMyGameData() => Ok("{\"rows\":[]}");
    }

    public void Dispose()
    {
        // Without a display there is no window to clean up.
        if (!Display.Available) return;
        window.Run(() =>
        {
            window.DropKeptObjects();
            window.Host.Load(new LambdaScene("Empty", _ => { }));
        });
    }

    /// <summary>
    /// Objects kept from an earlier start are dropped first, and the language, services and scene
    /// registrations are in place before Load, so the scene meets them from its first frame.
    /// </summary>
    void StartIntro(string language, string? latest, string type) => window.Run(() =>
    {
        window.DropKeptObjects();
        var world = window.Host.World;
        window.Prefs.SetString(DesktopHost.LanguageKey, language);
        GameServices.Use(world, new GameServices
        {
            Device = new Device(language),
            Analytics = new FakeAnalytics(),
            Consent = new FakeConsent(),
            AdNetworks = [],
            Backend = new Backend(latest, type),
        });
        GameScenes.Register(world);
        IntroScene.Register(world);
        window.Host.Load(IntroScene.Intro);
        return 0;
    });

    string Shoot(string name, int frames = 3)
    {
        var path = Screens.PathFor(name);
        // Removes the picture of an earlier run, so a stale file cannot pass for a new one.
        File.Delete(path);
        window.Run(() =>
        {
            // Only the last frame gets a path; the ones before it just advance the scene.
            for (int i = 1; i <= frames; i++) window.Host.Frame(FrameTicks, i == frames ? path : null);
        });
        return path;
    }

    public static TheoryData<string> Languages() => new() { "kr", "en", "th" };

    [DisplayTheory]
    [MemberData(nameof(Languages))]
    public void Both_update_popups_show_their_question_and_controls_in_the_device_language(string language)
    {
        // The type in the backend's answer chooses the popup: "1" the optional one, "2" the forced
        // one.
        foreach (var (type, popup) in new[] { ("1", "popupUpdate"), ("2", "popupForceUpdate") })
        {
            StartIntro(language, "9.0.0", type);
            var path = Shoot($"intro-{popup}-{language}");
            var png = Png.Load(path);
            // A blank or nearly blank screen would have far fewer colours than this.
            Assert.True(png.DistinctColours() > 50, $"{path}: only {png.DistinctColours()} colours");
            window.Run(() =>
            {
                var manager = window.Host.World.FindObjectOfType<BackendManager>()!;
                var shown = popup == "popupUpdate" ? manager.popupUpdate! : manager.popupForceUpdate!;
                Assert.True(shown.ActiveSelf);
                var title = popup == "popupUpdate" ? manager.txtUpdateTitle! : manager.txtForceUpdateTitle!;
                Assert.False(title.Overflows(window.Host.World.Ui.TextMeasurer), $"{popup} in {language}: the question overflows");
                return 0;
            });
        }
    }

    /// <summary>
    /// Starts the scene twice: once with a backend that never answers, to hold the splash, and once
    /// with the device's own version, to run through loading into "Main".
    /// </summary>
    [DisplayFact]
    public void The_splash_then_the_loading_screen_then_main()
    {
        StartIntro("en", null, "1");
        Assert.True(Png.Load(Shoot("intro-splash")).DistinctColours() > 50);

        // Up to date: one second of game time, then the loading screen fades in.
        window.Run(() =>
        {
            window.DropKeptObjects();
            return 0;
        });
        StartIntro("en", "1.2.3", "1");
        window.Run(() =>
        {
            // At most 600 frames, about ten seconds of game time. The controller is looked up on
            // each pass because it may not exist yet, and the loop stops as soon as the screen is
            // fully opaque.
            for (int i = 0; i < 600; i++)
            {
                var loading = window.Host.World.Managers.Get<LoadingSceneController>();
                if (loading is { IsDestroyed: false } && loading.Node.ActiveSelf && loading.canvasGroup!.Alpha >= 1f) break;
                window.Host.Frame(FrameTicks);
            }
            return 0;
        });
        // A single frame, so the picture is taken right after full alpha and not further into the
        // scene change.
        Assert.True(Png.Load(Shoot("loading", 1)).DistinctColours() > 20);
        window.Run(() =>
        {
            for (int i = 0; i < 600 && window.Host.World.GetScene(GameScenes.Main) is null; i++) window.Host.Frame(FrameTicks);
            // About one more second, in which the loading screen has to go away: its node must be
            // inactive below.
            for (int i = 0; i < 60; i++) window.Host.Frame(FrameTicks);
            Assert.NotNull(window.Host.World.GetScene(GameScenes.Main));
            Assert.False(LoadingSceneController.Instance.Node.ActiveSelf);
            return 0;
        });
        Assert.True(Png.Load(Shoot("intro-then-main")).DistinctColours() > 100);
    }
}
