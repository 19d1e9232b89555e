using System.Numerics;
using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.Physics;

/// <summary>A named area of the floor that taps are tested against; its node's name is what the game reads.</summary>
public abstract class Collider2D : Component
{
    public Vector2 Offset { get; set; }
    public bool Enabled { get; set; } = true;
    public abstract bool Contains(Vector2 worldPoint);

    /// <summary>The collider's centre in world units: the node's position and the offset, both scaled with the node.</summary>
    public Vector2 Centre
    {
        get
        {
            var p = Node.Position;
            var s = Node.WorldScale;
            return new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
        }
    }
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool Contains(Vector2 p)
    {
        var c = Centre;
        var s = Node.WorldScale;
        float hw = MathF.Abs(Size.X * s.X) / 2, hh = MathF.Abs(Size.Y * s.Y) / 2;
        // A collider without area (its node scaled down to nothing) is hit nowhere.
        if (hw <= 0f || hh <= 0f) return false;
        return p.X >= c.X - hw && p.X <= c.X + hw && p.Y >= c.Y - hh && p.Y <= c.Y + hh;
    }
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool Contains(Vector2 p)
    {
        var s = Node.WorldScale;
        float r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        if (r <= 0f) return false;
        return Vector2.DistanceSquared(p, Centre) <= r * r;
    }
}

/// <summary>Point tests against the colliders of active nodes.</summary>
public sealed class Physics2D
{
    readonly World world;

    internal Physics2D(World world) { this.world = world; }

    /// <summary>The collider hit at a world point: the last one in tree order, the one drawn on top.</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        Collider2D? hit = null;
        var scenes = world.Scenes;
        for (int i = 0; i < scenes.Count; i++) Search(scenes[i].Root, point, ref hit);
        return hit;
    }

    static void Search(Node node, Vector2 point, ref Collider2D? hit)
    {
        if (!node.ActiveSelf) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D { Enabled: true } c && c.Contains(point)) hit = c;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Search(children[i], point, ref hit);
    }

    /// <summary>The first active collider whose node has this name (scripted taps in tests).</summary>
    public Collider2D? FindCollider(string nodeName)
    {
        var scenes = world.Scenes;
        for (int i = 0; i < scenes.Count; i++)
        {
            var c = FindNamed(scenes[i].Root, nodeName);
            if (c is not null) return c;
        }
        return null;
    }

    static Collider2D? FindNamed(Node node, string name)
    {
        if (!node.ActiveSelf) return null;
        if (node.Name == name && node.GetComponent<Collider2D>() is { Enabled: true } c) return c;
        foreach (var child in node.Children)
        {
            var hit = FindNamed(child, name);
            if (hit is not null) return hit;
        }
        return null;
    }
}
