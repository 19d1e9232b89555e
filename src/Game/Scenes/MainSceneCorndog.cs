/*
 * Builds the corndog lab's nodes and stores them in the floor controller and the main manager,
 * whose methods the buttons and drops call; no cooking rule is decided here. Step 1 takes the
 * pieces on the stick, step 2 the topping and step 3 the frying, each under a node of its own that
 * can be shown or hidden as a whole. Creation order matters, as later siblings lie over earlier
 * ones: the pan comes before the corndogs, the guide after the steps, and the drag layer is raised
 * last. The floor's arrays are filled by index, so they must exist before Build runs.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The corndog lab: the stick on its board with its two targets (the inner piece, then the
/// outer), undo and the stick's control over the list of pieces; the topping list; the pan and
/// the fry control; and the guide that opens over it.
/// </summary>
static class MainSceneCorndog
{
    /// <summary>
    /// Shared by the board, the pan, the stick, both targets and the corndog pictures, so moving it
    /// moves the work area of all three steps together.
    /// </summary>
    public const float BoardY = -470f;
    /// <summary>Six hundred apart: a drop within reach of both would always land on the first.</summary>
    public const float Target1X = -270f, Target2X = 330f;
    static readonly Color Stick = Color.Hex("#C98F4E");
    static readonly Color Oil = Color.Hex("#F2C94C");

    public static void Build(Node layer, MainManager main, GameManager floor, int[] pieces)
    {
        main.PopupLabTypeC = MainSceneLabs.Frame(layer, "PopupLabTypeC", "hotdog", main.BackToRecipeOrder, out var panel, out var back, out var dragLayer);
        main.btnLabBackC = back;
        floor.btnCorndogBack = back.Node;
        var board = Panel(panel, "Board", 0, BoardY, 1000, 560, MainSceneLabs.Board, ImageShape.RoundedRectangle, 0.08f, blocks: false);
        board.Outline = MainSceneLabs.BoardEdge;

        // Step 3 is built ahead of the others because its pan has to lie under the two corndogs
        // made next.
        var step3 = Child(panel, "corndogStep3");
        Panel(step3, "Pan", 0, BoardY, 760, 460, Oil, ImageShape.RoundedRectangle, 0.3f, blocks: false).Outline = Color.Hex("#8E969C");
        MainSceneLabs.Control(step3, "btnFry", 0, 120, 240, "fire", Palette.Orange, floor.StartCorndogStep3, out _);
        floor.corndogStep3 = step3;

        // Both corndogs hang on the panel, not on step 3, and start hidden, so showing step 3
        // alone shows neither. They use one picture and differ only by tint: cream for raw, white
        // for fried.
        floor.corndogRaw = Corndog(panel, "corndogRaw", Color.Hex("#F4E1B8"), out var beforeFrying);
        floor.corndogFried = Corndog(panel, "corndogFried", Color.White, out var afterFrying);
        (floor.BeforeFryingCorndog, floor.AfterFryingCorndog) = (beforeFrying, afterFrying);
        // Index 0 stands for no topping, as in step 2's list, so a topping number indexes these
        // arrays directly, without an offset.
        floor.BeforeFryingCorndogImgs[0] = floor.AfterFryingCorndogImgs[0] = "";
        for (int t = LabLayout.FirstTopping; t <= LabLayout.LastTopping; t++)
            floor.BeforeFryingCorndogImgs[t] = floor.AfterFryingCorndogImgs[t] = LabLayout.ToppingCode(t);

        var step1 = Child(panel, "corndogStep1");
        floor.corndogStep1 = step1;
        // Centred at 30 because that is the middle of the targets: (-270 + 330) / 2. At 900 wide
        // it runs from -420 to 480, past both.
        var stick = Panel(step1, "corndogStick", 30, BoardY, 900, 44, Stick, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        floor.corndogStick = stick.Node;
        float[] xs = [Target1X, Target2X];
        for (int i = 0; i < 2; i++)
        {
            // The faint hint is made before the layer picture at the same spot, so a placed piece
            // covers it. Place 0 hints at the sausage, place 1 at the batter.
            var hint = Panel(step1, "corndogLayerGuide" + i, xs[i], BoardY, 280, 280, MainSceneLabs.Well, ImageShape.Circle, blocks: false);
            hint.Outline = MainSceneLabs.BoardEdge;
            Picture(hint.Node, i == 0 ? "sausage" : "batter_bowl", 0, 0, 120).Color = new Color(255, 255, 255, 90);
            floor.corndogLayerGuides[i] = hint.Node;
            var piece = Picture(step1, "", xs[i], BoardY, 240);
            piece.Node.Name = "corndogLayer" + i;
            floor.corndogLayers[i] = piece;
            var target = Child(step1, "CorndogTarget" + (i + 1), xs[i], BoardY).AddComponent<DropTarget>();
            target.Radius = GameManager.CorndogDropRadius;
            if (i == 0) floor.corndogTargetPos1 = target;
            else floor.corndogTargetPos2 = target;
        }
        MainSceneLabs.Control(step1, "btnUndoCorndog", -380, -100, 170, "leftwards_arrow_with_hook", Color.White, floor.UndoCorndog, out _);
        MainSceneLabs.Control(step1, "btnStickCorndog", 380, -100, 170, floor.labOkBtnImgs[0], Palette.Green, floor.CheckMenu3_1, out var submit);
        floor.corndogBtnSubmit = submit;
        var list = MainSceneRamen.IngredientList(step1, "corndogScrollView", 0, 330, 1000, 500, out var content);
        floor.corndogScrollView = list;
        // Stops at the shorter of the two arrays, so surplus pieces get no slot. In each slot,
        // index says which piece it holds and Number says where it sits in the list.
        for (int k = 0; k < floor.corndogIngredients.Length && k < pieces.Length; k++)
        {
            var slot = Panel(content, "Slot" + k, 0, 0, 176, 176, MainSceneLabs.Well, ImageShape.RoundedRectangle, 0.2f, blocks: false).Node;
            var piece = MainSceneLabs.Piece(slot, "CorndogPiece" + k, "", 150, 300, dragLayer, list);
            piece.index = pieces[k];
            piece.Number = k;
            piece.Dropped = floor.DropOnStick;
            floor.corndogIngredients[k] = piece;
        }
        list.ContentHeight = content.GetComponent<GridLayout>()!.Height(floor.corndogIngredients.Length);

        var step2 = Child(panel, "corndogStep2");
        floor.corndogStep2 = step2;
        MainSceneLabs.Control(step2, "btnToFrying", 380, -100, 170, "arrow_forward", Palette.Green, floor.ReadyCorndogStep3, out _);
        var toppings = MainSceneRamen.IngredientList(step2, "corndogToppings", 0, 380, 1000, 700, out var rows);
        main.CorndogItemBg = [Color.White, Color.Hex("#FCE3C0")];
        main.LabItemsC = new Image?[LabLayout.LastTopping + 1];
        for (int t = 0; t <= LabLayout.LastTopping; t++)
        {
            // The click handler needs its own copy: a for loop has one shared t, which every
            // handler would read after the loop as LastTopping + 1.
            int topping = t;
            var row = Button(rows, "Topping" + t, 0, 0, 176, 176, Color.White, () => main.selectLabItemC(topping), ImageShape.RoundedRectangle, 0.2f);
            // Relies on Button adding its Image as the node's first component; with another
            // component in front, this cast would throw.
            var bg = (Image)row.Node.Components[0];
            bg.Outline = MainSceneLabs.BoardEdge;
            main.LabItemsC[t] = bg;
            Picture(row.Node, t == 0 ? "no_entry_sign" : LabLayout.ToppingCode(t), 0, 0, 130);
            if (t < floor.corndogToppingLock.Length)
            {
                // Locks start hidden and exist only for toppings within corndogToppingLock's
                // length; later rows have none to show.
                var cover = Panel(row.Node, "Lock", 0, 0, 176, 176, Palette.Dim, ImageShape.RoundedRectangle, 0.2f, blocks: false);
                cover.Node.SetActive(false);
                floor.corndogToppingLock[t] = cover.Node;
            }
        }
        toppings.ContentHeight = rows.GetComponent<GridLayout>()!.Height(LabLayout.LastTopping + 1);

        // Left active and sized 1080 by 1920, so the guide covers the steps until it is hidden.
        var guide = Panel(panel, "corndogGuide", 0, 0, 1080, 1920, Palette.Dim, ImageShape.Rectangle);
        var card = Panel(guide.Node, "Card", 0, 0, 760, 700, Palette.Cream, ImageShape.RoundedRectangle, 0.1f);
        card.Outline = Palette.CreamEdge;
        Picture(card.Node, "sausage", -220, -130, 170);
        Picture(card.Node, "arrow_right", 0, -130, 110);
        Picture(card.Node, "hotdog", 220, -130, 190);
        MainSceneLabs.Control(card.Node, "btnStartCorndog", 0, 170, 180, "white_check_mark", Palette.Green, floor.StartCorndog, out _);
        floor.corndogGuide = guide.Node;
        MainSceneLabs.RaiseDragLayer(panel, dragLayer);
    }

    /// <summary>The corndog on the pan, with its topping picture over it.</summary>
    static Node Corndog(Node panel, string name, Color tint, out Image? topping)
    {
        // The topping picture is a child of the corndog, so it moves and hides with it; the caller
        // gets it separately to set its picture.
        var dog = Picture(panel, "hotdog", 0, BoardY, 380);
        dog.Node.Name = name;
        dog.Color = tint;
        topping = Picture(dog.Node, "", 110, -90, 180);
        topping.Node.Name = "Topping";
        dog.Node.SetActive(false);
        return dog.Node;
    }
}
