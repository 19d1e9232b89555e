using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The cooking-quest list on layer 1 (a row a quest: the dish, its title, its rewards and its
/// controls, under the covers of its state), its help pages, and the main screen's button that
/// opens it with its alert dot.
/// </summary>
static class MainSceneCookingQuest
{
    static readonly string[] RewardPictures = ["coin", "star", "gem", "admission_tickets"];
    const float RowW = 880, RowH = CookingQuest.QuestRowHeight - 24;

    public static void Build(Node canvas, MainManager main, CookingQuest quests)
    {
        var layer1 = canvas.Find("Layer1") ?? throw new InvalidOperationException("The canvas has no popup layer 1.");
        var layer4 = canvas.Find("Layer4") ?? layer1;
        OpenControl(main, quests);

        var popup = MainSceneCanvas.Popup(layer1, "PopupCookingQuest", 960, 1640, 40, out var panel);
        popup.AddComponent<CookingQuestListRefresh>();
        main.PopupCookingQuest = popup;
        Panel(panel, "Band", 0, -730, 960, 180, Palette.Orange, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        quests.txtStateName = Label(panel, "Title", -60, -745, 520, 90, 52, Color.White, TextAlign.Left, bold: true);
        quests.txtStateCount = Label(panel, "Count", 260, -745, 200, 90, 46, Color.White, TextAlign.Right, bold: true);
        var help = Button(panel, "btnCookingQuestHelp", -400, -745, 100, 100, Color.White, () =>
        {
            quests.SaveBeforeStatus(1);
            quests.ShowCookingQuestHelp();
        }, ImageShape.Circle);
        Picture(help.Node, "grey_question", 0, 0, 70);
        CloseButton(panel, 410, -745, quests.CloseCookingQuestList);

        var listNode = Child(panel, "ScrollContent", 0, 90);
        var list = listNode.AddComponent<ScrollView>();
        list.Size = new Vector2(RowW + 20, 1420);
        var content = Child(listNode, "Content");
        list.Content = content;
        var grid = content.AddComponent<GridLayout>();
        grid.Columns = 1;
        grid.CellSize = new Vector2(RowW, CookingQuest.QuestRowHeight);
        grid.Spacing = Vector2.Zero;
        grid.PaddingTop = 12;
        quests.ScrollContent = list;
        quests.itemsGridObject = content;
        quests.itemObject = Row(panel, quests);

        quests.popupHelp = Help(layer4, quests);
        // A message closed over the help (pushed out of layer 4's slot, still shown) leaves the floor locked.
        main.LayerRules(4)?.KeepUiModeWhile(() => quests.popupHelp is { ActiveInHierarchy: true });
        main.LayerRules(1)?.ComeBack = () => ListComesBack(main, quests);
    }

    /// <summary>
    /// Closing layer 1's popup while the list is to show goes back to the list, under its bar. A
    /// list that is not built cannot come back: the close is then a plain one, or the floor stays locked.
    /// </summary>
    static bool ListComesBack(MainManager main, CookingQuest quests)
    {
        if (!quests.isShowList || main.PopupCookingQuest is not { } list) return false;
        main.OpenPopup(list);
        // Back on after the pending clear of the close.
        main.SetUiModeLaterWhileOpen(list, 0.02f);
        main.SetStatus(1);
        return true;
    }

    /// <summary>The main screen's button opens the list; its dot shows while a quest waits for the player.</summary>
    static void OpenControl(MainManager main, CookingQuest quests)
    {
        if (main.btnCookingQuest is not { } node) return;
        var back = node.GetComponent<Image>();
        var button = node.AddComponent<Button>();
        button.Size = back?.Size ?? new Vector2(140, 140);
        button.OnClick += quests.OpenList;
        var dot = Panel(node, "cookingQuestAlert", 50, -50, 40, 40, Palette.Coral, ImageShape.Circle, blocks: false);
        dot.Node.SetActive(false);
        quests.cookingQuestAlert = dot.Node;
    }

    static Node Row(Node panel, CookingQuest quests)
    {
        var back = Panel(panel, "itemCookingQuest", 0, 0, RowW, RowH, Color.White, ImageShape.RoundedRectangle, 0.12f, blocks: false);
        back.Outline = Palette.CreamEdge;
        var template = back.Node;
        var row = template.AddComponent<itemCookingQuest>();
        var plate = Panel(template, "Plate", -330, 0, 200, 200, MainSceneLabs.Well, ImageShape.Circle, blocks: false);
        row.imgDetail = Picture(plate.Node, "", 0, 0, 170);
        row.imgDetail.Node.Name = "Dish";
        row.txtTitle = Label(template, "Title", 20, -70, 460, 80, 42, Palette.Ink, TextAlign.Left, bold: true);
        var rewards = Child(template, "objRewardsInfo", 20, 30);
        row.objRewardsInfo = rewards;
        for (int i = 0; i < 4; i++)
        {
            float x = -200 + (i % 2) * 230;
            row.rewardIcons[i] = Picture(rewards, RewardPictures[i], x, 0, 64).Node;
            row.rewardAmounts[i] = Label(rewards, "Amount" + i, x + 110, 0, 150, 64, 38, Palette.SoftInk, TextAlign.Left);
        }
        var cook = Button(template, "btnCook", 310, 40, 220, 110, Palette.Green, row.SelectItem);
        row.txtPractice = Label(cook.Node, "Label", 0, 0, 200, 90, 36, Color.White, bold: true);
        row.btnCook = cook.Node;
        var reward = Button(template, "btnReward", 310, 40, 220, 110, Palette.Orange, row.GetReward);
        row.txtReward = Label(reward.Node, "Label", 0, 0, 200, 90, 34, Color.White, bold: true);
        row.btnReward = reward.Node;
        row.clearMark = Picture(template, "100", 310, -70, 90).Node;

        // Not cooked yet: the rewards to come, under a veil, with the practice control.
        var cover = Panel(template, "unlockCover", 0, 0, RowW, RowH, new Color(255, 248, 238, 110), ImageShape.RoundedRectangle, 0.12f, blocks: false);
        row.unlockCover = cover.Node;
        var coverCook = Button(cover.Node, "btnPractice", 310, 40, 220, 110, Palette.Green, row.SelectItem);
        row.txtPractice2 = Label(coverCook.Node, "Label", 0, 0, 200, 90, 36, Color.White, bold: true);
        row.btnCookOnCover = coverCook.Node;
        row.newObj = Picture(template, "new", -410, -90, 80).Node;

        var locked = Panel(template, "lockCover", 0, 0, RowW, RowH, Palette.Dim, ImageShape.RoundedRectangle, 0.12f);
        Picture(locked.Node, "lock", 300, 0, 110);
        row.lockCover = locked.Node;

        // Over every cover: the dish's recipe can be read in any state.
        var recipe = Button(template, "btnRecipe", -250, 75, 76, 76, Color.White, row.ShowRecipe, ImageShape.Circle);
        Picture(recipe.Node, "mag", 0, 0, 52);
        row.btnRecipe = recipe.Node;
        template.SetActive(false);
        return template;
    }

    /// <summary>Two pages that show, in pictures, a quest practised in a lab and its reward claimed.</summary>
    static Node Help(Node layer, CookingQuest quests)
    {
        var popup = MainSceneCanvas.Popup(layer, "popupHelp", 900, 1000, 0, out var panel);
        var frame = Panel(panel, "Page", 0, -80, 760, 620, MainSceneLabs.Well, ImageShape.RoundedRectangle, 0.08f, blocks: false);
        frame.Outline = Palette.CreamEdge;
        quests.imgHelp = Picture(frame.Node, "", 0, 0, 440);
        var left = Button(panel, "btnHelpLeft", -340, -80, 110, 110, Color.White, quests.HelpLeft, ImageShape.Circle);
        Picture(left.Node, "arrow_backward", 0, 0, 70);
        quests.helpLeftBtn = left.Node;
        var right = Button(panel, "btnHelpRight", 340, -80, 110, 110, Color.White, quests.HelpRight, ImageShape.Circle);
        Picture(right.Node, "arrow_forward", 0, 0, 70);
        quests.helpRightBtn = right.Node;
        string[] pages = ["cook", "moneybag"];
        quests.helpImages = Enumerable.Repeat(pages, Languages.Codes.Count).ToArray();
        quests.pageDotOn = "large_blue_circle";
        quests.pageDotOff = "white_circle";
        quests.pageDots = new Node?[pages.Length];
        for (int i = 0; i < pages.Length; i++)
            quests.pageDots[i] = Picture(panel, quests.pageDotOff, (i - (pages.Length - 1) / 2f) * 70, 290, 44).Node;
        MainSceneLabs.Control(panel, "btnClose", 0, 400, 150, "white_check_mark", Palette.Green, quests.CloseCookingQuestHelp, out _);
        return popup;
    }
}
