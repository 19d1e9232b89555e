using System.Collections;
using System.Reflection;
using SnackCorner.Engine;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Content;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Play.Tests;

/// <summary>
/// "Main" loaded again in the middle of play (as the start-up chain does after an ad): guests on
/// their way, dishes cooking, piles in flight and staff in beds. No kept manager holds an object of
/// the scene that went, and the restaurant plays on by the floor's and the staff's rules.
/// </summary>
public class ReloadPlayTests
{
    const double Fps = 60;

    static (HeadlessHost Host, FloorWatch Floor, StaffWatch Staff) Staffed(DateTime day)
    {
        var assets = new AssetFolder(AssetFolder.Locate());
        Assert.True(ContentValidator.TryLoadForStart(assets, out var content, out var problems), problems);
        var store = new MemoryPrefStore();
        // A set day and hour for the save and the play, so that the run is the same whenever it runs.
        Assert.Null(Presets.Prepare("staffed", assets, content, store, new FakeClock(day)));
        // Two beds placed for nine members: some rest in them, the others wear out where they stand.
        for (int j = 2; j < GameManager.BedCount; j++) store.SetInt(PrefKeys.PossibleBedNum(j), 0);
        store.Save();
        var host = new HeadlessHost(assets, new FakeClock(day.AddMinutes(1)), prefs: store);
        GameScenes.Register(host.World, content);
        host.Load(GameScenes.Main);
        var floor = new FloorWatch(host.World, store, null, GameEvents.Of(host.World));
        floor.Begin();
        return (host, floor, new StaffWatch(host.World));
    }

    static void PlayFor(HeadlessHost host, FloorWatch floor, StaffWatch staff, double seconds, Func<bool>? until = null)
    {
        int frames = (int)(seconds * Fps);
        for (int i = 0; i < frames; i++)
        {
            host.Frame(1 / Fps);
            Assert.True((floor.Broken() ?? staff.Broken()) is null, "at " + Engine.Timing.Ticks.ToSeconds(host.World.Time.GameTicks) + " s: " + (floor.Broken() ?? staff.Broken()));
            if (until?.Invoke() == true) return;
        }
    }

    /// <summary>A guest walking, a dish cooking, a member in a bed and one worn out with its mark showing, at once.</summary>
    static bool MidPlay()
    {
        var f = GameManager.instance;
        bool walking = f.guestParent!.ChildCount > 0 && f.TableInGuest.Any(g => g is not null);
        bool cooking = f.worktops_in_use.Any(u => u);
        bool resting = f.staffNumInBed.Any(s => s != Staff.NoBed);
        return walking && cooking && resting && WornOut().Any() && f.currentCoins.Any(c => c > 0);
    }

    /// <summary>The members worn out where they stand.</summary>
    static IEnumerable<int> WornOut()
    {
        var roster = Staff.instance.Employee;
        return Enumerable.Range(1, roster.Count - 1).Where(n => roster[n].EmploymentStatus >= Staff.Hired && roster[n].WorkingStatus == Staff.WornOut);
    }

    /// <summary>The routines a kept manager runs, by name.</summary>
    static IEnumerable<string> Running(Behaviour manager)
        => ((IEnumerable<Engine.Timing.Routine>?)typeof(Behaviour).GetField("Routines", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(manager) ?? [])
            .Where(r => r.IsRunning).Select(r => r.Name ?? "");

    static bool Flying() => GameManager.instance.Coins.Any(c => c?.GetComponent<Coin>() is { InFlight: true });

    static long CoinsHeld(MemoryPrefStore prefs)
    {
        long held = prefs.GetInt(PrefKeys.CashAmount);
        for (int c = 0; c < GameManager.CoinSpotCount; c++) held += prefs.GetInt(PrefKeys.CurrentCoins(c));
        return held;
    }

    [Theory]
    [InlineData(12, 0)]
    [InlineData(23, 50)]
    [InlineData(6, 30)]
    public void Main_loaded_again_mid_play_leaves_no_kept_manager_holding_the_old_scene_and_plays_on_by_the_rules(int hour, int minute)
    {
        var (host, floor, staff) = Staffed(new DateTime(2026, 3, 14, hour, minute, 0));
        PlayFor(host, floor, staff, 1200, MidPlay);
        Assert.True(MidPlay(), "no moment in 20 minutes had a guest walking, a dish cooking, a member in a bed, one worn out and coins on the floor");
        // A pile sent on its way, as a tap sends it, is in flight when the scene goes.
        var spot = Array.FindIndex(GameManager.instance.currentCoins, c => c > 0);
        Assert.True(GameManager.instance.CollectPile(spot) > 0);
        host.Frame(1 / Fps);
        Assert.True(Flying());
        int bedsTaken = GameManager.instance.staffNumInBed.Count(s => s != Staff.NoBed);
        // A row chosen on every screen of the shop, which is closed again: its views keep the rows chosen.
        ShopReloadTests.ChooseOnEveryScreen();
        MainManager.instance.ClosePopup2();
        MainManager.instance.ClosePopup();
        // The staff list's rows refresh themselves, and the quest popup shows over it.
        host.Click("btnStaffList");
        Quest.instance.OpenQuestPopup();
        host.Frame(1 / Fps);
        Assert.True(Quest.instance.PopupQuest!.ActiveInHierarchy);
        Assert.Contains(nameof(Staff.StaffsWorkingTimer), Running(Staff.instance));

        long coinsBefore = CoinsHeld(host.Prefs);
        // A member's work step runs as its timer starts again, so a bed can drop its pile in the load
        // itself (the piles put back on their spots are told too, but were held already).
        long bedPiles = 0;
        void BedPiles(GameEvent e)
        {
            if (e.Kind == GameEventKind.BedPile) bedPiles += SnackCorner.Game.Catalogue.Furniture.instance.BedCoins(e.Index);
        }
        GameEvents.Of(host.World).Heard += BedPiles;
        host.Load(GameScenes.Main);
        GameEvents.Of(host.World).Heard -= BedPiles;

        var kept = host.World.KeptScene.Root;
        var managers = new List<Behaviour>();
        kept.GetComponentsInChildren(managers);
        Assert.Contains(managers, m => m is GameManager);
        Assert.Contains(managers, m => m is Staff);
        // A template the builder keeps out of the tree (a row, a guest, a flying dish) belongs to no scene.
        Assert.Contains(managers, m => m is Quest);
        var stale = SceneHolds.Stale(managers);
        Assert.True(stale.Count == 0, "kept managers hold objects of the scene that went: " + string.Join(", ", stale));
        // What the last load was doing with its objects went with it: the kept floor manager runs no
        // routine but the invitation, and the staff manager none but the members' work timers.
        Assert.Equal([], Running(GameManager.instance).Where(r => r != nameof(GameManager.GuestInviteRepetition)));
        Assert.Equal([], Running(Staff.instance).Where(r => r != nameof(Staff.StaffsWorkingTimer)));
        // The worn-out members show their marks on this scene's figures; no quest popup is held open.
        var worn = WornOut().ToList();
        Assert.NotEmpty(worn);
        Assert.All(worn, n => Assert.True(GameManager.instance.staminaMarks[n] is { ActiveInHierarchy: true }, "the mark of member " + n));
        var quest = Quest.instance;
        Assert.False(quest.isOpenPopup);
        Assert.Null(quest.CurrentPopup);
        Assert.False(quest.PopupQuest!.ActiveSelf);
        Assert.False(GameManager.instance.isUImode);
        // The beds' occupants are saved state: they lie in their beds again.
        Assert.Equal(bedsTaken, GameManager.instance.staffNumInBed.Count(s => s != Staff.NoBed));
        // Coins are kept across the reload: the wallet and the piles grow only by the piles dropped since.
        Assert.Equal(coinsBefore + bedPiles, CoinsHeld(host.Prefs));
        long dropped = 0;
        GameEvents.Of(host.World).Heard += e => { if (e.Kind == GameEventKind.Pile) dropped += e.Amount; };
        coinsBefore = CoinsHeld(host.Prefs);
        PlayFor(host, floor, staff, 3);
        Assert.Equal(coinsBefore + dropped, CoinsHeld(host.Prefs));

        // The quest button opens this scene's popup, and its close gives the floor back.
        host.Click("btnQuest");
        Assert.Same(quest.PopupQuest, quest.CurrentPopup);
        Assert.True(quest.PopupQuest.ActiveInHierarchy);
        quest.ClosePopup();
        PlayFor(host, floor, staff, 1);
        Assert.False(GameManager.instance.isUImode);

        int served = floor.Counts[(int)GameEventKind.Serve], paid = floor.Counts[(int)GameEventKind.Pay];
        PlayFor(host, floor, staff, 600);
        Assert.True(floor.Counts[(int)GameEventKind.Serve] > served, "nothing was served after the reload");
        Assert.True(floor.Counts[(int)GameEventKind.Pay] > paid, "nothing was paid after the reload");
    }

    [Fact]
    public void Main_loaded_again_with_the_first_mission_s_pointer_and_popup_up_shows_the_new_scene_s_and_the_mission_goes_on()
    {
        var assets = new AssetFolder(AssetFolder.Locate());
        Assert.True(ContentValidator.TryLoadForStart(assets, out var content, out var problems), problems);
        var store = new MemoryPrefStore();
        store.SetInt(PrefKeys.GameStarted, 1);
        store.Save();
        var host = new HeadlessHost(assets, new FakeClock(new DateTime(2026, 3, 14, 12, 0, 0)), prefs: store);
        GameScenes.Register(host.World, content);
        host.Load(GameScenes.Main);
        host.Step(0.5);
        var guides = Guides.instance;
        var quest = Quest.instance;
        var pointer = guides.GuideFirst;
        Assert.True(pointer is { ActiveSelf: true });
        host.Click("btnMission");
        Assert.Same(quest.PopupMission, quest.CurrentPopup);

        host.Load(GameScenes.Main);
        host.Step(0.5);
        var managers = new List<Behaviour>();
        host.World.KeptScene.Root.GetComponentsInChildren(managers);
        var stale = SceneHolds.Stale(managers);
        Assert.True(stale.Count == 0, "kept managers hold objects of the scene that went: " + string.Join(", ", stale));
        Assert.Same(guides, Guides.instance);
        Assert.NotSame(pointer, guides.GuideFirst);
        Assert.True(guides.GuideFirst is { ActiveSelf: true, Scene.IsLoaded: true });
        Assert.Null(quest.CurrentPopup);
        Assert.False(quest.PopupMission!.ActiveSelf);
        Assert.False(GameManager.instance.isUImode);

        // The mission goes on on this scene: the cleanings count, the next pointer shows, the claim pays.
        for (int k = 0; k < Quest.CleaningTarget; k++) host.Tap("Garbage" + k);
        Assert.Equal(Quest.CleaningTarget, store.GetInt(PrefKeys.GuideOrderNowCnt(0)));
        Assert.False(guides.GuideFirst.ActiveSelf);
        Assert.True(guides.GuideSecond is { ActiveSelf: true });
        Assert.True(quest.missionClear is { ActiveSelf: true });
        host.Step(0.5);
        host.Click("btnMission");
        Assert.True(quest.PopupMission.ActiveInHierarchy);
        host.Click("btnMissionComplete");
        Assert.Equal(1, store.GetInt(PrefKeys.GuideOrder));
        Assert.False(guides.GuideSecond.ActiveSelf);
    }
}
