/*
 * Builds the staff's screens once per canvas and ties them to the roster (Staff), the shell
 * (MainManager) and the floor. Build sets the shared looks first, because the row template reads
 * them, then makes the two HUD buttons and the popups on layers 1 to 4, storing nodes and texts in
 * fields of Staff and MainManager for them to fill and switch. Handlers that open a popup look its
 * field up at the tap, so a button may be built before the popup it opens. NewLoad is separate: it
 * gives the roster and the floor fresh objects for a load.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The staff's popups on the canvas: the staff list and its row template, the staff detail with
/// its stamina block, the promotion message, the refill and stop-rest questions, the lounge
/// question with its help page, and the two buttons that lead to them (the staff list and, over
/// the lounge's lock, the lounge's price). Canvas units, y down, from the canvas centre.
/// </summary>
static class MainSceneStaff
{
    static readonly Color Card = Color.Hex("#FFFDF8");
    static readonly Color Shelf = Color.Hex("#FBEBD6");
    static readonly Color GaugeBack = Color.Hex("#E8D2B4");
    /// <summary>
    /// Marks what belongs to the lounge: the rest and go-to-lounge buttons, the bands of its
    /// question and help page, and the outline of its offer.
    /// </summary>
    static readonly Color Lounge = Color.Hex("#B9A3CB");

    /// <summary>The staff's objects of the load being built, on the floor and in the popups, with the owner of their refreshes.</summary>
    public static void NewLoad(Node root, Staff staff, GameManager floor, int roster)
    {
        // The routines sit on a node of their own under root, and StaffLoad receives that
        // component together with the roster's number.
        staff.UseLoad(new StaffLoad(roster, root.AddChild(new Node(nameof(StaffRoutines))).AddComponent<StaffRoutines>()));
        floor.UseStaffFloor(new StaffFloor());
    }

    /// <summary>
    /// MainManager.LockLounge must be set before this runs, since LoungeOffer copies it at once.
    /// MainSceneStaffFloor and MainSceneStaffExchange do their share last, when the popups are in
    /// their fields.
    /// </summary>
    public static void Build(Node canvas, MainManager main, Staff staff, GameManager floor)
    {
        // A missing Layer1 stops the build with a clear message. The other three layers are taken
        // as present and would fail with a null reference on first use.
        var layer1 = canvas.Find("Layer1") ?? throw new InvalidOperationException("The canvas has no popup layer 1.");
        var layer2 = canvas.Find("Layer2")!;
        var layer3 = canvas.Find("Layer3")!;
        var layer4 = canvas.Find("Layer4")!;
        var hud = new Node("StaffHud");
        // Inserted at Layer1's place among the canvas's children, so the HUD buttons come before
        // the popup layers instead of after them.
        canvas.AddChild(hud, layer1.SiblingIndex);

        // MainManager gets its new StaffPopups before the builders below hand it any widgets.
        main.UseStaffView(new StaffPopups());
        Looks(main, staff);
        // In the left edge's column, below the guest collection.
        var list = Button(hud, "btnStaffList", MainSceneShop.HudX, MainSceneShop.HudY(1), MainSceneShop.HudSize, MainSceneShop.HudSize, Palette.Cream, staff.OpenList, ImageShape.Circle);
        ((Image)list.Node.Components[0]).Outline = Palette.CreamEdge;
        Picture(list.Node, "busts_in_silhouette", 0, 0, MainSceneShop.HudSize * 0.7f);
        LoungeOffer(hud, main);

        // The layer follows the depth at which a popup is opened: the list and the lounge's
        // question and help on 1, the detail on 2, the two rest questions asked over it on 3, the
        // promotion message on 4.
        main.PopupStaffList = StaffList(layer1, main, staff);
        main.PopupOpenLounge = LoungeQuestion(layer1, main);
        main.PopupHelp = LoungeHelp(layer1, main);
        main.PopupStaffView = Detail(layer2, main, staff);
        main.PopupFinishRest = FinishRest(layer3, main, staff);
        main.PopupStopRest = StopRest(layer3, main, staff);
        main.PopupStaffMessage = Message(layer4, main, staff);
        MainSceneStaffFloor.Dress(floor);
        MainSceneStaffExchange.Build(canvas, main);
    }

    /// <summary>The faces the roster and the shell pick by state: gauge backgrounds, state icons, overlays, button faces.</summary>
    static void Looks(MainManager main, Staff staff)
    {
        // The arrays are read by index, so their order matters. The first background and the first
        // icon are also what the row and the stamina block are built with; a change here should be
        // repeated there.
        staff.imgStateBgs = [Color.Hex("#CDEFC4"), Color.Hex("#FFE2A8"), Color.Hex("#FFC7C2"), Color.Hex("#D6E4FA")];
        staff.imgStateIcons = ["muscle", "tired_face", "sleeping"];
        staff.colorWork = Color.Hex("#7CC36B");
        staff.colorRest = Color.Hex("#7FA8E8");
        // The last byte is the opacity: 0xA8 is 168 of 255, about two thirds, so the portrait
        // still shows through the overlay. The first colour is the one the row template starts
        // with.
        main.staffStateBgs = [new Color(0x2B, 0x1D, 0x14, 0xA8), new Color(0x6B, 0x6B, 0x6B, 0xB8)];
        main.staffDetailIconImgs = ["hammer_and_wrench", "zzz"];
        // Off first, then on. The promotion button is built in SwitchOff, the same as entry 0.
        main.staffDetailLevelupBtnImgs = [Palette.SwitchOff, Palette.Green];
    }

    // ---- the list ----

    static Node StaffList(Node layer, MainManager main, Staff staff)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupStaffList", 1000, 1560, 110, out var panel);
        Panel(panel, "Band", 0, -690, 1000, 180, Palette.Orange, ImageShape.RoundedRectangle, 0.3f, blocks: false);
        Picture(panel, "busts_in_silhouette", -330, -690, 110);
        staff.txtTitle = Label(panel, "Title", 40, -690, 560, 130, 60, Color.White, bold: true);
        // The list keeps the default for blocks, unlike the decorative panels around it. Its top
        // edge, 145 - 725 = -580, lies 20 under the band's lower edge at -600.
        var scroll = Panel(panel, "List", 0, 145, 940, 1450, Shelf, ImageShape.RoundedRectangle, 0.04f);
        var view = scroll.Node.AddComponent(new ScrollView { Size = new Vector2(940, 1450) });
        // Half the view's height up, which puts the content's origin on the view's top edge, from
        // where the rows run down.
        var content = Child(scroll.Node, "Content", 0, -725);
        view.Content = content;
        var grid = Child(content, "Grid", 0, 0);
        // Two cells and the gap take 440 + 24 + 440 = 904 of the 940, leaving 18 at either side,
        // the same as the padding on top. The vertical spacing is the difference of the two
        // heights, so rows repeat every RowHeight2 while a cell stays RowHeight tall.
        grid.AddComponent(new GridLayout { Columns = 2, CellSize = new Vector2(440, Staff.RowHeight), Spacing = new Vector2(24, Staff.RowHeight2 - Staff.RowHeight), PaddingTop = 18 });
        staff.ScrollContent = view;
        staff.itemsGridObject = grid;
        staff.itemObject = Row(main);
        CloseButton(panel, 440, -700, () =>
        {
            // The roster is told to hide its states before the popup closes, a step the detail's
            // close button does not have.
            staff.HideStaffsState();
            main.ClosePopupOf(popup);
        });
        return popup;
    }

    /// <summary>The row template: portrait, level, role, the stamina gauge and the overlay; made once, kept out of the scene.</summary>
    static Node Row(MainManager main)
    {
        // The node gets no parent, so the template is not part of the scene; the roster keeps it
        // as itemObject.
        var template = new Node("ItemStaff");
        var row = template.AddComponent<itemStaff>();
        // Everything of the row sits on its card, which takes the tap.
        var card = Button(template, "Card", 0, 0, 440, Staff.RowHeight - 20, Card, () => { }, ImageShape.RoundedRectangle, 0.1f);
        ((Image)card.Node.Components[0]).Outline = Palette.CreamEdge;
        // The card is built with an empty tap, and this reference lets a row be given its real
        // one.
        row.card = card;
        var face = card.Node;
        Panel(face, "Halo", 0, -90, 290, 290, Color.Hex("#FCE9D2"), ImageShape.Circle, blocks: false);
        row.imgThumb = Picture(face, "", 0, -90, 250);
        var badge = Panel(face, "LevelBadge", -150, -230, 120, 64, Palette.Orange, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        row.txtLevel = Label(badge.Node, "Level", 0, 0, 110, 56, 34, Color.White, bold: true);
        row.txtName = Label(face, "Role", 0, 90, 400, 70, 42, Palette.Ink, bold: true);

        var gauge = Child(face, "StateB", 0, 185);
        row.imgStateIconBg = Panel(gauge, "IconBg", -160, 0, 84, 84, Color.Hex("#CDEFC4"), ImageShape.Circle, blocks: false);
        row.imgStateIcon = Picture(gauge, "muscle", -160, 0, 60);
        // The bar is 272 by 42 inside a back of 280 by 50, a rim of 4 units. The text is added to
        // the back after the bar, and its white outline keeps it readable on both the green and
        // the beige.
        var back = Panel(gauge, "Back", 40, 0, 280, 50, GaugeBack, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        row.imgStateGauge = Panel(back.Node, "Gauge", 0, 0, 272, 42, Palette.Green, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        row.imgStateGauge.FillMethod = FillMethod.Horizontal;
        row.txtStateGauge = Label(back.Node, "Text", 0, 0, 270, 48, 32, Palette.Ink, bold: true);
        row.txtStateGauge.Outline = Color.White;
        row.stateTypeB = gauge;

        // Same size and rounding as the card, so it covers the card exactly. Looks has filled
        // staffStateBgs by now; Palette.Dim is used if the array is empty.
        var overlay = Panel(face, "StateA", 0, 0, 440, Staff.RowHeight - 20, main.staffStateBgs.Length > 0 ? main.staffStateBgs[0] : Palette.Dim,
            ImageShape.RoundedRectangle, 0.1f, blocks: false);
        row.imgStateA = overlay;
        var tag = Panel(overlay.Node, "Tag", 0, 170, 360, 90, Palette.Cream, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        row.txtState = Label(tag.Node, "State", 0, 0, 340, 80, 38, Palette.Ink, bold: true);
        // Gauge and overlay are handed over as whole nodes, so switching one takes its contents
        // along: the tag with the state's text goes with the overlay. A row starts with the gauge
        // shown and the overlay hidden.
        row.stateTypeA = overlay.Node;
        overlay.Node.SetActive(false);

        // A child of the card and not of the overlay, so it can be shown or hidden whatever the
        // overlay does.
        var mark = Panel(face, "UpgradeMark", 160, -230, 76, 76, Palette.Green, ImageShape.Circle, blocks: false);
        Picture(mark.Node, "arrow_up", 0, 0, 54);
        row.upgradeMark = mark.Node;
        mark.Node.SetActive(false);
        return template;
    }

    // ---- the detail ----

    static Node Detail(Node layer, MainManager main, Staff staff)
    {
        // The upper half tells who the member is, the middle holds buffs, experience and stamina,
        // and the bottom the purchase. Previous and next go to the roster, which changes the
        // member within this same popup.
        var popup = MainSceneCanvas.Popup(layer, "PopupStaffView", 960, 1640, 40, out var panel);
        Panel(panel, "Band", 0, -730, 960, 180, Palette.Orange, ImageShape.RoundedRectangle, 0.3f, blocks: false);
        var level = Panel(panel, "LevelBadge", -330, -730, 150, 80, Color.White, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        main.txtStaffDetailLevel = Label(level.Node, "Level", 0, 0, 140, 70, 40, Palette.Orange, bold: true);
        main.txtStaffDetailPartLevel = Label(panel, "Part", 40, -730, 520, 120, 56, Color.White, bold: true);
        CloseButton(panel, 420, -740, () => main.ClosePopupOf(popup));

        Panel(panel, "Halo", -225, -490, 270, 270, Color.Hex("#FCE9D2"), ImageShape.Circle, blocks: false);
        main.staffDetailImg = Picture(panel, "", -225, -490, 240);
        var prev = Button(panel, "btnPrevious", -420, -490, 96, 96, Palette.Orange, staff.PreviousStaff, ImageShape.Circle);
        Picture(prev.Node, "arrow_backward", 0, 0, 60);
        var next = Button(panel, "btnNext", 420, -490, 96, 96, Palette.Orange, staff.NextStaff, ImageShape.Circle);
        Picture(next.Node, "arrow_forward", 0, 0, 60);
        main.txtStaffDetailName = Label(panel, "Name", 150, -585, 440, 90, 56, Palette.Ink, TextAlign.Left, bold: true);
        main.staffDetailIconImg = Picture(panel, "hammer_and_wrench", -40, -500, 60);
        main.txtStaffDetailState = Label(panel, "State", 200, -500, 360, 70, 40, Palette.SoftInk, TextAlign.Left, bold: true);
        main.txtStaffBehind = Label(panel, "Story", 160, -400, 460, 120, 30, Palette.SoftInk, TextAlign.Left);

        // The lines a level has stack from the top; the ones it lacks leave no gap.
        var buffs = Panel(panel, "Buffs", 0, -165, 880, 310, Shelf, ImageShape.RoundedRectangle, 0.08f, blocks: false);
        // Half the panel's height up, at its top edge. The first line starts 12 below it and the
        // next ones follow every 64 + 8 = 72 units, so the second starts at 84.
        var lines = Child(buffs.Node, "Lines", 0, -155);
        lines.AddComponent(new GridLayout { Columns = 1, CellSize = new Vector2(840, 64), Spacing = new Vector2(0, 8), PaddingTop = 12 });
        // Both arrays must already exist with at least six places. Names count from 1 and places
        // from 0: Buff1 is place 0. The line's node holds the sparkle and the text, so switching
        // it off removes both and lets the grid close up.
        for (int i = 0; i < 6; i++)
        {
            var line = Child(lines, "Buff" + (i + 1));
            Picture(line, "sparkles", -390, 0, 44);
            main.txtStaffDetailBuffs[i] = Label(line, "Text", 30, 0, 780, 60, 34, Palette.Ink, TextAlign.Left);
            main.staffDetailBuffs[i] = line;
        }
        main.txtStaffDetailcurrentExp = Label(panel, "Exp", 0, 75, 860, 110, 38, Staff.ExpShortColor, bold: true);
        main.txtStaffDetailElapseTime = Label(panel, "ElapseTime", 0, 150, 600, 50, 30, Palette.SoftInk);
        // Starts hidden; MainManager holds the text and can show its node.
        main.txtStaffDetailElapseTime.Node.SetActive(false);

        StaminaBlock(panel, main, staff);
        Purchase(panel, main);
        // Its close gives the floor back a moment later, unless a popup of layer 1 lies under it.
        PopupRules.On(popup).Closed = () =>
        {
            // The test is made at the moment of closing and is not repeated after the delay. With
            // the staff list still open below, CurrentPopup is not null and UI mode stays on; when
            // nothing is left, the clear follows 0.1 later.
            if (main.CurrentPopup is null) main.Invoke(nameof(MainManager.ClearUiMode), 0.1f);
        };
        return popup;
    }

    /// <summary>
    /// The gauge on top is driven through Staff's fields, and so are three groups of buttons under
    /// it, which Staff receives as nodes to show or hide. They are all left on here, so the state
    /// shown at first depends on Staff.
    /// </summary>
    static void StaminaBlock(Node panel, MainManager main, Staff staff)
    {
        var block = Child(panel, "StaffStaminaState", 0, 235);
        staff.imgStateBg = Panel(block, "Back", 0, 0, 880, 140, Color.Hex("#CDEFC4"), ImageShape.RoundedRectangle, 0.35f, blocks: false);
        staff.imgStateIcon = Picture(block, "muscle", -370, 0, 96);
        Panel(block, "GaugeBack", 60, 12, 660, 54, GaugeBack, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        // 4 units smaller than its back on every side, and filled from one end to the other by the
        // horizontal fill.
        staff.imgStateGauge = Panel(block, "Gauge", 60, 12, 652, 46, Palette.Green, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        staff.imgStateGauge.FillMethod = FillMethod.Horizontal;
        staff.txtViewStateGauge = Label(block, "Text", 60, 12, 640, 52, 34, Palette.Ink, bold: true);
        staff.txtViewStateGauge.Outline = Color.White;
        staff.StaffStaminaState = block;

        var buttons = Child(panel, "StaminaButtons", 0, 395);
        // One wide button reaching from -260 to 260. It covers the places of the other two groups'
        // buttons, so this group must not be shown together with them.
        var working = Child(buttons, "InWorking");
        var fillL = Button(working, "btnFillStamina_L", 0, 0, 520, 120, Palette.Green, main.RecoveryStamina);
        Picture(fillL.Node, "tv", -200, 0, 70);
        staff.txtFillStamina_L = Label(fillL.Node, "Label", 40, 0, 400, 110, 42, Color.White, bold: true);
        staff.InWorking = working;

        // Two buttons 270 wide at -290 and 0, with 20 between them. The third place, from 155 to
        // 425, is left for InRelaxing, which can therefore stand beside this group. The refill
        // calls the same RecoveryStamina as the wide one.
        var resting = Child(buttons, "InResting");
        var fillS = Button(resting, "btnFillStamina_S", -290, 0, 270, 120, Palette.Green, main.RecoveryStamina);
        Picture(fillS.Node, "tv", -95, 0, 56);
        staff.txtFillStamina_S = Label(fillS.Node, "Label", 30, 0, 190, 110, 32, Color.White, bold: true);
        var rest = Button(resting, "btnRest", 0, 0, 270, 120, Lounge, staff.SuggestRest);
        Picture(rest.Node, "bed", -90, 0, 60);
        staff.txtRest = Label(rest.Node, "Label", 30, 0, 190, 110, 36, Color.White, bold: true);
        staff.InResting = resting;

        var relaxing = Child(buttons, "InRelaxing", 290, 0);
        // Written as a lambda because Build makes the detail before PopupStopRest is assigned; the
        // field has to be read at the tap, not now.
        var complete = Button(relaxing, "btnCompleteRest", 0, 0, 270, 120, Palette.Orange, () => main.OpenPopup3(main.PopupStopRest));
        Picture(complete.Node, "alarm_clock", -90, 0, 60);
        staff.txtCompleteRest = Label(complete.Node, "Label", 30, 0, 190, 110, 32, Color.White, bold: true);
        staff.btnCompleteRest = complete.Node;
        staff.InRelaxing = relaxing;

        var lounge = Button(panel, "btnGoLounge", 0, 535, 420, 90, Lounge, main.GoLounge);
        Picture(lounge.Node, "couch_and_lamp", -160, 0, 64);
        staff.txtGoLounge = Label(lounge.Node, "Label", 30, 0, 320, 80, 36, Color.White, bold: true);
        staff.btnGoLounge = lounge.Node;
    }

    /// <summary>The bottom of the detail: the hire for a member not hired, the promotion for one who is.</summary>
    static void Purchase(Node panel, MainManager main)
    {
        // The hire and the promotion share one place and size, so just one of them may show at a
        // time. Both nodes go to MainManager, which has to switch between them; neither is hidden
        // here.
        var employ = Button(panel, "staffEmploy", 0, 710, 620, 140, Palette.Green, main.EmployStaff);
        main.txtStaffDetailEmployEmployment = Label(employ.Node, "Label", 0, -30, 580, 60, 40, Color.White, bold: true);
        Price(employ.Node, out var employPrice);
        main.txtStaffDetailEmployPrice = employPrice;
        main.staffEmploy = employ.Node;

        var upgrade = Button(panel, "staffUpgrade", 0, 710, 620, 140, Palette.SwitchOff, main.RiseStaff);
        // The face itself is kept, not just the node, so its colour can change between the two
        // entries of staffDetailLevelupBtnImgs.
        main.staffDetailLevelupBtn = (Image)upgrade.Node.Components[0];
        main.txtStaffUpgradeMark = Label(upgrade.Node, "Label", 0, -30, 580, 60, 40, Color.White, bold: true);
        Price(upgrade.Node, out var levelupPrice);
        main.txtStaffDetailLevelupPrice = levelupPrice;
        // Lies on the upgrade button's node, so hiding the button hides the mark as well.
        var able = Panel(upgrade.Node, "AbleIcon", 270, -50, 80, 80, Palette.Orange, ImageShape.Circle, blocks: false);
        Picture(able.Node, "arrow_up", 0, 0, 56);
        main.staffUpgradeAbleIcon = able.Node;
        main.staffUpgrade = upgrade.Node;
    }

    /// <summary>A price under a purchase's label: a coin and the amount beside it.</summary>
    static void Price(Node button, out Text price)
    {
        // The figures start clear of the coin's right edge.
        Picture(button, "coin", -105, 32, 50);
        // The coin ends at -105 + 25 = -80 and the text's box starts at 82 - 150 = -68, a gap of
        // 12. A wider box needs its centre moved right by half the increase.
        price = Label(button, "Price", 82, 32, 300, 56, 42, Color.White, TextAlign.Left, bold: true);
    }

    // ---- messages and questions ----

    static Node Message(Node layer, MainManager main, Staff staff)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupStaffMessage", 840, 620, 0, out var panel);
        Panel(panel, "Band", 0, -230, 840, 160, Palette.Green, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        Picture(panel, "tada", -300, -230, 100);
        staff.txtPromoted = Label(panel, "Title", 40, -230, 560, 120, 54, Color.White, bold: true);
        main.txtStaffDetailNextBuff1 = Label(panel, "Buff1", 0, -40, 760, 80, 38, Palette.Ink, bold: true);
        // The second and third buffs are handed over twice, as a text to fill and as a node to
        // switch off when a promotion brings fewer. The first has no such node and is meant to be
        // there each time.
        var second = Label(panel, "Buff2", 0, 60, 760, 80, 36, Palette.Ink);
        main.txtStaffDetailNextBuff2 = second;
        main.staffDetailNextBuff2 = second.Node;
        var third = Label(panel, "Buff3", 0, 150, 760, 80, 36, Palette.Ink);
        main.txtStaffDetailNextBuff3 = third;
        main.staffDetailNextBuff3 = third.Node;
        return popup;
    }

    /// <summary>
    /// Answers gives back the labels in the order cancel, OK. Cancel closes this popup, while OK is
    /// left to FillStaffStamina.
    /// </summary>
    static Node FinishRest(Node layer, MainManager main, Staff staff)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupFinishRest", 840, 760, 0, out var panel);
        Picture(panel, "battery", -60, -250, 120);
        Picture(panel, "tv", 70, -250, 100);
        main.txtFinishRestContent = Label(panel, "Content", 0, -20, 760, 260, 42, Palette.Ink);
        (main.txtFinishRestCancel, main.txtFinishRestOK) = Answers(panel, 250, "btnCancel", () => main.ClosePopupOf(popup), "btnOK", main.FillStaffStamina);
        // In mode A its close gives the floor back a moment later.
        PopupRules.On(popup).Closed = () =>
        {
            // The mode is read when the popup closes, not when it is built. In another mode this
            // handler leaves UI mode as it is.
            if (staff.mode == "A") main.Invoke(nameof(MainManager.ClearUiMode), 0.1f);
        };
        return popup;
    }

    /// <summary>
    /// Opened from the detail's complete-rest button. It sets no Closed handler, unlike the refill
    /// question, so closing it schedules no clear of UI mode from here.
    /// </summary>
    static Node StopRest(Node layer, MainManager main, Staff staff)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupStopRest", 900, 780, 0, out var panel);
        Picture(panel, "alarm_clock", 0, -260, 110);
        main.txtStopRestContent = Label(panel, "Content", 0, -20, 820, 300, 38, Palette.Ink);
        (main.txtStopRestCancel, main.txtStopRestOK) = Answers(panel, 260, "btnCancel", () => main.ClosePopupOf(popup), "btnOK", staff.StopRest);
        return popup;
    }

    /// <summary>
    /// The cost is written once, at build, from MainManager's constants, the same ones the offer on
    /// the HUD shows, so the two agree.
    /// </summary>
    static Node LoungeQuestion(Node layer, MainManager main)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupOpenLounge", 860, 760, 0, out var panel);
        Panel(panel, "Band", 0, -280, 860, 170, Lounge, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        Picture(panel, "couch_and_lamp", 0, -280, 130);
        main.txtExtendLoungeContent = Label(panel, "Content", 0, -80, 760, 150, 46, Palette.Ink, bold: true);
        var cost = Panel(panel, "Cost", 0, 60, 560, 100, Shelf, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        Picture(cost.Node, "coin", -220, 0, 70);
        Label(cost.Node, "Coins", -80, 0, 200, 80, 44, Palette.Ink, TextAlign.Left, bold: true).Content = NumberText.Commas(MainManager.LoungePrice);
        Picture(cost.Node, "star", 110, 0, 66);
        // The invariant culture keeps the figure the same whatever the machine's regional
        // settings.
        Label(cost.Node, "Reputation", 220, 0, 120, 80, 44, Palette.Ink, TextAlign.Left, bold: true).Content = MainManager.LoungeReputation.ToString(System.Globalization.CultureInfo.InvariantCulture);
        (main.txtExtendLoungeCancel, main.txtExtendLoungeOK) = Answers(panel, 250, "btnNo", () => main.ClosePopupOf(popup), "btnYes", main.OpenLounge);
        return popup;
    }

    /// <summary>
    /// The delay of 0.2 in its Opened handler has to stay longer than the wait before the clear it
    /// follows; the Closed handlers in this class use 0.1. Made shorter, the clear would come last
    /// and turn UI mode off under the open page.
    /// </summary>
    static Node LoungeHelp(Node layer, MainManager main)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupHelp", 900, 980, 0, out var panel);
        Panel(panel, "Band", 0, -380, 900, 170, Lounge, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        Picture(panel, "couch_and_lamp", -90, -380, 120);
        Picture(panel, "bed", 60, -380, 110);
        Picture(panel, "zzz", 160, -420, 60);
        var page = Panel(panel, "Page", 0, -20, 820, 420, Shelf, ImageShape.RoundedRectangle, 0.08f, blocks: false);
        Picture(page.Node, "sleeping", -300, -120, 110);
        Picture(page.Node, "coin", 300, -120, 90);
        // In spite of its name this is a text, laid over the page panel between the pictures.
        main.helpImg = Label(page.Node, "Help", 0, 60, 780, 260, 38, Palette.Ink);
        var ok = Button(panel, "btnConfirm", 0, 350, 380, 140, Palette.Green, () => main.ClosePopupOf(popup));
        Picture(ok.Node, "white_check_mark", 0, 0, 96);
        // Opened right after the lounge's question closed: UI mode back on after that close's pending clear.
        PopupRules.On(popup).Opened = () => main.SetUiModeLaterWhileOpen(popup, 0.2f);
        return popup;
    }

    /// <summary>Over the lounge's lock, while it shows: the lounge's price, which opens the question.</summary>
    static void LoungeOffer(Node hud, MainManager main)
    {
        // PopupOpenLounge is still unset when this button is made, so the lambda reads it at the
        // tap.
        var offer = Button(hud, "btnOpenLounge", 0, 250, 520, 130, Palette.Cream, () => main.OpenPopup(main.PopupOpenLounge), ImageShape.RoundedRectangle, 0.5f);
        ((Image)offer.Node.Components[0]).Outline = Lounge;
        Picture(offer.Node, "key", -200, 0, 76);
        Picture(offer.Node, "coin", -110, 0, 60);
        Label(offer.Node, "Coins", 10, 0, 170, 80, 42, Palette.Ink, TextAlign.Left, bold: true).Content = NumberText.Commas(MainManager.LoungePrice);
        Picture(offer.Node, "star", 150, 0, 56);
        Label(offer.Node, "Reputation", 225, 0, 80, 80, 42, Palette.Ink, TextAlign.Left, bold: true).Content = MainManager.LoungeReputation.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Hidden until the watcher below shows it.
        offer.Node.SetActive(false);
        // The watcher sits on the HUD's node, not on the button, so it is not switched off along
        // with the button it controls. The type named here is the component class, which shares
        // its name with this method.
        var watch = hud.AddComponent<LoungeOffer>();
        // Copied now, not looked up later: a lock assigned to MainManager after this point would
        // not be watched.
        watch.cover = main.LockLounge;
        watch.offer = offer.Node;
    }
}
