using System.Globalization;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Services.Ads;

/// <summary>
/// The simulated networks' full-screen ad, drawn over everything: the network's name, the ad's
/// kind and a countdown in real seconds, then a close control; a video can be skipped once its
/// skip control shows. While it is up the game is covered: game time stands still and the
/// focus handlers run as on a phone in the background. Banners are drawn here too, at their
/// edge, while they are loaded and shown. With <see cref="AutoClose"/> (a headless run) an ad
/// ends by itself: skipped when its network planned a skip, else closed after its countdown.
/// </summary>
public sealed class AdScreen : Behaviour, IAdPresenter
{
    public Node? Screen;
    public Text? txtNetwork, txtKind, txtCountdown;
    public Node? btnClose, btnSkip;
    /// <summary>The banner slots by <see cref="BannerPlace"/>, each with its label.</summary>
    public Node?[] BannerSlots = new Node?[3];
    public Text?[] BannerLabels = new Text?[3];
    public bool AutoClose;

    /// <summary>The kinds' names in the player's language, by <see cref="AdKind"/>, and the banner's.</summary>
    public string[] KindNames = ["App-open ad", "Banner ad", "Full-screen ad", "Rewarded ad", "Rewarded video"];

    static readonly string[] Digits = Enumerable.Range(0, 61).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    SimAd? showing;
    ShowPlan plan;
    long shownAt;
    bool countdownEnded;
    int shownSecond = -1;
    IDisposable? cover;
    readonly SimBanner?[] banners = new SimBanner?[3];

    public bool IsShowing => showing is not null;
    public SimAd? Showing => showing;
    public bool CountdownEnded => countdownEnded;
    public bool CanSkip => showing is { Kind: AdKind.Video } && !countdownEnded && Elapsed >= showing.Settings.skipAfter;

    double Elapsed => Ticks.ToSeconds(Time.RealTicks - shownAt);

    public void Present(SimAd ad, ShowPlan plan)
    {
        if (showing is not null)
        {
            ad.Spend();
            ad.PostFailedToOpen("Another ad is showing.");
            return;
        }
        showing = ad;
        this.plan = plan;
        shownAt = Time.RealTicks;
        countdownEnded = false;
        shownSecond = -1;
        if (txtNetwork is not null) txtNetwork.Content = ad.NetworkName;
        if (txtKind is not null) txtKind.Content = KindNames[(int)ad.Kind];
        btnClose?.SetActive(false);
        btnSkip?.SetActive(false);
        Screen?.SetActive(true);
        ShowCountdown();
        cover = World.CoverGame();
        ad.PostOpened();
    }

    public void Present(SimBanner banner)
    {
        int slot = (int)banner.Place;
        if (banner.IsDestroyed)
        {
            if (banners[slot] == banner) banners[slot] = null;
        }
        else banners[slot] = banner;
        var shown = banners[slot];
        BannerSlots[slot]?.SetActive(shown is { IsVisible: true });
        if (shown is not null && BannerLabels[slot] is { } label) label.Content = shown.NetworkName + "\n" + KindNames[(int)AdKind.Banner];
    }

    /// <summary>The banner drawn at a place now, if any.</summary>
    public SimBanner? BannerAt(BannerPlace place) => banners[(int)place] is { IsVisible: true } b ? b : null;

    protected override void Update()
    {
        var ad = showing;
        if (ad is null) return;
        double elapsed = Elapsed;
        ShowCountdown();
        if (!countdownEnded && elapsed >= ad.Settings.countdown)
        {
            countdownEnded = true;
            btnSkip?.SetActive(false);
            btnClose?.SetActive(true);
            ad.PostCountdownEnded();
        }
        if (CanSkip && btnSkip is { ActiveSelf: false }) btnSkip.SetActive(true);
        if (!AutoClose) return;
        if (plan == ShowPlan.Skip && CanSkip) Skip();
        else if (countdownEnded) Close();
    }

    void ShowCountdown()
    {
        if (showing is null) return;
        int left = Math.Clamp((int)Math.Ceiling(showing.Settings.countdown - Elapsed), 0, Digits.Length - 1);
        if (left == shownSecond) return;
        shownSecond = left;
        if (txtCountdown is not null) txtCountdown.Content = Digits[left];
    }

    /// <summary>The close control: only once the countdown has ended.</summary>
    public void Close()
    {
        if (showing is null || !countdownEnded) return;
        End(skipped: false);
    }

    /// <summary>The video's skip control: only while it shows.</summary>
    public void Skip()
    {
        if (!CanSkip) return;
        End(skipped: true);
    }

    /// <summary>A press on a banner: the advertiser's page, which comes straight back here.</summary>
    public void ClickBanner(int place)
    {
        if (banners[place] is { IsVisible: true } banner) banner.PostClicked();
    }

    void End(bool skipped)
    {
        var ad = showing!;
        showing = null;
        Screen?.SetActive(false);
        btnClose?.SetActive(false);
        btnSkip?.SetActive(false);
        var c = cover;
        cover = null;
        c?.Dispose();
        ad.PostClosed(skipped);
    }

    protected override void OnDestroy()
    {
        cover?.Dispose();
        cover = null;
    }
}
