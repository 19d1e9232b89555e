/*
 * Drives a headless host by hand and checks that simulated time lands on exact tick counts and
 * that a named tap reaches its collider. Each test takes a fresh host, loads a scene built by a
 * lambda, then steps, advances or taps, and reads the world's tick counters, the host's clock or
 * what a probe recorded.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Physics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.Tests.Support;
using SnackCorner.Engine.Tests.UI;
using SnackCorner.Engine.Timing;

namespace SnackCorner.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    public static TheoryData<int, double, int> Steps => new()
    {
        // frame rate, seconds stepped, frames that must run
        { 60, 1 / 60.0, 1 },
        { 60, 1.0, 60 },
        { 60, 1.35, 81 },
        { 60, 0.001, 1 },
        { 7, 2.0, 14 },
        { 30, 0.5, 15 },
        { 2, 1.0, 4 },   // frames of half a second would be cut by the frame cap
    };

    [Theory, MemberData(nameof(Steps))]
    public void Step_runs_the_frames_of_its_rate_and_lands_exactly(int fps, double seconds, int frames)
    {
        var host = TestHosts.New();
        host.Fps = fps;
        host.Load(new LambdaScene("S", _ => { }));
        var clockBefore = host.Clock.Now;

        // Two equal steps in a row show that no remainder carries over: 1.35 s at 60 fps must give
        // 81 frames each time, 162 in all.
        host.Step(seconds);
        host.Step(seconds);

        Assert.Equal(2 * frames, host.World.Time.FrameCount);
        Assert.Equal(2 * Ticks.FromSeconds(seconds), host.World.Time.GameTicks);
        Assert.Equal(2 * Ticks.FromSeconds(seconds), host.World.Time.RealTicks);
        // The factor 20 is two steps times ten TimeSpan ticks of 100 ns, which makes one engine
        // tick a microsecond.
        Assert.Equal(TimeSpan.FromTicks(20 * Ticks.FromSeconds(seconds)), host.Clock.Now - clockBefore);
    }

    [Theory]
    [InlineData(1f, 1.35)]
    [InlineData(0.5f, 1.0)]
    [InlineData(2f, 0.7)]
    public void AdvanceTo_reaches_its_game_time_exactly_at_any_time_scale(float scale, double t)
    {
        var host = TestHosts.New();
        host.Load(new LambdaScene("S", _ => { }));
        host.World.Time.TimeScale = scale;
        host.AdvanceTo(t);
        Assert.Equal(Ticks.FromSeconds(t), host.World.Time.GameTicks);
        // Game time runs at scale times real time, so game second 1.0 at scale 0.5 takes 2.0 real
        // seconds. The division may round, hence a tolerance of two ticks here and none on game
        // time.
        Assert.Equal(Ticks.FromSeconds(t / scale), host.World.Time.RealTicks, 2.0);
    }

    [Fact]
    public void A_single_long_frame_is_capped_but_the_wall_clock_still_moves()
    {
        var host = TestHosts.New();
        host.Load(new LambdaScene("S", _ => { }));
        var before = host.Clock.Now;
        host.Frame(3.0);
        Assert.Equal(GameTime.MaxFrameTicks, host.World.Time.GameTicks);
        Assert.Equal(TimeSpan.FromSeconds(3), host.Clock.Now - before);
        Assert.Throws<InvalidOperationException>(() => { host.SetFocus(false); host.AdvanceTo(1.0); });
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(2f, 0.6f, 0f)]     // the offset grows with the node's scale
    [InlineData(0.5f, 0f, -1.5f)]
    public void Tap_hits_the_centre_of_a_scaled_collider_with_an_offset(float scale, float offsetX, float offsetY)
    {
        var host = TestHosts.New();
        FloorProbe probe = null!;
        host.Load(new LambdaScene("Floor", s =>
        {
            var cam = s.Root.AddChild(new Node("Main Camera"));
            cam.LocalPosition = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            probe = s.Root.AddChild(new Node("probe")).AddComponent<FloorProbe>();
            var table = s.Root.AddChild(new Node("tables"));
            table.LocalScale = new Vector2(scale, scale);
            table.LocalPosition = new Vector3(0.5f, 1f, 0);
            var bubble = table.AddChild(new Node("OrderBubble"));
            bubble.LocalPosition = new Vector3(0.4f, 0.2f, 0);
            bubble.AddComponent(new CircleCollider2D { Radius = 0.15f, Offset = new Vector2(offsetX, offsetY) });
        }));

        // At scale 2 with offset 0.6 the centre is x = 0.5 + 2 * (0.4 + 0.6) = 2.5, y = 1 + 2 *
        // 0.2 = 1.4, with radius 0.3. An unscaled offset would aim at x = 1.9 and miss.
        host.Tap("OrderBubble");

        Assert.Equal(new[] { "OrderBubble" }, probe.Tapped);
    }
}
