/*
 * Sends real mouse presses and releases through X11 with no frame between them, then runs frames
 * and counts what the game saw. The scene holds one large button, which counts clicks, and an
 * EdgeCounter, which counts frames with a press or a release. The pointer must be over the button,
 * and the window must have seen it there, before the first press.
 */
using System.Numerics;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using Image = SnackCorner.Engine.UI.Image;

namespace SnackCorner.Desktop.Tests;

/// <summary>Clicks as a touchpad or a script makes them: the press and the release reach the window before the next frame.</summary>
[Collection("Window")]
public sealed class QuickClickTests(WindowFixture window)
{
    const long FrameTicks = 1_000_000 / 60;

    [DisplayTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void Presses_and_releases_inside_one_frame_each_click(int clicksInOneFrame)
    {
        int clicks = 0, pressFrames = 0, releaseFrames = 0;
        Button button = null!;
        var scene = new LambdaScene("QuickClick", s =>
        {
            var canvas = s.Root.AddChild(new Node("Canvas") { LocalPosition = new Vector3(540, 960, 0) });
            canvas.AddComponent(new Canvas());
            var node = canvas.AddChild(new Node("Target"));
            node.AddComponent(new Image { Shape = ImageShape.Rectangle, Color = new Color(200, 80, 40), Size = new Vector2(600, 600) });
            button = node.AddComponent(new Button { Size = new Vector2(600, 600) });
            button.OnClick += () => clicks++;
            s.Root.AddChild(new Node("Counter")).AddComponent(new EdgeCounter(() => pressFrames++, () => releaseFrames++));
        });
        window.Show(scene, 2);
        // The button's centre goes from canvas to window coordinates, and the window's position is
        // added because the pointer is moved in screen coordinates.
        var (x, y) = window.Run(() =>
        {
            var p = window.Host.World.Screen.CanvasToWindow(button.CanvasCentre);
            var origin = Raylib_cs.Raylib.GetWindowPosition();
            return ((int)(origin.X + p.X), (int)(origin.Y + p.Y));
        });
        X11Input.MoveTo(x, y);
        // These frames let the window take in the pointer's move before a press arrives.
        window.Run(() => { for (int i = 0; i < 3; i++) window.Host.Frame(FrameTicks); });

        window.Run(() =>
        {
            // No frame runs between these: the window reads them all in one go.
            for (int i = 0; i < clicksInOneFrame; i++)
            {
                X11Input.LeftButton(down: true);
                X11Input.LeftButton(down: false);
            }
            // Enough frames for each press and each release to have one of its own, and three to
            // spare: two clicks give 2 * 2 + 3 = 7.
            for (int i = 0; i < 2 * clicksInOneFrame + 3; i++) window.Host.Frame(FrameTicks);
        });

        Assert.Equal(clicksInOneFrame, clicks);
        // Two presses merged into one frame would count as one here, so this also shows that each
        // press and release got a separate frame.
        Assert.Equal((clicksInOneFrame, clicksInOneFrame), (pressFrames, releaseFrames));
    }

    /// <summary>Counts the frames in which the world saw a press or a release.</summary>
    sealed class EdgeCounter(Action pressed, Action released) : Behaviour
    {
        protected override void Update()
        {
            if (Input.PointerPressedThisFrame) pressed();
            if (Input.PointerReleasedThisFrame) released();
        }
    }
}
