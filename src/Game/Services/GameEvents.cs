using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Services;

/// <summary>What happened; each subsystem adds the kinds it tells.</summary>
public enum GameEventKind
{
    // The floor's.
    Guest, Order, Cook, Serve, Pile, Pay, Leave,
    // Purchases and payouts that moved the wallet.
    Deal,
    // Other subsystems'.
    Staff, BedPile, Mission, Daily, Lab, Special, Ad, Reward,
    // The start-up chain's end and the scene loads.
    Startup,
}

/// <summary>
/// Something that happened in the game, told by the code that made it happen (a play tool or a
/// test listens; the game itself does not act on it). Numbers that do not apply are -1; Index and
/// Code are the subject's own number (a mission, a staff member, a request code), What names a
/// deal or a grant. An ad names its network and kind.
/// </summary>
public readonly record struct GameEvent(GameEventKind Kind, int Table = -1, int Slot = -1, int Recipe = -1,
    int Spot = -1, int Amount = -1, int Guest = -1, int GuestType = -1, bool Special = false,
    int Index = -1, int Code = -1, string? What = null, string? Network = null, string? AdKind = null);

/// <summary>The game's one stream of events. Telling with nobody listening costs a null test.</summary>
public sealed class GameEvents
{
    /// <summary>Hears every event as it happens.</summary>
    public event Action<GameEvent>? Heard;

    public void Tell(in GameEvent e) => Heard?.Invoke(e);

    /// <summary>The stream of a world (a behaviour passes its own <c>World</c>).</summary>
    public static GameEvents Of(World world) => GameServices.Of(world).Events;
}
