namespace SnackCorner.Game.Floor;

public enum FloorEventKind { Guest, Order, Cook, Serve, Pile, Pay, Leave }

/// <summary>
/// Something that happened on the floor, told by the code that made it happen (a play tool or a
/// test listens; the game itself does not). Numbers that do not apply are -1.
/// </summary>
public readonly record struct FloorEvent(FloorEventKind Kind, int Table = -1, int Slot = -1, int Recipe = -1,
    int Spot = -1, int Amount = -1, int Guest = -1, int GuestType = -1, bool Special = false);

public sealed partial class GameManager
{
    /// <summary>Hears every floor event as it happens; null when nobody listens.</summary>
    public Action<FloorEvent>? Events;

    void Tell(in FloorEvent e) => Events?.Invoke(e);

    /// <summary>Coins reached the wallet from a coin spot (-1: a garbage spot's coin).</summary>
    internal void TellPaid(int spot, int amount) => Tell(new FloorEvent(FloorEventKind.Pay, Spot: spot, Amount: amount));
}
