/*
 * Guards the frame loop against garbage: once warmed up, neither stepping coroutines nor a scene
 * of spinning sprites and UI may allocate. Each test builds a scene, runs 30 frames so that
 * first-time costs are over, then measures this thread's allocated bytes around 100 frames, three
 * times. The lowest figure counts, and it must be zero.
 */
using System.Collections;
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.Tests.Support;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.UI;

namespace SnackCorner.Engine.Tests.Core;

public sealed class Spinner : Behaviour
{
    protected internal override void Update() => Node.Rotation += 1f;
}

/// <summary>Routines that step every frame and every tenth of a second, as the floor's timers do.</summary>
public sealed class Ticking : Behaviour
{
    /// <summary>
    /// One shared wait object, because a new one at each yield would itself be an allocation and
    /// fail the test.
    /// </summary>
    static readonly WaitForSeconds Tenth = new(0.1f);
    public int Frames, Tenths;

    protected internal override void Start()
    {
        StartCoroutine(EveryFrame());
        StartCoroutine(EveryTenth());
    }

    IEnumerator EveryFrame()
    {
        while (true) { Frames++; yield return null; }
    }

    IEnumerator EveryTenth()
    {
        while (true) { Tenths++; yield return Tenth; }
    }
}

public class AllocationTests
{
    [Fact]
    public void Running_routines_allocate_nothing_per_step()
    {
        var host = TestHosts.New();
        Ticking t = null!;
        host.Load(new LambdaScene("S", s => t = s.Root.AddChild(new Node("timers")).AddComponent<Ticking>()));
        for (int i = 0; i < 30; i++) host.World.Frame(16_666);

        long best = long.MaxValue;
        int tenths = t.Tenths;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The world is driven directly, so only its own frame work falls between the two byte
            // counts.
            for (int i = 0; i < 100; i++) host.World.Frame(16_666);
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Proves that the zero was not reached by routines standing still. The 300 frames of
        // 16,666 microseconds come to 4.9998 s, or 49 full tenths. Six frames make 99,996, just
        // short of a tenth, so a wait counted afresh from the frame that ended it would take seven
        // frames and reach only about 42.
        Assert.True(t.Tenths - tenths >= 49, "the tenth-second routine kept stepping");
        Assert.Equal(0, best);
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        var host = TestHosts.New();
        host.Load(new LambdaScene("S", s =>
        {
            s.Root.AddChild(new Node("camera")).AddComponent(new Camera()).Node.LocalPosition = new Vector3(0, 0, -10);
            for (int i = 0; i < 200; i++)
            {
                var n = s.Root.AddChild(new Node("sprite" + i));
                n.AddComponent(new SpriteRenderer { PictureId = "ramen" });
                // Turning each sprite in every frame keeps its transform changing, so the measured
                // frames are not idle ones.
                n.AddComponent<Spinner>();
            }
            var canvas = s.Root.AddChild(new Node("canvas"));
            canvas.AddComponent<Canvas>();
            canvas.LocalPosition = new Vector3(540, 960, 0);
            for (int i = 0; i < 20; i++)
                canvas.AddChild(new Node("text" + i)).AddComponent(new Text { Content = "Coins " + i, Size = new Vector2(400, 80) });
            canvas.AddChild(new Node("button")).AddComponent(new Button());
        }));
        for (int i = 0; i < 30; i++) host.Frame(1 / 60.0);

        // The runtime may allocate once in a while on its own; ours would show in every run.
        long best = long.MaxValue;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) host.World.Frame(16_666);
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, best);
    }
}
