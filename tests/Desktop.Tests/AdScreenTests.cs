/*
 * Walks the ad views through one loaded main scene, once for each language code. Views are
 * triggered through AdManager or MainManager inside window.Run, given some seconds of game time,
 * then captured and checked by Shoot. Text problems are gathered in one list and fail the test
 * only at the end, while a failed state assert stops it at once. The steps depend on their order,
 * because each starts from the scene the last one left, and the waits decide what is on screen
 * when the picture is taken.
 */
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Game.Content;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Services;
using SnackCorner.Game.Services.Ads;
using SnackCorner.Game.Shell;

namespace SnackCorner.Desktop.Tests;

/// <summary>
/// The ads in the window, in three languages: a rewarded ad over the hall with its countdown, a
/// video with its skip, a banner, the consent modal, the ticket question, the can't-show-ad
/// message and the daily coins popup. Every text shown is in the language's atlas, drawn, and
/// inside its box; each view is saved to be looked at (screens/ads-CODE-VIEW.png).
/// </summary>
[Collection("Window")]
public sealed class AdScreenTests : IDisposable
{
    readonly WindowFixture window;
    readonly StoreSnapshot store;

    public AdScreenTests(WindowFixture window)
    {
        this.window = window;
        // Taken before the test writes its own prefs, so that Dispose can put back what was
        // stored.
        store = new StoreSnapshot(window);
    }

    public void Dispose()
    {
        // The next tests run on the stand-ins again, with no ads.
        if (Display.Available) window.Run(() => GameServices.Use(window.Host.World, GameServices.Fakes()));
        store.Restore();
    }

    public static TheoryData<string> Codes() => new() { "en", "kr", "th" };

    [DisplayTheory]
    [MemberData(nameof(Codes))]
    public void Every_ad_view_reads_well_over_the_hall(string code)
    {
        window.Run(() =>
        {
            // The banner flag is forced on in the object just read, so the ads file itself stays
            // as it is.
            var config = GameContent.ReadAdsFile(Path.Combine(window.AssetsRoot, "data", GameContent.AdsFile), out _)!;
            config.manager.useMobileAdsBottomBanner = true;
            // Services are registered before the main scene is loaded, so the scene starts with
            // the simulated ads; the device is given the same language code as the prefs below.
            GameScenes.Register(window.Host.World, null, SimServices.For(window.Host.World, config, null, new FakeDevice(code)));
        });
        window.LoadMain(p =>
        {
            p.SetInt(PrefKeys.GameStarted, 1);
            p.SetInt(PrefKeys.GuideOrder, 7);
            p.SetString(DesktopHost.LanguageKey, code);
            p.SetInt(PrefKeys.PossibleTableNum(0), 1);
            p.SetInt(PrefKeys.AdPassAmount, 12_345);
        });
        window.RunSeconds(1.5);
        var problems = new List<string>();
        var ads = () => AdManager.instance;

        window.Run(() => ads().ShowRewardedAd(RewardCode.EndBreak));
        // The countdown expected below, 4, holds for this wait of 1.2 seconds; change the two
        // together.
        window.RunSeconds(1.2);
        var rewarded = Shoot(code, "1-rewarded", problems);
        window.Run(() =>
        {
            var screen = ads().View!.Screen;
            Assert.True(screen.IsShowing);
            Assert.Equal("4", screen.txtCountdown!.Content);
            Assert.Contains(screen.txtKind, rewarded);
        });
        // With the earlier 1.2 seconds the ad has now run for 5.7, and only then is it closed.
        window.RunSeconds(4.5);
        window.Run(() => ads().View!.Screen.Close());
        window.RunSeconds(1.5);

        // Network A's turn lasts two requests: the next one is network B's video.
        window.Run(() => ads().AdPlatformNum = 1);
        window.Run(() => ads().ShowRewardedAd(RewardCode.EndBreak));
        // Long enough for the skip button to have appeared, which is asserted before Skip is
        // called.
        window.RunSeconds(2.3);
        var video = Shoot(code, "2-video-skip", problems);
        window.Run(() =>
        {
            var screen = ads().View!.Screen;
            Assert.True(screen.btnSkip!.ActiveInHierarchy);
            // Shoot returns the text objects themselves, so this asks whether this label was among
            // those captured, not what it says.
            Assert.Contains(ads().View!.txtAdSkip, video);
            screen.Skip();
        });
        window.RunSeconds(1.5);

        window.Run(() => ads().ShowBannerBottom());
        window.RunSeconds(0.3);
        Shoot(code, "3-banner", problems);
        window.Run(() =>
        {
            Assert.NotNull(ads().View!.Screen.BannerAt(BannerPlace.Bottom));
            ads().HideBannerBottom();
        });

        // The answer is ignored, as only the look of the modal is under test here.
        window.Run(() => ads().View!.Consent.Show(_ => { }));
        window.RunSeconds(0.3);
        var consent = Shoot(code, "4-consent", problems);
        window.Run(() =>
        {
            Assert.Contains(ads().View!.Consent.txtConsentContent, consent);
            ads().View!.Consent.Accept();
        });

        window.Run(() => MainManager.instance.ShowAdPassPopup(RewardCode.DoubleTip));
        window.RunSeconds(0.3);
        var question = Shoot(code, "5-ticket-question", problems);
        window.Run(() =>
        {
            Assert.Contains(MainManager.instance.txtAdPassCount, question);
            MainManager.instance.ClosePopup4();
        });

        window.Run(() =>
        {
            // With platform number 2 the same reward request ends in the can't-show message
            // instead of an ad.
            ads().AdPlatformNum = 2;
            ads().ShowRewardedAd(RewardCode.EndBreak);
        });
        window.RunSeconds(0.3);
        var cant = Shoot(code, "6-cant-show", problems);
        window.Run(() =>
        {
            Assert.Contains(ads().txtAlertContent, cant);
            ads().ClosePopup();
        });

        window.Run(() => MainManager.instance.CheckAdReward());
        window.RunSeconds(0.3);
        var daily = Shoot(code, "7-daily-coins", problems);
        window.Run(() => Assert.Contains(MainManager.instance.txtDailyAdRewardAmount, daily));

        // Failing here rather than view by view reports the problems of all seven views in one
        // run.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Code "en" and view "1-rewarded" give the picture name "ads-en-1-rewarded" and the label "en
    /// 1-rewarded" for problems.
    /// </summary>
    List<Engine.UI.Text> Shoot(string code, string view, List<string> problems)
        => ScreenTexts.Shoot(window, code, Screens.PathFor($"ads-{code}-{view}"), $"{code} {view}", problems);
}
