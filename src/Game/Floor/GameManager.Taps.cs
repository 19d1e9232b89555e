namespace SnackCorner.Game.Floor;

// A tap on the floor acts on what lies under the pointer when it is released, by the collider's
// name. Coin and garbage spots test taps on themselves; every other floor object is listed here.
public sealed partial class GameManager
{
    readonly Dictionary<string, Action> floorTaps = new(StringComparer.Ordinal);

    /// <summary>The order bubble of a table: "Orders" for table 0, "Orders" + t for the others.</summary>
    public static string OrderBubbleName(int table) => table == 0 ? "Orders" : "Orders" + table;

    /// <summary>The special-order bubble of a table, named as the order bubble is.</summary>
    public static string SpecialBubbleName(int table) => table == 0 ? "SpecialOrders" : "SpecialOrders" + table;

    /// <summary>
    /// What a tap released on a floor collider of this name does (one action a name; a later one
    /// replaces it). The floor lists its order bubbles; the staff, the tip box and the special
    /// orders add theirs.
    /// </summary>
    public void SetTapAction(string colliderName, Action action) => floorTaps[colliderName] = action;

    void ListOrderTaps()
    {
        for (int t = 0; t < TableCount; t++)
        {
            int table = t;
            SetTapAction(OrderBubbleName(t), () => checkOrder(table));
        }
    }

    protected override void Update()
    {
        if (isUImode || ReleasedCollider() is not { } hit) return;
        if (floorTaps.TryGetValue(hit.Node.Name, out var action)) action();
    }
}
