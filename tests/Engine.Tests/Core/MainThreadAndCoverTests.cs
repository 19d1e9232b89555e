/*
 * Checks two services of the world through a test host whose frames the tests drive by hand: the
 * queue that carries work from other threads to the frame, and the cover that pauses the game
 * while something lies over it. Queue tests post closures, then call Frame and look at what ran
 * and when. Cover tests put a Journal on the recorder's node and read the focus lines it wrote.
 * Journal.Lines is static, so each cover test assigns a new list before it creates its host.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Tests.Support;

namespace SnackCorner.Engine.Tests.Core;

public class MainThreadQueueTests
{
    [Fact]
    public void Posted_work_runs_at_the_start_of_the_next_frame_in_order_and_a_post_made_while_draining_waits_a_frame()
    {
        // Both closures are queued before a frame runs, so they must share a frame number; the
        // post nested in the first closure must land one frame later.
        var (host, r) = TestHosts.With<Recorder>();
        var runs = new List<string>();
        host.World.MainThread.Post(() =>
        {
            runs.Add("a@" + host.World.Time.FrameCount);
            host.World.MainThread.Post(() => runs.Add("c@" + host.World.Time.FrameCount));
        });
        host.World.MainThread.Post(() => runs.Add("b@" + host.World.Time.FrameCount));
        Assert.Empty(runs);

        long frame = host.World.Time.FrameCount;
        host.Frame(1 / 60.0);
        Assert.Equal(new[] { $"a@{frame + 1}", $"b@{frame + 1}" }, runs);
        host.Frame(1 / 60.0);
        Assert.Equal($"c@{frame + 2}", runs[^1]);
        Assert.Equal(0, host.World.MainThread.Pending);
    }

    [Fact]
    public void Work_posted_from_other_threads_all_runs_and_a_failing_piece_ends_only_itself()
    {
        var (host, _) = TestHosts.With<Recorder>();
        int done = 0;
        // The posts come from several threads, but the closures run during Frame, so the plain
        // increment of done needs no lock. Of 200 closures only number 7 throws, which leaves 199.
        Parallel.For(0, 200, i => host.World.MainThread.Post(() =>
        {
            if (i == 7) throw new InvalidOperationException("boom");
            done++;
        }));
        host.Frame(1 / 60.0);
        Assert.Equal(199, done);
        Assert.Contains(host.World.Log.Recent, l => l.Text.Contains("MainThread.Post") && l.Text.Contains("boom"));
    }
}

public class CoverTests
{
    [Fact]
    public void A_cover_pauses_game_time_and_runs_the_focus_handlers_as_a_trip_to_the_background_does()
    {
        var lines = Journal.Lines = new List<string>();
        var (host, r) = TestHosts.With<Recorder>();
        r.Node.AddComponent(new Journal { Tag = "j" });
        var window = new List<bool>();
        host.World.FocusChanged += window.Add;
        host.Step(0.5);

        var cover = host.World.CoverGame();
        Assert.True(host.World.IsPaused);
        host.Step(3.0);
        Assert.Equal(0.5, host.World.Time.Time, 3);
        cover.Dispose();
        // A second Dispose must change nothing: the handlers still hear a single return of focus
        // below.
        cover.Dispose();
        Assert.False(host.World.IsPaused);
        host.Step(0.5);

        // Game time is 0.5 before the cover, nothing for the 3.0 seconds under it, and 0.5 after
        // it.
        Assert.Equal(1.0, host.World.Time.Time, 3);
        Assert.Equal(new[] { "j.Focus:False", "j.Focus:True" }, lines.Where(l => l.Contains("Focus")));
        // The window's own focus never moved: a cover is not a return to the foreground.
        Assert.Empty(window);
    }

    public static TheoryData<string, string[]> Orders => new()
    {
        // The window loses focus under the ad and gets it back before the ad closes: one trip, not two.
        { "cover, blur, focus, uncover", ["j.Focus:False", "j.Focus:True"] },
        // The ad closes while the window is in the background: the game stays in the background.
        { "cover, blur, uncover, focus", ["j.Focus:False", "j.Focus:True"] },
        // Already in the background when the ad opens: the cover adds nothing.
        { "blur, cover, uncover, focus", ["j.Focus:False", "j.Focus:True"] },
    };

    [Theory, MemberData(nameof(Orders))]
    public void Window_focus_and_a_cover_together_tell_the_handlers_each_change_once(string order, string[] expected)
    {
        var lines = Journal.Lines = new List<string>();
        var (host, r) = TestHosts.With<Recorder>();
        r.Node.AddComponent(new Journal { Tag = "j" });
        IDisposable? cover = null;
        foreach (var step in order.Split(", "))
        {
            switch (step)
            {
                case "cover": cover = host.World.CoverGame(); break;
                case "uncover": cover!.Dispose(); break;
                case "blur": host.SetFocus(false); break;
                case "focus": host.SetFocus(true); break;
            }
            // Each step but the last must leave the world paused. In "cover, blur, uncover, focus"
            // the blur still holds the pause after uncover, and focus ends it. Comparing by text
            // works because no step repeats within an order.
            Assert.True(host.World.IsPaused || step == order.Split(", ")[^1]);
        }
        Assert.False(host.World.IsPaused);
        Assert.Equal(expected, lines.Where(l => l.Contains("Focus")));
    }
}
