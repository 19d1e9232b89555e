using System.Collections.Concurrent;
using System.Reflection;

namespace SnackCorner.Engine.Core;

/// <summary>
/// Which of the per-frame steps a behaviour's type writes itself, inherited ones included, found
/// once per type: the frame walks only the behaviours that write one and calls only those steps,
/// since most behaviours (the shop's list items) have none and each visit costs every frame.
/// </summary>
static class FrameSteps
{
    static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> cache = new();

    public static (bool Update, bool LateUpdate) Of(Type type)
        => cache.GetOrAdd(type, static t => (Writes(t, nameof(Behaviour.Update)), Writes(t, nameof(Behaviour.LateUpdate))));

    static bool Writes(Type type, string step)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        try { return type.GetMethod(step, Flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour); }
        // A type that hides the step with one of its own: calling the virtual one is always right.
        catch (AmbiguousMatchException) { return true; }
    }
}
