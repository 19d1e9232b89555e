/*
 * Drives press, hold and release through a headless host to check how draggable pieces share the
 * pointer with the scroll list that holds them, and when a drop target accepts a point. DragScene
 * builds the canvas, list, three pieces, plain row and target, and writes the drag events into
 * Log, which the tests compare with what they did. Tests reason in canvas units and convert with
 * Window before calling Press, Hold or Release, while DragCanvas takes canvas points directly.
 * Positions must be read again after a scroll, because the list's content moves.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Tests.Support;
using SnackCorner.Engine.UI;

namespace SnackCorner.Engine.Tests.UI;

/// <summary>A scroll list of pieces that can be picked up, a plain row among them, and a drop target.</summary>
sealed class DragScene
{
    public readonly HeadlessHost Host;
    /// <summary>
    /// Build assigns this while the constructor loads the scene, so it is set by the time a test
    /// can see it; the same holds for Plain and Target.
    /// </summary>
    public ScrollView List = null!;
    public readonly List<Draggable> Pieces = new();
    public Button Plain = null!;
    public DropTarget Target = null!;
    public readonly List<string> Log = new();
    public int PlainClicks;

    public DragScene(int windowWidth = 1080, int windowHeight = 1920)
    {
        Host = TestHosts.New();
        // Sized before the scene loads and the first frame runs, so no frame is ever run at
        // another window size.
        Host.World.Screen.SetWindowSize(windowWidth, windowHeight);
        Host.Load(new LambdaScene("Drag", Build));
        Host.Frame(1.0 / 60);
    }

    /// <summary>
    /// Coordinates are relative to the parent. The canvas node sits at (540, 960), so the target at
    /// (0, -500) below it lands at (540, 460).
    /// </summary>
    static Node Child(Node parent, string name, float x, float y)
    {
        var n = parent.AddChild(new Node(name));
        n.LocalPosition = new Vector3(x, y, 0);
        return n;
    }

    void Build(Scene scene)
    {
        var canvas = Child(scene.Root, "Canvas", 540, 960);
        canvas.AddComponent<Canvas>();
        var target = Child(canvas, "Pot", 0, -500);
        Target = target.AddComponent(new DropTarget { Radius = 400 });

        var listNode = Child(canvas, "List", 0, 600);
        // The content is ten times as high as the view, which leaves room for the scrolls of 200
        // and 300 units in the tests without reaching an end.
        List = listNode.AddComponent(new ScrollView { Size = new Vector2(1000, 300), ContentHeight = 3000 });
        var content = Child(listNode, "Content", 0, 0);
        List.Content = content;
        for (int i = 0; i < 3; i++)
        {
            // Local x is -300, 0 and 300 for pictures 200 wide, which leaves gaps of 100 between
            // neighbours.
            var piece = Child(content, "Piece" + i, -300 + i * 300, 150);
            piece.AddComponent(new Image { Size = new Vector2(200, 200) });
            // A child picture that takes the pointer: the press still finds the piece above it.
            Child(piece, "Face", 0, 0).AddComponent(new Image { Size = new Vector2(120, 120) });
            var d = piece.AddComponent<Draggable>();
            string name = piece.Name;
            // Points are rounded to whole units in the log, so expected lines can be written with
            // the same :0 format.
            d.DragBegan += p => Log.Add($"{name} began {p.X:0},{p.Y:0}");
            d.Dragged += p => Log.Add($"{name} moved {p.X:0},{p.Y:0}");
            d.DragEnded += (p, cancelled) => Log.Add($"{name} {(cancelled ? "cancelled" : "ended")} {p.X:0},{p.Y:0}");
            Pieces.Add(d);
        }
        var plain = Child(content, "Plain", 0, 450);
        plain.AddComponent(new Image { Size = new Vector2(900, 200) });
        Plain = plain.AddComponent(new Button { Size = new Vector2(900, 200) });
        Plain.OnClick += () => PlainClicks++;
    }

    /// <summary>
    /// The node's world position serves as a canvas point unchanged, since no node in this scene is
    /// scaled.
    /// </summary>
    public Vector2 CanvasOf(Draggable d) { var p = d.Node.Position; return new Vector2(p.X, p.Y); }
    public Vector2 Window(Vector2 canvas) => Host.World.Screen.CanvasToWindow(canvas);
}

public class DragTests
{
    [Fact]
    public void A_piece_follows_the_pointer_in_the_same_frame_and_its_list_does_not_scroll()
    {
        var s = new DragScene();
        var piece = s.Pieces[1];
        var from = s.CanvasOf(piece);
        float scroll = s.List.ScrollOffset;

        s.Host.Press(s.Window(from));
        Assert.Empty(s.Log); // a press alone picks nothing up
        var points = new[] { from + new Vector2(0, -50), from + new Vector2(40, -400), new Vector2(540, 500) };
        foreach (var p in points)
        {
            s.Host.Hold(s.Window(p));
            Assert.True(piece.IsDragging);
            // The press was at the piece's centre, so the centre has to be exactly under the
            // pointer, and already in the frame that Hold ran.
            Assert.Equal(p, s.CanvasOf(piece));
        }
        s.Host.Release(s.Window(points[^1]));

        Assert.False(piece.IsDragging);
        Assert.Equal(scroll, s.List.ScrollOffset);
        // The hold that starts the drag logs "began" and no "moved", and releasing at the last
        // held point adds no further move.
        Assert.Equal(new[]
        {
            $"Piece1 began {points[0].X:0},{points[0].Y:0}",
            $"Piece1 moved {points[1].X:0},{points[1].Y:0}",
            $"Piece1 moved {points[2].X:0},{points[2].Y:0}",
            $"Piece1 ended {points[2].X:0},{points[2].Y:0}",
        }, s.Log);
        Assert.Null(s.Host.World.Ui.DraggingElement);
    }

    [Fact]
    public void A_drag_on_the_list_between_pieces_still_scrolls_it_and_a_wobble_on_a_piece_picks_nothing_up()
    {
        var s = new DragScene();
        var row = s.Plain.CanvasCentre;
        // Starts in a gap: the row is 200 high, so 150 above its centre is 50 above its edge, and
        // also 50 below the pieces. The full 300 units of travel must arrive as scroll, with
        // nothing lost to recognising the drag.
        s.Host.DragCanvas(row + new Vector2(0, -150), row + new Vector2(0, -450));
        Assert.Equal(300f, s.List.ScrollOffset, 3);
        Assert.Empty(s.Log);

        var piece = s.CanvasOf(s.Pieces[0]);
        // Six units each way is a path of about 8.5, too short to count as picking the piece up.
        s.Host.DragCanvas(piece, piece + new Vector2(6, 6), 3);
        Assert.Empty(s.Log);
        Assert.Equal(piece, s.CanvasOf(s.Pieces[0]));
    }

    [Theory]
    [InlineData("hidden", true)]
    [InlineData("focus lost", true)]
    [InlineData("not interactable any more", false)] // a drag already running goes on to its drop
    public void A_drag_that_loses_its_piece_or_its_press_ends_cancelled_once(string how, bool cancelled)
    {
        var s = new DragScene();
        var piece = s.Pieces[2];
        var from = s.CanvasOf(piece);
        s.Host.Press(s.Window(from));
        s.Host.Hold(s.Window(from + new Vector2(0, -100)));
        switch (how)
        {
            case "hidden": piece.Node.SetActive(false); s.Host.Hold(s.Window(from + new Vector2(0, -200))); break;
            case "focus lost":
                // The button stops being held without a release having been reported, as when the
                // window loses focus in mid-drag.
                s.Host.World.Input.PointerHeld = false;
                s.Host.Frame(1.0 / 60);
                break;
            default: piece.Interactable = false; s.Host.Hold(s.Window(from + new Vector2(0, -200))); break;
        }
        // In the cancelled cases the drag is already over when this release comes, and it must not
        // log a second ending.
        s.Host.Release(s.Window(from + new Vector2(0, -200)));

        Assert.Equal(1, s.Log.Count(l => l.Contains("ended") || l.Contains("cancelled")));
        Assert.Equal(cancelled, s.Log[^1].Contains("cancelled"));
        Assert.False(piece.IsDragging);
    }

    [Fact]
    public void A_piece_that_takes_no_drag_leaves_the_press_to_its_list_and_a_list_switched_off_does_not_scroll()
    {
        var s = new DragScene();
        var piece = s.CanvasOf(s.Pieces[0]);
        s.Pieces[0].Interactable = false;
        s.Host.DragCanvas(piece, piece + new Vector2(0, -200));
        Assert.Empty(s.Log);
        Assert.Equal(200f, s.List.ScrollOffset, 3);

        s.List.Scrollable = false;
        var row = s.Plain.CanvasCentre;
        s.Host.DragCanvas(row, row + new Vector2(0, -100));
        // The wheel is tried as well as the drag, with the pointer over the row. From 200 the list
        // could move either way, so an unchanged offset is not the result of reaching an end.
        var input = s.Host.World.Input;
        input.PointerWindow = s.Window(row);
        input.WheelDelta = -2;
        s.Host.Frame(1.0 / 60);
        Assert.Equal(200f, s.List.ScrollOffset, 3);
    }

    [Theory]
    // window size, drop point's distance from the target in canvas units, dropped
    [InlineData(1080, 1920, 399f, true)]
    [InlineData(1080, 1920, 401f, false)]
    [InlineData(540, 960, 399f, true)]    // half the window: still canvas units, not pixels
    [InlineData(540, 960, 401f, false)]
    [InlineData(2160, 3840, 401f, false)]
    public void Drop_distances_are_canvas_units_whatever_the_window(int w, int h, float distance, bool dropped)
    {
        var s = new DragScene(w, h);
        Vector2? end = null;
        s.Pieces[1].DragEnded += (p, _) => end = p;
        // Offset straight down, so the distance from the target's centre is the given number
        // itself, to be held against the radius of 400. In the 540 x 960 window 401 units are
        // 200.5 pixels, which a comparison in pixels would accept.
        var to = s.Target.CanvasCentre + new Vector2(0, distance);
        s.Host.DragCanvas(s.CanvasOf(s.Pieces[1]), to, 8);

        Assert.NotNull(end);
        // One decimal allows for the trip through window pixels; 399 and 401 lie a whole unit from
        // the edge, so that rounding cannot change the verdict.
        Assert.Equal(to.X, end!.Value.X, 1);
        Assert.Equal(to.Y, end.Value.Y, 1);
        Assert.Equal(dropped, s.Target.Accepts(end.Value));
    }

    [Fact]
    public void A_hidden_target_accepts_nothing()
    {
        var s = new DragScene();
        s.Target.Node.SetActive(false);
        // The point is the target's own centre, at distance zero, so being hidden is the one
        // reason left to refuse it.
        Assert.False(s.Target.Accepts(s.Target.CanvasCentre));
    }
}
