using System.Collections;
using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.Timing;

/// <summary>A running timed routine and the handle that stops it.</summary>
public sealed class Routine
{
    readonly Scheduler scheduler;

    internal Routine(Scheduler scheduler, Behaviour owner, IEnumerator body, string? name)
    {
        this.scheduler = scheduler;
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Behaviour Owner { get; }
    /// <summary>The name it was started by (StartCoroutine by name); stopping by name matches it.</summary>
    public string? Name { get; }
    internal IEnumerator Body { get; }
    internal long Version;
    internal Routine? WaitingOn;
    internal Routine? Parent;
    public bool IsRunning { get; private set; } = true;

    /// <summary>The routine's method for log lines: its start name, else the iterator's method.</summary>
    internal string Label => Name ?? MethodOf(Body);

    /// <summary>Stops the routine; stopping one that has ended does nothing. A routine waiting on it goes on next frame.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        End();
        scheduler.ResumeParentNextFrame(this);
    }

    internal void End()
    {
        IsRunning = false;
        Version++;
        Owner.Routines?.Remove(this);
        WaitingOn?.Stop();
        WaitingOn = null;
    }

    // An iterator method compiles to a class named "<Method>d__N".
    static string MethodOf(IEnumerator body)
    {
        var type = body.GetType().Name;
        int close = type.IndexOf('>');
        return type.StartsWith('<') && close > 1 ? type[1..close] : type;
    }
}
