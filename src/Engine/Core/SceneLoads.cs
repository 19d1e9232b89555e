namespace SnackCorner.Engine.Core;

/// <summary>The scenes a game can load, by name: each name makes a fresh builder when loaded.</summary>
public sealed class SceneCatalog
{
    readonly Dictionary<string, Func<ISceneBuilder>> makers = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the scene of this name.</summary>
    public void Add(string name, Func<ISceneBuilder> make)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        makers[name] = make ?? throw new ArgumentNullException(nameof(make));
    }

    public bool Contains(string name) => makers.ContainsKey(name);

    public IEnumerable<string> Names => makers.Keys;

    public ISceneBuilder Make(string name) =>
        makers.TryGetValue(name, out var make) ? make() : throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
}

/// <summary>
/// A builder with work to do before its scene is built, spread over frames so that a loading
/// screen can show progress. A step may wait on work of another thread by yielding the same share
/// again until it is done.
/// </summary>
public interface IStagedSceneBuilder : ISceneBuilder
{
    /// <summary>One step a frame; each yields the share of the preparation done so far (0 to 1).</summary>
    IEnumerable<float> Prepare(World world);
}

/// <summary>
/// A scene loading in stages: it prepares a step a frame, then waits at 0.9 while its activation
/// is held; once allowed, it is built and started at the next frame and reads 1. A failed
/// preparation or build ends it with <see cref="Error"/> and leaves the scenes as they were where
/// it could (a build that throws has already unloaded the old scene).
/// </summary>
public sealed class SceneLoad
{
    /// <summary>The share reported while activation is held: preparation fills 0 to this.</summary>
    public const float HeldProgress = 0.9f;

    readonly ISceneBuilder builder;
    IEnumerator<float>? steps;

    internal SceneLoad(World world, string name, ISceneBuilder builder)
    {
        Name = name;
        this.builder = builder;
        steps = builder is IStagedSceneBuilder staged ? staged.Prepare(world).GetEnumerator() : null;
        if (steps is null) Progress = HeldProgress;
    }

    public string Name { get; }
    public float Progress { get; private set; }
    public bool IsDone { get; private set; }
    /// <summary>False holds the built scene back at <see cref="HeldProgress"/>; the load activates at the next frame once true.</summary>
    public bool AllowActivation { get; set; }
    public Scene? Scene { get; private set; }
    public string? Error { get; private set; }
    public bool Prepared => steps is null;

    /// <summary>Advances the load by one frame; true while it still runs.</summary>
    internal bool Step(World world)
    {
        if (IsDone) return false;
        if (steps is not null)
        {
            try
            {
                if (steps.MoveNext())
                {
                    Progress = Math.Clamp(steps.Current, 0f, 1f) * HeldProgress;
                    return true;
                }
            }
            catch (Exception ex)
            {
                return Fail(world, "preparing", ex);
            }
            steps.Dispose();
            steps = null;
            Progress = HeldProgress;
            // The step that ends the preparation is this frame's; activation waits for the next.
            return true;
        }
        if (!AllowActivation) return true;
        try
        {
            Scene = world.LoadScene(builder);
        }
        catch (Exception ex)
        {
            return Fail(world, "building", ex);
        }
        Progress = 1f;
        IsDone = true;
        return false;
    }

    bool Fail(World world, string what, Exception ex)
    {
        Error = $"{ex.GetType().Name}: {ex.Message}";
        world.Log.Error($"Loading scene \"{Name}\" failed while {what}: {Error}");
        (steps as IDisposable)?.Dispose();
        steps = null;
        IsDone = true;
        return false;
    }
}

public sealed partial class World
{
    readonly List<SceneLoad> sceneLoads = new();

    /// <summary>The scenes this world can load by name.</summary>
    public SceneCatalog SceneCatalog { get; } = new();

    /// <summary>Raised after a scene was built and its start steps ran, for every load.</summary>
    public event Action<Scene>? SceneLoaded;

    public bool SceneExists(string name) => SceneCatalog.Contains(name);

    /// <summary>Loads a registered scene at once (see <see cref="LoadScene(ISceneBuilder, bool)"/>).</summary>
    public Scene LoadScene(string name) => LoadScene(SceneCatalog.Make(name));

    /// <summary>Begins a load in stages of a registered scene, its activation held; null (and logged) when no scene has that name.</summary>
    public SceneLoad? LoadSceneAsync(string name)
    {
        if (!SceneCatalog.Contains(name))
        {
            Log.Error($"No scene named \"{name}\" can be loaded.");
            return null;
        }
        var load = new SceneLoad(this, name, SceneCatalog.Make(name));
        sceneLoads.Add(load);
        return load;
    }

    void RaiseSceneLoaded(Scene scene)
    {
        var handlers = SceneLoaded;
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<Scene>)h)(scene); }
            catch (Exception ex) { ReportException(null, "SceneLoaded", ex); }
        }
    }

    void StepSceneLoads()
    {
        if (sceneLoads.Count == 0) return;
        // A load finished here may start another from its handlers: that one steps next frame.
        int count = sceneLoads.Count;
        for (int i = 0; i < count && i < sceneLoads.Count; i++)
        {
            if (sceneLoads[i].Step(this)) continue;
            sceneLoads.RemoveAt(i);
            i--;
            count--;
        }
    }
}
