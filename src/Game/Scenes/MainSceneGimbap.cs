/*
 * Builds the gimbap lab's popup and hands its parts to GameManager, which holds the state of the
 * roll and does the work behind each control. Build makes the open roll, the finished roll and the
 * drop target on one spot, then the controls, then a grid of trays with their draggable pieces and
 * locks. A tap on a tray and a drop on the roll both end in GameManager.SelectIngredient with the
 * tray's number. GameManager's arrays must exist before Build runs, since it fills their slots and
 * reads the first submit picture.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The gimbap lab: the roll on its board at the top (seaweed, rice and the fillings in a row),
/// the seaweed, rice, undo and submit controls under it, and the sixteen trays below. A tray is
/// tapped, or its ingredient dragged onto the roll.
/// </summary>
static class MainSceneGimbap
{
    public const float RollY = -470f;
    /// <summary>Canvas units round the roll's centre within which a dragged ingredient lands on it.</summary>
    public const float RollRadius = 450f;
    const float TrayCell = 210f, TrayGap = 14f, TraysTop = 20f;

    public static void Build(Node layer, MainManager main, GameManager floor)
    {
        main.PopupLabTypeA = MainSceneLabs.Frame(layer, "PopupLabTypeA", "rice_ball", main.BackToRecipeOrder, out var panel, out var back, out var dragLayer);
        main.btnLabBackA = back;
        floor.btnGimbabBack = back.Node;

        var board = Panel(panel, "Board", 0, RollY, 1000, 560, MainSceneLabs.Board, ImageShape.RoundedRectangle, 0.08f, blocks: false);
        board.Outline = MainSceneLabs.BoardEdge;
        // The seaweed, rice and fillings are children of this node, so the floor can hide the open
        // roll in one step. Their positions count from its centre, hence 0 rather than RollY.
        var open = Child(panel, "incompleteGimbab", 0, RollY);
        floor.incompleteGimbab = open;
        var seaweed = Panel(open, "Seaweed", 0, 0, 920, 440, Color.Hex("#1F3A1C"), ImageShape.RoundedRectangle, 0.06f, blocks: false);
        var rice = Panel(open, "Rice", 0, 0, 840, 320, Color.Hex("#FBFAF3"), ImageShape.RoundedRectangle, 0.1f, blocks: false);
        floor.gimbabLayers[0] = seaweed;
        floor.gimbabLayers[1] = rice;
        // Slots 0 and 1 are the seaweed and rice, so fillings start at slot 2. Slot 2 stands at x
        // = -350, slot 3 at -250, and so on; a picture of 96 in a step of 100 leaves 4 units
        // between neighbours.
        for (int i = 2; i < floor.gimbabLayers.Length; i++)
        {
            var layerPicture = Picture(open, "", -350 + (i - 2) * 100, 0, 96);
            layerPicture.Node.Name = "Layer" + i;
            floor.gimbabLayers[i] = layerPicture;
        }
        seaweed.Node.SetActive(false);
        rice.Node.SetActive(false);
        // A child of the panel and not of the open roll, so it can show while the open roll is
        // hidden.
        var rolled = Picture(panel, "sushi", 0, RollY, 420);
        rolled.Node.Name = "CompleteGimbab";
        rolled.Node.SetActive(false);
        floor.CompleteGimbab = rolled.Node;
        var roll = Child(panel, "RollTarget", 0, RollY).AddComponent<DropTarget>();
        // The circle reaches down to -470 + 450 = -20 and the trays begin at 20, so a piece let go
        // over its own tray does not count as dropped on the roll.
        roll.Radius = RollRadius;

        const float controlsY = -100;
        MainSceneLabs.Control(panel, "btnSeaweed", -380, controlsY, 170, "seaweed_sheet", Color.White, () => floor.LayGimbabBase(0), out _);
        MainSceneLabs.Control(panel, "btnRice", -180, controlsY, 170, "rice", Color.White, () => floor.LayGimbabBase(1), out _);
        var undo = MainSceneLabs.Control(panel, "btnUndoGimbap", 180, controlsY, 170, "leftwards_arrow_with_hook", Color.White, floor.UndoGimbap, out _);
        floor.gimbabUndo = undo.Node;
        MainSceneLabs.Control(panel, "btnSubmitGimbap", 380, controlsY, 170, floor.labOkBtnImgs[0], Palette.Green, floor.CheckMenu, out var submit);
        floor.gimbabBtnSubmit = submit;

        // Four cells and three gaps make 4 * 210 + 3 * 14 = 882. The columns' centres are then
        // -336, -112, 112 and 336, and the rows' centres start at 125 and go down by 224; tray 5
        // is at (-112, 349).
        float rowWidth = 4 * TrayCell + 3 * TrayGap;
        for (int k = 0; k < LabLayout.GimbapTrays.Length; k++)
        {
            // The lambdas below need a copy of their own: a for loop has a single k, and after the
            // loop each tray would select the number past the last one.
            int tray = k;
            float x = -rowWidth / 2 + TrayCell / 2 + (k % 4) * (TrayCell + TrayGap);
            float y = TraysTop + TrayCell / 2 + (k / 4) * (TrayCell + TrayGap);
            var button = Button(panel, "Tray" + k, x, y, TrayCell, TrayCell, MainSceneLabs.Well, () => floor.SelectIngredient(tray), ImageShape.RoundedRectangle, 0.2f);
            ((Image)button.Node.Components[0]).Outline = MainSceneLabs.BoardEdge;
            floor.gimbabTrays[k] = button.Node;
            var piece = MainSceneLabs.Piece(button.Node, "Ingredient", "", 150, 220, dragLayer, null);
            // index is the ingredient the layout puts on this tray, while Number is the tray
            // itself. SelectIngredient is given the tray number, not the ingredient.
            piece.index = LabLayout.GimbapTrays[k];
            piece.Number = k;
            piece.Dropped = (_, at) => DropOnRoll(floor, roll, tray, at);
            floor.gimbabIngredients[k] = piece.image;
            // Added after the tray, at the same place and size, so it covers the whole tray when
            // it is shown.
            var locked = Panel(panel, "TrayLock" + k, x, y, TrayCell, TrayCell, Palette.Dim, ImageShape.RoundedRectangle, 0.2f);
            Picture(locked.Node, "lock", 0, 0, 110);
            locked.Node.SetActive(false);
            floor.gimbabLocks[k] = locked.Node;
        }
        // Has to come after the loop: the trays and locks were added to the panel after the drag
        // layer, and a dragged piece must be drawn over them.
        MainSceneLabs.RaiseDragLayer(panel, dragLayer);
    }

    /// <summary>An ingredient dropped on the roll is that tray's filling; its picture goes back to the tray either way.</summary>
    static bool DropOnRoll(GameManager floor, DropTarget roll, int tray, Vector2 at)
    {
        // A drop outside the circle selects nothing. One inside takes the same path as a tap, so
        // the rules in SelectIngredient hold for both.
        if (!roll.Accepts(at)) return false;
        floor.SelectIngredient(tray);
        return true;
    }
}
