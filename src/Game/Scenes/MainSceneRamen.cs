/*
 * Builds the ramen type list and the ramen lab on layer 1 and hands their nodes to MainManager and
 * GameManager, which show, hide and recolour them during play. Nearly everything in the pot is
 * stacked around one centre, PotY, and siblings made later are drawn over earlier ones, so the
 * order of the statements in Build is the picture's depth order. The drag layer comes with the
 * lab's frame and is raised again at the very end. MainSceneLabs.Build calls this after setting
 * floor.labOkBtnImgs, which the submit button reads. The layer, soup and ingredient arrays of
 * floor must exist already, as their lengths drive the loops.
 */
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
/// The ramen type list (four soups, the three that cannot be played behind their covers) and
/// the ramen lab: the pot on its stove, the pouring and the fire, the finished bowl, and the
/// bottom bar with undo, submit and the scrolling list of ingredients dragged into the pot.
/// </summary>
static class MainSceneRamen
{
    /// <summary>
    /// Vertical centre of the pot measured from the panel's middle, negative because up is
    /// negative. Pots, water, soup, noodles, bowls and drop target all use it, so they move
    /// together when it changes.
    /// </summary>
    public const float PotY = -440f;
    static readonly Color Water = Color.Hex("#9FD3F0");
    static readonly Color Soup = Color.Hex("#E8803A");
    static readonly Color PotGrey = Color.Hex("#8E969C");
    /// <summary>
    /// Indexed by soup type, in the type list, the finished bowls and the pots B and C alike. It
    /// needs an entry for each of LabLayout.RamenSoups and of floor.ramenSoupTypes, or the build
    /// stops with an index error.
    /// </summary>
    static readonly string[] SoupColours = ["#E8803A", "#F3D9A4", "#C94A3A", "#5A3A28"];

    public static void Build(Node layer, MainManager main, GameManager floor, int[] icons)
    {
        main.PopupLabBList = TypeList(layer, main);
        main.PopupLabTypeB = MainSceneLabs.Frame(layer, "PopupLabTypeB", "ramen", main.BackToRecipeOrder, out var panel, out var back, out var dragLayer);
        main.btnLabBackB = back;
        floor.btnRamenBack = back.Node;

        // The centre is -420 and half the height 360, so the stove's top edge is at -780, exactly
        // where the frame's orange band ends (-870 plus 90).
        var stove = Panel(panel, "Stove", 0, PotY + 20, 900, 720, MainSceneLabs.Board, ImageShape.RoundedRectangle, 0.08f, blocks: false);
        stove.Outline = MainSceneLabs.BoardEdge;
        // The three pots lie on the same spot and differ only in the colour inside. None is hidden
        // here, so without a later choice the last one made covers the others.
        floor.ramenPotA = Pot(panel, "ramenPotA", Water);
        floor.ramenPotB = Pot(panel, "ramenPotB", Color.Hex(SoupColours[1]));
        floor.ramenPotC = Pot(panel, "ramenPotC", Color.Hex(SoupColours[2]));
        // 480 wide in a pot whose inside measures 520, so a ring of 20 units of the pot's own
        // filling stays visible around it.
        floor.ramenWater = Panel(panel, "ramenWater", 0, PotY, 480, 480, Water, ImageShape.Circle, blocks: false).Node;
        floor.ramenIngredient = Panel(panel, "ramenIngredient", 0, PotY, 480, 480, Soup, ImageShape.Circle, blocks: false).Node;
        floor.ramenDriedIngredientsSoup = Picture(panel, "salt", 140, PotY - 140, 150).Node;
        floor.ramenDriedIngredientsSoup2 = Picture(panel, "curry", 140, PotY - 140, 150).Node;
        floor.ramenNoodle = Picture(panel, "spaghetti", 0, PotY, 300).Node;
        floor.ramenSteam = Picture(panel, "dash", -170, PotY - 260, 130).Node;
        floor.ramenThrowingAwayWater = Picture(panel, "sweat_drops", 260, PotY + 150, 200).Node;
        floor.ramenThrowingAwayWater2 = Picture(panel, "sweat_drops", -260, PotY + 150, 200).Node;
        for (int i = 0; i < floor.ramenLayers.Length; i++)
        {
            // Spreads the toppings evenly over a full turn. With four layers, the second has a
            // quarter turn: cos 0 and sin 1 put it at x 0 and y -440 + 150 = -290, below the
            // centre since y grows downwards.
            float angle = i * MathF.Tau / floor.ramenLayers.Length;
            var picture = Picture(panel, "", MathF.Cos(angle) * 150, PotY + MathF.Sin(angle) * 150, 110);
            picture.Node.Name = "RamenLayer" + i;
            picture.Node.SetActive(false);
            floor.ramenLayers[i] = picture;
        }
        for (int t = 0; t < floor.ramenSoupTypes.Length; t++)
        {
            // At 640 the bowl is wider than the pot's 600 and is made later, so once shown it
            // hides the pot and all that was cooked in it.
            var bowl = Panel(panel, "ramenSoupType" + t, 0, PotY, 640, 640, Color.Hex(SoupColours[t]), ImageShape.Circle, blocks: false);
            Picture(bowl.Node, "ramen", 0, 0, 460);
            bowl.Node.SetActive(false);
            floor.ramenSoupTypes[t] = bowl.Node;
        }
        // An invisible spot at the pot's centre that catches dropped pieces. Its reach comes from
        // GameManager.RamenDropRadius, so resizing the drawn pot does not change where a drop
        // counts.
        var pot = Child(panel, "RamenTarget", 0, PotY).AddComponent<DropTarget>();
        pot.Radius = GameManager.RamenDropRadius;
        floor.ramenTargetPos = pot;

        var step1 = Child(panel, "ramenStep1", 0, 90);
        Picture(step1, "potable_water", -80, 0, 150);
        Picture(step1, "hourglass_flowing_sand", 80, 0, 110);
        floor.ramenStep1 = step1;
        var step2 = Child(panel, "ramenStep2", 0, 110);
        MainSceneLabs.Control(step2, "btnFire", 0, 0, 220, "fire", Palette.Orange, floor.StartRamenStep2, out _);
        // Positioned while still a child of the panel (-440 + 330 = -110), then moved under step2
        // so that it disappears whenever that step is hidden. It also has its own switch and
        // starts off.
        var fire = Picture(panel, "fire", 0, PotY + 330, 160);
        fire.Node.Name = "Fire";
        fire.Node.SetParent(step2);
        fire.Node.SetActive(false);
        floor.ramenStep2 = step2;

        var bar = Child(panel, "ramenBottomUI", 0, 0);
        floor.ramenBottomUI = bar;
        var undo = MainSceneLabs.Control(bar, "btnUndoRamen", -380, 40, 160, "leftwards_arrow_with_hook", Color.White, floor.UndoRamen, out _);
        floor.ramenUndo = undo.Node;
        // floor keeps the button's picture, not the button, so that the mark can be swapped for
        // the other entry of labOkBtnImgs.
        MainSceneLabs.Control(bar, "btnSubmitRamen", 380, 40, 160, floor.labOkBtnImgs[0], Palette.Green, floor.SubmitRamen, out var submit);
        floor.ramenBtnSubmit = submit;
        var list = IngredientList(bar, "ramenScrollView", 0, 520, 1000, 660, out var content);
        floor.ramenScrollView = list;
        // Stops at the shorter of the two arrays: with 8 icons for 10 places, 8 pieces are made
        // and the last two places stay as they were.
        for (int k = 0; k < floor.ramenIngredients.Length && k < icons.Length; k++)
        {
            var slot = Panel(content, "Slot" + k, 0, 0, 176, 176, MainSceneLabs.Well, ImageShape.RoundedRectangle, 0.2f, blocks: false).Node;
            var piece = MainSceneLabs.Piece(slot, "RamenIcon" + k, "", 150, 300, dragLayer, list);
            // index is the entry from icons, while Number is the place in the list counted from 1,
            // so the first piece has Number 1 whatever its index.
            piece.index = icons[k];
            piece.Number = k + 1;
            piece.Dropped = floor.DropInRamen;
            floor.ramenIngredients[k] = piece;
        }
        // The height has to be worked out after the list is built, as it depends on the number of
        // places: 12 of them take three rows of five columns. The grid is there because
        // IngredientList adds it to content.
        list.ContentHeight = content.GetComponent<GridLayout>()!.Height(floor.ramenIngredients.Length);
        // Must stay last: whatever joined the panel after Frame made the drag layer would
        // otherwise be drawn over a piece being dragged.
        MainSceneLabs.RaiseDragLayer(panel, dragLayer);
    }

    /// <summary>
    /// A grey disc of 600 with a coloured one of 520 on it, which leaves a rim of 40 units.
    /// </summary>
    static Node Pot(Node panel, string name, Color inside)
    {
        var pot = Panel(panel, name, 0, PotY, 600, 600, PotGrey, ImageShape.Circle, blocks: false);
        Panel(pot.Node, "Inside", 0, 0, 520, 520, inside, ImageShape.Circle, blocks: false);
        return pot.Node;
    }

    /// <summary>A scrolling list of pieces in five columns.</summary>
    public static ScrollView IngredientList(Node parent, string name, float x, float y, float w, float h, out Node content)
    {
        // Made before the list and 20 units larger, so it shows as a border of 10 on each side. It
        // is a sibling and not the parent, so hiding the returned list leaves this frame visible.
        var frame = Panel(parent, name + "Frame", x, y, w + 20, h + 20, MainSceneLabs.Board, ImageShape.RoundedRectangle, 0.06f, blocks: false);
        frame.Outline = MainSceneLabs.BoardEdge;
        var node = Child(parent, name, x, y);
        var list = node.AddComponent<ScrollView>();
        list.Size = new Vector2(w, h);
        content = Child(node, "Content");
        list.Content = content;
        var grid = content.AddComponent<GridLayout>();
        grid.Columns = 5;
        // Five cells of 184 and four gaps of 14 take 976 units, which fits the 1000 wide ramen
        // list; a wider cell or a sixth column would not.
        grid.CellSize = new Vector2(184, 184);
        grid.Spacing = new Vector2(14, 14);
        grid.PaddingTop = 12;
        return list;
    }

    static Node TypeList(Node layer, MainManager main)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupLabBList", 900, 1400, 0, out var panel);
        Panel(panel, "Band", 0, -610, 900, 170, Palette.Orange, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        Picture(panel, "ramen", 0, -610, 120);
        var back = Button(panel, "btnRamenListBack", -380, -610, 100, 100, Color.White, main.BackToRecipeOrder, ImageShape.Circle);
        Picture(back.Node, "arrow_backward", 0, 0, 64);
        main.btnLabBackBList = back;
        main.RamenItemBg = [Color.White, Color.Hex("#FCE3C0")];
        int count = LabLayout.RamenSoups.Length;
        main.LabItemsB = new Image?[count];
        main.LabItemsBLock = new Node?[count];
        for (int i = 0; i < count; i++)
        {
            // Each row's lambda needs its own copy; with i itself, every row would select the
            // value i has after the loop.
            int type = i;
            // Rows start at -390 and step by 220, so 190 high rows keep 30 units between them.
            // Four rows end at 365, above the start button, whose top is at 455; a fifth would run
            // into it.
            float y = -390 + i * 220;
            var row = Button(panel, "RamenType" + i, 0, y, 760, 190, Color.White, () => main.selectLabItemB(type), ImageShape.RoundedRectangle, 0.2f);
            var bg = (Image)row.Node.Components[0];
            bg.Outline = Palette.CreamEdge;
            main.LabItemsB[i] = bg;
            var soup = Panel(row.Node, "Soup", -250, 0, 150, 150, Color.Hex(SoupColours[i]), ImageShape.Circle, blocks: false);
            Picture(soup.Node, "ramen", 0, 0, 110);
            Picture(row.Node, i == 0 ? "salt" : "curry", 60, 0, 110);
            // Beside the row, not in it: a press on the cover must not reach the row's button.
            var cover = Panel(panel, "RamenTypeLock" + i, 0, y, 760, 190, Palette.Dim, ImageShape.RoundedRectangle, 0.2f);
            Picture(cover.Node, "lock", 0, 0, 100);
            // Only the first soup starts uncovered. The cover is stored under the same index as
            // its row, so a soup is opened by hiding its cover.
            cover.Node.SetActive(i > 0);
            main.LabItemsBLock[i] = cover.Node;
        }
        // The press carries no soup type; the rows report the choice through selectLabItemB.
        var start = Button(panel, "btnStartRamen", 0, 530, 420, 150, Palette.Green, main.StartRamenLab);
        Picture(start.Node, "fire", 0, 0, 110);
        return popup;
    }
}
