/*
 * Checks which collider a world point hits when several overlap, some are scaled and some are
 * switched off. One theory builds the same small scene for each row of points and compares the
 * name of the node that the physics query returns, so moving a node in the scene means working out
 * the rows again.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Physics;
using SnackCorner.Engine.Tests.Support;

namespace SnackCorner.Engine.Tests.Physics;

public class OverlapTests
{
    public static TheoryData<string, float, float, string?> Points => new()
    {
        // case, world point, the collider hit (the last in tree order among those under it)
        { "the floor alone", -2f, -4f, "Floor" },
        { "a table over the floor", 1f, 1f, "Table0" },
        { "the table's scaled edge", 1.9f, 1f, "Table0" },
        { "just past it", 2.1f, 1f, "Floor" },
        { "a bubble with an offset, scaled with its table", 2f, 2f, "OrderBubble" },
        { "where the bubble would be unscaled", 1.5f, 1.5f, "Table0" },
        { "a hidden table", -2f, 2f, "Floor" },
        { "a disabled collider", -2f, -1f, "Floor" },
        { "a coin pile shrunk to nothing, at its centre", 0f, -3f, "Floor" },
        { "outside everything", 10f, 0f, null },
    };

    [Theory, MemberData(nameof(Points))]
    public void A_point_hits_the_topmost_live_collider_under_it(string @case, float x, float y, string? expected)
    {
        var host = TestHosts.New();
        host.Load(new LambdaScene("Floor", s =>
        {
            s.Root.AddChild(new Node("Floor")).AddComponent(new BoxCollider2D { Size = new Vector2(7, 13) });
            var table = s.Root.AddChild(new Node("Table0"));
            table.LocalPosition = new Vector3(1, 1, 0);
            table.LocalScale = new Vector2(2, 2);
            // Scaled by 2 around (1, 1), the box covers x 0.1 to 1.9 and y 0.5 to 1.5. The points
            // at x = 1.9 and y = 1.5 lie on its border, which must count as a hit.
            table.AddComponent(new BoxCollider2D { Size = new Vector2(0.9f, 0.5f) });
            var bubble = table.AddChild(new Node("OrderBubble"));
            // The parent's scale applies to offset and radius alike: the centre is 1 + 2 * 0.5 = 2
            // on both axes and the radius 0.2, so (1.5, 1.5) is well outside the circle.
            bubble.AddComponent(new CircleCollider2D { Radius = 0.1f, Offset = new Vector2(0.5f, 0.5f) });
            var hidden = s.Root.AddChild(new Node("Table1"));
            hidden.LocalPosition = new Vector3(-2, 2, 0);
            hidden.AddComponent(new BoxCollider2D());
            hidden.SetActive(false);
            var off = s.Root.AddChild(new Node("Table2"));
            off.LocalPosition = new Vector3(-2, -1, 0);
            off.AddComponent(new BoxCollider2D { Enabled = false });
            var pile = s.Root.AddChild(new Node("CoinSpot"));
            pile.LocalPosition = new Vector3(0, -3, 0);
            // Zero scale collapses this box and the child's circle to the single point (0, -3).
            // The query at that very point must still fall through to the floor.
            pile.LocalScale = Vector2.Zero;
            pile.AddComponent(new BoxCollider2D());
            pile.AddChild(new Node("Pile")).AddComponent(new CircleCollider2D());
        }));

        // No hit gives null, which the null-conditional access passes on to match the row's null
        // expectation.
        Assert.Equal(expected, host.World.Physics.OverlapPoint(new Vector2(x, y))?.Node.Name);
        _ = @case;
    }
}
