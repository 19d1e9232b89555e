using System.Collections;
using System.Reflection;
using SnackCorner.Engine.Core;

namespace SnackCorner.Play.Tests;

/// <summary>What the managers kept across scene loads still hold of a scene that went.</summary>
static class KeptManagers
{
    /// <summary>
    /// Every object of an unloaded or destroyed scene held by a kept manager: in a field, an array or
    /// a list, or inside one of the game's own objects it holds (a per-load view), named by where.
    /// </summary>
    public static List<string> StaleHeld(World world)
        // A template the builder keeps out of the tree belongs to no scene.
        => Held(world).Where(h => h.Node.IsDestroyed || h.Node.Scene is { IsLoaded: false })
            .Select(h => h.Where + (h.Node.IsDestroyed ? " (destroyed)" : " (unloaded)")).Distinct().ToList();

    /// <summary>Every scene object the kept managers hold, by where it is held.</summary>
    public static List<(string Where, Node Node)> Held(World world)
    {
        var managers = new List<Behaviour>();
        world.KeptScene.Root.GetComponentsInChildren(managers);
        var held = new List<(string, Node)>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var manager in managers) Walk(manager, manager.GetType().Name, 0, seen, held);
        return held;
    }

    static readonly Assembly GameAssembly = typeof(SnackCorner.Game.Shell.MainManager).Assembly;

    static void Walk(object owner, string where, int depth, HashSet<object> seen, List<(string, Node)> held)
    {
        if (!seen.Add(owner) || depth > 3) return;
        for (var type = owner.GetType(); type is not null && type != typeof(Behaviour) && type != typeof(object); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                Value(f.GetValue(owner), where + "." + f.Name, depth, seen, held);
    }

    static void Value(object? value, string where, int depth, HashSet<object> seen, List<(string, Node)> held)
    {
        switch (value)
        {
            case null or string: return;
            case Node n: held.Add((where, n)); return;
            case Component c: if (c.Node is { } node) held.Add((where, node)); return;
            case IEnumerable items:
                foreach (var item in items)
                    if (item is Node or Component || item?.GetType().Assembly == GameAssembly) Value(item, where + "[]", depth, seen, held);
                return;
        }
        if (value.GetType().Assembly == GameAssembly && !value.GetType().IsValueType) Walk(value, where, depth + 1, seen, held);
    }
}
