/*
 * Checks easing curves, single tweens and sequences by stepping game time and reading the coin's
 * place, the callbacks run and the number of tweens alive. The tween tests get a host and a coin
 * from Scene, start tweens through World.Tweens and step to times where the eased value can be
 * worked out by hand. A sequence takes over the tweens appended to it, so it counts as one in
 * ActiveCount and ends as a whole when one of them is killed or loses its node.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Tests.Support;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.Tweening;

namespace SnackCorner.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The coin's parent sits at (1, 1, 0), so world and local positions differ and a tween that
    /// confused them would miss its target. Load runs the build lambda before it returns, which is
    /// what sets coin.
    /// </summary>
    static (HeadlessHost Host, Node Coin) Scene(int fps = 60)
    {
        var host = TestHosts.New();
        host.Fps = fps;
        Node coin = null!;
        host.Load(new LambdaScene("Tweens", s =>
        {
            var parent = s.Root.AddChild(new Node("Spot"));
            parent.LocalPosition = new Vector3(1, 1, 0);
            coin = parent.AddChild(new Node("Coin"));
        }));
        return (host, coin);
    }

    /// <summary>
    /// In and Out curves mirror each other, so their halfway values add up to 1: 0.125 + 0.875 for
    /// the cubics, -0.0876975 + 1.0876975 for the back curves, which leave the range 0 to 1 on
    /// their way.
    /// </summary>
    public static TheoryData<Ease, float> Halfway => new()
    {
        // the usual curves at half time
        { Ease.Linear, 0.5f }, { Ease.InQuad, 0.25f }, { Ease.OutQuad, 0.75f }, { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f }, { Ease.OutCubic, 0.875f }, { Ease.InOutCubic, 0.5f },
        { Ease.InBack, -0.0876975f }, { Ease.OutBack, 1.0876975f },
    };

    [Theory, MemberData(nameof(Halfway))]
    public void Easings_start_at_zero_end_at_one_and_pass_their_halfway_value(Ease ease, float half)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 5);
        // Time outside 0 to 1 is clamped, so a late frame cannot carry a value past its end.
        Assert.Equal(0f, Easing.Evaluate(ease, -1f));
        Assert.Equal(1f, Easing.Evaluate(ease, 2f));
    }

    [Fact]
    public void Out_back_overshoots_and_in_cubic_only_speeds_up()
    {
        float peak = 0, prev = 0, prevStep = 0;
        for (int i = 1; i <= 100; i++)
        {
            float t = i / 100f;
            peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, t));
            float v = Easing.Evaluate(Ease.InCubic, t);
            // Equal time steps must give growing value steps; 1e-6 allows for float rounding.
            Assert.True(v - prev >= prevStep - 1e-6f);
            prevStep = v - prev;
            prev = v;
        }
        Assert.True(peak > 1.05f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(7)]
    public void A_move_eases_and_ends_exactly_on_time_at_any_frame_rate(int fps)
    {
        var (host, coin) = Scene(fps);
        var from = new Vector3(-2, 3, 0);
        var to = new Vector3(1.5f, -4.25f, 0);
        coin.Position = from;
        int done = 0;
        float doneAt = -1;
        host.World.Tweens.Move(coin, to, 1f, Ease.InCubic).OnComplete(() => { done++; doneAt = host.Now; });

        host.Step(0.5);
        // InCubic at half time is 0.5 cubed, 0.125, so X is -2 + 3.5 * 0.125 = -1.5625 and Y is 3
        // - 7.25 * 0.125 = 2.09375. At 7 fps half a second is 3.5 frames, yet the value must still
        // be that of 0.5 s.
        var expected = from + (to - from) * 0.125f;
        // Within the last frame's progress: the tween shows the state of the frame's time.
        Assert.Equal(expected.X, coin.Position.X, 4);
        Assert.Equal(expected.Y, coin.Position.Y, 4);

        host.Step(0.49);
        Assert.Equal(0, done);
        host.Step(0.01);
        Assert.Equal(1, done);
        Assert.Equal(1f, doneAt, 6);
        // Compared without tolerance: the end must be the target itself, not a sum of rounded
        // steps.
        Assert.Equal(to, coin.Position);
        host.Step(1);
        Assert.Equal(1, done);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Local_moves_and_scales_end_exactly_on_their_targets()
    {
        var (host, coin) = Scene();
        coin.Parent!.LocalScale = new Vector2(2, 2);
        host.World.Tweens.MoveLocal(coin, new Vector3(0.3f, 0.7f, 0), 0.4f, Ease.OutBack);
        host.World.Tweens.Scale(coin, new Vector2(1.7f, 0.1f), 0.4f, Ease.InOutCubic);
        host.Step(0.2);
        Assert.NotEqual(new Vector3(0.3f, 0.7f, 0), coin.LocalPosition);
        host.Step(0.2);
        Assert.Equal(new Vector3(0.3f, 0.7f, 0), coin.LocalPosition);
        // The world place is the parent's (1, 1) plus 2 * (0.3, 0.7), which gives (1.6, 2.4).
        Assert.Equal(new Vector3(1.6f, 2.4f, 0), coin.Position);
        Assert.Equal(new Vector2(1.7f, 0.1f), coin.LocalScale);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(4)]   // frames of 0.25 s pass several steps at once
    public void A_sequence_runs_its_steps_in_order_each_at_its_time(int fps)
    {
        var (host, coin) = Scene(fps);
        var log = new List<(string What, long At)>();
        void Note(string what) => log.Add((what, host.World.Time.GameTicks));
        var tweens = host.World.Tweens;
        coin.Position = Vector3.Zero;

        tweens.Sequence()
            .AppendCallback(() => Note("start"))
            .Append(tweens.Move(coin, new Vector3(1, 0, 0), 0.5f).OnComplete(() => Note("moved")))
            .AppendCallback(() => Note("cb1"))
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("cb2"))
            .Append(tweens.Move(coin, new Vector3(1, 1, 0), 0.5f))
            .OnComplete(() => Note("done"));

        // At 1 s the second move, due at 0.75 s and 0.5 s long, is halfway, so Y is 0.5. Had it
        // taken its start from the origin when it was created, X would read 0.5 instead of 1.
        host.Step(1.0);
        // The second move starts from where the first one ended.
        Assert.Equal(0.5f, coin.Position.Y, 4);
        Assert.Equal(1f, coin.Position.X, 6);
        host.Step(1.0);

        Assert.Equal(new[] { "start", "moved", "cb1", "cb2", "done" }, log.Select(e => e.What));
        // Due times are in ticks, a million to the second. A callback may run up to one frame
        // late, 250,000 ticks at 4 fps, but not early.
        long frame = Ticks.PerSecond / fps;
        var due = new long[] { 0, 500_000, 500_000, 750_000, 1_250_000 };
        for (int i = 0; i < due.Length; i++)
            Assert.True(log[i].At >= due[i] && log[i].At - due[i] <= frame, $"{log[i].What} at {log[i].At}, due {due[i]}");
        Assert.Equal(new Vector3(1, 1, 0), coin.Position);
    }

    [Fact]
    public void A_tween_dies_with_its_node_and_calls_nothing()
    {
        var (host, coin) = Scene();
        var other = host.World.Scenes[^1].Root.AddChild(new Node("Other"));
        var tweens = host.World.Tweens;
        var calls = new List<string>();
        tweens.Move(coin, Vector3.One, 1f).OnComplete(() => calls.Add("move"));
        // The coin's move has not started when the coin is destroyed at 0.1 s, yet the sequence
        // that holds it must end.
        tweens.Sequence()
            .Append(tweens.Scale(other, Vector2.Zero, 0.2f))
            .Append(tweens.Move(coin, Vector3.Zero, 0.2f))
            .AppendCallback(() => calls.Add("sequence callback"))
            .OnComplete(() => calls.Add("sequence"));
        // This sequence animates no node, so SetLink is what ties its life to the coin.
        tweens.Sequence().SetLink(coin).AppendInterval(0.5f).AppendCallback(() => calls.Add("linked"));

        host.Step(0.1);
        host.World.Destroy(coin);
        host.Step(2);

        Assert.Empty(calls);
        Assert.Equal(0, tweens.ActiveCount);
        Assert.Equal(0.5f, other.LocalScale.X, 3); // the sequence stopped where it was
    }

    [Fact]
    public void Kill_stops_silently_or_completes_at_once()
    {
        var (host, coin) = Scene();
        var tweens = host.World.Tweens;
        coin.Position = Vector3.Zero;
        int a = 0, b = 0, c = 0;
        var first = tweens.Move(coin, new Vector3(4, 0, 0), 1f).OnComplete(() => a++);
        host.Step(0.5);
        first.Kill();
        var stoppedAt = coin.Position;
        host.Step(1);
        Assert.Equal(0, a);
        Assert.Equal(stoppedAt, coin.Position);
        Assert.False(first.IsActive);
        Assert.False(first.IsComplete);

        var second = tweens.Move(coin, new Vector3(0, 4, 0), 1f).OnComplete(() => b++);
        host.Step(0.25);
        second.Kill(complete: true);
        Assert.Equal(1, b);
        Assert.Equal(new Vector3(0, 4, 0), coin.Position);
        second.Kill(complete: true);
        Assert.Equal(1, b);

        // Killing a tween inside a sequence kills the sequence; killing by node finds both kinds.
        var inner = tweens.Move(coin, Vector3.Zero, 1f);
        tweens.Sequence().Append(inner).AppendCallback(() => c++);
        inner.Kill();
        tweens.Scale(coin, Vector2.Zero, 1f);
        tweens.Sequence().Append(tweens.Move(coin, Vector3.One, 1f));
        // Two are left to kill: the lone scale, and the second sequence, counted once together
        // with its move. The sequence around inner has already died with it.
        Assert.Equal(2, tweens.Kill(coin));
        host.Step(2);
        Assert.Equal(0, c);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_run_on_game_time_and_stand_still_while_paused()
    {
        var (host, coin) = Scene();
        coin.Position = Vector3.Zero;
        host.World.Tweens.Move(coin, new Vector3(1, 0, 0), 1f);
        host.Step(0.5);
        var pause = host.World.PauseGame();
        host.Step(3);
        Assert.Equal(0.5f, coin.Position.X, 4);
        pause.Dispose();
        host.Step(0.5);
        Assert.Equal(1f, coin.Position.X);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_sequence_goes_on()
    {
        var (host, coin) = Scene();
        int after = 0;
        // The throwing step counts as done, so the 0.1 s move and the last callback still run
        // within the 0.5 s stepped below.
        host.World.Tweens.Sequence()
            .AppendCallback(() => throw new InvalidOperationException("callback broke"))
            .Append(host.World.Tweens.Move(coin, Vector3.One, 0.1f))
            .AppendCallback(() => after++);
        host.Step(0.5);
        Assert.True(host.World.Log.Contains("callback broke", LogLevel.Error));
        Assert.Equal(1, after);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var (host, coin) = Scene();
        var world = host.World;
        var tweens = world.Tweens;
        tweens.Move(coin, new Vector3(5, 5, 0), 10f, Ease.OutBack);
        tweens.Sequence().Append(tweens.Scale(coin, Vector2.Zero, 5f)).AppendInterval(5f).AppendCallback(() => { });
        // One update before the measuring lets the tweens start, so that first-use allocations
        // fall outside it.
        tweens.Update();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 200 frames of 1/60 s are about 3.3 s, short of the 5 s scale and the 10 s move, so no
        // tween ends and no callback runs while bytes are counted.
        for (int i = 0; i < 200; i++)
        {
            world.Time.GameTicks += Ticks.PerSecond / 60;
            tweens.Update();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, tweens.ActiveCount);
    }
}
