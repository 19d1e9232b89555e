using System.Globalization;
using System.Text;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Services;

namespace SnackCorner.Play;

/// <summary>
/// Watches the floor without touching it: writes what the game's event stream tells as it happens
/// as JSON lines, and checks between frames what must always hold. It only reads the game's state.
/// </summary>
public sealed class FloorWatch
{
    readonly World world;
    readonly IPrefStore store;
    readonly TextWriter? events;
    readonly GameEvents stream;
    readonly StringBuilder line = new(96);
    Coin?[] spots = Array.Empty<Coin?>();
    /// <summary>Per coin spot, the amount last found saved as it is held (or none): with no write since, it still is.</summary>
    int[] savedAs = Array.Empty<int>();
    StoreWrites writes;
    const int NotChecked = int.MinValue;

    public FloorWatch(World world, IPrefStore store, TextWriter? events, GameEvents stream)
    {
        this.world = world;
        this.stream = stream;
        this.store = store;
        this.events = events;
    }

    public int Events { get; private set; }
    /// <summary>Events heard by kind, in the order of <see cref="GameEventKind"/>.</summary>
    public int[] Counts { get; } = new int[Enum.GetValues<GameEventKind>().Length];

    /// <summary>
    /// Read anew at each use, so no reference to a floor is kept here.
    /// </summary>
    static GameManager Floor => GameManager.instance;

    public void Begin()
    {
        var floor = Floor;
        FindSpots(floor);
        stream.Heard += Heard;
        // A save may hold a negative balance, which the game reads as it is: it may only rise.
        for (int k = 0; k < BalanceKeys.Length; k++) lowest[k] = Math.Min(0, store.GetInt(BalanceKeys[k], 0));
    }

    /// <summary>Per balance, the lowest it may be: 0, or the negative amount the save began with, as far as it has risen since.</summary>
    readonly int[] lowest = new int[BalanceKeys.Length];

    static readonly string[] Names = Enum.GetNames<GameEventKind>().Select(n => n.ToLowerInvariant()).ToArray();
    /// <summary>A staff member's states by number.</summary>
    static readonly string[] StaffStates = ["working", "tired", "resting"];
    /// <summary>The saved pile of each coin spot, its key made once: the rules are checked every frame.</summary>
    static readonly string[] BalanceKeys = [PrefKeys.CashAmount, PrefKeys.JemAmount, PrefKeys.ExpAmount, PrefKeys.AdPassAmount];
    static readonly string[] PileKeys = Enumerable.Range(0, GameManager.CoinSpotCount).Select(PrefKeys.CurrentCoins).ToArray();

    void Heard(GameEvent e)
    {
        Events++;
        Counts[(int)e.Kind]++;
        if (events is null) return;
        line.Clear();
        line.Append("{\"t\": ").Append(Engine.Timing.Ticks.ToSeconds(world.Time.GameTicks).ToString("0.###", CultureInfo.InvariantCulture))
            .Append(", \"event\": \"").Append(Names[(int)e.Kind]).Append('"');
        switch (e.Kind)
        {
            case GameEventKind.Guest:
                Field("num", e.Guest).Field("type", e.GuestType).Field("table", e.Table).Field("recipe", e.Recipe);
                break;
            case GameEventKind.Order:
                Field("table", e.Table).Field("recipe", e.Recipe);
                break;
            case GameEventKind.Cook:
            case GameEventKind.Serve:
                Field("table", e.Table).Field("slot", e.Slot).Field("recipe", e.Recipe);
                break;
            case GameEventKind.Pile:
            case GameEventKind.Pay:
                Field("spot", e.Spot).Field("amount", e.Amount);
                break;
            case GameEventKind.Leave:
                Field("table", e.Table).Field("num", e.Guest).Field("type", e.GuestType);
                break;
            case GameEventKind.Mission:
                Field("num", e.Index).Field("category", e.Code).Field("reward", e.Amount);
                break;
            case GameEventKind.Daily:
                Field("num", e.Index).Field("reward", e.Amount);
                break;
            case GameEventKind.Lab:
                line.Append(", \"kind\": \"").Append(Game.Minigame.Labs.Name(e.Index)).Append("\", \"mode\": \"").Append(e.Special ? "special" : "practice").Append('"');
                Field("recipe", e.Recipe);
                line.Append(", \"result\": ").Append(System.Text.Json.JsonSerializer.Serialize(e.What ?? ""));
                events.WriteLine(line.Append('}').ToString());
                return;
            case GameEventKind.Special:
                Field("table", e.Table).Field("recipe", e.Recipe);
                line.Append(", \"result\": ").Append(System.Text.Json.JsonSerializer.Serialize(e.What ?? ""));
                Field("bonus", Math.Max(0, e.Amount));
                break;
            case GameEventKind.Staff:
                Field("staff", e.Index);
                line.Append(", \"state\": \"").Append((uint)e.Code < (uint)StaffStates.Length ? StaffStates[e.Code] : e.Code.ToString(CultureInfo.InvariantCulture)).Append('"');
                if (e.Code == Staff.InBed) Field("bed", e.Slot);
                break;
            case GameEventKind.BedPile:
                Field("bed", e.Index).Field("spot", e.Spot);
                break;
            default:
                // Another subsystem's: the numbers it set, and what it names.
                Set("index", e.Index).Set("code", e.Code).Set("amount", e.Amount).Set("table", e.Table).Set("recipe", e.Recipe);
                if (e.What is { } what) line.Append(", \"what\": ").Append(System.Text.Json.JsonSerializer.Serialize(what));
                if (e.Network is { } network) line.Append(", \"network\": ").Append(System.Text.Json.JsonSerializer.Serialize(network));
                if (e.AdKind is { } kind) line.Append(", \"kind\": ").Append(System.Text.Json.JsonSerializer.Serialize(kind));
                break;
        }
        if (e.Special) line.Append(", \"special\": true");
        line.Append('}');
        events.WriteLine(line.ToString());
    }

    FloorWatch Set(string name, int value) => value == -1 ? this : Field(name, value);

    /// <summary>
    /// Returns this object so that calls chain. The name goes in unescaped and must need no JSON
    /// escaping.
    /// </summary>
    FloorWatch Field(string name, int value)
    {
        line.Append(", \"").Append(name).Append("\": ").Append(value.ToString(CultureInfo.InvariantCulture));
        return this;
    }

    /// <summary>The counts of the events as one line: "guest 12, order 11, ..." (the floor's kinds always, the others when told).</summary>
    public string Summary() => string.Join(", ", Names.Select((n, i) => (n, i)).Where(k => k.i <= (int)GameEventKind.Leave || Counts[k.i] > 0).Select(k => k.n + " " + Counts[k.i]));

    /// <summary>The first rule that does not hold, or null.</summary>
    public string? Broken()
    {
        bool written = writes.Changed(store);
        for (int k = 0; written && k < BalanceKeys.Length; k++)
        {
            int v = store.GetInt(BalanceKeys[k], 0);
            if (v < lowest[k]) return BalanceKeys[k] + " is " + v + (lowest[k] < 0 ? ", below " + lowest[k] + ": a negative balance the save began with may only rise" : ", a negative balance");
            if (v > lowest[k]) lowest[k] = Math.Min(0, v);
        }
        var floor = Floor;
        if (floor.nowWaitingCnt > floor.maxWaitingCnt) return "the line holds " + floor.nowWaitingCnt + ", above its " + floor.maxWaitingCnt;
        if (floor.reservationCnt < 0 || floor.nowWaitingCnt < floor.reservationCnt)
            return "nowWaitingCnt " + floor.nowWaitingCnt + " and reservationCnt " + floor.reservationCnt + " are not nowWaitingCnt >= reservationCnt >= 0";
        int made = floor.MadeWaitingGuests();
        if (made != floor.nowWaitingCnt - floor.reservationCnt || made > 2)
            return made + " guests stand in the line, but it counts " + floor.nowWaitingCnt + " with " + floor.reservationCnt + " reserved";
        // A reserved guest is made as soon as a place frees, so reservations wait only behind two who stand.
        if (floor.reservationCnt > 0 && made < 2) return floor.reservationCnt + " reserved guests are counted with " + made + " standing in the line";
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
        return Kitchen(floor) ?? Piles(floor, written) ?? Seated(floor);
    }

    /// <summary>A slot is in use exactly while its countdown runs; an order waits only while its station has no free slot.</summary>
    static string? Kitchen(GameManager floor)
    {
        for (int w = 0; w < GameManager.SlotCount; w++)
        {
            // A slot without a timer counts as not running.
            bool counting = floor.m_cookingTimer[w] is { IsRunning: true };
            if (floor.worktops_in_use[w] != counting)
                return "slot " + w + (counting ? " counts down but is not in use" : " is in use with no countdown");
            if (floor.worktops_in_use[w] && !floor.worktops_in_able[w]) return "slot " + w + " cooks but is not placed";
        }
        foreach (var station in Station.All)
        {
            var queue = floor.QueueOf(station);
            // An empty queue has nobody to wait, so free slots are fine; it also keeps Peek from
            // throwing.
            if (queue.Count == 0) continue;
            foreach (int slot in station.Slots)
                if (floor.worktops_in_able[slot] && !floor.worktops_in_use[slot])
                    return "table " + queue.Peek() + " waits for the station of food " + station.Category + " while its slot " + slot + " is free";
            // One bit per table already met: table 3 sets bit 3, value 8, and a second 3 in the
            // queue finds it set. This works for table numbers below 32.
            int seen = 0;
            foreach (int t in queue)
            {
                if ((seen & (1 << t)) != 0) return "table " + t + " waits twice for the station of food " + station.Category;
                seen |= 1 << t;
            }
        }
        return null;
    }

    /// <summary>The coins shown on a spot are the coins it counts, in memory and in the store.</summary>
    string? Piles(GameManager floor, bool written)
    {
        // The scene was loaded again: its coin spots are new.
        if (spots.Length > 0 && spots[0] is { IsDestroyed: true }) FindSpots(floor);
        for (int c = 0; c < spots.Length; c++)
        {
            if (spots[c] is not { } spot) continue;
            if (spot.totalAmount != floor.currentCoins[c]) return "coin spot " + c + " holds " + spot.totalAmount + " but counts " + floor.currentCoins[c];
            if (written || savedAs[c] != spot.totalAmount)
            {
                int saved = store.GetInt(PileKeys[c], 0);
                if (saved != spot.totalAmount) return "coin spot " + c + " holds " + spot.totalAmount + " but " + saved + " is saved";
                savedAs[c] = saved;
            }
            bool shown = spot.Node.ActiveSelf;
            if (shown != spot.totalAmount > 0) return "coin spot " + c + (shown ? " is shown with no coins" : " holds " + spot.totalAmount + " coins unseen");
            // What a hidden spot's pictures are does not matter (most spots are hidden most of the time).
            if (!shown) continue;
            int piles = 0, drops = 0, tier = -1;
            for (int k = 0; k < spot.CoinImgs.Length; k++)
            {
                if (spot.CoinImgs[k]?.ActiveSelf == true) { piles++; tier = k; }
                if (spot.Coins[k]?.ActiveSelf == true) drops++;
            }
            if (piles + drops == 0) return "coin spot " + c + " is shown with no picture";
            // Half a second after its last drop a pile shows the picture of its whole amount.
            if (drops == 0 && (piles != 1 || tier != GameManager.PileTier(spot.totalAmount)))
                return "coin spot " + c + " shows pile picture " + tier + " for " + spot.totalAmount + " coins";
        }
        return null;
    }

    void FindSpots(GameManager floor)
    {
        spots = floor.Coins.Select(c => c?.GetComponent<Coin>()).ToArray();
        savedAs = new int[spots.Length];
        Array.Fill(savedAs, NotChecked);
    }

    /// <summary>A seated guest's table is not free for another.</summary>
    static string? Seated(GameManager floor)
    {
        // A free table may still name a guest who is walking out; IsSeated rules that one out by
        // its animation state. It is also false for null, so the name can be read in the message.
        for (int t = 0; t < GameManager.TableCount; t++)
            if (floor.possibleTableNum[t] && IsSeated(floor, floor.TableInGuest[t]))
                return "table " + t + " is free while " + floor.TableInGuest[t]!.Name + " sits there";
        return null;
    }


    /// <summary>A guest at its table: not waiting and not on an exit walk.</summary>
    static bool IsSeated(GameManager floor, Node? guest)
        => guest is { IsDestroyed: false } && guest.GetComponent<infoGuest>() is { isWaiting: false }
           && guest.GetComponent<Animator>()?.CurrentState is { } state && !state.StartsWith("guest0_out", StringComparison.Ordinal);
}
