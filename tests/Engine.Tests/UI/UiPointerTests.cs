/*
 * Checks who receives a pointer gesture in a scene with UI over a tappable floor, and how buttons,
 * the scroll view and the grid react. Each test builds its own UiScene, drives its host with taps,
 * presses, holds, drags or wheel steps in window coordinates, and then reads the click counters,
 * the floor's counters and the scroll state. The floor has raw counts, which include edges the UI
 * kept, and world counts, which do not. The last test calls the UI's input and layout steps
 * directly to measure allocation.
 */
using System.Numerics;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;

namespace SnackCorner.Engine.Tests.UI;

public class UiPointerTests
{
    /// <summary>
    /// No clicking button and no floor tap together mean that something swallowed the tap, such as
    /// a disabled button or a panel in front. Hidden, clipped or fully shrunk elements must let it
    /// through to the floor.
    /// </summary>
    public static TheoryData<string, float, float, string?, bool> Taps => new()
    {
        // case, canvas x, canvas y, button that clicks (or none), whether the floor gets the tap
        { "button over the floor", 540, 1560, "BtnPlay", false },
        { "empty canvas area", 540, 1800, null, true },
        { "label that takes no pointer", 240, 1560, null, true },
        { "disabled button still blocks", 840, 1560, null, false },
        { "hidden popup's button", 540, 360, null, true },
        { "button under a later canvas's panel", 540, 1360, null, false },
        { "row inside the scroll viewport", 540, 760, "Row1", false },
        { "row clipped out of the viewport", 540, 1160, null, true },
        { "popup shrunk to nothing, at its very centre", 240, 1760, null, true },
    };

    [Theory, MemberData(nameof(Taps))]
    public void A_tap_reaches_the_topmost_ui_element_or_else_the_floor(string @case, float x, float y, string? clicked, bool floorGetsIt)
    {
        var ui = new UiScene();
        ui.Host.TapAt(ui.Window(new Vector2(x, y)));

        // Looks at all the counters, so a click that also reached a second button fails the case.
        foreach (var (name, count) in ui.Clicks)
            Assert.True(count == (name == clicked ? 1 : 0), $"{@case}: {name} clicked {count} times");
        Assert.Equal(1, ui.Floor.RawPresses);
        Assert.Equal(1, ui.Floor.RawReleases);
        Assert.Equal(floorGetsIt ? 1 : 0, ui.Floor.WorldPresses);
        Assert.Equal(floorGetsIt ? 1 : 0, ui.Floor.WorldReleases);
        Assert.Equal(floorGetsIt ? new[] { "Floor" } : Array.Empty<string>(), ui.Floor.Tapped);
    }

    [Fact]
    public void Host_click_on_a_button_over_a_collider_reaches_only_the_button()
    {
        var ui = new UiScene();
        ui.Host.Click(ui.Button);
        ui.Host.Click("BtnPlay");
        // One click through the element and one through its name, both counted on the same button.
        Assert.Equal(2, ui.Clicks["BtnPlay"]);
        Assert.Equal(0, ui.Floor.WorldPresses + ui.Floor.WorldReleases);
        Assert.Empty(ui.Floor.Tapped);
    }

    [Fact]
    public void A_press_that_began_on_the_ui_keeps_the_whole_gesture_from_the_floor()
    {
        var ui = new UiScene();
        var button = ui.CentreOf(ui.Button);
        var floor = ui.Window(new Vector2(540, 1800));

        ui.Host.Press(button);
        Assert.True(ui.Button.IsPressed);
        ui.Host.Hold(button);
        Assert.True(ui.Button.IsPressed);
        Assert.True(ui.Host.World.Input.PointerOverUi);
        // The press was the UI's, so letting go over the floor gives the floor neither edge, and
        // the button no click because the pointer had left it.
        ui.Host.Release(floor);
        Assert.False(ui.Button.IsPressed);
        Assert.Equal(0, ui.Clicks["BtnPlay"]);
        Assert.Equal(0, ui.Floor.WorldPresses + ui.Floor.WorldReleases);

        // The other way round: the floor sees the press, the release over the button is the UI's.
        ui.Host.Press(floor);
        ui.Host.Release(button);
        Assert.Equal(0, ui.Clicks["BtnPlay"]);
        Assert.Equal(1, ui.Floor.WorldPresses);
        Assert.Equal(0, ui.Floor.WorldReleases);
    }

    [Theory]
    [InlineData(6f, 1)]   // a finger's wobble still clicks
    [InlineData(40f, 0)]  // a drag does not, even when it comes back
    public void A_drag_beyond_the_threshold_cancels_the_click(float wobble, int clicks)
    {
        var ui = new UiScene();
        var c = ui.CentreOf(ui.Button);
        ui.Host.Press(c);
        ui.Host.Hold(c + new Vector2(wobble, 0));
        // Going past the threshold drops the pressed state at once, before the release.
        Assert.Equal(clicks == 1, ui.Button.IsPressed);
        // Back on the starting point: a gesture that has become a drag must not turn into a click
        // again.
        ui.Host.Hold(c);
        ui.Host.Release(c);
        Assert.Equal(clicks, ui.Clicks["BtnPlay"]);
    }

    [Fact]
    public void A_button_hidden_while_held_does_not_click()
    {
        var ui = new UiScene();
        var c = ui.CentreOf(ui.Button);
        ui.Host.Press(c);
        // Hidden between press and release, so the release comes at a point where the button no
        // longer takes input.
        ui.Button.Node.SetActive(false);
        ui.Host.Release(c);
        Assert.Equal(0, ui.Clicks["BtnPlay"]);
        Assert.Equal(0, ui.Floor.WorldReleases); // the press was the UI's
    }

    [Fact]
    public void A_drag_in_a_scroll_view_scrolls_with_the_finger_and_clicks_nothing()
    {
        var ui = new UiScene();
        var row1 = ui.RowButtons[1];
        float before = row1.CanvasCentre.Y;
        var start = ui.CentreOf(row1);

        // Smaller Y is further up, so the finger moves up by 300 and the content follows it.
        ui.Host.Drag(start, start - new Vector2(0, 300));

        Assert.Equal(300f, ui.Scroll.ScrollOffset, 3);
        // The position is 1 at the top and 0 at the bottom; the divisor is the content's height
        // beyond the viewport, which is the furthest it can scroll.
        Assert.Equal(1f - 300f / (UiScene.Rows * UiScene.RowHeight - UiScene.ViewportHeight), ui.Scroll.NormalizedPosition, 5);
        Assert.Equal(before - 300f, row1.CanvasCentre.Y, 3);
        Assert.All(ui.Clicks.Values, n => Assert.Equal(0, n));
        Assert.Equal(0, ui.Floor.WorldPresses + ui.Floor.WorldReleases);

        // Row 3 was clipped away; now it is in view and takes the click, and row 0 is clipped.
        ui.Host.Click(ui.RowButtons[3]);
        // Row 0 is now outside the viewport, so this click at its centre falls through to the
        // floor, which accounts for the single tap checked below.
        ui.Host.Click(ui.RowButtons[0]);
        Assert.Equal(1, ui.Clicks["Row3"]);
        Assert.Equal(0, ui.Clicks["Row0"]);
        Assert.Equal(new[] { "Floor" }, ui.Floor.Tapped);
    }

    [Theory]
    [InlineData(400f, 1f)]      // pulling down at the top stays at the top
    [InlineData(-5000f, 0f)]    // a long push up stops at the bottom
    public void Scrolling_is_clamped_to_the_content(float dy, float expected)
    {
        var ui = new UiScene();
        var start = ui.Window(new Vector2(540, 760));
        ui.Host.Drag(start, start + new Vector2(0, dy));
        Assert.Equal(expected, ui.Scroll.NormalizedPosition, 5);
        ui.Host.Frame(1.0 / 60);
        float topOfContent = ui.Scroll.Content!.Position.Y;
        float viewportTop = ui.Scroll.CanvasCentre.Y - UiScene.ViewportHeight / 2;
        // At position 1 the content's top lines up with the viewport's; at 0 it lies a full scroll
        // range above it.
        Assert.Equal(viewportTop - (1 - expected) * ui.Scroll.ScrollRange, topOfContent, 3);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_only()
    {
        var ui = new UiScene();
        var input = ui.Host.World.Input;
        input.PointerWindow = ui.Window(new Vector2(540, 1800));
        // The pointer is over the floor here, so the wheel must leave the view at its top.
        input.WheelDelta = -1;
        ui.Host.Frame(1.0 / 60);
        Assert.Equal(1f, ui.Scroll.NormalizedPosition);

        input.PointerWindow = ui.CentreOf(ui.RowButtons[0]);
        // A negative delta scrolls towards the end: two steps down here, then one back up, leaves
        // one step.
        input.WheelDelta = -2;
        ui.Host.Frame(1.0 / 60);
        Assert.Equal(2 * ui.Scroll.WheelStep, ui.Scroll.ScrollOffset, 3);
        input.WheelDelta = 1;
        ui.Host.Frame(1.0 / 60);
        Assert.Equal(ui.Scroll.WheelStep, ui.Scroll.ScrollOffset, 3);
    }

    [Fact]
    public void A_failing_click_handler_is_logged_and_the_game_goes_on()
    {
        var ui = new UiScene();
        // Added to the button's handlers, this one throws during the click. The error must end up
        // in the log, and the next click on another button must still work.
        ui.Button.OnClick += () => throw new InvalidOperationException("handler broke");
        ui.Host.Click(ui.Button);
        Assert.True(ui.Host.World.Log.Contains("handler broke", LogLevel.Error));
        ui.Host.Click(ui.RowButtons[0]);
        Assert.Equal(1, ui.Clicks["Row0"]);
    }

    [Fact]
    public void The_grid_lays_out_only_its_active_children()
    {
        var ui = new UiScene();
        float firstCell = ui.RowButtons[0].CanvasCentre.Y;
        ui.RowButtons[0].Node.SetActive(false);
        ui.Host.Frame(1.0 / 60);
        // Row 1 moves up into the hidden row's cell and row 2 follows one row height below, so no
        // gap is left.
        Assert.Equal(firstCell, ui.RowButtons[1].CanvasCentre.Y, 3);
        Assert.Equal(firstCell + UiScene.RowHeight, ui.RowButtons[2].CanvasCentre.Y, 3);
    }

    [Fact]
    public void Pointer_handling_and_layout_allocate_nothing_per_frame()
    {
        var ui = new UiScene();
        var world = ui.Host.World;
        var start = ui.CentreOf(ui.RowButtons[1]);
        ui.Host.Press(start);
        ui.Host.Hold(start - new Vector2(0, 50));
        // One round outside the measurement, with the drag already under way, so that anything
        // allocated on first use is not counted.
        world.Input.PointerWindow = start - new Vector2(0, 80);
        world.Input.WheelDelta = 0;
        world.Ui.ProcessInput();
        world.Ui.LateLayout();

        long allocated = 0;
        for (int i = 0; i < 100; i++)
        {
            world.Input.PointerWindow = start - new Vector2(0, 80 + i);
            // Resolving the pointer comes before the counter is read, so only input processing and
            // layout are measured.
            world.Input.ResolvePointer(world);
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Ui.ProcessInput();
            world.Ui.LateLayout();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        // The last pass has i = 99, so the finger is 80 + 99 = 179 above its start. This shows
        // that the measured passes really scrolled.
        Assert.Equal(179f, ui.Scroll.ScrollOffset, 3);
    }
}
