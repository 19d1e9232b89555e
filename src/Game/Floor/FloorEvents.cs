using SnackCorner.Game.Services;

namespace SnackCorner.Game.Floor;

// The floor tells what happens on it (guest, order, cook, serve, pile, pay, leave) through the
// game's one event stream.
public sealed partial class GameManager
{
    void Tell(in GameEvent e) => GameEvents.Of(World).Tell(e);

    /// <summary>Coins reached the wallet from a coin spot (-1: a garbage spot's coin).</summary>
    internal void TellPaid(int spot, int amount) => Tell(new GameEvent(GameEventKind.Pay, Spot: spot, Amount: amount));
}
