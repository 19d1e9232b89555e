using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace SnackCorner.Engine.Core;

/// <summary>
/// Re-points the fields of a copied component that refer to nodes or components of the copied
/// subtree at their copies, and gives it its own arrays and lists instead of the template's.
/// References to anything outside the subtree stay as they are.
/// </summary>
static class CloneReferences
{
    enum Kind { Reference, Array, List }

    /// <param name="NewList">Makes an empty list of the field's type with room for so many: made once, as reflection's own way allocates at every call.</param>
    readonly record struct Plan(FieldInfo Field, Kind Kind, bool Remaps, Func<int, IList>? NewList = null);

    static readonly ConcurrentDictionary<Type, Plan[]> plans = new();

    public static void Apply(Component copy, Dictionary<object, object> map)
    {
        foreach (var plan in plans.GetOrAdd(copy.GetType(), MakePlans))
        {
            var value = plan.Field.GetValue(copy);
            if (value is null) continue;
            switch (plan.Kind)
            {
                case Kind.Reference:
                    if (map.TryGetValue(value, out var mapped)) plan.Field.SetValue(copy, mapped);
                    break;
                case Kind.Array:
                {
                    var array = (Array)((Array)value).Clone();
                    if (plan.Remaps)
                        for (int i = 0; i < array.Length; i++)
                            if (array.GetValue(i) is { } item && map.TryGetValue(item, out var m)) array.SetValue(m, i);
                    plan.Field.SetValue(copy, array);
                    break;
                }
                case Kind.List:
                {
                    var source = (IList)value;
                    var list = value.GetType() == plan.Field.FieldType
                        ? plan.NewList!(source.Count)
                        : (IList)Activator.CreateInstance(value.GetType(), source.Count)!; // a list of a type of its own
                    foreach (var item in source)
                        list.Add(plan.Remaps && item is not null && map.TryGetValue(item, out var m) ? m : item);
                    plan.Field.SetValue(copy, list);
                    break;
                }
            }
        }
    }

    static IList NewList<T>(int capacity) => new List<T>(capacity);

    static bool IsSceneObject(Type t) => t == typeof(Node) || typeof(Component).IsAssignableFrom(t);

    static Plan[] MakePlans(Type type)
    {
        var result = new List<Plan>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Component's own field is the node the copy now sits on.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(flags))
            {
                var ft = f.FieldType;
                if (IsSceneObject(ft)) result.Add(new Plan(f, Kind.Reference, true));
                else if (ft.IsArray && ft.GetArrayRank() == 1)
                    result.Add(new Plan(f, Kind.Array, IsSceneObject(ft.GetElementType()!)));
                else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>))
                {
                    var item = ft.GetGenericArguments()[0];
                    var make = typeof(CloneReferences).GetMethod(nameof(NewList), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(item);
                    result.Add(new Plan(f, Kind.List, IsSceneObject(item), make.CreateDelegate<Func<int, IList>>()));
                }
            }
        }
        return result.ToArray();
    }
}
