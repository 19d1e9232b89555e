using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Content;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Services;
using SnackCorner.Game.Services.Ads;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Catalogue;

namespace SnackCorner.Game.Tests.Ads;

/// <summary>
/// "Main" on the headless host with the two simulated networks of the shipped ads.json (changed
/// as a test says), a returning player, and the events heard. Shown ads end by themselves.
/// </summary>
sealed class AdsScene
{
    public HeadlessHost Host { get; }
    public MemoryPrefStore Prefs => Host.Prefs;
    public MainManager Main => MainManager.instance;
    public AdManager Ads => AdManager.instance;
    public AdScreen Screen => Ads.View!.Screen;
    public HeardEvents Heard { get; }
    public SimAdNetwork A { get; }
    public SimAdNetwork B { get; }

    AdsScene(Action<AdsConfig>? set, Action<MemoryPrefStore>? fill, FakeClock? clock, bool autoClose)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt(PrefKeys.GameStarted, 1);
        fill?.Invoke(prefs);
        prefs.Save();
        Host = new HeadlessHost(prefs: prefs, clock: clock);
        var config = GameContent.ReadAdsFile(FoodFixtures.Assets.DataPath(GameContent.AdsFile), out _)!;
        set?.Invoke(config);
        var services = SimServices.For(Host.World, config, null, new FakeDevice(Languages.En));
        A = (SimAdNetwork)services.AdNetworks[0];
        B = (SimAdNetwork)services.AdNetworks[1];
        GameScenes.Register(Host.World, RealContent.Get, services);
        Heard = new HeardEvents(Host.World);
        Host.Load(GameScenes.Main);
        Screen.AutoClose = autoClose;
        // The networks answer their first loads.
        Host.Step(1);
    }

    public static AdsScene Start(Action<AdsConfig>? set = null, Action<MemoryPrefStore>? fill = null, FakeClock? clock = null, bool autoClose = true)
        => new(set, fill, clock, autoClose);

    public List<GameEvent> Rewards => Heard.Of(GameEventKind.Reward);
    public List<GameEvent> AdEvents(string what) => Heard.Of(GameEventKind.Ad).Where(e => e.What == what).ToList();

    /// <summary>Runs frames until no ad shows and nothing is on its way, then a second more for the networks' reloads (at most the given real seconds).</summary>
    public void Settle(double seconds = 30)
    {
        double idle = 0;
        for (double t = 0; t < seconds && idle < 1.01; t += 1 / 60.0)
        {
            Host.Frame(1 / 60.0);
            bool busy = Screen.IsShowing || Host.World.MainThread.Pending > 0 || Ads.PendingVideoCode != RewardCode.None;
            idle = busy ? 0 : idle + 1 / 60.0;
        }
    }
}
