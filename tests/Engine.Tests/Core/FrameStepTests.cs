/*
 * Checks which per-frame steps a behaviour receives, depending on what its class overrides. Small
 * behaviours write to the thread's Journal.Lines, and the tests compare that list after whole
 * frames. The theory runs each kind beside one that overrides nothing, and the last test covers a
 * behaviour created in the middle of a frame.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Tests.Support;

namespace SnackCorner.Engine.Tests.Core;

/// <summary>The frame calls only the steps a behaviour's type writes, inherited ones included, in their usual order.</summary>
public class FrameStepTests
{
    class UpdateOnly : Behaviour
    {
        /// <summary>
        /// The runtime type's name goes into the line, so a subclass that inherits this step
        /// reports as "InheritsUpdate.Update".
        /// </summary>
        protected internal override void Update() => Journal.Lines?.Add(GetType().Name + ".Update");
    }

    sealed class LateOnly : Behaviour
    {
        protected internal override void LateUpdate() => Journal.Lines?.Add("LateOnly.LateUpdate");
    }

    /// <summary>Writes nothing itself: its base class's step must still run.</summary>
    sealed class InheritsUpdate : UpdateOnly { }

    /// <summary>Writes no step at all, beside the others.</summary>
    sealed class Quiet : Behaviour { }

    /// <summary>Makes a late-only behaviour in its first Update, mid-frame.</summary>
    sealed class Spawner : Behaviour
    {
        /// <summary>
        /// Without this flag each frame would add one more child, and the second frame's expected
        /// lines would not hold.
        /// </summary>
        bool done;
        protected internal override void Update()
        {
            if (done) return;
            done = true;
            Journal.Lines?.Add("Spawner.Update");
            Node.AddChild(new Node("late")).AddComponent(new LateOnly());
        }
    }

    public static TheoryData<string, Func<Behaviour>, string[]> Kinds => new()
    {
        { "update only", () => new UpdateOnly(), ["UpdateOnly.Update"] },
        { "late update only", () => new LateOnly(), ["LateOnly.LateUpdate"] },
        { "an inherited update", () => new InheritsUpdate(), ["InheritsUpdate.Update"] },
        { "every step", () => new Journal { Tag = "j" }, ["j.Update", "j.LateUpdate"] },
    };

    [Theory, MemberData(nameof(Kinds))]
    public void A_frame_runs_the_steps_the_type_writes(string kind, Func<Behaviour> make, string[] expected)
    {
        // The kind only labels the case in test output.
        _ = kind;
        var lines = Journal.Lines = new List<string>();
        var host = TestHosts.New();
        host.Load(new LambdaScene("S", s =>
        {
            s.Root.AddChild(new Node("quiet")).AddComponent(new Quiet());
            s.Root.AddChild(new Node("it")).AddComponent(make());
        }));
        // Drops the Awake, OnEnable and Start lines that a Journal writes during the load, leaving
        // only what frames add.
        lines.Clear();
        host.Frame(1.0 / 60);
        host.Frame(1.0 / 60);
        // Two frames must give the expected lines twice in sequence, for example j.Update,
        // j.LateUpdate, j.Update, j.LateUpdate.
        Assert.Equal(expected.Concat(expected), lines);
    }

    [Fact]
    public void A_late_only_behaviour_made_in_an_update_gets_its_late_update_from_the_next_frame()
    {
        var lines = Journal.Lines = new List<string>();
        var host = TestHosts.New();
        host.Load(new LambdaScene("S", s => s.Root.AddChild(new Node("spawner")).AddComponent(new Spawner())));
        host.Frame(1.0 / 60);
        Assert.Equal(["Spawner.Update"], lines);
        host.Frame(1.0 / 60);
        Assert.Equal(["Spawner.Update", "LateOnly.LateUpdate"], lines);
    }
}
