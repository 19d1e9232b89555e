using System.Numerics;

namespace SnackCorner.Game.Floor;

/// <summary>
/// The floor's layout and tunables as assets/data/floor.json holds them. Points are [x, y] in
/// world units, relative to the centre of their own screen (hall, kitchen or lounge).
/// </summary>
public sealed class FloorLayout
{
    public FloorTunables tunables = new();
    public HallLayout hall = new();
    public KitchenLayout kitchen = new();
    public LoungeLayout lounge = new();
    public GuestRoutes routes = new();

    public static Vector2 At(float[]? point) => point is { Length: >= 2 } ? new Vector2(point[0], point[1]) : Vector2.Zero;
}

public sealed class FloorTunables
{
    /// <summary>Seconds from seating to the order bubble, per table.</summary>
    public float[] orderTime = Array.Empty<float>();
    public float mealtime;
    /// <summary>Seconds per step of the tip box.</summary>
    public int TipRechargeInterval;
    public int maxWaitingCnt;
    /// <summary>Places in the queue of new guest types waiting for their popup.</summary>
    public int newGuestQueue;
    /// <summary>Entries the list of guests walking out starts with; it grows when they are all taken.</summary>
    public int outgoingGuests;
}

/// <summary>A table's spot; the other points are offsets from the table.</summary>
public sealed class TablePlace
{
    public float[] at = Array.Empty<float>();
    public float[] chair = Array.Empty<float>();
    public float[] seat = Array.Empty<float>();
    public float[] food = Array.Empty<float>();
    public float[] bubble = Array.Empty<float>();
    public float[] coin = Array.Empty<float>();
}

public sealed class HallLayout
{
    public float[] door = Array.Empty<float>();
    /// <summary>Where guests step in: every guest object starts here.</summary>
    public float[] entrance = Array.Empty<float>();
    /// <summary>The two visible places of the waiting line: place 1 (next to be seated), then place 2.</summary>
    public float[][] line = Array.Empty<float[]>();
    public float[] waitCounter = Array.Empty<float>();
    public TablePlace[] tables = Array.Empty<TablePlace>();
    /// <summary>Furniture 7 + i: the tip box, then the hall decorations 8-15.</summary>
    public float[][] decorations = Array.Empty<float[]>();
    public float[] decorationSizes = Array.Empty<float>();
    /// <summary>Coin spots 7 and 8 (the drops of decorations 12 and 15).</summary>
    public float[][] coinDrops = Array.Empty<float[]>();
    public float[][] garbage = Array.Empty<float[]>();
    /// <summary>Staff figures standing in the hall, by staff number.</summary>
    public Dictionary<string, float[]> staff = new();
}

public sealed class KitchenLayout
{
    /// <summary>Worktops 0-3: furniture 17, 18, 19, 20.</summary>
    public float[][] worktops = Array.Empty<float[]>();
    /// <summary>Cooking places 0-6.</summary>
    public float[][] slots = Array.Empty<float[]>();
    /// <summary>Entry 0 the chef table (16), entry i the decoration 20 + i.</summary>
    public float[][] decorations = Array.Empty<float[]>();
    public float[] decorationSizes = Array.Empty<float>();
    /// <summary>Coin spots 9 and 10 (the drops of decorations 23 and 27).</summary>
    public float[][] coinDrops = Array.Empty<float[]>();
    public float[] foodServePoint = Array.Empty<float>();
    public Dictionary<string, float[]> staff = new();
}

public sealed class LoungeLayout
{
    /// <summary>Rest places 0-6; bed 3 is the cottage (31), bed 5 the tower (37), 4 and 6 their second places.</summary>
    public float[][] beds = Array.Empty<float[]>();
    public float[] bedSizes = Array.Empty<float>();
    /// <summary>Furniture 32 + i.</summary>
    public float[][] decorations = Array.Empty<float[]>();
    public float[] decorationSizes = Array.Empty<float>();
}

/// <summary>A walk: world points (hall-relative) and the game seconds it takes.</summary>
public sealed class GuestRoute
{
    public float seconds;
    public float[][] points = Array.Empty<float[]>();
}

public sealed class ExitRoute
{
    public string state = "";
    public float seconds;
    public float[][] points = Array.Empty<float[]>();
}

public sealed class TableExits
{
    public int table;
    public ExitRoute @long = new();
    public ExitRoute @short = new();
}

public sealed class GuestRoutes
{
    public GuestRoute guest0_waiting0 = new();
    public GuestRoute guest0_waiting2 = new();
    public GuestRoute guest0_waiting2to1 = new();
    public GuestRoute guest0_in1 = new();
    /// <summary>From the entrance to each table's seat.</summary>
    public GuestRoute[] seat = Array.Empty<GuestRoute>();
    /// <summary>From line place 1 to each table's seat.</summary>
    public GuestRoute[] seatFromLine = Array.Empty<GuestRoute>();
    public TableExits[] exits = Array.Empty<TableExits>();
}
