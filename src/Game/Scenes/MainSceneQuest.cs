/*
 * Builds the quest part of the canvas out of SceneKit pieces and hands each node that must change
 * later to a field of Quest or MainManager, so the running game works on those fields rather than
 * searching the tree. Build makes the two round buttons first, then both popups, and last ties the
 * popups to the layers' UI mode. QuestPopup also makes two row templates that hang under no
 * parent. Positions are offsets from the parent's centre with y growing downwards, so a negative y
 * lies above the middle. Quest's tab arrays are filled by index and must already hold two places
 * each.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The quests on the canvas: the mission and daily-quest buttons at the top right with their
/// badges, the daily quest popup with its two tabs, list and countdown, and its row templates.
/// The popups sit with layer 1's, under the other layers.
/// </summary>
static class MainSceneQuest
{
    /// <summary>
    /// Shared by both round buttons so that they stay in one column: 455 plus half of their 130 is
    /// 520, which leaves 20 units to the edge of the 1080 wide canvas.
    /// </summary>
    const float ButtonX = 455f;
    static readonly Color Shelf = Color.Hex("#F6E7D3");
    static readonly Color Card = Color.White;
    static readonly Color GaugeBack = Color.Hex("#EADCCB");
    static readonly Color AlertRed = Color.Hex("#E5534B");

    /// <summary>The quests' and the guides' objects of the load being built.</summary>
    public static void NewLoad(Quest quest, Guides guides)
    {
        quest.UseLoad(new QuestLoad());
        guides.UseLoad(new GuidesLoad());
    }

    public static void Build(Node canvas, MainManager main, Quest quest)
    {
        var layer1 = canvas.Find("Layer1") ?? throw new InvalidOperationException("The canvas has no popup layer 1.");
        var hud = new Node("QuestHud");
        // Inserting at layer 1's own index pushes that layer one place back, so the buttons are
        // drawn before it and an open popup covers them.
        canvas.AddChild(hud, layer1.SiblingIndex);

        // The two buttons stand 145 apart (-590 and -735) and are 130 high, so 15 units stay free
        // between them; move both together.
        var daily = Button(hud, "btnQuest", ButtonX, -590, 130, 130, Palette.Cream, quest.OpenQuestPopup, ImageShape.Circle);
        ((Image)daily.Node.Components[0]).Outline = Palette.CreamEdge;
        Picture(daily.Node, "spiral_calendar_pad", 0, 0, 86);
        quest.questAlert = Badge(daily.Node, "QuestAlert", AlertRed, "exclamation");

        // The tutorial looks this button up by the name "btnMission" to point its hand at it, so a
        // new name here has to be carried over to MainSceneGuides.
        var mission = Button(hud, "btnMission", ButtonX, -735, 130, 130, Palette.Cream, quest.OpenMissionPopup, ImageShape.Circle);
        ((Image)mission.Node.Components[0]).Outline = Palette.CreamEdge;
        Picture(mission.Node, "scroll", 0, 0, 86);
        quest.missionAlert = Badge(mission.Node, "MissionAlert", AlertRed, "exclamation");
        quest.missionClear = Badge(mission.Node, "MissionClear", Palette.Green, "heavy_check_mark");
        main.btnMission = mission.Node;
        // The button starts hidden, and its badges with it, whatever their own state;
        // main.btnMission is the handle for showing it.
        mission.Node.SetActive(false);

        quest.PopupQuest = QuestPopup(layer1, quest);
        quest.PopupMission = MissionPopup(layer1, quest);
        // The quest popup is shown outside the layers' slots: a close under it leaves the floor locked.
        main.LayerRules(1)?.KeepUiModeWhile(() => quest.isOpenPopup);
        // The condition is a lambda and so reads CurrentPopup each time it is asked, not once
        // during the build. If the layer has no rules the line does nothing.
        main.LayerRules(4)?.KeepUiModeWhile(() => quest.CurrentPopup is not null);
    }

    /// <summary>
    /// Lays out the mission popup with its title, tip, count and reward texts still blank, and
    /// stores each label in quest to be filled for the mission at hand. Two buttons share one place
    /// at the bottom, and the build leaves just the accept button visible.
    /// </summary>
    static Node MissionPopup(Node layer, Quest quest)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupMission", 900, 1180, 0, out var panel);
        Panel(panel, "Band", 0, -480, 900, 180, Palette.Orange, ImageShape.RoundedRectangle, 0.3f, blocks: false);
        Picture(panel, "scroll", -350, -480, 110);
        quest.txtMissionTitle = Label(panel, "Title", 25, -480, 590, 140, 52, Color.White, bold: true);
        CloseButton(panel, 405, -490, quest.ClosePopup);
        var tip = Panel(panel, "TipBack", 0, -190, 820, 330, Color.White, ImageShape.RoundedRectangle, 0.1f, blocks: false);
        tip.Outline = Palette.CreamEdge;
        quest.txtMissionTip = Label(tip.Node, "Tip", 0, 0, 780, 300, 42, Palette.Ink);
        var count = Panel(panel, "CountBack", 0, 20, 300, 76, Color.Hex("#FBEBD6"), ImageShape.RoundedRectangle, 0.5f, blocks: false);
        quest.txtMissionTargetCnt = Label(count.Node, "TargetCnt", 0, 0, 280, 70, 42, Palette.Ink, bold: true);
        quest.txtMissionReward = Label(panel, "RewardLabel", 0, 110, 700, 70, 42, Palette.SoftInk, bold: true);
        const int Slots = 3;
        // The three arrays run in parallel: index r means the same reward slot in each, and the
        // slot's node is kept so that an unneeded one can be hidden whole, picture and amount
        // included.
        quest.missionRewardItems = new Node?[Slots];
        quest.missionRewardImgs = new Image?[Slots];
        quest.missionRewardTxts = new Text?[Slots];
        for (int r = 0; r < Slots; r++)
        {
            // Centres fall at -260, 0 and 260; at 230 wide the slots keep 30 units between them
            // and end at 375, inside the panel's half width of 450. A fourth slot would need a new
            // spacing.
            var slot = Panel(panel, "Reward" + r, -260 + r * 260, 250, 230, 170, Color.White, ImageShape.RoundedRectangle, 0.2f, blocks: false);
            slot.Outline = Palette.CreamEdge;
            quest.missionRewardImgs[r] = Picture(slot.Node, "coin", -55, 0, 90);
            quest.missionRewardTxts[r] = Label(slot.Node, "Amount", 50, 0, 120, 80, 40, Palette.Ink, TextAlign.Left, bold: true);
            quest.missionRewardItems[r] = slot.Node;
        }
        // Accepting a mission shows its guide, when it has one; the guide closes this popup first.
        var ok = Button(panel, "btnMissionOK", 0, 460, 420, 140, Palette.Coral, () => Guides.instance.ShowGuide());
        quest.txtMissionOK = Label(ok.Node, "Label", 0, 0, 400, 120, 48, Color.White, bold: true);
        quest.btnMissionOK = ok.Node;
        // Has the same position and size as btnMissionOK and is made after it, so it would cover
        // that button if both were active. Whoever shows one must hide the other.
        var complete = Button(panel, "btnMissionComplete", 0, 460, 420, 140, Palette.Green, () => quest.GetMissionReward());
        quest.txtMissionComplete = Label(complete.Node, "Label", 0, 0, 400, 120, 48, Color.White, bold: true);
        quest.btnMissionComplete = complete.Node;
        complete.Node.SetActive(false);
        return popup;
    }

    /// <summary>A small round badge at a button's upper right.</summary>
    internal static Node Badge(Node button, string name, Color color, string pictureId)
    {
        // The offset suits a round button of 130: the badge reaches from 20 to 72 off the centre,
        // 7 past the button's edge of 65. It does not block, so a tap on it still lands on the
        // button.
        var badge = Panel(button, name, 46, -46, 52, 52, color, ImageShape.Circle, blocks: false);
        badge.Outline = Color.White;
        Picture(badge.Node, pictureId, 0, 0, 36);
        badge.Node.SetActive(false);
        return badge.Node;
    }

    /// <summary>
    /// Builds the popup with its tabs and pages, and with the templates its rows are made from.
    /// Index 0 is daily and 1 is achievement in both loops and in each of quest's tab arrays, so
    /// the order must not change in one place alone.
    /// </summary>
    static Node QuestPopup(Node layer, Quest quest)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupQuest", 980, 1560, 60, out var panel);
        Panel(panel, "Band", 0, -690, 980, 180, Palette.Orange, ImageShape.RoundedRectangle, 0.3f, blocks: false);
        Picture(panel, "spiral_calendar_pad", -380, -690, 110);
        for (int k = 0; k < 2; k++)
        {
            // A for loop has one variable for all its turns, so the lambda needs this copy; if it
            // captured k, both tabs would call SelectCategory(2).
            int tab = k;
            var button = Button(panel, k == 0 ? "TabDaily" : "TabAchievement", -110 + k * 330, -690, 310, 110, Palette.Cream,
                () => quest.SelectCategory(tab), ImageShape.RoundedRectangle, 0.4f);
            // The cast relies on Button adding its face image as the node's first component; the
            // image is kept so that the tab can be recoloured.
            quest.questTabImgs[k] = (Image)button.Node.Components[0];
            var caption = Label(button.Node, "Caption", 0, 0, 290, 96, 44, Palette.Ink, bold: true);
            quest.questTabTexts[k] = caption;
            if (k == 0) quest.txtTabDaily = caption;
            else quest.txtTabAchievement = caption;
        }
        CloseButton(panel, 445, -700, quest.ClosePopup);

        for (int k = 0; k < 2; k++)
        {
            // Both pages take the same rectangle and neither is hidden here, so the tab selection
            // has to leave just one of them active.
            var page = Panel(panel, k == 0 ? "PageDaily" : "PageAchievement", 0, 40, 920, 1200, Shelf, ImageShape.RoundedRectangle, 0.04f);
            var view = page.Node.AddComponent(new ScrollView { Size = new Vector2(920, 1200) });
            // Half the page's height of 1200, upwards: the content starts at the page's top edge
            // and the rows run down from there.
            var content = Child(page.Node, "Content", 0, -600);
            view.Content = content;
            var grid = Child(content, "Grid", 0, 0);
            // The spacing is the difference of the two constants, so one row plus its gap comes to
            // RowHeight2 exactly. RowHeight2 is therefore the step from row to row, not a second
            // kind of row.
            grid.AddComponent(new GridLayout { Columns = 1, CellSize = new Vector2(880, Quest.RowHeight), Spacing = new Vector2(0, Quest.RowHeight2 - Quest.RowHeight), PaddingTop = 16 });
            quest.TabList[k] = page.Node;
            quest.ScrollContent[k] = view;
            quest.itemsGridObject[k] = grid;
        }
        var refresh = Panel(panel, "RefreshBack", 0, 705, 900, 90, Color.Hex("#FBEBD6"), ImageShape.RoundedRectangle, 0.5f, blocks: false);
        quest.txtRefreshTime = Label(refresh.Node, "RefreshTime", 0, 0, 860, 80, 40, Palette.Ink, bold: true);
        quest.txtRefreshTime.Wrap = false;

        quest.itemObject = Row("ItemQuestA", allClear: false);
        quest.itemObjectAllClear = Row("itemObjectAllClear", allClear: true);
        return popup;
    }

    /// <summary>A row template: reward, title, progress bar and the claim button; made once, kept out of the scene.</summary>
    static Node Row(string name, bool allClear)
    {
        // The node gets no parent, so the template itself is never drawn; itemQuest holds the
        // references to the parts that differ from row to row.
        var template = new Node(name);
        var row = template.AddComponent<itemQuest>();
        var card = Panel(template, "Card", 0, 0, 880, Quest.RowHeight, allClear ? Color.Hex("#FFF1D6") : Card, ImageShape.RoundedRectangle, 0.12f, blocks: false);
        card.Outline = Palette.CreamEdge;
        var face = card.Node;
        Panel(face, "RewardHalo", -350, -30, 150, 150, Color.Hex("#FCE9D2"), ImageShape.Circle, blocks: false);
        row.imgReward = Picture(face, "coin", -350, -30, 110);
        row.txtReward = Label(face, "Reward", -350, 80, 170, 60, 38, Palette.Ink, bold: true);
        // The all-clear reward is one constant, so its text can be written into the template; an
        // ordinary row's amount depends on its quest and stays blank here.
        if (allClear) row.txtReward.Content = "x" + Quest.AllClearReward;
        row.txtTitle = Label(face, "Title", -15, -60, 450, 110, 40, Palette.Ink, TextAlign.Left, bold: true);
        var back = Panel(face, "ProgressBack", -15, 55, 450, 56, GaugeBack, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        // At 442 by 48 inside a back of 450 by 56, the bar leaves a rim of 4 units all round.
        // Progress is shown by the horizontal fill, so the bar's size stays fixed.
        row.progressbar = Panel(back.Node, "Progress", 0, 0, 442, 48, Palette.Orange, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        row.progressbar.FillMethod = FillMethod.Horizontal;
        row.txtProgress = Label(back.Node, "ProgressText", 0, 0, 430, 52, 34, Palette.Ink, bold: true);
        row.txtProgress.Outline = Color.White;

        // The template belongs to no quest, so its button gets an action that does nothing;
        // claimButton is the row's handle on it.
        var claim = Button(face, "btnClaim", 320, 0, 210, 130, Palette.SwitchOff, () => { }, ImageShape.RoundedRectangle, 0.4f);
        row.claimButton = claim;
        row.stateBtn = (Image)claim.Node.Components[0];
        // One line that shrinks to fit: a word is never cut in two on the button.
        row.txtState = Label(claim.Node, "State", 0, 0, 192, 116, 36, Color.White, bold: true);
        row.txtState.Wrap = false;
        row.txtState.MinShrink = 0.5f;
        row.alertIcon = Badge(claim.Node, "Alert", AlertRed, "exclamation");
        // Badge places itself for a round button of 130, but this one is 210 wide, with its edge
        // at 105 instead of 65, so the badge is moved out to the corner.
        row.alertIcon.LocalPosition = new Vector3(92, -52, 0);
        // Added last so that it lies over the whole card, claim button included. Its alpha of 0xB0
        // (176 of 255, about 69%) lets the row show through, and the check mark sits at 320, right
        // over the button.
        var done = Panel(face, "Claimed", 0, 0, 880, Quest.RowHeight, new Color(0xFF, 0xF8, 0xEE, 0xB0), ImageShape.RoundedRectangle, 0.12f, blocks: false);
        Picture(done.Node, "white_check_mark", 320, 0, 110);
        row.closeObj = done.Node;
        done.Node.SetActive(false);
        return template;
    }
}
