using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using StaffManager = SnackCorner.Game.Floor.Staff;

namespace SnackCorner.Game.Tests.StaffTests;

/// <summary>A store as a player leaves it, written with the game's keys: who is hired, the lounge and its beds, the cycle's saved state.</summary>
public sealed class StaffStore
{
    public readonly MemoryPrefStore Prefs = new();

    public StaffStore()
    {
        Prefs.SetInt(PrefKeys.GameStarted, 1);
        // Past the tutorial's hiring missions, with no guests invited: the staff are alone on the floor.
        Prefs.SetInt(PrefKeys.GuideOrder, 40);
    }

    public StaffStore Hired(int staff, int level = 0, int exp = 0, int status = StaffManager.Hired)
    {
        Prefs.SetInt(PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, staff), status);
        Prefs.SetInt(PrefKeys.StaffInfo(PrefKeys.EmploymentLevel, staff), level);
        Prefs.SetInt(PrefKeys.StaffInfo(PrefKeys.NowExp, staff), exp);
        return this;
    }

    /// <summary>The cycle as the last save left it for one member.</summary>
    public StaffStore Cycle(int staff, int workingStatus, float time)
    {
        Prefs.SetInt(PrefKeys.StaffWorkingStatus(staff), workingStatus);
        Prefs.SetFloat(PrefKeys.StaffTime(staff), time);
        return this;
    }

    public StaffStore InBed(int bed, int staff, float restingTime = 0f)
    {
        Prefs.SetInt(PrefKeys.StaffNumInBed(bed), staff);
        Prefs.SetFloat(PrefKeys.BedRestingTime(bed), restingTime);
        return this;
    }

    public StaffStore LoungeOpen()
    {
        Prefs.SetInt(PrefKeys.LoungeState, 1);
        return this;
    }

    /// <summary>Bed furniture owned at a level, its rest places placed: 28-30 one place each, 31 places 3 and 4, 37 places 5 and 6.</summary>
    public StaffStore Bed(int furniture, int level = 0)
    {
        Owned(furniture, level);
        foreach (int place in PlacesOf(furniture)) Prefs.SetInt(PrefKeys.PossibleBedNum(place), 1);
        return this;
    }

    static int[] PlacesOf(int furniture) => furniture switch
    {
        31 => [3, 4],
        37 => [5, 6],
        _ => [furniture - 28],
    };

    public StaffStore Owned(int furniture, int level = 0)
    {
        Prefs.SetInt(FurnitureKeys.Type(furniture), 1);
        Prefs.SetInt(FurnitureKeys.Level(furniture), level);
        Prefs.SetInt(FurnitureKeys.Current(furniture), level);
        for (int k = 0; k <= level; k++) Prefs.SetInt(FurnitureKeys.Type(furniture, k), k == level ? 2 : 1);
        return this;
    }

    public StaffStore Coins(int coins) { Prefs.SetInt(PrefKeys.CashAmount, coins); return this; }
    public StaffStore Reputation(int exp) { Prefs.SetInt(PrefKeys.ExpAmount, exp); return this; }
    public StaffStore Jewels(int jewels) { Prefs.SetInt(PrefKeys.JemAmount, jewels); return this; }
    public StaffStore Set(string key, int value) { Prefs.SetInt(key, value); return this; }
}

/// <summary>The real "Main" scene on the headless host, with short names for what the staff's tests look at.</summary>
sealed class StaffScene
{
    public HeadlessHost Host { get; }
    public MemoryPrefStore Prefs => Host.Prefs;
    public StaffManager Staff => StaffManager.instance;
    public GameManager Floor => GameManager.instance;
    public MainManager Main => MainManager.instance;

    StaffScene(MemoryPrefStore prefs, int seed)
    {
        prefs.Save();
        Host = new HeadlessHost(prefs: prefs, seed: seed);
        GameScenes.Register(Host.World);
        Host.Load(GameScenes.Main);
    }

    /// <summary>Starts on the store; the first frame has run, so the catalogues have laid their saved state over the records.</summary>
    public static StaffScene Start(StaffStore store, int seed = 12345)
    {
        var s = new StaffScene(store.Prefs, seed);
        return s;
    }

    public StaffManager.Item Record(int n) => Staff.Employee[n];

    /// <summary>Runs frames until game time t.</summary>
    public void RunTo(double t) => Host.AdvanceTo(t);

    public bool FigureShown(int n) => Floor.Staffs[n]!.ActiveSelf;
    public bool MarkShown(int n) => Floor.staminaMarks[n]!.ActiveSelf;

    public bool Logged(string text) => Host.World.Log.Recent.Any(l => l.Text.Contains(text, StringComparison.Ordinal));
    public bool ErrorLogged => Host.World.Log.Recent.Any(l => l.Level == Engine.Diagnostics.LogLevel.Error);
}
