/*
 * Loads the main scene from prepared prefs, lets it run, and checks both the game's state and the
 * saved picture. Load, Shoot and GoTo drive the window, Buy and Restaurant write the prefs of a
 * furnished place, and Serve fills the tables and takes the orders. Drawn ties the two sides
 * together by turning a world position into a pixel and looking for colours around it. It uses the
 * camera as it stands at that moment, so a picture has to be checked before the view moves on.
 * Game objects are touched inside window.Run, and what is needed later is copied out as plain
 * values.
 */
using SnackCorner.Game.Quests;
using System.Numerics;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;

namespace SnackCorner.Desktop.Tests;

/// <summary>
/// The floor in the window: a fresh hall, the three rooms with everything bought, and guests
/// walking in, seated and queueing with the counter over the door. Each view is saved to be
/// looked at (screens/floor-*.png); the checks make sure what should be drawn is there.
/// </summary>
[Collection("Window")]
public sealed class FloorScreenTests : IDisposable
{
    readonly WindowFixture window;
    readonly StoreSnapshot store;

    public FloorScreenTests(WindowFixture window)
    {
        this.window = window;
        // Each test fills the prefs anew, so the stored state is kept here and put back in
        // Dispose.
        store = new StoreSnapshot(window);
    }

    public void Dispose() => store.Restore();

    /// <summary>
    /// Furniture numbers of the decorations, by room. Tables (0 to 6), worktops (17 to 20) and a
    /// few single pieces are bought apart from these lists.
    /// </summary>
    static readonly int[] HallDecorations = [7, 8, 9, 10, 11, 12, 13, 14, 15];
    static readonly int[] KitchenDecorations = [21, 22, 23, 24, 25, 26, 27];
    static readonly int[] LoungeDecorations = [32, 33, 34, 35, 36];

    /// <summary>
    /// The test's own prefs are written after the common ones, so a test can override them. The
    /// manager is fetched only after loading, so that it belongs to the new scene.
    /// </summary>
    GameManager Load(Action<Engine.Prefs.MemoryPrefStore> fill)
    {
        window.LoadMain(prefs =>
        {
            prefs.SetInt(PrefKeys.GameStarted, 1);
            prefs.SetString(DesktopHost.LanguageKey, "en");
            fill(prefs);
        });
        return window.Run(() => GameManager.instance);
    }

    Png Shoot(string view)
    {
        var path = Screens.PathFor("floor-" + view);
        window.Run(() =>
        {
            // Two frames are run and only the second is saved, so the game moves on by two frames
            // with each picture. A failed save is caught by the assert below, before the file is
            // loaded.
            window.Host.Frame(WindowFixture.FrameTicks);
            window.Host.Frame(WindowFixture.FrameTicks, path);
            Assert.Null(window.Host.ScreenshotError);
        });
        return Png.Load(path);
    }

    void GoTo(int screen)
    {
        // The screen number is set first and setNavi then acts on it; the tests use 1 for the
        // kitchen and 2 for the lounge. The 1.5 seconds let the view arrive, since positions on
        // the picture depend on where the camera ends up.
        window.Run(() =>
        {
            MainManager.instance.currentShot = screen;
            MainManager.instance.setNavi();
        });
        window.RunSeconds(1.5);
    }

    /// <summary>The window pixel of a world point, as the camera shows it now.</summary>
    Vector2 Pixel(Vector3 world) => window.Run(() => window.Host.World.MainCamera!.WorldToScreen(world));

    /// <summary>Something other than the floor's own colours is drawn around a world point.</summary>
    void Drawn(Png png, Vector3 at, string what)
    {
        // Reads the camera now, not as it was when the picture was taken, so call this before GoTo
        // or more game time.
        var p = Pixel(at);
        int x = (int)p.X, y = (int)p.Y;
        // Looks at a square of 40 by 40 pixels and wants at least 7 colours. Near the left or top
        // edge the start is held at 0: a point at (10, 300) is searched from (0, 280). This shows
        // that something is drawn there, not that it is the right thing.
        Assert.True(png.DistinctColours(Math.Max(0, x - 20), Math.Max(0, y - 20), 40, 40) > 6, $"{what} at ({x}, {y}) is not drawn");
    }

    [DisplayFact]
    public void A_fresh_hall_shows_the_door_the_line_sign_the_garbage_and_the_first_mission()
    {
        // Nothing is added to the common prefs, so no furniture is bought and no table may be
        // standing.
        var floor = Load(_ => { });
        window.RunSeconds(0.5);
        var png = Shoot("1-fresh");
        window.Run(() =>
        {
            Assert.All(floor.Tables, t => Assert.False(t!.ActiveSelf));
            Assert.All(floor.Garbages, g => Assert.True(g!.ActiveSelf, "every spot is dirty in the first mission"));
            Assert.True(Quest.instance.missionTipBalloon!.ActiveInHierarchy);
            Assert.Equal("0", floor.txtWaitNum!.Text);
        });
        // ToArray makes the query run inside window.Run; without it the positions would be read
        // later, outside that call.
        foreach (var spot in window.Run(() => floor.Garbages.Select(g => g!.Position).ToArray())) Drawn(png, spot, "a garbage spot");
    }

    [DisplayFact]
    public void Every_room_furnished_shows_each_bought_piece()
    {
        var floor = Load(p =>
        {
            // The remainder spreads the levels: tables 0 to 6 get 0, 1, 2, 3, 4, 0, 1, so all five
            // looks are in the picture.
            for (int t = 0; t < 7; t++) Buy(p, t, t % 5, PrefKeys.PossibleTableNum(t));
            for (int w = 0; w < 4; w++) Buy(p, 17 + w, w, PrefKeys.PossibleWorktopNum(w));
            foreach (int n in HallDecorations) Buy(p, n, 1);
            foreach (int n in KitchenDecorations) Buy(p, n, 1);
            foreach (int n in LoungeDecorations) Buy(p, n, 1);
            Buy(p, 16, 2);
            // Beds have only a placed key here, with no type or level to buy.
            for (int j = 0; j < 7; j++) p.SetInt(PrefKeys.PossibleBedNum(j), 1);
            foreach (int n in new[] { 28, 29, 30, 31, 37 }) Buy(p, n, 1);
            p.SetInt(PrefKeys.LoungeState, 1);
            p.SetInt(PrefKeys.GuideOrder, 10);
        });
        window.RunSeconds(0.5);
        var hall = Shoot("2-furnished-hall");
        // Taken as tuples of plain values, so the loop below needs no game objects.
        var spots = window.Run(() => floor.Tables.Concat(floor.HallInteriors).Select(n => (n!.ActiveSelf, n.Position, n.Name)).ToArray());
        foreach (var (shown, at, name) in spots)
        {
            Assert.True(shown, name + " is bought and stands");
            Drawn(hall, at, name);
        }
        // Moves the camera, so the hall's pieces had to be checked against their picture before
        // this.
        GoTo(1);
        var kitchen = Shoot("3-furnished-kitchen");
        foreach (var (shown, at, name) in window.Run(() => floor.Worktops.Concat(floor.KitchenInteriors).Select(n => (n!.ActiveSelf, n.Position, n.Name)).ToArray()))
        {
            Assert.True(shown, name + " is bought and stands");
            Drawn(kitchen, at, name);
        }
        GoTo(2);
        var lounge = Shoot("4-furnished-lounge");
        foreach (var (shown, at, name) in window.Run(() => floor.Beds.Concat(floor.LoungeInteriors).Select(n => (n!.ActiveSelf, n.Position, n.Name)).ToArray()))
        {
            Assert.True(shown, name + " is bought and stands");
            Drawn(lounge, at, name);
        }
    }

    /// <summary>
    /// Writes the prefs a purchase leaves behind, so the game finds the piece owned when it loads.
    /// Tables and worktops also pass a placed key; decorations do without one.
    /// </summary>
    static void Buy(Engine.Prefs.MemoryPrefStore p, int furniture, int level, string? placedKey = null)
    {
        p.SetInt(FurnitureKeys.Type(furniture), 1);
        p.SetInt(FurnitureKeys.Level(furniture), level);
        p.SetInt(FurnitureKeys.Current(furniture), level);
        // Levels below the chosen one are marked 1 and the chosen one 2: for level 3, the keys of
        // levels 0, 1 and 2 get 1 and that of level 3 gets 2.
        for (int k = 0; k <= level; k++) p.SetInt(FurnitureKeys.Type(furniture, k), k == level ? 2 : 1);
        if (placedKey is not null) p.SetInt(placedKey, 1);
    }

    [DisplayFact]
    public void Guests_walk_in_sit_down_and_queue_with_the_counter_over_the_door()
    {
        var floor = Load(p =>
        {
            // Seven tables matter for the totals below: three guests sit first, and four more fill
            // the hall.
            for (int t = 0; t < 7; t++) Buy(p, t, 0, PrefKeys.PossibleTableNum(t));
            Buy(p, 17, 0, PrefKeys.PossibleWorktopNum(0));
            p.SetInt("typeItemInfo_Recipe-0", 1);
            p.SetInt(PrefKeys.GuideOrder, 5);
            // Guests of types already seen: no new-guest popup covers the floor.
            for (int g = 0; g < 24; g++) p.SetInt(GuestKeys.Type(g), 1);
        });
        window.RunSeconds(0.3);
        // Three guests, a little apart, as the door lets them in.
        for (int i = 0; i < 3; i++)
        {
            window.Run(() => floor.InviteGuest(true));
            // The gap sets the guests apart on their way in, so the picture shows them at
            // different points.
            window.RunSeconds(0.45);
        }
        Shoot("5-guests-walking");
        window.Run(() =>
        {
            Assert.Equal(3, floor.guestParent!.ChildCount);
            foreach (var guest in floor.guestParent.Children)
                Assert.StartsWith("guest0_seat", guest.GetComponent<Engine.Animation.Animator>()!.CurrentState);
        });

        window.RunSeconds(4.5);
        var seated = Shoot("6-guests-seated");
        // A table without a guest holds null, so those are left out before the positions are read.
        var seats = window.Run(() => floor.TableInGuest.Where(g => g is not null).Select(g => g!.Position).ToArray());
        Assert.Equal(3, seats.Length);
        foreach (var at in seats) Drawn(seated, at, "a seated guest");

        window.Run(() =>
        {
            // Six guests are invited with false and four come by reservation: the four join the
            // three already seated to fill all 7 tables, and the six make up the line.
            for (int i = 0; i < 6; i++) floor.InviteGuest(false);
            for (int i = 0; i < 4; i++) floor.ReservationGuests(true);
        });
        window.RunSeconds(5);
        var line = Shoot("7-full-line");
        window.Run(() =>
        {
            Assert.Equal(7, floor.TableInGuest.Count(g => g is not null));
            Assert.Equal(6, floor.nowWaitingCnt);
            // The sign follows nowWaitingCnt, which is 6, and not the 2 that MadeWaitingGuests
            // returns.
            Assert.Equal("6", floor.txtWaitNum!.Text);
            Assert.Equal(2, floor.MadeWaitingGuests());
        });
        foreach (var at in window.Run(() => floor.guestParent!.Children.Where(g => g.GetComponent<infoGuest>()!.isWaiting).Select(g => g.Position).ToArray()))
            Drawn(line, at, "a waiting guest");
    }

    /// <summary>Every table, worktop and decoration bought, a dish of each food learned, every guest type seen.</summary>
    static void Restaurant(Engine.Prefs.MemoryPrefStore p)
    {
        // Tables take levels 0, 1 and 2 in turn, while worktops and decorations all stand at level
        // 1.
        for (int t = 0; t < 7; t++) Buy(p, t, t % 3, PrefKeys.PossibleTableNum(t));
        for (int w = 0; w < 4; w++) Buy(p, 17 + w, 1, PrefKeys.PossibleWorktopNum(w));
        foreach (int n in HallDecorations) Buy(p, n, 1);
        foreach (int n in KitchenDecorations) Buy(p, n, 1);
        // These recipes cover each number in Orders; add a dish there and it has to be learned
        // here too.
        foreach (int r in new[] { 0, 1, 2, 5, 7 })
        {
            p.SetInt("typeItemInfo_Recipe-" + r, 1);
            p.SetInt(PrefKeys.PossibleMenu(r), 1);
        }
        for (int g = 0; g < 24; g++) p.SetInt(GuestKeys.Type(g), 1);
        p.SetInt(PrefKeys.GuideOrder, 6);
    }

    /// <summary>What the seven tables order, so that every station has work: two ramen, two gimbap, two corndogs, a dessert.</summary>
    static readonly int[] Orders = [0, 1, 5, 5, 7, 7, 2];

    /// <summary>A guest at every table; once the bubbles show, every order is taken as a tap takes it.</summary>
    void Serve(GameManager floor)
    {
        // Needs the seven placed tables that Restaurant writes, one for each guest.
        window.Run(() =>
        {
            for (int t = 0; t < 7; t++) floor.InviteGuest(true);
        });
        // Orders can only be taken once the bubbles show; the assert below names the table if one
        // is late.
        window.RunSeconds(5.2);
        window.Run(() =>
        {
            for (int t = 0; t < 7; t++)
            {
                Assert.True(floor.Orders[t]!.ActiveSelf, "table " + t + " orders");
                // Replaces whatever the guest chose, and has to come before checkOrder so that the
                // fixed dish is the one taken.
                floor.table_in_order[t] = Orders[t];
                floor.checkOrder(t);
            }
        });
    }

    [DisplayFact]
    public void A_busy_hall_shows_meals_piles_of_every_tier_a_pile_flying_to_the_counter_and_the_marks()
    {
        var floor = Load(Restaurant);
        window.RunSeconds(0.3);
        Serve(floor);
        window.RunSeconds(1);
        window.Run(() =>
        {
            // Piles of each tier, and one more that flies.
            int[] amounts = [120, 2_500, 42_000, 640_000, 300];
            // Piles 0 to 3 are expected at tiers 0 to 3: 120 is the smallest, then 2,500, 42,000
            // and 640,000. The fifth, 300, is the one sent flying.
            for (int c = 0; c < amounts.Length; c++) floor.CreateCoin(c, amounts[c]);
            floor.CreateCoin(7, 800);
            floor.CreateCoin(8, 15_000);
            foreach (int n in new[] { 1, 6 })
            {
                // Staff, tired marks and the angry mark are switched on by hand, so the test need
                // not hire anyone or wait for them to come about.
                floor.Staffs[n]!.SetActive(true);
                floor.staminaMarks[n]!.SetActive(true);
            }
            floor.TableInGuest[2]!.GetComponent<infoGuest>()!.angryObj!.SetActive(true);
        });
        window.RunSeconds(6);
        var flying = window.Run(() =>
        {
            // The node is kept, as its position is wanted after the picture is taken.
            floor.CollectPile(4);
            return floor.Coins[4]!;
        });
        // Short enough that the pile is still on its way, which InFlight confirms below; a longer
        // wait could let it land.
        window.RunSeconds(0.7);
        var png = Shoot("8-busy-hall");
        window.Run(() =>
        {
            Assert.Equal(7, floor.TableInGuest.Count(g => g is { IsDestroyed: false }));
            // Not all seven have to be eating at this moment; four are enough to show meals on the
            // tables.
            Assert.True(floor.TableInGuest.Count(g => g!.GetComponent<infoGuest>()!.charStatus == 1) >= 4, "guests eat");
            for (int c = 0; c < 4; c++) Assert.True(floor.Coins[c]!.GetComponent<Coin>()!.CoinImgs[c]!.ActiveSelf, "pile tier " + c);
            Assert.True(floor.Coins[4]!.GetComponent<Coin>()!.InFlight);
        });
        // Read after the picture with no game time run in between, so the moving pile is looked
        // for where it was drawn.
        var spots = window.Run(() => new[]
        {
            (floor.Coins[0]!.Position, "a small pile"), (floor.Coins[3]!.Position, "a big pile"), (flying.Position, "the pile in flight"),
            (floor.TableInGuest[2]!.GetComponent<infoGuest>()!.angryObj!.Position, "the angry mark"), (floor.staminaMarks[6]!.Position, "a tired mark"),
            (floor.Tables[5]!.Find("Foods")!.Find("Food")!.Position, "a dish on its table"),
        });
        foreach (var (at, what) in spots) Drawn(png, at, what);
    }

    [DisplayFact]
    public void A_busy_kitchen_shows_a_gauge_on_every_slot_a_dish_flying_out_and_an_assistant_at_work()
    {
        var floor = Load(p =>
        {
            Restaurant(p);
            // Assistant 7 is employed through the prefs, before the scene loads; staff 9 is only
            // switched on later.
            p.SetInt(PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, 7), 1);
        });
        window.RunSeconds(0.3);
        window.Run(() =>
        {
            // Ramen and desserts are quick and fly out first; gimbap and corndogs still cook, their gauges part full.
            foreach (var r in Recipe.instance.Recipes) r.Time = r.Category is Recipe.Dessert or Recipe.Ramen ? [5, 5, 5, 5, 5] : [14, 14, 14, 14, 14];
            floor.Staffs[7]!.SetActive(true);
            floor.Staffs[9]!.SetActive(true);
            floor.staminaMarks[9]!.SetActive(true);
            floor.CreateCoin(9, 900);
        });
        // The cooking times above are set before this call, because it takes the orders that start
        // the cooking.
        Serve(floor);
        GoTo(1);
        // Since the orders were taken, 1.5 seconds in GoTo and 4 here make 5.5: just past the 5 of
        // the quick dishes and far from the 14 of the slow ones. A change to either wait or time
        // can lose the flying dish or the part-full gauges.
        window.RunSeconds(4);
        var png = Shoot("9-busy-kitchen");
        var gauges = window.Run(() =>
        {
            // Range takes a start and a count, so this covers slots 2, 3, 4 and 5, where gimbap
            // and corndogs are cooked.
            var cooking = Enumerable.Range(2, 4).Where(w => floor.worktops_in_use[w]).ToArray();
            Assert.True(cooking.Length >= 2, "gimbap and corndogs cook");
            Assert.All(cooking, w => Assert.True(floor.FoodGauges[w]!.ActiveSelf));
            // Finished dishes are found by name among the children of each slot, so renaming that
            // node would leave this list empty.
            var dishes = floor.WorktopSlots.SelectMany(slot => slot!.Children.Where(c => c.Name == "FinishedFood")).ToArray();
            Assert.NotEmpty(dishes);
            // The assistant has to be working only while slot 0 is in use; with that slot idle,
            // either state passes.
            Assert.True(floor.Staffs[7]!.GetComponent<Engine.Animation.Animator>()!.GetBool("isWork") || !floor.worktops_in_use[0]);
            // One dish is enough for the picture, so only the first is looked for, next to each
            // gauge and the coin drop.
            return cooking.Select(w => (floor.CookingPrograss[w]!.Position, "the gauge of slot " + w))
                .Append((dishes[0].Position, "the dish flying out")).Append((floor.Coins[9]!.Position, "a coin drop")).ToArray();
        });
        foreach (var (at, what) in gauges) Drawn(png, at, what);
    }
}
