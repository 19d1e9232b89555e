using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;

namespace SnackCorner.Game.Floor;

/// <summary>A garbage spot on the floor: child 0 the garbage, child 1 the coin it leaves when cleaned.</summary>
public sealed class Garbage : Behaviour
{
    public bool isDirty;
    Vector3 startPos;
    public SpriteRenderer? image;
    public int rewardAmount;

    public Vector3 StartPos => startPos;

    protected override void Awake() => startPos = Node.Position;
}
