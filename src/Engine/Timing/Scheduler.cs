using System.Collections;
using System.Reflection;
using SnackCorner.Engine.Core;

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
    // Entries are reused, so routine steps allocate nothing once the game runs.
    readonly Stack<Entry> pool = new();
    List<Entry> nextFrame = new();
    List<Entry> runningFrame = new();
    long seq;
    long? gameBase;
    long? realBase;
    bool running;

    internal Scheduler(World world) { this.world = world; }

    GameTime Time => world.Time;
    long GameNow => gameBase ?? Time.GameTicks;
    long RealNow => realBase ?? Time.RealTicks;

    /// <summary>Number of routine steps and calls still waiting (for tests).</summary>
    public int PendingCount => gameQueue.Count + realQueue.Count + nextFrame.Count;

    public Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var routine = new Routine(this, owner, body, name);
        if (owner.IsDestroyed || !owner.Node.ActiveInHierarchy)
        {
            world.Log.Warning($"{owner.Node?.Name ?? "(destroyed)"}.{owner.GetType().Name}: routine {routine.Label} not started, its object is inactive or destroyed");
            routine.End();
            return routine;
        }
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
        var e = Rent();
        e.Owner = owner;
        e.Method = method;
        e.Label = methodName;
        ScheduleCall(e, seconds, real: false);
    }

    public void CallLater(Behaviour? owner, Action action, float seconds, string label)
    {
        var e = Rent();
        e.Owner = owner;
        e.Action = action;
        e.Label = label;
        ScheduleCall(e, seconds, real: false);
    }

    public void CallLaterRealtime(Behaviour? owner, Action action, float seconds, string label)
    {
        var e = Rent();
        e.Owner = owner;
        e.Action = action;
        e.Label = label;
        ScheduleCall(e, seconds, real: true);
    }

    /// <summary>
    /// A call with no delay made from inside a step or a call runs next frame: one that calls itself
    /// again at once would otherwise never let the frame end.
    /// </summary>
    void ScheduleCall(Entry e, float seconds, bool real)
    {
        if (running && Ticks.FromSeconds(seconds) <= 0) { nextFrame.Add(e); return; }
        if (real) Schedule(realQueue, e, DueAfter(RealNow, seconds, minimum: 0));
        else Schedule(gameQueue, e, DueAfter(GameNow, seconds, minimum: 0));
    }

    /// <summary>Now plus a wait, kept from running past the end of time (a wait "forever" never comes due).</summary>
    static long DueAfter(long now, float seconds, long minimum)
    {
        long ticks = Math.Max(minimum, Ticks.FromSeconds(seconds));
        return ticks > long.MaxValue - now ? long.MaxValue : now + ticks;
    }

    void Schedule(PriorityQueue<Entry, Key> queue, Entry e, long due) => queue.Enqueue(e, new Key(due, seq++));

    Entry Rent() => pool.Count > 0 ? pool.Pop() : new Entry();

    Entry RentStep(Routine routine)
    {
        var e = Rent();
        e.Routine = routine;
        e.RoutineVersion = routine.Version;
        return e;
    }

    void Return(Entry e)
    {
        e.Routine = null;
        e.Owner = null;
        e.Method = null;
        e.Action = null;
        e.Label = "";
        pool.Push(e);
    }

    /// <summary>The frame's scheduler phase: next-frame steps, then game-time entries, then real-time entries.</summary>
    internal void RunFrame()
    {
        running = true;
        try { RunPhase(); }
        finally { running = false; }
    }

    void RunPhase()
    {
        (runningFrame, nextFrame) = (nextFrame, runningFrame);
        for (int i = 0; i < runningFrame.Count; i++)
        {
            var e = runningFrame[i];
            Run(e);
            Return(e);
        }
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
            finally
            {
                if (real) realBase = null; else gameBase = null;
                Return(e);
            }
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
            ResumeParentNextFrame(routine);
            return;
        }
        bool more;
        try { more = routine.Body.MoveNext(); }
        catch (Exception ex)
        {
            world.ReportException(owner, routine.Label, ex);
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
        switch (routine.Body.Current)
        {
            case WaitForSeconds w when w.Seconds > 0:
                Schedule(gameQueue, RentStep(routine), DueAfter(GameNow, w.Seconds, minimum: 1));
                break;
            case WaitForSecondsRealtime r when r.Seconds > 0:
                Schedule(realQueue, RentStep(routine), DueAfter(RealNow, r.Seconds, minimum: 1));
                break;
            case WaitForRoutine wr:
                WaitOn(routine, wr.Routine);
                break;
            case Routine child:
                WaitOn(routine, child);
                break;
            case IEnumerator nested:
                // A routine yielded as an iterator runs inside this one, as if started and waited on.
                WaitOn(routine, Start(owner, nested, null));
                break;
            default:
                nextFrame.Add(RentStep(routine));
                break;
        }
    }

    void WaitOn(Routine parent, Routine child)
    {
        if (!child.IsRunning || child == parent) { nextFrame.Add(RentStep(parent)); return; }
        child.Parent = parent;
        parent.WaitingOn = child;
    }

    /// <summary>A routine that waited on one that just ended goes on at once, from the same due time.</summary>
    void ResumeParent(Routine child)
    {
        var parent = child.Parent;
        if (parent is null || !parent.IsRunning || parent.WaitingOn != child) return;
        parent.WaitingOn = null;
        Step(parent);
    }

    /// <summary>A routine that waited on one that was stopped goes on next frame.</summary>
    internal void ResumeParentNextFrame(Routine child)
    {
        var parent = child.Parent;
        if (parent is null || !parent.IsRunning || parent.WaitingOn != child) return;
        parent.WaitingOn = null;
        nextFrame.Add(RentStep(parent));
    }
}
