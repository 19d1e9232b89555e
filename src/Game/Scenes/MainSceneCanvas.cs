using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The main screen's canvas: the status bars, the arrows, the shop and settings buttons, and the
/// popups of the five layers, each wired to <see cref="MainManager"/>'s fields and operations.
/// Canvas units: 1080 x 1920, y down, positions relative to the canvas centre.
/// </summary>
static class MainSceneCanvas
{
    /// <summary>
    /// Canvas y runs from -960 to 960, so the row's centre lies 80 units below the top edge and a
    /// 96-high chip covers -928 to -832.
    /// </summary>
    const float BarY = -880f;

    public static Node Build(Node root, MainManager main, GameManager floor)
    {
        var canvasNode = Child(root, "Canvas", 540f, 960f);
        canvasNode.AddComponent<Canvas>();

        var bars = Child(canvasNode, "StatusBars");
        var bar0 = Child(bars, "Status0");
        var coinIcon = Chip(bar0, -330, 380, "coin", out main.txtCoin);
        Chip(bar0, 60, 330, "star", out main.txtExp);
        var bar1 = Child(bars, "Status1");
        Chip(bar1, -330, 380, "coin", out main.txtCoin2);
        Chip(bar1, 60, 330, "gem", out main.txtJewel2);
        var bar2 = Child(bars, "Status2");
        // The shop shows all four balances in the row the gear leaves free.
        Chip(bar2, -392, 280, "coin", out main.txtCoin3, small: true);
        // The four small chips cover -532 to -252, -244 to -14, -6 to 224 and 232 to 412, and the
        // gear begins at 418 (470 - 52). Widening one means shifting its neighbours, or the row
        // runs into the gear.
        Chip(bar2, -129, 230, "star", out main.txtExp3, small: true);
        Chip(bar2, 109, 230, "gem", out main.txtJewel3, small: true);
        Chip(bar2, 322, 180, "admission_tickets", out main.txtPass3, small: true);
        // The bars share one row, so only one should be up at a time; the first stays active to
        // begin with, and main gets all three to switch between.
        main.Status = [bar0, bar1, bar2];
        bar1.SetActive(false);
        bar2.SetActive(false);
        // Coins fly to the counter's icon from whichever screen they were picked up on.
        floor.CoinGatherPoint = [coinIcon, coinIcon, coinIcon];

        Navigation(canvasNode, main);
        HudButtons(canvasNode, main);
        Popups(canvasNode, main);
        DebugView(canvasNode, main);
        return canvasNode;
    }

    /// <summary>One balance: an icon and its amount on a rounded chip. Returns the icon's node.</summary>
    static Node Chip(Node bar, float x, float w, string pictureId, out Text? amount, bool small = false)
    {
        // The chip does not block the pointer: in the shop's row the ticket chip lies over the
        // hidden tap counter at x 300 and must let its taps through.
        var chip = Panel(bar, "Chip_" + pictureId, x, BarY, w, 96, Palette.Cream, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        chip.Outline = Palette.CreamEdge;
        float iconSize = small ? 58 : 76;
        var icon = Picture(chip.Node, pictureId, -w / 2 + 14 + iconSize / 2, 0, iconSize);
        float left = 14 + iconSize + 8, right = 22;
        // Icon and text are placed from the chip's centre. For a width of 380 the icon sits at
        // -190 + 14 + 38 = -138; left is 98 and right 22, so the text is 260 wide, centred at 38,
        // and ends at 168, 22 short of the edge.
        var text = Label(chip.Node, "Amount", (left - right) / 2, 0, w - left - right, 80, small ? 36 : 42, Palette.Ink, TextAlign.Right, bold: true);
        text.Wrap = false;
        amount = text;
        return icon.Node;
    }

    static void Navigation(Node canvas, MainManager main)
    {
        // Above the middle, each where its edge is free: on the right between the back table's order
        // bubble and the tip box (lower down the rightmost table stands at the hall's edge), on the
        // left under the kitchen's counter and above the left edge's column.
        var left = Button(canvas, "LeftBtn", -478, -190, 110, 110, Palette.Orange, main.ShowLeft, ImageShape.Circle);
        Picture(left.Node, "arrow_backward", 0, 0, 72);
        var right = Button(canvas, "RightBtn", 478, -300, 110, 110, Palette.Orange, main.ShowRight, ImageShape.Circle);
        Picture(right.Node, "arrow_forward", 0, 0, 72);
        main.LeftBtn = left.Node;
        main.RightBtn = right.Node;
        // The hall is the first screen: nothing lies to its left.
        left.Node.SetActive(false);
    }

    static void HudButtons(Node canvas, MainManager main)
    {
        var settings = Button(canvas, "btnSetting", 470, BarY, 104, 104, Palette.Cream, () => main.OpenPopup(main.PopupSetting), ImageShape.Circle);
        ((Image)settings.Node.Components[0]).Outline = Palette.CreamEdge;
        Picture(settings.Node, "gear", 0, 0, 70);

        var shop = Button(canvas, "btnShop", 400, 800, 170, 170, Palette.Cream, () => main.OpenPopup(main.PopupShop), ImageShape.RoundedRectangle, 0.3f);
        ((Image)shop.Node.Components[0]).Outline = Palette.CreamEdge;
        Picture(shop.Node, "convenience_store", 0, -6, 120);

        // The daily coins for watching an ad: the count left shows on it.
        var daily = Button(canvas, "btnDailyAdReward", -400, 800, 170, 170, Palette.Cream, main.CheckAdReward, ImageShape.RoundedRectangle, 0.3f);
        ((Image)daily.Node.Components[0]).Outline = Palette.CreamEdge;
        Picture(daily.Node, "tv", 0, -18, 100);
        main.txtDailyAdReward = Label(daily.Node, "Count", 0, 52, 150, 56, 38, Palette.Ink, bold: true);
        // "ready" while coins are left today, "idle" once they are all taken.
        daily.Node.AddComponent<Animator>()
            .AddState(new AnimatorState("ready"))
            .AddState(new AnimatorState("idle"));
        main.btnDailyAdReward = daily.Node;

        // The hidden control: nothing shows, taps are counted.
        Button(canvas, "btnCheat", 300, BarY, 110, 110, Color.Clear, main.Cheat);

        var debug = Button(canvas, "btnDebug", -470, -760, 96, 96, Palette.Cream, main.OpenDebugLog, ImageShape.Circle);
        Picture(debug.Node, "bug", 0, 0, 64);
        debug.Node.SetActive(false);
        main.btnDebug = debug.Node;
    }

    static void Popups(Node canvas, MainManager main)
    {
        var layer1 = Layer(canvas, main, 1);
        main.PopupGuideStart = GuideStart(layer1, main);
        main.PopupShop = Shop(layer1, main);
        main.PopupSetting = Settings(layer1, main);
        main.PopupAlert3 = Alert(layer1, "PopupAlert3", main, out main.txtAlertContent3);
        main.PopupDailyAdReward = DailyAdReward(layer1, main);

        Layer(canvas, main, 2);
        Layer(canvas, main, 3);

        var layer4 = Layer(canvas, main, 4);
        main.PopupAlert = Alert(layer4, "PopupAlert", main, out main.txtAlertContent);
        main.PopupAlert2 = Alert(layer4, "PopupAlert2", main, out main.txtAlertContent2);
        main.PopupToast = Toast(layer4, main);

        var layer5 = Layer(canvas, main, 5);
        main.PopupExit = Exit(layer5, main);
    }

    /// <summary>Popup layer N ("LayerN"), with the rules its layer asks the builders of other popups.</summary>
    static Node Layer(Node canvas, MainManager main, int n)
    {
        var layer = Child(canvas, "Layer" + n);
        main.UseLayer(n, layer);
        return layer;
    }

    /// <summary>A hidden popup: a dimmed backdrop that takes the pointer, and its panel.</summary>
    internal static Node Popup(Node layer, string name, float w, float h, float y, out Node panel)
    {
        // Callers fill the panel but open and close this outer node, which holds backdrop and
        // panel together. Contents are placed from the panel's centre, so y shifts all of them at
        // once.
        var popup = Child(layer, name);
        // It is as large as the canvas and blocks the pointer, so taps beside the panel do not
        // reach the controls under the popup.
        Panel(popup, "Backdrop", 0, 0, 1080, 1920, Palette.Dim, ImageShape.Rectangle);
        var p = Panel(popup, "Panel", 0, y, w, h, Palette.Cream, ImageShape.RoundedRectangle, 0.08f);
        p.Outline = Palette.CreamEdge;
        p.OutlineWidth = 6;
        panel = p.Node;
        popup.SetActive(false);
        return popup;
    }

    /// <summary>
    /// This popup has no close button. The green tick is the way out offered here, and it goes
    /// through CheckedFirstGuide instead of ClosePopupOf, so main can tell it from an ordinary
    /// close.
    /// </summary>
    static Node GuideStart(Node layer, MainManager main)
    {
        var popup = Popup(layer, "PopupGuideStart", 860, 1000, 0, out var panel);
        Panel(panel, "Band", 0, -420, 860, 160, Palette.Orange, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        Picture(panel, "shallow_pan_of_food", 0, -420, 120);
        Panel(panel, "Halo", 0, -150, 340, 340, Color.Hex("#FCE9D2"), ImageShape.Circle, blocks: false);
        Picture(panel, "cook", 0, -150, 280);
        // The plates land at -270, -90, 90 and 270, which centres the row and leaves 30 between
        // the 150-wide circles. Another dish would need a new starting x.
        float x = -270;
        foreach (var dish in new[] { "rice_ball", "ramen", "hotdog", "shaved_ice" })
        {
            Panel(panel, "Plate", x, 130, 150, 150, Color.White, ImageShape.Circle, blocks: false).Outline = Palette.CreamEdge;
            Picture(panel, dish, x, 130, 110);
            x += 180;
        }
        var ok = Button(panel, "btnConfirm", 0, 350, 380, 140, Palette.Green, main.CheckedFirstGuide);
        Picture(ok.Node, "white_check_mark", 0, 0, 96);
        return popup;
    }

    static Node Shop(Node layer, MainManager main)
    {
        var popup = Popup(layer, "PopupShop", 1000, 1560, 110, out var panel);
        Panel(panel, "Band", 0, -690, 1000, 180, Palette.Orange, ImageShape.RoundedRectangle, 0.3f, blocks: false);
        Picture(panel, "convenience_store", 0, -690, 140);
        // Its shelves are the jewel exchange's (MainSceneStaffExchange).
        CloseButton(panel, 440, -700, () => main.ClosePopupOf(popup));
        var rules = PopupRules.On(popup);
        // The shop comes alone: whatever shows goes first.
        rules.Opening = () =>
        {
            main.ClosePopup4();
            main.ClosePopup3();
            main.ClosePopup2();
            main.ClosePopup();
        };
        rules.Opened = () =>
        {
            main.SetStatus(2);
            // After the pending clear of the layer-1 close above.
            main.SetUiModeLaterWhileOpen(popup, 0.2f);
            Staff.instance.StopStaminaDetail();
        };
        return popup;
    }

    static Node Settings(Node layer, MainManager main)
    {
        var popup = Popup(layer, "PopupSetting", 820, 660, 0, out var panel);
        Panel(panel, "Band", 0, -250, 820, 160, Palette.Orange, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        Picture(panel, "gear", 0, -250, 110);
        // SoundManager.instance is looked up at the tap because MainScene adds that manager last,
        // after the canvas is built. Both faces of the switch go to main's fields, where the sound
        // settings can reach them.
        main.txtSettingBgm = SettingRow(panel, -40, "musical_note", () => SoundManager.instance.ChangeSoundOptions(), out main.musicOnObj, out main.musicOffObj);
        main.txtSettingFx = SettingRow(panel, 160, "loud_sound", () => SoundManager.instance.ChangeFxOptions(), out main.fxOnObj, out main.fxOffObj);
        CloseButton(panel, 360, -260, () => main.ClosePopupOf(popup));
        return popup;
    }

    /// <summary>An icon, its label and an on/off switch whose two faces the sound settings show and hide.</summary>
    static Text SettingRow(Node panel, float y, string icon, Action toggle, out Node? onFace, out Node? offFace)
    {
        Picture(panel, icon, -300, y, 90);
        var label = Label(panel, "Label", -80, y, 300, 100, 48, Palette.Ink, TextAlign.Left, bold: true);
        // The clear button takes the tap. The two faces over it do not block, so the toggle is
        // reached whichever of them is showing.
        var sw = Button(panel, "Switch", 230, y, 200, 96, Color.Clear, toggle);
        var on = Panel(sw.Node, "On", 0, 0, 200, 96, Palette.Green, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        Panel(on.Node, "Knob", 52, 0, 80, 80, Color.White, ImageShape.Circle, blocks: false);
        var off = Panel(sw.Node, "Off", 0, 0, 200, 96, Palette.SwitchOff, ImageShape.RoundedRectangle, 0.5f, blocks: false);
        Panel(off.Node, "Knob", -52, 0, 80, 80, Color.White, ImageShape.Circle, blocks: false);
        // Both faces lie on the same spot, so only one should be active; the switch reads as on
        // until the sound settings say otherwise.
        off.Node.SetActive(false);
        onFace = on.Node;
        offFace = off.Node;
        return label;
    }

    static Node DailyAdReward(Node layer, MainManager main)
    {
        var popup = Popup(layer, "PopupDailyAdReward", 840, 900, 0, out var panel);
        Panel(panel, "Band", 0, -370, 840, 160, Palette.Orange, ImageShape.RoundedRectangle, 0.35f, blocks: false);
        Picture(panel, "moneybag", 0, -370, 120);
        main.txtDailyAdRewardContent = Label(panel, "Content", 0, -160, 740, 200, 46, Palette.Ink);
        var state = Panel(panel, "StateBack", 0, 140, 260, 90, Color.Hex("#FBEBD6"), ImageShape.RoundedRectangle, 0.5f, blocks: false);
        Picture(state.Node, "tv", -80, 0, 64);
        main.txtDailyAdRewardState = Label(state.Node, "State", 30, 0, 150, 80, 40, Palette.Ink, bold: true);
        MainSceneAds.DailyRewardControls(panel, main);
        CloseButton(panel, 380, -380, () => main.ClosePopupOf(popup));
        return popup;
    }

    static Node Alert(Node layer, string name, MainManager main, out Text? content)
    {
        var popup = Popup(layer, name, 840, 600, 0, out var panel);
        Picture(panel, "warning", 0, -190, 120);
        var text = Label(panel, "Content", 0, 50, 740, 300, 46, Palette.Ink);
        content = text;
        // The lambda closes the node captured here and not a field of main, so one builder serves
        // all three alerts.
        CloseButton(panel, 380, -260, () => main.ClosePopupOf(popup));
        return popup;
    }

    /// <summary>
    /// Built without Popup because a toast has no backdrop: the screen around it can still be
    /// tapped while it is up.
    /// </summary>
    static Node Toast(Node layer, MainManager main)
    {
        var popup = Child(layer, "PopupToast", 0, 560);
        // Tapping the toast closes it early, and leaves UI mode as its timed hide would have.
        Button(popup, "Back", 0, 0, 920, 190, Palette.ToastBack, () =>
        {
            main.ClosePopupOf(popup);
            // The slot is tested after the close. If layer 4 still holds a popup at that point, UI
            // mode has to stay on for it.
            if (main.CurrentPopup4 is null) main.DisableUIMode();
        }, ImageShape.RoundedRectangle, 0.5f);
        main.txtToastContent = Label(popup, "Content", 0, 0, 840, 170, 40, Color.White);
        popup.SetActive(false);
        return popup;
    }

    static Node Exit(Node layer, MainManager main)
    {
        var popup = Popup(layer, "PopupExit", 840, 560, 0, out var panel);
        Picture(panel, "door", 0, -180, 110);
        main.txtExitContent = Label(panel, "Content", 0, -20, 740, 160, 50, Palette.Ink, bold: true);
        var no = Button(panel, "btnNo", -190, 170, 320, 130, Palette.Coral, () => main.ClosePopupOf(popup));
        main.txtExitCancel = Label(no.Node, "Label", 0, 0, 300, 110, 48, Color.White, bold: true);
        var yes = Button(panel, "btnYes", 190, 170, 320, 130, Palette.Green, main.Quit);
        main.txtExitOK = Label(yes.Node, "Label", 0, 0, 300, 110, 48, Color.White, bold: true);
        PopupRules.On(popup).Closed = main.ExitDialogClosed;
        return popup;
    }

    /// <summary>
    /// The view hangs directly on the canvas, outside the five layers, and closes through
    /// CloseDebugLog, so the popup slots know nothing of it.
    /// </summary>
    static void DebugView(Node canvas, MainManager main)
    {
        var view = Child(canvas, "DebugView");
        Panel(view, "Back", 0, 60, 1020, 1640, new Color(0x24, 0x22, 0x20, 0xEE), ImageShape.RoundedRectangle, 0.04f);
        var text = Label(view, "Log", 0, 0, 960, 1400, 24, Color.Hex("#CDEFC4"), TextAlign.Left);
        text.VerticalAlign = TextVerticalAlign.Bottom;
        text.MinShrink = 1f;
        main.debugText = text;
        CloseButton(view, 450, -700, main.CloseDebugLog);
        // Shows the two kinds of message, to check them in every language.
        var toast = Button(view, "btnTryToast", -150, 800, 140, 110, Palette.Orange, () => main.ShowToast(main.strWaitingAdTime));
        Picture(toast.Node, "speech_balloon", 0, 0, 80);
        // As with the toast button, the message is read from main at the tap, so texts replaced
        // after the build are picked up.
        var alert = Button(view, "btnTryAlert", 150, 800, 140, 110, Palette.Orange, () => main.ShowAlert(main.strNotEnoughCoin));
        Picture(alert.Node, "warning", 0, 0, 80);
        view.SetActive(false);
        main.debugView = view;
    }
}
