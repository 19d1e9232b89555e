using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Services.Ads;

/// <summary>What a simulated network serves.</summary>
public enum AdKind { AppOpen, Banner, Interstitial, Rewarded, Video }

/// <summary>Where a banner sits, and its size.</summary>
public enum BannerPlace { Top, Bottom, RectangleBottom }

/// <summary>How a shown ad ends when nobody presses a control (the simulator's own plan for it).</summary>
public enum ShowPlan { Watch, Skip }

/// <summary>
/// One of the two in-process ad networks. Loads answer after the settings' delay in real time,
/// with an outcome from the load script or the network's own seeded draw; a show either fails
/// or puts the ad on the <see cref="IAdPresenter"/>. Every answer and event is posted to the main
/// thread and runs at the start of a later frame, never inside the call that started it.
/// </summary>
public sealed class SimAdNetwork : IAdNetwork
{
    readonly World world;
    readonly Random random;
    readonly Queue<string> loadScript, showScript;
    bool initialised;

    /// <param name="presenter">The ad screen; the ad manager hands over its own when it has none yet.</param>
    public SimAdNetwork(World world, AdNetworkSettings settings, int seed, IAdPresenter? presenter = null)
    {
        this.world = world;
        Settings = settings;
        Presenter = presenter;
        random = new Random(seed);
        loadScript = new Queue<string>(settings.loadScript);
        showScript = new Queue<string>(settings.showScript);
    }

    public AdNetworkSettings Settings { get; }
    public IAdPresenter? Presenter { get; set; }
    public string Name => Settings.name;
    public bool IsInitialised => initialised;
    /// <summary>Loads asked for so far (a test reads how often a network was asked).</summary>
    public int Loads { get; private set; }
    public int Shows { get; private set; }

    /// <summary>Outcomes forced from outside (a developer key, a test): used before the script.</summary>
    public readonly Queue<string> ForcedLoads = new(), ForcedShows = new();

    internal void Post(Action work) => world.MainThread.Post(work);

    /// <summary>Starts the network; the answer names its one adapter and its state.</summary>
    public void Initialize(Action<IReadOnlyDictionary<string, string>> done)
    {
        Post(() =>
        {
            initialised = true;
            done(new Dictionary<string, string> { [Name] = "Ready" });
        });
    }

    /// <summary>Loads an ad of this kind; the answer is the ad, or null and the error.</summary>
    public void Load(AdKind kind, string unit, Action<SimAd?, string?> done)
    {
        string? error = NextLoadError();
        AnswerLoad(() => done(error is null ? new SimAd(this, kind, unit) : null, error));
    }

    /// <summary>Makes a banner and loads it; it shows at once unless it is hidden.</summary>
    public SimBanner LoadBanner(BannerPlace place, string unit)
    {
        var banner = new SimBanner(this, place, unit);
        string? error = NextLoadError();
        AnswerLoad(() => banner.Answer(error));
        return banner;
    }

    /// <summary>Counts a load and draws its outcome: null for an ad, else the error the network reports.</summary>
    string? NextLoadError()
    {
        Loads++;
        return Next(ForcedLoads, loadScript, DrawLoad) switch
        {
            "fill" => null,
            "nofill" => "No fill.",
            _ => "Internal error.",
        };
    }

    /// <summary>A load's answer, after the network's delay in real time, through the main thread.</summary>
    void AnswerLoad(Action answer)
    {
        if (Settings.loadDelay <= 0) Post(answer);
        else world.Scheduler.CallLaterRealtime(null, () => Post(answer), (float)Settings.loadDelay, Name + " load");
    }

    internal void Show(SimAd ad)
    {
        Shows++;
        string outcome = Next(ForcedShows, showScript, DrawShow);
        if (outcome == "fail")
        {
            ad.Spend();
            ad.PostFailedToOpen("The ad could not be shown.");
            return;
        }
        if (Presenter is null)
        {
            ad.Spend();
            ad.PostFailedToOpen("No screen to show the ad on.");
            return;
        }
        Presenter.Present(ad, outcome == "skip" && ad.Kind == AdKind.Video ? ShowPlan.Skip : ShowPlan.Watch);
    }

    static string Next(Queue<string> forced, Queue<string> script, Func<string> draw)
        => forced.Count > 0 ? forced.Dequeue() : script.Count > 0 ? script.Dequeue() : draw();

    string DrawLoad()
    {
        if (random.NextDouble() < Settings.loadError) return "error";
        return random.NextDouble() < Settings.fill ? "fill" : "nofill";
    }

    string DrawShow()
    {
        if (random.NextDouble() < Settings.showFailure) return "fail";
        return random.NextDouble() < Settings.skip ? "skip" : "show";
    }
}

/// <summary>Puts a full-screen ad over the game (the ad screen; a test's fake).</summary>
public interface IAdPresenter
{
    bool IsShowing { get; }
    void Present(SimAd ad, ShowPlan plan);
    void Present(SimBanner banner);
}

/// <summary>
/// A loaded full-screen ad. It shows once: Opened, Impression and Paid when it comes up, then
/// Rewarded at the countdown's end (a rewarded ad), Completed or Skipped (a video), Closed last.
/// </summary>
public sealed class SimAd
{
    readonly SimAdNetwork network;
    bool spent, destroyed;

    internal SimAd(SimAdNetwork network, AdKind kind, string unit)
    {
        this.network = network;
        Kind = kind;
        Unit = unit;
    }

    public AdKind Kind { get; }
    public string Unit { get; }
    public string NetworkName => network.Name;
    public AdNetworkSettings Settings => network.Settings;
    public string ResponseInfo => network.Name + " / " + Unit;
    public bool CanShow => !spent && !destroyed;

    public event Action? Opened, Impression, Clicked, Closed, Completed, Skipped;
    public event Action<long, string>? Paid;
    public event Action<string>? FailedToOpen;
    public event Action<string, int>? Rewarded;

    /// <summary>Shows the ad; one that was shown or destroyed already fails to open.</summary>
    public void Show()
    {
        if (!CanShow)
        {
            PostFailedToOpen(destroyed ? "The ad was destroyed." : "The ad was shown already.");
            return;
        }
        network.Show(this);
    }

    public void Destroy() => destroyed = true;

    internal void Spend() => spent = true;
    internal void RaiseFailedToOpen(string error) => FailedToOpen?.Invoke(error);
    internal void PostFailedToOpen(string error) => network.Post(() => RaiseFailedToOpen(error));

    // The ad screen's moments, each posted.
    internal void PostOpened()
    {
        Spend();
        network.Post(() => Opened?.Invoke());
        network.Post(() => Impression?.Invoke());
        network.Post(() => Paid?.Invoke(Kind == AdKind.Video ? 12_000 : 8_000, "USD"));
    }

    internal void PostCountdownEnded()
    {
        if (Kind == AdKind.Rewarded) network.Post(() => Rewarded?.Invoke("coins", 1));
    }

    internal void PostClicked() => network.Post(() => Clicked?.Invoke());

    internal void PostClosed(bool skipped)
    {
        if (Kind == AdKind.Video) network.Post(() => (skipped ? Skipped : Completed)?.Invoke());
        network.Post(() => Closed?.Invoke());
    }
}

/// <summary>A banner at the top or bottom edge; drawn by the presenter while it is loaded, shown and not destroyed.</summary>
public sealed class SimBanner
{
    readonly SimAdNetwork network;

    internal SimBanner(SimAdNetwork network, BannerPlace place, string unit)
    {
        this.network = network;
        Place = place;
        Unit = unit;
    }

    public BannerPlace Place { get; }
    public string Unit { get; }
    public string NetworkName => network.Name;
    public bool IsLoaded { get; private set; }
    public bool IsHidden { get; private set; }
    public bool IsDestroyed { get; private set; }
    /// <summary>On the screen now.</summary>
    public bool IsVisible => IsLoaded && !IsHidden && !IsDestroyed;
    public string ResponseInfo => network.Name + " / " + Unit;

    public event Action? Loaded, Impression, Clicked, Opened, Closed;
    public event Action<string>? FailedToLoad;
    public event Action<long, string>? Paid;

    public void Show() => SetHidden(false);
    public void Hide() => SetHidden(true);

    void SetHidden(bool hidden)
    {
        if (IsDestroyed) return;
        IsHidden = hidden;
        network.Presenter?.Present(this);
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        network.Presenter?.Present(this);
    }

    internal void Answer(string? error)
    {
        if (IsDestroyed) return;
        if (error is not null)
        {
            FailedToLoad?.Invoke(error);
            return;
        }
        IsLoaded = true;
        network.Presenter?.Present(this);
        Loaded?.Invoke();
        if (!IsHidden)
        {
            Impression?.Invoke();
            Paid?.Invoke(500, "USD");
        }
    }

    /// <summary>A click opens the advertiser's page over the game and comes back.</summary>
    internal void PostClicked()
    {
        network.Post(() => Clicked?.Invoke());
        network.Post(() => Opened?.Invoke());
        network.Post(() => Closed?.Invoke());
    }
}
