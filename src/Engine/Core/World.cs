using SnackCorner.Engine.Audio;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Input;
using SnackCorner.Engine.Physics;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.Tweening;
using SnackCorner.Engine.UI;

namespace SnackCorner.Engine.Core;

/// <summary>What a host hands to a world: the outside services it runs on.</summary>
public sealed record WorldServices(IClock Clock, IPrefStore Prefs, IAudio Audio, IGameRandom Random, IAssetCatalog Assets)
{
    public bool DebugMode { get; init; }
}

/// <summary>
/// One running game: its scenes, behaviours, clocks, scheduler, input and services. A frame runs
/// input and UI events, pending start steps, Update, the scheduler, tweens, LateUpdate.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] static World? current;

    /// <summary>The world running on this thread (each test's host sets its own).</summary>
    public static World? Current { get => current; set => current = value; }

    readonly List<Behaviour> behaviours = new();
    /// <summary>Those of <see cref="behaviours"/> that write a per-frame step, in the same order: the frame walks only these.</summary>
    readonly List<Behaviour> framed = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<Behaviour> startBatch = new();
    readonly List<Scene> scenes = new();
    readonly List<Behaviour> scratch = new();
    long registrationCounter;
    bool hasFocus = true;
    int pauseCount;

    public World(WorldServices services)
    {
        Services = services;
        Prefs = new HoldingPrefStore(services.Prefs);
        Time = new GameTime();
        Scheduler = new Scheduler(this);
        Input = new InputState();
        Ui = new UiSystem(this);
        Tweens = new TweenRunner(this);
        Physics = new Physics2D(this);
        Screen = new ScreenInfo();
        KeptScene = new Scene(this, "KeptAcrossLoads", Array.Empty<Type>()) { IsLoaded = true };
        KeptScene.Root.SetSceneRecursiveInternal(KeptScene);
        scenes.Add(KeptScene);
        Current = this;
    }

    public WorldServices Services { get; }
    public Logger Log { get; } = new();
    public GameTime Time { get; }
    public Scheduler Scheduler { get; }
    public InputState Input { get; }
    public UiSystem Ui { get; }
    public TweenRunner Tweens { get; }
    public Physics2D Physics { get; }
    public ScreenInfo Screen { get; }
    public ManagerRegistry Managers { get; } = new();
    /// <summary>Callbacks for the main thread, run at the start of the next frame.</summary>
    public MainThreadQueue MainThread { get; } = new();
    public IClock Clock => Services.Clock;
    /// <summary>The store, whose flushes a deal can hold (<see cref="HoldingPrefStore"/>).</summary>
    public HoldingPrefStore Prefs { get; }
    public IAudio Audio => Services.Audio;
    public IGameRandom Random => Services.Random;
    public IAssetCatalog Assets => Services.Assets;
    public bool DebugMode => Services.DebugMode;

    /// <summary>The camera the world is drawn with: the first live, active one.</summary>
    public Camera? MainCamera
    {
        get
        {
            // Looked up every frame by input, so the search result is kept while it stays usable.
            if (mainCamera is { IsDestroyed: false, IsMain: true } && mainCamera.Node.ActiveInHierarchy) return mainCamera;
            mainCamera = FindObjectOfType(isMainCamera) ?? FindObjectOfType<Camera>();
            return mainCamera;
        }
    }

    Camera? mainCamera;
    static readonly Func<Camera, bool> isMainCamera = static c => c.IsMain;

    public Scene KeptScene { get; }
    public IReadOnlyList<Scene> Scenes => scenes;
    public bool HasFocus => hasFocus;
    public bool IsPaused => !hasFocus || pauseCount > 0;
    public bool QuitRequested { get; private set; }
    /// <summary>Exit code the host returns when the game quits.</summary>
    public int ExitCode { get; private set; }

    // ---- scenes ----

    /// <summary>Loads a scene: unloads the others (kept nodes stay), builds it, wakes every behaviour, then runs the start steps in the scene's order.</summary>
    public Scene LoadScene(ISceneBuilder builder, bool additive = false)
    {
        Current = this;
        if (!additive)
        {
            for (int i = scenes.Count - 1; i >= 0; i--)
            {
                var s = scenes[i];
                if (s == KeptScene) continue;
                UnloadScene(s);
            }
        }
        var scene = new Scene(this, builder.Name, builder.StartOrder);
        // The tree is built detached, so no creation step runs before every object exists.
        builder.Build(scene);
        scene.Root.SetSceneRecursiveInternal(scene);
        scenes.Add(scene);
        scene.IsLoaded = true;
        // Nodes added during Build were attached while the scene was not yet live: wake them now.
        OnNodeJoined(scene.Root);
        RunPendingStarts(scene);
        RaiseSceneLoaded(scene);
        return scene;
    }

    public void UnloadScene(Scene scene)
    {
        for (int i = scene.Root.ChildCount - 1; i >= 0; i--) Destroy(scene.Root.GetChild(i));
        scene.IsLoaded = false;
        scenes.Remove(scene);
        TreeVersion++;
    }

    public Scene? GetScene(string name)
    {
        foreach (var s in scenes) if (s.Name == name) return s;
        return null;
    }

    /// <summary>Moves a node's root object into the kept scene so that it survives scene loads.</summary>
    public void KeepAcrossLoads(Node node)
    {
        var root = node;
        while (root.Parent is not null && root.Parent != root.Scene?.Root) root = root.Parent;
        root.KeepAcrossLoads = true;
        if (root.Scene == KeptScene) return;
        root.MoveQuietly(KeptScene.Root);
    }

    /// <summary>
    /// Runs a behaviour's start step once more, with the next batch of start steps and in that
    /// scene's order: a kept manager handed the objects of a scene loaded again starts with it.
    /// </summary>
    public void StartAgain(Behaviour b)
    {
        if (b.IsDestroyed || !b.Started) return;
        b.Started = false;
        if (b.StartQueued) return;
        b.StartQueued = true;
        pendingStart.Add(b);
    }

    // ---- objects ----

    /// <summary>A named copy of a template under a parent; its behaviours wake at once and start before their first frame.</summary>
    public Node Instantiate(Node template, Node parent, string? name = null)
    {
        var copy = template.CloneDetached(name);
        copy.SetParent(parent);
        return copy;
    }

    public void Destroy(Node node)
    {
        // An end step that destroys this object (or a part of it) again changes nothing more.
        if (node.IsDestroyed || node.Destroying) return;
        TreeVersion++;
        SetDestroying(node);
        scratch.Clear();
        node.GetComponentsInChildren(scratch);
        var list = scratch.ToArray();
        foreach (var b in list)
        {
            if (b.IsEnabledAndActive)
            {
                b.IsEnabledAndActive = false;
                Guard(b, "OnDisable", static x => x.OnDisable());
            }
        }
        foreach (var b in list)
        {
            b.StopAllCoroutines();
            if (b.Awoken && !b.DestroyNotified)
            {
                b.DestroyNotified = true;
                Guard(b, "OnDestroy", static x => x.OnDestroy());
            }
        }
        MarkDestroyed(node);
        destroyedSinceCompaction = true;
        node.DetachForDestroy();
        node.SetSceneRecursiveInternal(null);
    }

    static void SetDestroying(Node node)
    {
        node.Destroying = true;
        foreach (var c in node.Children) SetDestroying(c);
    }

    public void Destroy(Node node, float delaySeconds)
        => Scheduler.CallLater(null, () => Destroy(node), delaySeconds, "Destroy " + node.Name);

    static void MarkDestroyed(Node node)
    {
        node.IsDestroyed = true;
        foreach (var c in node.Children) MarkDestroyed(c);
    }

    public T? FindObjectOfType<T>(Func<T, bool>? where = null) where T : class
    {
        foreach (var s in scenes)
        {
            var hit = FindIn<T>(s.Root, where);
            if (hit is not null) return hit;
        }
        return null;
    }

    static T? FindIn<T>(Node node, Func<T, bool>? where) where T : class
    {
        if (!node.ActiveSelf) return null;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && (where is null || where(t))) return t;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var hit = FindIn(children[i], where);
            if (hit is not null) return hit;
        }
        return null;
    }

    // ---- lifecycle plumbing (called by Node and Behaviour) ----

    /// <summary>Counts every change of which nodes are in the scenes, where, and whether they are active (for caches of the tree).</summary>
    internal long TreeVersion { get; private set; }

    internal void TreeChanged() => TreeVersion++;

    internal void OnNodeJoined(Node node)
    {
        TreeVersion++;
        scratch.Clear();
        node.GetComponentsInChildren(scratch);
        var list = scratch.ToArray();
        foreach (var b in list) Register(b);
        foreach (var b in list) Activate(b);
    }

    internal void OnComponentAdded(Component c)
    {
        TreeVersion++;
        if (c is not Behaviour b) return;
        Register(b);
        Activate(b);
    }

    void Register(Behaviour b)
    {
        if (b.Registered) return;
        b.Registered = true;
        b.RegistrationOrder = registrationCounter++;
        (b.WritesUpdate, b.WritesLateUpdate) = FrameSteps.Of(b.GetType());
        behaviours.Add(b);
        if (b.WritesUpdate || b.WritesLateUpdate) framed.Add(b);
    }

    void Activate(Behaviour b)
    {
        if (b.IsDestroyed || !b.Registered || !b.Node.ActiveInHierarchy) return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            Guard(b, "Awake", static x => x.Awake());
            if (b.IsDestroyed || !b.Node.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.IsEnabledAndActive)
        {
            b.IsEnabledAndActive = true;
            Guard(b, "OnEnable", static x => x.OnEnable());
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                pendingStart.Add(b);
            }
        }
    }

    void Deactivate(Behaviour b)
    {
        if (!b.IsEnabledAndActive) return;
        b.IsEnabledAndActive = false;
        Guard(b, "OnDisable", static x => x.OnDisable());
    }

    internal void OnActivationChanged(Node node, bool active)
    {
        TreeVersion++;
        scratch.Clear();
        node.GetComponentsInChildren(scratch);
        var list = scratch.ToArray();
        foreach (var b in list)
        {
            if (active) Activate(b);
            else
            {
                Deactivate(b);
                b.StopAllCoroutines();
            }
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.Registered || b.IsDestroyed) return;
        if (b.Enabled) Activate(b);
        else Deactivate(b);
    }

    void RunPendingStarts(Scene? scene)
    {
        // Kept apart from the sort's closure, which would otherwise be made on every frame.
        if (pendingStart.Count == 0) return;
        RunStarts(scene);
    }

    void RunStarts(Scene? scene)
    {
        // A start step may load another scene, which runs its own starts before this batch goes on.
        bool outer = !runningStarts;
        var batch = outer ? startBatch : new List<Behaviour>();
        runningStarts = true;
        try
        {
            batch.AddRange(pendingStart);
            pendingStart.Clear();
            batch.Sort((a, b) =>
            {
                int ra = scene is null ? 0 : RankIn(scene, a), rb = scene is null ? 0 : RankIn(scene, b);
                return ra != rb ? ra.CompareTo(rb) : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
            });
            for (int i = 0; i < batch.Count; i++)
            {
                var b = batch[i];
                b.StartQueued = false;
                if (b.IsDestroyed || b.Started) continue;
                if (!b.IsEnabledAndActive) continue; // queued again when it is enabled
                b.Started = true;
                Guard(b, "Start", static x => x.Start());
            }
        }
        finally
        {
            batch.Clear();
            if (outer) runningStarts = false;
        }
    }

    bool runningStarts;

    // Kept managers made by this scene are in the kept scene by now; they start in its order too.
    int RankIn(Scene scene, Behaviour b) => b.Node?.Scene == scene || b.Node?.Scene == KeptScene ? scene.StartRank(b) : scene.StartOrder.Count;

    void Guard(Behaviour b, string step, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception ex) { ReportException(b, step, ex); }
    }

    internal void ReportException(Behaviour? owner, string step, Exception ex)
    {
        // With no owning behaviour the step names its object itself ("BtnPlay.Button.OnClick").
        var where = owner is null ? step : $"{owner.Node?.Name ?? "(destroyed)"}.{owner.GetType().Name}.{step}";
        Log.Error($"Exception in {where}: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
    }

    // ---- the frame ----

    /// <summary>Runs one frame that lasted this much real time (capped).</summary>
    public void Frame(long realDeltaTicks)
    {
        Current = this;
        Time.BeginFrame(realDeltaTicks);
        if (IsPaused) Time.DeltaTicks = 0;
        Time.GameTicks += Time.DeltaTicks;
        Time.RealTicks += Time.RealDeltaTicks;

        if (MainThread.Pending > 0) MainThread.Drain(reportPosted ??= ex => ReportException(null, "MainThread.Post", ex));

        Input.TakeQueuedEdge();
        Input.ResolvePointer(this);
        Ui.ProcessInput();
        RunPendingStarts(null);
        StepSceneLoads();

        int count = framed.Count;
        for (int i = 0; i < count; i++)
        {
            var b = framed[i];
            if (!b.Started || !b.IsEnabledAndActive || b.IsDestroyed) continue;
            b.HasUpdated = true;
            if (!b.WritesUpdate) continue;
            try { b.Update(); }
            catch (Exception ex) { ReportException(b, "Update", ex); }
        }

        Scheduler.RunFrame();
        Tweens.Update();

        count = framed.Count;
        for (int i = 0; i < count; i++)
        {
            var b = framed[i];
            // A behaviour started in the middle of this frame (a scene loaded from an Update) has its first LateUpdate after its first Update.
            if (!b.WritesLateUpdate || !b.HasUpdated || !b.IsEnabledAndActive || b.IsDestroyed) continue;
            try { b.LateUpdate(); }
            catch (Exception ex) { ReportException(b, "LateUpdate", ex); }
        }

        Ui.LateLayout();
        Input.EndFrame();
        if (destroyedSinceCompaction)
        {
            destroyedSinceCompaction = false;
            behaviours.RemoveAll(static b => b.IsDestroyed);
            framed.RemoveAll(static b => b.IsDestroyed);
        }
    }

    bool destroyedSinceCompaction;
    Action<Exception>? reportPosted;

    /// <summary>Focus from the host (or a phone going to the background): runs the focus handlers and pauses game time while lost.</summary>
    public void SetFocus(bool focused)
    {
        if (hasFocus == focused) return;
        hasFocus = focused;
        Current = this;
        // Under a cover the handlers already saw the focus go; they hear it come back when the cover lifts.
        if (coverCount == 0) ForEachLive(b => b.OnApplicationFocus(focused), "OnApplicationFocus");
        FocusChanged?.Invoke(focused);
    }

    /// <summary>The window's own focus changed (a cover over the game never raises it).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Pauses game time for something that covers the game (a full-screen ad) until the returned handle is disposed.</summary>
    public IDisposable PauseGame()
    {
        pauseCount++;
        return new PauseHandle(this, covers: false);
    }

    /// <summary>
    /// Covers the game as a full-screen ad does on a phone: game time pauses and the focus-lost
    /// handlers run, as when the app goes to the background; when the handle is disposed the
    /// focus-gained handlers run (if the window has focus) and time goes on.
    /// </summary>
    public IDisposable CoverGame()
    {
        pauseCount++;
        if (coverCount++ == 0 && hasFocus)
        {
            Current = this;
            ForEachLive(b => b.OnApplicationFocus(false), "OnApplicationFocus");
        }
        return new PauseHandle(this, covers: true);
    }

    public bool IsCovered => coverCount > 0;
    int coverCount;

    sealed class PauseHandle(World world, bool covers) : IDisposable
    {
        bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            world.pauseCount--;
            if (covers && --world.coverCount == 0 && world.hasFocus)
            {
                Current = world;
                world.ForEachLive(b => b.OnApplicationFocus(true), "OnApplicationFocus");
            }
        }
    }

    /// <summary>Runs the quit handlers, flushes the store and asks the host to exit.</summary>
    public void Quit(int exitCode = 0)
    {
        if (QuitRequested) return;
        Current = this;
        ForEachLive(b => b.OnApplicationQuit(), "OnApplicationQuit");
        try { Prefs.Save(); }
        catch (Exception ex) { Log.Error("Saving at quit failed: " + ex.Message); }
        ExitCode = exitCode;
        QuitRequested = true;
    }

    void ForEachLive(Action<Behaviour> call, string step)
    {
        var list = behaviours.ToArray();
        foreach (var b in list)
        {
            if (!b.IsEnabledAndActive || b.IsDestroyed) continue;
            try { call(b); }
            catch (Exception ex) { ReportException(b, step, ex); }
        }
    }
}
