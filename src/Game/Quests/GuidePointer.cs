using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Quests;

/// <summary>
/// A pointing hand beside a control of the canvas or a point of the floor. The pointer is shown
/// by the guide step that owns it; its hand shows only while what it points at can be seen and
/// tapped (no popup lies over it), and bobs gently towards it.
/// </summary>
public sealed class GuidePointer : Behaviour
{
    /// <summary>Where the pointed-at thing is on the canvas, or null while it cannot be seen.</summary>
    public Func<World, Vector2?>? Target;
    /// <summary>The hand, offset from the target, with its button.</summary>
    public Node? Hand;
    public Vector2 Offset = new(40, 110);

    protected override void LateUpdate()
    {
        if (Hand is null) return;
        var at = Target?.Invoke(World);
        if (at is not { } p)
        {
            if (Hand.ActiveSelf) Hand.SetActive(false);
            return;
        }
        if (!Hand.ActiveSelf) Hand.SetActive(true);
        float bob = 12f * MathF.Sin(Time.Time * 6f);
        Hand.LocalPosition = new Vector3(p.X + Offset.X, p.Y + Offset.Y + bob, 0f) - Node.Position;
    }

    /// <summary>The centre of a control while it is shown and nothing lies over it, else null.</summary>
    public static Vector2? Uncovered(World world, Node? control)
    {
        if (control is not { ActiveInHierarchy: true } || control.GetComponent<UiElement>() is not { } element) return null;
        var centre = element.CanvasCentre;
        for (var hit = world.Ui.HitTest(centre)?.Node; hit is not null; hit = hit.Parent)
            if (hit == control) return centre;
        return null;
    }
}
