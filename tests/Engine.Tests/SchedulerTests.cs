using System.Collections;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Tests.Support;
using SnackCorner.Engine.Timing;

namespace SnackCorner.Engine.Tests;

/// <summary>A behaviour that records what its routines and delayed calls did, with the game time of each.</summary>
public sealed class Recorder : Behaviour
{
    public readonly List<string> Events = new();

    void Note(string what) => Events.Add($"{what}@{Time.GameTicks}");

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

    public void Ping() => Note("ping");
    public void Pong() => Note("pong");
    public void Boom() => throw new InvalidOperationException("boom");
}

public class SchedulerTests
{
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
                var routine = r.StartCoroutine(r.Steps("a", 1f, 2));
                Assert.Equal(new[] { "a0@0" }, r.Events);
                Assert.True(routine.IsRunning);
                break;
            }
            case "due order and ties":
            {
                r.Invoke(nameof(Recorder.Pong), 0.5f);
                r.Invoke(nameof(Recorder.Ping), 0.5f);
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
                routine.Stop();
                r.StopCoroutine(routine);
                Assert.Equal(new[] { "a0", "aend" }, r.Events.Select(e => e.Split('@')[0]));
                break;
            }
            case "owner destroyed":
            {
                var routine = r.StartCoroutine(r.Steps("a", 0.1f, 5));
                r.Invoke(nameof(Recorder.Ping), 0.2f);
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
                var (h2, r2) = TestHosts.With<Recorder>();
                r2.StartCoroutine(r2.Steps("t", 0.15f, 9));
                h2.AdvanceTo(1.35);
                Assert.Equal("tend@1350000", r2.Events.Last());
                Assert.Equal(1.35, Ticks.ToSeconds(9 * Ticks.FromSeconds(0.15f)));
                break;
            }
            case "real-time wait at time scale 0":
            {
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
                r.Invoke(nameof(Recorder.Boom), 0.1f);
                r.Invoke(nameof(Recorder.Ping), 0.2f);
                host.Step(0.5);
                Assert.Contains(host.World.Log.Recent, l => l.Text.Contains("Recorder.Boom") && l.Text.Contains("boom"));
                Assert.Single(r.Events, e => e.StartsWith("ping"));
                break;
            }
            default: throw new ArgumentException(name);
        }
    }
}
