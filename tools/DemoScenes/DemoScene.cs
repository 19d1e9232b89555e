/*
 * Lays out a fixed sample of what the renderer can draw, in two halves. Build makes the world
 * half, a camera and three rooms side by side, then hands the root to BuildCanvas for the widgets.
 * Both lean on the small helpers at the end, which add a child node at an offset from its parent
 * and return it, so that callers can nest further nodes or set more on it. The scene adds no
 * behaviour of its own to move things.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using Image = SnackCorner.Engine.UI.Image;

namespace SnackCorner.DemoScenes;

/// <summary>
/// A scene that shows what the renderer draws (shapes, pictures, composites, world text, the
/// canvas widgets and a line in each language), for the window tests and the benchmark's pictures.
/// </summary>
public sealed class DemoScene : ISceneBuilder
{
    /// <summary>
    /// The code ends the node's name, as in "Line_kr", and the order is the order in the panel.
    /// BenchScene cycles through the same lines, so a change here changes its load too.
    /// </summary>
    public static readonly (string Code, string Line)[] LanguageLines =
    {
        ("kr", "분식집에 오신 것을 환영합니다!"),
        ("en", "Welcome to the snack corner!"),
        ("jp", "スナックコーナーへようこそ！"),
        ("es", "¡Bienvenido al rincón de bocadillos!"),
        ("vi", "Chào mừng đến quán ăn vặt!"),
        ("th", "ยินดีต้อนรับสู่มุมขนมขบเคี้ยว ที่นี่"),
        ("zh-Hant", "歡迎來到點心角落！"),
    };

    public string Name => "Demo";
    public IReadOnlyList<Type> StartOrder { get; } = Array.Empty<Type>();

    /// <summary>A picture id the tests expect to see as a placeholder.</summary>
    public const string MissingPicture = "no_such_picture_for_demo";

    public void Build(Scene scene)
    {
        var root = scene.Root;
        var cam = root.AddChild(new Node("Main Camera") { LocalPosition = new Vector3(0, 0, -10) });
        cam.AddComponent(new Camera());

        var hall = root.AddChild(new Node("Hall"));
        Shape(hall, "Floor", new Vector2(0, 0), new Vector2(7, 12.5f), ShapeKind.Rectangle, new Color(0xF3, 0xDD, 0xB8), -10);
        // Reaches from 2.9 to 6.3 and so lies over the floor's upper part; its order of -9 against
        // the floor's -10 keeps it in front.
        Shape(hall, "Wall", new Vector2(0, 4.6f), new Vector2(7, 3.4f), ShapeKind.Rectangle, new Color(0xE8, 0xB9, 0x8A), -9);
        for (int i = 0; i < 3; i++)
        {
            // Tables stand at x -2.2, 0 and 2.2 with gaps of 0.6. Orders 0, 1 and 2 put the dish
            // over its table and the guest over both. A fourth would stand at 4.4, beyond the
            // hall's edge at 3.5.
            var table = Shape(hall, "Table" + i, new Vector2(-2.2f + 2.2f * i, -0.5f), new Vector2(1.6f, 1.1f), ShapeKind.RoundedRectangle, new Color(0xB0, 0x6A, 0x3B), 0);
            // Shape takes no outline, so it is set afterwards; the renderer is there because Shape
            // has just added it.
            table.GetComponent<ShapeRenderer>()!.Outline = new Color(0x6E, 0x3B, 0x1C);
            Sprite(hall, "Dish" + i, new Vector2(-2.2f + 2.2f * i, -0.4f), 0.8f, i == 0 ? "ramen" : i == 1 ? "oden" : "rice_ball", 1);
            Sprite(hall, "Guest" + i, new Vector2(-2.2f + 2.2f * i, 0.9f), 1.1f, i == 0 ? "smile" : i == 1 ? "yum" : "blush", 2);
        }
        Shape(hall, "Lamp", new Vector2(2.6f, 4.9f), new Vector2(0.9f, 0.9f), ShapeKind.Circle, new Color(0xFF, 0xE0, 0x82), 1);
        // Asks for a picture id that should not exist, so adding a picture under that name would
        // defeat the placeholder check.
        Sprite(hall, "Missing", new Vector2(-2.6f, 4.9f), 0.8f, MissingPicture, 1);
        var gain = hall.AddChild(new Node("Gain") { LocalPosition = new Vector3(0, 2.2f, 0) });
        gain.AddComponent(new WorldText { Text = "+120", FontSize = 0.5f, Color = new Color(0xFF, 0xC1, 0x07), Outline = new Color(0x5A, 0x3A, 0x10), SortingOrder = 5 });

        // The kitchen and the lounge beside the hall, out of view until the camera moves.
        var kitchen = root.AddChild(new Node("Kitchen") { LocalPosition = new Vector3(7, 0, 0) });
        // Rooms are 7 wide and 7 apart, so their floors meet edge to edge: the hall ends at 3.5,
        // the kitchen at 10.5 and the lounge at 17.5.
        Shape(kitchen, "Floor", Vector2.Zero, new Vector2(7, 12.5f), ShapeKind.Rectangle, new Color(0xD6, 0xE6, 0xE8), -10);
        var lounge = root.AddChild(new Node("Lounge") { LocalPosition = new Vector3(14, 0, 0) });
        Shape(lounge, "Floor", Vector2.Zero, new Vector2(7, 12.5f), ShapeKind.Rectangle, new Color(0xE4, 0xD8, 0xF0), -10);

        BuildCanvas(root);
    }

    static void BuildCanvas(Node root)
    {
        // Positions below are offsets that add up from parent to child: Coin is at (-460, 0) in a
        // bar at (0, -900), which comes to (80, 60) once the canvas node's own place is added.
        var canvasNode = root.AddChild(new Node("Canvas") { LocalPosition = new Vector3(540, 960, 0) });
        canvasNode.AddComponent(new Canvas());

        var bar = Ui(canvasNode, "StatusBar", new Vector2(0, -900));
        bar.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = new Color(0x5B, 0x3A, 0x29, 230), Roundness = 0.6f, Size = new Vector2(1040, 100) });
        var coin = Ui(bar, "Coin", new Vector2(-460, 0));
        coin.AddComponent(new Image { PictureId = "coin", Size = new Vector2(80, 80) });
        var coins = Ui(bar, "Coins", new Vector2(-250, 0));
        coins.AddComponent(new Text { Content = "12,345", FontSize = 52, Color = Color.White, Align = TextAlign.Left, Size = new Vector2(300, 80), Bold = true });
        var gauge = Ui(bar, "Timer", new Vector2(440, 0));
        gauge.AddComponent(new Image { Shape = ImageShape.Circle, Color = new Color(0x8B, 0xC3, 0x4A), FillAmount = 0.7f, FillMethod = FillMethod.Radial, Size = new Vector2(80, 80), Outline = Color.White });
        var bar2 = Ui(bar, "Progress", new Vector2(150, 0));
        bar2.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = new Color(0xFF, 0xB7, 0x4D), FillAmount = 0.55f, Size = new Vector2(260, 36), Roundness = 1f, Outline = Color.White, OutlineWidth = 3 });

        var panel = Ui(canvasNode, "Lines", new Vector2(0, 380));
        panel.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = new Color(0xFF, 0xF8, 0xEE, 235), Roundness = 0.08f, Size = new Vector2(1000, 760), Outline = new Color(0xC8, 0x8B, 0x5A) });
        for (int i = 0; i < LanguageLines.Length; i++)
        {
            // Lines are 90 high and 100 apart, from -320 to 280 in a panel reaching from -380 to
            // 380. An eighth would be centred on the panel's edge at 380, so a new language needs
            // a taller panel or a smaller step.
            var line = Ui(panel, "Line_" + LanguageLines[i].Code, new Vector2(0, -320 + i * 100));
            line.AddComponent(new Text { Content = LanguageLines[i].Line, FontSize = 50, Size = new Vector2(940, 90), MinShrink = 0.5f });
        }

        var button = Ui(canvasNode, "OkButton", new Vector2(-250, 830));
        button.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = new Color(0xE5, 0x73, 0x3A), Roundness = 0.5f, Size = new Vector2(360, 120) });
        // The button carries its own size, apart from the image's; keep the two equal so that the
        // part that can be pressed matches the part that is drawn.
        button.AddComponent(new Button { Size = new Vector2(360, 120) });
        var label = Ui(button, "Label", Vector2.Zero);
        // The tags inside the string give one label two colours and two sizes, 56 and 36.
        label.AddComponent(new Text { Content = "<color=#fff6c8>OK</color> <size=36>(Esc)</size>", FontSize = 56, Color = Color.White, Size = new Vector2(340, 110) });

        var dish = Ui(canvasNode, "Dish", new Vector2(250, 830));
        dish.AddComponent(new Image { PictureId = "dish_demo", Size = new Vector2(160, 160) });

        var scroll = Ui(canvasNode, "List", new Vector2(0, -560));
        scroll.AddComponent(new Image { Shape = ImageShape.Rectangle, Color = new Color(0x40, 0x2A, 0x1E, 90), Size = new Vector2(1000, 400) });
        // The height is six rows of 130, 780 in all, against a view of 400, which leaves 380 to
        // scroll. The 6 is not tied to the foods array below, so change both together or the last
        // rows fall outside the stated height.
        var view = scroll.AddComponent(new ScrollView { Size = new Vector2(1000, 400), ContentHeight = 6 * 130 });
        // Starts at -200, half the view's height from its centre, so that rows are measured from
        // the view's edge.
        var content = Ui(scroll, "Content", new Vector2(0, -200));
        view.Content = content;
        string[] foods = { "ramen", "oden", "rice_ball", "hotdog", "fried_shrimp", "dango" };
        for (int i = 0; i < foods.Length; i++)
        {
            // Row 0 is centred at 70 and 120 high, so it begins 10 in; row 5 is centred at 720 and
            // ends at 780, just filling ContentHeight.
            var row = Ui(content, "Row" + i, new Vector2(0, 70 + i * 130));
            row.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = i % 2 == 0 ? new Color(0xFF, 0xE9, 0xC9) : new Color(0xFF, 0xDC, 0xB0), Roundness = 0.3f, Size = new Vector2(960, 120) });
            var pic = Ui(row, "Pic", new Vector2(-400, 0));
            pic.AddComponent(new Image { PictureId = foods[i], Size = new Vector2(100, 100) });
            var name = Ui(row, "Name", new Vector2(80, 0));
            // The picture id doubles as the label, so "rice_ball" reads "rice ball".
            name.AddComponent(new Text { Content = foods[i].Replace('_', ' '), FontSize = 46, Align = TextAlign.Left, Size = new Vector2(700, 100) });
        }
    }

    /// <summary>
    /// Gives back a bare node that draws nothing until the caller adds a component.
    /// </summary>
    static Node Ui(Node parent, string name, Vector2 at) => parent.AddChild(new Node(name) { LocalPosition = new Vector3(at, 0) });

    static Node Shape(Node parent, string name, Vector2 at, Vector2 size, ShapeKind kind, Color color, int order)
    {
        var n = parent.AddChild(new Node(name) { LocalPosition = new Vector3(at, 0) });
        n.AddComponent(new ShapeRenderer { Shape = kind, Size = size, Color = color, SortingOrder = order });
        return n;
    }

    /// <summary>
    /// One size serves for both width and height, so the picture is given a square box.
    /// </summary>
    static Node Sprite(Node parent, string name, Vector2 at, float size, string picture, int order)
    {
        var n = parent.AddChild(new Node(name) { LocalPosition = new Vector3(at, 0) });
        n.AddComponent(new SpriteRenderer { PictureId = picture, Size = new Vector2(size, size), SortingOrder = order });
        return n;
    }
}
