/*
 * Puts the marketing and quest controls onto the canvas and wires their taps to MainManager. Build
 * adds a node for them just beneath popup layer 1, fills it through Flyer and MissionBalloon, then
 * hangs the booster popup in layer 1 itself. Nothing is kept here: nodes, images and labels go
 * into fields of MainManager and Quest, which can then show, hide and fill them. The canvas must
 * already hold Layer1 when Build runs.
 */
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Scenes.SceneKit;
using SnackCorner.Game.Quests;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The floor's controls on the canvas: the flyer with its gauge and the mascot, the booster and
/// its popup, the cooking-quest button and the mission balloon. They sit under the popup layers,
/// so every popup covers them.
/// </summary>
static class MainSceneFloorCanvas
{
    /// <summary>
    /// Y counts down the canvas from its centre: 800 is near the bottom, while the mission
    /// balloon's -715 is near the top.
    /// </summary>
    const float BottomY = 800f;

    public static void Build(Node canvas, MainManager main, Quest quest)
    {
        var layer1 = canvas.Find("Layer1") ?? throw new InvalidOperationException("The canvas has no popup layer 1.");
        var hud = new Node("FloorHud");
        // Taking layer 1's own index puts the controls just before it among the canvas's children,
        // so layer 1 and what follows it are drawn over them.
        canvas.AddChild(hud, layer1.SiblingIndex);

        Flyer(hud, main);
        var booster = Button(hud, "btnToutBooster", 215, BottomY + 5, 140, 140, Palette.Orange, main.AdMarketing, ImageShape.Circle);
        Picture(booster.Node, "rocket", 0, 0, 84);
        main.btnToutBooster = booster.Node;
        // Hidden from the start; the node handed to MainManager is the handle for showing it.
        booster.Node.SetActive(false);

        // Its list comes with the cooking quests; until then the floor only shows or hides it.
        var cooking = Panel(hud, "btnCookingQuest", -215, BottomY + 5, 140, 140, Palette.Cream, ImageShape.Circle);
        cooking.Outline = Palette.CreamEdge;
        Picture(cooking.Node, "cook", 0, 0, 90);
        main.btnCookingQuest = cooking.Node;
        cooking.Node.SetActive(false);

        MissionBalloon(hud, quest);
        main.PopupToutBooster = BoosterPopup(layer1, main);
    }

    static void Flyer(Node hud, MainManager main)
    {
        var flyer = Button(hud, "btnMarketing", 0, BottomY, 210, 180, Palette.Cream, main.ClickMarketing, ImageShape.RoundedRectangle, 0.3f);
        ((Image)flyer.Node.Components[0]).Outline = Palette.CreamEdge;
        Picture(flyer.Node, "rolled_up_newspaper", 22, -22, 100);
        var cat = Picture(flyer.Node, "smiley_cat", -58, -40, 78);
        cat.Node.Name = "Mascot";
        // The mascot meows when a full gauge brings a guest, then settles again.
        main.animMeow = cat.Node.AddComponent<Animator>()
            .AddState(new AnimatorState("idle") { Frames = ["smiley_cat"] })
            .AddState(new AnimatorState("meow") { Frames = ["smile_cat", "joy_cat", "smile_cat", "smiley_cat"], Fps = 5, Loop = false });
        // The back is 170 by 30 and the gauge 164 by 24 on the same centre, which leaves a rim of
        // 3 units all round. The back has to be added first or it would cover the gauge.
        Panel(flyer.Node, "GaugeBack", 0, 55, 170, 30, Color.Hex("#E8D2B4"), ImageShape.RoundedRectangle, 0.5f, blocks: false);
        var gauge = Panel(flyer.Node, "Gauge", 0, 55, 164, 24, Palette.Orange, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        // The gauge starts empty and fills sideways as FillAmount goes from 0 to 1.
        gauge.FillAmount = 0f;
        gauge.FillMethod = FillMethod.Horizontal;
        main.imgMarketingGauge = gauge;
    }

    static void MissionBalloon(Node hud, Quest quest)
    {
        // Tall enough for a mission's three lines at a size that reads.
        var balloon = Panel(hud, "MissionTipBalloon", -120, -715, 720, 170, Palette.Cream, ImageShape.RoundedRectangle, 0.3f, blocks: false);
        balloon.Outline = Palette.CreamEdge;
        Picture(balloon.Node, "memo", -300, 0, 72);
        // The text spans -255 to 345 across: it starts 9 units right of the memo icon, whose edge
        // is at -264, and ends 15 short of the balloon's edge at 360.
        quest.txtMissionContent = Label(balloon.Node, "Content", 45, 0, 600, 154, 32, Palette.Ink, TextAlign.Left);
        quest.missionTipBalloon = balloon.Node;
        balloon.Node.SetActive(false);
    }

    static Node BoosterPopup(Node layer1, MainManager main)
    {
        var popup = MainSceneCanvas.Popup(layer1, "PopupToutBooster", 860, 820, 0, out var panel);
        Panel(panel, "Band", 0, -320, 860, 170, Palette.Orange, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        Picture(panel, "rolled_up_newspaper", -60, -320, 120);
        Picture(panel, "rocket", 70, -320, 110);
        main.txtToutBoosterContent = Label(panel, "Content", 0, -60, 760, 240, 44, Palette.Ink);
        // The lambda holds the local popup, so closing does not depend on main.PopupToutBooster,
        // which is assigned only after this method returns.
        var cancel = Button(panel, "btnCancel", -200, 240, 330, 140, Palette.Coral, () => main.ClosePopupOf(popup));
        main.txtToutBoosterCancel = Label(cancel.Node, "Label", 0, 0, 300, 120, 46, Color.White, bold: true);
        var ad = Button(panel, "btnAdMarketing", 200, 240, 330, 140, Palette.Green, main.MarketingBooster);
        Picture(ad.Node, "tv", -110, 0, 70);
        main.txtToutBoosterOK = Label(ad.Node, "Label", 40, 0, 230, 120, 44, Color.White, bold: true);
        main.btnAdMarketing = ad.Node;
        // Shares its place and size with the ad button and is added after it, so it covers that
        // button while both are active. MainManager gets both nodes to choose which one shows.
        var free = Button(panel, "btnFreeMarketing", 200, 240, 330, 140, Palette.Green, main.FreeMarketing);
        Picture(free.Node, "gift", -110, 0, 70);
        main.txtFreeMarketing = Label(free.Node, "Label", 40, 0, 230, 120, 40, Color.White, bold: true);
        main.btnFreeMarketing = free.Node;
        CloseButton(panel, 400, -330, () => main.ClosePopupOf(popup));
        return popup;
    }
}
