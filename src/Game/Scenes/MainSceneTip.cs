/*
 * Builds the two displays of the tip box and wires them to the managers: a count plate hung on the
 * first hall interior, and a popup on the canvas node "Layer1". Build is the entry; Plate and
 * Popup create the nodes, and Popup calls InfoRow for its two icon rows. The popup's texts are
 * split by role: TipManager receives the ones that show values, MainManager the captions and the
 * description. The buttons call back into MainManager.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The tip box: its count on a small plate under the box in the hall, and its popup on layer 1
/// with what is in the box, the capacity, the step and the two collect buttons.
/// </summary>
static class MainSceneTip
{
    static readonly Color Well = Color.Hex("#FBEBD6");

    public static void Build(Node canvas, MainManager main, TipManager tip, GameManager floor, FloorLayout layout)
    {
        tip.TipRechargeInterval = layout.tunables.TipRechargeInterval;
        // With no first hall interior the plate is skipped and txtTip keeps whatever it held; the
        // popup below is still built.
        if (floor.HallInteriors.Length > 0 && floor.HallInteriors[0] is { } box) tip.txtTip = Plate(box);
        // A missing layer stops the build here, after the interval and the plate have already been
        // set.
        var layer1 = canvas.Find("Layer1") ?? throw new InvalidOperationException("The canvas has no popup layer 1.");
        main.PopupTipJar = Popup(layer1, main, tip);
        floor.SetTapAction("TipCount", main.OpenTipJar);
    }

    /// <summary>The count under the box, drawn over the wall the box stands against.</summary>
    static WorldText Plate(Node box)
    {
        // The 12 serves a box without a sprite renderer: the plate then draws at 13 and the count
        // at 14, so the count stays in front of its backing.
        int order = box.GetComponent<SpriteRenderer>()?.SortingOrder ?? 12;
        var plate = Child(box, "TipPlate", 0f, -0.56f);
        var back = plate.AddComponent<ShapeRenderer>();
        back.Shape = ShapeKind.RoundedRectangle;
        back.Size = new System.Numerics.Vector2(0.82f, 0.3f);
        back.Roundness = 0.5f;
        back.Color = Palette.Cream;
        back.Outline = Color.Hex("#B77B52");
        back.SortingOrder = order + 1;
        var text = Child(plate, "Count", 0f, 0f).AddComponent<WorldText>();
        text.Text = "0";
        text.FontSize = 0.22f;
        text.Color = Palette.Ink;
        text.SortingOrder = order + 2;
        return text;
    }

    static Node Popup(Node layer, MainManager main, TipManager tip)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupTipJar", 860, 1000, 0, out var panel);
        Panel(panel, "Band", 0, -400, 860, 180, Palette.Orange, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        Picture(panel, "moneybag", 0, -400, 130);
        // ClosePopupOf closes the whole layer while this popup holds the slot, and just hides this
        // node once another popup has taken it.
        CloseButton(panel, 390, -410, () => main.ClosePopupOf(popup));

        main.txtPopupTipDescription = Label(panel, "Description", 0, -235, 760, 110, 40, Palette.SoftInk);

        var well = Panel(panel, "AmountWell", 0, -75, 620, 170, Well, ImageShape.RoundedRectangle, 0.4f, blocks: false);
        well.Outline = Palette.CreamEdge;
        Picture(well.Node, "coin", -220, 0, 110);
        tip.txtPopupTip = Label(well.Node, "Amount", 60, 0, 420, 140, 84, Palette.Ink, TextAlign.Center, bold: true);
        tip.txtPopupTip.Wrap = false;

        main.txtPopupTipMax = InfoRow(panel, "MaxRow", 95, "package", out tip.txtPopupMaxTip);
        main.txtPopupTipUnit = InfoRow(panel, "UnitRow", 205, "hourglass_flowing_sand", out tip.txtPopupTipUnit);

        // The 350-wide buttons sit 195 to either side of the centre, so each covers 20 to 370 on
        // its side and a gap of 40 stays between them.
        var get = Button(panel, "btnGetTip", -195, 375, 350, 140, Palette.Green, main.GetTips);
        main.txtPopupTipGet = Label(get.Node, "Label", 0, 0, 320, 120, 48, Color.White, bold: true);
        var twice = Button(panel, "btnGetDoubleTip", 195, 375, 350, 140, Palette.Orange, main.GetDoubleTip);
        Picture(twice.Node, "tv", -120, 0, 72);
        main.txtPopupTipDouble = Label(twice.Node, "Label", 40, 0, 250, 120, 44, Color.White, bold: true);
        return popup;
    }

    /// <summary>A line of the popup: an icon, its label on the left and its value on the right. Returns the label.</summary>
    static Text InfoRow(Node panel, string name, float y, string icon, out Text? value)
    {
        // Measured from the row's centre, the icon spans -342 to -278, the label -270 to 150 and
        // the value 160 to 340, inside a half-width of 360. Widening one box therefore means
        // moving its neighbour.
        var row = Panel(panel, name, 0, y, 720, 96, Color.White, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        row.Outline = Palette.CreamEdge;
        Picture(row.Node, icon, -310, 0, 64);
        var label = Label(row.Node, "Label", -60, 0, 420, 84, 40, Palette.Ink, TextAlign.Left);
        var amount = Label(row.Node, "Value", 250, 0, 180, 84, 44, Palette.Orange, TextAlign.Right, bold: true);
        amount.Wrap = false;
        value = amount;
        return label;
    }
}
