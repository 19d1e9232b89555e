using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.Tests.Support;

namespace SnackCorner.Engine.Tests.Rendering;

public class CameraTests
{
    public static TheoryData<int, float, float, float, float> Glides()
    {
        var data = new TheoryData<int, float, float, float, float>();
        foreach (int fps in new[] { 30, 60, 144 })
        {
            // fps, from x, to x, smooth time, starting velocity
            data.Add(fps, 0f, 7f, 0.1f, 0f);     // a screen to the right
            data.Add(fps, 14f, 0f, 0.1f, 0f);    // two screens to the left
            data.Add(fps, 6.2f, 7f, 0.2f, 0f);   // a short spring back
            data.Add(fps, 0f, 7f, 0.1f, 300f);   // so much left-over speed toward the target that the curve would swing past it
            data.Add(fps, 7f, 0f, 0.2f, 30f);    // left-over speed away from it
        }
        return data;
    }

    [Theory, MemberData(nameof(Glides))]
    public void The_smoothing_step_comes_within_a_tenth_of_its_target_without_passing_it(int fps, float from, float to, float smoothTime, float speed)
    {
        var target = new Vector3(to, 0, -10);
        var pos = new Vector3(from, 0, -10);
        var velocity = new Vector3(speed, 0, 0);
        float dt = 1f / fps;
        float side = MathF.Sign(to - from);
        int arrived = -1;
        for (int frame = 1; frame <= fps * 2; frame++)
        {
            var before = pos;
            pos = MathX.SmoothDamp(pos, target, ref velocity, smoothTime, dt);
            Assert.True((to - pos.X) * side >= 0, $"passed the target at frame {frame}: {pos.X}");
            Assert.Equal(-10f, pos.Z);
            if (speed == 0) Assert.True((pos.X - before.X) * side >= 0, "moved away from the target");
            if (arrived < 0 && Vector3.Distance(pos, target) < 0.1f) arrived = frame;
        }
        Assert.True(arrived > 0, "never came within 0.1");
        // A glide of one screen takes a few smooth times, whatever the frame rate.
        if (speed == 0) Assert.InRange(arrived * dt, smoothTime, smoothTime * 8);
    }

    [Fact]
    public void A_zero_frame_step_does_not_move()
    {
        var v = Vector3.Zero;
        var p = new Vector3(1, 2, 3);
        Assert.Equal(p, MathX.SmoothDamp(p, Vector3.Zero, ref v, 0.1f, 0f));
    }

    static (HeadlessHost Host, Camera Cam) Scene(int width, int height, float camX)
    {
        var host = TestHosts.New();
        Camera cam = null!;
        host.Load(new LambdaScene("Cam", s =>
        {
            var n = s.Root.AddChild(new Node("Main Camera"));
            n.LocalPosition = new Vector3(camX, 0, -10);
            cam = n.AddComponent<Camera>();
        }));
        host.World.Screen.SetWindowSize(width, height);
        return (host, cam);
    }

    public static TheoryData<int, int, float> Windows => new()
    {
        { 1080, 1920, 0f },   // the reference canvas
        { 540, 960, 7f },     // the default window, kitchen screen
        { 1000, 1000, 14f },  // a square window: bars left and right
        { 600, 1600, 7f },    // a tall window: bars above and below
    };

    [Theory, MemberData(nameof(Windows))]
    public void World_window_and_canvas_points_convert_both_ways(int width, int height, float camX)
    {
        var (host, cam) = Scene(width, height, camX);
        var screen = host.World.Screen;

        // The view's centre is the camera; its corners are half the view away.
        var centre = cam.WorldToScreen(new Vector3(camX, 0, 0));
        Assert.Equal(width / 2f, centre.X, 3);
        Assert.Equal(height / 2f, centre.Y, 3);
        var topLeft = cam.CanvasToWorld(Vector2.Zero);
        Assert.Equal(camX - cam.ViewWidth / 2, topLeft.X, 4);
        Assert.Equal(cam.ViewHeight / 2, topLeft.Y, 4);
        var bottomRight = cam.CanvasToWorld(new Vector2(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight));
        Assert.Equal(camX + cam.ViewWidth / 2, bottomRight.X, 4);
        Assert.Equal(-cam.ViewHeight / 2, bottomRight.Y, 4);

        foreach (var w in new[] { new Vector3(camX + 1.25f, -3.5f, 0), new Vector3(camX - 3.5f, 6.2f, 0) })
        {
            var back = cam.ScreenToWorld(cam.WorldToScreen(w));
            Assert.Equal(w.X, back.X, 3);
            Assert.Equal(w.Y, back.Y, 3);
            Assert.True(cam.ScreenPointToWorldPointInPlane(cam.WorldToScreen(w), 0f, out var onPlane));
            Assert.Equal(0f, onPlane.Z);
            Assert.Equal(w.X, onPlane.X, 3);
        }
        foreach (var c in new[] { new Vector2(540, 960), new Vector2(100, 1800), new Vector2(1080, 0) })
        {
            var win = screen.CanvasToWindow(c);
            var back = screen.WindowToCanvas(win);
            Assert.Equal(c.X, back.X, 2);
            Assert.Equal(c.Y, back.Y, 2);
            var viaWorld = cam.WorldToScreen(cam.CanvasToWorld(c));
            Assert.Equal(win.X, viaWorld.X, 2);
            Assert.Equal(win.Y, viaWorld.Y, 2);
        }
    }
}
