using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Shell;

public sealed partial class MainManager
{
    // The options popup's switch pictures, driven by the sound manager.
    public Node? musicOnObj;
    public Node? musicOffObj;
    public Node? fxOnObj;
    public Node? fxOffObj;
}
