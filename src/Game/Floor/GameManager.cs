using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Floor;

/// <summary>The restaurant floor: tables, guests, kitchen stations, coin spots.</summary>
public sealed partial class GameManager : Behaviour
{
    public static GameManager instance => Singleton<GameManager>.Get()!;
}
