namespace SnackCorner.Engine.Core;

/// <summary>Something attached to a node: a renderer, a collider, a UI widget, a behaviour.</summary>
public abstract class Component
{
    public Node Node { get; internal set; } = null!;

    public bool IsDestroyed => Node is null || Node.IsDestroyed;

    /// <summary>A copy for a cloned node. Its references into the cloned subtree, arrays and lists are then re-pointed and copied.</summary>
    internal protected virtual Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.OnCloned();
        return c;
    }

    /// <summary>Gives a copy its own runtime state (routines, caches, dictionaries) instead of sharing the original's.</summary>
    protected virtual void OnCloned() { }
}
