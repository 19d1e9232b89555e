/*
 * Checks how the world loads scenes by name, both at once through Load and over several frames
 * through LoadSceneAsync. A load in stages first draws progress from the builder's Prepare, holds
 * at ninety percent until AllowActivation is set, and builds the scene in a later frame.
 * StagedScene scripts that preparation and counts its builds, and the World helper registers
 * builders and collects loaded names and log lines. The tests step frames by hand, so each
 * assertion states what must be true after an exact number of frames.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Tests.Support;

namespace SnackCorner.Engine.Tests.Core;

/// <summary>A scene whose preparation reports the given shares, one a frame, and can fail on one of them.</summary>
sealed class StagedScene(string name, float[] shares, int failAt = -1) : IStagedSceneBuilder
{
    /// <summary>
    /// Tells a load that is still held or has failed (0) from one that activated once (1).
    /// </summary>
    public int Built;
    public string Name => name;
    public IReadOnlyList<Type> StartOrder => Array.Empty<Type>();

    /// <summary>
    /// An iterator, so no line of it runs until the load asks for a share. The failure is thrown in
    /// place of share failAt; the default of -1 matches no index, so nothing fails.
    /// </summary>
    public IEnumerable<float> Prepare(World world)
    {
        for (int i = 0; i < shares.Length; i++)
        {
            if (i == failAt) throw new IOException("disk gone");
            yield return shares[i];
        }
    }

    public void Build(Scene scene)
    {
        Built++;
        scene.Root.AddChild(new Node(name + "-object"));
    }
}

public class SceneLoadTests
{
    /// <summary>
    /// Subscribes before any load, so the lists also hold the first scene a test loads; tests that
    /// need only the later ones clear the list. The catalog hands out the same builder instance on
    /// each request, which lets a test read Built afterwards.
    /// </summary>
    static (SnackCorner.Engine.Hosting.HeadlessHost Host, List<string> Loaded, List<LogLine> Log) World(params ISceneBuilder[] scenes)
    {
        var host = TestHosts.New();
        foreach (var s in scenes) host.World.SceneCatalog.Add(s.Name, () => s);
        var loaded = new List<string>();
        host.World.SceneLoaded += s => loaded.Add(s.Name);
        var log = new List<LogLine>();
        host.World.Log.LineWritten += log.Add;
        return (host, loaded, log);
    }

    [Fact]
    public void A_registered_name_loads_a_fresh_builder_each_time_and_an_unknown_one_is_refused()
    {
        var host = TestHosts.New();
        int made = 0;
        // The counter sits in the factory, not in the builder, so it shows that the catalog calls
        // the factory anew for each load.
        host.World.SceneCatalog.Add("Main", () => { made++; return new LambdaScene("Main", s => s.Root.AddChild(new Node("m"))); });

        var first = host.Load("Main");
        var second = host.Load("Main");
        Assert.Equal(2, made);
        Assert.False(first.IsLoaded);
        Assert.True(second.IsLoaded);
        Assert.True(host.World.SceneExists("Main"));
        // Names are matched with their case.
        Assert.False(host.World.SceneExists("main"));

        Assert.Throws<ArgumentException>(() => host.Load("Nowhere"));
        var errors = new List<LogLine>();
        host.World.Log.LineWritten += errors.Add;
        // Unlike Load, which throws for an unknown name, the asynchronous call returns null and
        // logs an error.
        Assert.Null(host.World.LoadSceneAsync("Nowhere"));
        Assert.Contains(errors, l => l.Level == LogLevel.Error && l.Text.Contains("\"Nowhere\""));
        Assert.Same(second, host.World.GetScene("Main"));
    }

    [Fact]
    public void A_staged_load_shows_its_progress_a_frame_at_a_time_and_holds_at_ninety_percent_until_allowed()
    {
        var target = new StagedScene("Main", [0.25f, 0.5f, 1f]);
        var (host, loaded, _) = World(target, new LambdaScene("Intro", s => s.Root.AddChild(new Node("intro"))));
        host.Load("Intro");
        loaded.Clear();

        var load = host.World.LoadSceneAsync("Main")!;
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.Frame(0.016);
            seen.Add(load.Progress);
        }
        // Preparation fills the first ninety percent: shares 0.25, 0.5 and 1 read as 0.225, 0.45
        // and 0.9. The three frames after that stay at 0.9 because activation is not allowed yet.
        Assert.Equal(new[] { 0.25f * 0.9f, 0.5f * 0.9f, 0.9f, 0.9f, 0.9f, 0.9f }, seen);
        // Held: nothing built, the old scene still up.
        Assert.Equal(0, target.Built);
        Assert.NotNull(host.World.GetScene("Intro"));
        Assert.False(load.IsDone);
        Assert.Empty(loaded);

        load.AllowActivation = true;
        // Setting the flag builds nothing by itself; the swap of scenes waits for the next frame.
        Assert.Equal(0, target.Built);
        host.Frame(0.016);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, target.Built);
        Assert.Null(host.World.GetScene("Intro"));
        Assert.Same(host.World.GetScene("Main"), load.Scene);
        Assert.Equal(new[] { "Main" }, loaded);

        // One more frame shows that a finished load is not activated again.
        host.Frame(0.016);
        Assert.Equal(1, target.Built);
        Assert.Equal(new[] { "Main" }, loaded);
    }

    [Fact]
    public void A_builder_with_nothing_to_prepare_reads_ninety_percent_at_once_and_activates_at_the_next_frame()
    {
        var (host, loaded, _) = World(new LambdaScene("Plain", s => s.Root.AddChild(new Node("p"))));
        var load = host.World.LoadSceneAsync("Plain")!;
        Assert.Equal(SceneLoad.HeldProgress, load.Progress);
        load.AllowActivation = true;
        Assert.Null(host.World.GetScene("Plain"));
        host.Frame(0.016);
        Assert.True(load.IsDone);
        Assert.Equal(new[] { "Plain" }, loaded);
    }

    [Fact]
    public void A_preparation_that_fails_ends_the_load_with_its_error_and_keeps_the_current_scene()
    {
        // Share 0.3 is reported, then the second step throws before it can report 0.6.
        var target = new StagedScene("Main", [0.3f, 0.6f, 1f], failAt: 1);
        var (host, loaded, log) = World(target, new LambdaScene("Intro", s => s.Root.AddChild(new Node("intro"))));
        host.Load("Intro");
        loaded.Clear();

        var load = host.World.LoadSceneAsync("Main")!;
        // Activation is allowed from the start, so the failure alone explains why nothing is
        // built.
        load.AllowActivation = true;
        for (int i = 0; i < 5; i++) host.Frame(0.016);

        Assert.True(load.IsDone);
        Assert.Contains("disk gone", load.Error);
        Assert.Null(load.Scene);
        Assert.Equal(0, target.Built);
        Assert.NotNull(host.World.GetScene("Intro"));
        Assert.Empty(loaded);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("\"Main\"") && l.Text.Contains("disk gone"));
    }

    [Fact]
    public void Every_load_raises_scene_loaded_after_its_start_steps_and_a_failing_handler_spoils_no_other()
    {
        var (host, loaded, log) = World(new LambdaScene("A", s => s.Root.AddChild(new Node("a")).AddComponent(new Journal { Tag = "a" })));
        Journal.Lines = new List<string>();
        // The throwing handler sits between two good ones: loaded was subscribed before it and
        // order comes after it, and both must still be filled.
        host.World.SceneLoaded += _ => throw new InvalidOperationException("handler broke");
        var order = new List<string>();
        // Copies the journal as it stands when the event is raised, so finding a.Start in the copy
        // proves that the start step came first.
        host.World.SceneLoaded += s => order.AddRange(Journal.Lines!);

        host.Load("A");
        Assert.Equal(new[] { "A" }, loaded);
        Assert.Contains("a.Start", order);
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Text.Contains("handler broke"));
    }
}
