using System.Collections;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Timing;

namespace SnackCorner.Engine.Core;

/// <summary>
/// Game logic attached to a node. The world calls its steps: creation (Awake) when its node first
/// becomes active, enable and disable, start before its first frame, then Update and LateUpdate
/// every frame, focus changes and quit.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool Registered;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool IsEnabledAndActive;
    internal bool DestroyNotified;
    internal bool HasUpdated;
    internal bool WritesUpdate;
    internal bool WritesLateUpdate;
    internal long RegistrationOrder;
    internal List<Routine>? Routines;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Node?.World?.OnBehaviourEnabledChanged(this);
        }
    }

    public World World => Node.World ?? World.Current ?? throw new InvalidOperationException("No world is running.");
    protected GameTime Time => World.Time;
    protected Input.InputState Input => World.Input;

    internal protected virtual void Awake() { }
    internal protected virtual void OnEnable() { }
    internal protected virtual void Start() { }
    internal protected virtual void Update() { }
    internal protected virtual void LateUpdate() { }
    internal protected virtual void OnDisable() { }
    internal protected virtual void OnDestroy() { }
    internal protected virtual void OnApplicationFocus(bool hasFocus) { }
    internal protected virtual void OnApplicationQuit() { }

    protected override void OnCloned()
    {
        Registered = Awoken = Started = StartQueued = IsEnabledAndActive = DestroyNotified = HasUpdated = false;
        Routines = null;
    }

    /// <summary>Starts a routine; its first step runs before this returns.</summary>
    public Routine StartCoroutine(IEnumerator body, string? name = null) => World.Scheduler.Start(this, body, name);

    /// <summary>Starts a routine by its method's name, with at most one argument.</summary>
    public Routine? StartCoroutine(string methodName, object? argument = null)
    {
        var method = MethodCache.Find(GetType(), methodName, argument is null ? 0 : 1);
        if (method is null)
        {
            Log.Error($"{Node?.Name}.{GetType().Name}: no routine named {methodName}");
            return null;
        }
        var body = (IEnumerator?)method.Invoke(this, argument is null ? null : new[] { argument });
        return body is null ? null : StartCoroutine(body, methodName);
    }

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every running routine that was started by this name.</summary>
    public void StopCoroutine(string name)
    {
        if (Routines is null) return;
        for (int i = Routines.Count - 1; i >= 0; i--)
            if (i < Routines.Count && Routines[i].Name == name) Routines[i].Stop();
    }

    public void StopAllCoroutines()
    {
        if (Routines is null) return;
        for (int i = Routines.Count - 1; i >= 0; i--)
            if (i < Routines.Count) Routines[i].Stop();
    }

    /// <summary>Calls a method of this behaviour by name after a delay in game time. Never cancelled.</summary>
    public void Invoke(string methodName, float seconds) => World.Scheduler.InvokeLater(this, methodName, seconds);

    /// <summary>Calls an action after a delay in game time, owned by this behaviour.</summary>
    public void After(float seconds, Action action, string label) => World.Scheduler.CallLater(this, action, seconds, label);
}
