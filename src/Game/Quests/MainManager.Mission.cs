using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Shell;

public sealed partial class MainManager
{
    /// <summary>The mission button: shown while a tutorial mission is current.</summary>
    public Node? btnMission;
}
