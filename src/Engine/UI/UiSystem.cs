using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.UI;

/// <summary>
/// The canvas's event handling: pointer hits, clicks, scroll drags and layout. The pointer is
/// handled before any behaviour's Update, so the floor's tap test already knows whether the UI
/// took this frame's press or release (<see cref="Input.InputState.PointerOverUi"/>).
/// </summary>
public sealed partial class UiSystem
{
    readonly World world;
    internal UiSystem(World world) { this.world = world; }

    /// <summary>Measures text for layouts; the desktop host puts its font measurer here.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproxMeasurer.Shared;

    internal void ProcessInput() => ProcessInputCore();
    internal void LateLayout() => LateLayoutCore();
}
