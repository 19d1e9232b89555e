namespace SnackCorner.Engine.Core;

/// <summary>A loaded scene: its root node and the order in which its behaviours' start steps run.</summary>
public sealed class Scene
{
    internal Scene(World world, string name, IReadOnlyList<Type> startOrder)
    {
        World = world;
        Name = name;
        StartOrder = startOrder;
        Root = new Node(name);
    }

    public World World { get; }
    public string Name { get; }
    public Node Root { get; }
    /// <summary>Behaviour types whose start steps run first, in this order; the rest follow in creation order.</summary>
    public IReadOnlyList<Type> StartOrder { get; }
    public bool IsLoaded { get; internal set; }

    internal int StartRank(Behaviour b)
    {
        for (int i = 0; i < StartOrder.Count; i++)
            if (StartOrder[i].IsInstanceOfType(b)) return i;
        return StartOrder.Count;
    }
}

/// <summary>Builds a scene's nodes before the world wakes them.</summary>
public interface ISceneBuilder
{
    string Name { get; }
    IReadOnlyList<Type> StartOrder { get; }
    void Build(Scene scene);
}
