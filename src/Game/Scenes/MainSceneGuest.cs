/*
 * Builds the guest collection's button and its three popups, and hands their parts to MainManager
 * and Guest, which fill them with a guest's data. Build sets the shared colours first, then adds
 * the button beneath layer 1 and the popups to layers 1, 2 and 4, so the detail covers the list
 * and the new-guest popup covers both. Detail and NewGuest share the helpers Profile, Conditions
 * and Condition, so the two cards have the same portrait and condition lines. The canvas must
 * already hold the three layers.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The guest collection on the canvas: its button on the floor, the list with its two tabs and the
/// cell template (layer 1), the detail of a cell (layer 2) and the new-guest popup (layer 4).
/// </summary>
static class MainSceneGuest
{
    static readonly Color Shelf = Color.Hex("#FBEBD6");
    static readonly Color Card = Color.Hex("#FFFDF8");
    // Pictures are tinted by multiplying: a near-black tint leaves only the outline of the guest.
    static readonly Color Shadow = new(0, 0, 0, 0xF0);

    public static void Build(Node canvas, MainManager main, Guest guest, GameManager floor)
    {
        var layer1 = canvas.Find("Layer1") ?? throw new InvalidOperationException("The canvas has no popup layer 1.");
        var layer2 = canvas.Find("Layer2")!;
        var layer4 = canvas.Find("Layer4")!;

        Looks(main, guest);
        // The button gets a node of its own placed just before layer 1, so an open popup covers
        // it.
        var hud = new Node("GuestHud");
        canvas.AddChild(hud, layer1.SiblingIndex);
        // At the top of the left edge's column, above the staff list.
        var open = Button(hud, "btnGuestBook", MainSceneShop.HudX, MainSceneShop.HudY(0), MainSceneShop.HudSize, MainSceneShop.HudSize, Palette.Cream, guest.OpenCollection, ImageShape.Circle);
        ((Image)open.Node.Components[0]).Outline = Palette.CreamEdge;
        // A square fits inside a circle up to about 0.707 of the diameter, so at 0.68 the
        // picture's corners stay within the round button.
        Picture(open.Node, "people_holding_hands", 0, 0, MainSceneShop.HudSize * 0.68f);

        main.PopupGuestList = List(layer1, main, guest);
        main.PopupGuestDetail = Detail(layer2, main);
        main.PopupNewGuest = NewGuest(layer4, main, guest, floor);
    }

    /// <summary>Backgrounds by guest category (0, 1, 2, other or unseen) and the tabs' two faces.</summary>
    static void Looks(MainManager main, Guest guest)
    {
        main.guestNameBgs = [Color.Hex("#F2A65A"), Color.Hex("#7FA8E8"), Color.Hex("#C58FD8"), Color.Hex("#B8AAA0")];
        // Paler partners of the name colours above, in the same order. Both arrays are indexed by
        // category, so a new category needs an entry in each, ahead of the last one for other or
        // unseen.
        main.GuestDetailProfileBgImgs = [Color.Hex("#FCE2C4"), Color.Hex("#D6E4FA"), Color.Hex("#EBD9F3"), Color.Hex("#E6DFD8")];
        guest.TabImgOn = Palette.Orange;
        guest.TabImgOff = Color.Hex("#EADBC8");
        guest.TabTextOn = Color.White;
        guest.TabTextOff = Palette.SoftInk;
    }

    // ---- the list ----

    static Node List(Node layer, MainManager main, Guest guest)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupGuestList", 1000, 1560, 110, out var panel);
        Panel(panel, "Band", 0, -690, 1000, 180, Palette.Orange, ImageShape.RoundedRectangle, 0.3f, blocks: false);
        Picture(panel, "ledger", -360, -690, 110);
        guest.txtGuestBookTitle = Label(panel, "Title", 30, -690, 560, 130, 60, Color.White, bold: true);
        CloseButton(panel, 440, -700, () => main.ClosePopupOf(popup));

        // The middle slot has no tab and stays null here and in the text array below, so code that
        // walks either array must skip it. The two arrays have to keep the same order.
        guest.guestTabImgs = [Tab(panel, "TabNormal", -235, () => guest.SelectCategory(Guest.TabNormal), out guest.txtTabNormal), null,
            Tab(panel, "TabSpecial", 235, () => guest.SelectCategory(Guest.TabSpecial), out guest.txtTabSpecial)];
        // Must follow the line that builds the tabs: the two labels are set there, through the out
        // arguments.
        guest.guestTabTextImgs = [guest.txtTabNormal, null, guest.txtTabSpecial];
        guest.txtTotalGuestCount = Label(panel, "Total", 0, -450, 900, 60, 40, Palette.Ink, TextAlign.Right, bold: true);

        var list = Panel(panel, "List", 0, 185, 940, 1140, Shelf, ImageShape.RoundedRectangle, 0.04f);
        // The view has the size of the panel behind it, so the two must be changed together, along
        // with the content's start, which is half the height.
        var view = list.Node.AddComponent(new ScrollView { Size = new Vector2(940, 1140) });
        // -570 is half of 1140 upwards, which puts the content's origin on the view's top edge;
        // the rows run down from there.
        var content = Child(list.Node, "Content", 0, -570);
        view.Content = content;
        var grid = Child(content, "Grid", 0, 0);
        // The vertical spacing is the difference of the two heights, so one row starts RowHeight2
        // below the last. Across, each further cell adds 290 + 20: three cells would take 3 * 290
        // + 2 * 20 = 910 of the 940 units.
        grid.AddComponent(new GridLayout { Columns = Guest.CellsPerLine, CellSize = new Vector2(290, Guest.RowHeight), Spacing = new Vector2(20, Guest.RowHeight2 - Guest.RowHeight), PaddingTop = 12 });
        guest.ScrollContent = view;
        guest.itemsGridObject = grid;
        guest.itemObject = Cell();
        return popup;
    }

    /// <summary>
    /// Returns the button's background and gives out its label, so that Guest can recolour both
    /// when the category changes. With a width of 440 at x = -235 and 235, the tabs end at -15 and
    /// begin at 15, a gap of 30.
    /// </summary>
    static Image Tab(Node panel, string name, float x, Action select, out Text? label)
    {
        // Built in the unselected look: this colour equals TabImgOff and the label's equals
        // TabTextOff. Change them together.
        var tab = Button(panel, name, x, -545, 440, 100, Color.Hex("#EADBC8"), select, ImageShape.RoundedRectangle, 0.5f);
        label = Label(tab.Node, "Label", 0, 0, 410, 84, 42, Palette.SoftInk, bold: true);
        return (Image)tab.Node.Components[0];
    }

    /// <summary>The cell template: the portrait on a halo, its silhouette cover, and the name on its background; made once, kept out of the scene.</summary>
    static Node Cell()
    {
        var template = new Node("ItemGuest");
        var cell = template.AddComponent<itemGuest>();
        // The template stands for no guest, so its tap does nothing; btnSelect gives the cell its
        // button for a real action. The card is 14 units lower than the row, 7 above and 7 below.
        var face = Button(template, "Card", 0, 0, 290, Guest.RowHeight - 14, Card, () => { }, ImageShape.RoundedRectangle, 0.12f);
        ((Image)face.Node.Components[0]).Outline = Palette.CreamEdge;
        cell.btnSelect = face;
        Panel(template, "Halo", 0, -45, 210, 210, Color.Hex("#FCE9D2"), ImageShape.Circle, blocks: false);
        cell.imgThumb = Picture(template, "", 0, -45, 180);
        // Same place and size as the portrait and added after it, so it covers the portrait
        // exactly. The dark tint shows a guest's outline only if this picture is given the same
        // guest as the portrait.
        var shadow = Picture(template, "", 0, -45, 180);
        shadow.Color = Shadow;
        shadow.Node.Name = "Silhouette";
        // A child of the silhouette, so the question mark comes and goes with it.
        Picture(shadow.Node, "question", 52, -58, 64);
        cell.SilhouetteObj = shadow.Node;
        // Starts in the same colour as the last entry of guestNameBgs, the one for other or unseen
        // guests.
        cell.imgNameBg = Panel(template, "NameBg", 0, 118, 262, 72, Color.Hex("#B8AAA0"), ImageShape.RoundedRectangle, 0.5f, blocks: false);
        cell.txtName = Label(cell.imgNameBg.Node, "Name", 0, 0, 246, 64, 34, Color.White, bold: true);
        return template;
    }

    // ---- the two cards ----

    static Node Detail(Node layer, MainManager main)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupGuestDetail", 900, 1320, 0, out var panel);
        CloseButton(panel, 400, -610, () => main.ClosePopupOf(popup));
        var card = Profile(panel, -400);
        main.GuestDetailProfileBgImg = card.Bg;
        main.GuestDetailProfileImg = card.Portrait;
        // Hung on the portrait's background after the portrait, with the same centre and size, so
        // it hides the portrait while it is active. The new-guest card has no such cover.
        var shadow = Picture(card.Bg.Node, "", 0, 0, 250);
        shadow.Color = Shadow;
        shadow.Node.Name = "Silhouette";
        main.GuestDetailSilhouetteObj = shadow.Node;
        main.txtGuestName = Label(panel, "Name", 0, -175, 780, 90, 56, Palette.Ink, bold: true);
        main.txtGuestDescript = Label(panel, "Description", 0, -40, 780, 170, 38, Palette.SoftInk);
        var lines = Conditions(panel, 70);
        // The grid places the lines in the order they are added, so this order is the one on
        // screen; NewGuest adds its lines in the same order.
        main.GuestDetailPoint = Condition(lines, "Point", "star", out main.txtGuestConditionPoint);
        main.GuestDetailFood = Condition(lines, "Food", "fork_and_knife", out main.txtGuestConditionFood);
        main.GuestDetailFurniture = Condition(lines, "Furniture", "couch_and_lamp", out main.txtGuestConditionFurniture);
        main.GuestDetailBuff = Condition(lines, "Buff", "sparkles", out main.txtGuestConditionBuff);
        // Does the same as the cross in the corner: both only close this popup.
        var ok = Button(panel, "btnGuestOK", 0, 550, 380, 130, Palette.Green, () => main.ClosePopupOf(popup));
        main.txtGuestOK = Label(ok.Node, "Label", 0, 0, 340, 110, 48, Color.White, bold: true);
        return popup;
    }

    static Node NewGuest(Node layer, MainManager main, Guest guest, GameManager floor)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupNewGuest", 900, 1380, 0, out var panel);
        Panel(panel, "Band", 0, -600, 900, 170, Palette.Orange, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        Picture(panel, "tada", -350, -600, 100);
        Picture(panel, "sparkles", 350, -600, 90);
        guest.txtNewGuestTitle = Label(panel, "Headline", 0, -600, 560, 130, 56, Color.White, bold: true);
        var card = Profile(panel, -330);
        main.NewGuestProfileBgImg = card.Bg;
        main.NewGuestProfileImg = card.Portrait;
        main.txtNewGuestName = Label(panel, "Name", 0, -110, 780, 90, 56, Palette.Ink, bold: true);
        main.txtNewGuestDescript = Label(panel, "Description", 0, 25, 780, 170, 38, Palette.SoftInk);
        // Starts lower than in Detail because the parts above do. Four lines take 4 * 88 + 3 * 12
        // = 388 units, so from 130 they end at 518, just above the OK button's top edge at 525. A
        // fifth line or a taller one would run into it.
        var lines = Conditions(panel, 130);
        main.NewGuestDetailPoint = Condition(lines, "Point", "star", out main.txtNewGuestConditionPoint);
        main.NewGuestDetailFood = Condition(lines, "Food", "fork_and_knife", out main.txtNewGuestConditionFood);
        main.NewGuestDetailFurniture = Condition(lines, "Furniture", "couch_and_lamp", out main.txtNewGuestConditionFurniture);
        main.NewGuestDetailBuff = Condition(lines, "Buff", "sparkles", out main.txtNewGuestConditionBuff);
        // Goes through the floor's CloseNewGuest and not ClosePopupOf, unlike the OK of the detail
        // card.
        var ok = Button(panel, "btnNewGuestOK", 0, 590, 380, 130, Palette.Green, floor.CloseNewGuest);
        main.txtNewGuestOK = Label(ok.Node, "Label", 0, 0, 340, 110, 48, Color.White, bold: true);
        // Its close gives the floor back even over a detail of layers 2 and 3.
        PopupRules.On(popup).Closed = () => main.GiveFloorBackAfterMessage(overLayers2And3: true);
        return popup;
    }

    /// <summary>The portrait on its category's round background.</summary>
    static (Image Bg, Image Portrait) Profile(Node panel, float y)
    {
        // Starts in the same colour as the last entry of GuestDetailProfileBgImgs, until a
        // category's colour is set.
        var bg = Panel(panel, "ProfileBg", 0, y, 300, 300, Color.Hex("#E6DFD8"), ImageShape.Circle, blocks: false);
        bg.Outline = Color.White;
        bg.OutlineWidth = 8;
        // A child of the background, so the two move together; both callers place the pair with
        // the single y.
        var portrait = Picture(bg.Node, "", 0, 0, 250);
        portrait.Node.Name = "Profile";
        return (bg, portrait);
    }

    /// <summary>The visit conditions a type has stand one under another from the top, with no gap for those it has not.</summary>
    static Node Conditions(Node panel, float top)
    {
        var lines = Child(panel, "Conditions", 0, top);
        // Each line takes 88 + 12 = 100 units. When a type has no food condition, for example, the
        // furniture line moves up from 200 to 100 below the first.
        lines.AddComponent(new GridLayout { Columns = 1, CellSize = new Vector2(800, 88), Spacing = new Vector2(0, 12) });
        return lines;
    }

    /// <summary>A visit condition: its icon and its line on a pale band; hidden until a type has the condition.</summary>
    static Node Condition(Node lines, string name, string icon, out Text? text)
    {
        // The position is left at 0, 0 because the grid sets it. The size repeats the CellSize in
        // Conditions and has to change with it.
        var band = Panel(lines, name, 0, 0, 800, 88, Color.White, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        band.Outline = Palette.CreamEdge;
        Picture(band.Node, icon, -350, 0, 56);
        // The text starts at 40 - 345 = -305, which is 17 units clear of the icon's right edge at
        // -322.
        text = Label(band.Node, "Text", 40, 0, 690, 80, 34, Palette.Ink, TextAlign.Left);
        // The caller gets the band's node to show it and the text to fill it, so a condition that
        // is never set leaves no empty band on the card.
        band.Node.SetActive(false);
        return band.Node;
    }
}
