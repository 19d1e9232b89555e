/*
 * Drives an Animator inside a headless host and checks the state it is in, the picture it shows,
 * the position it gives its node and its record of plays. Most tests call Scene, which loads one
 * node carrying a SpriteRenderer and the Animator that Guest fills with states and transitions,
 * and then advance time with Step or Frame on the host. The template test builds its own tree in
 * order to instantiate copies, and the tests of the play record start from a bare Animator made by
 * TestHosts.With.
 */
using System.Numerics;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.Tests.Support;
using SnackCorner.Engine.UI;

namespace SnackCorner.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The legs measure 3 and 4, so with a PathSeconds of 7 the walk covers one unit a second and
    /// expected positions can be read straight from the elapsed time.
    /// </summary>
    static readonly Vector3[] Route = { new(0, 0, 0), new(3, 0, 0), new(3, 4, 0) }; // 7 units long

    /// <summary>
    /// The state added first is the one that plays at start, so the order of the AddState calls
    /// matters. A transition with a null source applies from whichever state is current, while the
    /// other one needs guest0_waiting0 to be playing.
    /// </summary>
    static Animator Guest(Node node) => node.AddComponent<Animator>()
        .AddState(new AnimatorState("guest0_waiting0") { Frames = new[] { "walk0", "walk1" }, Fps = 2.5f })
        .AddState(new AnimatorState("guest0_in1") { Path = Route, PathSeconds = 7f, Frames = new[] { "walk0", "walk1" }, Fps = 2.5f })
        .AddState(new AnimatorState("eat") { Frames = new[] { "eat0", "eat1", "eat2" }, Fps = 2f, Loop = false })
        .AddState(new AnimatorState("work"))
        .AddTransition("guest0_waiting0", "tableNum", 1, "guest0_in1")
        .AddTransition(null, "isWork", true, "work");

    /// <summary>
    /// Load runs the callback before it returns, so both captured variables are set by the time the
    /// tuple is built, and the first state is already playing. The frame rate is set before
    /// loading.
    /// </summary>
    static (HeadlessHost Host, Animator Anim, SpriteRenderer Sprite) Scene(int fps = 60)
    {
        var host = TestHosts.New();
        host.Fps = fps;
        Animator anim = null!;
        SpriteRenderer sprite = null!;
        host.Load(new LambdaScene("Anim", s =>
        {
            var node = s.Root.AddChild(new Node("Guest"));
            sprite = node.AddComponent(new SpriteRenderer());
            anim = Guest(node);
        }));
        return (host, anim, sprite);
    }

    [Fact]
    public void The_first_state_plays_at_start_and_flips_its_frames_on_time()
    {
        var (host, anim, sprite) = Scene();
        Assert.Equal("guest0_waiting0", anim.CurrentState);
        var seen = new List<string?> { sprite.PictureId };
        // At 2.5 frames a second a picture lasts 0.4 s, so each step lands on a flip. After four
        // steps, 1.6 s gives frame 4, which wraps round two pictures to walk0.
        for (int i = 0; i < 4; i++) { host.Step(0.4); seen.Add(sprite.PictureId); }
        Assert.Equal(new[] { "walk0", "walk1", "walk0", "walk1", "walk0" }, seen);
        // 1.99 s times 2.5 is 4.975, just short of the next flip.
        host.Step(0.39);
        Assert.Equal("walk0", sprite.PictureId);
    }

    [Fact]
    public void A_state_that_does_not_loop_holds_its_last_frame_and_replaying_restarts_it()
    {
        var (host, anim, sprite) = Scene();
        anim.Play("eat");
        Assert.Equal("eat0", sprite.PictureId);
        // One second at 2 frames a second reaches index 2, the last picture. Ten more seconds
        // would give index 22, which a looping state would wrap to eat1, so eat2 proves that the
        // index is held.
        host.Step(1.0);
        Assert.Equal("eat2", sprite.PictureId);
        host.Step(10);
        Assert.Equal("eat2", sprite.PictureId);
        // Playing the state that is already current is not ignored: its time returns to zero, its
        // first picture shows without a host step, and the record gains a second entry.
        anim.Play("eat");
        Assert.Equal("eat0", sprite.PictureId);
        Assert.Equal(0f, anim.StateTime);
        Assert.Equal(new[] { "guest0_waiting0", "eat", "eat" }, anim.PlayedStates);
    }

    [Fact]
    public void Frames_go_to_a_ui_image_when_there_is_no_sprite()
    {
        var host = TestHosts.New();
        Image image = null!;
        Animator anim = null!;
        host.Load(new LambdaScene("Ui", s =>
        {
            var node = s.Root.AddChild(new Node("Button"));
            image = node.AddComponent(new Image());
            // With an Image on the node and no SpriteRenderer, the Animator sets the image's
            // PictureId, and the first picture is there as soon as the scene has loaded.
            anim = node.AddComponent<Animator>().AddState(new AnimatorState("idle") { Frames = new[] { "a", "b" }, Fps = 1 });
        }));
        Assert.Equal("a", image.PictureId);
        host.Step(1);
        Assert.Equal("b", image.PictureId);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_path_is_walked_at_an_even_speed_and_ends_exactly_on_its_last_point(int fps)
    {
        // The same checks run at three frame rates, so progress has to follow elapsed time and not
        // the number of frames: 1.5 s is 45, 90 or 216 of them.
        var (host, anim, _) = Scene(fps);
        anim.Play("guest0_in1");
        // Play puts the node on the first point at once, before time moves.
        Assert.Equal(Route[0], anim.Node.Position);
        Assert.False(anim.IsPathDone);

        host.Step(1.5);
        Assert.Equal(1.5f, anim.Node.Position.X, 4);
        Assert.Equal(0f, anim.Node.Position.Y, 4);
        host.Step(3.5); // 5 s: 3 units along x, then 2 up
        Assert.Equal(3f, anim.Node.Position.X, 4);
        Assert.Equal(2f, anim.Node.Position.Y, 4);
        // The total is now 6.99 s of the 7 s path, so the walk must still count as unfinished.
        host.Step(1.99);
        Assert.False(anim.IsPathDone);
        host.Step(0.01);
        Assert.True(anim.IsPathDone);
        // Compared without a tolerance: the node has to rest on the last point itself, not near
        // it, and the further second below must neither overshoot nor restart the route.
        Assert.Equal(Route[^1], anim.Node.Position);
        host.Step(1);
        Assert.Equal(Route[^1], anim.Node.Position);
    }

    [Fact]
    public void Parameters_drive_transitions_and_default_to_zero()
    {
        var (host, anim, _) = Scene();
        Assert.Equal(0, anim.GetInteger("tableNum"));
        Assert.False(anim.GetBool("isWork"));

        // The transition wants exactly 1, so a value of 2 leaves the state alone.
        anim.SetInteger("tableNum", 2);
        host.Step(0.1);
        Assert.Equal("guest0_waiting0", anim.CurrentState);
        anim.SetInteger("tableNum", 1);
        Assert.Equal(1, anim.GetInteger("tableNum"));
        // One frame is enough for the Animator to act on the new value.
        host.Frame(1.0 / 60);
        Assert.Equal("guest0_in1", anim.CurrentState);
        host.Step(1);
        Assert.Equal("guest0_in1", anim.CurrentState); // no transition out of it on the same parameter

        anim.SetBool("isWork", true);
        Assert.True(anim.GetBool("isWork"));
        // isWork stays true for all of this half second, about 30 frames, yet the record below
        // lists work once. The transition from any state must therefore not enter its own target
        // again on each frame.
        host.Step(0.5);
        Assert.Equal("work", anim.CurrentState);
        Assert.Equal(new[] { "guest0_waiting0", "guest0_in1", "work" }, anim.PlayedStates);
    }

    [Fact]
    public void An_unknown_state_is_logged_and_changes_nothing()
    {
        var (host, anim, _) = Scene();
        anim.Play("");
        anim.Play("guest0_out9_9");
        Assert.Equal("guest0_waiting0", anim.CurrentState);
        Assert.Equal(new[] { "guest0_waiting0" }, anim.PlayedStates);
        Assert.True(host.World.Log.Contains("guest0_out9_9", LogLevel.Warning));
    }

    [Fact]
    public void Copies_of_a_template_keep_their_own_parameters_and_history()
    {
        var host = TestHosts.New();
        // The template never joins the host's tree, so it plays nothing itself; the last assertion
        // relies on that. Only the two copies are run by the frames below.
        var template = new Node("GuestTemplate");
        template.AddComponent(new SpriteRenderer());
        Guest(template);
        Node parent = null!;
        host.Load(new LambdaScene("Floor", s => parent = s.Root.AddChild(new Node("Guests"))));

        var a = host.World.Instantiate(template, parent, "A").GetComponent<Animator>()!;
        var b = host.World.Instantiate(template, parent, "B").GetComponent<Animator>()!;
        host.Frame(1.0 / 60);
        // Only copy A is told to move, so a parameter store shared between the copies would show
        // up as a state change in B.
        a.SetInteger("tableNum", 1);
        host.Frame(1.0 / 60);
        Assert.Equal("guest0_in1", a.CurrentState);
        Assert.Equal("guest0_waiting0", b.CurrentState);
        Assert.Equal(0, b.GetInteger("tableNum"));
        Assert.Equal(new[] { "guest0_waiting0" }, b.PlayedStates);
        Assert.Null(template.GetComponent<Animator>()!.CurrentState);
    }
}

public class AnimatorPlayedTests
{
    [Fact]
    public void The_played_list_keeps_the_last_states_and_never_grows_in_long_play()
    {
        // With returns before any state has been added, so no start state enters the record and
        // only the Play calls count.
        var (host, anim) = TestHosts.With<Animator>();
        anim.AddState(new AnimatorState("walk")).AddState(new AnimatorState("sit"));
        const int plays = 10_000;
        // Even turns play walk and odd ones sit, so the last turn, 9999, is sit and the one before
        // it walk.
        for (int i = 0; i < plays; i++) anim.Play(i % 2 == 0 ? "walk" : "sit");
        host.Frame(1.0 / 60);

        // The list is capped at PlayedKept entries and drops the oldest, while PlayCount goes on
        // counting every play.
        Assert.Equal(Animator.PlayedKept, anim.PlayedStates.Count);
        Assert.Equal(plays, anim.PlayCount);
        Assert.Equal("sit", anim.PlayedStates[^1]);
        Assert.Equal("walk", anim.PlayedStates[^2]);
        Assert.Equal("sit", anim.CurrentState);
    }

    [Fact]
    public void A_few_plays_are_all_listed_in_order()
    {
        var (_, anim) = TestHosts.With<Animator>();
        anim.AddState(new AnimatorState("a")).AddState(new AnimatorState("b"));
        anim.Play("b");
        anim.Play("a");
        // A name without a state is neither listed nor counted.
        anim.Play("nope");
        Assert.Equal(new[] { "b", "a" }, anim.PlayedStates);
        Assert.Equal(2, anim.PlayCount);
    }
}
