/*
 * Checks the rules FloorWatch holds the dining floor to: each one is broken on purpose and must be
 * named, and a busy floor must break none. Seated prepares a floor that passes, Break then
 * disturbs one thing on it, and Broken returns the text of the rule, or null. Where a store is
 * involved, the tests run over a plain one and over one that counts writes, because the watch
 * reads the counting one again only after a write. GameManager.instance belongs to the scene
 * loaded last, so a test has to finish with one floor before it loads the next.
 */
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Services;

namespace SnackCorner.Play.Tests;

/// <summary>The play tool's floor rules: a floor that plays as it should breaks none, and each broken rule is named.</summary>
public class FloorWatchTests
{
    /// <summary>The first guest seated at table 0 and waiting for its bubble, a ramen stove and a gimbap worktop placed.</summary>
    /// <param name="counted">The store as a play run has it, counting writes, so that the watch reads it again only after one.</param>
    static (HeadlessHost Host, FloorWatch Watch, GameManager Floor) Seated(bool counted = false)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt(PrefKeys.GameStarted, 1);
        prefs.SetInt(PrefKeys.GuideOrder, 6);
        prefs.SetInt(PrefKeys.PossibleTableNum(0), 1);
        prefs.SetInt("typeItemInfo_Furniture-0", 1);
        prefs.SetInt(PrefKeys.PossibleWorktopNum(0), 1);
        prefs.SetInt(PrefKeys.PossibleWorktopNum(1), 1);
        prefs.SetInt("typeItemInfo_Recipe-0", 1);
        prefs.SetInt("typeItemInfo_Guests-0", 1);
        prefs.Save();
        // The counting store wraps the same prefs, so both forms start from the same saved game.
        var host = new HeadlessHost(prefs: prefs, store: counted ? new CountedStore(prefs) : null);
        host.Load(new MainScene());
        var watch = new FloorWatch(host.World, host.Store, null, GameEvents.Of(host.World));
        watch.Begin();
        host.AdvanceTo(4);
        // The floor has to be clean before a test breaks it; otherwise a named rule could come
        // from the set-up.
        Assert.Null(watch.Broken());
        return (host, watch, GameManager.instance);
    }

    /// <summary>
    /// The second column is the whole message, compared for equality, so rewording a rule in the
    /// watch means changing it here too.
    /// </summary>
    public static TheoryData<string, string> Breaks() => new()
    {
        { "slot in use", "slot 2 is in use with no countdown" },
        { "pile miscounted", "coin spot 3 holds 40 but counts 0" },
        { "pile not saved", "coin spot 5 holds 0 but 9 is saved" },
        { "pile moved unsaved", "coin spot 3 holds 40 but 0 is saved" },
        { "seated at a free table", "table 0 is free while Guest0 sits there" },
        { "queued beside a free slot", "table 0 waits for the station of food 1 while its slot 0 is free" },
        { "wrong pile picture", "coin spot 0 shows pile picture 0 for 1500 coins" },
        { "pile hidden", "coin spot 4 holds 25 coins unseen" },
        { "reserved in front", "1 reserved guests are counted with 0 standing in the line" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_floor_rule_is_named(string what, string rule)
    {
        foreach (bool counted in new[] { false, true })
        {
            var (host, watch, floor) = Seated(counted);
            // Most breaks change only live objects and write nothing, so the watch must still
            // check those when it has no reason to read the store again.
            Assert.Null(watch.Broken()); // and again with nothing written since
            Break(what, host, floor);
            Assert.Equal(rule, watch.Broken());
        }
    }

    static void Break(string what, HeadlessHost host, GameManager floor)
    {
        switch (what)
        {
            case "slot in use": floor.worktops_in_use[2] = true; break;
            case "pile miscounted": floor.Coins[3]!.GetComponent<Coin>()!.totalAmount = 40; break;
            case "pile not saved": host.Store.SetInt(PrefKeys.CurrentCoins(5), 9); break;
            case "pile moved unsaved":
                // Both the pile and the floor's count are set to 40, so they agree and only the
                // saved value is left behind. Setting the pile alone is the "pile miscounted"
                // case.
                floor.Coins[3]!.GetComponent<Coin>()!.totalAmount = 40;
                floor.currentCoins[3] = 40;
                break;
            case "seated at a free table": floor.possibleTableNum[0] = true; break;
            case "queued beside a free slot": floor.WaitingTableNumRamen.Enqueue(0); break;
            case "wrong pile picture":
                floor.CreateCoin(0, 1500);
                host.Step(0.6);
                var spot = floor.Coins[0]!.GetComponent<Coin>()!;
                // The amount stays at 1500 and only the picture is swapped, so no coin count is
                // wrong.
                spot.CoinImgs[1]!.SetActive(false);
                spot.CoinImgs[0]!.SetActive(true);
                break;
            case "reserved in front":
                // The counters say one guest is waiting with a reservation, but no guest object is
                // put in the line.
                floor.nowWaitingCnt = 1;
                floor.reservationCnt = 1;
                break;
            case "pile hidden":
                floor.CreateCoin(4, 25);
                floor.Coins[4]!.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// The limit follows the balance up: from -100 to -50 is allowed and makes -50 the new floor,
    /// so -80 breaks the rule although it is above the first value. Once the balance has reached
    /// 20, the allowance is gone and even -1 is named as a plain negative balance.
    /// </summary>
    [Fact]
    public void A_negative_balance_the_save_began_with_may_rise_but_never_fall()
    {
        foreach (bool counted in new[] { false, true })
        {
            var prefs = new MemoryPrefStore();
            prefs.SetInt(PrefKeys.GameStarted, 1);
            prefs.SetInt(PrefKeys.CashAmount, -100);
            prefs.Save();
            var host = new HeadlessHost(prefs: prefs, store: counted ? new CountedStore(prefs) : null);
            host.Load(new MainScene());
            var store = host.Store;
            var watch = new FloorWatch(host.World, store, null, GameEvents.Of(host.World));
            watch.Begin();
            Assert.Null(watch.Broken());
            store.SetInt(PrefKeys.CashAmount, -50);
            Assert.Null(watch.Broken());
            store.SetInt(PrefKeys.CashAmount, -80);
            Assert.Equal("CashAmount is -80, below -50: a negative balance the save began with may only rise", watch.Broken());
            store.SetInt(PrefKeys.CashAmount, 20);
            Assert.Null(watch.Broken());
            store.SetInt(PrefKeys.CashAmount, -1);
            Assert.Equal("CashAmount is -1, a negative balance", watch.Broken());
        }
    }

    [Fact]
    public void The_floor_keeps_its_rules_through_orders_queues_meals_and_piles()
    {
        var (host, watch, floor) = Seated();
        for (int t = 1; t < 4; t++)
        {
            // A table is opened in the save, in the floor's array and on its node together, so
            // that the three agree.
            host.Prefs.SetInt(PrefKeys.PossibleTableNum(t), 1);
            floor.possibleTableNum[t] = true;
            floor.Tables[t]!.SetActive(true);
        }
        // More guests than ramen slots: some orders queue.
        for (int i = 0; i < 6; i++) floor.InviteGuest(false);
        // Keeps the longest stove queue seen, so the test can prove at the end that orders really
        // did wait.
        int mostQueued = 0;
        for (double t = 4; t < 90; t += 1.0 / 60)
        {
            mostQueued = Math.Max(mostQueued, floor.WaitingTableNumRamen.Count);
            // Each frame takes every order that is showing and collects every pile, so the rules
            // are checked while the floor is changing. The loop starts at 4 s because Seated has
            // already run that far.
            for (int table = 0; table < GameManager.TableCount; table++)
                if (floor.Orders[table]!.ActiveSelf) floor.checkOrder(table);
            for (int c = 0; c < GameManager.CoinSpotCount; c++) floor.CollectPile(c);
            host.AdvanceTo(t);
            Assert.Null(watch.Broken());
        }
        // Without these two checks the loop would also pass on a floor where nothing happens: at
        // least one order must have queued and at least four payments must have been told.
        Assert.True(mostQueued >= 1, "no order ever waited for the stove");
        Assert.True(watch.Counts[(int)GameEventKind.Pay] >= 4);
    }
}
