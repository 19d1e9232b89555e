/*
 * Pins the order in which a behaviour's lifecycle steps run, from waking to destruction, and what
 * happens around them: faults, copies, singletons, focus and quitting. Journal writes a line for
 * each step into a list held per thread, and the tests compare that list with the expected
 * sequence. A test therefore installs a fresh list before it loads a scene, then drives the host
 * by loads, frames or steps. The journal types are also used by other tests in this namespace.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Tests.Support;

namespace SnackCorner.Engine.Tests.Core;

/// <summary>Writes each lifecycle step it gets into a shared journal.</summary>
public class Journal : Behaviour
{
    // Per thread: test classes run in parallel, each test on one thread.
    [ThreadStatic] public static List<string>? Lines;
    public string Tag = "";

    /// <summary>
    /// With no list installed on the thread the line is dropped, so a Journal also works in a test
    /// that does not read it.
    /// </summary>
    void Note(string step) => Lines?.Add($"{Tag}.{step}");
    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationFocus(bool hasFocus) => Note("Focus:" + hasFocus);
    protected internal override void OnApplicationQuit() => Note("Quit");
}

/// <summary>
/// Adds nothing but a distinct type, since a scene's declared start order is given by type.
/// </summary>
public sealed class FirstJournal : Journal { }
public sealed class SecondJournal : Journal { }

public sealed class Thrower : Behaviour
{
    public int Updates;
    protected internal override void Start() => throw new InvalidOperationException("bad start");
    protected internal override void Update()
    {
        // Counted before the throw, so the count shows how many times the step was entered.
        Updates++;
        throw new InvalidOperationException("bad update");
    }
}

public sealed class Kept : Behaviour
{
    /// <summary>
    /// Get returns null when nothing has been claimed; the "!" only quiets the compiler and checks
    /// nothing.
    /// </summary>
    public static Kept instance => Singleton<Kept>.Get()!;
    public bool Claimed;
    /// <summary>
    /// The result tells the first claimant (true) from a later duplicate (false), which ends up
    /// destroyed.
    /// </summary>
    protected internal override void Awake() => Claimed = Singleton<Kept>.Claim(this);
}

public class LifecycleTests
{
    /// <summary>
    /// Installs and returns the same list, so a test holds the very object the journals write to.
    /// Call it before the load, or the creation steps are missed.
    /// </summary>
    static List<string> NewJournal() => Journal.Lines = new List<string>();

    [Fact]
    public void EveryCreationStepRunsBeforeStartsWhichFollowTheDeclaredOrder()
    {
        var lines = NewJournal();
        var host = TestHosts.New();
        host.Load(new LambdaScene("S", s =>
        {
            s.Root.AddChild(new Node("a")).AddComponent(new Journal { Tag = "plain" });
            s.Root.AddChild(new Node("b")).AddComponent(new SecondJournal { Tag = "second" });
            // Created in the order plain, second, first, but declared as first, second. Declared
            // types start in that order, and the undeclared one follows even though it was made
            // earliest.
            s.Root.AddChild(new Node("c")).AddComponent(new FirstJournal { Tag = "first" });
        }, typeof(FirstJournal), typeof(SecondJournal)));

        var starts = lines.Where(l => l.EndsWith(".Start")).ToList();
        Assert.Equal(new[] { "first.Start", "second.Start", "plain.Start" }, starts);
        int lastAwake = lines.FindLastIndex(l => l.EndsWith(".Awake"));
        int firstStart = lines.FindIndex(l => l.EndsWith(".Start"));
        Assert.True(lastAwake < firstStart);
        // A load runs as far as Start; updates wait for the first frame.
        Assert.DoesNotContain(lines, l => l.EndsWith(".Update"));

        host.Frame(0.016);
        Assert.Equal(3, lines.Count(l => l.EndsWith(".Update")));
        // The last Update comes before the first LateUpdate, so the two are separate passes over
        // the scene and not a pair per object.
        Assert.True(lines.FindLastIndex(l => l.EndsWith(".Update")) < lines.FindIndex(l => l.EndsWith(".LateUpdate")));
    }

    [Fact]
    public void InactiveObjectsWakeWhenFirstShownAndStartBeforeTheirFirstFrame()
    {
        var lines = NewJournal();
        var host = TestHosts.New();
        Node? popup = null;
        host.Load(new LambdaScene("S", s =>
        {
            popup = s.Root.AddChild(new Node("popup"));
            // Switched off before the component is added, so that no wake step can run during the
            // build.
            popup.SetActive(false);
            popup.AddComponent(new Journal { Tag = "p" });
        }));
        Assert.Empty(lines);

        popup!.SetActive(true);
        // Showing the object wakes and enables it inside the call, while Start is left to the next
        // frame.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, lines);
        host.Frame(0.016);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, lines);

        popup.SetActive(false);
        popup.SetActive(true);
        // The first five lines are the earlier history. Hiding and showing again repeats only the
        // disable and enable steps, not Awake.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable" }, lines.Skip(5));
    }

    [Fact]
    public void AnExceptionEndsOnlyThatStepAndIsLoggedWithObjectAndMethod()
    {
        var lines = NewJournal();
        var host = TestHosts.New();
        Thrower? t = null;
        host.Load(new LambdaScene("S", s =>
        {
            t = s.Root.AddChild(new Node("bad")).AddComponent<Thrower>();
            s.Root.AddChild(new Node("good")).AddComponent(new Journal { Tag = "g" });
        }));
        host.Frame(0.016);
        host.Frame(0.016);

        // Two frames gave two updates: neither the failed Start nor the first failed Update took
        // the behaviour out of the loop.
        Assert.Equal(2, t!.Updates);
        Assert.Equal(2, lines.Count(l => l == "g.Update"));
        Assert.True(host.World.Log.Contains("bad.Thrower.Start"));
        Assert.True(host.World.Log.Contains("bad.Thrower.Update"));
    }

    [Fact]
    public void InstantiateMakesANamedDeepCopyAndDestroyRunsTheEndSteps()
    {
        var lines = NewJournal();
        var host = TestHosts.New();
        // The template is never put into a scene, so its own Journal stays silent and both lines
        // checked below come from the copy.
        var template = new Node("row");
        template.AddChild(new Node("label")).LocalPosition = new Vector3(1, 2, 0);
        template.AddComponent(new Journal { Tag = "row" });
        Node? grid = null;
        host.Load(new LambdaScene("S", s => grid = s.Root.AddChild(new Node("grid"))));

        var copy = host.World.Instantiate(template, grid!, "itemRecipe3");
        Assert.Equal("itemRecipe3", copy.Name);
        Assert.Same(grid, copy.Parent);
        Assert.Equal(new Vector3(1, 2, 0), copy.Find("label")!.LocalPosition);
        Assert.NotSame(template.GetComponent<Journal>(), copy.GetComponent<Journal>());
        Assert.Equal(new[] { "row.Awake", "row.OnEnable" }, lines);
        // The template still has its single child, so the label was copied and not moved.
        Assert.Equal(0, template.ChildCount - 1);

        host.World.Destroy(copy, 0.5f);
        // 0.4 s is short of the 0.5 s delay, and the next step brings the total to 0.6 s, past it.
        host.Step(0.4);
        Assert.False(copy.IsDestroyed);
        host.Step(0.2);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(0, grid!.ChildCount);
        Assert.Contains("row.OnDestroy", lines);
    }

    [Fact]
    public void TheFirstManagerIsKeptAndALaterDuplicateDestroysItself()
    {
        var host = TestHosts.New();
        Kept? first = null, second = null;
        // Scene B replaces scene A, yet the first claimant outlives A, which is why the second one
        // meets a claim already made.
        host.Load(new LambdaScene("A", s => first = s.Root.AddChild(new Node("kept")).AddComponent<Kept>()));
        host.Load(new LambdaScene("B", s => second = s.Root.AddChild(new Node("kept2")).AddComponent<Kept>()));

        Assert.True(first!.Claimed);
        Assert.False(second!.Claimed);
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, Kept.instance);
    }

    [Fact]
    public void AMissingManagerLogsAndReadsEmpty()
    {
        var host = TestHosts.New();
        host.Load(new LambdaScene("A", _ => { }));
        Assert.Null(Singleton<Kept>.Get());
        // The failed lookup leaves a log entry instead of throwing.
        Assert.True(host.World.Log.Contains("no Singleton obj"));
    }

    [Fact]
    public void LosingFocusRunsTheHandlersAndPausesGameTimeButNotRealTime()
    {
        var lines = NewJournal();
        var host = TestHosts.New();
        host.Load(new LambdaScene("S", s => s.Root.AddChild(new Node("j")).AddComponent(new Journal { Tag = "j" })));
        host.SetFocus(false);
        host.Step(1.0);
        // Exactly zero is possible because focus went before any time was stepped.
        Assert.Equal(0, host.World.Time.GameTicks);
        Assert.True(host.World.Time.RealTicks > 0);
        host.SetFocus(true);
        host.Step(0.5);
        // Of the 1.5 s stepped, only the half second with focus counts as game time.
        Assert.Equal(0.5, host.World.Time.Time, 3);
        Assert.Equal(new[] { "j.Focus:False", "j.Focus:True" }, lines.Where(l => l.Contains("Focus")));

        host.World.Quit();
        Assert.Contains("j.Quit", lines);
        Assert.True(host.World.QuitRequested);
        // By the time the world has quit, the preferences have been flushed at least once; the
        // exact count is left open.
        Assert.True(host.Prefs.FlushCount >= 1);
    }
}
