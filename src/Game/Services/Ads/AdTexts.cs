using SnackCorner.Game.Content;
using SnackCorner.Game.Services.Consent;

namespace SnackCorner.Game.Services.Ads;

/// <summary>The ads' own texts (texts/ads.json): the ad screen, the consent modal and the can't-show-ad popup.</summary>
public static class AdTexts
{
    public static readonly IReadOnlyList<string> TextSlots =
    [
        "txtAdKindAppOpen", "txtAdKindBanner", "txtAdKindInterstitial", "txtAdKindRewarded", "txtAdKindVideo",
        "txtAdClose", "txtAdSkip",
        "txtConsentTitle", "txtConsentContent", "txtConsentAccept", "txtConsentDecline",
        "txtAlertContent", "txtAlertOK",
    ];

    /// <summary>The slots of the kinds' names, in <see cref="AdKind"/> order.</summary>
    static readonly string[] KindSlots = ["txtAdKindAppOpen", "txtAdKindBanner", "txtAdKindInterstitial", "txtAdKindRewarded", "txtAdKindVideo"];

    /// <summary>Fills the ad screen and the consent modal in one language.</summary>
    public static void Fill(TextTable texts, int langNum, AdsView view)
    {
        var screen = view.Screen;
        for (int i = 0; i < KindSlots.Length; i++) screen.KindNames[i] = texts.Get(KindSlots[i], langNum);
        texts.Fill(view.txtAdClose, "txtAdClose", langNum);
        texts.Fill(view.txtAdSkip, "txtAdSkip", langNum);
        var consent = view.Consent;
        texts.Fill(consent.txtConsentTitle, nameof(consent.txtConsentTitle), langNum);
        texts.Fill(consent.txtConsentContent, nameof(consent.txtConsentContent), langNum);
        texts.Fill(consent.txtConsentAccept, nameof(consent.txtConsentAccept), langNum);
        texts.Fill(consent.txtConsentDecline, nameof(consent.txtConsentDecline), langNum);
        texts.Fill(view.txtAlertContent, "txtAlertContent", langNum);
        texts.Fill(view.txtAlertOK, "txtAlertOK", langNum);
    }
}

/// <summary>What the ads' canvas holds: the ad screen with its banners, the consent modal and the can't-show-ad popup.</summary>
public sealed class AdsView
{
    public required AdScreen Screen { get; init; }
    public required ConsentForm Consent { get; init; }
    public required Engine.Core.Node PopupCantShowAD { get; init; }
    public Engine.UI.Text? txtAlertContent { get; init; }
    public Engine.UI.Text? txtAlertOK { get; init; }
    public Engine.UI.Text? txtAdClose { get; init; }
    public Engine.UI.Text? txtAdSkip { get; init; }
}
