using SnackCorner.Engine;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Content;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Services;
using SnackCorner.Game.Startup;

namespace SnackCorner.Game.Tests.Startup;

/// <summary>A device whose language, locale and installed version the test sets.</summary>
sealed class TestDevice(string language, string version = "1.2.3", string? locale = null) : IDevice
{
    public readonly List<string> Opened = new();
    public string Language => language;
    public string Locale => locale ?? language;
    public string AppVersion => version;
    public bool OpenUrl(string address)
    {
        Opened.Add(address);
        return true;
    }
}

/// <summary>A backend whose replies the test gives; each call is counted. A reply left null never comes.</summary>
sealed class ScriptedBackend : IBackendClient
{
    public BackendReply Init = new(true, 200, "HTTP 200", "{\"service\":\"snackcorner-backend\",\"api\":1}");
    public bool Reachable = true;
    public BackendReply? Latest = Version("1.2.3", "1");
    public readonly List<string> Calls = new();

    public static BackendReply Version(string version, string type) =>
        new(true, 200, "HTTP 200", "{\"version\":\"" + version + "\",\"type\":\"" + type + "\"}");

    Task<BackendReply> Reply(string call, BackendReply? reply)
    {
        Calls.Add(call);
        return reply is null ? new TaskCompletionSource<BackendReply>().Task : Task.FromResult(reply);
    }

    public Task<BackendReply> Initialize() => Reply("init", Init);
    public Task<bool> IsReachable()
    {
        Calls.Add("reach");
        return Task.FromResult(Reachable);
    }
    public Task<BackendReply> GetLatestVersion() => Reply("version", Latest);
    // Unset replies stay pending, as a backend that never answers.
    public BackendReply? SignUpReply { get; set; }
    public BackendReply? LoginReply { get; set; }
    public BackendReply? InsertReply { get; set; }
    public BackendReply? RowsReply { get; set; }
    public Task<BackendReply> SignUp(string id, string password) => Reply("signup " + id, SignUpReply);
    public Task<BackendReply> Login(string id, string password) => Reply("login " + id, LoginReply);
    public Task<BackendReply> InsertGameData(string version) => Reply("insert " + version, InsertReply);
    public Task<BackendReply> GetMyGameData() => Reply("rows", RowsReply);
}

/// <summary>The start scene on the headless host with scripted outside services, and what it logged.</summary>
sealed class IntroHarness
{
    // Read once: a read per test would be on a worker thread that the fake clock cannot wait for.
    static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(new AssetFolder(AssetFolder.Locate())));

    public HeadlessHost Host { get; }
    public ScriptedBackend Backend { get; }
    public TestDevice Device { get; }
    public FakeAnalytics Analytics { get; } = new();
    public List<LogLine> Log { get; } = new();
    public List<string> Loaded { get; } = new();
    /// <summary>The game time at which each text was first logged.</summary>
    public Dictionary<string, float> LoggedAt { get; } = new();

    public IntroHarness(ScriptedBackend? backend = null, TestDevice? device = null, StartupSettings? settings = null, bool load = true)
    {
        Backend = backend ?? new ScriptedBackend();
        Device = device ?? new TestDevice("en");
        Host = new HeadlessHost();
        Host.World.Log.LineWritten += l =>
        {
            Log.Add(l);
            LoggedAt.TryAdd(l.Text, Host.World.Time.Time);
        };
        var services = new GameServices { Device = Device, Analytics = Analytics, Consent = new FakeConsent(), AdNetworks = [], Backend = Backend };
        GameServices.Use(Host.World, services);
        GameScenes.Register(Host.World, Shipped.Value);
        IntroScene.Register(Host.World, Shipped.Value, settings ?? new StartupSettings { StorePage = "https://example.org/snackcorner" });
        Host.World.SceneLoaded += s => Loaded.Add(s.Name);
        if (load) Host.Load(IntroScene.Intro);
    }

    public BackendManager Chain => Host.World.FindObjectOfType<BackendManager>()!;
    public AdManager Ads => AdManager.instance;

    public bool Shown(string popup) => Host.World.GetScene(IntroScene.Intro)?.Root.FindDeep(popup)?.ActiveSelf == true;

    public string Message(string popup) =>
        Host.World.GetScene(IntroScene.Intro)!.Root.FindDeep(popup)!.FindDeep("txtMessage")!.GetComponent<Text>()!.Content;

    public bool Logged(string text) => Log.Exists(l => l.Text == text);

    /// <summary>Frames at 60 a second for this much game time.</summary>
    public void Run(double seconds) => Host.Step(seconds);
}
