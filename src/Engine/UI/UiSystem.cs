using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.UI;

/// <summary>The canvas's event handling: pointer hits, clicks, scroll drags and layout.</summary>
public sealed partial class UiSystem
{
    readonly World world;
    internal UiSystem(World world) { this.world = world; }

    internal void ProcessInput() => ProcessInputCore();
    internal void LateLayout() => LateLayoutCore();

    partial void ProcessInputCore();
    partial void LateLayoutCore();
}
