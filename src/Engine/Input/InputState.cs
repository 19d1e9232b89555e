using System.Numerics;
using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.Input;

/// <summary>
/// The primary pointer, touches, back key and wheel for this frame. A host writes the raw state
/// before each frame; the world works out canvas and world positions and whether the UI took it.
/// </summary>
public sealed class InputState
{
    // Raw, written by the host.
    public Vector2 PointerWindow { get; set; }
    public bool PointerPressedThisFrame { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerReleasedThisFrame { get; set; }
    public int TouchCount { get; set; }
    public bool BackPressedThisFrame { get; set; }
    public float WheelDelta { get; set; }
    public bool MultiTouchEnabled { get; set; } = true;

    // Worked out by the world.
    public Vector2 PointerCanvas { get; private set; }
    public Vector3 PointerWorld { get; private set; }
    /// <summary>The UI took this frame's press or release: the floor's tap test must not see it.</summary>
    public bool PointerOverUi { get; internal set; }

    /// <summary>A press the world (the floor) may react to: not taken by the UI.</summary>
    public bool WorldPressed => PointerPressedThisFrame && !PointerOverUi;
    public bool WorldReleased => PointerReleasedThisFrame && !PointerOverUi;

    internal void ResolvePointer(World world)
    {
        PointerCanvas = world.Screen.WindowToCanvas(PointerWindow);
        var cam = world.MainCamera;
        PointerWorld = cam is null ? Vector3.Zero : cam.ScreenToWorld(PointerWindow);
        PointerOverUi = false;
    }

    /// <summary>Clears the one-frame events after the frame.</summary>
    internal void EndFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        BackPressedThisFrame = false;
        WheelDelta = 0;
    }
}
