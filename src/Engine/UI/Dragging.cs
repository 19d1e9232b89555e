using System.Numerics;
using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.UI;

/// <summary>
/// A UI element the pointer can pick up: a press on it (or on a child that takes the pointer)
/// that moves beyond the drag threshold begins a drag, every later move drags, and the release
/// ends it. While it follows the pointer its node's centre sits under the pointer in the same
/// frame. A press that starts on a draggable never scrolls the list around it. All points are
/// canvas units. A drag whose element is hidden or destroyed, or whose press vanishes (focus
/// lost), ends as cancelled.
/// </summary>
public sealed class Draggable : Component
{
    /// <summary>Takes new drags; a drag already running is not ended by clearing it.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>The node's centre moves to the pointer at every move.</summary>
    public bool FollowPointer { get; set; } = true;
    /// <summary>Being dragged right now.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The drag began, at this pointer point.</summary>
    public event Action<Vector2>? DragBegan;
    /// <summary>The pointer moved during the drag, to this point (the node has followed it already).</summary>
    public event Action<Vector2>? Dragged;
    /// <summary>The drag ended at this point; true when it was cancelled rather than released.</summary>
    public event Action<Vector2, bool>? DragEnded;

    internal void Begin(Vector2 p)
    {
        IsDragging = true;
        Follow(p);
        DragBegan?.Invoke(p);
    }

    internal void Move(Vector2 p)
    {
        Follow(p);
        Dragged?.Invoke(p);
    }

    internal void End(Vector2 p, bool cancelled)
    {
        IsDragging = false;
        if (!cancelled && !IsDestroyed) Follow(p);
        DragEnded?.Invoke(p, cancelled);
    }

    void Follow(Vector2 p)
    {
        if (!FollowPointer || IsDestroyed) return;
        var at = Node.Position;
        Node.Position = new Vector3(p.X, p.Y, at.Z);
    }

    protected override void OnCloned()
    {
        DragBegan = null;
        Dragged = null;
        DragEnded = null;
        IsDragging = false;
    }
}

/// <summary>A place a dragged element can be dropped: a circle of a radius in canvas units round its node's centre.</summary>
public sealed class DropTarget : Component
{
    public float Radius { get; set; } = 100f;

    public Vector2 CanvasCentre
    {
        get { var p = Node.Position; return new Vector2(p.X, p.Y); }
    }

    /// <summary>Canvas units from the target's centre to this point.</summary>
    public float DistanceTo(Vector2 canvasPoint) => Vector2.Distance(CanvasCentre, canvasPoint);

    /// <summary>The point lies strictly within the radius, and the target is shown.</summary>
    public bool Accepts(Vector2 canvasPoint) => !IsDestroyed && Node.ActiveInHierarchy && DistanceTo(canvasPoint) < Radius;
}
