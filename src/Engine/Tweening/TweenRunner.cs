using System.Numerics;
using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.Tweening;

/// <summary>
/// Makes and advances the world's tweens, once per frame after the scheduler, on game time (so
/// they stop while the game is paused). A tween counts from the game time it was made at, so
/// it ends exactly its duration later whatever the frame rate.
/// </summary>
public sealed partial class TweenRunner
{
    readonly World world;
    readonly List<Tween> active = new();

    internal TweenRunner(World world) { this.world = world; }

    internal long NowTicks => world.Time.GameTicks;

    /// <summary>Tweens and sequences still running (tweens inside a sequence are counted with it).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (active[i].IsActive && active[i].Parent is null) n++;
            return n;
        }
    }

    /// <summary>Moves a node's world position to a point.</summary>
    public MoveTween Move(Node node, Vector3 to, float seconds, Ease ease = Ease.Linear)
        => Add(new MoveTween(node, to, seconds, local: false), ease);

    /// <summary>Moves a node's local position (its offset from its parent) to a point.</summary>
    public MoveTween MoveLocal(Node node, Vector3 to, float seconds, Ease ease = Ease.Linear)
        => Add(new MoveTween(node, to, seconds, local: true), ease);

    public ScaleTween Scale(Node node, Vector2 to, float seconds, Ease ease = Ease.Linear)
        => Add(new ScaleTween(node, to, seconds), ease);

    public Sequence Sequence() => Add(new Sequence(), Ease.Linear);

    /// <summary>Kills every running tween and sequence that moves this node; returns how many.</summary>
    public int Kill(Node target, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (!t.IsActive || t.Parent is not null || !Moves(t, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    static bool Moves(Tween t, Node target) => t.Target == target || (t is Sequence s && s.Contains(target));

    T Add<T>(T tween, Ease ease) where T : Tween
    {
        tween.Runner = this;
        tween.SetEase(ease);
        tween.StartAt(NowTicks);
        active.Add(tween);
        return tween;
    }

    internal void Call(Action? callback, Tween source)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception ex) { world.ReportException(null, (source.Target?.Name ?? source.GetType().Name) + ".tween callback", ex); }
    }

    internal void Update() => UpdateTweens();

    void UpdateTweens()
    {
        long now = NowTicks;
        // Tweens made by callbacks during this pass wait for the next frame.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (t.Parent is null) t.Advance(now);
        }
        active.RemoveAll(static t => !t.IsActive || t.Parent is not null);
    }
}
