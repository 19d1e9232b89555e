namespace SnackCorner.Engine.Core;

/// <summary>Something attached to a node: a renderer, a collider, a UI widget, a behaviour.</summary>
public abstract class Component
{
    public Node Node { get; internal set; } = null!;

    public bool IsDestroyed => Node is null || Node.IsDestroyed;

    /// <summary>A copy for a cloned node. Fields holding nodes of the cloned subtree are re-pointed in <see cref="RemapReferences"/>.</summary>
    internal protected virtual Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.OnCloned();
        return c;
    }

    /// <summary>Gives a copy its own mutable state (lists, routines) instead of sharing the original's.</summary>
    protected virtual void OnCloned() { }

    /// <summary>Re-points references to nodes of the cloned subtree at their copies.</summary>
    internal protected virtual void RemapReferences(IReadOnlyDictionary<Node, Node> map) { }

    protected static Node? Remap(Node? node, IReadOnlyDictionary<Node, Node> map)
        => node is not null && map.TryGetValue(node, out var copy) ? copy : node;
}
