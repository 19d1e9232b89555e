using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using SnackCorner.Engine.Core;

namespace SnackCorner.Play.Tests;

/// <summary>
/// The scene objects the kept managers hold, however they hold them: in a field, in an array, a
/// list, a dictionary or a tuple, in a per-load view or any other object of the game's own that
/// these hold, or as the target of a delegate. A held object is stale when it was destroyed or
/// its scene went; each is named by the way it is reached ("Staff.load.txtTitle").
/// </summary>
static class SceneHolds
{
    static readonly Assembly Game = typeof(Game.Floor.GameManager).Assembly;

    /// <summary>Every stale object the managers hold, by where it is held.</summary>
    public static List<string> Stale(IEnumerable<Behaviour> managers)
    {
        var stale = new List<string>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var manager in managers)
        {
            seen.Add(manager);
            Fields(manager, manager.GetType().Name, seen, stale);
        }
        return stale.Distinct().ToList();
    }

    static void Walk(object value, string where, HashSet<object> seen, List<string> stale)
    {
        switch (value)
        {
            case Node node:
                Check(node, where, stale);
                return;
            case Component component:
                if (component.IsDestroyed) stale.Add(where + " (destroyed)");
                else Check(component.Node, where, stale);
                return;
            case string or Type or Assembly or MemberInfo:
                return;
            case Delegate d:
                foreach (var call in d.GetInvocationList())
                    if (call.Target is { } target) Walk(target, where + "()", seen, stale);
                return;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || !seen.Add(value)) return;
        switch (value)
        {
            case IDictionary dictionary:
                foreach (DictionaryEntry entry in dictionary)
                {
                    Walk(entry.Key, where + "{key}", seen, stale);
                    if (entry.Value is not null) Walk(entry.Value, where + "{}", seen, stale);
                }
                return;
            case ITuple tuple:
                for (int i = 0; i < tuple.Length; i++)
                    if (tuple[i] is { } item) Walk(item, where + ".Item" + (i + 1), seen, stale);
                return;
            case IEnumerable items:
                foreach (var item in items)
                    if (item is not null) Walk(item, where + "[]", seen, stale);
                return;
        }
        // The engine's own objects (the world, routines, the clock) hold no manager's scene objects;
        // a closure holds what it captured.
        if (type.Assembly == Game || type.IsDefined(typeof(CompilerGeneratedAttribute), false)) Fields(value, where, seen, stale);
    }

    static void Fields(object owner, string where, HashSet<object> seen, List<string> stale)
    {
        for (var type = owner.GetType(); type is not null && type != typeof(Behaviour) && type != typeof(object); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (field.GetValue(owner) is { } value) Walk(value, where + "." + Name(field), seen, stale);
    }

    /// <summary>A property's backing field goes by the property's name.</summary>
    static string Name(FieldInfo field)
        => field.Name.StartsWith('<') && field.Name.IndexOf('>') is var end and > 1 ? field.Name[1..end] : field.Name;

    static void Check(Node node, string where, List<string> stale)
    {
        if (node.IsDestroyed) stale.Add(where + " (destroyed)");
        else if (node.Scene is { IsLoaded: false }) stale.Add(where + " (unloaded)");
    }
}
