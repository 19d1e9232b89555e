/*
 * Builds the recipe book, the detail of one recipe, the purchase confirmation, and the templates
 * for a row and its ingredient diagram. A purchase runs from the detail's buy button to
 * Recipe.CheckBuyRecipe, and from the confirmation's button to MainManager.BuyRecipe. Build
 * creates the RecipeBookLoad before the detail, which writes into it, and passes the finished
 * diagram to the row template. The nodes that change are kept in Recipe, its load or the row
 * components, and several share one spot, so the code that fills them has to choose which one
 * shows.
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

/// <summary>The recipe book (layer 1), a recipe's detail and the purchase confirmation (layer 2), and the row and diagram templates.</summary>
static class MainSceneShopRecipe
{
    /// <summary>The pictures that stand for each food category.</summary>
    public static readonly string[] CategoryPictures = ["rice_ball", "ramen", "hotdog", "shaved_ice"];

    /// <summary>
    /// Takes the ShopLoad directly and stores only the book in it; the detail and the confirmation
    /// are kept by Recipe itself.
    /// </summary>
    public static void Build(Node layer1, Node layer2, MainManager main, ShopLoad load, Recipe recipe)
    {
        // Needed before Detail, whose two info rows store their value texts in this object.
        recipe.Load = new RecipeBookLoad();
        load.PopupRecipeList = Book(layer1, main, recipe);
        // Detail and confirmation share layer 2. The confirmation is added second, so it comes
        // later among the layer's children.
        recipe.PopupRecipeDetail = Detail(layer2, main, recipe);
        recipe.popupRecipePurchase = Purchase(layer2, main, recipe);
        // The argument is evaluated first, so the diagram exists before the row that refers to it.
        recipe.itemObject = RowTemplate(DiagramTemplate());
        // Copied so that a change to Recipe's entries leaves the shared static array as it is.
        recipe.lockImgs = (string[])CategoryPictures.Clone();
        recipe.noImg = "grey_question";
        recipe.riceImg = "rice";
        recipe.seaweedImg = "seaweed_sheet";
        recipe.oilImg = "cooking_oil";
        recipe.flourImg = "flour";
    }

    static Node Book(Node layer, MainManager main, Recipe recipe)
    {
        var popup = ListPopup(layer, "PopupRecipeList", "notebook_with_decorative_cover", 1000, 1600, 130, main, out var panel);
        Tabs(panel, -585, 952, Recipe.TabCount, recipe.SelectCategory, recipe.menuTabImgs, recipe.menuTabTextImgs);
        // Three columns take 3 × 300 + 2 × 20 = 940 of the 960 width.
        recipe.listScrollbar = List(panel, 100, 960, 1280, new Vector2(300, 480), new Vector2(20, 43), out var grid);
        recipe.itemsGridObject = grid;
        return popup;
    }

    /// <summary>One recipe: the dish on its plate, its name, and either "in possession" or the lock cover with the price.</summary>
    static Node RowTemplate(Node diagram)
    {
        var node = new Node("itemRecipe");
        var row = node.AddComponent<itemRecipe>();
        row.button = Card(node, 300, 480, ShopColors.Card);
        // Only a reference: the diagram is not added as a child, so copying or showing a row does
        // not draw it inside the card.
        row.ingredientPref = diagram;
        Panel(node, "Plate", 0, -110, 226, 226, ShopColors.Plate, ImageShape.Circle, blocks: false);
        row.imgThumb = Picture(node, "grey_question", 0, -110, 196);
        row.txtName = Label(node, "Name", 0, 46, 280, 96, 36, Palette.Ink, bold: true);
        row.txtInPossession = Pill(node, "InPossession", 0, 186, 250, 70, ShopColors.Owned, 30, ShopColors.OwnedInk);

        var cover = Child(node, "Lock");
        Panel(cover, "Cover", 0, 0, 300, 480, ShopColors.Cover, ImageShape.RoundedRectangle, 0.12f, blocks: false);
        var silhouette = Picture(cover, "grey_question", 0, -110, 196);
        silhouette.Color = Recipe.LockTint;
        row.imgLockThumb = silhouette;
        Panel(cover, "LockBadge", 78, -34, 84, 84, Color.White, ImageShape.Circle, blocks: false).Outline = Palette.CreamEdge;
        Picture(cover, "lock", 78, -36, 58);
        row.txtLockName = Label(cover, "Name", 0, 46, 280, 96, 36, Palette.SoftInk, bold: true);
        row.txtUnlockLevel = Label(cover, "NonOpen", 0, 126, 280, 38, 28, Palette.SoftInk);
        // Unlike the market's template, the cover is left active, so a row looks locked until
        // lockObj is switched off.
        row.lockObj = cover;

        // Shares its spot with the possession pill and hangs outside the cover, so it is hidden
        // through priceTagObj and not together with lockObj.
        row.priceTagObj = PriceTag(node, "PriceTag", 0, 186, 250, out row.txtPrice);
        return node;
    }

    /// <summary>The diagram: thirteen slots in lines of four, a plus between the slots of a line.</summary>
    static Node DiagramTemplate()
    {
        var node = new Node(prefRecipe.InstanceName);
        var diagram = node.AddComponent<prefRecipe>();
        // Slots are 116 wide, so a pitch of 190 leaves 74 between them for a plus of 40. The top
        // of 58 is half a slot, which puts the first line's upper edge at the node's own y of 0.
        const float pitchX = 190, pitchY = 134, top = 58;
        for (int k = 0; k < prefRecipe.SlotCount; k++)
        {
            float x = -1.5f * pitchX + (k % 4) * pitchX, y = top + (k / 4) * pitchY;
            var slot = Panel(node, "Slot" + k, x, y, 116, 116, Color.White, ImageShape.Circle, blocks: false);
            slot.Outline = Palette.CreamEdge;
            // The picture is a child of the slot, so hiding itemObj[k] hides both. The plus signs
            // are separate nodes and must be hidden through ConnectorObj.
            diagram.itemObj[k] = slot.Node;
            diagram.imgItems[k] = Picture(slot.Node, "grey_question", 0, 0, 88);
        }
        for (int c = 0; c < prefRecipe.ConnectorCount; c++)
        {
            // Four slots have three gaps, hence the 3 here against the 4 above. Connector 4 lands
            // at x = 0, y = 192, midway between slots 5 and 6 at -95 and 95.
            float x = -pitchX + (c % 3) * pitchX, y = top + (c / 3) * pitchY;
            diagram.ConnectorObj[c] = Picture(node, "heavy_plus_sign", x, y, 40).Node;
        }
        return node;
    }

    /// <summary>
    /// Reads recipe.Load, so Build must have set it first.
    /// </summary>
    static Node Detail(Node layer, MainManager main, Recipe recipe)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupRecipeDetail", 900, 1520, 30, out var panel);
        Panel(panel, "Band", 0, -680, 900, 160, Palette.Orange, ImageShape.RoundedRectangle, 0.3f, blocks: false);
        var title = Label(panel, "Name", 0, -680, 700, 130, 54, Color.White, bold: true);
        recipe.txtViewName = title;
        CloseButton(panel, 392, -688, () => main.ClosePopupOf(popup));

        Panel(panel, "Plate", 0, -430, 320, 320, ShopColors.Plate, ImageShape.Circle, blocks: false);
        recipe.imgRecipeView = Picture(panel, "grey_question", 0, -430, 280);
        var badge = Child(panel, "LockBadge", 110, -330);
        Panel(badge, "Back", 0, 0, 110, 110, Color.White, ImageShape.Circle, blocks: false).Outline = Palette.CreamEdge;
        Picture(badge, "lock", 0, -2, 76);
        recipe.imgRecipeViewLock = badge;

        recipe.txtCookingTime = InfoRow(panel, -210, "stopwatch", out recipe.Load.txtCookingTimeValue);
        recipe.txtMenuPrice = InfoRow(panel, -110, "coin", out recipe.Load.txtMenuPriceValue);

        recipe.txtViewIngredient = Label(panel, "Ingredient", 0, -12, 800, 70, 40, Palette.Ink, bold: true);
        Panel(panel, "Rule", 0, 28, 760, 4, Palette.CreamEdge, ImageShape.Rectangle, blocks: false);
        // Left empty as the parent for a diagram. Four full lines reach 50 + 460 + 58 = 568, which
        // stays above the buttons' upper edge at 603, so a fifth line would run into them.
        recipe.ingredientParent = Child(panel, "Ingredients", 0, 50);
        var note = Label(panel, "Note", 0, 250, 760, 200, 40, Palette.SoftInk);
        recipe.txtlock = note;
        // The note takes y 150 to 350, the same area as the diagram, so it starts hidden and
        // should not be shown together with it.
        note.Node.SetActive(false);

        // This button and the buy button are both centred at (0, 668) and both start active;
        // objOkBtn and objBuyBtn are kept so that just one is shown.
        var ok = Button(panel, "btnOK", 0, 668, 360, 130, Palette.Green, () => main.ClosePopupOf(popup));
        Picture(ok.Node, "white_check_mark", 0, 0, 90);
        recipe.objOkBtn = ok.Node;
        // Hands over to CheckBuyRecipe and leaves the detail open, so it is still there if the
        // confirmation is cancelled.
        var buy = Button(panel, "btnBuy", 0, 668, 460, 130, Palette.Orange, recipe.CheckBuyRecipe);
        Picture(buy.Node, "coin", -150, 0, 80);
        var price = Label(buy.Node, "Price", 40, 0, 300, 110, 50, Color.White, bold: true);
        price.Wrap = false;
        recipe.txtViewPrice = price;
        recipe.objBuyBtn = buy.Node;
        return popup;
    }

    /// <summary>A line of the detail: an icon, the label, and the value at the right.</summary>
    static Text InfoRow(Node panel, float y, string icon, out Text? value)
    {
        Panel(panel, "Info", 0, y, 800, 84, ShopColors.InfoRow, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        Picture(panel, icon, -350, y, 56);
        // The label spans x -320 to 180 and the value 180 to 380, so they meet without
        // overlapping. Both have wrapping off, which keeps them inside the 84 high row.
        var label = Label(panel, "Label", -70, y, 500, 76, 36, Palette.Ink, TextAlign.Left);
        label.Wrap = false;
        var v = Label(panel, "Value", 280, y, 200, 76, 40, Palette.Ink, TextAlign.Right, bold: true);
        v.Wrap = false;
        value = v;
        return label;
    }

    /// <summary>
    /// Both of its buttons close only this popup, found through the captured variable, so the
    /// detail is not closed from here.
    /// </summary>
    static Node Purchase(Node layer, MainManager main, Recipe recipe)
    {
        var popup = MainSceneCanvas.Popup(layer, "popupRecipePurchase", 840, 680, 0, out var panel);
        Panel(panel, "Band", 0, -260, 840, 160, Palette.Orange, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        Picture(panel, "notebook_with_decorative_cover", 0, -260, 120);
        recipe.txtPurchaseContent = Label(panel, "Content", 0, -60, 760, 150, 46, Palette.Ink, bold: true);
        var tag = Panel(panel, "PriceBack", 0, 70, 360, 90, ShopColors.InfoRow, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        Picture(tag.Node, "coin", -130, 0, 64);
        var price = Label(tag.Node, "Price", 30, 0, 240, 80, 46, Palette.Ink, bold: true);
        price.Wrap = false;
        recipe.txtPurchasePrice = price;
        var cancel = Button(panel, "btnCancel", -190, 220, 320, 130, Palette.Coral, () => main.ClosePopupOf(popup));
        // Cancel carries a text, kept in Recipe so that its wording can be set; confirm uses a
        // picture and needs none.
        recipe.txtPurchaseCancel = Label(cancel.Node, "Label", 0, 0, 300, 110, 46, Color.White, bold: true);
        // The purchase closes nothing itself: once the recipe is learned the confirmation goes; a refusal's alert opens over it.
        var confirm = Button(panel, "btnConfirm", 190, 220, 320, 130, Palette.Green, () =>
        {
            main.BuyRecipe();
            // Read after BuyRecipe returns, so the purchase has to be settled by then. If it was
            // refused the recipe is still not learned, the test is false and the confirmation
            // stays open.
            if (recipe.SelectedIsLearned) main.ClosePopupOf(popup);
        });
        Picture(confirm.Node, "white_check_mark", 0, 0, 90);
        return popup;
    }
}
