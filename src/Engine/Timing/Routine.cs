using System.Collections;
using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.Timing;

/// <summary>A running timed routine and the handle that stops it.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Behaviour Owner { get; }
    public string? Name { get; }
    internal IEnumerator Body { get; }
    internal long Version;
    internal Routine? WaitingOn;
    internal Routine? Parent;
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the routine; stopping one that has ended does nothing.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        End();
    }

    internal void End()
    {
        IsRunning = false;
        Version++;
        Owner.Routines?.Remove(this);
        WaitingOn?.Stop();
        WaitingOn = null;
    }
}
