using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Engine.Core;

/// <summary>
/// The managers' static accessor: the stored instance, or the first live one found in the loaded
/// scenes, stored per world so that every test has its own.
/// </summary>
public static class Singleton<T> where T : Behaviour
{
    public static T? Get()
    {
        var world = World.Current;
        if (world is null) return null;
        var stored = world.Managers.Get<T>();
        if (stored is null || stored.IsDestroyed)
        {
            stored = world.FindObjectOfType<T>();
            world.Managers.Set(stored);
            if (stored is null) Log.Warning("no Singleton obj");
        }
        return stored;
    }

    /// <summary>The creation step of a kept manager: the first stores itself and survives scene loads, a later one destroys itself.</summary>
    public static bool Claim(T self, bool keepAcrossLoads = true)
    {
        var world = self.World;
        var stored = world.Managers.Get<T>();
        if (stored is null || stored.IsDestroyed)
        {
            world.Managers.Set(self);
            if (keepAcrossLoads) world.KeepAcrossLoads(self.Node);
            return true;
        }
        if (stored != self) world.Destroy(self.Node);
        return false;
    }

    /// <summary>Stores the instance only when none is stored, without a search (scene objects of one scene).</summary>
    public static void StoreIfEmpty(T self)
    {
        var world = self.World;
        var stored = world.Managers.Get<T>();
        if (stored is null || stored.IsDestroyed) world.Managers.Set(self);
    }

    /// <summary>The stored instance without searching or logging.</summary>
    public static T? Stored => World.Current?.Managers.Get<T>();
}

public sealed class ManagerRegistry
{
    readonly Dictionary<Type, Behaviour?> stored = new();

    public T? Get<T>() where T : Behaviour => stored.TryGetValue(typeof(T), out var b) ? (T?)b : null;
    public void Set<T>(T? value) where T : Behaviour => stored[typeof(T)] = value;
}
