using System.Numerics;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using EColor = SnackCorner.Engine.Rendering.Color;
using Image = SnackCorner.Engine.UI.Image;

namespace SnackCorner.Desktop.Tests;

/// <summary>
/// A frame that would draw the picture already on screen keeps it: the world still runs and input
/// is still read, but nothing is drawn until something drawn changes, the window is uncovered or
/// resized; with the focus lost, only those two draw.
/// </summary>
[Collection("Window")]
public sealed class KeptPictureTests(WindowFixture window)
{
    const long FrameTicks = 1_000_000 / 60;
    static readonly EColor First = new(200, 80, 40), Second = new(40, 120, 200);

    Image block = null!;

    void ShowBlock()
    {
        var scene = new LambdaScene("KeptPicture", s =>
        {
            var canvas = s.Root.AddChild(new Node("Canvas") { LocalPosition = new Vector3(540, 960, 0) });
            canvas.AddComponent(new Canvas());
            block = canvas.AddChild(new Node("Block")).AddComponent(new Image { Shape = ImageShape.Rectangle, Color = First, Size = new Vector2(600, 600) });
        });
        window.Run(window.DropKeptObjects); // what an earlier load kept might still move
        window.Show(scene, 2);
    }

    /// <summary>Runs frames; how many of them drew.</summary>
    long Drawn(int frames, Action? before = null) => window.Run(() =>
    {
        before?.Invoke();
        long drawn = window.Host.FramesDrawn;
        for (int i = 0; i < frames; i++) window.Host.Frame(FrameTicks);
        return window.Host.FramesDrawn - drawn;
    });

    EColor Centre() => window.Run(() =>
    {
        var (w, h, rgba) = window.Host.ReadScreen();
        int at = ((h / 2) * w + w / 2) * 4;
        return new EColor(rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]);
    });

    void WithKeptPictures(Action test)
    {
        window.Run(() => Raylib_cs.Raylib.SetWindowFocused());
        ShowBlock();
        window.Run(() => window.Host.DrawsOnlyChanges = true);
        try
        {
            Drawn(3); // settles
            test();
        }
        finally
        {
            window.Run(() =>
            {
                window.Host.DrawsOnlyChanges = false;
                Raylib_cs.Raylib.SetWindowFocused();
                window.Host.Frame(FrameTicks);
            });
        }
    }

    [DisplayFact]
    public void A_still_picture_is_kept_and_a_change_is_drawn_in_its_own_frame()
    {
        WithKeptPictures(() =>
        {
            long framesBefore = window.Run(() => window.Host.FramesRendered);
            Assert.Equal(0, Drawn(20));
            Assert.Equal(20, window.Run(() => window.Host.FramesRendered) - framesBefore);

            // The frame that changes it draws it, and shows it.
            Assert.Equal(1, Drawn(1, () => block.Color = Second));
            Assert.Equal(Second, Centre());
            // One more to see that it stopped, then kept again.
            Assert.InRange(Drawn(10), 0, 1);
            Assert.Equal(0, Drawn(10));
            Assert.Equal(Second, Centre());
        });
    }

    [DisplayFact]
    public void A_resize_or_an_expose_draws_again_even_when_nothing_changed()
    {
        WithKeptPictures(() =>
        {
            Assert.Equal(0, Drawn(5));
            var (w, h) = window.Run(() => (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()));
            try
            {
                window.Run(() => Raylib_cs.Raylib.SetWindowSize(w + 18, h + 32));
                // The new size, and the server's own expose of the grown window, each draw.
                Assert.InRange(Drawn(5), 1, 3);
            }
            finally { window.Run(() => Raylib_cs.Raylib.SetWindowSize(w, h)); }
            Drawn(5);
            Assert.Equal(0, Drawn(5));

            var x11 = window.Run(X11WindowOfHost);
            if (x11 == IntPtr.Zero) return; // the window library's own calls are out of reach here
            X11Input.Expose(x11);
            Assert.InRange(Drawn(5), 1, 2);
            Assert.Equal(0, Drawn(5));
        });
    }

    [DisplayFact]
    public void With_the_focus_lost_changes_wait_until_it_comes_back()
    {
        WithKeptPictures(() =>
        {
            X11Input.FocusRoot();
            Drawn(5); // the focus event arrives
            Assert.False(window.Run(() => window.Host.World.HasFocus));
            Assert.Equal(0, Drawn(10, () => block.Color = Second));
            Assert.Equal(First, Centre());

            window.Run(() => Raylib_cs.Raylib.SetWindowFocused());
            Assert.InRange(Drawn(5), 1, 2);
            Assert.Equal(Second, Centre());
        });
    }

    static unsafe IntPtr X11WindowOfHost()
    {
        var found = LocalSymbols.FindInRaylib("glfwGetX11Window");
        if (found is null) return IntPtr.Zero;
        var get = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)found[0];
        return get((IntPtr)Raylib_cs.Raylib.GetWindowHandle());
    }
}
