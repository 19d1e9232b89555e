using System.Globalization;
using System.Runtime.CompilerServices;
using SnackCorner.Engine.Core;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Services;

/// <summary>
/// What the game is given from outside: the backend client, the ad networks, consent, analytics,
/// the device, and the one event stream. The program makes one set and hands it to the scene
/// builders, which hand each manager what it uses; the set lasts as long as its world, across
/// scene loads. A builder given none uses the set its world already has, else the fakes.
/// </summary>
public sealed class GameServices
{
    static readonly ConditionalWeakTable<World, GameServices> ofWorld = new();

    public required IDevice Device { get; init; }
    public required IAnalytics Analytics { get; init; }
    public required IConsent Consent { get; init; }
    public required IReadOnlyList<IAdNetwork> AdNetworks { get; init; }
    /// <summary>The ad manager's values and units (ads.json or the file given with --ads); the built-in defaults when null.</summary>
    public Ads.AdsConfig? AdSettings { get; init; }
    /// <summary>Null where the game runs without a backend.</summary>
    public IBackendClient? Backend { get; init; }
    public GameEvents Events { get; init; } = new();

    /// <summary>Stand-ins that reach nothing outside the process: the headless host's and the tests'.</summary>
    public static GameServices Fakes(IDevice? device = null) => new()
    {
        Device = device ?? new FakeDevice(Languages.En),
        Analytics = new FakeAnalytics(),
        Consent = new FakeConsent(),
        AdNetworks = [],
    };

    /// <summary>The services of a world: those given (which replace any earlier set), else those it has, else fakes.</summary>
    public static GameServices Use(World world, GameServices? given)
    {
        if (given is not null)
        {
            ofWorld.AddOrUpdate(world, given);
            return given;
        }
        return ofWorld.GetValue(world, static _ => Fakes());
    }

    /// <summary>The services a world runs with (fakes when no builder has handed it any yet).</summary>
    public static GameServices Of(World world) => Use(world, null);
}

/// <summary>A device whose language is given and which opens nothing, recording what it was asked to open.</summary>
public sealed class FakeDevice(string language) : IDevice
{
    readonly List<string> opened = new();

    public string Language { get; } = language;
    public string AppVersion => AppInfo.Version;
    public IReadOnlyList<string> Opened => opened;

    public bool OpenUrl(string address)
    {
        opened.Add(address);
        return Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
    }
}

/// <summary>Analytics that keep the set-up calls as lines ("collection=True").</summary>
public sealed class FakeAnalytics : IAnalytics
{
    readonly List<string> calls = new();

    public IReadOnlyList<string> Calls => calls;
    public void SetCollection(bool enabled) => calls.Add("collection=" + enabled);
    public void SetUserProperty(string name, string value) => calls.Add(name + "=" + value);
    public void SetInactivityTimeout(TimeSpan timeout) => calls.Add("inactivity=" + timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture));
}

/// <summary>Consent that allows ads unless told otherwise.</summary>
public sealed class FakeConsent : IConsent
{
    public bool MayRequestAds { get; set; } = true;
}
