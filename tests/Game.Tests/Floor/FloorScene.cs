using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>
/// A store as a player leaves it, written with the game's own keys: what is bought, learned and
/// seen, and how far the tutorial is.
/// </summary>
sealed class FloorStore
{
    public readonly MemoryPrefStore Prefs = new();

    public FloorStore(bool returning = true)
    {
        if (returning) Prefs.SetInt(PrefKeys.GameStarted, 1);
    }

    public FloorStore Guide(int mission) { Prefs.SetInt(PrefKeys.GuideOrder, mission); return this; }

    public FloorStore Furniture(int n, int level = 0)
    {
        Prefs.SetInt(FurnitureKeys.Type(n), 1);
        Prefs.SetInt(FurnitureKeys.Level(n), level);
        Prefs.SetInt(FurnitureKeys.Current(n), level);
        for (int k = 0; k <= level; k++) Prefs.SetInt(FurnitureKeys.Type(n, k), k == level ? 2 : 1);
        return this;
    }

    /// <summary>Tables placed (bought and on the floor).</summary>
    public FloorStore Tables(params int[] tables)
    {
        foreach (int t in tables)
        {
            Furniture(t);
            Prefs.SetInt(PrefKeys.PossibleTableNum(t), 1);
        }
        return this;
    }

    /// <summary>Worktops placed: 0 the stove, 1 gimbap, 2 dessert, 3 the fryer.</summary>
    public FloorStore Worktops(params int[] worktops)
    {
        foreach (int w in worktops)
        {
            Furniture(17 + w);
            Prefs.SetInt(PrefKeys.PossibleWorktopNum(w), 1);
        }
        return this;
    }

    public FloorStore Learned(params int[] recipes)
    {
        foreach (int r in recipes)
        {
            Prefs.SetInt("typeItemInfo_Recipe-" + r, 1);
            Prefs.SetInt(PrefKeys.PossibleMenu(r), 1);
        }
        return this;
    }

    public FloorStore Seen(params int[] guests)
    {
        foreach (int g in guests) Prefs.SetInt(GuestKeys.Type(g), 1);
        return this;
    }

    public FloorStore Opened(params int[] guests)
    {
        foreach (int g in guests) Prefs.SetInt(GuestKeys.Unlocked(g), 0);
        return this;
    }

    public FloorStore Set(string key, int value) { Prefs.SetInt(key, value); return this; }
    public FloorStore Set(string key, string value) { Prefs.SetString(key, value); return this; }

    /// <summary>The first table, the stove and the first dish: what the first guest needs.</summary>
    public static FloorStore FirstGuestReady(int mission = 5) => new FloorStore().Guide(mission).Tables(0).Worktops(0).Learned(0).Seen(0);
}

/// <summary>The real "Main" scene on the headless host, with short names for what the floor's tests look at.</summary>
sealed class FloorScene
{
    public HeadlessHost Host { get; }
    public MemoryPrefStore Prefs => Host.Prefs;
    public GameManager Floor { get; }
    public MainManager Main { get; }

    FloorScene(MemoryPrefStore prefs, int seed, Action<GameManager>? beforeStart)
    {
        prefs.Save();
        Host = new HeadlessHost(prefs: prefs, seed: seed);
        Host.Load(beforeStart is null ? new MainScene() : new Prepared(beforeStart));
        Floor = GameManager.instance;
        Main = MainManager.instance;
    }

    public static FloorScene Start(FloorStore store, int seed = 12345, Action<GameManager>? beforeStart = null)
        => new(store.Prefs, seed, beforeStart);

    /// <summary>The main scene with the floor controller changed before the start steps run (its scene values).</summary>
    sealed class Prepared(Action<GameManager> change) : ISceneBuilder
    {
        readonly MainScene main = new();
        public string Name => main.Name;
        public IReadOnlyList<Type> StartOrder => main.StartOrder;
        public void Build(Scene scene)
        {
            main.Build(scene);
            change(scene.Root.Find(nameof(GameManager))!.GetComponent<GameManager>()!);
        }
    }

    public float Now => Host.Now;
    public Quest Quest => Quest.instance;

    /// <summary>Every guest object, in the order they were made.</summary>
    public List<Node> Guests => Floor.guestParent!.Children.ToList();
    public List<infoGuest> Infos => Guests.Select(g => g.GetComponent<infoGuest>()!).ToList();
    public static Animator Anim(Node guest) => guest.GetComponent<Animator>()!;

    /// <summary>Runs to game time t and records the time each new guest object was made.</summary>
    public List<(float Time, Node Guest)> RunRecordingGuests(double until)
    {
        var made = new List<(float, Node)>();
        int seen = Floor.guestParent!.ChildCount;
        while (Host.Now < until - 1e-6)
        {
            Host.AdvanceTo(Math.Min(until, Host.Now + 1.0 / 60));
            var parent = Floor.guestParent!;
            for (; seen < parent.ChildCount; seen++) made.Add((Host.Now, parent.GetChild(seen)));
        }
        return made;
    }

    public int SeatedCount => Floor.TableInGuest.Count(g => g is not null);

    /// <summary>One game frame at the host's rate.</summary>
    public const double FrameSeconds = 1.0 / 60;

    /// <summary>The floor's events so far, each with the game time of the frame it happened in.</summary>
    public List<(double Time, GameEvent Event)> Events
    {
        get
        {
            if (events is null)
            {
                events = new();
                GameEvents.Of(Host.World).Heard += e => events.Add((Host.World.Time.GameTicks / (double)Engine.Timing.Ticks.PerSecond, e));
            }
            return events;
        }
    }
    List<(double, GameEvent)>? events;

    public List<(double Time, GameEvent Event)> EventsOf(GameEventKind kind) => Events.Where(e => e.Event.Kind == kind).ToList();

    /// <summary>The window point of the centre of an active collider.</summary>
    public System.Numerics.Vector2 PointOf(string colliderName)
    {
        var collider = Host.World.Physics.FindCollider(colliderName) ?? throw new InvalidOperationException("No active collider named " + colliderName);
        var c = collider.Centre;
        return Host.World.MainCamera!.WorldToScreen(new System.Numerics.Vector3(c.X, c.Y, 0f));
    }

    /// <summary>A tap on a collider whose release frame ends exactly at game time t (the press one frame before).</summary>
    public void TapReleasedAt(string colliderName, double t)
    {
        Host.AdvanceTo(t - 2 * FrameSeconds);
        var at = PointOf(colliderName);
        Host.Press(at);
        var input = Host.World.Input;
        input.PointerWindow = at;
        input.PointerPressedThisFrame = false;
        input.PointerHeld = false;
        input.PointerReleasedThisFrame = true;
        input.TouchCount = 0;
        Host.Frame(Engine.Timing.Ticks.ToSeconds(Engine.Timing.Ticks.FromSeconds(t) - Host.World.Time.GameTicks));
    }
    public bool ErrorLogged => Host.World.Log.Recent.Any(l => l.Level == Engine.Diagnostics.LogLevel.Error);
}
