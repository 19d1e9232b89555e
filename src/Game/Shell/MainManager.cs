using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Shell;

/// <summary>The main screen's controller and the channel through which the game reaches its UI.</summary>
public sealed partial class MainManager : Behaviour
{
    public static MainManager instance => Singleton<MainManager>.Get()!;
}
