/*
 * Builds the node trees for buying furniture and hands their changing parts to the objects that
 * fill them later. Build runs first and makes three popups, one per canvas layer, then two row
 * templates that hang under no parent. Each builder places its fixed decoration and stores the
 * changing texts, pictures and nodes in Furniture, its load, the ShopLoad or a row component.
 * Buttons carry the control back: they call Furniture or ShopManager methods, or close their own
 * popup through MainManager. Positions are centres measured from the parent's middle, with y
 * growing downwards, and "grey_question" fills each picture that is set later.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;
using static SnackCorner.Game.Scenes.SceneKit;
using static SnackCorner.Game.Scenes.MainSceneShop;

namespace SnackCorner.Game.Scenes;

/// <summary>The furniture list (layer 1), the view of a furniture's levels (layer 2), the purchase popup (layer 3), and the row templates.</summary>
static class MainSceneShopFurniture
{
    /// <summary>
    /// Length of LevelImgTags, so a furniture with more levels than this would have no tag to read.
    /// </summary>
    const int MostLevels = 5;

    /// <summary>
    /// shop.Load must already hold the new ShopLoad, because it is read here and again in Purchase.
    /// The other order that matters is furniture.Load before View, as noted below.
    /// </summary>
    public static void Build(Node layer1, Node layer2, Node layer3, MainManager main, ShopManager shop, Furniture furniture)
    {
        var load = shop.Load;
        // Has to come before View, which writes two value texts straight into this object through
        // out arguments; with no load there the build would throw.
        furniture.Load = new FurnitureShopLoad();
        load.PopupFurnitureList = List(layer1, main, furniture);
        load.PopupFurnitureView = View(layer2, main, furniture);
        load.PopupFurniturePurchase = Purchase(layer3, main, shop, furniture);
        furniture.itemObject = RowTemplate();
        furniture.itemObject2 = LevelTemplate();
        furniture.LevelImgTags = new string[MostLevels];
        // The index is the level counted from zero: k = 0 gives "Lv1" and k = 4 gives "Lv5".
        for (int k = 0; k < MostLevels; k++) furniture.LevelImgTags[k] = "Lv" + (k + 1);
        // The same colour LevelTemplate gives its card, so a row that is not highlighted looks as
        // it was built. Likewise inuseImg repeats the green of that template's state pill.
        furniture.itemBgOff = ShopColors.Card;
        furniture.itemBgOn = Color.Hex("#FFE7C2");
        furniture.inuseImg = Palette.Green;
        furniture.unusedImg = Color.Hex("#8FA9C9");
    }

    /// <summary>
    /// This name hides the imported MainSceneShop.List inside the class, which is why the scrolling
    /// grid is called with its class name in front.
    /// </summary>
    static Node List(Node layer, MainManager main, Furniture furniture)
    {
        var popup = ListPopup(layer, "PopupFurnitureList", "couch_and_lamp", 1000, 1600, 130, main, out var panel);
        // Tabs fills both arrays by index, so each needs at least AreaCount places. The tabs span
        // y -631 to -539, between the band, which ends at -640, and the list.
        Tabs(panel, -585, 952, Furniture.AreaCount, furniture.SelectCategory, furniture.furnitureTabImgs, furniture.furnitureTabTextImgs);
        // Three cards of 300 and two gaps of 20 take 940 of the 960 width; a wider card or gap
        // must keep within that. The view spans y -540 to 740.
        furniture.listScrollbar = MainSceneShop.List(panel, 100, 960, 1280, new Vector2(300, 320), new Vector2(20, 28), out var grid);
        furniture.itemsGridObject = grid;

        // Over the list of an area that is not open yet.
        var cover = Child(panel, "LockCover", 0, 100);
        // Same size and place as the list view, so it hides the rows but leaves the tabs above
        // uncovered and another area can still be chosen. Unlike the badge, it does not pass
        // blocks: false.
        Panel(cover, "Shade", 0, 0, 960, 1280, new Color(0x3B, 0x2E, 0x45, 0xD8), ImageShape.RoundedRectangle, 0.04f);
        Panel(cover, "Badge", 0, -120, 240, 240, Palette.Cream, ImageShape.Circle, blocks: false);
        Picture(cover, "lock", 0, -124, 150);
        furniture.txtLockCoverMent = Label(cover, "Ment", 0, 110, 800, 200, 52, Color.White, bold: true);
        cover.SetActive(false);
        furniture.lockCover = cover;
        return popup;
    }

    /// <summary>One furniture: its picture at the level shown with the level's tag once bought, its first look with a cart before.</summary>
    static Node RowTemplate()
    {
        // Bought and NotBought are drawn at the same place and both start active, so a filled row
        // needs one of them switched off through imgObj or noObj.
        var node = new Node("ItemFurnitureA");
        var row = node.AddComponent<itemFurnitureA>();
        row.button = Card(node, 300, 320, ShopColors.Card);

        var bought = Child(node, "Bought");
        Panel(bought, "Plate", 0, -34, 220, 220, ShopColors.Plate, ImageShape.Circle, blocks: false);
        row.imgThumb = Picture(bought, "grey_question", 0, -34, 190);
        row.imgObj = bought;
        // The tag hangs on the card itself, not under Bought, so switching imgObj off does not
        // hide it.
        row.imgLv = Pill(node, "Level", -94, -126, 96, 50, Palette.Orange, 28, Color.White);

        var notBought = Child(node, "NotBought");
        Panel(notBought, "Plate", 0, -34, 220, 220, ShopColors.InfoRow, ImageShape.Circle, blocks: false);
        var first = Picture(notBought, "grey_question", 0, -34, 190);
        // White at alpha 0x99, which is 153 of 255, shows the picture at 60 percent without
        // changing its hues.
        first.Color = new Color(0xFF, 0xFF, 0xFF, 0x99);
        row.imgNoThumb = first;
        Panel(notBought, "CartBack", 96, -120, 76, 76, Palette.Orange, ImageShape.Circle, blocks: false);
        Picture(notBought, "shopping_trolley", 96, -120, 52);
        row.noObj = notBought;

        row.txtName = Label(node, "Name", 0, 118, 284, 72, 34, Palette.Ink, bold: true);

        // Added last, so it lies over both looks and the name at the card's full size. It starts
        // hidden and is switched through lockObj.
        var cover = Child(node, "Lock");
        Panel(cover, "Cover", 0, 0, 300, 320, ShopColors.Cover, ImageShape.RoundedRectangle, 0.12f, blocks: false);
        Picture(cover, "lock", 0, -30, 110);
        cover.SetActive(false);
        row.lockObj = cover;
        return node;
    }

    /// <summary>
    /// Reads furniture.Load, so Build must have set it. The popup sits one layer above the list,
    /// which can stay open beneath it.
    /// </summary>
    static Node View(Node layer, MainManager main, Furniture furniture)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupFurnitureView", 1000, 1600, 130, out var panel);
        // Band and close control repeat ListPopup's sums by hand, for 1000 by 1600: y is -800 + 80
        // = -720, and the control is at 500 - 58 = 442 and -800 + 72 = -728. The popup is built
        // apart because its band holds a title text instead of a picture.
        Panel(panel, "Band", 0, -720, 1000, 160, Palette.Orange, ImageShape.RoundedRectangle, 0.3f, blocks: false);
        var title = Label(panel, "Title", 0, -720, 720, 130, 50, Color.White, bold: true);
        furniture.txtFurnitureTitle = title;
        CloseButton(panel, 442, -728, () => main.ClosePopupOf(popup));

        Panel(panel, "Plate", -250, -460, 310, 310, ShopColors.Plate, ImageShape.Circle, blocks: false);
        furniture.imgFurnitureView = Picture(panel, "grey_question", -250, -460, 270);
        var previous = Button(panel, "btnPrevious", -442, -460, 96, 96, Palette.Orange, furniture.PreviousFurniture, ImageShape.Circle);
        Picture(previous.Node, "arrow_backward", 0, 0, 64);
        var next = Button(panel, "btnNext", 442, -460, 96, 96, Palette.Orange, furniture.NextFurniture, ImageShape.Circle);
        Picture(next.Node, "arrow_forward", 0, 0, 64);

        // The effect of the level and what it needs and gives, at the right of its picture.
        furniture.txtFurnitureFeature = Label(panel, "Feature", 140, -590, 440, 60, 38, Palette.Ink, TextAlign.Left, bold: true);
        Panel(panel, "Effect", 140, -490, 440, 124, ShopColors.InfoRow, ImageShape.RoundedRectangle, 0.25f, blocks: false);
        furniture.txtFurnitureCoinMent = Label(panel, "CoinMent", 140, -520, 410, 52, 30, Palette.SoftInk, TextAlign.Left);
        furniture.txtFurnitureCoinValue = Label(panel, "CoinValue", 140, -465, 410, 56, 36, Palette.Ink, TextAlign.Left, bold: true);
        // The label comes back as the result and goes to Furniture, while the figure beside it
        // goes to the load through the out argument.
        furniture.txtFurnitureConditionMent = Figure(panel, -370, "star", out furniture.Load.txtFurnitureConditionValue);
        furniture.txtFurnitureStarMent = Figure(panel, -300, "sparkles", out furniture.Load.txtFurnitureStarValue);
        furniture.txtFurnitureSubtitle = Label(panel, "Subtitle", 0, -240, 900, 56, 32, Palette.SoftInk);

        // With MostLevels cards the grid has rows of three and two: 12 + 2 × 340 + 26 = 718, which
        // fits the 980 height without scrolling.
        furniture.listScrollbar2 = MainSceneShop.List(panel, 290, 960, 980, new Vector2(300, 340), new Vector2(20, 26), out var grid);
        furniture.itemsGridObject2 = grid;
        return popup;
    }

    /// <summary>A line of the detail with an icon, its label and its figure.</summary>
    static Text Figure(Node panel, float y, string icon, out Text? value)
    {
        Picture(panel, icon, -56, y, 50);
        var label = Label(panel, "Label", 140, y, 320, 60, 30, Palette.Ink, TextAlign.Left);
        var v = Label(panel, "Value", 330, y, 140, 60, 36, Palette.Ink, TextAlign.Right, bold: true);
        // Keeps a long figure on one line instead of breaking it into the line below, which starts
        // only 70 lower.
        v.Wrap = false;
        value = v;
        return label;
    }

    /// <summary>One level: its picture and tag, the state badge once bought, the price to buy it before.</summary>
    static Node LevelTemplate()
    {
        var node = new Node("ItemFurnitureB");
        var row = node.AddComponent<itemFurnitureB>();
        row.button = Card(node, 300, 340, ShopColors.Card);
        // Works only after Card, which adds this Image to the root node. It is the card's
        // background, kept so that its colour can change.
        row.imgBg = node.GetComponent<Image>();
        Panel(node, "Plate", 0, -50, 210, 210, ShopColors.Plate, ImageShape.Circle, blocks: false);
        row.imgThumb = Picture(node, "grey_question", 0, -50, 180);
        row.imgLv = Pill(node, "Level", -94, -136, 96, 50, Palette.Orange, 28, Color.White);

        row.txtState = Pill(node, "State", 0, 118, 260, 72, Palette.Green, 32, Color.White);
        // Pill puts its Image and Text on one node, so this single node hides the whole badge and
        // also yields the background recoloured for the state.
        row.unlockObj = row.txtState.Node;
        row.imgState = row.txtState.Node.GetComponent<Image>();

        // Its buy button shares y 118 with the state badge, so lockObj and unlockObj are meant to
        // be shown in turn, not together.
        var cover = Child(node, "NotBought");
        Panel(cover, "Shade", 0, -50, 210, 210, new Color(0xFF, 0xF8, 0xEE, 0x80), ImageShape.Circle, blocks: false);
        // The template stands for no particular level, so its tap does nothing; buyButton keeps
        // the button within reach of the row.
        var buy = Button(cover, "btnBuy", 0, 118, 270, 84, Palette.Orange, () => { }, ImageShape.RoundedRectangle, 0.5f);
        Picture(buy.Node, "coin", -94, 0, 56);
        var price = Label(buy.Node, "Price", 24, 0, 180, 72, 36, Color.White, bold: true);
        price.Wrap = false;
        row.txtPrice = price;
        row.buyButton = buy;
        row.lockObj = cover;
        return node;
    }

    /// <summary>
    /// Picture and price go to the ShopLoad, but the question text goes to Furniture.
    /// </summary>
    static Node Purchase(Node layer, MainManager main, ShopManager shop, Furniture furniture)
    {
        var load = shop.Load;
        var popup = MainSceneCanvas.Popup(layer, "PopupFurniturePurchase", 840, 860, 0, out var panel);
        Panel(panel, "Band", 0, -350, 840, 160, Palette.Orange, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        Picture(panel, "shopping_trolley", 0, -350, 120);
        Panel(panel, "Plate", 0, -120, 260, 260, ShopColors.Plate, ImageShape.Circle, blocks: false);
        load.furniturePurchaseImg = Picture(panel, "grey_question", 0, -120, 230);
        furniture.txtFurniturePurchaseMent = Label(panel, "Content", 0, 80, 760, 120, 44, Palette.Ink, bold: true);
        var tag = Panel(panel, "PriceBack", 0, 190, 380, 90, ShopColors.InfoRow, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        Picture(tag.Node, "coin", -140, 0, 64);
        var price = Label(tag.Node, "Price", 30, 0, 260, 80, 46, Palette.Ink, bold: true);
        price.Wrap = false;
        load.txtFurniturePurchasePrice = price;
        var cancel = Button(panel, "btnCancel", -190, 330, 320, 130, Palette.Coral, () => main.ClosePopupOf(popup));
        Picture(cancel.Node, "heavy_multiplication_x", 0, 0, 70);
        // Confirming only calls BuyFurniture; unlike cancel, nothing here closes the popup.
        var confirm = Button(panel, "btnConfirm", 190, 330, 320, 130, Palette.Green, shop.BuyFurniture);
        Picture(confirm.Node, "white_check_mark", 0, 0, 90);
        return popup;
    }
}
