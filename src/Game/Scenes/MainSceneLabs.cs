using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// What the three labs share on the canvas: the lab frame (a full-screen popup on layer 1 with
/// its back control and a drag layer over everything), the check popup and the practice
/// results on layer 2. Each lab then lays out its own board (MainSceneGimbap ...).
/// </summary>
static class MainSceneLabs
{
    public static readonly Color Board = Color.Hex("#E9C99A");
    public static readonly Color BoardEdge = Color.Hex("#C9A06A");
    public static readonly Color Well = Color.Hex("#FBEBD6");

    public static void Build(Node canvas, MainManager main, GameManager floor, Content.GameContent data)
    {
        var layer1 = canvas.Find("Layer1") ?? throw new InvalidOperationException("The canvas has no popup layer 1.");
        var layer2 = canvas.Find("Layer2")!;
        floor.UseLabs(new LabsView());
        floor.labOkBtnImgs = ["heavy_check_mark", "white_check_mark"];
        (main.PopupCheckRecipeA, main.PopupCheckRecipeB, main.PopupCheckRecipeC) =
            (Check(layer2, "PopupCheckRecipeA", "rice_ball"), Check(layer2, "PopupCheckRecipeB", "ramen"), Check(layer2, "PopupCheckRecipeC", "hotdog"));
        main.PopupSuccessfulA = Success(layer2, "PopupSuccessfulA", main, floor, out main.PopupSuccessfulAimg, out main.PopupSuccessfulAnew);
        main.PopupSuccessfulB = Success(layer2, "PopupSuccessfulB", main, floor, out main.PopupSuccessfulBimg, out main.PopupSuccessfulBnew);
        main.PopupSuccessfulC = Success(layer2, "PopupSuccessfulC", main, floor, out main.PopupSuccessfulCimg, out main.PopupSuccessfulCnew);
        main.PopupFailA = Fail(layer2, "PopupFailA", "rice_ball", main, floor);
        main.PopupFailB = Fail(layer2, "PopupFailB", "ramen", main, floor);
        main.PopupFailC = Fail(layer2, "PopupFailC", "hotdog", main, floor);
        MainSceneGimbap.Build(layer1, main, floor);
        MainSceneRamen.Build(layer1, main, floor, data.RamenIcons);
        MainSceneCorndog.Build(layer1, main, floor, data.CorndogPieces);
    }

    /// <summary>
    /// A lab's frame: the whole screen, a band with the back control and the lab's dish, and the
    /// drag layer (its last child, so a dragged piece is drawn over the lab and its lists).
    /// </summary>
    public static Node Frame(Node layer, string name, string dish, Action back, out Node panel, out Button backButton, out Node dragLayer)
    {
        var popup = MainSceneCanvas.Popup(layer, name, 1080, 1920, 0, out panel);
        Panel(panel, "Band", 0, -870, 1080, 180, Palette.Orange, ImageShape.Rectangle, blocks: false);
        var halo = Panel(panel, "Halo", 0, -870, 150, 150, Well, ImageShape.Circle, blocks: false);
        Picture(halo.Node, dish, 0, 0, 120);
        backButton = Button(panel, "btnLabBack", -450, -870, 120, 120, Color.White, back, ImageShape.Circle);
        ((Image)backButton.Node.Components[0]).Outline = Palette.CreamEdge;
        Picture(backButton.Node, "arrow_backward", 0, 0, 72);
        dragLayer = Child(panel, "DragLayer");
        return popup;
    }

    /// <summary>Keeps the drag layer the panel's last child, after the lab's board was laid out.</summary>
    public static void RaiseDragLayer(Node panel, Node dragLayer) => dragLayer.SetParent(panel);

    /// <summary>A round control with a picture.</summary>
    public static Button Control(Node parent, string name, float x, float y, float size, string picture, Color color, Action onClick, out Image face)
    {
        var button = Button(parent, name, x, y, size, size, color, onClick, ImageShape.Circle);
        ((Image)button.Node.Components[0]).Outline = BoardEdge;
        face = Picture(button.Node, picture, 0, 0, size * 0.62f);
        return button;
    }

    /// <summary>
    /// A piece the player can drag out of its slot: the slot keeps its place, the piece's picture
    /// takes the pointer and rides the drag layer while dragged.
    /// </summary>
    public static ItemDrag Piece(Node slot, string name, string picture, float size, float dragSize, Node dragLayer, ScrollView? list)
    {
        var image = Picture(slot, picture, 0, 0, size);
        image.Node.Name = name;
        image.RaycastTarget = true;
        var drag = image.Node.AddComponent<Draggable>();
        var piece = image.Node.AddComponent<ItemDrag>();
        piece.Bind(drag, image);
        piece.onDragParent = dragLayer;
        piece.DropTargetParent = slot;
        piece.homeLocal = Vector3.Zero;
        piece.homeSize = new Vector2(size, size);
        piece.dragSize = new Vector2(dragSize, dragSize);
        piece.list = list;
        return piece;
    }

    static Node Check(Node layer, string name, string dish)
    {
        var popup = MainSceneCanvas.Popup(layer, name, 640, 640, 0, out var panel);
        var plate = Panel(panel, "Plate", 0, -40, 400, 400, Well, ImageShape.Circle, blocks: false);
        plate.Outline = Palette.CreamEdge;
        Picture(plate.Node, dish, 0, 0, 300);
        Picture(panel, "hourglass_flowing_sand", 0, 230, 110);
        return popup;
    }

    static Node Success(Node layer, string name, MainManager main, GameManager floor, out Image? dish, out Node? fresh)
    {
        var popup = MainSceneCanvas.Popup(layer, name, 860, 1000, 0, out var panel);
        Panel(panel, "Band", 0, -410, 860, 180, Palette.Green, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        Picture(panel, "tada", -110, -410, 120);
        Picture(panel, "sparkles", 110, -410, 120);
        var plate = Panel(panel, "Plate", 0, -40, 460, 460, Well, ImageShape.Circle, blocks: false);
        plate.Outline = Palette.CreamEdge;
        dish = Picture(plate.Node, "", 0, 0, 360);
        dish.Node.Name = "Dish";
        var mark = Picture(panel, "new", 190, -220, 120);
        mark.Node.Name = "New";
        mark.Node.SetActive(false);
        fresh = mark.Node;
        Control(panel, "btnConfirmPractice", 0, 330, 170, "white_check_mark", Palette.Green, floor.CompleteMinigame, out _);
        return popup;
    }

    static Node Fail(Node layer, string name, string dish, MainManager main, GameManager floor)
    {
        var popup = MainSceneCanvas.Popup(layer, name, 860, 1000, 0, out var panel);
        Panel(panel, "Band", 0, -410, 860, 180, Palette.Coral, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        Picture(panel, "anger", 0, -410, 120);
        var plate = Panel(panel, "Plate", 0, -40, 460, 460, Well, ImageShape.Circle, blocks: false);
        plate.Outline = Palette.CreamEdge;
        Picture(plate.Node, dish, 0, 0, 320);
        Picture(plate.Node, "heavy_multiplication_x", 150, 150, 130);
        Control(panel, "btnPracticeToList", -190, 330, 170, "arrow_backward", Palette.Coral, () =>
        {
            main.ClosePopup2();
            main.BackToCookingList();
        }, out _);
        Control(panel, "btnPracticeAgain", 190, 330, 170, "arrows_counterclockwise", Palette.Green, floor.AgainMiniGame, out _);
        return popup;
    }
}
