/*
 * Checks how real time and game time advance in a headless host under a time scale, a cap on frame
 * length, and pauses. Each test builds a fresh host through TestHosts.With, sets a scale or a
 * pause, drives frames, then compares the clocks and the recorded events. Pauses come from lost
 * focus and from PauseGame handles, and game time moves again once none is left.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Tests.Core;
using SnackCorner.Engine.Tests.Support;
using SnackCorner.Engine.Timing;

namespace SnackCorner.Engine.Tests;

public class TimeTests
{
    [Theory]
    [InlineData(1f, 1.0, 1.0)]
    [InlineData(0.5f, 1.0, 0.5)]
    [InlineData(2f, 1.0, 2.0)]
    [InlineData(0f, 1.0, 0.0)]
    [InlineData(-1f, 1.0, 0.0)]   // a negative scale stops game time rather than running it back
    public void Game_time_runs_at_its_scale_and_real_time_beside_it(float scale, double real, double game)
    {
        var (host, r) = TestHosts.With<Recorder>();
        host.World.Time.TimeScale = scale;
        host.Step(real);
        Assert.Equal(Ticks.FromSeconds(game), host.World.Time.GameTicks, 60.0); // one rounding per frame at most
        Assert.Equal(Ticks.FromSeconds(real), host.World.Time.RealTicks);
        _ = r;
    }

    /// <summary>
    /// The cap acts on real time before the scale: a 1 s frame at scale 2 gives a real delta of
    /// MaxFrameTicks and a game delta of twice that. A frame of negative length counts as zero.
    /// </summary>
    [Fact]
    public void A_long_frame_is_capped_for_both_clocks()
    {
        var (host, _) = TestHosts.With<Recorder>();
        host.World.Time.TimeScale = 2f;
        host.Frame(1.0);
        Assert.Equal(GameTime.MaxFrameTicks, host.World.Time.RealDeltaTicks);
        Assert.Equal(2 * GameTime.MaxFrameTicks, host.World.Time.DeltaTicks);
        host.Frame(-1.0);
        Assert.Equal(0, host.World.Time.RealDeltaTicks);
    }

    public static TheoryData<string> Pauses => new() { "focus lost", "full-screen ad", "both" };

    [Theory, MemberData(nameof(Pauses))]
    public void While_paused_game_time_timers_and_tweens_stand_still_and_real_time_goes_on(string pause)
    {
        // Journal.Lines is static, so a fresh list goes in before the Journal component can write
        // to it.
        var lines = Journal.Lines = new List<string>();
        var (host, r) = TestHosts.With<Recorder>();
        r.Node.AddComponent(new Journal { Tag = "j" });
        var coin = r.Node.Parent!.AddChild(new Node("coin"));
        host.World.Tweens.Move(coin, new System.Numerics.Vector3(1, 0, 0), 1f);
        r.StartCoroutine(r.Steps("g", 0.5f, 1));
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        // Game time stops at 0.25 s, halfway to the coroutine's wait and the ping at 0.5 s, so
        // neither may fire during the 2 s of real time below.
        host.Step(0.25);

        IDisposable? ad = null;
        if (pause != "full-screen ad") host.SetFocus(false);
        if (pause != "focus lost") ad = host.World.PauseGame();
        Assert.True(host.World.IsPaused);
        r.StartCoroutine(r.Realtime(0.5f));
        host.Step(2.0);

        Assert.Equal(Ticks.FromSeconds(0.25), host.World.Time.GameTicks);
        // The part after '@' is dropped, so only the names and their order are compared.
        Assert.Equal(new[] { "g0", "rt-start", "rt-done" }, r.Events.Select(e => e.Split('@')[0]));
        Assert.Equal(0.25f, coin.Position.X, 4);
        // Game time cannot reach 1 s while paused, so AdvanceTo throws.
        Assert.Throws<InvalidOperationException>(() => host.AdvanceTo(1.0));

        ad?.Dispose();
        ad?.Dispose(); // a second dispose does not lift another pause
        if (pause != "full-screen ad") host.SetFocus(true);
        Assert.False(host.World.IsPaused);
        host.AdvanceTo(1.0);
        Assert.Equal(new[] { "g0", "rt-start", "rt-done", "gend", "ping" }, r.Events.Select(e => e.Split('@')[0]));
        Assert.Equal(1f, coin.Position.X);
        // Focus handlers run for a focus change only, once per change; the ad's pause runs none.
        var focus = lines.Where(l => l.Contains("Focus")).ToList();
        Assert.Equal(pause == "full-screen ad" ? Array.Empty<string>() : new[] { "j.Focus:False", "j.Focus:True" }, focus);
    }

    [Fact]
    public void Two_pauses_hold_until_both_end_and_a_repeated_focus_report_runs_no_handler()
    {
        var lines = Journal.Lines = new List<string>();
        var (host, r) = TestHosts.With<Recorder>();
        r.Node.AddComponent(new Journal { Tag = "j" });
        var first = host.World.PauseGame();
        var second = host.World.PauseGame();
        // Disposing the first handle twice releases one pause only, so the second still holds.
        first.Dispose();
        first.Dispose();
        Assert.True(host.World.IsPaused);
        second.Dispose();
        Assert.False(host.World.IsPaused);

        host.SetFocus(true); // never lost: nothing to report
        host.SetFocus(false);
        host.SetFocus(false);
        host.SetFocus(true);
        Assert.Equal(new[] { "j.Focus:False", "j.Focus:True" }, lines.Where(l => l.Contains("Focus")));
    }
}
