/*
 * Builds the nine jewel exchange shelves in the shop popup's panel, and a confirmation popup on
 * layer 2 for each. Build walks Modes once: it looks up a mode's price and reward in
 * MainManager.JewelExchanges, makes the confirmation, then makes the shelf whose click opens it.
 * The agreeing answer passes the mode string to MainManager.paymentMode. After the loop the
 * confirmations' texts are handed to MainManager's fields, and MainManager.PopupShop has to be set
 * before Build is called.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The jewel exchange on the shop's shelves: six coin packs and three ticket packs, each with its
/// confirmation on layer 2. The confirmations' labels come reversed from the texts (the cancel
/// field says yes): the control that reads yes buys, the one that reads no closes.
/// </summary>
static class MainSceneStaffExchange
{
    /// <summary>The exchange modes in shelf order; shelf k has confirmation k + 1.</summary>
    public static readonly string[] Modes =
        ["Jewel2Coin1", "Jewel2Coin2", "Jewel2Coin3", "Jewel2Coin4", "Jewel2Coin5", "Jewel2Coin6", "Jewel2Ticket1", "Jewel2Ticket2", "Jewel2Ticket3"];

    public static void Build(Node canvas, MainManager main)
    {
        // Throws when the shop popup is not set or no Panel is found in it. This runs before any
        // node is made, so a failed call leaves no half-built shelves.
        var shop = main.PopupShop?.Find("Panel") ?? throw new InvalidOperationException("The shop popup has no panel.");
        var layer2 = canvas.Find("Layer2")!;
        // Index k holds the texts of confirmation k + 1. The assignments after the loop read
        // indices 0 to 8 by hand, so a shorter Modes throws there and a tenth mode's texts would
        // reach no field.
        var contents = new Text?[Modes.Length];
        var yeses = new Text?[Modes.Length];
        var nos = new Text?[Modes.Length];
        for (int k = 0; k < Modes.Length; k++)
        {
            // The same mode string is the key here and the argument of paymentMode later, which
            // ties the price shown to the purchase made.
            var (jewels, coins, tickets) = MainManager.JewelExchanges[Modes[k]];
            // Made before the shelf, because the shelf's click handler keeps this node to open it.
            var question = Confirmation(layer2, main, k, jewels, coins, tickets, out contents[k], out yeses[k], out nos[k]);
            // Three shelves to a row; k / 3 is an integer division, so it gives the row. For k = 7
            // the column factor is 7 % 3 - 1 = 0 and the row is 2, so x = 0 and y = -390 + 830 =
            // 440. Steps of 310 and 415 leave gaps of 20 and 25 around shelves of 290 by 390.
            float x = (k % 3 - 1) * 310f, y = -390f + k / 3 * 415f;
            Shelf(shop, main, k, x, y, jewels, coins, tickets, question);
        }
        (main.txtPurchaseContent1, main.txtPurchaseContent2, main.txtPurchaseContent3, main.txtPurchaseContent4, main.txtPurchaseContent5,
            main.txtPurchaseContent6, main.txtPurchaseContent7, main.txtPurchaseContent8, main.txtPurchaseContent9)
            = (contents[0], contents[1], contents[2], contents[3], contents[4], contents[5], contents[6], contents[7], contents[8]);
        (main.txtPurchaseContent1Cancel, main.txtPurchaseContent2Cancel, main.txtPurchaseContent3Cancel, main.txtPurchaseContent4Cancel, main.txtPurchaseContent5Cancel,
            main.txtPurchaseContent6Cancel, main.txtPurchaseContent7Cancel, main.txtPurchaseContent8Cancel, main.txtPurchaseContent9Cancel)
            = (yeses[0], yeses[1], yeses[2], yeses[3], yeses[4], yeses[5], yeses[6], yeses[7], yeses[8]);
        (main.txtPurchaseContent1OK, main.txtPurchaseContent2OK, main.txtPurchaseContent3OK, main.txtPurchaseContent4OK, main.txtPurchaseContent5OK,
            main.txtPurchaseContent6OK, main.txtPurchaseContent7OK, main.txtPurchaseContent8OK, main.txtPurchaseContent9OK)
            = (nos[0], nos[1], nos[2], nos[3], nos[4], nos[5], nos[6], nos[7], nos[8]);
    }

    /// <summary>What a pack gives: its picture and amount.</summary>
    static (string Picture, string Amount) Reward(int coins, int tickets)
        => tickets > 0 ? ("admission_tickets", "x" + NumberText.Commas(tickets)) : ("moneybag", NumberText.Commas(coins));

    static void Shelf(Node shop, MainManager main, int k, float x, float y, int jewels, int coins, int tickets, Node question)
    {
        var shelf = Button(shop, "Exchange" + (k + 1), x, y, 290, 390, Color.Hex("#FBEBD6"), () => main.OpenPopup2(question), ImageShape.RoundedRectangle, 0.1f);
        ((Image)shelf.Node.Components[0]).Outline = Palette.CreamEdge;
        // Reward picks tickets whenever their count is above zero, and coins otherwise. The
        // confirmation asks it too, so both show the same picture and amount.
        var (picture, amount) = Reward(coins, tickets);
        // Does not block, so a click on the halo still reaches the shelf's button; the price plate
        // below is set the same way.
        Panel(shelf.Node, "Halo", 0, -80, 190, 190, Color.Hex("#FCE9D2"), ImageShape.Circle, blocks: false);
        Picture(shelf.Node, picture, 0, -80, 150);
        Label(shelf.Node, "Amount", 0, 55, 270, 64, 42, Palette.Ink, bold: true).Content = amount;
        var price = Panel(shelf.Node, "Price", 0, 140, 240, 76, Palette.Green, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        Picture(price.Node, "gem", -70, 0, 52);
        Label(price.Node, "Jewels", 36, 0, 150, 64, 40, Color.White, TextAlign.Left, bold: true).Content = NumberText.Commas(jewels);
    }

    static Node Confirmation(Node layer2, MainManager main, int k, int jewels, int coins, int tickets, out Text? content, out Text? yes, out Text? no)
    {
        var popup = MainSceneCanvas.Popup(layer2, "PopupPurchase" + (k + 1), 840, 640, 0, out var panel);
        // Left without text here; Build passes it to MainManager's txtPurchaseContent fields, as
        // it does the two answer labels.
        content = Label(panel, "Content", 0, -190, 760, 120, 46, Palette.Ink, bold: true);
        var deal = Panel(panel, "Deal", 0, -20, 640, 130, Color.Hex("#FBEBD6"), ImageShape.RoundedRectangle, 0.4f, blocks: false);
        Picture(deal.Node, "gem", -250, 0, 70);
        Label(deal.Node, "Jewels", -130, 0, 170, 80, 44, Palette.Ink, TextAlign.Left, bold: true).Content = NumberText.Commas(jewels);
        Picture(deal.Node, "arrow_forward", 0, 0, 56);
        var (picture, amount) = Reward(coins, tickets);
        Picture(deal.Node, picture, 80, 0, 76);
        Label(deal.Node, "Reward", 215, 0, 190, 80, 44, Palette.Ink, TextAlign.Left, bold: true).Content = amount;
        // The buy handler captures this string, one per call, so each confirmation buys its own
        // pack.
        string mode = Modes[k];
        (no, yes) = Answers(panel, 200, "btnClose", () => main.ClosePopupOf(popup), "btnBuy", () => main.paymentMode(mode));
        return popup;
    }
}
