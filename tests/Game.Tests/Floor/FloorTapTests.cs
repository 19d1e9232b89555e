/*
 * Checks when an order bubble appears and which taps on the floor take effect. A guest is sent
 * with InviteGuest, its bubble shows 2 s plus orderTime of its table later, and a tap then takes
 * the order, which hides the bubble and occupies cooking place 0. The tap tests begin from
 * BubbleShown and aim at colliders by name or at window points worked out through the camera.
 */
using System.Numerics;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>Order bubbles after their table's delay, and taps on the floor acting on what lies under the pointer when it is released.</summary>
public class FloorTapTests
{
    const double Frame = FloorScene.FrameSeconds;

    static FloorStore AllTables() => new FloorStore().Guide(5).Tables(0, 1, 2, 3, 4, 5, 6).Worktops(0).Learned(0).Seen(0);

    [Theory]
    [InlineData(0, 3.0f)]
    [InlineData(3, 1.5f)]
    [InlineData(6, 4.25f)]
    public void A_seated_guest_s_bubble_shows_its_dish_2_s_plus_the_table_s_delay_after_it_was_sent(int table, float delay)
    {
        // Only the tested table is placed, so the guest has to sit there; Furniture(0) buys table
        // 0 without placing it. With table 3 and a delay of 1.5 s the bubble is hidden one frame
        // before sent + 3.5 s and visible at that time.
        var s = FloorScene.Start(new FloorStore().Guide(5).Furniture(0).Tables(table).Worktops(0).Learned(0).Seen(0), beforeStart: f => f.orderTime[table] = delay);
        s.Host.Step(1);
        double sent = s.Now;
        s.Floor.InviteGuest(true);
        Assert.Same(s.Guests[0], s.Floor.TableInGuest[table]);
        s.Host.AdvanceTo(sent + 2 + delay - Frame);
        Assert.False(s.Floor.Orders[table]!.ActiveSelf);
        s.Host.AdvanceTo(sent + 2 + delay);
        Assert.True(s.Floor.Orders[table]!.ActiveSelf);
        Assert.True(s.Floor.Orders[table]!.GetChild(0).ActiveSelf);
        Assert.Equal("newOrder", s.Floor.Tables[table]!.GetComponent<Engine.Animation.Animator>()!.CurrentState);
    }

    [Fact]
    public void An_order_guest_s_special_bubble_shows_after_the_same_delay()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady().Opened(2).Seen(2));
        s.Host.Step(1);
        // With the counter at 7 the next invited guest is an order guest, which isOrdering
        // confirms below before the timing is checked.
        s.Floor.orderGuestCnt = 7;
        double sent = s.Now;
        s.Floor.InviteGuest(true);
        Assert.True(s.Infos[0].isOrdering);
        s.Host.AdvanceTo(sent + 2 + s.Floor.orderTime[0] - Frame);
        Assert.False(s.Floor.SpecialOrders[0]!.ActiveSelf);
        s.Host.AdvanceTo(sent + 2 + s.Floor.orderTime[0]);
        Assert.True(s.Floor.SpecialOrders[0]!.ActiveSelf);
        Assert.False(s.Floor.Orders[0]!.ActiveSelf);
    }

    /// <summary>A guest at table 0 with its bubble showing.</summary>
    static FloorScene BubbleShown()
    {
        var s = FloorScene.Start(FloorStore.FirstGuestReady());
        s.Host.Step(1);
        s.Floor.InviteGuest(true);
        // Steps exactly to the moment the bubble is due; the assert after it makes a late bubble
        // fail here and not in the tap that follows.
        s.Host.Step(2 + s.Floor.orderTime[0]);
        Assert.True(s.Floor.Orders[0]!.ActiveSelf);
        return s;
    }

    [Theory]
    [InlineData("nothing open", true)]
    [InlineData("UI mode", false)]
    [InlineData("the settings popup", false)]
    public void A_tap_on_a_bubble_takes_its_order_unless_the_UI_has_the_pointer(string state, bool taken)
    {
        var s = BubbleShown();
        if (state == "UI mode") s.Main.SetUiMode();
        if (state == "the settings popup") s.Main.OpenPopup(s.Main.PopupSetting);
        s.Host.Step(0.1);
        s.Host.Tap("Orders");
        // An occupied cooking place is the sign that the order was taken, and the bubble must be
        // gone exactly when that happened.
        Assert.Equal(taken, s.Floor.worktops_in_use[0]);
        Assert.Equal(!taken, s.Floor.Orders[0]!.ActiveSelf);
    }

    /// <summary>
    /// The middle row is the telling one: a press elsewhere still takes the order when the release
    /// is on the bubble, so the press position does not decide.
    /// </summary>
    [Theory]
    [InlineData("press on the bubble, release on the floor", true, false, false)]
    [InlineData("press on the floor, release on the bubble", false, true, true)]
    [InlineData("press and release on the bubble", true, true, true)]
    public void A_floor_tap_acts_on_what_lies_under_the_release(string what, bool pressOnBubble, bool releaseOnBubble, bool taken)
    {
        var s = BubbleShown();
        var bubble = s.PointOf("Orders");
        // A world point on the bare floor away from the bubble, turned into window coordinates
        // because Press and Release expect those.
        var floor = s.Host.World.MainCamera!.WorldToScreen(new Vector3(0.3f, -2.6f, 0f));
        s.Host.Press(pressOnBubble ? bubble : floor);
        s.Host.Release(releaseOnBubble ? bubble : floor);
        Assert.True(s.Floor.worktops_in_use[0] == taken, what);
    }

    [Fact]
    public void A_bubble_under_a_button_gives_the_press_to_the_button()
    {
        var s = BubbleShown();
        var arrow = s.Host.World.Screen.CanvasToWindow(s.Main.RightBtn!.GetComponent<Engine.UI.Button>()!.CanvasCentre);
        // Put the bubble where the arrow is.
        var world = s.Host.World.MainCamera!.ScreenToWorld(arrow);
        // The arrow's canvas centre went to window and then to world coordinates, so bubble and
        // button now share one point on the screen. The tap must reach only the button, seen by
        // currentShot becoming 1.
        s.Floor.Orders[0]!.Position = new Vector3(world.X, world.Y, 0f);
        s.Host.TapAt(arrow);
        Assert.False(s.Floor.worktops_in_use[0]);
        Assert.True(s.Floor.Orders[0]!.ActiveSelf);
        Assert.Equal(1, s.Main.currentShot);
    }

    [Fact]
    public void Another_part_of_the_game_can_name_what_a_tap_on_its_collider_does()
    {
        var s = FloorScene.Start(new FloorStore().Guide(5).Furniture(7).Set("currentItemInfo_Furniture-7", 0));
        s.Host.Step(Frame);
        int taps = 0;
        s.Floor.SetTapAction("TipCount", () => taps++);
        s.Host.Tap("TipCount");
        s.Host.Tap("TipCount");
        Assert.Equal(2, taps);
        // UI mode holds back registered actions too, so the third tap leaves the count at 2.
        s.Floor.isUImode = true;
        s.Host.Tap("TipCount");
        Assert.Equal(2, taps);
    }
}
