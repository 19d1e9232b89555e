using System.Numerics;

namespace SnackCorner.Engine.Core;

/// <summary>A scene object: a name, a place in the tree, a transform and its components.</summary>
public sealed class Node
{
    readonly List<Node> children = new();
    readonly List<Component> components = new();
    bool activeSelf = true;

    public Node(string name) { Name = name; }

    public string Name { get; set; }
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;
    public int ChildCount => children.Count;

    /// <summary>The scene this node lives in; null while it is detached (a template, a destroyed node).</summary>
    public Scene? Scene { get; private set; }
    public World? World => Scene?.World;
    public bool IsDestroyed { get; internal set; }
    /// <summary>Its destruction has begun: its end steps are running.</summary>
    internal bool Destroying;
    /// <summary>Kept when another scene is loaded (only meaningful on a root node).</summary>
    public bool KeepAcrossLoads { get; set; }

    public Vector3 LocalPosition { get; set; }
    public Vector2 LocalScale { get; set; } = Vector2.One;
    /// <summary>Degrees, counter-clockwise; used for drawing only.</summary>
    public float Rotation { get; set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    public Vector3 Position
    {
        get
        {
            if (Parent is null) return LocalPosition;
            var p = Parent.Position;
            var s = Parent.WorldScale;
            return new Vector3(p.X + LocalPosition.X * s.X, p.Y + LocalPosition.Y * s.Y, p.Z + LocalPosition.Z);
        }
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            var p = Parent.Position;
            var s = Parent.WorldScale;
            LocalPosition = new Vector3(
                s.X == 0 ? 0 : (value.X - p.X) / s.X,
                s.Y == 0 ? 0 : (value.Y - p.Y) / s.Y,
                value.Z - p.Z);
        }
    }

    public Vector2 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (Scene is not null && wasActive != ActiveInHierarchy)
            Scene.World.OnActivationChanged(this, ActiveInHierarchy);
    }

    public Node AddChild(Node child, int index = -1)
    {
        child.SetParent(this, index);
        return child;
    }

    /// <summary>Moves this node under another parent (null: detach). Joining a scene wakes its behaviours.</summary>
    public void SetParent(Node? parent, int index = -1)
    {
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot go under {parent!.Name}, which is itself or one of its own children.");
        bool wasActive = Scene is not null && ActiveInHierarchy;
        var oldScene = Scene;
        Parent?.children.Remove(this);
        Parent = parent;
        if (parent is not null)
        {
            if (index < 0 || index > parent.children.Count) parent.children.Add(this);
            else parent.children.Insert(index, this);
        }
        var newScene = parent?.Scene;
        if (newScene != oldScene)
        {
            SetSceneRecursive(newScene);
            if (oldScene is not null && wasActive) oldScene.World.OnActivationChanged(this, false);
            if (newScene is not null) newScene.World.OnNodeJoined(this);
        }
        else if (newScene is not null && wasActive != ActiveInHierarchy)
        {
            newScene.World.OnActivationChanged(this, ActiveInHierarchy);
        }
        // A move inside a scene changes the tree order too.
        (newScene ?? oldScene)?.World.TreeChanged();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var c in children) c.SetSceneRecursive(scene);
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? -1;

    public Node GetChild(int index) => children[index];

    /// <summary>A direct child by name, or a path of names joined with '/'.</summary>
    public Node? Find(string path)
    {
        Node? current = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var c in current!.children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first node of this subtree (itself included) with this name, depth first.</summary>
    public Node? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var c in children)
        {
            var hit = c.FindDeep(name);
            if (hit is not null) return hit;
        }
        return null;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node is not null) throw new InvalidOperationException("The component already belongs to a node.");
        component.Node = this;
        components.Add(component);
        if (Scene is not null) Scene.World.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in children)
        {
            var hit = c.GetComponentInChildren<T>(includeInactive);
            if (hit is not null) return hit;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = true) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t) into.Add(t);
        foreach (var c in children) c.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>
    /// A deep copy of this node and its components, not yet in any scene. In the copy, fields that
    /// refer to nodes or components of this subtree refer to their copies instead.
    /// </summary>
    public Node CloneDetached(string? name = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneInto(map);
        if (name is not null) copy.Name = name;
        foreach (var clone in map.Values)
            if (clone is Component comp) CloneReferences.Apply(comp, map);
        return copy;
    }

    Node CloneInto(Dictionary<object, object> map)
    {
        var copy = new Node(Name)
        {
            activeSelf = activeSelf,
            LocalPosition = LocalPosition,
            LocalScale = LocalScale,
            Rotation = Rotation,
        };
        map[this] = copy;
        foreach (var comp in components)
        {
            var c = comp.CloneShallow();
            c.Node = copy;
            copy.components.Add(c);
            map[comp] = c;
        }
        foreach (var child in children)
        {
            var cc = child.CloneInto(map);
            cc.Parent = copy;
            copy.children.Add(cc);
        }
        return copy;
    }

    internal void SetSceneRecursiveInternal(Scene? scene) => SetSceneRecursive(scene);

    /// <summary>Re-parents without running any lifecycle step (moving a kept object between scenes).</summary>
    internal void MoveQuietly(Node newParent)
    {
        Parent?.children.Remove(this);
        Parent = newParent;
        newParent.children.Add(this);
        SetSceneRecursive(newParent.Scene);
        newParent.Scene?.World.TreeChanged();
    }

    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public override string ToString() => Name;

    /// <summary>The names from the root down, for log lines.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;
}
