using SnackCorner.Game.Services;

namespace SnackCorner.Game.Floor;

// The staff tell their changes of state and their beds' coin piles through the game's event stream.
public sealed partial class Staff
{
    /// <summary>A member's state now (Index: the member, Code: its state, Slot: its bed while it rests there, else -1).</summary>
    internal void TellState(int n, Item r)
        => GameEvents.Of(World).Tell(new GameEvent(GameEventKind.Staff, Index: n, Code: r.WorkingStatus, Slot: r.WorkingStatus == InBed ? r.BedNumber : -1));

    /// <summary>A bed dropped a coin pile (Index: the bed, Spot: its coin spot).</summary>
    void TellBedPile(int bed) => GameEvents.Of(World).Tell(new GameEvent(GameEventKind.BedPile, Index: bed, Spot: BedCoinSpot + bed));
}
