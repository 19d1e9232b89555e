using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Physics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.Tests.Support;
using SnackCorner.Engine.UI;

namespace SnackCorner.Engine.Tests.UI;

/// <summary>Stands in for the floor's tap test: what it saw of the pointer, frame by frame.</summary>
public sealed class FloorProbe : Behaviour
{
    public int WorldPresses, WorldReleases, RawPresses, RawReleases;
    public readonly List<string> Tapped = new();

    protected internal override void Update()
    {
        if (Input.PointerPressedThisFrame) RawPresses++;
        if (Input.PointerReleasedThisFrame) RawReleases++;
        if (Input.WorldPressed) WorldPresses++;
        if (Input.WorldReleased)
        {
            WorldReleases++;
            var p = Input.PointerWorld;
            if (World.Physics.OverlapPoint(new Vector2(p.X, p.Y)) is { } c) Tapped.Add(c.Node.Name);
        }
    }
}

/// <summary>
/// A camera over a floor collider that fills the view, and a canvas on top with a button, a label,
/// a disabled button, a hidden popup, a top panel on a second canvas and a scroll list of buttons.
/// </summary>
sealed class UiScene
{
    public const float ViewportHeight = 600f;
    public const float RowHeight = 200f;
    public const int Rows = 10;

    public readonly HeadlessHost Host = TestHosts.New();
    public FloorProbe Floor = null!;
    public Node CanvasRoot = null!;
    public Button Button = null!, Disabled = null!, PopupButton = null!, Covered = null!;
    public Text Label = null!;
    public Node Popup = null!;
    public ScrollView Scroll = null!;
    public readonly List<Button> RowButtons = new();
    public readonly Dictionary<string, int> Clicks = new();

    public UiScene()
    {
        Host.Load(new LambdaScene("Ui", Build));
        Host.Frame(1.0 / 60); // the first layout pass places the grid and the scroll content
    }

    static Node Child(Node parent, string name, float x, float y)
    {
        var n = parent.AddChild(new Node(name));
        n.LocalPosition = new Vector3(x, y, 0);
        return n;
    }

    Button MakeButton(Node parent, string name, float x, float y, Vector2 size)
    {
        var n = Child(parent, name, x, y);
        n.AddComponent(new Image { Size = size });
        var b = n.AddComponent(new Button { Size = size });
        Clicks[name] = 0;
        b.OnClick += () => Clicks[name]++;
        return b;
    }

    void Build(Scene scene)
    {
        var cam = scene.Root.AddChild(new Node("Main Camera"));
        cam.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();

        var floor = scene.Root.AddChild(new Node("Floor"));
        floor.AddComponent(new BoxCollider2D { Size = new Vector2(7, 13) });
        Floor = floor.AddComponent<FloorProbe>();

        CanvasRoot = Child(scene.Root, "Canvas", 540, 960);
        CanvasRoot.AddComponent<Canvas>();
        // Canvas-space offsets from the centre: (-540, -960) is the top-left corner.
        Button = MakeButton(CanvasRoot, "BtnPlay", 0, 600, new Vector2(300, 120));
        Disabled = MakeButton(CanvasRoot, "BtnDisabled", 300, 600, new Vector2(200, 120));
        Disabled.Interactable = false;
        var label = Child(CanvasRoot, "Label", -300, 600);
        Label = label.AddComponent(new Text { Content = "Hello", Size = new Vector2(200, 80) });

        Popup = Child(CanvasRoot, "Popup", 0, -600);
        Popup.AddComponent(new Image { Size = new Vector2(800, 400) });
        PopupButton = MakeButton(Popup, "BtnPopup", 0, 0, new Vector2(200, 100));
        Popup.SetActive(false);

        // A popup shrunk to nothing by its closing tween: still active, but nowhere to be seen.
        var shrunk = Child(CanvasRoot, "ShrunkPopup", -300, 800);
        shrunk.AddComponent(new Image { Size = new Vector2(400, 300) });
        MakeButton(shrunk, "BtnShrunk", 0, 0, new Vector2(200, 100));
        shrunk.LocalScale = Vector2.Zero;

        // A button under a panel of a canvas drawn later (higher sort order).
        Covered = MakeButton(CanvasRoot, "BtnCovered", 0, 400, new Vector2(200, 100));
        var top = Child(scene.Root, "TopCanvas", 540, 960);
        top.AddComponent(new Canvas { SortOrder = 5 });
        var panel = Child(top, "Panel", 0, 400);
        panel.AddComponent(new Image { Size = new Vector2(400, 200) });

        // A scroll list: viewport centred at canvas (540, 760), rows of buttons in a one-column grid.
        var scrollNode = Child(CanvasRoot, "Scroll", 0, -200);
        Scroll = scrollNode.AddComponent(new ScrollView { Size = new Vector2(600, ViewportHeight), ContentHeight = Rows * RowHeight });
        var content = Child(scrollNode, "Content", 0, 0);
        Scroll.Content = content;
        content.AddComponent(new GridLayout { Columns = 1, CellSize = new Vector2(500, RowHeight), Spacing = Vector2.Zero });
        for (int i = 0; i < Rows; i++) RowButtons.Add(MakeButton(content, "Row" + i, 0, 0, new Vector2(500, RowHeight - 20)));
    }

    /// <summary>Canvas point to window point (the headless view is the canvas itself).</summary>
    public Vector2 Window(Vector2 canvas) => Host.World.Screen.CanvasToWindow(canvas);

    public Vector2 CentreOf(UiElement e) => Window(e.CanvasCentre);
}
