/*
 * Checks what the scheduler runs, in which order and at which game time, for coroutines and for
 * delayed calls made with Invoke. Recorder supplies the routines and methods to be scheduled, and
 * they write to its Events list. Each case in SchedulerTests starts some of them on a fresh
 * headless host, moves time on with Step, AdvanceTo or Frame, and compares Events. Game time is
 * counted in whole ticks, a million to the second, so 1.35 s reads as 1350000.
 */
using System.Collections;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Tests.Support;
using SnackCorner.Engine.Timing;

namespace SnackCorner.Engine.Tests;

/// <summary>A behaviour that records what its routines and delayed calls did, with the game time of each.</summary>
public sealed class Recorder : Behaviour
{
    public readonly List<string> Events = new();

    /// <summary>
    /// The time is read when the step runs, not when it was due: a call with no delay that runs in
    /// a first frame of 0.01 s gives "ping@10000".
    /// </summary>
    void Note(string what) => Events.Add($"{what}@{Time.GameTicks}");

    /// <summary>
    /// Notes each step before its wait and the end after the last one. Name "s", wait 0.25 and
    /// count 2 give s0 at 0, s1 at 0.25 s and "send" at 0.5 s.
    /// </summary>
    public IEnumerator Steps(string name, float wait, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Note($"{name}{i}");
            yield return new WaitForSeconds(wait);
        }
        Note($"{name}end");
    }

    public IEnumerator Realtime(float wait)
    {
        Note("rt-start");
        yield return new WaitForSecondsRealtime(wait);
        Note("rt-done");
    }

    public IEnumerator NextFrames()
    {
        Note("nf0");
        yield return null;
        Note("nf1");
    }

    /// <summary>
    /// Never ends by itself. It reports once, after nine waits or 1.35 s, and in a form without the
    /// "@" of the other events.
    /// </summary>
    public IEnumerator Ticker()
    {
        int i = 0;
        while (true)
        {
            yield return new WaitForSeconds(0.15f);
            i++;
            if (i == 9) Events.Add("ninth:" + Scheduler9);
        }
    }

    public long Scheduler9 => Time.GameTicks;

    static IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    /// <summary>Nine waits of 0.15 s, each in a routine of its own that this one waits on.</summary>
    public IEnumerator NineNested(bool started)
    {
        for (int i = 0; i < 9; i++)
        {
            // A routine can wait on another in two ways: by yielding the Routine that
            // StartCoroutine returns, or by yielding the bare enumerator. Both must take the same
            // time.
            if (started) yield return StartCoroutine(Wait(0.15f));
            else yield return Wait(0.15f);
        }
        Note("nested-end");
    }

    /// <summary>
    /// Null until WaitsOn has run its first step, which happens inside StartCoroutine, so a test
    /// can use it right after that call.
    /// </summary>
    public Routine? Child;

    public IEnumerator WaitsOn(Recorder other)
    {
        Note("parent0");
        // The child belongs to the other behaviour and the waiting parent to this one, so either
        // can end alone. Left to itself the child takes 5 s; a parent that goes on sooner was
        // released by the child's end.
        Child = other.StartCoroutine(other.Steps("child", 1f, 5));
        yield return Child;
        Note("parent1");
    }

    public IEnumerator SelfStop()
    {
        Note("self0");
        // Stopping does not cut off the step in progress: it runs on to its next yield, so self1
        // is noted and self2 is not.
        StopCoroutine(nameof(SelfStop));
        Note("self1");
        yield return null;
        Note("self2");
    }

    public IEnumerator Forever()
    {
        yield return new WaitForSeconds(float.MaxValue);
        Note("forever-end");
    }

    public IEnumerator Throwing()
    {
        // The yield puts the exception in a later frame, where the scheduler is running the
        // routine, instead of inside StartCoroutine.
        yield return null;
        throw new InvalidOperationException("bad step");
    }

    public int Again;
    /// <summary>
    /// Asks for itself again with no delay while it is being run. If that call were due in the same
    /// frame, the frame would never end.
    /// </summary>
    public void CallsItselfAgain()
    {
        Again++;
        Invoke(nameof(CallsItselfAgain), 0f);
    }

    public void Ping() => Note("ping");
    public void Pong() => Note("pong");
    public void Boom() => throw new InvalidOperationException("boom");
}

public class SchedulerTests
{
    /// <summary>
    /// Each name must match a case label in the switch below; an unknown one throws.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "first step at once",
        "due order and ties",
        "delayed call never cancelled",
        "stop on a finished routine",
        "owner destroyed",
        "nine waits of 0.15 s",
        "real-time wait at time scale 0",
        "next frame",
        "exception ends only that call",
        "ties either way round",
        "nested waits add up exactly",
        "stopped child lets its parent go on",
        "child's owner destroyed lets its parent go on",
        "routine that stops itself",
        "routine on an inactive object",
        "delayed call survives deactivation, not destruction",
        "a wait for ever never comes due",
        "exception in a routine names its method",
        "a call with no delay that calls itself again runs once a frame",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Case(string name)
    {
        var (host, r) = TestHosts.With<Recorder>();
        switch (name)
        {
            case "first step at once":
            {
                // No time passes in this case, so a0 can only come from StartCoroutine itself,
                // which runs the routine up to its first yield.
                var routine = r.StartCoroutine(r.Steps("a", 1f, 2));
                Assert.Equal(new[] { "a0@0" }, r.Events);
                Assert.True(routine.IsRunning);
                break;
            }
            case "due order and ties":
            {
                // Pong is asked for before Ping, so the expected order follows the calls and not
                // the names.
                r.Invoke(nameof(Recorder.Pong), 0.5f);
                r.Invoke(nameof(Recorder.Ping), 0.5f);
                // Its second wait begins at 0.25 s, after both calls were made, so at 0.5 s it
                // comes last in the tie. Only the part of each event before the "@" is compared.
                r.StartCoroutine(r.Steps("s", 0.25f, 2));
                host.Step(1.0);
                // s0 at once, s1 at 0.25, then the two calls due at 0.5 in the order they were made, tied with s-end.
                Assert.Equal(new[] { "s0@0", "s1@250000", "pong@500000", "ping@500000", "send@500000" }.Select(e => e.Split('@')[0]),
                    r.Events.Select(e => e.Split('@')[0]));
                break;
            }
            case "delayed call never cancelled":
            {
                r.Invoke(nameof(Recorder.Ping), 0.3f);
                // Neither stopping the routines nor disabling the behaviour cancels a call made
                // with Invoke.
                r.StopAllCoroutines();
                r.Enabled = false;
                host.Step(0.5);
                Assert.Single(r.Events, e => e.StartsWith("ping"));
                break;
            }
            case "stop on a finished routine":
            {
                var routine = r.StartCoroutine(r.Steps("a", 0.1f, 1));
                host.Step(0.5);
                Assert.False(routine.IsRunning);
                // Both ways of stopping must do nothing to a routine that has ended: no exception
                // and no further event.
                routine.Stop();
                r.StopCoroutine(routine);
                Assert.Equal(new[] { "a0", "aend" }, r.Events.Select(e => e.Split('@')[0]));
                break;
            }
            case "owner destroyed":
            {
                var routine = r.StartCoroutine(r.Steps("a", 0.1f, 5));
                r.Invoke(nameof(Recorder.Ping), 0.2f);
                // Destroying the node ends the routine and drops the delayed call; only the step
                // made at the start remains.
                host.World.Destroy(r.Node);
                host.Step(1.0);
                Assert.False(routine.IsRunning);
                Assert.Equal(new[] { "a0@0" }, r.Events);
                break;
            }
            case "nine waits of 0.15 s":
            {
                host.Fps = 7; // frames that never land on the steps
                r.StartCoroutine(r.Ticker());
                host.Step(2.0);
                var ninth = r.Events.Single(e => e.StartsWith("ninth:"));
                // The ninth step runs in the frame after 1.35 s, but its waits add up exactly; the next step is due at 1.50.
                Assert.True(long.Parse(ninth.Split(':')[1]) >= Ticks.FromSeconds(1.35));
                r.Events.Clear();
                // A second host is stopped exactly at 1.35 s. The end at tick 1350000 shows that
                // each wait is counted from when the last one was due; counted from the frame that
                // resumed it, any lateness would add up.
                var (h2, r2) = TestHosts.With<Recorder>();
                r2.StartCoroutine(r2.Steps("t", 0.15f, 9));
                h2.AdvanceTo(1.35);
                Assert.Equal("tend@1350000", r2.Events.Last());
                // 0.15f is not exactly 0.15, but it becomes 150000 whole ticks, and nine of those
                // are exactly 1.35 s.
                Assert.Equal(1.35, Ticks.ToSeconds(9 * Ticks.FromSeconds(0.15f)));
                break;
            }
            case "real-time wait at time scale 0":
            {
                // With game time standing still, the real-time wait finishes while the ordinary
                // wait of 0.1 s does not.
                host.World.Time.TimeScale = 0f;
                r.StartCoroutine(r.Realtime(0.5f));
                r.StartCoroutine(r.Steps("g", 0.1f, 1));
                host.Step(1.0);
                Assert.Contains(r.Events, e => e.StartsWith("rt-done"));
                Assert.DoesNotContain(r.Events, e => e.StartsWith("gend"));
                Assert.Equal(0, host.World.Time.GameTicks);
                break;
            }
            case "next frame":
            {
                r.StartCoroutine(r.NextFrames());
                Assert.Equal(new[] { "nf0@0" }, r.Events);
                host.Frame(0.01);
                Assert.Equal(new[] { "nf0@0", "nf1@10000" }, r.Events);
                break;
            }
            case "exception ends only that call":
            {
                // The call that throws is due first, so the ping at 0.2 s shows that the scheduler
                // carried on after logging it.
                r.Invoke(nameof(Recorder.Boom), 0.1f);
                r.Invoke(nameof(Recorder.Ping), 0.2f);
                host.Step(0.5);
                Assert.Contains(host.World.Log.Recent, l => l.Text.Contains("Recorder.Boom") && l.Text.Contains("boom"));
                Assert.Single(r.Events, e => e.StartsWith("ping"));
                break;
            }
            case "ties either way round":
            {
                // At 0.5 s the routine's wait was made before the call, and at 1 s the call before
                // the routine's wait. Whichever was made first runs first, whatever its kind.
                r.StartCoroutine(r.Steps("s", 0.5f, 1));
                r.Invoke(nameof(Recorder.Ping), 0.5f);
                r.Invoke(nameof(Recorder.Pong), 1f);
                r.StartCoroutine(r.Steps("t", 1f, 1));
                host.AdvanceTo(1.0);
                Assert.Equal(new[] { "s0", "t0", "send", "ping", "pong", "tend" }, r.Events.Select(e => e.Split('@')[0]));
                break;
            }
            case "nested waits add up exactly":
            {
                foreach (bool started in new[] { false, true })
                {
                    var (h, rec) = TestHosts.With<Recorder>();
                    h.Fps = 7;
                    rec.StartCoroutine(rec.NineNested(started));
                    // Stops one tick short of the end, where nothing may have happened yet; the
                    // next move lands on it exactly. Frames at 7 a second fall between the waits,
                    // so lateness carried from one to the next would show.
                    h.AdvanceTo(1.35 - 1e-6);
                    Assert.Empty(rec.Events);
                    h.AdvanceTo(1.35);
                    Assert.Equal(new[] { "nested-end@1350000" }, rec.Events);
                }
                break;
            }
            case "stopped child lets its parent go on":
            {
                var parent = r.StartCoroutine(r.WaitsOn(r));
                host.AdvanceTo(0.5);
                // Stopping the child does not resume the parent on the spot. It goes on in the
                // next frame, 0.01 s later, hence 510000.
                r.StopCoroutine(r.Child);
                Assert.True(parent.IsRunning);
                host.Frame(0.01);
                Assert.Equal(new[] { "parent0@0", "child0@0", "parent1@510000" }, r.Events);
                Assert.False(parent.IsRunning);
                break;
            }
            case "child's owner destroyed lets its parent go on":
            {
                // The child's owner gets a node of its own, so destroying it leaves the parent's
                // owner alive. The child's first step is noted in the other Recorder and is
                // therefore missing from the events below.
                var other = host.World.Scenes[^1].Root.AddChild(new Node("other")).AddComponent<Recorder>();
                r.StartCoroutine(r.WaitsOn(other));
                host.AdvanceTo(0.5);
                host.World.Destroy(other.Node);
                host.Frame(0.01);
                Assert.Equal(new[] { "parent0@0", "parent1@510000" }, r.Events);
                Assert.False(r.Child!.IsRunning);
                break;
            }
            case "routine that stops itself":
            {
                var routine = r.StartCoroutine(nameof(Recorder.SelfStop));
                host.Step(0.1);
                Assert.Equal(new[] { "self0@0", "self1@0" }, r.Events);
                Assert.False(routine!.IsRunning);
                // The yield after the stop must not leave an entry waiting in the scheduler.
                Assert.Equal(0, host.World.Scheduler.PendingCount);
                break;
            }
            case "routine on an inactive object":
            {
                // Starting on an inactive object returns a routine that is not running, and logs
                // why. Activating the object later does not start it after all.
                r.Node.SetActive(false);
                var routine = r.StartCoroutine(r.Steps("a", 0.1f, 2));
                Assert.False(routine.IsRunning);
                Assert.Empty(r.Events);
                Assert.True(host.World.Log.Contains("routine Steps not started"));
                r.Node.SetActive(true);
                host.Step(0.5);
                Assert.Empty(r.Events);
                break;
            }
            case "delayed call survives deactivation, not destruction":
            {
                r.StartCoroutine(r.Steps("a", 0.1f, 5));
                r.Invoke(nameof(Recorder.Ping), 0.3f);
                // Deactivation ends the routine after a0, but the ping still comes. The second
                // half makes a new call and destroys the node, which does drop it.
                r.Node.SetActive(false);
                host.Step(0.5);
                Assert.Equal(new[] { "a0", "ping" }, r.Events.Select(e => e.Split('@')[0]));
                r.Node.SetActive(true);
                r.Invoke(nameof(Recorder.Pong), 0.3f);
                host.World.Destroy(r.Node);
                host.Step(0.5);
                Assert.DoesNotContain(r.Events, e => e.StartsWith("pong"));
                break;
            }
            case "a wait for ever never comes due":
            {
                // Moves the clock off zero first, so that each due time is worked out from a later
                // start, where adding a huge wait could wrap round into the past.
                host.AdvanceTo(1.0);
                r.StartCoroutine(r.Forever());
                r.Invoke(nameof(Recorder.Ping), float.PositiveInfinity);
                r.Invoke(nameof(Recorder.Pong), float.MaxValue);
                host.Step(1.0);
                Assert.Empty(r.Events);
                // The routine and the two calls are all still waiting; none was run early or
                // thrown away.
                Assert.Equal(3, host.World.Scheduler.PendingCount);
                break;
            }
            case "exception in a routine names its method":
            {
                var routine = r.StartCoroutine(r.Throwing());
                host.Step(0.1);
                Assert.False(routine.IsRunning);
                Assert.True(host.World.Log.Contains("Recorder.Recorder.Throwing: InvalidOperationException: bad step"));
                break;
            }
            case "a call with no delay that calls itself again runs once a frame":
            {
                // Due at 0.1 s, so the first frame of 0.01 s runs only the ping. The frame of 0.1
                // s reaches 0.11 s and runs it once, and five more frames bring the count to 6.
                r.Invoke(nameof(Recorder.CallsItselfAgain), 0.1f);
                r.Invoke(nameof(Recorder.Ping), 0f);
                host.Frame(0.01);
                Assert.Equal(new[] { "ping@10000" }, r.Events); // made outside a step, it runs this frame
                host.Frame(0.1);
                Assert.Equal(1, r.Again);
                for (int i = 0; i < 5; i++) host.Frame(0.01);
                Assert.Equal(6, r.Again);
                break;
            }
            default: throw new ArgumentException(name);
        }
    }
}
