using System.Collections;
using System.Reflection;
using SnackCorner.Engine;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Content;
using SnackCorner.Game.Floor;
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

    /// <summary>A guest walking, a dish cooking and a member in a bed at once.</summary>
    static bool MidPlay()
    {
        var f = GameManager.instance;
        bool walking = f.guestParent!.ChildCount > 0 && f.TableInGuest.Any(g => g is not null);
        bool cooking = f.worktops_in_use.Any(u => u);
        bool resting = f.staffNumInBed.Any(s => s != Staff.NoBed);
        return walking && cooking && resting && f.currentCoins.Any(c => c > 0);
    }

    static bool Flying() => GameManager.instance.Coins.Any(c => c?.GetComponent<Coin>() is { InFlight: true });

    /// <summary>Every scene object a kept manager holds in a field, an array or a list, named by where it is held.</summary>
    static IEnumerable<(string Where, Node Node)> Held(Behaviour manager)
    {
        for (var type = manager.GetType(); type is not null && type != typeof(Behaviour); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                string where = manager.GetType().Name + "." + f.Name;
                switch (f.GetValue(manager))
                {
                    case Node n: yield return (where, n); break;
                    case Component c when c.Node is { } node: yield return (where, node); break;
                    case string: break;
                    case IEnumerable items:
                        foreach (var item in items)
                        {
                            if (item is Node n2) yield return (where + "[]", n2);
                            else if (item is Component c2 && c2.Node is { } node2) yield return (where + "[]", node2);
                        }
                        break;
                }
            }
    }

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
        Assert.True(MidPlay(), "no moment in 20 minutes had a guest walking, a dish cooking, a member in a bed and coins on the floor");
        // A pile sent on its way, as a tap sends it, is in flight when the scene goes.
        var spot = Array.FindIndex(GameManager.instance.currentCoins, c => c > 0);
        Assert.True(GameManager.instance.CollectPile(spot) > 0);
        host.Frame(1 / Fps);
        Assert.True(Flying());
        int bedsTaken = GameManager.instance.staffNumInBed.Count(s => s != Staff.NoBed);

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
        var stale = managers.SelectMany(Held).Where(h => h.Node.IsDestroyed || h.Node.Scene is { IsLoaded: false })
            .Select(h => h.Where + (h.Node.IsDestroyed ? " (destroyed)" : " (unloaded)")).Distinct().ToList();
        Assert.True(stale.Count == 0, "kept managers hold objects of the scene that went: " + string.Join(", ", stale));
        // What the last load's floor was doing went with it: the kept floor manager runs no routine but the invitation.
        var routines = (IEnumerable<Engine.Timing.Routine>?)typeof(Behaviour).GetField("Routines", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(GameManager.instance) ?? [];
        Assert.Equal([], routines.Where(r => r.IsRunning && r.Name != nameof(GameManager.GuestInviteRepetition)).Select(r => r.Name));
        // The beds' occupants are saved state: they lie in their beds again.
        Assert.Equal(bedsTaken, GameManager.instance.staffNumInBed.Count(s => s != Staff.NoBed));
        // Coins are kept across the reload: the wallet and the piles grow only by the piles dropped since.
        Assert.Equal(coinsBefore + bedPiles, CoinsHeld(host.Prefs));
        long dropped = 0;
        GameEvents.Of(host.World).Heard += e => { if (e.Kind == GameEventKind.Pile) dropped += e.Amount; };
        coinsBefore = CoinsHeld(host.Prefs);
        PlayFor(host, floor, staff, 3);
        Assert.Equal(coinsBefore + dropped, CoinsHeld(host.Prefs));

        int served = floor.Counts[(int)GameEventKind.Serve], paid = floor.Counts[(int)GameEventKind.Pay];
        PlayFor(host, floor, staff, 600);
        Assert.True(floor.Counts[(int)GameEventKind.Serve] > served, "nothing was served after the reload");
        Assert.True(floor.Counts[(int)GameEventKind.Pay] > paid, "nothing was paid after the reload");
    }
}
