using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>The main screen's ad popups: the ad-pass question on layer 4 and the daily reward's amount and watch control.</summary>
static class MainSceneAds
{
    public static void Build(Node canvas, MainManager main)
    {
        var layer4 = canvas.Find("Layer4") ?? throw new InvalidOperationException("The canvas has no Layer4");
        main.PopupUseAdPass = AdPass(layer4, main);
    }

    /// <summary>
    /// The ticket question. Its table labels the spending control "Use" (txtAdPassCancel) and the
    /// ad's "Watching" (txtAdPassOK), so each control is named and bound by what it does.
    /// </summary>
    static Node AdPass(Node layer, MainManager main)
    {
        var popup = MainSceneCanvas.Popup(layer, "PopupUseAdPass", 840, 700, 0, out var panel);
        Picture(panel, "admission_tickets", 0, -230, 140);
        main.txtAdPassContent = Label(panel, "Content", 0, -50, 740, 160, 46, Palette.Ink);
        var count = Panel(panel, "CountBack", 0, 95, 260, 90, Color.Hex("#FBEBD6"), ImageShape.RoundedRectangle, 0.5f, blocks: false);
        Picture(count.Node, "admission_tickets", -80, 0, 64);
        main.txtAdPassCount = Label(count.Node, "Count", 30, 0, 150, 80, 40, Palette.Ink, bold: true);
        var use = Button(panel, "btnUseTicket", -190, 250, 320, 130, Palette.Green, main.AdPassOK);
        main.txtAdPassCancel = Label(use.Node, "Label", 0, 0, 300, 110, 46, Color.White, bold: true);
        var watch = Button(panel, "btnWatchAd", 190, 250, 320, 130, Palette.Orange, main.AdPassCancel);
        Picture(watch.Node, "tv", -115, 0, 60);
        main.txtAdPassOK = Label(watch.Node, "Label", 30, 0, 240, 110, 42, Color.White, bold: true);
        CloseButton(panel, 380, -310, () => main.ClosePopupOf(popup));
        return popup;
    }

    /// <summary>The daily reward popup's amount and its watch control.</summary>
    public static void DailyRewardControls(Node panel, MainManager main)
    {
        var amount = Child(panel, "Amount", 0, 20);
        Picture(amount, "coin", -150, 0, 80);
        main.txtDailyAdRewardAmount = Label(amount, "Coins", 40, 0, 300, 90, 56, Palette.Ink, TextAlign.Left, bold: true);
        var watch = Button(panel, "btnWatchDailyAd", 0, 300, 420, 130, Palette.Green, main.ShowDailyAdReward);
        Picture(watch.Node, "tv", -150, 0, 76);
        Picture(watch.Node, "arrow_forward", 40, 0, 76);
    }
}
