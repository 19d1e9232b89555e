using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Timing;

namespace SnackCorner.Engine.Tweening;

/// <summary>
/// A change of a node over game time. It takes its start value when it begins (its first update,
/// or its turn in a sequence), ends exactly on its target, then runs its completion callback. It
/// dies with its node: once the node is destroyed it stops and calls nothing.
/// </summary>
public abstract class Tween
{
    internal TweenRunner Runner = null!;
    internal Sequence? Parent;
    internal long StartTicks;
    internal bool Begun;
    Action? onComplete;

    protected Tween(Node? target, float seconds)
    {
        Target = target;
        DurationTicks = Math.Max(0, Ticks.FromSeconds(seconds));
    }

    public Node? Target { get; }
    public Ease Ease { get; private set; } = Ease.Linear;
    public long DurationTicks { get; internal set; }
    public float Duration => (float)Ticks.ToSeconds(DurationTicks);
    /// <summary>Still running: neither finished nor killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    public Tween OnComplete(Action callback) { onComplete += callback; return this; }

    /// <summary>Stops it; with complete, jumps to the end first and runs the callbacks. A tween inside a sequence kills its sequence.</summary>
    public void Kill(bool complete = false)
    {
        if (Parent is not null) { Parent.Kill(complete); return; }
        if (!IsActive) return;
        if (complete && !TargetGone) Finish(Runner.NowTicks);
        IsActive = false;
    }

    internal virtual bool TargetGone => Target is not null && Target.IsDestroyed;

    /// <summary>Runs to game time now; false when it ended (finished, killed or its node gone).</summary>
    internal bool Advance(long now)
    {
        if (!IsActive) return false;
        if (TargetGone) { IsActive = false; return false; }
        if (!Begun) { Begun = true; Begin(); }
        long elapsed = now - StartTicks;
        if (elapsed >= DurationTicks) { Finish(now); return false; }
        Step(elapsed);
        return IsActive;
    }

    /// <summary>Jumps to the end and completes.</summary>
    internal void Finish(long now)
    {
        if (!IsActive) return;
        if (!Begun) { Begun = true; Begin(); }
        End(now);
        if (!IsActive) return; // killed from inside
        IsActive = false;
        IsComplete = true;
        Runner.Call(onComplete, this);
    }

    /// <summary>Starts counting from this time (a sequence starts its tweens on their turn).</summary>
    internal void StartAt(long ticks)
    {
        StartTicks = ticks;
        Begun = false;
    }

    protected abstract void Begin();
    /// <summary>The state at this many ticks after the start (before the end).</summary>
    protected abstract void Step(long elapsed);
    /// <summary>The exact end state.</summary>
    protected abstract void End(long now);

    protected float Eased(long elapsed) => DurationTicks <= 0 ? 1f : Easing.Evaluate(Ease, (float)(elapsed / (double)DurationTicks));
}

/// <summary>Moves a node to a point, in world units (or in its parent's units when local).</summary>
public sealed class MoveTween : Tween
{
    readonly Vector3 to;
    readonly bool local;
    Vector3 from;

    internal MoveTween(Node target, Vector3 to, float seconds, bool local) : base(target, seconds)
    {
        this.to = to;
        this.local = local;
    }

    Vector3 Value
    {
        get => local ? Target!.LocalPosition : Target!.Position;
        set { if (local) Target!.LocalPosition = value; else Target!.Position = value; }
    }

    protected override void Begin() => from = Value;
    protected override void Step(long elapsed) => Value = Vector3.Lerp(from, to, Eased(elapsed));
    protected override void End(long now) => Value = to;
}

/// <summary>Scales a node to a local scale.</summary>
public sealed class ScaleTween : Tween
{
    readonly Vector2 to;
    Vector2 from;

    internal ScaleTween(Node target, Vector2 to, float seconds) : base(target, seconds) { this.to = to; }

    protected override void Begin() => from = Target!.LocalScale;
    protected override void Step(long elapsed) => Target!.LocalScale = Vector2.Lerp(from, to, Eased(elapsed));
    protected override void End(long now) => Target!.LocalScale = to;
}
