using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The tutorial guides on the canvas: the guide popup (a picture and its words) and the pointing
/// hands of the first missions, above popup layers 1 to 3 so that a hand can point into a list
/// or a purchase dialog, and under the messages of layer 4.
/// </summary>
static class MainSceneGuides
{
    public static void Build(Node canvas, MainManager main, Guides guides, Furniture furniture, GameManager floor)
    {
        var layer4 = canvas.Find("Layer4") ?? throw new InvalidOperationException("The canvas has no popup layer 4.");
        var layer = new Node("GuideLayer");
        canvas.AddChild(layer, layer4.SiblingIndex);
        guides.GuidePopup = GuidePopup(layer, guides);

        Func<World, Vector2?> Control(string name)
        {
            Node? found = null;
            return w => GuidePointer.Uncovered(w, found is { IsDestroyed: false } ? found : found = canvas.FindDeep(name));
        }

        // The stove: the furniture list on its kitchen tab, its second row, the first level, the purchase.
        var stove = Sequence(layer, "GuideStove", 1,
            (0, Control("btnFurniture")),
            (1, w => GuidePointer.Uncovered(w, furniture.RowAt(1)?.button?.Node)),
            (2, w => GuidePointer.Uncovered(w, furniture.LevelRowAt(0)?.buyButton?.Node)),
            (3, w => GuidePointer.Uncovered(w, ShopManager.instance.Load.PopupFurniturePurchase?.FindDeep("btnConfirm"))));
        // The first table: the hall tab, its first row, the first level.
        var table = Sequence(layer, "GuideTable", 2,
            (4, Control("btnFurniture")),
            (5, w => GuidePointer.Uncovered(w, furniture.RowAt(0)?.button?.Node)),
            (6, w => GuidePointer.Uncovered(w, furniture.LevelRowAt(0)?.buyButton?.Node)));
        var recipe = Sequence(layer, "GuideRecipe", 3, (9, Control("btnRecipe")));
        guides.GuideSteps = [stove.touchGuideObj[0], table.touchGuideObj[0], table.touchGuideObj[1], recipe.touchGuideObj[0]];
        guides.guideSets = [stove, table, recipe];

        // The first one points at a piece of trash still lying on the floor, the second at the mission button.
        var hallArrow = Control("LeftBtn");
        guides.GuideFirst = Pointer(layer, "GuideFirst", w => Trash(w, floor) ?? (main.currentShot > 0 ? hallArrow(w) : null), null, new Vector2(30, 90));
        guides.GuideSecond = Pointer(layer, "GuideSecond", Control("btnMission"), null, new Vector2(-60, 110));
    }

    /// <summary>The canvas point of the first piece of trash left on the floor, while the hall is in view and nothing covers it.</summary>
    static Vector2? Trash(World world, GameManager floor)
    {
        var cam = world.MainCamera;
        if (cam is null) return null;
        foreach (var spot in floor.Garbages)
        {
            if (spot is not { ActiveInHierarchy: true } || spot.GetComponent<Garbage>() is not { isDirty: true }) continue;
            var p = world.Screen.WindowToCanvas(cam.WorldToScreen(spot.Position));
            if (p.X < 0 || p.Y < 0 || p.X > 1080 || p.Y > 1920 || world.Ui.HitTest(p) is not null) continue;
            return p;
        }
        return null;
    }

    static Node GuidePopup(Node layer, Guides guides)
    {
        var popup = MainSceneCanvas.Popup(layer, "GuidePopup", 900, 1100, 0, out var panel);
        Panel(panel, "Band", 0, -450, 900, 180, Palette.Orange, ImageShape.RoundedRectangle, 0.3f, blocks: false);
        Picture(panel, "bulb", 0, -450, 120);
        Panel(panel, "Halo", 0, -130, 380, 380, Color.Hex("#FCE9D2"), ImageShape.Circle, blocks: false);
        guides.imgGuide = Picture(panel, "broom", 0, -130, 300);
        var words = Panel(panel, "WordsBack", 0, 220, 800, 260, Color.White, ImageShape.RoundedRectangle, 0.12f, blocks: false);
        words.Outline = Palette.CreamEdge;
        guides.txtGuide = Label(words.Node, "Words", 0, 0, 760, 230, 44, Palette.Ink);
        var ok = Button(panel, "btnGuideOK", 0, 440, 380, 140, Palette.Green, guides.HideGuide);
        Picture(ok.Node, "white_check_mark", 0, 0, 96);
        return popup;
    }

    /// <summary>A guide's pointers, each a hand that presses its step; hidden until a step shows them.</summary>
    static Guide Sequence(Node layer, string name, int mission, params (int Step, Func<World, Vector2?> Target)[] steps)
    {
        var node = Child(layer, name);
        var guide = node.AddComponent<Guide>();
        guide.guideNum = mission;
        guide.touchGuideObj = new Node?[steps.Length];
        for (int k = 0; k < steps.Length; k++)
        {
            int step = steps[k].Step;
            guide.touchGuideObj[k] = Pointer(node, name + "_" + k, steps[k].Target, () => guide.ClickGuide(step), new Vector2(40, 110));
        }
        return guide;
    }

    static Node Pointer(Node parent, string name, Func<World, Vector2?> target, Action? press, Vector2 offset)
    {
        var node = Child(parent, name);
        var pointer = node.AddComponent<GuidePointer>();
        pointer.Target = target;
        pointer.Offset = offset;
        var hand = press is null ? Child(node, "Hand") : Button(node, "Hand", 0, 0, 120, 120, Color.Clear, press, ImageShape.Circle).Node;
        Picture(hand, "point_up_2", 0, 0, 110);
        pointer.Hand = hand;
        hand.SetActive(false);
        node.SetActive(false);
        return node;
    }
}
