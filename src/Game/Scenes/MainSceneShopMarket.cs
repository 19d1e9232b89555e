/*
 * Builds the ingredient market, the detail and notice that go with it, and the template for its
 * rows. Build expects shop.Load to be set and creates the market first, because the detail becomes
 * its child. Parts that change later are stored in Cooking, the ShopLoad or the row component, and
 * the taps wired here lead to Cooking for tabs and to ShopManager for buying and closing the
 * detail.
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

/// <summary>The ingredient market (layer 1), the ingredient detail over it, the purchase notice, and the row template.</summary>
static class MainSceneShopMarket
{
    public static void Build(Node layer1, Node layer4, MainManager main, ShopManager shop, Cooking cooking)
    {
        var load = shop.Load;
        cooking.Load = new MarketLoad();
        // Must be built before the detail, which receives this popup as its parent; in the other
        // order there would be no node to hang it on.
        load.PopupIngredientList = Market(layer1, main, cooking);
        // Shown by itself over the market, on no layer: inside the market, so it goes when the market goes.
        load.PopupIngredientDetail = Detail(load.PopupIngredientList, shop, cooking);
        load.PopupIngredientPurchaseCompleted = Notice(layer4);
        cooking.itemObject = RowTemplate();
        // A copy, so that changing an entry in Cooking cannot alter the static array the recipe
        // book also copies from.
        cooking.categoryIcons = (string[])MainSceneShopRecipe.CategoryPictures.Clone();
    }

    static Node Market(Node layer, MainManager main, Cooking cooking)
    {
        var popup = ListPopup(layer, "PopupIngredientList", "shopping_trolley", 1000, 1600, 130, main, out var panel);
        // The market uses the recipe book's tab count, so a category added there needs room in
        // these two arrays as well.
        Tabs(panel, -585, 952, Recipe.TabCount, cooking.SelectCategory, cooking.menuTabImgs, cooking.menuTabTextImgs);
        // A row takes 480 + 41 = 521, so the third starts at 12 + 2 × 521 = 1054 and runs past the
        // view's 1280; it is reached in full by scrolling.
        cooking.listScrollbar = List(panel, 100, 960, 1280, new Vector2(300, 480), new Vector2(20, 41), out var grid);
        cooking.itemsGridObject = grid;
        return popup;
    }

    /// <summary>One ingredient: its picture with the category's badge, its name and its state, a "new" mark until it is first looked at.</summary>
    static Node RowTemplate()
    {
        // Thumbnail, plate and badge belong to the root card, and the lock cover is laid over
        // them, so unlocking a row needs no change to what lies beneath.
        var node = new Node("itemIngredient");
        var row = node.AddComponent<itemIngredient>();
        row.button = Card(node, 300, 480, ShopColors.Card);
        Panel(node, "Plate", 0, -100, 236, 236, ShopColors.Plate, ImageShape.Circle, blocks: false);
        row.imgThumb = Picture(node, "grey_question", 0, -100, 180);
        Panel(node, "IconBack", 100, -186, 84, 84, Color.White, ImageShape.Circle, blocks: false).Outline = Palette.CreamEdge;
        row.imgIcon = Picture(node, "grey_question", 100, -186, 62);
        row.txtName = Label(node, "Name", 0, 70, 280, 100, 36, Palette.Ink, bold: true);
        row.txtInPossession = Pill(node, "InPossession", 0, 186, 250, 70, ShopColors.Owned, 30, ShopColors.OwnedInk);
        // Despite the field's name this is the "new" mark's node, with no price in it.
        row.priceTagObj = Picture(node, "new", -100, -186, 84).Node;

        var cover = Child(node, "Lock");
        Panel(cover, "Cover", 0, 0, 300, 480, ShopColors.Cover, ImageShape.RoundedRectangle, 0.12f, blocks: false);
        // Matches imgThumb in place and size, so the tinted shape sits exactly where the real
        // picture appears once the cover goes.
        var silhouette = Picture(cover, "grey_question", 0, -100, 180);
        silhouette.Color = Recipe.LockTint;
        row.imgLockThumb = silhouette;
        Panel(cover, "LockBadge", 78, -24, 84, 84, Color.White, ImageShape.Circle, blocks: false).Outline = Palette.CreamEdge;
        Picture(cover, "lock", 78, -26, 58);
        row.txtName2 = Label(cover, "Name", 0, 70, 280, 100, 36, Palette.SoftInk, bold: true);
        cover.SetActive(false);
        row.lockObj = cover;
        // Lies on the same spot as the possession pill but outside the cover, and starts active.
        // lockObj and lockTagObj therefore have to be switched separately, along with the pill.
        row.txtUnlockLevel = Pill(node, "LockTag", 0, 186, 250, 70, Palette.SwitchOff, 32, Color.White);
        row.lockTagObj = row.txtUnlockLevel.Node;
        return node;
    }

    /// <summary>
    /// The layer passed in is the market popup itself. Closing goes through shop.CloseDetailView
    /// and not main.ClosePopupOf, since this popup is not opened on a layer.
    /// </summary>
    static Node Detail(Node layer, ShopManager shop, Cooking cooking)
    {
        var load = shop.Load;
        var popup = MainSceneCanvas.Popup(layer, "PopupIngredientDetail", 780, 840, 0, out var panel);
        Panel(panel, "Band", 0, -340, 780, 160, Palette.Orange, ImageShape.RoundedRectangle, 0.3f, blocks: false);
        load.txtIngredientDetailName = Label(panel, "Name", 0, -340, 600, 130, 52, Color.White, bold: true);
        CloseButton(panel, 332, -348, shop.CloseDetailView);

        Panel(panel, "Plate", 0, -60, 340, 340, ShopColors.Plate, ImageShape.Circle, blocks: false);
        load.imgIngredientDetailImage = Picture(panel, "grey_question", 0, -60, 290);
        // As large as the plate and added after the picture, so it darkens both. Alpha 0xB0 is 176
        // of 255, about 69 percent, which leaves the shape faintly visible.
        var silhouette = Panel(panel, "Silhouette", 0, -60, 340, 340, new Color(0x4A, 0x34, 0x28, 0xB0), ImageShape.Circle, blocks: false);
        load.IngredientDetailSilhouetteObj = silhouette.Node;
        var lockBadge = Child(panel, "Lock", 120, 50);
        Panel(lockBadge, "Back", 0, 0, 110, 110, Color.White, ImageShape.Circle, blocks: false).Outline = Palette.CreamEdge;
        Picture(lockBadge, "lock", 0, -2, 76);
        load.IngredientDetailLockObj = lockBadge;

        cooking.txtIngredientDetailState = Pill(panel, "State", 0, 190, 360, 80, ShopColors.Owned, 36, ShopColors.OwnedInk);

        // The buy part: the price and its control. The rows open the detail with it hidden.
        var buy = Child(panel, "Buy", 0, 310);
        // Price tag and button share the parent kept as IngredientDetailBuyObj, so one switch
        // hides both while the state pill stays.
        PriceTag(buy, "PriceTag", -150, 0, 280, out load.txtIngredientDetailPrice);
        var confirm = Button(buy, "btnBuy", 170, 0, 260, 120, Palette.Green, shop.BuyIngredient);
        Picture(confirm.Node, "shopping_trolley", 0, 0, 84);
        load.IngredientDetailBuyObj = buy;
        return popup;
    }

    /// <summary>The purchase notice: it says with pictures that the ingredient is now in the kitchen.</summary>
    static Node Notice(Node layer)
    {
        // A plain child, not a MainSceneCanvas.Popup, and it has no close control: whoever
        // activates it must also take it away.
        var notice = Child(layer, "PopupIngredientPurchaseCompleted", 0, 560);
        Panel(notice, "Back", 0, 0, 420, 170, Palette.ToastBack, ImageShape.RoundedRectangle, 0.5f);
        Picture(notice, "shopping_trolley", -70, 0, 110);
        Picture(notice, "white_check_mark", 80, 0, 100);
        notice.SetActive(false);
        return notice;
    }
}
