/*
 * Builds five popups on canvas layers 1 and 2 and binds them to the objects that run them. Build
 * finds the layers, makes each popup through its own method, stores its node in MainManager, then
 * gives every table's special bubble its tap. The order, success and failure cards share
 * GuestCard, which calls Scene, and end in TwoButtons; the recipe and the lab list have layouts of
 * their own. The labels get no text here: they go into fields of MainManager and CookingQuest,
 * while taps lead to methods of MainManager and GameManager.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The special order's popups: the order (the guest at its table asking for a dish, with the
/// bonus), the dish's recipe and the list of labs on layer 1, the success and the failure on
/// layer 2.
/// </summary>
static class MainSceneSpecialOrder
{
    static readonly Color Well = Color.Hex("#FBEBD6");

    public static void Build(Node canvas, MainManager main, GameManager floor, CookingQuest cooking)
    {
        // A missing Layer1 fails here with a clear message; Layer2 gets no such check and would
        // fail later, on first use.
        var layer1 = canvas.Find("Layer1") ?? throw new InvalidOperationException("The canvas has no popup layer 1.");
        var layer2 = canvas.Find("Layer2")!;
        main.PopupCheckOrder = Order(layer1, main, floor);
        main.PopupRecipeOfOrder = RecipeOfOrder(layer1, main, floor, cooking);
        main.PopupMakeMenuList = LabList(layer1, main);
        main.PopupSuccessful = Success(layer2, main, floor);
        main.PopupFail = Fail(layer2, main, floor);
        for (int t = 0; t < GameManager.TableCount; t++)
        {
            // The lambda captures a variable, not its value, and a for loop has one t for all its
            // rounds. Without this copy every bubble would check the table TableCount, one past
            // the last.
            int table = t;
            floor.SetTapAction(GameManager.SpecialBubbleName(t), () => floor.checkSpecialOrder(table));
        }
    }

    /// <summary>The guest behind its table, and what it says in a balloon beside it.</summary>
    static (Image Guest, Image Table, Text Line) Scene(Node panel, float y, string name)
    {
        // The stage is 800 wide about its centre. The guest, 230 wide at -215, ends at -100, and
        // the balloon, 440 wide at 160, starts at -60, so 40 units stay free between them.
        var stage = Panel(panel, name, 0, y, 800, 380, Well, ImageShape.RoundedRectangle, 0.12f, blocks: false);
        stage.Outline = Palette.CreamEdge;
        var guest = Picture(stage.Node, "", -215, -45, 230);
        guest.Node.Name = "Guest";
        var table = Picture(stage.Node, "", -215, 110, 190);
        table.Node.Name = "Table";
        var balloon = Panel(stage.Node, "Balloon", 160, -20, 440, 300, Color.White, ImageShape.RoundedRectangle, 0.18f, blocks: false);
        balloon.Outline = Palette.CreamEdge;
        var line = Label(balloon.Node, "Line", 0, 0, 400, 260, 38, Palette.Ink);
        return (guest, table, line);
    }

    /// <summary>The bonus on one band: the coin and the amount, after a label when one is asked for.</summary>
    static Text Reward(Node panel, float y, out Text? label, bool labelled)
    {
        // With a label the row reads label, coin, amount: the coin ends at 10 + 42 = 52 and the
        // amount's box starts at 175 - 120 = 55, its figures against the right side. Without one
        // the coin moves to -90 and the amount is set to the left from -10, beside it. The label
        // is null in that case.
        var band = Panel(panel, "Reward", 0, y, 620, 130, Color.White, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        band.Outline = Palette.CreamEdge;
        label = labelled ? Label(band.Node, "Label", -185, 0, 220, 110, 42, Palette.SoftInk, TextAlign.Left, bold: true) : null;
        Picture(band.Node, "coin", labelled ? 10 : -90, 0, 84);
        var amount = Label(band.Node, "Amount", labelled ? 175 : 110, 0, 240, 110, 58, Palette.Orange, labelled ? TextAlign.Right : TextAlign.Left, bold: true);
        // A long amount stays on one line instead of breaking inside the band.
        amount.Wrap = false;
        return amount;
    }

    /// <summary>
    /// Returns the left button's label and hands out the right one's, so callers store the two in
    /// that order. The left button is coral, for a refusal, unless leftTakes says that it accepts
    /// something too; rightIsAd turns the right one orange and puts a television on it.
    /// </summary>
    static Text TwoButtons(Node panel, float y, string leftName, Action left, string rightName, Action right, out Text rightLabel,
        bool rightIsAd = false, bool leftTakes = false)
    {
        var no = Button(panel, leftName, -200, y, 360, 140, leftTakes ? Palette.Green : Palette.Coral, left);
        var leftLabel = Label(no.Node, "Label", 0, 0, 330, 120, 46, Color.White, bold: true);
        var yes = Button(panel, rightName, 200, y, 360, 140, rightIsAd ? Palette.Orange : Palette.Green, right);
        if (rightIsAd) Picture(yes.Node, "tv", -125, 0, 72);
        // The television, 72 wide at -125, ends at -89. The label therefore shrinks to 260 and
        // moves to 40, which starts it at -90 instead of -165.
        rightLabel = Label(yes.Node, "Label", rightIsAd ? 40 : 0, 0, rightIsAd ? 260 : 330, 120, 44, Color.White, bold: true);
        return leftLabel;
    }

    /// <summary>A popup of the guest at its table: a band of a colour with its pictures, and the scene under it.</summary>
    static Node GuestCard(Node layer, string name, float h, Color band, string[] pictures, out Node panel,
        out (Image Guest, Image Table, Text Line) scene)
    {
        var popup = MainSceneCanvas.Popup(layer, name, 900, h, 0, out panel);
        // The band's centre, measured from the card's. For h = 1060 it is -440, so the band, 170
        // tall, begins at -525, 5 units inside the top edge at -530.
        float top = -h / 2 + 90;
        Panel(panel, "Band", 0, top, 900, 170, band, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        // Pictures stand 130 apart and centred as a group: two fall at -65 and 65, a single one at
        // 0.
        for (int i = 0; i < pictures.Length; i++) Picture(panel, pictures[i], (i - (pictures.Length - 1) / 2f) * 130, top, 110);
        // The stage hangs from the band, not from the card's centre, so the gap between them is
        // the same at any height. Callers place what comes below by fixed y, and a new height
        // means checking those numbers.
        scene = Scene(panel, top + 320, "Scene");
        return popup;
    }

    /// <summary>
    /// Refusing and accepting both go straight to GameManager; no tap closes the popup in this
    /// method. With the card 1060 tall the stage ends at 70, the bonus takes 120 to 250 and the
    /// buttons 315 to 455, above the bottom edge at 530.
    /// </summary>
    static Node Order(Node layer, MainManager main, GameManager floor)
    {
        var popup = GuestCard(layer, "PopupCheckOrder", 1060, Palette.Orange, ["bell", "speech_balloon"], out var panel, out var scene);
        (main.imgCheckOrderChar, main.imgCheckOrderTable, main.txtOrderingMent) = scene;
        main.txtRewardForSuccess = Reward(panel, 185, out main.txtOrderReward, labelled: true);
        main.txtOrderRewardCancel = TwoButtons(panel, 385, "btnRefuseOrder", floor.RefusalSpecialOrder, "btnAcceptSpecialOrder", floor.AcceptSpecialOrder, out var ok);
        main.txtOrderRewardOK = ok;
        return popup;
    }

    /// <summary>
    /// The widgets have two owners: the dish's name, picture and ingredient list belong to
    /// CookingQuest, the button's label to MainManager. The arrow returns to the order, and the
    /// green button goes on to the labs through ContinueToLabs.
    /// </summary>
    static Node RecipeOfOrder(Node layer, MainManager main, GameManager floor, CookingQuest cooking)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupRecipeOfOrder", 860, 1360, 0, out var panel);
        Panel(panel, "Band", 0, -590, 860, 170, Palette.Orange, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        cooking.txtOrderMenuName = Label(panel, "Name", 0, -590, 600, 130, 56, Color.White, bold: true);
        var back = Button(panel, "btnBackToCheckOrder", -360, -590, 100, 100, Color.White, main.BackToCheckOrder, ImageShape.Circle);
        Picture(back.Node, "arrow_backward", 0, 0, 64);
        var plate = Panel(panel, "Plate", 0, -340, 300, 300, Well, ImageShape.Circle, blocks: false);
        plate.Outline = Palette.CreamEdge;
        cooking.imgOrderMenu = Picture(plate.Node, "", 0, 0, 240);
        IngredientList(panel, cooking, 120);
        var ok = Button(panel, "btnAcceptOrder", 0, 560, 420, 140, Palette.Green, floor.ContinueToLabs);
        main.txtOrderOK = Label(ok.Node, "Label", 0, 0, 390, 120, 48, Color.White, bold: true);
        return popup;
    }

    /// <summary>The dish's ingredients, a row each, in a list that scrolls when they are many.</summary>
    static void IngredientList(Node panel, CookingQuest cooking, float y)
    {
        const float w = 760, h = 560;
        // The frame is 16 larger than the list each way, which leaves a rim of 8 units around the
        // scrolling rows.
        var frame = Panel(panel, "IngredientsFrame", 0, y, w + 16, h + 16, Color.White, ImageShape.RoundedRectangle, 0.06f, blocks: false);
        frame.Outline = Palette.CreamEdge;
        var node = Child(panel, "ScrollContent2", 0, y);
        var list = node.AddComponent<ScrollView>();
        list.Size = new System.Numerics.Vector2(w, h);
        var content = Child(node, "Content");
        list.Content = content;
        var grid = content.AddComponent<GridLayout>();
        grid.Columns = 1;
        // The cell height and the template's background both come from IngredientRowHeight. The
        // background is 10 lower than its cell, so neighbouring rows show a gap of 10 though the
        // grid's spacing is zero.
        grid.CellSize = new System.Numerics.Vector2(w, CookingQuest.IngredientRowHeight);
        grid.Spacing = System.Numerics.Vector2.Zero;
        cooking.ScrollContent2 = list;
        cooking.itemsGridObject2 = content;

        // The template is a child of the panel and not of the grid's content, so it takes no cell
        // there. It is switched off once complete and handed over as itemObject2.
        var template = Child(panel, "itemIngredient2");
        var row = template.AddComponent<itemIngredient2>();
        Panel(template, "Back", 0, 0, w - 20, CookingQuest.IngredientRowHeight - 10, Well, ImageShape.RoundedRectangle, 0.3f, blocks: false);
        row.imgThumb = Picture(template, "", -300, 0, 86);
        row.imgThumb.Node.Name = "Thumb";
        row.txtName = Label(template, "Name", 70, 0, 580, 90, 40, Palette.Ink, TextAlign.Left);
        template.SetActive(false);
        cooking.itemObject2 = template;
    }

    /// <summary>
    /// The three labs stand 330 apart and are 290 tall, leaving 40 between them. The numbers in the
    /// field names pair a lab with its texts: 1 is the ramen, 2 the gimbab, 3 the corndog.
    /// </summary>
    static Node LabList(Node layer, MainManager main)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupMakeMenuList", 900, 1300, 0, out var panel);
        Panel(panel, "Band", 0, -560, 900, 170, Palette.Orange, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        Picture(panel, "cook", 0, -560, 120);
        var back = Button(panel, "btnExitMinigameList", -380, -560, 100, 100, Color.White, main.ExitMinigameList, ImageShape.Circle);
        Picture(back.Node, "arrow_backward", 0, 0, 64);
        main.txtMakeMenuCategory1 = Lab(panel, "LabRamen", -250, "ramen", main.ReadyRamen, out main.txtMakeCategoryDescription1);
        main.txtMakeMenuCategory2 = Lab(panel, "LabGimbab", 80, "rice_ball", main.ReadyGimbab, out main.txtMakeCategoryDescription2);
        main.txtMakeMenuCategory3 = Lab(panel, "LabCorndog", 410, "hotdog", main.ReadyCorndog, out main.txtMakeCategoryDescription3);
        return popup;
    }

    /// <summary>One lab of the list: its dish, name and description.</summary>
    static Text Lab(Node panel, string name, float y, string picture, Action open, out Text? description)
    {
        // The whole row is the button, so its halo is made not to block. The outline is set
        // through the node's first component, which has to be the Image, or the cast throws.
        var row = Button(panel, name, 0, y, 800, 290, Color.White, open, ImageShape.RoundedRectangle, 0.12f);
        ((Image)row.Node.Components[0]).Outline = Palette.CreamEdge;
        var halo = Panel(row.Node, "Halo", -270, 0, 220, 220, Well, ImageShape.Circle, blocks: false);
        Picture(halo.Node, picture, 0, 0, 170);
        var title = Label(row.Node, "Title", 120, -85, 500, 80, 50, Palette.Ink, TextAlign.Left, bold: true);
        // The description's box, 170 tall at 40, starts at -45, just where the title's box ends
        // (-85 + 40).
        description = Label(row.Node, "Description", 120, 40, 500, 170, 34, Palette.SoftInk, TextAlign.Left);
        return title;
    }

    /// <summary>
    /// Both buttons take something here, so leftTakes makes the left one green as well: it collects
    /// the reward, the right one doubles it. The bonus has no label, and its out value is dropped.
    /// </summary>
    static Node Success(Node layer, MainManager main, GameManager floor)
    {
        var popup = GuestCard(layer, "PopupSuccessful", 1060, Palette.Green, ["tada", "sparkles"], out var panel, out var scene);
        var (guest, table, line) = scene;
        guest.Node.Name = "EatingGuest";
        // The component is put on the guest's own node and given the picture it works on, before
        // the same picture goes to MainManager.
        var flip = guest.Node.AddComponent<specialGuest>();
        flip.charImg = guest;
        flip.charStatus = 1;
        main.spGuestSuccessObj = guest;
        main.imgSuccessTable = table;
        main.txtSuccessMent = line;
        main.txtSuccessReward = Reward(panel, 185, out _, labelled: false);
        main.txtSuccessGetReward = TwoButtons(panel, 385, "btnGetReward", floor.CompleteMinigame, "btnGetDoubleReward", floor.MinigameDoubleReward, out var twice,
            rightIsAd: true, leftTakes: true);
        main.txtSuccessGetDoubleReward = twice;
        return popup;
    }

    /// <summary>
    /// There is no bonus band, so the card is 880 tall instead of 1060 and the buttons move up to
    /// 290. Left gives up, right tries again and carries the television.
    /// </summary>
    static Node Fail(Node layer, MainManager main, GameManager floor)
    {
        var popup = GuestCard(layer, "PopupFail", 880, Palette.Coral, ["anger"], out var panel, out var scene);
        // Made a child of the guest's node, so the mark moves and hides with the guest.
        Picture(scene.Guest.Node, "anger", 80, -80, 80);
        (main.imgFailChar, main.imgFailTable, main.txtFailMent) = scene;
        main.txtFailGiveup = TwoButtons(panel, 290, "btnGiveUp", floor.GiveUpSpecialOrder, "btnAgainMiniGame", floor.AgainMiniGame, out var again, rightIsAd: true);
        main.txtFailAgain = again;
        return popup;
    }
}
