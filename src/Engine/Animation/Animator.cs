using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.UI;

namespace SnackCorner.Engine.Animation;

/// <summary>
/// One state of an animator: picture frames shown at a rate (looping, or holding the last one),
/// and/or a walk along world points that takes a set time, at an even speed along its length.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name) { Name = name; }

    public string Name { get; }
    public IReadOnlyList<string>? Frames { get; init; }
    public float Fps { get; init; } = 8f;
    public bool Loop { get; init; } = true;
    public IReadOnlyList<Vector3>? Path { get; init; }
    public float PathSeconds { get; init; }
}

/// <summary>Go to a state when a parameter holds a value; From null means from any other state.</summary>
public sealed record AnimatorTransition(string? From, string Parameter, int Value, string To);

/// <summary>
/// Plays named states on its node: frames go to the node's sprite renderer or UI image, paths
/// move the node. Int and bool parameters (a bool is 0 or 1) drive simple transitions, checked
/// every frame before the state advances. Runs on game time. <see cref="PlayedStates"/> lists
/// the last states entered, in order, for tests; it never grows past <see cref="PlayedKept"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    Dictionary<string, AnimatorState> states = new();
    List<AnimatorTransition> transitions = new();
    Dictionary<string, int> parameters = new();
    /// <summary>States the played list keeps: a guest that walks for hours enters thousands.</summary>
    public const int PlayedKept = 32;

    List<string> played = new(PlayedKept);
    AnimatorState? current;
    long elapsedTicks;
    int shownFrame = -1;
    float pathLength;

    /// <summary>Played at start when nothing was played before.</summary>
    public string? DefaultState { get; set; }

    public string? CurrentState => current?.Name;
    public IReadOnlyList<string> PlayedStates => played;
    /// <summary>Every state entered since the animator was made, counted.</summary>
    public long PlayCount { get; private set; }
    /// <summary>Game seconds since the current state began.</summary>
    public float StateTime => (float)Ticks.ToSeconds(elapsedTicks);
    /// <summary>The current state has no path, or its walk has reached the last point.</summary>
    public bool IsPathDone { get; private set; } = true;
    public IReadOnlyCollection<AnimatorState> States => states.Values;

    public Animator AddState(AnimatorState state)
    {
        states[state.Name] = state;
        DefaultState ??= state.Name;
        return this;
    }

    public Animator AddTransition(string? from, string parameter, int value, string to)
    {
        transitions.Add(new AnimatorTransition(from, parameter, value, to));
        return this;
    }

    public Animator AddTransition(string? from, string parameter, bool value, string to) => AddTransition(from, parameter, value ? 1 : 0, to);

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Starts a state from its beginning (again, if it is the current one). An unknown name is logged and changes nothing.</summary>
    public void Play(string stateName)
    {
        if (stateName is null || !states.TryGetValue(stateName, out var state))
        {
            Log.Warning($"{Node?.Name}.Animator: no state named \"{stateName}\"");
            return;
        }
        Enter(state);
    }

    public void SetInteger(string name, int value) => parameters[name] = value;
    public int GetInteger(string name) => parameters.TryGetValue(name, out var v) ? v : 0;
    public void SetBool(string name, bool value) => parameters[name] = value ? 1 : 0;
    public bool GetBool(string name) => parameters.TryGetValue(name, out var v) && v != 0;

    protected internal override void Start()
    {
        if (current is null && DefaultState is not null && states.ContainsKey(DefaultState)) Play(DefaultState);
    }

    protected internal override void Update()
    {
        CheckTransitions();
        if (current is null) return;
        elapsedTicks += World.Time.DeltaTicks;
        Apply();
    }

    void CheckTransitions()
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From is null ? current?.Name == t.To : current?.Name != t.From) continue;
            if (GetInteger(t.Parameter) != t.Value || !states.TryGetValue(t.To, out var to)) continue;
            Enter(to);
            return;
        }
    }

    void Enter(AnimatorState state)
    {
        current = state;
        elapsedTicks = 0;
        shownFrame = -1;
        if (played.Count == PlayedKept) played.RemoveAt(0);
        played.Add(state.Name);
        PlayCount++;
        pathLength = 0;
        var path = state.Path;
        if (path is not null)
            for (int i = 1; i < path.Count; i++) pathLength += Vector3.Distance(path[i - 1], path[i]);
        IsPathDone = path is null || path.Count == 0;
        Apply();
    }

    void Apply()
    {
        var state = current!;
        float t = (float)Ticks.ToSeconds(elapsedTicks);
        ShowFrame(state, t);
        if (!IsPathDone) Walk(state, t);
    }

    void ShowFrame(AnimatorState state, float t)
    {
        var frames = state.Frames;
        if (frames is null || frames.Count == 0) return;
        int index = state.Fps <= 0 ? 0 : (int)MathF.Floor(t * state.Fps + 1e-4f);
        index = state.Loop ? index % frames.Count : Math.Min(index, frames.Count - 1);
        if (index == shownFrame) return;
        shownFrame = index;
        var picture = frames[index];
        if (Node.GetComponent<SpriteRenderer>() is { } sprite) sprite.PictureId = picture;
        else if (Node.GetComponent<Image>() is { } image) image.PictureId = picture;
    }

    void Walk(AnimatorState state, float t)
    {
        var path = state.Path!;
        if (path.Count == 1 || state.PathSeconds <= 0 || pathLength <= 0 || t >= state.PathSeconds)
        {
            Node.Position = path[^1];
            IsPathDone = true;
            return;
        }
        float along = pathLength * (float)(elapsedTicks / (double)Ticks.FromSeconds(state.PathSeconds));
        for (int i = 1; i < path.Count; i++)
        {
            float segment = Vector3.Distance(path[i - 1], path[i]);
            if (along <= segment)
            {
                Node.Position = segment <= 0 ? path[i] : Vector3.Lerp(path[i - 1], path[i], along / segment);
                return;
            }
            along -= segment;
        }
        Node.Position = path[^1];
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        states = new Dictionary<string, AnimatorState>(states);
        transitions = new List<AnimatorTransition>(transitions);
        parameters = new Dictionary<string, int>(parameters);
        played = new List<string>(PlayedKept);
        PlayCount = 0;
        current = null;
        elapsedTicks = 0;
        shownFrame = -1;
        IsPathDone = true;
    }
}
