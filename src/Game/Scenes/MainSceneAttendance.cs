/*
 * Builds the node trees of the outfit attendance popups and of the button that leads to them, and
 * hands their nodes, labels and pictures to AttendanceMng fields. Taps go the other way: the
 * controls call AttendanceMng methods, so no attendance state is kept here. Labels are made
 * without words, and the four popups start hidden because MainSceneCanvas.Popup switches them off.
 * Build has to run once the canvas has its two popup layers and the quest buttons, and with
 * AttendanceMng's rewards already filled, since the outfit cards read their pictures from them
 * while being made.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The outfit attendance popup on the canvas: its button under the quest button, the outfit
/// choice and the two tracks with the choice's layer-1 popups, the confirmation with layer 2's.
/// </summary>
static class MainSceneAttendance
{
    static readonly Color Card = Color.White;

    public static void Build(Node canvas, AttendanceMng attendance)
    {
        // The three parents are looked up before anything is added, so a wrong build order stops
        // the load with a message naming what is absent, not with a half-built popup.
        var layer1 = canvas.Find("Layer1") ?? throw new InvalidOperationException("The canvas has no popup layer 1.");
        var layer2 = canvas.Find("Layer2") ?? throw new InvalidOperationException("The canvas has no popup layer 2.");
        var hud = canvas.Find("QuestHud") ?? throw new InvalidOperationException("The quest buttons come first.");
        var button = Button(hud, "btnAttendance", 310, -590, 130, 130, Palette.Cream, attendance.CheckAttedance, ImageShape.Circle);
        ((Image)button.Node.Components[0]).Outline = Palette.CreamEdge;
        Picture(button.Node, "dress", 0, 0, 86);
        attendance.newIcon = MainSceneQuest.Badge(button.Node, "NewIcon", Color.Hex("#E5534B"), "exclamation");

        attendance.Attendance1Popup = Choice(layer1, attendance);
        // The order of the two Track calls matters: each appends its preview to trackPreviewImgs,
        // so the five-day picture goes in ahead of the three-day one.
        attendance.Attendance2Popup = Track(layer1, attendance, "Attendance2Popup", 5);
        attendance.Attendance3Popup = Track(layer1, attendance, "Attendance3Popup", 3);
        attendance.AttendanceCheckPopup = Confirm(layer2, attendance);
    }

    static Node Choice(Node layer, AttendanceMng attendance)
    {
        var popup = MainSceneCanvas.Popup(layer, "Attendance1Popup", 980, 1560, 40, out var panel);
        Panel(panel, "Band", 0, -690, 980, 180, Palette.Orange, ImageShape.RoundedRectangle, 0.3f, blocks: false);
        attendance.txtTitleChoose = Label(panel, "Title", 0, -690, 760, 130, 56, Color.White, bold: true);
        CloseButton(panel, 435, -700, attendance.ClosePopup);
        attendance.txtAttendanceContent = Label(panel, "Content", 0, -490, 900, 200, 36, Palette.Ink);
        Panel(panel, "Halo", 0, -240, 260, 260, Color.Hex("#FCE9D2"), ImageShape.Circle, blocks: false);
        attendance.previewImg = Picture(panel, "dress", 0, -240, 220);
        // Both arrays are indexed by outfit number, the same number a card passes to
        // SelectCharacter, so the three must stay in step.
        attendance.SelectObjs = new Node?[AttendanceMng.OutfitCount];
        attendance.CompleteObjs = new Node?[AttendanceMng.OutfitCount];
        for (int n = 0; n < AttendanceMng.OutfitCount; n++)
        {
            // A for loop has one n shared by all its lambdas; without this copy every card would
            // pass the final value, OutfitCount, when tapped.
            int outfit = n;
            // Three cards to a row: n % 3 gives the column and the whole-number division n / 3 the
            // row. Outfit 4 is in column 1 of row 1, so x = -300 + 300 = 0 and y = 20 + 250 = 270.
            float x = -300 + n % 3 * 300, y = 20 + n / 3 * 250;
            var card = Button(panel, "Outfit" + n, x, y, 260, 220, Card, () => attendance.SelectCharacter(outfit), ImageShape.RoundedRectangle, 0.15f);
            ((Image)card.Node.Components[0]).Outline = Palette.CreamEdge;
            // With fewer rewards than OutfitCount, the remaining cards get an empty picture id
            // instead of failing on the index.
            Picture(card.Node, n < attendance.Rewards.Count ? attendance.Rewards[n].Preview : "", 0, -10, 150);
            // The chosen outfit: its card tinted, with a check at its corner.
            var mark = Panel(card.Node, "Selected", 0, 0, 260, 220, new Color(0x7C, 0xC3, 0x6B, 0x55), ImageShape.RoundedRectangle, 0.15f, blocks: false);
            mark.Outline = Palette.Green;
            mark.OutlineWidth = 8;
            var check = Panel(mark.Node, "Check", 100, -80, 64, 64, Palette.Green, ImageShape.Circle, blocks: false);
            check.Outline = Color.White;
            Picture(check.Node, "heavy_check_mark", 0, 0, 44);
            attendance.SelectObjs[n] = mark.Node;
            mark.Node.SetActive(false);
            var done = Panel(card.Node, "Complete", 0, 0, 260, 220, new Color(0xFF, 0xF8, 0xEE, 0xC0), ImageShape.RoundedRectangle, 0.15f, blocks: false);
            Picture(done.Node, "white_check_mark", 0, 0, 110);
            attendance.CompleteObjs[n] = done.Node;
            done.Node.SetActive(false);
        }
        var go = Button(panel, "btnGoCheck", 0, 600, 520, 140, Palette.Green, attendance.GoCheck);
        attendance.btnGoCheckObj = go;
        attendance.txtGoCheck = Label(go.Node, "Label", 0, 0, 500, 120, 46, Color.White, bold: true);
        return popup;
    }

    /// <summary>
    /// Builds a track of the given number of days, one row per day, and fills arrays whose index is
    /// the zero-based day. The arrays are then stored in the fields for that track length.
    /// </summary>
    static Node Track(Node layer, AttendanceMng attendance, string name, int days)
    {
        // The header and margins take 230 and each day 200, so three days give 830 and five give
        // 1230.
        float h = 230 + days * 200;
        var popup = MainSceneCanvas.Popup(layer, name, 940, h, 0, out var panel);
        // Positions count from the panel's centre with y down, so the top edge is at minus half
        // the height: -415 for three days.
        float top = -h / 2;
        Panel(panel, "Band", 0, top + 90, 940, 180, Palette.Orange, ImageShape.RoundedRectangle, 0.3f, blocks: false);
        var title = Label(panel, "Title", 60, top + 90, 620, 130, 54, Color.White, bold: true);
        Panel(panel, "PreviewHalo", -350, top + 90, 150, 150, Color.Hex("#FCE9D2"), ImageShape.Circle, blocks: false);
        var preview = Picture(panel, "dress", -350, top + 90, 120);
        CloseButton(panel, 415, top + 80, attendance.ClosePopup);
        var images = new Image?[days];
        var backs = new Image?[days];
        var buttons = new Image?[days];
        var labels = new Text?[days];
        var amounts = new Text?[days];
        var captions = new Text?[days];
        var marks = new Node?[days];
        for (int i = 0; i < days; i++)
        {
            // Copied for the lambda, as in Choice, so that each button claims its own row; the
            // first day is 0.
            int slot = i;
            // Rows are 180 high at a step of 200, leaving gaps of 20. For three days the centres
            // are -125, 75 and 275; the last row ends at 365, 50 above the panel's bottom edge.
            float y = top + 290 + i * 200;
            var back = Panel(panel, "Day" + i, 0, y, 860, 180, attendance.ImgDayItemNormal, ImageShape.RoundedRectangle, 0.15f, blocks: false);
            back.Outline = Palette.CreamEdge;
            backs[i] = back;
            labels[i] = Label(back.Node, "DayLabel", -300, 0, 220, 90, 42, Palette.Ink, bold: true);
            Panel(back.Node, "RewardHalo", -80, 0, 140, 140, Color.White, ImageShape.Circle, blocks: false);
            images[i] = Picture(back.Node, "coin", -80, 0, 100);
            amounts[i] = Label(back.Node, "Amount", 70, 0, 150, 80, 42, Palette.Ink, TextAlign.Left, bold: true);
            var get = Button(back.Node, "btnGetReward", 300, 0, 220, 120, attendance.btnGetRewardImgOff, () => attendance.GetReward(slot));
            // Relies on the button's node having its Image as the first component; the cast fails
            // if another component is put ahead of it.
            buttons[i] = (Image)get.Node.Components[0];
            captions[i] = Label(get.Node, "Label", 0, 0, 200, 100, 42, Color.White, bold: true);
            // Has the position and size of the claim button, so once shown it covers exactly that.
            var done = Panel(back.Node, "Done", 300, 0, 220, 120, new Color(0xFF, 0xF8, 0xEE, 0xD0), ImageShape.RoundedRectangle, 0.45f, blocks: false);
            Picture(done.Node, "white_check_mark", 0, 0, 90);
            marks[i] = done.Node;
            done.Node.SetActive(false);
        }
        // Any length other than 3 lands in the five-day fields, so a track of a new length needs a
        // branch and fields of its own or it would replace the five-day one's.
        if (days == 3)
        {
            attendance.txtTitleTrack3 = title;
            attendance.rewardImg2 = images; attendance.ImgDayItem2 = backs; attendance.btnGetReward3Imgs = buttons;
            attendance.txtDayin3Days = labels; attendance.txtReward3 = amounts; attendance.txtGetReward3 = captions; attendance.CompleteObjIn3Days = marks;
        }
        else
        {
            attendance.txtTitleTrack5 = title;
            attendance.rewardImg1 = images; attendance.ImgDayItem1 = backs; attendance.btnGetReward5Imgs = buttons;
            attendance.txtDayin5Days = labels; attendance.txtReward5 = amounts; attendance.txtGetReward5 = captions; attendance.CompleteObjIn5Days = marks;
        }
        // The track shows the outfit it follows.
        attendance.trackPreviewImgs = [.. attendance.trackPreviewImgs, preview];
        return popup;
    }

    static Node Confirm(Node layer, AttendanceMng attendance)
    {
        var popup = MainSceneCanvas.Popup(layer, "AttendanceCheckPopup", 840, 600, 0, out var panel);
        Picture(panel, "dress", 0, -170, 120);
        attendance.txtAttendanceCheckContent = Label(panel, "Content", 0, 10, 760, 160, 46, Palette.Ink, bold: true);
        var cancel = Button(panel, "btnCancel", -190, 190, 320, 130, Palette.Coral, attendance.ClosePopup2);
        attendance.txtAttendanceCheckCancel = Label(cancel.Node, "Label", 0, 0, 300, 110, 46, Color.White, bold: true);
        // The cards' numbers start at 0, so this fixed -1 is not one of them: the button itself
        // does not say which outfit is being confirmed.
        var ok = Button(panel, "btnOK", 190, 190, 320, 130, Palette.Green, () => attendance.SelectCheckOK(-1));
        attendance.txtAttendanceCheckOK = Label(ok.Node, "Label", 0, 0, 300, 110, 46, Color.White, bold: true);
        return popup;
    }
}
