/*
 * Looks a method up by reflection on the first request and keeps the answer, a miss included,
 * under its type, name and parameter count.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SnackCorner.Engine.Core;

/// <summary>Finds methods by name for delayed calls and named routines, once per type and name.</summary>
static class MethodCache
{
    static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> cache = new();

    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    public static MethodInfo? Find(Type type, string name, int parameterCount)
        => cache.GetOrAdd((type, name, parameterCount), key =>
        {
            // Going from the type up through its bases lets an override win and also reaches
            // private methods of base classes.
            for (var t = key.Item1; t is not null; t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length == key.Item3) return m;
            return null;
        });
}
