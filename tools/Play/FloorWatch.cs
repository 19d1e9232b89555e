using System.Globalization;
using System.Text;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;

namespace SnackCorner.Play;

/// <summary>
/// Watches the floor between frames without touching it: writes what happened as JSON lines and
/// checks what must always hold. It only reads the game's state.
/// </summary>
public sealed class FloorWatch
{
    readonly World world;
    readonly IPrefStore store;
    readonly TextWriter? events;
    readonly bool[] orderShown = new bool[GameManager.TableCount];
    readonly bool[] specialShown = new bool[GameManager.TableCount];
    readonly bool[] tableFree = new bool[GameManager.TableCount];
    readonly int[] pile = new int[GameManager.CoinSpotCount];
    readonly HashSet<Node> known = new();
    Coin?[] spots = Array.Empty<Coin?>();
    int guestsSeen = -1;
    int wallet = -1;

    public FloorWatch(World world, IPrefStore store, TextWriter? events)
    {
        this.world = world;
        this.store = store;
        this.events = events;
    }

    public int Events { get; private set; }

    static GameManager Floor => GameManager.instance;

    public void Begin()
    {
        var floor = Floor;
        for (int t = 0; t < GameManager.TableCount; t++) tableFree[t] = floor.possibleTableNum[t];
        spots = floor.Coins.Select(c => c?.GetComponent<Coin>()).ToArray();
        wallet = store.GetInt(PrefKeys.CashAmount, 0);
    }

    void Write(string kind, string fields)
    {
        Events++;
        if (events is null) return;
        var line = new StringBuilder(64);
        line.Append("{\"t\": ").Append(Engine.Timing.Ticks.ToSeconds(world.Time.GameTicks).ToString("0.###", CultureInfo.InvariantCulture))
            .Append(", \"event\": \"").Append(kind).Append('"');
        if (fields.Length > 0) line.Append(", ").Append(fields);
        line.Append('}');
        events.WriteLine(line.ToString());
    }

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>What happened since the last frame.</summary>
    public void After()
    {
        var floor = Floor;
        var guests = floor.guestParent;
        // Guests are only ever added at the end or removed: the list is looked through when its length changes.
        if (guests is not null && guests.ChildCount != guestsSeen)
        {
            known.RemoveWhere(static g => g.IsDestroyed);
            guestsSeen = guests.ChildCount;
            for (int i = 0; i < guests.ChildCount; i++)
            {
                var guest = guests.GetChild(i);
                if (!known.Add(guest)) continue;
                var info = guest.GetComponent<infoGuest>()!;
                int table = info.isWaiting ? -1 : Array.IndexOf(floor.TableInGuest, guest);
                string num = guest.Name.StartsWith("Guest", StringComparison.Ordinal) ? guest.Name[5..] : "-1";
                Write("guest", "\"num\": " + num + ", \"type\": " + N(info.guestNum) + ", \"table\": " + N(table) + (info.isOrdering ? ", \"ordering\": true" : ""));
            }
        }

        for (int t = 0; t < GameManager.TableCount; t++)
        {
            bool order = floor.Orders[t]?.ActiveSelf == true;
            if (order && !orderShown[t]) Write("order", "\"table\": " + N(t) + ", \"recipe\": " + N(floor.table_in_order[t]));
            orderShown[t] = order;
            bool special = floor.SpecialOrders[t]?.ActiveSelf == true;
            if (special && !specialShown[t]) Write("order", "\"table\": " + N(t) + ", \"recipe\": " + N(floor.table_in_order[t]) + ", \"special\": true");
            specialShown[t] = special;
            bool free = floor.possibleTableNum[t];
            // A table that turns free while it stands holds a guest who got up.
            if (free && !tableFree[t] && floor.Tables[t]?.ActiveSelf == true && floor.TableInGuest[t] is not null) Write("leave", "\"table\": " + N(t));
            tableFree[t] = free;
        }

        for (int c = 0; c < spots.Length && c < pile.Length; c++)
        {
            int now = spots[c]?.totalAmount ?? 0;
            if (now > pile[c]) Write("pile", "\"spot\": " + N(c) + ", \"amount\": " + N(now - pile[c]));
            pile[c] = now;
        }
        int coins = store.GetInt(PrefKeys.CashAmount, 0);
        if (wallet >= 0 && coins > wallet) Write("pay", "\"amount\": " + N(coins - wallet));
        wallet = coins;
    }

    /// <summary>The first rule that does not hold, or null.</summary>
    public string? Broken()
    {
        foreach (var key in new[] { PrefKeys.CashAmount, PrefKeys.JemAmount, PrefKeys.ExpAmount, PrefKeys.AdPassAmount })
        {
            int v = store.GetInt(key, 0);
            if (v < 0) return key + " is " + v + ", a negative balance";
        }
        var floor = Floor;
        if (floor.nowWaitingCnt > floor.maxWaitingCnt) return "the line holds " + floor.nowWaitingCnt + ", above its " + floor.maxWaitingCnt;
        if (floor.reservationCnt < 0 || floor.nowWaitingCnt < floor.reservationCnt)
            return "nowWaitingCnt " + floor.nowWaitingCnt + " and reservationCnt " + floor.reservationCnt + " are not nowWaitingCnt >= reservationCnt >= 0";
        int made = floor.MadeWaitingGuests();
        if (made != floor.nowWaitingCnt - floor.reservationCnt || made > 2)
            return made + " guests stand in the line, but it counts " + floor.nowWaitingCnt + " with " + floor.reservationCnt + " reserved";
        if (floor.isMakingGuest) return "a guest is still being made between frames";

        int place1 = 0, place2 = 0;
        var guests = floor.guestParent!;
        for (int i = 0; i < guests.ChildCount; i++)
        {
            var guest = guests.GetChild(i);
            var info = guest.GetComponent<infoGuest>()!;
            var anim = guest.GetComponent<Animator>()!;
            if (info.isWaiting)
            {
                int w = anim.GetInteger(GameManager.WaitNum);
                if (w == 1) place1++;
                else if (w == 2) place2++;
                else return guest.Name + " waits at place " + w;
                continue;
            }
            int table = anim.GetInteger(GameManager.TableNumParam);
            if (table < 0) return guest.Name + " neither waits nor was sent to a table";
            // A guest sent to a table is that table's guest until a later one replaces it.
            if (floor.TableInGuest[table] != guest && !floor.possibleTableNum[table] && IsSeated(floor, floor.TableInGuest[table]) && IsSeated(floor, guest))
                return "table " + table + " holds two seated guests: " + floor.TableInGuest[table]!.Name + " and " + guest.Name;
        }
        if (place1 > 1 || place2 > 1) return place1 + " guests at place 1 and " + place2 + " at place 2";
        if (place2 == 1 && place1 == 0 && made == 1) return "the only guest in line stands at place 2";

        for (int t = 0; t < GameManager.TableCount; t++)
        {
            bool placed = floor.Tables[t]?.ActiveSelf == true;
            if (floor.possibleTableNum[t] && !placed) return "table " + t + " is free for guests but not placed";
            if (!floor.possibleTableNum[t] && placed && floor.TableInGuest[t] is not { IsDestroyed: false })
                return "table " + t + " is taken by nobody";
            for (int u = t + 1; u < GameManager.TableCount; u++)
                if (floor.TableInGuest[t] is { } g && g == floor.TableInGuest[u] && !floor.possibleTableNum[t] && !floor.possibleTableNum[u])
                    return g.Name + " is seated at tables " + t + " and " + u;
        }
        var main = MainManager.instance;
        if (main.marketingCnt is < 0 or > MainManager.FlyerTaps) return "the flyer gauge counts " + main.marketingCnt;
        return null;
    }

    /// <summary>A guest at its table: not waiting and not on an exit walk.</summary>
    static bool IsSeated(GameManager floor, Node? guest)
        => guest is { IsDestroyed: false } && guest.GetComponent<infoGuest>() is { isWaiting: false }
           && guest.GetComponent<Animator>()?.CurrentState is { } state && !state.StartsWith("guest0_out", StringComparison.Ordinal);
}
