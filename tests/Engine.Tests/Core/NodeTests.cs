/*
 * Tests the node tree by itself, with no host or world. Chain builds root, mid and leaf with fixed
 * offsets and the given scales, and the tests read world positions through it, write them back,
 * search it and try to make it loop. Scale is two-dimensional, so it acts on X and Y while Z
 * offsets simply add up.
 */
using System.Numerics;
using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.Tests.Core;

public class NodeTests
{
    static (Node Root, Node Mid, Node Leaf) Chain(Vector2 rootScale, Vector2 midScale)
    {
        var root = new Node("root") { LocalPosition = new Vector3(1, 2, -1), LocalScale = rootScale };
        var mid = root.AddChild(new Node("mid"));
        mid.LocalPosition = new Vector3(3, -1, 0.5f);
        mid.LocalScale = midScale;
        var leaf = mid.AddChild(new Node("leaf"));
        leaf.LocalPosition = new Vector3(2, 4, 1);
        return (root, mid, leaf);
    }

    /// <summary>
    /// In the third row X is 1 + 2 * 3 + 2 * 3 * 2 = 19: each offset is multiplied by the scales of
    /// the nodes above it, not by its own node's scale.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector3> Scaled => new()
    {
        // root scale, middle scale, the leaf's world position worked out by hand
        { Vector2.One, Vector2.One, new Vector3(1 + 3 + 2, 2 - 1 + 4, -1 + 0.5f + 1) },
        { new Vector2(2, 2), Vector2.One, new Vector3(1 + 6 + 4, 2 - 2 + 8, 0.5f) },
        { new Vector2(2, 0.5f), new Vector2(3, 1), new Vector3(1 + 6 + 12, 2 - 0.5f + 2, 0.5f) },
        { new Vector2(-1, 1), new Vector2(0.5f, 2), new Vector3(1 - 3 - 1, 2 - 1 + 8, 0.5f) }, // a mirrored parent
    };

    [Theory, MemberData(nameof(Scaled))]
    public void World_position_follows_every_parents_scale_and_setting_it_back_round_trips(Vector2 rootScale, Vector2 midScale, Vector3 expected)
    {
        var (_, _, leaf) = Chain(rootScale, midScale);
        Assert.Equal(expected, leaf.Position);
        Assert.Equal(rootScale * midScale, leaf.WorldScale);

        var target = new Vector3(-7.5f, 3.25f, 2f);
        leaf.Position = target;
        // Setting a world position divides by the parents' scale, which can round: the third row
        // needs (-7.5 - 7) / 6. Hence four decimals instead of equality.
        Assert.Equal(target.X, leaf.Position.X, 4);
        Assert.Equal(target.Y, leaf.Position.Y, 4);
        Assert.Equal(target.Z, leaf.Position.Z, 4);
    }

    [Fact]
    public void A_parent_scaled_to_zero_gives_its_children_its_own_place()
    {
        var (_, mid, leaf) = Chain(Vector2.One, Vector2.Zero);
        Assert.Equal(mid.Position.X, leaf.Position.X);
        leaf.Position = new Vector3(50, 50, 0);
        // With a zero scale no local offset can reach the target, so X and Y come out as 0 instead
        // of the result of a division by zero.
        Assert.Equal(Vector2.Zero, new Vector2(leaf.LocalPosition.X, leaf.LocalPosition.Y));
    }

    [Fact]
    public void Children_are_found_by_name_path_index_and_depth()
    {
        var (root, mid, leaf) = Chain(Vector2.One, Vector2.One);
        // Inserted at index 0 under a name already in use, which makes it the first match and
        // pushes the older "mid" to index 1.
        var second = root.AddChild(new Node("mid"), 0);
        Assert.Same(second, root.Find("mid"));
        Assert.Same(second, root.GetChild(0));
        Assert.Equal(1, mid.SiblingIndex);
        // The leaf sits under the other "mid"; the lookup does not go on to a later sibling of the
        // same name.
        Assert.Null(root.Find("mid/leaf"));
        Assert.Same(leaf, root.FindDeep("leaf"));
        Assert.Same(leaf, root.GetChild(1).Find("leaf"));
        Assert.Null(root.Find("nothing"));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(leaf)); // a loop would never end
        // The refused calls must leave the tree as it was.
        Assert.Null(root.Parent);
        Assert.Same(mid, leaf.Parent);
    }
}
