using System.Numerics;
using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.Input;

/// <summary>
/// The primary pointer, touches, back key and wheel for this frame. A host writes the raw state
/// before each frame; the world works out canvas and world positions and whether the UI took it.
/// A host that hears presses and releases as they happen queues them instead: the world takes one
/// a frame, so a press and its release inside one frame (a touchpad tap) still make a click.
/// </summary>
public sealed class InputState
{
    /// <summary>Edges kept for later frames; beyond this many (no frame for a long while) more are dropped.</summary>
    public const int MaxQueuedEdges = 64;

    readonly Queue<PointerEdge> edges = new(MaxQueuedEdges);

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

    /// <summary>Edges waiting for a frame.</summary>
    public int QueuedEdges => edges.Count;

    /// <summary>The host heard the primary button go down or up, with the pointer at this window point.</summary>
    public void QueuePointerEdge(bool down, Vector2 window)
    {
        if (edges.Count < MaxQueuedEdges) edges.Enqueue(new PointerEdge(down, window));
    }

    /// <summary>Takes the oldest queued edge into this frame's state, over what the host wrote.</summary>
    internal void TakeQueuedEdge()
    {
        if (!edges.TryDequeue(out var edge)) return;
        PointerWindow = edge.Window;
        PointerHeld = edge.Down;
        if (edge.Down)
        {
            PointerPressedThisFrame = true;
            TouchCount = Math.Max(TouchCount, 1);
        }
        else
        {
            PointerReleasedThisFrame = true;
            TouchCount = 0;
        }
    }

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

/// <summary>A press (down) or release of the primary button, and where the pointer was.</summary>
public readonly record struct PointerEdge(bool Down, Vector2 Window);
