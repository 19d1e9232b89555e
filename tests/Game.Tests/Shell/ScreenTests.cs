/*
 * Checks how the camera moves between the three screens, which stand 7 world units apart at x 0, 7
 * and 14. Each test builds its own returning player's scene, goes to a screen, then drives it with
 * fingers, arrow buttons or direct calls. Window turns canvas positions into window points for the
 * input, and Settle lets a glide or spring back end before the resting place is read. The last
 * tests measure the motion itself, frame by frame.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Shell;

/// <summary>
/// The table's distances follow from 1080 canvas units spanning the 7 world units of a screen: 85
/// canvas units are 85 * 7 / 1080 = 0.551. The middle is at canvas x 540.
/// </summary>
public class ScreenTests
{
    // screen, finger pressed at canvas x, moved by canvas units, touches, UI mode -> screen after release
    public static TheoryData<int, float, float, int, bool, int> Swipes => new()
    {
        { 1, 540, -300, 1, false, 2 },  // lifted left of the middle: the screen on the right
        { 1, 540, 300, 1, false, 0 },
        { 1, 540, -60, 1, false, 1 },   // moved, but lifted within 0.5 of the middle: springs back
        { 1, 540, -10, 1, false, 1 },   // inside the dead zone: never moved
        { 1, 540, -13, 1, false, 1 },   // 0.084 units: still inside the dead zone
        { 1, 540, -18, 1, false, 1 },   // 0.117 units: out of it, and springs back
        { 1, 540, -69, 1, false, 1 },   // lifted 0.447 from the middle: springs back
        { 1, 540, -85, 1, false, 2 },   // lifted 0.551 from the middle: steps on
        { 1, 540, 85, 1, false, 0 },
        { 1, 900, -300, 1, false, 1 },  // a long drag lifted just right of the middle
        { 1, 300, 100, 1, false, 2 },   // moved right, but lifted well left of the middle
        { 0, 540, 300, 1, false, 0 },   // nothing left of the hall: the drag is refused
        { 0, 540, -300, 1, false, 1 },
        { 2, 540, -300, 1, false, 2 },  // nothing right of the lounge
        { 2, 540, 300, 1, false, 1 },
        { 1, 540, -300, 2, false, 1 },  // two fingers never move the camera
        { 1, 540, -300, 1, true, 1 },   // UI mode: no swiping
    };

    /// <summary>
    /// What decides is where the finger lifts, not how far it went. Pressed at 900 and moved by
    /// -300 it lifts at 600, 0.389 right of the middle, and springs back; pressed at 300 and moved
    /// by 100 it lifts at 400, 0.907 left of it, and steps on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_swipe_moves_to_the_screen_the_release_picks(int screen, float pressX, float move, int touches, bool uiMode, int expected)
    {
        var s = ShellTestScene.Returning();
        s.GoTo(screen);
        if (uiMode) s.Main.SetUiMode();
        var startCam = s.CameraPos;

        s.Host.Drag(s.Window(pressX, 900), s.Window(pressX + move, 900), 12, touches);
        // Read before Settle, so it tells whether the drag itself moved the camera; after a spring
        // back the camera would be near its start again.
        bool moved = s.CameraPos != startCam;
        s.Settle();

        Assert.Equal(expected, s.Main.currentShot);
        Assert.InRange(s.CameraPos.X, expected * 7f - 0.1f, expected * 7f + 0.1f);
        Assert.Equal(0f, s.CameraPos.Y);
        Assert.Equal(-10f, s.CameraPos.Z);
        Assert.False(s.Swipe.isMoving);
        // A limit of 15 canvas units splits the table's 13, which must not move the camera, from
        // its 18, which must. A refused drag has to leave the camera exactly where it was.
        bool refused = touches == 2 || uiMode || MathF.Abs(move) < 15f || (screen == 0 && move > 0) || (screen == 2 && move < 0);
        Assert.Equal(!refused, moved);
    }

    [Fact]
    public void The_pressed_point_stays_under_the_finger_while_dragging()
    {
        var s = ShellTestScene.Returning();
        s.GoTo(1);
        var from = s.Window(540, 900);
        s.Host.Press(from);
        // Taken before the camera moves. The later window point is converted with the moved
        // camera, so equal x values mean that the camera followed the finger in full, with no lag
        // left over from the dead zone. Only x is compared because the camera does not follow the
        // finger's change in height.
        var pressedWorld = s.Camera.ScreenToWorld(from);
        s.Host.Hold(s.Window(400, 900));
        s.Host.Hold(s.Window(300, 1000));
        var under = s.Camera.ScreenToWorld(s.Window(300, 1000));
        Assert.Equal(pressedWorld.X, under.X, 3);
        Assert.Equal(0f, s.CameraPos.Y);
        Assert.True(s.Swipe.isMoving);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_does_not_move_the_camera()
    {
        var s = ShellTestScene.Returning();
        s.GoTo(1);
        float rest = s.CameraPos.X;
        var shop = s.Host.World.FindObjectOfType<Engine.UI.Button>(b => b.Node.Name == "btnShop")!;
        var from = s.Window(shop.CanvasCentre.X, shop.CanvasCentre.Y);
        // 400 canvas units would be ample for a swipe from open ground. Lifting away from the
        // button must not count as a click either, so no popup opens.
        s.Host.Drag(from, from - new Vector2(400, 0), 10);
        s.Settle();
        Assert.Equal(rest, s.CameraPos.X);
        Assert.Equal(1, s.Main.currentShot);
        Assert.Null(s.Main.CurrentPopup);
    }

    [Fact]
    public void A_tap_without_a_drag_does_nothing()
    {
        var s = ShellTestScene.Returning();
        s.GoTo(1);
        s.Host.TapAt(s.Window(200, 900));
        Assert.False(s.Swipe.isMoving);
        Assert.False(s.Swipe.isReturn);
        Assert.False(s.Main.isMoving);
        Assert.Equal(1, s.Main.currentShot);
    }

    [Fact]
    public void A_drag_cut_off_by_ui_mode_springs_back_to_the_screen()
    {
        var s = ShellTestScene.Returning();
        s.GoTo(1);
        s.Host.Press(s.Window(540, 900));
        for (int i = 1; i <= 5; i++) s.Host.Hold(s.Window(540 - 50 * i, 900));
        Assert.True(s.CameraPos.X > 7.5f);
        s.Main.ShowToast("a message comes up mid-drag");
        // The finger lifts at 290, about 1.6 units left of the middle, where an ordinary release
        // would step to screen 2. The toast's UI mode has cut the drag off, so the camera must
        // return to screen 1.
        s.Host.Release(s.Window(290, 900));
        s.Settle();
        Assert.False(s.Swipe.isMoving);
        Assert.Equal(1, s.Main.currentShot);
        Assert.InRange(s.CameraPos.X, 6.9f, 7.1f);
    }

    [Fact]
    public void A_press_made_in_ui_mode_never_drags_even_when_ui_mode_ends_while_it_is_held()
    {
        var s = ShellTestScene.Returning();
        s.GoTo(1);
        // An earlier drag leaves its pressed point behind.
        s.Host.Drag(s.Window(540, 900), s.Window(520, 900), 4);
        s.Settle();
        float rest = s.CameraPos.X;

        s.Main.ShowToast("up for a second");
        s.Host.Press(s.Window(200, 900));
        for (int i = 0; i < 70; i++) s.Host.Hold(s.Window(200, 900)); // past the toast's second
        Assert.False(s.UiMode);
        // Only 10 canvas units from this press, but 350, or about 2.3 world units, from the
        // earlier one at 540. If the old pressed point were used, the camera would jump.
        s.Host.Hold(s.Window(190, 900));
        Assert.Equal(rest, s.CameraPos.X);
        Assert.False(s.Swipe.isMoving);
        s.Host.Release(s.Window(190, 900));
        s.Settle();
        Assert.Equal(1, s.Main.currentShot);
    }

    [Fact]
    public void A_spring_back_already_running_completes_in_ui_mode()
    {
        var s = ShellTestScene.Returning();
        s.GoTo(1);
        // Lifts 60 canvas units from the middle, 0.389 world units and so under 0.5, which starts
        // the spring back that UI mode must not stop.
        s.Host.Drag(s.Window(540, 900), s.Window(480, 900), 6);
        Assert.True(s.Swipe.isReturn);
        s.Main.SetUiMode();
        s.Settle();
        Assert.False(s.Swipe.isReturn);
        Assert.InRange(s.CameraPos.X, 6.9f, 7.1f);
    }

    // screen -> left arrow shown, right arrow shown
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    public void The_arrows_show_where_there_is_a_screen_to_go(int screen, bool left, bool right)
    {
        var s = ShellTestScene.Returning();
        s.GoTo(screen);
        Assert.Equal(left, s.Main.LeftBtn!.ActiveSelf);
        Assert.Equal(right, s.Main.RightBtn!.ActiveSelf);
        Assert.Equal(new Vector3(7f * screen, 0, -10), s.Main.TargetPos);
        // The place a refused or short swipe returns to must move along with the chosen screen, or
        // the camera would spring back to the screen before.
        Assert.Equal(s.Main.TargetPos, s.Swipe.startCamPos);
    }

    [Fact]
    public void The_arrow_buttons_step_one_screen()
    {
        var s = ShellTestScene.Returning();
        s.Host.Click("RightBtn");
        Assert.Equal(1, s.Main.currentShot);
        s.Settle();
        s.Host.Click("RightBtn");
        Assert.Equal(2, s.Main.currentShot);
        s.Settle();
        // The right arrow is gone on the lounge.
        Assert.Throws<InvalidOperationException>(() => s.Host.Click("RightBtn"));
        s.Host.Click("LeftBtn");
        Assert.Equal(1, s.Main.currentShot);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Stepping_past_the_end_keeps_the_screen_and_springs_back(int screen)
    {
        var s = ShellTestScene.Returning();
        s.GoTo(screen);
        // Noted beforehand, because a refused step must leave both arrows as they were.
        bool left = s.Main.LeftBtn!.ActiveSelf, right = s.Main.RightBtn!.ActiveSelf;
        if (screen == 0) s.Main.ShowLeft(); else s.Main.ShowRight();
        Assert.Equal(screen, s.Main.currentShot);
        Assert.True(s.Swipe.isReturn);
        Assert.False(s.Main.isMoving);
        Assert.Equal(left, s.Main.LeftBtn.ActiveSelf);
        Assert.Equal(right, s.Main.RightBtn.ActiveSelf);
    }

    [Fact]
    public void The_lounge_is_covered_until_it_is_opened()
    {
        var s = ShellTestScene.Returning();
        s.GoTo(2);
        Assert.True(s.Main.LockLounge!.ActiveSelf);
        s.GoTo(1);
        Assert.False(s.Main.LockLounge.ActiveSelf);
        // Written while another screen is shown: the cover follows the saved state on the next
        // visit, with no reload.
        s.Prefs.SetInt("LoungeState", 1);
        s.GoTo(2);
        Assert.False(s.Main.LockLounge.ActiveSelf);
    }

    [Fact]
    public void GoLounge_closes_layers_2_and_1_and_goes_to_the_lounge()
    {
        var s = ShellTestScene.Returning();
        // Any node will do as a popup for layer 2; it is hung under the canvas beside the shop,
        // which takes layer 1.
        var two = s.Host.World.FindObjectOfType<Engine.UI.Canvas>(c => c.Node.Name == "Canvas")!.Node.AddChild(new Node("Two"));
        s.Main.OpenPopup(s.Main.PopupShop);
        s.Main.OpenPopup2(two);
        s.Main.GoLounge();
        Assert.False(two.ActiveSelf);
        Assert.False(s.Main.PopupShop!.ActiveSelf);
        Assert.Equal(2, s.Main.currentShot);
        s.Settle();
        // The glide comes from the left and does not pass its goal, so it may end up to 0.1 short
        // of 14 but not beyond.
        Assert.InRange(s.CameraPos.X, 13.9f, 14f);
    }

    [Fact]
    public void When_a_glide_ends_the_coin_target_is_the_counters_world_point_on_that_screen()
    {
        var s = ShellTestScene.Returning();
        var icon = s.Floor.CoinGatherPoint[0]!;
        // Worked out once, since the counter keeps its place in the window while the camera moves.
        // The world target changes with each screen and must project back to this same point.
        var iconWindow = s.Window(icon.Position.X, icon.Position.Y);
        for (int screen = 0; screen < 3; screen++)
        {
            s.GoTo(screen);
            var target = s.Floor.coinTargetPos[screen];
            Assert.InRange(target.X - 7f * screen, -3.5f, 3.5f);
            var back = s.Camera.WorldToScreen(target);
            Assert.Equal(iconWindow.X, back.X, 1);
            Assert.Equal(iconWindow.Y, back.Y, 1);
        }
        // Each glide may end up to 0.1 short of its screen, so the distance between two targets
        // may differ slightly from 7.
        Assert.Equal(7f, s.Floor.coinTargetPos[1].X - s.Floor.coinTargetPos[0].X, 0.2f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_glide_ends_within_0_1_of_the_screen_without_overshooting(int fps)
    {
        var s = ShellTestScene.Returning(fps: fps);
        s.Main.ShowRight();
        float last = s.CameraPos.X;
        double dt = 1.0 / fps;
        int frames = 0;
        // The limit of two seconds keeps a glide that never ends from hanging the test; the check
        // below then asks for one second or less.
        while (s.Main.isMoving && frames < fps * 2)
        {
            s.Host.Frame(dt);
            frames++;
            float x = s.CameraPos.X;
            Assert.True(x >= last, $"moved back at frame {frames}");
            Assert.True(x <= 7f, $"passed the screen at frame {frames}: {x}");
            last = x;
        }
        Assert.False(s.Main.isMoving);
        Assert.InRange(7f - s.CameraPos.X, 0f, 0.1f);
        Assert.True(frames <= fps, $"took {frames} frames");
        Assert.Equal(0f, s.CameraPos.Y);
        Assert.Equal(-10f, s.CameraPos.Z);
    }

    // A critically damped step with smooth time T leaves (1 + wt) e^(-wt) of the way, w = 2 / T.
    static double Left(double t, double smoothTime) { double x = 2 * t / smoothTime; return (1 + x) * Math.Exp(-x); }

    [Fact]
    public void The_glide_is_damped_with_a_tenth_of_a_second()
    {
        var s = ShellTestScene.Returning();
        s.Main.ShowRight();
        for (int i = 0; i < 6; i++) s.Host.Frame(1.0 / 60);
        double share = (7f - s.CameraPos.X) / 7.0;
        // Six frames at 60 a second are 0.1 s. With smooth time 0.1, x is 2 and 3 * e^-2 = 0.406
        // of the way should be left.
        Assert.InRange(share, Left(0.1, 0.1) - 0.04, Left(0.1, 0.1) + 0.04);
    }

    [Fact]
    public void The_spring_back_is_damped_with_a_fifth_of_a_second()
    {
        var s = ShellTestScene.Returning();
        s.GoTo(1);
        s.Host.Press(s.Window(540, 900));
        // Four steps of 17.5 reach 70 canvas units, 0.454 world units: nearly as far as a drag can
        // go and still spring back, which gives the largest offset to measure.
        for (int i = 1; i <= 4; i++) s.Host.Hold(s.Window(540 - 17.5f * i, 900));
        s.Host.Release(s.Window(470, 900));
        Assert.True(s.Swipe.isReturn);
        double start = s.CameraPos.X - 7f;
        Assert.True(start > 0.3, "offset " + start);
        for (int i = 0; i < 6; i++) s.Host.Frame(1.0 / 60);
        double share = (s.CameraPos.X - 7f) / start;
        // The release frame already took one step.
        Assert.InRange(share, Left(0.1, 0.2) - 0.06, Left(0.1, 0.2) + 0.02);
    }

    [Fact]
    public void Swipes_ignore_a_second_finger_only_while_two_are_down()
    {
        var s = ShellTestScene.Returning();
        s.GoTo(1);
        float rest = s.CameraPos.X;
        s.Host.Press(s.Window(540, 900), 2);
        s.Host.Hold(s.Window(340, 900), 2);
        Assert.Equal(rest, s.CameraPos.X);
        s.Host.Hold(s.Window(240, 900), 1);
        // Once one finger is left the drag counts from the press at 540: 300 canvas units are 1.94
        // world units. Counted from 340, where the second finger lifted, it would be only 0.65 and
        // fail.
        Assert.True(s.CameraPos.X > rest + 1.5f);
    }
}
