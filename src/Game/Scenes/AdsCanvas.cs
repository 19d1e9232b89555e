/*
 * Builds the node tree for everything ad-related under one canvas and returns the handles to it in
 * an AdsView. Build puts the AdScreen and ConsentForm components on the canvas first, then one
 * helper per group creates the nodes, stores them in those components' fields and binds button
 * taps to their methods. The can't-show popup belongs to neither component, so its tap runs the
 * action the caller passes in. Only layout and wiring happen here; the banners and the full-screen
 * ad start inactive.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Services.Ads;
using SnackCorner.Game.Services.Consent;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Scenes;

/// <summary>
/// The ads' own canvas, above every popup and the loading screen: the banners at their edges, the
/// consent modal, the can't-show-ad popup, and the full-screen ad on top of all. Canvas units
/// 1080 x 1920, positions relative to the centre.
/// </summary>
public static class AdsCanvas
{
    /// <summary>
    /// Has to stay above the sort order of the other canvases, or a popup or the loading screen
    /// would cover an ad.
    /// </summary>
    public const int SortOrder = 1000;
    /// <summary>A standard banner and a medium rectangle, in canvas units (a phone's 320 x 50 and 300 x 250 points at three units a point).</summary>
    public static readonly (float W, float H)[] BannerSizes = [(960, 150), (960, 150), (900, 750)];

    static readonly Color AdBack = Color.Hex("#1E2233");
    static readonly Color AdCard = Color.Hex("#2E3550");
    static readonly Color BannerBack = Color.Hex("#34406A");

    /// <param name="closeCantShow">What the can't-show-ad popup's control does.</param>
    public static AdsView Build(Node parent, Action closeCantShow)
    {
        // Half of 1080 x 1920 puts the node at the screen's centre, so child positions run from
        // -540 to 540 across and from -960 at the top to 960 at the bottom.
        var canvasNode = Child(parent, "AdsCanvas", 540f, 960f);
        canvasNode.AddComponent<Canvas>().SortOrder = SortOrder;
        var screen = canvasNode.AddComponent<AdScreen>();
        var consent = canvasNode.AddComponent<ConsentForm>();

        Banners(canvasNode, screen);
        ConsentModal(canvasNode, consent);
        var cantShow = CantShow(canvasNode, closeCantShow, out var content, out var ok);
        // Built last so that it draws over the banners and both popups, its siblings on this
        // canvas.
        FullScreen(canvasNode, screen, out var close, out var skip);
        return new AdsView { Screen = screen, Consent = consent, PopupCantShowAD = cantShow, txtAlertContent = content, txtAlertOK = ok, txtAdClose = close, txtAdSkip = skip };
    }

    static void Banners(Node canvas, AdScreen screen)
    {
        // Half a banner's height in from the edge keeps it flush: -960 + 75 = -885 at the top, 960
        // - 75 = 885 at the bottom, 960 - 375 = 585 for the rectangle. Sizes, positions, names,
        // slots and labels share one index, so reorder them together.
        float[] ys = [-960 + BannerSizes[0].H / 2, 960 - BannerSizes[1].H / 2, 960 - BannerSizes[2].H / 2];
        string[] names = ["BannerTop", "BannerBottom", "BannerRect"];
        for (int i = 0; i < 3; i++)
        {
            // The tap handler captures this copy; capturing i would make each banner report 3, its
            // value after the loop.
            int place = i;
            var (w, h) = BannerSizes[i];
            var banner = Button(canvas, names[i], 0, ys[i], w, h, BannerBack, () => screen.ClickBanner(place), ImageShape.RoundedRectangle, 0.1f);
            ((Image)banner.Node.Components[0]).Outline = Color.White;
            // The rectangle stacks its picture above the label; a strip sets the picture at the
            // left, x = -480 + 80 = -400, with the label beside it.
            bool tall = i == (int)BannerPlace.RectangleBottom;
            Picture(banner.Node, "popcorn", tall ? 0 : -w / 2 + 80, tall ? -120 : 0, tall ? 260 : 110);
            screen.BannerLabels[i] = Label(banner.Node, "Label", tall ? 0 : 60, tall ? 170 : 0, w - 200, tall ? 180 : 130, 40, Color.White, bold: true);
            banner.Node.SetActive(false);
            screen.BannerSlots[i] = banner.Node;
        }
    }

    static void ConsentModal(Node canvas, ConsentForm consent)
    {
        var modal = MainSceneCanvas.Popup(canvas, "PopupConsent", 920, 1180, 0, out var panel);
        Picture(panel, "shield", 0, -440, 150);
        consent.txtConsentTitle = Label(panel, "Title", 0, -290, 820, 110, 56, Palette.Ink, bold: true);
        consent.txtConsentContent = Label(panel, "Content", 0, 0, 820, 440, 42, Palette.Ink);
        var decline = Button(panel, "btnConsentDecline", -205, 400, 360, 140, Palette.Coral, consent.Decline);
        consent.txtConsentDecline = Label(decline.Node, "Label", 0, 0, 330, 120, 46, Color.White, bold: true);
        var accept = Button(panel, "btnConsentAccept", 205, 400, 360, 140, Palette.Green, consent.Accept);
        consent.txtConsentAccept = Label(accept.Node, "Label", 0, 0, 330, 120, 46, Color.White, bold: true);
        consent.Modal = modal;
    }

    static Node CantShow(Node canvas, Action close, out Text content, out Text ok)
    {
        var popup = MainSceneCanvas.Popup(canvas, "PopupCantShowAD", 840, 640, 0, out var panel);
        Picture(panel, "warning", 0, -200, 120);
        content = Label(panel, "Content", 0, 10, 760, 240, 44, Palette.Ink);
        var button = Button(panel, "btnCantShowOK", 0, 220, 340, 130, Palette.Green, close);
        ok = Label(button.Node, "Label", 0, 0, 310, 110, 48, Color.White, bold: true);
        return popup;
    }

    static void FullScreen(Node canvas, AdScreen screen, out Text close, out Text skip)
    {
        var ad = Child(canvas, "AdScreen");
        Panel(ad, "Backdrop", 0, 0, 1080, 1920, AdBack, ImageShape.Rectangle);
        screen.txtNetwork = Label(ad, "Network", 0, -690, 900, 110, 68, Color.White, bold: true);
        screen.txtKind = Label(ad, "Kind", 0, -590, 900, 80, 46, Color.Hex("#C9D2F0"));
        var card = Panel(ad, "Card", 0, 20, 880, 900, AdCard, ImageShape.RoundedRectangle, 0.08f, blocks: false);
        Picture(card.Node, "tv", 0, -120, 420);
        Picture(card.Node, "popcorn", 230, 240, 200);
        Picture(card.Node, "clapper", -230, 240, 200);
        // Sits 45 units from the top and right edges: 430 + 65 = 495 of 540, and -850 - 65 = -915
        // of -960.
        var count = Panel(ad, "Countdown", 430, -850, 130, 130, Color.Hex("#0000008C"), ImageShape.Circle, blocks: false);
        count.Outline = Color.White;
        screen.txtCountdown = Label(count.Node, "Seconds", 0, 0, 110, 100, 56, Color.White, bold: true);

        var closeButton = Button(ad, "btnAdClose", 0, 720, 520, 150, Color.White, screen.Close);
        close = Label(closeButton.Node, "Label", 0, 0, 490, 130, 56, AdBack, bold: true);
        closeButton.Node.SetActive(false);
        screen.btnClose = closeButton.Node;
        // Shares the close button's place and size, so only one of the two should be active at a
        // time; this one, added later, would cover the other.
        var skipButton = Button(ad, "btnAdSkip", 0, 720, 520, 150, Color.Hex("#FFFFFF33"), screen.Skip);
        ((Image)skipButton.Node.Components[0]).Outline = Color.White;
        skip = Label(skipButton.Node, "Label", 0, 0, 490, 130, 56, Color.White, bold: true);
        skipButton.Node.SetActive(false);
        screen.btnSkip = skipButton.Node;

        // Hiding the root leaves the buttons' own inactive state in place, so activating the ad
        // alone shows neither of them.
        ad.SetActive(false);
        screen.Screen = ad;
    }
}
