/*
 * Covers what happens when the object tree or the scene changes while lifecycle steps are running.
 * Actor performs a scripted action inside one of its steps, such as creating, destroying or
 * loading, and the shared journal shows where the resulting steps land. KeptJournal claims a
 * singleton and so outlives scene loads, which lets the tests follow starts, timers and restarts
 * from one scene to the next. The tests often clear the journal after the setup, so that the
 * expected list holds only the part under study.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Tests.Support;

namespace SnackCorner.Engine.Tests.Core;

/// <summary>A journal that runs a scripted action in one of its steps.</summary>
public sealed class Actor : Journal
{
    public Action<Actor>? OnStart, OnUpdate, OnDestroyed, OnDisabled;
    /// <summary>
    /// The base call comes first, so the step's own line stands ahead of whatever the action
    /// causes. The other overrides keep the same order.
    /// </summary>
    protected internal override void Start() { base.Start(); OnStart?.Invoke(this); }
    protected internal override void Update() { base.Update(); OnUpdate?.Invoke(this); }
    protected internal override void OnDisable() { base.OnDisable(); OnDisabled?.Invoke(this); }
    protected internal override void OnDestroy() { base.OnDestroy(); OnDestroyed?.Invoke(this); }
}

/// <summary>A manager kept across scene loads, journalled.</summary>
public sealed class KeptJournal : Journal
{
    /// <summary>
    /// Claiming in Awake moves the node out of the loading scene before starts run. The result is
    /// ignored, as these tests make only one claimant per host.
    /// </summary>
    protected internal override void Awake()
    {
        base.Awake();
        Singleton<KeptJournal>.Claim(this);
    }
}

public class WorldLifecycleTests
{
    static List<string> NewJournal() => Journal.Lines = new List<string>();

    /// <summary>
    /// Builds a node outside any world. Its journal writes nothing until a copy of it is
    /// instantiated.
    /// </summary>
    static Node Template(string tag)
    {
        var t = new Node(tag);
        t.AddComponent(new Journal { Tag = tag });
        return t;
    }

    [Fact]
    public void An_object_made_during_start_wakes_at_once_and_starts_before_its_first_update()
    {
        var lines = NewJournal();
        var host = TestHosts.New();
        host.Load(new LambdaScene("S", s => s.Root.AddChild(new Node("maker")).AddComponent(new Actor
        {
            Tag = "maker",
            OnStart = a => a.World.Instantiate(Template("made"), a.Node.Parent!, "made"),
        })));
        // The new object wakes inside the maker's Start, but its own Start is not part of this
        // load.
        Assert.Equal(new[] { "maker.Awake", "maker.OnEnable", "maker.Start", "made.Awake", "made.OnEnable" }, lines);

        host.Frame(0.016);
        // The pending Start runs ahead of the whole update pass, even before the maker's Update,
        // although the maker comes first in the tree.
        Assert.Equal(new[] { "made.Start", "maker.Update", "made.Update", "maker.LateUpdate", "made.LateUpdate" }, lines.Skip(5));
    }

    [Fact]
    public void An_object_made_during_update_waits_for_the_next_frame_for_start_update_and_late_update()
    {
        var lines = NewJournal();
        var host = TestHosts.New();
        // Counts the maker's updates so that only the first creates an object; otherwise the
        // second frame would wake another.
        int made = 0;
        host.Load(new LambdaScene("S", s => s.Root.AddChild(new Node("maker")).AddComponent(new Actor
        {
            Tag = "maker",
            OnUpdate = a => { if (made++ == 0) a.World.Instantiate(Template("made"), a.Node.Parent!, "made"); },
        })));
        lines.Clear();

        host.Frame(0.016);
        // No made.LateUpdate here: an object born in the update pass sits out the rest of that
        // frame, or it would get a late update before its Start.
        Assert.Equal(new[] { "maker.Update", "made.Awake", "made.OnEnable", "maker.LateUpdate" }, lines);
        lines.Clear();
        host.Frame(0.016);
        Assert.Equal(new[] { "made.Start", "maker.Update", "made.Update", "maker.LateUpdate", "made.LateUpdate" }, lines);
    }

    [Fact]
    public void Destroying_during_update_skips_the_destroyed_and_runs_each_end_step_once()
    {
        var lines = NewJournal();
        var host = TestHosts.New();
        // Filled in while the scene is built and read only when the killer updates, so both are
        // set by then.
        Node? later = null, earlier = null;
        host.Load(new LambdaScene("S", s =>
        {
            // Tree order is earlier, killer, later. One victim has therefore had its update for
            // this frame when it is destroyed, and the other has not.
            earlier = s.Root.AddChild(new Node("earlier"));
            earlier.AddComponent(new Journal { Tag = "earlier" });
            s.Root.AddChild(new Node("killer")).AddComponent(new Actor
            {
                Tag = "killer",
                OnUpdate = a => { a.World.Destroy(later!); a.World.Destroy(earlier!); a.World.Destroy(later!); },
            });
            later = s.Root.AddChild(new Node("later"));
            later.AddComponent(new Journal { Tag = "later" });
        }));
        lines.Clear();

        host.Frame(0.016);
        // End steps run inside each Destroy call, in call order. There is no later.Update, and the
        // second call for "later" adds nothing.
        Assert.Equal(new[] { "earlier.Update", "killer.Update", "later.OnDisable", "later.OnDestroy",
            "earlier.OnDisable", "earlier.OnDestroy", "killer.LateUpdate" }, lines);
        host.Frame(0.016);
        // Skips the seven lines of the first frame; from then on only the killer is left.
        Assert.Equal(new[] { "killer.Update", "killer.LateUpdate" }, lines.Skip(7));
    }

    [Fact]
    public void An_end_step_that_destroys_again_does_not_run_the_end_steps_twice()
    {
        var lines = NewJournal();
        var host = TestHosts.New();
        Node? parent = null;
        host.Load(new LambdaScene("S", s =>
        {
            parent = s.Root.AddChild(new Node("popup"));
            parent.AddComponent(new Journal { Tag = "popup" });
            var child = parent.AddChild(new Node("row"));
            child.AddComponent(new Actor
            {
                Tag = "row",
                // Tidying up after itself: destroys its own node, and its parent, while being destroyed.
                OnDisabled = a => { a.World.Destroy(a.Node); a.World.Destroy(parent!); },
                OnDestroyed = a => a.World.Destroy(a.Node),
            });
        }));
        lines.Clear();

        // The popup's destruction reaches the row, whose end steps call Destroy on both nodes
        // again while the outer call is still running.
        host.World.Destroy(parent!);

        Assert.Equal(1, lines.Count(l => l == "row.OnDisable"));
        Assert.Equal(1, lines.Count(l => l == "row.OnDestroy"));
        Assert.Equal(1, lines.Count(l => l == "popup.OnDisable"));
        Assert.Equal(1, lines.Count(l => l == "popup.OnDestroy"));
        Assert.True(parent!.IsDestroyed);
        // Either outcome is accepted: the child may be detached from its parent or remain there
        // marked as destroyed.
        Assert.True(parent.Find("row") is null || parent.Find("row")!.IsDestroyed);
    }

    [Fact]
    public void A_scene_load_unloads_the_old_scene_and_kept_managers_live_on_with_their_timers()
    {
        var lines = NewJournal();
        var host = TestHosts.New();
        KeptJournal? kept = null;
        host.Load(new LambdaScene("Intro", s =>
        {
            kept = s.Root.AddChild(new Node("AdManager")).AddComponent(new KeptJournal { Tag = "kept" });
            s.Root.AddChild(new Node("IntroManager")).AddComponent(new Journal { Tag = "intro" });
        }));
        // Added to the kept node after its claim. The timers below are set before the second load,
        // so they have to survive it.
        var recorder = kept!.Node.AddComponent<Recorder>();
        recorder.Invoke(nameof(Recorder.Ping), 0.5f);
        var routine = recorder.StartCoroutine(recorder.Steps("t", 0.2f, 3));
        lines.Clear();

        host.Load(new LambdaScene("Main", s => s.Root.AddChild(new Node("MainManager")).AddComponent(new Journal { Tag = "main" })));

        // The old scene is fully ended before the new one wakes, and the kept manager gets no step
        // from the change, not even a disable and enable.
        Assert.Equal(new[] { "intro.OnDisable", "intro.OnDestroy", "main.Awake", "main.OnEnable", "main.Start" }, lines);
        Assert.Null(host.World.GetScene("Intro"));
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, Singleton<KeptJournal>.Get());
        lines.Clear();
        host.Step(1.0);
        // Routine steps 0.2 s apart put t2 at 0.4 s and tend at 0.6 s, so the call due at 0.5 s
        // falls between them. The part after "@" is cut off so that only names are compared.
        Assert.Equal(new[] { "t0", "t1", "t2", "ping", "tend" }, recorder.Events.Select(e => e.Split('@')[0]));
        Assert.False(routine.IsRunning);
        // One second is 60 frames, and kept and new objects each get exactly one update in each.
        Assert.Equal(60, lines.Count(l => l == "kept.Update"));
        Assert.Equal(60, lines.Count(l => l == "main.Update"));
        Assert.DoesNotContain(lines, l => l.StartsWith("intro"));
    }

    [Fact]
    public void A_kept_manager_made_by_a_scene_starts_in_that_scenes_declared_order()
    {
        var lines = NewJournal();
        var host = TestHosts.New();
        // Creation order is the reverse of the declared order, so a match cannot come from the
        // tree's order.
        host.Load(new LambdaScene("Main", s =>
        {
            s.Root.AddChild(new Node("a")).AddComponent(new FirstJournal { Tag = "first" });
            s.Root.AddChild(new Node("b")).AddComponent(new SecondJournal { Tag = "second" });
            s.Root.AddChild(new Node("c")).AddComponent(new KeptJournal { Tag = "kept" });
        }, typeof(KeptJournal), typeof(SecondJournal), typeof(FirstJournal)));

        Assert.Equal(new[] { "kept.Start", "second.Start", "first.Start" }, lines.Where(l => l.EndsWith(".Start")));
        // The manager already belongs to the kept scene, yet its start above still took its place
        // in the order declared by "Main".
        Assert.Same(host.World.KeptScene, Singleton<KeptJournal>.Get()!.Node.Scene);
    }

    [Fact]
    public void A_scene_loaded_during_a_frame_starts_at_once_and_gets_its_late_update_only_after_an_update()
    {
        var lines = NewJournal();
        var host = TestHosts.New();
        host.Load(new LambdaScene("Intro", s =>
        {
            s.Root.AddChild(new Node("keeper")).AddComponent(new KeptJournal { Tag = "kept" });
            s.Root.AddChild(new Node("loader")).AddComponent(new Actor
            {
                Tag = "loader",
                OnUpdate = a => a.World.LoadScene(new LambdaScene("Main",
                    m => m.Root.AddChild(new Node("main")).AddComponent(new Journal { Tag = "main" }))),
            });
        }));
        lines.Clear();

        host.Frame(0.016);
        // The load happens inside the loader's Update, so the loader is ended in the middle of its
        // own step. The new scene runs through Start at once but is left out of this frame's late
        // pass, having had no update.
        Assert.Equal(new[] { "kept.Update", "loader.Update", "loader.OnDisable", "loader.OnDestroy",
            "main.Awake", "main.OnEnable", "main.Start", "kept.LateUpdate" }, lines);
        lines.Clear();
        host.Frame(0.016);
        Assert.Equal(new[] { "kept.Update", "main.Update", "kept.LateUpdate", "main.LateUpdate" }, lines);
    }
}

/// <summary>
/// Covers a load nested in another load: a Start step in "Intro" brings in "Main" while "Intro"
/// still has starts waiting. The outer load must then stop starting objects of a scene that is
/// gone.
/// </summary>
public class SceneLoadFromStartTests
{
    [Fact]
    public void A_start_step_that_loads_another_scene_at_once_finishes_both_loads()
    {
        var lines = Journal.Lines = new List<string>();
        var host = TestHosts.New();
        var main = new LambdaScene("Main", m => m.Root.AddChild(new Node("main")).AddComponent(new Journal { Tag = "main" }));
        host.Load(new LambdaScene("Intro", s =>
        {
            s.Root.AddChild(new Node("kept")).AddComponent(new KeptJournal { Tag = "kept" });
            s.Root.AddChild(new Node("intro")).AddComponent(new Actor { Tag = "intro", OnStart = a => a.World.LoadScene(main) });
            // Its type is not in the declared order, so its turn would come after the Actor that
            // replaces the scene.
            s.Root.AddChild(new Node("late")).AddComponent(new Journal { Tag = "late" });
        }, typeof(KeptJournal), typeof(Actor)));

        Assert.NotNull(host.World.GetScene("Main"));
        Assert.Null(host.World.GetScene("Intro"));
        Assert.Contains("main.Start", lines);
        Assert.DoesNotContain("late.Start", lines); // unloaded before its turn came
        // Started before the nested load and kept through it, so it must not be started a second
        // time.
        Assert.Equal(1, lines.Count(l => l == "kept.Start"));
        host.Frame(0.016);
        Assert.Contains("main.Update", lines);
        // Faults in a step are logged and not thrown to the caller, so a failure in the nested
        // load would only show here.
        Assert.DoesNotContain(host.World.Log.Recent, l => l.Level == Diagnostics.LogLevel.Error);
    }
}

/// <summary>
/// Covers World.StartAgain, which queues another Start for a behaviour that has already had one.
/// The request joins the starts of the scene being loaded and follows its declared order, without a
/// new Awake or OnEnable.
/// </summary>
public class StartAgainTests
{
    [Fact]
    public void A_kept_behaviour_started_again_starts_with_the_new_scene_in_its_order_once()
    {
        var lines = Journal.Lines = new List<string>();
        var host = TestHosts.New();
        KeptJournal? kept = null;
        host.Load(new LambdaScene("Main", s => kept = s.Root.AddChild(new Node("kept")).AddComponent(new KeptJournal { Tag = "kept" })));
        // Unloads "Main" while the kept behaviour lives on, so the later load of "Main" meets one
        // that was started long before.
        host.Load(new LambdaScene("Other", _ => { }));
        host.Frame(0.016);
        lines.Clear();

        host.Load(new LambdaScene("Main", s =>
        {
            s.Root.AddChild(new Node("first")).AddComponent(new FirstJournal { Tag = "first" });
            s.World.StartAgain(kept!);
            // Asked twice while queued: still one start.
            s.World.StartAgain(kept!);
            s.Root.AddChild(new Node("second")).AddComponent(new SecondJournal { Tag = "second" });
        }, typeof(SecondJournal), typeof(KeptJournal)));

        // The kept behaviour takes its declared place after "second", and "first", which is
        // undeclared, comes last although it was created first.
        Assert.Equal(new[] { "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable", "second.Start", "kept.Start", "first.Start" }, lines);
        host.Frame(0.016);
        Assert.Single(lines, "kept.Update");
        // Skips the load's seven lines: the doubled request must not leave a start over for the
        // next frame.
        Assert.DoesNotContain("kept.Start", lines.Skip(7));
    }

    [Fact]
    public void A_behaviour_never_started_or_destroyed_is_not_started_by_it()
    {
        var lines = Journal.Lines = new List<string>();
        var host = TestHosts.New();
        Journal? idle = null, gone = null;
        host.Load(new LambdaScene("S", s =>
        {
            var off = s.Root.AddChild(new Node("off"));
            idle = off.AddComponent(new Journal { Tag = "idle" });
            // Switched off while the scene is still being built, so this behaviour has not been
            // started when StartAgain is called.
            off.SetActive(false);
            gone = s.Root.AddChild(new Node("gone")).AddComponent(new Journal { Tag = "gone" });
        }));
        host.World.Destroy(gone!.Node);
        // Drops the lines of the load and the destruction, so anything found afterwards would come
        // from the two requests or the frame.
        lines.Clear();
        host.World.StartAgain(idle!);
        host.World.StartAgain(gone);
        host.Frame(0.016);
        Assert.Empty(lines);
    }
}
