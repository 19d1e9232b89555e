/*
 * Checks a floor layout and gathers what is wrong into one list, going on after a problem so that
 * one pass shows as much as possible. Run wraps the layout and an empty list in a Problems object
 * and hands it to six checks in turn: tunables, hall, kitchen, lounge, staff and routes, the last
 * of which also covers the exits. They lean on shared shape tests for points, arrays of points,
 * sizes and walks, which add their own messages. No check reads what another found, so their order
 * sets just the order of the messages. The route checks compare the ends of walks with hall
 * positions, so moving a door, line place or seat means moving those walks too.
 */
using System.Globalization;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Content;

/// <summary>
/// The floor layout: the tunables the floor reads, a point for every scene object the floor
/// needs, and the guests' walks, with the exit walks' names and seconds exactly as the floor's
/// exit table gives them.
/// </summary>
public sealed class FloorLayoutChecks : IContentCheck
{
    /// <summary>
    /// ExitTable has one row per table, so a change here needs the same change there: seats and
    /// walks are counted against this number, exits against the rows of ExitTable.
    /// </summary>
    public const int Tables = 7;
    public const int HallDecorations = 9;
    public const int Worktops = 4;
    public const int Slots = 7;
    public const int KitchenDecorations = 8;
    public const int Beds = 7;
    public const int LoungeDecorations = 5;
    /// <summary>
    /// Staff numbers run from 0 to one below this, 0-9. It also sizes the counting array in
    /// CheckStaff.
    /// </summary>
    public const int StaffCount = 10;
    public const int MaxLine = 30;
    /// <summary>The booster refuses above 7 waiting guests: a line that cannot pass 7 would make that rule dead.</summary>
    public const int MinLine = 8;
    /// <summary>
    /// Screen points are measured from the centre, so x may run from -3.5 to 3.5 and y from -6.3 to
    /// 6.3, edges included.
    /// </summary>
    public const float HalfWidth = 3.5f;
    public const float HalfHeight = 6.3f;

    /// <summary>The exit walks by table: the long and the short route, each an animator state and its game seconds.</summary>
    public static readonly (string Long, float LongSeconds, string Short, float ShortSeconds)[] ExitTable =
    [
        ("guest0_out2_8", 26.5f, "guest0_out2_0", 5f),
        ("guest0_out1_6", 28f, "guest0_out1_0", 4.5f),
        ("guest0_out5_7", 20f, "guest0_out5_0", 7f),
        ("guest0_out4_8", 17f, "guest0_out4_0", 6f),
        ("guest0_out3_7", 26.5f, "guest0_out3_0", 5.5f),
        ("guest0_out7_1", 14f, "guest0_out7_0", 9f),
        ("guest0_out6_6", 28f, "guest0_out6_0", 9f),
    ];

    /// <summary>
    /// Takes just the layout and the number of guest types out of the content, so Run can be called
    /// without a whole GameContent.
    /// </summary>
    public IEnumerable<ContentProblem> Check(GameContent content) => Run(content.FloorLayout, content.Guests.Count);

    /// <summary>
    /// Passed to the helpers so that they can add to one list and return nothing. Add fills in the
    /// file name, which leaves record and field to say where the problem lies.
    /// </summary>
    sealed class Problems(FloorLayout layout)
    {
        public readonly List<ContentProblem> List = new();
        public readonly FloorLayout Layout = layout;
        public void Add(string record, string field, string message) => List.Add(new(GameContent.FloorLayoutFile, record, field, message));
    }

    /// <summary>
    /// Returns an empty list when the layout passes. The guest type count serves only as the lower
    /// bound of newGuestQueue.
    /// </summary>
    public static List<ContentProblem> Run(FloorLayout layout, int guestTypes)
    {
        var p = new Problems(layout);
        CheckTunables(p, guestTypes);
        CheckHall(p);
        CheckKitchen(p);
        CheckLounge(p);
        CheckStaff(p);
        CheckRoutes(p);
        return p.List;
    }

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Writes at most three decimals with a point whatever the machine's culture: 4.5 gives "4.5",
    /// 5 gives "5". A value just past a limit can therefore print like the limit itself, as 3.5001
    /// prints "3.5".
    /// </summary>
    static string F(float f) => f.ToString("0.###", CultureInfo.InvariantCulture);

    static void CheckTunables(Problems p, int guestTypes)
    {
        var t = p.Layout.tunables;
        if (t.orderTime.Length != Tables) p.Add("tunables", "orderTime", "has " + t.orderTime.Length + " entries, not one per table (" + Tables + ")");
        // Runs over the entries that are there, even when their count was wrong. The form !(x > 0)
        // also catches NaN, which x <= 0 would let through.
        for (int i = 0; i < t.orderTime.Length; i++)
            if (!(t.orderTime[i] > 0)) p.Add("tunables", "orderTime[" + i + "]", "is " + F(t.orderTime[i]) + "; an order comes some seconds after the guest sits");
        if (!(t.mealtime > 0)) p.Add("tunables", "mealtime", "is " + F(t.mealtime) + "; a meal takes some seconds");
        if (t.TipRechargeInterval <= 0) p.Add("tunables", "TipRechargeInterval", "is " + t.TipRechargeInterval + "; a tip step takes some seconds");
        // Both ends are allowed: 8 and 30 pass, 7 and 31 are reported.
        if (t.maxWaitingCnt is < MinLine or > MaxLine) p.Add("tunables", "maxWaitingCnt", "is " + t.maxWaitingCnt + ", not " + MinLine + "-" + MaxLine + " (the line keeps " + MaxLine + " marks)");
        if (t.newGuestQueue < guestTypes) p.Add("tunables", "newGuestQueue", "is " + t.newGuestQueue + "; it must hold every guest type (" + guestTypes + ") so no first visit loses its popup");
        if (t.outgoingGuests < 1) p.Add("tunables", "outgoingGuests", "is " + t.outgoingGuests + "; at least one guest must be able to walk out");
    }

    /// <summary>A point of a screen: two numbers inside the screen.</summary>
    static void Point(Problems p, string record, string field, float[]? point, bool offset = false)
    {
        // The length is tested before either number is read, and each failed test returns, so a
        // point gets at most one problem from here.
        if (point is null || point.Length != 2) { p.Add(record, field, "must be a point [x, y]"); return; }
        // Must come before the range test: NaN compares false with everything, so Abs(NaN) >
        // HalfWidth would not report it.
        if (!float.IsFinite(point[0]) || !float.IsFinite(point[1])) { p.Add(record, field, "is not a point of numbers"); return; }
        // An offset is measured from its table and not from the screen's centre, so the screen
        // limits do not apply to it.
        if (offset) return;
        if (MathF.Abs(point[0]) > HalfWidth || MathF.Abs(point[1]) > HalfHeight)
            p.Add(record, field, "[" + F(point[0]) + ", " + F(point[1]) + "] lies outside its screen (x within " + F(HalfWidth) + ", y within " + F(HalfHeight) + ")");
    }

    static void Points(Problems p, string record, string field, float[][]? points, int count)
    {
        // A wrong count gives one problem and the points themselves are not looked at, which
        // avoids a run of messages about entries that may be shifted.
        if (points is null || points.Length != count) { p.Add(record, field, "has " + (points?.Length ?? 0) + " points, not " + count); return; }
        for (int i = 0; i < points.Length; i++) Point(p, record, field + "[" + i + "]", points[i]);
    }

    static void Sizes(Problems p, string record, string field, float[]? sizes, int count)
    {
        // Works like Points: null counts as 0 sizes, and a wrong count ends the check before any
        // single size is tested.
        if (sizes is null || sizes.Length != count) { p.Add(record, field, "has " + (sizes?.Length ?? 0) + " sizes, not " + count); return; }
        for (int i = 0; i < sizes.Length; i++)
            if (!(sizes[i] > 0)) p.Add(record, field + "[" + i + "]", "is " + F(sizes[i]) + ", not a size");
    }

    static void CheckHall(Problems p)
    {
        var h = p.Layout.hall;
        Point(p, "hall", "door", h.door);
        Point(p, "hall", "entrance", h.entrance);
        Points(p, "hall", "line", h.line, 2);
        Point(p, "hall", "waitCounter", h.waitCounter);
        // A wrong count does not stop the loop below, so the tables that are present still get
        // checked.
        if (h.tables.Length != Tables) p.Add("hall", "tables", "has " + h.tables.Length + " tables, not " + Tables);
        for (int t = 0; t < h.tables.Length; t++)
        {
            var table = h.tables[t];
            string rec = "table " + t;
            // A null table gets one problem under its own record and is passed over, since its
            // points cannot be read.
            if (table is null) { p.Add(rec, "-", "is null"); continue; }
            Point(p, rec, "at", table.at);
            // From here on the points are offsets from the table's "at" point; SeatOf adds the two
            // to get the place where walks to this table end.
            Point(p, rec, "chair", table.chair, offset: true);
            Point(p, rec, "seat", table.seat, offset: true);
            Point(p, rec, "food", table.food, offset: true);
            Point(p, rec, "bubble", table.bubble, offset: true);
            Point(p, rec, "coin", table.coin, offset: true);
        }
        Points(p, "hall", "decorations", h.decorations, HallDecorations);
        Sizes(p, "hall", "decorationSizes", h.decorationSizes, HallDecorations);
        Points(p, "hall", "coinDrops", h.coinDrops, 2);
        // The number of garbage spots is free as long as there is one. Points is then given the
        // array's own length, so its count test agrees and just the points are checked.
        if (h.garbage.Length == 0) p.Add("hall", "garbage", "has no garbage spots; the first mission cleans them");
        else Points(p, "hall", "garbage", h.garbage, h.garbage.Length);
    }

    static void CheckKitchen(Problems p)
    {
        // Kitchen staff are left to CheckStaff, which has to count them together with the hall's.
        var k = p.Layout.kitchen;
        Points(p, "kitchen", "worktops", k.worktops, Worktops);
        Points(p, "kitchen", "slots", k.slots, Slots);
        Points(p, "kitchen", "decorations", k.decorations, KitchenDecorations);
        Sizes(p, "kitchen", "decorationSizes", k.decorationSizes, KitchenDecorations);
        Points(p, "kitchen", "coinDrops", k.coinDrops, 2);
        Point(p, "kitchen", "foodServePoint", k.foodServePoint);
    }

    static void CheckLounge(Problems p)
    {
        // Beds and decorations each come as two arrays, places and sizes. Holding both to the same
        // constant keeps entry i of one paired with entry i of the other.
        var l = p.Layout.lounge;
        Points(p, "lounge", "beds", l.beds, Beds);
        Sizes(p, "lounge", "bedSizes", l.bedSizes, Beds);
        Points(p, "lounge", "decorations", l.decorations, LoungeDecorations);
        Sizes(p, "lounge", "decorationSizes", l.decorationSizes, LoungeDecorations);
    }

    /// <summary>Every staff number stands on exactly one screen.</summary>
    static void CheckStaff(Problems p)
    {
        // One count per staff number, shared by both screens, so a number placed in the hall and
        // again in the kitchen ends at 2.
        var seen = new int[StaffCount];
        void Screen(string record, Dictionary<string, float[]>? staff)
        {
            if (staff is null) { p.Add(record, "staff", "is null"); return; }
            foreach (var (key, point) in staff)
            {
                // NumberStyles.None accepts digits alone, so "-1" and " 4" fail to parse and n
                // cannot be negative; that is why only the upper end is tested. "10" parses but is
                // refused as too high.
                if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n >= StaffCount)
                {
                    p.Add(record, "staff." + key, "is not a staff number (0-" + (StaffCount - 1) + ")");
                    continue;
                }
                // Counted before the point is checked, so a staff number with a bad point is
                // reported for the point and not also for having no place.
                seen[n]++;
                Point(p, record, "staff." + key, point);
            }
        }
        Screen("hall", p.Layout.hall.staff);
        Screen("kitchen", p.Layout.kitchen.staff);
        // Runs after both screens are counted; earlier, kitchen staff would look as if they had no
        // place.
        for (int n = 0; n < StaffCount; n++)
            if (seen[n] != 1) p.Add("staff " + n, "staff", seen[n] == 0 ? "has no place on the floor" : "stands on " + seen[n] + " screens");
    }

    /// <summary>
    /// Allows less than 0.01 of difference on each axis: 1.005 matches 1, while 1.02 does not. A
    /// null point or one without two numbers gives false.
    /// </summary>
    static bool Near(float[] a, System.Numerics.Vector2 b) => a is { Length: 2 } && MathF.Abs(a[0] - b.X) < 0.01f && MathF.Abs(a[1] - b.Y) < 0.01f;

    /// <summary>A walk: two or more points and a time; optionally where it must start and end.</summary>
    static void Route(Problems p, string record, float[][]? points, float seconds, System.Numerics.Vector2? from, System.Numerics.Vector2? to)
    {
        // A bad time does not end the check, but too few points does, because the tests below read
        // the first and the last one.
        if (!(seconds > 0)) p.Add(record, "seconds", "is " + F(seconds) + "; a walk takes some time");
        if (points is null || points.Length < 2) { p.Add(record, "points", "has " + (points?.Length ?? 0) + " points; a walk needs two or more"); return; }
        for (int i = 0; i < points.Length; i++) Point(p, record, "points[" + i + "]", points[i]);
        // Each end is compared only when the caller gives it. A first or last point of the wrong
        // shape gets two problems, one from Point and one from here.
        if (from is { } f && !Near(points[0], f)) p.Add(record, "points[0]", "must start at [" + F(f.X) + ", " + F(f.Y) + "]");
        if (to is { } t && !Near(points[^1], t)) p.Add(record, "points[" + (points.Length - 1) + "]", "must end at [" + F(t.X) + ", " + F(t.Y) + "]");
    }

    static void CheckRoutes(Problems p)
    {
        var r = p.Layout.routes;
        var h = p.Layout.hall;
        var entrance = FloorLayout.At(h.entrance);
        // A line place that is missing becomes [0, 0], which keeps the indexing in range;
        // CheckHall reports the wrong number of places.
        var place1 = h.line.Length > 0 ? FloorLayout.At(h.line[0]) : default;
        var place2 = h.line.Length > 1 ? FloorLayout.At(h.line[1]) : default;
        // A missing walk turns into null points and 0 seconds, so Route names it twice, once for
        // its time and once for its points.
        Route(p, "routes guest0_waiting0", r.guest0_waiting0?.points, r.guest0_waiting0?.seconds ?? 0, entrance, place1);
        Route(p, "routes guest0_waiting2", r.guest0_waiting2?.points, r.guest0_waiting2?.seconds ?? 0, entrance, place2);
        Route(p, "routes guest0_waiting2to1", r.guest0_waiting2to1?.points, r.guest0_waiting2to1?.seconds ?? 0, place2, place1);

        var orderTime = p.Layout.tunables.orderTime;
        if (r.seat.Length != Tables) p.Add("routes", "seat", "has " + r.seat.Length + " walks, not one per table");
        if (r.seatFromLine.Length != Tables) p.Add("routes", "seatFromLine", "has " + r.seatFromLine.Length + " walks, not one per table");
        // Stops at the shorter of Tables and the hall's tables, because each walk is compared with
        // the seat of the table with the same number.
        for (int t = 0; t < Tables && t < h.tables.Length; t++)
        {
            var seat = SeatOf(h.tables[t]);
            // Without an order time for this table 0 is used, which leaves the seat wait alone as
            // the limit for the walk.
            float order = t < orderTime.Length ? orderTime[t] : 0;
            if (t < r.seat.Length && r.seat[t] is { } walk)
            {
                Route(p, "routes seat[" + t + "]", walk.points, walk.seconds, entrance, seat);
                // A guest sits before its order bubble shows over its seat.
                if (walk.seconds > GameManager.DirectSeatWait + order)
                    p.Add("routes seat[" + t + "]", "seconds", "is " + F(walk.seconds) + "; the bubble shows " + F(GameManager.DirectSeatWait + order) + " s after the guest is sent");
            }
            // The walk from the line starts at its first place instead of the entrance, and is
            // timed against LineSeatWait instead of DirectSeatWait.
            if (t < r.seatFromLine.Length && r.seatFromLine[t] is { } fromLine)
            {
                Route(p, "routes seatFromLine[" + t + "]", fromLine.points, fromLine.seconds, place1, seat);
                if (fromLine.seconds > GameManager.LineSeatWait + order)
                    p.Add("routes seatFromLine[" + t + "]", "seconds", "is " + F(fromLine.seconds) + "; the bubble shows " + F(GameManager.LineSeatWait + order) + " s after the guest is sent");
            }
        }
        if (h.tables.Length > 0) Route(p, "routes guest0_in1", r.guest0_in1?.points, r.guest0_in1?.seconds ?? 0, entrance, SeatOf(h.tables[0]));
        CheckExits(p);
    }

    /// <summary>
    /// A table at [1, 2] with a seat offset of [0.5, -0.25] gives [1.5, 1.75]. A null table gives
    /// [0, 0].
    /// </summary>
    static System.Numerics.Vector2 SeatOf(TablePlace? table) => table is null ? default : FloorLayout.At(table.at) + FloorLayout.At(table.seat);

    static void CheckExits(Problems p)
    {
        var exits = p.Layout.routes.exits;
        if (exits.Length != ExitTable.Length) p.Add("routes", "exits", "has " + exits.Length + " tables, not " + ExitTable.Length);
        for (int t = 0; t < exits.Length; t++)
        {
            var e = exits[t];
            string rec = "routes exits[" + t + "]";
            if (e is null) { p.Add(rec, "-", "is null"); continue; }
            if (e.table != t) p.Add(rec, "table", "is " + e.table + ", not its position " + t);
            // Exits beyond the last row have nothing to be compared with; they were still tested
            // for null and for their number.
            if (t >= ExitTable.Length) continue;
            var want = ExitTable[t];
            // Null, unlike [0, 0], tells Route to skip the start test, so a table missing from the
            // hall causes no false message about its exits.
            var seat = t < p.Layout.hall.tables.Length ? SeatOf(p.Layout.hall.tables[t]) : (System.Numerics.Vector2?)null;
            Exit(p, rec + " long", e.@long, want.Long, want.LongSeconds, seat);
            Exit(p, rec + " short", e.@short, want.Short, want.ShortSeconds, seat);
        }
    }

    static void Exit(Problems p, string record, ExitRoute? route, string state, float seconds, System.Numerics.Vector2? seat)
    {
        if (route is null) { p.Add(record, "-", "is missing"); return; }
        if (route.state != state) p.Add(record, "state", "is \"" + route.state + "\", not \"" + state + "\"");
        // Compared exactly, with none of the tolerance that points get: where 26.5 is wanted,
        // 26.51 is reported.
        if (route.seconds != seconds) p.Add(record, "seconds", "is " + F(route.seconds) + ", not " + F(seconds));
        // The walk must start at the seat, but its end is left open, so the last null skips that
        // test.
        Route(p, record, route.points, route.seconds, seat, null);
    }
}
