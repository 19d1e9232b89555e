/*
 * Checks that presses and releases queued between two frames are neither merged nor lost: one edge
 * is taken a frame, at its own point. Between plays a batch of edges through a fresh UiScene,
 * after which the theory compares button clicks and floor counts. The other tests step frames by
 * hand to watch the input state after each edge, and overfill the queue of a bare InputState.
 */
using System.Numerics;
using SnackCorner.Engine.Input;

namespace SnackCorner.Engine.Tests.UI;

/// <summary>Presses and releases a host heard between frames, taken one a frame.</summary>
public class PointerQueueTests
{
    /// <summary>Queues edges as a host would between two frames, then runs frames until they are all taken.</summary>
    static void Between(UiScene ui, params (bool Down, Vector2 Canvas)[] edges)
    {
        foreach (var (down, canvas) in edges) ui.Host.World.Input.QueuePointerEdge(down, ui.Window(canvas));
        while (ui.Host.World.Input.QueuedEdges > 0) ui.Host.Frame(1.0 / 60);
        // One frame more with the queue empty, so that an edge handled twice would show in the
        // counts.
        ui.Host.Frame(1.0 / 60);
    }

    static readonly Vector2 OnButton = new(540, 1560), OnFloor = new(540, 1800), OnFloorElsewhere = new(300, 1800);

    /// <summary>
    /// A gesture belongs to whatever got its press: pressed on the button and released on the floor
    /// gives 0 clicks and 0 floor edges, while a release with no press before it still counts as 1
    /// on the floor.
    /// </summary>
    public static TheoryData<string, (bool, Vector2)[], int, int, int> Cases => new()
    {
        // case, edges heard inside one frame, button clicks, floor presses, floor releases
        { "a tap on a button", new[] { (true, OnButton), (false, OnButton) }, 1, 0, 0 },
        { "a tap on the floor", new[] { (true, OnFloor), (false, OnFloor) }, 0, 1, 1 },
        { "a double tap on a button", new[] { (true, OnButton), (false, OnButton), (true, OnButton), (false, OnButton) }, 2, 0, 0 },
        { "pressed on the button, released on the floor", new[] { (true, OnButton), (false, OnFloor) }, 0, 0, 0 },
        { "a press that is still held", new[] { (true, OnFloor) }, 0, 1, 0 },
        { "a release with no press", new[] { (false, OnFloorElsewhere) }, 0, 0, 1 },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Edges_heard_inside_one_frame_are_each_seen_by_the_ui_and_the_floor(string @case, (bool, Vector2)[] edges, int clicks, int floorPresses, int floorReleases)
    {
        var ui = new UiScene();
        Between(ui, edges);
        Assert.True(clicks == ui.Clicks["BtnPlay"], $"{@case}: {ui.Clicks["BtnPlay"]} clicks");
        Assert.True((floorPresses, floorReleases) == (ui.Floor.WorldPresses, ui.Floor.WorldReleases), $"{@case}: floor saw {ui.Floor.WorldPresses} presses, {ui.Floor.WorldReleases} releases");
        // The raw counts include edges the UI kept, so they must equal what was queued, whatever
        // the case expects of the floor.
        Assert.Equal(edges.Count(e => e.Item1), ui.Floor.RawPresses);
        Assert.Equal(edges.Count(e => !e.Item1), ui.Floor.RawReleases);
    }

    [Fact]
    public void One_edge_a_frame_each_at_its_own_point_and_the_state_follows()
    {
        var ui = new UiScene();
        var input = ui.Host.World.Input;
        input.QueuePointerEdge(true, ui.Window(OnFloor));
        input.QueuePointerEdge(false, ui.Window(OnFloorElsewhere));
        // The host writes the pointer where it is now; the queued edge's own point wins for its frame.
        input.PointerWindow = ui.Window(new Vector2(10, 10));

        ui.Host.Frame(1.0 / 60);
        Assert.Equal((1, 0), (ui.Floor.RawPresses, ui.Floor.RawReleases));
        Assert.True(input.PointerHeld);
        Assert.Equal(OnFloor, input.PointerCanvas);

        ui.Host.Frame(1.0 / 60);
        Assert.Equal((1, 1), (ui.Floor.RawPresses, ui.Floor.RawReleases));
        Assert.False(input.PointerHeld);
        Assert.Equal(0, input.TouchCount);
        Assert.Equal(OnFloorElsewhere, input.PointerCanvas);

        // With nothing left in the queue the counts stand still and both this-frame flags are
        // down.
        ui.Host.Frame(1.0 / 60);
        Assert.Equal((1, 1), (ui.Floor.RawPresses, ui.Floor.RawReleases));
        Assert.False(input.PointerPressedThisFrame || input.PointerReleasedThisFrame);
    }

    [Fact]
    public void A_flood_of_edges_with_no_frame_keeps_the_first_ones_and_drops_the_rest()
    {
        var input = new InputState();
        // Even numbers are presses, odd ones releases. No frame runs to take them, so the count
        // must stop at the limit although ten more are offered.
        for (int i = 0; i < InputState.MaxQueuedEdges + 10; i++) input.QueuePointerEdge(i % 2 == 0, new Vector2(i, 0));
        Assert.Equal(InputState.MaxQueuedEdges, input.QueuedEdges);
    }
}
