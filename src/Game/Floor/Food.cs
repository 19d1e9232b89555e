using System.Numerics;
using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Floor;

/// <summary>A served dish on its way from the slot to the serving point; it is removed when it arrives.</summary>
public sealed class Food : Behaviour
{
    Vector3 startPos;

    public Vector3 StartPos => startPos;

    protected override void Awake()
    {
        startPos = Node.Position;
        var to = GameManager.instance.foodTargetPos;
        GatherCoins(new Vector2(startPos.X, startPos.Y), new Vector2(to.X, to.Y), 0f);
    }

    public void GatherCoins(Vector2 from, Vector2 to, float explo_range)
    {
        Flight.Fly(Node, from, to, () => World.Destroy(Node));
    }
}
