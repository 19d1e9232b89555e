using System.Collections;
using System.Reflection;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Engine.Timing;

/// <summary>
/// Runs timed routines and delayed calls on integer ticks. Entries run in due-time order, ties in
/// the order they were scheduled. A wait that starts inside a step counts from that step's due
/// time, so repeated waits add up exactly whatever the frame rate.
/// </summary>
public sealed class Scheduler
{
    readonly struct Key(long due, long seq)
    {
        public readonly long Due = due;
        public readonly long Seq = seq;
    }

    sealed class KeyComparer : IComparer<Key>
    {
        public int Compare(Key a, Key b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Seq.CompareTo(b.Seq);
    }

    sealed class Entry
    {
        public Routine? Routine;
        public long RoutineVersion;
        public Behaviour? Owner;
        public MethodInfo? Method;
        public Action? Action;
        public string Label = "";
    }

    readonly World world;
    readonly PriorityQueue<Entry, Key> gameQueue = new(new KeyComparer());
    readonly PriorityQueue<Entry, Key> realQueue = new(new KeyComparer());
    List<Entry> nextFrame = new();
    List<Entry> runningFrame = new();
    long seq;
    long? gameBase;
    long? realBase;

    internal Scheduler(World world) { this.world = world; }

    GameTime Time => world.Time;
    long GameNow => gameBase ?? Time.GameTicks;
    long RealNow => realBase ?? Time.RealTicks;

    /// <summary>Number of routine steps and calls still waiting (for tests).</summary>
    public int PendingCount => gameQueue.Count + realQueue.Count + nextFrame.Count;

    public Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name);
        (owner.Routines ??= new List<Routine>()).Add(routine);
        Step(routine);
        return routine;
    }

    public void InvokeLater(Behaviour owner, string methodName, float seconds)
    {
        var method = MethodCache.Find(owner.GetType(), methodName, 0);
        if (method is null)
        {
            world.Log.Error($"{owner.Node?.Name}.{owner.GetType().Name}: no method named {methodName} to call later");
            return;
        }
        var e = new Entry { Owner = owner, Method = method, Label = methodName };
        Schedule(gameQueue, e, GameNow + Math.Max(0, Ticks.FromSeconds(seconds)));
    }

    public void CallLater(Behaviour? owner, Action action, float seconds, string label)
    {
        var e = new Entry { Owner = owner, Action = action, Label = label };
        Schedule(gameQueue, e, GameNow + Math.Max(0, Ticks.FromSeconds(seconds)));
    }

    public void CallLaterRealtime(Behaviour? owner, Action action, float seconds, string label)
    {
        var e = new Entry { Owner = owner, Action = action, Label = label };
        Schedule(realQueue, e, RealNow + Math.Max(0, Ticks.FromSeconds(seconds)));
    }

    void Schedule(PriorityQueue<Entry, Key> queue, Entry e, long due) => queue.Enqueue(e, new Key(due, seq++));

    /// <summary>The frame's scheduler phase: next-frame steps, then game-time entries, then real-time entries.</summary>
    internal void RunFrame()
    {
        (runningFrame, nextFrame) = (nextFrame, runningFrame);
        for (int i = 0; i < runningFrame.Count; i++) Run(runningFrame[i]);
        runningFrame.Clear();

        RunDue(gameQueue, Time.GameTicks, real: false);
        RunDue(realQueue, Time.RealTicks, real: true);
    }

    void RunDue(PriorityQueue<Entry, Key> queue, long now, bool real)
    {
        while (queue.TryPeek(out _, out var key) && key.Due <= now)
        {
            var e = queue.Dequeue();
            if (real) realBase = key.Due; else gameBase = key.Due;
            try { Run(e); }
            finally { if (real) realBase = null; else gameBase = null; }
        }
    }

    void Run(Entry e)
    {
        if (e.Routine is not null)
        {
            if (e.Routine.IsRunning && e.Routine.Version == e.RoutineVersion) Step(e.Routine);
            return;
        }
        var owner = e.Owner;
        if (owner is not null && owner.IsDestroyed) return;
        try
        {
            if (e.Method is not null) e.Method.Invoke(owner, null);
            else e.Action?.Invoke();
        }
        catch (Exception ex)
        {
            var inner = ex is TargetInvocationException { InnerException: { } i } ? i : ex;
            world.ReportException(owner, e.Label, inner);
        }
    }

    void Step(Routine routine)
    {
        var owner = routine.Owner;
        if (owner.IsDestroyed || !owner.Node.ActiveInHierarchy)
        {
            routine.End();
            return;
        }
        bool more;
        try { more = routine.Body.MoveNext(); }
        catch (Exception ex)
        {
            world.ReportException(owner, routine.Name ?? "routine", ex);
            routine.End();
            ResumeParent(routine);
            return;
        }
        if (!routine.IsRunning) return; // stopped from inside its own step
        if (!more)
        {
            routine.End();
            ResumeParent(routine);
            return;
        }
        var entry = new Entry { Routine = routine, RoutineVersion = routine.Version, Label = routine.Name ?? "routine" };
        switch (routine.Body.Current)
        {
            case WaitForSeconds w when w.Seconds > 0:
                Schedule(gameQueue, entry, GameNow + Math.Max(1, Ticks.FromSeconds(w.Seconds)));
                break;
            case WaitForSecondsRealtime r when r.Seconds > 0:
                Schedule(realQueue, entry, RealNow + Math.Max(1, Ticks.FromSeconds(r.Seconds)));
                break;
            case WaitForRoutine wr:
                WaitOn(routine, wr.Routine, entry);
                break;
            case Routine child:
                WaitOn(routine, child, entry);
                break;
            default:
                nextFrame.Add(entry);
                break;
        }
    }

    void WaitOn(Routine parent, Routine child, Entry entry)
    {
        if (!child.IsRunning) { nextFrame.Add(entry); return; }
        child.Parent = parent;
        parent.WaitingOn = child;
    }

    void ResumeParent(Routine child)
    {
        var parent = child.Parent;
        if (parent is null || !parent.IsRunning || parent.WaitingOn != child) return;
        parent.WaitingOn = null;
        nextFrame.Add(new Entry { Routine = parent, RoutineVersion = parent.Version, Label = parent.Name ?? "routine" });
    }
}
