using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.FloorTests;

namespace SnackCorner.Game.Tests.Special;

/// <summary>
/// The real "Main" scene on the headless host with a clock the test holds, for the tip box, the
/// special orders and the guest collection.
/// </summary>
sealed class SpecialScene
{
    /// <summary>The moment every test starts at, in a zone of its own so no test depends on the machine's.</summary>
    public static readonly DateTime Start0 = new(2025, 3, 14, 9, 30, 0);
    public static readonly TimeSpan Zone = TimeSpan.FromHours(9);

    public HeadlessHost Host { get; }
    public FakeClock Clock => Host.Clock;
    public MemoryPrefStore Prefs => Host.Prefs;
    public TipManager Tip => TipManager.instance;
    public GameManager Floor => GameManager.instance;
    public MainManager Main => MainManager.instance;
    public Game.Catalogue.Guest Guest => Game.Catalogue.Guest.instance;

    SpecialScene(MemoryPrefStore prefs, FakeClock clock, int seed)
    {
        prefs.Save();
        Host = new HeadlessHost(prefs: prefs, clock: clock, seed: seed);
        GameScenes.Register(Host.World);
        Host.Load(GameScenes.Main);
    }

    public static FakeClock NewClock() => new(Start0, Zone);

    public static SpecialScene Start(FloorStore store, FakeClock? clock = null, int seed = 12345) => new(store.Prefs, clock ?? NewClock(), seed);

    /// <summary>Starts again on what the last process flushed, as a new process would find it.</summary>
    public static SpecialScene Restart(MemoryPrefStore flushedBy, FakeClock clock)
    {
        var fresh = new MemoryPrefStore();
        foreach (var (key, value) in flushedBy.Flushed)
        {
            if (value is int i) fresh.SetInt(key, i);
            else if (value is float f) fresh.SetFloat(key, f);
            else fresh.SetString(key, (string)value);
        }
        return new SpecialScene(fresh, clock, 12345);
    }

    public float Now => Host.Now;
    public void RunTo(double t) => Host.AdvanceTo(t);
    public void Run(double seconds) => Host.AdvanceTo(Host.Now + seconds);

    public bool Logged(string fragment, Engine.Diagnostics.LogLevel? level = null) => Host.World.Log.Contains(fragment, level);

    public int Coins => Prefs.GetInt(PrefKeys.CashAmount, 0);
}

static class TipStores
{
    /// <summary>The decorations whose level 0 adds 2 each to the tip step: 10 + 2 + 2 + 2 = 16.</summary>
    public static FloorStore TipDecorations(this FloorStore store) => store.Furniture(13).Furniture(25).Furniture(36);

    /// <summary>An owned box at level 0 (capacity 300) with a step of 16, as a returning player has it.</summary>
    public static FloorStore OwnedBox() => new FloorStore().Guide(3).Furniture(7).TipDecorations();

    /// <summary>The box as the last save left it: its amount, step, capacity, the seconds left and how long ago that was.</summary>
    public static FloorStore SavedBox(this FloorStore store, int amount, int remain, TimeSpan ago, int capacity = 300, int unit = 16)
    {
        var clock = SpecialScene.NewClock();
        return store.Set(PrefKeys.TipAmount, amount).Set(PrefKeys.TipUnit, unit).Set(PrefKeys.MaxTip, capacity)
            .Set(PrefKeys.RemainTime, remain)
            .Set(PrefKeys.AppQuitTime, SavedTimes.ToQuitTimeTextOfUtc(clock.UtcNow - ago));
    }
}
